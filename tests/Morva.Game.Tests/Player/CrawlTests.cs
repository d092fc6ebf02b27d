/*
 * Sends a bot through the crawl spaces and watches what changes as the player enters and leaves
 * them: the flags on Morva's AI and on the controller, her eye, and the on-screen crouch button.
 * Up prepares each test by switching her AI off, putting him down and turning him; PressC then
 * toggles the crouch. Two kinds of space are told apart: a crawl hole shortens her sight and marks
 * the controller, while the duct switches her eye off and leaves the controller's flag alone. Most
 * tests try the way in, the inside and the way out, since each flag has to be cleared again.
 */
using System.Numerics;
using Morva.Engine.Input;
using Morva.Game.Enemy;
using Morva.Game.Names;
using Morva.Game.Player;

namespace Morva.Game.Tests.Player;

/// <summary>The attic crawl hole and the vent duct, walked through the input layer: crouched he gets through, hidden
/// from Morva; standing he is stopped at the opening. And where the crouch key leaves a crouched player down.</summary>
public class CrawlTests
{
    /// <summary>The landing in front of the crawl hole beside the attic door (the hole x −1.1..0.7 in the wall at z 14.5).</summary>
    private static readonly Vector3 BeforeHole = new(-0.2f, 5f, 12.5f);
    /// <summary>
    /// The same x as the points before and beyond it, so the way through is a straight line along
    /// z.
    /// </summary>
    private static readonly Vector3 InHole = new(-0.2f, 5f, 14.5f);
    private static readonly Vector3 BeyondHole = new(-0.2f, 5f, 16.5f);

    /// <summary>SR1 in front of the duct's hole in its west wall, the duct's two ends, and SR2 at the other hole.</summary>
    private static readonly Vector3[] DuctFromSR1 = [new(-14f, 5f, 3f), new(-17.2f, 5f, 3f)];
    /// <summary>
    /// Starts inside the duct at its far end and then turns east into SR2, the mirror of
    /// DuctFromSR1, which ends inside.
    /// </summary>
    private static readonly Vector3[] DuctToSR2 = [new(-17.2f, 5f, 21f), new(-14f, 5f, 21f)];

    /// <summary>
    /// Her AI component is disabled so that she cannot interrupt a walk; the flags the tests read
    /// on it, such as playerInHole, still change. He is let down from just above the floor and
    /// given time to settle before he is turned.
    /// </summary>
    private static HouseRun Up(Vector3 feet, float yaw)
    {
        var house = new HouseRun(playerUp: true);
        house.MorvaAI.Enabled = false;
        house.Teleport(feet, 0.05f);
        house.Host.RunSeconds(0.3f);
        PlayerBot.Face(house, yaw);
        return house;
    }

    /// <summary>
    /// Her range of sight is the measure of how well he is hidden: 700 standing, 500 crouched and
    /// 300 in a crawl hole.
    /// </summary>
    private static EnemyEye Eye(HouseRun house) => house.Script<EnemyEye>(ObjectNames.MorvaEyes);

    private static void PressC(HouseRun house)
    {
        house.Keys.Press(Key.C);
        house.Host.Frames(2);
    }

    [Fact]
    public void Crouched_he_crawls_through_the_attic_hole_out_of_her_reach_and_standing_he_stops_at_it()
    {
        var house = Up(BeforeHole, 0f);
        var ai = house.MorvaAI;
        var c = house.Controller;
        Assert.Equal(700f, Eye(house).seeRange);

        Assert.False(PlayerBot.Walk(house, [BeyondHole], 4f), "standing, he went through the crawl hole");
        // He started at z 12.5 and the hole is at 14.5. The range proves that he did walk up to
        // the wall and was stopped there, and did not get stuck on the way.
        Assert.InRange(PlayerBot.Feet(house).Z, 13f, 13.95f);
        Assert.False(c.playerInhole || ai.playerInHole || ai.playerHiding, "standing at the hole, he is not in it");

        PressC(house);
        Assert.True(house.Crawl.PlayerHukarSig);
        Assert.Equal(500f, Eye(house).seeRange);

        // Set by hand, as her AI is off. Without it the check below that the hole clears her sight
        // would pass on a flag that was never set.
        ai.seePlayer = true;
        // The tighter distance makes him stop in the hole itself, where the flags are checked.
        Assert.True(PlayerBot.Walk(house, [InHole], 6f, near: 0.1f), $"crouched, stuck at {PlayerBot.Feet(house)} before the hole");
        house.Host.Frames(2);
        Assert.True(ai.playerInHole && ai.playerHiding, "in the hole she takes him for hidden in a hole");
        Assert.False(ai.seePlayer, "the hole took her sight of him");
        Assert.True(c.playerInhole);
        Assert.Equal(300f, Eye(house).seeRange);
        Assert.True(house.Object(ObjectNames.MorvaEyes).ActiveSelf, "a crawl hole leaves her eye on");
        PressC(house);
        Assert.True(house.Crawl.PlayerHukarSig, "C does nothing in the hole");

        Assert.True(PlayerBot.Walk(house, [BeyondHole], 6f), $"crouched, stuck at {PlayerBot.Feet(house)} in the hole");
        house.Host.Frames(2);
        Assert.False(c.playerInhole || ai.playerInHole || ai.playerHiding, "through the hole, he is out of it");
        // Back to 500 and not 700, because he is out of the hole but still crouched.
        Assert.Equal(500f, Eye(house).seeRange);
        PressC(house);
        Assert.False(house.Crawl.PlayerHukarSig, "beyond the hole, C stands him up");
    }

    [Fact]
    public void Crouched_he_crawls_through_the_duct_unseen_and_standing_he_stops_at_its_hole()
    {
        var house = Up(DuctFromSR1[0], -90f);
        var ai = house.MorvaAI;
        var eyes = house.Object(ObjectNames.MorvaEyes);
        var button = house.Object(ObjectNames.CrouchButton);
        Assert.True(button.ActiveSelf);

        Assert.False(PlayerBot.Walk(house, [DuctFromSR1[1]], 4f), "standing, he went into the duct");
        // Walking west from x -14 he must stop at the opening, well short of the duct's middle
        // line at -17.2.
        Assert.InRange(PlayerBot.Feet(house).X, -15.95f, -15f);
        Assert.True(eyes.ActiveSelf && button.ActiveSelf);

        PressC(house);
        ai.seePlayer = true;
        // Along the wall's far side, past the heads of beds 1 and 2: neither bed offers to hide him through it.
        string? offered = null;
        void WatchBeds(Vector3 feet)
        {
            // Only positions at x -16.7 or further west count, so a bed that offers itself while
            // he is still on the room's side is no failure.
            if (feet.X > -16.7f) return;
            // The first offer is kept and later ones are ignored, so the message names the place
            // where it began.
            foreach (int bed in new[] { 1, 2 })
                if (house.Object(ObjectNames.BedButton(bed)).ActiveSelf) offered ??= $"bed {bed} offered to hide him at {feet}";
        }
        // The points at x -16.7 swing him over to the side of the duct nearest the beds, where an
        // offer through the wall is likeliest.
        Assert.True(PlayerBot.Walk(house, [DuctFromSR1[1], new Vector3(-16.7f, 5f, 5.5f), new Vector3(-17.2f, 5f, 12f)], 20f, watch: WatchBeds),
            $"crouched, stuck at {PlayerBot.Feet(house)}");
        Assert.True(ai.playerInHole && ai.playerHiding, "in the duct she takes him for hidden in a hole");
        Assert.False(ai.seePlayer);
        Assert.False(eyes.ActiveSelf, "she is blind while he is in the duct");
        Assert.False(button.ActiveSelf, "the on-screen crouch button goes in the duct");
        // The controller's playerInhole and the AI's playerInHole are separate flags: a crawl hole
        // sets both, the duct only the AI's.
        Assert.False(house.Controller.playerInhole, "the duct leaves the crouch key alone");

        Assert.True(PlayerBot.Walk(house, [new Vector3(-16.7f, 5f, 16f), .. DuctToSR2], 20f, watch: WatchBeds),
            $"crouched, stuck at {PlayerBot.Feet(house)} in the duct");
        // Covers both walks, since WatchBeds went along on each and wrote to the same variable.
        Assert.Null(offered);
        house.Host.Frames(2);
        Assert.False(ai.playerInHole || ai.playerHiding);
        Assert.True(eyes.ActiveSelf && button.ActiveSelf, "out in SR2 her eye and the button are back");
        PressC(house);
        Assert.False(house.Crawl.PlayerHukarSig);
    }

    [Fact]
    public void The_cellar_tunnel_is_a_crawl_hole_all_along()
    {
        // From the west vault north through the tunnel's hole (in the wall at z 12) to its far end, and back out.
        var house = Up(new Vector3(0f, -5f, 9f), 0f);
        var ai = house.MorvaAI;
        PressC(house);
        // Once false it stays false, so one bad moment fails the test. Short of z 13 any state
        // passes; at z 20, say, all three flags have to be set.
        bool inHoleAllAlong = true;
        Assert.True(PlayerBot.Walk(house, [new Vector3(0f, -5f, 26f)], 25f,
                watch: feet => inHoleAllAlong &= feet.Z < 13f || (ai.playerInHole && ai.playerHiding && house.Controller.playerInhole)),
            $"crouched, stuck at {PlayerBot.Feet(house)} in the tunnel");
        Assert.True(inHoleAllAlong, "somewhere in the tunnel she did not take him for hidden in a hole");
        Assert.True(PlayerBot.Walk(house, [new Vector3(0f, -5f, 9f)], 25f), $"crouched, stuck at {PlayerBot.Feet(house)} on the way out");
        house.Host.Frames(2);
        Assert.False(ai.playerInHole || ai.playerHiding || house.Controller.playerInhole, "back in the vault, he is out of the hole");
    }

    [Theory]
    [InlineData("the crawl hole")]
    [InlineData("the duct")]
    [InlineData("paused")]
    [InlineData("a capture")]
    public void Crouched_he_stays_down_when_c_is_pressed_in_a_crawl_space_while_paused_or_during_a_capture(string where)
    {
        var house = Up(BeforeHole, 0f);
        var c = house.Controller;
        PressC(house);
        Assert.True(house.Crawl.PlayerHukarSig);
        // Pausing and a capture keep him at BeforeHole, where nothing overhead holds him down.
        // There only the pause or the capture can be what stops C.
        var floor = where switch
        {
            "the crawl hole" => InHole,
            "the duct" => new Vector3(-17.2f, 5f, 12f),
            _ => BeforeHole,
        };
        house.Teleport(floor, 0.15f);
        house.Host.RunSeconds(0.3f);
        // Done after he has settled, so that he already lies still on the floor when the pause or
        // the capture begins.
        if (where == "paused") PressEscape(house);
        if (where == "a capture") c.playerGetCaught = true;

        PressC(house);
        house.Host.RunSeconds(0.3f);
        Assert.True(house.Crawl.PlayerHukarSig, $"C stood him up in {where}");
        // The flag alone would miss a player half raised, so the capsule's height and centre, the
        // head and the walking speed must all still be the crouched ones.
        Assert.Equal(PlayerRig.CrouchedHeight, c.Capsule!.Height);
        Assert.Equal(PlayerRig.CrouchedCenter, c.Capsule.Center);
        Assert.Equal(PlayerRig.CrouchedHead, house.Object(ObjectNames.CameraShakeAnim).Transform.LocalPosition);
        Assert.Equal(PlayerRig.CrouchedWalkSpeed, c.m_WalkSpeed);
        // Changing the capsule could push him through the floor or lift him off it: at a floor of
        // 5 his feet must stay between 4.8 and 5.3.
        Assert.InRange(PlayerBot.Feet(house).Y, floor.Y - 0.2f, floor.Y + 0.3f);

        // Free again, in the open, C stands him up.
        if (where == "paused") PressEscape(house);
        // Cleared in each case; where no capture was set this changes nothing.
        c.playerGetCaught = false;
        house.Teleport(BeforeHole, 0.15f);
        house.Host.RunSeconds(0.3f);
        PressC(house);
        Assert.False(house.Crawl.PlayerHukarSig, $"after {where}, C does not stand him up");
        // Proves that the crouch was only held and not stuck: the same key works as soon as the
        // hindrance is gone.
        Assert.Equal(PlayerRig.StandingHeight, c.Capsule.Height);
    }

    private static void PressEscape(HouseRun house)
    {
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
    }
}
