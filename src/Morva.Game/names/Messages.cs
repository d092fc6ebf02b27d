namespace Morva.Game.Names;

/// <summary>Operations called by name: clip events and the messages scripts send to an object's scripts.</summary>
public static class Messages
{
    /// <summary>The gait clips' event where a foot comes down (<c>Footsteps.step</c>).</summary>
    public const string Step = "step";
    /// <summary>The blood overlay of a hit, on "GameController".</summary>
    public const string PlayerHit = "playerHit";
    /// <summary>Back to the menu after a game over, on "GameController".</summary>
    public const string ToMainMenu = "toMainMenu";
    /// <summary>Morva has caught the player: the spider draws back (on "Spider").</summary>
    public const string MorvaCaughtPlayer = "morvaCaughtPlayer";
    /// <summary>The spider goes back to its place after a capture (on "Spider").</summary>
    public const string MorvaCaughtPlayerReset = "morvaCaughtPlayerReset";
    /// <summary>The house's clean-up of fallen things, on the furniture holder.</summary>
    public const string CleanUp = "cleanUp";
    /// <summary>The house's reset between days, on "GameController".</summary>
    public const string ResetDays = "resetDays";
    /// <summary>The end of day's ad.</summary>
    public const string ShowAd = "ShowAd";
    /// <summary>Clip events of the ending and the forest: the end music, the last sound, Morva's blow.</summary>
    public const string Play = "play", StartEndSound = "startEndSound", MorvaHit = "morvaHit";
    /// <summary>The player hides in a locker, or no longer (a bool), on the follower monster.</summary>
    public const string PlayerHidingInLocker = "playerHidingInLocker";
    /// <summary>The joystick controller's sideways and forward speeds (a 2-vector), set by the locker.</summary>
    public const string LockerSpeeds = "lockerSpeeds";
}
