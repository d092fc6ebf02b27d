using Morva.Engine;
using Morva.Engine.Input;

namespace Morva.App;

/// <summary>The recorded input file (--input) both loops feed to the world's input layer.</summary>
internal static class InputReplay
{
    /// <summary>The replay of <paramref name="path"/>, or null without one; a missing file stops the start.</summary>
    public static ReplayInputDevice? Open(string? path, Log log)
    {
        if (path == null) return null;
        if (!File.Exists(path)) throw new StartupException($"no input file at '{path}'");
        return ReplayInputDevice.FromFile(path, log);
    }
}
