using Morva.Engine.Preferences;

namespace Morva.Engine.Tests.Preferences;

public sealed class JsonPreferenceStoreTests : IDisposable
{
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
        Assert.False(s.HasKey("x"));
        Assert.Equal(2f, s.GetFloat("MouseSens", 2f));
        Assert.Equal(0.25f, s.GetFloat("GameVolume"));
    }

    [Fact]
    public void The_default_file_lives_in_the_user_configuration_folder()
    {
        Assert.EndsWith(Path.Combine("morva", "prefs.json"), JsonPreferenceStore.DefaultPath());
    }
}
