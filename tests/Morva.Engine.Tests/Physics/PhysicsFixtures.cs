/*
 * Supplies the scripts and object builders that the physics tests work with. A test calls the
 * PhysicsScene builders while a scene loads, gets back the new object and can then attach a script
 * to it or fetch its Rigidbody. StepMover drives an object by writing its transform, without
 * forces, and EventLog stores what the engine reports so that the test can read it after running
 * the simulation.
 */
using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Engine.Tests.Physics;

/// <summary>Records the trigger and contact events its object hears.</summary>
internal sealed class EventLog : Script
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Contacts = new();
    /// <summary>
    /// These hold physics step numbers, not mere counts, so a test can compare two logs step by
    /// step; Enters, Stays and Exits are their lengths.
    /// </summary>
    public readonly List<long> EnterSteps = new(), StaySteps = new(), ExitSteps = new();
    public int Enters => EnterSteps.Count;
    public int Stays => StaySteps.Count;
    public int Exits => ExitSteps.Count;
    public int CollisionEnters, CollisionExits;

    protected override void OnTriggerEnter(Collider other) { EnterSteps.Add(Time.PhysicsStepCount); Events.Add("enter:" + other.Name); }
    /// <summary>
    /// Stays are left out of Events, which keeps that list short enough to compare whole.
    /// </summary>
    protected override void OnTriggerStay(Collider other) { StaySteps.Add(Time.PhysicsStepCount); }
    protected override void OnTriggerExit(Collider other) { ExitSteps.Add(Time.PhysicsStepCount); Events.Add("exit:" + other.Name); }
    protected override void OnCollisionEnter(Collision c) { CollisionEnters++; Contacts.Add(c); Events.Add("hit:" + c.GameObject.Name); }
    protected override void OnCollisionExit(Collision c) { CollisionExits++; Events.Add("unhit:" + c.GameObject.Name); }
}

/// <summary>Moves its transform a fixed amount every physics step.</summary>
internal sealed class StepMover : Script
{
    public Vector3 PerStep = Vector3.Zero;
    public float RotatePerStepDegrees = 0f;
    public Vector3 RotateAxis = Vector3.UnitY;
    public int StepsLeft = int.MaxValue;

    protected override void PhysicsStep()
    {
        // Counts down to a halt: PerStep (0.1, 0, 0) with StepsLeft 80 travels 8 units in total
        // and then stands still.
        if (StepsLeft-- <= 0) return;
        Transform.Position += PerStep;
        if (RotatePerStepDegrees != 0f) Transform.RotateAround(RotateAxis, RotatePerStepDegrees, inWorldSpace: true);
    }
}

internal static class PhysicsScene
{
    /// <summary>A 20 × 1 × 20 static floor whose top is at y = 0, tagged "golv".</summary>
    public static GameObject Floor(Scene s, string name = "Floor")
    {
        var floor = s.Create(name, new Vector3(0, -0.5f, 0));
        floor.Tag = "golv";
        floor.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
        return floor;
    }

    public static GameObject Box(Scene s, string name, Vector3 position, float size = 1f, bool dynamic = true, float mass = 1f)
    {
        var box = s.Create(name, position);
        box.AddComponent(new BoxCollider { Size = new Vector3(size) });
        // Without a Rigidbody the box is only a collider, so it stays where it was placed.
        if (dynamic) box.AddComponent(new Rigidbody { Mass = mass });
        return box;
    }

    public static GameObject Volume(Scene s, string name, Vector3 position, Vector3 size)
    {
        var v = s.Create(name, position);
        v.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return v;
    }
}
