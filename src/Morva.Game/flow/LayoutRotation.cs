using Morva.Engine;
using Morva.Engine.Preferences;

namespace Morva.Game.Flow;

/// <summary>
/// Which of the five item layouts a house lays out, turned by "randomNR" once per start of the house: a stored 1..5
/// lays out that group and stores the next one (5 is followed by 1); 0 (a fresh install) draws a group and stores
/// that same number, so the first two houses share a layout; any other value lays out nothing and stores nothing.
/// </summary>
public static class LayoutRotation
{
    public const int Groups = 5;

    /// <summary>The group to lay out (0 for none) and the value to store (null: leave the key alone), given the
    /// stored value and the group drawn should one be needed.</summary>
    public static (int Group, int? Store) Next(int stored, int drawn)
    {
        if (stored is >= 1 and <= Groups) return (stored, stored == Groups ? 1 : stored + 1);
        if (stored == 0) return (drawn, drawn);
        return (0, null);
    }

    /// <summary>Reads "randomNR", draws only when it is 0, stores the next value and returns the group (0: none).</summary>
    public static int Advance(IPreferenceStore prefs, GameRandom random)
    {
        int stored = prefs.GetInt(PreferenceKeys.RandomNR);
        int drawn = stored == 0 ? random.RangeInclusive(1, Groups) : 0;
        var (group, store) = Next(stored, drawn);
        if (store is int value) prefs.SetInt(PreferenceKeys.RandomNR, value);
        return group;
    }
}
