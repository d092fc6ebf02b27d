using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>
/// One ambience loop that fades in to 0.5 or out to silence at 0.3 per second when asked. The border volumes, the
/// day's start and end, the windows and the fall timer raise the flags; when both are raised together the fade-up
/// wins from the next frame on.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class backgroundSound : Script
{
    public bool fadeUp;
    public bool fadeDown;
    /// <summary>Button click (knappljud).</summary>
    public AudioClip? knappLjud;

    private AudioSource? _source;

    protected AudioSource? Source => _source ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        var source = Source;
        if (source == null) return;
        float dt = Time.DeltaTime;
        if (fadeUp)
        {
            source.Volume += 0.3f * dt;
            if (source.Volume > 0.5f)
            {
                fadeUp = false;
                source.Volume = 0.5f;
            }
        }
        if (fadeDown)
        {
            source.Volume -= 0.3f * dt;
            if (source.Volume <= 0f)
            {
                fadeDown = false;
                source.Volume = 0f;
            }
        }
        if (fadeUp) fadeDown = false;
    }

    public virtual void buttonClick() => Source?.PlayOneShot(knappLjud);

    /// <summary>The loop on <paramref name="holder"/> fades out (nothing when it carries none).</summary>
    public static void FadeDownOn(GameObject? holder)
    {
        if (holder?.GetComponent<backgroundSound>() is { } ambience) ambience.fadeDown = true;
    }

    /// <summary>The loop on <paramref name="holder"/> fades in (nothing when it carries none).</summary>
    public static void FadeUpOn(GameObject? holder)
    {
        if (holder?.GetComponent<backgroundSound>() is { } ambience) ambience.fadeUp = true;
    }

    /// <summary>One place's loop gives way to another's.</summary>
    public static void CrossFade(GameObject? from, GameObject? to)
    {
        FadeDownOn(from);
        FadeUpOn(to);
    }
}
