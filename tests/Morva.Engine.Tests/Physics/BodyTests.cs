/*
 * Checks how rigid bodies move, push and hold together by running small scenes in a HeadlessHost.
 * Each test builds its scene in the Load callback, keeps references to the objects in locals, runs
 * the host for a set time and then looks at positions, velocities or counts. Every test has its
 * own host, so none depends on another. Positions after a fall or a push are checked against
 * ranges, wide enough for solver slack but too narrow for the opposite outcome.
 */
using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_kinematic_plank_hangs_until_switched_to_dynamic_then_falls_and_can_be_frozen_again()
    {
        var host = new HeadlessHost();
        Rigidbody plank = null!;
        host.Load("plank", s =>
        {
            PhysicsScene.Floor(s);
            plank = PhysicsScene.Box(s, "Plank", new Vector3(0, 3, 0)).GetComponent<Rigidbody>()!;
            // Set while the scene is being built, so the plank has no step in which to start
            // falling.
            plank.IsKinematic = true;
        });
        host.RunSeconds(1f);
        Assert.Equal(3f, plank.Transform.Position.Y, 4);

        plank.IsKinematic = false;
        host.RunSeconds(0.4f);
        float midFall = plank.Transform.Position.Y;
        // With gravity near 9.81 a fall of 0.4 s is about 0.8, which puts the plank near 2.2:
        // clearly off its start and still above the floor.
        Assert.InRange(midFall, 1.5f, 2.7f);

        plank.IsKinematic = true;
        host.RunSeconds(1f);
        Assert.Equal(midFall, plank.Transform.Position.Y, 4);
        // Freezing must also clear the speed gathered in the fall, not just hold the position.
        Assert.Equal(Vector3.Zero, plank.Velocity);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void An_impulse_changes_the_velocity_at_once_by_impulse_over_mass_and_a_force_acts_over_one_step(float mass)
    {
        var host = new HeadlessHost();
        Rigidbody body = null!;
        host.Load("push", s =>
        {
            body = PhysicsScene.Box(s, "Crate", Vector3.Zero, mass: mass).GetComponent<Rigidbody>()!;
            // Without gravity the velocity checked below comes from the push alone.
            body.UseGravity = false;
        });
        host.Frame();
        body.AddImpulse(new Vector3(2, 0, 0));
        // No frame runs between the push and the check, so the change has to be visible on return:
        // 2 for mass 1, 0.5 for mass 4.
        Assert.Equal(2f / mass, body.Velocity.X, 4);

        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0, 0, 50));
        // The force too is read back without a frame: the call itself adds one physics step's
        // worth of acceleration, 50 / mass times the step length.
        Assert.Equal(50f / mass * GameTime.PhysicsStepLength, body.Velocity.Z, 4);
    }

    [Fact]
    public void Gravity_and_use_gravity_decide_who_falls()
    {
        var host = new HeadlessHost();
        Rigidbody floating = null!, falling = null!;
        host.Load("gravity", s =>
        {
            floating = PhysicsScene.Box(s, "Balloon", new Vector3(-2, 0, 0)).GetComponent<Rigidbody>()!;
            floating.UseGravity = false;
            falling = PhysicsScene.Box(s, "Stone", new Vector3(2, 0, 0)).GetComponent<Rigidbody>()!;
        });
        // Half a second at 20 gives a fall of 0.5 * 20 * 0.25 = 2.5, inside the range below.
        // Gravity of 9.81 would give only about 1.2, so the range also shows that the new value is
        // used.
        host.World.Physics.Gravity = new Vector3(0, -20, 0);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, floating.Transform.Position.Y, 3);
        Assert.InRange(falling.Transform.Position.Y, -2.6f, -2.2f);
    }

    [Fact]
    public void A_hinged_plank_holds_until_the_hinge_is_removed_then_falls()
    {
        var host = new HeadlessHost();
        GameObject plank = null!;
        Morva.Engine.Physics.HingeJoint hinge = null!;
        host.Load("hinge", s =>
        {
            PhysicsScene.Floor(s);
            plank = s.Create("Planka", new Vector3(0, 2, 0));
            plank.AddComponent(new BoxCollider { Size = new Vector3(2, 0.2f, 0.1f) });
            plank.AddComponent<Rigidbody>();
            // Nailed at its centre about the Z axis: it can spin but not drop.
            hinge = plank.AddComponent(new Morva.Engine.Physics.HingeJoint { Axis = Vector3.UnitZ });
        });
        host.RunSeconds(1f);
        Assert.True(hinge.IsBuilt);
        Assert.InRange(plank.Transform.Position.Y, 1.95f, 2.05f);

        host.World.Remove(hinge);
        // A free fall from y 2 takes well under a second, so the plank has time to land and settle
        // with its centre just above the floor.
        host.RunSeconds(1.5f);
        Assert.False(hinge.IsBuilt);
        Assert.InRange(plank.Transform.Position.Y, 0f, 0.3f);
    }

    [Fact]
    public void A_kinematic_door_swinging_on_its_hinge_pushes_a_box_out_of_the_way()
    {
        var host = new HeadlessHost();
        Rigidbody box = null!;
        host.Load("door", s =>
        {
            PhysicsScene.Floor(s);
            // A door hinge at the origin; the leaf reaches 2 units along +X.
            var hinge = s.Create("DoorHinge", new Vector3(0, 0, 0));
            var leaf = s.Create("Leaf", new Vector3(1, 1, 0), parent: hinge.Transform);
            // The leaf covers x 0..2 and y 0..2 from the hinge and is itself never moved: the
            // mover turns its parent, and the collider has to follow.
            leaf.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.1f) });
            // The clip turns the leaf 90 degrees in one second, from +X round to +Z.
            hinge.AddComponent(new StepMover { RotatePerStepDegrees = -1.8f, StepsLeft = 50 });
            // The crate stands on the floor 1.34 from the hinge, inside the quarter that the leaf
            // sweeps.
            box = PhysicsScene.Box(s, "Crate", new Vector3(1.2f, 0.25f, 0.6f), 0.5f).GetComponent<Rigidbody>()!;
        });
        host.RunSeconds(2.5f);
        var p = box.Transform.Position;
        // The leaf swept the quarter disc x > 0, z > 0 of radius 2 where the crate stood: the crate has been
        // shoved out of it (beyond the leaf's end, or round past the open leaf).
        float reach = new Vector2(p.X, p.Z).Length();
        // Where it started, at x 1.2 and reach 1.34, the crate passes neither test, so one that
        // was never pushed fails here.
        Assert.True(p.X < -0.05f || reach > 1.95f, $"crate at {p}");
        Assert.InRange(p.Y, 0.15f, 0.5f);
    }

    [Fact]
    public void A_drawer_moved_by_its_transform_carries_what_sleeps_on_it()
    {
        var host = new HeadlessHost();
        GameObject drawer = null!;
        Rigidbody cup = null!;
        host.Load("drawer", s =>
        {
            drawer = s.Create("Drawer", new Vector3(0, 1, 0));
            drawer.AddComponent(new BoxCollider { Size = new Vector3(1, 0.1f, 1) });
            cup = PhysicsScene.Box(s, "Cup", new Vector3(0, 1.2f, 0), 0.2f).GetComponent<Rigidbody>()!;
        });
        // The cup has to be asleep before the drawer moves, because the point is that a resting
        // body is woken and taken along.
        Assert.True(host.RunUntil(() => cup.IsSleeping, 5f), "cup never settled");
        // 40 steps of 0.01 move the drawer 0.4 along Z. The lower limit of 0.25 lets the cup slip
        // a little but not stay behind.
        drawer.AddComponent(new StepMover { PerStep = new Vector3(0, 0, 0.01f), StepsLeft = 40 });
        host.RunSeconds(1.5f);
        Assert.InRange(cup.Transform.Position.Z, 0.25f, 0.45f);
        // The drawer's top is at 1.05 and the cup is 0.2 high, so it rides with its centre at
        // about 1.15.
        Assert.InRange(cup.Transform.Position.Y, 1.1f, 1.2f);
    }

    [Fact]
    public void A_fast_arrow_with_continuous_collision_does_not_pass_through_a_thin_wall()
    {
        var host = new HeadlessHost();
        Rigidbody arrow = null!;
        host.Load("arrow", s =>
        {
            s.Create("Wall", new Vector3(0, 0, 5)).AddComponent(new BoxCollider { Size = new Vector3(4, 4, 0.05f) });
            var a = s.Create("Arrow", Vector3.Zero);
            a.AddComponent(new CapsuleCollider { Radius = 0.02f, Height = 0.6f, Direction = 2 });
            arrow = a.AddComponent(new Rigidbody { Mass = 0.1f, ContinuousCollision = true, UseGravity = false });
            // At 30 units a second and 50 steps a second the arrow goes 0.6 in a step, twelve
            // times the wall's thickness; unhindered it would be at z 30 after the run.
            arrow.Velocity = new Vector3(0, 0, 30);
        });
        host.RunSeconds(1f);
        Assert.True(arrow.Transform.Position.Z < 5f, $"arrow at {arrow.Transform.Position}");
    }

    [Fact]
    public void A_body_gathers_the_colliders_of_its_children_and_moves_them_together()
    {
        var host = new HeadlessHost();
        GameObject chair = null!, leg = null!;
        host.Load("compound", s =>
        {
            PhysicsScene.Floor(s);
            chair = s.Create("Chair", new Vector3(0, 2, 0));
            chair.AddComponent(new BoxCollider { Size = new Vector3(1, 0.1f, 1) });
            chair.AddComponent(new Rigidbody { Mass = 3f });
            // The leg has a collider but no Rigidbody of its own, so it belongs to the chair's
            // body even though it is added after that body.
            leg = s.Create("Leg", new Vector3(0.4f, -0.5f, 0.4f), parent: chair.Transform);
            leg.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 1f, 0.1f) });
        });
        host.RunSeconds(3f);
        // It stands on its single leg's foot or lies on the floor: either way nothing sank and the leg kept its place.
        Assert.True(leg.Transform.Position.Y > 0.04f, $"leg at {leg.Transform.Position}");
        var localLeg = chair.Transform.InverseTransformPoint(leg.Transform.Position);
        // Seen from the chair, the leg must be where it was placed, however the chair has turned.
        Assert.True(Vector3.Distance(localLeg, new Vector3(0.4f, -0.5f, 0.4f)) < 1e-3f);
        // A leg with a body of its own would make three in all.
        Assert.Equal(1, host.World.Physics.BodyCount - 1); // the chair and the floor
    }

    [Fact]
    public void A_limp_body_falls_in_one_piece()
    {
        var host = new HeadlessHost();
        GameObject torso = null!, head = null!;
        host.Load("ragdoll", s =>
        {
            PhysicsScene.Floor(s);
            torso = s.Create("Torso", new Vector3(0, 2, 0));
            torso.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.8f, 0.3f) });
            torso.AddComponent(new Rigidbody { Mass = 10f });
            head = s.Create("Head", new Vector3(0, 0.6f, 0), parent: torso.Transform);
            head.AddComponent(new SphereCollider { Radius = 0.2f });
            // Unlike the chair's leg, the head has its own body, so something must join the two;
            // the Ragdoll goes on last, when both are there.
            head.AddComponent(new Rigidbody { Mass = 2f });
            torso.AddComponent<Ragdoll>();
        });
        host.RunSeconds(3f);
        // Upright on the floor the torso's centre would be at 0.4 and lying down it is lower, so
        // 0.6 means that it came all the way down.
        Assert.True(torso.Transform.Position.Y < 0.6f, $"torso at {torso.Transform.Position}");
        // The neck held: the head is still about 0.6 from the torso's centre.
        Assert.True(Vector3.Distance(head.Transform.Position, torso.Transform.Position) is > 0.45f and < 0.75f, $"head {head.Transform.Position} torso {torso.Transform.Position}");
        Assert.Equal(2, torso.GetComponent<Ragdoll>()!.Parts.Count);
    }

    [Fact]
    public void Loading_a_scene_leaves_no_body_of_the_old_one_behind()
    {
        var host = new HeadlessHost();
        void Build(Scenes.Scene s)
        {
            PhysicsScene.Floor(s);
            for (int i = 0; i < 5; i++) PhysicsScene.Box(s, "Box" + i, new Vector3(i * 2 - 4, 1, 0));
            PhysicsScene.Volume(s, "Volume", new Vector3(0, 1, 0), new Vector3(3, 3, 3));
        }
        host.Load("a", Build);
        host.RunSeconds(0.5f);
        int bodies = host.World.Physics.BodyCount;
        // The floor and five boxes; the volume is not among them, as it counts as a trigger.
        Assert.Equal(6, bodies);
        host.Load("b", Build);
        host.RunSeconds(0.5f);
        // The same builder is used for both scenes, so anything left of the first would show as a
        // higher count, up to 12 bodies or 2 triggers.
        Assert.Equal(bodies, host.World.Physics.BodyCount);
        Assert.Equal(1, host.World.Physics.TriggerCount);
        host.Load("empty", _ => { });
        host.Frame();
        Assert.Equal(0, host.World.Physics.BodyCount);
        Assert.Empty(host.World.Physics.Colliders);
    }
}
