using Morva.Engine.Preferences;

namespace Morva.App;

/// <summary>Checks of the paths given on the command line, made before the run so that it never runs for nothing.</summary>
internal static class OutputPaths
{
    /// <summary>A screenshot goes to a .png file in a folder that exists and can be written.</summary>
    public static void CheckScreenshot(string? path)
    {
        if (path == null) return;
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            throw new StartupException($"--screenshot writes a PNG picture: '{path}' does not end in .png");
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new StartupException($"cannot write the screenshot to '{path}': {e.Message}");
        }
        var kind = FileSystemCalls.KindOf(full);
        if (kind is FileKind.Directory or FileKind.Special)
            throw new StartupException($"cannot write the screenshot to '{path}': it is {(kind == FileKind.Directory ? "a folder" : "not a regular file")}");
        string dir = Path.GetDirectoryName(full) ?? ".";
        if (FileSystemCalls.KindOf(dir) != FileKind.Directory)
            throw new StartupException($"cannot write the screenshot to '{path}': there is no folder '{dir}'");
        try
        {
            using var probe = new FileStream(Path.Combine(dir, $".morva-{Environment.ProcessId}.probe"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot write the screenshot to '{path}': the folder cannot be written ({e.Message})");
        }
    }
}
