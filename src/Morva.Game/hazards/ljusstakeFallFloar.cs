/*
 * Supplies the candlestick's settings and last step to the noise sequence in NoiseMaker, which
 * runs AfterEffects once the marker hand-over is done.
 */
using System.Collections;
using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Hazards;

/// <summary>A candlestick (Swedish "ljusstake") that falls: 3 s after, its capsule and box go off, it is frozen and
/// marked fallen.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class ljusstakeFallFloar : NoiseMaker
{
    public const float RestSeconds = 3f;
    public AudioClip? ObjectLjud;

    protected override Variant HandOver => Variant.Replacing;
    protected override AudioClip? ImpactClip() => ObjectLjud;

    protected override IEnumerator AfterEffects()
    {
        // Ends further floor noises; if a marker was current, this comes 0.5 s after impact and
        // the freeze at about 3.5 s.
        DisableOwnCollider();
        yield return Wait.Seconds(RestSeconds);
        var piece = ParentObject;
        // The object may have been removed during the wait.
        if (!piece.Exists()) yield break;
        if (piece!.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        if (piece.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        // With its colliders off, a body still under gravity would drop through the floor.
        if (piece.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        piece.Name += Fallen;
    }
}
