/*
 * Loses the last day in the house and follows the ending that comes until the scene changes.
 * LoseTheLastDay ends day 5, playerDead starts sequence 1, 2 or 3, and PlaysTheFirst or
 * PlaysTheSecond then walks through the set of the one chosen. On normal the choice turns on a
 * stored 0 or 1 that flips with each game over, so the three runs must share one store and keep
 * their order. Practice takes sequence 3 and leaves that value as it was. Each wait in a sequence
 * counts its limit from the event before it.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Preferences;
using Morva.Engine.UI;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Tests.Support;

namespace Morva.Game.Tests.Flow;

/// <summary>
/// The game overs on the real house: the last day lost, then the sequence of the alternation played on its set to
/// "Game over" and out of the house. The alternation lives in the preferences, so that each new game in the same
/// store takes the other sequence.
/// </summary>
public class GameOverTests
{
    /// <summary>The house on the last day, with the day lost: the game over of the alternation has started.</summary>
    private static (HouseRun Run, playerDead Dead) LoseTheLastDay(IPreferenceStore prefs)
    {
        // Ending the day moves the counter from 5 to 6, past the last day as long as the painting
        // is not whole. A startedSequence of 0 means that no game over has begun, so the check
        // stops a run that merely went on to another day.
        var run = new HouseRun(prefs, playerUp: true);
        run.Day.daysCounter = 5f;
        run.NextDay();
        var dead = run.Script<playerDead>(ObjectNames.GameController);
        Assert.NotEqual(0, dead.startedSequence);
        return (run, dead);
    }

    /// <summary>
    /// The expected scene depends on what the world has registered: the menu if there is one,
    /// otherwise the house again. Since the name may therefore stay the same, callers wait for a
    /// different scene object before they compare names.
    /// </summary>
    private static string SceneAfterAGameOver(HouseRun run) =>
        run.World.Scenes.Contains(SceneNames.Menu) ? SceneNames.Menu : SceneNames.House;

    [Fact]
    public void Three_game_overs_on_normal_alternate_first_second_first_each_on_its_set()
    {
        // Nothing is stored for the alternation yet, and that counts as the first sequence. The
        // chain is: absent plays 1 and stores 1, then 1 plays 2 and stores 0, then 0 plays 1 and
        // stores 1.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, Difficulty.Normal);

        var (run, dead) = LoseTheLastDay(prefs);
        Assert.Equal(1, dead.startedSequence);
        Assert.Equal(nameof(playerDead.startEndScene), dead.gameOverSequence);
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.DiffGOsceneData));
        PlaysTheFirst(run, dead);

        (run, dead) = LoseTheLastDay(prefs);
        Assert.Equal(2, dead.startedSequence);
        Assert.Equal(nameof(playerDead.startEndScene2), dead.gameOverSequence);
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.DiffGOsceneData));
        PlaysTheSecond(run, dead);

        (_, dead) = LoseTheLastDay(prefs);
        // The third run is checked only at its start, because its set has already been played
        // through above.
        Assert.Equal(1, dead.startedSequence);
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.DiffGOsceneData));
    }

    /// <summary>The player lies hurt in the bed and sees her at her end spot; then from the floor she bends over him.</summary>
    private static void PlaysTheFirst(HouseRun run, playerDead dead)
    {
        // The scene object is kept so that leaving the house can be told by reference at the end.
        var scene = run.World.Scene;
        var black = run.Image(ObjectNames.BlackScreen);
        var morva = run.Object(ObjectNames.MorvaParent);
        HouseAssert.Drawing(run, ObjectNames.GameOverCam1, "the view from the bed");
        HouseAssert.Hidden(run.Object(ObjectNames.PlayerInBed), "the bed rig makes way for the set");
        HouseAssert.Shown(morva, "Morva stands in the room");
        Assert.True(Vector3.Distance(morva.Transform.Position, run.Object(ObjectNames.MorvaEndPos).Transform.Position) < 0.01f,
            "at her end spot");
        HouseAssert.Shown(run.Object(ObjectNames.BloodscreenEnd));
        HouseAssert.Playing(run.Script<AudioSource>(ObjectNames.GameOverSound), "the drone");
        HouseAssert.Hidden(run.Object(ObjectNames.CellarDoor));
        HouseAssert.Hidden(run.Object(ObjectNames.GameOverText));
        run.Until(() => black.Alpha < 0.05f, seconds: 2.5f, "the black screen lifts off the bedroom");

        run.Until(() => run.Drawing == ObjectNames.GameOverCam2, seconds: 10f, "the view from the floor");
        HouseAssert.Hidden(run.Player);
        // Fetched while still hidden, so that the same object can be checked as hidden now and
        // waited for afterwards.
        var over = run.Object(ObjectNames.MorvaOverPlayer);
        HouseAssert.Hidden(over, "the ceiling first, without her");
        run.Until(() => over.ActiveSelf, seconds: 12f, "she bends over him");
        var bend = run.Script<ClipPlayer>(ObjectNames.MorvaOverPlayerFigure);
        HouseAssert.Playing(bend, ClipNames.MorvaEnd);
        Assert.Equal(3f, bend[ClipNames.MorvaEnd].Speed);
        var waist = run.Object(ObjectNames.MorvaOverPlayerFigure).Transform.Find("Waist")!;
        // At speed 3 these 0.4 s carry the clip 1.2 s forward, which must be enough to turn the
        // waist past 50 degrees. At speed 1 only 0.4 s of the clip would have played.
        run.For(0.4f);
        Assert.True(waist.LocalEulerAngles.X > 50f, $"bent over within a third of a second (waist at {waist.LocalEulerAngles})");

        run.Until(() => run.Object(ObjectNames.GameOverText).ActiveSelf, seconds: 5f, "\"Game over\"");
        // The screen must be fully black again under the words, although it was lifted to show the
        // bedroom.
        Assert.Equal(1f, black.Alpha);
        run.Until(() => !ReferenceEquals(run.World.Scene, scene), seconds: 8f, "out of the house");
        Assert.Equal(SceneAfterAGameOver(run), run.World.Scene.Name);
    }

    /// <summary>The guillotine's room: she leans over him, pulls the rope, and the blade comes down.</summary>
    private static void PlaysTheSecond(HouseRun run, playerDead dead)
    {
        var scene = run.World.Scene;
        Assert.True(dead.endSceneRunning2);
        HouseAssert.Shown(run.Object(ObjectNames.EndScene2));
        HouseAssert.Drawing(run, ObjectNames.GuillotineSetCamera, "the player's eyes on the guillotine's bench");
        HouseAssert.Hidden(run.Object(ObjectNames.MorvaParent), "her own body is not in the set");
        HouseAssert.Hidden(run.Object(ObjectNames.AmbienceHouse), "the house's air is gone");
        HouseAssert.Hidden(run.Object(ObjectNames.CellarDoor));

        var morva = run.Script<ClipPlayer>(ObjectNames.MorvaAnimHolder);
        run.Until(() => morva.IsPlaying(ClipNames.MorvaLooking), seconds: 12f, "she leans over to look at him");
        var blade = run.Object(ObjectNames.GiljoAnimHolder).Transform.Find("GuillotineBlade")!;
        // Read while she is still only looking, before the clip that drops the blade has started.
        // Read any later, the height could already be part of the fall and the drop of 1.5 would
        // be measured short.
        float up = blade.LocalPosition.Y;
        var guillotine = run.Script<ClipPlayer>(ObjectNames.GiljoAnimHolder);
        run.Until(() => guillotine.IsPlaying(ClipNames.GiljotinOn), seconds: 4f, "she lets the blade go");
        // Her pull and the blade's sound are checked without another wait, so both must already be
        // playing when the guillotine's own clip is seen to start.
        HouseAssert.Playing(morva, ClipNames.MorvaPullGiljotin);
        HouseAssert.Playing(run.Script<AudioSource>(ObjectNames.GiljoSoundHolder), "the blade's sound");
        run.For(0.4f);
        Assert.True(blade.LocalPosition.Y < up - 1.5f, $"the blade is down (from {up} to {blade.LocalPosition.Y})");

        run.Until(() => run.Object(ObjectNames.GameOverText).ActiveSelf, seconds: 5f, "\"Game over\"");
        Assert.Equal(1f, run.Image(ObjectNames.BlackScreen).Alpha);
        run.Until(() => !ReferenceEquals(run.World.Scene, scene), seconds: 8f, "out of the house");
        Assert.Equal(SceneAfterAGameOver(run), run.World.Scene.Name);
    }

    /// <summary>
    /// Both stored values are needed: a flip would turn 0 into 1, and a reset would turn 1 into 0,
    /// so each case catches a mistake that the other might let through.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_practice_game_over_shows_the_words_alone_and_leaves_the_alternation_alone(int stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, Difficulty.Practice);
        prefs.SetInt(PreferenceKeys.DiffGOsceneData, stored);
        var (run, dead) = LoseTheLastDay(prefs);
        var scene = run.World.Scene;

        Assert.Equal(3, dead.startedSequence);
        Assert.Equal(nameof(playerDead.gameOverNoMorva), dead.gameOverSequence);
        Assert.Equal(stored, prefs.GetInt(PreferenceKeys.DiffGOsceneData));
        // There is no wait before this check: in practice the words must already be up when the
        // day has been lost.
        HouseAssert.Shown(run.Object(ObjectNames.GameOverText), "\"Game over\" at once");
        Assert.Equal(1f, run.Image(ObjectNames.BlackScreen).Alpha);
        foreach (var set in new[] { ObjectNames.GameOverCam1, ObjectNames.GameOverCam2, ObjectNames.EndScene2, ObjectNames.BloodscreenEnd })
            HouseAssert.Hidden(run.Object(set), "no set in practice");

        // No frame has run since the day was lost, so the returned seconds are the whole time on
        // black, which must match the constant to within 0.1 s.
        float onBlack = run.Until(() => !ReferenceEquals(run.World.Scene, scene), seconds: 10f, "out of the house");
        Assert.InRange(onBlack, playerDead.GameOverOnBlackSeconds - 0.1f, playerDead.GameOverOnBlackSeconds + 0.1f);
        Assert.Equal(SceneAfterAGameOver(run), run.World.Scene.Name);
        // Read a second time because leaving the house and loading the next scene must not touch
        // the stored value either.
        Assert.Equal(stored, prefs.GetInt(PreferenceKeys.DiffGOsceneData));
    }
}
