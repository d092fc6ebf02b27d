using Morva.Engine;
using Morva.Engine.Input;

namespace Morva.App;

/// <summary>Feeds a recorded input file (--input) to the world's input layer.</summary>
internal static class InputReplay
{
    public static void Attach(World world, string? path)
    {
        if (path == null) return;
        if (!File.Exists(path)) throw new StartupException($"no input file at '{path}'");
        world.Input.Device = ReplayInputDevice.FromFile(path, world.Log);
    }
}
