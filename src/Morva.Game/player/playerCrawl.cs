using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Game.Sound;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// Crouching (huka sig), on the on-screen crouch button: the capsule shrinks, the head drops, the walk speed falls to
/// 1 and the gait slows. Morva's eye sees a crouching player from less far; windows are climbed only standing. Whatever
/// ends a hiding place or a capture stands the player up through <see cref="standUp"/>.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playerCrawl : Script
{
    /// <summary>The player: its capsule and controller.</summary>
    public GameObject? player;
    /// <summary>The head pivot under the player.</summary>
    public GameObject? playerHead;
    /// <summary>Carries the sound hub.</summary>
    public GameObject? soundHolder;
    /// <summary>The player is crouched (huka sig: to crouch).</summary>
    [Traced] public bool PlayerHukarSig;
    public GameObject? morvaParent;
    public GameObject? morva;

    /// <summary>Toggles between standing and crouched. Crouched under anything lower than a standing player (in the
    /// vent duct, say), he stays down: standing up there would push his body through the floor.</summary>
    public virtual void crouching()
    {
        bool crouch = !PlayerHukarSig;
        if (!crouch && !RoomToStand()) return;
        TakePose(crouch);
        var steps = PivotFootsteps();
        if (steps != null) steps.playerCrouching = crouch;
        if (crouch) Hub()?.hukarSig();
        else Hub()?.standUp();
    }

    /// <summary>Forces the standing capsule, head and walk speed. The gait keeps its crouched pace until the next toggle.</summary>
    public virtual void standUp()
    {
        TakePose(crouched: false);
        Hub()?.standUp();
    }

    /// <summary>The capsule, walk speed and head of one pose.</summary>
    private void TakePose(bool crouched)
    {
        var capsule = player?.GetComponent<CharacterCapsule>();
        if (capsule != null)
        {
            capsule.Height = crouched ? PlayerRig.CrouchedHeight : PlayerRig.StandingHeight;
            capsule.Center = crouched ? PlayerRig.CrouchedCenter : PlayerRig.StandingCenter;
        }
        var controller = player?.GetComponent<FirstPersonController_Egen>();
        if (controller != null) controller.m_WalkSpeed = crouched ? PlayerRig.CrouchedWalkSpeed : PlayerRig.StandingWalkSpeed;
        if (playerHead != null) playerHead.Transform.LocalPosition = crouched ? PlayerRig.CrouchedHead : PlayerRig.StandingHead;
        PlayerHukarSig = crouched;
    }

    /// <summary>
    /// Whether the standing body fits where the crouched one is: a sphere of the capsule's girth swept up from the
    /// crouched head to the standing head meets nothing solid but the player's own layer.
    /// </summary>
    private bool RoomToStand()
    {
        var capsule = player?.GetComponent<CharacterCapsule>();
        var world = World;
        if (capsule == null || world == null || !player!.ActiveInHierarchy) return true;
        var t = player.Transform;
        // A little narrower than the body, so that a wall it leans on does not count.
        float radius = PlayerRig.Radius * 0.9f;
        var crouchedHead = t.TransformPoint(PlayerRig.CrouchedCenter) + Vector3.UnitY * (PlayerRig.CrouchedHeight / 2f - PlayerRig.Radius);
        var standingHead = t.TransformPoint(PlayerRig.StandingCenter) + Vector3.UnitY * (PlayerRig.StandingHeight / 2f - PlayerRig.Radius);
        // Up to where the standing head's top is.
        float rise = standingHead.Y - crouchedHead.Y + (PlayerRig.Radius - radius);
        return !world.Physics.SphereCast(crouchedHead, radius, Vector3.UnitY, out _, rise, ~(1 << player.Layer));
    }

    private soundEffects? Hub() => soundHolder?.GetComponent<soundEffects>();

    private GameObject? _footstepHolder;
    private HeldComponent<Footsteps> _footsteps;

    /// <summary>The footstep script on "CameraPivot", found by name the first time it is wanted.</summary>
    private Footsteps? PivotFootsteps() => _footsteps.Of(_footstepHolder ??= World?.Find(ObjectNames.CameraPivot));
}
