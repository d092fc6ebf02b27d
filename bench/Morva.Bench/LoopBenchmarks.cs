/*
 * Times a frame of an empty scene and a frame of a scene holding ScriptCount scripts with a tiny
 * update each, so the difference between them is roughly what those updates cost.
 */
using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Bench;

/// <summary>The cost of the loop itself: an empty frame, and a frame of many scripts' updates.</summary>
[MemoryDiagnoser]
public class LoopBenchmarks
{
    private sealed class Ticker : Script
    {
        public float timer;
        protected override void Update()
        {
            timer += Time.DeltaTime;
            // Going back to zero past 120 keeps the sum bounded, however many frames the benchmark
            // runs.
            if (timer > 120f) timer = 0f;
        }
    }

    private HeadlessHost _empty = null!;
    private HeadlessHost _scripts = null!;

    [Params(1000)]
    public int ScriptCount;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessHost();
        _empty.Load("empty", _ => { });
        _empty.Frames(10);
        _scripts = new HeadlessHost();
        _scripts.Load("scripts", s =>
        {
            for (int i = 0; i < ScriptCount; i++) s.Create("t" + i).AddComponent<Ticker>();
        });
        // Ten frames before timing keep the scripts' first frame out of the measurement.
        _scripts.Frames(10);
    }

    [Benchmark]
    public void EmptyFrame() => _empty.World.Frame(1f / 60f);

    [Benchmark]
    public void ScriptFrameUpdates() => _scripts.World.Frame(1f / 60f);
}
