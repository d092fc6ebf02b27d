using System.Globalization;
using Morva.Engine;
using Morva.Engine.Input;
using Morva.Engine.Preferences;

namespace Morva.App;

/// <summary>The preferences a run starts from: a recording's own (in memory), else the player's file.</summary>
internal static class PreferenceFile
{
    public static IPreferenceStore Open(AppOptions options, ReplayInputDevice? replay, Log log)
    {
        if (InputReplay.RecordedPreferences(options, replay) is { } recorded) return recorded;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        string path = options.PrefsPath ?? JsonPreferenceStore.DefaultPath(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), home);
        // The wall clock dates a broken file kept aside; the process id names this copy's temporary file.
        return new JsonPreferenceStore(path, log, () => DateTime.UtcNow, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
    }
}
