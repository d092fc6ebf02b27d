using Morva.Engine.Audio;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Sound;

/// <summary>
/// The day music making way for a chase: while <see cref="momHunting"/> is set it fades out at 0.2 per second and
/// stops; once the hunt is over it starts again and fades back to 0.3. Playback follows <see cref="playMusic"/>.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class fadeMusic : Script
{
    public bool playMusic;
    [Traced] public bool musicOn;
    /// <summary>A hunt is on (set by the chase music).</summary>
    public bool momHunting;
    /// <summary>The fade-out has reached silence; the fade back is due.</summary>
    public bool stopFade;

    private AudioSource? _source;

    protected AudioSource? Source => _source ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        var source = Source;
        if (source == null) return;
        MusicPlayback.Follow(source, playMusic, ref musicOn);

        float dt = Time.DeltaTime;
        if (momHunting && !stopFade)
        {
            source.Volume -= 0.2f * dt;
            if (source.Volume <= 0f)
            {
                stopFade = true;
                source.Volume = 0f;
                playMusic = false;
            }
        }
        else if (!momHunting && stopFade)
        {
            playMusic = true;
            source.Volume += 0.2f * dt;
            if (source.Volume > 0.3f)
            {
                stopFade = false;
                source.Volume = 0.3f;
            }
        }
    }
}
