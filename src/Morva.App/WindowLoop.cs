using Morva.Engine;
using Morva.Engine.Tracing;

namespace Morva.App;

/// <summary>Runs the game in the desktop window.</summary>
internal static class WindowLoop
{
    public static int Run(World world, AppOptions options, TraceWriter? trace)
    {
        throw new StartupException("the window backend is not built into this version yet; use --headless");
    }
}
