using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Engine.UI;

/// <summary>
/// Immediate-mode drawing for development displays: each call draws at once (window pixels, origin top-left) and
/// controls answer from this frame's pointer. Controls are told apart by the order of the calls within a frame, so a
/// display should call the same controls in the same order while one is held. Canvas widgets and these controls take
/// the pointer independently.
/// </summary>
public sealed class Gui
{
    private readonly GuiStyle _label = GuiStyle.DefaultLabel();
    private readonly GuiStyle _box = GuiStyle.DefaultBox();
    private readonly GuiStyle _button = GuiStyle.DefaultButton();
    private readonly GuiStyle _slider = GuiStyle.DefaultSlider();
    private readonly GuiStyle _thumb = GuiStyle.DefaultThumb();

    private UiDrawList _list = null!;
    private int _nextId;
    private int _hotId;
    private Vector2 _pointer, _pressPos, _releasePos;
    private bool _down, _pressed, _released;

    /// <summary>Tint multiplied into everything drawn (reset to white every frame).</summary>
    public Color Color = Color.White;

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Pointer => _pointer;

    internal void Begin(UiDrawList list, int screenWidth, int screenHeight, Vector2 pointer, bool down,
        bool pressed, Vector2 pressPos, bool released, Vector2 releasePos)
    {
        _list = list;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        _pointer = pointer;
        _down = down;
        _pressed = pressed;
        _pressPos = pressPos;
        _released = released;
        _releasePos = releasePos;
        _nextId = 0;
        Color = Color.White;
    }

    internal void End()
    {
        // A control that vanished while held must not keep the pointer.
        if (_released && !_down) _hotId = 0;
    }

    public void Label(Rect rect, string? text, GuiStyle? style = null)
    {
        var s = style ?? _label;
        DrawBackground(rect, s, s.Background);
        DrawText(rect, text, s);
    }

    public void Box(Rect rect, string? text = null, GuiStyle? style = null)
    {
        var s = style ?? _box;
        DrawBackground(rect, s, s.Background);
        DrawText(rect, text, s);
    }

    public void DrawTexture(Rect rect, Texture? texture)
    {
        if (texture == null || Color.A <= 0f) return;
        _list.Rect(rect, Color, texture);
    }

    /// <summary>A push button; true in the frame it is clicked (pressed and released on it).</summary>
    public bool Button(Rect rect, string? text, GuiStyle? style = null)
    {
        var s = style ?? _button;
        int id = ++_nextId;
        if (_pressed && rect.Contains(_pressPos)) _hotId = id;
        bool clicked = false;
        if (_released && _hotId == id)
        {
            _hotId = 0;
            clicked = rect.Contains(_releasePos);
        }
        var bg = _hotId == id && _down ? s.ActiveBackground ?? s.Background
            : rect.Contains(_pointer) ? s.HoverBackground ?? s.Background
            : s.Background;
        DrawBackground(rect, s, bg);
        DrawText(rect, text, s);
        return clicked;
    }

    /// <summary>A horizontal slider from <paramref name="min"/> at the left to <paramref name="max"/> at the right;
    /// returns the value, following the pointer while the slider is held.</summary>
    public float HorizontalSlider(Rect rect, float value, float min, float max, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        var ss = slider ?? _slider;
        var ts = thumb ?? _thumb;
        int id = ++_nextId;
        float thumbWidth = ts.FixedWidth > 0f ? ts.FixedWidth : rect.Height;
        thumbWidth = MathF.Min(thumbWidth, rect.Width);
        float travel = rect.Width - thumbWidth;
        if (_pressed && rect.Contains(_pressPos)) _hotId = id;
        if (_hotId == id)
        {
            float x = _down ? _pointer.X : _releasePos.X;
            float t = travel > 0f ? Math.Clamp((x - rect.X - thumbWidth * 0.5f) / travel, 0f, 1f) : 0f;
            value = min + (max - min) * t;
            if (_released && !_down) _hotId = 0;
        }
        float span = max - min;
        float shown = span != 0f ? Math.Clamp((value - min) / span, 0f, 1f) : 0f;
        DrawBackground(rect, ss, ss.Background);
        var thumbRect = new Rect(rect.X + travel * shown, rect.Y, thumbWidth, rect.Height);
        DrawBackground(thumbRect, ts, _hotId == id ? ts.ActiveBackground ?? ts.Background : ts.Background);
        return value;
    }

    private void DrawBackground(Rect rect, GuiStyle s, Color background)
    {
        var c = background * Color;
        if (s.BackgroundTexture != null)
        {
            if (Color.A > 0f) _list.Rect(rect, background.A > 0f ? c : Color, s.BackgroundTexture);
        }
        else if (c.A > 0f) _list.Rect(rect, c);
    }

    private void DrawText(Rect rect, string? text, GuiStyle s)
    {
        if (string.IsNullOrEmpty(text)) return;
        var c = s.TextColor * Color;
        if (c.A > 0f) _list.Text(rect, text, s.FontSize, c, s.Align);
    }
}
