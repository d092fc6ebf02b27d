/*
 * Drives the player with keys, stick and mouse through HouseRun and measures the result in the
 * controller's fields, the capsule's velocity and the audio log. Speed is checked at two points:
 * m_MoveDir is the movement asked for, and Capsule.Velocity is the movement that came about, which
 * gets a wider tolerance. Tests of slopes and ground sounds lay their own slabs far from the house
 * and teleport the player there. The sensitivity tests go through the pause menu as well, because
 * the slider, the store and the look have to agree.
 */
using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;

namespace Morva.Game.Tests.Player;

/// <summary>Walking, slopes, the look and the gait of the player in the house.</summary>
public class ControllerTests
{
    /// <summary>
    /// Leaves out the vertical part, so falling or being pressed to the ground does not count as
    /// walking speed.
    /// </summary>
    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void The_player_stands_on_the_bedroom_floor_with_the_eye_at_head_height_and_walks_at_six()
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        Assert.True(c.grounded);
        // PlayerStartPos lies 0.25 above the floor, so the eye height is measured from the floor
        // and not from that marker.
        float floor = house.Object("PlayerStartPos").Transform.Position.Y - 0.25f;
        float eye = house.Object("Main Camera").Transform.Position.Y - floor;
        Assert.InRange(eye, 2.35f, 2.55f);

        var start = c.position;
        house.Keys.Hold(Key.W);
        house.Host.RunSeconds(1f);
        Assert.InRange(Horizontal(c.Capsule!.Velocity), 5.8f, 6.05f);
        // Yaw −90 looks west, along −X.
        Assert.True(c.position.X < start.X - 4f, $"walked from {start} to {c.position}");
        Assert.InRange(MathF.Abs(c.position.Z - start.Z), 0f, 0.1f);

        // The gait runs, and its footfalls sound on wood.
        HouseAssert.Playing(house.Gait, "HeadBobAnimation", "walking runs the gait");
        // Counts only one-shots from CameraPivot. Matching the beginning of the clip name accepts
        // any of the wooden footsteps, so it does not matter which one is played.
        int steps = 0;
        foreach (var e in house.Audio.Log)
            if (e.Action == "oneshot" && e.Source == "CameraPivot" && e.Clip.StartsWith("footstep_wood", StringComparison.Ordinal)) steps++;
        Assert.InRange(steps, 1, 4);

        house.Keys.Release(Key.W);
        house.Host.RunSeconds(0.5f);
        HouseAssert.NotPlaying(house.Gait, "HeadBobAnimation", "standing still stops the gait");
        Assert.True(Horizontal(c.Capsule.Velocity) < 0.01f);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    public void Any_deflection_of_the_stick_walks_at_the_full_speed(float stick)
    {
        var house = new HouseRun(playerUp: true);
        // Even 0.3 of full deflection has to give 6, so the stick sets the direction but does not
        // scale the speed.
        house.Keys.SetGamepadAxis(1, stick);
        house.Host.RunSeconds(0.6f);
        Assert.InRange(Horizontal(house.Controller.m_MoveDir), 5.99f, 6.01f);
        Assert.InRange(Horizontal(house.Controller.Capsule!.Velocity), 5.8f, 6.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void Up_a_slope_the_horizontal_speed_drops_with_its_steepness(float slope)
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        // A ramp far from the house rising towards +Z, and the player on it looking up it.
        var ramp = house.Slab(new Vector3(300f, 0f, 300f), 0f, slopeDegrees: -slope);
        house.Player.Transform.Rotation = Quaternion.Identity;
        // Identity faces +Z, the way the ramp rises. The look is reset after the rotation is set
        // and before any frame runs, so that W leads up the ramp.
        c.resetMouse();
        house.Teleport(ramp, 0.5f);
        house.Host.RunSeconds(0.5f);
        Assert.True(c.grounded);

        house.Keys.Hold(Key.W);
        house.Host.RunSeconds(0.5f);
        // The cosine of the slope scales the walking speed of 6: flat gives 6, 30 degrees about
        // 5.20 and 45 degrees about 4.24.
        float expected = 6f * MathF.Cos(slope * MathUtil.Deg2Rad);
        Assert.InRange(Horizontal(c.m_MoveDir), expected - 0.05f, expected + 0.05f);
        Assert.True(c.position.Z > ramp.Z + 1f, "walked up the ramp");
    }

    [Fact]
    public void Frozen_by_a_capture_or_a_trap_the_player_does_not_run_off_either()
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        // A walking speed of 0 is what freezes him. Shift is held along with W below to show that
        // running offers no way round it.
        c.m_WalkSpeed = 0f;
        var start = c.position;
        house.Keys.Hold(Key.W).Hold(Key.LeftShift);
        house.Host.RunSeconds(0.5f);
        Assert.InRange(Horizontal(c.position - start), 0f, 0.01f);
    }

    [Theory]
    [InlineData(false, 0f, 2f)]
    [InlineData(true, 0f, 2f)]
    [InlineData(true, 5f, 5f)]
    public void The_look_follows_the_stored_sensitivity_and_none_or_zero_is_two(bool stored, float value, float expected)
    {
        var prefs = new Morva.Engine.Preferences.MemoryPreferenceStore();
        // The first case leaves the key out and the second stores a real 0; both have to end at 2.
        if (stored) prefs.SetFloat("MouseSens", value);
        var house = new HouseRun(prefs, playerUp: true);
        var c = house.Controller;
        Assert.Equal(expected, c.m_MouseLook.XSensitivity);
        Assert.Equal(expected, c.m_MouseLook.YSensitivity);

        // 20 px of mouse is 2 axis units: 2 × sensitivity degrees of turn.
        float yaw = c.rotation.Y;
        house.Keys.MoveMouse(20f, 0f);
        house.Host.Frame();
        // The difference is wrapped because yaw can jump at the half turn: from 179 to -177 is
        // -356 as a plain difference, but 4 once wrapped. The expected turns are 4 degrees at
        // sensitivity 2 and 10 at 5.
        Assert.InRange(MathUtil.WrapSigned(c.rotation.Y - yaw), 2f * expected - 0.01f, 2f * expected + 0.01f);

        // The options' slider shows it.
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        house.Script<Morva.Engine.UI.UiButton>("OptionsButton").Press();
        house.Host.Frame();
        var slider = house.Script<Morva.Engine.UI.UiSlider>("MouseSensitivitySlider");
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Moving_the_slider_stores_the_sensitivity_and_the_look_takes_it_at_the_next_step()
    {
        var house = new HouseRun(playerUp: true);
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        house.Script<Morva.Engine.UI.UiButton>("OptionsButton").Press();
        house.Host.Frame();
        var slider = house.Script<Morva.Engine.UI.UiSlider>("MouseSensitivitySlider");
        slider.Value = 7.5f;
        // The store and mouseSens have the value straight after the assignment, still paused and
        // without a frame. The look itself is only checked after resuming.
        Assert.Equal(7.5f, house.World.Prefs.GetFloat("MouseSens"));
        Assert.Equal(7.5f, house.Controller.mouseSens);
        // Escape goes back to the pause page, and again resumes.
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        Assert.True(house.Controller.menuEnabled);
        house.Keys.Press(Key.Escape);
        house.Host.Frames(3);
        Assert.Equal(7.5f, house.Controller.m_MouseLook.XSensitivity);
    }

    [Fact]
    public void Gravel_takes_over_at_the_next_ground_check_and_an_untagged_floor_keeps_the_last_choice()
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        var steps = house.Footsteps;
        var gravel = house.Slab(new Vector3(-300f, 0f, 0f), 0f, "grus");
        var plain = house.Slab(new Vector3(-300f, 0f, 300f), 0f, "Untagged");
        // W stays held to the end, because the ground checks are tied to the step cycle, which
        // moves on as he walks.
        house.Keys.Hold(Key.W);
        house.Host.RunSeconds(0.3f);
        Assert.False(steps.walkGrus);

        // Onto the gravel just after a check: nothing changes until the next one falls due.
        house.Until(() => c.m_StepCycle > c.m_NextStep - c.m_StepInterval + 0.05f && c.m_NextStep - c.m_StepCycle > 3f, seconds: 2f,
            "a ground check has just passed");
        // The wait above ends just past the last check, which fell at m_NextStep less
        // m_StepInterval, with more than 3 of the cycle still to go. The single frame after the
        // teleport therefore cannot reach the next check.
        house.Teleport(gravel, 0f);
        house.Host.Frame();
        Assert.False(steps.walkGrus);
        house.Until(() => steps.walkGrus, seconds: 1.5f, "the next ground check hears gravel");

        house.Teleport(plain, 0f);
        // As long as the gravel was given to be noticed, so a check does fall due on the plain
        // slab; the flag stays set because that floor's tag makes no new choice.
        house.Host.RunSeconds(1.5f);
        Assert.True(steps.walkGrus);
    }
}
