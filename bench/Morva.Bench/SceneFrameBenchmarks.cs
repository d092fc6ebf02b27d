using BenchmarkDotNet.Attributes;
using Morva.Engine.Input;
using Morva.Engine.Testing;
using Morva.Game.Scenes.Samples.Demo;
using Morva.Game.Scenes.Samples.PhysicsDemo;

namespace Morva.Bench;

/// <summary>
/// Whole frames of the game's scenes headless: scripts, physics, triggers, the capsule walking, the walker on
/// its navigation mesh, clips and the interface. Rendering is measured apart.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private HeadlessHost _physicsDemo = null!;
    private HeadlessHost _demo = null!;

    [GlobalSetup]
    public void Setup()
    {
        _physicsDemo = new HeadlessHost(frameStep: 1f / 60f);
        var keys = new ScriptedInputDevice();
        _physicsDemo.World.Input.Device = keys;
        _physicsDemo.Load(PhysicsDemoScene.Name, PhysicsDemoScene.Build);
        keys.Hold(Key.W).Hold(Key.A); // the player keeps walking into the corner: a capsule move every step
        _physicsDemo.RunSeconds(20f); // boxes have piled up and are being taken away, the walker is on its round

        _demo = new HeadlessHost(frameStep: 1f / 60f);
        _demo.Load(DemoScene.Name, DemoScene.Build);
        _demo.RunSeconds(5f);
    }

    [Benchmark]
    public void PhysicsDemoFrame() => _physicsDemo.Frame();

    [Benchmark]
    public void DemoRoomFrame() => _demo.Frame();
}
