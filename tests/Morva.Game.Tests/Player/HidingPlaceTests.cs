/*
 * Drives the player into and out of the house's beds, coffins and wardrobe and checks that the
 * drawing camera, the flags on Morva's script and his pose agree at each stage. The hide tests
 * build their world through QuietHouse, while Button and HintShows find a bed's button and key
 * hint by its number. He is put beside a place by teleport, but goes in and out of the wardrobe on
 * foot. Order matters: the hint must be showing before R is pressed, because the key acts only
 * beside a place, and some time must run before the result is read.
 */
using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.House;
using Morva.Game.Player;

namespace Morva.Game.Tests.Player;

/// <summary>The hide beds' R, their buttons and key hints, and the wardrobes' hiding volumes, in the house.</summary>
public class HidingPlaceTests
{
    /// <summary>A house with the player up beside his bed and Morva's script off, so that nothing but the keys acts.</summary>
    private static HouseRun QuietHouse()
    {
        var house = new HouseRun(playerUp: true);
        house.MorvaAI.Enabled = false;
        return house;
    }

    /// <summary>
    /// The number completes the scene name, so bed 2 is looked up as "bedButton2". The object is
    /// found even while it is inactive, which the checks for a hidden button rely on.
    /// </summary>
    private static GameObject Button(HouseRun house, int bed) => house.Object("bedButton" + bed);

    /// <summary>
    /// A hint counts as shown only if the button is active together with its parents and the text
    /// component is enabled; either one alone would not put it on the screen.
    /// </summary>
    private static bool HintShows(HouseRun house, int bed) =>
        Button(house, bed).ActiveInHierarchy && house.Script<UiText>("bedKeyHint" + bed).Enabled;

    /// <summary>
    /// x and z give the spot where he must come out and exitYaw the heading in degrees he must have
    /// there. All three beds stand on the floor at height 5.
    /// </summary>
    [Theory]
    [InlineData(1, -11.2f, 5.5f, 90f)]
    [InlineData(2, -11.2f, 16f, 0f)]
    [InlineData(3, 8.6f, 4.4f, -90f)]
    public void R_beside_a_bed_hides_him_under_it_and_R_again_brings_him_out_standing_beside_it(int bed, float x, float z, float exitYaw)
    {
        var house = QuietHouse();
        var ai = house.MorvaAI;
        // No hint may show at the start, so the one awaited below is brought on by the move to the
        // bed.
        Assert.False(HintShows(house, bed));
        // Beside the bed, crouched: coming out must stand him up.
        house.Teleport(new Vector3(x - 0.8f, 5f, z + 0.4f), 0.05f);
        house.Keys.Press(Key.C);
        house.Until(() => HintShows(house, bed), 2f, "the key hint beside the bed");
        Assert.True(house.Crawl.PlayerHukarSig);
        var button = house.Script<UiButton>("bedButton" + bed);
        var script = Button(house, bed).GetComponent<HideButton>()!;
        Assert.Same(script.hideTexture, button.Sprite);
        Assert.Equal("R  hide", house.Script<UiText>("bedKeyHint" + bed).Text);

        house.Keys.Press(Key.R);
        house.Until(() => !house.Player.ActiveSelf, 1f, "the player gone under the bed");
        house.For(0.3f);
        Assert.Equal("BedCam" + bed, house.Drawing);
        // A hand above the floor under the frame, looking out past the foot towards where he comes out.
        var eye = house.Object("BedCam" + bed).Transform;
        Assert.InRange(eye.Position.Y, 5.2f, 5.9f);
        // The target is set at the eye's own height, which makes this vector level, so a tilt of
        // the view up or down lowers the dot product below.
        var outward = new Vector3(x, eye.Position.Y, z) - eye.Position;
        // 0.7 is the cosine of about 45 degrees, so the view may stray that far from the way out.
        Assert.True(Vector3.Dot(Vector3.Normalize(eye.Forward), Vector3.Normalize(outward)) > 0.7f, $"looking along {eye.Forward}");
        Assert.True(script.PlayerHiding);
        Assert.True(ai.playerHidingUnderBed);
        // For bed 2 the expected list is false, true, false: hiding must raise this bed's flag and
        // leave the other two down.
        Assert.Equal([bed == 1, bed == 2, bed == 3], new[] { ai.hidingUnderBed1, ai.hidingUnderBed2, ai.hidingUnderBed3 });
        Assert.False(house.Object("CrouchButton").ActiveSelf);
        Assert.False(house.Object("MittenRing").ActiveSelf);
        Assert.Same(script.UnhideTexture, button.Sprite);
        Assert.True(HintShows(house, bed));
        Assert.Equal("R  come out", house.Script<UiText>("bedKeyHint" + bed).Text);

        house.Keys.Press(Key.R);
        house.Until(() => house.Player.ActiveSelf, 1f, "the player out from under the bed");
        house.For(0.5f);
        Assert.Equal("Main Camera", house.Drawing);
        Assert.False(script.PlayerHiding);
        Assert.False(ai.playerHidingUnderBed || ai.hidingUnderBed1 || ai.hidingUnderBed2 || ai.hidingUnderBed3);
        // He went in from a point 0.8 by 0.4 off this spot, about 0.89 away, so the 0.3 limit
        // fails if he is merely put back where he stood.
        var feet = PlayerBot.Feet(house);
        Assert.True(PlayerBot.Flat(feet - new Vector3(x, feet.Y, z)) < 0.3f, $"out at {feet}");
        Assert.InRange(feet.Y, 4.9f, 5.3f);
        // The difference is wrapped before it is measured, so a yaw held as 270 still matches bed
        // 3's -90.
        Assert.InRange(MathF.Abs(MathUtil.WrapSigned(house.Controller.rotation.Y - exitYaw)), 0f, 1f);
        Assert.False(house.Crawl.PlayerHukarSig);
        Assert.Equal(PlayerRig.StandingHeight, house.Capsule.Height);
        Assert.True(house.Object("CrouchButton").ActiveSelf);
        Assert.Same(script.hideTexture, button.Sprite);
        // Still beside the bed: he may hide again.
        Assert.True(HintShows(house, bed));
    }

    [Fact]
    public void R_away_from_a_bed_or_while_paused_does_nothing_and_the_hint_leaves_with_him()
    {
        var house = QuietHouse();
        // In the start bedroom, far from any hide bed.
        house.Keys.Press(Key.R);
        // Half a second passes before the check, so that a hide that comes a little late would be
        // noticed too.
        house.For(0.5f);
        Assert.True(house.Player.ActiveSelf);
        Assert.False(house.MorvaAI.playerHidingUnderBed);
        for (int bed = 1; bed <= 3; bed++) Assert.False(HintShows(house, bed));

        house.Teleport(new Vector3(-11.2f, 5f, 5.5f), 0.05f);
        house.Until(() => HintShows(house, 1), 2f, "the key hint beside bed 1");
        house.Keys.Press(Key.Escape);
        house.Host.Frame();
        Assert.True(house.Controller.menuEnabled);
        // He stands beside the bed with the hint already seen, so only the pause can be what holds
        // R back here.
        house.Keys.Press(Key.R);
        house.For(0.5f);
        Assert.True(house.Player.ActiveSelf);
        Assert.False(house.MorvaAI.playerHidingUnderBed);
        house.Keys.Press(Key.Escape);
        // The game must be running again for the last part, or R would fail because of the pause
        // and prove nothing about distance.
        house.Host.Frame();

        // Across the room the button and its hint are gone.
        house.Teleport(new Vector3(-6.5f, 5f, 8f), 0.05f);
        house.Until(() => !Button(house, 1).ActiveSelf, 2f, "the hide button gone away from the bed");
        house.Keys.Press(Key.R);
        house.For(0.5f);
        Assert.True(house.Player.ActiveSelf);
        Assert.False(house.MorvaAI.playerHidingUnderBed);
    }

    [Fact]
    public void In_a_wardrobe_with_its_door_shut_behind_him_he_hides_but_is_not_in_a_hole()
    {
        var house = QuietHouse();
        var ai = house.MorvaAI;
        var leaf = house.Script<OpenCloseGarde1>("Garde3");
        // The test plays the door's clips itself instead of using a key, so the door moves exactly
        // when the steps below need it to.
        leaf.Clips!.Play(leaf.OpenClipName);
        house.Teleport(new Vector3(7f, 5f, 2.2f), 0.05f);
        house.For(1f);
        // In the doorway he is not hidden.
        Assert.False(ai.playerHiding);
        Assert.True(PlayerBot.Walk(house, [new Vector3(9.05f, 5f, 2.2f)], 6f), $"stuck at {PlayerBot.Feet(house)}");
        house.For(0.3f);
        // He walked in along +x, so a yaw of -90 turns him to face the door he came through.
        PlayerBot.Face(house, -90f);
        leaf.Clips.Play(leaf.CloseClipName);
        house.For(1f);
        // The second given to the clip is enough for the tag to read closed, so the hiding flag
        // below is checked with the door known to be shut.
        Assert.Equal("garde1Closed", leaf.GameObject.Tag);
        Assert.True(ai.playerHiding);
        Assert.False(ai.playerInHole);

        leaf.Clips.Play(leaf.OpenClipName);
        house.For(1f);
        Assert.True(PlayerBot.Walk(house, [new Vector3(6.5f, 5f, 2.2f)], 6f), $"stuck at {PlayerBot.Feet(house)}");
        house.For(0.3f);
        Assert.False(ai.playerHiding);
    }

    /// <summary>
    /// The floor height differs here: coffin 1 stands at -5, coffin 2 at 0.
    /// </summary>
    [Theory]
    [InlineData(1, -0.6f, -5f, 5.5f)]
    [InlineData(2, 4.2f, 0f, 52f)]
    public void R_beside_a_coffin_lays_him_in_it_under_the_shut_lid_and_R_again_lets_him_out(int coffin, float x, float floor, float z)
    {
        var house = QuietHouse();
        var ai = house.MorvaAI;
        var button = house.Object("CoffinButton" + coffin);
        var script = button.GetComponent<CoffinHideButton>()!;
        // The lids' names do not carry the coffin's number, so they are picked by hand.
        var lid = house.Object(coffin == 1 ? "coffinLock" : "coffinLockBY").Transform;
        Assert.False(button.ActiveInHierarchy);
        house.Teleport(new Vector3(x, floor, z), 0.05f);
        house.Until(() => button.ActiveInHierarchy && house.Script<UiText>("coffinKeyHint" + coffin).Enabled, 2f, "the coffin's key hint");
        // Read before R is pressed, while the lid is still up; the check after he comes out
        // compares against it.
        var openLid = lid.LocalRotation;

        house.Keys.Press(Key.R);
        house.Until(() => !house.Player.ActiveSelf, 1f, "the player gone into the coffin");
        house.For(0.3f);
        Assert.Equal("CoffinCam" + coffin, house.Drawing);
        // Each coffin has its own pair of flags on Morva's script, one for the kind of place and
        // one for the coffin itself, and both must be up.
        Assert.True(coffin == 1 ? ai.playerHidingInCoffin && ai.hidingInCoffin4 : ai.playerHidingInCoffinBackyard && ai.hidingInCoffinBY);
        Assert.False(ai.playerHidingUnderBed);
        // The shut lid has no local rotation. The dot product of two unit quaternions is the
        // cosine of half the angle between them, so 0.999 leaves about 5 degrees.
        Assert.True(Quaternion.Dot(lid.LocalRotation, Quaternion.Identity) > 0.999f, "the lid is down");

        house.Keys.Press(Key.R);
        house.Until(() => house.Player.ActiveSelf, 1f, "the player out of the coffin");
        house.For(0.3f);
        Assert.Equal("Main Camera", house.Drawing);
        Assert.False(ai.playerHidingInCoffin || ai.hidingInCoffin4 || ai.playerHidingInCoffinBackyard || ai.hidingInCoffinBY);
        Assert.False(script.PlayerHiding);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(lid.LocalRotation, openLid)) > 0.999f, "the lid is up again");
        var feet = PlayerBot.Feet(house);
        Assert.True(PlayerBot.Flat(feet - new Vector3(x, feet.Y, z)) < 0.3f, $"out at {feet}");
        Assert.InRange(MathF.Abs(MathUtil.WrapSigned(house.Controller.rotation.Y)), 0f, 1f);
    }

    [Fact]
    public void When_Morva_looks_under_the_bed_the_view_turns_to_her_at_its_rate_and_stops_on_her()
    {
        var house = QuietHouse();
        house.Teleport(new Vector3(-11.2f, 5f, 5.5f), 0.05f);
        house.Until(() => HintShows(house, 1), 2f, "the key hint beside bed 1");
        house.Keys.Press(Key.R);
        house.Until(() => !house.Player.ActiveSelf, 1f, "the player under bed 1");
        var eye = house.Object("BedCam1").Transform;
        var look = eye.GameObject.GetComponent<bedEyes>()!;
        // She crouches at the bed's side, south of the view.
        house.Day.Morva!.Transform.Position = new Vector3(-14f, 5f, 2.5f);
        var toHer = Vector3.Normalize(house.Day.Morva.Transform.Position - eye.Position);
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN, hence the clamp.
        float startAngle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(eye.Forward), toHer), -1f, 1f));
        // There must be a good angle left to turn, or the view could arrive within the quarter
        // second and the measured rate would come out too low.
        Assert.True(startAngle > 1f, $"already facing her ({startAngle} rad)");

        look.lookAtMorva = true;
        house.For(0.25f);
        float turned = startAngle - MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(eye.Forward), toHer), -1f, 1f));
        // The speed is in radians per second and may be off by a fifth. At a speed of 2 the view
        // should turn 0.5 in this time, and 0.4 to 0.6 would pass.
        Assert.InRange(turned, look.speed * 0.25f * 0.8f, look.speed * 0.25f * 1.2f);
        house.For(2f);
        var her = house.Day.Morva.Transform.Position;
        toHer = Vector3.Normalize(her - eye.Position);
        // Two more seconds have run, so a view that swung past her or kept turning would fail
        // this. 0.999 allows under 3 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(eye.Forward), toHer) > 0.999f, $"looking along {eye.Forward} at her at {her}");
    }
}
