namespace Morva.Engine.Ads;

// Codes the ad scripts write into their log lines by name (error.ToString()).

/// <summary>Why an ad did not load.</summary>
public enum AdLoadError
{
    Unknown,
    /// <summary>No advertising on this build or device (desktop, offline).</summary>
    Unavailable,
    NotInitialised,
    NoConnection,
    NoFill,
    Timeout,
    InvalidUnit,
    InternalError,
}

/// <summary>Why an ad could not be shown.</summary>
public enum AdShowError
{
    Unknown,
    /// <summary>No advertising on this build or device (desktop, offline).</summary>
    Unavailable,
    NotInitialised,
    NotLoaded,
    NoConnection,
    AlreadyShowing,
    InvalidUnit,
    PlayerError,
    InternalError,
}

/// <summary>How a shown ad ended.</summary>
public enum AdShowCompletion
{
    /// <summary>Watched to the end (a rewarded ad earns its reward).</summary>
    Completed,
    Skipped,
    Unknown,
}
