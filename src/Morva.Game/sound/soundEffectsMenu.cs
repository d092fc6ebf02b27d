using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>
/// The menu's sounds. When the menu starts it puts time and sound back to normal, so that a pause or a volume change
/// made in the house does not carry over (time scale, audio pause and master volume all outlive a scene load).
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class soundEffectsMenu : Script
{
    /// <summary>Button click (knappljud).</summary>
    public AudioClip? knappLjud;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Game.Audio.Paused = false;
        Game.Audio.MasterVolume = 1f;
    }

    public virtual void buttonClick() => GetComponent<AudioSource>()?.PlayOneShot(knappLjud);
}
