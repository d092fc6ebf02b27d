using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.UI;

/// <summary>
/// A drop-down list of text options showing the chosen one. A click opens the list below it, drawn over every canvas;
/// choosing an entry sets <see cref="Value"/> and closes it, and a press anywhere else closes it without reaching what is
/// under it. Setting <see cref="Value"/> clamps it to the options and notifies only when it changes.
/// </summary>
public sealed class UiDropdown : UiSelectable
{
    private int _value;
    private bool _open;

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    public List<string> Options { get; private set; } = new();

    public float FontSize = 14f;
    public Color LabelColor = Color.Black;
    public Color ListColor = new(0.95f, 0.95f, 0.95f, 1f);
    public Color ItemHighlightColor = new(0.75f, 0.8f, 0.95f, 1f);
    public Color ChosenItemColor = new(0.85f, 0.85f, 0.85f, 1f);
    /// <summary>Height of one entry of the open list in reference pixels; 0 takes the drop-down's own height.</summary>
    public float ItemHeight;

    public int Value
    {
        get => _value;
        set
        {
            int v = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            if (v == _value) return;
            _value = v;
            OnValueChanged.NotifyChanged(World, v);
        }
    }

    public void SetValueWithoutNotify(int value) => _value = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));

    /// <summary>The text of the chosen option, or "" when there is none.</summary>
    public string CaptionText => (uint)_value < (uint)Options.Count ? Options[_value] ?? "" : "";

    public bool IsOpen => _open;

    /// <summary>Remove every option (the value is kept and applies to the options added next).</summary>
    public void ClearOptions() => Options.Clear();

    public void AddOption(string option) => Options.Add(option ?? "");

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var o in options) Options.Add(o ?? "");
    }

    /// <summary>Open the list (nothing when not live, not interactable or without options).</summary>
    public void Show()
    {
        if (_open || !IsLive || !IsInteractableInHierarchy || Options.Count == 0 || World == null) return;
        _open = true;
        World.Ui.DropdownOpened(this);
    }

    public void Hide()
    {
        if (!_open) return;
        _open = false;
        World?.Ui.DropdownClosed(this);
    }

    internal override void Click()
    {
        if (_open) Hide();
        else Show();
    }

    /// <summary>Rect of entry <paramref name="index"/> of the open list, in window pixels.</summary>
    public Rect ItemRect(int index)
    {
        var r = Rect;
        float h = ItemHeight > 0f ? ItemHeight * (Canvas?.Scale ?? 1f) : r.Height;
        return new Rect(r.X, r.YMax + index * h, r.Width, h);
    }

    /// <summary>The entry of the open list under the point, or -1.</summary>
    internal int ItemAt(Vector2 point)
    {
        for (int i = 0; i < Options.Count; i++)
            if (ItemRect(i).Contains(point)) return i;
        return -1;
    }

    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    protected internal override void Emit(UiDrawList list, UiSystem ui)
    {
        EmitBackground(list, Rect);
        string caption = CaptionText;
        if (caption.Length > 0 && LabelColor.A > 0f)
            list.Text(Rect, caption, FontSize * (Canvas?.Scale ?? 1f), LabelColor, TextAlign.MiddleCenter);
    }

    /// <summary>The open list, drawn after every canvas.</summary>
    internal void EmitList(UiDrawList list, int hoveredItem)
    {
        float fontSize = FontSize * (Canvas?.Scale ?? 1f);
        for (int i = 0; i < Options.Count; i++)
        {
            var r = ItemRect(i);
            var c = i == hoveredItem ? ItemHighlightColor : i == _value ? ChosenItemColor : ListColor;
            if (c.A > 0f) list.Rect(r, c);
            var text = Options[i];
            if (!string.IsNullOrEmpty(text) && LabelColor.A > 0f) list.Text(r, text, fontSize, LabelColor, TextAlign.MiddleCenter);
        }
    }

    protected internal override void OnBecameDormant(bool objectDeactivated)
    {
        base.OnBecameDormant(objectDeactivated);
        Hide();
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        var o = (UiDropdown)original;
        OnValueChanged = o.OnValueChanged.CloneBindings(map);
        Options = new List<string>(o.Options);
        _open = false;
    }
}
