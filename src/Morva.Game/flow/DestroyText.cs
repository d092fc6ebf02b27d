using Morva.Engine.Scripting;

namespace Morva.Game.Flow;

/// <summary>A passing text: its object is removed 3 s after it is first shown.</summary>
public class DestroyText : Script
{
    public const float Seconds = 3f;

    protected override void Start() => Game.Remove(GameObject, Seconds);
}
