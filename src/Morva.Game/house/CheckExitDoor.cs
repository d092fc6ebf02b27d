using System.Collections;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Engine.UI;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Items;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.Sound;

namespace Morva.Game.House;

/// <summary>
/// The exit door's locks, on "GameController": one flag for each lock the player undoes with the held item (the hands
/// set them), the extra locks the difficulty and the extra-locks option ("twoLocksOnOff") put on the door in the first
/// frame (the code padlock with its code note, the battery lock with its battery, the lever lock), and the opening the
/// exit key starts: with every lock of the set undone the player leaves the house for the ending, "EndScene".
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class CheckExitDoor : Script
{
    /// <summary>The hall cable is cut: the door's first lamp ("lampa") is green.</summary>
    [Traced] public bool lampa1ok;
    /// <summary>The cellar cable is cut: the second lamp is green.</summary>
    [Traced] public bool lampa2ok;
    /// <summary>The first hammer blow on the door's planks ("planka") has loosened one ("bort": away).</summary>
    [Traced] public bool planka1Bort;
    /// <summary>The second hammer blow has pulled a plank off.</summary>
    [Traced] public bool planka2Bort;
    /// <summary>The padlock ("hänglås") is off and its bar has dropped.</summary>
    [Traced] public bool hangLockBort;
    /// <summary>The code padlock, an extra lock, is open.</summary>
    [Traced] public bool DpadlockBort;
    /// <summary>The battery lock, an extra lock, has its battery.</summary>
    [Traced] public bool batteryLockOk;
    /// <summary>The lever lock, an extra lock, is released.</summary>
    [Traced] public bool extremeLockOk;
    /// <summary>The code padlock stands on the door.</summary>
    [Traced] public bool extraLockPlaced;
    /// <summary>The extra locks of that difficulty have been placed (each once a scene). Easy without the option
    /// places nothing and so keeps looking every frame.</summary>
    public bool easyDiff, normalDiff, hardDiff, extremeDiff, practiseDiff;
    /// <summary>One for each cable cut, for the plank pulled off and for the padlock opened.</summary>
    [Traced] public float counter;
    /// <summary>How often the exit key has been tried on the door.</summary>
    [Traced] public int openExitdoorTries;
    /// <summary>The door has opened: the player is out of play and the ending is on its way.</summary>
    [Traced] public bool exitDoorOpened;

    /// <summary>The code padlock, the battery lock and the lever lock on the door.</summary>
    public GameObject? extraLock, extraLockHard, extraLockExtreme;
    /// <summary>The five places of the note with the padlock's code, one shown by the layout number.</summary>
    public GameObject? padlockCodePL1, padlockCodePL2, padlockCodePL3, padlockCodePL4, padlockCodePL5;
    /// <summary>The five places of the battery, one shown by the same rule.</summary>
    public GameObject? battery1, battery2, battery3, battery4, battery5;
    /// <summary>Faded in when the door opens.</summary>
    public UiImage? blackScreenTexture;
    /// <summary>The enemy (with her script and collider), her skin and the root of her skeleton: practice hides them.
    /// A body without a skeleton of its own leaves the last unset.</summary>
    public GameObject? Morva, MorvaSkin, MorvaBone;
    /// <summary>The player, with the controller stopped when the door opens.</summary>
    public GameObject? player;
    /// <summary>Carries `Footsteps`.</summary>
    public GameObject? footstepScriptHolder;
    /// <summary>The drop prompt and the play-time buttons hidden when the door opens.</summary>
    public GameObject? dropObjectText, crouchButton, trapButton, trapBar;
    /// <summary>The bear trap's release bar, emptied when the door opens.</summary>
    public UiImage? removeBar;
    /// <summary>Carries the use ray (`openDoors`).</summary>
    public GameObject? dooropener;
    /// <summary>Carries the hands (`PickUp`), whose hint timer puts the "not yet" message out again.</summary>
    public GameObject? seeHolder;
    /// <summary>Carries the sound hub.</summary>
    public GameObject? soundHolder;
    /// <summary>The message that the door cannot be opened yet.</summary>
    public GameObject? CantopenDoorYetText;

    /// <summary>Seconds the black screen takes to fall over the opened door.</summary>
    public const float BlackFadeSeconds = 0.1f;
    /// <summary>Seconds from the opening to the ending.</summary>
    public const float SecondsToTheEnd = 5f;

    private HeldComponent<EnemyAIMorva> _morva;
    private HeldComponent<Footsteps> _steps;
    private HeldComponent<FirstPersonController_Egen> _controller;
    private HeldComponent<openDoors> _useRay;
    private HeldComponent<PickUp> _hands;
    private HeldComponent<soundEffects> _sounds;

    /// <summary>The extra locks that hold the door on this difficulty with this option (the base five hold it on every one).</summary>
    public ExtraLocks LockSet => Difficulty.ExitDoorLocks(Difficulty.Read(Prefs), OptionOn);

    /// <summary>Every lock that holds the door: the base five, then the extra ones of <see cref="LockSet"/>.</summary>
    [Traced]
    public string lockSet
    {
        get
        {
            var extra = LockSet;
            return BaseLocks
                + ((extra & ExtraLocks.CodePadlock) != 0 ? " DpadlockBort" : "")
                + ((extra & ExtraLocks.BatteryLock) != 0 ? " batteryLockOk" : "")
                + ((extra & ExtraLocks.LeverLock) != 0 ? " extremeLockOk" : "");
        }
    }

    /// <summary>The five locks on the door whatever the difficulty, by their flags.</summary>
    public const string BaseLocks = "lampa1ok lampa2ok planka1Bort planka2Bort hangLockBort";

    private bool OptionOn => Prefs.GetInt(PreferenceKeys.TwoLocksOnOff) == 1;

    /// <summary>Puts the difficulty's extra locks on the door, once a scene.</summary>
    protected override void Update()
    {
        int code = Difficulty.Read(Prefs);
        switch (code)
        {
            case Difficulty.Easy:
                if (easyDiff) return;
                if (!OptionOn) return;
                easyDiff = true;
                break;
            case Difficulty.Normal:
                if (normalDiff) return;
                normalDiff = true;
                break;
            case Difficulty.Hard:
                if (hardDiff) return;
                hardDiff = true;
                break;
            case Difficulty.Extreme:
                if (extremeDiff) return;
                extremeDiff = true;
                break;
            case Difficulty.Practice:
                if (practiseDiff) return;
                practiseDiff = true;
                MorvaHarmless();
                break;
            default:
                return;
        }
        var locks = Difficulty.ExitDoorLocks(code, OptionOn);
        if ((locks & ExtraLocks.CodePadlock) != 0) ExtralockTimer();
        if ((locks & ExtraLocks.BatteryLock) != 0) ExtralockTimerHard();
        if ((locks & ExtraLocks.LeverLock) != 0) extraLockExtreme?.SetActive(true);
    }

    /// <summary>
    /// The exit key on the door, started by the hands at each press. With a lock of the set still on it only says
    /// so. With all undone: Morva stops, the player can no longer move or act, the door's sound plays, the screen
    /// goes black, and five seconds later the ending loads.
    /// </summary>
    public virtual IEnumerator openExitdoor()
    {
        openExitdoorTries++;
        if (!AllLocksUndone(Difficulty.Read(Prefs), OptionOn))
        {
            CantopenDoorYetText?.SetActive(true);
            if (_hands.Of(seeHolder) is { } hands)
            {
                hands.textTimerOnOff = true;
                hands.textTimer = 0f;
            }
            yield break;
        }

        exitDoorOpened = true;
        if (_morva.Of(Morva) is { } ai) ai.Enabled = false;
        _steps.Of(footstepScriptHolder)?.stopwalk();
        if (_controller.Of(player) is { } controller) controller.m_WalkSpeed = 0f;
        crouchButton?.SetActive(false);
        trapButton?.SetActive(false);
        if (removeBar != null) removeBar.FillAmount = 0f;
        trapBar?.SetActive(false);
        dropObjectText?.SetActive(false);
        if (_useRay.Of(dooropener) is { } useRay) useRay.playerTaken = true;
        if (_hands.Of(seeHolder) is { } held) held.playerTaken = true;
        _sounds.Of(soundHolder)?.openExitDoor();
        blackScreenTexture?.CrossFadeAlpha(1f, BlackFadeSeconds);
        // The way out is the house's own: it runs to the end even if the hands that pressed stop.
        yield return StartSequence(ToTheEnd());
    }

    private IEnumerator ToTheEnd()
    {
        yield return Wait.Seconds(SecondsToTheEnd);
        Game.LoadScene(SceneNames.EndScene);
    }

    /// <summary>
    /// Whether the door opens on this difficulty code with this option: the base five undone and, by the set, the
    /// code padlock, the battery lock and the lever lock. Easy, normal and practice without the option need the code
    /// padlock only where it stands on the door. An unknown code never opens.
    /// </summary>
    public virtual bool AllLocksUndone(int code, bool option)
    {
        bool baseLocks = lampa1ok && lampa2ok && planka1Bort && planka2Bort && hangLockBort;
        bool all = baseLocks && extraLockPlaced && DpadlockBort && batteryLockOk && extremeLockOk;
        return code switch
        {
            Difficulty.Extreme => all,
            Difficulty.Hard => option ? all : baseLocks && extraLockPlaced && DpadlockBort && batteryLockOk,
            Difficulty.Easy or Difficulty.Normal or Difficulty.Practice => option ? all : baseLocks && (!extraLockPlaced || DpadlockBort),
            _ => false,
        };
    }

    /// <summary>Puts the code padlock on the door and shows the note with its code at the place of the layout number.</summary>
    public virtual void ExtralockTimer()
    {
        extraLockPlaced = true;
        extraLock?.SetActive(true);
        ByLayout(padlockCodePL1, padlockCodePL2, padlockCodePL3, padlockCodePL4, padlockCodePL5)?.SetActive(true);
    }

    /// <summary>Puts the battery lock on the door and shows the battery at the place of the layout number.</summary>
    public virtual void ExtralockTimerHard()
    {
        extraLockHard?.SetActive(true);
        ByLayout(battery1, battery2, battery3, battery4, battery5)?.SetActive(true);
    }

    /// <summary>
    /// One of five places by "randomNR", the layout the next house will use (the house's start has already turned it
    /// on): 1 → the second place, 2 → the third, 3 → the fourth, 4 → the fifth, 5 → the first; any other value none.
    /// </summary>
    private GameObject? ByLayout(GameObject? first, GameObject? second, GameObject? third, GameObject? fourth, GameObject? fifth) =>
        Prefs.GetInt(PreferenceKeys.RandomNR) switch
        {
            1 => second,
            2 => third,
            3 => fourth,
            4 => fifth,
            5 => first,
            _ => null,
        };

    /// <summary>Practice: Morva walks the house unseen and harmless: her colliders (her body and her near volume) and
    /// every renderer of her skin go off, and her skeleton, her eyes with it.</summary>
    protected virtual void MorvaHarmless()
    {
        if (Morva != null)
            foreach (var collider in Morva.GetComponents<Collider>()) collider.Enabled = false;
        if (MorvaSkin != null)
            foreach (var skin in MorvaSkin.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) skin.Enabled = false;
        MorvaBone?.SetActive(false);
    }
}
