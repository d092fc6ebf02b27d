namespace Morva.Engine.UI;

/// <summary>User interface: canvases of widgets over the 3D view, hit-tested here and drawn by the backend.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal void Update(float unscaledDt) { }
}
