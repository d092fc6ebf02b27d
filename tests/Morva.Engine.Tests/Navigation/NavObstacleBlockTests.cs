/*
 * Checks that a blocking obstacle holds an agent back by stopping its movement, while the path
 * through the doorway stays complete. House loads the two-storey house with one agent and sets
 * Blocks on its door; the tests then give a destination, run the host and look at where the agent
 * stands.
 */
using System.Numerics;
using Morva.Engine.Navigation;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Navigation;

/// <summary>A shut door in a walkable doorway: an obstacle that blocks stops the agent walking into it until it
/// carves or goes; walking past along its face is free.</summary>
public class NavObstacleBlockTests
{
    private static (HeadlessHost host, NavAgent agent, NavObstacle door) House(Vector3 start)
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Load("house", s =>
        {
            NavTestScenes.TwoStoreyHouse(s);
            agent = NavTestScenes.Agent(s, start);
        });
        var door = host.World.Find("Door")!.GetComponent<NavObstacle>()!;
        door.Blocks = true;
        return (host, agent, door);
    }

    public enum Opening { BlocksCleared, CarvingOn, ObjectDeactivated }

    [Theory]
    [InlineData(Opening.BlocksCleared)]
    [InlineData(Opening.CarvingOn)]
    [InlineData(Opening.ObjectDeactivated)]
    public void The_agent_stops_short_of_a_blocking_door_facing_it_and_walks_on_once_it_no_longer_blocks(Opening opening)
    {
        var (host, agent, door) = House(new Vector3(-6, 0, 0.3f));
        agent.Destination = new Vector3(6, 0, 0);
        // Negative because the agent comes from the west. Its centre must stop short of x = 0 by
        // its own radius plus the clearance and the 0.05.
        float stopAt = -(0.05f + agent.Radius + NavigationSystem.BlockClearance);
        float farthest = float.NegativeInfinity;
        host.RunSeconds(4f);
        farthest = agent.Transform.Position.X;
        // The range is lopsided: the agent may stop up to 0.15 early but may pass the limit by
        // only 0.001.
        Assert.InRange(farthest, stopAt - 0.15f, stopAt + 0.001f);
        Assert.True(agent.Velocity.LengthSquared() < 1e-10f, "still walking");
        Assert.True(agent.Transform.Forward.X > 0.99f, $"faces {agent.Transform.Forward}, not the door");
        // Blocking leaves the path whole, unlike carving, which would make it partial.
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);

        switch (opening)
        {
            case Opening.BlocksCleared: door.Blocks = false; break;
            // A door swung open carves where its leaf stands, out of the doorway.
            case Opening.CarvingOn: door.Transform.Position += new Vector3(0, 0, 2.5f); door.Carve = true; break;
            case Opening.ObjectDeactivated: door.GameObject.SetActive(false); break;
        }
        // The destination from before still stands, so the agent must walk on without a new order.
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(agent), 10f), $"stands at {agent.Transform.Position}");
    }

    [Fact]
    public void Walking_along_the_face_of_a_blocking_door_and_away_from_it_is_free()
    {
        // At x = -0.7 the walk from z = -1.5 to 1.5 runs parallel to the door, with no movement
        // towards it.
        var (host, agent, _) = House(new Vector3(-0.7f, 0, -1.5f));
        agent.Destination = new Vector3(-0.7f, 0, 1.5f);
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(agent), 5f), $"stands at {agent.Transform.Position}");
        agent.Destination = new Vector3(-4f, 0, 1.5f);
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(agent), 5f), $"stands at {agent.Transform.Position}");
    }
}
