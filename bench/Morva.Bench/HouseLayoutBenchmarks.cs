using BenchmarkDotNet.Attributes;
using Morva.Engine.Preferences;
using Morva.Engine.Testing;
using Morva.Game.Scenes;
using Morva.Game.Scenes.House;
using Morva.Game.Scenes.Level;

namespace Morva.Bench;

/// <summary>
/// The real house: its level alone built into a scene (objects, meshes, colliders; the bake follows the build and is
/// measured with it in <see cref="LoadHouseLevel"/>), the whole "Scene" loaded with every piece, and a steady frame
/// of the loaded house.
/// </summary>
[MemoryDiagnoser]
public class HouseLayoutBenchmarks
{
    private HeadlessHost _host = null!;
    private HeadlessHost _steady = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1, prefs: new MemoryPreferenceStore());
        GameScenes.RegisterAll(_host.World);
        _host.World.Scenes.Register("house-level", s => LevelBuilder.Build(s, HouseLayout.Level));
        _steady = new HeadlessHost(1, prefs: new MemoryPreferenceStore());
        GameScenes.RegisterAll(_steady.World);
        _steady.Load(HouseScene.Name);
        _steady.Frames(120);
    }

    /// <summary>The level of the house: build, physics registration and the walkable-mesh bake.</summary>
    [Benchmark]
    public int LoadHouseLevel() => _host.World.LoadSceneNow("house-level").Objects.Count;

    /// <summary>The whole house scene with every piece the game has.</summary>
    [Benchmark]
    public int LoadHouseScene() => _host.World.LoadSceneNow(HouseScene.Name).Objects.Count;

    [Benchmark]
    public void HouseSceneFrame() => _steady.World.Frame(1f / 60f);
}
