using BenchmarkDotNet.Attributes;
using Morva.Engine.Testing;
using Morva.Game.Enemy;

namespace Morva.Bench;

/// <summary>
/// Frames of the house with Morva up: on her round between the waypoints, and called by noise after noise (a new
/// noise whenever she has searched the last one out), walking to the hall at the hunt pace and searching there.
/// </summary>
[MemoryDiagnoser]
public class MorvaBenchmarks
{
    private HeadlessHost _patrol = null!;
    private HeadlessHost _hearing = null!;
    private EnemyAIMorva _hearingMorva = null!;

    [GlobalSetup]
    public void Setup()
    {
        _patrol = BenchGame.Host();
        _patrol.Load("Scene");
        _patrol.RunSeconds(30f);

        _hearing = BenchGame.Host(2);
        _hearing.Load("Scene");
        _hearing.RunSeconds(22f);
        _hearingMorva = _hearing.World.Find("MorvaParent")!.GetComponent<EnemyAIMorva>()!;
        _hearingMorva.morvaHearObject = true;
        _hearing.RunSeconds(1f);
    }

    [Benchmark]
    public void HouseFrameMorvaPatrolling() => _patrol.Frame();

    [Benchmark]
    public void HouseFrameMorvaHearing()
    {
        _hearing.Frame();
        if (!_hearingMorva.morvaHearObject) _hearingMorva.morvaHearObject = true;
    }
}
