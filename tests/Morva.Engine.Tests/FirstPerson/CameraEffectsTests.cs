/*
 * Checks the camera effects of a first-person view: head bob, landing dip and field-of-view kick.
 * Scene builds a player with a child camera and a CameraRig, which applies the bob in its physics
 * step and runs the dip and the kick as sequences. The rig logs one camera position and one dip
 * offset per physics step, so list indexes stand for time at 50 samples a second. Tests run one
 * frame before starting a dip or kick, because the rig sets up its effects in its start hook.
 */
using System.Numerics;
using Morva.Engine.FirstPerson;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.FirstPerson;

public class CameraEffectsTests
{
    /// <summary>
    /// Stands in for a real camera: the kick works through IFieldOfView, so a plain property
    /// starting at 60 is enough.
    /// </summary>
    private sealed class FakeCamera : Component, IFieldOfView
    {
        public float FieldOfView { get; set; } = 60f;
    }

    /// <summary>The camera part of a first-person controller: bob while walking, dip on landing, kick the view.</summary>
    private sealed class CameraRig : Script
    {
        public readonly CurveControlledBob HeadBob = new();
        public readonly LerpControlledBob JumpBob = new();
        public readonly FovKick Kick = new();
        public Transform Camera = null!;
        public float Speed;
        public bool UseHeadBob;
        public readonly List<Vector3> Positions = new();
        public readonly List<float> Dips = new();

        protected override void Start()
        {
            HeadBob.Setup(Camera, 1f);
            Kick.Setup(Camera.GameObject.GetComponent<FakeCamera>());
        }

        protected override void PhysicsStep()
        {
            // Written before the position is logged, so each sample includes this step's bob. With
            // the bob off, the log shows the camera where it was left.
            if (UseHeadBob) Camera.LocalPosition = HeadBob.DoHeadBob(Speed);
            Positions.Add(Camera.LocalPosition);
            Dips.Add(JumpBob.Offset());
        }

        public void Land() => StartSequence(JumpBob.DoBobCycle());
        /// <summary>
        /// The stop covers the landing dip too, since both effects run as sequences of this script.
        /// </summary>
        public void StartRunning() { StopAllSequences(); StartSequence(Kick.FOVKickUp()); }
        public void StartWalking() { StopAllSequences(); StartSequence(Kick.FOVKickDown()); }
    }

    private static (HeadlessHost host, CameraRig rig, FakeCamera camera) Scene()
    {
        var host = new HeadlessHost(frameStep: 0.02f); // one physics step per frame
        host.Load("t", s =>
        {
            var player = s.Create("Player");
            var cam = s.Create("Main Camera", new Vector3(0, 1.6f, 0), parent: player.Transform);
            cam.AddComponent<FakeCamera>();
            // Camera is set in the initializer because the start hook reads it in the first frame.
            player.AddComponent(new CameraRig { Camera = cam.Transform });
        });
        return (host, host.Scene.Objects[0].GetComponent<CameraRig>()!, host.Scene.Objects[1].GetComponent<FakeCamera>()!);
    }

    [Fact]
    public void Head_bob_sways_and_bounces_around_the_starting_position_and_repeats_every_two_steps()
    {
        var (host, rig, _) = Scene();
        rig.UseHeadBob = true;
        rig.Speed = 2f; // step interval 1: two steps per second
        host.Frame();
        // Drops the sample from the start-up frame, so that index 0 opens a full second of 50
        // samples.
        rig.Positions.Clear();
        host.RunSeconds(1f);

        var p = rig.Positions;
        Assert.Equal(50, p.Count);
        Assert.Equal(0.1f, p.Max(v => v.X), 2);
        Assert.Equal(-0.1f, p.Min(v => v.X), 2);
        Assert.Equal(1.7f, p.Max(v => v.Y), 2);
        Assert.Equal(1.5f, p.Min(v => v.Y), 2);
        Assert.All(p, v => Assert.Equal(0f, v.Z));
        // The head dips on each step: the vertical curve runs twice as fast as the sway.
        Assert.Equal(p[0].Y, p[25].Y, 3);
        // 25 samples are half a second, or one step: the sway is then on the other side, while the
        // bounce has come round once.
        Assert.Equal(p[0].X, -p[25].X, 3);
        // Adds the 51st sample, one full cycle of two steps after the first.
        host.Frame();
        Assert.True(Vector3.Distance(rig.Positions[0], rig.Positions[^1]) < 1e-4f);
    }

    [Fact]
    public void Head_bob_at_rest_keeps_the_starting_position()
    {
        var (host, rig, _) = Scene();
        // Speed stays at 0, so the bob must not move on at all; the comparison is exact.
        rig.UseHeadBob = true;
        host.RunSeconds(1f);
        Assert.All(rig.Positions, v => Assert.Equal(new Vector3(0, 1.6f, 0), v));
    }

    [Fact]
    public void The_landing_dip_goes_down_by_its_amount_and_comes_back_in_twice_its_duration()
    {
        var (host, rig, _) = Scene();
        host.Frame();
        rig.Land();
        rig.Dips.Clear();
        host.RunSeconds(0.6f);

        var d = rig.Dips;
        int peak = d.IndexOf(d.Max());
        Assert.Equal(0.1f, d[peak], 4);
        // The offset may only rise up to the peak and only fall after it, so a jerk in either
        // direction fails.
        for (int i = 1; i <= peak; i++) Assert.True(d[i] >= d[i - 1]);
        for (int i = peak + 1; i < d.Count; i++) Assert.True(d[i] <= d[i - 1]);
        Assert.Equal(0f, d[^1]);
        // Searching from the peak skips any zero logged before the dip got going.
        int back = d.FindIndex(peak, v => v == 0f);
        Assert.InRange(back, 19, 21); // 0.4 s at 50 steps per second
    }

    [Fact]
    public void A_landing_dip_cut_short_by_a_run_brings_the_camera_back_to_rest()
    {
        var (host, rig, _) = Scene();
        host.Frame();
        rig.Land();
        host.Frames(5);
        Assert.True(rig.JumpBob.Offset() > 0f);
        rig.StartRunning(); // the controller stops all its sequences before the view kicks out
        // No frame runs in between, so the offset must be reset by the stop itself and not by a
        // later step.
        Assert.Equal(0f, rig.JumpBob.Offset());
    }

    [Fact]
    public void The_landing_dip_stands_still_while_the_game_is_paused()
    {
        var (host, rig, _) = Scene();
        host.Frame();
        rig.Land();
        host.Frames(5);
        float held = rig.JumpBob.Offset();
        host.World.Time.TimeScale = 0f;
        host.RunSeconds(1f);
        // Exact equality: a paused second may not move the offset by even a rounding error.
        Assert.Equal(held, rig.JumpBob.Offset());
        Assert.True(held > 0f);
    }

    [Fact]
    public void The_view_kicks_up_when_running_starts_and_back_down_when_walking_resumes()
    {
        var (host, rig, camera) = Scene();
        host.Frame();
        rig.StartRunning();
        host.RunSeconds(0.5f);
        // Half-way through the one-second kick from 60 to 63; the wide range leaves the shape of
        // the curve open.
        Assert.InRange(camera.FieldOfView, 60.5f, 62.5f);
        host.RunSeconds(0.55f);
        // After 1.05 s the view must rest at exactly 63, without a remainder from the last step.
        Assert.Equal(63f, camera.FieldOfView);

        rig.StartWalking();
        host.RunSeconds(1.05f);
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void A_kick_down_that_interrupts_a_kick_up_starts_where_the_view_is_and_takes_the_matching_time()
    {
        var (host, rig, camera) = Scene();
        host.Frame();
        rig.StartRunning();
        host.RunSeconds(0.5f);
        float midway = camera.FieldOfView;
        rig.StartWalking();
        double walkedAt = host.World.Time.FrameTime;
        host.Frame();
        Assert.InRange(camera.FieldOfView, 60f, midway); // no jump, neither to the top nor to the bottom
        // An even fall of 3 degrees a second would be 0.06 in this 0.02 s frame, so 0.2 leaves
        // room for a curve but not for a jump.
        Assert.True(midway - camera.FieldOfView < 0.2f);
        Assert.True(host.RunUntil(() => camera.FieldOfView == 60f, 1f));
        // Half-way up, so about half of the full second down (in game time).
        Assert.InRange(host.World.Time.FrameTime - walkedAt, 0.4, 0.6);
    }
}
