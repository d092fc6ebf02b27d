using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Physics;

namespace Morva.Engine.Tests.Character;

/// <summary>Where the capsule's round bottom meets an edge, a flush overhang, or a body that drops away.</summary>
public class CapsuleEdgeTests
{
    [Theory]
    // How far its axis is out over the void beyond the ledge's edge (the radius is 0.5), and whether the edge holds it.
    [InlineData(-0.2f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.4f, false)]
    [InlineData(0.49f, false)]
    public void An_edge_holds_it_only_while_its_axis_is_within_the_slope_limit_of_it(float over, bool holds)
    {
        // A ledge whose edge runs along z at x = 0, and the floor 3 below it.
        var rig = CapsuleRig.Build(r =>
        {
            r.Box("Ledge", new Vector3(-5f, -0.5f, 0f), new Vector3(10f, 1f, 40f));
            r.Box("Below", new Vector3(0f, -3.5f, 0f), new Vector3(40f, 1f, 40f));
        }, start: new Vector3(over, CapsuleRig.FootOffset + 0.02f, 0f), floor: false);
        // It walks along the edge, as along a stairwell's side.
        rig.Walker.Walk = new Vector3(0f, 0f, 6f);
        rig.RunSeconds(1f);

        if (holds)
        {
            Assert.True(rig.Capsule.IsGrounded);
            Assert.InRange(rig.FootY, -0.2f, 0.02f);
        }
        else Assert.InRange(rig.FootY, -3.02f, -2.95f);
    }

    [Fact]
    public void Rising_beside_a_wall_it_passes_the_underside_of_a_shelf_flush_with_that_wall()
    {
        // A wall along z whose face is the plane x = 0, a shelf flush with it whose underside is a little over the
        // standing capsule's top, and a ramp that lifts the capsule past the shelf's lower edge.
        var rig = CapsuleRig.Build(r =>
        {
            r.Box("Wall", new Vector3(0.1f, 0.6f, 10f), new Vector3(0.2f, 1.2f, 40f));
            r.Box("Shelf", new Vector3(0.1f, 3.5f, 10f), new Vector3(0.2f, 1f, 40f));
            r.Ramp(20f, startZ: 2f, length: 12f);
        }, start: new Vector3(-0.6f, CapsuleRig.FootOffset, 0f));
        // Pressed against the wall as it walks.
        rig.Walker.Walk = new Vector3(0.4f, 0f, 6f);
        rig.RunSeconds(2f);

        Assert.True(rig.Position.Z > 10f, $"stopped at {rig.Position}");
        Assert.True(rig.FootY > 2.5f, $"foot at {rig.FootY}");
    }

    [Fact]
    public void A_body_that_falls_away_under_it_no_longer_holds_it_up()
    {
        Rigidbody body = null!;
        var rig = CapsuleRig.Build(r =>
        {
            var slab = r.Box("Slab", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
            body = slab.GameObject.AddComponent(new Rigidbody { Mass = 5f, IsKinematic = true });
        }, floor: false);
        rig.RunSeconds(0.3f);
        Assert.True(rig.Capsule.IsGrounded);

        body.IsKinematic = false;
        rig.RunSeconds(0.3f);
        rig.Walker.Record = true;
        rig.RunSeconds(0.3f);

        Assert.True(body.Velocity.Y < -2f);
        Assert.All(rig.Walker.GroundedLog, Assert.False);
    }
}
