using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Player;

namespace Morva.Game.Flow;

/// <summary>
/// What both ends of a lost day reach for, the ordinary one (<see cref="endDay"/>) and the one under a bed
/// (<see cref="playerCaughtUnderBed"/>): the black screen, the bed rig, the player and Morva with their start spots,
/// the play-time buttons, the holders of the clean-up, the use ray and the hands, the hide buttons, and the sounds and
/// steam the morning puts back. The house wires these once for both.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public abstract class DayEndRig : Script
{
    public UiImage? blackScreenTexture;
    /// <summary>Carries `startNewDay`.</summary>
    public GameObject? daysCountHolder;
    /// <summary>The bed rig's clip player, with "PlayerInBed".</summary>
    public GameObject? playerBedAnim;
    /// <summary>The bed rig with its camera.</summary>
    public GameObject? playerInBedCam;
    public GameObject? Morva;
    public GameObject? Player;
    public Transform? PlayerStartPos, MorvaStartPos;
    public Transform? playerCam;
    public GameObject? crouchButton, optionButton, mittPrick;
    /// <summary>Carry the furniture clean-up, the door opener and the held-item script.</summary>
    public GameObject? furnitureHolder, DoorHolder, PickUpHolder;
    /// <summary>The three beds' hide buttons.</summary>
    public GameObject? bedButton1, bedButton2, bedButton3;
    /// <summary>The house ambience, faded down as the day ends.</summary>
    public GameObject? soundHolder2;
    public GameObject? teddyMusicHolder;
    /// <summary>The sauna's steam ("bastu").</summary>
    public GameObject? bastuSteamHolder;

    /// <summary>Hides a hide button, emptying its place first if the player was left in it.</summary>
    protected static void EmptyHidingPlace(GameObject? button)
    {
        if (button == null) return;
        button.GetComponent<HideButton>()?.Empty();
        button.SetActive(false);
    }
}
