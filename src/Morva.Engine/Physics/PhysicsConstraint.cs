using Morva.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Morva.Engine.Physics;

/// <summary>
/// A component that joins rigid bodies (a hinge, a limp body). It is built once its bodies exist, torn down
/// when it goes dormant or is removed, and rebuilt when one of its bodies is rebuilt.
/// </summary>
public abstract class PhysicsConstraint : Component
{
    /// <summary>(Re)build the library joints if they are missing or their bodies changed.</summary>
    internal abstract void Refresh(PhysicsWorld physics);

    /// <summary>Remove the library joints (the bodies stay).</summary>
    internal abstract void Teardown(PhysicsWorld physics);

    /// <summary>Does a built joint hold this body?</summary>
    internal abstract bool Uses(JBody body);

    protected internal override void OnBecameLive() => World?.Physics.Register(this);

    protected internal override void OnBecameDormant(bool objectDeactivated) => World?.Physics.Unregister(this);
}
