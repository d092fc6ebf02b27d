/*
 * Plays out what Morva does when the player is in a bed, coffin, wardrobe or car, in the full
 * house run headless. Each test builds its own house, wakes it, and places both characters with
 * her script switched off, so that she reacts only once the scene is set. Her script then comes
 * back on, and the test watches her flags, timers and target. The cases differ in whether she is
 * following him: if she is, she stares or waits and then gets him out, and otherwise he is left
 * alone. Delays are checked by holding a state until just short of the limit, then allowing a few
 * tenths of a second for the change.
 */
using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Player;

namespace Morva.Game.Tests.Enemy;

/// <summary>Morva at the hiding places of the real house: she looks for the player only where she followed him.</summary>
public class MorvaHidingTests
{
    /// <summary>Where he stands beside each bed (its exit point) and where she stands in the room, facing him.</summary>
    public static TheoryData<int, Vector3, Vector3, float> Beds() => new()
    {
        { 1, new Vector3(-11.2f, 5f, 5.5f), new Vector3(-5f, 5f, 5.5f), -90f },
        { 2, new Vector3(-11.2f, 5f, 16f), new Vector3(-5f, 5f, 16f), -90f },
        { 3, new Vector3(8.6f, 5f, 4.4f), new Vector3(9.2f, 5f, 11f), 180f },
    };

    /// <summary>The player stands beside a bed with her in the room looking at him; he is hidden under it the moment
    /// she hunts him.</summary>
    private static (MorvaInTheHouse House, HideButton Button) HideUnderBedInHerSight(int bed, Vector3 beside, Vector3 her, float yaw)
    {
        var house = new MorvaInTheHouse(Difficulty.Normal).Awake();
        var run = house.Run;
        // With her script off she cannot start the hunt while the two are being placed and the
        // hide button is still coming up. It goes off only after Awake, which asserts that it is
        // on.
        house.Ai.Enabled = false;
        house.PutMorva(her, yaw);
        house.PutPlayer(beside);
        var button = run.Object(ObjectNames.BedButton(bed));
        run.Until(() => button.ActiveInHierarchy, 2f, "the hide button beside the bed");
        house.Ai.Enabled = true;
        // R is pressed only once she both sees and follows him. Pressed earlier, he would be
        // hidden from a Morva who is not hunting, which is the unseen case tested further down.
        run.Until(() => house.Ai.seePlayer && house.Ai.morvaIsFollow, 2f, "she sees him and hunts him");
        run.Keys.Press(Key.R);
        run.Until(() => house.Ai.playerHidingUnderBed, 0.5f, "he hides under the bed");
        return (house, button.GetComponent<HideButton>()!);
    }

    /// <summary>
    /// Runs once for each row of Beds. The helper leaves him freshly hidden, and the test then
    /// follows one unbroken sequence: walk to the bed, stare, look, sound and camera, black screen,
    /// next morning. Each step starts from the state the one before it left, so the order matters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Beds))]
    public void Seen_hiding_under_a_bed_he_is_stared_at_for_3_s_looked_for_under_it_and_the_day_ends(int bed, Vector3 beside, Vector3 her, float yaw)
    {
        var (house, button) = HideUnderBedInHerSight(bed, beside, her, yaw);
        var run = house.Run;
        var ai = house.Ai;
        var point = run.Object(ObjectNames.BedTarget(bed)).Transform;
        // The array starts at 0 and the beds at 1, so bed n has its view at index n - 1.
        var views = new[] { 1, 2, 3 }.Select(n => run.Script<bedEyes>(ObjectNames.BedCam(n))).ToArray();

        // She goes to the bed's point, stops there and stares: no capture of the player she no longer sees.
        Assert.True(house.RunUntil(() => ai.timerBed > 0f, 3f), "she stands at the bed");
        // The clock is read on the frame where timerBed first rises above zero, so the stare is
        // measured from her arrival and not from the moment he hid.
        float stareFrom = house.Now;
        Assert.Same(point, ai.target);
        Assert.True(ai.distanceWaypoint < 4f);
        // Neither the look nor a capture may come in the first 2.9 s. The next wait allows 0.3 s
        // more, and the range check then narrows the whole stare to between 2.95 and 3.1 s.
        run.Holds(() => !ai.morvaLookUnderBed && !ai.playerGetCaught, 2.9f, "she stares before she looks");
        Assert.Equal(0f, house.Agent.Speed);
        var toBed = point.Position - house.Morva.Transform.Position;
        // Height is dropped so that only her turn on the floor plane counts. A dot product above
        // 0.99 means she is within about 8 degrees of the point.
        toBed.Y = 0f;
        Assert.True(Vector3.Dot(house.Morva.Transform.Forward, Vector3.Normalize(toBed)) > 0.99f, "she faces the bed's point");

        var log = run.Audio.Log;
        // Remembers the length of the log before the look, so that only sounds added from here on
        // are examined. Comparing with a one-element list fails on a repeat as well as on another
        // bed's sound.
        int before = log.Count;
        Assert.True(house.RunUntil(() => ai.morvaLookUnderBed, 0.3f), "she looks under the bed");
        Assert.InRange(house.Now - stareFrom, 2.95f, 3.1f);
        // Found: this bed's sound, once.
        var found = Enumerable.Range(before, log.Count - before).Select(i => log[i])
            .Where(e => e.Action == "oneshot" && e.Source.StartsWith("soundHolderBed", StringComparison.Ordinal)).Select(e => e.Source).ToArray();
        Assert.Equal([ObjectNames.BedSound(bed)], found);
        Assert.True(house.RunUntil(() => house.Clips.IsPlaying(ClipNames.LookBed), 0.2f));
        // Exactly one view may be switched on. For bed 2 the loop expects false, true, false.
        for (int n = 1; n <= 3; n++) Assert.Equal(n == bed, views[n - 1].lookAtMorva);
        Assert.False(run.Object(ObjectNames.AllhidePictures).ActiveSelf);
        Assert.False(ai.playerGetCaught);

        // The day ends under the bed: black, then in bed on day 2 with the bed empty and her back at her start.
        run.Until(() => run.Day.blackScreenTexture!.Alpha >= 1f, 3f, "the screen goes black");
        run.Until(() => run.Day.playerInBed!.ActiveSelf && !run.Player.ActiveSelf, 8f, "he is put back in bed");
        Assert.False(button.PlayerHiding);
        Assert.False(ai.Enabled || ai.morvaLookUnderBed || ai.playerHidingUnderBed);
        run.WakeUp();
        Assert.Equal(2f, run.Day.daysCounter);
        Assert.Equal("Main Camera", run.Drawing);
    }

    /// <summary>
    /// Uses the first row of Beds. He leaves 2 s into the stare, and the 2 s hold that follows runs
    /// past the 3 s mark, so a stare that kept counting after he left would show up as a look under
    /// the bed.
    /// </summary>
    [Fact]
    public void Out_from_under_the_bed_before_the_3_s_are_up_he_is_not_found_there_and_she_takes_up_the_chase()
    {
        var (house, button) = HideUnderBedInHerSight(1, new Vector3(-11.2f, 5f, 5.5f), new Vector3(-5f, 5f, 5.5f), -90f);
        var run = house.Run;
        var ai = house.Ai;
        Assert.True(house.RunUntil(() => ai.timerBed > 0f, 3f), "she stands at the bed");
        run.For(2f);
        run.Keys.Press(Key.R);
        run.Until(() => run.Player.ActiveSelf, 0.5f, "he comes out");
        Assert.False(button.PlayerHiding);
        run.Holds(() => !ai.morvaLookUnderBed, 2f, "she does not look under the bed");
        // Her target was the bed's point during the stare, so finding the player here shows that
        // she switched back to him.
        Assert.Equal(ObjectNames.Player, ai.target!.GameObject.Name);
        Assert.True(ai.morvaIsFollow);
    }

    /// <summary>The coffins: where he lies down beside each, where she stands looking at him, where she pulls him out.</summary>
    public static TheoryData<int, Vector3, Vector3, float> Coffins() => new()
    {
        { 1, new Vector3(-0.6f, -5f, 5.5f), new Vector3(-0.6f, -5f, 12f), 180f },
        { 2, new Vector3(4.2f, 0f, 52f), new Vector3(4.2f, 0f, 45.5f), 0f },
    };

    /// <summary>
    /// Hiding turns the player object off, so its active state tells whether he is still inside. It
    /// has to stay off for 2.9 s of staring and come on within the next 0.3 s, at the coffin's exit
    /// point.
    /// </summary>
    [Theory]
    [MemberData(nameof(Coffins))]
    public void Followed_into_a_coffin_he_is_stared_at_for_3_s_and_taken_out_of_it(int coffin, Vector3 beside, Vector3 her, float yaw)
    {
        var house = new MorvaInTheHouse(Difficulty.Normal).Awake();
        var run = house.Run;
        var ai = house.Ai;
        ai.Enabled = false;
        house.PutMorva(her, yaw);
        house.PutPlayer(beside);
        var button = run.Object(ObjectNames.CoffinButton(coffin));
        run.Until(() => button.ActiveInHierarchy, 2f, "the coffin's hide button");
        ai.Enabled = true;
        run.Until(() => ai.seePlayer && ai.morvaIsFollow, 2f, "she sees him and hunts him");
        run.Keys.Press(Key.R);
        run.Until(() => !run.Player.ActiveSelf, 0.5f, "he lies down in the coffin");

        Assert.True(house.RunUntil(() => ai.timerBed > 0f, 4f), "she stands at the coffin");
        Assert.Same(run.Object(ObjectNames.CoffinTarget(coffin)).Transform, ai.target);
        run.Holds(() => !run.Player.ActiveSelf, 2.9f, "she stares before she opens it");
        Assert.Equal(0f, house.Agent.Speed);
        Assert.True(house.RunUntil(() => run.Player.ActiveSelf, 0.3f), "she takes him out");
        var pulledTo = run.Object(ObjectNames.CoffinExit(coffin)).Transform.Position;
        Assert.True(Vector3.Distance(pulledTo, run.Player.Transform.Position) < 0.5f);
        Assert.True(house.RunUntil(() => house.Clips.IsPlaying(ClipNames.Hit), 0.5f), "she strikes");
        run.Until(() => run.Day.playerInBed!.ActiveSelf && !run.Player.ActiveSelf, 12f, "the day ends");
        // He was pulled out without pressing R again, so this checks that the button's own hiding
        // state was cleared too.
        Assert.False(button.GetComponent<HideButton>()!.PlayerHiding);
    }

    /// <summary>Hidden while her script was off, so that she never saw him go in, with her standing at the place.</summary>
    public static TheoryData<string, Vector3, string, Vector3> HiddenUnseen() => new()
    {
        { "bedButton1", new Vector3(-11.2f, 5f, 5.5f), "bedtargetTemp1", new Vector3(-8f, 5f, 5.5f) },
        { "CoffinButton1", new Vector3(-0.6f, -5f, 5.5f), "coffintargetTemp4", new Vector3(-0.4f, -5f, 8.5f) },
    };

    /// <summary>
    /// Her script stays off until he is already inside, so she has no sighting to follow. She is
    /// then put near the point with it as her target, which leaves the missing pursuit as the
    /// reason she does nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(HiddenUnseen))]
    public void Hidden_where_she_did_not_see_him_go_he_is_safe_though_she_walks_right_up_to_it(string buttonName, Vector3 beside, string point, Vector3 her)
    {
        var house = new MorvaInTheHouse(Difficulty.Normal).Awake();
        var run = house.Run;
        var ai = house.Ai;
        ai.Enabled = false;
        house.PutPlayer(beside);
        var button = run.Object(buttonName);
        run.Until(() => button.ActiveInHierarchy, 2f, "the hide button");
        run.Keys.Press(Key.R);
        run.Until(() => !run.Player.ActiveSelf, 0.5f, "he hides");
        // She comes on her round to the very point she looks from.
        house.PutMorva(her, 0f);
        ai.Enabled = true;
        ai.target = run.Object(point).Transform;
        // Eight seconds is well beyond the 3 s stare. Requiring timerBed to stay at zero shows
        // that the stare never begins, not merely that it fails to finish.
        run.Holds(() => !run.Player.ActiveSelf && !ai.morvaLookUnderBed && !ai.playerGetCaught && ai.timerBed == 0f, 8f,
            "he stays hidden and she does not look for him");
        Assert.False(ai.morvaIsFollow);
        Assert.True(button.GetComponent<HideButton>()!.PlayerHiding);
    }

    /// <summary>SR3's wardrobe with the player hiding inside and its leaf shut, her in the room facing the leaf.</summary>
    [Theory]
    [InlineData("following him", true)]
    [InlineData("on her round", false)]
    public void She_opens_a_shut_wardrobe_after_2_s_only_while_she_follows_the_player_hiding_in_it(string how, bool following)
    {
        var house = new MorvaInTheHouse(Difficulty.Normal).Awake();
        var run = house.Run;
        var ai = house.Ai;
        var leaf = run.Object("Garde3");
        ai.Enabled = false;
        house.PutPlayer(new Vector3(9.35f, 5f, 2.2f));
        // Half a second lets the house register him inside. The two asserts below confirm the
        // starting state, a closed leaf and a hidden player, before she is let loose.
        run.For(0.5f);
        Assert.Equal(Tags.Garde1Closed, leaf.Tag);
        Assert.True(ai.playerHiding);
        house.PutMorva(new Vector3(5.6f, 5f, 2.2f), 90f);
        ai.Enabled = true;
        ai.target = run.Player.Transform;
        // Both pursuit flags get the same value by hand. The target is the player in both cases,
        // so only these flags separate the two runs.
        ai.morvaIsFollow = ai.huntPlayer = following;

        if (following)
        {
            Assert.True(house.RunUntil(() => ai.morvaSeeDoor, 1f), $"{how}: her ray is on the leaf");
            float from = house.Now;
            // The 2 s wait is counted from when her ray meets the leaf: closed for 1.9 s, then
            // open within 0.3 s.
            run.Holds(() => leaf.Tag == Tags.Garde1Closed, 1.9f, $"{how}: she waits at the leaf");
            Assert.Equal(0f, house.Agent.Speed);
            Assert.True(house.RunUntil(() => leaf.Tag != Tags.Garde1Closed, 0.3f), $"{how}: she opens it");
            Assert.InRange(house.Now - from, 1.95f, 2.2f);
            Assert.True(house.RunUntil(() => ai.playerGetCaught, 4f), $"{how}: she takes him");
        }
        else run.Holds(() => leaf.Tag == Tags.Garde1Closed && !ai.playerGetCaught, 6f, $"{how}: the leaf stays shut");
    }
    /// <summary>
    /// Three combinations are run: both conditions met, and each one missing in turn. He may be
    /// taken out only in the first.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_the_car_he_is_taken_out_only_while_she_follows_him_and_stands_beside_it(bool following, bool besideTheCar)
    {
        // The car's seat, its point, where she pulls him out and its buttons, set on her as the car would set them.
        var house = new MorvaInTheHouse(Difficulty.Normal).Awake();
        var run = house.Run;
        var ai = house.Ai;
        ai.Enabled = false;
        var scene = run.World.Scene;
        var point = scene.Create("cartargetTemp", new Vector3(-2f, 0f, 12f)).Transform;
        var pullOut = scene.Create("PlayerCarPos", new Vector3(-4f, 0.1f, 12f)).Transform;
        var seat = scene.Create("carHead");
        var start = scene.Create("startButton");
        (ai.cartargetTemp, ai.PlayerCarPos, ai.carHead, ai.startCarButton) = (point, pullOut, seat, start);
        // She stands 2 units south of the car's point, facing north towards it.
        house.PutMorva(MorvaInTheHouse.Ground(-2f, 10f), 0f);
        // No hide button is used here, so the player object is turned off by hand, as hiding
        // elsewhere does, and the car flags are set directly.
        run.Player.SetActive(false);
        ai.playerHidingInCar = ai.hidingInCar = true;
        ai.morvaStandBesideCar = besideTheCar;
        ai.Enabled = true;
        ai.target = point;
        ai.morvaIsFollow = ai.huntPlayer = following;

        if (following && besideTheCar)
        {
            Assert.True(house.RunUntil(() => run.Player.ActiveSelf, 3.3f), "she takes him out of the car");
            // The stare timer must be back near zero once he is out.
            Assert.InRange(ai.timerBed, 0f, 0.05f);
            Assert.True(Vector3.Distance(pullOut.Position, run.Player.Transform.Position) < 0.3f);
            Assert.False(seat.ActiveSelf || start.ActiveSelf);
        }
        else run.Holds(() => !run.Player.ActiveSelf && start.ActiveSelf, 5f, "he stays in the car");
    }
}
