using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Flow;

/// <summary>When the house starts, the playhouse key lies on one of its three places, drawn at random.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class RandomKeyPlace : Script
{
    public GameObject? keyPlace1, keyPlace2, keyPlace3;
    /// <summary>The place drawn, 1..3.</summary>
    public int number;

    protected override void Start()
    {
        number = Random.RangeInclusive(1, 3);
        (number switch { 1 => keyPlace1, 2 => keyPlace2, _ => keyPlace3 })?.SetActive(true);
    }
}
