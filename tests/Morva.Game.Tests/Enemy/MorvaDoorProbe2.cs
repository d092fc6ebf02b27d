/*
 * Runs a seeded house without the player for up to 72,000 frames, looking for times when she
 * stands still for no expected reason, and prints her state and the doors near her. It stops after
 * three reports and asserts nothing about what it finds.
 */
using System.Numerics;
using Morva.Game.Enemy;
using Morva.Game.House;
using Xunit.Abstractions;

namespace Morva.Game.Tests.Enemy;

public class MorvaDoorProbe2(ITestOutputHelper output)
{
    [Theory]
    [InlineData(5UL)]
    
    public void Probe(ulong seed)
    {
        var house = new MorvaInTheHouse(seed: seed).Awake();
        var ai = house.Ai;
        house.Player.SetActive(false);
        var log = house.Run.Named("HouseTraceDoors")!.GetComponent<DoorStateLog>()!;
        float stuckSince = house.Now;
        int reported = 0;
        for (int frame = 0; frame < 60 * 60 * 20 && reported < 3; frame++)
        {
            house.Run.Host.Frame();
            // Waiting at a waypoint, searching and facing a locked door are normal reasons to
            // stand, so they restart the clock. A shut door does not, but it holds her only about
            // 2 s, under the 5 s limit.
            if (!ai.Standing || ai.waypointStop || ai.startTimerSearch || ai.morvaSeeLockedDoor) stuckSince = house.Now;
            if (house.Now - stuckSince > 5f)
            {
                reported++;
                var ray = ai.doorRay!;
                string hit = house.Run.World.Physics.Raycast(ray.Position, ray.Forward, out var h, 3f) ? $"{h.GameObject.Name}[{h.GameObject.Tag}] at {h.Distance:0.00}" : "none";
                output.WriteLine($"t={house.Now:0} pos={house.Morva.Transform.Position} fwd={house.Morva.Transform.Forward} target={ai.target?.GameObject.Name} speed={house.Agent.Speed} seeDoor={ai.morvaSeeDoor} locked={ai.morvaSeeLockedDoor} stop={ai.stopSeeLockedDoor} timer={ai.seeClosedDoorTimer:0.0} hit={hit} path={house.Agent.PathStatus} steer={house.Agent.SteeringTarget}");
                foreach (var d in log.doors)
                    if (Vector3.Distance(d.Transform.Position, house.Morva.Transform.Position) < 4f)
                        output.WriteLine($"   near {d.GameObject.Name} tag={d.GameObject.Tag} open={d.DoorOpen} carve={d.obs?.Carve} pos={d.Transform.Position}");
                // Restarting the clock spaces the reports of one long halt 5 s apart instead of
                // printing each frame; such a halt can still use up all three.
                stuckSince = house.Now;
            }
        }
    }
}
