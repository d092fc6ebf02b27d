using Morva.Engine.Physics;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Scenes.Demo;

/// <summary>A crate that thuds on the floor ("golv") the first time it lands.</summary>
public sealed class DemoCrate : Script
{
    public DemoHud? hud;
    [Traced] public bool landed;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (landed || collision.Tag != "golv") return;
        landed = true;
        hud?.Thud(GameObject);
    }
}
