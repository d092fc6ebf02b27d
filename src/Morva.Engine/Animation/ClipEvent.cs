namespace Morva.Engine.Animation;

/// <summary>A named operation called on every script of the clip player's object when playback passes
/// <see cref="Time"/>, in either direction.</summary>
public sealed class ClipEvent
{
    internal ClipEvent(float time, string operation, object? argument)
    {
        Time = time;
        Operation = operation;
        Argument = argument;
    }

    public float Time { get; }
    public string Operation { get; }
    /// <summary>Passed to an operation that takes one parameter (converted to its type when it can be).</summary>
    public object? Argument { get; }

    public override string ToString() => $"{Operation}@{Time:0.###}";
}
