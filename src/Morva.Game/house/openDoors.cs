using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Engine.UI;
using Morva.Game.Enemy;
using Morva.Game.Items;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.Sound;

namespace Morva.Game.House;

/// <summary>
/// The player's use ray: every frame a ray of 4 units straight ahead of the camera. Resting on something usable it
/// shows the use button (the key hint "E  …" on a keyboard); on E it acts on what it hits, chosen by the hit
/// object's tag: the door family's open and close clips, the rattle of a locked door, the car's locked trunk, the
/// garage port, the microwave, the fan, the climbable window, the guillotine's lever, the secret door's button,
/// the sauna's lever and bar, the broken car door, the glove box and the painting's lever. A press lasts until
/// the ray leaves the object or meets an untagged one (a leaf in motion is "Untagged"); a one-shot action happens
/// once per press.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class openDoors : Script
{
    /// <summary>Layers the ray hits: 256 here, inverted at start, so every layer but the player's (8).</summary>
    public int layerMask = 256;
    public GameObject? morva;
    public GameObject? player;
    /// <summary>The use button: shown while the ray rests on something usable.</summary>
    public GameObject? openDoorButton;
    /// <summary>Origin and direction (its forward axis) of the ray.</summary>
    public GameObject? doorRay;
    /// <summary>A use request is pending.</summary>
    [Traced] public bool openTheDoor;
    /// <summary>The player is caught or the game is ending: the ray does nothing.</summary>
    public bool playerTaken;
    /// <summary>The one-shot action of this press has been done.</summary>
    public bool playSound;
    /// <summary>The head-bob clip player, where the flinch of the fan's blades plays.</summary>
    public GameObject? footstepScriptHolder;
    public GameObject? microSparks;
    public AudioClip? doorLocked, microDoor, fingerFan, giljotinLjud, doorLockedLjud, secretDoorButton, garagePortSound,
        bakluckaLocked, brokenCarDoor, switchOnOff, bastuBomNer, bokhyllaLjud;
    /// <summary>Carries the blood overlays' script (playerStuck).</summary>
    public GameObject? bloodScreenHolder;
    /// <summary>The fan has cut the player (once a scene).</summary>
    public bool playerFanHurt;
    /// <summary>The garage port's padlock is gone.</summary>
    public bool garageportLock;
    public GameObject? garageportAnimHolder;
    /// <summary>Carries the car's front sensor, told when the port is open.</summary>
    public GameObject? carFrontSensor;
    /// <summary>Carries the held-item script (whether the car key is held).</summary>
    public GameObject? objectsHolder;
    /// <summary>Messages shown for 3 s.</summary>
    public GameObject? needCarkeyText, garageportLockedText;
    public bool textTimerOnOff;
    public float textTimer;
    /// <summary>The player stands at the climbable window, inside or outside (set by its volumes).</summary>
    [Traced] public bool canJumpOut, canJumpIn;
    /// <summary>Carries the window's climb (PlayerWindowController).</summary>
    public GameObject? winController;
    /// <summary>The crouch button with the crouch state.</summary>
    public GameObject? checkPcrouch;
    public GameObject? giljotin;
    public GameObject? secretDoor, secretDoorTrigger;
    /// <summary>The sauna ("bastu"): its lever ("spak"), its steam, the bar across its door ("bom"), the door.</summary>
    public GameObject? bastuSpak, bastuSteam, bastuBom, bastuDoor;
    /// <summary>Carves the sauna's doorway while the bar is down with Morva inside.</summary>
    public NavObstacle? bastuDoorCarv;
    /// <summary>Sounds briefly when the bar comes down on Morva.</summary>
    public GameObject? noiceObjectBastu;
    /// <summary>The lever behind the painting ("tavla") and the bookshelf ("bokhylla") it moves.</summary>
    public GameObject? tavelspak, bokhylla;

    /// <summary>The tag the ray rests on this frame ("" when it hits nothing).</summary>
    [Traced] public string hitTag = "";

    /// <summary>The key hint shown in the use button's place on a keyboard.</summary>
    public UiText? useKeyHint;

    /// <summary>The door family's closed and open tags, with the clip each plays.</summary>
    public static readonly IReadOnlyDictionary<string, string> DoorClips = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Tags.InnerdoorClosed] = ClipNames.InnerdoorOpen, [Tags.InnerdoorOpen] = ClipNames.InnerdoorClose,
        [Tags.SmalldoorClosed] = ClipNames.SmallDoorOpen, [Tags.SmalldoorOpen] = ClipNames.SmallDoorClose,
        [Tags.Garde1Closed] = ClipNames.Garde1Open, [Tags.Garde1Open] = ClipNames.Garde1Close,
        [Tags.KylClosed] = ClipNames.KylOpen, [Tags.KylOpen] = ClipNames.KylClose,
        [Tags.KitchenDoor1Closed] = ClipNames.KitchenDoor1Open, [Tags.KitchenDoor1Open] = ClipNames.KitchenDoor1Close,
        [Tags.KitchenDoor2Closed] = ClipNames.KitchenDoor2Open, [Tags.KitchenDoor2Open] = ClipNames.KitchenDoor2Close,
        [Tags.VitrindoorRclosed] = ClipNames.VitrindoorHallOpen, [Tags.VitrindoorRopen] = ClipNames.VitrindoorHallClose,
        [Tags.VitrindoorLclosed] = ClipNames.VitrindoorHallLOpen, [Tags.VitrindoorLopen] = ClipNames.VitrindoorHallLClose,
        [Tags.VitrindoorVRLclosed] = ClipNames.VitrindoorVRLOpen, [Tags.VitrindoorVRLopen] = ClipNames.VitrindoorVRLClose,
        [Tags.VitrindoorVRRclosed] = ClipNames.VitrindoorVRROpen, [Tags.VitrindoorVRRopen] = ClipNames.VitrindoorVRRClose,
        [Tags.Loda1Closed] = ClipNames.Loda1Open, [Tags.Loda1Open] = ClipNames.Loda1Close,
        [Tags.Loda2Closed] = ClipNames.Loda2Open, [Tags.Loda2Open] = ClipNames.Loda2Close,
        [Tags.BakluckaClosed] = ClipNames.BakluckaOpen, [Tags.BakluckaOpen] = ClipNames.BakluckaClose,
        [Tags.MotorhuvClosed] = ClipNames.MotorhuvOpen, [Tags.MotorhuvOpen] = ClipNames.MotorhuvClose,
    };

    /// <summary>Words of the key hint: a leaf closed, a leaf open, a device.</summary>
    public const string OpenWords = "E  open", CloseWords = "E  close", UseWords = "E  use", ClimbWords = "E  climb through";

    private HeldComponent<FirstPersonController_Egen> _controller;
    private HeldComponent<EnemyAIMorva> _morva;
    private HeldComponent<playerCrawl> _crawl;
    private HeldComponent<AudioSource> _sound;
    private HeldComponent<PickUp> _hands;

    protected override void Start() => layerMask = ~layerMask;

    protected override void Update()
    {
        var controller = _controller.Of(player);
        if (Input.GetKeyDown(Key.E) && (controller == null || !controller.menuEnabled) && openDoorButton != null)
        {
            openTheDoor = true;
            playSound = false;
        }
        if (playerTaken) ShowButton(false);
        else if (doorRay == null || !Physics.Raycast(doorRay.Transform.Position, doorRay.Transform.Forward, out var hit, 4f, layerMask))
        {
            hitTag = "";
            ShowButton(false);
            openTheDoor = false;
        }
        else Act(hit.GameObject);
        MessageTimer();
    }

    private void Act(GameObject hit)
    {
        string tag = hit.Tag;
        hitTag = tag;
        if (DoorClips.TryGetValue(tag, out var clip))
        {
            ShowButton(true, IsOpenTag(tag) ? CloseWords : OpenWords);
            if (openTheDoor) hit.GetComponent<ClipPlayer>()?.Play(clip);
            return;
        }
        switch (tag)
        {
            case Tags.InnerdoorLocked:
                ShowButton(true, OpenWords);
                if (Once()) hit.GetComponent<ClipPlayer>()?.Play(ClipNames.InnerdoorLocked);
                break;
            case Tags.BakluckaLocked:
                ShowButton(true, OpenWords);
                if (!Once()) break;
                if (HasCarKey()) hit.GetComponent<ClipPlayer>()?.Play(ClipNames.BakluckaOpen);
                else
                {
                    ShowMessage(needCarkeyText);
                    PlaySound(bakluckaLocked);
                }
                break;
            case Tags.Garageport:
                ShowButton(true, OpenWords);
                if (!openTheDoor) break;
                if (garageportLock)
                {
                    garageportAnimHolder?.GetComponent<ClipPlayer>()?.Play(ClipNames.GarageportOpen);
                    PlaySound(garagePortSound);
                    Game.Remove(hit);
                    ScriptFlag.Set(carFrontSensor, "carFrontSensor", "garagedoorOpen");
                }
                else if (Once())
                {
                    ShowMessage(garageportLockedText);
                    PlaySound(brokenCarDoor);
                }
                break;
            case Tags.Microdoor:
                ShowButton(true, OpenWords);
                if (!openTheDoor) break;
                hit.GetComponent<ClipPlayer>()?.Play(ClipNames.MicroDoorOpen);
                hit.Tag = Tags.Untagged;
                PlaySound(microDoor);
                microSparks?.SetActive(true);
                break;
            case Tags.PrisondoorLocked:
                ShowButton(true, OpenWords);
                if (!Once()) break;
                hit.GetComponent<ClipPlayer>()?.Play(ClipNames.PrisondoorLocked);
                PlaySound(doorLockedLjud);
                break;
            case Tags.Fanhurt:
                if (playerFanHurt) break;
                ShowButton(true, UseWords);
                if (!Once()) break;
                footstepScriptHolder?.GetComponent<ClipPlayer>()?.Play(ClipNames.PlayerHurt);
                bloodScreenHolder?.SendMessage("playerStuck");
                playerFanHurt = true;
                ShowButton(false);
                PlaySound(fingerFan);
                break;
            case Tags.Window:
                Window();
                break;
            case Tags.Giljotinspak:
                ShowButton(true, UseWords);
                if (!Once()) break;
                giljotin?.GetComponent<ClipPlayer>()?.Play(ClipNames.GiljotinOn);
                PlaySound(giljotinLjud);
                ShowButton(false);
                hit.Tag = Tags.Untagged;
                break;
            case Tags.Secretdoorbutton:
                ShowButton(true, UseWords);
                if (!Once()) break;
                secretDoor?.GetComponent<ClipPlayer>()?.Play(ClipNames.SecretDoorOpenLittle);
                PlaySound(secretDoorButton);
                secretDoorTrigger?.SetActive(true);
                ShowButton(false);
                hit.Tag = Tags.Untagged;
                break;
            case Tags.BastuspakOff:
            case Tags.BastuspakOn:
                SaunaLever(hit, tag == Tags.BastuspakOff);
                break;
            case Tags.BastubomUppe:
                if (bastuDoor == null || !bastuDoor.CompareTag(Tags.InnerdoorClosed)) break;
                ShowButton(true, UseWords);
                if (Once()) BarDown(hit);
                break;
            case Tags.BastubomNere:
                ShowButton(true, UseWords);
                if (Once()) BarUp(hit);
                break;
            case Tags.Brokencardoor:
                ShowButton(true, UseWords);
                if (!Once()) break;
                PlaySound(brokenCarDoor);
                if (hit.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
                hit.Tag = Tags.Untagged;
                ShowButton(false);
                openTheDoor = false;
                ScriptFlag.Set(hit, "destroyCarDoor", "destroyBrokenCardorr");
                break;
            case Tags.Handskfack:
                ShowButton(true, OpenWords);
                if (!Once()) break;
                hit.GetComponent<ClipPlayer>()?.Play(ClipNames.HandskfackOpen);
                PlaySound(secretDoorButton);
                hit.Tag = Tags.Untagged;
                ShowButton(false);
                openTheDoor = false;
                break;
            case Tags.Tavelspak:
                ShowButton(true, UseWords);
                if (!Once()) break;
                tavelspak?.GetComponent<ClipPlayer>()?.Play(ClipNames.Tavelspak);
                bokhylla?.GetComponent<ClipPlayer>()?.Play(ClipNames.BookShelfMove);
                if (bokhyllaLjud != null) bokhylla?.GetComponent<AudioSource>()?.PlayOneShot(bokhyllaLjud);
                hit.Tag = Tags.Untagged;
                ShowButton(false);
                openTheDoor = false;
                break;
            case Tags.Golv:
            case Tags.Untagged:
                ShowButton(false);
                openTheDoor = false;
                break;
        }
    }

    /// <summary>The climb through the window: only standing, from whichever side the player is on.</summary>
    private void Window()
    {
        var crawl = _crawl.Of(checkPcrouch);
        if (crawl != null && crawl.PlayerHukarSig)
        {
            ShowButton(false);
            return;
        }
        var climb = winController?.GetComponent<PlayerWindowController>();
        if (canJumpOut || canJumpIn)
        {
            ShowButton(true, ClimbWords);
            if (!Once()) return;
            if (canJumpOut)
            {
                climb?.jumpOut();
                canJumpOut = false;
            }
            else
            {
                climb?.jumpIn();
                canJumpIn = false;
            }
            ShowButton(false);
            checkPcrouch?.SetActive(false);
        }
        else ShowButton(false);
    }

    private void SaunaLever(GameObject hit, bool on)
    {
        ShowButton(true, UseWords);
        if (!Once()) return;
        bastuSpak?.GetComponent<ClipPlayer>()?.Play(on ? ClipNames.BastuSpakOn : ClipNames.BastuSpakOff);
        PlaySound(switchOnOff);
        hit.Tag = on ? Tags.BastuspakOn : Tags.BastuspakOff;
        // The steam's cloud is drawn while the stove steams.
        if (bastuSteam?.GetComponent<MeshRenderer>() is { } steam) steam.Enabled = on;
        var morvaScript = _morva.Of(morva);
        if (morvaScript == null) return;
        morvaScript.bastuswitchOn = on;
        if (!on) morvaScript.bastuTimer = 20f;
    }

    private void BarDown(GameObject hit)
    {
        bastuBom?.GetComponent<ClipPlayer>()?.Play(ClipNames.BastuBomNer);
        PlaySound(bastuBomNer);
        hit.Tag = Tags.Untagged;
        if (bastuDoor != null) bastuDoor.Tag = Tags.BastudoorLocked;
        var morvaScript = _morva.Of(morva);
        if (morvaScript != null && morvaScript.morvaInBastu)
        {
            if (bastuDoorCarv != null) bastuDoorCarv.Carve = true;
            noiceObjectBastu?.SetActive(true);
        }
        StartSequence(BarDownTimer());
        if (morvaScript != null) morvaScript.bastuBomNere = true;
        ShowButton(false);
        openTheDoor = false;
    }

    private IEnumerator BarDownTimer()
    {
        yield return Wait.Seconds(1f);
        if (bastuBom != null) bastuBom.Tag = Tags.BastubomNere;
        noiceObjectBastu?.SetActive(false);
    }

    private void BarUp(GameObject hit)
    {
        bastuBom?.GetComponent<ClipPlayer>()?.Play(ClipNames.BastuBomUpp);
        hit.Tag = Tags.Untagged;
        if (bastuDoorCarv != null) bastuDoorCarv.Carve = false;
        StartSequence(BarUpTimer());
        var morvaScript = _morva.Of(morva);
        if (morvaScript != null)
        {
            morvaScript.bastuBomNere = false;
            morvaScript.bastuSafeTimer = 0f;
        }
        ShowButton(false);
        openTheDoor = false;
    }

    private IEnumerator BarUpTimer()
    {
        yield return Wait.Seconds(1f);
        if (bastuBom != null) bastuBom.Tag = Tags.BastubomUppe;
        if (bastuDoor != null) bastuDoor.Tag = Tags.InnerdoorClosed;
    }

    /// <summary>True the first time it is asked during a press: the press's one-shot action.</summary>
    private bool Once()
    {
        if (!openTheDoor || playSound) return false;
        playSound = true;
        return true;
    }

    private bool HasCarKey() => _hands.Of(objectsHolder)?.havecarKey ?? false;

    private void ShowMessage(GameObject? text)
    {
        text?.SetActive(true);
        textTimerOnOff = true;
        textTimer = 0f;
    }

    private void MessageTimer()
    {
        if (!textTimerOnOff) return;
        textTimer += Time.DeltaTime;
        if (textTimer <= 3f) return;
        textTimerOnOff = false;
        textTimer = 0f;
        needCarkeyText?.SetActive(false);
        garageportLockedText?.SetActive(false);
    }

    private void ShowButton(bool show, string? words = null)
    {
        if (show && words != null && useKeyHint != null && !ReferenceEquals(useKeyHint.Text, words)) useKeyHint.Text = words;
        if (openDoorButton != null && openDoorButton.ActiveSelf != show) openDoorButton.SetActive(show);
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip != null) _sound.Of(GameObject)?.PlayOneShot(clip);
    }

    private static bool IsOpenTag(string tag) => tag.EndsWith("Open", StringComparison.Ordinal) || tag.EndsWith("open", StringComparison.Ordinal);
}
