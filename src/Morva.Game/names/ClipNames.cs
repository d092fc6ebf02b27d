namespace Morva.Game.Names;

/// <summary>The names of the clips the house gives its clip players and the scripts play.</summary>
public static class ClipNames
{
    /// <summary>The three wake-ups of the bed rig; the end of day rewinds the first at −50.</summary>
    public const string PlayerInBed = "PlayerInBed", PlayerInBed2 = "PlayerInBed2", PlayerInBed3 = "PlayerInBed3";
    /// <summary>The player's camera drops to the floor.</summary>
    public const string PlayerDie = "PlayerDie";
    /// <summary>The gaits of the first, the second and the later days, and the flinch of being hurt.</summary>
    public const string HeadBobAnimation = "HeadBobAnimation", HeadBobAnimation2 = "HeadBobAnimation2", HeadBobAnimation3 = "HeadBobAnimation3";
    public const string PlayerHurt = "playerHurt";
    /// <summary>The secret bookshelf wall: opened by the book, shut again by a new day.</summary>
    public const string FakeWallMove = "fakeWallMove", BookShelfClose = "BookShelfClose";
    /// <summary>A room door opening, shutting and rattling locked.</summary>
    public const string InnerdoorOpen = "InnerdoorOpen", InnerdoorClose = "InnerdoorClose", InnerdoorLocked = "InnerdoorLocked";
    public const string SmallDoorOpen = "SmallDoorOpen", SmallDoorClose = "SmallDoorClose";
    /// <summary>A wardrobe door.</summary>
    public const string Garde1Open = "Garde1Open", Garde1Close = "Garde1Close";
    /// <summary>The second attic's door ("vind": attic).</summary>
    public const string Vind2DoorOpen = "vind2DoorOpen", Vind2DoorClose = "vind2DoorClose";
    /// <summary>The game overs: Morva over the player, and the guillotine's set.</summary>
    public const string MorvaEnd = "MorvaEnd", MorvaLooking = "MorvaLooking", MorvaPullGiljotin = "MorvaPullGiljotin";
    public const string GiljotinOn = "giljotinOn";
    /// <summary>Morva's own clips: standing, walking, searching (in the menu, her look round at the trap that snapped),
    /// the blow, struck by an arrow, looking under a bed.</summary>
    public const string Idle = "idle", Walk = "Walk", Look = "Look", Hit = "Hit", ArrowHit = "arrowHit", LookBed = "lookBed";
    /// <summary>The carried shotgun: a shell slid in and the action shut, or the action broken open on an empty gun.</summary>
    public const string Load = "Load", OpenEmpty = "OpenEmpty";

    /// <summary>The menu camera's swing from the main buttons to the difficulty panel.</summary>
    public const string CamAnimOptions = "camAnimOptions";

    /// <summary>The door family's other leaves.</summary>
    public const string BackDoorOpen = "BackDoorOpen", BackDoorClose = "BackDoorClose", BackDoorLocked = "BackDoorLocked";
    public const string KylOpen = "KylOpen", KylClose = "KylClose";
    public const string KitchenDoor1Open = "KitchenDoor1Open", KitchenDoor1Close = "KitchenDoor1Close";
    public const string KitchenDoor2Open = "KitchenDoor2Open", KitchenDoor2Close = "KitchenDoor2Close";
    public const string VitrindoorHallOpen = "VitrindoorHallOpen", VitrindoorHallClose = "VitrindoorHallClose";
    public const string VitrindoorHallLOpen = "VitrindoorHallLOpen", VitrindoorHallLClose = "VitrindoorHallLClose";
    public const string VitrindoorVRLOpen = "VitrindoorVRLOpen", VitrindoorVRLClose = "VitrindoorVRLClose";
    public const string VitrindoorVRROpen = "VitrindoorVRROpen", VitrindoorVRRClose = "VitrindoorVRRClose";
    public const string Loda1Open = "Loda1Open", Loda1Close = "Loda1Close", Loda2Open = "Loda2Open", Loda2Close = "Loda2Close";
    public const string BakluckaOpen = "bakluckaOpen", BakluckaClose = "bakluckaClose";
    public const string MotorhuvOpen = "motorhuvOpen", MotorhuvClose = "motorhuvClose";
    /// <summary>Old doors and the two-way door.</summary>
    public const string InnerdoorLeftOpen = "InnerdoorLeftOpen", InnerdoorLeftClose = "InnerdoorLeftClose";
    public const string InnerDoorHOpen = "InnerDoorHOpen", InnerDoorVOpen = "InnerDoorVOpen";
    public const string InnerDoorHClose = "InnerDoorHClose", InnerDoorVClose = "InnerDoorVClose", InnerDoorVSmash = "InnerDoorVSmash";
    /// <summary>The cell door and its hinge pins.</summary>
    public const string PrisondoorOpen = "prisondoorOpen", PrisondoorClose = "prisondoorClose", PrisondoorLocked = "prisondoorLocked";
    public const string SprintAnim = "sprintAnim";
    /// <summary>The use ray's devices.</summary>
    public const string GarageportOpen = "garageportOpen", MicroDoorOpen = "MicroDoorOpen", MicroDoorClose = "MicroDoorClose", HandskfackOpen = "handskfackOpen";
    public const string SecretDoorOpenLittle = "SecretDoorOpenLittle", SecretDoorOpen = "SecretDoorOpen";
    public const string BastuSpakOn = "BastuSpakOn", BastuSpakOff = "BastuSpakOff", BastuBomNer = "BastuBomNer", BastuBomUpp = "BastuBomUpp";
    public const string Tavelspak = "Tavelspak", BookShelfMove = "BookShelfMove";
    /// <summary>The climbable window and the two camera rigs that play the climb.</summary>
    public const string WindowOpenClose = "WindowOpenClose", CamInToOut = "CamInToOut", CamOutToIn = "CamOutToIn";
    /// <summary>The locker door.</summary>
    public const string LockerDoorOpen = "LockerDoorOpen", LockerDoorClose = "LockerDoorClose";
    /// <summary>The two-door locker's left (vänster) and right (höger) doors.</summary>
    public const string VgarderobDoorOpen = "VgarderobDoorOpen", VgarderobDoorClose = "VgarderobDoorClose";
    public const string HgarderobDoorOpen = "HgarderobDoorOpen", HgarderobDoorClose = "HgarderobDoorClose";
    /// <summary>The end scene: Morva comes for the camera (standing in "idle" before), the slow camera of the ending.</summary>
    public const string MorvaMoveCamera = "MorvaMoveCamera", EndBookCamera = "EndBookCamera";
    /// <summary>The forest: the walk along the path (at its end Morva strikes, "Hit"); the glimmer drifting.</summary>
    public const string ForestWalk = "ForestWalk", Drift = "Drift";
    /// <summary>The targets: the attic fan turning, the code padlock springing open, the battery lock and its lever,
    /// the safe's and the weapon cabinet's doors, the screws turning out, the playhouse hatch, the second attic's lock
    /// and door, the lever lock's lever, a cell-door bolt drawn.</summary>
    public const string FanSpinn = "FanSpinn", DlockAnim = "DlockAnim", BatteryLockOpen = "BatteryLockOpen";
    public const string BattSpakOK = "BattSpakOK", BattSpakNotOK = "BattSpakNotOK";
    public const string SafeDoorOpen = "safeDoorOpen", VapenDoorOpen = "VapenDoorOpen";
    public const string Screw1Open = "Screw1Open", Screw2Open = "Screw2Open", ELscrew = "ELscrew";
    public const string OpenToyLock = "openToyLock", Vind2LockOpen = "vind2LockOpen";
    public const string Spak = "Spak";
}
