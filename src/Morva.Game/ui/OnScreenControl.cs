using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Player;

namespace Morva.Game.UI;

/// <summary>
/// One control of the screen in both control schemes. Played by touch, its <see cref="button"/> is drawn and takes
/// presses and <see cref="touchHint"/> shows. With keyboard and mouse the button is neither drawn nor pressed, and
/// <see cref="keyHint"/> names the key in its place while that key would act. The day's scripts still show and hide
/// the control's object; this picks the face it shows.
/// </summary>
public sealed class OnScreenControl : Script
{
    /// <summary>The on-screen button of the touch scheme.</summary>
    public UiButton? button;
    /// <summary>Words shown by touch only.</summary>
    public UiText? touchHint;
    /// <summary>The key's name, shown with keyboard and mouse only.</summary>
    public UiText? keyHint;
    /// <summary>Carries the player controller. When set, the key hint shows only while the controller takes the
    /// key: the player is up, not paused and not caught.</summary>
    public GameObject? player;
    /// <summary>The key does nothing in a low place or a trap (the crouch key): the hint goes there too.</summary>
    public bool keyIdleInLowPlaces;

    private HeldComponent<FirstPersonController_Egen> _controller;

    protected override void OnEnable() => ShowScheme();

    protected override void Update() => ShowScheme();

    private void ShowScheme()
    {
        bool touch = Game.Settings.TouchControls;
        if (button != null) button.Enabled = touch;
        if (touchHint != null) touchHint.Enabled = touch;
        if (keyHint != null) keyHint.Enabled = !touch && KeyActs();
    }

    private bool KeyActs()
    {
        if (player == null) return true;
        var controller = _controller.Of(player);
        if (controller == null || !controller.IsLive) return false;
        return !controller.menuEnabled && !controller.playerGetCaught && !(keyIdleInLowPlaces && controller.playerInhole);
    }
}
