/*
 * Plays short scenes with the player's hands in a running house and reads the outcome from the
 * hands' flags and objects. Each test makes its own ItemsHouse, brings the player to a thing,
 * presses keys and then runs frames, since a press has no effect until the scripts have run.
 * Things put down usually get two seconds to fall before they are looked at again. Carried() gives
 * the number of the item in hand, or -1 for none, and what was put down is found again through
 * Copy.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Input;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Car;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Items;
using Morva.Game.Names;

namespace Morva.Game.Tests.Items;

/// <summary>The player's hands in the real house: taking, swapping, dropping, the capture, the weapons' loads, the
/// plank across the gap, the hint timer, the flashlight, and what the screen shows for them.</summary>
public class HouseHandsTests
{
    /// <summary>
    /// These must agree with the numbers that Take accepts and Carried returns; the first two are
    /// written out here, the others come from ItemTable.
    /// </summary>
    private const int Hammare = 1, Screwdriver = 10, Melon = ItemTable.Melon, Teddy = ItemTable.Teddy;

    /// <summary>
    /// A thing put down is a new object named after the item with "(Clone)" added, so a null result
    /// serves as proof that nothing was dropped.
    /// </summary>
    private static GameObject? Copy(ItemsHouse house, string worldName) => house.Run.Named(worldName + "(Clone)");

    [Fact]
    public void Taking_an_item_shows_it_in_hand_and_removes_its_copy_and_a_second_one_leaves_the_first_at_the_drop_point()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        Assert.False(hands.dropObjectButton!.ActiveSelf);

        // Take hands back the object that lay in the world, so that the test can see it is gone
        // once the item is in hand.
        var hammer = house.Take(Hammare);
        Assert.True(hands.hammare!.ActiveInHierarchy);
        Assert.False(hammer.Exists());
        Assert.Equal(Tags.Hammer, hands.carriedItem);
        Assert.True(hands.dropObjectButton.ActiveSelf);
        Assert.False(hands.mittenRing!.ActiveSelf);

        var screwdriver = house.Tagged(Tags.Screwdriver).First();
        Assert.True(house.StandAndLookAt(screwdriver));
        // Read before the swap, as the place where the hammer should appear.
        var drop = hands.dropPoint!.Transform.Position;
        house.Keys.Press(Key.E);
        // One frame only, so that the hammer is measured before it has fallen; the 0.2 allowed
        // below covers what little it may have moved.
        house.Run.Host.Frame();
        Assert.Equal(Screwdriver, house.Carried());
        Assert.True(hands.screwdriver!.ActiveSelf);
        Assert.False(hands.hammare.ActiveSelf);
        Assert.True(hands.dropObjectButton.ActiveSelf);
        var left = Copy(house, "Hammare");
        Assert.NotNull(left);
        Assert.Equal(Tags.Hammer, left!.Tag);
        Assert.True(Vector3.Distance(drop, left.Transform.Position) < 0.2f, $"the hammer went down at {left.Transform.Position}, not at {drop}");

        // It falls to the floor, where the look ray finds it as it found the first copy.
        house.Run.Host.RunSeconds(2f);
        Assert.True(house.StandAndLookAt(left));
        house.PressE();
        Assert.Equal(Hammare, house.Carried());
        Assert.NotNull(Copy(house, "Screwdriver"));
    }

    [Fact]
    public void Space_drops_the_item_but_not_in_a_frame_in_which_E_was_pressed()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        house.Take(Hammare);

        // Looking at the ceiling: E has nothing to take, and Space in the same frame is not looked at.
        house.Aim(house.Eye.Position + new Vector3(0f, 3f, 0.2f));
        // Both keys are queued before a frame runs, so the scripts meet them together. The hammer
        // must stay in hand even though E finds nothing to take.
        house.Keys.Press(Key.E).Press(Key.Space);
        house.Run.Host.Frames(2);
        Assert.Equal(Hammare, house.Carried());
        Assert.Null(Copy(house, "Hammare"));

        // With the pause panel open, Space does nothing either.
        house.Controller.menuEnabled = true;
        house.Keys.Press(Key.Space);
        house.Run.Host.Frames(2);
        Assert.Equal(Hammare, house.Carried());
        house.Controller.menuEnabled = false;

        // The same key under ordinary conditions. That it works now shows the two refusals above
        // came from E and from the open panel, not from a key that does nothing.
        house.Keys.Press(Key.Space);
        house.Run.Host.Frames(2);
        Assert.Equal(-1, house.Carried());
        Assert.False(hands.hammare!.ActiveSelf);
        Assert.False(hands.dropObjectButton!.ActiveSelf);
        // The flag is a request to drop; it has to be down again once the drop is done.
        Assert.False(hands.dropObject);
        Assert.NotNull(Copy(house, "Hammare"));

        // Space with empty hands: the drop button is off, so it is not taken.
        house.Keys.Press(Key.Space);
        house.Run.Host.Frames(2);
        Assert.False(hands.dropObject);
    }

    [Fact]
    public void A_capture_drops_the_item_the_teddy_too_and_the_ray_stops_until_the_day_ends()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        var ai = house.Run.Day.Morva!.GetComponent<EnemyAIMorva>()!;
        house.Take(Teddy);
        // The enemy's script keeps its own note of whether the player holds the teddy, so taking
        // and losing it must both reach that script.
        Assert.True(ai.playerHaveTeddy);
        Assert.True(hands.teddy!.ActiveSelf);

        // The capture is set off by its flag, so no enemy has to find and reach the player first.
        house.Run.Named(ObjectNames.GameController)!.GetComponent<playerCaught>()!.morvaTakePlayer = true;
        house.Run.Host.Frames(2);
        Assert.True(hands.playerTaken);
        Assert.Equal(-1, house.Carried());
        Assert.False(ai.playerHaveTeddy);
        Assert.False(hands.teddy.ActiveSelf);
        Assert.NotNull(house.Run.Named(ObjectNames.TeddyClone));
        Assert.False(hands.mittenRing!.ActiveSelf);
        // An empty tag here means that the look ray reports nothing while the player is held.
        Assert.Equal("", hands.lookRayHitTag);

        var end = house.Run.Named(ObjectNames.GameController)!.GetComponent<endDay>()!;
        // The hands come back when playerTaken falls, somewhere within 12 seconds; the checks
        // after it make sure that neither a drop request nor the start of the day's end is left
        // standing.
        Assert.True(house.Run.Host.RunUntil(() => !hands.playerTaken, 12f), "the end of the day never gave the hands back");
        Assert.False(hands.dropObject);
        Assert.False(end.enDayStart);
    }

    [Fact]
    public void The_car_key_tells_the_car_while_it_is_carried()
    {
        var house = new ItemsHouse();
        var car = house.Run.Named(ObjectNames.GameController)!.GetComponent<checkTheCar>()!;
        house.Take(ItemTable.CarKey);
        Assert.True(car.playerHaveCarKey);
        house.Keys.Press(Key.Space);
        house.Run.Host.Frames(2);
        // Dropping the key must clear the car's flag as surely as taking it set it.
        Assert.False(car.playerHaveCarKey);
    }

    [Fact]
    public void The_crossbow_comes_up_unloaded_takes_one_bolt_and_puts_a_loaded_bolt_down_beside_itself()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;

        // A bolt without the crossbow: the hint, and the bolt stays.
        var bolt = house.Tagged(Tags.Arrow).First();
        // The refusal comes in two steps: looking at the bolt shows its name, and pressing E
        // without the crossbow brings the hint and leaves the bolt lying.
        Assert.True(house.StandAndLookAt(bolt));
        Assert.True(hands.TranquilizerDartText!.ActiveSelf);
        house.PressE();
        Assert.True(hands.NeedCrossbowText!.ActiveSelf);
        Assert.True(bolt.Exists());
        Assert.False(hands.haveArrow);

        house.Take(ItemTable.Armborst);
        // Two models stand for the crossbow in hand, one unloaded and one loaded, and just one of
        // them may show; the checks on this pair below follow the load.
        Assert.True(hands.ArmborstOladdad!.ActiveInHierarchy);
        Assert.False(hands.Armborstladdad!.ActiveSelf);
        Assert.False(hands.arrowButton!.ActiveSelf);

        // This is the bolt that was refused before, so what has changed is the crossbow in hand.
        Assert.True(house.StandAndLookAt(bolt));
        house.PressE();
        Assert.True(hands.haveArrow && hands.armborstArrowOK);
        Assert.False(bolt.Exists());
        Assert.True(hands.Armborstladdad.ActiveSelf && hands.arrowArmborst!.ActiveSelf && hands.arrowButton.ActiveSelf);
        Assert.False(hands.ArmborstOladdad.ActiveSelf);

        // A second bolt: it goes in, and the one loaded comes out at the drop point.
        var second = house.Tagged(Tags.Arrow).First();
        Assert.True(house.StandAndLookAt(second));
        house.PressE();
        Assert.NotNull(Copy(house, ObjectNames.Arrow));
        // Still loaded, now with the second bolt, while the copy found above is the first one put
        // down.
        Assert.True(hands.armborstArrowOK);

        // The bolt put down by the swap is removed, and a frame run, so that the bolt found after
        // the drop can only be the one that came out of the crossbow.
        house.Run.World.Remove(Copy(house, ObjectNames.Arrow)!);
        house.Run.Host.Frame();
        house.Keys.Press(Key.Space);
        house.Run.Host.Frames(2);
        Assert.NotNull(Copy(house, "Armborst"));
        Assert.NotNull(Copy(house, ObjectNames.Arrow));
        // One negation over four flags: a single one left on fails the line.
        Assert.False(hands.haveArrow || hands.armborstArrowOK || hands.arrowButton.ActiveSelf || hands.shootArrowRay!.ActiveSelf);

        house.Run.Host.RunSeconds(2f);
        Assert.True(house.StandAndLookAt(Copy(house, "Armborst")!));
        house.PressE();
        // The bolt went to the floor on its own, so the crossbow comes back unloaded and has to be
        // given a bolt again.
        Assert.True(hands.ArmborstOladdad.ActiveSelf);
        Assert.False(hands.Armborstladdad.ActiveSelf || hands.arrowArmborst.ActiveSelf);
    }

    [Fact]
    public void The_shotgun_keeps_its_shell_when_put_down_and_a_second_shell_is_left_lying()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        // The gun is switched on by hand so that it can be taken, and a second passes before the
        // test goes on.
        house.Run.Named(ObjectNames.Shotgun)!.SetActive(true);
        house.Run.Host.RunSeconds(1f);
        // The clip playing on the gun in hand tells its state: OpenEmpty when it is taken without
        // a shell, Load when it is taken with one.
        var breech = hands.oldShotgunAnim!.GetComponent<ClipPlayer>()!;

        var shell = house.Tagged(Tags.Ammo).First();
        Assert.True(house.StandAndLookAt(shell));
        house.PressE();
        Assert.True(hands.NeedShotgunText!.ActiveSelf);
        Assert.True(shell.Exists());

        house.Take(ItemTable.OldShotgun);
        Assert.True(breech.IsPlaying(ClipNames.OpenEmpty));
        Assert.False(hands.shootButton!.ActiveSelf || hands.ammo!.ActiveSelf);

        Assert.True(house.StandAndLookAt(shell));
        house.PressE();
        Assert.True(hands.oldShotgunLoaded);
        Assert.False(shell.Exists());
        Assert.True(hands.shootButton.ActiveSelf && hands.shootRay!.ActiveSelf && hands.ammo.ActiveSelf);

        var another = house.Tagged(Tags.Ammo).First();
        Assert.True(house.StandAndLookAt(another));
        house.PressE();
        Assert.True(hands.ShotgunLoadedText!.ActiveSelf);
        // Unlike the crossbow, which swaps bolts, a loaded shotgun refuses the second shell and
        // leaves it where it lies.
        Assert.True(another.Exists());

        house.Keys.Press(Key.Space);
        house.Run.Host.Frames(2);
        // The button and the ray go out with the gun, but the load is remembered in
        // oldShotgunLoaded, so taking the gun up again brings the button back without a new shell.
        Assert.False(hands.shootButton.ActiveSelf || hands.shootRay.ActiveSelf);
        Assert.True(hands.oldShotgunLoaded);
        house.Run.Host.RunSeconds(2f);
        Assert.True(house.StandAndLookAt(Copy(house, "OldShotgun")!));
        house.PressE();
        Assert.True(breech.IsPlaying(ClipNames.Load));
        Assert.True(hands.shootButton.ActiveSelf && hands.ammo.ActiveSelf);
    }

    [Fact]
    public void The_melon_hint_shows_on_the_first_melon_only_and_every_hint_goes_out_three_seconds_after()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        house.Take(Melon);
        Assert.True(hands.somethingInsideMelonText!.ActiveSelf);
        Assert.True(hands.textTimerOnOff);
        // A second hint is lit by hand while the timer is already running; it goes out together
        // with the melon's, so one timer clears them both.
        hands.NeedhammerText!.SetActive(true);
        // 2.9 seconds and then 0.3 more put the checks at 2.9 and 3.2, on either side of the three
        // seconds.
        house.Run.Host.RunSeconds(2.9f);
        Assert.True(hands.somethingInsideMelonText.ActiveSelf);
        house.Run.Host.RunSeconds(0.3f);
        Assert.False(hands.somethingInsideMelonText.ActiveSelf || hands.NeedhammerText.ActiveSelf);
        Assert.False(hands.textTimerOnOff);

        house.Keys.Press(Key.Space);
        house.Run.Host.RunSeconds(2f);
        Assert.True(house.StandAndLookAt(Copy(house, "Melon")!));
        house.PressE();
        // Makes sure the melon was really taken again, since a failed pick-up would show no hint
        // either.
        Assert.Equal(Melon, house.Carried());
        Assert.False(hands.somethingInsideMelonText.ActiveSelf);
    }

    [Fact]
    public void A_plank_dropped_goes_down_further_out_and_one_carried_to_the_gap_is_laid_across_it_with_F()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        house.Take(ItemTable.Planka);
        // In the middle of "RumBV", looking down its length.
        house.Place(Morva.Game.Scenes.TheHouse.HouseLayout.Ground.At(10f, 14f));
        house.Aim(Morva.Game.Scenes.TheHouse.HouseLayout.Ground.At(10f, 24f, 1f));
        house.Keys.Press(Key.Space);
        house.Run.Host.Frame();
        var dropped = Copy(house, "Planka");
        Assert.NotNull(dropped);
        // The plank has a drop point of its own. It is measured after a single frame, before it
        // has had time to fall.
        Assert.True(Vector3.Distance(hands.dropPointPlanka!.Transform.Position, dropped!.Transform.Position) < 0.2f);
        house.Run.Host.RunSeconds(2f);
        Assert.True(house.StandAndLookAt(dropped), $"plank at {dropped.Transform.Position} {dropped.Transform.EulerAngles}, player {house.Player.Transform.Position}");
        house.PressE();
        Assert.True(hands.haveplanka);

        // F counts only where the plank can be laid: it is the place button's key.
        house.Keys.Press(Key.F);
        house.Run.Host.Frames(2);
        // A press of F away from the gap must not stay pending, or the plank could be laid later
        // without a key.
        Assert.False(hands.placeObject);
        Assert.True(hands.haveplanka);

        // At the edge of the hole in the store room's floor.
        house.Place(Morva.Game.Scenes.TheHouse.HouseLayout.Upper.At(13f, 2.3f));
        // Standing at the edge is enough to offer the place; the key is needed only to lay the
        // plank.
        Assert.True(hands.plankaHighlighted);
        house.Keys.Press(Key.F);
        house.Run.Host.Frames(2);
        Assert.False(hands.haveplanka);
        Assert.True(hands.plankaHole!.ActiveSelf);
        Assert.False(hands.highlightedPlankaTrigger!.ActiveSelf || hands.placeObjectButton!.ActiveSelf || hands.dropObjectButton!.ActiveSelf);
        // No loose copy may exist: the plank now lies across the gap as plankaHole, and the copy
        // dropped earlier went when it was picked up.
        Assert.Null(house.Run.Named("Planka(Clone)"));
        Assert.False(hands.placeObject);
    }

    [Fact]
    public void The_gap_shows_the_plank_and_its_button_only_to_a_player_carrying_one()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        var edge = Morva.Game.Scenes.TheHouse.HouseLayout.Upper.At(13f, 2.3f);
        house.Place(edge);
        // The player stands at the same edge as below but with empty hands, so position alone must
        // not bring up the offer.
        Assert.False(hands.plankaHighlighted || hands.highlightedPlanka!.ActiveSelf || hands.placeObjectButton!.ActiveSelf);

        house.Take(ItemTable.Planka);
        house.Place(edge);
        Assert.True(hands.plankaHighlighted && hands.highlightedPlanka!.ActiveSelf && hands.placeObjectButton!.ActiveSelf);
        // Eight units back from the edge the offer goes out again although the plank is still
        // carried, so both the plank and the place are needed.
        house.Place(edge + new Vector3(0f, 0f, -8f));
        Assert.False(hands.plankaHighlighted || hands.highlightedPlanka.ActiveSelf || hands.placeObjectButton.ActiveSelf);
    }

    [Fact]
    public void The_flashlight_is_taken_with_E_switches_the_ten_lights_on_and_ends_its_ray()
    {
        var house = new ItemsHouse();
        var ray = house.Run.Named(ObjectNames.FlashlightRay)!;
        var script = ray.GetComponent<pickupFlashlight>()!;
        var lights = Enumerable.Range(1, 10).Select(n => house.Run.Named(ObjectNames.LightOnPlayerDarker(n))!).ToArray();
        // The lights exist from the start but are switched off, which makes the check after E
        // meaningful.
        Assert.All(lights, l => Assert.False(l.ActiveSelf));
        var flashlight = house.Tagged(Tags.Flashlight).Single();
        // The second half runs only when the usual standing place fails to bring the flashlight
        // under the look.
        Assert.True(house.StandAndLookAt(flashlight) || LookAtFlashlight(house, flashlight));
        Assert.True(script.flashlightEtext!.ActiveSelf && script.flashlightText!.ActiveSelf);
        house.PressE();
        Assert.All(lights, l => Assert.True(l.ActiveSelf));
        Assert.All(lights, l => Assert.NotNull(l.GetComponent<Light>()));
        Assert.False(flashlight.Exists());
        // The ray's object is switched off once it has done its work, and its text goes out with
        // it.
        Assert.False(ray.ActiveSelf);
        Assert.False(script.flashlightEtext.ActiveSelf);
        // The flashlight is not a carried item: the hands stay empty, free for something else.
        Assert.Equal(-1, house.Carried());
    }

    /// <summary>The flashlight's own ray is 4 long: stand closer.</summary>
    private static bool LookAtFlashlight(ItemsHouse house, GameObject flashlight)
    {
        var at = flashlight.Transform.Position;
        // 1.4 to the side is well within the ray's reach of 4.
        house.Place(at + new Vector3(1.4f, -0.05f, 0f));
        house.Aim(ItemsHouse.Centre(flashlight));
        // The text shows while the ray meets the flashlight, so its state tells whether the aim
        // succeeded.
        return house.Run.Named(ObjectNames.FlashlightEtext)!.ActiveSelf;
    }

    [Fact]
    public void The_ring_the_name_and_the_keys_show_on_a_keyboard_and_the_buttons_by_touch()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        var takeButton = house.Run.Named(ObjectNames.PickupButton)!.GetComponent<UiButton>()!;
        var takeKey = house.Run.Named(ObjectNames.PickupKeyHint)!.GetComponent<UiText>()!;
        var dropButton = hands.dropObjectButton!.GetComponent<UiButton>()!;
        var dropKey = house.Run.Named(ObjectNames.DropKeyHint)!.GetComponent<UiText>()!;

        var hammer = house.Tagged(Tags.Hammer).First();
        Assert.True(house.StandAndLookAt(hammer));
        house.Run.Host.Frame();
        Assert.True(hands.mittenRing!.ActiveSelf && hands.hammerText!.ActiveSelf && hands.readyPickUp);
        Assert.True(house.Run.Day.mittPrick!.ActiveSelf);
        Assert.Equal("E  pick up", takeKey.Text);
        Assert.True(takeKey.Enabled && takeKey.GameObject.ActiveInHierarchy);
        // The button's component is off although there is something to take. ActiveSelf says
        // whether an action is on offer, Enabled which face of it is shown: the key's text or the
        // touch button.
        Assert.False(takeButton.Enabled);

        // Looking away (at the ceiling) puts the ring and the name out.
        house.Aim(house.Eye.Position + new Vector3(0f, 3f, 0.2f));
        Assert.False(hands.mittenRing.ActiveSelf || hands.hammerText.ActiveSelf || hands.readyPickUp);

        // Switched in the middle of the run; the frame after the next look lets the controls take
        // up the new setting.
        house.World.Settings.TouchControls = true;
        Assert.True(house.StandAndLookAt(hammer));
        house.Run.Host.Frame();
        Assert.True(takeButton.Enabled);
        Assert.False(takeKey.Enabled);

        // The touch button is the E key: the hammer comes up, and the drop button shows.
        takeButton.Press();
        house.Run.Host.Frames(2);
        Assert.Equal(Hammare, house.Carried());
        Assert.True(dropButton.Enabled && hands.dropObjectButton.ActiveSelf);
        dropButton.Press();
        house.Run.Host.Frames(2);
        Assert.Equal(-1, house.Carried());

        // Back to the keyboard, now with the drop control, so that the change is checked in both
        // directions.
        house.World.Settings.TouchControls = false;
        house.Take(Hammare);
        house.Run.Host.Frame();
        Assert.Equal("Space  drop", dropKey.Text);
        Assert.True(dropKey.Enabled);
        Assert.False(dropButton.Enabled);
    }
}
