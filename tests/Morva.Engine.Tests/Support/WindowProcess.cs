/*
 * Starts a built assembly through the dotnet host for a test, waits for it, and offers checks on
 * PNG pictures. Run locates the dll, chooses the desktop or xvfb-run, and returns the exit code
 * with the captured text; a missing dll, a missing xvfb-run or a timeout fails the calling test
 * through Assert. LoadPng decodes to three bytes a pixel, and IsUniform and CountBright index the
 * data by that layout, so they need pictures loaded that way.
 */
using System.Diagnostics;
using StbImageSharp;

namespace Morva.Engine.Tests.Support;

/// <summary>
/// Runs one of our executables in a child process with a real window: on the user's display when there is one,
/// else under a virtual X display (xvfb-run). Never hangs: the child is killed after the timeout.
/// </summary>
internal static class WindowProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static (int exitCode, string output) Run(string assemblyName, string args)
    {
        string dll = Find(assemblyName);
        // Only the dll path is quoted here; args goes in as it stands, so the caller must quote an
        // argument that holds spaces.
        string inner = $"\"{dll}\" {args}";
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Outside Linux a display is taken for granted; on Linux either variable is enough, and an
        // empty one counts as unset.
        bool hasDisplay = !OperatingSystem.IsLinux()
                          || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                          || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (hasDisplay)
        {
            psi.FileName = DotnetHost();
            psi.Arguments = inner;
        }
        else
        {
            const string xvfb = "/usr/bin/xvfb-run";
            Assert.True(File.Exists(xvfb),
                "No display for the window test: DISPLAY is not set and xvfb-run is missing. Install the virtual display (apt-get install xvfb xauth) or run under a desktop session.");
            psi.FileName = xvfb;
            // -a makes xvfb-run look for a free display number, so a server that is already
            // running does not get in the way.
            psi.Arguments = $"-a -s \"-screen 0 1280x720x24\" \"{DotnetHost()}\" {inner}";
        }
        using var process = Process.Start(psi)!;
        // Both pipes are drained while the child runs; otherwise a child that filled one of them
        // would block on its write and run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Under xvfb-run the program is a descendant of the started process, so killing that
            // process alone could leave it running.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{assemblyName} did not finish within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        // The two streams are joined, not interleaved: everything from stderr follows everything
        // from stdout, whatever the order in time.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public static ImageResult LoadPng(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    /// <summary>
    /// Compares the other pixels with the first one, so a single pixel or empty data counts as
    /// uniform.
    /// </summary>
    public static bool IsUniform(ImageResult image)
    {
        var d = image.Data;
        for (int i = 3; i < d.Length; i += 3)
            if (d[i] != d[0] || d[i + 1] != d[1] || d[i + 2] != d[2]) return false;
        return true;
    }

    /// <summary>Pixels brighter than <paramref name="threshold"/> on every channel inside a rectangle (text on a dark picture).</summary>
    public static int CountBright(ImageResult image, int x0, int y0, int x1, int y1, int threshold = 200)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // With a width of 1280, pixel (2, 1) starts at byte (1280 + 2) * 3 = 3846. x1 and
                // y1 are exclusive and nothing is clipped, so an x past the width reads from the
                // next row.
                int i = (y * image.Width + x) * 3;
                if (image.Data[i] > threshold && image.Data[i + 1] > threshold && image.Data[i + 2] > threshold) n++;
            }
        return n;
    }

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    private static string Find(string assemblyName)
    {
        string here = Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll");
        // A dll without its runtimeconfig.json beside it is passed over, and the search goes on to
        // the projects' own bin folders.
        if (File.Exists(here) && File.Exists(Path.ChangeExtension(here, ".runtimeconfig.json"))) return here;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // From bin/Release/net10.0 the parent's name is Release, so the child comes from the same
        // build configuration as the tests.
        string config = dir.Parent?.Name ?? "Debug";
        foreach (var folder in new[] { "tests", "src" })
            for (var d = dir; d != null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, folder, assemblyName, "bin", config, "net10.0", assemblyName + ".dll");
                if (File.Exists(candidate)) return candidate;
            }
        Assert.Fail($"{assemblyName}.dll was not built next to the tests");
        return "";
    }
}
