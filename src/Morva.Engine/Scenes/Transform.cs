/*
 * Keeps an object's placement and its links in the parent-child tree. The local position, rotation
 * and scale are what is stored; the world values are derived from them and from the parent, on the
 * first read after a change, and then cached. A change marks the transform and its descendants
 * dirty, and the world getters go through Refresh, which brings the ancestors up to date first.
 * World-space setters convert their value to local terms through the parent. Re-parenting rewrites
 * the links, marks the subtree dirty and only then calls GameObject.OnParentChanged, which settles
 * scene membership, pending removal and activation.
 */
using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Scenes;

/// <summary>Position, rotation and scale of an object relative to its parent, with cached world values.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> _children = new();

    /// <summary>
    /// While this is set, the four cached world fields below are stale and must be read through
    /// Refresh. It starts true so that the first read computes them.
    /// </summary>
    private bool _dirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>Bumped whenever this transform or one of its ancestors changes; services compare it to see movement.</summary>
    public int ChangeCount { get; private set; }

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Local rotation; normalised on assignment.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = NormalizeOrIdentity(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set
        {
            // The parent's full matrix is undone, scale included: under a parent at x 4 with scale
            // 2, a world x of 10 is stored as local x 3.
            _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            var q = NormalizeOrIdentity(value);
            // World rotation is parent * local, so local is the parent's inverse * world. The
            // order matters, because quaternion products do not commute.
            _localRotation = _parent == null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
            MarkDirty();
        }
    }

    /// <summary>World Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Matrix4x4 LocalToWorld { get { Refresh(); return _localToWorld; } }

    public Matrix4x4 WorldToLocal
    {
        // Inverted anew on each read, unlike LocalToWorld, so hold the result when converting many
        // points.
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(MathUtil.Forward, Rotation);
        // The current up is passed along as the up hint, so it is read before the rotation is
        // replaced.
        set => Rotation = MathUtil.LookRotation(value, Vector3.Transform(MathUtil.Up, Rotation));
    }

    public Vector3 Right => Vector3.Transform(MathUtil.Right, Rotation);
    public Vector3 Up => Vector3.Transform(MathUtil.Up, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = NormalizeOrIdentity(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection applies rotation
    /// alone and keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>Move by <paramref name="delta"/> in this object's own axes (or the world's).</summary>
    public void Translate(Vector3 delta, bool inWorldSpace = false)
    {
        // An own-axes delta is rotated but not scaled, so a delta of length 2 moves the object 2
        // world units even if it is scaled.
        Position += inWorldSpace ? delta : TransformDirection(delta);
    }

    /// <summary>Rotate by Euler degrees about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = MathUtil.Euler(eulerDegrees);
        // In a product the right-hand rotation acts first. Putting q on the left turns about the
        // world's axes; putting it on the right turns about the object's own.
        if (inWorldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Rotate about an axis by degrees, the axis given in own or world space.</summary>
    public void RotateAround(Vector3 axis, float degrees, bool inWorldSpace = false)
    {
        // The axis runs through the object's own origin: only the rotation changes, never the
        // position.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (inWorldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turn so that forward points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, MathUtil.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        // A target at practically the same point gives no direction to face, so the rotation is
        // left as it was.
        if (dir.LengthSquared() < MathUtil.ZeroSqr) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    /// <summary>Re-parent. With <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent != null && parent.GameObject.IsRemoved && !GameObject.IsRemoved)
        {
            (GameObject.World ?? parent.GameObject.World)?.Log.WarnOnce(
                $"'{GameObject.Name}' cannot go under '{parent.GameObject.Name}', which has been removed: it stays where it is");
            return;
        }
        // The walk starts at the new parent itself, so self-parenting is caught too. It runs
        // before Link, so a throw leaves the tree unchanged.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        if (!worldPositionStays)
        {
            Link(parent);
        }
        else
        {
            // The world values must be read before Link, since a refresh after it would work them
            // out against the new parent.
            var pos = Position;
            var rot = Rotation;
            var scale = LossyScale;
            Link(parent);
            if (parent == null)
            {
                _localPosition = pos;
                _localRotation = rot;
                _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(pos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                // Scale is divided per axis: world scale 1 under a parent of scale 2 becomes local
                // 0.5.
                _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        // Comes after MarkDirty because this call may make components live, and they should then
        // read the new world placement.
        GameObject.OnParentChanged();
    }

    /// <summary>Put a detached copy under <paramref name="parent"/> at a world position and rotation, placed before
    /// it joins the parent's scene, so its components go live where they belong.</summary>
    internal void SetParentAt(Transform parent, Vector3 position, Quaternion rotation)
    {
        // The local scale is kept, so the parent's scale multiplies it. SetParent's checks for a
        // removed parent or a loop are not made here; the caller must pass a detached tree.
        Link(parent);
        _localPosition = parent.InverseTransformPoint(position);
        _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * NormalizeOrIdentity(rotation));
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// Changes both ends of the link and nothing else; callers must follow with MarkDirty and
    /// OnParentChanged. A new child goes last among its siblings.
    /// </summary>
    private void Link(Transform? parent)
    {
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
    }

    /// <summary>True if <paramref name="ancestor"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>A direct child with this name, or a path "a/b/c" of child names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name is taken, inactive ones included, with no
            // backtracking: if two children are named "a" and only the second has a "b", "a/b"
            // gives null.
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal void MarkDirty()
    {
        ChangeCount++;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    /// <summary>
    /// Stopping at a dirty transform is sound because Refresh cleans the parent before the child.
    /// It also limits ChangeCount: three parent moves with no read of a clean child in between add
    /// 3 to the parent but 1 to the child.
    /// </summary>
    private void MarkDirtyFromParent()
    {
        if (_dirty) return; // every descendant of a dirty transform is already dirty
        ChangeCount++;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors are rows, so factors apply left to right: scale 2 and position x 5 take local x
        // 1 to 2, then to 7.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // This getter refreshes the parent, and through it the ancestors. The direct reads of
            // the parent's cached fields below rely on it having run first.
            var pm = _parent.LocalToWorld;
            _localToWorld = local * pm;
            _worldPosition = new Vector3(_localToWorld.M41, _localToWorld.M42, _localToWorld.M43);
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            var ps = _parent._lossyScale;
            _lossyScale = new Vector3(ps.X * _localScale.X, ps.Y * _localScale.Y, ps.Z * _localScale.Z);
        }
        _dirty = false;
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, so a parent flattened on one axis does
    /// not produce an infinite or NaN local scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private static Quaternion NormalizeOrIdentity(Quaternion q)
    {
        // A zero quaternion, such as default(Quaternion), or one with NaN has no usable direction
        // and becomes identity. One already within 1e-6 of unit squared length is returned
        // untouched.
        float l = q.LengthSquared();
        if (l < 1e-20f || float.IsNaN(l)) return Quaternion.Identity;
        return MathF.Abs(l - 1f) < 1e-6f ? q : Quaternion.Normalize(q);
    }
}
