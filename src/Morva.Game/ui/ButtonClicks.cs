using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.UI;

/// <summary>The menu's button sounds, each played as a one-shot on this object's sound source.</summary>
#pragma warning disable IDE1006 // the game's scripts keep their established names
public class ButtonClicks : Script
{
    public AudioClip? buttonclick, bearTrap;

    public virtual void clickButton() => GetComponent<AudioSource>()?.PlayOneShot(buttonclick);

    public virtual void beartrap() => GetComponent<AudioSource>()?.PlayOneShot(bearTrap);
}
