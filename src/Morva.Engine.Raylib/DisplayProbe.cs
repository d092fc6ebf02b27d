using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Morva.Engine.Raylib;

/// <summary>
/// Finds out, before the window library touches the graphics system, whether a display can be opened at all:
/// an X server that answers at DISPLAY (asked through libX11), or a Wayland compositor listening on the socket
/// WAYLAND_DISPLAY names. A stale or garbage DISPLAY otherwise crashes the window library with no message.
/// </summary>
internal static class DisplayProbe
{
    private const string Advice = "Run from a desktop session, or under a virtual display (xvfb-run -a ...).";

    /// <summary>Throws <see cref="NoDisplayException"/> on Linux when no display answers.</summary>
    public static void ThrowIfNone()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        bool hasX = !string.IsNullOrEmpty(x), hasWayland = !string.IsNullOrEmpty(wayland);
        if (!hasX && !hasWayland)
            throw new NoDisplayException("No display: neither DISPLAY nor WAYLAND_DISPLAY is set. " + Advice);
        if (hasX && XServerAnswers(x!) != false) return;
        if (hasWayland && WaylandAnswers(wayland!)) return;
        string which = (hasX, hasWayland) switch
        {
            (true, true) => $"no X server answers at DISPLAY '{x}' and no Wayland compositor at WAYLAND_DISPLAY '{wayland}'",
            (true, false) => $"no X server answers at DISPLAY '{x}' (and WAYLAND_DISPLAY is not set)",
            _ => $"no Wayland compositor answers at WAYLAND_DISPLAY '{wayland}' (and DISPLAY is not set)",
        };
        throw new NoDisplayException($"No display: {which}. " + Advice);
    }

    /// <summary>True or false when libX11 could ask; null when libX11 is not there to ask (the window library then
    /// has no X either, and fails on its own).</summary>
    private static bool? XServerAnswers(string display)
    {
        if (_connection != 0) return true;
        try
        {
            nint d = XOpenDisplay(display);
            if (d == 0) return false;
            // Kept open for the life of the process: when the last client of an X server leaves, the server
            // resets, and a window opened during the reset fails (a fresh virtual display has no other client).
            _connection = d;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A compositor listens on the socket: an absolute WAYLAND_DISPLAY, else one in XDG_RUNTIME_DIR.</summary>
    private static bool WaylandAnswers(string display)
    {
        string path = display;
        if (!Path.IsPathRooted(path))
        {
            string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            if (string.IsNullOrEmpty(runtime)) return false;
            path = Path.Combine(runtime, display);
        }
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string displayName);

    private static nint _connection;
}
