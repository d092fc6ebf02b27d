using Morva.Engine.Scripting;

namespace Morva.Game.Flow;

/// <summary>Keeps its object, "GameOverScenes", alive across scene loads.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class gameOverScenes : Script
{
    protected override void Start() => Game.KeepAlive(GameObject);
}
