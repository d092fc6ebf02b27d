using Morva.Engine.Navigation;
using Morva.Engine.Scripting;

namespace Morva.Game.Enemy;

/// <summary>On a door: its navigation obstacle carves the walkable mesh exactly while `doorOpenCarve` is set.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class enableDisableCarve : Script
{
    public bool doorOpenCarve;
    public NavObstacle? obstacle;

    protected override void Update()
    {
        var o = obstacle ??= GetComponent<NavObstacle>();
        if (o != null) o.Carve = doorOpenCarve;
    }
}
