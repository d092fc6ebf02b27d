using Morva.Engine.Scenes;

namespace Morva.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the object's children. Doors, locks and characters are driven through it,
/// and their scripts watch <see cref="IsPlaying(string)"/> every frame.
/// <list type="bullet">
/// <item><see cref="Play(string)"/> starts a clip at once and stops the others; a clip already playing goes on without rewinding.</item>
/// <item><see cref="CrossFade"/> blends from the current pose into the clip over a fade time.</item>
/// <item>A clip that ends (wrap mode Once) counts as not playing and leaves its last pose; a clip played in a frame counts
/// as playing at least until the next frame's updates, however short it is.</item>
/// <item>While a clip plays it overrides what scripts wrote to the same properties in that frame.</item>
/// <item>Nothing plays while the player's object is inactive: play does nothing, and deactivation stops every clip
/// (the pose stays). <see cref="DefaultClip"/> plays on each activation when <see cref="PlayAutomatically"/> is set.</item>
/// </list>
/// Unknown clip names do nothing; <c>player["missing"]</c> gives a detached state whose settings go nowhere.
/// </summary>
public sealed class ClipPlayer : Component
{
    private List<ClipState> _states = new(2);
    private Dictionary<string, ClipState> _byName = new(2, StringComparer.Ordinal);
    private List<PoseChannel> _channels = new(2);
    private AnimationClip? _defaultClip;
    private ClipState? _fadeTarget;
    private ClipState? _missing;
    private int _stamp;
    private bool _autoPlayed;
    internal int _systemIndex = -1;

    /// <summary>Play <see cref="DefaultClip"/> each time the player becomes active.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The clip played on activation (added to the player when set).</summary>
    public AnimationClip? DefaultClip
    {
        get => _defaultClip;
        set
        {
            _defaultClip = value;
            if (value == null) return;
            if (!_byName.TryGetValue(value.Name, out var known) || !ReferenceEquals(known.Clip, value)) Add(value);
            // Set after the player became active (the usual order when a scene is built): play it now.
            if (IsLive && PlayAutomatically && !_autoPlayed)
            {
                _autoPlayed = true;
                Play(value.Name);
            }
        }
    }

    /// <summary>The state of <see cref="DefaultClip"/>, or null.</summary>
    public ClipState? DefaultState => _defaultClip != null && _byName.TryGetValue(_defaultClip.Name, out var s) ? s : null;

    /// <summary>The states of every clip, in the order they were added.</summary>
    public IReadOnlyList<ClipState> States => _states;

    public int ClipCount => _states.Count;

    /// <summary>The state of a clip; a missing name gives an inert state that belongs to no player.</summary>
    public ClipState this[string name]
    {
        get
        {
            if (name != null && _byName.TryGetValue(name, out var s)) return s;
            return _missing ??= new ClipState(null, new AnimationClip("(missing)"), "(missing)");
        }
    }

    public bool HasClip(string name) => name != null && _byName.ContainsKey(name);

    public bool TryGetState(string name, out ClipState state)
    {
        if (name != null && _byName.TryGetValue(name, out var s)) { state = s; return true; }
        state = null!;
        return false;
    }

    /// <summary>Add a clip under its name, replacing a clip of the same name. Returns its state.</summary>
    public ClipState? Add(AnimationClip? clip) => clip == null ? null : Add(clip, clip.Name);

    /// <summary>Add a clip under another name (one clip may serve under two names, each with its own state).</summary>
    public ClipState? Add(AnimationClip? clip, string name)
    {
        if (clip == null || name == null) return null;
        var state = new ClipState(this, clip, name);
        if (_byName.TryGetValue(name, out var old))
        {
            int i = _states.IndexOf(old);
            old.Stop(rewind: false);
            if (ReferenceEquals(_fadeTarget, old)) _fadeTarget = null;
            _states[i] = state;
        }
        else _states.Add(state);
        _byName[name] = state;
        return state;
    }

    /// <summary>Add several clips.</summary>
    public ClipPlayer AddClips(params AnimationClip[] clips)
    {
        foreach (var c in clips) Add(c);
        return this;
    }

    public bool RemoveClip(string name)
    {
        if (name == null || !_byName.Remove(name, out var s)) return false;
        s.Stop(rewind: false);
        _states.Remove(s);
        if (ReferenceEquals(_fadeTarget, s)) _fadeTarget = null;
        return true;
    }

    // ---------------- playback ----------------

    /// <summary>Play a clip without blending and stop the others. A clip already playing continues without rewinding.
    /// Does nothing for a missing name or while the player's object is inactive.</summary>
    public bool Play(string name)
    {
        if (!IsLive || name == null || !_byName.TryGetValue(name, out var s)) return false;
        for (int i = 0; i < _states.Count; i++)
            if (!ReferenceEquals(_states[i], s) && _states[i]._playing) _states[i].Stop(rewind: true);
        if (!s._playing) s.Start(FrameNow);
        s._weight = 1f;
        s._targetWeight = 1f;
        s._fadeRate = 0f;
        _fadeTarget = null;
        return true;
    }

    /// <summary>Play the default clip.</summary>
    public bool Play() => _defaultClip != null && Play(_defaultClip.Name);

    /// <summary>Blend into a clip over <paramref name="fadeSeconds"/>, fading the others out, starting from the current pose.
    /// Cross-fading to the clip that is already playing (or already being faded in) changes nothing.</summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f)
    {
        if (!IsLive || name == null || !_byName.TryGetValue(name, out var s)) return false;
        if (!(fadeSeconds > 0f) || !float.IsFinite(fadeSeconds)) return Play(name);
        bool newTarget = !ReferenceEquals(_fadeTarget, s) || !s._playing;
        if (!s._playing)
        {
            s.Start(FrameNow);
            s._weight = 0f;
        }
        float rate = 1f / fadeSeconds;
        s._targetWeight = 1f;
        s._fadeRate = s._weight < 1f ? rate : 0f;
        for (int i = 0; i < _states.Count; i++)
        {
            var o = _states[i];
            if (ReferenceEquals(o, s) || !o._playing) continue;
            o._targetWeight = 0f;
            o._fadeRate = rate;
        }
        if (newTarget)
        {
            // The blend starts from the pose the object has now.
            for (int i = 0; i < _channels.Count; i++) _channels[i].CaptureRest();
        }
        _fadeTarget = s;
        return true;
    }

    /// <summary>Stop one clip; its pose stays.</summary>
    public void Stop(string name)
    {
        if (name != null && _byName.TryGetValue(name, out var s) && s._playing)
        {
            s.Stop(rewind: true);
            if (ReferenceEquals(_fadeTarget, s)) _fadeTarget = null;
        }
    }

    /// <summary>Stop every clip; the pose stays.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i]._playing) _states[i].Stop(rewind: true);
        _fadeTarget = null;
    }

    /// <summary>Whether the clip is playing (an ended Once clip is not).</summary>
    public bool IsPlaying(string name) => name != null && _byName.TryGetValue(name, out var s) && s._playing;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i]._playing) return true;
        return false;
    }

    /// <summary>Find the animated children and members again (after the hierarchy or its components changed).
    /// Clips also bind each time they start.</summary>
    public void Rebind()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Bind();
    }

    private long FrameNow => World?.Time.FrameCount ?? 0;

    // ---------------- the frame ----------------

    /// <summary>Advance the playing clips, blend and write their poses, and queue the events they passed.</summary>
    internal void Advance(float dt, long frame, List<PendingClipEvent> events)
    {
        var states = _states;
        bool any = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s._playing) continue;
            s.Step(dt, frame, events);
            any = true;
        }
        if (!any) return;

        int stamp = ++_stamp;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s._playing) continue;
            s.Accumulate(stamp);
            if (s._finishing)
            {
                // Ended or faded out: the final pose was just added; the clip now counts as not playing.
                s.Stop(rewind: false);
                if (ReferenceEquals(_fadeTarget, s)) _fadeTarget = null;
            }
        }
        var channels = _channels;
        for (int i = 0; i < channels.Count; i++) channels[i].Apply(stamp);
    }

    /// <summary>The channel for a curve's target under this player, or null when the target is missing.</summary>
    internal PoseChannel? ChannelFor(ClipTrack track)
    {
        var target = TransformPath.Find(Transform, track.Path);
        if (target == null) return null;
        Component? component = null;
        MemberAccessor? accessor = null;
        if (track.Kind == TrackKind.Member)
        {
            component = target.GameObject.GetComponent(track.ComponentType);
            if (component == null) return null;
            accessor = MemberAccessor.For(component.GetType(), track.MemberPath, out bool firstLookup);
            if (accessor == null)
            {
                if (firstLookup) World?.Log.Warn($"clip on '{Name}': {track.ComponentType} has no writable number '{track.MemberPath}'");
                return null;
            }
        }
        for (int i = 0; i < _channels.Count; i++)
            if (_channels[i].Is(track.Kind, target, component, accessor)) return _channels[i];
        var ch = new PoseChannel(track.Kind, target, component, accessor);
        _channels.Add(ch);
        return ch;
    }

    // ---------------- lifecycle ----------------

    protected internal override void OnBecameLive()
    {
        World?.Animation.Register(this);
        _autoPlayed = false;
        if (PlayAutomatically && _defaultClip != null)
        {
            _autoPlayed = true;
            Play(_defaultClip.Name);
        }
    }

    protected internal override void OnBecameDormant(bool objectDeactivated)
    {
        World?.Animation.Unregister(this);
        for (int i = 0; i < _states.Count; i++)
            if (_states[i]._playing) _states[i].Stop(rewind: false);
        _fadeTarget = null;
        _autoPlayed = false;
    }

    protected internal override void OnRemoved() => World?.Animation.Unregister(this);

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        // The copy gets its own states (same clips and settings, none playing) and binds to its own children.
        var from = (ClipPlayer)original;
        _states = new List<ClipState>(from._states.Count);
        _byName = new Dictionary<string, ClipState>(from._states.Count, StringComparer.Ordinal);
        _channels = new List<PoseChannel>(from._channels.Count);
        _fadeTarget = null;
        _missing = null;
        _stamp = 0;
        _autoPlayed = false;
        _systemIndex = -1;
        foreach (var s in from._states)
        {
            var copy = Add(s.Clip, s.Name)!;
            copy.Speed = s.Speed;
            copy.WrapMode = s.WrapMode;
            copy._weight = s._weight;
        }
    }
}
