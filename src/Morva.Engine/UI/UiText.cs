using Morva.Engine.Maths;

namespace Morva.Engine.UI;

/// <summary>A line or block of text laid out in its rect. It lets the pointer through unless <see cref="UiElement.RaycastTarget"/> is set.</summary>
public sealed class UiText : UiElement
{
    public UiText() => RaycastTarget = false;

    public string Text = "";
    /// <summary>In reference pixels; scaled with the canvas.</summary>
    public float FontSize = 14f;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.UpperLeft;

    protected internal override void Emit(UiDrawList list, UiSystem ui)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        list.Text(Rect, Text, FontSize * (Canvas?.Scale ?? 1f), Color, Align);
    }
}
