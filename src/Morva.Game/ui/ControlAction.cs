using Morva.Engine.Input;

namespace Morva.Game.UI;

/// <summary>One thing the player does with a key: the game key the scripts read, its name on the controls page and
/// its two keyboard keys out of the box (<see cref="Key.None"/> for an empty slot).</summary>
public sealed record ControlAction(string Id, string Label, Key GameKey, Key Default1, Key Default2)
{
    public Key Default(int slot) => slot == 1 ? Default1 : Default2;
}
