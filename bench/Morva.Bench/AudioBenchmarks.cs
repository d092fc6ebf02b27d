using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.Audio;
using Morva.Engine.Audio.Mixing;
using Morva.Engine.Testing;
using Morva.Game.Content;

namespace Morva.Bench;

/// <summary>The audio system's frame with the house's sources playing, one-shot churn, the mixer's block, and the
/// start-up build of the game's sounds.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    [Params(32)]
    public int Sources;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private AudioSource _hub = null!;
    private AudioClip _tick = null!;
    private SoftwareMixer _mixer = null!;
    private float[] _block = null!;

    [GlobalSetup]
    public void Setup()
    {
        var sounds = new GameSounds(GameSounds.Shared.SampleRate);
        sounds.BuildAll();
        var loop = sounds.Get(GameSounds.WindLoop)!;
        _tick = sounds.Get(GameSounds.MenuClick)!;
        _host = new HeadlessHost();
        _world = _host.World;
        _host.Load("bench", s =>
        {
            s.Create("Main Camera").AddComponent<AudioListener>();
            for (int i = 0; i < Sources; i++)
            {
                var src = s.Create("src" + i, new Vector3(i % 8, 0, i / 8)).AddComponent(new AudioSource { Clip = loop });
                src.Loop = true;
                src.SpatialBlend = i % 2 == 0 ? 1f : 0f;
                src.Play();
            }
            _hub = s.Create("SoundEffects").AddComponent<AudioSource>();
        });
        _host.Frames(3);

        _mixer = new SoftwareMixer(44100);
        for (int i = 0; i < Sources; i++)
            _mixer.Start(new VoiceStart(loop, VoiceKind.Main, true, 0.5f, (i % 3) - 1, 1f + 0.01f * i, false, "m"), 0);
        _block = new float[2 * 1024];
    }

    /// <summary>One frame of the audio system: gains and pans of every voice from the listener.</summary>
    [Benchmark]
    public void AudioUpdate() => _world.Audio.Update(1f / 60f);

    /// <summary>A whole (otherwise empty) world frame in which a one-shot starts, while earlier ones end and are
    /// collected: the footstep/door pattern, about four click voices alive at a time besides the loops.</summary>
    [Benchmark]
    public void OneShotFrame()
    {
        _hub.PlayOneShot(_tick);
        _host.Frame();
    }

    /// <summary>1024 stereo frames (23 ms) mixed from all voices, as the device thread asks for them.</summary>
    [Benchmark]
    public void MixBlock() => _mixer.Mix(_block);

    /// <summary>Building every game sound at 44.1 kHz from nothing.</summary>
    [Benchmark]
    public int BuildGameSounds()
    {
        var sounds = new GameSounds(44100);
        sounds.BuildAll();
        return sounds.Get(GameSounds.MenuClick)!.Frames;
    }
}
