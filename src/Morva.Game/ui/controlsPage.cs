using Morva.Engine.Input;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>
/// The controls page: a button for each of the two keys of every action. Choosing one waits for the next key on the
/// keyboard and gives it to that slot (Escape or the pad's B leaves the slot as it was); a key that another action
/// already has is given all the same, with a warning naming that action. Defaults puts every key back.
/// The choice is stored and applied at once.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class controlsPage : Script
{
    /// <summary>The slot buttons, two per action in the order of <see cref="ControlBindings.Actions"/>.</summary>
    public List<UiButton> bindButtons = new();
    public UiButton? defaultsButton;
    public UiText? warning;

    /// <summary>The action whose key is awaited (-1: none) and its slot.</summary>
    [Traced] public int capturingAction = -1;
    public int capturingSlot;
    /// <summary>The frame in which this page used Escape (so the panel does not also go back on it).</summary>
    public long escapeUsedInFrame = -1;

    private long _captureStartedInFrame = -1;

    public bool capturing => capturingAction >= 0;

    protected override void Start()
    {
        for (int i = 0; i < bindButtons.Count; i++)
        {
            int action = i / 2, slot = i % 2 + 1;
            bindButtons[i].OnClick.AddListener(() => startCapture(action, slot));
        }
        defaultsButton?.OnClick.AddListener(restoreDefaults);
        ShowKeys();
    }

    protected override void OnEnable()
    {
        capturingAction = -1;
        if (warning != null) warning.Text = "";
        if (World != null) ShowKeys();
    }

    protected override void Update()
    {
        if (!capturing || Time.FrameCount == _captureStartedInFrame) return;
        if (Input.GetRawKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.East))
        {
            escapeUsedInFrame = Time.FrameCount;
            capturingAction = -1;
            ShowKeys();
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !Input.GetRawKeyDown(key)) continue;
            assign(capturingAction, capturingSlot, key);
            return;
        }
    }

    public virtual void startCapture(int action, int slot)
    {
        if ((uint)action >= (uint)ControlBindings.Actions.Length) return;
        capturingAction = action;
        capturingSlot = slot;
        _captureStartedInFrame = Time.FrameCount;
        if (warning != null) warning.Text = "";
        ShowKeys();
    }

    /// <summary>Gives <paramref name="key"/> to an action's slot, warning when another action has it too.</summary>
    public virtual void assign(int action, int slot, Key key)
    {
        capturingAction = -1;
        if ((uint)action >= (uint)ControlBindings.Actions.Length) return;
        var a = ControlBindings.Actions[action];
        var other = ControlBindings.UsedElsewhere(Prefs, key, a, slot);
        ControlBindings.Store(Prefs, a, slot, key);
        ControlBindings.Apply(Game);
        if (warning != null)
            warning.Text = other is { } o && !ReferenceEquals(o.Action, a)
                ? $"{ControlBindings.KeyName(key)} is also \"{o.Action.Label}\": both act on it"
                : "";
        ShowKeys();
    }

    public virtual void restoreDefaults()
    {
        capturingAction = -1;
        ControlBindings.RestoreDefaults(Prefs);
        ControlBindings.Apply(Game);
        if (warning != null) warning.Text = "Every key is back to its default";
        ShowKeys();
    }

    private void ShowKeys()
    {
        for (int i = 0; i < bindButtons.Count; i++)
        {
            int action = i / 2, slot = i % 2 + 1;
            if (action >= ControlBindings.Actions.Length) break;
            bindButtons[i].Label = action == capturingAction && slot == capturingSlot
                ? "press a key"
                : ControlBindings.KeyName(ControlBindings.Stored(Prefs, ControlBindings.Actions[action], slot));
        }
    }
}
