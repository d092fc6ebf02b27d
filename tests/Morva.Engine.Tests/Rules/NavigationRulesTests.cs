using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Rules;

/// <summary>
/// Navigation where it meets physics and clips: Morva walks the walkable mesh and nothing else, so a closed door
/// that does not carve leaves its doorway open to her and a fallen crate does not stop her.
/// </summary>
public class NavigationRulesTests
{
    /// <summary>Two rooms split by a wall at x = 0 with a doorway for |z| &lt; 0.8; an inner door, a frame with a
    /// clip player and a leaf child with a box collider, stands closed in it. It has no obstacle.</summary>
    private static ClipPlayer TwoRoomsWithADoor(Scene s)
    {
        var floor = s.Create("Golv", new Vector3(0, -0.1f, 0));
        floor.AddComponent(new BoxCollider { Size = new Vector3(16, 0.2f, 8) });
        floor.AddComponent<NavSurface>();
        foreach (float z in new[] { -2.4f, 2.4f })
            s.Create("Wall", new Vector3(0, 1.5f, z)).AddComponent(new BoxCollider { Size = new Vector3(0.2f, 3, 3.2f) });
        var frame = s.Create("Innerdoor", new Vector3(0, 0, -0.8f));
        var leaf = s.Create("Leaf", frame.Transform);
        leaf.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 2, 1.6f), Center = new Vector3(0, 1, 0.8f) });
        var clips = frame.AddComponent<ClipPlayer>();
        clips.Add(new AnimationClip("InnerdoorOpen", 1f).Rotate("Leaf", 0f, Vector3.Zero).Rotate("Leaf", 1f, new Vector3(0, 90, 0)));
        return clips;
    }

    /// <summary>The bake leaves out a leaf a clip swings, so her path goes straight through the closed doorway.</summary>
    [Fact]
    public void A_closed_door_swung_by_a_clip_leaves_its_doorway_walkable()
    {
        var host = new HeadlessHost();
        host.Load("rooms", s => TwoRoomsWithADoor(s));
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, host.World.Navigation.CalculatePath(new Vector3(-3, 0, 0), new Vector3(3, 0, 0), corners));
        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        Assert.Equal(6f, length, 1);
    }

    /// <summary>She walks through the closed leaf and past a crate fallen in her way: physics colliders are not
    /// hers to see (the door-ray logic of her script is what stops her at a door).</summary>
    [Fact]
    public void Morva_walks_through_a_closed_door_and_a_fallen_crate_to_her_destination()
    {
        var host = new HeadlessHost();
        NavAgent morva = null!;
        host.Load("rooms", s =>
        {
            TwoRoomsWithADoor(s);
            var crate = s.Create("Crate", new Vector3(1.5f, 0.3f, 0));
            crate.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.6f) });
            crate.AddComponent(new Rigidbody { Mass = 5f });
            var go = s.Create("Morva", new Vector3(-4, 0, 0));
            go.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f, Center = new Vector3(0, 1, 0) });
            morva = go.AddComponent(new NavAgent { Speed = 3f, Acceleration = 20f });
        });
        var destination = new Vector3(4, 0, 0);
        morva.Destination = destination;
        Assert.True(host.RunUntil(() => Vector3.Distance(morva.Transform.Position, destination) < 0.1f, 6f),
            $"she stopped at {morva.Transform.Position}");
        Assert.InRange(MathF.Abs(morva.Transform.Position.Z), 0f, 0.1f); // straight, not round anything
    }
}
