/*
 * Checks how JsonPreferenceStore reads, writes and times its file. Each test works in its own
 * temporary folder, and values are usually confirmed by opening a second store on the same path,
 * so that they come from disk and not from the first store's memory. WriteCount shows how often
 * the file was written, and Step plays the part of the frame loop that calls Advance.
 */
using Morva.Engine.Preferences;

namespace Morva.Engine.Tests.Preferences;

public sealed class JsonPreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. Tests that need an existing file create the folder; in the
    /// others the store has to create it when writing, and Dispose allows for it being absent.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-prefs-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_and_absent_keys_read_as_their_defaults()
    {
        var a = new JsonPreferenceStore(PrefsPath);
        Assert.Equal(0, a.GetInt("DiffData"));
        Assert.Equal(1f, a.GetFloat("GameVolume", 1f));
        a.SetInt("DiffData", 3);
        a.SetFloat("MouseSens", 2.5f);
        a.Flush();

        var b = new JsonPreferenceStore(PrefsPath);
        Assert.Equal(3, b.GetInt("DiffData"));
        Assert.Equal(2.5f, b.GetFloat("MouseSens"));
        Assert.Equal(150, b.GetInt("slideData", 150));
        Assert.Equal(0f, b.GetFloat("DiffData")); // stored as an int: no float under that key
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_flush_with_nothing_new_writes_nothing()
    {
        var s = new JsonPreferenceStore(PrefsPath);
        s.SetFloat("GameVolume", 0.7f);
        s.Flush();
        for (int i = 0; i < 100; i++)
        {
            s.SetFloat("GameVolume", 0.7f); // the volume holder writes the same value every frame
            s.Flush();
        }
        // The first set is a change and is written. The 100 repeats store an equal value, so their
        // flushes find nothing to do.
        Assert.Equal(1, s.WriteCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("{\"ints\": {\"DiffData\": 3")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    public void A_broken_file_reads_as_defaults_and_is_kept_aside(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsPath, content);
        var s = new JsonPreferenceStore(PrefsPath);
        Assert.Equal(0, s.GetInt("DiffData"));
        s.SetInt("DiffData", 1);
        s.Flush();
        Assert.Equal(1, new JsonPreferenceStore(PrefsPath).GetInt("DiffData"));
        // Empty or white-space content holds nothing worth keeping, so no aside copy is expected;
        // the other inputs must leave exactly one with the same text.
        bool blank = content.Trim().Length == 0;
        Assert.Equal(blank ? 0 : 1, Directory.GetFiles(_dir, "prefs.json.broken-*").Length);
        if (!blank) Assert.Equal(content, File.ReadAllText(s.BrokenFileKeptAt!));
    }

    [Fact]
    public void Ill_typed_entries_are_skipped_and_the_rest_kept()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsPath, "{\"ints\": {\"DiffData\": \"three\", \"randomNR\": 4, \"x\": 1.5}, \"floats\": {\"MouseSens\": true, \"GameVolume\": 0.25}}");
        var s = new JsonPreferenceStore(PrefsPath);
        Assert.Equal(0, s.GetInt("DiffData"));
        Assert.Equal(4, s.GetInt("randomNR"));
        // 1.5 is a number but not an integer, so the entry is dropped entirely and not rounded.
        Assert.False(s.HasKey("x"));
        // The default of 2 comes back because the stored true is not a number; the valid entry
        // beside it is still read.
        Assert.Equal(2f, s.GetFloat("MouseSens", 2f));
        Assert.Equal(0.25f, s.GetFloat("GameVolume"));
    }

    [Theory]
    [InlineData("/cfg", "/home/ann", "/cfg/morva/prefs.json")]
    [InlineData("", "/home/ann", "/home/ann/.config/morva/prefs.json")]
    [InlineData("relative/cfg", "/home/ann", "/home/ann/.config/morva/prefs.json")]
    [InlineData(null, null, "./.config/morva/prefs.json")]
    public void The_default_file_lives_in_the_user_configuration_folder(string? xdg, string? home, string expected)
    {
        // Both folders are passed as arguments, so the test does not depend on the machine's
        // environment. An empty or relative configuration folder is passed over in favour of the
        // home folder, and without a home the path starts at the current folder.
        Assert.Equal(expected, JsonPreferenceStore.DefaultPath(xdg, home));
    }

    [Fact]
    public void A_change_is_written_a_second_after_it_or_at_the_latest_five_seconds_after_the_first()
    {
        var s = new JsonPreferenceStore(PrefsPath);
        s.SetInt("DiffData", 2);
        // Stops before the one-second delay is over; the next 0.2 s bring the total to 1.1 s and
        // trigger the write.
        Step(s, 0.9);
        Assert.Equal(0, s.WriteCount);
        Step(s, 0.2);
        Assert.Equal(1, s.WriteCount);
        Assert.Equal(2, new JsonPreferenceStore(PrefsPath).GetInt("DiffData"));

        // A slider dragged for eight seconds: written at 5 s, and once more a second after it stops.
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            // The value changes on every frame, so the one-second quiet period never completes
            // during the drag and only the five-second limit can cause a write.
            s.SetFloat("GameVolume", frame / 1000f);
            Step(s, 1 / 60.0);
            // By the end of frame 300, 301 / 60 = 5.02 s have passed, so the limit has just been
            // reached.
            if (frame == 5 * 60) Assert.Equal(2, s.WriteCount);
        }
        Step(s, 1.1);
        // About three seconds of dragging remain after the second write, too few for another
        // forced one, so the third comes from the pause. The 30 idle seconds that follow must add
        // none.
        Assert.Equal(3, s.WriteCount);
        Step(s, 30);
        Assert.Equal(3, s.WriteCount);
    }

    private static void Step(JsonPreferenceStore s, double seconds)
    {
        // Advances in frames of 1/60 s and shortens the last one to fit. The 1e-9 margin stops
        // rounding in the running sum from adding a tiny extra frame, for example after the 54
        // frames of 0.9 s.
        for (double t = 0; t < seconds - 1e-9; t += 1 / 60.0) s.Advance(Math.Min(1 / 60.0, seconds - t));
    }

    [Fact]
    public void Temporary_files_of_other_running_copies_are_left_alone()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsPath + ".tmp", "another copy, half written");
        File.WriteAllText(PrefsPath + ".42.tmp", "another copy, half written");
        // The name 41 differs from the 42 in the other copy's temporary file, so this store has no
        // claim to either existing one.
        var s = new JsonPreferenceStore(PrefsPath, ownName: "41");
        s.SetInt("DiffData", 3);
        s.Flush();
        Assert.Equal(3, new JsonPreferenceStore(PrefsPath).GetInt("DiffData"));
        Assert.Equal("another copy, half written", File.ReadAllText(PrefsPath + ".tmp"));
        Assert.Equal("another copy, half written", File.ReadAllText(PrefsPath + ".42.tmp"));
        // The three are prefs.json and the two foreign temporary files, so the store must have
        // left no temporary file of its own.
        Assert.Equal(3, Directory.GetFiles(_dir).Length);
    }
}
