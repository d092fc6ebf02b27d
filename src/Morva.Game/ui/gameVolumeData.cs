using Morva.Engine.Scripting;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>
/// The volume's holder, kept alive from the first scene that has it: every frame it reads the stored "GameVolume" into
/// <see cref="volumeNumber"/> and puts the three stored levels into the mixer, so that every scene plays at the levels
/// the options chose. It follows the store and never writes it, so a slider's change is not undone the next frame.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class gameVolumeData : Script
{
    public float volumeNumber;

    protected override void Start()
    {
        Game.KeepAlive(GameObject);
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        volumeNumber = Prefs.GetFloat(PreferenceKeys.GameVolume, 0f);
        StoredOptions.ApplyVolumes(Prefs, Game.Audio.Mixer);
    }
}
