using Morva.Game.Names;

namespace Morva.Game.Items;

/// <summary>Which of the held-item script's pick-up sounds an item makes when it is taken.</summary>
public enum PickUpSound { Object, Key, Crossbow, Teddy, Gascan }

/// <summary>
/// One carried item: the tag its world copies and template carry, the stem its hand object, template and world copies
/// are named after, the prompt text that names it while the look ray is on it (null for the vases and the note),
/// the words of that prompt and its pick-up sound.
/// </summary>
public readonly record struct CarriedItem(string Tag, string Name, string? Prompt, string Words, PickUpSound Sound)
{
    /// <summary>The model held in view ("hammareHand"); the painting frame looks up the pieces' hands by these names.</summary>
    public string HandObject => Name + "Hand";

    /// <summary>The template and every copy in the house: the stem with a capital ("Hammare"), so that the teddy's
    /// template is "Teddy" and its put-down copies "Teddy(Clone)".</summary>
    public string WorldName => char.ToUpperInvariant(Name[0]) + Name[1..];
}

/// <summary>
/// The thirty-seven carried items in the order the look ray tests their tags and the drop puts them down. The row
/// index is the item's index in <see cref="PickUp"/>'s accessors (<see cref="PickUp.Hand"/>, <see cref="PickUp.Carried"/>, …).
/// </summary>
public static class ItemTable
{
    public const int Count = 37;

    // Indices of the items with their own rules.
    public const int Armborst = 8, Planka = 11, Melon = 18, Teddy = 19, OldShotgun = 24, CarKey = 28;
    public const int Battery = 12, Kugg1 = 20, Kugg2 = 21, Brunnsvev = 23, Topplock = 29, Carbattery = 30, Sparkplug = 33;
    public const int Meat = 34, Specialkey = 35, Book = 36;

    public static readonly CarriedItem[] Rows =
    {
        new(Tags.Avbitare, "avbitare", "AvbitarTongText", "Wire cutters", PickUpSound.Object),
        new(Tags.Hammer, "hammare", "hammerText", "Hammer", PickUpSound.Object),
        new(Tags.Vas, "vas", null, "Vase", PickUpSound.Object),
        new(Tags.Vas2, "vas2", null, "Vase", PickUpSound.Object),
        new(Tags.Safekey, "safeKey", "safeKeyText", "Safe key", PickUpSound.Key),
        new(Tags.Exitkey, "exitKey", "HusnyckelText", "House key", PickUpSound.Key),
        new(Tags.Hanglockkey, "hanglockKey", "hangLockKeyText", "Padlock key", PickUpSound.Key),
        new(Tags.DpadlockCode, "padlockCode", "padlockCodeText", "A note with a code", PickUpSound.Object),
        new(Tags.Armborst, "armborst", "CrossbowText", "Crossbow", PickUpSound.Crossbow),
        new(Tags.Weaponkey, "weaponKey", "weaponKeyText", "Weapon cabinet key", PickUpSound.Object),
        new(Tags.Screwdriver, "screwdriver", "screwdriverText", "Screwdriver", PickUpSound.Object),
        new(Tags.Plankawalk, "planka", "plankText", "Plank", PickUpSound.Object),
        new(Tags.Battery, "battery", "batteryText", "Battery", PickUpSound.Object),
        new(Tags.Tb1, "tb1", "tavelbitText", "A piece of a painting", PickUpSound.Object),
        new(Tags.Tb2, "tb2", "tavelbitText", "A piece of a painting", PickUpSound.Object),
        new(Tags.Tb3, "tb3", "tavelbitText", "A piece of a painting", PickUpSound.Object),
        new(Tags.Tb4, "tb4", "tavelbitText", "A piece of a painting", PickUpSound.Object),
        new(Tags.Playhousekey, "playhouseKey", "playhouseKeyText", "Playhouse key", PickUpSound.Key),
        new(Tags.Melon, "melon", "melonText", "Melon", PickUpSound.Object),
        new(Tags.Teddy, "teddy", "teddyText", "Teddy bear", PickUpSound.Teddy),
        new(Tags.Kugg1, "kugg1", "cogwheelText", "Cogwheel", PickUpSound.Object),
        new(Tags.Kugg2, "kugg2", "cogwheelText", "Cogwheel", PickUpSound.Object),
        new(Tags.Message, "message", null, "Note", PickUpSound.Object),
        new(Tags.Brunnsvevpickup, "brunnsvev", "winchhandleText", "Winch handle", PickUpSound.Object),
        new(Tags.Shotgun, "oldShotgun", "ShotgunText", "Shotgun", PickUpSound.Object),
        new(Tags.Shotgunp1, "gunDel1", "PartOfShotgunText", "Part of a shotgun", PickUpSound.Object),
        new(Tags.Shotgunp2, "gunDel2", "PartOfShotgunText", "Part of a shotgun", PickUpSound.Object),
        new(Tags.Shotgunp3, "gunDel3", "PartOfShotgunText", "Part of a shotgun", PickUpSound.Object),
        new(Tags.Carkey, "carKey", "carKeyText", "Car key", PickUpSound.Object),
        new(Tags.Topplock, "topplock", "EnginePartText", "Cylinder head", PickUpSound.Object),
        new(Tags.Carbattery, "carbattery", "CarBatteryText", "Car battery", PickUpSound.Object),
        new(Tags.Gascan, "gascan", "GasolineCanText", "Gas can", PickUpSound.Gascan),
        new(Tags.Wrench, "wrench", "WrenchText", "Wrench", PickUpSound.Object),
        new(Tags.Sparkplug, "sparkplug", "SparkPlugText", "Spark plug", PickUpSound.Object),
        new(Tags.Meat, "meat", "MeatText", "Meat", PickUpSound.Object),
        new(Tags.Specialkey, "specialkey", "specialKeyText", "A strange key", PickUpSound.Object),
        new(Tags.Book, "book", "bookText", "Book", PickUpSound.Object),
    };

    /// <summary>The row of a tag, or −1: plain comparisons in table order.</summary>
    public static int IndexOf(string? tag)
    {
        if (tag == null) return -1;
        var rows = Rows;
        for (int i = 0; i < rows.Length; i++)
            if (string.Equals(rows[i].Tag, tag, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The row of an item by its stem ("hammare"), or −1.</summary>
    public static int IndexOfName(string name)
    {
        for (int i = 0; i < Rows.Length; i++)
            if (string.Equals(Rows[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The prompt texts of the loose bolt and the shell, shown like an item's.</summary>
    public const string TranquilizerDartText = "TranquilizerDartText", AmmoText = "AmmoText";

    /// <summary>The twenty-nine hint texts that the hint-text timer puts out together.</summary>
    public static readonly string[] HintTexts =
    {
        "NeedhangLockKeyText", "NeedhammerText", "NeedsafeKeyText", "NeedAvbitarTongText", "NeedHusnyckelText",
        "NeedpadlockCodeText", "NeedCrossbowText", "CantopenDoorYetText", "NeedweaponKeyText", "NeedscrewdriverText",
        "NeedbatteryText", "missinTavelbitarText", "NeedplayhouseKeyText", "cutThingsHereText", "SomethingMissingHereText",
        "somethingInsideMelonText", "NeedWinchhandleText", "NeedFindSwitchText", "NeedShotgunText", "ShotgunLoadedText",
        "NeedcarKeyText", "NeedCarBatteryText", "NeedGasolineText", "NeedEnginePartText", "NeedWrenchText",
        "NeedSparkPlugText", "emptyPlateText", "NeedSpecialKeyText", "MaybePutSomethingHereText",
    };
}
