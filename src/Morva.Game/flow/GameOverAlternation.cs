using Morva.Engine.Preferences;

namespace Morva.Game.Flow;

/// <summary>The three game-over sequences of the house.</summary>
public enum GameOverSequence
{
    /// <summary>`startEndScene`: Morva bends over the player.</summary>
    First,
    /// <summary>`startEndScene2`: the guillotine.</summary>
    Second,
    /// <summary>`gameOverNoMorva`: practice, only the game-over text.</summary>
    NoMorva,
}

/// <summary>
/// Which game over follows the last lost day: practice always plays the one without Morva and leaves
/// "DiffGOsceneData" alone; every other code alternates the first and the second, flipping the key each time.
/// </summary>
public static class GameOverAlternation
{
    /// <summary>The sequence and the value to store (null: leave the key alone).</summary>
    public static (GameOverSequence Sequence, int? Store) Next(int difficulty, int stored)
    {
        if (Difficulty.GameOverWithoutMorva(difficulty)) return (GameOverSequence.NoMorva, null);
        return stored == 1 ? (GameOverSequence.Second, 0) : (GameOverSequence.First, 1);
    }

    public static GameOverSequence Advance(IPreferenceStore prefs, int difficulty)
    {
        var (sequence, store) = Next(difficulty, prefs.GetInt(PreferenceKeys.DiffGOsceneData));
        if (store is int value) prefs.SetInt(PreferenceKeys.DiffGOsceneData, value);
        return sequence;
    }
}
