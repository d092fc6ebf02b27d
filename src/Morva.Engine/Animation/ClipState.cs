using Morva.Engine.Scenes;

namespace Morva.Engine.Animation;

/// <summary>
/// The playback state of one clip on one player: speed, time, weight and wrap mode.
/// A clip that is not playing starts from its start at a positive speed and from its end at a negative one
/// (unless its time was set while it was stopped); a clip already playing keeps its time when its speed changes.
/// </summary>
public sealed class ClipState
{
    private float _speed = 1f;
    internal double _time;
    internal float _weight = 1f;
    internal float _targetWeight = 1f;
    internal float _fadeRate;
    internal bool _playing;
    internal bool _timeSetWhileStopped;
    internal long _startFrame = -1;
    internal bool _endPending;
    internal bool _finishing;
    internal bool _fromStart;
    private PoseChannel?[] _channels = Array.Empty<PoseChannel?>();
    private int _boundVersion = -1;

    internal ClipState(ClipPlayer? player, AnimationClip clip, string name)
    {
        Player = player;
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    /// <summary>The player this state belongs to (null for the inert state handed out for a missing name).</summary>
    public ClipPlayer? Player { get; }
    public AnimationClip Clip { get; }
    /// <summary>The name the clip was added under (its own name unless the player gave it another).</summary>
    public string Name { get; }
    public float Length => Clip.Length;
    public WrapMode WrapMode { get; set; }

    /// <summary>Playing, or held at its end by <see cref="WrapMode.ClampForever"/>, or fading out.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playback rate: 1 normal, 0 frozen, negative backwards.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds into the clip (a looping clip keeps counting past its length).</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            if (!float.IsFinite(value)) return;
            _time = value;
            _fromStart = false;
            if (!_playing) _timeSetWhileStopped = true;
        }
    }

    /// <summary><see cref="Time"/> divided by <see cref="Length"/>.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? (float)(_time / Length) : 0f;
        set { if (float.IsFinite(value)) Time = value * Length; }
    }

    /// <summary>Blend weight; setting it stops a fade in progress.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            if (!float.IsFinite(value)) return;
            _weight = MathF.Max(0f, value);
            _targetWeight = _weight;
            _fadeRate = 0f;
        }
    }

    // ---------------- playback (driven by the player) ----------------

    internal void Start(long frame)
    {
        Bind();
        _playing = true;
        if (!_timeSetWhileStopped) _time = _speed < 0f ? Length : 0f;
        else if (WrapMode is WrapMode.Once or WrapMode.ClampForever) _time = Math.Clamp(_time, 0.0, Length);
        _timeSetWhileStopped = false;
        _startFrame = frame;
        _endPending = false;
        _finishing = false;
        _fromStart = true;
    }

    internal void Stop(bool rewind)
    {
        _playing = false;
        _fadeRate = 0f;
        _endPending = false;
        _finishing = false;
        if (rewind) _time = 0;
    }

    /// <summary>Advance by <paramref name="dt"/> scaled seconds, fade the weight and queue the events passed.</summary>
    internal void Step(float dt, long frame, List<PendingClipEvent> events)
    {
        if (_endPending)
        {
            // Ended in the frame it was started: it stayed playing for one more frame; now it goes.
            _finishing = true;
            return;
        }
        if (_fadeRate > 0f)
        {
            float step = _fadeRate * dt;
            if (MathF.Abs(_targetWeight - _weight) <= step)
            {
                _weight = _targetWeight;
                _fadeRate = 0f;
                if (_weight <= 0f) _finishing = true;
            }
            else _weight += _weight < _targetWeight ? step : -step;
        }

        double delta = (double)dt * _speed;
        if (delta == 0.0) return;
        double from = _time, to = from + delta;
        float length = Length;
        bool ended = false;
        switch (WrapMode)
        {
            case WrapMode.Once:
                if (delta > 0 && to >= length) { to = length; ended = true; }
                else if (delta < 0 && to <= 0) { to = 0; ended = true; }
                break;
            case WrapMode.ClampForever:
                if (to > length) to = length;
                else if (to < 0) to = 0;
                break;
        }
        if (Clip.EventList.Count > 0) QueueEvents(from, to, events);
        _time = to;
        _fromStart = false;
        if (ended)
        {
            if (frame == _startFrame) _endPending = true;
            else _finishing = true;
        }
    }

    /// <summary>Add this clip's pose at its current time to the player's channels.</summary>
    internal void Accumulate(int stamp)
    {
        if (_boundVersion != Clip.TrackVersion) Bind();
        float t = SampleTime();
        var tracks = Clip.Tracks;
        int n = Math.Min(tracks.Count, _channels.Length);
        for (int i = 0; i < n; i++)
        {
            var ch = _channels[i];
            if (ch != null) ch.Add(stamp, tracks[i].Evaluate(t), _weight);
        }
    }

    internal float SampleTime()
    {
        float length = Length;
        if (length <= 0f) return 0f;
        switch (WrapMode)
        {
            case WrapMode.Loop:
            {
                double m = _time % length;
                if (m < 0) m += length;
                return (float)m;
            }
            case WrapMode.PingPong:
            {
                double period = 2.0 * length;
                double m = _time % period;
                if (m < 0) m += period;
                return (float)(m <= length ? m : period - m);
            }
            default:
                return (float)Math.Clamp(_time, 0.0, length);
        }
    }

    /// <summary>Find the objects and members this clip drives under its player, reusing the player's channels.</summary>
    internal void Bind()
    {
        if (Player == null) return;
        var tracks = Clip.Tracks;
        if (_channels.Length != tracks.Count) _channels = new PoseChannel?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) _channels[i] = Player.ChannelFor(tracks[i]);
        _boundVersion = Clip.TrackVersion;
    }

    // ---------------- events ----------------

    private void QueueEvents(double from, double to, List<PendingClipEvent> events)
    {
        var list = Clip.EventList;
        double length = Length;
        bool forward = to > from;
        if (WrapMode is WrapMode.Once or WrapMode.ClampForever || length <= 0)
        {
            if (forward)
            {
                for (int i = 0; i < list.Count; i++)
                    if (Passed(list[i].Time, from, to, true, 0)) events.Add(new PendingClipEvent(Player!, list[i]));
            }
            else
            {
                for (int i = list.Count - 1; i >= 0; i--)
                    if (Passed(list[i].Time, from, to, false, 0)) events.Add(new PendingClipEvent(Player!, list[i]));
            }
            return;
        }

        // Repeating clips: an event recurs once per period. In a ping-pong period it happens on the way out and
        // on the way back, except at the turning points, which are passed once.
        bool pingPong = WrapMode == WrapMode.PingPong;
        double period = pingPong ? 2 * length : length;
        int perPeriod = pingPong ? 2 * list.Count : list.Count;
        long k0 = (long)Math.Floor(Math.Min(from, to) / period) - 1;
        long k1 = (long)Math.Floor(Math.Max(from, to) / period);
        if (k1 - k0 > 16) k0 = k1 - 16; // a huge step fires at most a few periods' worth
        if (forward)
        {
            for (long k = k0; k <= k1; k++)
                for (int j = 0; j < perPeriod; j++)
                    TryQueue(j, k, period, length, pingPong, from, to, true, events);
        }
        else
        {
            for (long k = k1; k >= k0; k--)
                for (int j = perPeriod - 1; j >= 0; j--)
                    TryQueue(j, k, period, length, pingPong, from, to, false, events);
        }
    }

    private void TryQueue(int j, long k, double period, double length, bool pingPong, double from, double to, bool forward,
        List<PendingClipEvent> events)
    {
        var list = Clip.EventList;
        ClipEvent e;
        double local;
        if (j < list.Count)
        {
            e = list[j];
            local = e.Time;
        }
        else
        {
            e = list[2 * list.Count - 1 - j];
            if (e.Time <= 0f || e.Time >= length) return; // the turning points are passed once
            local = 2 * length - e.Time;
        }
        if (!pingPong && local > length) return;
        if (Passed(k * period + local, from, to, forward, k)) events.Add(new PendingClipEvent(Player!, e));
    }

    /// <summary>Whether playback from <paramref name="from"/> to <paramref name="to"/> passed time <paramref name="at"/>.
    /// The starting instant counts only on the first step after the clip started, and only in its own period.</summary>
    private bool Passed(double at, double from, double to, bool forward, long period)
    {
        if (at == from) return _fromStart && period == 0;
        return forward ? at > from && at <= to : at < from && at >= to;
    }
}

/// <summary>A clip event waiting to be fired once every clip of the frame has been applied.</summary>
internal readonly struct PendingClipEvent
{
    public PendingClipEvent(ClipPlayer player, ClipEvent clipEvent)
    {
        Player = player;
        Event = clipEvent;
    }

    public readonly ClipPlayer Player;
    public readonly ClipEvent Event;
}
