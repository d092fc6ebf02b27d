/*
 * Ties the row numbers of ItemTable, and the names of the on-screen texts, to the PickUp fields
 * behind them, so the taking and dropping code can handle 37 items by index. OnItem lights Prompt,
 * then shows Hand and sets Carried; Swap and DropOrPlace scan Carried, and PutDown hides Hand,
 * clears Carried and spawns a copy of Template. Hand, Template, Carried, PromptText and HintText
 * return references to the fields themselves, so a caller can assign through them, while Prompt
 * returns only a value. Row numbers are written here as literals, so the order of ItemTable.Rows
 * and the case numbers must change together.
 */
using Morva.Engine.Scenes;

namespace Morva.Game.Items;

// The items' fields: for each item of the item table its hand object, its drop template ("new"), its carried flag
// ("have") and its prompt text; the hint texts; and the accessors that reach them by the item's row.
public partial class PickUp
{
    /// <summary>
    /// The fields stand in table order, rows 0 to 36. The hand field bears the row's stem
    /// (CarriedItem.Name); the template and flag add "new" and "have" to it, with a capital after
    /// the prefix only in the first two items. No code here relies on that naming: the switches
    /// below make the link.
    /// </summary>
    public GameObject? avbitare, newAvbitare;
    public bool haveAvbitare;
    public GameObject? hammare, newHammare;
    public bool haveHammare;
    /// <summary>
    /// Row 2 has no prompt text, so Prompt(2) is null and OnItem lights only the ring when the ray
    /// rests on the vase. The same goes for row 3.
    /// </summary>
    public GameObject? vas, newvas;
    public bool havevas;
    public GameObject? vas2, newvas2;
    public bool havevas2;
    public GameObject? safeKey, newsafeKey;
    public bool havesafeKey;
    public GameObject? exitKey, newexitKey;
    public bool haveexitKey;
    public GameObject? hanglockKey, newhanglockKey;
    public bool havehanglockKey;
    /// <summary>
    /// This is the note with a code, row 7, which has a prompt text. The note without one is
    /// message, row 22.
    /// </summary>
    public GameObject? padlockCode, newpadlockCode;
    public bool havepadlockCode;
    /// <summary>
    /// The flag says only that the crossbow is in hand. Whether it is loaded is kept apart in
    /// armborstArrowOK, which PutDown reads to spawn the bolt and then clears, so the crossbow and
    /// its bolt lie as two objects afterwards.
    /// </summary>
    public GameObject? armborst, newarmborst;
    public bool havearmborst;
    public GameObject? weaponKey, newweaponKey;
    public bool haveweaponKey;
    public GameObject? screwdriver, newscrewdriver;
    public bool havescrewdriver;
    /// <summary>
    /// The plank can leave the hand in two ways: PutDown spawns a copy of newplanka, while LayPlank
    /// clears the flag and hides the hand object without a copy, because plankaHole then shows the
    /// laid plank. OnItem also reads haveplanka before setting it, to put down a plank already
    /// carried when a second one is taken.
    /// </summary>
    public GameObject? planka, newplanka;
    public bool haveplanka;
    public GameObject? battery, newbattery;
    public bool havebattery;
    /// <summary>
    /// The four painting pieces are separate rows, 13 to 16, each with its own tag, hand object and
    /// flag, so the code can tell which piece is carried although the prompt is the same.
    /// </summary>
    public GameObject? tb1, newtb1;
    public bool havetb1;
    public GameObject? tb2, newtb2;
    public bool havetb2;
    public GameObject? tb3, newtb3;
    public bool havetb3;
    public GameObject? tb4, newtb4;
    public bool havetb4;
    public GameObject? playhouseKey, newplayhouseKey;
    public bool haveplayhouseKey;
    public GameObject? melon, newmelon;
    public bool havemelon;
    /// <summary>
    /// The enemy holds its own copy of this flag, playerHaveTeddy, which TakenExtras sets and
    /// PutDown clears. Writing haveteddy directly leaves that copy as it was.
    /// </summary>
    public GameObject? teddy, newteddy;
    public bool haveteddy;
    public GameObject? kugg1, newkugg1;
    public bool havekugg1;
    public GameObject? kugg2, newkugg2;
    public bool havekugg2;
    public GameObject? message, newmessage;
    public bool havemessage;
    public GameObject? brunnsvev, newbrunnsvev;
    public bool havebrunnsvev;
    public GameObject? oldShotgun, newoldShotgun;
    public bool haveoldShotgun;
    public GameObject? gunDel1, newgunDel1;
    public bool havegunDel1;
    public GameObject? gunDel2, newgunDel2;
    public bool havegunDel2;
    public GameObject? gunDel3, newgunDel3;
    public bool havegunDel3;
    /// <summary>
    /// Mirrored like the teddy's flag: TakenExtras and PutDown also write playerHaveCarKey on the
    /// car's script, so a change to havecarKey alone does not reach the car.
    /// </summary>
    public GameObject? carKey, newcarKey;
    public bool havecarKey;
    public GameObject? topplock, newtopplock;
    public bool havetopplock;
    public GameObject? carbattery, newcarbattery;
    public bool havecarbattery;
    public GameObject? gascan, newgascan;
    public bool havegascan;
    public GameObject? wrench, newwrench;
    public bool havewrench;
    public GameObject? sparkplug, newsparkplug;
    public bool havesparkplug;
    public GameObject? meat, newmeat;
    public bool havemeat;
    public GameObject? specialkey, newspecialkey;
    public bool havespecialkey;
    public GameObject? book, newbook;
    public bool havebook;

    // Prompt texts: an item's name while the look ray is on it (the painting pieces, the cogwheels and the shotgun
    // parts share one each).
    public GameObject? AvbitarTongText, hammerText, safeKeyText, HusnyckelText;
    /// <summary>
    /// Fields for the prompt texts are reached in two ways: by row through Prompt, which reads
    /// them, and by name through PromptText, which can also assign them. A new prompt needs an
    /// entry in both, and a line in HidePromptTexts.
    /// </summary>
    public GameObject? hangLockKeyText, padlockCodeText, CrossbowText, weaponKeyText;
    public GameObject? screwdriverText, plankText, batteryText, tavelbitText;
    public GameObject? playhouseKeyText, melonText, teddyText, cogwheelText;
    public GameObject? winchhandleText, ShotgunText, PartOfShotgunText, carKeyText;
    public GameObject? EnginePartText, CarBatteryText, GasolineCanText, WrenchText;
    public GameObject? SparkPlugText, MeatText, specialKeyText, bookText;

    // Hint texts: each shown for about three seconds by the hint-text timer.
    public GameObject? NeedhangLockKeyText, NeedhammerText, NeedsafeKeyText, NeedAvbitarTongText;
    /// <summary>
    /// Hints belong to no item row; they are found by name only, through HintText.
    /// </summary>
    public GameObject? NeedHusnyckelText, NeedpadlockCodeText, NeedCrossbowText, CantopenDoorYetText;
    public GameObject? NeedweaponKeyText, NeedscrewdriverText, NeedbatteryText, missinTavelbitarText;
    /// <summary>
    /// TakenExtras shows somethingInsideMelonText the first time a melon is taken and sets
    /// haveSeenMelonText, so later melons do not bring it up again.
    /// </summary>
    public GameObject? NeedplayhouseKeyText, cutThingsHereText, SomethingMissingHereText, somethingInsideMelonText;
    public GameObject? NeedWinchhandleText, NeedFindSwitchText, NeedShotgunText, ShotgunLoadedText;
    public GameObject? NeedcarKeyText, NeedCarBatteryText, NeedGasolineText, NeedEnginePartText;
    public GameObject? NeedWrenchText, NeedSparkPlugText, emptyPlateText, NeedSpecialKeyText;
    public GameObject? MaybePutSomethingHereText;

    /// <summary>The hand object of the item in row <paramref name="item"/> of <see cref="ItemTable"/>.</summary>
    public ref GameObject? Hand(int item)
    {
        // The argument is a row index such as ItemTable.IndexOf returns: the hammer's tag is in
        // row 1, so Hand(1) is the field hammare. Returning by reference means that an assignment
        // to Hand(1) replaces the field's object.
        switch (item)
        {
            case 0: return ref avbitare;
            case 1: return ref hammare;
            case 2: return ref vas;
            case 3: return ref vas2;
            case 4: return ref safeKey;
            case 5: return ref exitKey;
            case 6: return ref hanglockKey;
            case 7: return ref padlockCode;
            // Must stay equal to ItemTable.Armborst. The named indices there and the literals here
            // are separate numbers, and moving a row in only one place would show the wrong
            // object.
            case 8: return ref armborst;
            case 9: return ref weaponKey;
            case 10: return ref screwdriver;
            case 11: return ref planka;
            case 12: return ref battery;
            case 13: return ref tb1;
            case 14: return ref tb2;
            case 15: return ref tb3;
            case 16: return ref tb4;
            case 17: return ref playhouseKey;
            case 18: return ref melon;
            case 19: return ref teddy;
            case 20: return ref kugg1;
            case 21: return ref kugg2;
            case 22: return ref message;
            case 23: return ref brunnsvev;
            case 24: return ref oldShotgun;
            case 25: return ref gunDel1;
            case 26: return ref gunDel2;
            case 27: return ref gunDel3;
            case 28: return ref carKey;
            case 29: return ref topplock;
            case 30: return ref carbattery;
            case 31: return ref gascan;
            case 32: return ref wrench;
            case 33: return ref sparkplug;
            case 34: return ref meat;
            case 35: return ref specialkey;
            case 36: return ref book;
            // IndexOf gives −1 for an unknown tag, so its result has to be checked before it comes
            // here. A reference return needs a real field to point at, so there is no "nothing" to
            // return; Prompt, which returns a value, answers null instead.
            default: throw new ArgumentOutOfRangeException(nameof(item));
        }
    }

    /// <summary>The drop template of the item in row <paramref name="item"/>.</summary>
    public ref GameObject? Template(int item)
    {
        // PutDown hands this object to SpawnAt as the thing to copy. The case numbers must name
        // the same item as in Hand, or dropping one item would leave another on the floor.
        switch (item)
        {
            case 0: return ref newAvbitare;
            case 1: return ref newHammare;
            case 2: return ref newvas;
            case 3: return ref newvas2;
            case 4: return ref newsafeKey;
            case 5: return ref newexitKey;
            case 6: return ref newhanglockKey;
            case 7: return ref newpadlockCode;
            case 8: return ref newarmborst;
            case 9: return ref newweaponKey;
            case 10: return ref newscrewdriver;
            case 11: return ref newplanka;
            case 12: return ref newbattery;
            case 13: return ref newtb1;
            case 14: return ref newtb2;
            case 15: return ref newtb3;
            case 16: return ref newtb4;
            case 17: return ref newplayhouseKey;
            case 18: return ref newmelon;
            case 19: return ref newteddy;
            case 20: return ref newkugg1;
            case 21: return ref newkugg2;
            case 22: return ref newmessage;
            case 23: return ref newbrunnsvev;
            case 24: return ref newoldShotgun;
            case 25: return ref newgunDel1;
            case 26: return ref newgunDel2;
            case 27: return ref newgunDel3;
            case 28: return ref newcarKey;
            case 29: return ref newtopplock;
            case 30: return ref newcarbattery;
            case 31: return ref newgascan;
            case 32: return ref newwrench;
            case 33: return ref newsparkplug;
            case 34: return ref newmeat;
            case 35: return ref newspecialkey;
            case 36: return ref newbook;
            default: throw new ArgumentOutOfRangeException(nameof(item));
        }
    }

    /// <summary>The carried flag of the item in row <paramref name="item"/>.</summary>
    public ref bool Carried(int item)
    {
        // The reference is what makes "Carried(item) = true" in OnItem write the field. Example:
        // with the hammer (row 1) in hand, taking the melon sets row 18; Swap(18) scans from 0,
        // finds row 1 set and puts the hammer down, leaving only row 18.
        switch (item)
        {
            case 0: return ref haveAvbitare;
            case 1: return ref haveHammare;
            case 2: return ref havevas;
            case 3: return ref havevas2;
            case 4: return ref havesafeKey;
            case 5: return ref haveexitKey;
            case 6: return ref havehanglockKey;
            case 7: return ref havepadlockCode;
            case 8: return ref havearmborst;
            case 9: return ref haveweaponKey;
            case 10: return ref havescrewdriver;
            case 11: return ref haveplanka;
            case 12: return ref havebattery;
            case 13: return ref havetb1;
            case 14: return ref havetb2;
            case 15: return ref havetb3;
            case 16: return ref havetb4;
            case 17: return ref haveplayhouseKey;
            case 18: return ref havemelon;
            case 19: return ref haveteddy;
            case 20: return ref havekugg1;
            case 21: return ref havekugg2;
            case 22: return ref havemessage;
            case 23: return ref havebrunnsvev;
            case 24: return ref haveoldShotgun;
            case 25: return ref havegunDel1;
            case 26: return ref havegunDel2;
            case 27: return ref havegunDel3;
            case 28: return ref havecarKey;
            case 29: return ref havetopplock;
            case 30: return ref havecarbattery;
            case 31: return ref havegascan;
            case 32: return ref havewrench;
            case 33: return ref havesparkplug;
            case 34: return ref havemeat;
            case 35: return ref havespecialkey;
            // Row 36 is the last, ItemTable.Count − 1, so the loops in Swap and DropOrPlace stay
            // within the cases. Raising Count without adding a case makes those loops throw as
            // soon as they reach the new row.
            case 36: return ref havebook;
            default: throw new ArgumentOutOfRangeException(nameof(item));
        }
    }

    /// <summary>The prompt text of the item in row <paramref name="item"/>; the vases and the note have none.</summary>
    public GameObject? Prompt(int item) => item switch
    {
        0 => AvbitarTongText,
        1 => hammerText,
        4 => safeKeyText,
        5 => HusnyckelText,
        6 => hangLockKeyText,
        7 => padlockCodeText,
        8 => CrossbowText,
        9 => weaponKeyText,
        10 => screwdriverText,
        11 => plankText,
        12 => batteryText,
        13 => tavelbitText,
        14 => tavelbitText,
        15 => tavelbitText,
        16 => tavelbitText,
        17 => playhouseKeyText,
        18 => melonText,
        19 => teddyText,
        20 => cogwheelText,
        21 => cogwheelText,
        23 => winchhandleText,
        24 => ShotgunText,
        25 => PartOfShotgunText,
        26 => PartOfShotgunText,
        27 => PartOfShotgunText,
        28 => carKeyText,
        29 => EnginePartText,
        30 => CarBatteryText,
        31 => GasolineCanText,
        32 => WrenchText,
        33 => SparkPlugText,
        34 => MeatText,
        35 => specialKeyText,
        36 => bookText,
        _ => null,
    };

    /// <summary>Sets a prompt text's object by its name (the names of <see cref="CarriedItem.Prompt"/>, "TranquilizerDartText", "AmmoText").</summary>
    public ref GameObject? PromptText(string name)
    {
        // The match is exact, capitals included: "specialKeyText" is found, "specialkeyText"
        // throws. A null name also ends in the default, so the rows whose Prompt is null (2, 3 and
        // 22) must be skipped by the caller.
        switch (name)
        {
            case "AvbitarTongText": return ref AvbitarTongText;
            case "hammerText": return ref hammerText;
            case "safeKeyText": return ref safeKeyText;
            case "HusnyckelText": return ref HusnyckelText;
            case "hangLockKeyText": return ref hangLockKeyText;
            case "padlockCodeText": return ref padlockCodeText;
            case "CrossbowText": return ref CrossbowText;
            case "weaponKeyText": return ref weaponKeyText;
            case "screwdriverText": return ref screwdriverText;
            case "plankText": return ref plankText;
            case "batteryText": return ref batteryText;
            // Four rows carry this name, so an assignment through it changes the prompt of all
            // four painting pieces at once.
            case "tavelbitText": return ref tavelbitText;
            case "playhouseKeyText": return ref playhouseKeyText;
            case "melonText": return ref melonText;
            case "teddyText": return ref teddyText;
            case "cogwheelText": return ref cogwheelText;
            case "winchhandleText": return ref winchhandleText;
            case "ShotgunText": return ref ShotgunText;
            case "PartOfShotgunText": return ref PartOfShotgunText;
            case "carKeyText": return ref carKeyText;
            case "EnginePartText": return ref EnginePartText;
            case "CarBatteryText": return ref CarBatteryText;
            case "GasolineCanText": return ref GasolineCanText;
            case "WrenchText": return ref WrenchText;
            case "SparkPlugText": return ref SparkPlugText;
            case "MeatText": return ref MeatText;
            case "specialKeyText": return ref specialKeyText;
            case "bookText": return ref bookText;
            // This name and the next come from constants in ItemTable, not from its rows, so a
            // walk over Rows alone does not reach these two fields.
            case "TranquilizerDartText": return ref TranquilizerDartText;
            case "AmmoText": return ref AmmoText;
            default: throw new ArgumentOutOfRangeException(nameof(name));
        }
    }

    /// <summary>The hint text of that name (<see cref="ItemTable.HintTexts"/>).</summary>
    public ref GameObject? HintText(string name)
    {
        // Names must match ItemTable.HintTexts letter for letter, since an unlisted one throws.
        // The 29 cases cover the 29 names there, so a walk over that array meets no default.
        switch (name)
        {
            case "NeedhangLockKeyText": return ref NeedhangLockKeyText;
            case "NeedhammerText": return ref NeedhammerText;
            case "NeedsafeKeyText": return ref NeedsafeKeyText;
            case "NeedAvbitarTongText": return ref NeedAvbitarTongText;
            case "NeedHusnyckelText": return ref NeedHusnyckelText;
            case "NeedpadlockCodeText": return ref NeedpadlockCodeText;
            case "NeedCrossbowText": return ref NeedCrossbowText;
            case "CantopenDoorYetText": return ref CantopenDoorYetText;
            case "NeedweaponKeyText": return ref NeedweaponKeyText;
            case "NeedscrewdriverText": return ref NeedscrewdriverText;
            case "NeedbatteryText": return ref NeedbatteryText;
            case "missinTavelbitarText": return ref missinTavelbitarText;
            case "NeedplayhouseKeyText": return ref NeedplayhouseKeyText;
            case "cutThingsHereText": return ref cutThingsHereText;
            case "SomethingMissingHereText": return ref SomethingMissingHereText;
            case "somethingInsideMelonText": return ref somethingInsideMelonText;
            case "NeedWinchhandleText": return ref NeedWinchhandleText;
            case "NeedFindSwitchText": return ref NeedFindSwitchText;
            case "NeedShotgunText": return ref NeedShotgunText;
            case "ShotgunLoadedText": return ref ShotgunLoadedText;
            case "NeedcarKeyText": return ref NeedcarKeyText;
            case "NeedCarBatteryText": return ref NeedCarBatteryText;
            case "NeedGasolineText": return ref NeedGasolineText;
            case "NeedEnginePartText": return ref NeedEnginePartText;
            case "NeedWrenchText": return ref NeedWrenchText;
            case "NeedSparkPlugText": return ref NeedSparkPlugText;
            case "emptyPlateText": return ref emptyPlateText;
            case "NeedSpecialKeyText": return ref NeedSpecialKeyText;
            case "MaybePutSomethingHereText": return ref MaybePutSomethingHereText;
            default: throw new ArgumentOutOfRangeException(nameof(name));
        }
    }

    /// <summary>Puts out every hint text.</summary>
    public virtual void HideHintTexts()
    {
        // The fields are named one by one rather than looked up through HintTexts, so a new hint
        // must be added here as well as to the field list, the array and HintText, or it would
        // stay lit. Unset fields are skipped. Only the objects are switched off; textTimer and
        // textTimerOnOff keep their values.
        NeedhangLockKeyText?.SetActive(false);
        NeedhammerText?.SetActive(false);
        NeedsafeKeyText?.SetActive(false);
        NeedAvbitarTongText?.SetActive(false);
        NeedHusnyckelText?.SetActive(false);
        NeedpadlockCodeText?.SetActive(false);
        NeedCrossbowText?.SetActive(false);
        CantopenDoorYetText?.SetActive(false);
        NeedweaponKeyText?.SetActive(false);
        NeedscrewdriverText?.SetActive(false);
        NeedbatteryText?.SetActive(false);
        missinTavelbitarText?.SetActive(false);
        NeedplayhouseKeyText?.SetActive(false);
        cutThingsHereText?.SetActive(false);
        SomethingMissingHereText?.SetActive(false);
        somethingInsideMelonText?.SetActive(false);
        NeedWinchhandleText?.SetActive(false);
        NeedFindSwitchText?.SetActive(false);
        NeedShotgunText?.SetActive(false);
        ShotgunLoadedText?.SetActive(false);
        NeedcarKeyText?.SetActive(false);
        NeedCarBatteryText?.SetActive(false);
        NeedGasolineText?.SetActive(false);
        NeedEnginePartText?.SetActive(false);
        NeedWrenchText?.SetActive(false);
        NeedSparkPlugText?.SetActive(false);
        emptyPlateText?.SetActive(false);
        NeedSpecialKeyText?.SetActive(false);
        MaybePutSomethingHereText?.SetActive(false);
    }

    /// <summary>Puts out every prompt text, the bolt's and the shell's too.</summary>
    public virtual void HidePromptTexts()
    {
        // Shared texts appear once, so 28 lines serve the 34 rows that have a prompt. The ring and
        // readyPickUp are left alone; a caller that ends a pick-up prompt must reset them itself,
        // as OnItem does after a take.
        AvbitarTongText?.SetActive(false);
        hammerText?.SetActive(false);
        safeKeyText?.SetActive(false);
        HusnyckelText?.SetActive(false);
        hangLockKeyText?.SetActive(false);
        padlockCodeText?.SetActive(false);
        CrossbowText?.SetActive(false);
        weaponKeyText?.SetActive(false);
        screwdriverText?.SetActive(false);
        plankText?.SetActive(false);
        batteryText?.SetActive(false);
        tavelbitText?.SetActive(false);
        playhouseKeyText?.SetActive(false);
        melonText?.SetActive(false);
        teddyText?.SetActive(false);
        cogwheelText?.SetActive(false);
        winchhandleText?.SetActive(false);
        ShotgunText?.SetActive(false);
        PartOfShotgunText?.SetActive(false);
        carKeyText?.SetActive(false);
        EnginePartText?.SetActive(false);
        CarBatteryText?.SetActive(false);
        GasolineCanText?.SetActive(false);
        WrenchText?.SetActive(false);
        SparkPlugText?.SetActive(false);
        MeatText?.SetActive(false);
        specialKeyText?.SetActive(false);
        bookText?.SetActive(false);
        // These two have no row in the item table, so hiding the prompts through Prompt(item) for
        // each row would miss them.
        TranquilizerDartText?.SetActive(false);
        AmmoText?.SetActive(false);
    }
}
