using System.Collections;
using Morva.Engine.Audio;
using Morva.Engine.Rendering;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>
/// The splash: the game's logo with its sounds, a one-frame glitch of the logo ("brantel"; "vanlig" as it normally
/// looks, "utsmetad" smeared), then the scene named in <see cref="Scene"/>, 15.65 s after the start.
/// </summary>
#pragma warning disable IDE1006 // the game's scripts keep their established names
public class splashScreenStart : Script
{
    public AudioClip? sound, sound2;
    public Texture? brantelVanlig, brantelUtsmetad;
    public UiImage? brantel;
    /// <summary>The scene loaded when the splash is over.</summary>
    public string Scene = "";

    /// <summary>Seconds from the start to the load of the next scene.</summary>
    public const float Seconds = 1.6f + 3.6f + 3.4f + 2f + 0.05f + 5f;

    protected override void Start() => StartSequence(Run());

    public virtual IEnumerator Run()
    {
        var source = GetComponent<AudioSource>();
        yield return Wait.Seconds(1.6f);
        source?.PlayOneShot(sound);
        yield return Wait.Seconds(3.6f);
        source?.PlayOneShot(sound);
        yield return Wait.Seconds(3.4f);
        source?.PlayOneShot(sound2);
        yield return Wait.Seconds(2f);
        if (brantel != null) brantel.Sprite = brantelUtsmetad;
        yield return Wait.Seconds(0.05f);
        if (brantel != null) brantel.Sprite = brantelVanlig;
        yield return Wait.Seconds(5f);
        Game.LoadScene(Scene);
    }
}
