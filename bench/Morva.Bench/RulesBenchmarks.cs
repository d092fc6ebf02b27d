using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Testing;

namespace Morva.Bench;

/// <summary>The audio frame when several cameras carry listeners and the one on the rendering camera must be found
/// (the player's view under the Morva-camera overlay), against the same frame with a single listener.</summary>
[MemoryDiagnoser]
public class RulesBenchmarks
{
    [Params(1, 3)]
    public int Listeners;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var clip = new AudioClip("hum", new float[22050 * 4], 22050);
        var host = new HeadlessHost();
        _world = host.World;
        host.Load("bench", s =>
        {
            var main = s.Create("Main Camera").AddComponent(new Camera { Depth = 0 });
            main.GameObject.AddComponent<AudioListener>();
            if (Listeners > 1)
            {
                var overlay = s.Create("MorvaCamera").AddComponent(new Camera { Depth = 5, Viewport = new Rect(0.7f, 0.7f, 0.3f, 0.3f) });
                overlay.GameObject.AddComponent<AudioListener>();
                var bed = s.Create("BedCam1").AddComponent(new Camera { Depth = -1 });
                bed.GameObject.AddComponent<AudioListener>();
            }
            for (int i = 0; i < 32; i++)
            {
                var src = s.Create("src" + i, new Vector3(i % 8, 0, i / 8)).AddComponent(new AudioSource { Clip = clip, Loop = true, SpatialBlend = 1f });
                src.Play();
            }
        });
        host.Frames(3);
    }

    [Benchmark]
    public void AudioUpdateWithCameraListeners() => _world.Audio.Update(1f / 60f);
}
