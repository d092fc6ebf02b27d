using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Engine.UI;

/// <summary>
/// What the user interface wants drawn this frame over the 3D view, in window pixels (origin top-left),
/// in order. The engine fills it; the backend only executes it.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new(256);

    public IReadOnlyList<UiDrawCommand> Commands => _commands;
    public int Count => _commands.Count;

    public void Clear() => _commands.Clear();

    /// <summary>A filled rectangle; with a texture, the texture region stretched over it and tinted.
    /// <paramref name="fill"/> (0..1) keeps only that part of it, from the left.</summary>
    public void Rect(Rect rect, Color color, Texture? texture = null, float fill = 1f) =>
        _commands.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = rect, Color = color, Texture = texture, Fill = fill });

    /// <summary>A rectangle outline of the given thickness.</summary>
    public void Outline(Rect rect, Color color, float thickness = 1f) =>
        _commands.Add(new UiDrawCommand { Kind = UiDrawKind.Outline, Rect = rect, Color = color, FontSize = thickness });

    /// <summary>Text laid out inside <paramref name="rect"/> with an alignment.</summary>
    public void Text(Rect rect, string text, float fontSize, Color color, TextAlign align = TextAlign.MiddleCenter) =>
        _commands.Add(new UiDrawCommand { Kind = UiDrawKind.Text, Rect = rect, Text = text, FontSize = fontSize, Color = color, Align = align });
}

public enum UiDrawKind { Rect, Outline, Text }

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Rect;
    public Color Color;
    public Texture? Texture;
    public float Fill;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
}
