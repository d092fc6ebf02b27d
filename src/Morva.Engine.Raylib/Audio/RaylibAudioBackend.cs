using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Morva.Engine.Audio;
using Morva.Engine.Audio.Mixing;
using Raylib_cs;

namespace Morva.Engine.Raylib.Audio;

/// <summary>
/// Plays the game's voices on the sound device. We mix them ourselves (<see cref="SoftwareMixer"/>) into one raylib
/// audio stream of 32-bit float stereo, filled by the device's thread through a callback; so loops have no gap and
/// level, pan and pitch are exact. Create it with <see cref="TryCreate"/>: without a working device it hands back the
/// silent backend instead, and nothing here ever throws into the game.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames per device block: about 23 ms at 44.1 kHz.</summary>
    private const int BlockFrames = 1024;

    // The device callback is a static function; it finds the mixer here. One device per process.
    private static volatile SoftwareMixer? s_mixer;

    private readonly SoftwareMixer _mixer;
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioBackend(SoftwareMixer mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
    }

    public string Name => "raylib";

    /// <summary>The level of the whole output (the device volume), 0..1.</summary>
    public float DeviceVolume
    {
        get => _mixer.OutputGain;
        set => _mixer.OutputGain = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Open the sound device and start the stream. False (with a <see cref="NullAudioBackend"/> in
    /// <paramref name="backend"/>) when there is no device, the native library is missing, or a device is already open.</summary>
    public static bool TryCreate(out IAudioBackend backend, int sampleRate = 44100)
    {
        backend = new NullAudioBackend();
        if (s_mixer != null) return false;
        bool deviceOpen = false;
        try
        {
            // The probe's complaints (raylib's warning, the sound libraries' errors) stay unsaid: the caller reports
            // a missing device in one line. Raylib's level goes back to warnings, the window's, afterwards.
            AudioProbeSilencer.Apply();
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try { Raylib_cs.Raylib.InitAudioDevice(); }
            finally { Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            deviceOpen = Raylib_cs.Raylib.IsAudioDeviceReady();
            if (!deviceOpen) return false;
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            var stream = Raylib_cs.Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                return false;
            }
            var mixer = new SoftwareMixer(sampleRate);
            s_mixer = mixer;
            Raylib_cs.Raylib.SetAudioStreamCallback(stream, &FillBlock);
            Raylib_cs.Raylib.PlayAudioStream(stream);
            backend = new RaylibAudioBackend(mixer, stream);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException or MarshalDirectiveException)
        {
            s_mixer = null;
            if (deviceOpen) TryClose();
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void FillBlock(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, checked((int)frames * 2));
        try
        {
            var mixer = s_mixer;
            if (mixer == null) output.Clear();
            else mixer.Mix(output);
        }
        catch
        {
            // Never let an exception reach the device thread: a block of silence instead.
            output.Clear();
        }
    }

    private static void TryClose()
    {
        try { Raylib_cs.Raylib.CloseAudioDevice(); }
        catch (Exception) { }
    }

    public int Start(in VoiceStart start, double now) => _mixer.Start(start, now);
    public void Set(int voice, float gain, float pan, float pitch) => _mixer.Set(voice, gain, pan, pitch);
    public void SetLoop(int voice, bool loop, double now) => _mixer.SetLoop(voice, loop, now);
    public void SetPaused(int voice, bool paused, double now) => _mixer.SetPaused(voice, paused, now);
    public void Seek(int voice, float seconds, double now) => _mixer.Seek(voice, seconds, now);
    public float GetTime(int voice) => _mixer.GetTime(voice);
    public bool IsFinished(int voice) => _mixer.IsFinished(voice);
    public void Stop(int voice, double now) => _mixer.Stop(voice, now);
    public void Update(double now) { }

    /// <summary>Stop the stream and close the device (the host does this on quit).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Raylib_cs.Raylib.StopAudioStream(_stream);
            s_mixer = null;
            Raylib_cs.Raylib.UnloadAudioStream(_stream);
        }
        catch (Exception) { }
        s_mixer = null;
        TryClose();
    }
}
