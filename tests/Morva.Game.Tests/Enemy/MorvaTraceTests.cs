using System.Text.Json;
using Morva.Engine.Tracing;

namespace Morva.Game.Tests.Enemy;

public class MorvaTraceTests
{
    /// <summary>Steps frame by frame, tracing, until the next row is written; returns Morva's part of it.</summary>
    private static JsonElement NextRow(MorvaInTheHouse house, TraceWriter trace, MemoryStream ms)
    {
        int rows = trace.Rows;
        for (int i = 0; i < 90 && trace.Rows == rows; i++)
        {
            house.Run.Host.Frame();
            trace.AfterFrame();
        }
        Assert.True(trace.Rows > rows, "a row a second");
        var last = System.Text.Encoding.UTF8.GetString(ms.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        return JsonDocument.Parse(last).RootElement.GetProperty("EnemyAIMorva").Clone();
    }

    [Fact]
    public void Her_rows_tell_where_she_is_what_she_walks_to_how_fast_what_she_knows_and_the_clip_she_plays()
    {
        var house = new MorvaInTheHouse().Awake();
        var ms = new MemoryStream();
        var trace = new TraceWriter(house.Run.World, ms);

        var patrol = NextRow(house, trace, ms);
        Assert.StartsWith("Nav", patrol.GetProperty("target").GetString());
        Assert.Equal(JsonValueKind.Null, patrol.GetProperty("marker").ValueKind);

        // The player before her in the hall: she hunts him, then takes him.
        house.Ai.Enabled = false;
        house.PutMorva(MorvaInTheHouse.Ground(-2f, 4f), 0f);
        house.PutPlayer(MorvaInTheHouse.Ground(-2f, 17f));
        house.Ai.Enabled = true;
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
        Assert.Equal(house.Morva.Transform.Position.Z, hunt.GetProperty("position")[2].GetSingle(), 0.5f);

        Assert.True(house.RunUntil(() => house.Ai.playerGetCaught, 5f));
        // The blow takes over from her walk within its cross-fade, and lasts 1.2 s.
        Assert.True(house.RunUntil(() => house.Ai.clip == "Hit", 0.3f));
        var caught = NextRow(house, trace, ms);
        Assert.True(caught.GetProperty("playerGetCaught").GetBoolean());
        Assert.Equal("Hit", caught.GetProperty("clip").GetString());
    }
}
