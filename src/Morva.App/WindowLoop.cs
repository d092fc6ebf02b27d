using System.Diagnostics;
using Morva.Engine;
using Morva.Engine.Input;
using Morva.Engine.Raylib;

namespace Morva.App;

/// <summary>Runs the game in the desktop window.</summary>
internal static class WindowLoop
{
    public static int Run(World world, AppOptions options, ReplayInputDevice? replay, RunSession session, WindowStart window)
    {
        var host = new RaylibHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            Frames = options.Frames ?? 0,
            ScreenshotPath = options.ScreenshotPath,
            // A counted, replayed or recorded run steps a fixed 1/60 s per frame, so it comes out the same every time;
            // a player being recorded plays at 60 frames a second.
            FixedDelta = options.Frames != null || replay != null || options.RecordPath != null ? 1f / 60f : null,
            TargetFps = options.RecordPath != null && replay == null ? 60 : 0,
            UiDrawList = w => w.Ui.DrawList,
            AttachInput = (w, device) => w.Input.Device = session.Input(replay ?? device),
            AfterFrame = w =>
            {
                session.AfterFrame(w);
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
