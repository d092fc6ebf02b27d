/*
 * Steers a navigation agent round a looping list of points. Each physics step sets the current
 * point as the destination and tests for arrival; only after the pause has run out there does the
 * index move on. Without an agent or any waypoints it does nothing.
 */
using System.Numerics;
using Morva.Engine.Navigation;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Scenes.Samples.PhysicsDemo;

/// <summary>Walks its agent from waypoint to waypoint, pausing at each, round and round.</summary>
public sealed class WaypointPatrol : Script
{
    public Transform[] waypoints = Array.Empty<Transform>();
    public float pause = 1f;
    public float arrivalRadius = 0.6f;

    [Traced] public int current;
    [Traced] public int arrivals;

    private NavAgent? _agent;
    private float _waited;

    protected override void Start() => _agent = GetComponent<NavAgent>();

    protected override void PhysicsStep()
    {
        if (_agent == null || waypoints.Length == 0) return;
        var target = waypoints[current].Position;
        _agent.Destination = target;
        var here = Transform.Position;
        // Height is tested apart from plan distance, so standing directly below a waypoint on
        // another storey, 3 units up, is not an arrival.
        if (Vector2.Distance(new Vector2(here.X, here.Z), new Vector2(target.X, target.Z)) > arrivalRadius
            || MathF.Abs(here.Y - target.Y) > 1.5f)
        {
            // Leaving the arrival zone restarts the pause from zero.
            _waited = 0f;
            return;
        }
        _waited += Time.DeltaTime;
        if (_waited < pause) return;
        _waited = 0f;
        arrivals++;
        // Wraps to the first: with seven waypoints, index 6 is followed by 0.
        current = (current + 1) % waypoints.Length;
    }
}
