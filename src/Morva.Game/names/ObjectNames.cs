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

    // ---------------- the hiding places ----------------
    /// <summary>The three hide beds (props of the level).</summary>
    public static string Bed(int n) => "Bed" + n;
    /// <summary>Bed n's hide button under "AllhidePictures", and its key hint.</summary>
    public static string BedButton(int n) => "bedButton" + n;
    public static string BedKeyHint(int n) => "bedKeyHint" + n;
    /// <summary>The volume round bed n that shows its hide button.</summary>
    public static string BedTrigger(int n) => "bedTrigger" + n;
    /// <summary>The rig of the view from under bed n (off until he hides) and its camera.</summary>
    public static string BedCamHolder(int n) => "bedCam" + n + "Holder";
    public static string BedCam(int n) => "BedCam" + n;
    /// <summary>Where the player comes out from under bed n.</summary>
    public static string BedExit(int n) => "PlayerBedPos" + n;
    /// <summary>Where Morva stands to look under bed n.</summary>
    public static string BedTarget(int n) => "bedtargetTemp" + n;
    /// <summary>Bed n's sound of being found (<c>soundEffectsBeds</c>).</summary>
    public static string BedSound(int n) => "soundHolderBed" + n;
    /// <summary>The coffins: the cellar's (1) and the backyard's (2). Each has its hide button under
    /// "AllhidePictures" with its key hint, the volume round it that shows the button, the view inside it, its lid,
    /// the point where the player comes out (and where Morva pulls him out) and where she stands to open it.</summary>
    public static string Coffin(int n) => n == 1 ? "Coffin" : "CoffinBackyard";
    public static string CoffinButton(int n) => "CoffinButton" + n;
    public static string CoffinKeyHint(int n) => "coffinKeyHint" + n;
    public static string CoffinTrigger(int n) => "coffinTrigger" + n;
    public static string CoffinHead(int n) => "coffinHead" + n;
    public static string CoffinCam(int n) => "CoffinCam" + n;
    public static string CoffinLock(int n) => n == 1 ? "coffinLock" : "coffinLockBY";
    public static string CoffinExit(int n) => n == 1 ? "PlayerCoffinPos" : "PlayerCoffinBYPos";
    public static string CoffinTarget(int n) => n == 1 ? "coffintargetTemp4" : "coffintargetTempBY";
    public const string CoffinSpotCellar = "CoffinSpotCellar", CoffinSpotBackyard = "CoffinSpotBackyard";
    /// <summary>The volume inside wardrobe "Garde"n that marks the player as hiding.</summary>
    public static string Garde(int n) => "Garde" + n;
    public static string GardeTrigger(int n) => "gardeTrigger" + n;
    /// <summary>The hiding volumes deep in the low places: 1 in the low passage, 2 in the cellar's tunnel.</summary>
    public static string HideTrigger(int n) => "hideTrigger" + n;
    public const int HideTriggerCount = 2;
    /// <summary>The two-door locker in the garage: its box, its doors, the volume inside, its open button and key hint.</summary>
    public const string Locker = "Locker", LockerDoorV = "LockerDoorV", LockerDoorH = "LockerDoorH", LockerTrigger = "triggerCloseGarderobdoor";
    public const string LockerButton = "LockerDoorButton", LockerKeyHint = "lockerKeyHint";
    public const string SensitivityData = "SensitivityData";
    public const string SensitivitySlider = "SensitivitySlider";

    // ---------------- the pause menu and the options ----------------
    /// <summary>The pause menu's first page: its title and buttons.</summary>
    public const string PausePage = "PausePage";
    public const string ResumeButton = "ResumeButton";
    public const string OptionsButton = "OptionsButton";
    public const string MainMenuButton = "MainMenuButton";
    /// <summary>The confirmation before leaving for the main menu.</summary>
    public const string AreYouSureMenu = "AreYouSureMenu";
    public const string YesButton = "YesButton";
    public const string NoButton = "NoButton";
    /// <summary>The options panel (in the pause menu and in the main menu).</summary>
    public const string OptionsPanel = "OptionsPanel";
    public const string OptionsGeneralPage = "OptionsGeneralPage";
    public const string QualityDropdown = "QualityDropdown";
    public const string ResolutionDropdown = "ResolutionDropdown";
    public const string FullscreenToggle = "FullscreenToggle";
    public const string VolumeSlider = "VolumeSlider";
    public const string MusicVolumeSlider = "MusicVolumeSlider";
    public const string EffectsVolumeSlider = "EffectsVolumeSlider";
    public const string ImageEffectsToggle = "ImageEffectsToggle";
    public const string FogToggle = "FogToggle";
    public const string CaptionsToggle = "CaptionsToggle";
    public const string InvertYToggle = "InvertYToggle";
    public const string FieldOfViewSlider = "FieldOfViewSlider";
    public const string LanguageText = "LanguageText";
    /// <summary>The options' way to their controls page (the main menu's "ControlsButton" is the control-scheme chooser).</summary>
    public const string OptionsControlsButton = "OptionsControlsButton";
    public const string OptionsBackButton = "OptionsBackButton";
    public const string OptionsKeyHint = "OptionsKeyHint";
    /// <summary>The controls page: one row per action with its two keys.</summary>
    public const string ControlsPage = "ControlsPage";
    public const string ControlsWarning = "ControlsWarning";
    public const string ControlsDefaultsButton = "ControlsDefaultsButton";
    public const string ControlsBackButton = "ControlsBackButton";
    /// <summary>The button of one of an action's two keys (slot 1 or 2).</summary>
    public static string BindingButton(string action, int slot) => "Bind" + action + slot;
    /// <summary>The holder that applies the stored volumes in every scene.</summary>
    public const string GameVolumeData = "GameVolumeData";
    /// <summary>The holder that applies the stored controls and window at the start.</summary>
    public const string StoredControls = "StoredControls";
    public const string GameQuality = "GameQuality";
    /// <summary>The captions of noticeable sounds, low in the middle of the screen.</summary>
    public const string Captions = "Captions";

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
    /// <summary>The on-screen button that hits a door Morva holds shut; her sight of it is `SeeDooropener`'s.</summary>
    public const string DoorOpenerButton = "DoorOpenerButton";
    /// <summary>The door-opener button's key hint, in its place with keyboard and mouse.</summary>
    public const string DoorOpenerKeyHint = "DoorOpenerKeyHint";
    /// <summary>Where her door ray and her ground ray start, and where she sets a bear trap down.</summary>
    public const string MorvaDoorRay = "MorvaDoorRay", MorvaCheckGround = "MorvaCheckGround", MorvaBearTrapPoint = "MorvaBearTrapPoint";
    /// <summary>The noise-marker template; the newest marker is its copy, an older one being retired bears "Old".</summary>
    public const string TempNavObjects = "TempNavObjects", TempNavObjectsClone = "TempNavObjects(Clone)", TempNavObjectsCloneOld = "TempNavObjects(Clone)Old";
    /// <summary>Leftover path helpers that her new waypoint removes.</summary>
    public const string TempNavClone = "TempNav(Clone)", TempNavCloneOld = "TempNav(Clone)Old";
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

    // ---------------- the hands ----------------
    /// <summary>Under "Main Camera": the held-item script and every hand object.</summary>
    public const string Hands = "Hands";
    /// <summary>Under "Player": where put-down items appear, and where a plank dropped with Space does.</summary>
    public const string DropPoint = "DropPoint", DropPointPlanka = "DropPointPlanka";
    /// <summary>The centre ring ("mitten": the middle) and the pick-up button or key under it.</summary>
    public const string MittenRing = "MittenRing", PickupButton = "PickupButton", PickupKeyHint = "PickupKeyHint";
    public const string DropObjectButton = "DropObjectButton", DropKeyHint = "DropKeyHint";
    /// <summary>The button and key that lay the plank over the gap.</summary>
    public const string PlaceButton = "PlaceButton", PlaceKeyHint = "PlaceKeyHint";
    /// <summary>The crossbow's and the shotgun's fire buttons and aims.</summary>
    public const string ArrowButton = "ArrowButton", ShootButton = "ShootButton";
    public const string ShootArrowRay = "ShootArrowRay", ShootRay = "ShootRay";
    /// <summary>Parts of the hand weapons: the crossbow drawn loaded and unloaded, its bolt; the shotgun's breaking barrels and shell.</summary>
    public const string Armborstladdad = "Armborstladdad", ArmborstOladdad = "ArmborstOladdad", ArrowArmborst = "ArrowArmborst";
    public const string OldShotgunAnim = "OldShotgunAnim", ShotgunStock = "ShotgunStock", Ammo = "Ammo";
    /// <summary>Loose bolts, shells and the flashlight in the house, and the templates of a bolt put down.</summary>
    public const string Arrow = "Arrow", Shell = "Shell", Flashlight = "Flashlight";
    /// <summary>The flashlight's own ray, its press-E prompt and its name, and the lights it switches on.</summary>
    public const string FlashlightRay = "FlashlightRay", FlashlightEtext = "FlashlightEtext", FlashlightText = "FlashlightText";
    public static string LightOnPlayerDarker(int n) => "lightOnPlayerDarker" + n;
    /// <summary>The plank drawn in the gap while it can be laid, the plank laid across, and the gap's hint.</summary>
    public const string HighlightPlanka = "highlightPlanka", PlankaHole = "plankaHole", PlankGapText = "PlankGapText";
    /// <summary>The assembled shotgun on the shotgun table: off at the start, the table's to show.</summary>
    public const string Shotgun = "Shotgun";
    /// <summary>The five places of the code note and of the battery, all off at the start: the exit door's locks' to show, one of each.</summary>
    public static string PadlockCodePlace(int n) => "padlockCodePL" + n;
    public static string BatteryPlace(int n) => "battery" + n;
    /// <summary>The playhouse key's and the gas can's places, one of each drawn when the house starts.</summary>
    public static string KeyPlace(int n) => "keyPlace" + n;
    public static string DunkPlace(int n) => "dunkPlace" + n;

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
    /// <summary>The low places: the attic crawl hole, the vent duct ("ventilationstrumma"), the low passage out of
    /// "RumBV" and the cellar's tunnel, a crawl hole all along. The crouch key is ignored in all but the duct.</summary>
    public const string CrawlHoleTrigger = "crawlHoleTrigger";
    public const string CrawlVentilTrumma = "crawlVentilTrumma";
    public const string HideCrouchButton = "hideCrouchButton";
    public const string CrawlHoleTriggerTunnel = "crawlHoleTriggerTunnel";
    public static readonly string[] LowPlaces = { CrawlHoleTrigger, CrawlVentilTrumma, HideCrouchButton, CrawlHoleTriggerTunnel };

    // ---------------- tools ----------------
    public const string FlythroughCamera = "FlythroughCamera";
    public const string HouseTrace = "HouseTrace";

    // ---------------- the splash and the menu ----------------
    public const string SplashController = "SplashController";
    /// <summary>The logo's image ("brantel").</summary>
    public const string SplashLogo = "SplashLogo";
    public const string MenuCanvas = "MenuCanvas";
    /// <summary>Carries the menu's scripts that outlive its panels: the difficulty drop-down's and Play's.</summary>
    public const string MenuController = "MenuController";
    /// <summary>The menu camera's holder, with the clip "camAnimOptions".</summary>
    public const string MenuCameraHolder = "MenuCameraHolder";
    public const string MenuMorva = "MenuMorva";
    public const string MenuMorvaHead = "MenuMorvaHead";
    public const string MenuBearTrap = "MenuBearTrap";
    public const string BeartrapOpen = "beartrapOpen", BeartrapClose = "beartrapClose";
    /// <summary>Carries the menu's button sounds.</summary>
    public const string MenuSounds = "MenuSounds";
    /// <summary>The main buttons: Play, Options, Controls, More games, Quit.</summary>
    public const string MenuButtons = "MenuButtons";
    public const string PlayButton = "PlayButton", ControlsButton = "ControlsButton";
    public const string MoreGamesButton = "MoreGamesButton", QuitButton = "QuitButton";
    /// <summary>The difficulty panel the camera swings to after Play.</summary>
    public const string OptionButtons = "OptionButtons";
    public const string DifficultyDropdown = "DifficultyDropdown";
    public const string NormalText = "NormalText", EasyText = "EasyText", HardText = "HardText", ExtremeText = "ExtremeText", PracticeText = "PracticeText";
    /// <summary>The extra-locks toggle ("twoLocksOnOff").</summary>
    public const string LocksToggle = "LocksToggle";
    public const string StartButton = "StartButton", DifficultyBackButton = "DifficultyBackButton";
    public const string LoadingScreen = "LoadingScreen";
    public const string ControlMenu = "ControlMenu";
    public const string FpsText = "FpsText";
    public const string TestFps = "TestFps";
    public const string StoreClient = "StoreClient";
    public const string TrailerCameras = "TrailerCameras";
    public const string QuitAd = "QuitAd";
    // ---------------- the use ray and the special doors ----------------
    /// <summary>The use ray's origin on the camera, and its on-screen button with the key hint in its place.</summary>
    /// <summary>Doors found by name: the front door (the exit), the attic's, the sauna's ("bastu").</summary>
    public const string ExitDoor = "ExitDoor", AtticDoor = "AtticDoor", BastuDoor = "bastuDoor";
    public const string DoorRay = "doorRay", OpenDoorButton = "OpenDoorButton", UseKeyHint = "UseKeyHint";
    /// <summary>The cell's hinge pins, their glints and the watching camera's alarm lamp.</summary>
    public const string Sprint1 = "Sprint1", Sprint2 = "Sprint2", Sparkle1 = "Sparkle1", Sparkle2 = "Sparkle2";
    public const string Kameralampa = "Kameralampa";
    /// <summary>The volumes at the climbable window: inside and outside.</summary>
    public const string CanJumpOut = "CanJumpOut", CanJumpIn = "CanJumpIn";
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
    // ---------------- the targets the carried item is used on ----------------
    /// <summary>The planks across the exit door, and the lever that frees its lever lock (on the cellar wall).</summary>
    public static string ExitPlanka(int n) => "ExitPlanka" + n;
    public const string ExitSpak = "Spak";
    /// <summary>The blue cables of the hall and the cellar.</summary>
    public const string HallCable = "HallCable", CellarCable = "CellarCable";
    /// <summary>The inside plate's screws ("Screw1", "Screw2") and the electric box's outside ("ELScrew1".."4").</summary>
    public static string Screw(int n) => "Screw" + n;
    public static string ScrewOut(int n) => "ELScrew" + n;
    /// <summary>The spider's plate, the marker over it, and the spots of the plate and of the guillotine.</summary>
    public const string FoodPlate = "FoodPlate", FoodPlateMarker = "FoodPlateMarker";
    public const string SpiderPlateSpot = "SpiderPlateSpot", GuillotineSpot = "GuillotineSpot";
    /// <summary>Doors of the level that targets act on.</summary>
    public const string SpecialkeyDoor = "specialkeyDoor", PlayhouseDoor = "playhouseDoor";
    /// <summary>The axle of the big cogwheel on the playhouse's toy chest, and the well's socket for its crank.</summary>
    public const string StortKugg = "StortKugg", WellSocket = "WellSocket";
    /// <summary>The car's body and the places of its parts on it.</summary>
    public const string CarBody = "CarBody", TopplockPlace = "TopplockPlace", CarbatteryPlace = "CarbatteryPlace";
    public const string SparkplugPlace = "SparkplugPlace", FueltankPlace = "FueltankPlace";
    public static string Topplocksskruv(int n) => "TopplocksSkruv" + n;
    /// <summary>The safe's door, the weapon cabinet's door, the gap in the secret bookshelf.</summary>
    public const string SafeDoor = "SafeDoor", WeaponCabinetDoor = "VapenskopDoor", BookPlace = "BookPlace";
}
