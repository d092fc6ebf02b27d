namespace Morva.Engine.Audio;

/// <summary>Audio service: sound sources, one-shots at a point, the global pause, master volume and mixer.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world, IAudioBackend? backend)
    {
        _world = world;
        Backend = backend ?? new NullAudioBackend();
    }

    public IAudioBackend Backend { get; set; }

    internal void Update(float unscaledDt) { }
}

/// <summary>Where voices are played: the sound device, or a silent backend that only tracks them.</summary>
public interface IAudioBackend { }

/// <summary>Plays nothing; used when no audio device opens and in tests.</summary>
public sealed class NullAudioBackend : IAudioBackend { }
