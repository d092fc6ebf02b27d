using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Animation;

/// <summary>What a curve of a clip drives.</summary>
internal enum TrackKind : byte { Position, Rotation, Scale, Member }

/// <summary>
/// One animated property of a clip: keys of a local position, rotation or scale of the object at
/// <see cref="Path"/>, or of a float member of one of its components. Values are kept as Vector4
/// (xyz for vectors, xyzw for rotations, x for floats) so every kind shares the key search.
/// A rotation curve whose first key was given in Euler degrees interpolates the angles themselves, so keys
/// 0° and 360° make a full turn (a fan, a clock hand); one given in quaternions slerps the short way.
/// </summary>
internal sealed class ClipTrack
{
    // Parallel arrays of keys in time order; plain arrays keep the per-frame key search cheap.
    private float[] _times = new float[2];
    private Vector4[] _values = new Vector4[2];
    private Interpolation[] _modes = new Interpolation[2];
    private int _count;

    public ClipTrack(TrackKind kind, string path, string componentType = "", string memberPath = "")
    {
        Kind = kind;
        Path = path;
        ComponentType = componentType;
        MemberPath = memberPath;
    }

    public TrackKind Kind { get; }
    /// <summary>"" for the clip player's own object, else a child path "Leaf" or "Frame/Leaf".</summary>
    public string Path { get; }
    public string ComponentType { get; }
    public string MemberPath { get; }

    public int KeyCount => _count;

    /// <summary>Rotation keys held as Euler degrees (xyz) rather than quaternions.</summary>
    public bool EulerKeys { get; private set; }
    public float LastTime => _count == 0 ? 0f : _times[_count - 1];

    public bool Matches(TrackKind kind, string path, string componentType, string memberPath) =>
        Kind == kind && Path == path && ComponentType == componentType && MemberPath == memberPath;

    public void AddRotationKey(float time, Quaternion rotation, Interpolation mode)
    {
        if (!EulerKeys) { AddKey(time, new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W), mode); return; }
        // Into an Euler curve: the angles nearest to the previous key's, so the turn takes the short way there.
        var e = MathUtil.ToEuler(rotation);
        int i = IndexFor(time);
        if (i > 0)
        {
            var p = _values[i - 1];
            e = new Vector3(Nearest(e.X, p.X), Nearest(e.Y, p.Y), Nearest(e.Z, p.Z));
        }
        AddKey(time, new Vector4(e, 0f), mode);
    }

    public void AddEulerKey(float time, Vector3 degrees, Interpolation mode)
    {
        if (_count == 0) EulerKeys = true;
        if (EulerKeys) AddKey(time, new Vector4(degrees, 0f), mode);
        else
        {
            var q = MathUtil.Euler(degrees);
            AddKey(time, new Vector4(q.X, q.Y, q.Z, q.W), mode);
        }
    }

    private static float Nearest(float angle, float reference) => angle + 360f * MathF.Round((reference - angle) / 360f);

    private int IndexFor(float time)
    {
        int i = 0;
        while (i < _count && _times[i] < time) i++;
        return i;
    }

    /// <summary>Insert a key in time order; a key at the same time replaces the old one.</summary>
    public void AddKey(float time, Vector4 value, Interpolation mode)
    {
        if (!float.IsFinite(time)) return;
        int i = IndexFor(time);
        if (Kind == TrackKind.Rotation && !EulerKeys)
        {
            // Keep neighbouring keys in the same hemisphere so blends and smooth curves take the short way.
            if (i > 0 && Vector4.Dot(_values[i - 1], value) < 0f) value = -value;
        }
        if (i < _count && _times[i] == time)
        {
            _values[i] = value;
            _modes[i] = mode;
            return;
        }
        if (_count == _times.Length)
        {
            Array.Resize(ref _times, _count * 2);
            Array.Resize(ref _values, _count * 2);
            Array.Resize(ref _modes, _count * 2);
        }
        Array.Copy(_times, i, _times, i + 1, _count - i);
        Array.Copy(_values, i, _values, i + 1, _count - i);
        Array.Copy(_modes, i, _modes, i + 1, _count - i);
        _times[i] = time;
        _values[i] = value;
        _modes[i] = mode;
        _count++;
    }

    /// <summary>The value at <paramref name="time"/>; before the first key the first value, after the last the last.
    /// Rotations come out as quaternions (xyzw).</summary>
    public Vector4 Evaluate(float time)
    {
        var v = EvaluateKeys(time);
        if (!EulerKeys) return v;
        var q = MathUtil.Euler(v.X, v.Y, v.Z);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private Vector4 EvaluateKeys(float time)
    {
        int n = _count;
        if (n == 0) return Kind == TrackKind.Rotation && !EulerKeys ? new Vector4(0, 0, 0, 1) : Vector4.Zero;
        if (n == 1 || time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];

        // Binary search for the segment [i, i + 1] holding the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid; else hi = mid;
        }
        int a = lo, b = lo + 1;
        float t0 = _times[a], t1 = _times[b];
        float span = t1 - t0;
        float u = span > 0f ? (time - t0) / span : 1f;
        var mode = _modes[b];
        var va = _values[a];
        var vb = _values[b];

        if (mode == Interpolation.Step) return va;
        if (Kind == TrackKind.Rotation && !EulerKeys)
        {
            if (mode == Interpolation.Smooth) u = u * u * (3f - 2f * u);
            var q = Quaternion.Slerp(new Quaternion(va.X, va.Y, va.Z, va.W), new Quaternion(vb.X, vb.Y, vb.Z, vb.W), u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        if (mode == Interpolation.Linear) return va + (vb - va) * u;

        // Cubic Hermite with Catmull-Rom tangents, flat at the first and last key.
        var ma = a > 0 ? (vb - _values[a - 1]) / (t1 - _times[a - 1]) : Vector4.Zero;
        var mb = b < n - 1 ? (_values[b + 1] - va) / (_times[b + 1] - t0) : Vector4.Zero;
        float u2 = u * u, u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f;
        float h10 = u3 - 2f * u2 + u;
        float h01 = -2f * u3 + 3f * u2;
        float h11 = u3 - u2;
        return va * h00 + ma * (h10 * span) + vb * h01 + mb * (h11 * span);
    }
}
