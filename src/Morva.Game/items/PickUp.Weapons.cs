using Morva.Engine.Animation;
using Morva.Engine.Scenes;
using Morva.Game.Names;
using Morva.Game.Sound;

namespace Morva.Game.Items;

// The crossbow and its bolt, the shotgun and its shell, and the plank gap's fields.
public partial class PickUp
{
    /// <summary>The crossbow's fire button and its aim.</summary>
    public GameObject? arrowButton, shootArrowRay;
    /// <summary>The bolt shown on the carried crossbow; the crossbow drawn loaded ("laddad") and unloaded ("oladdad").</summary>
    public GameObject? arrowArmborst, Armborstladdad, ArmborstOladdad;
    /// <summary>A bolt is loaded.</summary>
    public bool armborstArrowOK;
    /// <summary>The template of a loose bolt.</summary>
    public GameObject? newArrow;
    /// <summary>A bolt is in the crossbow.</summary>
    public bool haveArrow;
    /// <summary>The prompt texts of a loose bolt and of a shell.</summary>
    public GameObject? TranquilizerDartText, AmmoText;

    /// <summary>Holds the clips "Load" and "OpenEmpty" of the carried shotgun.</summary>
    public GameObject? oldShotgunAnim;
    /// <summary>A shell is in the shotgun, wherever it lies.</summary>
    public bool oldShotgunLoaded;
    /// <summary>The shotgun's fire button, its aim and the shell shown in it.</summary>
    public GameObject? shootButton, shootRay, ammo;

    /// <summary>The player carrying a plank stands where it can be laid.</summary>
    public bool plankaHighlighted;
    /// <summary>The plank drawn in the gap, the volume where it can be laid, and the plank laid across.</summary>
    public GameObject? highlightedPlanka, highlightedPlankaTrigger, plankaHole;

    private HeldComponent<soundEffects> _hub;
    private HeldComponent<ClipPlayer> _shotgunClips;

    /// <summary>The shotgun comes into the hand loaded (the shell shown, "Load", the fire button) or broken open empty.</summary>
    protected virtual void ShotgunComesUp()
    {
        oldShotgun?.SetActive(true);
        var hub = _hub.Of(soundHolder);
        if (oldShotgunLoaded)
        {
            ammo?.SetActive(true);
            _shotgunClips.Of(oldShotgunAnim)?.Play(ClipNames.Load);
            shootButton?.SetActive(true);
            shootRay?.SetActive(true);
            hub?.loadedPickup();
        }
        else
        {
            _shotgunClips.Of(oldShotgunAnim)?.Play(ClipNames.OpenEmpty);
            shootButton?.SetActive(false);
            shootRay?.SetActive(false);
            ammo?.SetActive(false);
            hub?.emptyShotgun();
        }
    }

    /// <summary>A loose bolt: it loads the carried crossbow, and a bolt already in it comes out at the drop point.</summary>
    protected virtual void OnArrow(GameObject seen)
    {
        mittenRing?.SetActive(true);
        readyPickUp = true;
        TranquilizerDartText?.SetActive(true);
        if (!pickUp) return;
        if (!havearmborst)
        {
            pickUp = false;
            ShowHint(NeedCrossbowText, restart: false);
            return;
        }
        bool hadArrow = haveArrow;
        haveArrow = true;
        pickUp = false;
        Game.Remove(seen);
        arrowButton?.SetActive(true);
        shootArrowRay?.SetActive(true);
        arrowArmborst?.SetActive(true);
        Armborstladdad?.SetActive(true);
        ArmborstOladdad?.SetActive(false);
        mittenRing?.SetActive(false);
        armborstArrowOK = true;
        TranquilizerDartText?.SetActive(false);
        PlayPickUpSound(plockaUppObject);
        if (!hadArrow)
        {
            readyPickUp = false;
            _hub.Of(soundHolder)?.CrossbowLoad();
        }
        else SpawnAt(newArrow, dropPoint);
    }

    /// <summary>A shell: it loads the carried shotgun; a loaded one leaves it lying with a hint.</summary>
    protected virtual void OnShell(GameObject seen)
    {
        mittenRing?.SetActive(true);
        readyPickUp = true;
        AmmoText?.SetActive(true);
        if (!pickUp) return;
        if (!haveoldShotgun)
        {
            pickUp = false;
            ShowHint(NeedShotgunText, restart: false);
            return;
        }
        bool wasLoaded = oldShotgunLoaded;
        oldShotgunLoaded = true;
        pickUp = false;
        if (wasLoaded)
        {
            ShowHint(ShotgunLoadedText, restart: false);
            return;
        }
        Game.Remove(seen);
        shootButton?.SetActive(true);
        shootRay?.SetActive(true);
        ammo?.SetActive(true);
        _shotgunClips.Of(oldShotgunAnim)?.Play(ClipNames.Load);
        mittenRing?.SetActive(false);
        readyPickUp = false;
        AmmoText?.SetActive(false);
        PlayPickUpSound(plockaUppObject);
        _hub.Of(soundHolder)?.loadShotgun();
    }
}
