/*
 * Checks ray, line, sphere cast and overlap queries against small scenes whose hit distances can
 * be worked out by hand. Each test loads a HeadlessHost and queries its world's Physics straight
 * away, without running any simulation time. Corridor builds the row of objects that the ray and
 * line tests share, while the other tests load their own scenes. Expected names and distances
 * follow from the positions and sizes given there, so moving an object means working them out
 * again.
 */
using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Along +Z from the origin: a trigger volume at z = 2, a wall on layer 8 at z = 4, the player's
    /// capsule at z = 6 and a back wall at z = 10.</summary>
    private static HeadlessHost Corridor()
    {
        var host = new HeadlessHost();
        host.Load("corridor", s =>
        {
            PhysicsScene.Volume(s, "Volume", new Vector3(0, 0, 2), new Vector3(2, 2, 0.5f));
            var wall = s.Create("Glass", new Vector3(0, 0, 4));
            wall.Layer = 8;
            wall.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.2f) });
            // The object sits at y = -0.9 and the capsule's centre 0.9 above it, which puts the
            // capsule's middle at y = 0, on the ray's path.
            var player = s.Create("Player", new Vector3(0, -0.9f, 6));
            player.Tag = "Player";
            player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            s.Create("Back", new Vector3(0, 0, 10)).AddComponent(new BoxCollider { Size = new Vector3(4, 4, 0.2f) });
        });
        return host;
    }

    /// <summary>
    /// The glass face is at 4 - 0.1 = 3.9 and the capsule's near side at 6 - 0.4 = 5.6. Clearing
    /// bit 8 lets the ray through the glass, and so does a mask of bit 0 alone, which still finds
    /// the player; bit 5 matches nothing in the corridor. The volume at z = 2 is nearer than both
    /// but is not reported even with the full mask.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, "Glass", 3.9f)]
    [InlineData(~(1 << 8), "Player", 5.6f)]
    [InlineData(1 << 0, "Player", 5.6f)]
    [InlineData(1 << 8, "Glass", 3.9f)]
    [InlineData(1 << 5, null, 0f)]
    public void A_ray_passes_trigger_volumes_and_layers_outside_its_mask(int mask, string? expected, float distance)
    {
        var host = Corridor();
        bool hit = host.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 20f, mask);
        Assert.Equal(expected != null, hit);
        // After a miss there is no hit to examine.
        if (expected == null) return;
        Assert.Equal(expected, h.GameObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), h.Point);
        Assert.True(h.Normal.Z < -0.99f, $"normal faces the ray, was {h.Normal}");
    }

    [Fact]
    public void Rays_end_at_their_length_and_lines_at_their_end()
    {
        var host = Corridor();
        var physics = host.World.Physics;
        // A length of 3.5 stops short of the glass face at 3.9, while the 4 in the next call just
        // reaches it. That ray's direction is 5 long, not a unit vector.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 3.5f));
        Assert.True(physics.Raycast(new Ray(Vector3.Zero, new Vector3(0, 0, 5)), out var viaRay, 4f));
        Assert.Equal("Glass", viaRay.GameObject.Name);
        // Both lines start behind the glass, whose back face is at 4.1. Ending at 5.5 misses the
        // capsule, which begins at 5.6; ending at 6 goes into it.
        Assert.False(physics.Linecast(new Vector3(0, 0, 4.5f), new Vector3(0, 0, 5.5f), out _));
        Assert.True(physics.Linecast(new Vector3(0, 0, 4.5f), new Vector3(0, 0, 6f), out var line));
        Assert.Equal("Player", line.GameObject.Name);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_passes_out_of_it()
    {
        var host = Corridor();
        // An eye inside the capsule looking back along -Z sees the glass, not its own capsule.
        Assert.True(host.World.Physics.Raycast(new Vector3(0, 0, 6), -Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Glass", hit.GameObject.Name);
    }

    [Fact]
    public void RaycastAll_lists_each_collider_once_nearest_first()
    {
        var host = Corridor();
        var hits = new List<RaycastHit>();
        host.World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 20f);
        // The volume is missing because it is a trigger. The order is compared as returned, so the
        // nearest hit must come first.
        Assert.Equal(new[] { "Glass", "Player", "Back" }, hits.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void A_sphere_cast_down_meets_the_floor_and_returns_its_normal()
    {
        var host = new HeadlessHost();
        host.Load("cast", s => PhysicsScene.Floor(s));
        var physics = host.World.Physics;
        Assert.True(physics.SphereCast(new Vector3(1, 2, 1), 0.5f, -Vector3.UnitY, out var hit, 5f));
        Assert.Equal("Floor", hit.GameObject.Name);
        // The centre starts at y = 2 and the sphere touches the floor when its centre is at 0.5,
        // so the distance is the 1.5 the centre travels, not the 2 down to the floor. The cast of
        // length 1 below therefore misses.
        Assert.Equal(1.5f, hit.Distance, 2);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal}");
        Assert.False(physics.SphereCast(new Vector3(1, 2, 1), 0.5f, -Vector3.UnitY, out _, 1f));
    }

    [Fact]
    public void Overlaps_use_exact_shapes_and_masks()
    {
        var host = new HeadlessHost();
        host.Load("overlap", s =>
        {
            s.Create("Ball", new Vector3(0, 0, 0)).AddComponent(new SphereCollider { Radius = 1f });
            var tilted = s.Create("Plank", new Vector3(3, 0, 0), MathUtilEuler(0, 0, 45));
            tilted.AddComponent(new BoxCollider { Size = new Vector3(4, 0.2f, 1) });
            var other = s.Create("OtherLayer", new Vector3(0, 0, 3));
            other.Layer = 9;
            other.AddComponent(new BoxCollider());
            PhysicsScene.Volume(s, "Volume", new Vector3(0, 0, -3), Vector3.One);
        });
        var physics = host.World.Physics;
        var found = new List<Collider>();

        // The corner of the ball's bounding box, outside the ball itself.
        physics.OverlapSphere(new Vector3(0.85f, 0.85f, 0), 0.2f, found);
        Assert.Empty(found);
        // The mask removes OtherLayer, which is within reach. The plank's bounding box is also
        // within reach, about 1.8 away, but the tilted plank itself is about 2.26 away and must
        // not be listed.
        physics.OverlapSphere(new Vector3(0, 0, 1.5f), 2f, found, mask: ~(1 << 9));
        Assert.Equal(new[] { "Ball" }, found.Select(c => c.Name));
        found.Clear();
        // The size is read as half extents: z runs from -3.6 to -0.4 and reaches both the ball's
        // edge at -1 and the volume. As a full size it would end at -1.2, short of the ball.
        physics.OverlapBox(new Vector3(0, 0, -2), new Vector3(0.5f, 0.5f, 1.6f), Quaternion.Identity, found, includeTriggers: true);
        Assert.Equal(new[] { "Ball", "Volume" }, found.Select(c => c.Name).OrderBy(n => n));

        found.Clear();
        var everything = new Bounds(new Vector3(-10), new Vector3(10));
        physics.OverlapBounds(everything, LayerMask.All, found);
        // Names are sorted before comparing, so the test does not depend on the order in which
        // overlaps are found.
        Assert.Equal(new[] { "Ball", "OtherLayer", "Plank" }, found.Select(c => c.Name).OrderBy(n => n));
        found.Clear();
        physics.OverlapBounds(everything, ~(1 << 9), found, includeTriggers: true);
        Assert.Equal(new[] { "Ball", "Plank", "Volume" }, found.Select(c => c.Name).OrderBy(n => n));
    }

    [Fact]
    public void A_level_mesh_is_hit_where_its_triangles_are()
    {
        var host = new HeadlessHost();
        // A ramp: one quad rising from y = 0 at z = 0 to y = 2 at z = 4.
        var mesh = new Morva.Engine.Rendering.Mesh
        {
            Vertices = new[] { new Vector3(-2, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 4), new Vector3(-2, 2, 4) },
            Indices = new[] { 0, 2, 1, 0, 3, 2 },
        };
        host.Load("ramp", s => s.Create("Ramp").AddComponent(new MeshCollider { Mesh = mesh }));
        var physics = host.World.Physics;
        Assert.True(physics.Raycast(new Vector3(0, 5, 2), -Vector3.UnitY, out var hit, 10f));
        // Halfway up the ramp, at z = 2, the surface is at y = 1, which is 4 below the ray's start
        // at y = 5. The next ray, at x = 3, passes beside the quad's edge at x = 2.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.False(physics.Raycast(new Vector3(3, 5, 2), -Vector3.UnitY, out _, 10f));
        var found = new List<Collider>();
        // Bounds takes its minimum and maximum corners. Between z = 0 and 1 the ramp rises from 0
        // to 0.5, so it runs through this box.
        physics.OverlapBounds(new Bounds(new Vector3(-1, 0, 0), new Vector3(1, 1, 1)), LayerMask.All, found);
        Assert.Single(found);
    }

    private static Quaternion MathUtilEuler(float x, float y, float z) => Maths.MathUtil.Euler(new Vector3(x, y, z));
}
