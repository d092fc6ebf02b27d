namespace Morva.Engine.Input;

/// <summary>One facade over keys, axes, on-screen buttons and joysticks, mouse, touches and gamepad.</summary>
public sealed class InputSystem
{
    private readonly World _world;

    internal InputSystem(World world) => _world = world;

    internal void BeginFrame(float unscaledDt) { }
    internal void EndFrame() { }
}
