/*
 * Checks what contacts report and how an ignored pair of colliders behaves, using boxes dropped on
 * a floor. EventLog components record the contacts, and must be added before the host runs if they
 * are to see the first touch. The ignore tests set a pair through the physics world and judge by
 * where the box ends up: far below the floor, or resting on it with its centre near 0.5.
 */
using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_box_dropped_on_the_floor_reports_the_contact_once_and_comes_to_rest_on_top()
    {
        var host = new HeadlessHost();
        EventLog boxLog = null!, floorLog = null!;
        Rigidbody body = null!;
        host.Load("drop", s =>
        {
            floorLog = PhysicsScene.Floor(s).AddComponent<EventLog>();
            var box = PhysicsScene.Box(s, "Box", new Vector3(0, 3, 0));
            body = box.GetComponent<Rigidbody>()!;
            boxLog = box.AddComponent<EventLog>();
        });

        Assert.True(host.RunUntil(() => body.IsSleeping, 6f), "the box never fell asleep");
        // The extra second shows that falling asleep neither ends the contact nor starts a new
        // one.
        host.RunSeconds(1f);

        Assert.Equal(1, boxLog.CollisionEnters);
        Assert.Equal(0, boxLog.CollisionExits);
        Assert.Equal(1, floorLog.CollisionEnters);
        var hit = boxLog.Contacts[0];
        Assert.Equal("golv", hit.Tag);
        Assert.True(hit.Normal.Y > 0.9f, $"normal on the box should point up, was {hit.Normal}");
        // The velocity is that of the other body as seen from this one: the box falls, so the
        // floor seems to rise.
        Assert.True(hit.RelativeVelocity.Y > 3f, $"the floor comes at the box from below, was {hit.RelativeVelocity}");
        Assert.True(MathF.Abs(hit.Point.Y) < 0.1f, $"contact at the floor's top, was {hit.Point}");
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(floorLog.Contacts[0].Normal.Y < -0.9f, "the floor's normal points towards the floor");
    }

    [Fact]
    public void An_ignored_pair_falls_through_while_other_pairs_still_collide()
    {
        var host = new HeadlessHost();
        GameObject2 objs = default;
        host.Load("ignore", s =>
        {
            var floor = PhysicsScene.Floor(s);
            var ghost = PhysicsScene.Box(s, "Ghost", new Vector3(-3, 2, 0));
            var solid = PhysicsScene.Box(s, "Solid", new Vector3(3, 2, 0));
            // Set during the build, before the ghost has had a step in which it could touch the
            // floor.
            s.World.Physics.IgnoreCollision(ghost.GetComponent<Collider>(), floor.GetComponent<Collider>());
            objs = new GameObject2(ghost, solid);
        });
        var ghostLog = objs.A.AddComponent<EventLog>();

        host.RunSeconds(2f);

        // Two seconds of free fall take the ghost nearly 20 units down, so -5 leaves a wide
        // margin.
        Assert.True(objs.A.Transform.Position.Y < -5f, "the ignored box should have fallen through the floor");
        Assert.InRange(objs.B.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Equal(0, ghostLog.CollisionEnters);
        Assert.True(host.World.Physics.IsIgnored(objs.B.GetComponent<Collider>(), objs.B.GetComponent<Collider>()) == false);
    }

    [Fact]
    public void Ignoring_lasts_across_deactivation_and_ends_when_switched_back()
    {
        var host = new HeadlessHost();
        Collider box = null!, floor = null!;
        host.Load("ignore2", s =>
        {
            floor = PhysicsScene.Floor(s).GetComponent<Collider>()!;
            box = PhysicsScene.Box(s, "Box", new Vector3(0, 2, 0)).GetComponent<Collider>()!;
        });
        var physics = host.World.Physics;
        physics.IgnoreCollision(box, floor);
        // The collider is out of play for three frames; the ignored pair has to outlast that.
        box.GameObject.SetActive(false);
        host.Frames(3);
        box.GameObject.SetActive(true);
        // Asked in the opposite order from the one it was set in: the pair has no direction.
        Assert.True(physics.IsIgnored(floor, box));

        host.RunSeconds(1f);
        Assert.True(box.Transform.Position.Y < -1f, "still ignored after reactivation");

        physics.IgnoreCollision(box, floor, false);
        Assert.False(physics.IsIgnored(box, floor));
        box.Transform.Position = new Vector3(0, 2, 0);
        // The box is still carrying the speed of its fall; without this it would hit the floor
        // fast from the new height instead of dropping from rest.
        box.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        host.RunSeconds(2f);
        Assert.True(box.Transform.Position.Y is > 0.4f and < 0.6f, $"box at {box.Transform.Position}");
    }

    /// <summary>
    /// Lets the Load callback hand both objects out through a single local.
    /// </summary>
    private readonly record struct GameObject2(Scenes.GameObject A, Scenes.GameObject B);
}
