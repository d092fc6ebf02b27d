using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.UI;

/// <summary>
/// An on/off box. A click flips it. Setting <see cref="IsOn"/> notifies only when the value changes, so a handler
/// (or a rule run every frame) that writes the toggle's current value does not notify again.
/// </summary>
public sealed class UiToggle : UiSelectable
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public string Label = "";
    public float FontSize = 14f;
    public Color LabelColor = Color.White;
    public Color CheckColor = new(0.1f, 0.1f, 0.1f, 1f);

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            OnValueChanged.NotifyChanged(World, value);
        }
    }

    /// <summary>Set the value without notifying anyone.</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void Click() => IsOn = !_isOn;

    protected internal override void Emit(UiDrawList list, UiSystem ui)
    {
        var r = Rect;
        var box = new Rect(r.X, r.Y, r.Height, r.Height);
        EmitBackground(list, box);
        if (_isOn && CheckColor.A > 0f)
        {
            float inset = box.Width * 0.2f;
            list.Rect(new Rect(box.X + inset, box.Y + inset, box.Width - 2 * inset, box.Height - 2 * inset), CheckColor);
        }
        if (Label.Length > 0 && LabelColor.A > 0f)
        {
            float gap = r.Height * 1.25f;
            list.Text(new Rect(r.X + gap, r.Y, MathF.Max(0f, r.Width - gap), r.Height), Label,
                FontSize * (Canvas?.Scale ?? 1f), LabelColor, TextAlign.MiddleLeft);
        }
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        OnValueChanged = ((UiToggle)original).OnValueChanged.CloneBindings(map);
    }
}
