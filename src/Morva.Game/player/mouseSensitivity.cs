using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.Player;

/// <summary>
/// The look-sensitivity slider of the pause panel. It shows the stored "MouseSens" (2 when none is stored) and stores
/// every change; the controller reads the store at its next physics step.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class mouseSensitivity : Script
{
    public const float DefaultSensitivity = 2f;

    /// <summary>The stored sensitivity, or the default where none is stored (0).</summary>
    public static float Stored(Engine.Preferences.IPreferenceStore prefs)
    {
        float stored = prefs.GetFloat(PreferenceKeys.MouseSens);
        return stored != 0f ? stored : DefaultSensitivity;
    }

    public GameObject? Player;
    public UiSlider? m_slider;

    protected override void Start()
    {
        if (m_slider == null) return;
        m_slider.Value = Stored(Prefs);
    }

    /// <summary>The slider's change handler; the argument is ignored in favour of the slider's own value.</summary>
    public virtual void MouseSens(float value)
    {
        if (m_slider == null) return;
        float v = m_slider.Value;
        var controller = Player?.GetComponent<FirstPersonController_Egen>();
        if (controller != null) controller.mouseSens = v;
        Prefs.SetFloat(PreferenceKeys.MouseSens, v);
    }
}
