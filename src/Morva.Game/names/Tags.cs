namespace Morva.Game.Names;

/// <summary>The scene tags the house puts on its objects and the scripts compare with.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    /// <summary>The player's capsule.</summary>
    public const string Player = "Player";
    /// <summary>Morva's capsule.</summary>
    public const string Morva = "morva";
    /// <summary>Floors ("golv"): Morva's and the player's steps, and what falling things land on.</summary>
    public const string Golv = "golv";
    /// <summary>Gravel ("grus").</summary>
    public const string Grus = "grus";
    /// <summary>The outdoor ground.</summary>
    public const string Terrain = "Terrain";
    /// <summary>The catch volume under the map.</summary>
    public const string ResetFloor = "resetfloor";
    public const string Teddy = "teddy";
    /// <summary>The painting's frame, where the pieces hang.</summary>
    public const string Tavelbitar = "tavelbitar";
    /// <summary>A room door shut, open, or locked (the use ray only rattles it; Morva forces it).</summary>
    public const string InnerdoorClosed = "innerdoorClosed";
    public const string InnerdoorOpen = "innerdoorOpen";
    public const string InnerdoorLocked = "innerdoorLocked";
    /// <summary>A wardrobe door ("garderob") shut or open.</summary>
    public const string Garde1Closed = "garde1Closed";
    public const string Garde1Open = "garde1Open";
    /// <summary>The climbable window.</summary>
    public const string Window = "window";
    /// <summary>The car's body.</summary>
    public const string Car = "car";
    public const string Garageport = "garageport";
    /// <summary>The planks nailed over the attic window ("planka": plank, "vind": attic).</summary>
    public const string Plankavind = "plankavind";
    /// <summary>A bear trap holding the player.</summary>
    public const string BearTrapActivated = "BearTrapActivated";
    /// <summary>A noise marker Morva walks to.</summary>
    public const string NoiseObject = "noiseobject";
    /// <summary>The player's door-opener button that Morva's sight of the player can reach.</summary>
    public const string DoorOpener = "dooropener";

    // ---------------- the carried items, in the order the look ray tests them ----------------
    public const string Avbitare = "avbitare", Hammer = "hammer", Vas = "vas", Vas2 = "vas2", Safekey = "safekey";
    public const string Exitkey = "exitkey", Hanglockkey = "hanglockkey", DpadlockCode = "dpadlockCode", Armborst = "armborst";
    public const string Weaponkey = "weaponkey", Screwdriver = "screwdriver", Plankawalk = "plankawalk", Battery = "battery";
    public const string Tb1 = "tb1", Tb2 = "tb2", Tb3 = "tb3", Tb4 = "tb4", Playhousekey = "playhousekey", Melon = "melon";
    public const string Kugg1 = "kugg1", Kugg2 = "kugg2", Message = "message", Brunnsvevpickup = "brunnsvevpickup";
    public const string Shotgun = "shotgun", Shotgunp1 = "shotgunp1", Shotgunp2 = "shotgunp2", Shotgunp3 = "shotgunp3";
    public const string Carkey = "carkey", Topplock = "topplock", Carbattery = "carbattery", Gascan = "gascan", Wrench = "wrench";
    public const string Sparkplug = "sparkplug", Meat = "meat", Specialkey = "specialkey", Book = "book";
    /// <summary>A loose crossbow bolt and a shotgun shell: they load the carried weapon instead of being carried.</summary>
    public const string Arrow = "arrow", Ammo = "ammo";
    /// <summary>The flashlight, taken by its own ray and never carried in the hand.</summary>
    public const string Flashlight = "flashlight";
}
