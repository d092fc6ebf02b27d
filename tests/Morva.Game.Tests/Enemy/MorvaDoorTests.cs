using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Game.Content;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.House;
using Morva.Game.Names;

namespace Morva.Game.Tests.Enemy;

/// <summary>
/// Her door ray in the real house: she comes down the hall (x 0.5, z 6) heading for the living room's waypoint
/// "Nav2" behind the room door "DoorVR" in the hall's west wall (x −4). A shut door stops her for 2 s and she opens
/// it; a locked one is rattled for 2 s and forced at 4 s; one that does not give is given up at 10 s.
/// </summary>
public class MorvaDoorTests
{
    private const float DoorPlaneX = -4f;

    private sealed class Walk
    {
        public Walk(int difficulty = Difficulty.Normal)
        {
            House = new MorvaInTheHouse(difficulty).Awake();
            // Her walk alone: the player is out of the house's way.
            House.Player.SetActive(false);
            Door = House.Doors.Single(d => d.GameObject.Name == "DoorVR");
            House.PutMorva(new Vector3(0.5f, 0f, 6f), -90f);
            var ai = House.Ai;
            ai.waypointStop = false;
            ai.waypointStart = true;
            ai.number = 4;
            ai.newNav();
            House.Run.Host.Frames(1);
            Assert.Equal("Nav2", ai.target!.GameObject.Name);
        }

        public MorvaInTheHouse House { get; }
        public DoorLeaf Door { get; }
        public EnemyAIMorva Ai => House.Ai;
        public float X => House.Morva.Transform.Position.X;

        /// <summary>Runs until she sees the door; the time she first did.</summary>
        public float UntilSheSeesIt(Func<bool> seeing)
        {
            Assert.True(House.RunUntil(seeing, 5f), $"she never saw the door; at {House.Morva.Transform.Position}");
            return House.Now;
        }

        /// <summary>Runs <paramref name="seconds"/>, failing on the first frame she is through the shut doorway.</summary>
        public void OnHerSideFor(float seconds, float margin = 0.5f) =>
            House.Run.Holds(() => X > DoorPlaneX + margin, seconds, $"she stays on the hall side of the shut door (x {X:0.00})");

        public int Sounds(string clip, double since)
        {
            int n = 0;
            foreach (var e in ((NullAudioBackend)House.Run.World.Audio.Backend).Log)
                if (e.Time >= since && e.Action == "oneshot" && e.Clip == clip) n++;
            return n;
        }
    }

    [Fact]
    public void A_shut_room_door_on_her_way_stops_her_two_seconds_then_she_opens_it_and_walks_on()
    {
        var walk = new Walk();
        var ai = walk.Ai;
        float seen = walk.UntilSheSeesIt(() => ai.morvaSeeDoor);
        Assert.Equal(Tags.InnerdoorClosed, walk.Door.GameObject.Tag);

        // She halts and stands before it, looking at it, while the door stays shut.
        walk.House.Run.Until(() => ai.Standing, 1f, "she stands at the door");
        walk.House.Run.For(0.2f);
        Assert.Equal(0f, walk.House.Agent.Speed);
        Assert.True(walk.House.Clips.IsPlaying("idle"));
        walk.House.Run.Holds(() => !walk.Door.DoorOpen && walk.X > DoorPlaneX + 2f, seen + 1.9f - walk.House.Now, "the door waits shut");

        // At 2 s she plays its open clip; the door swings ("Untagged") and stands open a second later.
        walk.House.Run.Until(() => walk.Door.DoorOpen, 0.3f, "she opens the door");
        Assert.Equal(2f, walk.House.Now - seen, 0.05f);
        Assert.Equal(1, walk.Sounds(GameSounds.DoorCreak, seen));
        walk.House.Run.Until(() => walk.Door.GameObject.Tag == Tags.InnerdoorOpen, 1.2f, "the door stands open");

        // On at patrol pace, through the doorway to her waypoint.
        Assert.Equal(Difficulty.PatrolSpeed, walk.House.Agent.Speed);
        walk.House.Run.Until(() => ai.waypointStop, 30f, "she reaches Nav2");
        Assert.True(walk.X < DoorPlaneX, "she is in the living room");
        Assert.False(ai.morvaSeeDoor);
    }

    [Fact]
    public void A_locked_room_door_is_rattled_two_seconds_forced_open_at_four_and_stays_unlocked()
    {
        var walk = new Walk();
        var ai = walk.Ai;
        walk.Door.GameObject.Tag = Tags.InnerdoorLocked;
        float seen = walk.UntilSheSeesIt(() => ai.morvaSeeLockedDoor);

        // Rattled while she has stood there 2 s or less: the rattle clip, the door rattling at most once a second.
        walk.House.Run.Until(() => walk.Door.Clips!.IsPlaying(ClipNames.InnerdoorLocked), 0.1f, "she rattles the door");
        int rattles = 0;
        bool rattling = false;
        while (walk.House.Now < seen + 2.6f)
        {
            walk.House.Run.Host.Frame();
            if (walk.Door.doorLocked && !rattling) rattles++;
            rattling = walk.Door.doorLocked;
        }
        Assert.InRange(rattles, 2, 3);
        Assert.True(walk.Sounds(GameSounds.DoorLocked, seen) >= 1);
        Assert.False(walk.Door.Clips!.IsPlaying(ClipNames.InnerdoorLocked));
        Assert.True(ai.Standing);

        // Still locked and shut until 4 s; then forced: it opens to the sound of a door opened all the same.
        walk.OnHerSideFor(seen + 3.9f - walk.House.Now, margin: 2f);
        Assert.Equal(Tags.InnerdoorLocked, walk.Door.GameObject.Tag);
        walk.House.Run.Until(() => walk.Door.DoorOpen, 0.3f, "she forces the door");
        Assert.Equal(4f, walk.House.Now - seen, 0.05f);
        Assert.Equal(1, walk.Sounds(GameSounds.DoorUnlock, seen));
        walk.House.Run.Until(() => walk.Door.GameObject.Tag == Tags.InnerdoorOpen, 1.2f, "the forced door stands open");
        walk.House.Run.Until(() => ai.waypointStop, 30f, "she reaches Nav2 through it");
        Assert.True(walk.X < DoorPlaneX);

        // Shut again, it is an ordinary shut door: the lock is broken for good.
        walk.Door.Clips!.Play(ClipNames.InnerdoorClose);
        walk.House.Run.Until(() => walk.Door.GameObject.Tag == Tags.InnerdoorClosed, 1.5f, "the forced door shuts unlocked");
    }

    [Fact]
    public void A_locked_door_that_does_not_give_holds_her_and_at_ten_seconds_she_gives_it_up_for_another_waypoint()
    {
        var walk = new Walk();
        var ai = walk.Ai;
        walk.Door.GameObject.Tag = Tags.InnerdoorLocked;
        // A door whose clip player lacks its open clip does not move when it is played.
        Assert.True(walk.Door.Clips!.RemoveClip(ClipNames.InnerdoorOpen));
        float seen = walk.UntilSheSeesIt(() => ai.morvaSeeLockedDoor);

        // From 4 s she pushes on at patrol pace, but the shut door stops her in front of it.
        walk.House.Run.For(seen + 4.5f - walk.House.Now);
        Assert.Equal(Difficulty.PatrolSpeed, walk.House.Agent.Speed);
        walk.OnHerSideFor(seen + 9.9f - walk.House.Now);
        Assert.True(ai.morvaSeeLockedDoor);
        Assert.False(walk.Door.DoorOpen);

        // At 10 s she gives it up: she no longer looks at locked doors and walks to a new waypoint.
        walk.House.Run.Until(() => ai.stopSeeLockedDoor, 0.3f, "she gives the door up");
        Assert.Equal(10f, walk.House.Now - seen, 0.05f);
        Assert.False(ai.morvaSeeLockedDoor);
        Assert.Equal(0f, ai.seeClosedDoorTimer);
        Assert.False(ai.morvaHearObject);
        Assert.StartsWith("Nav", ai.target!.GameObject.Name);
        Assert.Equal(Tags.InnerdoorLocked, walk.Door.GameObject.Tag);
        Assert.Equal(EnemyAIMorva.WaypointName(EnemyAIMorva.WaypointIndexOf(ai.number)), ai.target.GameObject.Name);
    }

    [Fact]
    public void In_practice_she_walks_the_house_unseen_harmless_and_heedless_of_doors()
    {
        var walk = new Walk(Difficulty.Practice);
        var house = walk.House;
        var ai = walk.Ai;

        // Her body is hidden, her colliders are off and her skeleton (with her eyes) is switched off.
        foreach (var renderer in house.Run.Named("MorvaBody")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            Assert.False(renderer.Enabled, renderer.GameObject.Name);
        foreach (var collider in house.Morva.GetComponents<Collider>()) Assert.False(collider.Enabled);
        Assert.False(house.Skeleton.ActiveSelf, "her skeleton is on");
        Assert.False(house.Eye.IsLive);

        // The shut door neither stops her nor is opened: she walks through it to her waypoint.
        house.Run.Until(() => ai.waypointStop, 30f, "she reaches Nav2");
        Assert.True(walk.X < DoorPlaneX);
        Assert.False(walk.Door.DoorOpen);
        Assert.Equal(Tags.InnerdoorClosed, walk.Door.GameObject.Tag);

        // The player beside her, in her way, is neither seen nor caught.
        house.Player.SetActive(true);
        house.PutPlayer(house.Morva.Transform.Position + house.Morva.Transform.Forward * 1.5f);
        house.Run.Holds(() => !ai.playerGetCaught && !ai.seePlayer, 10f, "the player beside her stays free");
    }

}
