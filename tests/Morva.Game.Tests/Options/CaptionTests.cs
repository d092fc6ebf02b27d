/*
 * Checks the caption lines by playing sounds around the listener in a running house. Up starts the
 * house with the option on or unset, CreakAt places a board relative to the listener and plays one
 * creak, and Captions finds the service whose Line gives the words and opacity of a line. The last
 * index is the foot line, where the newest caption stands. The house has to be stepped after a
 * sound or a key press before the lines are read.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Preferences;
using Morva.Game.Content;
using Morva.Game.Flow;
using Morva.Game.Sound;
using Morva.Game.Scenes.TheHouse;
using Morva.Game.UI;

namespace Morva.Game.Tests.Options;

/// <summary>The captions of noticeable sounds, in the house with the player up.</summary>
public class CaptionTests
{
    private static HouseRun Up(bool captions)
    {
        var prefs = new MemoryPreferenceStore();
        // With captions off the key is left out and not set to 0, so the quiet case also covers
        // the default.
        if (captions) prefs.SetInt(PreferenceKeys.Captions, 1);
        return new HouseRun(prefs, playerUp: true);
    }

    /// <summary>A creaking board at <paramref name="offset"/> (the listener's right, up, forward), creaking once.</summary>
    private static void CreakAt(HouseRun house, Vector3 offset)
    {
        var ears = house.World.Audio.Listener!.Transform;
        // Right and forward follow the listener, but up is the world's, so a height stays a height
        // however the listener is tilted.
        var at = ears.Position + ears.Right * offset.X + Vector3.UnitY * offset.Y + ears.Forward * offset.Z;
        var board = house.World.Scene.Create("CreakingBoard", at);
        var source = board.AddComponent(new AudioSource { SpatialBlend = 1f });
        board.AddComponent(new NoticeableSound { source = source, words = "floorboard creaks" });
        // One frame lets the new components start before the sound plays, and the one after it
        // lets the caption appear.
        house.Host.Frame();
        source.PlayOneShot(GameSounds.Shared.Get(GameSounds.DoorCreak));
        house.Host.Frame();
    }

    private static CaptionService Captions(HouseRun house) => house.Script<CaptionService>("Captions");

    [Fact]
    public void A_creak_behind_the_player_says_so_and_fades_after_a_few_seconds()
    {
        var house = Up(captions: true);
        Assert.Equal("Main Camera", house.World.Audio.Listener!.GameObject.Name);
        // The 4 behind outweighs the 0.3 to the right and the 1.2 below, so the words must be
        // "behind you".
        CreakAt(house, new Vector3(0.3f, -1.2f, -4f));
        var foot = Captions(house).Line(HouseScene.CaptionLines - 1);
        Assert.Equal(("floorboard creaks, behind you", 1f), foot);

        // Paused, the line waits hidden under the pause menu and comes back with the game.
        house.Keys.Press(Engine.Input.Key.Escape);
        house.Host.Frames(2);
        Assert.Equal(("", 0f), Captions(house).Line(HouseScene.CaptionLines - 1));
        // Longer than a line lasts in play, so finding it at full opacity afterwards proves that
        // its time stands still during the pause.
        house.For(5f);
        house.Keys.Press(Engine.Input.Key.Escape);
        house.Host.Frames(2);
        Assert.Equal(("floorboard creaks, behind you", 1f), Captions(house).Line(HouseScene.CaptionLines - 1));

        // After about 3.5 seconds of play the line is partly faded, and a second later it is gone.
        house.For(3.5f);
        var fading = Captions(house).Line(HouseScene.CaptionLines - 1);
        Assert.Equal("floorboard creaks, behind you", fading.Words);
        Assert.InRange(fading.Alpha, 0.05f, 0.95f);
        house.For(1f);
        Assert.Equal(("", 0f), Captions(house).Line(HouseScene.CaptionLines - 1));
    }

    [Theory]
    [InlineData(-3f, 0f, 0.5f, "left")]
    [InlineData(3f, 0f, -0.5f, "right")]
    [InlineData(0.5f, -0.5f, 4f, "ahead")]
    [InlineData(0f, 4f, 0.5f, "above")]
    public void The_direction_is_seen_from_the_listener(float right, float up, float forward, string direction)
    {
        var house = Up(captions: true);
        // In each row one axis is at least six times as long as any other, so the expected word
        // does not hang on a near tie.
        CreakAt(house, new Vector3(right, up, forward));
        Assert.Equal("floorboard creaks, " + direction, Captions(house).Line(HouseScene.CaptionLines - 1).Words);
    }

    [Fact]
    public void Newer_sounds_push_older_lines_up_the_hub_s_sounds_carry_no_direction_and_with_the_option_off_nothing_shows()
    {
        var house = Up(captions: true);
        CreakAt(house, new Vector3(0f, 0f, -4f));
        house.Script<soundEffects>("SoundEffects").openExitDoor();
        house.Host.Frame();
        var captions = Captions(house);
        Assert.Equal("floorboard creaks, behind you", captions.Line(HouseScene.CaptionLines - 2).Words);
        Assert.Equal("the exit door opens", captions.Line(HouseScene.CaptionLines - 1).Words);

        var quiet = Up(captions: false);
        CreakAt(quiet, new Vector3(0f, 0f, -4f));
        quiet.Script<soundEffects>("SoundEffects").openExitDoor();
        quiet.Host.Frame();
        // An empty foot line alone would not do, as a caption could have been pushed further up.
        for (int i = 0; i < HouseScene.CaptionLines; i++) Assert.Equal(("", 0f), Captions(quiet).Line(i));
    }
}
