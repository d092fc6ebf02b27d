/*
 * Keeps one float inside a range, takes it from pointer positions or assignments, and draws it as
 * a partly filled bar with a handle. Pointer input becomes a fraction of the width in
 * FollowPointer, passes through NormalizedValue into Value, and is constrained there before
 * listeners hear of it. UiSystem sets Rect during layout, so both pointer handling and Emit depend
 * on that pass having run.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="Min"/> (left) to <see cref="Max"/> (right). Pressing on it jumps the value to
/// the pointer and dragging follows it, even outside the rect, until release. Setting <see cref="Value"/> clamps it
/// (and rounds it with <see cref="WholeNumbers"/>) and notifies only when the value changes.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public Color FillColor = new(0.6f, 0.6f, 0.6f, 1f);
    public Color HandleColor = Color.White;

    public UiSlider() => Color = new Color(0.25f, 0.25f, 0.25f, 1f);

    /// <summary>
    /// Reassigning Value fits it to the new bound and may notify: from value 0 in 0..1, Min = 5
    /// gives 1, then Max = 10 gives 5.
    /// </summary>
    public float Min { get => _min; set { _min = value; Value = _value; } }
    public float Max { get => _max; set { _max = value; Value = _value; } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Value = _value; } }

    public float Value
    {
        get => _value;
        set
        {
            float v = Constrain(value);
            if (v == _value) return;
            _value = v;
            OnValueChanged.NotifyChanged(World, v);
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. Reversed bounds work: 10 to 0 at
        // 2.5 gives 0.75.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    private float Constrain(float v)
    {
        if (!float.IsFinite(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers)
        {
            // Rounding can leave a fractional range: in 0.4..2.6, 2.6 rounds to 3 and is clamped
            // to 2. Math.Clamp throws when a exceeds b, hence the test.
            float a = MathF.Ceiling(lo), b = MathF.Floor(hi);
            v = a <= b ? Math.Clamp(MathF.Round(v), a, b) : MathF.Round(v);
        }
        return v;
    }

    internal override void PointerDown(Vector2 point) => FollowPointer(point);
    internal override void PointerDrag(Vector2 point) => FollowPointer(point);

    private void FollowPointer(Vector2 point)
    {
        var r = Rect;
        if (r.Width <= 0f) return;
        NormalizedValue = (point.X - r.X) / r.Width;
    }

    protected internal override void Emit(UiDrawList list, UiSystem ui)
    {
        var r = Rect;
        EmitBackground(list, r);
        float t = NormalizedValue;
        var tint = CurrentTint;
        var fill = FillColor * tint;
        if (fill.A > 0f && t > 0f) list.Rect(r, fill, null, t);
        var handle = HandleColor * tint;
        if (handle.A > 0f)
        {
            // The handle is a square centred on the value, so it overhangs the rect by half its
            // height at either end.
            float hw = r.Height;
            list.Rect(new Rect(r.X + r.Width * t - hw * 0.5f, r.Y, hw, r.Height), handle);
        }
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        OnValueChanged = ((UiSlider)original).OnValueChanged.CloneBindings(map);
    }
}
