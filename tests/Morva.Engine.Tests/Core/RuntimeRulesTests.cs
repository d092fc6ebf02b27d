/*
 * Checks the rules scripts can rely on as frames pass: hook order, physics catch-up, time scale,
 * sequences, spawning, lookup, removal, scene loading and script errors. Each test builds its own
 * HeadlessHost, loads a small scene through a callback, advances time by hand with Frame, Frames
 * or RunSeconds, and then reads what the scripts recorded. The nested Script classes are probes
 * whose hooks and sequences write to public fields. Many effects land only inside a frame, so
 * whether a call to Frame stands before or after a change is part of what a test checks.
 */
using System.Collections;
using System.Numerics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Core;

public class RuntimeRulesTests
{
    private sealed class Recorder : Script
    {
        /// <summary>
        /// Replaceable, so that several recorders can share one list; left alone, each instance
        /// keeps its own.
        /// </summary>
        public List<string> Events = new();
        public string Label = "";
        protected override void Start() => Events.Add(Label + ":start");
        protected override void Update() => Events.Add(Label + ":update");
        protected override void PhysicsStep() => Events.Add(Label + ":step");
    }

    private sealed class Counter : Script
    {
        public int Steps, Updates;
        /// <summary>
        /// Both hooks read the same Time.DeltaTime; separate fields show that it is the fixed step
        /// length in a physics step and zero in a frame update while time is stopped.
        /// </summary>
        public float LastStepDelta, LastFrameDelta;
        protected override void PhysicsStep() { Steps++; LastStepDelta = Time.DeltaTime; }
        protected override void Update() { Updates++; LastFrameDelta = Time.DeltaTime; }
    }

    private sealed class Waiter : Script
    {
        public bool Done;
        public int Ticks;
        public float Seconds = 1f;
        /// <summary>
        /// Calling this only creates the iterator. Its body, including the read of Seconds, runs
        /// once StartSequence takes it up.
        /// </summary>
        public IEnumerator WaitThenMark()
        {
            yield return Wait.Seconds(Seconds);
            Done = true;
        }
        public IEnumerator TickEveryFrame()
        {
            // The count goes up before the yield, so starting the sequence is itself one tick: a
            // start and three frames make 4.
            while (true) { Ticks++; yield return null; }
        }
    }

    /// <summary>Three objects write to one log, so that the order across objects shows: every start hook of the
    /// scene, then the physics step of each in scene order, then the frame update of each.</summary>
    [Fact]
    public void Start_hooks_of_the_whole_scene_run_before_any_frame_update_and_hooks_run_in_scene_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.Load("t", s =>
        {
            // The initializer replaces each recorder's own list with the shared log before any
            // hook can write to it.
            foreach (var label in new[] { "a", "b", "c" })
                s.Create(label).AddComponent(new Recorder { Label = label, Events = log });
        });
        // The frame lasts exactly one physics step, so each object logs one step and one update.
        host.World.Frame(GameTime.PhysicsStepLength);
        Assert.Equal(new[] { "a:start", "b:start", "c:start", "a:step", "b:step", "c:step", "a:update", "b:update", "c:update" }, log);
    }

    /// <summary>
    /// At 50 steps per second of game time, one host second at scale 0.5 is worth 25 steps. Halving
    /// the frame rate leaves the number of steps alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 50)]
    [InlineData(1f, 1f / 30f, 50)]
    [InlineData(0.5f, 1f / 60f, 25)]
    [InlineData(0f, 1f / 60f, 0)]
    public void Physics_steps_follow_scaled_time(float timeScale, float frameStep, int expectedSteps)
    {
        var host = new HeadlessHost(frameStep: frameStep);
        host.Load("t", s => s.Create("c").AddComponent<Counter>());
        var c = host.Scene.Objects[0].GetComponent<Counter>()!;
        // Set before the first frame, so that the whole second runs at one scale.
        host.World.Time.TimeScale = timeScale;
        host.RunSeconds(1f);
        // One step of slack on either side absorbs float rounding where the run starts and ends.
        Assert.InRange(c.Steps, expectedSteps - 1, expectedSteps + 1);
        // Updates follow frames, not game time, so this holds at scale zero too. For 1/60 the
        // bound is 0.99 × 60 = 59.4, cut to 59, which lets the run fall one frame short.
        Assert.True(c.Updates >= (int)(0.99f / frameStep));
        if (timeScale == 0f) Assert.Equal(0f, c.LastFrameDelta);
        else Assert.Equal(GameTime.PhysicsStepLength, c.LastStepDelta, 6);
    }

    private sealed class PauseInStep : Script
    {
        public int Steps;
        protected override void PhysicsStep()
        {
            Steps++;
            // Only the first step pauses; otherwise the steps after the test restores the scale
            // would pause the game again.
            if (Steps == 1) Time.TimeScale = 0f;
        }
    }

    /// <summary>A pause asked for inside the first of a frame's three catch-up steps stops the steps at once; once
    /// the game runs again, steps follow the time from then on.</summary>
    [Fact]
    public void A_pause_inside_a_physics_step_stops_the_frames_remaining_steps()
    {
        var host = new HeadlessHost(frameStep: 3 * GameTime.PhysicsStepLength);
        host.Load("t", s => s.Create("c").AddComponent<PauseInStep>());
        var c = host.Scene.Objects[0].GetComponent<PauseInStep>()!;
        host.Frame();
        Assert.Equal(1, c.Steps);
        host.Frames(3);
        Assert.Equal(1, c.Steps);
        host.World.Time.TimeScale = 1f;
        host.Frame();
        // One step before the pause plus three from this frame. Had the two steps cut off by the
        // pause been kept as a debt, the count would be 6.
        Assert.Equal(4, c.Steps);
    }

    [Fact]
    public void Loading_an_unknown_scene_warns_once_and_forgets_the_request()
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.Create("House"));
        host.World.LoadScene("Kellare");
        // Several frames, because a request that was not cleared could be tried and logged again
        // in each of them, and the single-line check below would fail.
        host.Frames(5);
        Assert.Null(host.World.RequestedScene);
        Assert.Equal("t", host.World.Scene.Name);
        Assert.Single(host.World.Log.Lines, l => l.Contains("Kellare"));
        Assert.NotNull(host.World.Find("House"));
    }

    [Fact]
    public void A_long_hitch_catches_up_at_most_a_third_of_a_second()
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.Create("c").AddComponent<Counter>());
        var c = host.Scene.Objects[0].GetComponent<Counter>()!;
        // Five seconds would be 250 steps of 0.02 s. A third of a second holds 16 whole steps, and
        // the range allows one more or less.
        host.World.Frame(5f);
        Assert.InRange(c.Steps, 15, 17);
    }

    [Fact]
    public void Timed_waits_freeze_at_time_scale_zero_and_resume_after()
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.Create("w").AddComponent<Waiter>());
        var w = host.Scene.Objects[0].GetComponent<Waiter>()!;
        host.Frame();
        w.StartSequence(w.WaitThenMark());
        host.World.Time.TimeScale = 0f;
        // Five times the length of the wait, yet no game time passes, so none of it may count.
        host.RunSeconds(5f);
        Assert.False(w.Done);
        host.World.Time.TimeScale = 1f;
        // 0.9 s and then 1.1 s in total lie on either side of the 1 s wait, far enough from it
        // that frame rounding cannot decide the result.
        host.RunSeconds(0.9f);
        Assert.False(w.Done);
        host.RunSeconds(0.2f);
        Assert.True(w.Done);
    }

    [Fact]
    public void A_sequence_survives_disabling_its_script_but_stops_for_good_when_its_object_is_deactivated()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var parent = s.Create("parent");
            s.Create("w", parent.Transform).AddComponent<Waiter>();
        });
        // The script sits on the child, so it is fetched by name rather than as the scene's first
        // object.
        var w = host.World.Index.AllNamed("w")[0].GetComponent<Waiter>()!;
        host.Frame();
        w.StartSequence(w.TickEveryFrame());
        w.Enabled = false;
        host.Frames(3);
        // Saved after the frames spent disabled; the final check needs this exact number, so not
        // one more tick may follow the deactivation.
        int ticks = w.Ticks;
        Assert.True(ticks >= 4);

        // The parent is hidden, not the script's own object, so the stop has to reach scripts
        // further down the hierarchy.
        host.World.Index.AllNamed("parent")[0].SetActive(false);
        host.Frames(3);
        // Showing the parent again separates a stop from a pause: a paused sequence would tick in
        // the next three frames.
        host.World.Index.AllNamed("parent")[0].SetActive(true);
        host.Frames(3);
        Assert.Equal(ticks, w.Ticks);
        Assert.Equal(0, w.RunningSequenceCount);
    }

    [Fact]
    public void A_sequence_started_twice_runs_twice()
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.Create("w").AddComponent<Waiter>());
        var w = host.Scene.Objects[0].GetComponent<Waiter>()!;
        w.StartSequence(w.TickEveryFrame());
        // Each call makes a new iterator, but both add to the same Ticks field, so a frame adds
        // two.
        w.StartSequence(w.TickEveryFrame());
        Assert.Equal(2, w.Ticks); // each runs at once up to its first wait
        host.Frame();
        Assert.Equal(4, w.Ticks);
    }

    [Fact]
    public void Spawned_copies_are_named_with_clone_keep_field_values_and_remap_inner_references()
    {
        var host = new HeadlessHost();
        host.Load("t", _ => { });
        var template = new GameObject("TempNavObjects");
        var child = new GameObject("Child", template);
        var w = template.AddComponent(new Waiter { Seconds = 7f });
        var holder = child.AddComponent<RefHolder>();
        // A reference from the child up to the root stays within the copied tree. In the copy it
        // must lead to the copy's root, not back to the template.
        holder.Target = template;

        var copy = host.World.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal("TempNavObjects(Clone)", copy.Name);
        Assert.Equal(7f, copy.GetComponent<Waiter>()!.Seconds);
        Assert.Same(copy, copy.Transform.GetChild(0).GameObject.GetComponent<RefHolder>()!.Target);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(copy, host.World.Find("TempNavObjects(Clone)"));
        Assert.Null(host.World.Find("TempNavObjects")); // the template is not in the scene

        // No frame runs between the rename and the lookups, so the old name must stop matching,
        // and the new one start, at once.
        copy.Name = "TempNavObjects(Clone)Old";
        Assert.Null(host.World.Find("TempNavObjects(Clone)"));
        Assert.Same(copy, host.World.Find("TempNavObjects(Clone)Old"));
        _ = w;
    }

    private sealed class RefHolder : Script
    {
        public GameObject? Target;
    }

    private sealed class PlacementProbe : Script
    {
        public Vector3 PositionWhenEnabled;
        public Quaternion RotationWhenEnabled;
        /// <summary>
        /// Taking the readings here fixes what a script sees in its first hook. A copy moved into
        /// place only afterwards would record another position.
        /// </summary>
        protected override void OnEnable()
        {
            PositionWhenEnabled = Transform.Position;
            RotationWhenEnabled = Transform.Rotation;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_is_in_place_when_its_scripts_are_first_enabled(bool underParent)
    {
        var host = new HeadlessHost();
        Transform? parent = null;
        host.Load("t", s =>
        {
            // The shelf is shifted and turned so that mixing up world and local placement shows:
            // (1, 2, 3) taken as local to it would end up at (13, 2, -1).
            var p = s.Create("Shelf", new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
            parent = p.Transform;
        });
        var template = new GameObject("Jar");
        // An offset unlike the requested position, so a copy that kept the template's own
        // placement would be noticed.
        template.Transform.LocalPosition = new Vector3(-4, -4, -4);
        var probeTemplate = template.AddComponent<PlacementProbe>();

        var at = new Vector3(1, 2, 3);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        // Spawning from an object returns the copied object, while spawning from a component
        // returns the matching component on the copy. The two cases cover both forms.
        var probe = underParent
            ? host.World.Spawn(template, at, turn, parent).GetComponent<PlacementProbe>()!
            : host.World.Spawn(probeTemplate, at, turn);

        Assert.Equal(at.X, probe.PositionWhenEnabled.X, 4);
        Assert.Equal(at.Y, probe.PositionWhenEnabled.Y, 4);
        Assert.Equal(at.Z, probe.PositionWhenEnabled.Z, 4);
        // A quaternion and its negation describe the same rotation, so the dot product may be near
        // 1 or -1; hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, probe.RotationWhenEnabled)) > 0.9999f);
        Assert.Equal(at.X, probe.Transform.Position.X, 4);
        Assert.Equal(at.Z, probe.Transform.Position.Z, 4);
    }

    private sealed class EnableBalance : Script
    {
        /// <summary>
        /// Balance alone would also read zero if the script had never been enabled, or had been
        /// enabled and disabled twice. Enables rules that out.
        /// </summary>
        public int Balance, Enables;
        protected override void OnEnable() { Balance++; Enables++; }
        protected override void OnDisable() => Balance--;
    }

    // Whatever ends a script's live spell, before or after its first frame, each enable is matched by a disable.
    [Theory]
    [InlineData("hide", false)]
    [InlineData("disable", false)]
    [InlineData("remove", false)]
    [InlineData("hide", true)]
    [InlineData("disable", true)]
    [InlineData("remove", true)]
    public void Every_enable_is_matched_by_a_disable_even_before_the_first_frame(string how, bool afterFirstFrame)
    {
        var host = new HeadlessHost();
        EnableBalance script = null!;
        host.Load("t", s => script = s.Create("Lamp").AddComponent<EnableBalance>());
        if (afterFirstFrame) host.Frame();
        switch (how)
        {
            case "hide": script.GameObject.SetActive(false); break;
            case "disable": script.Enabled = false; break;
            default: host.World.Remove(script.GameObject); break;
        }
        // Needed for the removal case, which takes effect at the end of a frame. For the other two
        // it shows that nothing enables the script again.
        host.Frame();
        Assert.Equal(1, script.Enables);
        Assert.Equal(0, script.Balance);
    }

    [Fact]
    public void Find_sees_only_active_objects_not_marked_for_removal_and_the_earliest_of_two()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            s.Create("Dup").Tag = "golv";
            s.Create("Dup").Tag = "golv";
            var hidden = s.Create("Hidden");
            hidden.SetActive(false);
        });
        // Copied to an array so that both objects stay at hand after one of them is removed. The
        // order is that of creation, which decides which one Find returns.
        var dups = host.World.Index.AllNamed("Dup").ToArray();
        Assert.Same(dups[0], host.World.Find("Dup"));
        Assert.Null(host.World.Find("Hidden"));
        Assert.Equal(2, host.World.FindAllWithTag("golv").Length);

        host.World.Remove(dups[0]);
        Assert.Same(dups[1], host.World.Find("Dup")); // at once, before the end of the frame
        // Marked objects are hidden from Find but not yet removed; that happens as the frame ends.
        Assert.False(dups[0].IsRemoved);
        host.Frame();
        Assert.True(dups[0].IsRemoved);
        Assert.False(dups[0].Exists());
        Assert.Single(host.World.FindAllWithTag("golv"));
    }

    /// <summary>A removal takes what is under the object when it takes effect: a child detached in the frame of its
    /// parent's removal stays (and is found again), a child put under it goes with it, and a child asked for by
    /// itself goes wherever it was moved.</summary>
    [Theory]
    [InlineData("detach", false)]
    [InlineData("move under another", false)]
    [InlineData("attach", true)]
    [InlineData("detach after its own removal", true)]
    public void A_removal_takes_what_is_under_the_object_at_the_end_of_the_frame(string how, bool childGoes)
    {
        var host = new HeadlessHost();
        GameObject bed = null!, pillow = null!, chair = null!;
        host.Load("t", s =>
        {
            bed = s.Create("Bed3");
            chair = s.Create("Chair");
            // For "attach" the pillow starts under the chair, so that it comes under the bed only
            // after the bed has been marked.
            pillow = s.Create("Pillow", how == "attach" ? chair.Transform : bed.Transform);
            pillow.AddComponent<Counter>();
        });
        host.Frame();
        // This only marks the bed. The moves below happen in the same frame, before the removal is
        // carried out.
        host.World.Remove(bed);
        switch (how)
        {
            case "detach": pillow.Transform.SetParent(null); break;
            case "move under another": pillow.Transform.SetParent(chair.Transform); break;
            case "attach": pillow.Transform.SetParent(bed.Transform); break;
            default:
                // The order matters: the pillow's own request is made while it is still under the
                // bed, and must hold after it has left.
                host.World.Remove(pillow);
                pillow.Transform.SetParent(null);
                break;
        }
        // Find goes by where the pillow hangs now, so its answer before the frame already matches
        // what the frame will do.
        Assert.Equal(childGoes, host.World.Find("Pillow") == null);
        host.Frame();
        Assert.True(bed.IsRemoved);
        Assert.Equal(childGoes, pillow.IsRemoved);
        Assert.Equal(childGoes, pillow.IsPendingRemoval);
        if (childGoes) return;
        Assert.Same(pillow, host.World.Find("Pillow"));
        // Being found is not enough: two more updates in two frames show that the surviving
        // child's script still runs.
        int updates = pillow.GetComponent<Counter>()!.Updates;
        host.Frames(2);
        Assert.Equal(updates + 2, pillow.GetComponent<Counter>()!.Updates);
    }

    [Fact]
    public void Removal_after_a_delay_counts_scaled_time()
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.Create("marker"));
        var m = host.World.Find("marker")!;
        host.World.Remove(m, 5f);
        // 4.9 s leaves the object in place and 5.1 s does not, which brackets the 5 s delay.
        host.RunSeconds(4.9f);
        Assert.True(m.Exists());
        host.RunSeconds(0.2f);
        Assert.False(m.Exists());
    }

    [Fact]
    public void A_script_disabled_in_the_scene_starts_when_first_enabled_and_an_inactive_object_when_first_shown()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var a = s.Create("a").AddComponent(new Recorder { Label = "a" });
            // Both the script and the other object are switched off inside the load callback,
            // before a frame could have run their start hooks.
            a.Enabled = false;
            var b = s.Create("b");
            b.AddComponent(new Recorder { Label = "b" });
            b.SetActive(false);
        });
        var a = host.World.Index.AllNamed("a")[0].GetComponent<Recorder>()!;
        // Looked up through the index because Find passes over inactive objects.
        var b = host.World.Index.AllNamed("b")[0];
        host.Frames(3);
        Assert.Empty(a.Events);
        a.Enabled = true;
        b.SetActive(true);
        host.Frame();
        Assert.Equal("a:start", a.Events[0]);
        Assert.Equal("b:start", b.GetComponent<Recorder>()!.Events[0]);
        // Hiding and showing the object again enables its script a second time, but the start hook
        // must not run again.
        b.SetActive(false);
        b.SetActive(true);
        host.Frame();
        Assert.Single(b.GetComponent<Recorder>()!.Events, e => e == "b:start");
    }

    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_keeps_kept_alive_objects_once()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Menu", s => s.Create("VolumeHolder").AddComponent<KeepMe>());
        host.World.Scenes.Register("Scene", s => s.Create("House"));
        // The frame after this load is needed: KeepMe asks to be kept alive in its start hook,
        // which has not run before then.
        host.Load("Menu");
        host.Frame();
        // This only records the request. The old scene stays current until the frame ends, as the
        // next two checks show.
        host.World.LoadScene("Scene");
        Assert.NotNull(host.World.Find("VolumeHolder"));
        Assert.Equal("Menu", host.World.Scene.Name);
        host.Frame();
        Assert.Equal("Scene", host.World.Scene.Name);
        Assert.NotNull(host.World.Find("House"));
        Assert.NotNull(host.World.Find("VolumeHolder"));
        host.World.LoadScene("Menu");
        // The first frame ends by loading the menu, which builds a second VolumeHolder. The second
        // frame runs that one's start hook, where it asks to be kept too, yet only one may remain.
        host.Frames(2);
        Assert.Single(host.World.PersistentScene.Objects);
        Assert.Equal(1, host.World.Index.AllNamed("VolumeHolder").Count(o => !o.IsPendingRemoval));
    }

    private sealed class KeepMe : Script
    {
        protected override void Start() => Game.KeepAlive(GameObject);
    }

    [Fact]
    public void A_throwing_script_is_logged_and_disabled_without_stopping_the_others()
    {
        // Keeps the script's exception inside the world, where it is logged, so that it does not
        // end the test.
        var host = new HeadlessHost(propagateErrors: false);
        host.Load("t", s =>
        {
            // Created first, so that in the first frame its exception comes before the good
            // script's update.
            s.Create("bad").AddComponent<Thrower>();
            s.Create("good").AddComponent<Counter>();
        });
        host.Frames(3);
        Assert.False(host.World.Index.AllNamed("bad")[0].GetComponent<Thrower>()!.Enabled);
        Assert.Equal(3, host.World.Index.AllNamed("good")[0].GetComponent<Counter>()!.Updates);
        Assert.True(host.World.Log.Contains("Thrower"));
    }

    private sealed class Thrower : Script
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Tidy : Script
    {
        public bool CleanedUp;
        /// <summary>
        /// The pending finally block sits in the nested iterator, so ending the outer sequence has
        /// to reach the inner one as well.
        /// </summary>
        public IEnumerator Outer() { yield return Inner(); }
        private IEnumerator Inner()
        {
            // The loop has no exit of its own, so the finally block can run only when the iterator
            // is disposed.
            try { while (true) yield return null; }
            finally { CleanedUp = true; }
        }
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("remove")]
    public void A_sequence_cut_short_runs_its_pending_finally_blocks(string how)
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.Create("tidy").AddComponent<Tidy>());
        var go = host.World.Find("tidy")!;
        var tidy = go.GetComponent<Tidy>()!;
        var seq = tidy.StartSequence(tidy.Outer());
        // The sequence must be inside the try block before it is cut short; an iterator stopped
        // before entering it has no finally block to run.
        host.Frames(2);
        Assert.False(tidy.CleanedUp);
        switch (how)
        {
            case "stop": tidy.StopSequence(seq); break;
            case "deactivate": go.SetActive(false); break;
            default: host.World.Remove(go); host.Frame(); break;
        }
        Assert.True(tidy.CleanedUp);
        Assert.False(seq.IsRunning);
    }

    /// <summary>Hides its own object (or stops its own sequence) from inside the sequence's body.</summary>
    private sealed class SelfStopper : Script
    {
        public List<string> Trace = new();
        public string How = "hide";
        /// <summary>
        /// Set by the test from the return value of StartSequence, so it is still null while the
        /// sequence runs up to its first wait.
        /// </summary>
        public Sequence? Own;

        public IEnumerator Outer()
        {
            try
            {
                yield return Inner();
                Trace.Add("outer after inner");
            }
            finally { Trace.Add("outer finally"); }
        }

        private IEnumerator Inner()
        {
            try
            {
                // Puts off the stop to a later frame, by which time Own holds the sequence for the
                // "stop" case.
                yield return null;
                Trace.Add("body");
                switch (How)
                {
                    case "hide": GameObject.SetActive(false); break;
                    case "stop": StopSequence(Own); break;
                    default: StopAllSequences(); break;
                }
                // The body is still executing when it asks to be stopped, so this line runs; the
                // cleanup waits for the next yield.
                Trace.Add("after stop");
                yield return null;
                Trace.Add("never");
            }
            finally { Trace.Add("inner finally"); }
        }
    }

    /// <summary>A sequence stopped from inside its own body finishes the code up to its next wait, then runs its
    /// pending finally blocks, innermost first, and never resumes.</summary>
    [Theory]
    [InlineData("hide")]
    [InlineData("stop")]
    [InlineData("stop all")]
    public void A_sequence_stopped_from_inside_its_body_cleans_up_when_it_next_waits(string how)
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.Create("self").AddComponent(new SelfStopper { How = how }));
        var self = host.World.Find("self")!.GetComponent<SelfStopper>()!;
        self.Own = self.StartSequence(self.Outer());
        host.Frames(3);
        // "outer after inner" and "never" are missing from the trace, which shows that neither
        // iterator was resumed after the stop.
        Assert.Equal(new[] { "body", "after stop", "inner finally", "outer finally" }, self.Trace);
        Assert.False(self.Own.IsRunning);
    }

    private sealed class FlagWatcher : Script
    {
        public bool Flag = true;
        public int Rounds;
        public IEnumerator Watch()
        {
            while (true)
            {
                // The wait hands control back even if the condition already holds; otherwise this
                // loop would never leave the frame.
                yield return Wait.Until(() => Flag);
                Rounds++;
            }
        }
    }

    [Fact]
    public void Waiting_on_a_condition_left_true_goes_round_once_a_frame_instead_of_hanging_it()
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.Create("w").AddComponent<FlagWatcher>());
        var w = host.World.Find("w")!.GetComponent<FlagWatcher>()!;
        w.StartSequence(w.Watch());
        Assert.Equal(0, w.Rounds); // not even once before the frame's own pass
        host.Frames(5);
        Assert.Equal(5, w.Rounds);
        // The condition reads the field anew at each check, so changing it here holds the sequence
        // at its present wait.
        w.Flag = false;
        host.Frames(3);
        Assert.Equal(5, w.Rounds);
    }
}
