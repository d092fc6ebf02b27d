using System.Numerics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Animation;

/// <summary>
/// One property that the clips of a player drive (a transform's local position, rotation or scale, or a component
/// member). Each frame the playing clips add their weighted values; what is left of a weight of 1 comes from the
/// rest pose captured when a cross-fade began, so a fade starts from the pose the object had.
/// </summary>
internal sealed class PoseChannel
{
    private Vector4 _sum;
    private float _weight;
    private int _stamp;

    public PoseChannel(TrackKind kind, Transform target, Component? component, MemberAccessor? accessor)
    {
        Kind = kind;
        Target = target;
        Component = component;
        Accessor = accessor;
        Rest = Read();
    }

    public TrackKind Kind { get; }
    public Transform Target { get; }
    public Component? Component { get; }
    public MemberAccessor? Accessor { get; }
    public Vector4 Rest;

    public bool Is(TrackKind kind, Transform target, Component? component, MemberAccessor? accessor) =>
        Kind == kind && ReferenceEquals(Target, target) && ReferenceEquals(Component, component) && ReferenceEquals(Accessor, accessor);

    public void CaptureRest() => Rest = Read();

    public Vector4 Read()
    {
        switch (Kind)
        {
            case TrackKind.Position: return new Vector4(Target.LocalPosition, 0f);
            case TrackKind.Scale: return new Vector4(Target.LocalScale, 0f);
            case TrackKind.Rotation:
                var q = Target.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            default:
                return Component != null && Accessor != null ? new Vector4(Accessor.Get(Component), 0f, 0f, 0f) : Vector4.Zero;
        }
    }

    /// <summary>Add a clip's value with its weight to the blend of pass <paramref name="stamp"/>.</summary>
    public void Add(int stamp, Vector4 value, float weight)
    {
        if (_stamp != stamp)
        {
            _stamp = stamp;
            _sum = Vector4.Zero;
            _weight = 0f;
        }
        if (Kind == TrackKind.Rotation && Vector4.Dot(_sum, value) < 0f) value = -value;
        _sum += value * weight;
        _weight += weight;
    }

    /// <summary>Write the blend of pass <paramref name="stamp"/>, if any clip contributed to it.</summary>
    public void Apply(int stamp)
    {
        if (_stamp != stamp || _weight <= 1e-6f) return;
        var v = _sum;
        if (_weight < 1f - 1e-6f)
        {
            var rest = Rest;
            if (Kind == TrackKind.Rotation && Vector4.Dot(v, rest) < 0f) rest = -rest;
            v += rest * (1f - _weight);
        }
        else if (_weight > 1f + 1e-6f && Kind != TrackKind.Rotation)
        {
            v /= _weight;
        }

        // Skip writes that change nothing, so a held pose does not count as movement every frame.
        switch (Kind)
        {
            case TrackKind.Position:
            {
                var p = new Vector3(v.X, v.Y, v.Z);
                if (Target.LocalPosition != p) Target.LocalPosition = p;
                break;
            }
            case TrackKind.Scale:
            {
                var s = new Vector3(v.X, v.Y, v.Z);
                if (Target.LocalScale != s) Target.LocalScale = s;
                break;
            }
            case TrackKind.Rotation:
            {
                float len = v.Length();
                if (len < 1e-6f) return;
                v /= len;
                var q = new Quaternion(v.X, v.Y, v.Z, v.W);
                if (Target.LocalRotation != q) Target.LocalRotation = q;
                break;
            }
            default:
                if (Component != null && Accessor != null && !Component.IsRemoved && Accessor.Get(Component) != v.X) Accessor.Set(Component, v.X);
                break;
        }
    }
}
