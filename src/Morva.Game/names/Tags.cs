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
    /// <summary>The two-door locker's doors while they are shut on the player.</summary>
    public const string GarderobDoorV = "garderobDoorV", GarderobDoorH = "garderobDoorH";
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

    // ---------------- the door family's states and the use ray's devices ----------------
    /// <summary>Small doors (pantry, outhouse).</summary>
    public const string SmalldoorClosed = "smalldoorClosed", SmalldoorOpen = "smalldoorOpen";
    /// <summary>The fridge ("kyl").</summary>
    public const string KylClosed = "kylClosed", KylOpen = "kylOpen";
    /// <summary>The kitchen's cupboard doors, of two kinds.</summary>
    public const string KitchenDoor1Closed = "kitchenDoor1Closed", KitchenDoor1Open = "kitchenDoor1Open";
    public const string KitchenDoor2Closed = "kitchenDoor2Closed", KitchenDoor2Open = "kitchenDoor2Open";
    /// <summary>The display cabinets' doors ("vitrin"): the hall's right and left, the living room's left and right.</summary>
    public const string VitrindoorRclosed = "vitrindoorRclosed", VitrindoorRopen = "vitrindoorRopen";
    public const string VitrindoorLclosed = "vitrindoorLclosed", VitrindoorLopen = "vitrindoorLopen";
    public const string VitrindoorVRLclosed = "vitrindoorVRLclosed", VitrindoorVRLopen = "vitrindoorVRLopen";
    public const string VitrindoorVRRclosed = "vitrindoorVRRclosed", VitrindoorVRRopen = "vitrindoorVRRopen";
    /// <summary>Drawers ("låda"), of two kinds.</summary>
    public const string Loda1Closed = "loda1Closed", Loda1Open = "loda1Open";
    public const string Loda2Closed = "loda2Closed", Loda2Open = "loda2Open";
    /// <summary>The car's trunk lid ("baklucka"); it starts locked and opens with the car key.</summary>
    public const string BakluckaClosed = "bakluckaClosed", BakluckaOpen = "bakluckaOpen", BakluckaLocked = "bakluckaLocked";
    /// <summary>The car's hood ("motorhuv").</summary>
    public const string MotorhuvClosed = "motorhuvClosed", MotorhuvOpen = "motorhuvOpen";
    /// <summary>Old doors and the two-way door.</summary>
    public const string DoorClosed = "doorClosed", DoorOpen = "doorOpen", DoorLeftClosed = "doorLeftClosed", DoorLeftOpen = "doorLeftOpen";
    public const string DoorLockedNoKey = "doorLockedNoKey";
    public const string InnerdoorHOpen = "innerdoorHOpen", InnerdoorVOpen = "innerdoorVOpen";
    public const string InnerdoorHClosed = "innerdoorHClosed", InnerdoorVClosed = "innerdoorVClosed";
    /// <summary>The sauna door while its bar is down.</summary>
    public const string BastudoorLocked = "bastudoorLocked";
    /// <summary>The sauna's lever ("spak") and the bar ("bom") across its door.</summary>
    public const string BastuspakOff = "bastuspakOff", BastuspakOn = "bastuspakOn";
    public const string BastubomUppe = "bastubomUppe", BastubomNere = "bastubomNere";
    /// <summary>The cell door once shut, and its two hinge pins ("sprint").</summary>
    public const string PrisondoorLocked = "prisondoorlocked";
    public const string Sprint1 = "sprint1", Sprint2 = "sprint2";
    /// <summary>The use ray's other devices.</summary>
    public const string Microdoor = "microdoor", Fanhurt = "fanhurt", Giljotinspak = "giljotinspak", Secretdoorbutton = "secretdoorbutton";
    public const string Brokencardoor = "brokencardoor", Handskfack = "handskfack", Tavelspak = "tavelspak";
    // ---------------- the targets the carried item is used on, in the order the look ray tests them ----------------
    /// <summary>The three blue cables: the hall's, the cellar's (each lights a lamp at the exit door) and the attic's (the fan).</summary>
    public const string Bluekabel = "bluekabel", Bluekabelcellar = "bluekabelcellar", Bluekabelvind = "bluekabelvind";
    /// <summary>The planks nailed across the exit door (those over the attic window are <see cref="Plankavind"/>).</summary>
    public const string Planka = "planka";
    public const string Exitdoor = "exitdoor";
    /// <summary>The padlocks: the exit door's, the garage port's, the playhouse's, the code padlock.</summary>
    public const string Hanglock = "hanglock", Hanglockgarage = "hanglockgarage", Phpadlock = "phpadlock", Dpadlock = "dpadlock";
    public const string Batteryholder = "batteryholder", Safedoor = "safedoor", Vapenskopdoor = "vapenskopdoor";
    /// <summary>The inside screw plate's two screws.</summary>
    public const string Screw1 = "screw1", Screw2 = "screw2";
    public const string Camera = "camera", Giljocutarea = "giljocutarea";
    /// <summary>The big cogwheel on the playhouse hatch, and the well.</summary>
    public const string Stortkugg = "stortkugg", Brunn = "brunn";
    /// <summary>The outside screw plate's four screws.</summary>
    public const string Screwout1 = "screwout1", Screwout2 = "screwout2", Screwout3 = "screwout3", Screwout4 = "screwout4";
    /// <summary>The engine part's bolts and the places of the car's parts.</summary>
    public const string Topplocksskruv = "topplocksskruv", TopplockPlace = "topplockPlace", CarbatteryPlace = "carbatteryPlace";
    public const string FueltankPlace = "fueltankPlace", SparkplugPlace = "sparkplugPlace";
    /// <summary>The spider's plate, the second attic's lock, the gap in the bookshelf.</summary>
    public const string Platevind = "platevind", Vind2lock = "vind2lock", Bookplace = "bookplace";
    /// <summary>The exit door's lever lock: its lever and its motor.</summary>
    public const string Spak = "spak", Lockmotor = "lockmotor";
    /// <summary>The cell door shut (its two bolts are "sprint1" and "sprint2").</summary>
    public const string Prisondoorlocked = "prisondoorlocked";
}
