namespace Morva.Engine.Input;

/// <summary>A named virtual button as data: any of its keys, gamepad buttons or a mouse button.</summary>
public sealed class ButtonBinding
{
    public ButtonBinding(string name) => Name = name;

    public string Name { get; }
    public Key[] Keys = Array.Empty<Key>();
    public GamepadButton[] GamepadButtons = Array.Empty<GamepadButton>();
    /// <summary>0 left, 1 right, 2 middle, or -1 for none.</summary>
    public int MouseButton = -1;
}
