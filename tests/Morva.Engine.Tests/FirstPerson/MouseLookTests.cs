/*
 * Checks how mouse movement turns a first-person view and captures the cursor. Scene gives the
 * world a scripted input device and a player whose Looker initialises the look in its start hook
 * and applies it in each frame update. A test runs one frame for that start, queues mouse or key
 * input on the device, and runs another frame for it to take effect. Yaw turns the player's body
 * and pitch tilts only the child camera, so the two are checked on different transforms.
 */
using System.Numerics;
using Morva.Engine.FirstPerson;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.FirstPerson;

public class MouseLookTests
{
    /// <summary>The look part of a first-person controller.</summary>
    private sealed class Looker : Script
    {
        public readonly MouseLook Look = new();
        public Transform Camera = null!;
        protected override void Start() => Look.Init(Transform, Camera);
        protected override void Update() => Look.LookRotation(Transform, Camera);
    }

    private static (HeadlessHost host, ScriptedInputDevice device, Looker looker) Scene()
    {
        var host = new HeadlessHost();
        var device = new ScriptedInputDevice();
        // Set before the scene loads, so that the first frame already reads the scripted device.
        host.World.Input.Device = device;
        host.Load("t", s =>
        {
            var player = s.Create("Player");
            var camera = s.Create("Main Camera", new Vector3(0, 1.6f, 0), parent: player.Transform);
            player.AddComponent(new Looker { Camera = camera.Transform });
        });
        return (host, device, host.Scene.Objects[0].GetComponent<Looker>()!);
    }

    // Mouse moves in pixels (y down); 0.1 axis units per pixel × sensitivity 2 = 0.2° per pixel.
    [Theory]
    [InlineData(new[] { 100f }, 20f)]              // down the screen: look down
    [InlineData(new[] { -1000f }, -90f)]           // far up: stops looking straight up
    [InlineData(new[] { 1000f }, 90f)]
    [InlineData(new[] { -1000f, 100f }, -70f)]     // the clamp does not store the overshoot
    public void The_camera_pitch_follows_the_mouse_within_the_vertical_clamp(float[] moves, float expectedPitch)
    {
        var (host, device, looker) = Scene();
        host.Frame();
        foreach (var dy in moves)
        {
            // One move per frame, so that the clamp acts between moves; summed into one frame,
            // -1000 and 100 would give -90° rather than -70°.
            device.MoveMouse(0, dy);
            host.Frame();
        }
        Assert.Equal(expectedPitch, looker.Look.Pitch, 3);
        var forward = looker.Camera.Forward;
        // Positive pitch looks down, hence the minus sign: at 20° the forward vector's Y is about
        // -0.342.
        Assert.Equal(-MathF.Sin(expectedPitch * MathUtil.Deg2Rad), forward.Y, 3);
        Assert.Equal(0f, forward.X, 3);
        Assert.Equal(Quaternion.Identity, looker.Transform.LocalRotation); // pitch never turns the body
    }

    [Fact]
    public void Moving_the_mouse_right_turns_the_body_right_and_leaves_the_camera_level()
    {
        var (host, device, looker) = Scene();
        host.Frame();
        device.MoveMouse(450, 0); // 90°
        host.Frame();
        var f = looker.Transform.Forward;
        Assert.Equal(1f, f.X, 3);
        Assert.Equal(0f, f.Z, 3);
        Assert.Equal(0f, looker.Look.Pitch, 3);
    }

    [Theory]
    [InlineData(true, 180f, 30f)]   // re-initialised: the new facing stays
    [InlineData(false, 90f, 0f)]    // not: the view snaps back to where the mouse had left it
    public void A_teleport_keeps_its_facing_only_after_the_look_is_initialised_again(bool reinit, float expectedYaw, float expectedPitch)
    {
        var (host, device, looker) = Scene();
        host.Frame();
        // 450 pixels at 0.2° each leave the look holding a yaw of 90° and a pitch of 0°, the
        // values the second case returns to.
        device.MoveMouse(450, 0);
        host.Frame();

        // Leaving a hiding place: a script turns the player and tilts the camera.
        looker.Transform.SetPositionAndRotation(new Vector3(5, 0, 5), MathUtil.Euler(0, 180, 0));
        looker.Camera.LocalRotation = MathUtil.Euler(30, 0, 0);
        // The look keeps its own target angles and writes them in each update. Init takes them
        // afresh from the transforms, so the new facing is not overwritten.
        if (reinit) looker.Look.Init(looker.Transform, looker.Camera);
        // The mouse is still during these frames, so any turn comes from the stored angles alone.
        host.Frames(3);

        Assert.Equal(expectedYaw, looker.Transform.EulerAngles.Y, 2);
        Assert.Equal(expectedPitch, looker.Look.Pitch, 2);
        // A tiny negative tilt may read back as almost 360°, which would miss an expected 0, so
        // the angle is wrapped first.
        Assert.Equal(expectedPitch, MathUtil.WrapSigned(looker.Camera.LocalEulerAngles.X), 2);
    }

    [Fact]
    public void Escape_frees_the_cursor_and_a_click_captures_it_again()
    {
        var (host, device, _) = Scene();
        var settings = host.World.Settings;
        host.Frame();
        Assert.True(settings.CursorLocked);
        Assert.False(settings.CursorVisible);

        device.Press(Key.Escape);
        host.Frame();
        Assert.False(settings.CursorLocked);
        Assert.True(settings.CursorVisible);
        // Without further input the cursor must stay free; the look may not capture it again by
        // itself on a later update.
        host.Frames(3);
        Assert.False(settings.CursorLocked);

        device.Click(0);
        host.Frame();
        Assert.True(settings.CursorLocked);
    }

    [Fact]
    public void Smoothing_eases_towards_the_target_in_game_time()
    {
        var (host, device, looker) = Scene();
        looker.Look.Smooth = true;
        host.Frame();
        device.MoveMouse(450, 0);
        host.Frame();
        float first = looker.Transform.EulerAngles.Y;
        // After one frame the turn must have begun but not finished: near 90° would mean no
        // smoothing, near 0° no response.
        Assert.InRange(first, 1f, 89f);
        host.RunSeconds(3f);
        Assert.Equal(90f, looker.Transform.EulerAngles.Y, 1);
    }
}
