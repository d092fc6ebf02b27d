using System.Globalization;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>The resolutions the screen offers, one entry each ("1920 x 1080"), the window's own chosen. The list is
/// for showing: choosing an entry changes nothing.</summary>
#pragma warning disable IDE1006, CS8981 // the house's scripts keep their established names
public class resolution : Script
{
    public UiDropdown? resolutionDropdown;
    public List<(int Width, int Height)> resolutions = new();

    protected override void Start()
    {
        if (resolutionDropdown == null) return;
        var settings = Game.Settings;
        resolutions = new List<(int Width, int Height)>(settings.Resolutions);
        resolutionDropdown.ClearOptions();
        int current = 0;
        for (int i = 0; i < resolutions.Count; i++)
        {
            var (w, h) = resolutions[i];
            resolutionDropdown.AddOption(w.ToString(CultureInfo.InvariantCulture) + " x " + h.ToString(CultureInfo.InvariantCulture));
            if (w == settings.ScreenWidth && h == settings.ScreenHeight) current = i;
        }
        resolutionDropdown.SetValueWithoutNotify(current);
    }
}
