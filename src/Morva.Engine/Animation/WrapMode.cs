namespace Morva.Engine.Animation;

/// <summary>What a clip does when playback reaches its end (or its start, when playing backwards).</summary>
public enum WrapMode
{
    /// <summary>Stops at the end and leaves its last pose; the clip then counts as not playing. Doors use this.</summary>
    Once,
    /// <summary>Starts over from the other end.</summary>
    Loop,
    /// <summary>Runs forth and back.</summary>
    PingPong,
    /// <summary>Holds its last pose at the end and keeps counting as playing.</summary>
    ClampForever,
    /// <summary>Same as <see cref="ClampForever"/>.</summary>
    Hold = ClampForever,
}

/// <summary>How a curve gets from the previous key to this one.</summary>
public enum Interpolation
{
    /// <summary>A straight line (a plain slerp for rotations).</summary>
    Linear,
    /// <summary>Eases through the keys: at rest on the first and last key, smooth through the ones between
    /// (a Catmull-Rom curve for values, an eased slerp for rotations).</summary>
    Smooth,
    /// <summary>Keeps the previous key's value until this key is reached.</summary>
    Step,
}
