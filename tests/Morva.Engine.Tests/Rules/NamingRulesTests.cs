/*
 * Checks exact case in two places: one test attaches a script in a headless scene and looks it up
 * by string, the other climbs from the test binaries to the repository root and compares the
 * relative paths found under four top folders.
 */
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Rules;

/// <summary>Names are exact: scripts are found by their type name with its case, and no two files of the repository
/// differ only by case (it must check out on every system).</summary>
public class NamingRulesTests
{
    /// <summary>
    /// Being nested, its full name joins the outer type with a plus sign, as the last data row
    /// spells it.
    /// </summary>
    private sealed class CameraFollowExample : Script { }

    [Theory]
    [InlineData("CameraFollowExample", true)]
    [InlineData("camerafollowexample", false)]
    [InlineData("CameraFollowexample", false)]
    [InlineData("Morva.Engine.Tests.Rules.NamingRulesTests+CameraFollowExample", true)]
    public void A_script_found_by_its_type_name_needs_the_exact_case(string name, bool found)
    {
        var host = new HeadlessHost();
        host.Load("bed", s => s.Create("bedEyes").AddComponent<CameraFollowExample>());
        Assert.Equal(found, host.World.Find("bedEyes")!.GetComponent(name) != null);
    }

    [Fact]
    public void No_two_files_of_the_repository_differ_only_by_case()
    {
        // Ends null when no parent folder holds the solution file, which the assert below turns
        // into a failure.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Morva.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // Keys match without case while values keep the first spelling: after "src/A.cs",
        // "src/a.cs" finds that entry, differs from it and is reported.
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var clashes = new List<string>();
        foreach (var top in new[] { "src", "tests", "bench", "docs" })
        {
            var root = Path.Combine(dir!.FullName, top);
            if (!Directory.Exists(root)) continue;
            foreach (var path in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(dir.FullName, path);
                // A build folder's own path has no trailing separator, so Contains catches only
                // its contents and EndsWith the folder itself.
                if (rel.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar)
                    || rel.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)
                    || rel.EndsWith(Path.DirectorySeparatorChar + "bin") || rel.EndsWith(Path.DirectorySeparatorChar + "obj")) continue;
                if (seen.TryGetValue(rel, out var other) && other != rel) clashes.Add(other + " / " + rel);
                else seen[rel] = rel;
            }
        }
        Assert.Empty(clashes);
    }
}
