namespace Morva.Engine.Animation;

/// <summary>Advances the clip players of the world once per frame and fires clip events.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Advance(float dt) { }
}
