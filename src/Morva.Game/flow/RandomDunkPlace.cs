using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Flow;

/// <summary>When the house starts, the gas can ("dunk") stands on one of its four places, drawn at random.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class RandomDunkPlace : Script
{
    public GameObject? dunkPlace1, dunkPlace2, dunkPlace3, dunkPlace4;
    /// <summary>The place drawn, 1..4.</summary>
    public int number;

    protected override void Start()
    {
        number = Random.RangeInclusive(1, 4);
        (number switch { 1 => dunkPlace1, 2 => dunkPlace2, 3 => dunkPlace3, _ => dunkPlace4 })?.SetActive(true);
    }
}
