using Morva.Engine.Audio;

namespace Morva.Game.Sound;

/// <summary>The music pieces start and stop their source by a wish flag and remember what they did.</summary>
internal static class MusicPlayback
{
    /// <summary>Starts the source when the music should play and is not on; stops it when it should not and is.</summary>
    public static void Follow(AudioSource source, bool playMusic, ref bool musicOn)
    {
        if (playMusic && !musicOn)
        {
            musicOn = true;
            source.Play();
        }
        else if (!playMusic && musicOn)
        {
            musicOn = false;
            source.Stop();
        }
    }
}
