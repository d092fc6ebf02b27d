using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>
/// Beside the difficulty drop-down: the text of the stored difficulty, the other four hidden. Extreme forces the
/// extra-locks toggle on and locks it; the others let it be used. A code it does not know changes nothing. At the
/// start the toggle is locked on when "fogOnExtreme" reads 1.
/// </summary>
public class DifficultyDescription : Script
{
    /// <summary>The texts by difficulty code: normal, easy, hard, extreme, practice.</summary>
    public GameObject?[] texts = new GameObject?[5];
    /// <summary>The extra-locks toggle.</summary>
    public UiToggle? locksToggle;

    protected override void Start()
    {
        if (locksToggle == null) return;
        bool extreme = Prefs.GetInt(PreferenceKeys.FogOnExtreme) == 1;
        if (extreme) locksToggle.IsOn = true;
        locksToggle.Interactable = !extreme;
    }

    protected override void Update()
    {
        int code = Difficulty.Read(Prefs);
        if (!Difficulty.IsKnown(code)) return;
        for (int i = 0; i < texts.Length; i++) texts[i]?.SetActive(i == code);
        if (locksToggle == null) return;
        if (code == Difficulty.Extreme) locksToggle.IsOn = true;
        locksToggle.Interactable = code != Difficulty.Extreme;
    }
}
