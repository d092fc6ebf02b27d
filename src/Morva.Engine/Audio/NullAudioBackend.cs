namespace Morva.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps every voice's time on the clock it is given: a voice of length L started at t at
/// pitch 1 ends at t + L unless it loops, and a paused voice does not advance. It records its calls in
/// <see cref="Log"/>. The host picks it when no sound device opens, so the game runs silent and correct;
/// tests read its voices and log.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, NullVoice> _byHandle = new();
    private readonly List<NullVoice> _voices = new();
    private readonly Stack<NullVoice> _pool = new();
    private int _nextHandle;

    public string Name => "null";

    /// <summary>Recent calls: starts, stops, natural ends, pauses.</summary>
    public AudioCallLog Log { get; } = new();

    /// <summary>Voices started and not yet stopped (finished ones stay until the audio system collects them).</summary>
    public IReadOnlyList<NullVoice> Voices => _voices;

    /// <summary>The clock of the last call.</summary>
    public double Now { get; private set; }

    public int Start(in VoiceStart start, double now)
    {
        Now = now;
        var v = _pool.Count > 0 ? _pool.Pop() : new NullVoice();
        if (++_nextHandle <= 0) _nextHandle = 1;
        v.Reset(_nextHandle, start, now);
        _byHandle[v.Handle] = v;
        _voices.Add(v);
        Log.Add(new AudioLogEntry(now, ActionOf(start.Kind), start.Clip.Name, start.OwnerName));
        return v.Handle;
    }

    private static string ActionOf(VoiceKind kind) => kind switch
    {
        VoiceKind.OneShot => "oneshot",
        VoiceKind.AtPoint => "point",
        _ => "play",
    };

    public void Set(int voice, float gain, float pan, float pitch)
    {
        if (!_byHandle.TryGetValue(voice, out var v)) return;
        v.Gain = gain;
        v.Pan = pan;
        v.Pitch = pitch;
    }

    public void SetLoop(int voice, bool loop, double now)
    {
        if (!_byHandle.TryGetValue(voice, out var v) || v.Loop == loop) return;
        Advance(v, now);
        v.Loop = loop;
        Log.Add(new AudioLogEntry(now, loop ? "loop" : "unloop", v.Clip.Name, v.OwnerName));
    }

    public void SetPaused(int voice, bool paused, double now)
    {
        if (!_byHandle.TryGetValue(voice, out var v) || v.Paused == paused) return;
        Advance(v, now);
        v.Paused = paused;
        Log.Add(new AudioLogEntry(now, paused ? "pause" : "resume", v.Clip.Name, v.OwnerName));
    }

    public void Seek(int voice, float seconds, double now)
    {
        if (!_byHandle.TryGetValue(voice, out var v)) return;
        Advance(v, now);
        v.Position = Math.Clamp(seconds, 0.0, v.Clip.Length);
        if (!v.Loop) v.Finished = v.Position >= v.Clip.Length;
        Log.Add(new AudioLogEntry(now, "seek", v.Clip.Name, v.OwnerName));
    }

    public float GetTime(int voice) => _byHandle.TryGetValue(voice, out var v) ? (float)v.Position : 0f;

    public bool IsFinished(int voice) => !_byHandle.TryGetValue(voice, out var v) || v.Finished;

    public void Stop(int voice, double now)
    {
        if (!_byHandle.Remove(voice, out var v)) return;
        Advance(v, now);
        if (!v.Finished) Log.Add(new AudioLogEntry(now, "stop", v.Clip.Name, v.OwnerName));
        _voices.Remove(v);
        _pool.Push(v);
    }

    public void Update(double now)
    {
        Now = now;
        for (int i = 0; i < _voices.Count; i++) Advance(_voices[i], now);
    }

    private void Advance(NullVoice v, double now)
    {
        double dt = now - v.LastTime;
        v.LastTime = now;
        if (dt <= 0 || v.Paused || v.Finished || v.Pitch <= 0f) return;
        double length = v.Clip.Length;
        double pos = v.Position + dt * v.Pitch;
        if (v.Loop)
        {
            v.Position = length > 0 ? pos % length : 0;
            return;
        }
        if (pos >= length)
        {
            // The exact moment the clip ran out, for the log.
            double endedAt = now - (pos - length) / v.Pitch;
            v.Position = length;
            v.Finished = true;
            Log.Add(new AudioLogEntry(endedAt, "end", v.Clip.Name, v.OwnerName));
            return;
        }
        v.Position = pos;
    }
}

/// <summary>A voice as the silent backend tracks it.</summary>
public sealed class NullVoice
{
    public int Handle { get; private set; }
    public AudioClip Clip { get; private set; } = null!;
    public VoiceKind Kind { get; private set; }
    public string OwnerName { get; private set; } = "";
    public bool Loop { get; internal set; }
    public float Gain { get; internal set; }
    public float Pan { get; internal set; }
    public float Pitch { get; internal set; }
    public bool Paused { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }
    public bool Finished { get; internal set; }
    public double StartedAt { get; private set; }
    internal double LastTime;

    internal void Reset(int handle, in VoiceStart s, double now)
    {
        Handle = handle;
        Clip = s.Clip;
        Kind = s.Kind;
        OwnerName = s.OwnerName;
        Loop = s.Loop;
        Gain = s.Gain;
        Pan = s.Pan;
        Pitch = s.Pitch;
        Paused = s.Paused;
        Position = 0;
        Finished = s.Clip.Frames == 0 && !s.Loop;
        StartedAt = now;
        LastTime = now;
    }

    public override string ToString() => $"{Clip.Name} on {OwnerName} gain {Gain:0.###} pan {Pan:0.##}";
}
