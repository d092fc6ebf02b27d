using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Input;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Tests.Enemy;

public class MorvaCaptureTests
{
    /// <summary>The frame a capture starts in: steps frame by frame until she has caught the player.</summary>
    private static float UntilCaught(MorvaInTheHouse house, float seconds)
    {
        float start = house.Now;
        while (!house.Ai.playerGetCaught)
        {
            Assert.True(house.Now - start < seconds, $"she catches the player within {seconds} s (distance {house.Ai.distance})");
            house.Run.Host.Frame();
        }
        return house.Now - start;
    }

    // Where she comes down on him: along the hall's floor, and down the stairs to a player at their foot.
    [Theory]
    [InlineData("on the hall floor", -2f, 0f, 10f, 0f, -2f, 0f, 20f, false, 4f)]
    [InlineData("down the stairs", 2.6f, 4.3f, 8.5f, 180f, 2.6f, 0f, 0.8f, true, 4.5f)]
    public void She_catches_the_player_she_sees_as_soon_as_he_is_within_her_reach_of_the_ground_she_stands_on(
        string where, float mx, float my, float mz, float yaw, float px, float py, float pz, bool onStairs, float reach)
    {
        var house = new MorvaInTheHouse(Difficulty.Normal).Awake();
        house.Ai.Enabled = false;
        house.PutMorva(new Vector3(mx, my, mz), yaw);
        house.PutPlayer(new Vector3(px, py, pz));
        house.Ai.Enabled = true;

        UntilCaught(house, 8f);
        // One step of her walk at the hunt speed is all she can come inside her reach before she takes him.
        float step = Difficulty.HuntSpeed(Difficulty.Normal) / 50f;
        Assert.True(house.Ai.distance < reach && house.Ai.distance > reach - 3f * step,
            $"{where}: caught at {house.Ai.distance} from her reach of {reach}");
        Assert.Equal(onStairs, house.Ai.seeStairs);
        Assert.Equal(reach, house.Ai.attackDistance);
        Assert.True(house.Ai.attackingPlayer);
        house.Run.Host.Frames(3);
        Assert.Equal(0f, house.Agent.Speed);
        Assert.True(house.Clips.IsPlaying(ClipNames.Hit), $"{where}: she strikes");
    }

    [Fact]
    public void Walking_into_her_view_in_the_hall_he_is_caught_and_the_next_day_starts_in_bed_with_her_at_her_start()
    {
        var house = new MorvaInTheHouse(Difficulty.Normal).Awake();
        var run = house.Run;
        var ai = house.Ai;
        var day = run.Day;
        var caught = run.Script<playerCaught>(ObjectNames.GameController);
        var eye = run.Object(ObjectNames.MainCamera).Transform;
        var morvaEye = run.Object(ObjectNames.MorvaEyes).Transform;
        var dieClips = run.Script<ClipPlayer>(ObjectNames.MainCamera);

        // She stands in the hall looking west at the living-room door; he comes out of the kitchen doorway north of
        // her and walks south down the hall, into the side of her view.
        ai.Enabled = false;
        house.PutMorva(MorvaInTheHouse.Ground(-1f, 8f), -90f);
        house.PutPlayer(MorvaInTheHouse.Ground(-3f, 19f));
        run.Player.Transform.Rotation = Morva.Engine.Maths.MathUtil.Euler(0f, 180f, 0f);
        run.Controller.resetMouse();
        ai.Enabled = true;
        var facing = house.Morva.Transform.Forward;
        run.Keys.Hold(Key.W);
        Assert.True(house.RunUntil(() => ai.seePlayer, 3f), "he walks into her view");
        run.Keys.Release(Key.W);
        Assert.True(house.RunUntil(() => ai.morvaIsFollow && ai.huntPlayer, 0.2f), "she hunts him");

        // She turns to him, walks at the hunt's pace, and takes him.
        Assert.True(house.RunUntil(() => house.Agent.Velocity.Length() > 1f, 2f), "she walks to him");
        Assert.True(house.Clips.IsPlaying(ClipNames.Walk));
        var toPlayer = Vector3.Normalize(run.Player.Transform.Position - house.Morva.Transform.Position);
        UntilCaught(house, 8f);
        Assert.True(Vector3.Dot(house.Morva.Transform.Forward, toPlayer) > Vector3.Dot(facing, toPlayer) + 0.3f, "she turned to him");
        float before = Vector3.Dot(eye.Forward, Vector3.Normalize(morvaEye.Position - eye.Position));
        run.Host.Frames(10);
        Assert.True(run.Controller.playerGetCaught);
        Assert.Equal(0f, run.Controller.m_WalkSpeed);
        Assert.True(Vector3.Dot(eye.Forward, Vector3.Normalize(morvaEye.Position - eye.Position)) > before, "he turns to look at her");
        Assert.True(house.Clips.IsPlaying(ClipNames.Hit), "she strikes");
        run.Until(() => dieClips.IsPlaying(ClipNames.PlayerDie), seconds: 1.5f, "he falls");
        run.Until(() => day.blackScreenTexture!.Alpha >= 1f, seconds: 6f, "the screen goes black");

        // The next morning: in bed, she at her start with her script off, the day one higher, nothing of the
        // capture left.
        run.Until(() => !run.Player.ActiveSelf, seconds: 6f, "the end of day puts him to bed");
        run.Host.Frame();
        Assert.True(day.playerInBed!.ActiveSelf);
        Assert.Equal(2f, day.daysCounter);
        Assert.Equal(run.Object(ObjectNames.PlayerStartPos).Transform.Position, run.Player.Transform.Position);
        Assert.Equal(run.Object(ObjectNames.MorvaStartPos).Transform.Position, house.Morva.Transform.Position);
        Assert.False(ai.Enabled);
        Assert.False(ai.playerGetCaught || ai.attackingPlayer || ai.huntPlayer);
        Assert.False(caught.morvaTakePlayer || caught.soundPlaying);
        Assert.False(run.Controller.playerGetCaught);

        run.WakeUp();
        Assert.True(ai.Enabled);
        Assert.Equal(2f, day.daysCounter);
        // She starts the day on her round, with nothing of yesterday's hunt.
        run.For(1f);
        Assert.False(ai.playerGetCaught || ai.morvaIsFollow || ai.huntPlayer || ai.startTimerSearch);
        Assert.StartsWith("Nav", ai.target!.GameObject.Name);
        Assert.Equal(Difficulty.PatrolSpeed, house.Agent.Speed);
    }

    [Fact]
    public void Caught_on_the_last_day_the_whole_end_of_day_runs_and_then_the_game_over()
    {
        var house = new MorvaInTheHouse(Difficulty.Normal).Awake();
        var run = house.Run;
        run.Day.daysCounter = 5f;
        var dead = run.Script<playerDead>(ObjectNames.GameController);
        house.Ai.Enabled = false;
        house.PutMorva(MorvaInTheHouse.Ground(-2f, 10f), 0f);
        house.PutPlayer(MorvaInTheHouse.Ground(-2f, 16f));
        house.Ai.Enabled = true;

        UntilCaught(house, 8f);
        run.Until(() => dead.startedSequence != 0, seconds: 12f, "a game over starts");
        Assert.Equal(6f, run.Day.daysCounter);
        Assert.True(dead.endSceneRunning);
        Assert.False(run.Player.ActiveSelf);
    }

    [Fact]
    public void A_capture_and_a_fall_to_death_in_the_same_frame_end_the_day_once()
    {
        var house = new MorvaInTheHouse(Difficulty.Normal).Awake();
        var run = house.Run;
        var caught = run.Script<playerCaught>(ObjectNames.GameController);
        var end = run.Script<endDay>(ObjectNames.GameController);
        var newDays = run.Object(ObjectNames.GameController).AddComponent(new ResetWatch());
        house.Ai.Enabled = false;
        house.PutMorva(MorvaInTheHouse.Ground(-2f, 10f), 0f);
        house.PutPlayer(MorvaInTheHouse.Ground(-2f, 16f));
        house.Ai.Enabled = true;

        UntilCaught(house, 8f);
        // The floor gives way under him in the frame she takes him: the controller starts the fall's capture too.
        run.Controller.StartSequence(caught.fallingDead());
        run.Until(() => end.enDayStart, seconds: 2f, "the day ends");
        run.Until(() => !end.enDayStart, seconds: 10f, "the end of day is done");
        run.WakeUp();
        run.For(6f);
        Assert.Equal(2f, run.Day.daysCounter);
        Assert.Equal(1, newDays.resets);
        Assert.True(house.Ai.Enabled);
        Assert.True(run.Player.ActiveSelf);
    }

    /// <summary>Stands in for the house reset between days on "GameController": counts the resets asked for.</summary>
    private sealed class ResetWatch : Morva.Engine.Scripting.Script
    {
        public int resets;
        public void resetDays() => resets++;
    }
}
