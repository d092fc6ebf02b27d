using System.Collections;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.House;

/// <summary>
/// A plate held on by two screws ("skruvplatta": screw plate). The hands set a screw's flag and start its sequence as
/// the screwdriver turns it out; the screw goes 0.8 s later. Once both are out the plate falls a second later and frees
/// what it covers.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
#pragma warning disable CS8981 // an all-lower-case name, as the house has always called it
public class skruvplatta : Script
{
    /// <summary>How long a screw turns before it comes out.</summary>
    public const float ScrewOutSeconds = 0.8f;
    /// <summary>How long the plate hangs on after its last screw.</summary>
    public const float FallSeconds = 1f;

    [Traced] public bool skruv1, skruv2;
    public GameObject? Screw1, Screw2;
    /// <summary>Every screw is out and the plate is falling ("borta": gone).</summary>
    [Traced] public bool skruvBorta;

    protected override void Update()
    {
        if (skruvBorta || !AllOut) return;
        skruvBorta = true;
        StartSequence(plattaFaller());
    }

    protected virtual bool AllOut => skruv1 && skruv2;

    public virtual IEnumerator Screw1Bort() => ScrewOut(Screw1);
    public virtual IEnumerator Screw2Bort() => ScrewOut(Screw2);

    protected IEnumerator ScrewOut(GameObject? screw)
    {
        yield return Wait.Seconds(ScrewOutSeconds);
        if (screw.Exists()) Game.Remove(screw);
    }

    /// <summary>The plate lets go: its body stops being kinematic.</summary>
    public virtual IEnumerator plattaFaller()
    {
        yield return Wait.Seconds(FallSeconds);
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
    }
}
