/*
 * Plays the ending scene headless from a chosen difficulty and teddy flag, and checks what is
 * shown, in what order, and where the game goes afterwards. The Ending helper loads the scene on a
 * fresh host and looks objects up by name; the tests then step the host until the next expected
 * moment, with a time limit on each wait. The preference store belongs to the test and not to the
 * host, so it outlives an ending and can be handed to a second one.
 */
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Scenes;
using Morva.Game.Tests.Support;

namespace Morva.Game.Tests.Flow;

/// <summary>
/// The ending, "EndScene", as the exit door loads it: the plain ending, the teddy ending when the teddy lies in the
/// cradle ("teddyInPlace" 1, taken back to 0 by the ending), the practice words, and the way back to the menu.
/// </summary>
public class EndSceneTests
{
    private sealed class Ending
    {
        public readonly HeadlessHost Host;
        public readonly Scene Scene;

        /// <summary>
        /// The scenes have to be registered before one can be loaded by name. The one frame after
        /// loading lets the scene's scripts start, so that a test can read the chosen ending at
        /// once.
        /// </summary>
        public Ending(IPreferenceStore prefs)
        {
            Host = new HeadlessHost(1, prefs: prefs);
            GameScenes.RegisterAll(Host.World);
            Scene = Host.Load(SceneNames.EndScene);
            Host.Frame();
        }

        /// <summary>
        /// Removed objects may still be in the index under their name, so they are passed over. A
        /// missing object fails the test with its name instead of a null reference later on.
        /// </summary>
        public GameObject Object(string name) =>
            Host.World.Index.AllNamed(name).FirstOrDefault(o => !o.IsRemoved) ?? throw new Xunit.Sdk.XunitException($"the ending has no \"{name}\"");

        public startEndScene Script => Object(EndSceneObjects.Controller).GetComponent<startEndScene>()!;
        public string? Drawing => Camera.Main(Host.World)?.GameObject.Name;
        /// <summary>
        /// Compares the scene object itself and not its name, so it turns true as soon as another
        /// scene has replaced the one loaded above.
        /// </summary>
        public bool Left => !ReferenceEquals(Host.World.Scene, Scene);
        /// <summary>
        /// The expected next scene depends on what is registered: the menu if there is one, else
        /// the house.
        /// </summary>
        public string MenuOrHouse => Host.World.Scenes.Contains(SceneNames.Menu) ? SceneNames.Menu : SceneNames.House;
    }

    /// <summary>
    /// Both keys are written before the scene loads, since the ending is already chosen after its
    /// first frame.
    /// </summary>
    private static MemoryPreferenceStore Prefs(int difficulty, int teddy)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, difficulty);
        prefs.SetInt(PreferenceKeys.TeddyInPlace, teddy);
        return prefs;
    }

    /// <summary>
    /// Walks through the plain ending in the order it plays. Each wait begins where the last one
    /// ended, so its limit covers only that step and not the time since the start.
    /// </summary>
    [Fact]
    public void The_plain_ending_shows_Morva_in_the_doorway_coming_for_the_camera_then_the_menu()
    {
        var end = new Ending(Prefs(Difficulty.Normal, teddy: 0));
        var script = end.Script;
        Assert.Equal("plain", script.ending);
        Assert.Equal(EndSceneObjects.Cam1, end.Drawing);
        var morva = end.Object(EndSceneObjects.Morva1);
        HouseAssert.Shown(morva);
        HouseAssert.Shown(end.Object(EndSceneObjects.TheEndText1));
        HouseAssert.Hidden(end.Object(EndSceneObjects.TheEndText2));
        HouseAssert.Hidden(end.Object(EndSceneObjects.Morva3Home));
        var music = end.Object(EndSceneObjects.CameraAnim).GetComponent<AudioSource>()!;
        end.Host.Until(() => music.IsPlaying, 0.5f, "the end music, started by the camera's clip");
        Assert.Equal(0.5f, end.Object(EndSceneObjects.CameraAnim).GetComponent<ClipPlayer>()![ClipNames.EndBookCamera].Speed);
        var black = end.Script.blackScreen!;
        end.Host.Until(() => black.Alpha < 0.05f, 4f, "the black lifts");

        // Taken before she moves, to measure her way afterwards. She comes towards lower z, so
        // more than 5 units means a z below startZ - 5.
        float startZ = morva.Transform.Position.Z;
        var come = morva.GetComponent<ClipPlayer>()!;
        end.Host.Until(() => come.IsPlaying(ClipNames.MorvaMoveCamera), 11f, "she comes out");
        end.Host.Until(() => end.Object(EndSceneObjects.MorvaScream).ActiveSelf, 2f, "and screams");
        Assert.True(morva.Transform.Position.Z < startZ - 5f, $"off the porch at the camera (from z {startZ} to {morva.Transform.Position.Z})");
        HouseAssert.Hidden(end.Object(EndSceneObjects.TheEndText1), "the words go when she comes");

        end.Host.Until(() => black.Alpha > 0.99f, 3f, "black again");
        end.Host.Until(() => end.Left, 4f, "out of the ending");
        Assert.Equal(end.MenuOrHouse, end.Host.World.Scene.Name);
        // The next scene must not inherit a changed time scale, or it would run at the wrong
        // speed.
        Assert.Equal(1f, end.Host.World.Time.TimeScale);
    }

    [Fact]
    public void The_teddy_ending_plays_when_the_teddy_is_in_its_cradle_and_takes_it_back_so_the_next_escape_is_plain()
    {
        var prefs = Prefs(Difficulty.Normal, teddy: 1);
        var end = new Ending(prefs);
        var script = end.Script;
        Assert.Equal("teddy", script.ending);
        Assert.Equal(EndSceneObjects.Cam2, end.Drawing);
        HouseAssert.Shown(end.Object(EndSceneObjects.Morva2));
        HouseAssert.Shown(end.Object(EndSceneObjects.Teddy), "in the ghost's arms");
        HouseAssert.Hidden(end.Object(EndSceneObjects.MorvaGoneTeddy));
        HouseAssert.Hidden(end.Object(EndSceneObjects.Morva1));
        HouseAssert.Shown(end.Object(EndSceneObjects.TheEndText1));

        // The fade is followed on the alpha of the renderer's material. The starting value is kept
        // and checked below to be over 0.5, since a ghost that was invisible from the start would
        // also satisfy the wait for 0.
        var ghost = end.Object(EndSceneObjects.Kelvra).GetComponent<MeshRenderer>()!.Material!;
        float alpha = ghost.Color.A;
        end.Host.Until(() => script.kelvraFade, 6f, "the ghost begins to fade");
        // The key is still 1 while she begins to fade. It is taken back later, after she is gone
        // but before the scene is left.
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.TeddyInPlace));
        end.Host.Until(() => ghost.Color.A <= 0f, 9f, "she is gone");
        Assert.True(alpha > 0.5f);

        end.Host.Until(() => prefs.GetInt(PreferenceKeys.TeddyInPlace) == 0, 3f, "the teddy is taken back");
        end.Host.Until(() => end.Left, 5f, "out of the ending");
        Assert.Equal(end.MenuOrHouse, end.Host.World.Scene.Name);

        // A second ending on the same store stands for the next escape: it reads the 0 just
        // written and has to be the plain one.
        Assert.Equal("plain", new Ending(prefs).Script.ending);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void In_practice_both_endings_show_Morva_at_home_and_the_practice_words(int teddy)
    {
        var prefs = Prefs(Difficulty.Practice, teddy);
        var end = new Ending(prefs);
        Assert.Equal(teddy == 1 ? "teddy (practice)" : "plain (practice)", end.Script.ending);
        HouseAssert.Shown(end.Object(EndSceneObjects.Morva3Home));
        HouseAssert.Shown(end.Object(EndSceneObjects.TheEndText2));
        HouseAssert.Hidden(end.Object(EndSceneObjects.TheEndText1));
        HouseAssert.Hidden(end.Object(EndSceneObjects.Morva1));
        if (teddy == 1)
        {
            HouseAssert.Shown(end.Object(EndSceneObjects.MorvaGoneTeddy), "the teddy left in the cradle");
            HouseAssert.Hidden(end.Object(EndSceneObjects.Teddy));
            HouseAssert.Hidden(end.Object(EndSceneObjects.Morva2Gone));
        }

        // Practice stays longer on its words before the black: 10 s, then 8.5 s (plain) or 12 s, then 8 s (teddy).
        float black = teddy == 1 ? 20f : 18.5f;
        // Stops half a second short of the black, at 18 s for the plain ending and 19.5 s for the
        // teddy one, where the words must still be clear to read.
        end.Host.RunSeconds(black - 0.5f);
        Assert.True(end.Script.blackScreen!.Alpha < 0.05f, "the practice words still stand on the scene");
        HouseAssert.Shown(end.Object(EndSceneObjects.TheEndText2));
        end.Host.Until(() => end.Left, 5f, "out of the ending");
        Assert.Equal(end.MenuOrHouse, end.Host.World.Scene.Name);
        // Holds for both cases: a 0 stays 0, and a 1 is taken back in practice too.
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.TeddyInPlace));
    }

    [Fact]
    public void While_its_fog_flag_is_set_the_fog_closes_in_at_nine_a_second_and_stops_at_nothing()
    {
        var end = new Ending(Prefs(Difficulty.Normal, teddy: 0));
        var render = end.Host.World.Scene.Render;
        // From 18 at 9 a second the fog stands at about 9 after one second, give or take 0.3 for
        // the frame steps, and reaches 0 after about two.
        render.FogEnd = 18f;
        end.Script.fog = true;
        end.Host.RunSeconds(1f);
        Assert.InRange(render.FogEnd, 18f - startEndScene.FogClosingPerSecond - 0.3f, 18f - startEndScene.FogClosingPerSecond + 0.3f);
        end.Host.Until(() => !end.Script.fog, 2f, "the fog has closed in");
        // Exactly 0 is expected: the last step must not carry the distance below nothing, and the
        // flag goes down by itself once it is there.
        Assert.Equal(0f, render.FogEnd);
    }
}
