/*
 * Checks that the physics world keeps up with a character capsule that is moved by Teleport and
 * not by forces. Each test builds a floor and a player, teleports the capsule, runs a couple of
 * frames so that the move can reach the physics, and then probes the place with rays or a falling
 * box.
 */
using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Physics;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Physics;

/// <summary>The player's capsule as the physics sees it: wherever its mover last put it, for rays and for falling things.</summary>
public class CapsuleBodyTests
{
    [Fact]
    public void Rays_find_the_capsule_where_it_went_and_not_where_it_was()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var floor = s.Create("Floor", new Vector3(0, -0.1f, 0));
            floor.AddComponent(new BoxCollider { Size = new Vector3(40, 0.2f, 40) });
            s.Create("Player").AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        });
        var capsule = host.World.Find("Player")!.GetComponent<CharacterCapsule>()!;
        host.Frames(5);
        for (int leg = 0; leg < 3; leg++)
        {
            var from = capsule.Transform.Position;
            // The stops are (6, 0, 5), (12, 0, -5) and (18, 0, 5). The floor ends at x 20, so a
            // fourth leg would leave it.
            var to = new Vector3(6 * (leg + 1), 0, leg % 2 == 0 ? 5 : -5);
            capsule.Teleport(to);
            host.Frames(2);
            var down = -Vector3.UnitY;
            Assert.True(host.World.Physics.Raycast(to + new Vector3(0, 5, 0), down, out var hit, 10f));
            Assert.Same(capsule, hit.Collider);
            // The ray over the old place must still hit something, the floor, so a ray that finds
            // nothing at all does not pass for a capsule that has left.
            Assert.True(host.World.Physics.Raycast(from + new Vector3(0, 5, 0), down, out var miss, 10f));
            Assert.NotSame(capsule, miss.Collider);
        }
    }

    [Fact]
    public void A_box_dropped_on_a_standing_capsule_lands_on_its_head()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var floor = s.Create("Floor", new Vector3(0, -0.1f, 0));
            floor.AddComponent(new BoxCollider { Size = new Vector3(40, 0.2f, 40) });
            s.Create("Player", new Vector3(3, 0, 0)).AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        });
        host.Frames(3);
        host.World.Find("Player")!.GetComponent<CharacterCapsule>()!.Teleport(new Vector3(0, 0, 0)); // moved before the drop
        host.Frames(2);
        var box = host.Scene.Create("Box", new Vector3(0, 4, 0));
        box.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
        box.AddComponent(new Rigidbody { Mass = 1f });
        // The head is at 1.8, so the box rests with its centre near 1.95 after falling for about
        // 0.65 s. With nothing in the way it would be near 0.9 by now, below the range.
        host.RunSeconds(0.8f);
        Assert.InRange(box.Transform.Position.Y, 1.7f, 2.3f); // resting on (or sliding off) the head, not on the floor
    }
}
