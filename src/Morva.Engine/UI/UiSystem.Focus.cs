using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;

namespace Morva.Engine.UI;

// Keyboard and gamepad focus: menus work without the mouse.
//
// While the cursor is free (not locked for mouse look), the arrows, the gamepad's d-pad or its left stick move the
// focus to the nearest live, interactable widget in that direction; the first move focuses the widget nearest the
// top-left. Enter or the gamepad's A (South) presses the focused widget as a click would (a toggle flips, a drop-down
// opens); with a drop-down open, up and down walk its list and Enter or A chooses. Left and right move a focused
// slider by a twentieth of its range. Escape or B (East) closes an open drop-down, else presses the top-most live
// button marked IsCancel. Holding a direction repeats it. Once the keys have moved the focus, a panel that replaces
// the focused widget's gets its first widget focused. A press of the pointer on a widget takes the focus away.
public sealed partial class UiSystem
{
    /// <summary>Seconds a direction is held before it repeats, then seconds between repeats (real time).</summary>
    public const float NavigationRepeatDelay = 0.4f, NavigationRepeatInterval = 0.15f;
    private const float StickThreshold = 0.5f;

    private UiSelectable? _focused;
    private int _navItem = -1;
    private Vector2 _heldDirection;
    private float _repeatIn;
    // The keys have moved the focus: when the focused widget goes (its panel closed), the next frame focuses the
    // first widget of what is shown instead.
    private bool _keysInUse;

    /// <summary>The widget the keyboard and gamepad act on, or null (nothing is focused until the first move, or
    /// <see cref="Focus"/>).</summary>
    public UiSelectable? Focused => _focused;

    /// <summary>Focus is off while this is false (default on). It also rests while the cursor is locked for mouse
    /// look, so the arrows walk the player instead.</summary>
    public bool KeyboardNavigation = true;

    /// <summary>Where the focus frame is drawn around the focused widget; alpha 0 draws none.</summary>
    public Color FocusColor = new(1f, 0.85f, 0.35f, 1f);

    /// <summary>Put the focus on a widget (null clears it), e.g. a panel's first button when it opens.</summary>
    public void Focus(UiSelectable? widget)
    {
        if (ReferenceEquals(_focused, widget)) return;
        if (_focused != null) _focused._focused = false;
        _focused = widget;
        if (widget != null) widget._focused = true;
    }

    /// <summary>A press of the pointer on a widget: the pointer leads again, the focus frame goes.</summary>
    private void PointerTookOver()
    {
        _keysInUse = false;
        Focus(null);
    }

    private bool NavigationWanted() => KeyboardNavigation && !_world.Settings.CursorLocked;

    private void Navigate(float unscaledDt)
    {
        var input = _world.Input;
        if (_focused != null && !_focused.IsLive) Focus(null);
        if (_focused == null && _keysInUse && _openDropdown == null) Focus(FirstFocusable());

        // A key or button that went down this frame moves at once; a held direction (the stick too) repeats.
        var pressed = Direction(input, fresh: true);
        var direction = Direction(input, fresh: false);
        bool move = false;
        if (pressed != Vector2.Zero || direction != _heldDirection)
        {
            _heldDirection = direction;
            _repeatIn = NavigationRepeatDelay;
            move = pressed != Vector2.Zero || direction != Vector2.Zero;
            if (pressed != Vector2.Zero) direction = pressed;
        }
        else if (direction != Vector2.Zero)
        {
            _repeatIn -= unscaledDt;
            if (_repeatIn <= 0f)
            {
                _repeatIn = NavigationRepeatInterval;
                move = true;
            }
        }
        if (move)
        {
            _keysInUse = true;
            Move(direction);
        }

        if (input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South)) Submit();
        else if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East)) Cancel();
    }

    /// <summary>One of the four directions (y down, like the screen), or zero: of the keys and d-pad buttons that
    /// went down this frame (<paramref name="fresh"/>), or of those held and the left stick.</summary>
    private static Vector2 Direction(InputSystem input, bool fresh)
    {
        bool up = On(input, Key.Up, GamepadButton.DpadUp, fresh) || (!fresh && input.GetGamepadAxis(1) < -StickThreshold);
        bool down = On(input, Key.Down, GamepadButton.DpadDown, fresh) || (!fresh && input.GetGamepadAxis(1) > StickThreshold);
        bool left = On(input, Key.Left, GamepadButton.DpadLeft, fresh) || (!fresh && input.GetGamepadAxis(0) < -StickThreshold);
        bool right = On(input, Key.Right, GamepadButton.DpadRight, fresh) || (!fresh && input.GetGamepadAxis(0) > StickThreshold);
        if (up != down) return new Vector2(0f, up ? -1f : 1f);
        if (left != right) return new Vector2(left ? -1f : 1f, 0f);
        return Vector2.Zero;
    }

    private static bool On(InputSystem input, Key key, GamepadButton button, bool fresh) =>
        fresh ? input.GetKeyDown(key) || input.GetGamepadButtonDown(button) : input.GetKey(key) || input.GetGamepadButton(button);

    private void Move(Vector2 direction)
    {
        if (_openDropdown != null)
        {
            if (direction.Y != 0f)
                _navItem = Math.Clamp((_navItem < 0 ? _openDropdown.Value : _navItem) + (int)direction.Y, 0, _openDropdown.Options.Count - 1);
            return;
        }
        if (_focused is UiSlider slider && direction.X != 0f)
        {
            slider.Value += direction.X * (slider.Max - slider.Min) / 20f;
            return;
        }
        if (_focused == null)
        {
            Focus(FirstFocusable());
            return;
        }
        Focus(Nearest(_focused, direction) ?? _focused);
    }

    private bool Focusable(UiElement e) => e is UiSelectable && e.IsLive && e.IsInteractableInHierarchy && e.Enabled;

    /// <summary>The widget nearest the top-left corner.</summary>
    private UiSelectable? FirstFocusable()
    {
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _hits.Count; i++)
        {
            if (!Focusable(_hits[i])) continue;
            var r = _hits[i].Rect;
            float score = r.Y * 4f + r.X;
            if (score < bestScore) (best, bestScore) = ((UiSelectable)_hits[i], score);
        }
        return best;
    }

    /// <summary>The widget whose centre lies ahead in the direction, nearest by the distance ahead plus twice the
    /// gap aside (none when the two overlap across the direction, as the widgets of a column do).</summary>
    private UiSelectable? Nearest(UiSelectable from, Vector2 direction)
    {
        var origin = Centre(from.Rect);
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _hits.Count; i++)
        {
            var e = _hits[i];
            if (ReferenceEquals(e, from) || !Focusable(e)) continue;
            var d = Centre(e.Rect) - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 0.5f) continue;
            float aside = Gap(from.Rect, e.Rect, sideways: direction.Y != 0f);
            float score = ahead + 2f * aside;
            if (score < bestScore) (best, bestScore) = ((UiSelectable)e, score);
        }
        return best;
    }

    private static float Gap(Rect a, Rect b, bool sideways) => sideways
        ? MathF.Max(0f, MathF.Max(a.X - b.XMax, b.X - a.XMax))
        : MathF.Max(0f, MathF.Max(a.Y - b.YMax, b.Y - a.YMax));

    private static Vector2 Centre(Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    private void Submit()
    {
        if (_openDropdown != null)
        {
            if (_navItem >= 0) _openDropdown.Choose(_navItem);
            else _openDropdown.Hide();
            return;
        }
        var f = _focused;
        if (f != null && f.IsLive && f.IsInteractableInHierarchy) f.Click();
    }

    private void Cancel()
    {
        if (_openDropdown != null)
        {
            _openDropdown.Hide();
            return;
        }
        // The top-most: hit targets are in drawing order.
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            if (_hits[i] is UiButton { IsCancel: true } b && Focusable(b))
            {
                b.Click();
                return;
            }
        }
    }

    private void EmitFocusFrame()
    {
        var f = _focused;
        if (f == null || !f.IsLive || FocusColor.A <= 0f || !NavigationWanted()) return;
        var r = f.Rect;
        float t = MathF.Max(2f, 3f * (f.Canvas?.Scale ?? 1f));
        DrawList.Outline(new Rect(r.X - t, r.Y - t, r.Width + 2f * t, r.Height + 2f * t), FocusColor, t);
    }
}
