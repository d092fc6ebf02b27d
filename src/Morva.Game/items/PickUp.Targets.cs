using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Tracing;
using Morva.Game.Car;
using Morva.Game.Flow;
using Morva.Game.Hazards;
using Morva.Game.House;
using Morva.Game.Names;

namespace Morva.Game.Items;

// The targets: what the carried item does to a lock, a cable, a screw, a place where a part belongs, and the hint
// when the hands hold the wrong thing or nothing.
public partial class PickUp
{
    /// <summary>The cut ends of the three cables, shown once cut ("avklippt kabel": cut cable; "vind": attic).</summary>
    public GameObject? avklipptKabel, avklipptKabelCellar, avklipptKabelVind;
    /// <summary>The attic cable, removed when cut wherever the ray hit it.</summary>
    public GameObject? KabelVind;
    /// <summary>The attic fan (clip "FanSpinn") and the collider of its blades.</summary>
    public GameObject? fan, fanCollider;
    /// <summary>The two lamps at the exit door, green once their cable is cut.</summary>
    public GameObject? LampaDoor1, LampaDoor2;
    /// <summary>The bar across the exit door, dropped with its padlock ("bom": bar).</summary>
    public GameObject? Bom;
    /// <summary>The code padlock of the exit door (clip "DlockAnim").</summary>
    public GameObject? DdoorLock;
    /// <summary>The battery shown in the battery lock, and the lock's lever ("spak").</summary>
    public GameObject? batteryOnPlace, batterySpak;
    /// <summary>The two screw plates.</summary>
    public GameObject? skruvPlatta, skruvPlattaOutside;
    /// <summary>The watching camera, its broken model and its sight volume.</summary>
    public GameObject? kamera, kameraBroken, kameraSeeTrigger;
    /// <summary>The cell's bars ("galler"), whose collider a broken camera switches on, and the cell's other colliders.</summary>
    public GameObject? galler, gallerColliders;
    /// <summary>Carries the use ray (`openDoors`): the garage padlock's fall frees the garage port.</summary>
    public GameObject? doorRayHolder;
    /// <summary>The cell door (`prisonDoorOpenClose`): each bolt pulled is counted there.</summary>
    public GameObject? prisonDoor;
    /// <summary>The player is shut in the cell.</summary>
    public bool playerInPrison;
    /// <summary>The playhouse door: its padlock off, it becomes a closed door that opens.</summary>
    public GameObject? playhouseDoor;
    /// <summary>The guillotine's cutting place, the melon shown in it, and the guillotine's volume.</summary>
    public GameObject? giljoCutArea, melonInPlace, giljotin;
    /// <summary>The cogwheels fitted on the playhouse hatch ("kugg": cogwheel).</summary>
    [Traced] public bool kugg1OK, kugg2OK;
    public GameObject? kugg1inPlace, kugg2inPlace;
    /// <summary>The playhouse hatch ("lucka"), opened by the two cogwheels (clip "openToyLock").</summary>
    public GameObject? playHouseLucka;
    /// <summary>The crank shown on the well ("brunnsvev": well crank) and the well's winch.</summary>
    public GameObject? brunnsvevInPlace, brunnsvevsHolder;
    /// <summary>The car's engine part, battery and spark plug shown fitted, and the spark plug's loose cable.</summary>
    public GameObject? topplockInPlace, carbatteryInPlace, sparkPlugInPlace, sparkPlugCable;
    /// <summary>The spider, the meat shown on its plate, and the volume where it hunts.</summary>
    public GameObject? spider, meatOnPlate, spiderTrigger;
    /// <summary>The second attic's lock, its door and the key shown in the lock.</summary>
    public GameObject? specialkeyLock, specialkeyDoor, specialkeyInPlace;
    /// <summary>The secret wall (clip "fakeWallMove") and the book shown in the shelf.</summary>
    public GameObject? secretWall, bookInPlace;
    /// <summary>The lever lock shown locked and open, and the collider of its motor.</summary>
    public GameObject? extremeLockOn, extremeLockOff, motorCollider;

    /// <summary>A cable cut; every padlock opening too ("klipp": cut).</summary>
    public AudioClip? klippKabel;
    /// <summary>A plank torn off ("ta bort": take away).</summary>
    public AudioClip? taBortPlanka;
    /// <summary>The exit door locked; the safe or the cabinet locked.</summary>
    public AudioClip? doorLocked, safeDoordoorLocked;
    public AudioClip? safeDoorOpen, vapenDoorOpen, hitCam;
    /// <summary>The battery placed; a cogwheel or the crank fitted; the melon laid; the meat on the plate.</summary>
    public AudioClip? placeBattery, placebrunnsvev, placeMelon, meatPlate;
    /// <summary>A car part fitted or the lever pulled ("drar i spak": pulls a lever); a bolt undone ("skruva").</summary>
    public AudioClip? drarIspak, skruva;
    /// <summary>The second attic's lock and door opening.</summary>
    public AudioClip? vind2Lockopen, vind2Dooropen;

    /// <summary>The lamp colour of a cut cable.</summary>
    public static readonly Color LampGreen = new(0f, 1f, 0f, 1f);

    /// <summary>Every target tag, in the order the look ray tests them.</summary>
    public static readonly IReadOnlyList<string> TargetTags =
    [
        Tags.Bluekabel, Tags.Bluekabelcellar, Tags.Bluekabelvind, Tags.Planka, Tags.Plankavind, Tags.Exitdoor,
        Tags.Hanglock, Tags.Hanglockgarage, Tags.Phpadlock, Tags.Dpadlock, Tags.Batteryholder, Tags.Safedoor,
        Tags.Vapenskopdoor, Tags.Tavelbitar, Tags.Screw1, Tags.Screw2, Tags.Camera, Tags.Giljocutarea, Tags.Stortkugg,
        Tags.Brunn, Tags.Screwout1, Tags.Screwout2, Tags.Screwout3, Tags.Screwout4, Tags.Topplocksskruv,
        Tags.TopplockPlace, Tags.CarbatteryPlace, Tags.FueltankPlace, Tags.SparkplugPlace, Tags.Platevind, Tags.Vind2lock,
        Tags.Bookplace, Tags.Spak, Tags.Lockmotor, Tags.Sprint1, Tags.Sprint2, Tags.Prisondoorlocked,
    ];

    private static readonly HashSet<string> TargetSet = new(TargetTags, StringComparer.Ordinal);

    private HeldComponent<CheckExitDoor> _exitDoor;
    private HeldComponent<startNewDay> _day;
    private HeldComponent<skruvplatta> _plate;
    private HeldComponent<skruvplattaOutside> _plateOutside;
    private HeldComponent<giljotinTrigger> _guillotine;
    private HeldComponent<playerVevar> _winch;
    private HeldComponent<spiderControll> _spider;
    private HeldComponent<MeshRenderer> _lamp1, _lamp2;

    /// <summary>The ray rests on a target: ring on, and on a press the carried item is used on it or the target's hint
    /// shows. False for a tag that is no target.</summary>
    protected virtual bool OnTarget(string tag, GameObject seen)
    {
        if (!TargetSet.Contains(tag)) return false;
        if (tag == Tags.Prisondoorlocked)
        {
            // The cell door is the use ray's: the ring goes out and a pending press is dropped.
            mittenRing?.SetActive(false);
            pickUp = false;
            return true;
        }
        if (tag == Tags.Tavelbitar)
        {
            PaintingFrame();
            return true;
        }
        mittenRing?.SetActive(true);
        readyPickUp = true;
        HidePromptTexts();
        if (pickUp)
        {
            pickUp = false;
            UseOn(tag, seen);
        }
        audioPickUp();
        return true;
    }

    /// <summary>The empty painting frame: a hint while pieces are missing, nothing once all four hang.</summary>
    protected virtual void PaintingFrame()
    {
        if (_day.Of(gameController) is { allaTavelbitarOnPlace: true })
        {
            mittenRing?.SetActive(false);
            readyPickUp = false;
            return;
        }
        mittenRing?.SetActive(true);
        readyPickUp = true;
        HidePromptTexts();
        if (!pickUp) return;
        pickUp = false;
        missinTavelbitarText?.SetActive(true);
        textTimerOnOff = true;
    }

    /// <summary>A press on a target: its row's action with the item it needs, its hint without.</summary>
    protected virtual void UseOn(string tag, GameObject seen)
    {
        var exit = _exitDoor.Of(gameController);
        switch (tag)
        {
            case Tags.Bluekabel:
                if (!haveAvbitare) { Hint(NeedAvbitarTongText); return; }
                Sound(klippKabel);
                if (_lamp1.Of(LampaDoor1)?.Material is { } lamp1) lamp1.Color = LampGreen;
                if (exit != null) { exit.lampa1ok = true; exit.counter += 1f; }
                Game.Remove(seen);
                avklipptKabel?.SetActive(true);
                return;
            case Tags.Bluekabelcellar:
                if (!haveAvbitare) { Hint(NeedAvbitarTongText); return; }
                Sound(klippKabel);
                if (_lamp2.Of(LampaDoor2)?.Material is { } lamp2) lamp2.Color = LampGreen;
                if (exit != null) { exit.lampa2ok = true; exit.counter += 1f; }
                Game.Remove(seen);
                avklipptKabelCellar?.SetActive(true);
                return;
            case Tags.Bluekabelvind:
                if (!haveAvbitare) { Hint(NeedAvbitarTongText); return; }
                Sound(klippKabel);
                fan?.GetComponent<ClipPlayer>()?.Stop(ClipNames.FanSpinn);
                fanCollider?.SetActive(false);
                if (KabelVind.Exists()) Game.Remove(KabelVind);
                avklipptKabelVind?.SetActive(true);
                return;
            case Tags.Planka:
                if (!haveHammare) { Hint(NeedhammerText); return; }
                if (exit is { planka1Bort: true })
                {
                    // Pulled off: free of its nail, and falling even if this plank was not the one loosened.
                    Game.Remove(seen.GetComponent<HingeJoint>());
                    Loosen(seen);
                    Sound(taBortPlanka);
                    exit.planka2Bort = true;
                    exit.counter += 1f;
                    seen.Tag = Tags.Untagged;
                }
                else
                {
                    Loosen(seen);
                    Sound(taBortPlanka);
                    if (exit != null) exit.planka1Bort = true;
                }
                return;
            case Tags.Plankavind:
                if (!haveHammare) { Hint(NeedhammerText); return; }
                Loosen(seen);
                Sound(taBortPlanka);
                seen.Tag = Tags.Plankawalk;
                return;
            case Tags.Exitdoor:
                if (!haveexitKey) { Sound(doorLocked); Hint(NeedHusnyckelText); return; }
                if (exit != null) StartSequence(exit.openExitdoor());
                return;
            case Tags.Hanglock:
                if (!havehanglockKey) { Hint(NeedhangLockKeyText); return; }
                Loosen(seen);
                Loosen(Bom);
                if (exit != null) { exit.hangLockBort = true; exit.counter += 1f; }
                Sound(klippKabel);
                seen.Tag = Tags.Untagged;
                return;
            case Tags.Hanglockgarage:
                if (!havehanglockKey) { Hint(NeedhangLockKeyText); return; }
                Loosen(seen);
                if (doorRayHolder?.GetComponent<openDoors>() is { } useRay) useRay.garageportLock = true;
                Sound(klippKabel);
                seen.Tag = Tags.Untagged;
                return;
            case Tags.Phpadlock:
                if (!haveplayhouseKey) { Hint(NeedplayhouseKeyText); return; }
                Loosen(seen);
                if (playhouseDoor != null) playhouseDoor.Tag = Tags.InnerdoorClosed;
                Sound(klippKabel);
                seen.Tag = Tags.Untagged;
                return;
            case Tags.Dpadlock:
                if (!havepadlockCode) { Hint(NeedpadlockCodeText); return; }
                Loosen(seen);
                Clip(DdoorLock, ClipNames.DlockAnim);
                if (exit != null) exit.DpadlockBort = true;
                Sound(klippKabel);
                seen.Tag = Tags.Untagged;
                return;
            case Tags.Batteryholder:
                if (!havebattery)
                {
                    Hint(NeedbatteryText);
                    Clip(batterySpak, ClipNames.BattSpakNotOK);
                    return;
                }
                Clip(seen, ClipNames.BatteryLockOpen);
                if (exit != null) exit.batteryLockOk = true;
                Clip(batterySpak, ClipNames.BattSpakOK);
                UseUp(ItemTable.Battery);
                batteryOnPlace?.SetActive(true);
                Sound(placeBattery);
                seen.Tag = Tags.Untagged;
                return;
            case Tags.Safedoor:
                if (!havesafeKey) { Sound(safeDoordoorLocked); Hint(NeedsafeKeyText); return; }
                Clip(seen, ClipNames.SafeDoorOpen);
                seen.Tag = Tags.Untagged;
                Sound(safeDoorOpen);
                return;
            case Tags.Vapenskopdoor:
                if (!haveweaponKey) { Sound(safeDoordoorLocked); Hint(NeedweaponKeyText); return; }
                Clip(seen, ClipNames.VapenDoorOpen);
                seen.Tag = Tags.Untagged;
                Sound(vapenDoorOpen);
                return;
            case Tags.Screw1:
            case Tags.Screw2:
                if (!havescrewdriver) { Hint(NeedscrewdriverText); return; }
                Clip(seen, tag == Tags.Screw1 ? ClipNames.Screw1Open : ClipNames.Screw2Open);
                seen.Tag = Tags.Untagged;
                if (_plate.Of(skruvPlatta) is { } inside)
                {
                    if (tag == Tags.Screw1) { inside.skruv1 = true; StartSequence(inside.Screw1Bort()); }
                    else { inside.skruv2 = true; StartSequence(inside.Screw2Bort()); }
                }
                return;
            case Tags.Camera:
                if (!haveHammare) { Hint(NeedhammerText); return; }
                kamera?.SetActive(false);
                kameraBroken?.SetActive(true);
                if (!playerInPrison)
                {
                    kameraSeeTrigger?.SetActive(false);
                    if (galler?.GetComponent<Collider>() is { } bars) bars.Enabled = true;
                    gallerColliders?.SetActive(false);
                }
                seen.Tag = Tags.Untagged;
                Sound(hitCam);
                return;
            case Tags.Giljocutarea:
                if (!havemelon) { Hint(cutThingsHereText); return; }
                giljoCutArea?.SetActive(false);
                melonInPlace?.SetActive(true);
                if (_guillotine.Of(giljotin) is { } blade) blade.meloninPlace = true;
                Sound(placeMelon);
                UseUp(ItemTable.Melon);
                Settled();
                return;
            case Tags.Stortkugg:
                if (havekugg1)
                {
                    kugg1inPlace?.SetActive(true);
                    kugg1OK = true;
                    Sound(placebrunnsvev);
                    UseUp(ItemTable.Kugg1);
                }
                else if (havekugg2)
                {
                    kugg2inPlace?.SetActive(true);
                    kugg2OK = true;
                    Sound(placebrunnsvev);
                    UseUp(ItemTable.Kugg2);
                }
                else { Hint(SomethingMissingHereText); return; }
                Settled();
                if (kugg1OK && kugg2OK)
                {
                    Clip(playHouseLucka, ClipNames.OpenToyLock);
                    seen.Tag = Tags.Untagged;
                }
                return;
            case Tags.Brunn:
                if (!havebrunnsvev) { Hint(NeedWinchhandleText); return; }
                brunnsvevInPlace?.SetActive(true);
                readyPickUp = false;
                if (_winch.Of(brunnsvevsHolder) is { } winch) winch.vevInPlace = true;
                if (seen.GetComponent<Collider>() is { } well) well.Enabled = false;
                Sound(placebrunnsvev);
                UseUp(ItemTable.Brunnsvev);
                Settled();
                return;
            case Tags.Screwout1:
            case Tags.Screwout2:
            case Tags.Screwout3:
            case Tags.Screwout4:
                if (!havescrewdriver) { Hint(NeedscrewdriverText); return; }
                Clip(seen, ClipNames.ELscrew);
                seen.Tag = Tags.Untagged;
                if (_plateOutside.Of(skruvPlattaOutside) is { } box)
                {
                    switch (tag)
                    {
                        case Tags.Screwout1: box.skruv1 = true; StartSequence(box.Screw1Bort()); break;
                        case Tags.Screwout2: box.skruv2 = true; StartSequence(box.Screw2Bort()); break;
                        case Tags.Screwout3: box.skruv3 = true; StartSequence(box.Screw3Bort()); break;
                        default: box.skruv4 = true; StartSequence(box.Screw4Bort()); break;
                    }
                }
                return;
            case Tags.Topplocksskruv:
                if (!havewrench) { Hint(NeedWrenchText); return; }
                if (_car.Of(gameController) is { } bolts) bolts.topplocksskruvar += 1f;
                Game.Remove(seen);
                Sound(skruva);
                return;
            case Tags.TopplockPlace:
                if (!havetopplock) { Hint(NeedEnginePartText); return; }
                if (_car.Of(gameController) is { } head) head.topplockOK = true;
                topplockInPlace?.SetActive(true);
                UseUp(ItemTable.Topplock);
                Game.Remove(seen);
                Sound(drarIspak);
                return;
            case Tags.CarbatteryPlace:
                if (!havecarbattery) { Hint(NeedCarBatteryText); return; }
                if (_car.Of(gameController) is { } power) power.batteryOK = true;
                carbatteryInPlace?.SetActive(true);
                UseUp(ItemTable.Carbattery);
                Game.Remove(seen);
                Sound(drarIspak);
                return;
            case Tags.FueltankPlace:
                // The gas can fills the tank by its own script while it is carried.
                if (!havegascan) Hint(NeedGasolineText);
                return;
            case Tags.SparkplugPlace:
                if (!havesparkplug) { Hint(NeedSparkPlugText); return; }
                if (_car.Of(gameController) is { } plug) plug.sparkplugOK = true;
                sparkPlugInPlace?.SetActive(true);
                sparkPlugCable?.SetActive(false);
                UseUp(ItemTable.Sparkplug);
                Sound(drarIspak);
                return;
            case Tags.Platevind:
                if (!havemeat) { Hint(emptyPlateText); return; }
                if (spider != null && spider.ActiveInHierarchy && _spider.Of(spider) is { } hungry) hungry.foodTime = true;
                Sound(meatPlate);
                meatOnPlate?.SetActive(true);
                spiderTrigger?.SetActive(false);
                UseUp(ItemTable.Meat);
                Game.Remove(seen);
                return;
            case Tags.Vind2lock:
                if (!havespecialkey) { Hint(NeedSpecialKeyText); return; }
                Clip(specialkeyLock, ClipNames.Vind2LockOpen);
                Clip(specialkeyDoor, ClipNames.Vind2DoorOpen);
                SoundOn(specialkeyLock, vind2Lockopen);
                SoundOn(specialkeyDoor, vind2Dooropen);
                specialkeyInPlace?.SetActive(true);
                UseUp(ItemTable.Specialkey);
                seen.Tag = Tags.Untagged;
                return;
            case Tags.Bookplace:
                if (!havebook) { Hint(MaybePutSomethingHereText); return; }
                Clip(secretWall, ClipNames.FakeWallMove);
                bookInPlace?.SetActive(true);
                UseUp(ItemTable.Book);
                seen.Tag = Tags.Untagged;
                if (Morva != null)
                {
                    Morva.SetActive(false);
                    if (MorvaStartPos != null) Morva.Transform.Position = MorvaStartPos.Position;
                    Morva.SetActive(true);
                }
                if (_day.Of(gameController) is { } day) day.kelvraMomAppeard = true;
                return;
            case Tags.Spak:
                Clip(seen, ClipNames.Spak);
                seen.Tag = Tags.Untagged;
                motorCollider?.SetActive(false);
                if (exit != null) exit.extremeLockOk = true;
                extremeLockOn?.SetActive(false);
                extremeLockOff?.SetActive(true);
                Sound(drarIspak);
                return;
            case Tags.Lockmotor:
                Hint(NeedFindSwitchText);
                return;
            case Tags.Sprint1:
            case Tags.Sprint2:
                Clip(seen, ClipNames.SprintAnim);
                if (prisonDoor?.GetComponent<prisonDoorOpenClose>() is { } cell)
                {
                    if (seen.Tag == Tags.Sprint1) cell.sprint1Bort = true;
                    else cell.sprint2Bort = true;
                }
                seen.Tag = Tags.Untagged;
                return;
        }
    }

    /// <summary>Shows one hint alone and starts its three seconds afresh.</summary>
    protected void Hint(GameObject? hint)
    {
        HideHintTexts();
        ShowHint(hint, restart: true);
    }

    /// <summary>The carried item is spent on the target: out of the hand, no copy put down.</summary>
    protected void UseUp(int item)
    {
        Hand(item)?.SetActive(false);
        Carried(item) = false;
        dropObjectButton?.SetActive(false);
    }

    /// <summary>After a fitting that leaves nothing in hand: no press or drop pending, the ring out.</summary>
    private void Settled()
    {
        pickUp = false;
        dropObject = false;
        mittenRing?.SetActive(false);
    }

    /// <summary>A target's sound on the hands' own source.</summary>
    private void Sound(AudioClip? clip)
    {
        playSound = true;
        PlayPickUpSound(clip);
    }

    private static void SoundOn(GameObject? holder, AudioClip? clip)
    {
        if (clip != null) holder?.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    private static void Clip(GameObject? holder, string clip) => holder?.GetComponent<ClipPlayer>()?.Play(clip);

    /// <summary>A kinematic body lets go and falls.</summary>
    private static void Loosen(GameObject? thing)
    {
        if (thing?.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
    }
}
