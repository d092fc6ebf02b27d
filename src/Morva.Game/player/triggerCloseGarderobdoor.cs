using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// The volume inside a two-door locker (garderob: wardrobe): a player stepping in has both doors swing shut on him,
/// the open button appear, the follower monster told that he hides, and the joystick controller slowed to a shuffle.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class triggerCloseGarderobdoor : Script
{
    /// <summary>Joystick speeds inside the locker, sideways and forward.</summary>
    public const float InsideSidestepSpeed = 1f, InsideForwardSpeed = 1f;

    /// <summary>The left (vänster) and right (höger) doors.</summary>
    public GameObject? doorV, doorH;
    /// <summary>The player stepped in.</summary>
    public bool playerInLocker;
    /// <summary>The on-screen button that opens the doors again.</summary>
    public GameObject? doorButton;
    /// <summary>The follower monster, carrying `AIfollow`; told through <see cref="Messages.PlayerHidingInLocker"/>.</summary>
    public GameObject? nos;
    /// <summary>The player, carrying the joystick controller where a scene plays by joysticks.</summary>
    public GameObject? player;
    /// <summary>The doors shutting.</summary>
    public AudioClip? gardeDoorsClose;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        playerInLocker = true;
        doorButton?.SetActive(true);
        doorV?.GetComponent<ClipPlayer>()?.Play(ClipNames.VgarderobDoorClose);
        doorH?.GetComponent<ClipPlayer>()?.Play(ClipNames.HgarderobDoorClose);
        if (doorV?.GetComponent<LockerDoorWatch>() is { } left) left.doorsClosed = true;
        if (doorH?.GetComponent<LockerDoorWatch>() is { } right) right.doorsClosed = true;
        player?.SendMessage(Messages.LockerSpeeds, new System.Numerics.Vector2(InsideSidestepSpeed, InsideForwardSpeed));
        nos?.SendMessage(Messages.PlayerHidingInLocker, true);
        if (doorV != null) doorV.Tag = Tags.GarderobDoorV;
        if (doorH != null) doorH.Tag = Tags.GarderobDoorH;
        if (gardeDoorsClose != null) Game.Audio.PlayClipAtPoint(gardeDoorsClose, Transform.Position);
    }
}
