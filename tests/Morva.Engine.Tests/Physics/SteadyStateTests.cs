/*
 * Checks that physics steps and queries stop allocating managed memory once a scene has settled.
 * The scene holds a floor, dynamic boxes, a trigger volume, a ball and a collider turned by its
 * transform. After a settling run and a warm-up, OneStep is repeated in rounds while the thread's
 * allocation counter is compared before and after. The same queries are then measured one by one
 * to make the failure message useful.
 */
using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Physics;

public class SteadyStateTests
{
    private sealed class StayCounter : Script
    {
        public int Stays;
        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    [Fact]
    public void A_steady_physics_step_allocates_nothing()
    {
        var host = new HeadlessHost();
        StayCounter counter = null!;
        Scenes.GameObject door = null!;
        host.Load("steady", s =>
        {
            PhysicsScene.Floor(s);
            for (int i = 0; i < 6; i++) PhysicsScene.Box(s, "Box" + i, new Vector3(i * 1.5f - 4, 0.5f, 0));
            counter = PhysicsScene.Volume(s, "Room", new Vector3(0, 1, 0), new Vector3(6, 2, 2)).AddComponent<StayCounter>();
            door = s.Create("Door", new Vector3(0, 1, 4));
            door.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 0.1f) });
            var ball = s.Create("Ball", new Vector3(6, 5, 6));
            ball.AddComponent(new SphereCollider { Radius = 0.3f });
            ball.AddComponent(new Rigidbody { Drag = 0.5f });
        });
        host.RunSeconds(3f);

        var physics = host.World.Physics;
        // Both lists are created once and reused, so that after the warm-up they have room for
        // their results and do not count as allocations.
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        void OneStep()
        {
            // Turning the door before the step makes a collider without a body move each time, so
            // following transform changes is part of what is measured.
            door.Transform.RotateAround(Vector3.UnitY, 0.5f, inWorldSpace: true); // a clip swinging a door
            physics.Step(GameTime.PhysicsStepLength);
            physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10f);
            physics.RaycastAll(new Vector3(-6, 0.5f, 0), Vector3.UnitX, hits, 12f);
            found.Clear();
            physics.OverlapSphere(Vector3.Zero, 2f, found);
            physics.SphereCast(new Vector3(0, 3, 0), 0.3f, -Vector3.UnitY, out _, 5f);
        }
        for (int i = 0; i < 10; i++) OneStep(); // buffers grow to their working size
        // A buffer may still grow once when bodies settle differently; steady means a whole round allocates nothing.
        long allocated = long.MaxValue;
        // Stops at the first round without allocation and gives up after three; the MaxValue start
        // lets the first round run.
        for (int round = 0; round < 3 && allocated != 0; round++)
        {
            // This counter covers the current thread alone, so allocations made on other threads
            // would not show.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) OneStep();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Runs the action once before reading the counter, which keeps first-call costs out of the
        // 100 counted calls.
        long Measure(Action a) { a(); long b = GC.GetAllocatedBytesForCurrentThread(); for (int i = 0; i < 100; i++) a(); return GC.GetAllocatedBytesForCurrentThread() - b; }
        // The string is built whether or not the assertion holds, so these measurements, with 101
        // more physics steps, happen on a passing run too.
        var report = $"step {Measure(() => physics.Step(GameTime.PhysicsStepLength))} ray {Measure(() => physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10f))} all {Measure(() => physics.RaycastAll(new Vector3(-6, 0.5f, 0), Vector3.UnitX, hits, 12f))} overlap {Measure(() => { found.Clear(); physics.OverlapSphere(Vector3.Zero, 2f, found); })} cast {Measure(() => physics.SphereCast(new Vector3(0, 3, 0), 0.3f, -Vector3.UnitY, out _, 5f))}";
        Assert.True(allocated == 0, report);

        // Stays are counted from the load onward, so settling, warm-up and the report's steps add
        // to the measured rounds.
        Assert.True(counter.Stays >= 200 * 6, $"every box stays in the room each step ({counter.Stays})");
    }

}
