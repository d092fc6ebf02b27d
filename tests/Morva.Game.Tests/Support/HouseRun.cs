using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Character;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Engine.UI;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Player;
using Morva.Game.Scenes;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Game.Tests.Support;

/// <summary>
/// The real house, "Scene", on the headless host: the one way the game's tests load it. Options choose the stored
/// preferences (or only the difficulty), the platform, the seed and whether the test starts with the player up on his
/// feet (the day-1 wake-up run to its end). Scripted keys drive the input; the steps wait for conditions within a
/// bound (<see cref="Until"/>), and the handles reach the house's own objects and scripts, failing when one is missing.
/// </summary>
internal sealed class HouseRun
{
    /// <summary>From the scene's start until the player is up: 5 s, the title in and out, 11 s of waking. A test that
    /// means "until he is up" waits with <see cref="WakeUp"/> instead.</summary>
    public const float WakeUpSeconds = 20.5f;
    /// <summary>From the start of a new day until the player is up again (a little more on day 3). A test that means
    /// "until the day is handed over" waits with <see cref="UntilNewDayDone"/> instead.</summary>
    public const float NewDaySeconds = 16f;
    /// <summary>The bound of the waits for a wake-up: well over the longest, so that tuning one does not break them.</summary>
    public const float WakeUpBound = 30f;

    /// <param name="prefs">The preference store the house starts with (a fresh one when null).</param>
    /// <param name="seed">The world's random seed.</param>
    /// <param name="difficulty">A difficulty code stored in the preferences before the house loads.</param>
    /// <param name="platform">The platform the game runs on ("Desktop", "Android", …) as the house is built.</param>
    /// <param name="playerUp">Runs the day-1 wake-up until the player stands beside the bed, in control.</param>
    /// <param name="beforeLoad">Anything else to set on the world before the house is built.</param>
    public HouseRun(IPreferenceStore? prefs = null, ulong seed = 1, int? difficulty = null, string? platform = null,
        bool playerUp = false, Action<World>? beforeLoad = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        if (difficulty is int code) Prefs.SetInt(PreferenceKeys.DiffData, code);
        Host = new HeadlessHost(seed, prefs: Prefs);
        World.Input.Device = Keys;
        if (platform != null) World.Settings.Platform = platform;
        beforeLoad?.Invoke(World);
        GameScenes.RegisterAll(World);
        Host.Load(HouseScene.Name);
        Day = Script<startNewDay>("GameController");
        StandingEye = Object("Main Camera").Transform.Position;
        if (playerUp) WakeUp();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IPreferenceStore Prefs { get; }
    public startNewDay Day { get; }
    /// <summary>The keys, mouse and pad the house reads.</summary>
    public ScriptedInputDevice Keys { get; } = new();

    // ---------------- steps ----------------

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails with <paramref name="what"/> when it does
    /// not within <paramref name="seconds"/>. Returns the seconds it took.</summary>
    public float Until(Func<bool> condition, float seconds, string what) => Host.Until(condition, seconds, what);

    /// <summary>Runs frames for <paramref name="seconds"/> and fails with <paramref name="what"/> on the first frame
    /// the condition does not hold.</summary>
    public void Holds(Func<bool> condition, float seconds, string what)
    {
        double end = World.Time.UnscaledTime + seconds;
        while (World.Time.UnscaledTime < end)
        {
            Host.Frame();
            Assert.True(condition(), $"{what}: broken at {World.Time.UnscaledTime:0.##} s");
        }
    }

    /// <summary>Runs frames for this many seconds: where a test means a span of time, not a condition.</summary>
    public void For(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs the wake-up that is under way until the player is up, in control and standing on the floor.</summary>
    public void WakeUp() =>
        Until(() => IsUp && Controller.HasStarted && Controller.PlayerIsGrounded, WakeUpBound, $"the player gets up on day {Day.daysCounter}");

    /// <summary>The player is on his feet: his object shown, the bed rig hidden.</summary>
    public bool IsUp => Player.ActiveSelf && !Day.playerInBed!.ActiveSelf;

    // ---------------- the days ----------------

    /// <summary>The new day started by the last <see cref="EndTheDay"/>, while it runs.</summary>
    public Sequence? NewDay { get; private set; }

    /// <summary>
    /// What the end of a day does before it starts the next (the parts the day cycle relies on): the player off and
    /// the bed rig back, rewound to lying with "PlayerInBed" at −50, the screen black, Morva's script off.
    /// </summary>
    public void EndTheDay()
    {
        Day.Player!.SetActive(false);
        Day.playerInBed!.SetActive(true);
        var clips = Day.animationHolder!.GetComponent<ClipPlayer>()!;
        clips["PlayerInBed"].Speed = -50f;
        clips.Play("PlayerInBed");
        Day.blackScreenTexture!.Alpha = 1f;
        Day.crouchButton!.SetActive(false);
        Day.optionButton!.SetActive(false);
        Day.mittPrick!.SetActive(false);
        MorvaAI.Enabled = false;
        NewDay = Day.StartSequence(Day.newDay());
    }

    /// <summary>Runs the new day until it is done: the player handed the house again, or the game over started.</summary>
    public void UntilNewDayDone()
    {
        var day = NewDay ?? throw new InvalidOperationException("no new day was started");
        Until(() => !day.IsRunning, WakeUpBound, $"day {Day.daysCounter} is handed over");
    }

    /// <summary>Ends the day and runs the next one until it is done (handed over, or its game over started).</summary>
    public void NextDay()
    {
        EndTheDay();
        UntilNewDayDone();
    }

    // ---------------- handles ----------------

    /// <summary>Any object of the house by name, shown or hidden.</summary>
    public GameObject? Named(string name)
    {
        var all = World.Index.AllNamed(name);
        foreach (var go in all) if (!go.IsRemoved) return go;
        return null;
    }

    /// <summary>An object of the house by name, shown or hidden; fails when the house has none.</summary>
    public GameObject Object(string name) => Named(name) ?? throw new Xunit.Sdk.XunitException($"the house has no \"{name}\"");

    /// <summary>The first script of that type on the named object; fails when either is missing.</summary>
    public T Script<T>(string name) where T : Component =>
        Object(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"\"{name}\" carries no {typeof(T).Name}");

    public UiImage Image(string name) => Script<UiImage>(name);

    public GameObject Player => Day.Player ?? throw new Xunit.Sdk.XunitException("the day cycle has no player");
    public FirstPersonController_Egen Controller => Player.GetComponent<FirstPersonController_Egen>()!;
    public CharacterCapsule Capsule => Controller.Capsule!;
    public Footsteps Footsteps => Script<Footsteps>("CameraPivot");
    public ClipPlayer Gait => Script<ClipPlayer>("CameraPivot");
    public playerCrawl Crawl => Script<playerCrawl>("CrouchButton");
    public GameObject PauseMenu => Object("InGameOptionMenu");
    public NullAudioBackend Audio => (NullAudioBackend)World.Audio.Backend;

    /// <summary>Morva's script, on the day cycle's Morva.</summary>
    public EnemyAIMorva MorvaAI => Day.Morva?.GetComponent<EnemyAIMorva>() ?? throw new Xunit.Sdk.XunitException("the day cycle has no Morva");
    public bool MorvaEnabled => MorvaAI.Enabled;

    /// <summary>The name of the object whose camera draws the frame, or null when none does.</summary>
    public string? Drawing => Camera.Main(World)?.GameObject.Name;

    /// <summary>The bed rig's camera.</summary>
    public Transform BedCamera => Object("PlayerInBedCam").Transform;

    /// <summary>Where the player's eye is as he stands at his start in the house as built: where each wake-up must end.</summary>
    public Vector3 StandingEye { get; }

    /// <summary>A room door of the real house, as the day cycle holds it; fails when the day cycle has none (it
    /// never makes a stand-in, so <paramref name="set"/> goes unused).</summary>
    public GameObject Door(string name, Func<startNewDay, GameObject?> field, Action<startNewDay, GameObject> set) =>
        field(Day) ?? throw new Xunit.Sdk.XunitException($"the day cycle holds no {name}");

    /// <summary>A public field of a script of the player by the script's name; fails when any of them is missing.</summary>
    public object? PlayerField(string objectName, string script, string field)
    {
        var component = Object(objectName).GetComponent(script) ?? throw new Xunit.Sdk.XunitException($"\"{objectName}\" carries no {script}");
        var info = component.GetType().GetField(field) ?? throw new Xunit.Sdk.XunitException($"{script} has no field {field}");
        return info.GetValue(component);
    }

    public int ActiveLayoutObjects(int group)
    {
        int n = 0;
        foreach (var name in HouseScene.ItemLayoutNames[group - 1])
            if (Day.GetType().GetField(name)!.GetValue(Day) is GameObject go && go.ActiveSelf) n++;
        return n;
    }

    // ---------------- the player's test ground ----------------

    /// <summary>A slab of floor far out of the house, with its top at <paramref name="top"/>; returns its centre.</summary>
    public Vector3 Slab(Vector3 at, float top, string tag = "golv", float slopeDegrees = 0f)
    {
        var slab = World.Scene.Create("TestSlab", new Vector3(at.X, top - 0.5f, at.Z), MathUtil.Euler(slopeDegrees, 0f, 0f));
        slab.Tag = tag;
        slab.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        return slab.Transform.Position;
    }

    /// <summary>Swings every leaf of the house open (room doors, wardrobes, cupboards…) and waits until they stand
    /// open: as a player would who opened each on the way, or, with <paramref name="lockedToo"/>, as Morva would who
    /// forces the locked ones too. Leaves named in <paramref name="except"/> stay as they are (a door held by a padlock is not tagged locked).</summary>
    public void OpenEveryLeaf(bool lockedToo = false, params string[] except) => OpenEveryLeaf(Host, lockedToo, except);

    /// <inheritdoc cref="OpenEveryLeaf(bool, string[])"/>
    public static void OpenEveryLeaf(HeadlessHost host, bool lockedToo = false, params string[] except)
    {
        foreach (var leaf in host.World.Scene.Objects.SelectMany(o => o.GetComponents<Morva.Game.House.DoorLeaf>()).ToList())
            if ((lockedToo || !leaf.GameObject.Tag.Contains("locked", StringComparison.OrdinalIgnoreCase)) && !except.Contains(leaf.GameObject.Name))
                leaf.Clips!.Play(leaf.OpenClipName);
        host.RunSeconds(1.5f);
    }

    /// <summary>Puts the player at a place with its feet <paramref name="clearance"/> above <paramref name="floor"/>.</summary>
    public void Teleport(Vector3 floor, float clearance) => Capsule.Teleport(floor + new Vector3(0f, 0.2f + clearance, 0f));
}
