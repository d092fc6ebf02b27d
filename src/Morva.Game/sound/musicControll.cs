using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Flow;

namespace Morva.Game.Sound;

/// <summary>
/// The stored music choice ("musikOnOff": 0 on, anything else off). When the scene starts it starts or stops the
/// music on <see cref="musicHolder"/> by that value; the two operations change the choice and the music at once.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class musicControll : Script
{
    /// <summary>Its sound source plays the music.</summary>
    public GameObject? musicHolder;

    protected AudioSource? Music => musicHolder?.GetComponent<AudioSource>();

    protected override void Start()
    {
        if (Prefs.GetInt(PreferenceKeys.MusikOnOff) != 0) Music?.Stop();
        else Music?.Play();
    }

    public virtual void setMusicOff()
    {
        Prefs.SetInt(PreferenceKeys.MusikOnOff, 1);
        Music?.Stop();
    }

    public virtual void setMusicOn()
    {
        Prefs.SetInt(PreferenceKeys.MusikOnOff, 0);
        Music?.Play();
    }
}
