using BenchmarkDotNet.Attributes;
using Morva.Engine.Testing;
using Morva.Game.Flow;

namespace Morva.Bench;

/// <summary>
/// Frames of the house while the day cycle runs: in play once the player is up, and while a new day's title fades
/// and the wake-up clip plays (the day is restarted whenever it has been handed over).
/// </summary>
[MemoryDiagnoser]
public class HouseDayCycleBenchmarks
{
    private HeadlessHost _play = null!;
    private HeadlessHost _waking = null!;
    private startNewDay _wakingDay = null!;

    [GlobalSetup]
    public void Setup()
    {
        _play = Start(out _);
        _play.RunSeconds(22f);

        _waking = Start(out _wakingDay);
        _waking.RunSeconds(22f);
        _wakingDay.daysCounter = 1f;
        _wakingDay.StartSequence(_wakingDay.newDay());
        _waking.RunSeconds(1f);
    }

    private static HeadlessHost Start(out startNewDay day)
    {
        var host = BenchGame.Host();
        host.Load("Scene");
        day = host.World.Find("GameController")!.GetComponent<startNewDay>()!;
        return host;
    }

    [Benchmark]
    public void HouseFrameInPlay() => _play.Frame();

    [Benchmark]
    public void HouseFrameWhileWaking()
    {
        _waking.Frame();
        // Keep it on day 2's title and wake-up: start it again once the player is handed the house.
        if (_wakingDay.playerInBed != null && !_wakingDay.playerInBed.ActiveSelf)
        {
            _wakingDay.Player?.SetActive(false);
            _wakingDay.playerInBed.SetActive(true);
            _wakingDay.daysCounter = 1f;
            _wakingDay.StartSequence(_wakingDay.newDay());
        }
    }
}
