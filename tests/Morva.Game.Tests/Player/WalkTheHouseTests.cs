using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Game.House;
using Morva.Game.Scenes.TheHouse;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Tests.Player;

/// <summary>
/// The player walked through the house by a bot that holds "Vertical" and turns with "Mouse X", as a person
/// would, along the walkable mesh's path from corner to corner: from the start bedroom down to the hall and on down
/// to the cellar. A doorway too low or narrow for the player, or a stair the capsule cannot climb, fails it.
/// </summary>
public class WalkTheHouseTests
{
    /// <summary>The route: the hall's waypoint on the ground floor, then the cellar's.</summary>
    private static readonly (string Waypoint, string Storey)[] Route = [("Nav1", "Ground"), ("Nav12", "Cellar")];

    [Fact]
    public void From_the_start_bedroom_the_player_walks_down_to_the_hall_and_on_to_the_cellar()
    {
        // The doors on the way start shut: the bot opens each with E when its use ray rests on it.
        var house = new HouseRun(playerUp: true);
        var world = house.World;
        // The walk is the player's: Morva, who would catch him on the way, stays still.
        house.MorvaAI.Enabled = false;

        var start = world.Index.AllNamed("PlayerStartPos")[0].Transform.Position;
        Assert.InRange(Vector3.Distance(house.Controller.position, start), 0f, 0.6f);

        foreach (var (waypoint, storeyName) in Route)
        {
            var target = world.Index.AllNamed(waypoint)[0].Transform.Position;
            Storey? storey = null;
            foreach (var s in HouseLayout.Level.Storeys) if (s.Name == storeyName) storey = s;
            Assert.True(WalkTo(house, target, 120f), $"did not reach {waypoint}: stuck at {house.Controller.position}");
            float feet = house.Controller.position.Y - 0.2f;
            Assert.InRange(feet, storey!.Elevation - 0.3f, storey.Elevation + 1f);
        }
    }

    /// <summary>Walks to <paramref name="target"/> along the mesh's path; true on arrival within a unit.</summary>
    private static bool WalkTo(HouseRun house, Vector3 target, float maxSeconds)
    {
        var world = house.World;
        var c = house.Controller;
        var use = world.Index.AllNamed("doorRay")[0].GetComponent<openDoors>()!;
        var corners = new List<Vector3>();
        int next = 0;
        float replan = 0f;
        for (float t = 0f; t < maxSeconds; t += house.Host.FrameStep)
        {
            var feet = c.position - new Vector3(0f, 0.2f, 0f);
            if (Flat(feet - target) < 1f && MathF.Abs(feet.Y - target.Y) < 1.5f)
            {
                house.Keys.Release(Key.W);
                return true;
            }
            if (replan <= 0f || next >= corners.Count)
            {
                corners.Clear();
                if (world.Navigation.CalculatePath(feet, target, corners) == NavPathStatus.None) return false;
                next = corners.Count > 1 ? 1 : 0;
                replan = 1f;
            }
            replan -= house.Host.FrameStep;
            while (next < corners.Count - 1 && Flat(corners[next] - feet) < 0.8f) next++;

            var to = corners[next] - feet;
            float bearing = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
            float error = MathUtil.WrapSigned(bearing - c.rotation.Y);
            // "Mouse X" turns 0.1 × sensitivity (2) degrees per pixel.
            house.Keys.MoveMouse(Math.Clamp(error / 0.2f, -60f, 60f), 0f);
            if (use.hitTag == "innerdoorClosed" || use.hitTag == "smalldoorClosed") house.Keys.Press(Key.E);
            if (MathF.Abs(error) < 35f) house.Keys.Hold(Key.W);
            else house.Keys.Release(Key.W);
            house.Host.Frame();
        }
        house.Keys.Release(Key.W);
        return false;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
