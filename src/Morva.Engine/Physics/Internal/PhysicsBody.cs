using Morva.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Morva.Engine.Physics.Internal;

/// <summary>
/// One library body and what it stands for: a <see cref="Physics.Rigidbody"/> with the colliders it gathers,
/// or a single collider without a body (static, or kinematic while its transform moves).
/// </summary>
internal sealed class PhysicsBody
{
    public readonly JBody Body;
    public readonly Transform Root;
    public readonly Rigidbody? Rigidbody;
    public readonly Collider? Standalone;
    public readonly List<Collider> Colliders = new(2);

    /// <summary>Transform change count when the body and its transform last agreed.</summary>
    public int SeenChange;
    public bool MassDirty;
    /// <summary>A static or kinematic shape under way: it carries a velocity so that it pushes dynamic bodies.</summary>
    public bool Moving;
    public int StillSteps;
    /// <summary>Placed exactly where its transform is, never given a velocity (the character capsule).</summary>
    public bool PlacedDirectly;
    public int Index = -1;

    public PhysicsBody(JBody body, Transform root, Rigidbody? rigidbody, Collider? standalone)
    {
        Body = body;
        Root = root;
        Rigidbody = rigidbody;
        Standalone = standalone;
    }

    public bool IsDynamic => Rigidbody != null && !Rigidbody.IsKinematic;
}
