using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// Carries its camera along the house's "Fly" points at a steady pace, turning smoothly from each point's look to the
/// next one's and tilting with the stairs, without regard for the player or for walls. Runs in unscaled time, so a
/// paused or slowed game does not stop it. At the end it stays on the last point and, when asked, quits the game.
/// </summary>
public sealed class FlythroughCamera : Script
{
    public Transform[] points = [];
    /// <summary>World units per second along the path.</summary>
    public float speed = 4f;
    /// <summary>The shortest time any leg takes, so that turns on the spot are not instant.</summary>
    public float minLegSeconds = 1.2f;
    public bool quitAtEnd;

    /// <summary>The leg being flown (from points[leg] to points[leg + 1]).</summary>
    public int leg;
    public bool finished;

    private float _legTime;

    protected override void Start()
    {
        leg = 0;
        _legTime = 0f;
        finished = false;
        if (points.Length > 0) Place(0, 0f);
        // A path of one point (or none) is flown as soon as it starts.
        if (points.Length < 2) Finish();
    }

    protected override void Update()
    {
        if (finished) return;
        _legTime += Time.UnscaledDeltaTime;
        float seconds = LegSeconds(leg);
        while (_legTime >= seconds)
        {
            _legTime -= seconds;
            leg++;
            if (leg >= points.Length - 1)
            {
                leg = points.Length - 1;
                Place(leg, 0f);
                Finish();
                return;
            }
            seconds = LegSeconds(leg);
        }
        Place(leg, _legTime / seconds);
    }

    private void Finish()
    {
        finished = true;
        if (quitAtEnd) Game.Settings.Quit();
    }

    private float LegSeconds(int i)
    {
        var a = points[i];
        var b = points[i + 1];
        if (a == null || b == null) return minLegSeconds;
        return MathF.Max(minLegSeconds, Vector3.Distance(a.Position, b.Position) / MathF.Max(speed, 0.01f));
    }

    /// <summary>At fraction <paramref name="t"/> of leg <paramref name="i"/>: straight along it, the look eased between
    /// the two points' yaws, pitched halfway along a climbing or falling leg.</summary>
    private void Place(int i, float t)
    {
        var a = points[i];
        if (a == null) return;
        var b = i + 1 < points.Length && points[i + 1] != null ? points[i + 1] : a;
        var from = a.Position;
        var to = b.Position;
        var position = Vector3.Lerp(from, to, t);
        float yawA = MathUtil.ToEuler(a.Rotation).Y, yawB = MathUtil.ToEuler(b.Rotation).Y;
        float eased = t * t * (3f - 2f * t);
        float yaw = yawA + DeltaAngle(yawA, yawB) * eased;
        var d = to - from;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float pitch = flat > 0.5f ? -MathF.Atan2(d.Y, flat) * (180f / MathF.PI) * 0.5f : 0f;
        // Level at the ends of a leg, tilted in its middle.
        pitch *= MathF.Sin(MathF.PI * t);
        Transform.Position = position;
        Transform.Rotation = MathUtil.Euler(pitch, yaw, 0f);
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
