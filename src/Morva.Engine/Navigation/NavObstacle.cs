using System.Numerics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Navigation;

/// <summary>
/// A box (<see cref="Center"/>, <see cref="Size"/>) under its object's transform. While live with <see cref="Carve"/> set it
/// cuts the walkable mesh (grown by the agent radius) from the next physics step on; moving it re-carves.
/// Its object's own colliders are left out of the bake: a door is walkable while it does not carve. With
/// <see cref="Blocks"/> set it also stops agents while it does not carve: a shut door in a walkable doorway.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    /// <summary>Cut the mesh while live. Setting it every frame to the same value costs nothing.</summary>
    public bool Carve;

    /// <summary>While live and not carving, an agent does not step closer to the face of the box (its side along the
    /// longer of its level axes), within that side's length short of <see cref="NavigationSystem.BlockClearance"/> at
    /// either end, once nearer than its radius and that clearance: it stands there, turned towards the face, until the
    /// box carves, goes or moves away. Walking along the face or away is free, and so is any step of an agent already
    /// nearer than its radius (the box was shut on it). A tilted box blocks its bounding box, entered from outside.</summary>
    public bool Blocks;

    // Carving as last applied to the mesh.
    internal bool _registered;
    internal bool _applied;
    internal List<int> _carvedSpans = new();
    internal int _appliedChange;
    internal Vector3 _appliedCenter, _appliedSize;
    internal Vector3 _appliedMin, _appliedMax;
    internal int _appliedBake;

    internal bool WantsCarve => IsLive && Carve;

    protected internal override void OnBecameLive() => World?.Navigation.Register(this);

    protected internal override void OnBecameDormant(bool objectDeactivated) => World?.Navigation.Unregister(this);

    internal override void ResetAfterClone()
    {
        _registered = false;
        _applied = false;
        _appliedBake = 0;
        _carvedSpans = new List<int>(); // the copy must not share the template's list
    }
}
