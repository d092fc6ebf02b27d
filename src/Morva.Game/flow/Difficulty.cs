using Morva.Engine.Preferences;

namespace Morva.Game.Flow;

/// <summary>Which knock-out texts Morva's hit handlers show.</summary>
public enum KnockOutTexts { None, Normal, Easy, Hard, Extreme }

/// <summary>The locks the exit door gets on top of its base locks (cables, planks, padlock).</summary>
[Flags]
public enum ExtraLocks
{
    None = 0,
    /// <summary>The code padlock, with its code sheet somewhere in the house.</summary>
    CodePadlock = 1,
    /// <summary>The battery lock, with its battery somewhere in the house.</summary>
    BatteryLock = 2,
    /// <summary>The lever lock ("extreme" lock).</summary>
    LeverLock = 4,
    All = CodePadlock | BatteryLock | LeverLock,
}

/// <summary>What the options screen does with the extra-locks toggle.</summary>
public enum ExtraLocksToggle { Unchanged, Interactable, ForcedOn }

/// <summary>
/// The difficulty code ("DiffData": 0 normal, 1 easy, 2 hard, 3 extreme, 4 practice) and everything it changes in the
/// game, in one place: every script that branches on the difficulty asks here.
///
/// The menu never stores a code outside 0..4, but a hand-edited or damaged store can. Such a code never throws; each
/// effect below says what it does with one, by one rule: where a reader picks a value per code, it picks none (the
/// field keeps its own value, so her hunt speeds stay 0, or the thing is not laid out); where a yes/no singles out some codes, every other code
/// gets the answer of the codes it does not name. So a house started on such a code plays like this: Morva stands
/// still when she should hunt (hunt speeds 0), sees as on easy, opens doors and lays traps; there is no painting, no
/// creaking floor and no practice note; the room doors lock; no knock-out text shows; the exit door takes no extra
/// lock and never opens. A damaged store gives a house that cannot be won, not a crash, and choosing a difficulty in
/// the menu repairs it. (A float stored under "DiffData" is no int: it reads as absent, that is normal.)
/// </summary>
public static class Difficulty
{
    public const int Normal = 0;
    public const int Easy = 1;
    public const int Hard = 2;
    public const int Extreme = 3;
    public const int Practice = 4;

    /// <summary>The stored code; an absent key is normal. Any int comes back as it was stored.</summary>
    public static int Read(IPreferenceStore? prefs) => prefs?.GetInt(PreferenceKeys.DiffData, Normal) ?? Normal;

    public static bool IsKnown(int code) => code is >= Normal and <= Practice;

    // ---------------- the menu's drop-down ----------------

    /// <summary>The drop-down lists extreme, hard, normal, easy, practice; the code stored for each entry.</summary>
    private static readonly int[] CodeByEntry = { Extreme, Hard, Normal, Easy, Practice };

    /// <summary>The code the drop-down stores for an entry, or -1 for an entry it does not have.</summary>
    public static int CodeOfEntry(int entry) => entry is >= 0 and < 5 ? CodeByEntry[entry] : -1;

    /// <summary>"fogOnExtreme" written with the entry: 1 for extreme, 0 for the others.</summary>
    public static int FogOnExtremeOfEntry(int entry) => entry == 0 ? 1 : 0;

    /// <summary>The entry the drop-down shows for a stored code (absent key: normal, entry 2), or -1: leave it as it is.</summary>
    public static int EntryOfCode(int code) => code switch
    {
        Extreme => 0,
        Hard => 1,
        Normal => 2,
        Easy => 3,
        Practice => 4,
        _ => -1,
    };

    // ---------------- Morva ----------------

    /// <summary>Morva's patrol speed and walk-clip speed, the same on every difficulty.</summary>
    public const float PatrolSpeed = 1.2f;
    public const float PatrolClipSpeed = 0.9f;

    /// <summary>Her speed while hunting (`morvasVarSpeed`). Unknown code: 0, so she stands when she should hunt.</summary>
    public static float HuntSpeed(int code) => code switch
    {
        Normal or Practice => 4.3f,
        Easy => 3.0f,
        Hard => 5.0f,
        Extreme => 7.0f,
        _ => 0f,
    };

    /// <summary>Her walk clip's speed while hunting (`morvasAnimSpeed`). Unknown code: 0.</summary>
    public static float HuntClipSpeed(int code) => code switch
    {
        Normal or Practice => 2.0f,
        Easy => 1.5f,
        Hard => 2.7f,
        Extreme => 3.3f,
        _ => 0f,
    };

    /// <summary>
    /// How far she sees the player, as a squared distance: standing in the open / crouching or hiding / crouching and
    /// hiding. Easy and practice see least; an unknown code sees as they do.
    /// </summary>
    public static float SightRange(int code, bool crouching, bool hiding)
    {
        int cover = (crouching ? 1 : 0) + (hiding ? 1 : 0);
        return code switch
        {
            Normal => cover == 0 ? 700f : cover == 1 ? 500f : 300f,
            Hard or Extreme => cover == 0 ? 800f : cover == 1 ? 600f : 400f,
            _ => cover == 0 ? 200f : cover == 1 ? 150f : 100f,
        };
    }

    /// <summary>Her eye's squared range before its first frame: 250 on hard, 200 on every other code.</summary>
    public static float StartSightRange(int code) => code == Hard ? 250f : 200f;

    /// <summary>The squared range the day cycle and the traps set when they reset her eye.</summary>
    public const float ResetSightRange = 200f;

    /// <summary>She goes for a player carrying the teddy (red eyes, teddy music). Everywhere but practice.</summary>
    public static bool MorvaHuntsTeddy(int code) => code != Practice;

    /// <summary>She goes for a player who starts the car. Everywhere but practice.</summary>
    public static bool MorvaHuntsCar(int code) => code != Practice;

    /// <summary>Her door ray opens closed doors and rattles locked ones. Everywhere but practice.</summary>
    public static bool MorvaUsesDoors(int code) => code != Practice;

    /// <summary>She lays a bear trap after a search. Everywhere but practice.</summary>
    public static bool MorvaLaysTraps(int code) => code != Practice;

    /// <summary>Practice: her body is hidden and her collider off, so she can neither be seen nor catch.</summary>
    public static bool MorvaHiddenAndHarmless(int code) => code == Practice;

    /// <summary>The texts her hit handlers show. Practice and an unknown code show none.</summary>
    public static KnockOutTexts KnockOutTexts(int code) => code switch
    {
        Normal => Flow.KnockOutTexts.Normal,
        Easy => Flow.KnockOutTexts.Easy,
        Hard => Flow.KnockOutTexts.Hard,
        Extreme => Flow.KnockOutTexts.Extreme,
        _ => Flow.KnockOutTexts.None,
    };

    /// <summary>
    /// Seconds until she comes back after an arrow, the car or the sauna knocked her out. False on practice and on an
    /// unknown code: the restart timer keeps the value it has.
    /// </summary>
    public static bool TryReturnSecondsAfterKnockOut(int code, out float seconds)
    {
        seconds = code switch { Normal => 30f, Easy => 90f, Hard => 0f, Extreme => 0f, _ => -1f };
        return seconds >= 0f;
    }

    /// <summary>Seconds until she comes back after a shotgun hit; false (keep the timer) on practice and unknown codes.</summary>
    public static bool TryReturnSecondsAfterShot(int code, out float seconds)
    {
        seconds = code switch { Normal => 60f, Easy => 120f, Hard => 30f, Extreme => 15f, _ => -1f };
        return seconds >= 0f;
    }

    /// <summary>Seconds before her limp body starts to fade: 15 on extreme, else what the scene set.</summary>
    public static float RagdollFadeStart(int code, float sceneSeconds) => code == Extreme ? 15f : sceneSeconds;

    // ---------------- the house ----------------

    /// <summary>The creaking floor boards ("KnarrandeGolv"): on for normal, hard and practice. Unknown code: left off.</summary>
    public static bool CreakingFloors(int code) => code is Normal or Hard or Practice;

    /// <summary>The extra creaking boards of extreme ("KnarrandeGolvExtreme").</summary>
    public static bool CreakingFloorsExtreme(int code) => code == Extreme;

    /// <summary>
    /// The painting and one of the three places of a painting piece are laid out (four pieces hung give a sixth day):
    /// normal, easy and practice. Unknown code: no painting.
    /// </summary>
    public static bool PaintingLaidOut(int code) => code is Normal or Easy or Practice;

    /// <summary>The practice note ("MorvaMessage") is shown.</summary>
    public static bool ShowsMorvaMessage(int code) => code == Practice;

    /// <summary>
    /// Day 5 is announced as the last day whatever the painting: hard and extreme (they have no painting). On every
    /// other code, unknown ones too, it is the last unless all four pieces hang.
    /// </summary>
    public static bool Day5AlwaysLast(int code) => code is Hard or Extreme;

    /// <summary>Room doors are locked at the start of days 2 and 3. Everywhere but practice.</summary>
    public static bool LocksRoomDoors(int code) => code != Practice;

    /// <summary>Losing the last day plays the game over without Morva (practice) instead of the two in alternation.</summary>
    public static bool GameOverWithoutMorva(int code) => code == Practice;

    /// <summary>Doors carve the walkable mesh. Everywhere but practice, where their obstacle is switched off at start.</summary>
    public static bool DoorsCarve(int code) => code != Practice;

    /// <summary>
    /// The exit door's extra locks. "twoLocksOnOff" = 1 adds the rest on every difficulty. An unknown code places none
    /// (and the door's opening check lets it open on no such code).
    /// </summary>
    public static ExtraLocks ExitDoorLocks(int code, bool twoLocksOnOff) => code switch
    {
        Normal or Practice => twoLocksOnOff ? ExtraLocks.All : ExtraLocks.CodePadlock,
        Easy => twoLocksOnOff ? ExtraLocks.All : ExtraLocks.None,
        Hard => twoLocksOnOff ? ExtraLocks.All : ExtraLocks.CodePadlock | ExtraLocks.BatteryLock,
        Extreme => ExtraLocks.All,
        _ => ExtraLocks.None,
    };

    /// <summary>The car escape's cut uses the camera without Morva (practice).</summary>
    public static bool CarEscapeWithoutMorva(int code) => code == Practice;

    /// <summary>The end scene shows Morva at home and the practice end text.</summary>
    public static bool EndSceneAtHome(int code) => code == Practice;

    // ---------------- the options screen ----------------

    /// <summary>Which of the five description texts is shown (0 normal … 4 practice), or -1: change nothing.</summary>
    public static int DescriptionText(int code) => IsKnown(code) ? code : -1;

    /// <summary>Extreme forces the extra-locks toggle on and locks it; the other codes free it; an unknown one leaves it.</summary>
    public static ExtraLocksToggle ExtraLocksToggleRule(int code) =>
        code == Extreme ? ExtraLocksToggle.ForcedOn : IsKnown(code) ? ExtraLocksToggle.Interactable : ExtraLocksToggle.Unchanged;
}
