using System.Collections;
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Player;
using Morva.Game.Scenes;

namespace Morva.Game.Tests.Player;

/// <summary>
/// The house loaded headless with the player got up at once (no wake-up to wait for), scripted input, and handles on
/// the player's scripts.
/// </summary>
internal sealed class PlayerHouse
{
    public readonly HeadlessHost Host;
    public readonly ScriptedInputDevice Keys = new();
    public readonly GameObject Player;
    public readonly FirstPersonController_Egen Controller;

    public PlayerHouse(ulong seed = 7, Action<MemoryPreferenceStore>? prefs = null)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        Host = new HeadlessHost(seed, prefs: store);
        GameScenes.RegisterAll(Host.World);
        Host.World.Input.Device = Keys;
        Host.Load("Scene");
        Player = Host.World.Index.AllNamed("Player")[0];
        Controller = Player.GetComponent<FirstPersonController_Egen>()!;
        Player.SetActive(true);
        Host.RunSeconds(0.5f);
    }

    public World World => Host.World;
    public CapsuleCollider Capsule => Controller.Capsule!;
    public Footsteps Footsteps => World.Find("CameraPivot")!.GetComponent<Footsteps>()!;
    public playerCrawl Crawl => World.Index.AllNamed("CrouchButton")[0].GetComponent<playerCrawl>()!;
    public GameObject PauseMenu => World.Index.AllNamed("InGameOptionMenu")[0];

    public NullAudioBackend Audio => (NullAudioBackend)World.Audio.Backend;

    /// <summary>Morva's script: the house's own, or a bare one when the house has none yet.</summary>
    public EnemyAIMorva Morva()
    {
        var morva = Controller.morva ??= World.Scene.Create("MorvaParent");
        return morva.GetComponent<EnemyAIMorva>() ?? morva.AddComponent<EnemyAIMorva>();
    }

    /// <summary>Swaps the capture script for one that records the fall death being started.</summary>
    public RecordingCaught RecordCaptures()
    {
        var holder = World.Scene.Create("CaptureRecorder");
        Controller.Player = holder;
        return holder.AddComponent<RecordingCaught>();
    }

    /// <summary>A slab of floor far out of the house, with its top at <paramref name="top"/>; returns its centre.</summary>
    public Vector3 Slab(Vector3 at, float top, string tag = "golv", float slopeDegrees = 0f)
    {
        var slab = World.Scene.Create("TestSlab", new Vector3(at.X, top - 0.5f, at.Z),
            MathUtil.Euler(slopeDegrees, 0f, 0f));
        slab.Tag = tag;
        slab.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        return slab.Transform.Position;
    }

    /// <summary>Puts the player at a place with its feet <paramref name="clearance"/> above <paramref name="floor"/>.</summary>
    public void Teleport(Vector3 floor, float clearance)
    {
        Controller.Capsule!.Teleport(floor + new Vector3(0f, 0.2f + clearance, 0f));
    }

    public sealed class RecordingCaught : playerCaught
    {
        public int fallDeaths;

        public override IEnumerator fallingDead()
        {
            fallDeaths++;
            yield break;
        }
    }
}
