using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>Morva's blow in the forest, played where she stands by her "Hit" clip (its event "morvaHit").</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class soundEffectsForest : Script
{
    public AudioClip? MorvaHit;

    public virtual void morvaHit()
    {
        if (MorvaHit != null) Game.Audio.PlayClipAtPoint(MorvaHit, Transform.Position);
    }
}
