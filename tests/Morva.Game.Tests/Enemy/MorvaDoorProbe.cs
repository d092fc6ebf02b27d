/*
 * Logs how she deals with the door "DoorVR", shut or locked, on her way down the hall. It asserts
 * nothing about her behaviour, so its result is the printed text.
 */
using System.Numerics;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Names;
using Xunit.Abstractions;

namespace Morva.Game.Tests.Enemy;

public class MorvaDoorProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Probe(bool locked)
    {
        var house = new MorvaInTheHouse().Awake();
        house.Player.SetActive(false);
        var door = house.Doors.Single(d => d.GameObject.Name == "DoorVR");
        // Without its open clip the door does not move when she forces it, so the log can follow
        // her until she gives it up.
        if (locked) { door.GameObject.Tag = Tags.InnerdoorLocked; door.Clips!.RemoveClip(ClipNames.InnerdoorOpen); }
        house.PutMorva(new Vector3(0.5f, 0f, 6f), -90f);
        var ai = house.Ai;
        // The same start as in MorvaDoorTests, where it heads her for "Nav2" behind this door.
        ai.waypointStop = false; ai.waypointStart = true; ai.number = 4; ai.newNav();
        float t0 = house.Now;
        // 720 frames in steps of 6 give 120 lines.
        for (int i = 0; i < 60 * 12; i += 6)
        {
            house.Run.Host.Frames(6);
            output.WriteLine($"{house.Now - t0:0.00} x={house.Morva.Transform.Position.X:0.00} stand={ai.Standing} v={house.Agent.Velocity.Length():0.00} sp={house.Agent.Speed} door={ai.morvaSeeDoor}/{ai.morvaSeeLockedDoor} t={ai.seeClosedDoorTimer:0.00} idle={house.Clips.IsPlaying("idle")} walk={house.Clips.IsPlaying("Walk")} look={house.Clips.IsPlaying("Look")} rattle={door.Clips!.IsPlaying(ClipNames.InnerdoorLocked)} tag={door.GameObject.Tag} hear={ai.morvaHearObject} tgt={ai.target?.GameObject.Name}");
        }
    }
}
