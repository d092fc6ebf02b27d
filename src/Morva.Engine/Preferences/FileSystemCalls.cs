using System.Runtime.InteropServices;

namespace Morva.Engine.Preferences;

/// <summary>What sits at a path, as the operating system sees it after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A device, a named pipe or a socket: nothing to read settings from (it may never end, or block).</summary>
    Special,
    /// <summary>The kind could not be told (the call is not available here); treat it as a regular file.</summary>
    Unknown,
}

/// <summary>
/// The two file-system calls .NET does not offer: the kind of a file (stat) and a flush of a folder to disk
/// (fsync on the folder, which makes a rename inside it durable). Both go through the runtime's own native
/// helper library, present with every .NET runtime on Linux and macOS; where it is missing they degrade
/// to "unknown" and "not flushed".
/// </summary>
public static class FileSystemCalls
{
    private const string Native = "libSystem.Native";
    private const int FileTypeMask = 0xF000, TypeDirectory = 0x4000, TypeRegular = 0x8000;
    private const int OpenReadOnlyCloseOnExec = 0x0010;

    /// <summary>The kind of the file at <paramref name="path"/>, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) return FileKind.Directory;
            return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        try
        {
            // The runtime's status record: int32 flags, int32 mode, then more fields; 256 bytes holds it all.
            var status = new byte[256];
            if (Stat(path, status) != 0) return File.Exists(path) || Directory.Exists(path) ? FileKind.Unknown : FileKind.Missing;
            int type = BitConverter.ToInt32(status, 4) & FileTypeMask;
            return type switch
            {
                TypeRegular => FileKind.Regular,
                TypeDirectory => FileKind.Directory,
                _ => FileKind.Special,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (Directory.Exists(path)) return FileKind.Directory;
            return File.Exists(path) ? FileKind.Unknown : FileKind.Missing;
        }
    }

    /// <summary>Flush a folder's entries to disk (after a rename inside it). False when that could not be done.</summary>
    public static bool FlushDirectory(string directory)
    {
        if (OperatingSystem.IsWindows()) return false; // NTFS journals the rename itself
        try
        {
            nint fd = Open(directory, OpenReadOnlyCloseOnExec, 0);
            if (fd < 0) return false;
            bool ok = FSync(fd) == 0;
            Close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(Native, EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport(Native, EntryPoint = "SystemNative_Open")]
    private static extern nint Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport(Native, EntryPoint = "SystemNative_FSync")]
    private static extern int FSync(nint fd);

    [DllImport(Native, EntryPoint = "SystemNative_Close")]
    private static extern int Close(nint fd);
}
