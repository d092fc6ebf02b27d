/*
 * Puts the enemy in the house through MorvaInTheHouse and checks her clips and footsteps, the
 * colour of her eyes, her reach on the stairs and her sight of a hidden player. Each test wakes a
 * house of its own, sets positions or AI fields by hand, steps the host and then reads the outcome
 * from the AI, a material or the audio log. The steps between setting and reading matter, since
 * her script reacts only as frames run.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Rendering;
using Morva.Game.Enemy;
using Morva.Game.Flow;

namespace Morva.Game.Tests.Enemy;

public class MorvaBodyTests
{
    [Fact]
    public void Her_clips_are_there_and_her_walk_lays_down_her_steps_on_the_boards()
    {
        var house = new MorvaInTheHouse().Awake();
        foreach (var clip in new[] { "idle", "Walk", "Look", "Hit", "arrowHit", "lookBed" }) Assert.True(house.Clips.HasClip(clip), clip);

        // The silent backend keeps a log of what was played. The list goes on growing, so the
        // count taken once she walks separates her steps from earlier sounds.
        var log = ((NullAudioBackend)house.Run.World.Audio.Backend).Log;
        Assert.True(house.RunUntil(() => !house.Ai.Standing, 5f));
        int before = log.Count;
        // A cycle takes 1.1 / 0.9 = 1.22 s, so 3 s hold about 2.45 cycles or 4.9 steps; the range
        // allows for where in a cycle the count begins.
        house.Run.Host.RunSeconds(3f);
        int steps = 0, gravel = 0;
        for (int i = before; i < log.Count; i++)
        {
            if (log[i].Action != "oneshot") continue;
            if (log[i].Clip.StartsWith("morva_step_wood", StringComparison.Ordinal)) steps++;
            if (log[i].Clip.StartsWith("morva_step_gravel", StringComparison.Ordinal)) gravel++;
        }
        // Two steps to each cycle of her walk (1.1 s at 0.9): about five in 3 s, none on gravel indoors.
        Assert.InRange(steps, 4, 6);
        Assert.Equal(0, gravel);
    }

    [Fact]
    public void Her_eyes_burn_red_while_the_teddy_is_carried_and_go_dark_seven_seconds_after()
    {
        var house = new MorvaInTheHouse().Awake();
        // The same material object is read throughout, so the game has to recolour it rather than
        // put another in its place.
        var eyes = house.Run.Named("MorvaEyeColor")!.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(startNewDay.MorvaEyesDark, eyes.Color);
        house.Ai.playerHaveTeddy = true;
        house.Run.Host.Frames(2);
        Assert.Equal(EnemyAIMorva.TeddyEyes, eyes.Color);
        house.Ai.playerHaveTeddy = false;
        // Still red at 6.5 s and dark at 7.5 s puts the change around 7 s without depending on the
        // exact frame.
        house.Run.Host.RunSeconds(6.5f);
        Assert.Equal(EnemyAIMorva.TeddyEyes, eyes.Color);
        house.Run.Host.RunSeconds(1f);
        Assert.Equal(startNewDay.MorvaEyesDark, eyes.Color);
    }

    [Fact]
    public void On_the_stairs_she_reaches_farther_for_the_player_than_on_a_floor()
    {
        var house = new MorvaInTheHouse().Awake();
        house.Ai.Enabled = false;
        house.PutMorva(new Vector3(2.6f, 2.5f, 7f), 0f); // half-way up the stairs from the hall
        house.Ai.Enabled = true;
        house.Run.Host.Frames(3);
        Assert.True(house.Ai.seeStairs);
        Assert.Equal(4.5f, house.Ai.attackDistance);
        // Back on the floor the same enemy must return to the shorter reach, so the longer one may
        // not stick once set.
        house.PutMorva(MorvaInTheHouse.Ground(-2f, 12f), 0f);
        house.Run.Host.Frames(3);
        Assert.False(house.Ai.seeStairs);
        Assert.Equal(4f, house.Ai.attackDistance);
    }

    [Fact]
    public void In_a_crawl_hole_or_the_prison_cell_her_view_of_the_player_neither_gains_nor_loses_sight()
    {
        var house = new MorvaInTheHouse().Awake();
        house.Ai.Enabled = false;
        house.PutMorva(MorvaInTheHouse.Ground(-2f, 10f), 0f);
        house.PutPlayer(MorvaInTheHouse.Ground(-2f, 18f));
        // One flag is set at a time, the hole first and then the cell, so each has to freeze her
        // sight without the other.
        foreach (var inHole in new[] { true, false })
        {
            house.Ai.playerInHole = inHole;
            house.Ai.playerInPrison = !inHole;
            // Both starting values are tried with him 8 units in front of her: false must not turn
            // true, and true must not lapse.
            foreach (bool before in new[] { false, true })
            {
                house.Ai.seePlayer = before;
                house.Run.Host.Frames(2);
                Assert.Equal(before, house.Ai.seePlayer);
            }
        }
    }
}
