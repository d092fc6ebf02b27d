using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.House;
using Morva.Game.Tests.Flow;

namespace Morva.Game.Tests.Enemy;

/// <summary>Morva in the real house on the headless host, on one difficulty, with the handles her tests need.</summary>
internal sealed class MorvaInTheHouse
{
    public MorvaInTheHouse(int difficulty = Difficulty.Normal, ulong seed = 1)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, difficulty);
        Run = new HouseRun(prefs, seed);
        Morva = Run.Named("MorvaParent")!;
        Ai = Morva.GetComponent<EnemyAIMorva>()!;
        Agent = Morva.GetComponent<NavAgent>()!;
        Eye = Run.Named("MorvaEyes")!.GetComponent<EnemyEye>()!;
        Clips = Run.Named("MorvaBody")!.GetComponent<ClipPlayer>()!;
        Cleaning = Run.Named("GameController")!.AddComponent(new CleanUpWatch());
    }

    public HouseRun Run { get; }
    public GameObject Morva { get; }
    public EnemyAIMorva Ai { get; }
    public NavAgent Agent { get; }
    public EnemyEye Eye { get; }
    public ClipPlayer Clips { get; }
    public CleanUpWatch Cleaning { get; }
    public float Now => (float)Run.World.Time.Time;

    public GameObject Player => Run.Named("Player")!;

    /// <summary>The root of her skeleton, "Hips" under her body: every joint and her eyes hang under it.</summary>
    public GameObject Skeleton => Run.Named("MorvaBody")!.Transform.Children.Single(c => c.GameObject.Name == "Hips").GameObject;

    /// <summary>Every leaf of the house with a door script, as the house's door log watches them.</summary>
    public IReadOnlyList<DoorLeaf> Doors => Run.Named("HouseTraceDoors")!.GetComponent<DoorStateLog>()!.doors;

    /// <summary>Runs the day's start until the player is up and her script on.</summary>
    public MorvaInTheHouse Awake()
    {
        Run.Host.RunSeconds(HouseRun.WakeUpSeconds);
        Assert.True(Ai.Enabled);
        return this;
    }

    public void PutPlayer(Vector3 feet) => Player.GetComponent<CharacterCapsule>()!.Teleport(feet + new Vector3(0f, 0.1f, 0f));

    /// <summary>Where the player got up: the start bedroom upstairs, out of her sight from the hall.</summary>
    public Vector3 Bedroom => Run.Named("PlayerStartPos")!.Transform.Position;

    /// <summary>Puts her at a spot facing a yaw (0 north, −90 west), standing.</summary>
    public void PutMorva(Vector3 feet, float yaw)
    {
        Agent.Warp(feet);
        Agent.ResetPath();
        Morva.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Run.Host.RunUntil(condition, maxSeconds);

    public static Vector3 Ground(float x, float z) => new(x, 0f, z);
}

/// <summary>Stands in for the house clean-up on "GameController": notes when Morva starts it.</summary>
internal sealed class CleanUpWatch : Script
{
    public readonly List<float> StartedAt = new();

    public void cleanUp() => StartedAt.Add((float)Game.Time.Time);
}
