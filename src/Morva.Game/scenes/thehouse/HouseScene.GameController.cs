using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Ads;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// "GameController" and the day cycle it runs: the start of each day, the capture, the end of a day, the game overs.
public static partial class HouseScene
{
    private static void MakeGameController(HouseBuild h)
    {
        var controller = h.Create(ObjectNames.GameController);
        controller.AddComponent(new startNewDay { fadeTextSpeed = 1f });
        controller.AddComponent<playerDead>();
        // Here and not on the player: it must run while the player hides (the player object is off then).
        controller.AddComponent(new playerCaught { speed = 3f });
        controller.AddComponent<endDay>();
        controller.AddComponent<playerCaughtUnderBed>();
        controller.AddComponent<EndDayAd>();

        // The difficulty's creaking boards wait switched off: the house's start switches on the set the difficulty has.
        h.Get(ObjectNames.KnarrandeGolv)?.SetActive(false);
        h.Get(ObjectNames.KnarrandeGolvExtreme)?.SetActive(false);
    }

    private static void WireGameController(HouseBuild h)
    {
        var day = h.Script<startNewDay>(ObjectNames.GameController);
        if (day == null) return;

        day.gameController = h.Get(ObjectNames.GameController);
        day.blackScreenTexture = h.Get(ObjectNames.BlackScreen)?.GetComponent<UiImage>();
        day.bloodscreen = h.Get(ObjectNames.BloodScreen);
        day.bloodscreenImage = day.bloodscreen?.GetComponent<UiImage>();
        day.bloodOnBed = h.Get(ObjectNames.BloodOnBed);

        day.day1 = Image(h, ObjectNames.Day1); day.day1Text = h.Get(ObjectNames.Day1Text);
        day.day2 = Image(h, ObjectNames.Day2); day.day2Text = h.Get(ObjectNames.Day2Text);
        day.day3 = Image(h, ObjectNames.Day3); day.day3Text = h.Get(ObjectNames.Day3Text);
        day.day4 = Image(h, ObjectNames.Day4); day.day4Text = h.Get(ObjectNames.Day4Text);
        day.day5 = Image(h, ObjectNames.Day5); day.day5Text = h.Get(ObjectNames.Day5Text);
        day.day6 = Image(h, ObjectNames.Day6); day.day6Text = h.Get(ObjectNames.Day6Text);
        day.day5LastDay = Image(h, ObjectNames.Day5LastDay); day.day5LastDayText = h.Get(ObjectNames.Day5LastDayText);

        day.playerInBed = h.Get(ObjectNames.PlayerInBed);
        day.animationHolder = h.Get(ObjectNames.BedAnimationHolder);
        day.kliverUrBedLjud = h.Get(ObjectNames.KliverUrBedLjud);
        day.soundHolder = h.Get(ObjectNames.BedSoundHolder);

        day.Player = h.Get(ObjectNames.Player);
        day.playerCam = h.Get(ObjectNames.MainCamera)?.Transform;
        day.playerSkalle = h.Get(ObjectNames.CameraPivot);
        day.crouchButton = h.Get(ObjectNames.CrouchButton);
        day.optionButton = h.Get(ObjectNames.OptionButton);
        day.mittPrick = h.Get(ObjectNames.MittPrick);
        day.allBedButtons = h.Get(ObjectNames.AllhidePictures);
        day.dropObjectText = h.Get(ObjectNames.DropObjectText);
        day.haveToLeaveText = h.Get(ObjectNames.HaveToLeaveText);
        day.MorvaMessage = h.Get(ObjectNames.MorvaMessage);
        day.playerGetExtraDay = h.Get(ObjectNames.PlayerGetExtraDay);

        day.soundHolder2 = h.Get(ObjectNames.AmbienceHouse);
        day.musicHolder = h.Get(ObjectNames.MusicHolder);

        day.Morva = h.Get(ObjectNames.MorvaParent);
        day.MorvaEye = h.Get(ObjectNames.MorvaEyes);
        day.MorvaEyeColor = h.Get(ObjectNames.MorvaEyeColor);

        day.doorRoom1 = h.Get(ObjectNames.DoorRoom1);
        day.doorRoom2 = h.Get(ObjectNames.DoorRoom2);
        day.KnarrandeGolv = h.Get(ObjectNames.KnarrandeGolv);
        day.KnarrandeGolvExtreme = h.Get(ObjectNames.KnarrandeGolvExtreme);
        day.bokhyllaClose = h.Get(ObjectNames.BokhyllaClose);

        var op = ObjectNames.ItemLayouts;
        day.OP1 = h.Get(op[0][0]); day.OP1_2 = h.Get(op[0][1]); day.OP1_3 = h.Get(op[0][2]); day.OP1_4 = h.Get(op[0][3]);
        day.OP1_5 = h.Get(op[0][4]); day.OP1_6 = h.Get(op[0][5]); day.OP1_7 = h.Get(op[0][6]);
        day.OP2 = h.Get(op[1][0]); day.OP2_2 = h.Get(op[1][1]); day.OP2_3 = h.Get(op[1][2]); day.OP2_4 = h.Get(op[1][3]);
        day.OP2_5 = h.Get(op[1][4]);
        day.OP3 = h.Get(op[2][0]); day.OP3_2 = h.Get(op[2][1]); day.OP3_3 = h.Get(op[2][2]); day.OP3_4 = h.Get(op[2][3]);
        day.OP3_5 = h.Get(op[2][4]); day.OP3_6 = h.Get(op[2][5]);
        day.OP4 = h.Get(op[3][0]); day.OP4_2 = h.Get(op[3][1]); day.OP4_3 = h.Get(op[3][2]); day.OP4_4 = h.Get(op[3][3]);
        day.OP4_5 = h.Get(op[3][4]); day.OP4_6 = h.Get(op[3][5]); day.OP4_7 = h.Get(op[3][6]);
        day.OP5 = h.Get(op[4][0]); day.OP5_2 = h.Get(op[4][1]); day.OP5_3 = h.Get(op[4][2]); day.OP5_4 = h.Get(op[4][3]);
        day.OP5_5 = h.Get(op[4][4]); day.OP5_6 = h.Get(op[4][5]); day.OP5_7 = h.Get(op[4][6]);

        day.tavla = h.Get(ObjectNames.Tavla);
        day.tavelBitPlace1 = h.Get(ObjectNames.TavelBitPlace(1));
        day.tavelBitPlace2 = h.Get(ObjectNames.TavelBitPlace(2));
        day.tavelBitPlace3 = h.Get(ObjectNames.TavelBitPlace(3));

        day.TeddyPos = h.Get(ObjectNames.TeddyPos)?.Transform;

        WireCapture(h);
        WireEndDay(h);
        WireCaughtUnderBed(h);
        WireGameOver(h);
    }

    private static void WireCapture(HouseBuild h)
    {
        var caught = h.Script<playerCaught>(ObjectNames.GameController);
        if (caught == null) return;
        var camera = h.Get(ObjectNames.MainCamera);
        caught.player = h.Get(ObjectNames.Player);
        caught.morva = h.Get(ObjectNames.MorvaParent)?.Transform;
        caught.morvaEye = h.Get(ObjectNames.MorvaEyes)?.Transform;
        caught.playerEye = camera?.Transform;
        caught.playerHukaKnapp = h.Get(ObjectNames.CrouchButton);
        caught.footstepScriptHolder = h.Get(ObjectNames.CameraPivot);
        caught.playerStop = camera;
        caught.MainCam = camera;
        caught.soundHolder = h.Get(ObjectNames.SoundEffects);
        caught.gameController = h.Get(ObjectNames.GameController);
        AddPlayerDieClip(camera);
    }

    /// <summary>Both ends of a lost day on "GameController" (the ordinary one and the one under a bed): the pieces
    /// that own one of their shared fields (the use ray, the hands, the clean-up, the hide buttons) set it on each.</summary>
    internal static List<DayEndRig> DayEndRigs(HouseBuild h) => h.Get(ObjectNames.GameController)?.GetComponents<DayEndRig>() ?? [];

    /// <summary>What both ends of a lost day reach for that belongs to the day cycle itself.</summary>
    private static void WireDayEndRig(HouseBuild h, DayEndRig rig)
    {
        rig.blackScreenTexture = Image(h, ObjectNames.BlackScreen);
        rig.daysCountHolder = h.Get(ObjectNames.GameController);
        rig.playerBedAnim = h.Get(ObjectNames.BedAnimationHolder);
        rig.playerInBedCam = h.Get(ObjectNames.PlayerInBed);
        rig.Morva = h.Get(ObjectNames.MorvaParent);
        rig.Player = h.Get(ObjectNames.Player);
        rig.PlayerStartPos = h.Get(ObjectNames.PlayerStartPos)?.Transform;
        rig.MorvaStartPos = h.Get(ObjectNames.MorvaStartPos)?.Transform;
        rig.playerCam = h.Get(ObjectNames.MainCamera)?.Transform;
        rig.crouchButton = h.Get(ObjectNames.CrouchButton);
        rig.optionButton = h.Get(ObjectNames.OptionButton);
        rig.mittPrick = h.Get(ObjectNames.MittPrick);
        rig.soundHolder2 = h.Get(ObjectNames.AmbienceHouse);
    }

    private static void WireEndDay(HouseBuild h)
    {
        var end = h.Script<endDay>(ObjectNames.GameController);
        if (end == null) return;
        WireDayEndRig(h, end);
        var camera = h.Get(ObjectNames.MainCamera);
        end.playerAnim = camera?.Transform;
        end.playerStop = camera;
        // The morning is indoors: the house's air comes back, the grounds' and the cellar's go.
        end.Sound1 = h.Get(ObjectNames.AmbienceOutside);
        end.Sound2 = h.Get(ObjectNames.AmbienceHouse);
        end.Sound3 = h.Get(ObjectNames.AmbienceCellar);
        end.ad = h.Get(ObjectNames.GameController);
    }

    private static void WireCaughtUnderBed(HouseBuild h)
    {
        var under = h.Script<playerCaughtUnderBed>(ObjectNames.GameController);
        if (under == null) return;
        WireDayEndRig(h, under);
        under.allBedButtons = h.Get(ObjectNames.AllhidePictures);
        under.dropButton = h.Get(ObjectNames.DropObjectButton);
        under.dropButtonHolder = under.dropButton?.Transform.Parent?.GameObject;
        // The three beds' views, closed again after a capture under one of them.
        (under.bedCam1Holder, under.bedCam2Holder, under.bedCam3Holder) =
            (h.Get(ObjectNames.BedCamHolder(1)), h.Get(ObjectNames.BedCamHolder(2)), h.Get(ObjectNames.BedCamHolder(3)));
        (under.bedCam1, under.bedCam2, under.bedCam3) = (h.Get(ObjectNames.BedCam(1)), h.Get(ObjectNames.BedCam(2)), h.Get(ObjectNames.BedCam(3)));
    }

    private static void WireGameOver(HouseBuild h)
    {
        var dead = h.Script<playerDead>(ObjectNames.GameController);
        if (dead == null) return;
        dead.blackScreenTexture = Image(h, ObjectNames.BlackScreen);
        dead.player = h.Get(ObjectNames.Player);
        dead.morva = h.Get(ObjectNames.MorvaParent);
        dead.MorvaEndPos = h.Get(ObjectNames.MorvaEndPos)?.Transform;
        dead.gameController = h.Get(ObjectNames.GameController);
        dead.gameOverText = h.Get(ObjectNames.GameOverText);
        dead.gameOverTexture = Image(h, ObjectNames.GameOverTexture);
        dead.musicHolder = h.Get(ObjectNames.MusicHolder);
        dead.BGnoiceHolder = h.Get(ObjectNames.AmbienceHouse);
        dead.playerInBed = h.Get(ObjectNames.PlayerInBed);
    }

    /// <summary>Eye height over the camera's rest when lying on the floor.</summary>
    private const float LyingEyeDrop = -2.05f;

    /// <summary>
    /// "PlayerDie" on the player's camera: the knees give, the view drops and rolls onto its side within 1.5 s, and
    /// then lies still. It goes on lying until long after the screen is black (the end of day rewinds it at −50
    /// about 4 s in): while it plays it holds the camera against the controller, which would lift the view back to
    /// standing height, and when it ends it is no longer playing, so the look and the head bob are free again.
    /// </summary>
    private static void AddPlayerDieClip(GameObject? camera)
    {
        if (camera == null) return;
        var clips = camera.GetComponent<ClipPlayer>() ?? camera.AddComponent(new ClipPlayer { PlayAutomatically = false });
        var down = new Vector3(0.3f, LyingEyeDrop, 0.3f);
        clips.Add(new AnimationClip(ClipNames.PlayerDie, 8f)
            .Move("", 0f, Vector3.Zero, Interpolation.Smooth)
            .Move("", 0.25f, new Vector3(0f, -0.25f, 0.05f), Interpolation.Smooth)
            .Move("", 0.9f, new Vector3(0.15f, -1.5f, 0.25f), Interpolation.Smooth)
            .Move("", 1.5f, down, Interpolation.Smooth)
            .Move("", 8f, down, Interpolation.Smooth)
            .Rotate("", 0f, Vector3.Zero, Interpolation.Smooth)
            .Rotate("", 0.25f, new Vector3(8f, 0f, 6f), Interpolation.Smooth)
            .Rotate("", 0.9f, new Vector3(25f, 10f, 40f), Interpolation.Smooth)
            .Rotate("", 1.5f, new Vector3(10f, 15f, 80f), Interpolation.Smooth)
            .Rotate("", 8f, new Vector3(10f, 15f, 80f), Interpolation.Smooth));
    }

    private static UiImage? Image(HouseBuild h, string name) => h.Get(name)?.GetComponent<UiImage>();
}
