using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Enemy;
using Morva.Game.Names;
using Morva.Game.Sound;

namespace Morva.Game.House;

/// <summary>
/// The climb through the window: the player is hidden while a camera rig plays the climb, the window swings, the
/// ambience crosses from one side to the other, and the player lands outside (facing away from the house) or
/// inside. Morva loses sight of him as he goes.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class PlayerWindowController : Script
{
    public GameObject? player;
    public GameObject? morva;
    /// <summary>The window's leaf (clip "WindowOpenClose").</summary>
    public GameObject? window;
    /// <summary>Camera rigs that play the climb out ("CamInToOut") and in ("CamOutToIn").</summary>
    public GameObject? camIndoor, camOutdoor;
    /// <summary>Where he lands outside and inside.</summary>
    public GameObject? PlayerOutPos, PlayerInPos;
    public GameObject? crouchButton;
    /// <summary>Fills the window while the climb plays.</summary>
    public GameObject? holeCollider;
    /// <summary>The ambience loops of outdoors and indoors (backgroundSound).</summary>
    public GameObject? SoundOut, SoundIn;

    /// <summary>Out through the window: 2.1 s of climbing, then standing outside with yaw −180.</summary>
    public virtual void jumpOut() => Climb(camIndoor, ClipNames.CamInToOut, SoundOut, SoundIn, 2.1f, PlayerOutPos, -180f);

    /// <summary>In through the window: 1.75 s, then standing inside with yaw 0.</summary>
    public virtual void jumpIn() => Climb(camOutdoor, ClipNames.CamOutToIn, SoundIn, SoundOut, 1.75f, PlayerInPos, 0f);

    private void Climb(GameObject? rig, string clip, GameObject? fadeDown, GameObject? fadeUp, float seconds, GameObject? landing, float yaw)
    {
        if (morva?.GetComponent<EnemyAIMorva>() is { } enemy) enemy.seePlayer = false;
        player?.SetActive(false);
        rig?.SetActive(true);
        holeCollider?.SetActive(true);
        window?.GetComponent<ClipPlayer>()?.Play(ClipNames.WindowOpenClose);
        rig?.GetComponent<ClipPlayer>()?.Play(clip);
        if (fadeDown?.GetComponent<backgroundSound>() is { } down) down.fadeDown = true;
        if (fadeUp?.GetComponent<backgroundSound>() is { } up) up.fadeUp = true;
        StartSequence(Land(rig, seconds, landing, yaw));
    }

    private IEnumerator Land(GameObject? rig, float seconds, GameObject? landing, float yaw)
    {
        yield return Wait.Seconds(seconds);
        if (player != null && landing != null)
        {
            player.Transform.Position = landing.Transform.Position;
            player.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        }
        player?.SetActive(true);
        rig?.SetActive(false);
        crouchButton?.SetActive(true);
        holeCollider?.SetActive(false);
    }
}
