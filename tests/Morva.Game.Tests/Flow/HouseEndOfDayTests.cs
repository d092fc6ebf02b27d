using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.Sound;

namespace Morva.Game.Tests.Flow;

/// <summary>A deadly fall through the store room's rotten floor ends the day; losing the last day ends the game.</summary>
public class HouseEndOfDayTests
{
    /// <summary>The house with the player up on day 1 and handles on what a death touches.</summary>
    private sealed class Dying
    {
        public readonly HouseRun Run;

        public Dying(IPreferenceStore? prefs = null)
        {
            Run = new HouseRun(prefs, playerUp: true);
        }

        public ScriptedInputDevice Keys => Run.Keys;
        public GameObject Player => Run.Player;
        public FirstPersonController_Egen Controller => Run.Controller;
        public EnemyAIMorva Morva => Run.MorvaAI;
        public endDay End => Run.Script<endDay>("GameController");
        public Transform Camera => Run.Object("Main Camera").Transform;
        public ClipPlayer CameraClips => Run.Script<ClipPlayer>("Main Camera");

        /// <summary>Stands the player on the rotten floor; it gives way under him.</summary>
        public void StepOnTheRottenFloor()
        {
            var volume = Run.Object("triggerFallFloor").Transform.Position;
            Controller.Capsule!.Teleport(volume - new Vector3(0f, 0.3f, 0f));
        }

        /// <summary>Until the fall has killed him, at most a few seconds.</summary>
        public void FallToDeath()
        {
            StepOnTheRottenFloor();
            Run.Until(() => Controller.playerGetCaught, seconds: 5f, "the fall through the floor kills");
        }
    }

    [Fact]
    public void A_deadly_fall_blacks_out_and_the_player_wakes_on_day_two_in_bed_and_gets_up_free()
    {
        var d = new Dying();
        var run = d.Run;
        var day = run.Day;
        var trap = run.World.Scene.Create("BearTrap");
        trap.Tag = Tags.BearTrapActivated;
        var startPos = run.Object("PlayerStartPos").Transform;
        var morvaStart = run.Object("MorvaStartPos").Transform;
        var house = run.Script<backgroundSound>("AmbienceHouse");
        var outside = run.Script<backgroundSound>("AmbienceOutside");
        var outsideLoop = run.Script<Morva.Engine.Audio.AudioSource>("AmbienceOutside");
        float standingEye = d.Camera.Position.Y - d.Player.Transform.Position.Y;
        bool Down() => d.Camera.Position.Y - d.Player.Transform.Position.Y < standingEye - 1.5f;

        d.FallToDeath();
        // Frozen where he landed, Morva told, the gait stopped for good, and he falls over.
        Assert.Equal(0f, d.Controller.m_WalkSpeed);
        Assert.True(d.Morva.playerGetCaught);
        Assert.True(d.Morva.playerFallDeath);
        Assert.True(run.Footsteps.playerDie);
        Assert.True(d.Player.Transform.Position.Y < startPos.Position.Y - 2f, "he lies on the floor below");
        Assert.True(run.MorvaEnabled);

        // The grounds' air is up as the day ends (as if he had come in from the yard): the morning takes it down.
        outsideLoop.Volume = 0.5f;

        // Two ends of day asked together: only one runs.
        d.End.StartSequence(d.End.EndDay());
        HouseAssert.Playing(d.CameraClips, ClipNames.PlayerDie, "he falls over");
        run.Until(Down, seconds: 2f, "the view drops to the floor");
        Assert.True(d.End.enDayStart);
        Assert.True(d.Camera.LocalRotation != Quaternion.Identity, "and rolled over");

        bool stayedDown = true;
        run.Until(() => { stayedDown &= Down(); return day.blackScreenTexture!.Alpha >= 1f; }, seconds: 6f, "the screen goes black");
        Assert.True(stayedDown, "he stays down until it is black");

        // Back in bed: the player off at his start, Morva at hers with her script off, the capture cleared.
        run.Until(() => !d.Player.ActiveSelf, seconds: 5f, "the end of day puts him to bed");
        Assert.True(outside.fadeDown, "the grounds' air fades out for the morning");
        run.Host.Frame();
        Assert.False(d.End.enDayStart);
        Assert.True(day.playerInBed!.ActiveSelf);
        Assert.Equal(2f, day.daysCounter);
        Assert.Equal(startPos.Position, d.Player.Transform.Position);
        Assert.Equal(morvaStart.Position, day.Morva!.Transform.Position);
        Assert.True(day.Morva.ActiveSelf);
        Assert.False(run.MorvaEnabled);
        Assert.False(d.Morva.playerGetCaught || d.Morva.playerFallDeath || d.Morva.huntPlayer || d.Morva.attackingPlayer);
        Assert.Equal(6f, d.Controller.m_WalkSpeed);
        Assert.False(d.Controller.playerGetCaught);
        Assert.Equal(Vector3.Zero, d.Camera.LocalPosition);
        Assert.False(d.CameraClips.IsPlaying(ClipNames.PlayerDie), "the fall is rewound and done");
        Assert.False(trap.Exists(), "the bear trap that held him is gone");
        // He wakes indoors: the house's air comes back up, the grounds' (raised over the drop) goes.
        Assert.True(house.fadeUp);
        run.Until(() => outsideLoop.Volume == 0f, seconds: 3f, "the grounds' air fades out");
        Assert.False(run.Day.crouchButton!.ActiveSelf || run.Day.mittPrick!.ActiveSelf);

        // Day 2: up again beside the bed, free to walk, Morva on her way.
        run.WakeUp();
        Assert.Equal(2f, day.daysCounter);
        Assert.True(run.MorvaEnabled);
        Assert.Equal(0f, day.blackScreenTexture!.Alpha);
        Assert.Equal(0f, d.Controller.timeInAir);
        Assert.False(d.Controller.fallTimerStarted);
        var before = d.Player.Transform.Position;
        Assert.True(Vector3.Distance(startPos.Position, before) < 0.5f, $"up at {before}, his start is {startPos.Position}");
        d.Keys.Hold(Key.W);
        run.For(0.6f);
        d.Keys.Release(Key.W);
        var walked = d.Player.Transform.Position - before;
        Assert.True(new Vector2(walked.X, walked.Z).Length() > 1.5f, $"he walks again (moved {walked})");
        Assert.Equal(6f, d.Controller.m_WalkSpeed);

        // Nothing of the end of day runs on: a later frame leaves Morva's script on and the day as it is.
        run.For(3f);
        Assert.True(run.MorvaEnabled);
        Assert.Equal(2f, day.daysCounter);
    }

    [Fact]
    public void Falling_to_death_on_the_last_day_plays_the_first_game_over_and_leaves_the_house()
    {
        var d = new Dying();
        var run = d.Run;
        run.Day.daysCounter = 5f;
        var firstScene = run.World.Scene;
        var dead = run.Script<playerDead>("GameController");

        d.FallToDeath();
        // The whole end of day first; the new day then finds none left.
        run.Until(() => dead.startedSequence != 0, seconds: 12f, "a game over starts");
        Assert.Equal(6f, run.Day.daysCounter);
        Assert.Equal(1, dead.startedSequence);
        Assert.True(dead.endSceneRunning);
        Assert.Equal(1, run.Prefs.GetInt(PreferenceKeys.DiffGOsceneData));
        HouseAssert.Shown(run.Object("GameOverCam1"), "the first game over's view from the bed");

        run.Until(() => !ReferenceEquals(run.World.Scene, firstScene), seconds: 45f, "the game over ends the house");
        Assert.Equal(run.World.Scenes.Contains(SceneNames.Menu) ? SceneNames.Menu : SceneNames.House, run.World.Scene.Name);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    // the game over that follows a lost last day, by difficulty and the alternation's stored value
    [Theory]
    [InlineData(Difficulty.Normal, 1, 2)]
    [InlineData(Difficulty.Practice, 0, 3)]
    public void The_end_of_the_last_day_plays_the_alternations_game_over(int difficulty, int stored, int sequence)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, difficulty);
        prefs.SetInt(PreferenceKeys.DiffGOsceneData, stored);
        var d = new Dying(prefs);
        var run = d.Run;
        run.Day.daysCounter = 5f;
        var dead = run.Script<playerDead>("GameController");
        var firstScene = run.World.Scene;

        d.End.StartSequence(d.End.EndDay());
        run.Until(() => dead.startedSequence != 0, seconds: 12f, "a game over starts");
        Assert.Equal(sequence, dead.startedSequence);
        run.Until(() => !ReferenceEquals(run.World.Scene, firstScene), seconds: 45f, "the game over ends the house");
        Assert.Equal(run.World.Scenes.Contains(SceneNames.Menu) ? SceneNames.Menu : SceneNames.House, run.World.Scene.Name);
    }

    /// <summary>Counts the interstitials asked for.</summary>
    private sealed class AdRecorder : Morva.Engine.Scripting.Script
    {
        public int shown;
        public void ShowAd() => shown++;
    }

    [Fact]
    public void Caught_by_Morva_the_capture_restarts_every_frame_its_flag_stays_set_yet_the_day_ends_once()
    {
        var d = new Dying();
        var run = d.Run;
        var caught = run.Script<playerCaught>("GameController");
        var ad = run.World.Scene.Create("EndDayAd").AddComponent<AdRecorder>();
        d.End.ad = ad.GameObject;
        var eye = run.Object("Main Camera").Transform;
        var lens = run.Script<Morva.Engine.Rendering.Camera>("Main Camera");
        var morvaEye = run.Object("MorvaEyes").Transform;
        var audio = run.Audio;
        var captureSound = run.Script<soundEffects>("SoundEffects").PCaught!.Name;

        // The zoom: down by 100 degrees a second to 30, then it stops.
        caught.startFOV = true;
        float zoom = run.Until(() => caught.stopFOV, seconds: 1f, "the zoom stops");
        Assert.InRange(zoom, 0.3f - 2f / 60f, 0.3f + 2f / 60f);
        Assert.False(caught.startFOV);
        Assert.InRange(lens.FieldOfView, 28f, 30f);

        float before = Vector3.Dot(eye.Forward, Vector3.Normalize(morvaEye.Position - eye.Position));
        caught.morvaTakePlayer = true;
        run.Host.Frames(6);
        Assert.Equal(0f, d.Controller.m_WalkSpeed);
        Assert.True(d.Controller.playerGetCaught);
        Assert.True(caught.soundPlaying);
        float after = Vector3.Dot(eye.Forward, Vector3.Normalize(morvaEye.Position - eye.Position));
        Assert.True(after > before, "he turns to look at her");
        float cleared = 6f / 60f + run.Until(() => !caught.morvaTakePlayer, seconds: 2f, "the capture's flag clears");
        Assert.InRange(cleared, 1f - 2f / 60f, 1f + 2f / 60f); // she strikes 0.8 s into the capture; 0.2 s after, it clears
        Assert.Equal(60f, lens.FieldOfView);
        HouseAssert.Playing(d.CameraClips, ClipNames.PlayerDie, "she strikes: he falls");
        Assert.True(d.End.enDayStart);
        Assert.Equal(1, audio.Log.CountOf("oneshot", captureSound)); // once, for all the restarts
        run.Until(() => !d.Player.ActiveSelf, seconds: 10f, "the end of day puts him to bed");
        Assert.Equal(2f, run.Day.daysCounter);
        Assert.False(caught.soundPlaying);
        Assert.Equal(d.End.randomRange == 3 ? 1 : 0, ad.shown);
        run.WakeUp();
        run.For(8f);
        Assert.Equal(2f, run.Day.daysCounter);
        Assert.True(run.MorvaEnabled);
    }
}
