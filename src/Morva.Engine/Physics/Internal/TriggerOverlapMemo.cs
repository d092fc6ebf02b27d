using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Morva.Engine.Physics.Internal;

/// <summary>
/// The last exact overlap answers of one trigger volume, one for each shape its bounds reached. The answer for a
/// shape stands while neither the volume nor that shape's body has moved (the same poses give the same answer), so a
/// volume in a still room costs a lookup against the floor and the walls round it instead of a full test. The memo
/// keeps only the shapes met at the last step, up to a fixed number; a volume that moves or is rebuilt starts it afresh.
/// </summary>
internal sealed class TriggerOverlapMemo
{
    private struct Entry
    {
        public JVector Position;
        public JQuaternion Orientation;
        public bool Overlaps;
        public int Step;
    }

    /// <summary>The fewest shapes a memo has room for.</summary>
    private const int MinRoom = 64;

    private readonly Dictionary<RigidBodyShape, Entry> _entries;
    private readonly List<RigidBodyShape> _stale;
    private RigidBodyShape? _shape;
    private JVector _position;
    private JQuaternion _orientation;
    private int _met;

    /// <summary>A memo with room for twice the <paramref name="shapesMet"/> at the volume's first step (the floor,
    /// the walls and the furniture round it), sized once so that a steady frame makes no garbage.</summary>
    public TriggerOverlapMemo(int shapesMet)
    {
        int room = Math.Max(MinRoom, 2 * shapesMet);
        _entries = new Dictionary<RigidBodyShape, Entry>(room, ReferenceEqualityComparer.Instance);
        _stale = new List<RigidBodyShape>(room);
    }

    /// <summary>Start a step of the volume <paramref name="shape"/> at its pose.</summary>
    public void Begin(RigidBodyShape shape, in JVector position, in JQuaternion orientation)
    {
        if (!ReferenceEquals(shape, _shape) || !Same(in position, in _position) || !Same(in orientation, in _orientation))
        {
            _entries.Clear();
            _shape = shape;
            _position = position;
            _orientation = orientation;
        }
        _met = 0;
    }

    /// <summary>Whether the volume overlaps <paramref name="other"/> at its body's pose: remembered while that pose
    /// is the one of the last test, tested exactly otherwise.</summary>
    public bool Overlaps(RigidBodyShape other, in JQuaternion orientation, in JVector position, int step)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, other);
        bool known = !Unsafe.IsNullRef(ref entry);
        if (!known)
        {
            // A full memo is not made larger in a frame: the shapes beyond it are tested every step.
            if (_entries.Count >= _entries.Capacity) return Test(other, in orientation, in position);
            entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, other, out _);
        }
        if (entry.Step != step)
        {
            entry.Step = step;
            _met++;
        }
        if (known && Same(in position, in entry.Position) && Same(in orientation, in entry.Orientation)) return entry.Overlaps;
        entry.Position = position;
        entry.Orientation = orientation;
        entry.Overlaps = Test(other, in orientation, in position);
        return entry.Overlaps;
    }

    /// <summary>The exact test of the volume at its pose against <paramref name="other"/> at its body's pose.</summary>
    private bool Test(RigidBodyShape other, in JQuaternion orientation, in JVector position)
    {
        var volume = _shape!;
        return ShapeFactory.Overlap(in volume, in _orientation, in _position, in other, in orientation, in position);
    }

    /// <summary>End the step: shapes not met in it (gone from the volume's bounds, removed) are forgotten.</summary>
    public void End(int step)
    {
        if (_entries.Count == _met) return;
        foreach (var kv in _entries)
            if (kv.Value.Step != step) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++) _entries.Remove(_stale[i]);
        _stale.Clear();
    }

    /// <summary>Forget everything (the volume left the physics).</summary>
    public void Clear()
    {
        _entries.Clear();
        _shape = null;
    }

    private static bool Same(in JVector a, in JVector b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    private static bool Same(in JQuaternion a, in JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
}
