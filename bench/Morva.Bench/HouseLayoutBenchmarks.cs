using BenchmarkDotNet.Attributes;
using Morva.Engine.Testing;
using Morva.Game.Scenes.TheHouse;
using Morva.Game.Scenes.Level;

namespace Morva.Bench;

/// <summary>
/// The real house: its level alone built into a scene (objects, meshes, colliders; the bake follows the build and is
/// measured with it in <see cref="LoadHouseLevel"/>) and the whole "Scene" loaded with every piece. Frames of the
/// loaded house are in <see cref="HouseFrameBenchmarks"/> and <see cref="HouseDayCycleBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class HouseLayoutBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Host();
        _host.World.Scenes.Register("house-level", s => LevelBuilder.Build(s, HouseLayout.Level));
    }

    /// <summary>The level of the house: build, physics registration and the walkable-mesh bake.</summary>
    [Benchmark]
    public int LoadHouseLevel() => _host.World.LoadSceneNow("house-level").Objects.Count;

    /// <summary>The whole house scene with every piece the game has.</summary>
    [Benchmark]
    public int LoadHouseScene() => _host.World.LoadSceneNow(HouseScene.Name).Objects.Count;
}
