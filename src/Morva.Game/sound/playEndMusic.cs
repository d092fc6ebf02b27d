using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>The ending's music, started by the camera's clip (its event "play").</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playEndMusic : Script
{
    public virtual void play() => GetComponent<AudioSource>()?.Play();
}
