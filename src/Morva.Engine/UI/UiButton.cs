using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.UI;

/// <summary>A push button: its click runs the scene bindings, then the handlers added in code.</summary>
public sealed class UiButton : UiSelectable
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Optional caption drawn centred over the background (a child text works as well).</summary>
    public string Label = "";
    public float FontSize = 14f;
    public Color LabelColor = Color.Black;

    /// <summary>Escape on the keyboard, or B on a gamepad, presses this button while it is live and interactable:
    /// the way back out of a panel ("Back", "Close", "Resume"). With several, the one drawn on top.</summary>
    public bool IsCancel;

    /// <summary>Click it from code, as the pointer would (nothing when it is not interactable or not live).</summary>
    public void Press()
    {
        if (IsLive && IsInteractableInHierarchy) Click();
    }

    internal override void Click() => OnClick.Invoke(World);

    protected internal override void Emit(UiDrawList list, UiSystem ui)
    {
        EmitBackground(list, Rect);
        if (Label.Length > 0 && LabelColor.A > 0f)
            list.Text(Rect, Label, FontSize * (Canvas?.Scale ?? 1f), LabelColor, TextAlign.MiddleCenter);
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        OnClick = ((UiButton)original).OnClick.CloneBindings(map);
    }
}
