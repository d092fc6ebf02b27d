using System.Numerics;

namespace Morva.Game.Player;

/// <summary>
/// The measures of the player's body, in world units. The transform of "Player" sits 0.2 above the floor when
/// standing (the capsule reaches 0.2 below it) and 0.3 above it when crouched. The eye stands 2.45 above the floor,
/// and 1.2 crouched.
/// </summary>
public static class PlayerRig
{
    public const float StandingHeight = 2.76f;
    public static readonly Vector3 StandingCenter = new(0f, 1.18f, 0.12f);
    public const float CrouchedHeight = 1.65f;
    public static readonly Vector3 CrouchedCenter = new(0f, 0.52f, 0.12f);
    public const float Radius = 0.6f;

    /// <summary>"CameraShakeAnim", the head pivot that crouching moves.</summary>
    public static readonly Vector3 StandingHead = new(0f, 1.007f, 0f);
    public static readonly Vector3 CrouchedHead = new(0f, -0.35f, 0f);

    /// <summary>Height of "CameraPivot" over the head pivot: the eye. The head-bob clips sway it about this rest.</summary>
    public const float PivotHeight = 1.243f;

    public const float StandingWalkSpeed = 6f;
    public const float CrouchedWalkSpeed = 1f;
}
