/*
 * Starts the house on six damaged forms of the stored difficulty and checks that it comes up and
 * reaches day 2. A switch builds the store for each case, either in memory or from a JSON file in
 * a temporary folder. An odd whole number such as 9 or -2 is kept as the difficulty and leaves the
 * painting out, while a value that cannot be read as an int counts as 0 and lays it out.
 */
using Morva.Engine.Preferences;
using Morva.Game.Flow;

namespace Morva.Game.Tests.Flow;

/// <summary>A damaged or hand-edited preference store starts the house without a fault, as the register says.</summary>
public class HouseBadPreferencesTests
{
    public enum Damage { DiffData9, DiffDataNegative, FloatInMemoryStore, FloatInJsonInts, FloatInJsonFloats, JsonNotAnObject }

    // damage → the code the house runs on, whether the painting is laid out
    [Theory]
    [InlineData(Damage.DiffData9, 9, false)]
    [InlineData(Damage.DiffDataNegative, -2, false)]
    [InlineData(Damage.FloatInMemoryStore, 0, true)]
    [InlineData(Damage.FloatInJsonInts, 0, true)]
    [InlineData(Damage.FloatInJsonFloats, 0, true)]
    [InlineData(Damage.JsonNotAnObject, 0, true)]
    public void The_house_starts_and_the_day_goes_on(Damage damage, int code, bool painting)
    {
        string? folder = null;
        IPreferenceStore prefs;
        switch (damage)
        {
            case Damage.DiffData9:
            case Damage.DiffDataNegative:
                prefs = new MemoryPreferenceStore();
                // The same number is stored here and expected back below: 9 goes in and the house
                // must run on 9, not on a corrected value.
                prefs.SetInt(PreferenceKeys.DiffData, code);
                break;
            case Damage.FloatInMemoryStore:
                prefs = new MemoryPreferenceStore();
                // A float under a key that is read as an int: the case expects 0, so 2.5 must not
                // be cut down to 2.
                prefs.SetFloat(PreferenceKeys.DiffData, 2.5f);
                break;
            default:
                // Only the JSON cases set the folder, so a null folder tells the cleanup that
                // there is nothing to delete.
                folder = Directory.CreateTempSubdirectory("morva-prefs-").FullName;
                var path = Path.Combine(folder, "prefs.json");
                // The last text is valid JSON with an array at its root, so it parses but has no
                // sections to read from.
                File.WriteAllText(path, damage switch
                {
                    Damage.FloatInJsonInts => "{\"ints\": {\"DiffData\": 2.5, \"randomNR\": 3}, \"floats\": {}}",
                    Damage.FloatInJsonFloats => "{\"ints\": {\"randomNR\": 3}, \"floats\": {\"DiffData\": 2.5}}",
                    _ => "[1, 2, 3]",
                });
                prefs = new JsonPreferenceStore(path);
                break;
        }
        try
        {
            var run = new HouseRun(prefs, playerUp: true);
            var day = run.Day;
            Assert.Equal(code, day.difficulty);
            Assert.Equal(painting, day.tavla!.ActiveSelf);
            Assert.True(run.MorvaEnabled);

            run.NextDay();
            Assert.Equal(2f, day.daysCounter);
            Assert.True(run.IsUp, "up on day 2");
        }
        finally
        {
            // Stands in the finally block so that the folder goes even when a check fails.
            if (folder != null) Directory.Delete(folder, recursive: true);
        }
    }
}
