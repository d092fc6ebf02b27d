using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Morva.Engine.Navigation;
using Morva.Engine.Testing;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Bench;

/// <summary>
/// Path queries on the walkable mesh of the real house, between Morva's sixteen waypoints "Nav1".."Nav16", with the
/// doors as they stand a few frames after the load. The setup times every ordered pair one query at a time and prints
/// the table (median and 99th percentile of single queries, the slowest pair first); the benchmarks measure the long
/// way from the hall ("Nav1") to "Nav16", the cellar to the attic, the pair the table found slowest, and the mean of
/// one query over all 240 pairs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, P99Column]
public class HousePathBenchmarks
{
    private const int Waypoints = 16;
    private const int Pairs = Waypoints * (Waypoints - 1);
    /// <summary>Single queries timed per pair by the setup's table.</summary>
    private const int Samples = 200;
    private const int WarmUpMs = 1500;

    private HeadlessHost _host = null!;
    private NavigationSystem _nav = null!;
    private readonly Vector3[] _points = new Vector3[Waypoints];
    private readonly List<Vector3> _corners = new();
    private int _slowFrom, _slowTo;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Host();
        _host.Load(HouseScene.Name);
        _host.Frames(5);
        _nav = _host.World.Navigation;
        for (int i = 0; i < Waypoints; i++) _points[i] = _host.World.Index.AllNamed("Nav" + (i + 1))[0].Transform.Position;
        PrintTable();
    }

    private NavPathStatus Query(int from, int to) => _nav.CalculatePath(_points[from], _points[to], _corners);

    /// <summary>Times every pair query by query and prints the slowest ones; the slowest becomes <see cref="SlowestPair"/>.</summary>
    private void PrintTable()
    {
        var times = new double[Samples];
        var rows = new List<(int From, int To, double Median, double P99, int Expanded, int Corners, float Length, NavPathStatus Status)>();
        double tick = 1e6 / Stopwatch.Frequency;
        // Long enough for the JIT to have compiled the search at its final tier.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < WarmUpMs) AllPairs();
        for (int a = 0; a < Waypoints; a++)
        {
            for (int b = 0; b < Waypoints; b++)
            {
                if (a == b) continue;
                NavPathStatus status = NavPathStatus.None;
                for (int k = 0; k < Samples; k++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    status = Query(a, b);
                    times[k] = (Stopwatch.GetTimestamp() - t0) * tick;
                }
                Array.Sort(times);
                float length = 0f;
                for (int i = 1; i < _corners.Count; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
                rows.Add((a, b, times[Samples / 2], times[(int)(Samples * 0.99)], _nav.LastSearchExpanded, _corners.Count, length, status));
            }
        }
        rows.Sort((x, y) => y.Median.CompareTo(x.Median));
        (_slowFrom, _slowTo) = (rows[0].From, rows[0].To);
        double mean = 0;
        foreach (var r in rows) mean += r.Median;
        mean /= rows.Count;
        Console.WriteLine($"// house mesh: {_nav.CellCount} cells, {_nav.RegionCount} regions; {rows.Count} pairs, mean of the medians {mean:0.0} µs");
        Console.WriteLine("// from   to      median µs   p99 µs   expanded  corners  length  status");
        for (int i = 0; i < Math.Min(12, rows.Count); i++)
        {
            var r = rows[i];
            Console.WriteLine($"// Nav{r.From + 1,-3} Nav{r.To + 1,-3} {r.Median,10:0.0} {r.P99,8:0.0} {r.Expanded,10} {r.Corners,8} {r.Length,7:0.0}  {r.Status}");
        }
    }

    /// <summary>From the middle of the hall to "Nav16" on the ground floor's far side.</summary>
    [Benchmark]
    public NavPathStatus HallToNav16() => Query(0, 15);

    /// <summary>From the cellar ("Nav12") to the attic ("Nav14"), three storeys up.</summary>
    [Benchmark]
    public NavPathStatus CellarToAttic() => Query(11, 13);

    /// <summary>The pair the setup's table found slowest.</summary>
    [Benchmark]
    public NavPathStatus SlowestPair() => Query(_slowFrom, _slowTo);

    /// <summary>Every ordered pair of different waypoints once; the figures are per query.</summary>
    [Benchmark(OperationsPerInvoke = Pairs)]
    public int AllPairs()
    {
        int complete = 0;
        for (int a = 0; a < Waypoints; a++)
            for (int b = 0; b < Waypoints; b++)
                if (a != b && Query(a, b) == NavPathStatus.Complete) complete++;
        return complete;
    }
}

/// <summary>The 99th percentile of the measured iterations (each the mean of its invocations).</summary>
public sealed class P99ColumnAttribute : ColumnConfigBaseAttribute
{
    public P99ColumnAttribute() : base(new PercentileColumn(99)) { }
}

internal sealed class PercentileColumn(int percent) : IColumn
{
    public string Id => "P" + percent;
    public string ColumnName => "P" + percent;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => $"{percent}th percentile of the iterations";
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        if (stats == null) return "NA";
        double ns = stats.Percentiles.Percentile(percent);
        return ns < 1e3 ? $"{ns:0.0} ns" : ns < 1e6 ? $"{ns / 1e3:0.00} μs" : $"{ns / 1e6:0.00} ms";
    }
}
