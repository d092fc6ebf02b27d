using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine.Animation;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Bench;

/// <summary>A house's worth of clip players, each playing a looping clip with two curves, advanced one frame.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    /// <summary>A light fader with an intensity member, driven through a compiled member accessor.</summary>
    public sealed class Fader : Component
    {
        public float Intensity;
        public float Alpha;
    }

    /// <summary>Counts footsteps called by a clip event.</summary>
    public sealed class Steps : Morva.Engine.Scripting.Script
    {
        public int Count;
        public void step() => Count++;
        public void stepWith(float loudness) => Count += loudness > 0f ? 1 : 0;
    }

    [Params(200)]
    public int Players;

    /// <summary>Transform: a swinging leaf (rotation) and a sliding frame (position). Member: two floats on a component.</summary>
    /// <summary>Restart: a short once-clip (a curve of each kind) played again every frame, so it binds each time.</summary>
    [Params("Transform", "Member", "Events", "Restart")]
    public string Curves = "Transform";

    private HeadlessHost _host = null!;
    private ClipPlayer[] _players = Array.Empty<ClipPlayer>();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var clip = Curves == "Restart"
            ? new AnimationClip("Knock", 0.01f)
                .Move("Leaf", 0f, Vector3.Zero).Move("Leaf", 0.01f, Vector3.UnitX).Float("", "Fader", "Alpha", 0f, 1f).Float("", "Fader", "Alpha", 0.01f, 0f)
            : Curves == "Events"
            // A walk whose footsteps fall every frame or two across the 200 players.
            ? new AnimationClip("Walk", 0.05f, WrapMode.Loop)
                .Move("", 0f, Vector3.Zero).Move("", 0.05f, Vector3.One).Event(0.01f, "step").Event(0.03f, "stepWith", 0.5f)
            : Curves == "Member"
            ? new AnimationClip("Flicker", 1.3f, WrapMode.Loop)
                .Float("", "Fader", "Intensity", 0f, 0f).Float("", "Fader", "Intensity", 0.6f, 1f, Interpolation.Smooth).Float("", "Fader", "Intensity", 1.3f, 0f)
                .Float("", "Fader", "Alpha", 0f, 1f).Float("", "Fader", "Alpha", 1.3f, 0f)
            : new AnimationClip("Swing", 1.3f, WrapMode.PingPong)
                .Rotate("Leaf", 0f, Vector3.Zero).Rotate("Leaf", 0.6f, new Vector3(0, 60, 0), Interpolation.Smooth).Rotate("Leaf", 1.3f, new Vector3(0, 90, 0))
                .Move("", 0f, Vector3.Zero).Move("", 1.3f, new Vector3(0, 0.2f, 0));
        _host.Load("bench", s =>
        {
            for (int i = 0; i < Players; i++)
            {
                var door = s.Create("Door" + i, new Vector3(i, 0, 0));
                s.Create("Leaf", door.Transform);
                door.AddComponent<Fader>();
                door.AddComponent<Steps>();
                var player = door.AddComponent<ClipPlayer>();
                player.Add(clip)!.Time = i * 0.01f; // spread the phases
                player.Play(clip.Name);
            }
        });
        _players = new ClipPlayer[Players];
        for (int i = 0; i < Players; i++) _players[i] = _host.World.Find("Door" + i)!.GetComponent<ClipPlayer>()!;
        _host.Frames(10);
    }

    [Benchmark]
    public void AdvanceOneFrame()
    {
        if (Curves == "Restart")
        {
            // What a door ray does: play every frame; the clip ends each frame, so each play starts it again.
            var players = _players;
            for (int i = 0; i < players.Length; i++) players[i].Play("Knock");
        }
        _host.World.Animation.Advance(1f / 60f);
    }

    [Benchmark]
    public void WholeWorldFrame() => _host.Frame();
}
