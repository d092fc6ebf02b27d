/*
 * Pins the rules that hang on the stored difficulty code, and two small state machines kept in
 * preferences: which layout group the house gets and which game-over sequence plays. The pure
 * functions are checked row by row against tables. The Advance methods are then run on an
 * in-memory store, to show that what one call writes is what the next one reads. In the tables -1
 * stands for "nothing set" or "nothing written", except as a difficulty code, a menu entry or a
 * description number, where it is the value itself.
 */
using Morva.Engine.Preferences;
using Morva.Game.Flow;

namespace Morva.Game.Tests.Flow;

/// <summary>The difficulty's effects, the layout rotation and the game-over alternation, against their tables.</summary>
public class DifficultyRegisterTests
{
    // code | hunt speed, clip speed | sight open, one cover, both | creak, creak extreme | painting, message |
    // day 5 always last | room doors locked | game over without Morva | Morva acts (teddy, car, doors, traps) |
    // knock-out texts | return after knock-out (-1: not set), after shot | doors carve |
    // exit locks without / with "twoLocksOnOff" | car cut without Morva, end at home | description, toggle
    [Theory]
    [InlineData(0, 4.3f, 2.0f, 700f, 500f, 300f, true, false, true, false, false, true, false, true, KnockOutTexts.Normal, 30f, 60f, true, ExtraLocks.CodePadlock, ExtraLocks.All, false, 0, ExtraLocksToggle.Interactable)]
    [InlineData(1, 3.0f, 1.5f, 200f, 150f, 100f, false, false, true, false, false, true, false, true, KnockOutTexts.Easy, 90f, 120f, true, ExtraLocks.None, ExtraLocks.All, false, 1, ExtraLocksToggle.Interactable)]
    [InlineData(2, 5.0f, 2.7f, 800f, 600f, 400f, true, false, false, false, true, true, false, true, KnockOutTexts.Hard, 0f, 30f, true, ExtraLocks.CodePadlock | ExtraLocks.BatteryLock, ExtraLocks.All, false, 2, ExtraLocksToggle.Interactable)]
    [InlineData(3, 7.0f, 3.3f, 800f, 600f, 400f, false, true, false, false, true, true, false, true, KnockOutTexts.Extreme, 0f, 15f, true, ExtraLocks.All, ExtraLocks.All, false, 3, ExtraLocksToggle.ForcedOn)]
    [InlineData(4, 4.3f, 2.0f, 200f, 150f, 100f, true, false, true, true, false, false, true, false, KnockOutTexts.None, -1f, -1f, false, ExtraLocks.CodePadlock, ExtraLocks.All, true, 4, ExtraLocksToggle.Interactable)]
    // Codes the menu never writes: see the register's rule.
    [InlineData(9, 0f, 0f, 200f, 150f, 100f, false, false, false, false, false, true, false, true, KnockOutTexts.None, -1f, -1f, true, ExtraLocks.None, ExtraLocks.None, false, -1, ExtraLocksToggle.Unchanged)]
    [InlineData(-1, 0f, 0f, 200f, 150f, 100f, false, false, false, false, false, true, false, true, KnockOutTexts.None, -1f, -1f, true, ExtraLocks.None, ExtraLocks.None, false, -1, ExtraLocksToggle.Unchanged)]
    public void Every_effect_of_a_code_is_the_one_in_the_table(int code, float hunt, float clip, float sightOpen, float sightOne,
        float sightBoth, bool creak, bool creakExtreme, bool painting, bool message, bool day5Last, bool locksRooms,
        bool gameOverNoMorva, bool morvaActs, KnockOutTexts texts, float back, float backShot, bool carve, ExtraLocks locks,
        ExtraLocks locksWithOption, bool practiceEnds, int description, ExtraLocksToggle toggle)
    {
        // Codes 9 and -1 get a speed of 0 here, not the normal one: an unknown code does not fall
        // back to normal.
        Assert.Equal(hunt, Difficulty.HuntSpeed(code));
        Assert.Equal(clip, Difficulty.HuntClipSpeed(code));
        Assert.Equal(sightOpen, Difficulty.SightRange(code, crouching: false, hiding: false));
        // One cover gives the same range whether it is crouching or hiding, so a single column
        // serves both calls. Only both together shorten it further, on normal from 700 to 500 to
        // 300.
        Assert.Equal(sightOne, Difficulty.SightRange(code, crouching: true, hiding: false));
        Assert.Equal(sightOne, Difficulty.SightRange(code, crouching: false, hiding: true));
        Assert.Equal(sightBoth, Difficulty.SightRange(code, crouching: true, hiding: true));
        Assert.Equal(creak, Difficulty.CreakingFloors(code));
        Assert.Equal(creakExtreme, Difficulty.CreakingFloorsExtreme(code));
        Assert.Equal(painting, Difficulty.PaintingLaidOut(code));
        Assert.Equal(message, Difficulty.ShowsMorvaMessage(code));
        Assert.Equal(day5Last, Difficulty.Day5AlwaysLast(code));
        Assert.Equal(locksRooms, Difficulty.LocksRoomDoors(code));
        Assert.Equal(gameOverNoMorva, Difficulty.GameOverWithoutMorva(code));
        // One column drives four separate methods. If one of them is ever to differ from the
        // others for some code, the table needs a column of its own for it.
        Assert.Equal(morvaActs, Difficulty.MorvaHuntsTeddy(code));
        Assert.Equal(morvaActs, Difficulty.MorvaHuntsCar(code));
        Assert.Equal(morvaActs, Difficulty.MorvaUsesDoors(code));
        Assert.Equal(morvaActs, Difficulty.MorvaLaysTraps(code));
        // True for practice alone. Codes 9 and -1 have morvaActs true in the table, so they expect
        // false here, as the playable codes 0 to 3 do.
        Assert.Equal(!morvaActs && Difficulty.IsKnown(code), Difficulty.MorvaHiddenAndHarmless(code));
        Assert.Equal(texts, Difficulty.KnockOutTexts(code));
        // The sign of the table value says whether the method should report a time at all. Hard
        // has 0 s, which is a set value and must return true, while practice has -1 and must
        // return false; the seconds are compared only in the first case.
        Assert.Equal(back >= 0f, Difficulty.TryReturnSecondsAfterKnockOut(code, out var s1));
        if (back >= 0f) Assert.Equal(back, s1);
        Assert.Equal(backShot >= 0f, Difficulty.TryReturnSecondsAfterShot(code, out var s2));
        if (backShot >= 0f) Assert.Equal(backShot, s2);
        Assert.Equal(carve, Difficulty.DoorsCarve(code));
        Assert.Equal(locks, Difficulty.ExitDoorLocks(code, twoLocksOnOff: false));
        // With the option on, the known codes all get the full set of locks, even easy, which has
        // none without it. Unknown codes still get none.
        Assert.Equal(locksWithOption, Difficulty.ExitDoorLocks(code, twoLocksOnOff: true));
        Assert.Equal(practiceEnds, Difficulty.CarEscapeWithoutMorva(code));
        Assert.Equal(practiceEnds, Difficulty.EndSceneAtHome(code));
        Assert.Equal(description, Difficulty.DescriptionText(code));
        Assert.Equal(toggle, Difficulty.ExtraLocksToggleRule(code));
        // The second argument is the value to keep: 7.5 comes back unchanged for the other codes,
        // and extreme alone replaces it with 15.
        Assert.Equal(code == 3 ? 15f : 7.5f, Difficulty.RagdollFadeStart(code, 7.5f));
        // A range separate from the sight table above: hard starts with 250 and the rest, extreme
        // included, with 200.
        Assert.Equal(code == 2 ? 250f : 200f, Difficulty.StartSightRange(code));
    }

    /// <summary>
    /// The menu's order is not the order of the codes: entry 0 is extreme (3) and entry 2 is normal
    /// (0). Only the extreme entry turns its fog flag on.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(4, 4, 0)]
    public void The_drop_down_stores_its_entry_as_a_code_and_shows_the_stored_code(int entry, int code, int fogOnExtreme)
    {
        Assert.Equal(code, Difficulty.CodeOfEntry(entry));
        Assert.Equal(fogOnExtreme, Difficulty.FogOnExtremeOfEntry(entry));
        // The way back has to undo CodeOfEntry, or the menu would show another difficulty than the
        // one stored.
        Assert.Equal(entry, Difficulty.EntryOfCode(code));
    }

    /// <summary>
    /// A float under the same key is ignored rather than rounded, so 2.5 reads as normal and not as
    /// hard. A code with no entry, such as 7, gives -1.
    /// </summary>
    [Fact]
    public void An_absent_code_reads_as_normal_and_a_stored_float_is_not_a_code()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.Equal(Difficulty.Normal, Difficulty.Read(prefs));
        prefs.SetFloat(PreferenceKeys.DiffData, 2.5f);
        Assert.Equal(Difficulty.Normal, Difficulty.Read(prefs));
        Assert.Equal(-1, Difficulty.EntryOfCode(7));
    }

    // stored, drawn → group laid out, value stored (-1: nothing written)
    [Theory]
    [InlineData(0, 3, 3, 3)]
    [InlineData(0, 5, 5, 5)]
    [InlineData(1, 0, 1, 2)]
    [InlineData(4, 0, 4, 5)]
    [InlineData(5, 0, 5, 1)]
    [InlineData(6, 2, 0, -1)]
    [InlineData(7, 2, 0, -1)]
    [InlineData(-3, 2, 0, -1)]
    public void The_layout_rotation(int stored, int drawn, int group, int store)
    {
        // Stored 0 means nothing has been laid out yet: the drawn group is used and stored as it
        // is. Stored 1 to 5 is used itself and the next one is stored, 5 going back to 1. Outside
        // that range the group is 0 and the store is left alone.
        var (g, s) = LayoutRotation.Next(stored, drawn);
        Assert.Equal(group, g);
        Assert.Equal(store, s ?? -1);
    }

    /// <summary>
    /// The first call finds nothing stored, so it lays out the drawn group and stores that same
    /// number. The second call reads it, lays it out again and only then moves on: a first group of
    /// 3 leaves 4, and 5 leaves 1.
    /// </summary>
    [Fact]
    public void A_fresh_install_lays_out_the_drawn_group_twice_then_rotates()
    {
        var prefs = new MemoryPreferenceStore();
        var random = new GameRandom(7);
        int first = LayoutRotation.Advance(prefs, random);
        Assert.InRange(first, 1, 5);
        Assert.Equal(first, prefs.GetInt(PreferenceKeys.RandomNR));
        Assert.Equal(first, LayoutRotation.Advance(prefs, random));
        Assert.Equal(first % 5 + 1, prefs.GetInt(PreferenceKeys.RandomNR));
    }

    // difficulty, stored → sequence, value stored (-1: untouched)
    [Theory]
    [InlineData(0, 0, GameOverSequence.First, 1)]
    [InlineData(0, 1, GameOverSequence.Second, 0)]
    [InlineData(2, 7, GameOverSequence.First, 1)]
    [InlineData(3, 1, GameOverSequence.Second, 0)]
    [InlineData(4, 0, GameOverSequence.NoMorva, -1)]
    [InlineData(4, 1, GameOverSequence.NoMorva, -1)]
    [InlineData(9, 1, GameOverSequence.Second, 0)]
    public void The_game_over_alternation(int difficulty, int stored, GameOverSequence sequence, int store)
    {
        // Only a stored 1 gives the second sequence and resets the key to 0. Other values, such as
        // 7, give the first and store 1. Practice is decided before the stored value matters and
        // writes nothing.
        var (q, s) = GameOverAlternation.Next(difficulty, stored);
        Assert.Equal(sequence, q);
        Assert.Equal(store, s ?? -1);
    }

    /// <summary>
    /// The key goes from absent to 1, to 0 and to 1 again. Practice then has to leave that 1 in
    /// place, so that the alternation resumes where it stopped.
    /// </summary>
    [Fact]
    public void Three_game_overs_in_a_row_on_normal_alternate_and_practice_leaves_the_key()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.Equal(GameOverSequence.First, GameOverAlternation.Advance(prefs, Difficulty.Normal));
        Assert.Equal(GameOverSequence.Second, GameOverAlternation.Advance(prefs, Difficulty.Normal));
        Assert.Equal(GameOverSequence.First, GameOverAlternation.Advance(prefs, Difficulty.Normal));
        Assert.Equal(GameOverSequence.NoMorva, GameOverAlternation.Advance(prefs, Difficulty.Practice));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.DiffGOsceneData));
    }
}
