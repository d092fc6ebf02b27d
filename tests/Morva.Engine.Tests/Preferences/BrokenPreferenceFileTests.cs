/*
 * Runs a JsonPreferenceStore against a table of awkward preference files. A case name selects a
 * Case from Cases; its Arrange prepares the folder, the test loads the store, changes one value
 * and flushes, and After inspects the result. There are three outcomes: the file is read and
 * updated, it is moved aside and a new one written, or it is left untouched. KeptAsideAndWritten
 * and LeftAsLink hold the checks that several cases share.
 */
using System.Diagnostics;
using System.Text;
using Morva.Engine.Preferences;

namespace Morva.Engine.Tests.Preferences;

/// <summary>
/// Odd and broken things at the preference file's place. Each is loaded (within a few seconds: a pipe or a
/// device must not hang or swallow memory), a value is changed and flushed, and then the case checks what the
/// store started with and what became of the file.
/// </summary>
public sealed class BrokenPreferenceFileTests : IDisposable
{
    /// <summary>
    /// Handed to the store as its clock, so the time stamp in the aside name is known beforehand;
    /// TakenAside must match it.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 23, 0, 0, DateTimeKind.Utc);
    private const string TakenAside = "prefs.json.broken-20261224-230000";

    /// <summary>
    /// xUnit creates a new instance for each case, so every case gets a folder of its own and
    /// cannot see another's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-broken-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public BrokenPreferenceFileTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Recursive deletion removes symbolic links themselves and does not follow them to their
    /// targets.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// DiffDataAtStart is what the store must read before the change: 2 if the file was accepted, 0
    /// if it was not. After gets the folder and the store that has already been flushed.
    /// </summary>
    private sealed record Case(Action<string> Arrange, int DiffDataAtStart, Action<string, JsonPreferenceStore> After);

    /// <summary>
    /// The bytes 0xFF and 0xFE cannot occur in UTF-8, and here they split a key. They are written
    /// as raw bytes because a string would be encoded into something valid.
    /// </summary>
    private static readonly byte[] InvalidUtf8 = [.. "{\"ints\": {\"Diff"u8, 0xFF, 0xFE, .. "\": 3}}"u8];

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["invalid UTF-8 inside a key"] = new(
            dir => File.WriteAllBytes(Path.Combine(dir, "prefs.json"), InvalidUtf8),
            0, (dir, s) => KeptAsideAndWritten(dir, s, InvalidUtf8)),
        ["an escaped lone surrogate in an all-ASCII file"] = new(
            dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\": {\"\\ud800\": 3, \"DiffData\": 2}}"),
            0, (dir, s) => KeptAsideAndWritten(dir, s, "{\"ints\": {\"\\ud800\": 3, \"DiffData\": 2}}"u8.ToArray())),
        ["a valid file after a byte-order mark"] = new(
            dir => File.WriteAllBytes(Path.Combine(dir, "prefs.json"), [0xEF, 0xBB, 0xBF, .. "{\"ints\": {\"DiffData\": 2}}"u8]),
            2, (dir, s) =>
            {
                // The byte-order mark must not make the file count as broken, so nothing is set
                // aside and the new value lands in the same place.
                Assert.Empty(Directory.GetFiles(dir, "*.broken*"));
                Assert.Equal(7, new JsonPreferenceStore(Path.Combine(dir, "prefs.json")).GetInt("DiffData"));
            }),
        ["a symbolic link to the player's own file"] = new(
            dir =>
            {
                File.WriteAllText(Path.Combine(dir, "real.json"), "{\"ints\": {\"DiffData\": 2}}");
                File.CreateSymbolicLink(Path.Combine(dir, "prefs.json"), Path.Combine(dir, "real.json"));
            },
            2, (dir, s) =>
            {
                // The link must survive the flush and the new value must arrive in its target.
                // Replacing prefs.json itself would leave a plain file here and the old value in
                // real.json.
                Assert.Equal(Path.Combine(dir, "real.json"), new FileInfo(Path.Combine(dir, "prefs.json")).LinkTarget);
                Assert.Equal(7, new JsonPreferenceStore(Path.Combine(dir, "real.json")).GetInt("DiffData"));
            }),
        ["a symbolic link to /dev/zero"] = new(
            dir => File.CreateSymbolicLink(Path.Combine(dir, "prefs.json"), "/dev/zero"),
            0, (dir, s) => LeftAsLink(dir, s, "/dev/zero")),
        ["a symbolic link to a file the system refuses to read"] = new(
            dir => File.CreateSymbolicLink(Path.Combine(dir, "prefs.json"), "/proc/self/mem"),
            0, (dir, s) => LeftAsLink(dir, s, "/proc/self/mem")),
        ["a named pipe"] = new(
            dir => Run("mkfifo", Path.Combine(dir, "prefs.json")),
            0, (dir, s) =>
            {
                Assert.True(s.LeftUnread);
                // The pipe must still be in place after the flush, neither replaced by a regular
                // file nor moved away.
                Assert.Equal(FileKind.Special, FileSystemCalls.KindOf(Path.Combine(dir, "prefs.json")));
            }),
        ["a file of more than a megabyte"] = new(
            dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\": {\"DiffData\": 2}}" + new string(' ', 1_100_000)),
            0, (dir, s) =>
            {
                Assert.True(s.LeftUnread);
                // The JSON text is 25 characters, followed by the padding. An unchanged length
                // shows that the flush did not overwrite a file the store had refused to read.
                Assert.Equal(25 + 1_100_000, new FileInfo(Path.Combine(dir, "prefs.json")).Length);
            }),
        ["a broken file whose aside name is taken"] = new(
            dir =>
            {
                File.WriteAllText(Path.Combine(dir, TakenAside), "kept from an earlier start");
                File.WriteAllText(Path.Combine(dir, "prefs.json"), "not json at all");
            },
            0, (dir, s) =>
            {
                Assert.Equal("kept from an earlier start", File.ReadAllText(Path.Combine(dir, TakenAside)));
                // The plain aside name is occupied, so the broken file must go to a longer one;
                // the shared check compares just the beginning of the name and therefore accepts
                // that.
                KeptAsideAndWritten(dir, s, "not json at all"u8.ToArray());
            }),
    };

    /// <summary>
    /// Passes names rather than the cases, since xUnit can serialise strings but not delegates.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task Is_read_kept_or_left_as_it_should_be(string name)
    {
        var c = Cases[name];
        c.Arrange(_dir);
        var log = new Log();
        // Loading runs on another thread because opening a pipe can block; waiting here directly
        // would hang the whole test run.
        var loading = Task.Run(() => new JsonPreferenceStore(PrefsPath, log, () => Now, "test"));
        var store = await loading.WaitAsync(TimeSpan.FromSeconds(10)); // a hang fails here as a timeout
        Assert.Equal(c.DiffDataAtStart, store.GetInt("DiffData"));
        // 7 differs from both possible start values, 0 and 2, so it is a real change and easy to
        // recognise when read back.
        store.SetInt("DiffData", 7);
        store.Flush();
        c.After(_dir, store);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    private static void KeptAsideAndWritten(string dir, JsonPreferenceStore store, byte[] original)
    {
        Assert.NotNull(store.BrokenFileKeptAt);
        Assert.StartsWith(Path.Combine(dir, "prefs.json.broken-20261224-230000"), store.BrokenFileKeptAt);
        // Compares bytes, not text, so invalid sequences must be preserved exactly as they were.
        Assert.Equal(original, File.ReadAllBytes(store.BrokenFileKeptAt));
        Assert.Equal(7, new JsonPreferenceStore(Path.Combine(dir, "prefs.json")).GetInt("DiffData"));
    }

    private static void LeftAsLink(string dir, JsonPreferenceStore store, string target)
    {
        Assert.True(store.LeftUnread);
        Assert.Equal(target, new FileInfo(Path.Combine(dir, "prefs.json")).LinkTarget);
        Assert.Empty(Directory.GetFiles(dir, "*.broken*"));
    }

    private static void Run(string program, string argument)
    {
        using var p = Process.Start(new ProcessStartInfo(program, [argument]) { UseShellExecute = false })!;
        p.WaitForExit();
        // Stops the case if the program failed; otherwise the store would be tested against a
        // missing file.
        Assert.Equal(0, p.ExitCode);
    }
}
