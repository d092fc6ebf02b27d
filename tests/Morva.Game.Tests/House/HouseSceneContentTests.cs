using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.Scenes.TheHouse;
using Morva.Game.Tests.Flow;

namespace Morva.Game.Tests.House;

/// <summary>The house's content as its scripts read it: the tags on its surfaces, what the difficulty switches, the
/// objects a new day re-arms, the low places and the landing spot under the weak floor.</summary>
public class HouseSceneContentTests
{
    /// <summary>The house with the player up on day 1 and the keys scripted.</summary>
    private static (HouseRun Run, ScriptedInputDevice Keys) Awake(IPreferenceStore? prefs = null)
    {
        var run = new HouseRun(prefs);
        var keys = new ScriptedInputDevice();
        run.World.Input.Device = keys;
        run.Host.RunSeconds(HouseRun.WakeUpSeconds);
        Assert.True(run.Day.Player!.ActiveSelf, "the player is up");
        return (run, keys);
    }

    private static FirstPersonController_Egen Controller(HouseRun run) => run.Day.Player!.GetComponent<FirstPersonController_Egen>()!;

    /// <summary>Records the tag of every volume the player's capsule enters, as a script on the player reads it.</summary>
    private sealed class EnteredTags : Script
    {
        public readonly List<string> Tags = new();
        protected override void OnTriggerEnter(Collider other) => Tags.Add(other.GameObject.Tag);
    }

    [Fact]
    public void The_catch_volume_and_the_outdoor_ground_carry_the_tags_the_scripts_read()
    {
        var (run, _) = Awake();
        var entered = run.Day.Player!.AddComponent(new EnteredTags());

        // A player who falls out under the house meets the catch volume by its tag.
        Controller(run).Capsule!.Teleport(new Vector3(3f, -9f, 22f));
        Assert.True(run.Host.RunUntil(() => entered.Tags.Contains(Tags.ResetFloor), 3f), "the fall never met a volume tagged resetfloor");

        // Whatever lands in the yard lands on ground tagged "Terrain".
        Assert.True(run.World.Physics.Raycast(new Vector3(-10f, 3f, 40f), -MathUtil.Up, out var hit, 10f));
        Assert.Equal(ObjectNames.Terrain, hit.GameObject.Name);
        Assert.Equal(Tags.Terrain, hit.GameObject.Tag);
        Assert.All(run.World.Index.AllNamed(ObjectNames.Terrain), t => Assert.Equal(Tags.Terrain, t.Tag));
    }

    [Theory]
    [InlineData(Difficulty.Normal, true, false)]
    [InlineData(Difficulty.Easy, false, false)]
    [InlineData(Difficulty.Hard, true, false)]
    [InlineData(Difficulty.Extreme, false, true)]
    [InlineData(Difficulty.Practice, true, false)]
    public void The_difficulty_decides_which_creaking_floor_is_on(int difficulty, bool creaking, bool extreme)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, difficulty);
        var run = new HouseRun(prefs);
        run.Host.Frames(2);
        Assert.Equal(creaking, run.Named(ObjectNames.KnarrandeGolv)!.ActiveSelf);
        Assert.Equal(extreme, run.Named(ObjectNames.KnarrandeGolvExtreme)!.ActiveSelf);
        // The volumes under them go with them.
        Assert.Equal(creaking, run.Named("KnarrandeGolvTrigger1")!.ActiveInHierarchy);
        Assert.Equal(extreme, run.Named("KnarrandeGolvExtremeTrigger1")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_day_shows_the_hide_buttons_again_and_shuts_the_opened_secret_wall()
    {
        var (run, _) = Awake();
        var buttons = run.Named(ObjectNames.AllhidePictures)!;
        Assert.Same(buttons, run.Day.allBedButtons);
        Assert.True(buttons.ActiveInHierarchy);
        var wall = run.Named(ObjectNames.BokhyllaClose)!;
        Assert.Same(wall, run.Day.bokhyllaClose);

        // Hidden by a hiding place; the wall opened by the book.
        buttons.SetActive(false);
        wall.GetComponent<ClipPlayer>()!.Play(ClipNames.FakeWallMove);
        run.Day.kelvraMomAppeard = true;
        run.Host.RunSeconds(3f);
        Assert.True(Vector3.Distance(HouseScene.SecretWallOpen, wall.Transform.Position) < 0.01f, "the wall opened");

        run.NextDay();
        Assert.True(buttons.ActiveSelf, "the hide buttons are back");
        Assert.True(run.Host.RunUntil(() => Vector3.Distance(HouseScene.SecretWallShut, wall.Transform.Position) < 0.01f, 5f),
            "the wall is shut again");
    }

    /// <summary>The low places where the crouch key is ignored: all but the duct, which leaves the key alone.</summary>
    public static TheoryData<string> LowPlaces() => new(ObjectNames.LowPlaces.Where(p => p != ObjectNames.CrawlVentilTrumma));

    [Theory]
    [MemberData(nameof(LowPlaces))]
    public void Inside_a_low_place_the_crouch_key_does_not_stand_the_player_up(string place)
    {
        var (run, keys) = Awake();
        var controller = Controller(run);
        var crawl = run.Named(ObjectNames.CrouchButton)!.GetComponent<playerCrawl>()!;
        keys.Press(Key.C);
        run.Host.Frames(2);
        Assert.True(crawl.PlayerHukarSig, "crouched");

        var volume = run.Named(place)!;
        var floor = volume.Transform.Position - new Vector3(0f, 1.1f, 0f);
        controller.Capsule!.Teleport(floor + new Vector3(0f, 0.2f, 0f));
        run.Host.RunSeconds(0.3f);
        Assert.True(controller.playerInhole, "in the low place");
        keys.Press(Key.C);
        run.Host.Frames(2);
        Assert.True(crawl.PlayerHukarSig, "still crouched");
        Assert.Equal(PlayerRig.CrouchedHeight, controller.Capsule.Height);

        // Out in a room again, C stands him up.
        controller.Capsule.Teleport(run.Named(ObjectNames.PlayerStartPos)!.Transform.Position + new Vector3(0f, 0.2f, 0f));
        run.Host.RunSeconds(0.3f);
        Assert.False(controller.playerInhole);
        keys.Press(Key.C);
        run.Host.Frames(2);
        Assert.False(crawl.PlayerHukarSig);
    }

    [Fact]
    public void A_standing_player_pressed_against_the_low_passage_can_still_crouch_to_go_in()
    {
        var (run, keys) = Awake();
        var controller = Controller(run);
        // In RumBV, walking east at the passage's hole in the east wall (x 16, z 14.25..16.15) until the lintel stops him.
        run.Day.Player!.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        controller.resetMouse();
        controller.Capsule!.Teleport(HouseLayout.Ground.At(14.6f, 15.9f, 0.2f));
        keys.HoldFor(Key.W, 90);
        run.Host.RunSeconds(1.5f);
        Assert.InRange(run.Day.Player.Transform.Position.X, 15.1f, 16f);
        Assert.False(controller.playerInhole, "standing, he never reaches into the passage");
        keys.Press(Key.C);
        run.Host.Frames(2);
        Assert.True(run.Named(ObjectNames.CrouchButton)!.GetComponent<playerCrawl>()!.PlayerHukarSig);
    }

    [Fact]
    public void The_landing_spot_under_the_weak_floor_waits_until_the_player_steps_on_it_and_then_sounds_once()
    {
        var (run, _) = Awake();
        var landing = run.Named(ObjectNames.PlayerLandBR)!;
        Assert.False(landing.ActiveSelf, "off until armed");
        var audio = (NullAudioBackend)run.World.Audio.Backend;
        string clip = run.Named(ObjectNames.SoundEffects)!.GetComponent<Morva.Game.Sound.soundEffects>()!.landBRSound!.Name;
        int LandSounds() => audio.Log.Count(e => e.Clip == clip);
        int before = LandSounds();

        // Onto the weak floor: it gives way, he falls into the library.
        var weak = run.Named(ObjectNames.TriggerFallFloor)!.Transform.Position;
        Controller(run).Capsule!.Teleport(weak - new Vector3(0f, 0.3f, 0f));
        Assert.True(run.Host.RunUntil(() => landing.ActiveSelf, 1f), "stepping on the weak floor arms the landing spot");
        Assert.True(run.Host.RunUntil(() => !landing.ActiveSelf, 4f), "the landing spot sounded and went off");
        Assert.Equal(before + 1, LandSounds());
    }
}
