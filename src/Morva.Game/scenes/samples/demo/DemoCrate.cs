using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Scenes.Samples.Demo;

/// <summary>A crate that thuds the first time it meets the floor ("golv").</summary>
public sealed class DemoCrate : Script
{
    public AudioClip? thud;
    [Traced] public bool landed;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (landed || collision.Tag != "golv") return;
        landed = true;
        Game.Audio.PlayClipAtPoint(thud, Transform.Position, 0.8f);
    }
}
