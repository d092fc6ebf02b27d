/*
 * Plays the doors, drawers, window, sauna and cell of the whole house without a screen, and checks
 * the tags, clips, colliders and buttons that result. Most tests go through DoorRun, which builds
 * a house with the player awake and Morva's script off: StandBefore aims him at a leaf, PressUse
 * sends the key, and the test then runs time on and reads the leaf's tag. Tests that need no
 * player at the door use a bare HouseRun and play the clips directly. A leaf's tag is the shared
 * signal: it reads "Untagged" during a swing and gets its open, closed or locked name at the end,
 * so how long a test waits decides which tag it sees.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Game.Flow;
using Morva.Game.House;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.Tests.Flow;
using Morva.Game.UI;

namespace Morva.Game.Tests.House;

/// <summary>
/// The doors of the real house, headless: the player up after the wake-up, standing before a leaf and looking at it,
/// pressing E; the tags a ray of Morva's would read; the locks of the later days and practice's rule.
/// </summary>
public class HouseDoorTests
{
    /// <summary>
    /// Holds one house together with the parts the door tests steer. The constructor has a fixed
    /// order: preferences first, then the house, then the input device, then the wake-up, and last
    /// the lookups, so that a test starts with a player who can already walk and look.
    /// </summary>
    private sealed class DoorRun
    {
        public readonly HouseRun Run;
        public readonly ScriptedInputDevice Keys = new();
        public readonly FirstPersonController_Egen Controller;
        public readonly openDoors Use;

        public DoorRun(int difficulty = 0)
        {
            var prefs = new MemoryPreferenceStore();
            // The difficulty goes into the store before the house is built on it, so it is there
            // from the house's first frame.
            prefs.SetInt(PreferenceKeys.DiffData, difficulty);
            Run = new HouseRun(prefs);
            Run.World.Input.Device = Keys;
            Run.Host.RunSeconds(HouseRun.WakeUpSeconds);
            Controller = Run.Named(ObjectNames.Player)!.GetComponent<FirstPersonController_Egen>()!;
            Use = Run.Named(ObjectNames.DoorRay)!.GetComponent<openDoors>()!;
            // The doors alone: Morva's round would bring her to the player at the doors the tests stand before.
            Run.MorvaAI.Enabled = false;
        }

        public GameObject Leaf(string name) => Run.Named(name)!;

        /// <summary>The middle of a leaf's face at the height of the player's eye.</summary>
        public Vector3 FaceOf(GameObject leaf)
        {
            var box = leaf.GetComponent<Morva.Engine.Physics.BoxCollider>()!;
            // The leaf's current matrix is used, so the point moves with the leaf: asked for again
            // after a swing, it gives the middle of the face where it stands now.
            return Vector3.Transform(box.Center, leaf.Transform.LocalToWorld);
        }

        /// <summary>Puts the player <paramref name="distance"/> in front of a shut room door, on the side
        /// <paramref name="side"/> (+1 or −1 along the frame's forward), looking straight at it.</summary>
        public void StandBefore(GameObject leaf, float distance = 2.4f, float side = 1f)
        {
            var frame = leaf.Transform.Parent!;
            // The direction comes from the frame, which stays put while the leaf turns on it. The
            // leaf therefore needs a parent.
            var normal = Vector3.Transform(Vector3.UnitZ, frame.Rotation) * side;
            var face = FaceOf(leaf);
            // X and Z come from the face and the height from the frame. With a face at (2, 1.6,
            // 5), a frame at height 0, a normal of (0, 0, 1) and a distance of 2.4, the feet go to
            // (2, 0, 7.4), and the look of (0, 0, -1) gives a yaw of half a turn.
            var feet = new Vector3(face.X, frame.Position.Y, face.Z) + normal * distance;
            Controller.Capsule!.Teleport(feet + new Vector3(0f, 0.2f, 0f));
            var look = -normal;
            Controller.Transform.LocalRotation = MathUtil.Euler(0f, MathF.Atan2(look.X, look.Z) * MathUtil.Rad2Deg, 0f);
            // Wherever these tests turn the player by hand, resetMouse follows before the next
            // frame runs. Keep that order when adding a turn.
            Controller.resetMouse();
            // The tests read the hit tag and the button straight after this call, so the ray gets
            // a few frames here to find its new target.
            Run.Host.Frames(3);
        }

        public void PressUse()
        {
            Keys.Press(Key.E);
            // The ray plays the clip in the frame of the press; the leaf sees it in its next update.
            Run.Host.Frames(2);
        }

        /// <summary>What a ray of Morva's reads, cast at the leaf from <paramref name="from"/>: the hit object's tag.</summary>
        public string TagSeenFrom(Vector3 from, GameObject leaf)
        {
            // The ray aims at the middle of the face and runs 1 unit past it, so a leaf's
            // thickness or a small offset does not make it fall short. The first thing hit counts:
            // an object in between gives its own tag, and a miss gives none.
            var to = FaceOf(leaf);
            return Run.World.Physics.Raycast(from, Vector3.Normalize(to - from), out var hit, Vector3.Distance(from, to) + 1f)
                ? hit.GameObject.Tag : "";
        }
    }

    [Fact]
    public void A_room_door_opens_on_E_reads_untagged_while_it_swings_then_open_and_carves_while_open()
    {
        var d = new DoorRun();
        var door = d.Leaf("DoorVR");
        var script = door.GetComponent<OpenCloseDoors>()!;
        var obstacle = door.GetComponent<NavObstacle>()!;
        d.StandBefore(door);
        // Morva herself is not there: this is only a point 1.6 above the player's position, from
        // which the leaf is in plain view.
        var morvasEye = d.Controller.Transform.Position + new Vector3(0f, 1.6f, 0f);
        Assert.Equal("innerdoorClosed", d.Use.hitTag);
        Assert.Equal("innerdoorClosed", d.TagSeenFrom(morvasEye, door));
        Assert.False(obstacle.Carve);
        Assert.True(d.Run.Named(ObjectNames.OpenDoorButton)!.ActiveSelf, "the use button shows on a door");

        d.PressUse();
        Assert.True(script.Clips!.IsPlaying("InnerdoorOpen"));
        Assert.Equal("Untagged", door.Tag);
        Assert.True(script.DoorOpen && script.DoorMoving);
        // Half a second falls inside the swing. The 0.6 s further down bring the total to 1.1 s,
        // which is past its end, so the two waits see the tag before and after it changes.
        d.Run.Host.RunSeconds(0.5f);
        Assert.Equal("Untagged", door.Tag);
        Assert.True(obstacle.Carve, "an opening door carves");

        d.Run.Host.RunSeconds(0.6f);
        Assert.Equal("innerdoorOpen", door.Tag);
        Assert.False(script.DoorMoving);
        Assert.True(obstacle.Carve, "an open door carves");
        // Her ray finds the same open leaf where it stands now.
        Assert.Equal("innerdoorOpen", d.TagSeenFrom(d.FaceOf(door) + new Vector3(0.01f, 0f, 0f) + Vector3.Transform(Vector3.UnitZ, door.Transform.Rotation) * 2f, door));

        // Shut again (by whoever plays the clip), it carves no more once the close wait is over.
        script.Clips!.Play("InnerdoorClose");
        d.Run.Host.Frame();
        Assert.Equal("Untagged", door.Tag);
        d.Run.Host.RunSeconds(1.05f);
        Assert.Equal("innerdoorClosed", door.Tag);
        Assert.False(obstacle.Carve);
        Assert.False(script.DoorOpen || script.DoorMoving);
    }

    [Fact]
    public void A_swinging_room_door_lets_the_player_through_and_blocks_him_again_once_it_stands_still()
    {
        var d = new DoorRun();
        var door = d.Leaf("DoorLibrary");
        var leaf = door.GetComponent<Morva.Engine.Physics.BoxCollider>()!;
        var capsule = d.Controller.Capsule!;
        var physics = d.Run.World.Physics;
        // StandBefore serves here only to work out two positions, 1 and 8 units from the face. The
        // second call leaves him far off, so the pair of leaf and capsule starts out solid.
        d.StandBefore(door, distance: 1f);
        var inDoorway = capsule.Transform.Position;
        d.StandBefore(door, distance: 8f);
        var away = capsule.Transform.Position;
        Assert.False(physics.IsIgnored(leaf, capsule));

        // He steps into the doorway while the leaf swings: it passes through him.
        door.GetComponent<ClipPlayer>()!.Play("InnerdoorOpen");
        // The clip is played directly because he is too far away to press E. Two frames let the
        // leaf notice its swing before he is put in the doorway.
        d.Run.Host.Frames(2);
        capsule.Teleport(inDoorway);
        d.Run.Host.Frames(3);
        Assert.True(physics.IsIgnored(leaf, capsule), "a swinging leaf lets the player through");

        // Once it stands open, walking into its doorway again makes it solid to him.
        d.Run.Host.RunSeconds(1.2f);
        // He is moved out and back in with three frames at each spot, so that the physics sees him
        // leave and enter. Waiting in the doorway until the leaf stops would be a different case.
        capsule.Teleport(away);
        d.Run.Host.Frames(3);
        capsule.Teleport(inDoorway);
        d.Run.Host.Frames(3);
        Assert.False(physics.IsIgnored(leaf, capsule), "a leaf at rest blocks again");
    }

    [Fact]
    public void A_locked_door_rattles_once_per_press_at_most_once_a_second_and_once_forced_is_an_ordinary_door()
    {
        var d = new DoorRun();
        var door = d.Leaf("DoorRoom1");
        // Here the lock is just the tag: setting it by hand locks the door without going on to a
        // later day.
        door.Tag = "innerdoorLocked";
        var script = door.GetComponent<OpenCloseDoors>()!;
        d.StandBefore(door);
        int rattles = 0;
        bool wasRattling = false;
        // Runs frame by frame and counts the moments at which doorLocked turns from false to true.
        // A run of false, true, true, false, true adds two, so a rattle that lasts many frames
        // counts once.
        void Step(float seconds)
        {
            for (float t = 0f; t < seconds; t += d.Run.Host.FrameStep)
            {
                d.Run.Host.Frame();
                if (script.doorLocked && !wasRattling) rattles++;
                wasRattling = script.doorLocked;
            }
        }

        d.PressUse();
        Assert.True(script.Clips!.IsPlaying("InnerdoorLocked"));
        Assert.True(script.doorLocked);
        // PressUse runs its two frames outside Step, so the first rattle is entered by hand. With
        // wasRattling already true, Step does not count it a second time.
        rattles = 1;
        wasRattling = true;
        // Held, the key rattles no more; a second press within the second is swallowed by the rattle in progress.
        Step(0.4f);
        d.PressUse();
        Step(0.3f);
        // About 0.7 s have passed since the first press, still inside the same rattle. The next
        // 0.4 s carry it to 1.1 s, past the second after which the door re-arms.
        Assert.Equal(1, rattles);
        Step(0.4f);
        Assert.False(script.doorLocked, "the rattle re-arms after a second");
        d.PressUse();
        // The press has raised doorLocked again before Step begins while wasRattling is still
        // false, so Step's first frame counts the second rattle.
        Step(0.2f);
        Assert.Equal(2, rattles);
        Assert.Equal("innerdoorLocked", door.Tag);
        Assert.False(script.DoorOpen);

        // Forced open (as Morva does), it unlocks for good: shut again, it is an ordinary closed door.
        script.Clips.Play("InnerdoorOpen");
        Step(1.2f);
        Assert.Equal("innerdoorOpen", door.Tag);
        script.Clips.Play("InnerdoorClose");
        Step(1.2f);
        Assert.Equal("innerdoorClosed", door.Tag);
    }

    [Fact]
    public void The_attic_door_forced_open_stands_open_three_seconds_swings_shut_by_itself_and_relocks()
    {
        var d = new DoorRun();
        var door = d.Leaf("AtticDoor");
        var script = door.GetComponent<OpenCloseDoorVind>()!;
        Assert.Equal("innerdoorLocked", door.Tag);
        // Played directly, as the locked tag would stop the use key from opening it. The swing
        // takes about 1 s and the leaf then waits 3 s: at 1.1 s and at 3.8 s it still reads open,
        // and by 4.3 s at the latest it must be closing.
        script.Clips!.Play("InnerdoorOpen");
        d.Run.Host.RunSeconds(1.1f);
        Assert.Equal("innerdoorOpen", door.Tag);
        d.Run.Host.RunSeconds(2.7f);
        Assert.Equal("innerdoorOpen", door.Tag);
        Assert.True(d.Run.Host.RunUntil(() => script.Clips.IsPlaying("InnerdoorClose"), 0.5f), "it swings shut 3 s after it is open");
        // The tag returns later here than the clip's start might suggest: after 1.0 s of closing
        // it is still "Untagged", and by 1.4 s it is locked again.
        d.Run.Host.RunSeconds(1.0f);
        Assert.Equal("Untagged", door.Tag);
        d.Run.Host.RunSeconds(0.4f);
        Assert.Equal("innerdoorLocked", door.Tag);
    }

    [Fact]
    public void The_day_locks_keep_a_room_door_shut_against_the_use_ray_and_practice_has_none()
    {
        var d = new DoorRun();
        d.Run.NextDay();
        var door = d.Leaf(ObjectNames.DoorRoom1);
        Assert.Equal("innerdoorLocked", door.Tag);
        d.StandBefore(door);
        d.PressUse();
        // 1.5 s is longer than a whole swing, so if the press had opened the door, the open tag
        // would be there by now.
        d.Run.Host.RunSeconds(1.5f);
        Assert.Equal("innerdoorLocked", door.Tag);
        Assert.False(door.GetComponent<OpenCloseDoors>()!.DoorOpen, "a locked door does not open for the player");

        var practice = new DoorRun(Difficulty.Practice);
        // Practice goes two days on, not one, and both room doors are checked, so a lock that only
        // comes on the second day would show up too.
        practice.Run.NextDay();
        practice.Run.NextDay();
        var free = practice.Leaf(ObjectNames.DoorRoom1);
        Assert.Equal("innerdoorClosed", free.Tag);
        Assert.Equal("innerdoorClosed", practice.Leaf(ObjectNames.DoorRoom2).Tag);
        practice.StandBefore(free);
        practice.PressUse();
        practice.Run.Host.RunSeconds(1.1f);
        Assert.Equal("innerdoorOpen", free.Tag);
    }

    /// <summary>
    /// The flag says whether practice switches the leaf's own obstacle off. The three false rows
    /// are the counter-check that practice leaves other leaves alone.
    /// </summary>
    public static TheoryData<string, bool> PracticeObstacles() => new()
    {
        { "DoorVR", true }, { "AtticDoor", true }, { "PantryDoor", true }, { "BackDoor", false }, { "KitchenFridgeDoor", false },
        { "Garde1", false },
    };

    [Theory]
    [MemberData(nameof(PracticeObstacles))]
    public void In_practice_the_room_attic_and_small_doors_lose_their_own_obstacle(string name, bool off)
    {
        var practice = new HouseRun(Prefs(Difficulty.Practice));
        practice.Host.Frames(2);
        // The expectation is the flag reversed: "DoorVR" with true must have its obstacle
        // disabled, "BackDoor" with false must have it enabled.
        Assert.Equal(!off, practice.Named(name)!.GetComponent<NavObstacle>()!.Enabled);
        var normal = new HouseRun(Prefs(0));
        normal.Host.Frames(2);
        // At difficulty 0 the obstacle is on for each of the names, which shows that practice is
        // what switches it off and not the way the house is built.
        Assert.True(normal.Named(name)!.GetComponent<NavObstacle>()!.Enabled);
    }

    [Fact]
    public void Every_leaf_has_the_clips_its_script_watches_and_every_tag_the_rays_handle_is_on_a_leaf()
    {
        var run = new HouseRun();
        var leaves = run.World.Scene.Objects.SelectMany(o => o.GetComponents<DoorLeaf>()).ToList();
        // A minimum count keeps the loop below from passing on an empty or half-built house.
        Assert.True(leaves.Count >= 39, $"only {leaves.Count} leaves");
        var startTags = new HashSet<string>();
        var closedTags = new HashSet<string>();
        foreach (var leaf in leaves)
        {
            var clips = leaf.GetComponent<ClipPlayer>()!;
            Assert.True(clips.HasClip(leaf.OpenClipName), $"{leaf.Name} has no {leaf.OpenClipName}");
            Assert.True(clips.HasClip(leaf.CloseClipName), $"{leaf.Name} has no {leaf.CloseClipName}");
            // A null rattle name means that the leaf has no rattle, and then there is nothing to
            // check.
            if (leaf.RattleClipName is { } rattle) Assert.True(clips.HasClip(rattle), $"{leaf.Name} has no {rattle}");
            // The clips the rays play on its closed and open tags are its own.
            if (openDoors.DoorClips.TryGetValue(leaf.ClosedTagName, out var opens)) Assert.True(clips.HasClip(opens), $"{leaf.Name}: {opens}");
            // DoorClips maps a tag to the clip the use ray plays for it. A tag missing from the
            // table is skipped, but one that is listed must name a clip this very leaf owns, or
            // pressing E would ask it for a clip it lacks.
            if (openDoors.DoorClips.TryGetValue(leaf.OpenTagName, out var closes)) Assert.True(clips.HasClip(closes), $"{leaf.Name}: {closes}");
            Assert.NotNull(leaf.GetComponent<Morva.Engine.Audio.AudioSource>());
            Assert.NotNull(leaf.GetComponent<Morva.Engine.Physics.Collider>());
            // The starting tag and the closed tag are collected separately, because a leaf may
            // start out on a tag other than the one it publishes when shut.
            startTags.Add(leaf.Tag);
            closedTags.Add(leaf.ClosedTagName);
        }
        // Every closed and open tag of the use ray's table belongs to some member in the house.
        foreach (var tag in openDoors.DoorClips.Keys)
            Assert.True(closedTags.Contains(tag) || leaves.Any(l => l.OpenTagName == tag), $"no leaf publishes {tag}");
        // These tags must be worn at the start. That a leaf could publish them later is not enough
        // here, unlike in the check on the table above.
        foreach (var tag in new[] { "innerdoorClosed", "innerdoorLocked", "bakluckaLocked", "smalldoorClosed", "garde1Closed", "kylClosed",
                     "kitchenDoor1Closed", "kitchenDoor2Closed", "vitrindoorRclosed", "vitrindoorLclosed", "vitrindoorVRLclosed",
                     "vitrindoorVRRclosed", "loda1Closed", "loda2Closed", "motorhuvClosed" })
            Assert.Contains(tag, startTags);
        // The cell door, its pins and glints are found by name.
        foreach (var name in new[] { "prisonDoor", "Sprint1", "Sprint2", "Sparkle1", "Sparkle2" })
            Assert.Single(run.World.Index.AllNamed(name));
        var cell = run.Named("prisonDoor")!.GetComponent<ClipPlayer>()!;
        foreach (var clip in new[] { "prisondoorOpen", "prisondoorClose", "prisondoorLocked" }) Assert.True(cell.HasClip(clip), clip);
        Assert.True(run.Named("Sprint1")!.GetComponent<ClipPlayer>()!.HasClip("sprintAnim"));
        Assert.True(run.Named("BackDoor")!.GetComponent<ClipPlayer>()!.HasClip("BackDoorOpen"));
        Assert.True(run.Named("CameraPivot")!.GetComponent<ClipPlayer>()!.HasClip("playerHurt"));
    }

    [Fact]
    public void The_use_key_hint_shows_on_a_keyboard_while_the_ray_rests_on_a_door_and_the_trace_logs_its_tags()
    {
        var d = new DoorRun();
        var button = d.Run.Named(ObjectNames.OpenDoorButton)!;
        var hint = d.Run.Named(ObjectNames.UseKeyHint)!.GetComponent<Morva.Engine.UI.UiText>()!;
        var log = d.Run.World.Scene.Objects.Select(o => o.GetComponent<DoorStateLog>()).First(l => l != null)!;
        // Reading doorsChanged also empties it, as the two reads near the end show. This read
        // throws away what was logged since the start, so that only the kitchen door's changes are
        // left.
        _ = log.doorsChanged;
        var door = d.Leaf("DoorKitchen");
        d.StandBefore(door);
        Assert.True(button.ActiveSelf);
        Assert.True(hint.Enabled, "the key hint shows with keyboard and mouse");
        Assert.Equal("E  open", hint.Text);
        Assert.False(button.GetComponent<Morva.Engine.UI.UiButton>()!.Enabled, "no on-screen button with keyboard and mouse");
        // By touch the button itself shows in the hint's place.
        d.Run.World.Settings.TouchControls = true;
        d.Run.Host.Frames(2);
        Assert.False(hint.Enabled);
        Assert.True(button.GetComponent<Morva.Engine.UI.UiButton>()!.Enabled);
        d.Run.World.Settings.TouchControls = false;
        d.PressUse();
        d.Run.Host.RunSeconds(1.2f);
        // One opening gives two entries in order: the tag is cleared when the swing begins and the
        // open tag comes at its end, within the 1.2 s just run.
        Assert.Equal("DoorKitchen=Untagged, DoorKitchen=innerdoorOpen", log.doorsChanged);
        Assert.Equal("", log.doorsChanged);

        // Looking at the bare wall beside the door, the button goes.
        d.Controller.Transform.LocalRotation *= MathUtil.Euler(0f, 90f, 0f);
        d.Controller.resetMouse();
        d.Run.Host.Frames(3);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void The_door_opener_button_shows_while_the_player_looks_at_a_door_opener_and_presses_the_use_key()
    {
        var d = new DoorRun();
        // Out of the way: her tag, in view, would leave the button as it is.
        d.Run.Named(ObjectNames.MorvaParent)!.SetActive(false);
        var opener = d.Run.Named(ObjectNames.DoorOpenerButton)!;
        var face = opener.GetComponent<Morva.Engine.UI.UiButton>()!;
        var hint = d.Run.Named(ObjectNames.DoorOpenerKeyHint)!.GetComponent<Morva.Engine.UI.UiText>()!;
        Assert.False(opener.ActiveSelf, "off at the start");
        // Something tagged "dooropener" in view within 4 units shows it: "E  open" with the keyboard.
        var thing = d.Leaf("DoorKitchen");
        // The kitchen door plays the opener, since the tag alone decides. StandBefore's default of
        // 2.4 units keeps it within the 4 units of view.
        thing.Tag = Tags.DoorOpener;
        d.StandBefore(thing);
        Assert.True(opener.ActiveSelf);
        Assert.True(hint.Enabled);
        Assert.Equal("E  open", hint.Text);
        Assert.False(face.Enabled, "no on-screen button with keyboard and mouse");
        // By touch the button shows instead, and pressing it is the use key.
        d.Run.World.Settings.TouchControls = true;
        d.Run.Host.Frames(2);
        Assert.False(hint.Enabled);
        Assert.True(face.Enabled);
        face.Press();
        d.Run.Host.Frames(1);
        // This is the same flag the keyboard press sets, so whatever reacts to E reacts to the
        // on-screen button as well.
        Assert.True(d.Use.openTheDoor, "the press reached the use ray as E");
        // Looking at the untagged wall beside it hides it.
        d.Controller.Transform.LocalRotation *= MathUtil.Euler(0f, 90f, 0f);
        d.Controller.resetMouse();
        d.Run.Host.Frames(3);
        var cam = d.Run.Named(ObjectNames.MainCamera)!.Transform;
        // The same 4-unit look is cast again from the camera only to name what he sees in the
        // failure message; it does not affect the result.
        string seen = d.Run.World.Physics.Raycast(cam.Position, cam.Forward, out var hit, 4f) ? hit.GameObject.Name + "[" + hit.GameObject.Tag + "]" : "nothing";
        Assert.False(opener.ActiveSelf, seen);
    }

    [Fact]
    public void The_window_climb_works_only_standing_and_lands_the_player_outside()
    {
        var d = new DoorRun();
        var player = d.Run.Named(ObjectNames.Player)!;
        var pane = d.Run.Named("WindowVRPane")!.Transform.Position;
        // He stands 1.6 units on the +X side of the pane and is turned to -X, so the way out leads
        // towards smaller X, as the last check expects.
        d.Controller.Capsule!.Teleport(new Vector3(pane.X + 1.6f, 0.2f, pane.Z));
        d.Controller.Transform.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        d.Controller.resetMouse();
        var crawl = d.Run.Named(ObjectNames.CrouchButton)!.GetComponent<playerCrawl>()!;
        // crouching is a toggle: this call puts him down, and the same call further on stands him
        // up again.
        crawl.crouching();
        d.Run.Host.RunSeconds(0.5f);
        Assert.True(crawl.PlayerHukarSig);
        Assert.True(d.Use.canJumpOut, "the volume inside the window holds the player");
        // He is inside the volume and the ray rests on the window, so being crouched is the only
        // thing left that can hold back the button and the climb.
        Assert.Equal("window", d.Use.hitTag);
        Assert.False(d.Run.Named(ObjectNames.OpenDoorButton)!.ActiveSelf, "crouched, the window offers nothing");
        d.PressUse();
        d.Run.Host.RunSeconds(0.3f);
        Assert.True(player.ActiveSelf, "crouched, the player does not climb");
        // The press lasts while the ray stays on the window; looking away ends it.
        d.Controller.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        d.Controller.resetMouse();
        d.Run.Host.Frames(3);
        // The press must be gone before he stands up. Were it still pending, the climb could start
        // as soon as he is upright with the window in view, and the press below would prove
        // nothing.
        Assert.False(d.Use.openTheDoor);
        d.Controller.Transform.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        d.Controller.resetMouse();

        crawl.crouching();
        d.Run.Host.RunSeconds(0.5f);
        Assert.False(crawl.PlayerHukarSig);
        Assert.True(d.Run.Named(ObjectNames.OpenDoorButton)!.ActiveSelf, "standing, the window offers the climb");
        Assert.Equal("E  climb through", d.Run.Named(ObjectNames.UseKeyHint)!.GetComponent<Morva.Engine.UI.UiText>()!.Text);
        d.PressUse();
        Assert.False(player.ActiveSelf, "the climb hides the player while its camera plays it");
        Assert.True(d.Run.Named("camIndoor")!.ActiveSelf);
        // The climb has to be over within 2.2 s: by then the player is active again and the indoor
        // camera is off.
        d.Run.Host.RunSeconds(2.2f);
        Assert.True(player.ActiveSelf);
        Assert.False(d.Run.Named("camIndoor")!.ActiveSelf);
        var outside = d.Run.Named("PlayerOutPos")!.Transform.Position;
        Assert.InRange(Vector3.Distance(player.Transform.Position, outside), 0f, 0.8f);
        Assert.True(player.Transform.Position.X < pane.X, "he lands outside the wall");
    }

    [Fact]
    public void The_sauna_bar_comes_down_only_on_a_shut_door_and_locks_it_and_the_lever_lights_the_stove()
    {
        var d = new DoorRun();
        var morva = d.Run.Named(ObjectNames.MorvaParent)!.GetComponent<Morva.Game.Enemy.EnemyAIMorva>()!;
        var door = d.Leaf(ObjectNames.BastuDoor);
        var bar = d.Leaf("bastuBom");
        // Looking away ends a press still pending on what the ray rested on.
        void Away()
        {
            // -90 degrees looks along -X, the opposite of the way Face turns him, so the bar, the
            // door and the lever are all behind him.
            d.Controller.Transform.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
            d.Controller.resetMouse();
            d.Run.Host.Frames(2);
        }
        // Puts the player 2.2 units on the -X side of the target and looking along +X at it. It
        // first looks away, so a press left over from the last target cannot act on the new one.
        void Face(GameObject target)
        {
            Away();
            var at = target.Transform.Position;
            var feet = new Vector3(at.X - 2.2f, door.Transform.Position.Y + 0.2f, at.Z);
            d.Controller.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
            d.Controller.resetMouse();
            d.Controller.Capsule!.Teleport(feet);
            d.Run.Host.Frames(2);
            // The eye sits a little off the capsule's axis: line it up with the target.
            var eye = d.Run.Named(ObjectNames.DoorRay)!.Transform.Position;
            // The two frames before this bring the eye's position up to date, and the difference
            // is then taken off the feet. With a target at Z 10 and an eye at 10.15, he moves by
            // -0.15 and the ray meets the middle of the target.
            d.Controller.Capsule!.Teleport(feet + new Vector3(0f, 0f, at.Z - eye.Z));
            d.Run.Host.Frames(3);
        }

        // With the door open the bar offers nothing.
        door.GetComponent<OpenCloseDoors>()!.Clips!.Play("InnerdoorOpen");
        d.Run.Host.RunSeconds(1.2f);
        Face(bar);
        // The ray does reach the bar, so the missing button below comes from the open door and not
        // from bad aim.
        Assert.Equal("bastubomUppe", d.Use.hitTag);
        Assert.False(d.Run.Named(ObjectNames.OpenDoorButton)!.ActiveSelf);
        d.PressUse();
        d.Run.Host.RunSeconds(1.2f);
        Assert.Equal("bastubomUppe", bar.Tag);
        Assert.Equal("innerdoorOpen", door.Tag);
        Away();

        // Shut, the bar comes down across it and the door reads locked; on Morva inside, it knocks the tin off the
        // wall beside the door, and she hears it there.
        door.GetComponent<OpenCloseDoors>()!.Clips!.Play("InnerdoorClose");
        d.Run.Host.RunSeconds(1.2f);
        Face(bar);
        Assert.True(d.Run.Named(ObjectNames.OpenDoorButton)!.ActiveSelf);
        // She is declared to be inside by hand, as her own script is off in this house. The tin
        // only has a part to play in that case.
        morva.morvaInBastu = true;
        var tin = d.Run.Named("noiceObjectBastu")!;
        Assert.False(tin.ActiveSelf);
        d.PressUse();
        // The door's tag and bastuBomNere change within the two frames of the press, while the
        // bar's own tag is checked only after its movement, about a second later.
        Assert.Equal("bastudoorLocked", door.Tag);
        Assert.True(morva.bastuBomNere);
        Assert.True(tin.ActiveSelf);
        Assert.True(d.Run.Host.RunUntil(() => morva.morvaHearObject, 1f), "she does not hear the tin fall");
        var heard = d.Run.World.Find("TempNavObjects(Clone)");
        Assert.NotNull(heard);
        Assert.True(Vector3.Distance(heard!.Transform.Position, bar.Transform.Position) < 4f, $"she heard it at {heard.Transform.Position}, far from the door");
        d.Run.Host.RunSeconds(1.1f);
        Assert.Equal("bastubomNere", bar.Tag);
        Assert.False(tin.ActiveSelf);
        // Cleared before the bar goes up, so the rest of the test runs with nobody in the sauna.
        morva.morvaInBastu = false;

        // And up again: the door is an ordinary shut door once more.
        Face(bar);
        d.PressUse();
        Assert.False(morva.bastuBomNere);
        d.Run.Host.RunSeconds(1.1f);
        Assert.Equal("bastubomUppe", bar.Tag);
        Assert.Equal("innerdoorClosed", door.Tag);

        var lever = d.Leaf("bastuSpak");
        Face(lever);
        Assert.Equal("bastuspakOff", d.Use.hitTag);
        d.PressUse();
        Assert.Equal("bastuspakOn", lever.Tag);
        Assert.True(morva.bastuswitchOn);
        Assert.True(d.Run.Named("bastuSteam")!.GetComponent<Morva.Engine.Rendering.MeshRenderer>()!.Enabled);
        // The ray resting on it does nothing more; the next press throws it back.
        d.Run.Host.RunSeconds(0.5f);
        Assert.Equal("bastuspakOn", lever.Tag);
        d.PressUse();
        Assert.Equal("bastuspakOff", lever.Tag);
        Assert.False(morva.bastuswitchOn);
        // The lever was on for about half a second, yet the timer must read exactly 20 once it is
        // off again.
        Assert.Equal(20f, morva.bastuTimer);
    }

    [Fact]
    public void The_cell_door_shut_offers_its_pins_and_with_both_pulled_falls_two_seconds_later_and_is_gone_fifteen_after()
    {
        var run = new HouseRun();
        run.Host.Frames(2);
        var door = run.Named("prisonDoor")!;
        var cell = door.GetComponent<prisonDoorOpenClose>()!;
        var pin1 = run.Named("Sprint1")!;
        var pin2 = run.Named("Sprint2")!;
        // The door starts open and its pins are untagged, so there is nothing on them to use until
        // it has been shut.
        Assert.True(cell.DoorOpen);
        Assert.Equal("Untagged", pin1.Tag);
        var outside = run.Object("morvaClosePrisondoor");
        var bars = run.Object("galler").GetComponent<Morva.Engine.Physics.Collider>()!;
        var low = run.Object("gallerColliders");
        var sight = run.Object("kameraSeeTrigger");
        Assert.False(outside.ActiveSelf);
        Assert.False(bars.Enabled);
        Assert.True(low.ActiveSelf);

        // The watching camera shuts it.
        door.GetComponent<ClipPlayer>()!.Play("prisondoorClose");
        run.Host.RunSeconds(1.2f);
        Assert.Equal("prisondoorlocked", door.Tag);
        Assert.Equal("sprint1", pin1.Tag);
        Assert.Equal("sprint2", pin2.Tag);
        Assert.True(outside.ActiveSelf, "shut, the door wakes the volume outside it");
        Assert.Same(outside, run.Script<Morva.Game.Flow.endDay>(ObjectNames.GameController).prisonDoorTrigger);
        Assert.False(run.Named("Sparkle1")!.ActiveSelf);
        run.Host.RunSeconds(30f);
        // By now the door has been shut for a little over 31 s. The check just before the wait, at
        // about 1.2 s, shows that the glint was not there from the beginning.
        Assert.True(run.Named("Sparkle1")!.ActiveSelf, "half a minute shut, the pins glint");

        // Pulled (as the held item does): each pin drops a second later and is gone five after.
        foreach (var (pin, first) in new[] { (pin1, true), (pin2, false) })
        {
            // Pulling a pin takes three things together: its clip, its cleared tag and its flag on
            // the cell door. Only the flags tell the door that both are out.
            pin.GetComponent<ClipPlayer>()!.Play("sprintAnim");
            pin.Tag = "Untagged";
            if (first) cell.sprint1Bort = true; else cell.sprint2Bort = true;
        }
        run.Host.RunSeconds(1.2f);
        Assert.False(pin1.GetComponent<Morva.Engine.Physics.Rigidbody>()!.IsKinematic);
        Assert.False(run.Named("Sparkle1")!.ActiveSelf);
        Assert.True(cell.doorFree);
        // 1.2 s after the pull the door is already free but still reads locked. The pins drop
        // after one second and the door after two, so the next second separates the two events.
        Assert.Equal("prisondoorlocked", door.Tag);
        Assert.True(bars.Enabled, "with both pins out the bars close");
        Assert.False(low.ActiveSelf);
        Assert.False(sight.ActiveSelf, "with both pins out the camera no longer watches");
        run.Host.RunSeconds(1f);
        Assert.Equal("Untagged", door.Tag);
        Assert.False(door.GetComponent<Morva.Engine.Physics.Rigidbody>()!.IsKinematic, "the door falls out of its frame");
        Assert.False(outside.ActiveSelf, "the fallen door puts the volume outside it to sleep");
        var foot = run.Object("prisonDoorBottom");
        // The bottom piece hangs under the door's own transform, so it goes along when the door
        // falls.
        Assert.Same(door.Transform, foot.Transform.Parent);
        run.Host.RunSeconds(14.5f);
        // The door fell about 2 s after the pull, and 16.7 s have now passed since then, so it has
        // lain for about 14.7 s and must still exist. One second later, at about 15.7 s, it must
        // be gone.
        Assert.True(door.Exists());
        run.Host.RunSeconds(1f);
        Assert.False(door.Exists());
        Assert.False(pin1.Exists());
    }

    /// <summary>Furniture leaves and the way out of their piece: the kitchen's face south (−Z), the hall cabinet
    /// east, the living room's west, the car's lids up.</summary>
    [Fact]
    public void A_capture_stops_the_use_ray_until_the_next_day()
    {
        var d = new DoorRun();
        var door = d.Leaf("DoorVR");
        d.StandBefore(door);
        Assert.True(d.Run.Named(ObjectNames.OpenDoorButton)!.ActiveSelf);
        // The capture is set by its flag, because DoorRun has switched Morva's script off and she
        // would not come for him.
        d.Run.Named(ObjectNames.GameController)!.GetComponent<playerCaught>()!.morvaTakePlayer = true;
        d.Run.Host.Frames(3);
        Assert.True(d.Use.playerTaken);
        Assert.False(d.Run.Named(ObjectNames.OpenDoorButton)!.ActiveSelf, "no use button while he is taken");
        d.PressUse();
        d.Run.Host.RunSeconds(0.3f);
        // A swing clears the tag within two frames of the press, so a tag still closed after 0.3 s
        // means the press did nothing.
        Assert.Equal("innerdoorClosed", door.Tag);
        Assert.True(d.Run.Host.RunUntil(() => !d.Use.playerTaken, 30f), "the end of the day gives the use ray back");
    }

    [Fact]
    public void The_microwave_opens_once_on_its_sparks()
    {
        var d = new DoorRun();
        var door = d.Leaf("MicrowaveDoor");
        var face = d.FaceOf(door);
        // He stands 1.6 units on the -Z side of the door, and the identity rotation looks along +Z
        // towards it.
        d.Controller.Capsule!.Teleport(new Vector3(face.X, 0.2f, face.Z - 1.6f));
        d.Controller.Transform.LocalRotation = Quaternion.Identity;
        d.Controller.resetMouse();
        // He looks down at it on the counter.
        for (int i = 0; i < 120 && d.Use.hitTag != "microdoor"; i++)
        {
            // The view is lowered a little each frame until the ray meets the door. After 120
            // frames the loop gives up, and the assertion behind it tells a hit from a failed
            // search.
            d.Keys.MoveMouse(0f, 2f);
            d.Run.Host.Frame();
        }
        Assert.Equal("microdoor", d.Use.hitTag);
        Assert.False(d.Run.Named("microSparks")!.ActiveSelf);
        d.PressUse();
        Assert.True(door.GetComponent<ClipPlayer>()!.IsPlaying("MicroDoorOpen"));
        Assert.Equal("Untagged", door.Tag);
        Assert.True(d.Run.Named("microSparks")!.ActiveSelf);
    }

    [Fact]
    public void In_the_cell_the_player_counts_as_hiding()
    {
        var d = new DoorRun();
        var morva = d.Run.Named(ObjectNames.MorvaParent)!.GetComponent<Morva.Game.Enemy.EnemyAIMorva>()!;
        // The position of this object serves as a point inside the cell. He is set 1.4 below its
        // height, which brings him down towards the floor.
        var cell = d.Run.Named("closePrisonDoorSimple")!.Transform.Position;
        // His starting place is remembered so that he can be put back there: the flag has to clear
        // when he leaves, not just be set when he enters.
        var outside = d.Controller.Transform.Position;
        d.Controller.Capsule!.Teleport(new Vector3(cell.X, cell.Y - 1.4f, cell.Z));
        d.Run.Host.Frames(3);
        Assert.True(morva.playerHiding);
        d.Controller.Capsule!.Teleport(outside);
        d.Run.Host.Frames(3);
        Assert.False(morva.playerHiding);
    }

    /// <summary>
    /// The three numbers are the world direction in which the leaf should come out: (0, 0, -1) is
    /// towards -Z, (0, 1, 0) is upwards.
    /// </summary>
    public static TheoryData<string, float, float, float> FurnitureLeaves() => new()
    {
        { "KitchenCupboard1", 0, 0, -1 }, { "KitchenCupboard6", 0, 0, -1 }, { "KitchenDrawer1", 0, 0, -1 }, { "KitchenDrawer12", 0, 0, -1 },
        { "KitchenFridgeDoor", 0, 0, -1 }, { "VitrindoorHall", 1, 0, 0 }, { "VitrindoorHallL", 1, 0, 0 }, { "VitrindoorVRL", -1, 0, 0 },
        { "VitrindoorVRR", -1, 0, 0 }, { "motorhuv", 0, 1, 0 }, { "baklucka", 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(FurnitureLeaves))]
    public void A_furniture_leaf_opens_out_of_its_piece_and_publishes_its_open_tag(string name, float x, float y, float z)
    {
        var run = new HouseRun();
        run.Host.Frames(2);
        var leaf = run.Named(name)!.GetComponent<DoorLeaf>()!;
        var box = leaf.GetComponent<Morva.Engine.Physics.BoxCollider>()!;
        // Worked out afresh from the leaf's matrix on each call, so the value kept in shut stays
        // the starting point while later calls follow the moving leaf.
        Vector3 Center() => Vector3.Transform(box.Center, leaf.Transform.LocalToWorld);
        var shut = Center();
        leaf.Clips!.Play(leaf.OpenClipName);
        run.Host.RunSeconds(1.2f);
        Assert.Equal(leaf.OpenTagName, leaf.Tag);
        // The dot product keeps only the movement along the expected direction. A shift of (0.1,
        // 0, -0.5) against (0, 0, -1) gives 0.5 and passes; the same shift inwards gives -0.5 and
        // fails, however far the leaf moved.
        float outward = Vector3.Dot(Center() - shut, new Vector3(x, y, z));
        Assert.True(outward > 0.2f, $"{name} opened {outward} out of its piece");
    }

    /// <summary>
    /// Gives tests that build a bare HouseRun the same difficulty setting that DoorRun writes for
    /// itself, in a store of its own for each call so that no two houses share one.
    /// </summary>
    private static MemoryPreferenceStore Prefs(int difficulty)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, difficulty);
        return prefs;
    }
}
