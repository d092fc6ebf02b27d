using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Engine.UI;
using Morva.Game.Enemy;
using Morva.Game.Sound;

using Morva.Game.Player;
using Morva.Game.Names;

namespace Morva.Game.Flow;

/// <summary>
/// The day counter of the house. When the house starts it lays out the difficulty's extras and one item layout,
/// shows "Day 1", plays the wake-up in bed and hands over to the player and Morva. Each lost day ends in
/// <see cref="newDay"/>, which counts on, shows the next title, puts the teddy back, wakes the player again and
/// re-arms everything; after the last day it starts a game over. Five days, six when the painting is whole.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class startNewDay : Script
{
    /// <summary>Alpha units per second of the title fades; the sequences set 1 (out) and 3 (in) after the first.</summary>
    public float fadeTextSpeed = 1f;

    public UiImage? blackScreenTexture;
    public UiImage? bloodscreenImage;
    public GameObject? bloodscreen, bloodOnBed;

    public UiImage? day1, day2, day3, day4, day5, day6, day5LastDay;
    public GameObject? day1Text, day2Text, day3Text, day4Text, day5Text, day6Text, day5LastDayText;

    /// <summary>Carries the bed clips "PlayerInBed", "PlayerInBed2", "PlayerInBed3".</summary>
    public GameObject? animationHolder;
    /// <summary>The rig lying in bed (with its own camera), shown while the player object is off.</summary>
    public GameObject? playerInBed;
    public GameObject? Player;
    public Transform? playerCam;
    /// <summary>The player's head: the object with the footstep script.</summary>
    public GameObject? playerSkalle;
    public GameObject? crouchButton, optionButton, allBedButtons;
    public GameObject? dropObjectText;
    public GameObject? mittPrick;

    public GameObject? Morva;
    public GameObject? MorvaEye;
    public GameObject? MorvaEyeColor;

    /// <summary>The day, 1 on the first; kept as a float and compared with whole numbers.</summary>
    [Traced] public float daysCounter;

    /// <summary>Room doors locked at the start of day 2 and day 3.</summary>
    public GameObject? doorRoom1, doorRoom2;
    /// <summary>Carries `playerDead`, the game-over sequences.</summary>
    public GameObject? gameController;
    /// <summary>Carries `SoundEffectsPlayerInBed`, the title sting.</summary>
    public GameObject? soundHolder;
    /// <summary>Carries the house ambience's `backgroundSound`.</summary>
    public GameObject? soundHolder2;
    /// <summary>The day music's source.</summary>
    public GameObject? musicHolder;
    /// <summary>"Climbing out of bed" (Swedish): its sound plays while it is shown.</summary>
    public GameObject? kliverUrBedLjud;
    public GameObject? haveToLeaveText;
    /// <summary>Creaking floor boards ("knarrande golv"), and the extra set of extreme.</summary>
    public GameObject? KnarrandeGolv, KnarrandeGolvExtreme;

    // The five item layouts ("OP"): 7, 5, 6, 7 and 7 objects.
    public GameObject? OP1, OP1_2, OP1_3, OP1_4, OP1_5, OP1_6, OP1_7;
    public GameObject? OP2, OP2_2, OP2_3, OP2_4, OP2_5;
    public GameObject? OP3, OP3_2, OP3_3, OP3_4, OP3_5, OP3_6;
    public GameObject? OP4, OP4_2, OP4_3, OP4_4, OP4_5, OP4_6, OP4_7;
    public GameObject? OP5, OP5_2, OP5_3, OP5_4, OP5_5, OP5_6, OP5_7;

    /// <summary>The painting ("tavla") that takes the four pieces.</summary>
    public GameObject? tavla;
    /// <summary>Three places one painting piece ("tavelbit") may lie; one is laid out.</summary>
    public GameObject? tavelBitPlace1, tavelBitPlace2, tavelBitPlace3;
    /// <summary>A piece hangs on the painting (set by the painting).</summary>
    public bool tavelbit1, tavelbit2, tavelbit3, tavelbit4;
    /// <summary>All four pieces hang ("alla tavelbitar on place").</summary>
    public bool allaTavelbitarOnPlace;
    /// <summary>Carries the `MorvaGoneText` fader of the extra-day text.</summary>
    public GameObject? playerGetExtraDay;

    /// <summary>The teddy's template, and its home.</summary>
    public GameObject? Teddy;
    public Transform? TeddyPos;
    /// <summary>The ghost has appeared at the cradle: the teddy is no longer put back.</summary>
    public bool kelvraAppeard;
    /// <summary>The secret bookshelf was opened; every new day shuts it again ("BookShelfClose").</summary>
    public bool kelvraMomAppeard;
    public GameObject? bokhyllaClose;
    /// <summary>The practice note.</summary>
    public GameObject? MorvaMessage;

    /// <summary>The difficulty code the house started on.</summary>
    [Traced] public int difficulty;
    /// <summary>The item layout laid out at start, 1..5, or 0 for none.</summary>
    [Traced] public int layoutGroup;

    /// <summary>Morva's eyes at rest; every new day puts them back to it.</summary>
    public static readonly Color MorvaEyesDark = new(0.1509434f, 0.1509434f, 0.1509434f, 1f);

    private MorvaGoneText? _extraDayText;

    protected override void Start()
    {
        _extraDayText = playerGetExtraDay?.GetComponent<MorvaGoneText>();
        StartSequence(startGame());
    }

    protected override void Update()
    {
        if (!allaTavelbitarOnPlace && AllPiecesHang)
        {
            allaTavelbitarOnPlace = true;
            if (_extraDayText != null) _extraDayText.textOnOff = true;
        }
    }

    private bool AllPiecesHang => tavelbit1 && tavelbit2 && tavelbit3 && tavelbit4;

    // ---------------- the first day ----------------

    /// <summary>The house's start: extras, layout, "Day 1", the wake-up, then play.</summary>
    public virtual IEnumerator startGame()
    {
        Game.Settings.CursorVisible = false;
        difficulty = Difficulty.Read(Prefs);
        LayOutDifficultyExtras(difficulty);
        layoutGroup = LayoutRotation.Advance(Prefs, Random);
        LayOut(layoutGroup);
        if (daysCounter == 0f) daysCounter = 1f;
        yield return Wait.Seconds(5f);

        PlayTitleSound();
        yield return FadeText1(0f, 1f, 1f);
        yield return Wait.Seconds(2f);

        fadeTextSpeed = 1f;
        AmbienceFadeUp();
        yield return FadeText1(1f, 0f, 1f);

        day1Text?.SetActive(false);
        PlayBedClip(ClipNames.PlayerInBed);
        kliverUrBedLjud?.SetActive(true);
        if (Prefs.GetInt(PreferenceKeys.MusikOnOff) == 0) musicHolder?.GetComponent<Engine.Audio.AudioSource>()?.Play();
        blackScreenTexture?.CrossFadeAlpha(0f, 6f);
        yield return Wait.Seconds(11f);

        playerInBed?.SetActive(false);
        Player?.SetActive(true);
        crouchButton?.SetActive(true);
        optionButton?.SetActive(true);
        SetMorvaEnabled(true);
        mittPrick?.SetActive(true);
        kliverUrBedLjud?.SetActive(false);
        LockCursor();
    }

    /// <summary>Creaking floors, the painting with one piece's place, the practice note, by the difficulty.</summary>
    private void LayOutDifficultyExtras(int code)
    {
        if (Difficulty.CreakingFloors(code)) KnarrandeGolv?.SetActive(true);
        else if (Difficulty.IsKnown(code)) KnarrandeGolv?.SetActive(false);
        if (Difficulty.CreakingFloorsExtreme(code)) KnarrandeGolvExtreme?.SetActive(true);
        if (Difficulty.ShowsMorvaMessage(code)) MorvaMessage?.SetActive(true);
        if (Difficulty.PaintingLaidOut(code))
        {
            tavla?.SetActive(true);
            switch (Random.RangeInclusive(1, 3))
            {
                case 1: tavelBitPlace1?.SetActive(true); break;
                case 2: tavelBitPlace2?.SetActive(true); break;
                default: tavelBitPlace3?.SetActive(true); break;
            }
        }
    }

    /// <summary>Shows every object of item layout <paramref name="group"/> (1..5; anything else shows none).</summary>
    public void LayOut(int group)
    {
        switch (group)
        {
            case 1: Show(OP1, OP1_2, OP1_3, OP1_4, OP1_5, OP1_6, OP1_7); break;
            case 2: Show(OP2, OP2_2, OP2_3, OP2_4, OP2_5, null, null); break;
            case 3: Show(OP3, OP3_2, OP3_3, OP3_4, OP3_5, OP3_6, null); break;
            case 4: Show(OP4, OP4_2, OP4_3, OP4_4, OP4_5, OP4_6, OP4_7); break;
            case 5: Show(OP5, OP5_2, OP5_3, OP5_4, OP5_5, OP5_6, OP5_7); break;
        }
    }

    private static void Show(GameObject? a, GameObject? b, GameObject? c, GameObject? d, GameObject? e, GameObject? f, GameObject? g)
    {
        a?.SetActive(true); b?.SetActive(true); c?.SetActive(true); d?.SetActive(true);
        e?.SetActive(true); f?.SetActive(true); g?.SetActive(true);
    }

    // ---------------- the days after ----------------

    /// <summary>The next day: counted on, announced, woken into and re-armed; past the last day, the game over.</summary>
    public virtual IEnumerator newDay()
    {
        daysCounter += 1f;
        int code = Difficulty.Read(Prefs);
        float d = daysCounter;
        if (d == 2f)
        {
            Prepare();
            yield return FadeText2(0f, 1f, 1f);
            yield return Wait.Seconds(2f);
            yield return TeddyReset();
            yield return FadeOut(FadeText2(1f, 0f, 1f), day2Text);
            if (Difficulty.LocksRoomDoors(code)) LockDoor(doorRoom1);
            yield return Wake(ClipNames.PlayerInBed2);
            haveToLeaveText?.SetActive(true);
            if (FootstepHolder?.GetComponent<Footsteps>() is { } steps2) steps2.day2 = true;
            ReArm();
        }
        else if (d == 3f)
        {
            yield return Wait.Seconds(1f);
            Prepare();
            yield return FadeText3(0f, 1f, 1f);
            yield return Wait.Seconds(2f);
            yield return TeddyReset();
            yield return FadeOut(FadeText3(1f, 0f, 1f), day3Text);
            if (Difficulty.LocksRoomDoors(code)) LockDoor(doorRoom2);
            yield return Wake(ClipNames.PlayerInBed3);
            if (FootstepHolder?.GetComponent<Footsteps>() is { } steps3)
            {
                steps3.day2 = false;
                steps3.day3 = true;
            }
            ReArm();
            Game.Audio.Paused = false;
            Time.TimeScale = 1f;
        }
        else if (d == 4f)
        {
            Prepare();
            yield return FadeText4(0f, 1f, 1f);
            yield return Wait.Seconds(2f);
            yield return TeddyReset();
            yield return FadeOut(FadeText4(1f, 0f, 1f), day4Text);
            yield return BloodyWake(halfBlood: true);
            ReArm();
        }
        else if (d == 5f)
        {
            Prepare();
            bool last = Difficulty.Day5AlwaysLast(code) || !AllPiecesHang;
            if (last) yield return FadeText5LD(0f, 1f, 1f);
            else yield return FadeText5(0f, 1f, 1f);
            yield return Wait.Seconds(2f);
            if (last) yield return FadeOut(FadeText5LD(1f, 0f, 1f), day5LastDayText);
            else yield return FadeOut(FadeText5(1f, 0f, 1f), day5Text);
            yield return TeddyReset();
            yield return Wake(ClipNames.PlayerInBed);
            ReArm();
        }
        else if (d == 6f)
        {
            dropObjectText?.SetActive(false);
            StandHeadUp();
            if (AllPiecesHang)
            {
                fadeTextSpeed = 3f;
                PlayTitleSound();
                yield return FadeText6(0f, 1f, 1f);
                yield return Wait.Seconds(2f);
                yield return TeddyReset();
                yield return FadeOut(FadeText6(1f, 0f, 1f), day6Text);
                yield return BloodyWake(halfBlood: false);
                ReArm();
            }
            else GameOver(code);
        }
        else if (d == 7f)
        {
            GameOver(code);
        }
    }

    /// <summary>Hides the drop prompt, stands the head up, and sounds the title at the quick fade-in speed.</summary>
    private void Prepare()
    {
        dropObjectText?.SetActive(false);
        StandHeadUp();
        fadeTextSpeed = 3f;
        PlayTitleSound();
    }

    /// <summary>A teddy that was carried and put down ("Teddy(Clone)") goes home, unless the ghost has come for it.</summary>
    private IEnumerator TeddyReset()
    {
        if (kelvraAppeard) yield break;
        var carried = Find(ObjectNames.TeddyClone);
        if (carried == null) yield break;
        Game.Remove(carried);
        if (Teddy != null)
        {
            var at = TeddyPos;
            Game.Spawn(Teddy, at?.Position ?? Teddy.Transform.Position, at?.Rotation ?? Teddy.Transform.Rotation);
        }
        yield return Wait.Seconds(0.5f);
        var home = Find(ObjectNames.TeddyClone);
        if (home != null) home.Name = ObjectNames.Teddy;
    }

    /// <summary>Runs a title's fade-out (at speed 1, with the ambience coming up) and hides the title's holder.</summary>
    private IEnumerator FadeOut(IEnumerator fade, GameObject? holder)
    {
        fadeTextSpeed = 1f;
        AmbienceFadeUp();
        yield return fade;
        holder?.SetActive(false);
    }

    /// <summary>The wake-up clip of the day, its sound, and the black screen lifting over 6 s; 11 s in all.</summary>
    private IEnumerator Wake(string clip)
    {
        PlayBedClip(clip);
        kliverUrBedLjud?.SetActive(true);
        blackScreenTexture?.CrossFadeAlpha(0f, 6f);
        yield return Wait.Seconds(11f);
    }

    /// <summary>
    /// Days 4 and 6 wake to blood on the screen and on the bed. Day 4 sets the blood to half; day 6 shows it as it
    /// was left (the traps' overlays may have changed it since).
    /// </summary>
    private IEnumerator BloodyWake(bool halfBlood)
    {
        CrossFadeBed(ClipNames.PlayerInBed2);
        kliverUrBedLjud?.SetActive(true);
        bloodscreen?.SetActive(true);
        if (halfBlood && bloodscreenImage != null) bloodscreenImage.Alpha = 0.5f;
        bloodOnBed?.SetActive(true);
        blackScreenTexture?.CrossFadeAlpha(0f, 6f);
        yield return Wait.Seconds(11f);
    }

    /// <summary>Hands the house back to the player and Morva after a wake-up.</summary>
    private void ReArm()
    {
        playerInBed?.SetActive(false);
        Player?.SetActive(true);
        crouchButton?.SetActive(true);
        optionButton?.SetActive(true);
        allBedButtons?.SetActive(true);
        if (FootstepHolder?.GetComponent<Footsteps>() is { } steps) steps.playerDie = false;
        if (Player?.GetComponent<FirstPersonController_Egen>() is { } controller)
        {
            controller.playerGetCaught = false;
            controller.playerInhole = false;
        }
        if (playerCam != null) playerCam.LocalRotation = System.Numerics.Quaternion.Identity;
        if (Player != null) Player.Transform.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        SetMorvaEnabled(true);
        var eye = MorvaEye?.GetComponent<EnemyEye>();
        if (eye != null) eye.seeRange = Difficulty.ResetSightRange;
        var ai = Morva?.GetComponent<EnemyAIMorva>();
        if (ai != null)
        {
            ai.timerBed = 0f;
            ai.playerNearMorva = false;
            ai.playerHaveTeddy = false;
            ai.playerHiding = false;
            ai.morvaInBastu = false;
            ai.bastuTimer = 15f;
            ai.bastuDoorTimer = 20f;
            ai.bastuTimeOff = false;
        }
        var eyes = MorvaEyeColor?.GetComponent<MeshRenderer>()?.Material;
        if (eyes != null) eyes.Color = MorvaEyesDark;
        mittPrick?.SetActive(true);
        kliverUrBedLjud?.SetActive(false);
        LockCursor();
        if (kelvraMomAppeard) bokhyllaClose?.GetComponent<ClipPlayer>()?.Play(ClipNames.BookShelfClose);
    }

    /// <summary>The last day is lost: the game over of the alternation, run by `playerDead`.</summary>
    private void GameOver(int code)
    {
        var sequence = GameOverAlternation.Advance(Prefs, code);
        var dead = gameController?.GetComponent<playerDead>();
        if (dead == null) return;
        switch (sequence)
        {
            case GameOverSequence.NoMorva: dead.StartSequence(dead.gameOverNoMorva()); break;
            case GameOverSequence.Second: dead.StartSequence(dead.startEndScene2()); break;
            default: dead.StartSequence(dead.startEndScene()); break;
        }
    }

    // ---------------- pieces shared by the days ----------------

    /// <summary>
    /// "CameraPivot", which carries the footstep script. The player is still lying in bed (its object off, so a find
    /// by name misses it) when the later days change the gait: the head's reference serves then.
    /// </summary>
    private GameObject? FootstepHolder => Find(ObjectNames.CameraPivot) ?? playerSkalle;

    /// <summary>The head bob goes back to its standing pace.</summary>
    private void StandHeadUp()
    {
        if (playerSkalle?.GetComponent<Footsteps>() is { } steps) steps.playerCrouching = false;
    }

    private void PlayTitleSound() => soundHolder?.GetComponent<SoundEffectsPlayerInBed>()?.startTextSound();

    private void AmbienceFadeUp() => backgroundSound.FadeUpOn(soundHolder2);

    private void LockDoor(GameObject? door)
    {
        if (door != null) door.Tag = Tags.InnerdoorLocked;
    }

    private void SetMorvaEnabled(bool enabled)
    {
        var ai = Morva?.GetComponent<EnemyAIMorva>();
        if (ai != null) ai.Enabled = enabled;
    }

    private void LockCursor()
    {
        Game.Settings.CursorVisible = false;
        Game.Settings.CursorLocked = true;
    }

    private ClipPlayer? BedClips => animationHolder?.GetComponent<ClipPlayer>();

    /// <summary>
    /// Wakes with a bed clip. "PlayerInBed" is left at speed −50 by the end of day (it rewinds the rig with it); its
    /// speed is put back to 1 before the cross-fade too, or it would start from its end and the player would be up
    /// at once.
    /// </summary>
    private void PlayBedClip(string clip)
    {
        var clips = BedClips;
        if (clips == null) return;
        if (clips.TryGetState(ClipNames.PlayerInBed, out var first)) first.Speed = 1f;
        clips.CrossFade(clip);
        if (clips.TryGetState(ClipNames.PlayerInBed, out first)) first.Speed = 1f;
    }

    private void CrossFadeBed(string clip) => BedClips?.CrossFade(clip);

    // ---------------- the title fades ----------------

    // One per title; the duration is not used: the speed is fadeTextSpeed.
    public virtual IEnumerator FadeText1(float start, float end, float duration) => FadeTitle(day1, start, end);
    public virtual IEnumerator FadeText2(float start, float end, float duration) => FadeTitle(day2, start, end);
    public virtual IEnumerator FadeText3(float start, float end, float duration) => FadeTitle(day3, start, end);
    public virtual IEnumerator FadeText4(float start, float end, float duration) => FadeTitle(day4, start, end);
    public virtual IEnumerator FadeText5(float start, float end, float duration) => FadeTitle(day5, start, end);
    public virtual IEnumerator FadeText5LD(float start, float end, float duration) => FadeTitle(day5LastDay, start, end);
    public virtual IEnumerator FadeText6(float start, float end, float duration) => FadeTitle(day6, start, end);

    /// <summary>
    /// t runs from 0 by frame time × <see cref="fadeTextSpeed"/>; each frame with t below 1 writes its alpha, and the
    /// fade ends as soon as t reaches 1 without a further write.
    /// </summary>
    private IEnumerator FadeTitle(UiImage? title, float start, float end)
    {
        for (float t = 0f; t < 1f; t += Time.DeltaTime * fadeTextSpeed)
        {
            if (title != null) title.Alpha = MathUtil.Lerp(start, end, t);
            yield return null;
        }
    }
}
