using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Sound;

/// <summary>
/// A border between two ambiences: each time the player steps in, the loop on <see cref="Sound1"/> fades out and the
/// one on <see cref="Sound2"/> fades in. It stays armed.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class fadeBGsounds : Script
{
    public GameObject? Sound1;
    public GameObject? Sound2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        backgroundSound.CrossFade(Sound1, Sound2);
    }
}
