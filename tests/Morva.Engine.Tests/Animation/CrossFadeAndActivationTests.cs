/*
 * Checks cross-fades, what switching an object on and off does to its clips, default clips and
 * spawned copies. The fade tests use clips that hold a fixed position, so the blend weight can be
 * read straight from X. The activation tests toggle the object and look at IsPlaying, often before
 * a frame has run, since starting and stopping are expected to happen at the toggle itself. Small
 * rigs with a Leaf child are built by hand where the default clip matters, as the DoorScene door
 * sets none.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Animation;

public class CrossFadeAndActivationTests
{
    /// <summary>
    /// Both keys are equal, so X does not depend on clip time, and the loop keeps the clip from
    /// ending by itself; in the fade test nothing but the fade can stop Idle.
    /// </summary>
    private static AnimationClip HoldAt(string name, float x) =>
        new AnimationClip(name, 1f, WrapMode.Loop).Move("", 0f, new Vector3(x, 0, 0)).Move("", 1f, new Vector3(x, 0, 0));

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // she re-issues the fade every step while walking: that must change nothing
    public void CrossFade_blends_from_one_clip_pose_to_the_other(bool reissueEveryFrame)
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host, HoldAt("Idle", 0f), HoldAt("Walk", 2f));
        door.Play("Idle");
        host.Frame();

        door.CrossFade("Walk", 0.5f);
        // Fifteen frames are about 0.25 s, half of the fade, so X is halfway between 0 and 2. If a
        // repeated call restarted the fade, X would lag far behind 1.
        for (int i = 0; i < 15; i++) { host.Frame(); if (reissueEveryFrame) door.CrossFade("Walk", 0.5f); }
        Assert.InRange(door.Transform.LocalPosition.X, 0.9f, 1.1f);
        Assert.True(door.IsPlaying("Idle"));
        Assert.True(door.IsPlaying("Walk"));

        // With these, 35 frames or about 0.58 s have passed, beyond the 0.5 s fade: Walk has full
        // weight and Idle must have been stopped.
        for (int i = 0; i < 20; i++) { host.Frame(); if (reissueEveryFrame) door.CrossFade("Walk", 0.5f); }
        Assert.Equal(2f, door.Transform.LocalPosition.X, 4);
        Assert.False(door.IsPlaying("Idle"));
        Assert.True(door.IsPlaying("Walk"));
    }

    [Fact]
    public void CrossFade_with_nothing_playing_starts_from_the_pose_the_object_has()
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host, HoldAt("Walk", 2f));
        door.Transform.LocalPosition = new Vector3(6, 0, 0);
        door.CrossFade("Walk", 1f);
        host.RunSeconds(0.5f);
        // Halfway through the 1 s fade from 6 to 2, X is 6 - 0.5 × 4 = 4.
        Assert.InRange(door.Transform.LocalPosition.X, 3.9f, 4.1f);
    }

    [Fact]
    public void Play_on_an_inactive_clip_player_does_nothing()
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host);
        door.GameObject.SetActive(false);
        Assert.False(door.Play("InnerdoorOpen"));
        Assert.False(door.IsPlaying("InnerdoorOpen"));

        // A refused Play must not be remembered: half a second after the object is shown, the leaf
        // is still closed.
        door.GameObject.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.False(door.IsPlaying());
        Assert.Equal(0f, DoorScene.LeafAngle(door), 3);
    }

    [Fact]
    public void Deactivating_stops_every_clip_and_leaves_the_pose()
    {
        var host = new HeadlessHost();
        var door = DoorScene.Load(host);
        door.Play("InnerdoorOpen");
        host.RunSeconds(0.5f);
        float angle = DoorScene.LeafAngle(door);
        door.GameObject.SetActive(false);
        host.RunSeconds(0.5f);
        // Showing the object again must not resume the clip; the leaf stays where it was when it
        // was hidden.
        door.GameObject.SetActive(true);
        host.Frame();
        Assert.False(door.IsPlaying());
        Assert.Equal(angle, DoorScene.LeafAngle(door), 3);
    }

    [Theory]
    [InlineData(true)]  // set in an initialiser before the player is attached
    [InlineData(false)] // set after AddComponent, the usual order in a scene builder
    public void The_default_clip_plays_on_each_activation(bool setBeforeAttach)
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var rig = s.Create("CameraRig");
            s.Create("Leaf", rig.Transform);
            if (setBeforeAttach) rig.AddComponent(new ClipPlayer { DefaultClip = DoorScene.Open() });
            else rig.AddComponent<ClipPlayer>().DefaultClip = DoorScene.Open();
        });
        var rig = host.World.Find("CameraRig")!.GetComponent<ClipPlayer>()!;
        // No frame has run since the load, so the default clip has to be playing by the time
        // loading is done, whichever way it was set.
        Assert.True(rig.IsPlaying("InnerdoorOpen"));
        host.RunSeconds(1.2f);
        Assert.False(rig.IsPlaying());

        rig.GameObject.SetActive(false);
        // Switched off and on with no frame between, so the player must react to the toggle itself
        // and not compare states once a frame.
        rig.GameObject.SetActive(true);
        Assert.True(rig.IsPlaying("InnerdoorOpen"));
        host.Frame();
        Assert.InRange(DoorScene.LeafAngle(rig), 0f, 3f); // started over from its first pose
    }

    private sealed class ShowsAndSpeedsUp : Morva.Engine.Scripting.Script
    {
        public ClipPlayer? Rig;
        protected override void Update()
        {
            // Once the rig is shown this guard returns early, so the speed is set a single time.
            // It also means the rig must begin hidden.
            if (Rig == null || Rig.GameObject.ActiveSelf) return;
            // Show the ending rig, then speed up the clip it started on showing.
            Rig.GameObject.SetActive(true);
            // Works because showing the rig has already started the default clip; the new speed
            // has to take hold on a clip that is under way.
            Rig.DefaultState!.Speed = 3f;
        }
    }

    [Fact]
    public void A_rig_shown_by_a_script_plays_its_default_clip_at_the_speed_set_right_after()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var rig = s.Create("morvaOverPlayer");
            s.Create("Leaf", rig.Transform);
            var player = rig.AddComponent<ClipPlayer>();
            player.DefaultClip = DoorScene.Open();
            rig.SetActive(false);
            s.Create("Ending").AddComponent(new ShowsAndSpeedsUp { Rig = player });
        });
        var rig = host.World.Find("Ending")!.GetComponent<ShowsAndSpeedsUp>()!.Rig!;
        host.RunSeconds(0.2f);
        // 0.2 s × 3 × 90° per second is 54°. The next 0.2 s brings the clip to 1.2 s, past its
        // end.
        Assert.InRange(DoorScene.LeafAngle(rig), 50f, 58f); // 0.2 s at 3x of a 1 s, 90° swing
        host.RunSeconds(0.2f);
        Assert.False(rig.IsPlaying());
    }

    [Fact]
    public void The_default_clip_waits_when_play_automatically_is_off()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var rig = s.Create("CameraRig");
            s.Create("Leaf", rig.Transform);
            // The flag is set in the initialiser, so it is already off when the player is attached
            // and could start its clip.
            rig.AddComponent(new ClipPlayer { PlayAutomatically = false, DefaultClip = DoorScene.Open() });
        });
        var rig = host.World.Find("CameraRig")!.GetComponent<ClipPlayer>()!;
        host.Frame();
        Assert.False(rig.IsPlaying());
        // Play without a name falls back to the default clip and returns true when it starts.
        Assert.True(rig.Play());
        Assert.True(rig.IsPlaying("InnerdoorOpen"));
    }

    [Fact]
    public void Spawned_copies_play_their_own_clips_on_their_own_leaves()
    {
        var host = new HeadlessHost();
        host.Load("t", s => DoorScene.Build(s));
        var original = host.World.Find("Door")!.GetComponent<ClipPlayer>()!;
        // The copy is made from a live door, so its curves must find the Leaf under the copy;
        // bound to the original's leaf, they would swing the wrong door.
        var copy = host.World.Spawn(original, new Vector3(10, 0, 0), Quaternion.Identity);

        copy.Play("InnerdoorOpen");
        host.RunSeconds(1.2f);

        Assert.Equal(90f, DoorScene.LeafAngle(copy), 2);
        Assert.Equal(0f, DoorScene.LeafAngle(original), 3);
        Assert.False(original.IsPlaying());
        Assert.Equal(2, host.World.Animation.PlayerCount);
    }
}
