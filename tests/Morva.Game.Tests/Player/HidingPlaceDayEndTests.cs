using System.Numerics;
using Morva.Engine.Input;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Player;

namespace Morva.Game.Tests.Player;

/// <summary>A day that ends with the player in a hiding place leaves the place empty for the next day.</summary>
public class HidingPlaceDayEndTests
{
    [Theory]
    [InlineData("under bed 1, found by Morva", "bedButton1", -11.2f, 5f, 5.5f)]
    [InlineData("in the cellar's coffin, taken out of it", "CoffinButton1", -0.6f, -5f, 5.5f)]
    [InlineData("in the backyard coffin, left in it as the day ends", "CoffinButton2", 4.2f, 0f, 52f)]
    public void After_a_day_lost_in_a_hiding_place_R_beside_it_the_next_day_hides_him_again(string how, string buttonName, float x, float floor, float z)
    {
        var house = new HouseRun(playerUp: true);
        var ai = house.MorvaAI;
        ai.Enabled = false;
        var button = house.Object(buttonName);
        var script = button.GetComponent<HideButton>()!;
        var view = script.underBed!;
        house.Teleport(new Vector3(x, floor, z), 0.05f);
        house.Until(() => button.ActiveInHierarchy, 2f, "the hide button beside the place");
        house.Keys.Press(Key.R);
        house.Until(() => !house.Player.ActiveSelf && script.PlayerHiding, 1f, "the player hidden");

        // The day ends with him inside: under the bed by her look, in the cellar's coffin by her pulling him out
        // (he is active again), in the backyard by an end of day that finds him still lying there.
        if (buttonName == "bedButton1")
        {
            var under = house.Script<playerCaughtUnderBed>(ObjectNames.GameController);
            ai.morvaLookUnderBed = true;
            under.StartSequence(under.EndDayUnderBed());
        }
        else
        {
            if (buttonName == "CoffinButton1")
            {
                view.SetActive(false);
                house.Player.SetActive(true);
            }
            var end = house.Script<endDay>(ObjectNames.GameController);
            end.StartSequence(end.EndDay());
        }
        house.Until(() => !house.Player.ActiveSelf && house.Day.playerInBed!.ActiveSelf, 12f, $"{how}: the day ends");
        Assert.False(script.PlayerHiding, $"{how}: the place still holds him");
        Assert.False(view.ActiveSelf, $"{how}: the view inside is still open");
        house.WakeUp();
        Assert.Equal("Main Camera", house.Drawing);

        house.Teleport(new Vector3(x, floor, z), 0.05f);
        house.Until(() => button.ActiveInHierarchy, 2f, "the hide button beside the place again");
        house.Keys.Press(Key.R);
        house.Until(() => !house.Player.ActiveSelf, 1f, $"{how}: R hides him the next day");
        Assert.True(script.PlayerHiding);
        Assert.True(view.ActiveSelf);
    }
}
