/*
 * Checks how a clip player poses its object over time: replaying, switching, wrapping, key
 * interpolation, speed, time scale and the order against script updates. Most tests load the door
 * from DoorScene, play a clip, step the headless host and read the leaf's angle or the root's
 * position. The host's default step is about 1/60 s, so poses in mid-swing are checked against a
 * range and poses held at a last key almost exactly. Tests that need a pose at an exact time set
 * their own frame step.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Animation;

public class ClipPlaybackTests
{
    private sealed class PlaysInUpdate : Script
    {
        public ClipPlayer? Player;
        public string Clip = "";
        public bool PlayNow;
        public readonly List<bool> SeenPlaying = new();

        protected override void Update()
        {
            if (Player == null) return;
            // Recorded before the Play below, so the update that starts the clip still logs false.
            SeenPlaying.Add(Player.IsPlaying(Clip));
            if (PlayNow) { Player.Play(Clip); PlayNow = false; }
        }
    }

    /// <summary>
    /// Writes 9 on each axis every frame, a value the slide clip, which runs from 0 to 1, cannot
    /// produce; the final X therefore tells whether clip or script wrote last.
    /// </summary>
    private sealed class WritesPosition : Script
    {
        public Vector3 Value = new(9, 9, 9);
        protected override void Update() => Transform.LocalPosition = Value;
    }

    [Fact]
    public void A_door_clip_played_again_while_it_plays_does_not_rewind()
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host);

        // The enemy's door ray plays the same clip every frame while she looks at the door.
        door.Play("InnerdoorOpen");
        // Thirty frames are about 0.5 s, half of the 1 s swing, hence 45°. If Play rewound a clip
        // that is already playing, the time would stay near zero.
        for (int i = 0; i < 30; i++) { host.Frame(); door.Play("InnerdoorOpen"); }
        Assert.InRange(door["InnerdoorOpen"].Time, 0.49f, 0.52f);
        Assert.InRange(DoorScene.LeafAngle(door), 43f, 47f);

        // About half a second of the clip is left, so 0.6 s is enough unless one of the repeated
        // calls had set it back.
        Assert.True(host.RunUntil(() => !door.IsPlaying("InnerdoorOpen"), 0.6f));
        Assert.Equal(90f, DoorScene.LeafAngle(door), 2);
    }

    [Fact]
    public void Play_stops_the_other_clips_and_leaves_their_pose_as_the_start()
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host);
        door.Play("InnerdoorOpen");
        host.RunSeconds(0.5f);
        door.Play("InnerdoorClose");
        Assert.False(door.IsPlaying("InnerdoorOpen"));
        Assert.True(door.IsPlaying("InnerdoorClose"));
        // The leaf stood near 45°. The close clip starts at 90° and loses about 1.5° in one frame,
        // so some 88.5° is expected.
        host.Frame();
        // No blending: the close clip's own first keys snap the leaf open.
        Assert.InRange(DoorScene.LeafAngle(door), 87f, 90f);
    }

    [Theory]
    [InlineData(WrapMode.Once, false)]
    [InlineData(WrapMode.ClampForever, true)]
    public void A_clip_at_its_end_keeps_its_last_pose_and_plays_on_only_when_held(WrapMode wrap, bool stillPlaying)
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host);
        door["InnerdoorOpen"].WrapMode = wrap;
        door.Play("InnerdoorOpen");
        // Half a second past the end of a 1 s clip: Once has stopped by then, while ClampForever
        // holds the last key and goes on counting as playing.
        host.RunSeconds(1.5f);
        Assert.Equal(stillPlaying, door.IsPlaying("InnerdoorOpen"));
        Assert.Equal(stillPlaying, door.IsPlaying());
        Assert.Equal(90f, DoorScene.LeafAngle(door), 2);
    }

    [Fact]
    public void A_looping_clip_wraps_to_its_start()
    {
        var host = new HeadlessHost();
        var bob = new AnimationClip("Bob", 1f, WrapMode.Loop).Move("", 0f, Vector3.Zero).Move("", 1f, new Vector3(1, 0, 0));
        var door = DoorScene.Load(host, bob);
        door.Play("Bob");
        host.RunSeconds(1.5f);
        Assert.True(door.IsPlaying("Bob"));
        // 1.5 s into a 1 s loop is 0.5 s into the second pass, so X is half of 1.
        Assert.InRange(door.Transform.LocalPosition.X, 0.48f, 0.52f);
    }

    [Theory]
    [InlineData(Interpolation.Linear, 22.5f)]
    [InlineData(Interpolation.Smooth, 14.06f)] // eases out of the closed pose
    [InlineData(Interpolation.Step, 0f)]       // jumps only when the key is reached
    public void A_quarter_into_a_swing_the_leaf_follows_the_key_interpolation(Interpolation mode, float expected)
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        // The mode is given on the second key and governs the stretch leading up to it. Five
        // frames of 0.05 s reach a quarter: linear gives 0.25 × 90 = 22.5, smooth gives (3 ×
        // 0.0625 - 2 × 0.015625) × 90 = 14.06, and step still holds 0.
        var swing = new AnimationClip("Swing", 1f).Rotate("Leaf", 0f, Vector3.Zero).Rotate("Leaf", 1f, new Vector3(0, 90, 0), mode);
        var door = DoorScene.Load(host, swing);
        door.Play("Swing");
        host.Frames(5);
        Assert.Equal(expected, DoorScene.LeafAngle(door), 1);
        // Brings the total to 1.25 s, past the last key, where the three modes must agree.
        host.Frames(20);
        Assert.Equal(90f, DoorScene.LeafAngle(door), 2);
    }

    [Theory]
    [InlineData(10, 72f)]   // 0.2 s
    [InlineData(40, -72f)]  // 0.8 s: past half a turn
    [InlineData(75, 180f)]  // 1.5 s: on its second turn
    public void Euler_keys_0_to_360_make_a_fan_turn_all_the_way_round(int frames, float expectedYaw)
    {
        var host = new HeadlessHost(frameStep: 1f / 50f);
        // 0° and 360° are the same orientation, so blending the keys as rotations would leave the
        // fan still; the angles themselves have to be interpolated. After 0.2 s that gives 72°,
        // and after 0.8 s 288°, which reads as -72°.
        var fan = new AnimationClip("FanSpinn", 1f, WrapMode.Loop).Rotate("Leaf", 0f, Vector3.Zero).Rotate("Leaf", 1f, new Vector3(0, 360, 0));
        var door = DoorScene.Load(host, fan);
        door.Play("FanSpinn");
        host.Frames(frames);
        // The difference is wrapped before comparing, because half a turn may read as 180 or -180
        // and both are right.
        Assert.Equal(0f, MathF.Abs(Morva.Engine.Maths.MathUtil.WrapSigned(DoorScene.LeafAngle(door) - expectedYaw)), 1);
    }

    [Theory]
    [InlineData(true)]  // the clip has ended at its open pose, then is played backwards
    [InlineData(false)] // the speed changes half way through
    public void At_speed_minus_50_a_clip_runs_back_to_its_first_pose_and_stops(bool fromEnded)
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host);
        door.Play("InnerdoorOpen");
        host.RunSeconds(fromEnded ? 1.2f : 0.5f);
        Assert.Equal(!fromEnded, door.IsPlaying("InnerdoorOpen"));

        door["InnerdoorOpen"].Speed = -50f;
        // In the ended case this starts the clip anew, from its end because the speed is negative.
        // In the other case the clip is still playing, so the call must leave its time alone.
        door.Play("InnerdoorOpen");
        if (!fromEnded) Assert.InRange(door["InnerdoorOpen"].Time, 0.49f, 0.52f); // kept its time
        // 0.1 s at speed -50 covers 5 s of clip, more than enough to pass the first key from
        // either starting point.
        host.RunSeconds(0.1f);

        Assert.False(door.IsPlaying("InnerdoorOpen"));
        Assert.Equal(0f, DoorScene.LeafAngle(door), 2);
    }

    [Fact]
    public void A_clip_not_playing_starts_from_its_end_at_a_negative_speed()
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host);
        door["InnerdoorOpen"].Speed = -1f;
        door.Play("InnerdoorOpen");
        host.RunSeconds(0.25f);
        // Starting at 1 s and running back for 0.25 s leaves the clip at 0.75 s, or 67.5°.
        Assert.InRange(DoorScene.LeafAngle(door), 64f, 70f);
    }

    [Fact]
    public void Speed_zero_freezes_a_clip_that_still_counts_as_playing()
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host);
        door.Play("InnerdoorOpen");
        host.RunSeconds(0.5f);
        door["InnerdoorOpen"].Speed = 0f;
        float angle = DoorScene.LeafAngle(door);
        // At normal speed two more seconds would end the clip, so this catches both a moving leaf
        // and a clip that times out while frozen.
        host.RunSeconds(2f);
        Assert.True(door.IsPlaying("InnerdoorOpen"));
        Assert.Equal(angle, DoorScene.LeafAngle(door), 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_clips()
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host);
        door.Play("InnerdoorOpen");
        host.RunSeconds(0.3f);
        host.World.Time.TimeScale = 0f;
        float angle = DoorScene.LeafAngle(door);
        // The host goes on stepping frames while scaled time stands still. Once the scale is back,
        // the remaining 0.7 s of clip fits the 1 s limit below.
        host.RunSeconds(1f);
        Assert.Equal(angle, DoorScene.LeafAngle(door), 3);
        host.World.Time.TimeScale = 1f;
        Assert.True(host.RunUntil(() => !door.IsPlaying(), 1f));
    }

    [Fact]
    public void A_very_short_clip_played_in_an_update_is_seen_playing_by_the_next_update()
    {
        var host = new HeadlessHost();
        // The clip is far shorter than a frame, so it could begin and end unseen; the player has
        // to keep it playing until the scripts have had one more update.
        var blink = new AnimationClip("Blink", 0.001f).Move("", 0f, Vector3.Zero).Move("", 0.001f, Vector3.One);
        PlaysInUpdate? script = null;
        host.Load("t", s =>
        {
            var go = DoorScene.Build(s, blink);
            script = go.AddComponent(new PlaysInUpdate { Player = go.GetComponent<ClipPlayer>(), Clip = "Blink" });
        });
        host.Frame();
        script!.PlayNow = true;
        host.Frames(3);
        // Updates: before the play, the play itself (not yet playing), then the next frame sees it, then it has ended.
        Assert.Equal(new[] { false, false, true, false }, script.SeenPlaying);
        // The last key is applied even though a single frame steps right over the whole clip.
        Assert.Equal(Vector3.One, host.World.Find("Door")!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(WrapMode.ClampForever, 1f)] // a playing clip wins over the script's write
    [InlineData(WrapMode.Once, 9f)]         // once it has ended, the script's write stands
    public void A_playing_clip_overrides_a_script_writing_the_same_position(WrapMode wrap, float expectedX)
    {
        var host = new HeadlessHost();
        var slide = new AnimationClip("Slide", 0.2f, wrap).Move("", 0f, Vector3.Zero).Move("", 0.2f, new Vector3(1, 0, 0));
        host.Load("t", s =>
        {
            var go = DoorScene.Build(s, slide);
            go.AddComponent<WritesPosition>();
        });
        var door = host.World.Find("Door")!.GetComponent<ClipPlayer>()!;
        door.Play("Slide");
        // Runs well past the 0.2 s clip. ClampForever is still posing the object after the
        // script's Update, so X is 1; Once has let go, so the 9 stays.
        host.RunSeconds(0.5f);
        Assert.Equal(expectedX, door.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Stop_keeps_the_pose_and_a_missing_clip_name_does_nothing()
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host);
        door.Play("InnerdoorOpen");
        host.RunSeconds(0.5f);
        door.Stop("InnerdoorOpen");
        float angle = DoorScene.LeafAngle(door);

        // An unknown name is reported through the false result and not by an exception, so callers
        // may name clips that a given door lacks.
        Assert.False(door.Play("KitchenDoor1Open"));
        Assert.False(door.CrossFade("KitchenDoor1Open"));
        door.Stop("KitchenDoor1Open");
        door["KitchenDoor1Open"].Speed = -50f; // an inert state: no throw, no effect
        Assert.False(door.IsPlaying("KitchenDoor1Open"));
        // Gives a stopped clip time to show itself: had Stop merely paused it, or had the calls
        // for the missing clip started something, the leaf would move on.
        host.RunSeconds(0.5f);

        Assert.False(door.IsPlaying());
        Assert.Equal(angle, DoorScene.LeafAngle(door), 3);
    }
}
