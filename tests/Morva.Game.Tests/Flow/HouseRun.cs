using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Engine.UI;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Scenes;

namespace Morva.Game.Tests.Flow;

/// <summary>The real house on the headless host, with the day cycle's handles and the end of a day as it will run.</summary>
internal sealed class HouseRun
{
    /// <summary>From the scene's start until the player is up: 5 s, the title in and out, 11 s of waking.</summary>
    public const float WakeUpSeconds = 20.5f;
    /// <summary>From the start of a new day until the player is up again (a little more on day 3).</summary>
    public const float NewDaySeconds = 16f;

    public HouseRun(IPreferenceStore? prefs = null, ulong seed = 1)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(seed, prefs: Prefs);
        GameScenes.RegisterAll(Host.World);
        Host.Load("Scene");
        Day = Host.World.Find("GameController")!.GetComponent<startNewDay>()!;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IPreferenceStore Prefs { get; }
    public startNewDay Day { get; }

    /// <summary>Any object of the house by name, shown or hidden.</summary>
    public GameObject? Named(string name)
    {
        var all = World.Index.AllNamed(name);
        foreach (var go in all) if (!go.IsRemoved) return go;
        return null;
    }

    public UiImage Image(string name) => Named(name)!.GetComponent<UiImage>()!;

    public bool MorvaEnabled => Day.Morva!.GetComponent<EnemyAIMorva>()!.Enabled;

    /// <summary>The bed rig's camera.</summary>
    public Transform BedCamera => Named("PlayerInBedCam")!.Transform;

    /// <summary>Where the player's eye is once up: where each wake-up must end.</summary>
    public Vector3 StandingEye => Named("Main Camera")?.Transform.Position
                                  ?? Named("PlayerStartPos")!.Transform.Position + new Vector3(0, 2.45f, 0);

    /// <summary>
    /// What the end of a day does before it starts the next (the parts the day cycle relies on): the player off and
    /// the bed rig back, rewound to lying with "PlayerInBed" at −50, the screen black, Morva's script off.
    /// </summary>
    public void EndTheDay()
    {
        Day.Player?.SetActive(false);
        Day.playerInBed?.SetActive(true);
        var clips = Day.animationHolder!.GetComponent<ClipPlayer>()!;
        clips["PlayerInBed"].Speed = -50f;
        clips.Play("PlayerInBed");
        Day.blackScreenTexture!.Alpha = 1f;
        Day.crouchButton?.SetActive(false);
        Day.optionButton?.SetActive(false);
        Day.mittPrick?.SetActive(false);
        Day.Morva!.GetComponent<EnemyAIMorva>()!.Enabled = false;
        Day.StartSequence(Day.newDay());
    }

    /// <summary>Ends the day and runs the next one until it is handed over (or for its whole length on a game over).</summary>
    public void NextDay()
    {
        EndTheDay();
        Host.RunSeconds(NewDaySeconds);
    }

    /// <summary>A room door of the real house, or a stand-in leaf where the house has none yet.</summary>
    public GameObject Door(string name, Func<startNewDay, GameObject?> field, Action<startNewDay, GameObject> set)
    {
        var door = field(Day);
        if (door != null) return door;
        door = World.Scene.Create(name, Vector3.Zero);
        door.Tag = "innerdoorClosed";
        set(Day, door);
        return door;
    }

    /// <summary>A public field of a script of the player by the script's name, or null where the player is not built.</summary>
    public object? PlayerField(string objectName, string script, string field) =>
        Named(objectName)?.GetComponent(script)?.GetType().GetField(field)?.GetValue(Named(objectName)!.GetComponent(script));

    public int ActiveLayoutObjects(int group)
    {
        int n = 0;
        foreach (var name in Morva.Game.Scenes.TheHouse.HouseScene.ItemLayoutNames[group - 1])
            if (Day.GetType().GetField(name)!.GetValue(Day) is GameObject go && go.ActiveSelf) n++;
        return n;
    }
}
