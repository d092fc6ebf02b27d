using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Character;
using Morva.Engine.FirstPerson;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Player;
using Morva.Game.UI;
using Morva.Game.Sound;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The player: the rig under "Player" (capsule, controller, head pivot, gait pivot, camera, foot point), the falling
/// wind and the hiding rustle beside it, the crouch and options buttons, the centre dot and the pause panel, and the
/// scripts on the level's fall and landing volumes. "Player" starts hidden: the wake-up shows it, and its camera
/// (depth 0) then outranks the bed's.
/// </summary>
public static partial class HouseScene
{
    /// <summary>Player layer: its capsule, its hands and its own volumes.</summary>
    public const int PlayerLayer = 8;

    private static void MakePlayer(HouseBuild h)
    {
        var sounds = GameSounds.Shared;
        var start = h.Get(ObjectNames.PlayerStartPos)?.Transform;
        var startPosition = start?.Position ?? Vector3.Zero;

        var player = h.Create(ObjectNames.Player, startPosition, MathUtil.Euler(0f, -90f, 0f));
        player.Tag = Tags.Player;
        player.Layer = PlayerLayer;
        player.AddComponent(new CharacterCapsule
        {
            Radius = PlayerRig.Radius,
            Height = PlayerRig.StandingHeight,
            Center = PlayerRig.StandingCenter,
            StepOffset = 0.5f,
            SlopeLimit = 50f,
        });
        player.AddComponent(new AudioSource());

        var head = h.Create(ObjectNames.CameraShakeAnim, PlayerRig.StandingHead, Quaternion.Identity, player.Transform);
        head.Layer = PlayerLayer;
        var pivot = h.Create(ObjectNames.CameraPivot, new Vector3(0f, PlayerRig.PivotHeight, 0f), Quaternion.Identity, head.Transform);
        pivot.Layer = PlayerLayer;
        pivot.AddComponent(new AudioSource { Volume = 0.6f });
        var gait = pivot.AddComponent(new ClipPlayer { PlayAutomatically = false });
        AddGaitClips(gait);
        pivot.AddComponent(new Footsteps
        {
            footstepConcrete =
            [
                sounds.Get(GameSounds.FootstepWood1), sounds.Get(GameSounds.FootstepWood2),
                sounds.Get(GameSounds.FootstepWood3), sounds.Get(GameSounds.FootstepWood4),
            ],
            footstepGrus =
            [
                sounds.Get(GameSounds.FootstepGravel1), sounds.Get(GameSounds.FootstepGravel2),
                sounds.Get(GameSounds.FootstepGravel3), sounds.Get(GameSounds.FootstepGravel4),
            ],
            headBob = pivot,
        });

        var cameraObject = h.Create(ObjectNames.MainCamera, Vector3.Zero, Quaternion.Identity, pivot.Transform);
        cameraObject.Layer = PlayerLayer;
        // 60°: the lens until the controller takes the stored one, which every end of day puts back.
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 300f, Depth = 0f });
        cameraObject.AddComponent<AudioListener>();

        var foot = h.Create(ObjectNames.CheckGround, Vector3.Zero, Quaternion.Identity, player.Transform);
        foot.Layer = PlayerLayer;

        var fall = h.Create(ObjectNames.FallSound, player.Transform.Position, Quaternion.Identity);
        fall.AddComponent(new AudioSource { Loop = true, Volume = 0f });
        fall.AddComponent(new playerFallingSound { fallWindSound = sounds.Get(GameSounds.FallWind) });

        var hide = h.Create(ObjectNames.HideSound);
        hide.AddComponent(new AudioSource());
        hide.AddComponent(new hideSound { sound = sounds.Get(GameSounds.HideRustle) });

        player.AddComponent(new FirstPersonController_Egen
        {
            m_WalkSpeed = PlayerRig.StandingWalkSpeed,
            m_RunSpeed = 10f,
            m_RunstepLenghten = 0.7f,
            m_StickToGroundForce = 10f,
            m_GravityMultiplier = 2f,
            m_StepInterval = 5f,
            m_UseHeadBob = true,
            // No field-of-view kick: the step cycle sets the walking flag back every step while running, so a kick
            // up would restart each step and never show, and the kick down never come.
            m_UseFovKick = false,
            // The cursor is the day cycle's and the pause panel's: the look does not capture it on its own.
            m_MouseLook = new MouseLook { XSensitivity = 2f, YSensitivity = 2f, MinimumX = -80f, MaximumX = 80f, LockCursor = false },
            m_HeadBob = new CurveControlledBob { HorizontalBobRange = 0.04f, VerticalBobRange = 0.05f },
            m_JumpBob = new LerpControlledBob { BobDuration = 0.15f, BobAmount = 0.25f },
            m_FovKick = new FovKick { FOVIncrease = 4f, TimeToIncrease = 0.6f, TimeToDecrease = 0.6f },
            m_Camera = camera,
            checkGround = foot,
            FallsoundHolder = fall,
        });

        CreatePlayerUi(h, player);

        // Hidden until the wake-up; everything under it is made by now.
        player.SetActive(false);
    }

    private static void CreatePlayerUi(HouseBuild h, GameObject player)
    {
        var buttonParent = h.CreateUi(ObjectNames.CrouchButtonParent);
        var crouch = h.CreateUi(ObjectNames.CrouchButton, buttonParent.Transform, active: false);
        var crouchButton = TouchButton(crouch, "Crouch");
        // Bottom-right, under the thumb.
        crouchButton.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(120f, 60f));
        crouch.AddComponent(new playerCrawl { player = player, playerHead = h.Get(ObjectNames.CameraShakeAnim) });
        crouchButton.OnClick.Bind(crouch, nameof(playerCrawl.crouching));
        var crouchKey = KeyHint(h, crouch, ObjectNames.CrouchKeyHint, "C  crouch", new Vector2(160f, 60f));
        crouch.AddComponent(new OnScreenControl { button = crouchButton, keyHint = crouchKey, player = player, keyIdleInLowPlaces = true });

        var option = h.CreateUi(ObjectNames.OptionButton, active: false);
        var optionButton = TouchButton(option, "II", 20f);
        // Top-right, out of the way of play.
        optionButton.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(56f, 48f));
        // The on-screen way to the pause key: the controller opens the panel on the next frame.
        var world = h.World;
        optionButton.OnClick.AddListener(() => world.Input.PressVirtual(Key.Escape));
        var pauseKey = KeyHint(h, option, ObjectNames.PauseKeyHint, "Esc  pause", new Vector2(140f, 48f));
        option.AddComponent(new OnScreenControl { button = optionButton, keyHint = pauseKey, player = player });

        var dot = h.CreateUi(ObjectNames.MittPrick, active: false);
        dot.AddComponent(new UiImage { Color = new Color(0.9f, 0.88f, 0.8f, 0.8f), RaycastTarget = false })
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(5f, 5f));

        // The pause menu: its first page reads down from the top edge (the title, Resume, Options, Main menu, all
        // above the screen's middle, where the touch-look slider starts), how to resume at the foot; the question
        // before leaving over it; the options panel in its place when chosen.
        var menu = h.CreateUi(ObjectNames.InGameOptionMenu, active: false);
        menu.AddComponent(new UiImage { Color = new Color(0.04f, 0.03f, 0.03f, 0.86f) })
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 600f));
        var pausePage = h.CreateUi(ObjectNames.PausePage, menu.Transform);
        pausePage.AddComponent(new UiImage { Color = Color.Clear, RaycastTarget = false }).Stretch();
        h.CreateUi(ObjectNames.PausedTitle, pausePage.Transform)
            .AddComponent(new UiText { Text = "Paused", FontSize = 40f, Color = OptionsPanel.Red, Align = TextAlign.MiddleCenter })
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(480f, 56f));
        var resume = PauseButton(h, pausePage, ObjectNames.ResumeButton, "Resume", -170f);
        var options = PauseButton(h, pausePage, ObjectNames.OptionsButton, "Options", -126f);
        var mainMenu = PauseButton(h, pausePage, ObjectNames.MainMenuButton, "Main menu", -82f);
        h.CreateUi(ObjectNames.MouseSensitivityLabel, pausePage.Transform)
            .AddComponent(new UiText { Text = h.World.Settings.TouchControls ? "Touch look sensitivity" : "", FontSize = 18f, Color = OptionsPanel.Pale, Align = TextAlign.MiddleCenter })
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(400f, 28f));
        var escapeResumes = ResumeHint(h, pausePage, ObjectNames.ResumeHint, "Esc to resume");
        // By touch the pause button resumes (it sends the same Escape).
        var tapResumes = ResumeHint(h, pausePage, ObjectNames.TapResumeHint, "Tap II to resume");
        pausePage.AddComponent(new OnScreenControl { keyHint = escapeResumes, touchHint = tapResumes });

        var sure = h.CreateUi(ObjectNames.AreYouSureMenu, menu.Transform, active: false);
        sure.AddComponent(new UiImage { Color = new Color(0.1f, 0.05f, 0.04f, 0.97f) })
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(460f, 170f));
        h.CreateUi("AreYouSureText", sure.Transform)
            .AddComponent(new UiText { Text = "Leave for the main menu? This game is lost.", FontSize = 20f, Color = OptionsPanel.Pale, Align = TextAlign.MiddleCenter })
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(440f, 40f));
        var yes = h.CreateUi(ObjectNames.YesButton, sure.Transform).AddComponent(new UiButton
        {
            Label = "Yes", FontSize = 18f, Color = OptionsPanel.ButtonBack, LabelColor = OptionsPanel.Pale,
        });
        yes.Place(new Vector2(0.5f, 1f), new Vector2(1f, 1f), new Vector2(-10f, -30f), new Vector2(160f, 30f));
        var no = h.CreateUi(ObjectNames.NoButton, sure.Transform).AddComponent(new UiButton
        {
            Label = "No", FontSize = 18f, Color = OptionsPanel.ButtonBack, LabelColor = OptionsPanel.Pale,
        });
        no.Place(new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(10f, -30f), new Vector2(160f, 30f));
        yes.GameObject.AddComponent(new clickYesButton { btn1 = yes });
        var noScript = no.GameObject.AddComponent(new clickNoButton { btn1 = no, AreYouSureMenu = sure, menuButton = mainMenu, ResumeButton = resume, width = 160f, height = 30f });
        mainMenu.GameObject.AddComponent(new clickMainMenuButton { btn1 = mainMenu, menuButton = mainMenu, ResumeButton = resume, AreYouSureMenu = sure });
        resume.GameObject.AddComponent(new clickResumeButton { btn1 = resume, optionMenu = menu, player = player });

        var panel = h.CreateUi(ObjectNames.OptionsPanel, menu.Transform, active: false);
        panel.AddComponent(new UiImage { Color = Color.Clear, RaycastTarget = false }).Stretch();
        var optionsPage = OptionsPanel.Build(panel.Transform, () =>
        {
            panel.SetActive(false);
            pausePage.SetActive(true);
        }, player);
        options.OnClick.AddListener(() =>
        {
            // The question before leaving waits for its answer.
            if (sure.ActiveSelf) return;
            pausePage.SetActive(false);
            panel.SetActive(true);
        });
        menu.AddComponent(new pauseResume
        {
            player = player, optionMenu = menu, pausePage = pausePage, options = optionsPage, AreYouSureMenu = sure, noButton = noScript,
        });
    }

    /// <summary>A button of the pause page's column, <paramref name="y"/> from the screen's middle.</summary>
    private static UiButton PauseButton(HouseBuild h, GameObject page, string name, string words, float y)
    {
        var button = h.CreateUi(name, page.Transform).AddComponent(new UiButton
        {
            Label = words, FontSize = 20f, Color = OptionsPanel.ButtonBack, LabelColor = OptionsPanel.Pale,
        });
        button.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(240f, 34f));
        return button;
    }

    /// <summary>At the foot of the pause panel: how to resume.</summary>
    private static UiText ResumeHint(HouseBuild h, GameObject menu, string name, string words)
    {
        var text = h.CreateUi(name, menu.Transform)
            .AddComponent(new UiText { Text = words, FontSize = 18f, Color = OptionsPanel.Dim, Align = TextAlign.MiddleCenter });
        text.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(600f, 28f));
        return text;
    }

    /// <summary>The face of an on-screen button for touch play: pale words on a dim, see-through plate.</summary>
    private static UiButton TouchButton(GameObject go, string label, float fontSize = 18f) =>
        go.AddComponent(new UiButton
        {
            Label = label, FontSize = fontSize, Color = new Color(0.1f, 0.1f, 0.1f, 0.45f), LabelColor = new Color(0.85f, 0.8f, 0.72f),
        });

    /// <summary>The key an on-screen button stands for, right-aligned with the button: what a keyboard player sees
    /// in its place.</summary>
    private static UiText KeyHint(HouseBuild h, GameObject button, string name, string words, Vector2 size)
    {
        var hint = h.CreateUi(name, button.Transform).AddComponent(new UiText
        {
            Text = words, FontSize = 18f, Color = new Color(0.85f, 0.8f, 0.72f, 0.75f), Align = TextAlign.MiddleRight,
        });
        hint.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, size);
        return hint;
    }

    /// <summary>The key a centred on-screen button stands for, over the button's middle.</summary>
    private static UiText CentredKeyHint(HouseBuild h, GameObject button, string name, string words)
    {
        var hint = h.CreateUi(name, button.Transform).AddComponent(new UiText
        {
            Text = words, FontSize = 18f, Color = new Color(0.85f, 0.8f, 0.72f, 0.8f), Align = TextAlign.MiddleCenter,
        });
        hint.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 28f));
        return hint;
    }

    private static void WirePlayer(HouseBuild h)
    {
        var player = h.Get(ObjectNames.Player);
        var controller = player?.GetComponent<FirstPersonController_Egen>();
        var hub = h.Get(ObjectNames.SoundEffects);
        if (controller != null)
        {
            controller.crouchHolder = h.Get(ObjectNames.CrouchButton);
            // The gait pivot carries both the footstep script and the head-bob clips.
            controller.footstepScriptHolder = h.Get(ObjectNames.CameraPivot);
            controller.headBobAnimHolder = controller.footstepScriptHolder;
            controller.soundHolder = hub;
            controller.morva = h.Get(ObjectNames.MorvaParent);
            // The capture sequences live beside the day cycle, where they run on while the player hides.
            controller.Player = h.Get(ObjectNames.GameController);
            controller.inGameOptionMenu = h.Get(ObjectNames.InGameOptionMenu);
        }
        var crawl = h.Script<playerCrawl>(ObjectNames.CrouchButton);
        if (crawl != null)
        {
            crawl.soundHolder = hub;
            crawl.morvaParent = h.Get(ObjectNames.MorvaParent);
            crawl.morva = h.Get(ObjectNames.MorvaParent);
        }

        // The level's volumes.
        // The weak floor drops into the library, still indoors: the cross-fades keep the house's air.
        var outside = h.Get(ObjectNames.AmbienceOutside);
        var house = h.Get(ObjectNames.AmbienceHouse);
        h.Get(ObjectNames.StratFallTimer)?.AddComponent(new stratFallTimer { player = player, Sound1 = outside, Sound2 = house });
        // Stepping onto the weak floor arms the landing spot below it, which thuds once when the player comes down.
        var landing = h.Get(ObjectNames.PlayerLandBR);
        landing?.AddComponent(new playerLandBR { soundHolder = hub });
        h.Get(ObjectNames.FadeBGsoundsBR)?.AddComponent(new fadeBGsoundsBR { Sound1 = outside, Sound2 = house, landSoundTrigger = landing });
        var fallFloor = h.Get(ObjectNames.TriggerFallFloor);
        if (fallFloor != null)
        {
            fallFloor.AddComponent(new triggerFallFloor
            {
                bit1 = h.Get(ObjectNames.FallFloorBit(1))?.GetComponent<Rigidbody>(),
                bit2 = h.Get(ObjectNames.FallFloorBit(2))?.GetComponent<Rigidbody>(),
                bit3 = h.Get(ObjectNames.FallFloorBit(3))?.GetComponent<Rigidbody>(),
                bit4 = h.Get(ObjectNames.FallFloorBit(4))?.GetComponent<Rigidbody>(),
                soundHolder = hub,
                // The plank gap's volume: the floor gives way once, and the gap then takes a plank.
                placePlankTrigger = h.Get(ObjectNames.PlacePlanka),
            });
        }
        // In the crawl holes and the low passage the crouch key is ignored: a player who crawled in stays crouched
        // until he is out. In the holes and the duct Morva takes him for hidden in a hole; in the duct she is blind and
        // the on-screen crouch button goes.
        var morva = h.Get(ObjectNames.MorvaParent);
        var eyes = h.Get(ObjectNames.MorvaEyes);
        foreach (var hole in new[] { ObjectNames.CrawlHoleTrigger, ObjectNames.CrawlHoleTriggerTunnel })
            h.Get(hole)?.AddComponent(new crawlHoleTrigger { morva = morva, morvaEyes = eyes, player = player });
        h.Get(ObjectNames.CrawlVentilTrumma)?.AddComponent(new crawlVentilTrumma
        {
            morva = morva, morvaEyes = eyes, crouchButton = h.Get(ObjectNames.CrouchButton),
        });
        h.Get(ObjectNames.HideCrouchButton)?.AddComponent(new hideCrouchButton { player = player });
    }

    /// <summary>
    /// The gaits of the three kinds of day and the flinch of being hurt: small loops of the gait pivot about its rest,
    /// with a "step" wherever a foot comes down. Every loop starts and ends at rest.
    /// </summary>
    private static void AddGaitClips(ClipPlayer gait)
    {
        var rest = new Vector3(0f, PlayerRig.PivotHeight, 0f);
        // Day 1: an even walk, two steps a second.
        gait.Add(Gait(ClipNames.HeadBobAnimation, 1.0f, rest, sway: 0.035f, dipLeft: 0.06f, dipRight: 0.06f));
        // Day 2: heavier, slower, deeper.
        gait.Add(Gait(ClipNames.HeadBobAnimation2, 1.15f, rest, sway: 0.05f, dipLeft: 0.09f, dipRight: 0.09f));
        // Later days: a limp, one leg dipping far more than the other.
        gait.Add(Gait(ClipNames.HeadBobAnimation3, 1.3f, rest, sway: 0.06f, dipLeft: 0.05f, dipRight: 0.16f));
        gait.Add(new AnimationClip(ClipNames.PlayerHurt, 0.6f)
            .Move("", 0f, rest, Interpolation.Smooth)
            .Move("", 0.12f, rest + new Vector3(0f, -0.18f, -0.05f), Interpolation.Smooth)
            .Move("", 0.6f, rest, Interpolation.Smooth));
    }

    private static AnimationClip Gait(string name, float length, Vector3 rest, float sway, float dipLeft, float dipRight)
    {
        float q = length * 0.25f;
        return new AnimationClip(name, length, WrapMode.Loop)
            .Move("", 0f, rest, Interpolation.Smooth)
            .Move("", q, rest + new Vector3(-sway, -dipLeft, 0f), Interpolation.Smooth)
            .Move("", 2f * q, rest, Interpolation.Smooth)
            .Move("", 3f * q, rest + new Vector3(sway, -dipRight, 0f), Interpolation.Smooth)
            .Move("", length, rest, Interpolation.Smooth)
            .Event(q, Messages.Step)
            .Event(3f * q, Messages.Step);
    }
}
