using Morva.Engine.Scenes;

namespace Morva.Engine.Navigation;

/// <summary>Navigation service: the walkable mesh of the loaded scene, its agents and carving obstacles.</summary>
public sealed class NavigationSystem
{
    private readonly World _world;

    internal NavigationSystem(World world) => _world = world;

    internal void OnSceneLoaded(Scene scene) { }
    internal void OnSceneBuilt(Scene scene) { }

    /// <summary>Carving changes take effect here, once per physics step.</summary>
    internal void PhysicsStep(float dt) { }

    /// <summary>Agents move along their paths once per frame.</summary>
    internal void Advance(float dt) { }
}
