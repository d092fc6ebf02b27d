using System.Collections;
using Morva.Engine.Scenes;
using Morva.Engine.Tracing;

namespace Morva.Game.House;

/// <summary>The electric box's plate outside, held on by four screws: it falls as the inside plate does once all four are out.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class skruvplattaOutside : skruvplatta
{
    [Traced] public bool skruv3, skruv4;
    public GameObject? Screw3, Screw4;

    protected override bool AllOut => skruv1 && skruv2 && skruv3 && skruv4;

    public virtual IEnumerator Screw3Bort() => ScrewOut(Screw3);
    public virtual IEnumerator Screw4Bort() => ScrewOut(Screw4);
}
