namespace Morva.Engine.Raylib;

/// <summary>Thrown when no window can be opened because there is no display (no desktop session, no X server).</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException(string message) : base(message) { }
}
