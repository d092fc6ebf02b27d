using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// One door of a two-door locker, watching its own open clip: when it starts to open while the doors are shut,
/// the other door opens with it, both lose their locker tags, the follower monster is told the player no longer
/// hides, the joystick controller gets its pace back and the open button goes.
/// </summary>
public abstract class LockerDoorWatch : Script
{
    /// <summary>Joystick speeds once the locker opens, sideways and forward.</summary>
    public const float OutsideSidestepSpeed = 6f, OutsideForwardSpeed = 8f;

    public GameObject? doorButton;
    /// <summary>The follower monster, carrying `AIfollow`.</summary>
    public GameObject? nos;
    /// <summary>The left (vänster) and right (höger) doors.</summary>
    public GameObject? doorV, doorH;
    /// <summary>The doors are shut on the player: set when the script is created and by the locker's volume.</summary>
    public bool doorsClosed = true;
    /// <summary>The player, carrying the joystick controller where a scene plays by joysticks.</summary>
    public GameObject? player;

    private ClipPlayer? _clips;

    /// <summary>The open clip of this door.</summary>
    protected abstract string OwnOpenClip { get; }

    /// <summary>The other door and its open clip.</summary>
    protected abstract (GameObject? Door, string Clip) OtherDoor { get; }

    /// <summary>What else sounds as the doors open.</summary>
    protected virtual void OnOpened() { }

    protected override void Update()
    {
        if (!doorsClosed) return;
        _clips ??= GetComponent<ClipPlayer>();
        if (_clips == null || !_clips.IsPlaying(OwnOpenClip)) return;
        doorsClosed = false;
        var (other, clip) = OtherDoor;
        other?.GetComponent<ClipPlayer>()?.Play(clip);
        if (doorV != null) doorV.Tag = Tags.Untagged;
        if (doorH != null) doorH.Tag = Tags.Untagged;
        nos?.SendMessage(Messages.PlayerHidingInLocker, false);
        player?.SendMessage(Messages.LockerSpeeds, new Vector2(OutsideSidestepSpeed, OutsideForwardSpeed));
        doorButton?.SetActive(false);
        OnOpened();
    }
}
