/*
 * Checks how the capsule deals with the world around it: the touches it reports, a beam, a moving
 * door, and positions written from outside its own moves. Tests build a level through CapsuleRig,
 * run the host for a while and then read the rig. Meanwhile the walker makes one move per physics
 * step and copies each touch into its list, so a test interested in one phase clears what was
 * gathered while settling. Slider and TouchSpy are scripts attached to the door and the player so
 * that they act or listen inside those steps.
 */
using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Physics;
using Morva.Engine.Scripting;

namespace Morva.Engine.Tests.Character;

public class CapsuleInteractionTests
{
    /// <summary>Slides its object along +X by a fixed distance each physics step, like a door leaf on a clip.</summary>
    private sealed class Slider : Script
    {
        public float PerStep;
        public int Steps;
        protected override void PhysicsStep()
        {
            // The count keeps dropping after the slide has ended, so Steps cannot tell afterwards
            // how far the object went; the door test works the distance out again from PerStep.
            if (Steps-- <= 0) return;
            Transform.Position += new Vector3(PerStep, 0, 0);
        }
    }

    [Fact]
    public void Touch_callback_carries_the_collider_its_body_and_the_move_direction()
    {
        BoxCollider crate = null!;
        var rig = CapsuleRig.Build(r =>
        {
            crate = r.Box("Crate", new Vector3(0, 0.75f, 2f), new Vector3(1.5f, 1.5f, 1.5f));
            crate.GameObject.AddComponent<Rigidbody>().IsKinematic = false;
        });
        rig.RunSeconds(0.1f);
        rig.Walker.Touches.Clear();
        rig.Walker.Walk = new Vector3(0, 0, 6);
        rig.RunSeconds(0.5f);

        var touches = rig.Walker.Touches;
        // Find returns the earliest touch of the crate, when its near face is still at z = 2 -
        // 0.75 = 1.25.
        var onCrate = touches.Find(t => t.Collider == crate);
        Assert.NotNull(onCrate);
        Assert.Same(rig.Capsule, onCrate!.Capsule);
        Assert.NotNull(onCrate.Rigidbody);
        Assert.False(onCrate.Rigidbody!.IsKinematic);
        Assert.Equal(0f, onCrate.MoveDirection.X, 3);
        Assert.Equal(1f, onCrate.MoveDirection.Z, 3);
        Assert.Equal(-1f, onCrate.Normal.Z, 3);
        Assert.Equal(2f - 0.75f, onCrate.Point.Z, 3);

        // The floor is touched from above: its move direction points down, and it has no body.
        var onFloor = touches.Find(t => t.Collider.Name == "Floor");
        Assert.NotNull(onFloor);
        Assert.True(onFloor!.MoveDirection.Y < -0.3f);
        Assert.Null(onFloor.Rigidbody);
    }

    [Fact]
    public void A_touch_handler_reads_the_flags_and_velocity_of_the_same_move()
    {
        var rig = CapsuleRig.Build(r => r.Box("Wall", new Vector3(0, 2, 1.2f), new Vector3(10, 4, 0.2f)));
        var seen = new List<(CollisionFlags flags, Vector3 velocity)>();
        rig.Player.AddComponent(new TouchSpy { Seen = seen });
        rig.RunSeconds(0.1f);
        seen.Clear();
        rig.Walker.Walk = new Vector3(3, 0, 3);
        rig.RunSeconds(0.5f);

        // The wall's face is at z = 1.1, so the diagonal walk becomes a slide: speed along X stays
        // near 3 while speed along Z drops to nothing. Below comes from the walker's downward push
        // in the same move.
        Assert.Contains(seen, s => s.flags == (CollisionFlags.Sides | CollisionFlags.Below) && s.velocity.X > 2.9f && MathF.Abs(s.velocity.Z) < 0.01f);
    }

    private sealed class TouchSpy : Script
    {
        public List<(CollisionFlags, Vector3)> Seen = null!;
        /// <summary>
        /// Flags and velocity are values read during the callback, so later moves cannot change
        /// what was stored.
        /// </summary>
        protected override void OnCapsuleHit(CapsuleHit hit) => Seen.Add((hit.Capsule.Flags, hit.Capsule.Velocity));
    }

    [Fact]
    public void Crouching_lets_it_pass_under_a_beam_it_cannot_pass_standing()
    {
        // The beam's underside is at 2.0 and its near face at z = 2.8. The standing head is at
        // 2.76, so the capsule stops one radius short of that face.
        var rig = CapsuleRig.Build(r => r.Box("Beam", new Vector3(0, 2.5f, 3f), new Vector3(6, 1f, 0.4f)));
        rig.Walker.Walk = new Vector3(0, 0, 6);
        rig.RunSeconds(1.5f);
        Assert.InRange(rig.Position.Z, 2.8f - 0.5f - 0.02f, 2.8f - 0.5f);

        // Crouch: the same numbers as the player's crawl.
        rig.Capsule.Height = 1.65f;
        // With the object 0.2 above the floor, the top is now at 0.2 + 0.52 + 0.825 = 1.545, which
        // clears the beam's 2.0.
        rig.Capsule.Center = new Vector3(0, 0.52f, 0.12f);
        rig.RunSeconds(1.5f);
        Assert.True(rig.Position.Z > 5f, $"z at {rig.Position.Z}");
        Assert.True(rig.Capsule.IsGrounded);

        // Crouched, its bottom sat a little lower than standing; the next moves brought it back onto the floor.
        float bottom = rig.Position.Y + 0.52f - 0.825f;
        // FootY subtracts the standing offset of 0.2, so the crouched bottom is worked out from
        // the new centre and half height instead.
        Assert.InRange(bottom, -0.001f, 0.015f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void A_kinematic_box_moved_into_it_pushes_it_out(float perStep)
    {
        BoxCollider door = null!;
        Slider slider = null!;
        var rig = CapsuleRig.Build(r =>
        {
            door = r.Box("Door", new Vector3(-2f, 1.5f, 0), new Vector3(1f, 3f, 4f));
            door.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            slider = door.GameObject.AddComponent<Slider>();
            slider.PerStep = perStep;
            // Rounding up makes the slide at least 2.5 long: at 0.3 a step it takes 9 steps and
            // covers 2.7, bringing the face from x = -1.5 to 1.2.
            slider.Steps = (int)MathF.Ceiling(2.5f / perStep);
        });
        rig.RunSeconds(3f);

        // The door's face ends up at x = 0.5 + slide; the capsule stays in front of it and on the floor.
        float face = -1.5f + slider.PerStep * MathF.Ceiling(2.5f / perStep);
        Assert.InRange(rig.Position.X, face + 0.5f - 0.001f, face + 0.5f + 0.05f);
        Assert.InRange(rig.FootY, -0.001f, 0.015f);
        Assert.True(rig.Capsule.IsGrounded);
    }

    [Fact]
    public void Writing_the_position_of_an_active_capsule_moves_it_at_once()
    {
        var rig = CapsuleRig.Build(r => r.Box("Plank", new Vector3(10, 3f, 10), new Vector3(3, 0.2f, 3)));
        rig.Walker.Walk = new Vector3(0, 0, 2);
        rig.RunSeconds(0.5f);

        rig.Player.Transform.Position = new Vector3(10, 3.1f + CapsuleRig.FootOffset + 0.5f, 10);
        // The walk is still 2 along Z during this frame, which is why Z gets a little room
        // forwards.
        rig.Host.Frame();
        Assert.InRange(rig.Position.X, 9.99f, 10.01f);
        Assert.InRange(rig.Position.Z, 10f, 10.1f);

        // At 2 a second it would walk past the plank's edge at z = 11.5 before the second is over.
        rig.Walker.Walk = Vector3.Zero;
        rig.RunSeconds(1f);
        Assert.InRange(rig.FootY, 3.1f - 0.001f, 3.1f + 0.015f);

        rig.Capsule.Teleport(new Vector3(-5, CapsuleRig.FootOffset, -5));
        // Read with no frame in between, so the teleport has to show in the transform immediately.
        Assert.Equal(new Vector3(-5, CapsuleRig.FootOffset, -5), rig.Position);
        rig.RunSeconds(0.2f);
        Assert.InRange(rig.Position.X, -5.001f, -4.999f);
    }

    [Fact]
    public void An_inactive_capsule_does_not_move_and_reports_nothing()
    {
        var rig = CapsuleRig.Build(_ => { });
        rig.RunSeconds(0.1f);
        rig.Player.SetActive(false);
        var before = rig.Position;

        // The floor is open in this direction, so an unchanged position cannot be put down to an
        // obstacle.
        Assert.Equal(CollisionFlags.None, rig.Capsule.Move(new Vector3(1, 0, 1)));
        Assert.Equal(before, rig.Position);
    }
}
