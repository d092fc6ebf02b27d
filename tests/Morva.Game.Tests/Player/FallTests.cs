using Morva.Game.Names;
using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Game.Flow;
using Morva.Game.Player;

namespace Morva.Game.Tests.Player;

/// <summary>Fall timing: armed by a fall-timer volume, more than half a second in the air kills on landing.</summary>
public class FallTests
{
    private static readonly Vector3 Drop = new(500f, 0f, 500f);

    private static int WindStarts(HouseRun house)
    {
        int n = 0;
        foreach (var e in house.Audio.Log)
            if (e.Action == "play" && e.Source == "FallSound") n++;
        return n;
    }

    private static void FallFrom(HouseRun house, Vector3 floor, float height)
    {
        house.Teleport(floor, height);
        house.Until(() => !house.Controller.PlayerIsGrounded, seconds: 0.5f, "he leaves the ground");
        house.Until(() => house.Controller.PlayerIsGrounded, seconds: 3f, "he lands");
        house.Host.Frames(2);
    }

    [Theory]
    [InlineData(false, 6f, false)] // not armed: a long drop is only a drop
    [InlineData(true, 1.5f, false)] // armed, about 0.4 s in the air
    [InlineData(true, 6f, true)] // armed, about 0.8 s
    public void An_armed_fall_of_more_than_half_a_second_kills_on_landing(bool armed, float height, bool dies)
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        var morva = house.MorvaAI;
        var fallDeath = house.Script<Morva.Engine.Animation.ClipPlayer>("Main Camera");
        var floor = house.Slab(Drop, 0f);
        house.Teleport(floor, 0f);
        house.Host.RunSeconds(0.3f);
        c.fallTimerStarted = armed;

        FallFrom(house, floor, height);

        Assert.Equal(dies, c.m_WalkSpeed == 0f);
        Assert.Equal(dies, morva.playerGetCaught);
        Assert.Equal(dies, morva.playerFallDeath);
        // The house's capture script plays the fall death: the gait stops for good and the view falls over.
        Assert.Equal(dies, house.Footsteps.playerDie);
        Assert.Equal(dies, fallDeath.IsPlaying(ClipNames.PlayerDie));
        Assert.Equal(armed && !dies, c.fallTimerStarted);
        if (armed && !dies) Assert.InRange(c.timeInAir, 0.2f, 0.5f);
        else Assert.Equal(0f, c.timeInAir);
        // The wind rises only on a timed fall.
        Assert.Equal(armed ? 1 : 0, WindStarts(house));
    }

    [Fact]
    public void Two_short_drops_after_the_fall_timer_add_up_and_the_second_landing_kills()
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        var morva = house.MorvaAI;
        var fallDeath = house.Script<Morva.Engine.Animation.ClipPlayer>("Main Camera");
        var floor = house.Slab(Drop, 0f);
        var volume = house.World.Scene.Create("stratFallTimer", floor + new Vector3(0f, 2f, 0f));
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 1f, 3f) });
        volume.AddComponent(new stratFallTimer { player = house.Player });

        // About 0.4 s in the air, through the fall-timer volume (a drop within a step of the floor is only a step down).
        FallFrom(house, floor, 1.5f);
        Assert.True(c.fallTimerStarted);
        float first = c.timeInAir;
        Assert.InRange(first, 0.2f, 0.5f);
        Assert.Equal(6f, c.m_WalkSpeed);
        Assert.False(morva.playerGetCaught);

        FallFrom(house, floor, 1.5f);
        Assert.Equal(0f, c.m_WalkSpeed);
        Assert.True(morva.playerGetCaught);
        Assert.True(morva.playerFallDeath);
        Assert.True(house.Footsteps.playerDie);
        HouseAssert.Playing(fallDeath, ClipNames.PlayerDie, "the fall death plays");
        Assert.False(c.fallTimerStarted);
        Assert.Equal(0f, c.timeInAir);
    }

    [Fact]
    public void The_floor_that_gives_way_drops_its_boards_opens_the_hole_for_a_plank_and_goes()
    {
        var house = new HouseRun(playerUp: true);
        var trigger = house.Object("triggerFallFloor");
        var floor = house.Script<triggerFallFloor>("triggerFallFloor");
        var bits = new Rigidbody[4];
        for (int i = 0; i < 4; i++) bits[i] = house.Script<Rigidbody>("FallFloorBit" + (i + 1));
        Assert.Equal(bits, new[] { floor.bit1, floor.bit2, floor.bit3, floor.bit4 });
        Assert.All(bits, b => Assert.True(b.IsKinematic, "the boards hang until the floor breaks"));
        float boards = bits[0].Transform.Position.Y;
        // The house lays no plank volume over the hole: this one hears that the hole opens.
        var plank = house.World.Scene.Create("placePlanka").AddComponent<Morva.Game.Items.placePlanka>();
        floor.placePlankTrigger = plank.GameObject;
        var crack = house.Script<Morva.Game.Sound.soundEffects>("SoundEffects").fallFloor!.Name;

        house.Capsule.Teleport(trigger.Transform.Position - new Vector3(0f, 0.3f, 0f));
        house.Until(() => !trigger.Exists(), seconds: 1f, "the rotten floor gives way under the player");
        Assert.All(bits, b => Assert.False(b.IsKinematic));
        Assert.True(plank.holeOpen);
        Assert.Equal(1, house.Audio.Log.CountOf("oneshot", crack));
        house.Until(() => bits[0].Transform.Position.Y < boards - 1f, seconds: 2f, "the boards fall");
    }
}
