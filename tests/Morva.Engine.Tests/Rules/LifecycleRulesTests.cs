using System.Collections;
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Engine.Tests.Physics;

namespace Morva.Engine.Tests.Rules;

/// <summary>
/// The life of scripts and their sequences across the loop and the services: who owns a sequence, what ends it,
/// the order of one frame, spawned copies, removal and what a scene load keeps.
/// </summary>
public class LifecycleRulesTests
{
    public enum WaitKind { Seconds, PhysicsStep, Until, Frame }

    /// <summary>Morva's cleaning: a loop that waits, then counts a resume.</summary>
    private sealed class Cleaner : Script
    {
        public WaitKind Kind;
        public int Resumes;
        public IEnumerator Cleaning()
        {
            while (true)
            {
                switch (Kind)
                {
                    case WaitKind.Seconds: yield return Wait.Seconds(0.1f); break;
                    case WaitKind.PhysicsStep: yield return Wait.PhysicsStep; break;
                    case WaitKind.Until:
                        long from = Time.FrameCount;
                        yield return Wait.Until(() => Time.FrameCount > from);
                        break;
                    default: yield return null; break;
                }
                Resumes++;
            }
        }
    }

    /// <summary>The game controller: at a given frame it hides (or removes) Morva.</summary>
    private sealed class EndOfDay : Script
    {
        public GameObject Target = null!;
        public string How = "hide";
        public long AtFrame = 12;
        protected override void Update()
        {
            if (Time.FrameCount != AtFrame) return;
            if (How == "remove") Game.Remove(Target);
            else Target.SetActive(false);
        }
    }

    /// <summary>Another script hides Morva while her sequence waits; it never resumes, not even when she is shown
    /// again, whatever it was waiting for. Removing her ends it the same way (at the end of that frame).</summary>
    [Theory]
    [InlineData(WaitKind.Seconds, "hide")]
    [InlineData(WaitKind.PhysicsStep, "hide")]
    [InlineData(WaitKind.Until, "hide")]
    [InlineData(WaitKind.Frame, "hide")]
    [InlineData(WaitKind.PhysicsStep, "remove")]
    public void A_sequence_whose_owner_is_hidden_by_another_script_never_resumes(WaitKind kind, string how)
    {
        var host = new HeadlessHost();
        Cleaner morva = null!;
        host.Load("day", s =>
        {
            s.Create("GameController").AddComponent(new EndOfDay { How = how, Target = s.Create("Morva").AddComponent(new Cleaner { Kind = kind }).GameObject });
            morva = s.Objects[^1].GetComponent<Cleaner>()!;
        });
        host.Frame();
        morva.StartSequence(morva.Cleaning());
        host.Frames(12); // the controller hides her in frame 12, after her step and before the frame's waits
        int resumes = morva.Resumes;
        Assert.True(resumes > 0);

        host.Frames(20);
        morva.GameObject.SetActive(true);
        host.RunSeconds(1f);
        Assert.Equal(resumes, morva.Resumes);
        Assert.Equal(0, morva.RunningSequenceCount);
    }

    /// <summary>A sequence asked for on a hidden owner has nobody to run it: it does not run at all, and it is not
    /// picked up later when the owner is shown.</summary>
    [Fact]
    public void A_sequence_started_on_a_hidden_owner_does_not_run()
    {
        var host = new HeadlessHost();
        Cleaner morva = null!;
        host.Load("day", s =>
        {
            morva = s.Create("Morva").AddComponent(new Cleaner { Kind = WaitKind.Frame });
            morva.GameObject.SetActive(false);
        });
        host.Frame();
        var seq = morva.StartSequence(morva.Cleaning());
        Assert.False(seq.IsRunning);
        host.Frames(3);
        morva.GameObject.SetActive(true);
        host.Frames(3);
        Assert.Equal(0, morva.Resumes);
        Assert.Equal(0, morva.RunningSequenceCount);
    }

    // ---------------- the order of one frame ----------------

    private sealed class Tracer : Script
    {
        public List<string> Trace = null!;
        public string Label = "";
        public GameObject? ShowInStep;
        public GameObject? RemoveInUpdate;
        public Transform? WriteX;
        public ClipPlayer? PlayOnStart;
        public bool SequenceOnStart;

        protected override void Start()
        {
            Trace.Add(Label + ".start");
            if (SequenceOnStart) StartSequence(Run());
            PlayOnStart?.Play("Slide");
        }

        protected override void PhysicsStep()
        {
            Trace.Add(Label + ".step");
            if (ShowInStep != null) { ShowInStep.SetActive(true); ShowInStep = null; }
        }

        protected override void Update()
        {
            Trace.Add(Label + ".update");
            if (WriteX != null) WriteX.LocalPosition = new Vector3(5, 0, 0);
            if (RemoveInUpdate != null)
            {
                Game.Remove(RemoveInUpdate);
                Trace.Add(Game.Find(RemoveInUpdate.Name) == null ? "gone from find" : "still found");
                RemoveInUpdate = null;
            }
        }

        protected override void OnTriggerEnter(Collider other) => Trace.Add(Label + ".enter");
        protected override void OnTriggerStay(Collider other) => Trace.Add(Label + ".stay");

        public void mark() => Trace.Add(Label + ".clip event");

        private IEnumerator Run()
        {
            Trace.Add("seq.begin");
            yield return Wait.PhysicsStep;
            Trace.Add("seq.after step");
            yield return null;
            Trace.Add("seq.after frame");
        }
    }

    /// <summary>Two frames of a scene with one physics step each, traced: start hooks of everything active at load
    /// first (a sequence started in one runs at once to its first wait), then the step (scripts, trigger events,
    /// sequences waiting a step), the start of an object shown in the step, frame updates (a removed object still
    /// acts, but find no longer sees it), sequences waiting a frame, then the clip and its event; the clip wins
    /// over a script's write to the same position.</summary>
    [Fact]
    public void One_frame_runs_its_parts_in_order_across_the_services()
    {
        var host = new HeadlessHost(frameStep: GameTime.PhysicsStepLength);
        var trace = new List<string>();
        Transform leaf = null!;
        GameObject marker = null!;
        host.Load("order", s =>
        {
            var a = s.Create("A");
            leaf = s.Create("Leaf", a.Transform).Transform;
            var clips = a.AddComponent<ClipPlayer>();
            clips.Add(new AnimationClip("Slide", 1f).Move("Leaf", 0f, Vector3.Zero).Move("Leaf", 1f, new Vector3(0, 0, 1)).Event(0.01f, "mark"));
            var c = s.Create("C");
            c.SetActive(false);
            marker = s.Create("TempNavObjects(Clone)");
            a.AddComponent(new Tracer { Trace = trace, Label = "A", SequenceOnStart = true, WriteX = leaf, PlayOnStart = clips });
            s.Create("B").AddComponent(new Tracer { Trace = trace, Label = "B", ShowInStep = c, RemoveInUpdate = marker });
            c.AddComponent(new Tracer { Trace = trace, Label = "C" });
            marker.AddComponent(new Tracer { Trace = trace, Label = "M" });
            var volume = s.Create("Volume", new Vector3(10, 0, 0));
            volume.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
            volume.AddComponent(new Tracer { Trace = trace, Label = "V" });
            s.Create("Vase", new Vector3(10, 0, 0)).AddComponent(new SphereCollider { Radius = 0.2f });
        });

        host.Frame();
        Assert.Equal(new[]
        {
            "A.start", "seq.begin", "B.start", "M.start", "V.start",
            "A.step", "B.step", "M.step", "V.step", "V.enter", "seq.after step",
            "C.start",
            "A.update", "B.update", "gone from find", "C.update", "M.update", "V.update",
            "A.clip event",
        }, trace);
        Assert.Equal(0f, leaf.LocalPosition.X); // the playing clip overrides what A wrote this frame
        Assert.True(marker.IsRemoved);

        trace.Clear();
        host.Frame();
        Assert.Equal(new[]
        {
            "A.step", "B.step", "C.step", "V.step", "V.stay",
            "A.update", "B.update", "C.update", "V.update",
            "seq.after frame",
        }, trace);
    }

    // ---------------- spawned copies ----------------

    private sealed class ArrowHit : Script
    {
        public float Delay = 2f;
        public float DelayAtStart = -1f;
        public int StepsBeforeStart, UpdatesBeforeStart;
        protected override void Start() => DelayAtStart = Delay;
        protected override void PhysicsStep() { if (DelayAtStart < 0f) StepsBeforeStart++; }
        protected override void Update() { if (DelayAtStart < 0f) UpdatesBeforeStart++; }
    }

    private sealed class Crossbow : Script
    {
        public GameObject Template = null!;
        public ArrowHit? Shot;
        protected override void PhysicsStep()
        {
            if (Shot != null) return;
            var copy = Game.Spawn(Template, new Vector3(0, 1, 0), Quaternion.Identity);
            Shot = copy.GetComponent<ArrowHit>()!;
            Shot.Delay = 7f; // the spawner sets a field before the copy starts
        }
    }

    /// <summary>A copy spawned in the first of three physics steps of a frame is built at once (its fields can be set),
    /// gets no later step of that frame before its start, and starts before the frame updates.</summary>
    [Fact]
    public void A_spawned_copy_starts_with_the_fields_its_spawner_set_before_its_first_step_or_update()
    {
        var host = new HeadlessHost(frameStep: 3 * GameTime.PhysicsStepLength);
        Crossbow bow = null!;
        var template = new GameObject("Arrow");
        template.AddComponent<ArrowHit>();
        host.Load("range", s => bow = s.Create("Crossbow").AddComponent(new Crossbow { Template = template }));
        host.Frame();
        var arrow = bow.Shot!;
        Assert.Equal("Arrow(Clone)", arrow.Name);
        Assert.Equal(7f, arrow.DelayAtStart);
        Assert.Equal(0, arrow.StepsBeforeStart);
        Assert.Equal(0, arrow.UpdatesBeforeStart);
        Assert.Equal(2f, template.GetComponent<ArrowHit>()!.Delay);
    }

    /// <summary>A copy of a hidden template is hidden too: it is found by nobody and starts only when shown, with the
    /// fields its spawner set meanwhile; showing it inside a volume enters it.</summary>
    [Fact]
    public void A_copy_of_a_hidden_template_starts_when_first_shown()
    {
        var host = new HeadlessHost();
        var template = new GameObject("MorvaRagdoll");
        template.AddComponent(new SphereCollider { Radius = 0.3f });
        template.AddComponent<ArrowHit>();
        template.SetActive(false);
        EventLog volume = null!;
        host.Load("yard", s => volume = PhysicsScene.Volume(s, "Pit", Vector3.Zero, new Vector3(2, 2, 2)).AddComponent<EventLog>());
        host.Frame();
        var copy = host.World.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var hit = copy.GetComponent<ArrowHit>()!;
        hit.Delay = 3f;
        host.Frames(5);
        Assert.False(copy.ActiveSelf);
        Assert.Null(host.World.Find("MorvaRagdoll(Clone)"));
        Assert.Equal(-1f, hit.DelayAtStart);
        Assert.Empty(volume.Events);

        copy.SetActive(true);
        host.Frames(2);
        Assert.Equal(3f, hit.DelayAtStart);
        Assert.Equal(0, hit.StepsBeforeStart);
        Assert.Equal(new[] { "enter:MorvaRagdoll(Clone)" }, volume.Events);
    }

    /// <summary>Morva's search of a wardrobe: a sequence that counts its rounds, and the lists it keeps.</summary>
    private sealed class Searcher : Script
    {
        public int Rounds;
        public List<int> Items = new();
        public int[] Slots = new int[2];
        public List<GameObject> Parts = new();
        public GameObject[] Doors = Array.Empty<GameObject>();
        public Dictionary<string, GameObject> ByName = new();
        public HashSet<string> Seen = new();
        public AudioClip? Creak;
        public Sequence? Running;
        public IEnumerator Search()
        {
            while (true) { yield return null; Rounds++; }
        }
    }

    /// <summary>Two copies of one template and a copy of a live object each own their sequences: hiding one copy
    /// stops only its own, and a copy made of a live object leaves the original's sequence counted and running, and
    /// does not hold it as its own.</summary>
    [Fact]
    public void Every_spawned_copy_owns_its_sequences()
    {
        var host = new HeadlessHost();
        var template = new GameObject("Garde");
        template.AddComponent<Searcher>();
        Searcher live = null!;
        host.Load("room", s => live = s.Create("Garde3").AddComponent<Searcher>());
        host.Frame();
        live.Running = live.StartSequence(live.Search());
        var a = host.World.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<Searcher>()!;
        var b = host.World.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<Searcher>()!;
        a.StartSequence(a.Search());
        b.StartSequence(b.Search());
        var c = host.World.Spawn(live.GameObject, Vector3.Zero, Quaternion.Identity).GetComponent<Searcher>()!;
        Assert.Equal(1, live.RunningSequenceCount);
        Assert.Equal(0, c.RunningSequenceCount);
        Assert.Null(c.Running); // the original's sequence is not the copy's

        b.GameObject.SetActive(false);
        c.GameObject.SetActive(false);
        host.Frames(3);
        Assert.Equal(1, a.RunningSequenceCount);
        Assert.Equal(1, live.RunningSequenceCount);
        Assert.Equal(0, b.RunningSequenceCount);
        Assert.Equal(3, a.Rounds);
        Assert.Equal(3, live.Rounds);
    }

    /// <summary>A copy owns its lists, arrays, dictionaries and sets: what one copy adds shows neither on the other
    /// nor on the template. Elements that are objects of the copied hierarchy point into the copy, others are kept;
    /// plain data (a clip) stays shared.</summary>
    [Fact]
    public void A_copy_owns_its_collections_and_shares_plain_data()
    {
        var host = new HeadlessHost();
        GameObject table = null!;
        host.Load("room", s => table = s.Create("Table"));
        var creak = new AudioClip("creak", new float[10], 22050);
        var template = new GameObject("Bokhylla");
        var book = new GameObject("Book", template);
        var t = template.AddComponent(new Searcher { Creak = creak });
        t.Items.Add(1);
        t.Parts.Add(book);
        t.Parts.Add(table);
        t.Doors = new[] { book, table };
        t.ByName["book"] = book;
        t.Seen.Add("hall");

        var a = host.World.Spawn(t, Vector3.Zero, Quaternion.Identity);
        var b = host.World.Spawn(t, Vector3.Zero, Quaternion.Identity);
        a.Items.Add(7);
        a.Slots[0] = 3;
        a.Seen.Add("kitchen");
        a.Doors[1] = a.GameObject;

        Assert.Equal(new[] { 1 }, b.Items);
        Assert.Equal(new[] { 1 }, t.Items);
        Assert.Equal(0, b.Slots[0]);
        Assert.Equal(0, t.Slots[0]);
        Assert.Equal(new[] { "hall" }, b.Seen);
        Assert.Same(table, b.Doors[1]);
        Assert.Same(table, t.Doors[1]);
        var aBook = a.Transform.GetChild(0).GameObject;
        Assert.Same(aBook, a.Parts[0]);
        Assert.Same(table, a.Parts[1]);
        Assert.Same(aBook, a.Doors[0]);
        Assert.Same(aBook, a.ByName["book"]);
        Assert.Same(book, t.ByName["book"]);
        Assert.Same(creak, a.Creak);
    }

    // ---------------- scene loads ----------------

    private sealed class GameVolumeData : Script
    {
        public int Ticks, Updates, Steps, Enables;
        protected override void OnEnable() => Enables++;
        protected override void Start()
        {
            Game.KeepAlive(GameObject);
            StartSequence(Tick());
        }
        protected override void Update() => Updates++;
        protected override void PhysicsStep() => Steps++;
        private IEnumerator Tick()
        {
            while (true) { yield return Wait.Seconds(0.1f); Ticks++; }
        }
    }

    /// <summary>What the game holds survives a load (time scale, audio pause, master volume, cursor, quality and the
    /// sequences of kept objects); what the scene holds (fog) does not.</summary>
    [Fact]
    public void A_scene_load_keeps_the_games_settings_and_kept_sequences_but_not_the_scenes_fog()
    {
        var host = new HeadlessHost();
        var music = new AudioClip("music", new float[22050 * 4], 22050);
        host.World.Scenes.Register("Menu", s =>
        {
            var holder = s.Create("gameVolumeData");
            holder.AddComponent(new AudioSource { Clip = music, Loop = true, PlayOnAwake = true });
            holder.AddComponent<GameVolumeData>();
            s.Create("menuAmbience").AddComponent(new AudioSource { Clip = music, Loop = true, PlayOnAwake = true });
            s.Render.FogEnabled = true;
            s.Render.FogEnd = 12f;
        });
        host.World.Scenes.Register("Scene", s => s.Create("House"));
        host.Load("Menu");
        host.RunSeconds(0.5f);
        var holder = host.World.Find("gameVolumeData")!.GetComponent<GameVolumeData>()!;
        var keptMusic = holder.GetComponent<AudioSource>()!;
        var ambience = host.World.Find("menuAmbience")!.GetComponent<AudioSource>()!;
        Assert.True(keptMusic.IsPlaying && ambience.IsPlaying);
        var w = host.World;
        w.Time.TimeScale = 0.4f;
        w.Audio.Paused = true;
        w.Audio.MasterVolume = 0.3f;
        w.Settings.CursorVisible = false;
        w.Settings.CursorLocked = true;
        w.Settings.QualityLevel = 2;

        w.LoadScene("Scene");
        host.Frame();
        Assert.Equal("Scene", w.Scene.Name);
        Assert.Equal(0.4f, w.Time.TimeScale);
        Assert.True(w.Audio.Paused);
        Assert.Equal(0.3f, w.Audio.MasterVolume);
        Assert.False(w.Settings.CursorVisible);
        Assert.True(w.Settings.CursorLocked);
        Assert.Equal(2, w.Settings.QualityLevel);
        Assert.False(w.Scene.Render.FogEnabled);
        Assert.False(ambience.IsPlaying);
        Assert.True(keptMusic.IsPlaying); // held by the global pause, but still its voice

        int ticks = holder.Ticks;
        host.RunSeconds(1f); // 0.4 s of game time
        Assert.InRange(holder.Ticks, ticks + 3, ticks + 5);
        Assert.Equal(1, holder.RunningSequenceCount);
    }

    /// <summary>Coming back to the menu builds a second holder; it is removed as it is made, before any of its
    /// scripts is enabled or started, and the first one goes on.</summary>
    [Fact]
    public void A_kept_objects_second_copy_is_removed_before_it_acts()
    {
        var host = new HeadlessHost();
        var built = new List<GameVolumeData>();
        host.World.Scenes.Register("Menu", s => built.Add(s.Create("gameVolumeData").AddComponent<GameVolumeData>()));
        host.World.Scenes.Register("Scene", s => s.Create("House"));
        host.Load("Menu");
        host.Frame();
        var first = built[0];
        host.World.LoadScene("Scene");
        host.Frame();
        host.World.LoadScene("Menu");
        host.Frame();
        var second = built[1];

        host.Frame();
        Assert.True(second.GameObject.IsRemoved);
        Assert.Equal(0, second.Enables);
        Assert.False(second.HasStarted);
        Assert.Equal(0, second.Updates);
        Assert.Equal(0, second.Steps);
        Assert.Equal(0, second.RunningSequenceCount);
        Assert.Same(first.GameObject, host.World.Find("gameVolumeData"));
        Assert.Same(first.GameObject, Assert.Single(host.World.Index.AllNamed("gameVolumeData")));
        Assert.Equal(1, first.Enables);
        Assert.Equal(1, first.RunningSequenceCount);
    }

    /// <summary>Tidies a kept object away when its own scene goes.</summary>
    private sealed class LeavesWithTheScene : Script
    {
        public GameObject Kept = null!;
        protected override void OnDisable() => Game.Remove(Kept);
    }

    /// <summary>A removal asked for while the scene unloads (from a script's disable during the load) is carried
    /// out: the kept object it names is gone after the load and updates no more.</summary>
    [Fact]
    public void A_removal_asked_for_while_a_scene_unloads_is_carried_out()
    {
        var host = new HeadlessHost();
        GameVolumeData holder = null!;
        host.World.Scenes.Register("Menu", s =>
        {
            holder = s.Create("gameVolumeData").AddComponent<GameVolumeData>();
            s.Create("Janitor").AddComponent(new LeavesWithTheScene { Kept = holder.GameObject });
        });
        host.World.Scenes.Register("Scene", s => s.Create("House"));
        host.Load("Menu");
        host.Frame();
        Assert.Same(host.World.PersistentScene, holder.GameObject.Scene);

        host.World.LoadScene("Scene");
        host.Frame();
        int updates = holder.Updates;
        host.Frames(3);
        Assert.True(holder.GameObject.IsRemoved);
        Assert.Equal(updates, holder.Updates);
        Assert.Empty(host.World.PersistentScene.Objects);
    }
}
