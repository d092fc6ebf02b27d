using System.Diagnostics;
using Morva.Engine;
using Morva.Engine.Input;
using Morva.Engine.Raylib;
using Morva.Engine.Tracing;

namespace Morva.App;

/// <summary>Runs the game in the desktop window.</summary>
internal static class WindowLoop
{
    public static int Run(World world, AppOptions options, ReplayInputDevice? replay, TraceWriter? trace, WindowStart window)
    {
        var host = new RaylibHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            Frames = options.Frames ?? 0,
            ScreenshotPath = options.ScreenshotPath,
            // A counted or replayed run steps a fixed 1/60 s per frame, so it comes out the same every time.
            FixedDelta = options.Frames != null || replay != null ? 1f / 60f : null,
            UiDrawList = w => w.Ui.DrawList,
            AttachInput = (w, device) => w.Input.Device = replay ?? device,
            AfterFrame = w =>
            {
                trace?.AfterFrame();
                if (options.Seconds is { } s && w.Time.UnscaledTime >= s - 1e-6) w.Settings.Quit();
            },
            OpenUrl = url => OpenInBrowser(world, url),
        };
        return window.RunWorld(world, host);
    }

    /// <summary>Only plain web addresses are handed to the desktop, as one argument and never through a shell.</summary>
    private static void OpenInBrowser(World world, string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            world.Log.Warn($"not opening '{url}': only http and https addresses are opened");
            return;
        }
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            world.Log.Warn($"could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }
}
