/*
 * Flies a camera along a few points in a bare headless scene and checks how the flight ends and
 * what it allocates. Each test gets its own host and camera from Fly, steps frames, then reads the
 * camera's finished flag and the world's quit request. Paths of zero, one, three and four points
 * cover the degenerate, the completed and the still running flight.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Game.Tests.App;

/// <summary>The fly-through's path: however short, a run that asked to quit at its end does quit.</summary>
public class FlythroughPathTests
{
    /// <summary>
    /// Point i is turned 90° × i about the vertical axis, so each stop has its own look: 0°, 90°,
    /// 180° and so on. The camera is assigned inside the scene callback, so Load must have run that
    /// callback before the return.
    /// </summary>
    private static (HeadlessHost host, FlythroughCamera fly) Fly(params Vector3[] at)
    {
        var host = new HeadlessHost();
        FlythroughCamera fly = null!;
        host.Load("path", s =>
        {
            var points = new Transform[at.Length];
            for (int i = 0; i < at.Length; i++) points[i] = s.Create("Fly" + (i + 1), at[i], MathUtil.Euler(0f, 90f * i, 0f)).Transform;
            fly = s.Create("Rig").AddComponent(new FlythroughCamera { points = points, quitAtEnd = true, speed = 10f, minLegSeconds = 0.2f });
        });
        return (host, fly);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_path_of_less_than_two_points_is_done_at_once_and_quits(int count)
    {
        var (host, fly) = Fly(count == 0 ? [] : [new Vector3(1, 2, 3)]);
        // A single frame has to be enough: with fewer than two points there is no leg to fly.
        host.Frame();
        Assert.True(fly.finished);
        Assert.True(host.World.Settings.QuitRequested);
        if (count == 1) Assert.Equal(new Vector3(1, 2, 3), fly.Transform.Position);
    }

    [Fact]
    public void A_path_is_flown_to_its_last_point_facing_its_look_and_quits_there()
    {
        var (host, fly) = Fly(Vector3.Zero, new Vector3(0, 0, 4), new Vector3(4, 0, 4));
        host.Frame();
        // The path is 8 units long at speed 10, so one frame must not end it. This keeps a camera
        // that quits at once from passing the checks below.
        Assert.False(host.World.Settings.QuitRequested);
        Assert.True(host.RunUntil(() => fly.finished, 5f));
        Assert.True(host.World.Settings.QuitRequested);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 4), fly.Transform.Position) < 1e-4f);
        // The last point has index 2, so its yaw is 2 × 90 = 180°.
        Assert.Equal(180f, MathUtil.ToEuler(fly.Transform.Rotation).Y, 1);
    }

    [Fact]
    public void Flying_a_path_makes_no_garbage()
    {
        // The legs add up to about 120 units, some 12 seconds at speed 10. That outlasts the 30
        // warm-up frames and up to 360 measured ones at 60 frames a second.
        var (host, fly) = Fly(Vector3.Zero, new Vector3(0, 3, 40), new Vector3(40, 3, 40), new Vector3(40, 0, 0));
        host.Frames(30);
        // A settled round of 120 frames (of up to three: a cold process may still set something up lazily).
        long made = -1;
        for (int round = 0; round < 3 && made != 0; round++)
        {
            // The counter covers the current thread alone, so tests running on other threads don't
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(120);
            made = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Had the flight ended, the measured frames might have been idle ones and zero bytes would
        // prove nothing.
        Assert.False(fly.finished);
        Assert.Equal(0, made);
    }
}
