/*
 * Checks the rows the trace writer puts out for Morva and the player while the house runs
 * headless. Both tests bring about a situation (patrol, hunt, catch, crouching, a hiding place),
 * then step frames until one more row appears and compare its JSON with what should be true at
 * that moment. House, writer and memory stream are shared through a test, so the stream keeps
 * growing and the newest line is the one that counts. A situation has to be in place before the
 * next row is asked for, because a row shows only the frame it was written on.
 */
using System.Numerics;
using System.Text.Json;
using Morva.Engine.Tracing;

namespace Morva.Game.Tests.Enemy;

public class MorvaTraceTests
{
    /// <summary>Steps frame by frame, tracing, until the next row is written; returns Morva's part of it.</summary>
    private static JsonElement NextRow(MorvaInTheHouse house, TraceWriter trace, MemoryStream ms) =>
        NextWholeRow(house, trace, ms).GetProperty("EnemyAIMorva").Clone();

    /// <summary>
    /// Follows one house through patrol, hunt and catch. Each stage starts from the state the
    /// previous one left, so the order of the stages matters.
    /// </summary>
    [Fact]
    public void Her_rows_tell_where_she_is_what_she_walks_to_how_fast_what_she_knows_and_the_clip_she_plays()
    {
        var house = new MorvaInTheHouse().Awake();
        var ms = new MemoryStream();
        var trace = new TraceWriter(house.Run.World, ms);

        // Undisturbed, she has a waypoint as target, and its name begins with "Nav". The marker is
        // written as JSON null, so the property has to be present even when there is nothing to
        // report.
        var patrol = NextRow(house, trace, ms);
        Assert.StartsWith("Nav", patrol.GetProperty("target").GetString());
        Assert.Equal(JsonValueKind.Null, patrol.GetProperty("marker").ValueKind);

        // The player before her in the hall: she hunts him, then takes him.
        house.Ai.Enabled = false;
        // Her script is off while the two are placed, so she cannot act on a half-made scene. They
        // stand 13 apart on one line: 13 squared is 169, well inside the squared range of 700 on
        // normal.
        house.PutMorva(MorvaInTheHouse.Ground(-2f, 4f), 0f);
        house.PutPlayer(MorvaInTheHouse.Ground(-2f, 17f));
        house.Ai.Enabled = true;
        // Waiting for real speed as well as for the flag matters, since the row is later expected
        // to show a velocity above 1 to the north. At the moment she starts to follow she may
        // still be gathering pace.
        Assert.True(house.RunUntil(() => house.Ai.morvaIsFollow && house.Agent.Velocity.Length() > 1f, 2f));
        var hunt = NextRow(house, trace, ms);
        Assert.Equal("Player", hunt.GetProperty("target").GetString());
        Assert.True(hunt.GetProperty("seePlayer").GetBoolean());
        Assert.True(hunt.GetProperty("huntPlayer").GetBoolean());
        Assert.True(hunt.GetProperty("morvaIsFollow").GetBoolean());
        Assert.False(hunt.GetProperty("morvaHearObject").GetBoolean());
        Assert.False(hunt.GetProperty("startTimerSearch").GetBoolean());
        Assert.False(hunt.GetProperty("playerGetCaught").GetBoolean());
        Assert.Equal("Walk", hunt.GetProperty("clip").GetString());
        Assert.Equal(Morva.Game.Flow.Difficulty.HuntSpeed(Morva.Game.Flow.Difficulty.Normal), hunt.GetProperty("agentSpeed").GetSingle());
        Assert.True(hunt.GetProperty("velocity")[2].GetDouble() > 1.0, "walking north up the hall");
        // The live position can be compared with the row because stepping stops on the very frame
        // that wrote it.
        Assert.Equal(house.Morva.Transform.Position.Z, hunt.GetProperty("position")[2].GetSingle(), 0.5f);

        Assert.True(house.RunUntil(() => house.Ai.playerGetCaught, 5f));
        // The blow takes over from her walk within its cross-fade, and lasts 1.2 s.
        Assert.True(house.RunUntil(() => house.Ai.clip == "Hit", 0.3f));
        // The next row comes at most about a second later, inside the 1.2 s of the blow, so it
        // still shows the "Hit" clip.
        var caught = NextRow(house, trace, ms);
        Assert.True(caught.GetProperty("playerGetCaught").GetBoolean());
        Assert.Equal("Hit", caught.GetProperty("clip").GetString());
    }
    /// <summary>Steps until the next row is written and returns the whole row.</summary>
    private static JsonElement NextWholeRow(MorvaInTheHouse house, TraceWriter trace, MemoryStream ms)
    {
        int rows = trace.Rows;
        // The 90 frames are one and a half times the expected 60 between rows. A writer that
        // stalls therefore fails the assert below instead of looping for ever.
        for (int i = 0; i < 90 && trace.Rows == rows; i++)
        {
            house.Run.Host.Frame();
            trace.AfterFrame();
        }
        Assert.True(trace.Rows > rows, "a row a second");
        // The stream holds all rows so far, one JSON object a line. Empty pieces are dropped, so
        // the line break that ends the last row does not pass for a row itself.
        var last = System.Text.Encoding.UTF8.GetString(ms.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        // Clone detaches the element from its JsonDocument, so callers can keep it after the
        // document is gone.
        return JsonDocument.Parse(last).RootElement.Clone();
    }

    /// <summary>
    /// Checked as a whole at each stage: the test names the flags that must be true and requires
    /// the rest to be false, so a flag left over from an earlier hiding place is caught.
    /// </summary>
    private static readonly string[] HidingFlags =
    [
        "playerHiding", "playerInHole", "playerHidingUnderBed", "hidingUnderBed1", "hidingUnderBed2", "hidingUnderBed3",
        "playerHidingInCoffin", "hidingInCoffin4", "playerHidingInCoffinBackyard", "hidingInCoffinBY", "playerHidingInCar",
        "hidingInCar", "morvaStandBesideCar", "morvaLookUnderBed",
    ];

    [Fact]
    public void Rows_tell_whether_he_crouches_and_every_hiding_flag_she_holds()
    {
        // She walks her round in the cellar, far from him.
        var house = new MorvaInTheHouse().Awake();
        house.PutMorva(new Vector3(10f, -5f, 6f), 0f);
        var ms = new MemoryStream();
        var trace = new TraceWriter(house.Run.World, ms);

        var up = NextWholeRow(house, trace, ms);
        Assert.False(up.GetProperty("playerCrawl").GetProperty("PlayerHukarSig").GetBoolean());
        foreach (var flag in HidingFlags) Assert.False(up.GetProperty("EnemyAIMorva").GetProperty(flag).GetBoolean(), flag);
        Assert.Equal(0.0, up.GetProperty("EnemyAIMorva").GetProperty("timerBed").GetDouble());

        // Crouched beside bed 2, then under it.
        house.PutPlayer(new Vector3(-11.2f, 5f, 16f));
        house.Run.Keys.Press(Morva.Engine.Input.Key.C);
        var crouched = NextWholeRow(house, trace, ms);
        Assert.True(crouched.GetProperty("playerCrawl").GetProperty("PlayerHukarSig").GetBoolean());
        // The key for hiding is pressed only once the bed's button is up, and the player's object
        // going inactive then shows that he is under the bed.
        house.Run.Until(() => house.Run.Object("bedButton2").ActiveInHierarchy, 2f, "bed 2's hide button");
        house.Run.Keys.Press(Morva.Engine.Input.Key.R);
        house.Run.Until(() => !house.Run.Player.ActiveSelf, 1f, "under bed 2");
        var hidden = NextWholeRow(house, trace, ms).GetProperty("EnemyAIMorva");
        // Two flags go up together, the general one for beds and the one for this bed. Bed 1 or 3
        // showing true would fail here.
        foreach (var flag in HidingFlags)
            Assert.Equal(flag is "playerHidingUnderBed" or "hidingUnderBed2", hidden.GetProperty(flag).GetBoolean());

        // In the low passage's hiding volume he is hidden and out of her reach.
        house.Run.Keys.Press(Morva.Engine.Input.Key.R);
        house.Run.Until(() => house.Run.Player.ActiveSelf, 1f, "out from under bed 2");
        // He has to be crouched again before he is put into the low passage. The few frames let
        // the key press take effect, and the assert proves it did.
        house.Run.Keys.Press(Morva.Engine.Input.Key.C);
        house.Run.Host.Frames(5);
        Assert.True(house.Run.Crawl.PlayerHukarSig);
        house.PutPlayer(new Vector3(17.2f, 0f, 20f));
        var low = NextWholeRow(house, trace, ms).GetProperty("EnemyAIMorva");
        // The bed flags must be down again by now, with the two flags of the passage in their
        // place.
        foreach (var flag in HidingFlags) Assert.Equal(flag is "playerHiding" or "playerInHole", low.GetProperty(flag).GetBoolean());
    }
}
