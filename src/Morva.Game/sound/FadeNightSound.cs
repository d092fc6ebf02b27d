using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>
/// The night outside: after the scene starts it creeps up to 0.4 at 0.05 per second; the border volumes drop it to
/// 0.15 (going in) or bring it back to 0.4 (going out), at 0.4 per second. A low request cancels a pending high one,
/// and does nothing while the night is louder than 0.4.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class FadeNightSound : Script
{
    public bool soundLow;
    public bool soundHigh;
    /// <summary>The slow fade-in after the scene starts is running.</summary>
    public bool gameStart;

    private AudioSource? _source;

    protected AudioSource? Source => _source ??= GetComponent<AudioSource>();

    protected override void Start() => gameStart = true;

    protected override void Update()
    {
        var source = Source;
        if (source == null) return;
        float dt = Time.DeltaTime;
        if (soundHigh && source.Volume < 0.4f)
        {
            source.Volume += 0.4f * dt;
            if (source.Volume > 0.4f)
            {
                soundHigh = false;
                source.Volume = 0.4f;
            }
        }
        if (soundLow && source.Volume <= 0.4f)
        {
            source.Volume -= 0.4f * dt;
            if (source.Volume < 0.15f)
            {
                soundLow = false;
                source.Volume = 0.15f;
            }
        }
        if (soundLow) soundHigh = false;
        if (gameStart)
        {
            source.Volume += 0.05f * dt;
            if (source.Volume >= 0.4f)
            {
                gameStart = false;
                source.Volume = 0.4f;
            }
        }
    }

    public virtual void fadeUp() => soundHigh = true;
    public virtual void fadeDown() => soundLow = true;
    public virtual void stopAudio() => Source?.Stop();
}
