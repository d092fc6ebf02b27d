using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>The ending's last sound, played where this object stands by the camera's clip (its event
/// "startEndSound"); the scene's fog is switched off when it starts.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class endSound : Script
{
    public AudioClip? playerEnd;

    protected override void Start() => Game.Scene.Render.FogEnabled = false;

    public virtual void startEndSound()
    {
        if (playerEnd != null) Game.Audio.PlayClipAtPoint(playerEnd, Transform.Position);
    }
}
