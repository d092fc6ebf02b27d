namespace Morva.Engine.Input;

/// <summary>A device that reports nothing: no key is ever held, the mouse never moves.</summary>
public sealed class NullInputDevice : IInputDevice
{
    public static readonly NullInputDevice Instance = new();

    public void Poll(RawInputState state, float unscaledDt) { }
}
