/*
 * Checks when trigger volumes report enter, stay and exit. Each test loads a scene, attaches an
 * EventLog to the objects of interest, runs the host for a while and then reads the log. The cases
 * cover objects that pass through, are toggled, are spawned around others, ride on a parent, are
 * ignored as a pair or change shape while inside. Events arise during physics steps, so a test
 * must run some time after a change before checking its effect.
 */
using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The ways an object can be moved through the volume: by gravity, by transform writes on a
    /// bare collider, by the same writes on a kinematic body, or by the same writes on a character
    /// capsule.
    /// </summary>
    public enum Mover { FallingBody, TransformWrites, KinematicBody, CharacterCapsule }

    /// <summary>Something passes once through a volume: enter once, stay every step in between, exit once,
    /// heard on both objects.</summary>
    [Theory]
    [InlineData(Mover.FallingBody)]
    [InlineData(Mover.TransformWrites)]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.CharacterCapsule)]
    public void A_collider_passing_through_a_volume_enters_once_stays_every_step_and_exits_once(Mover mover)
    {
        var host = new HeadlessHost();
        EventLog volumeLog = null!, moverLog = null!;
        host.Load("pass", s =>
        {
            volumeLog = PhysicsScene.Volume(s, "Volume", new Vector3(0, 2, 0), new Vector3(2, 1, 2)).AddComponent<EventLog>();
            GameObject thing;
            if (mover == Mover.FallingBody)
            {
                // Starts above the volume, which spans y = 1.5 to 2.5. There is no floor, so the
                // box falls out of the bottom and the exit can happen.
                thing = PhysicsScene.Box(s, "Thing", new Vector3(0, 5, 0), 0.5f);
            }
            else
            {
                thing = s.Create("Thing", new Vector3(-4, 2, 0));
                if (mover == Mover.CharacterCapsule) thing.AddComponent(new Morva.Engine.Character.CharacterCapsule { Radius = 0.3f, Height = 1.8f });
                else thing.AddComponent(new SphereCollider { Radius = 0.25f });
                if (mover == Mover.KinematicBody) thing.AddComponent(new Rigidbody { IsKinematic = true });
                // 80 steps of 0.1 carry the object from x = -4 to x = 4. The volume spans x = -1
                // to 1, so a sphere of radius 0.25 overlaps it from about -1.25 to 1.25, some 25
                // steps.
                thing.AddComponent(new StepMover { PerStep = new Vector3(0.1f, 0, 0), StepsLeft = 80 });
            }
            moverLog = thing.AddComponent<EventLog>();
        });

        host.RunSeconds(3f);

        Assert.Equal(1, volumeLog.Enters);
        Assert.Equal(1, volumeLog.Exits);
        long enter = volumeLog.EnterSteps[0], exit = volumeLog.ExitSteps[0];
        // Guarantees at least two steps between enter and exit; otherwise the comparison of stays
        // below could pass with an empty list.
        Assert.True(exit - enter >= 3, $"entered at step {enter}, left at {exit}");
        // A stay on every step after the enter, up to the step before the exit.
        Assert.Equal(Enumerable.Range((int)enter + 1, (int)(exit - enter - 1)).Select(i => (long)i), volumeLog.StaySteps);
        // The two objects must hear of the overlap in the same steps, not merely equally often.
        Assert.Equal(volumeLog.EnterSteps, moverLog.EnterSteps);
        Assert.Equal(volumeLog.StaySteps, moverLog.StaySteps);
        Assert.Equal(new[] { "enter:Thing", "exit:Thing" }, volumeLog.Events);
        Assert.Equal(new[] { "enter:Volume", "exit:Volume" }, moverLog.Events);
    }

    [Fact]
    public void A_falling_body_passes_through_a_volume_without_being_slowed()
    {
        var host = new HeadlessHost();
        Rigidbody body = null!;
        host.Load("noblock", s =>
        {
            PhysicsScene.Volume(s, "Volume", new Vector3(0, 2, 0), new Vector3(4, 1, 4));
            body = PhysicsScene.Box(s, "Thing", new Vector3(0, 4, 0)).GetComponent<Rigidbody>()!;
        });
        host.RunSeconds(1f);
        // Free fall for 1 s from y = 4 (a little damping aside).
        Assert.InRange(body.Transform.Position.Y, 4f - 4.905f - 0.3f, 4f - 4.905f + 0.3f);
    }

    public enum Side { Volume, Collider }

    [Theory]
    [InlineData(Side.Volume)]
    [InlineData(Side.Collider)]
    public void Deactivating_either_side_ends_the_overlap_silently_and_reactivating_inside_enters_again(Side side)
    {
        var host = new HeadlessHost();
        EventLog volumeLog = null!;
        GameObject volume = null!, box = null!;
        host.Load("toggle", s =>
        {
            volume = PhysicsScene.Volume(s, "Volume", new Vector3(0, 0, 0), new Vector3(3, 3, 3));
            volumeLog = volume.AddComponent<EventLog>();
            // Neither object has a Rigidbody, so this also needs an overlap between two bodiless
            // colliders to be reported.
            box = PhysicsScene.Box(s, "Box", new Vector3(0, 0, 0), dynamic: false);
        });
        host.RunSeconds(0.2f);
        Assert.Equal(1, volumeLog.Enters);

        var toggled = side == Side.Volume ? volume : box;
        toggled.SetActive(false);
        // Read after the deactivation but before any further step, so a stay reported by a later
        // step would change the count.
        int staysBefore = volumeLog.Stays;
        host.RunSeconds(0.2f);
        // Deactivation ends the overlap without an exit, so a script that pairs enters with exits
        // cannot count on hearing one here.
        Assert.Equal(0, volumeLog.Exits);
        Assert.Equal(staysBefore, volumeLog.Stays);

        toggled.SetActive(true);
        host.RunSeconds(0.2f);
        // Nothing has moved, so the second enter shows that the pair was forgotten while one side
        // was inactive.
        Assert.Equal(2, volumeLog.Enters);
        Assert.Equal(0, volumeLog.Exits);
    }

    [Fact]
    public void A_volume_spawned_around_resting_bodies_enters_each_of_them_even_asleep()
    {
        var host = new HeadlessHost();
        // Built outside the scene as a template. The log is read further down from the object that
        // Spawn returns, not from this one.
        GameObject blastTemplate = new("Blast");
        blastTemplate.AddComponent(new SphereCollider { Radius = 3f, IsTrigger = true });
        blastTemplate.AddComponent<EventLog>();
        Rigidbody a = null!;
        host.Load("blast", s =>
        {
            PhysicsScene.Floor(s);
            a = PhysicsScene.Box(s, "A", new Vector3(-1, 0.5f, 0)).GetComponent<Rigidbody>()!;
            PhysicsScene.Box(s, "B", new Vector3(1, 0.5f, 0));
            PhysicsScene.Box(s, "Far", new Vector3(8, 0.5f, 0));
        });
        // The blast must meet a sleeping body, so the test fails here if A has not fallen asleep
        // within five seconds.
        Assert.True(host.RunUntil(() => a.IsSleeping, 5f));

        var blast = host.World.Spawn(blastTemplate, Vector3.Zero, Quaternion.Identity);
        host.RunSeconds(0.1f);

        var log = blast.GetComponent<EventLog>()!;
        // A and B stand 1 from the centre of a sphere of radius 3, while Far begins at x = 7.5.
        // The static floor is entered as well. Sorting removes any dependence on the order of
        // enters within a step.
        Assert.Equal(new[] { "enter:A", "enter:B", "enter:Floor" }, log.Events.OrderBy(e => e));
    }

    [Fact]
    public void A_trigger_on_a_falling_item_hits_the_static_floor()
    {
        var host = new HeadlessHost();
        EventLog itemLog = null!;
        host.Load("noise", s =>
        {
            PhysicsScene.Floor(s);
            var item = PhysicsScene.Box(s, "Vase", new Vector3(0, 3, 0), 0.4f);
            itemLog = item.AddComponent<EventLog>();
            // The trigger sits on a child object, yet its enter is expected in the log on the
            // parent that carries the Rigidbody.
            var noise = s.Create("Noise", item.Transform);
            // The radius of 0.35 reaches past the vase's half size of 0.2, so the trigger meets
            // the floor before the box lands.
            noise.AddComponent(new SphereCollider { Radius = 0.35f, IsTrigger = true });
        });
        host.RunSeconds(2f);
        // Distinct folds repeated events into one, and the descending sort puts hit before enter
        // whatever their real order. Exits are filtered out here and checked on the next line; an
        // unhit would still fail the comparison. The vase and its own trigger must not report each
        // other.
        Assert.Equal(new[] { "hit:Floor", "enter:Floor" }, itemLog.Events.Where(e => !e.StartsWith("exit")).Distinct().OrderByDescending(e => e));
        Assert.Equal(0, itemLog.Exits);
    }

    [Fact]
    public void An_ignored_pair_reports_no_trigger_events()
    {
        var host = new HeadlessHost();
        EventLog log = null!;
        host.Load("ignoredtrigger", s =>
        {
            var v = PhysicsScene.Volume(s, "Volume", Vector3.Zero, new Vector3(2, 2, 2));
            log = v.AddComponent<EventLog>();
            var inside = PhysicsScene.Box(s, "Inside", Vector3.Zero, 0.5f, dynamic: false);
            var other = PhysicsScene.Box(s, "Other", new Vector3(0.5f, 0, 0), 0.5f, dynamic: false);
            // Called once both colliders exist and before the first step, so the pair never gets
            // the chance to report an enter.
            s.World.Physics.IgnoreCollision(v.GetComponent<Collider>(), inside.GetComponent<Collider>());
        });
        host.RunSeconds(0.2f);
        // Other also overlaps the volume and is not ignored. Its enter proves that the volume
        // works and that just the one pair is silenced.
        Assert.Equal(new[] { "enter:Other" }, log.Events);
    }

    [Fact]
    public void A_capsule_crouching_inside_a_volume_stays_inside_without_a_new_enter()
    {
        var host = new HeadlessHost();
        EventLog log = null!;
        Morva.Engine.Character.CharacterCapsule capsule = null!;
        host.Load("crouch", s =>
        {
            log = PhysicsScene.Volume(s, "Hideout", new Vector3(0, 1, 0), new Vector3(2, 2, 2)).AddComponent<EventLog>();
            var player = s.Create("Player", new Vector3(0, 0, 0));
            capsule = player.AddComponent(new Morva.Engine.Character.CharacterCapsule { Radius = 0.4f, Height = 2.76f, Center = new Vector3(0, 1.18f, 0.12f) });
        });
        host.RunSeconds(0.2f);
        // Height and centre change between steps while the capsule is inside. If the new shape
        // were treated as a new collider, a second enter would appear in the log.
        capsule.Height = 1.65f;
        capsule.Center = new Vector3(0, 0.52f, 0.12f);
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { "enter:Player" }, log.Events);
        // Standing, the capsule reaches y = 1.18 + 1.38 = 2.56; crouched, it reaches 0.52 + 0.825
        // = 1.345. A ray at 1.5 would hit the old shape and clears the new one, while the ray at
        // 0.8 below must still hit.
        Assert.True(host.World.Physics.Raycast(new Vector3(0, 1.5f, -3), Vector3.UnitZ, out var hit, 6f) == false,
            $"the crouched capsule is below the ray, but it hit {hit.Collider}");
        Assert.True(host.World.Physics.Raycast(new Vector3(0, 0.8f, -3), Vector3.UnitZ, out hit, 6f));
        Assert.Equal("Player", hit.GameObject.Name);
    }
}
