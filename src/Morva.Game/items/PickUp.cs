using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Game.Names;
using Morva.Game.Player;

namespace Morva.Game.Items;

/// <summary>
/// The player's hands. Every frame it reads E (pick up) and Space (drop), casts the look ray 5 ahead from
/// <see cref="SeeRay"/> and acts on the tag of what it hits: the centre ring and the item's name while it rests on an
/// item, the item taken into the hand on a press (the world copy goes, the hand object shows), the item carried
/// before put down at <see cref="dropPoint"/>. The player carries one item at a time; a put-down item is a fresh copy
/// of its template, which bears the item's tag. A capture sets <see cref="playerTaken"/> and <see cref="dropObject"/>:
/// the item drops and the ray stops until the end of the day clears both.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public partial class PickUp : Script
{
    /// <summary>The enemy: carrying the teddy sets her <c>playerHaveTeddy</c>.</summary>
    public GameObject? Morva;
    /// <summary>The player, with the controller whose <c>menuEnabled</c> gates the keys.</summary>
    public GameObject? player;
    /// <summary>Where the book target puts the enemy back.</summary>
    public Transform? MorvaStartPos;
    /// <summary>The look ray runs from this object along its forward direction.</summary>
    public GameObject? SeeRay;
    /// <summary>Layers the ray considers: 256 here, inverted when the scene starts, so every layer but the player's.</summary>
    public int layerMask = 256;
    /// <summary>The player is being caught (or leaves through the exit door): no ray, nothing taken.</summary>
    [Traced] public bool playerTaken;
    /// <summary>A pick-up press is pending.</summary>
    [Traced] public bool pickUp;
    /// <summary>A drop is pending: everything carried goes down at the end of this frame.</summary>
    [Traced] public bool dropObject;
    /// <summary>A press to lay the plank over the gap is pending.</summary>
    public bool placeObject;
    /// <summary>The ray is on something the player can act on: an E press counts only while this was set the frame before.</summary>
    [Traced] public bool readyPickUp;
    /// <summary>Where put-down copies appear.</summary>
    public GameObject? dropPoint;
    /// <summary>Where a plank dropped with Space appears.</summary>
    public GameObject? dropPointPlanka;
    /// <summary>The drop button: shown exactly while an item is carried; Space counts only while it is.</summary>
    public GameObject? dropObjectButton;
    /// <summary>The button that lays the plank.</summary>
    public GameObject? placeObjectButton;
    /// <summary>Carries the sound hub.</summary>
    public GameObject? soundHolder;
    /// <summary>The centre ring ("mitten": the middle), shown while the ray is on an item.</summary>
    public GameObject? mittenRing;
    /// <summary>Set while a target action runs; <see cref="audioPickUp"/> clears it.</summary>
    public bool playSound;
    /// <summary>Pick-up sounds ("plocka upp": pick up): an object, a key ("nyckel"), the crossbow, the teddy, the gas can.</summary>
    public AudioClip? plockaUppObject, plockaUppNyckel, plockaUppCrossbow, pickUpTeddy, pickUpGascan;
    /// <summary>Carries the exit door's, the car's and the day cycle's scripts.</summary>
    public GameObject? gameController;
    /// <summary>The hint-text timer runs, and how long the current hint has shown.</summary>
    public bool textTimerOnOff;
    public float textTimer;
    /// <summary>The melon's hint has been shown (once a scene).</summary>
    public bool haveSeenMelonText;

    /// <summary>How long a hint text shows.</summary>
    public const float HintSeconds = 3f;
    /// <summary>How far the look ray reaches.</summary>
    public const float RayLength = 5f;

    /// <summary>The tag of what the look ray hit this frame; "" when it hit nothing or did not look.</summary>
    [Traced] public string lookRayHitTag { get; private set; } = "";

    /// <summary>The tag of the item carried, "" with empty hands.</summary>
    [Traced]
    public string carriedItem
    {
        get
        {
            for (int i = 0; i < ItemTable.Count; i++)
                if (Carried(i)) return ItemTable.Rows[i].Tag;
            return "";
        }
    }

    private HeldComponent<FirstPersonController_Egen> _controller;
    private HeldComponent<AudioSource> _source;

    protected override void Start() => layerMask = ~layerMask;

    protected override void Update()
    {
        ReadKeys();
        if (!LookRay()) Nothing(cancelPress: true);
        DropOrPlace();
        HintTimer();
    }

    /// <summary>Step 1: E sets a pending pick-up while the ring showed; Space, only in a frame without E, a drop
    /// while an item is carried. Neither counts while the pause panel is open.</summary>
    protected virtual void ReadKeys()
    {
        var controller = _controller.Of(player);
        bool menu = controller != null && controller.menuEnabled;
        if (Input.GetKeyDown(Key.E))
        {
            if (!menu && readyPickUp) pickUp = true;
        }
        else if (Input.GetKeyDown(Key.Space))
        {
            if (!menu && dropObjectButton != null && dropObjectButton.ActiveSelf) dropObject = true;
        }
    }

    /// <summary>Steps 2 and 3: the ray, and what its hit's tag asks for. False when it did not look or hit nothing.</summary>
    protected virtual bool LookRay()
    {
        lookRayHitTag = "";
        if (playerTaken || SeeRay == null) return false;
        var eye = SeeRay.Transform;
        if (!Physics.Raycast(eye.Position, eye.Forward, out RaycastHit hit, RayLength, layerMask)) return false;
        var seen = hit.GameObject;
        string tag = seen.Tag;
        lookRayHitTag = tag;
        int item = ItemTable.IndexOf(tag);
        if (item >= 0) OnItem(item, seen);
        else if (tag == Tags.Arrow) OnArrow(seen);
        else if (tag == Tags.Ammo) OnShell(seen);
        else if (!OnTarget(tag, seen)) Nothing(cancelPress: false);
        return true;
    }

    /// <summary>The ray is on nothing it acts on: ring and prompts out; a pending press is kept unless the ray hit
    /// nothing at all or the player is taken.</summary>
    protected virtual void Nothing(bool cancelPress)
    {
        mittenRing?.SetActive(false);
        readyPickUp = false;
        HidePromptTexts();
        if (cancelPress) pickUp = false;
    }

    /// <summary>Step 5: three seconds after the last hint that restarted the timer, every hint text goes out.</summary>
    protected virtual void HintTimer()
    {
        if (!textTimerOnOff) return;
        textTimer += Time.DeltaTime;
        if (textTimer <= HintSeconds) return;
        textTimerOnOff = false;
        textTimer = 0f;
        HideHintTexts();
    }

    /// <summary>A target action has finished with its sound.</summary>
    public virtual void audioPickUp() => playSound = false;

    /// <summary>Shows a hint text and runs the hint-text timer, from zero when <paramref name="restart"/>.</summary>
    protected void ShowHint(GameObject? hint, bool restart)
    {
        hint?.SetActive(true);
        textTimerOnOff = true;
        if (restart) textTimer = 0f;
    }

    /// <summary>Lays a pick-up sound over what the hands' source is playing.</summary>
    protected void PlayPickUpSound(AudioClip? clip)
    {
        if (clip == null) return;
        _source.Of(GameObject)?.PlayOneShot(clip);
    }

    protected AudioClip? SoundOf(PickUpSound sound) => sound switch
    {
        PickUpSound.Key => plockaUppNyckel,
        PickUpSound.Crossbow => plockaUppCrossbow,
        PickUpSound.Teddy => pickUpTeddy,
        PickUpSound.Gascan => pickUpGascan,
        _ => plockaUppObject,
    };

    /// <summary>A copy of a template at the drop point (or <paramref name="at"/>), in its position and rotation.</summary>
    protected void SpawnAt(GameObject? template, GameObject? at)
    {
        var point = (at ?? dropPoint)?.Transform;
        if (template == null || point == null) return;
        Game.Spawn(template, point.Position, point.Rotation);
    }
}
