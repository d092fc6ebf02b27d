namespace Morva.Engine.Audio.Mixing;

/// <summary>
/// A backend that mixes its voices itself into interleaved stereo float samples: resampling by pitch with linear
/// interpolation, per-voice level and pan (ramped over each block so changes never click), loops without a gap.
/// The game's thread sends it commands; the sound device's thread calls <see cref="Mix"/>. Both take one lock, held
/// briefly. It needs no device: <see cref="Mix"/> can render offline (tests, tools). Voices end on the samples mixed,
/// not on the game clock.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend
{
    private readonly object _sync = new();
    private readonly Dictionary<int, MixVoice> _byHandle = new();
    private readonly List<MixVoice> _voices = new(64);
    private readonly Stack<MixVoice> _pool = new(64);
    private int _nextHandle;

    public SoftwareMixer(int outputRate = 44100)
    {
        if (outputRate <= 0) throw new ArgumentOutOfRangeException(nameof(outputRate));
        OutputRate = outputRate;
    }

    public string Name => "mixer";

    /// <summary>Sample frames per second of the mixed output.</summary>
    public int OutputRate { get; }

    /// <summary>A final level over everything (the device's own volume), 0..1.</summary>
    public float OutputGain { get; set; } = 1f;

    public int VoiceCount
    {
        get { lock (_sync) return _voices.Count; }
    }

    public int Start(in VoiceStart start, double now)
    {
        lock (_sync)
        {
            var v = _pool.Count > 0 ? _pool.Pop() : new MixVoice();
            if (++_nextHandle <= 0) _nextHandle = 1;
            v.Handle = _nextHandle;
            v.Clip = start.Clip;
            v.Loop = start.Loop;
            v.Paused = start.Paused;
            v.Pitch = start.Pitch;
            v.Position = 0;
            v.Finished = start.Clip.Frames == 0;
            PanGains(start.Gain, start.Pan, out v.TargetLeft, out v.TargetRight);
            // A voice starts at its level at once; later changes ramp.
            v.Left = v.TargetLeft;
            v.Right = v.TargetRight;
            _byHandle[v.Handle] = v;
            _voices.Add(v);
            return v.Handle;
        }
    }

    public void Set(int voice, float gain, float pan, float pitch)
    {
        lock (_sync)
        {
            if (!_byHandle.TryGetValue(voice, out var v)) return;
            PanGains(gain, pan, out v.TargetLeft, out v.TargetRight);
            v.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop, double now)
    {
        lock (_sync)
            if (_byHandle.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void SetPaused(int voice, bool paused, double now)
    {
        lock (_sync)
            if (_byHandle.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public void Seek(int voice, float seconds, double now)
    {
        lock (_sync)
        {
            if (!_byHandle.TryGetValue(voice, out var v)) return;
            v.Position = Math.Clamp(seconds * (double)v.Clip.SampleRate, 0, v.Clip.Frames);
            v.Finished = !v.Loop && v.Position >= v.Clip.Frames;
        }
    }

    public float GetTime(int voice)
    {
        lock (_sync)
            return _byHandle.TryGetValue(voice, out var v) ? (float)(v.Position / v.Clip.SampleRate) : 0f;
    }

    public bool IsFinished(int voice)
    {
        lock (_sync)
            return !_byHandle.TryGetValue(voice, out var v) || v.Finished;
    }

    public void Stop(int voice, double now)
    {
        lock (_sync)
        {
            if (!_byHandle.Remove(voice, out var v)) return;
            _voices.Remove(v);
            v.Clip = null!;
            _pool.Push(v);
        }
    }

    public void Update(double now) { }

    /// <summary>Balance pan: the far side fades out, the near side stays at full level (a centred sound is at full level in both).</summary>
    private static void PanGains(float gain, float pan, out float left, out float right)
    {
        gain = float.IsFinite(gain) ? Math.Clamp(gain, 0f, 1f) : 0f;
        pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        left = gain * (pan > 0f ? 1f - pan : 1f);
        right = gain * (pan < 0f ? 1f + pan : 1f);
    }

    /// <summary>Mix every playing voice into <paramref name="stereo"/> (interleaved left, right), replacing its contents.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        lock (_sync)
        {
            for (int i = 0; i < _voices.Count; i++)
            {
                var v = _voices[i];
                if (v.Paused || v.Finished) continue;
                MixVoiceInto(v, stereo, frames);
            }
        }
        float g = Math.Clamp(OutputGain, 0f, 1f);
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i] * g, -1f, 1f);
    }

    private void MixVoiceInto(MixVoice v, Span<float> stereo, int frames)
    {
        var clip = v.Clip;
        var data = clip.Samples;
        int length = clip.Frames;
        bool stereoClip = clip.Channels == 2;
        double step = v.Pitch * (double)clip.SampleRate / OutputRate;
        float l = v.Left, r = v.Right;
        float dl = (v.TargetLeft - l) / frames, dr = (v.TargetRight - r) / frames;
        double pos = v.Position;
        for (int f = 0; f < frames; f++)
        {
            l += dl;
            r += dr;
            if (step <= 0) continue;
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = v.Loop ? 0 : i0;
            float sl, sr;
            if (stereoClip)
            {
                sl = data[2 * i0] + (data[2 * i1] - data[2 * i0]) * frac;
                sr = data[2 * i0 + 1] + (data[2 * i1 + 1] - data[2 * i0 + 1]) * frac;
            }
            else
            {
                sl = data[i0] + (data[i1] - data[i0]) * frac;
                sr = sl;
            }
            stereo[2 * f] += sl * l;
            stereo[2 * f + 1] += sr * r;
            pos += step;
            if (pos >= length)
            {
                if (v.Loop) pos %= length;
                else
                {
                    pos = length;
                    v.Finished = true;
                    break;
                }
            }
        }
        v.Position = pos;
        v.Left = v.TargetLeft;
        v.Right = v.TargetRight;
    }

    private sealed class MixVoice
    {
        public int Handle;
        public AudioClip Clip = null!;
        public bool Loop, Paused, Finished;
        public float Pitch;
        public double Position; // in clip frames
        public float Left, Right, TargetLeft, TargetRight;
    }
}
