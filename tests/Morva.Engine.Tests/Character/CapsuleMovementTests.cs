/*
 * Checks the capsule's own movement: steps, slopes, walls, corners, ceilings, thin obstacles and
 * the colliders it is set to pass through. Some tests let the rig's walker drive it, one move per
 * physics step with a downward push while grounded, and judge where it ends up after a given time.
 * Others call Move directly and run no frames in between, or switch the walker off, so that
 * nothing else moves the capsule. Expected positions follow from the level's geometry: a face's
 * coordinate less the 0.5 radius, with about 0.02 allowed for the contact gap.
 */
using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Physics;

namespace Morva.Engine.Tests.Character;

public class CapsuleMovementTests
{
    /// <summary>
    /// Ground speed in units per second; run times and expected distances below are worked out from
    /// it.
    /// </summary>
    private const float Walk = 6f;

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, false)]
    public void Climbs_stairs_whose_steps_are_within_the_step_offset_and_no_higher(float rise, bool climbs)
    {
        // The first riser is at z = 2 and the last step is a landing 20 long, so 3 seconds at 6 a
        // second end on the landing, not beyond it.
        var rig = CapsuleRig.Build(r => r.Stairs(4, rise, 0.5f, firstZ: 2f));
        rig.Walker.Walk = new Vector3(0, 0, Walk);
        rig.RunSeconds(3f);

        if (climbs)
        {
            // Four steps of 0.29 put the landing at 1.16; the foot has to be there, not just off
            // the floor.
            Assert.InRange(rig.FootY, 4 * rise - 0.02f, 4 * rise + 0.03f);
            Assert.True(rig.Capsule.IsGrounded);
        }
        else
        {
            Assert.InRange(rig.FootY, -0.01f, 0.03f);
            // The round bottom reaches a little over the riser's top edge.
            Assert.InRange(rig.Position.Z, 2f - 0.5f - 0.02f, 2f - 0.5f + 0.01f);
            Assert.True((rig.Capsule.Flags & CollisionFlags.Sides) != 0);
        }
    }

    [Fact]
    public void Walking_down_stairs_stays_grounded_on_every_step_without_bouncing()
    {
        // The top step starts at z = -1 and is 6 * 0.25 = 1.5 high, so the capsule begins on the
        // landing and meets the first drop as it walks towards -Z.
        var rig = CapsuleRig.Build(r => r.Stairs(6, 0.25f, 0.5f, firstZ: -3.5f), start: new Vector3(0, 1.5f + CapsuleRig.FootOffset, 0));
        rig.RunSeconds(0.2f);
        rig.Walker.Walk = new Vector3(0, 0, -Walk);
        // Recording starts after settling, so the log holds walking steps and nothing from the
        // start.
        rig.Walker.Record = true;
        float lastFoot = rig.FootY;
        bool neverRose = true;
        // Sixty frames are about a second, or 6 units: enough to pass the lowest riser at z = -3.5
        // and reach the floor.
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Frame();
            // Only the centimetre of contact gap it keeps may show up as a rise.
            if (rig.FootY > lastFoot + 0.011f) neverRose = false;
            lastFoot = rig.FootY;
        }

        Assert.InRange(rig.FootY, -0.01f, 0.03f);
        Assert.All(rig.Walker.GroundedLog, Assert.True);
        Assert.True(neverRose);
    }

    [Fact]
    public void Stops_at_a_wall_walking_straight_at_it()
    {
        var rig = CapsuleRig.Build(r => r.Box("Wall", new Vector3(0, 2, 3), new Vector3(10, 4, 0.5f)));
        rig.Walker.Walk = new Vector3(0, 0, Walk);
        rig.RunSeconds(2f);

        Assert.InRange(rig.Position.Z, 2.75f - 0.5f - 0.02f, 2.75f - 0.5f);
        Assert.Equal(0f, rig.Position.X, 3);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, rig.Capsule.Flags);
        // The walker still asks for 6 forwards and 10 down, but velocity reports the movement
        // achieved, which is close to none.
        Assert.InRange(rig.Capsule.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void Walking_into_a_wall_at_45_degrees_slides_along_it_at_the_parallel_speed()
    {
        var rig = CapsuleRig.Build(r => r.Box("Wall", new Vector3(0, 2, 1.5f), new Vector3(40, 4, 0.5f)));
        var dir = Vector3.Normalize(new Vector3(1, 0, 1));
        rig.Walker.Walk = dir * Walk;
        rig.RunSeconds(1f);
        // By now it has long reached the wall, whose face is at z = 1.25, so the second measured
        // from here is pure sliding.
        float x0 = rig.Position.X;
        rig.RunSeconds(1f);

        Assert.InRange(rig.Position.Z, 1.25f - 0.5f - 0.02f, 1.25f - 0.5f);
        // A second of sliding covers the along-wall part of the walk.
        Assert.InRange(rig.Position.X - x0, Walk * 0.7071f * 0.97f, Walk * 0.7071f * 1.01f);
        Assert.InRange(rig.Capsule.Velocity.Z, -0.01f, 0.01f);
    }

    [Fact]
    public void Sliding_into_a_corner_stops_without_jitter()
    {
        var rig = CapsuleRig.Build(r =>
        {
            r.Box("WallZ", new Vector3(0, 2, 2), new Vector3(10, 4, 0.5f));
            r.Box("WallX", new Vector3(2, 2, 0), new Vector3(0.5f, 4, 10));
        });
        // The uneven direction makes it meet the X wall first and then slide along it at about 2.2
        // a second into the other one, so both contacts are resolved one after the other.
        rig.Walker.Walk = Vector3.Normalize(new Vector3(1, 0, 0.4f)) * Walk;
        rig.RunSeconds(2f);
        var settled = rig.Position;
        rig.RunSeconds(0.5f);

        Assert.InRange(rig.Position.X, 1.75f - 0.5f - 0.02f, 1.25f);
        Assert.InRange(rig.Position.Z, 1.75f - 0.5f - 0.02f, 1.25f);
        // The walker keeps pushing into both walls, so a solver that bounced between them would
        // show up as a changed position here.
        Assert.True(Vector3.Distance(settled, rig.Position) < 1e-4f);
    }

    [Fact]
    public void Reports_below_on_the_floor_sides_at_a_wall_and_above_under_a_ceiling()
    {
        var rig = CapsuleRig.Build(r =>
        {
            r.Box("Wall", new Vector3(0, 2, 1.6f), new Vector3(10, 4, 0.2f));
            r.Box("Ceiling", new Vector3(0, 3.2f, -5), new Vector3(4, 0.2f, 4));
        });
        // Lets the capsule settle; no frames run after this, so the flags come from the moves made
        // below and not from the walker.
        rig.RunSeconds(0.1f);
        var c = rig.Capsule;

        Assert.Equal(CollisionFlags.Below, c.Move(new Vector3(0, -0.05f, 0)));
        Assert.True(c.IsGrounded);
        // The wall's face is at z = 1.5, which leaves 1.0 of free travel; asking for 1.2 makes
        // sure of contact.
        Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, c.Move(new Vector3(0, -0.05f, 1.2f)));
        Assert.True(c.IsGrounded);

        // Under the ceiling (its underside at 3.1, the head at 2.56 + foot), a jump bumps it.
        c.Teleport(new Vector3(0, CapsuleRig.FootOffset, -5));
        // Grounds it again after the teleport, so the False below shows that the upward move
        // cleared the grounded state.
        c.Move(new Vector3(0, -0.05f, 0));
        Assert.Equal(CollisionFlags.Above, c.Move(new Vector3(0, 2f, 0)));
        Assert.False(c.IsGrounded);
        // The head is the centre's 1.18 plus half the 2.76 height above the object's position.
        Assert.InRange(rig.Position.Y + 1.18f + 1.38f, 3.1f - 0.02f, 3.1f);
    }

    [Fact]
    public void Grounded_while_walking_on_the_floor_and_not_while_falling()
    {
        var rig = CapsuleRig.Build(_ => { }, start: new Vector3(0, 4, 0));
        rig.Walker.Record = true;
        // Five frames are under a tenth of a second, far too short to fall the 3.8 units to the
        // floor.
        rig.Host.Frames(5);
        Assert.All(rig.Walker.GroundedLog, Assert.False);
        Assert.True(rig.Capsule.Velocity.Y < 0f);

        rig.RunSeconds(1.5f);
        // Drops the entries from the fall, which would otherwise fail the grounded check below.
        rig.Walker.GroundedLog.Clear();
        rig.Walker.Walk = new Vector3(Walk, 0, Walk);
        rig.RunSeconds(1f);

        Assert.All(rig.Walker.GroundedLog, Assert.True);
        Assert.InRange(rig.FootY, -0.001f, 0.015f);
        // The velocity is the actual move: the stick-to-ground push does not show in it.
        Assert.Equal(Walk, rig.Capsule.Velocity.X, 2);
        Assert.InRange(rig.Capsule.Velocity.Y, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    public void Walks_up_a_walkable_ramp_and_not_a_steeper_one(float degrees, bool climbs)
    {
        var rig = CapsuleRig.Build(r => r.Ramp(degrees, startZ: 1f, length: 12f));
        rig.Walker.Walk = new Vector3(0, 0, Walk);
        rig.Walker.Record = true;
        rig.RunSeconds(1.5f);

        if (climbs)
        {
            Assert.True(rig.FootY > 1.5f, $"foot at {rig.FootY}");
            Assert.All(rig.Walker.GroundedLog, Assert.True);
        }
        else
        {
            // The foot may rise a little against the steep face, but it must gain less than one
            // step's height.
            Assert.True(rig.FootY < rig.Capsule.StepOffset, $"foot at {rig.FootY}");
            Assert.True(rig.Position.Z < 1.1f, $"z at {rig.Position.Z}");
        }
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(44f)]
    public void Walking_down_a_walkable_ramp_stays_grounded_all_the_way(float degrees)
    {
        // The ramp starts at z = -10, so this is its height at z = 0, where the capsule is
        // dropped: about 5.77 at 30 degrees and 9.66 at 44.
        float top = MathF.Tan(degrees * MathUtil.Deg2Rad) * 10f;
        var rig = CapsuleRig.Build(r => r.Ramp(degrees, startZ: -10f, length: 12f), start: new Vector3(0, top + 0.5f, 0));
        rig.RunSeconds(0.5f);
        rig.Walker.Walk = new Vector3(0, 0, -Walk);
        rig.Walker.Record = true;
        // At most 8.4 units of walking, so it is still on the ramp at the end. At 44 degrees the
        // surface falls 5.8 a second, less than the walker's downward push of 10.
        rig.RunSeconds(1.4f);

        Assert.True(rig.Position.Z < -7f, $"z at {rig.Position.Z}");
        Assert.All(rig.Walker.GroundedLog, Assert.True);
    }

    [Fact]
    public void Standing_still_on_a_ramp_does_not_creep_down_it()
    {
        var rig = CapsuleRig.Build(r => r.Ramp(35f, startZ: -3f, length: 8f), start: new Vector3(0, 4f, 2f));
        rig.RunSeconds(1f);
        var settled = rig.Position;
        // The downward push goes on while it stands, so any part of it turned into motion along
        // the slope would add up over these two seconds.
        rig.RunSeconds(2f);

        Assert.True(rig.Capsule.IsGrounded);
        Assert.True(Vector3.Distance(settled, rig.Position) < 1e-3f, $"moved {Vector3.Distance(settled, rig.Position)}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(7.3f)]
    [InlineData(1000f)]
    public void Never_falls_through_a_thin_floor_whatever_the_drop_per_move(float drop)
    {
        var rig = CapsuleRig.Build(r => r.Box("Plank", new Vector3(0, 2f, 0), new Vector3(3, 0.05f, 3)), start: new Vector3(0, 30f, 0), floor: false);
        rig.Walker.Enabled = false;
        rig.Host.Frame();
        // The foot starts 29.8 up and the plank's top is at 2.025, so even drops of 1 arrive
        // within 40 moves. There is no floor below to hide a miss.
        for (int i = 0; i < 40; i++) rig.Capsule.Move(new Vector3(0, -drop, 0));

        Assert.InRange(rig.FootY, 2.025f - 0.001f, 2.025f + 0.015f);
        Assert.True(rig.Capsule.IsGrounded);
    }

    [Fact]
    public void Falling_at_terminal_speed_lands_on_a_mesh_floor()
    {
        // A ramp of nearly zero degrees gives a practically flat floor made of mesh triangles
        // instead of a box.
        var rig = CapsuleRig.Build(r => r.Ramp(0.0001f, startZ: -3f, length: 6f), start: new Vector3(0, 40f, 0), floor: false);
        rig.Walker.Enabled = false;
        rig.Host.Frame();
        // Each move drops 1 unit from a foot height of 39.8, so about 40 moves are needed; the
        // bound ends the loop if it never lands.
        int steps = 0;
        while (!rig.Capsule.IsGrounded && steps++ < 200) rig.Capsule.Move(new Vector3(0, -50f * 0.02f, 0));

        Assert.True(rig.Capsule.IsGrounded);
        Assert.InRange(rig.FootY, -0.001f, 0.015f);
    }

    [Theory]
    [InlineData(0.1f, 3f)]
    [InlineData(0.1f, 500f)]
    [InlineData(0.02f, 60f)]
    public void Does_not_tunnel_through_a_thin_wall_at_high_speed(float thickness, float distance)
    {
        var rig = CapsuleRig.Build(r => r.Box("Wall", new Vector3(0, 2, 2), new Vector3(10, 4, thickness)));
        rig.RunSeconds(0.1f);
        // The whole distance is a single move, many times the wall's thickness, so checking just
        // the end position would miss the wall.
        rig.Capsule.Move(new Vector3(0.3f, 0, distance));

        Assert.True(rig.Position.Z < 2f - thickness * 0.5f - 0.49f, $"z at {rig.Position.Z}");
        Assert.True((rig.Capsule.Flags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Spheres_capsules_and_rotated_boxes_all_block_it()
    {
        var rig = CapsuleRig.Build(r =>
        {
            var s = r.Scene.Create("Ball", new Vector3(-4, 0.5f, 2)).AddComponent<SphereCollider>();
            s.Radius = 0.5f;
            var log = r.Scene.Create("Log", new Vector3(0, 0.4f, 2)).AddComponent<CapsuleCollider>();
            log.Direction = 0; log.Radius = 0.4f; log.Height = 3f;
            r.Box("Crate", new Vector3(4, 0.75f, 2), new Vector3(1.5f, 1.5f, 1.5f), MathUtil.Euler(0, 45, 0));
        });
        rig.RunSeconds(0.1f);
        var c = rig.Capsule;
        // The rotated crate turns an edge towards the capsule, so its front is half a diagonal
        // ahead of its centre: 0.75 * 1.4142 = 1.0607.
        float[] xs = { -4f, 0f, 4f };
        // The nearest surface of each shape along the walk; the capsule's front is half a unit ahead of its centre.
        float[] front = { 1.5f, 1.6f, 2f - 1.0607f };
        for (int i = 0; i < 3; i++)
        {
            c.Teleport(new Vector3(xs[i], CapsuleRig.FootOffset, -1));
            c.Move(new Vector3(0, -0.01f, 0));
            // Unblocked, 40 moves of 0.12 would carry it from z = -1 to 3.8, beyond each shape.
            for (int k = 0; k < 40; k++) c.Move(new Vector3(0, -0.2f, 0.12f));
            float z = c.Transform.Position.Z;
            // The range is loose because rounded and angled surfaces may let it ride up or stop a
            // little early.
            Assert.True(z < front[i] - 0.5f + 0.2f && z > front[i] - 1f, $"shape {i}: z at {z}");
        }
    }

    [Fact]
    public void Colliders_it_is_told_to_ignore_do_not_block_it()
    {
        BoxCollider wall = null!;
        var rig = CapsuleRig.Build(r => wall = r.Box("Wall", new Vector3(0, 2, 2), new Vector3(10, 4, 0.2f)));
        // This has to follow Build, since the level callback runs before the player's capsule is
        // created.
        rig.Capsule.World!.Physics.IgnoreCollision(rig.Capsule, wall);
        rig.Walker.Walk = new Vector3(0, 0, Walk);
        rig.RunSeconds(1f);

        Assert.True(rig.Position.Z > 4f);
    }

    [Fact]
    public void Colliders_on_other_layers_than_its_mask_do_not_block_it()
    {
        var rig = CapsuleRig.Build(r => r.Box("Glass", new Vector3(0, 2, 2), new Vector3(10, 4, 0.2f)).GameObject.Layer = 9);
        // The mask has each bit set but the glass's layer, so the floor still carries the capsule.
        rig.Capsule.CollisionMask = ~(1 << 9);
        rig.Walker.Walk = new Vector3(0, 0, Walk);
        rig.RunSeconds(1f);

        Assert.True(rig.Position.Z > 4f);
    }
}
