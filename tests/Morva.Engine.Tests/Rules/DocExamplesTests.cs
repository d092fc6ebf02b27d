/*
 * Runs sample game scripts in a HeadlessHost and checks what they leave behind. A test builds its
 * scene in a callback passed to Load, steps the host by frames or seconds, then reads script
 * fields, positions or counts. Scripts mostly get their references through public fields set in
 * the builder, before Start runs, and fetch components of their own object in Start. Hooks such as
 * Start and Update run only while the host steps, so their effects can be asserted only after a
 * frame. The tests share no state, as each one makes its own host.
 */
using System.Collections;
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Character;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Engine.Tracing;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.Rules;

/// <summary>The examples of docs/engine.md, kept compiling and working. Each region is pasted in the guide.</summary>
public class DocExamplesTests
{
    // ---- scene builder ----
    private static void BuildKitchen(Scene s)
    {
        s.Render.FogEnabled = true;
        // The box is 0.2 high and centred at -0.1, so its top face lies at y = 0 and objects
        // placed at height 0 stand on it.
        var floor = s.Create("Golv", new Vector3(0, -0.1f, 0));
        floor.Tag = "golv";
        floor.AddComponent(new BoxCollider { Size = new Vector3(12, 0.2f, 8) });
        floor.AddComponent<NavSurface>();
        var vase = s.Create("Vase", new Vector3(2, 1, 0));
        vase.Layer = 8;
        vase.AddComponent(new SphereCollider { Radius = 0.2f });
        vase.AddComponent(new Rigidbody { Mass = 0.5f });
        var hint = s.Create("HintText");
        hint.SetActive(false);                      // shown later by a script
        // Hint is set in the initializer because Start already uses it in the first frame.
        s.Create("GameController").AddComponent(new DayTimer { Hint = hint });
    }

    // ---- scripts and hooks ----
    private sealed class DayTimer : Script
    {
        public GameObject Hint = null!;             // public fields are the contract
        public float timer = 120f;

        /// <summary>
        /// Start touches only the hint, so a timer value written between the load and the first
        /// frame is kept.
        /// </summary>
        protected override void Start() => Hint.SetActive(false);

        protected override void Update()
        {
            timer -= Time.DeltaTime;                // scaled; 0 while paused
            // The timer keeps falling below zero, so the ActiveSelf check is what limits the
            // showing to one call.
            if (timer <= 0f && !Hint.ActiveSelf) Hint.SetActive(true);
        }

        protected override void PhysicsStep()
        {
            // Time.DeltaTime is the step length (0.02 s) here.
        }
    }

    /// <summary>
    /// Cuts the timer from 120 to 0.5 s so that one simulated second is enough. Find skips inactive
    /// objects, which lets the same lookup prove the hint hidden before the run and shown after it.
    /// </summary>
    [Fact]
    public void The_kitchen_builds_and_its_timer_shows_the_hint()
    {
        var host = new HeadlessHost();
        host.Load("Kitchen", BuildKitchen);
        host.World.Find("GameController")!.GetComponent<DayTimer>()!.timer = 0.5f;
        Assert.Null(host.World.Find("HintText"));
        host.RunSeconds(1f);
        Assert.NotNull(host.World.Find("HintText"));
    }

    // ---- timed sequences ----
    private sealed class BlackScreen : Script
    {
        public UiImage Image = null!;
        /// <summary>
        /// Set as the last step of FadeIn, so true means that the nested Blink has ended too.
        /// </summary>
        public bool Faded;

        public IEnumerator FadeIn()
        {
            Image.Alpha = 1f;
            Image.CrossFadeAlpha(0f, 6f);           // scaled game time
            yield return Wait.Seconds(6f);
            // The wait and the fade are timed separately. This second wait holds the sequence
            // until the image itself reports the end of its fade, so Blink does not write Alpha
            // while the fade still drives it.
            yield return Wait.Until(() => !Image.IsFading);
            yield return Blink();                   // a nested sequence runs inside this one
            Faded = true;
        }

        private IEnumerator Blink()
        {
            Image.Alpha = 0.5f;
            yield return null;                      // one frame
            Image.Alpha = 0f;
        }
    }

    /// <summary>
    /// The run of 6.2 s covers the 6 s wait and leaves 0.2 s for the fade check and the one-frame
    /// blink. The alpha can be compared exactly because Blink assigns 0 as its last act.
    /// </summary>
    [Fact]
    public void The_fade_sequence_runs_to_its_end()
    {
        var host = new HeadlessHost();
        BlackScreen screen = null!;
        host.Load("ui", s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var image = new GameObject("blackScreen", canvas).AddComponent<UiImage>();
            image.Stretch();
            screen = s.Create("GameController").AddComponent(new BlackScreen { Image = image });
        });
        host.Frame();
        // The sequence runs at once up to its first wait, so the fade has begun before the host
        // steps further.
        screen.StartSequence(screen.FadeIn());
        host.RunSeconds(6.2f);
        Assert.True(screen.Faded);
        Assert.Equal(0f, screen.Image.Alpha);
    }

    // ---- spawning and removal ----
    private sealed class NoiseMaker : Script
    {
        public GameObject MarkerTemplate = null!;   // a template: an object in no scene

        /// <summary>
        /// Keeps the plain clone name for the newest marker. An older one is renamed first,
        /// otherwise two objects would answer to the same name and a search could return the stale
        /// one. The renamed marker still goes when its delay ends, since its removal holds the
        /// object and not the name.
        /// </summary>
        public void Noise(Vector3 at)
        {
            var old = Game.Find("TempNavObjects(Clone)");
            if (old != null) old.Name = "TempNavObjects(Clone)Old";
            var marker = Game.Spawn(MarkerTemplate, at, Quaternion.Identity);   // "TempNavObjects(Clone)"
            marker.GetComponent<DestroyInSeconds>()!.Seconds = 5f;             // set before its start runs
        }
    }

    private sealed class DestroyInSeconds : Script
    {
        public float Seconds = 1f;
        /// <summary>
        /// Seconds is read once, here, so a later change to the field does not move the removal.
        /// </summary>
        protected override void Start() => Game.Remove(GameObject, Seconds);
    }

    /// <summary>
    /// The frame after Noise runs the marker's Start, which begins the 5 s delay, and 5.1 s then
    /// outlasts it. The local variable still refers to the object after removal, so the test asks
    /// Exists instead of comparing with null.
    /// </summary>
    [Fact]
    public void A_noise_marker_is_spawned_found_by_name_and_removed_after_its_delay()
    {
        var host = new HeadlessHost();
        var template = new GameObject("TempNavObjects");
        template.AddComponent<DestroyInSeconds>();
        NoiseMaker maker = null!;
        host.Load("t", s => maker = s.Create("Vase").AddComponent(new NoiseMaker { MarkerTemplate = template }));
        host.Frame();
        maker.Noise(new Vector3(1, 0, 1));
        host.Frame();
        var marker = host.World.Find("TempNavObjects(Clone)");
        Assert.NotNull(marker);
        host.RunSeconds(5.1f);
        Assert.False(marker.Exists());
    }

    // ---- physics queries and triggers ----
    private sealed class LookRay : Script
    {
        /// <summary>
        /// Has one bit for each layer: 256 is 1 &lt;&lt; 8, so only layer 8 is set until Start
        /// inverts the mask.
        /// </summary>
        public int layerMask = 256;
        public string LookedAt = "";

        protected override void Start() => layerMask = ~layerMask;   // every layer but 8

        protected override void Update()
        {
            var eye = Transform;
            // The ray reaches 5 units. A miss clears the name, so LookedAt never keeps an object
            // from an earlier frame.
            if (Physics.Raycast(eye.Position, eye.Forward, out var hit, 5f, layerMask))
                LookedAt = hit.GameObject.Name;     // the object carrying the collider hit
            else LookedAt = "";
        }
    }

    private sealed class ResetFloor : Script
    {
        public Transform ResetPoint = null!;
        /// <summary>
        /// Acts only on colliders tagged Player. A tagged object without a capsule is left where it
        /// is, because the null-conditional call does nothing then.
        /// </summary>
        protected override void OnTriggerEnter(Collider other)
        {
            if (!other.CompareTag("Player")) return;
            other.GetComponent<CharacterCapsule>()?.Teleport(ResetPoint.Position);
        }
    }

    /// <summary>
    /// The camera looks along +Z. The key's sphere begins at z = 1.3, in front of the painting's
    /// face at 2.95, so the ray can reach the painting only if the mask drops layer 8. The player
    /// is built inside the reset volume, so the trigger fires without any movement. No script moves
    /// the player after the teleport, so its position can be compared exactly.
    /// </summary>
    [Fact]
    public void The_look_ray_skips_layer_8_and_the_reset_floor_teleports_the_player()
    {
        var host = new HeadlessHost();
        LookRay eye = null!;
        GameObject player = null!;
        host.Load("t", s =>
        {
            s.Create("Painting", new Vector3(0, 1, 3)).AddComponent(new BoxCollider { Size = new Vector3(1, 1, 0.1f) });
            var pickup = s.Create("Key", new Vector3(0, 1, 1.5f));
            pickup.Layer = 8;
            pickup.AddComponent(new SphereCollider { Radius = 0.2f });
            eye = s.Create("Main Camera", new Vector3(0, 1, 0)).AddComponent<LookRay>();
            var point = s.Create("ObjectResetPoint", new Vector3(5, 0, 5));
            var volume = s.Create("ResetVolume", new Vector3(0, 0, -4));
            // Centred at z = -4 with a depth of 2, the volume covers z from -5 to -3, away from
            // both the look ray and the reset point.
            volume.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 2), IsTrigger = true });
            volume.AddComponent(new ResetFloor { ResetPoint = point.Transform });
            player = s.Create("Player", new Vector3(0, 0, -4));
            player.Tag = "Player";
            player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        });
        host.Frames(3);
        Assert.Equal("Painting", eye.LookedAt);
        Assert.Equal(new Vector3(5, 0, 5), player.Transform.Position);
    }

    // ---- character capsule ----
    private sealed class Walk : Script
    {
        public float speed = 2f;
        private CharacterCapsule _capsule = null!;
        /// <summary>
        /// Vertical speed in units per second, carried from one physics step to the next.
        /// </summary>
        private float _fall;

        protected override void Start() => _capsule = GetComponent<CharacterCapsule>()!;

        protected override void PhysicsStep()
        {
            var move = Input.GetAxis("Vertical") * Transform.Forward + Input.GetAxis("Horizontal") * Transform.Right;
            // On the ground the fall is reset to a steady -1, which presses the capsule down by
            // 0.02 units in a 0.02 s step and keeps it in contact with the floor. In the air
            // gravity adds up step by step. Without the reset, a walker leaving a ledge would
            // start with all the speed gathered before.
            _fall = _capsule.IsGrounded ? -1f : _fall + Physics.Gravity.Y * Time.DeltaTime;
            // Move takes a displacement and not a speed, hence the multiplication by the step
            // length.
            var flags = _capsule.Move((move * speed + new Vector3(0, _fall, 0)) * Time.DeltaTime);
            // An equality test and not a bit test: touching a wall as well as the ground makes it
            // false.
            if (flags == CollisionFlags.Below) { /* exactly on the ground, nothing at the sides */ }
        }

        protected override void OnCapsuleHit(CapsuleHit hit)
        {
            var body = hit.Collider.AttachedRigidbody;
            // Static colliders have no body and kinematic ones are not pushed. The limit of -0.3
            // leaves out hits made while moving mostly downwards, so the walker does not shove
            // what it stands on.
            if (body != null && !body.IsKinematic && hit.MoveDirection.Y >= -0.3f)
                body.AddImpulseAtPosition(_capsule.Velocity * 0.1f, hit.Point);
        }
    }

    /// <summary>
    /// At speed 2 a second of walking covers at most about 2 units, and the range leaves room for a
    /// slower start. The floor's top is at y = 0 and the player begins 0.01 above it, so the first
    /// steps also pass through the falling branch.
    /// </summary>
    [Fact]
    public void The_walker_walks_forward_on_the_floor()
    {
        var host = new HeadlessHost();
        var device = new ScriptedInputDevice();
        host.World.Input.Device = device;
        GameObject player = null!;
        host.Load("t", s =>
        {
            s.Create("Golv", new Vector3(0, -0.5f, 0)).AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
            player = s.Create("Player", new Vector3(0, 0.01f, 0));
            player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            player.AddComponent<Walk>();
        });
        device.Hold(Key.W);
        host.RunSeconds(1f);
        Assert.InRange(player.Transform.Position.Z, 1f, 2.2f);
    }

    // ---- navigation ----
    private sealed class Follow : Script
    {
        public Transform target = null!;
        private NavAgent _agent = null!;

        protected override void Start() => _agent = GetComponent<NavAgent>()!;

        protected override void PhysicsStep()
        {
            _agent.SetDestination(target.Position);    // the same place again costs nothing
            _agent.StoppingDistance = 2f;
            // Compares the squared length with about 0.00001 squared, which avoids a square root.
            // The velocity is the one reached so far, so the agent sets off at 1.2 and changes to
            // 3 once it is seen moving.
            bool standing = _agent.Velocity.LengthSquared() < 9.9999994e-11f;
            _agent.Speed = standing ? 1.2f : 3f;
        }
    }

    /// <summary>
    /// The agent has 12 units to its target and stops 2 short, so it should end near x = 4. Those
    /// 10 units take about 3.4 s at speed 3, well inside the 6 s run.
    /// </summary>
    [Fact]
    public void The_follower_walks_up_to_its_target()
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Load("t", s =>
        {
            var floor = s.Create("Golv", new Vector3(0, -0.1f, 0));
            floor.AddComponent(new BoxCollider { Size = new Vector3(20, 0.2f, 20) });
            floor.AddComponent<NavSurface>();
            var player = s.Create("Player", new Vector3(6, 0, 0));
            var morva = s.Create("Morva", new Vector3(-6, 0, 0));
            // Follow overwrites this Speed in its first physics step.
            agent = morva.AddComponent(new NavAgent { Speed = 3f, AngularSpeed = 360f });
            morva.AddComponent(new Follow { target = player.Transform });
        });
        host.RunSeconds(6f);
        Assert.InRange(agent.Transform.Position.X, 3.5f, 4.1f);
    }

    // ---- clips ----
    private sealed class OpenDoor : Script
    {
        public ClipPlayer doorAnim = null!;

        public void Use()
        {
            if (doorAnim.IsPlaying("InnerdoorOpen")) return;   // the door is still moving
            doorAnim.Play("InnerdoorOpen");                      // played again while playing: no rewind
        }

        /// <summary>
        /// The name must match the string given to Event in Door. The compiler does not check that
        /// link, so a rename here has to be made there too.
        /// </summary>
        public void doorSound() => Log.Info("creak");          // a clip event calls this by name
    }

    /// <summary>
    /// Builds a door whose clip turns the child found by the name Leaf from 0 to 90 degrees in one
    /// second, with the sound event at 0.1 s. The caller adds the script that has doorSound to the
    /// same object.
    /// </summary>
    private static ClipPlayer Door(Scene s)
    {
        var door = s.Create("Door");
        s.Create("Leaf", door.Transform);
        var clips = door.AddComponent<ClipPlayer>();
        clips.Add(new AnimationClip("InnerdoorOpen", 1f)
            .Rotate("Leaf", 0f, Vector3.Zero)
            .Rotate("Leaf", 1f, new Vector3(0, 90, 0))
            .Event(0.1f, "doorSound"));
        return clips;
    }

    /// <summary>
    /// The first Use comes before any frame, which works because doorAnim is set in the initializer
    /// and not in Start. The second falls within the clip and returns early. After 1.2 s the
    /// one-second clip has ended and the leaf keeps its last pose.
    /// </summary>
    [Fact]
    public void The_door_opens_and_creaks_once()
    {
        var host = new HeadlessHost();
        OpenDoor door = null!;
        host.Load("t", s =>
        {
            var clips = Door(s);
            door = clips.GameObject.AddComponent(new OpenDoor { doorAnim = clips });
        });
        door.Use();
        host.Frame();
        door.Use();
        host.RunSeconds(1.2f);
        Assert.False(door.doorAnim.IsPlaying("InnerdoorOpen"));
        Assert.Equal(90f, door.doorAnim.Transform.Find("Leaf")!.LocalEulerAngles.Y, 1);
        Assert.Single(host.World.Log.Lines, l => l.Contains("creak"));
    }

    // ---- audio ----
    private sealed class Footsteps : Script
    {
        public AudioSource source = null!;
        /// <summary>
        /// Must hold at least one clip before step or Scare is called, since both index into it and
        /// an empty array throws.
        /// </summary>
        public AudioClip[] steps = Array.Empty<AudioClip>();
        public GameObject musicHolder = null!;    // its source plays on activation

        public void step() => source.PlayOneShot(steps[Random.Index(steps.Length)], 0.8f);

        public void Scare()
        {
            musicHolder.SetActive(true);
            World!.Audio.PlayClipAtPoint(steps[0], Transform.Position);
        }
    }

    /// <summary>
    /// Expects three voices: the one-shot step, the looping music started by showing its holder,
    /// and the clip played at a point. The step clip has 2205 samples at 22050 per second, or 0.1
    /// s, so it is still sounding after the single frame.
    /// </summary>
    [Fact]
    public void Footsteps_and_music_play()
    {
        var host = new HeadlessHost();
        var clip = new AudioClip("step", new float[2205], 22050);
        Footsteps feet = null!;
        host.Load("t", s =>
        {
            var music = s.Create("musicHolder");
            music.AddComponent(new AudioSource { Clip = clip, PlayOnAwake = true, Loop = true });
            // Hidden while the scene is built, so PlayOnAwake has no effect until Scare shows the
            // object.
            music.SetActive(false);
            var player = s.Create("Player");
            var source = player.AddComponent<AudioSource>();
            feet = player.AddComponent(new Footsteps { source = source, steps = new[] { clip }, musicHolder = music });
        });
        host.Frame();
        feet.step();
        feet.Scare();
        host.Frame();
        Assert.Equal(3, host.World.Audio.VoiceCount);
    }

    // ---- UI ----
    private sealed class Options : Script
    {
        public UiSlider volumeSlider = null!;
        public UiToggle fogToggle = null!;
        public UiText counter = null!;

        protected override void Start()
        {
            // The listener must be added before Value is set, because the change notification is
            // what carries the stored volume to the audio.
            volumeSlider.OnValueChanged.AddListener(SetVolume);
            volumeSlider.Value = Prefs.GetFloat("GameVolume", 1f);   // notifies only if it changes
            fogToggle.IsOn = Prefs.GetInt("fogOnOff") == 1;
        }

        /// <summary>
        /// Applies the volume and stores it in the same call, so the next Start reads back what the
        /// player last chose.
        /// </summary>
        public void SetVolume(float v)
        {
            World!.Audio.MasterVolume = v;
            Prefs.SetFloat("GameVolume", v);
        }

        /// <summary>
        /// Reads the stored count every frame, so the text follows a change without any event from
        /// the script that made it.
        /// </summary>
        protected override void Update() => counter.Text = "Keys: " + Prefs.GetInt("keys");
    }

    /// <summary>
    /// The preference is written before the load, as Options reads it in Start during the first
    /// frame. The master volume then shows that the value passed through the slider and its
    /// listener.
    /// </summary>
    [Fact]
    public void The_options_menu_applies_the_stored_volume()
    {
        var host = new HeadlessHost();
        host.World.Prefs.SetFloat("GameVolume", 0.4f);
        host.Load("Menu", s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var slider = new GameObject("Volume", canvas).AddComponent<UiSlider>();
            var toggle = new GameObject("Fog", canvas).AddComponent<UiToggle>();
            var text = new GameObject("Counter", canvas).AddComponent<UiText>();
            s.Create("OptionsMenu").AddComponent(new Options { volumeSlider = slider, fogToggle = toggle, counter = text });
        });
        host.Frame();
        Assert.Equal(0.4f, host.World.Audio.MasterVolume, 4);
    }

    // ---- input ----
    private sealed class PickUp : Script
    {
        public bool menuEnabled = true;
        public int Uses;

        protected override void Update()
        {
            if (!menuEnabled) return;                       // every game key handler checks the gate
            if (Input.GetKeyDown(Key.E)) Uses++;            // every reader of this frame sees the same press
            if (Input.GetKeyDown(Key.Space) && !Input.GetKeyDown(Key.E)) { /* drop */ }
            bool running = Input.GetKey(Key.LeftShift);
            _ = running;
        }
    }

    /// <summary>
    /// Runs three frames after one press to show that GetKeyDown is true only in the frame of the
    /// press. The virtual press reaches the same check without the device and raises the count from
    /// 1 to 2.
    /// </summary>
    [Fact]
    public void A_press_of_E_is_one_use()
    {
        var host = new HeadlessHost();
        var device = new ScriptedInputDevice();
        host.World.Input.Device = device;
        PickUp pick = null!;
        host.Load("t", s => pick = s.Create("Player").AddComponent<PickUp>());
        device.Press(Key.E);
        host.Frames(3);
        Assert.Equal(1, pick.Uses);
        host.World.Input.PressVirtual(Key.E);   // an on-screen button
        host.Frames(2);
        Assert.Equal(2, pick.Uses);
    }

    // ---- tracing ----
    private sealed class GameController : Script
    {
        [Traced] public int daysCounter = 1;
        [Traced] public bool hunting = false;
    }

    /// <summary>
    /// Steps one frame, tells the writer about it and only then writes the row. The text is read
    /// after the using block, when the writer has been disposed and has finished its output;
    /// ToArray works even on a closed MemoryStream.
    /// </summary>
    [Fact]
    public void A_trace_row_names_the_traced_fields()
    {
        var host = new HeadlessHost();
        host.Load("Scene", s => s.Create("GameController").AddComponent<GameController>());
        var stream = new MemoryStream();
        using (var trace = new TraceWriter(host.World, stream))
        {
            host.Frame();
            trace.AfterFrame();
            trace.WriteRow();
        }
        Assert.Contains("daysCounter", System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    // ---- cameras ----
    [Fact]
    public void The_deepest_full_screen_camera_renders()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            s.Create("Main Camera").AddComponent(new Camera { Depth = 0 }).GameObject.AddComponent<AudioListener>();
            var bed = s.Create("BedCam1").AddComponent(new Camera { Depth = 1 });
            // A hidden camera does not compete, so Main Camera is chosen at first although this
            // one has the greater depth.
            bed.GameObject.SetActive(false);
        });
        Assert.Equal("Main Camera", Camera.Main(host.World)!.Name);
        host.World.Find("Main Camera")!.SetActive(false);
        // Looks the camera up through the index because Find does not return hidden objects.
        host.World.Index.AllNamed("BedCam1")[0].SetActive(true);
        Assert.Equal("BedCam1", Camera.Main(host.World)!.Name);
        _ = MathUtil.Deg2Rad;
    }
}
