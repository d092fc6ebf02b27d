/*
 * Builds the house level twice in a headless host and prints load times, bake time, builder
 * warnings and how well sixteen navigation markers can be reached. It asserts nothing, so a person
 * has to read the output; it fails when something throws, such as on a marker that is not found.
 */
using System.Diagnostics;
using System.Numerics;
using Morva.Engine.Navigation;
using Morva.Engine.Preferences;
using Morva.Engine.Testing;
using Morva.Game.Scenes;
using Morva.Game.Scenes.House;
using Morva.Game.Scenes.Level;
using Xunit.Abstractions;

namespace Morva.Engine.Tests.Game.House;

public class HouseProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var host = new HeadlessHost(1, prefs: new MemoryPreferenceStore());
        BuiltLevel level = null!;
        var sw = Stopwatch.StartNew();
        host.Load("probe", s => level = LevelBuilder.Build(s, HouseLayout.Level));
        output.WriteLine($"load {sw.ElapsedMilliseconds} ms, objects {level.Objects.Count}");
        sw.Restart();
        // Repeats the load in a warm process, so this time leaves out one-off costs such as JIT
        // compilation. It also reassigns level, so the lines below describe this second build.
        host.Load("probe2", s => level = LevelBuilder.Build(s, HouseLayout.Level));
        output.WriteLine($"load2 {sw.ElapsedMilliseconds} ms");
        sw.Restart();
        host.World.Navigation.Bake();
        output.WriteLine($"bake {sw.ElapsedMilliseconds} ms cells {host.World.Navigation.CellCount}");
        foreach (var w in level.Warnings) output.WriteLine("W: " + w);
        var corners = new List<Vector3>();
        var nav1 = level.Find("Nav1")!.Transform.Position;
        for (int i = 1; i <= 16; i++)
        {
            var p = level.Find("Nav" + i)!.Transform.Position;
            host.World.Navigation.SamplePosition(p, out var on);
            // Paths start at Nav1, so Nav1 itself is the trivial case. A large d means the marker
            // lies off the mesh; a large miss means the path stops short of it.
            var st = host.World.Navigation.CalculatePath(nav1, p, corners);
            var end = corners.Count > 0 ? corners[^1] : Vector3.Zero;
            output.WriteLine($"Nav{i} {p} on {on} d={Vector3.Distance(on, p):F2} {st} end {end} miss={Vector3.Distance(end, p):F2}");
        }
    }
}
