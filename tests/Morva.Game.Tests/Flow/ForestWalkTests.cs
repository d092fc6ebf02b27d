/*
 * Plays the forest scene on a headless host from its load until the house takes over, once left
 * alone and once for each of three moments at which Escape is pressed. Each test builds a Walk,
 * which boots the world with scripted keys and a new in-memory preference store, and then steps
 * the frames itself. The long test is one timeline: each wait begins where the last one stopped,
 * so its limit counts from the event before and not from the load. The Escape test hangs a probe
 * script in the running scene to catch what lasts only within the frame of the press.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Engine.UI;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Scenes;
using Morva.Game.Scenes.Forest;
using Morva.Game.Tests.Support;

namespace Morva.Game.Tests.Flow;

/// <summary>
/// The walk through the forest, "ForestScene", as the menu's start loads it: out of the black along the path to the
/// house, Morva in the way at the end, and the house; Escape skips to the house at any time.
/// </summary>
public class ForestWalkTests
{
    private sealed class Walk
    {
        public readonly HeadlessHost Host;
        public readonly Scene Scene;
        public readonly ScriptedInputDevice Keys = new();

        /// <summary>
        /// The scenes have to be registered before the load, which asks for one by name. The single
        /// frame at the end lets the scene's scripts run before a test looks at them.
        /// </summary>
        public Walk()
        {
            Host = new HeadlessHost(1, prefs: new MemoryPreferenceStore());
            Host.World.Input.Device = Keys;
            GameScenes.RegisterAll(Host.World);
            Scene = Host.Load(SceneNames.AfterMenu);
            Host.Frame();
        }

        /// <summary>
        /// Searches the world's index by name, which also gives objects that are still switched
        /// off, and keeps to the scene loaded at the start. A missing or removed object fails the
        /// test with its name instead of returning null.
        /// </summary>
        public GameObject Object(string name) =>
            Host.World.Index.AllNamed(name).FirstOrDefault(o => !o.IsRemoved && o.Scene == Scene)
            ?? throw new Xunit.Sdk.XunitException($"the forest has no \"{name}\"");

        public playerWalkForest Script => Object(ForestObjects.Controller).GetComponent<playerWalkForest>()!;
        public Vector3 Eyes => Object(ForestObjects.Camera).Transform.Position;
        /// <summary>
        /// Asks the world for its current scene, so it can turn true while the Scene field still
        /// holds the forest.
        /// </summary>
        public bool InTheHouse => Host.World.Scene.Name == SceneNames.House;
    }

    [Fact]
    public void The_menu_starts_the_forest_walk() => Assert.Equal("ForestScene", SceneNames.AfterMenu);

    [Fact]
    public void The_walk_goes_along_the_path_to_the_house_where_Morva_strikes_and_the_house_follows()
    {
        var walk = new Walk();
        Assert.Equal(ForestObjects.Camera, Camera.Main(walk.Host.World)?.GameObject.Name);
        var fade = walk.Object(ForestObjects.FadeImage).GetComponent<UiImage>()!;
        Assert.Equal(1f, fade.Alpha);
        float start = Vector3.Distance(walk.Eyes, ForestScene.HouseFront);

        // Fetched once and kept: the hint is removed later, and a second lookup by name would
        // throw where the wait needs a plain answer.
        var skip = walk.Object(ForestObjects.SkipText);
        walk.Host.Until(() => skip.ActiveSelf, 7f, "the skip hint shows");
        walk.Host.Until(() => !skip.Exists(), 4f, "and goes after 3 s");
        walk.Host.Until(() => fade.Alpha < 0.3f, 4f, "the black lifts off the forest");
        // The constant plus 1 joins into a name ending in "1", the first of the numbered sound
        // holders.
        walk.Host.Until(() => walk.Object(ForestObjects.SoundHolder + 1).ActiveSelf, 20f, "a branch snaps beside the path as he passes");
        walk.Host.Until(() => walk.Object(ForestObjects.Sparkle).ActiveSelf, 15f, "fireflies half-way");
        HouseAssert.Shown(walk.Object(ForestObjects.Music), "and the music");

        var morva = walk.Object(ForestObjects.Morva);
        walk.Host.Until(() => morva.ActiveSelf, 30f, "Morva in the way");
        // World time runs on from the start of the host and not from the last wait, so this pins
        // the moment itself: at most 0.1 s early and 0.2 s late.
        Assert.InRange((float)walk.Host.World.Time.Time, playerWalkForest.MorvaShowsAt - 0.1f, playerWalkForest.MorvaShowsAt + 0.2f);
        float near = Vector3.Distance(walk.Eyes, ForestScene.HouseFront);
        // Both limits must hold. A start 100 away needs him nearer than 25, while a start 80 away
        // would need him nearer than 20.
        Assert.True(near < 25f && near < start - 60f, $"at the end of the path, near the house ({start:0} then {near:0} from its door)");
        // Her position is raised by the eye height because his eyes are that far above the ground;
        // otherwise the height would count as distance.
        Assert.True(Vector3.Distance(walk.Eyes, morva.Transform.Position + new Vector3(0f, ForestScene.EyeHeight, 0f)) < 3f, "she stands right before him");

        var hit = morva.GetComponent<ClipPlayer>()!;
        walk.Host.Until(() => hit.IsPlaying(ClipNames.Hit), 3f, "she strikes");
        walk.Host.Until(() => walk.Object(ForestObjects.BloodScreen).ActiveSelf, 2f, "blood");
        walk.Host.Until(() => fade.Alpha > 0.95f, 4f, "black");

        float left = walk.Host.Until(() => walk.InTheHouse, 6f, "the house");
        Assert.InRange((float)walk.Host.World.Time.Time, playerWalkForest.WalkSeconds - 0.1f, playerWalkForest.WalkSeconds + 0.2f);
        Assert.True(left > 0f);
        walk.Host.Frame();
        Assert.NotNull(walk.Host.World.Find(ObjectNames.GameController));
    }

    /// <summary>
    /// The three moments must come before the walk ends by itself, or the skip's controller would
    /// no longer be found in the forest.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(30f)]
    [InlineData(55f)]
    public void Escape_skips_the_walk_to_the_house(float after)
    {
        var walk = new Walk();
        walk.Host.RunSeconds(after);
        var skip = walk.Object(ForestObjects.Controller).GetComponent<Morva.Game.UI.clickSkipButton>()!;
        var scene = walk.Host.World.Scene;
        // The probe has to live in the forest and be added after the scene's own scripts. By the
        // time the frame returns, the house has replaced the forest, so the loading screen and the
        // silence can only be seen from inside that frame.
        var seen = scene.Create("SkipProbe").AddComponent(new SkipProbe
        {
            loading = walk.Object(ForestObjects.BlackLoadingScreen),
            ambience = walk.Object(ForestObjects.Ambience),
        });

        walk.Keys.Press(Key.Escape);
        walk.Host.Frame();
        Assert.True(skip.buttonPressed);
        Assert.True(seen.loadingShown, "the black loading screen shows");
        Assert.True(seen.ambienceHidden, "the forest falls silent");
        Assert.NotSame(scene, walk.Host.World.Scene);
        Assert.True(walk.InTheHouse, $"in \"{walk.Host.World.Scene.Name}\"");
    }

    /// <summary>Sees, in the frame of the press and after the skip's own update, what it showed and hid.</summary>
    private sealed class SkipProbe : Morva.Engine.Scripting.Script
    {
        /// <summary>
        /// Both are set in the initializer before the first update, which is why Update may use
        /// them without a null check.
        /// </summary>
        public GameObject? loading, ambience;
        /// <summary>
        /// These only ever turn from false to true, so one frame in which the state was seen is
        /// enough.
        /// </summary>
        public bool loadingShown, ambienceHidden;

        protected override void Update()
        {
            loadingShown |= loading!.ActiveSelf;
            ambienceHidden |= !ambience!.ActiveSelf;
        }
    }
}
