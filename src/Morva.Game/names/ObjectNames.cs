namespace Morva.Game.Names;

/// <summary>
/// The names of the house's objects that anyone looks up: the scripts (by name at run time), the scene's pieces (while
/// they wire), the tests and docs/house.md. An object the game finds by name gets its name here and nowhere else.
/// </summary>
public static class ObjectNames
{
    // ---------------- the player ----------------
    public const string Player = "Player";
    /// <summary>The head pivot under "Player", moved by crouching and by a trap.</summary>
    public const string CameraShakeAnim = "CameraShakeAnim";
    /// <summary>The gait pivot under the head: the footstep script and the head-bob clips.</summary>
    public const string CameraPivot = "CameraPivot";
    public const string MainCamera = "Main Camera";
    /// <summary>The point the controller's ground ray starts from.</summary>
    public const string CheckGround = "CheckGround";
    public const string FallSound = "FallSound";
    public const string HideSound = "HideSound";

    // ---------------- the player's overlay ----------------
    public const string Canvas = "Canvas";
    public const string CrouchButtonParent = "CrouchButtonParent";
    public const string CrouchButton = "CrouchButton";
    public const string OptionButton = "OptionButton";
    /// <summary>The centre dot ("mittprick").</summary>
    public const string MittPrick = "MittPrick";
    public const string InGameOptionMenu = "InGameOptionMenu";
    public const string PausedTitle = "PausedTitle";
    public const string MouseSensitivityLabel = "MouseSensitivityLabel";
    public const string MouseSensitivitySlider = "MouseSensitivitySlider";
    public const string ResumeHint = "ResumeHint";
    public const string TapResumeHint = "TapResumeHint";
    /// <summary>The keys named where a touch player has the crouch and pause buttons.</summary>
    public const string CrouchKeyHint = "CrouchKeyHint";
    public const string PauseKeyHint = "PauseKeyHint";
    /// <summary>The parent of every on-screen hide button (beds, coffins, car).</summary>
    public const string AllhidePictures = "AllhidePictures";
    public const string SensitivityData = "SensitivityData";
    public const string SensitivitySlider = "SensitivitySlider";

    // ---------------- the day cycle ----------------
    public const string GameController = "GameController";
    public const string BlackScreen = "BlackScreen";
    public const string BloodScreen = "BloodScreen";
    public const string DropObjectText = "DropObjectText";
    public const string HaveToLeaveText = "HaveToLeaveText";
    /// <summary>The practice note.</summary>
    public const string MorvaMessage = "MorvaMessage";
    public const string PlayerGetExtraDay = "PlayerGetExtraDay";
    public const string GameOverText = "GameOverText";
    public const string GameOverTexture = "GameOverTexture";
    public const string Day1Text = "Day1Text", Day1 = "Day1";
    public const string Day2Text = "Day2Text", Day2 = "Day2";
    public const string Day3Text = "Day3Text", Day3 = "Day3";
    public const string Day4Text = "Day4Text", Day4 = "Day4";
    public const string Day5Text = "Day5Text", Day5 = "Day5";
    public const string Day5LastDayText = "Day5LastDayText", Day5LastDay = "Day5LastDay";
    public const string Day6Text = "Day6Text", Day6 = "Day6";

    // ---------------- the bed the player wakes in ----------------
    public const string PlayerInBed = "PlayerInBed";
    public const string BedAnimationHolder = "BedAnimationHolder";
    public const string PlayerInBedCam = "PlayerInBedCam";
    /// <summary>"Climbing out of bed": its sound plays while it is shown.</summary>
    public const string KliverUrBedLjud = "KliverUrBedLjud";
    public const string BedSoundHolder = "BedSoundHolder";

    // ---------------- Morva ----------------
    public const string MorvaParent = "MorvaParent";
    public const string MorvaEyes = "MorvaEyes";
    public const string MorvaEyeColor = "MorvaEyeColor";
    public const string MorvaBody = "MorvaBody";
    /// <summary>Her limp body after a knock-out, a copy of the template "MorvaRagdoll".</summary>
    public const string MorvaRagdollClone = "MorvaRagdoll(Clone)";

    // ---------------- sound ----------------
    /// <summary>The sound hub.</summary>
    public const string SoundEffects = "SoundEffects";
    public const string MusicHolder = "MusicHolder";
    public const string HuntMusicHolder = "HuntMusicHolder";
    public const string AmbienceHouse = "AmbienceHouse";
    public const string AmbienceOutside = "AmbienceOutside";
    public const string AmbienceCellar = "AmbienceCellar";
    public const string NightSound = "NightSound";
    public const string Crickets = "Crickets";
    public const string StopAllSound = "StopAllSound";

    // ---------------- the items, the painting, the teddy ----------------
    public const string Tavla = "Tavla";
    public const string TavlaFrame = "TavlaFrame";
    public const string TavlaCanvas = "TavlaCanvas";
    /// <summary>The three places one painting piece may lie, "TavelBitPlace1".."3".</summary>
    public static string TavelBitPlace(int n) => "TavelBitPlace" + n;
    /// <summary>The teddy at home and its template; copies of the template read "Teddy(Clone)".</summary>
    public const string Teddy = "Teddy";
    public const string TeddyClone = "Teddy(Clone)";
    /// <summary>The secret bookshelf wall that the book opens and every new day shuts ("BookShelfClose").</summary>
    public const string BokhyllaClose = "BokhyllaClose";
    /// <summary>Where the item-layout spots wait that the level has no place for.</summary>
    public const string ItemLayoutsWithoutSpot = "ItemLayoutsWithoutSpot";

    /// <summary>The item-layout objects, group by group (7, 5, 6, 7, 7): "OP1", "OP1_2", …, "OP5_7".</summary>
    public static readonly string[][] ItemLayouts =
    {
        new[] { "OP1", "OP1_2", "OP1_3", "OP1_4", "OP1_5", "OP1_6", "OP1_7" },
        new[] { "OP2", "OP2_2", "OP2_3", "OP2_4", "OP2_5" },
        new[] { "OP3", "OP3_2", "OP3_3", "OP3_4", "OP3_5", "OP3_6" },
        new[] { "OP4", "OP4_2", "OP4_3", "OP4_4", "OP4_5", "OP4_6", "OP4_7" },
        new[] { "OP5", "OP5_2", "OP5_3", "OP5_4", "OP5_5", "OP5_6", "OP5_7" },
    };

    /// <summary>The small mark on an item-layout spot's box.</summary>
    public static string ItemLayoutMark(string spot) => spot + "Mark";

    // ---------------- points the level lays out ----------------
    public const string PlayerStartPos = "PlayerStartPos";
    public const string PlayerInBedPos = "PlayerInBedPos";
    public const string MorvaStartPos = "MorvaStartPos";
    public const string MorvaEndPos = "MorvaEndPos";
    public const string TeddyPos = "TeddyPos";
    public const string ObjectResetPoint = "ObjectResetPoint";
    public const string TavlaPos = "TavlaPos";
    /// <summary>The blood on the start bed (days 4 and 6).</summary>
    public const string BloodOnBed = "BloodOnBed";
    /// <summary>Parents of the creaking floor boards ("knarrande golv"), and of the extra set of extreme.</summary>
    public const string KnarrandeGolv = "KnarrandeGolv";
    public const string KnarrandeGolvExtreme = "KnarrandeGolvExtreme";

    /// <summary>Morva's waypoints "Nav1".."Nav16".</summary>
    public const int NavCount = 16;
    public static string Nav(int n) => "Nav" + n;

    /// <summary>Her restart points after a knock-out, "MorvaStartPos1".."4".</summary>
    public static string MorvaRestart(int n) => MorvaStartPos + n;

    /// <summary>The fly-through's path "Fly1".."FlyN", walked until the first missing number.</summary>
    public static string Fly(int n) => "Fly" + n;

    // ---------------- doors ----------------
    /// <summary>The room doors locked on day 2 and day 3 (SR1's and SR2's).</summary>
    public const string DoorRoom1 = "DoorRoom1", DoorRoom2 = "DoorRoom2";
    /// <summary>The cell door in the attic.</summary>
    public const string PrisonDoor = "prisonDoor";

    // ---------------- surfaces and volumes ----------------
    /// <summary>Every floor Morva walks.</summary>
    public const string Golv = "Golv";
    /// <summary>The outdoor ground.</summary>
    public const string Terrain = "Terrain";
    /// <summary>The stair ramps (Morva catches from a little further on them).</summary>
    public const string StairColliderC = "StairColliderC";
    /// <summary>The catch volume under the whole map.</summary>
    public const string ResetFloor = "resetfloor";
    public const string StratFallTimer = "stratFallTimer";
    public const string TriggerFallFloor = "triggerFallFloor";
    public static string FallFloorBit(int n) => "FallFloorBit" + n;
    /// <summary>The landing spot under the weak floor: armed by "fadeBGsoundsBR" above it, it sounds once.</summary>
    public const string PlayerLandBR = "playerLandBR";
    public const string FadeBGsoundsBR = "fadeBGsoundsBR";
    public const string FadeBGsoundsInside = "fadeBGsoundsInside";
    public const string FadeBGsoundsOutside = "fadeBGsoundsOutside";
    public const string TriggerNightSoundHigh = "TriggerNightSoundHigh";
    public const string TriggerNightSoundLow = "TriggerNightSoundLow";
    /// <summary>The plank gap's volume.</summary>
    public const string PlacePlanka = "placePlanka";
    /// <summary>The low places, where the crouch key is ignored: the attic crawl hole, the vent duct
    /// ("ventilationstrumma"), the low passage out of "RumBV" and the cellar's tunnel.</summary>
    public const string CrawlHoleTrigger = "crawlHoleTrigger";
    public const string CrawlVentilTrumma = "crawlVentilTrumma";
    public const string HideCrouchButton = "hideCrouchButton";
    public const string HideCrouchButtonTunnel = "hideCrouchButtonTunnel";
    public static readonly string[] LowPlaces = { CrawlHoleTrigger, CrawlVentilTrumma, HideCrouchButton, HideCrouchButtonTunnel };

    // ---------------- tools ----------------
    public const string FlythroughCamera = "FlythroughCamera";
    public const string HouseTrace = "HouseTrace";

    // ---------------- the game-over sets ----------------
    /// <summary>The first game over in the start bedroom: the view from the bed, the view up from the floor, Morva
    /// bending over the player (and her figure with "MorvaEnd"), the bleeding edge of the view, the drone.</summary>
    public const string GameOverCam1 = "GameOverCam1", GameOverCam2 = "GameOverCam2";
    public const string MorvaOverPlayer = "MorvaOverPlayer", MorvaOverPlayerFigure = "MorvaOverPlayerFigure";
    public const string BloodscreenEnd = "BloodscreenEnd";
    public const string GameOverSound = "GameOverSound";
    /// <summary>The guillotine's set ("giljotin"), a room of its own: the blade's frame, its sound, Morva at the rope.</summary>
    public const string EndScene2 = "EndScene2";
    public const string GiljoAnimHolder = "GiljoAnimHolder", GiljoSoundHolder = "GiljoSoundHolder";
    public const string MorvaAnimHolder = "MorvaAnimHolder";
    public const string GuillotineSetCamera = "GuillotineSetCamera";
    /// <summary>The door at the head of the cellar stairs, which both game overs take away.</summary>
    public const string CellarDoor = "CellarDoor";
}
