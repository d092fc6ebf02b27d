using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Engine.Testing;
using Morva.Game.Scenes;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Bench;

/// <summary>A headless host of the game as the house benchmarks start it: every scene registered, a fresh store.</summary>
public static class BenchGame
{
    public static HeadlessHost Host(ulong seed = 1)
    {
        var host = new HeadlessHost(seed, frameStep: 1f / 60f, prefs: new MemoryPreferenceStore());
        GameScenes.RegisterAll(host.World);
        return host;
    }
}

/// <summary>The house, "Scene", stepped headless with every script of it: the player walks with the scripted keys.</summary>
public static class BenchWalk
{
    /// <summary>Frames of one round of the walk: straight ahead, then a turn of about 70° to the right.</summary>
    public const int Round = 300;
    private const int Straight = 240;
    /// <summary>Mouse pixels per frame while turning (0.1 axis unit per pixel, 2° per unit at the look's sensitivity).</summary>
    private const float TurnPixels = 6f;

    public static HeadlessHost Start(out ScriptedInputDevice keys, ulong seed = 1)
    {
        var host = BenchGame.Host(seed);
        keys = new ScriptedInputDevice();
        host.World.Input.Device = keys;
        host.Load(HouseScene.Name);
        keys.Hold(Key.W);
        return host;
    }

    /// <summary>This frame's look: the walk goes straight, then turns, round after round.</summary>
    public static void Steer(ScriptedInputDevice keys, int frame)
    {
        if (frame % Round >= Straight) keys.MoveMouse(TurnPixels, 0f);
    }
}

/// <summary>
/// A whole frame of the house headless (scripts, physics, navigation, clips, interface, audio mixing without a
/// device) once the wake-up is over and the player walks: forward with a turn every few seconds, through the
/// bedroom and out of it. The game asks for under 0.5 ms and no garbage in such a frame.
/// </summary>
[MemoryDiagnoser]
public class HouseFrameBenchmarks
{
    /// <summary>Game seconds run before measuring: the title, the wake-up in bed and a few steps.</summary>
    public const float Settle = 25f;

    private HeadlessHost _host = null!;
    private ScriptedInputDevice _keys = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchWalk.Start(out _keys);
        var player = _host.World.Index.AllNamed("Player");
        var start = player.Count > 0 ? player[0].Transform.Position : Vector3.Zero;
        int frames = (int)(Settle * 60f);
        for (int i = 0; i < frames; i++) Step();
        var end = player.Count > 0 ? player[0].Transform.Position : Vector3.Zero;
        Console.WriteLine($"// house after {Settle} s: {_host.Scene.Objects.Count} objects, player {(player.Count > 0 && player[0].ActiveInHierarchy ? "up" : "not up")} at {end} ({Vector3.Distance(start, end):0.0} from where he started)");
    }

    private void Step()
    {
        BenchWalk.Steer(_keys, _frame++);
        _host.Frame();
    }

    [Benchmark]
    public void HouseFrame() => Step();
}
