using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Sound;

/// <summary>
/// The chase music. While a hunt is on it fades in to 0.5 at 0.3 per second and tells the day music to make way;
/// when the hunt ends it fades out at 0.1 per second, stops, and gives the day music back. Playback follows
/// <see cref="playMusic"/>. The clip operations only choose what plays; the flags start and stop it.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class FadeHuntMusic : Script
{
    public AudioClip? huntingMusic;
    public AudioClip? fightKelvraMusic;
    public AudioClip? headHuntMusic;
    public AudioClip? bookMusic;
    public bool playMusic;
    [Traced] public bool musicOn;
    /// <summary>A hunt is on.</summary>
    public bool momHunt;
    /// <summary>The fade has reached its end point (full while hunting; back to silence after).</summary>
    public bool stopFade;
    /// <summary>Carries the day music's <see cref="fadeMusic"/>.</summary>
    public GameObject? musicHolder;

    private AudioSource? _source;
    private HeldComponent<fadeMusic> _dayMusic;

    protected AudioSource? Source => _source ??= GetComponent<AudioSource>();

    /// <summary>The day music's fader, looked up again only when the holder changes.</summary>
    protected fadeMusic? DayMusic => _dayMusic.Of(musicHolder);

    protected override void Start()
    {
        if (Source is { } source) source.Clip = huntingMusic;
    }

    protected override void Update()
    {
        var source = Source;
        if (source == null) return;
        MusicPlayback.Follow(source, playMusic, ref musicOn);

        float dt = Time.DeltaTime;
        if (momHunt && !stopFade)
        {
            playMusic = true;
            if (DayMusic is { } day) day.momHunting = true;
            source.Volume += 0.3f * dt;
            if (source.Volume > 0.5f)
            {
                stopFade = true;
                source.Volume = 0.5f;
            }
        }
        else if (!momHunt && stopFade)
        {
            if (DayMusic is { } day) day.momHunting = false;
            source.Volume -= 0.1f * dt;
            if (source.Volume <= 0f)
            {
                stopFade = false;
                source.Volume = 0f;
                playMusic = false;
            }
        }
    }

    public virtual void fightKelvra() => SetClip(fightKelvraMusic);
    public virtual void NotfightKelvra() => SetClip(huntingMusic);
    public virtual void headHuntStarts() => SetClip(headHuntMusic);

    public virtual void bookMusicStarts()
    {
        SetClip(bookMusic);
        if (Source is { } source) source.Loop = false;
    }

    private void SetClip(AudioClip? clip)
    {
        if (Source is { } source) source.Clip = clip;
    }
}
