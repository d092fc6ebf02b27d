using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Engine.UI;

/// <summary>Look of an immediate-mode control. Null fields of a style fall back to the control's default look.</summary>
public sealed class GuiStyle
{
    public Color Background = Color.Clear;
    public Texture? BackgroundTexture;
    /// <summary>Background while the pointer is over the control.</summary>
    public Color? HoverBackground;
    /// <summary>Background while the control is held.</summary>
    public Color? ActiveBackground;
    public Color TextColor = Color.White;
    /// <summary>Window pixels.</summary>
    public float FontSize = 14f;
    public TextAlign Align = TextAlign.UpperLeft;
    /// <summary>A slider thumb's width in window pixels when above 0 (else the slider's height).</summary>
    public float FixedWidth;

    public static GuiStyle DefaultLabel() => new() { TextColor = Color.White, Align = TextAlign.UpperLeft };

    public static GuiStyle DefaultBox() => new() { Background = new Color(0.1f, 0.1f, 0.1f, 0.6f), Align = TextAlign.UpperCenter };

    public static GuiStyle DefaultButton() => new()
    {
        Background = new Color(0.2f, 0.2f, 0.2f, 0.85f),
        HoverBackground = new Color(0.3f, 0.3f, 0.3f, 0.9f),
        ActiveBackground = new Color(0.12f, 0.12f, 0.12f, 0.95f),
        Align = TextAlign.MiddleCenter,
    };

    public static GuiStyle DefaultSlider() => new() { Background = new Color(0.15f, 0.15f, 0.15f, 0.8f) };

    public static GuiStyle DefaultThumb() => new() { Background = new Color(0.85f, 0.85f, 0.85f, 1f), ActiveBackground = Color.White };
}
