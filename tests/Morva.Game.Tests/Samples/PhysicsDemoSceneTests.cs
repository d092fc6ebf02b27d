/*
 * Runs the two-storey scene at a fixed 30 frames per simulated second and checks that moving
 * bodies, sensors and doors work on each other. Start gives each test a fresh host and keys; the
 * walker and the boxes then act without input, while the player tests teleport him near the place
 * under test and hold W. Progress is mostly awaited with RunUntil, whose time limit turns a stuck
 * body into a failed assertion instead of an endless run.
 */
using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Game.Scenes.Samples.Demo;
using Morva.Game.Scenes.Samples.PhysicsDemo;

namespace Morva.Game.Tests.Samples;

/// <summary>The two-storey physics scene stepped headless: the walker, the doors, the boxes and the player's capsule together.</summary>
public class PhysicsDemoSceneTests
{
    private static (HeadlessHost host, ScriptedInputDevice keys) Start()
    {
        // At this step Frames(3) is a tenth of a second, and a 60 second limit is at most 1800
        // frames.
        var host = new HeadlessHost(frameStep: 1f / 30f);
        var keys = new ScriptedInputDevice();
        host.World.Input.Device = keys;
        host.Load(PhysicsDemoScene.Name, PhysicsDemoScene.Build);
        return (host, keys);
    }

    [Fact]
    public void The_walker_goes_through_the_ground_door_it_opens_and_climbs_to_the_upper_storey()
    {
        var (host, _) = Start();
        var walker = host.World.Find("Walker")!;
        var groundDoor = host.World.Find("DoorGroundSensor")!.GetComponent<AutoDoor>()!;
        bool doorOpenedForIt = false, southOfTheWall = false;
        bool upstairs = host.RunUntil(() =>
        {
            // The condition is evaluated again and again during the run, so |= keeps a passing
            // moment: the door is shut and the walker elsewhere by the time he is upstairs. Open
            // and occupied must hold in the same evaluation.
            doorOpenedForIt |= groundDoor.open && groundDoor.inside > 0;
            southOfTheWall |= walker.Transform.Position.Z < -1f;
            return walker.Transform.Position.Y > PhysicsDemoScene.StoreyHeight - 0.2f;
        }, 60f);
        // Checked in the order of the route, so the message names the first stage that was missed.
        Assert.True(doorOpenedForIt, "the ground door never opened for the walker");
        Assert.True(southOfTheWall, "the walker never got through the doorway");
        Assert.True(upstairs, $"the walker never reached the upper storey (at {walker.Transform.Position})");
        // Once it has left the doorway the door swings shut again.
        Assert.True(host.RunUntil(() => !groundDoor.open, 10f));
        Assert.Equal("doorClosed", host.World.Find("DoorGround")!.Tag);
    }

    [Fact]
    public void Dropped_boxes_land_on_the_floor_and_come_to_rest_without_falling_through()
    {
        var (host, _) = Start();
        host.RunSeconds(8f);
        // The component filter keeps out other objects whose names start with "Box". ToList holds
        // on to the boxes themselves, so they can still be asked about after the scene has dropped
        // them.
        var boxes = host.Scene.Objects.Where(o => o.Name.StartsWith("Box") && o.GetComponent<DemoCrate>() != null).ToList();
        Assert.True(boxes.Count >= 6, $"only {boxes.Count} boxes dropped");
        // Skips the three letters of "Box" and reads the number: "Box2" gives 2 and is kept,
        // "Box12" gives 12 and is not. Later boxes may still be falling or rolling at 8 seconds.
        var early = boxes.Where(b => int.Parse(b.Name.AsSpan(3)) < 3).ToList();
        Assert.All(early, b =>
        {
            Assert.True(b.GetComponent<DemoCrate>()!.landed, $"{b.Name} never touched the floor");
            Assert.InRange(b.Transform.Position.Y, 0.1f, 2.5f);
            Assert.True(b.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length() < 0.2f, $"{b.Name} is still moving");
        });
        // They are taken away after their lifetime.
        host.RunSeconds(12f);
        // 20 simulated seconds have passed by now, 8 before the landing checks and 12 after.
        Assert.All(early, b => Assert.False(b.Exists()));
    }

    [Fact]
    public void The_player_walks_up_the_stairs_to_the_upper_floor()
    {
        var (host, keys) = Start();
        var player = host.World.Find("Player")!;
        host.Frames(3);
        // Yaw 0 faces +Z, so holding W carries him from z -7 towards the 1.5 awaited below.
        player.GetComponent<DemoWalker>()!.Teleport(new Vector3(5f, 0.05f, -7f), MathUtil.Euler(0, 0, 0));
        host.Frames(3);
        keys.Hold(Key.W);
        Assert.True(host.RunUntil(() => player.Transform.Position.Z > 1.5f, 8f), $"stuck at {player.Transform.Position}");
        keys.Release(Key.W);
        host.Frames(10);
        // The narrow range tells the upper floor from a stair just short of it; the ten frames
        // before let him come to a stop.
        Assert.InRange(player.Transform.Position.Y, PhysicsDemoScene.StoreyHeight - 0.05f, PhysicsDemoScene.StoreyHeight + 0.1f);
        Assert.True(player.GetComponent<DemoWalker>()!.grounded);
    }

    [Fact]
    public void The_upper_door_opens_for_the_player_and_closes_after_the_player_leaves()
    {
        var (host, keys) = Start();
        var player = host.World.Find("Player")!;
        var door = host.World.Find("DoorUpperSensor")!.GetComponent<AutoDoor>()!;
        host.Frames(3);
        // East of the upper partition, facing west towards its doorway, close enough to be sensed.
        player.GetComponent<DemoWalker>()!.Teleport(new Vector3(1.8f, PhysicsDemoScene.StoreyHeight + 0.05f, 4f), MathUtil.Euler(0, -90, 0));
        Assert.True(host.RunUntil(() => door.open, 1f), $"the door did not open for the player at {player.Transform.Position}");
        host.RunSeconds(1.2f); // let it swing clear of the doorway
        keys.Hold(Key.W);
        // From x 1.8 to -2.5 is 4.3 units, through the doorway and on beyond it, where he stops so
        // that the door can close behind him.
        Assert.True(host.RunUntil(() => player.Transform.Position.X < -2.5f, 6f), $"the player did not get through ({player.Transform.Position})");
        keys.Release(Key.W);
        Assert.True(host.RunUntil(() => !door.open, 6f), "the door stayed open");
    }
}
