using Morva.Engine;
using Morva.Engine.Input;
using Morva.Engine.Preferences;

namespace Morva.App;

/// <summary>The recorded input file (--input) both loops feed to the world's input layer.</summary>
internal static class InputReplay
{
    /// <summary>After this many lines that cannot be read the file is not a replay: the start stops.</summary>
    public const int MaxBadLines = 10;

    /// <summary>The replay of <paramref name="path"/>, or null without one. Only a regular file is read, line by
    /// line; a missing file, a folder, a device or pipe, or a file of many bad lines stops the start.</summary>
    public static ReplayInputDevice? Open(string? path, Log log)
    {
        if (path == null) return null;
        switch (FileSystemCalls.KindOf(path))
        {
            case FileKind.Missing: throw new StartupException($"no input file at '{path}'");
            case FileKind.Directory: throw new StartupException($"the input file '{path}' is a folder");
            case FileKind.Special: throw new StartupException($"the input file '{path}' is not a regular file");
        }
        var replay = ReplayInputDevice.FromFile(path, log, MaxBadLines);
        if (replay.StoppedReading != null)
        {
            string first = replay.Errors.Count > 0 && replay.Errors[0].Line > 0 ? $" (line {replay.Errors[0].Line}: {replay.Errors[0].Reason})" : "";
            throw new StartupException($"the input file '{path}' is not a replay: {replay.StoppedReading}{first}");
        }
        return replay;
    }

    /// <summary>What a recording says about its run fills in what the command line leaves open.</summary>
    public static AppOptions WithRecordedRun(AppOptions options, ReplayInputDevice? replay)
    {
        if (replay == null) return options;
        var h = replay.Header;
        options = options with
        {
            Seed = options.Seed ?? h.Seed,
            Scene = options.Scene ?? h.Scene,
        };
        if (h.Size is { } size && !options.SizeGiven) options = options with { Width = size.Width, Height = size.Height };
        return options;
    }

    /// <summary>The preferences a recording started with, in memory (a replay never writes the player's file), or
    /// null when the recording names none or a --prefs file was given.</summary>
    public static MemoryPreferenceStore? RecordedPreferences(AppOptions options, ReplayInputDevice? replay)
    {
        if (replay == null || options.PrefsPath != null || !replay.Header.HasPreferences) return null;
        var store = new MemoryPreferenceStore();
        foreach (var (k, v) in replay.Header.Ints) store.SetInt(k, v);
        foreach (var (k, v) in replay.Header.Floats) store.SetFloat(k, v);
        return store;
    }
}
