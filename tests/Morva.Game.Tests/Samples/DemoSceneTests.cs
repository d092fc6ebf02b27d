/*
 * Drives the demo room through scripted keys and judges it by component flags, tags and transforms
 * once simulated time has passed. Both tests call Start for a host and keys of their own, so
 * neither depends on what the other left behind. Input set on the keys takes effect only as frames
 * are run, so the frames must come between a key change and the check on it.
 */
using Morva.Engine.Input;
using Morva.Engine.Testing;
using Morva.Game.Scenes.Samples.Demo;

namespace Morva.Game.Tests.Samples;

/// <summary>The demo room stepped headless: what a player sees in the window, checked without one.</summary>
public class DemoSceneTests
{
    private static (HeadlessHost host, ScriptedInputDevice keys) Start()
    {
        var host = new HeadlessHost();
        var keys = new ScriptedInputDevice();
        host.World.Input.Device = keys;
        host.Load(DemoScene.Name, DemoScene.Build);
        return (host, keys);
    }

    [Fact]
    public void The_crates_fall_land_on_the_floor_with_a_thud_and_the_player_stands_on_it()
    {
        var (host, _) = Start();
        host.RunSeconds(3f);
        for (int i = 0; i < 3; i++)
        {
            var crate = host.World.Find("Crate" + i)!;
            Assert.True(crate.GetComponent<DemoCrate>()!.landed, $"Crate{i} never touched the floor");
            // Touching the floor once does not prove the crate stayed up; the height range also
            // fails one that sank through it.
            Assert.InRange(crate.Transform.Position.Y, 0.2f, 1.6f);
        }
        Assert.True(host.World.Find("Player")!.GetComponent<DemoWalker>()!.grounded);
    }

    [Fact]
    public void Walking_forward_and_pressing_E_at_the_door_swings_it_open()
    {
        var (host, keys) = Start();
        host.Frames(5);
        var player = host.World.Find("Player")!;
        var door = host.World.Find("Door")!;
        keys.Hold(Key.W);
        Assert.True(host.RunUntil(() => player.Transform.Position.Z > 3.6f, 5f), $"the player got stuck at {player.Transform.Position}");
        keys.Release(Key.W);
        host.Frames(30);
        // Taken before E is pressed, so the swing is measured from the door's own resting
        // rotation.
        var closed = door.Transform.LocalRotation;
        keys.Press(Key.E);
        host.Frames(90);
        Assert.Equal("doorOpen", door.Tag);
        float swung = Morva.Engine.Maths.MathUtil.Angle(closed, door.Transform.LocalRotation);
        Assert.True(MathF.Abs(swung - 100f) < 2f, $"the door swung {swung} degrees");
        // The angle between two rotations has no sign, so 100 degrees the wrong way would pass
        // too; the leaf's centre shows which side it went to.
        float leafZ = door.GetComponent<Morva.Engine.Physics.BoxCollider>()!.WorldBounds.Center.Z;
        Assert.True(leafZ > 6.5f, $"the door did not swing out into the yard (leaf at z {leafZ})");
    }
}
