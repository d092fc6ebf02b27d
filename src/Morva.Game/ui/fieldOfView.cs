using Morva.Engine.Rendering;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.UI;

/// <summary>The field-of-view slider (60..100 degrees): shows the stored lens and stores each change, which the
/// player's camera takes at once (the end of a day and a capture put the stored lens back).</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class fieldOfView : Script
{
    public UiSlider? m_slider;

    protected override void OnEnable()
    {
        if (m_slider == null || World == null) return;
        m_slider.SetValueWithoutNotify(StoredOptions.FieldOfView(Prefs));
    }

    /// <summary>The slider's change handler.</summary>
    public virtual void SetFieldOfView(float value)
    {
        int degrees = Math.Clamp((int)MathF.Round(value), StoredOptions.MinFieldOfView, StoredOptions.MaxFieldOfView);
        Prefs.SetInt(PreferenceKeys.FieldOfView, degrees);
        var lens = Find(ObjectNames.MainCamera)?.GetComponent<Camera>();
        if (lens != null) lens.FieldOfView = degrees;
    }
}
