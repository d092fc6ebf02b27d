using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;

namespace Morva.Engine.UI;

/// <summary>How a widget looks right now.</summary>
public enum UiWidgetState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// A widget the pointer works: a background (colour and optional sprite) tinted by its state, and pointer
/// press, drag, release and click. A click is a press and a release on the same widget. The pointer hitting a child
/// of the widget (its label, its check mark) counts as hitting the widget.
/// </summary>
public abstract class UiSelectable : UiElement
{
    /// <summary>Background colour; the state tint multiplies it. Alpha 0 draws no background but still takes the pointer.</summary>
    public Color Color = Color.White;
    public Texture? Sprite;

    public Color NormalTint = Color.White;
    public Color HighlightedTint = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    internal bool _pressed;
    internal bool _focused;

    /// <summary>The keyboard or gamepad focus is on this widget (<see cref="UiSystem.Focused"/>).</summary>
    public bool IsFocused => _focused;

    public UiWidgetState State =>
        !IsInteractableInHierarchy ? UiWidgetState.Disabled
        : _pressed && _hovered ? UiWidgetState.Pressed
        : _hovered || _focused ? UiWidgetState.Highlighted
        : UiWidgetState.Normal;

    public Color CurrentTint => State switch
    {
        UiWidgetState.Disabled => DisabledTint,
        UiWidgetState.Pressed => PressedTint,
        UiWidgetState.Highlighted => HighlightedTint,
        _ => NormalTint,
    };

    internal virtual void PointerDown(Vector2 point) { }
    internal virtual void PointerDrag(Vector2 point) { }
    internal virtual void PointerUp(Vector2 point) { }
    internal virtual void Click() { }

    /// <summary>The tinted background over the whole rect.</summary>
    protected void EmitBackground(UiDrawList list, Rect rect)
    {
        var c = Color * CurrentTint;
        if (c.A > 0f) list.Rect(rect, c, Sprite);
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        _pressed = false;
        _focused = false;
    }
}
