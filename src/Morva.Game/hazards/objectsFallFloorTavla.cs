using System.Collections;
using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Hazards;

/// <summary>A picture (Swedish "tavla") heard at every bounce, with one of its clatters drawn each time; 6 s after a
/// noise it is frozen, and marked fallen once only.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class objectsFallFloorTavla : NoiseMaker
{
    public const float RestSeconds = 6f;
    public List<AudioClip> ObjectLjud = new();
    /// <summary>The picture's name has been marked.</summary>
    public bool notMore;

    protected override Variant HandOver => Variant.Keeping;
    protected override bool SoundsWithoutMarker => true;
    protected override AudioClip? ImpactClip() => ObjectLjud.Count == 0 ? null : ObjectLjud[Random.Index(ObjectLjud.Count)];

    protected override IEnumerator AfterEffects()
    {
        yield return Wait.Seconds(RestSeconds);
        Rest(ParentObject, mark: !notMore);
        notMore = true;
    }
}
