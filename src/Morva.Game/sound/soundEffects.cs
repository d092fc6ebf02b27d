using Morva.Engine.Audio;
using Morva.Engine.Scripting;
using Morva.Game.Names;
using Morva.Game.UI;

namespace Morva.Game.Sound;

/// <summary>
/// The house's sound hub on "SoundEffects": one operation per clip, each laid over whatever the hub's source is
/// already playing, so two sounds asked for in one frame both play. It keeps no state and does nothing on its own;
/// an empty clip field plays nothing. The sounds the player should notice that are not his own doing go to the
/// captions too (the hub plays them about the player, so they carry no direction).
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class soundEffects : Script
{
    public AudioClip? pickUpStuff;
    public AudioClip? PCaught;
    public AudioClip? exitDoorOpen;
    public AudioClip? playerHit;
    /// <summary>Crouching down (huka sig).</summary>
    public AudioClip? hukaSig;
    public AudioClip? stand;
    /// <summary>Crawling under a bed (ner: down).</summary>
    public AudioClip? bedNer;
    /// <summary>Coming out from under a bed (upp: up).</summary>
    public AudioClip? bedUpp;
    public AudioClip? manakin;
    public AudioClip? crossbowShoot;
    public AudioClip? crossbowLoad;
    public AudioClip? inCoffin;
    public AudioClip? OutCoffin;
    public AudioClip? landSound;
    public AudioClip? landBRSound;
    public AudioClip? fallFloor;
    /// <summary>A painting piece put in place (tavelbit).</summary>
    public AudioClip? placeTavelbit;
    public AudioClip? gunShot;
    public AudioClip? inCar;
    public AudioClip? outCar;
    public AudioClip? shotgunLoad;
    public AudioClip? shotgunEmpty;
    public AudioClip? pickUpLoaded;

    private AudioSource? _source;

    /// <summary>Lays the clip over the hub's source (taken on first use: the hub may be called before it starts).</summary>
    protected void PlayOnHub(AudioClip? clip)
    {
        if (clip == null) return;
        _source ??= GetComponent<AudioSource>();
        _source?.PlayOneShot(clip);
    }

    /// <summary>Plays the clip and, when it plays, puts <paramref name="words"/> on the captions ("Captions").</summary>
    protected void PlayNoticed(AudioClip? clip, string words)
    {
        if (clip == null) return;
        PlayOnHub(clip);
        Find(ObjectNames.Captions)?.GetComponent<CaptionService>()?.noticed(words, null);
    }

    public virtual void pickingUpStuff() => PlayOnHub(pickUpStuff);
    public virtual void playerCaught() => PlayOnHub(PCaught);
    public virtual void openExitDoor() => PlayNoticed(exitDoorOpen, "the exit door opens");
    public virtual void playerGetHit() => PlayNoticed(playerHit, "you are hit");
    public virtual void hukarSig() => PlayOnHub(hukaSig);
    public virtual void standUp() => PlayOnHub(stand);
    public virtual void underBed() => PlayOnHub(bedNer);
    public virtual void fromBed() => PlayOnHub(bedUpp);
    public virtual void manakinLook() => PlayNoticed(manakin, "the mannequin turns to you");
    public virtual void CrossbowShoot() => PlayOnHub(crossbowShoot);
    public virtual void CrossbowLoad() => PlayOnHub(crossbowLoad);
    public virtual void CoffinIn() => PlayOnHub(inCoffin);
    /// <summary>Climbing out of a coffin (ut: out).</summary>
    public virtual void CoffinUt() => PlayOnHub(OutCoffin);
    public virtual void playerLandSound() => PlayOnHub(landSound);
    public virtual void playerLandBRSound() => PlayOnHub(landBRSound);
    public virtual void playerFallFloor() => PlayNoticed(fallFloor, "the floor gives way");
    public virtual void tavelbitPlace() => PlayOnHub(placeTavelbit);
    public virtual void GunShoot() => PlayNoticed(gunShot, "a gunshot");
    public virtual void CarIn() => PlayOnHub(inCar);
    public virtual void CarOut() => PlayOnHub(outCar);
    public virtual void loadShotgun() => PlayOnHub(shotgunLoad);
    public virtual void emptyShotgun() => PlayNoticed(shotgunEmpty, "the shotgun clicks empty");
    public virtual void loadedPickup() => PlayOnHub(pickUpLoaded);
}
