using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;

namespace Morva.Game.Tests.Player;

/// <summary>
/// Walks the player through the input layer as a person would: "Mouse X" turns him towards the next corner and W
/// walks while he faces it. Feet are the bottom of the standing capsule (its object sits 0.2 above them).
/// </summary>
internal static class PlayerBot
{
    /// <summary>Where the player's feet are.</summary>
    public static Vector3 Feet(HouseRun house) => house.Controller.position - new Vector3(0f, 0.2f, 0f);

    /// <summary>Turns the player (standing still) until he looks along <paramref name="yaw"/> degrees.</summary>
    public static void Face(HouseRun house, float yaw)
    {
        for (int i = 0; i < 600; i++)
        {
            float error = MathUtil.WrapSigned(yaw - house.Controller.rotation.Y);
            if (MathF.Abs(error) < 0.5f) break;
            house.Keys.MoveMouse(Math.Clamp(error / 0.2f, -60f, 60f), 0f);
            house.Host.Frame();
        }
        house.Keys.MoveMouse(0f, 0f);
    }

    /// <summary>
    /// Walks through <paramref name="corners"/> (feet positions) in turn, each reached within
    /// <paramref name="near"/> on the plan; calls <paramref name="watch"/> with the feet every frame. True when the
    /// last corner is reached within <paramref name="maxSeconds"/>.
    /// </summary>
    public static bool Walk(HouseRun house, IReadOnlyList<Vector3> corners, float maxSeconds, float near = 0.3f,
        Action<Vector3>? watch = null)
    {
        int next = 0;
        for (float t = 0f; t < maxSeconds; t += house.Host.FrameStep)
        {
            var feet = Feet(house);
            watch?.Invoke(feet);
            while (next < corners.Count && Flat(corners[next] - feet) < near) next++;
            if (next >= corners.Count)
            {
                house.Keys.Release(Key.W);
                house.Keys.MoveMouse(0f, 0f);
                return true;
            }
            var to = corners[next] - feet;
            float bearing = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
            float error = MathUtil.WrapSigned(bearing - house.Controller.rotation.Y);
            // "Mouse X" turns 0.1 × sensitivity (2) degrees per pixel.
            house.Keys.MoveMouse(Math.Clamp(error / 0.2f, -60f, 60f), 0f);
            if (MathF.Abs(error) < 20f) house.Keys.Hold(Key.W);
            else house.Keys.Release(Key.W);
            house.Host.Frame();
        }
        house.Keys.Release(Key.W);
        house.Keys.MoveMouse(0f, 0f);
        return false;
    }

    public static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
