using Morva.Engine.Input;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.Sound;

namespace Morva.Game.Items;

/// <summary>
/// Takes the flashlight, outside the one-item rule: its own ray (4 long) from <see cref="doorRay"/>, its own press-E
/// prompt. Taken, the flashlight switches on the ten lights on the player, and this script's object goes off for the
/// rest of the scene.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class pickupFlashlight : Script
{
    /// <summary>Layers the ray considers, inverted when the scene starts (0: every layer).</summary>
    public int layerMask;
    public GameObject? player;
    public GameObject? gameController;
    /// <summary>The press-E prompt and the flashlight's name.</summary>
    public GameObject? flashlightEtext, flashlightText;
    /// <summary>A press is pending.</summary>
    public bool pickingFlashlight;
    /// <summary>Where the ray starts and which way it runs.</summary>
    public GameObject? doorRay;
    public bool playerTaken;
    public GameObject? soundHolder;
    /// <summary>The lights on the player that the flashlight switches on.</summary>
    public GameObject? lightOnPlayerDarker1, lightOnPlayerDarker2, lightOnPlayerDarker3, lightOnPlayerDarker4, lightOnPlayerDarker5;
    public GameObject? lightOnPlayerDarker6, lightOnPlayerDarker7, lightOnPlayerDarker8, lightOnPlayerDarker9, lightOnPlayerDarker10;

    public const float RayLength = 4f;

    private HeldComponent<FirstPersonController_Egen> _controller;
    private HeldComponent<soundEffects> _hub;

    protected override void Start() => layerMask = ~layerMask;

    protected override void Update()
    {
        var controller = _controller.Of(player);
        bool menu = controller != null && controller.menuEnabled;
        if (Input.GetKeyDown(Key.E) && !menu && flashlightEtext.Exists()) pickingFlashlight = true;

        if (!playerTaken && doorRay != null
            && Physics.Raycast(doorRay.Transform.Position, doorRay.Transform.Forward, out RaycastHit hit, RayLength, layerMask)
            && hit.GameObject.CompareTag(Tags.Flashlight))
        {
            flashlightEtext?.SetActive(true);
            flashlightText?.SetActive(true);
            if (!pickingFlashlight) return;
            SwitchLightsOn();
            _hub.Of(soundHolder)?.pickingUpStuff();
            Game.Remove(hit.GameObject);
            flashlightEtext?.SetActive(false);
            flashlightText?.SetActive(false);
            pickingFlashlight = false;
            GameObject.SetActive(false);
            return;
        }
        flashlightEtext?.SetActive(false);
        flashlightText?.SetActive(false);
        pickingFlashlight = false;
    }

    private void SwitchLightsOn()
    {
        lightOnPlayerDarker1?.SetActive(true);
        lightOnPlayerDarker2?.SetActive(true);
        lightOnPlayerDarker3?.SetActive(true);
        lightOnPlayerDarker4?.SetActive(true);
        lightOnPlayerDarker5?.SetActive(true);
        lightOnPlayerDarker6?.SetActive(true);
        lightOnPlayerDarker7?.SetActive(true);
        lightOnPlayerDarker8?.SetActive(true);
        lightOnPlayerDarker9?.SetActive(true);
        lightOnPlayerDarker10?.SetActive(true);
    }
}
