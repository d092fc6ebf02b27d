using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>
/// The touch-look sensitivity slider (10..600), drawn in the immediate-mode pass. Its value starts from "slideData";
/// on a first run the key is 0 and the slider stores 150 there. Every frame it hands its value to the persistent
/// holder.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class SensitivitySlider : Script, IGuiDrawer
{
    public float hSliderValue;
    public GuiStyle? style;
    public GuiStyle? style1;
    /// <summary>The object carrying `saveSensitivityData`.</summary>
    public GameObject? savedValue;
    /// <summary>Drawn only while this object is shown (the pause panel in the house); always when not set.</summary>
    public GameObject? shownWith;
    /// <summary>False where the look is by mouse (the slider is for touch look): it still keeps "slideData".</summary>
    public bool drawn = true;

    private saveSensitivityData? _saved;

    protected override void Start()
    {
        int stored = Prefs.GetInt(PreferenceKeys.SlideData);
        if (stored != 0) hSliderValue = stored;
        else
        {
            Prefs.SetInt(PreferenceKeys.SlideData, saveSensitivityData.DefaultValue);
            hSliderValue = saveSensitivityData.DefaultValue;
        }
        _saved = savedValue?.GetComponent<saveSensitivityData>();
    }

    protected override void Update()
    {
        if (_saved != null && _saved.Exists()) _saved.sliderValue = hSliderValue;
    }

    public virtual void OnGui(Gui gui)
    {
        if (!drawn || (shownWith != null && !shownWith.ActiveInHierarchy)) return;
        // Geometry from half the screen, halved with integer division.
        int w = gui.ScreenWidth / 2, h = gui.ScreenHeight / 2;
        if (style1 != null) style1.FixedWidth = 0.06f * w;
        var rect = new Rect(0.69f * w, h, 0.60732985f * w, 0.10240964f * h);
        hSliderValue = gui.HorizontalSlider(rect, hSliderValue, 10f, 600f, style, style1);
    }
}
