/*
 * Takes the player through the garage locker in one round trip: he walks in until the volume
 * counts him as inside, finds the shut doors barring his way, then opens them with R and walks
 * out. The doors' state is read from their tags, Untagged when open and a tag of its own for each
 * door when shut. On opening, the tags change while the clips still play, so time must run before
 * he walks through.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Input;
using Morva.Engine.UI;
using Morva.Game.Names;
using Morva.Game.Player;

namespace Morva.Game.Tests.Player;

/// <summary>The two-door locker in the garage, walked into and out of through the input layer.</summary>
public class LockerTests
{
    [Fact]
    public void Stepping_to_the_back_of_the_locker_shuts_both_doors_on_him_and_R_opens_both_again()
    {
        var house = new HouseRun(playerUp: true);
        house.MorvaAI.Enabled = false;
        var doorV = house.Object(ObjectNames.LockerDoorV);
        var doorH = house.Object(ObjectNames.LockerDoorH);
        var button = house.Object(ObjectNames.LockerButton);
        var volume = house.Script<triggerCloseGarderobdoor>(ObjectNames.LockerTrigger);
        Assert.Equal(Tags.Untagged, doorV.Tag);
        Assert.Equal(Tags.Untagged, doorH.Tag);
        Assert.False(button.ActiveSelf);

        // Standing in its open mouth nothing shuts yet.
        house.Teleport(new Vector3(27.2f, 0f, 4.4f), 0.05f);
        house.For(0.5f);
        Assert.False(volume.playerInLocker);
        PlayerBot.Face(house, 90f);
        Assert.True(PlayerBot.Walk(house, [new Vector3(29.1f, 0f, 4.4f)], 6f), $"stuck at {PlayerBot.Feet(house)} in the locker");
        // The walk can end a moment before the volume notices him, so the flag is waited for
        // instead of read at once.
        house.Until(() => volume.playerInLocker, 1f, "he is in the locker");
        Assert.Equal(Tags.GarderobDoorV, doorV.Tag);
        Assert.Equal(Tags.GarderobDoorH, doorH.Tag);
        house.For(1f);
        Assert.True(button.ActiveInHierarchy);
        Assert.True(house.Script<UiText>(ObjectNames.LockerKeyHint).Enabled);
        // Shut: the way out is barred.
        Assert.False(PlayerBot.Walk(house, [new Vector3(26.4f, 0f, 4.4f)], 2f), "the shut doors bar the way");
        // A failed walk alone could mean he stuck anywhere. He set out from about 29.1 towards
        // 26.4, so an x still above 27.7 shows he never got past the doors.
        Assert.True(PlayerBot.Feet(house).X > 27.7f, $"through the doors to {PlayerBot.Feet(house)}");

        house.Keys.Press(Key.R);
        house.Until(() => doorV.Tag == Tags.Untagged && doorH.Tag == Tags.Untagged, 1f, "both doors open");
        // Checked straight after the tags change, because the clips would no longer be playing
        // once the second below has run.
        Assert.True(doorV.GetComponent<ClipPlayer>()!.IsPlaying(ClipNames.VgarderobDoorOpen));
        Assert.True(doorH.GetComponent<ClipPlayer>()!.IsPlaying(ClipNames.HgarderobDoorOpen));
        Assert.False(button.ActiveSelf);
        house.For(1f);
        Assert.True(PlayerBot.Walk(house, [new Vector3(25.8f, 0f, 4.4f)], 6f), $"stuck at {PlayerBot.Feet(house)} on the way out");
    }
}
