using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>Pauses and resumes every sound of the game (the pause menu's bindings).</summary>
public class StopAllSound : Script
{
    public virtual void stopSounds() => Game.Audio.Paused = true;
    public virtual void startSounds() => Game.Audio.Paused = false;
}
