using System.Runtime.InteropServices;

namespace Morva.App;

/// <summary>
/// SIGINT (Ctrl+C), SIGTERM and SIGHUP (the terminal closed) end the run the way quitting from the menu does: the
/// loop stops after the frame it is in, the preferences are saved and the process exits with 128 + the signal's
/// number. A second signal while the first is being handled ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _received;

    public QuitSignals()
    {
        foreach (var (signal, number) in new[] { (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1) })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (_received != 0) return; // the second one: let it end the process
                    _received = number;
                    context.Cancel = true;
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Not available on this system: the signal keeps its usual effect.
            }
        }
    }

    public static string Name(int number) => number switch { 1 => "SIGHUP", 2 => "SIGINT", 15 => "SIGTERM", _ => "signal " + number };

    /// <summary>The number of the first signal received, or 0.</summary>
    public int Received => _received;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
