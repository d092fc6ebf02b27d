using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Hazards;

/// <summary>The teddy: never heard, never in the player's way, and back at the reset point when lost under the house.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class teddyFalls : Script
{
    /// <summary>The teddy itself; this volume sits on a child of it.</summary>
    public GameObject? ParentObject;
    /// <summary>Where a lost teddy is put back ("ObjectResetPoint"), found when the script starts.</summary>
    public Vector3? objectResetPos;

    protected override void Start()
    {
        var reset = Find(ObjectNames.ObjectResetPoint);
        if (reset != null) objectResetPos = reset.Transform.Position;
        var capsule = Find(ObjectNames.Player)?.GetComponent<Collider>();
        if (capsule != null) WalkThrough(capsule);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) WalkThrough(other);
        else if (other.CompareTag(Tags.ResetFloor)) PutBack();
    }

    /// <summary>A lost teddy goes back to the reset point.</summary>
    public void PutBack()
    {
        if (ParentObject == null || objectResetPos is not { } home) return;
        ParentObject.Transform.Position = home;
        if (ParentObject.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
    }

    private void WalkThrough(Collider player)
    {
        var own = ParentObject?.GetComponent<Collider>();
        if (own != null) Physics.IgnoreCollision(own, player);
    }
}
