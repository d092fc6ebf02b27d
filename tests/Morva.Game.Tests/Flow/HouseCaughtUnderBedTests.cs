/*
 * Runs two ends of a day in the house: capture under a bed, and the ordinary end with its
 * interstitial. The first test sets the flags of a capture by hand, starts EndDayUnderBed as a
 * sequence and follows it until the player is in bed and the hunt's state is cleared. The second
 * puts a scripted ad service in place before the load, plays eight ends of day and compares the
 * service's request log with the number drawn each time.
 */
using System.Numerics;
using Morva.Engine.Ads;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Tests.Flow;

/// <summary>The end of a day lost under a bed, and the interstitial the end of a day may show.</summary>
public class HouseCaughtUnderBedTests
{
    [Fact]
    public void Found_under_a_bed_he_wakes_on_the_next_day_in_bed_having_dropped_what_he_held_with_her_at_her_start()
    {
        var run = new HouseRun(playerUp: true);
        var under = run.Script<playerCaughtUnderBed>(ObjectNames.GameController);
        var hands = run.Script<Morva.Game.Items.PickUp>(ObjectNames.Hands);
        var ai = run.MorvaAI;
        var morva = run.Object(ObjectNames.MorvaParent);
        var allButtons = run.Object(ObjectNames.AllhidePictures);
        var dropped = new List<bool>();
        // Hidden under a bed (the player object is off), she looks under it and starts the capture.
        run.Player.SetActive(false);
        allButtons.SetActive(false);
        // No hunt is played, so the flags are set together as they stand at the capture. The
        // sequence has to clear all five of them, as is checked below.
        ai.playerHidingUnderBed = ai.hidingUnderBed2 = ai.morvaLookUnderBed = true;
        ai.playerGetCaught = ai.huntPlayer = true;
        var sequence = under.StartSequence(under.EndDayUnderBed());

        run.Until(() => run.Day.blackScreenTexture!.Alpha >= 1f, seconds: 2.5f, "the screen goes black");
        run.Until(() => run.Player.ActiveSelf, seconds: 6f, "he comes out from under the bed as the day ends");
        // The wait also notes dropObject on every frame, because the flag may be down again by the
        // time he is in bed and a single look afterwards would miss it.
        run.Until(() => { dropped.Add(hands.dropObject); return !run.Player.ActiveSelf; }, seconds: 0.5f, "and goes to bed");
        Assert.Contains(true, dropped);
        // The sequence ends with him in bed and her AI still off. Getting up is a later step, and
        // only after WakeUp is the AI expected to be on again.
        Assert.False(sequence.IsRunning);
        Assert.True(run.Day.playerInBed!.ActiveSelf);
        Assert.Equal(run.Object(ObjectNames.PlayerStartPos).Transform.Position, run.Player.Transform.Position);
        Assert.Equal(run.Object(ObjectNames.MorvaStartPos).Transform.Position, morva.Transform.Position);
        Assert.False(ai.Enabled);
        Assert.False(ai.playerGetCaught || ai.huntPlayer || ai.morvaLookUnderBed || ai.playerHidingUnderBed || ai.hidingUnderBed2);
        Assert.False(hands.playerTaken);
        HouseAssert.Shown(allButtons, "the hide buttons are back");
        run.WakeUp();
        Assert.Equal(2f, run.Day.daysCounter);
        Assert.True(ai.Enabled);
    }

    [Fact]
    public void The_interstitial_loads_when_the_house_starts_and_one_end_of_day_in_four_shows_it()
    {
        var ads = (ScriptedAdService?)null;
        // The callback runs inside the constructor, before the house loads, so the service is
        // there for the first load request and ads is set by the next statement.
        var run = new HouseRun(playerUp: true, beforeLoad: w => w.Ads = ads = new ScriptedAdService(w.Time));
        var end = run.Script<endDay>(ObjectNames.GameController);
        Assert.Equal(new[] { "load Interstitial_Android" }, ads!.Requests);

        int shows = 0, ends = 0;
        for (int day = 1; day <= 8; day++)
        {
            // Put back to 1 on each round, so that eight ends of day never reach the last day and
            // its game over.
            run.Day.daysCounter = 1f;
            var sequence = end.StartSequence(end.EndDay());
            run.Until(() => !sequence.IsRunning, seconds: 10f, "the end of day runs");
            ends++;
            // Read once the sequence is over, when it holds the draw of this end of day; 3 is the
            // number that shows the ad.
            if (end.randomRange == 3) shows++;
            run.Host.Frames(2);
            Assert.Equal(shows, ads.Requests.Count(r => r == "show Interstitial_Android"));
            run.WakeUp();
        }
        // Both outcomes must turn up among the eight draws, otherwise the counts would have tested
        // only one of the two branches.
        Assert.InRange(shows, 1, 7);
        // A show that starts and completes loads the unit again on each of the two answers.
        Assert.Equal(1 + 2 * shows, ads.Requests.Count(r => r == "load Interstitial_Android"));
        Assert.Equal(8, ends);
    }
}
