using System.Text.Json;
using Morva.Engine.Rendering;
using Morva.Engine.Tracing;

namespace Morva.Game.Tests.House;

/// <summary>A traced run of the house through the title and the wake-up: what each row tells about the day and the player.</summary>
public class HouseTraceTests
{
    /// <summary>One run shared by the assertions: 25 game seconds, a row a second, and the camera drawing at each row.</summary>
    private static readonly Lazy<(JsonElement[] Rows, string[] Drawing)> Run = new(() =>
    {
        var run = new HouseRun(seed: 4);
        var host = run.Host;
        var ms = new MemoryStream();
        var trace = new TraceWriter(host.World, ms);
        var drawing = new List<string>();
        for (int i = 0; i < 25 * 60; i++)
        {
            host.Frame();
            int before = trace.Rows;
            trace.AfterFrame();
            if (trace.Rows > before) drawing.Add(Camera.Main(host.World)?.GameObject.Name ?? "");
        }
        var rows = System.Text.Encoding.UTF8.GetString(ms.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();
        return (rows, drawing.ToArray());
    });

    [Fact]
    public void Every_row_names_the_camera_that_fills_the_screen_the_bed_s_while_he_wakes_then_his_own()
    {
        var (rows, drawing) = Run.Value;
        Assert.InRange(rows.Length, 25, 27);
        for (int i = 0; i < rows.Length; i++)
            Assert.Equal(drawing[i], rows[i].GetProperty("HouseTrace").GetProperty("renderingCamera").GetString());
        Assert.Equal("PlayerInBedCam", drawing[3]);   // lying in bed under the title
        Assert.Equal("Main Camera", drawing[^1]);     // up on his feet
    }

    [Fact]
    public void Rows_carry_the_day_its_difficulty_and_its_layout()
    {
        var (rows, _) = Run.Value;
        var day = rows[^1].GetProperty("startNewDay");
        Assert.Equal(1.0, day.GetProperty("daysCounter").GetDouble());
        Assert.Equal(0, day.GetProperty("difficulty").GetInt32());
        Assert.InRange(day.GetProperty("layoutGroup").GetInt32(), 1, 5); // one of the five item layouts is out
    }

    [Fact]
    public void Rows_carry_every_lock_flag_of_the_exit_door_and_both_screw_plates()
    {
        var (rows, _) = Run.Value;
        var exit = rows[^1].GetProperty("CheckExitDoor");
        foreach (var flag in new[] { "lampa1ok", "lampa2ok", "planka1Bort", "planka2Bort", "hangLockBort", "DpadlockBort", "batteryLockOk", "extremeLockOk" })
            Assert.False(exit.GetProperty(flag).GetBoolean(), flag);
        Assert.Equal(0.0, exit.GetProperty("counter").GetDouble());
        // Normal holds the door with the base five and the code padlock, which stands on it from the first frame.
        Assert.Equal("lampa1ok lampa2ok planka1Bort planka2Bort hangLockBort DpadlockBort", exit.GetProperty("lockSet").GetString());
        Assert.True(rows[0].GetProperty("CheckExitDoor").GetProperty("extraLockPlaced").GetBoolean());
        Assert.False(exit.GetProperty("exitDoorOpened").GetBoolean());
        var inside = rows[^1].GetProperty("skruvplatta");
        foreach (var flag in new[] { "skruv1", "skruv2", "skruvBorta" }) Assert.False(inside.GetProperty(flag).GetBoolean(), flag);
        var outside = rows[^1].GetProperty("skruvplattaOutside");
        foreach (var flag in new[] { "skruv1", "skruv2", "skruv3", "skruv4", "skruvBorta" }) Assert.False(outside.GetProperty(flag).GetBoolean(), flag);
    }

    [Fact]
    public void Rows_carry_the_player_s_state_once_he_is_up()
    {
        var (rows, _) = Run.Value;
        Assert.False(rows[0].TryGetProperty("FirstPersonController_Egen", out _)); // still asleep: the player is hidden
        var player = rows[^1].GetProperty("FirstPersonController_Egen");
        Assert.Equal(3, player.GetProperty("position").GetArrayLength());
        Assert.Equal(270.0, player.GetProperty("rotation")[1].GetDouble(), 1); // stood up facing into the room (yaw -90)
        Assert.True(player.GetProperty("grounded").GetBoolean());
        Assert.Equal(6.0, player.GetProperty("m_WalkSpeed").GetDouble());
        Assert.False(player.GetProperty("menuEnabled").GetBoolean()); // the pause menu is closed
        Assert.Equal(0.0, player.GetProperty("timeInAir").GetDouble(), 2);
    }
}
