using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Animation;

/// <summary>
/// A named clip made in code: curves of keys for the local position, rotation and scale of the clip player's
/// object or a child ("Leaf", "Frame/Leaf"), curves for float members of their components, and events.
/// One clip may be added to many players. A fluent builder keeps clips short:
/// <code>new AnimationClip("DoorOpen", 1f).Rotate("", 0f, Vector3.Zero).Rotate("", 1f, new(0, 90, 0)).Event(0.5f, "creak")</code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new(2);
    private readonly List<ClipEvent> _events = new(0);
    private float _length;
    private float _lastKeyTime;

    /// <param name="length">Seconds; 0 takes the time of the last key or event.</param>
    public AnimationClip(string name, float length = 0f, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name ?? "";
        _length = float.IsFinite(length) && length > 0f ? length : 0f;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Wrap mode that new clip states of this clip start with.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Duration in seconds: the one given, or the time of the last key or event.</summary>
    public float Length
    {
        get => _length > 0f ? _length : _lastKeyTime;
        set => _length = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    internal List<ClipTrack> Tracks => _tracks;
    internal List<ClipEvent> EventList => _events;

    /// <summary>Bumped whenever a curve is added, so players bind the new curve.</summary>
    internal int TrackVersion { get; private set; }

    public int CurveCount => _tracks.Count;

    // ---------------- builder ----------------

    /// <summary>A key of the local position of the object at <paramref name="path"/> ("" = the player's own object).</summary>
    public AnimationClip Move(string path, float time, Vector3 localPosition, Interpolation mode = Interpolation.Linear)
    {
        Track(TrackKind.Position, path, "", "").AddKey(time, new Vector4(localPosition, 0f), mode);
        return KeyAdded(time);
    }

    /// <summary>A key of the local rotation in Euler degrees (applied Z, then X, then Y). A curve begun with Euler keys
    /// interpolates the angles, so 0° to 360° is a full turn.</summary>
    public AnimationClip Rotate(string path, float time, Vector3 eulerDegrees, Interpolation mode = Interpolation.Linear)
    {
        Track(TrackKind.Rotation, path, "", "").AddEulerKey(time, eulerDegrees, mode);
        return KeyAdded(time);
    }

    /// <summary>A key of the local rotation. A curve begun with quaternion keys slerps the short way between them.</summary>
    public AnimationClip Rotate(string path, float time, Quaternion localRotation, Interpolation mode = Interpolation.Linear)
    {
        var q = localRotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(localRotation) : Quaternion.Identity;
        Track(TrackKind.Rotation, path, "", "").AddRotationKey(time, q, mode);
        return KeyAdded(time);
    }

    /// <summary>A key of the local scale.</summary>
    public AnimationClip Scale(string path, float time, Vector3 localScale, Interpolation mode = Interpolation.Linear)
    {
        Track(TrackKind.Scale, path, "", "").AddKey(time, new Vector4(localScale, 0f), mode);
        return KeyAdded(time);
    }

    /// <summary>
    /// A key of a numeric member of a component, found by its type name on the object at <paramref name="path"/>,
    /// and a member path of public fields and properties, e.g. ("Light", "Intensity") or ("MeshRenderer", "Material.Color.A").
    /// Float, double and int members take the value; a bool member is true above 0.5.
    /// </summary>
    public AnimationClip Float(string path, string componentType, string memberPath, float time, float value,
        Interpolation mode = Interpolation.Linear)
    {
        Track(TrackKind.Member, path, componentType ?? "", memberPath ?? "").AddKey(time, new Vector4(value, 0f, 0f, 0f), mode);
        return KeyAdded(time);
    }

    /// <summary>Call <paramref name="operation"/> on every script of the player's object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string operation, object? argument = null)
    {
        if (string.IsNullOrEmpty(operation) || !float.IsFinite(time)) return this;
        int i = 0;
        while (i < _events.Count && _events[i].Time <= time) i++;
        _events.Insert(i, new ClipEvent(MathF.Max(0f, time), operation, argument));
        return KeyAdded(time);
    }

    /// <summary>Set the wrap mode (for chaining).</summary>
    public AnimationClip Wrap(WrapMode mode)
    {
        WrapMode = mode;
        return this;
    }

    private AnimationClip KeyAdded(float time)
    {
        if (float.IsFinite(time)) _lastKeyTime = MathF.Max(_lastKeyTime, time);
        return this;
    }

    private ClipTrack Track(TrackKind kind, string? path, string componentType, string memberPath)
    {
        path ??= "";
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i].Matches(kind, path, componentType, memberPath)) return _tracks[i];
        var t = new ClipTrack(kind, path, componentType, memberPath);
        _tracks.Add(t);
        TrackVersion++;
        return t;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";
}
