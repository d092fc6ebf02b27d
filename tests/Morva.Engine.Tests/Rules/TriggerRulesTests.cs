using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Engine.Tests.Physics;

namespace Morva.Engine.Tests.Rules;

/// <summary>
/// Trigger volumes, collision ignoring and queries where the services meet: volumes crossed by a walking agent,
/// by a door leaf a clip swings and by the player's capsule moving itself; rays that must see the player and
/// Morva but never a volume.
/// </summary>
public class TriggerRulesTests
{
    public enum Mover { NavigationAgent, ClipSwungLeaf, CapsuleMove, VolumeCarriedByAgent, VolumeSwungByClip }

    /// <summary>Walks a capsule along +X by its own moves, one per physics step, pressed to the floor.</summary>
    private sealed class CapsuleWalker : Script
    {
        public float Speed = 2f;
        public CharacterCapsule Capsule = null!;
        protected override void PhysicsStep() => Capsule.Move(new Vector3(Speed, -1f, 0f) * Time.DeltaTime);
    }

    private static GameObject WalkableFloor(Scene s)
    {
        var floor = s.Create("Golv", new Vector3(0, -0.1f, 0));
        floor.AddComponent(new BoxCollider { Size = new Vector3(20, 0.2f, 12) });
        floor.AddComponent<NavSurface>();
        return floor;
    }

    private static GameObject StandingPlayer(Scene s, Vector3 at)
    {
        var player = s.Create("Player", at);
        player.Tag = "Player";
        player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        return player;
    }

    private static NavAgent Morva(Scene s, Vector3 at, bool withCollider = true)
    {
        var go = s.Create("Morva", at);
        go.Tag = "morva";
        if (withCollider) go.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f, Center = new Vector3(0, 1, 0) });
        return go.AddComponent(new NavAgent { Speed = 3f, Acceleration = 20f, AngularSpeed = 720f });
    }

    /// <summary>The leaf's box while the door is open: the leaf of a door at the origin turned by the open clip.</summary>
    private static Vector3 OpenLeafCentre() => Vector3.Transform(new Vector3(0.5f, 1f, 0f), MathUtil.Euler(new Vector3(0, 90, 0)));

    /// <summary>Whatever moves the collider, the volume and the moving object both hear one enter, a stay every
    /// step in between, and one exit; a disabled script hears them too.</summary>
    [Theory]
    [InlineData(Mover.NavigationAgent)]
    [InlineData(Mover.ClipSwungLeaf)]
    [InlineData(Mover.CapsuleMove)]
    [InlineData(Mover.VolumeCarriedByAgent)]
    [InlineData(Mover.VolumeSwungByClip)]
    public void A_volume_hears_a_collider_whatever_moves_it(Mover mover)
    {
        var host = new HeadlessHost();
        EventLog volumeLog = null!, moverLog = null!;
        NavAgent? agent = null;
        ClipPlayer? door = null;
        host.Load("cross", s =>
        {
            WalkableFloor(s);
            switch (mover)
            {
                case Mover.NavigationAgent:
                    volumeLog = PhysicsScene.Volume(s, "Sauna", new Vector3(0, 1.1f, 0), new Vector3(1, 2, 4)).AddComponent<EventLog>();
                    agent = Morva(s, new Vector3(-4, 0, 0));
                    moverLog = agent.GameObject.AddComponent<EventLog>();
                    break;
                case Mover.ClipSwungLeaf:
                    volumeLog = PhysicsScene.Volume(s, "DoorStop", OpenLeafCentre(), new Vector3(0.3f, 0.3f, 0.3f)).AddComponent<EventLog>();
                    var frame = s.Create("Door", Vector3.Zero);
                    var leaf = s.Create("Leaf", frame.Transform);
                    leaf.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 0.1f), Center = new Vector3(0.5f, 1, 0) });
                    moverLog = leaf.AddComponent<EventLog>();
                    door = frame.AddComponent<ClipPlayer>();
                    door.Add(new AnimationClip("InnerdoorOpen", 1f).Rotate("Leaf", 0f, Vector3.Zero).Rotate("Leaf", 1f, new Vector3(0, 90, 0)));
                    door.Add(new AnimationClip("InnerdoorClose", 1f).Rotate("Leaf", 0f, new Vector3(0, 90, 0)).Rotate("Leaf", 1f, Vector3.Zero));
                    break;
                case Mover.VolumeCarriedByAgent:
                    // Morva's near trigger, a child volume she carries, passes over the player standing still.
                    // (Her own collider would be inside it too: that pair is heard like any other.)
                    agent = Morva(s, new Vector3(-4, 0, 0), withCollider: false);
                    volumeLog = PhysicsScene.Volume(s, "NearTrigger", new Vector3(-4, 1.1f, 0), new Vector3(3, 2, 3)).AddComponent<EventLog>();
                    volumeLog.Transform.SetParent(agent.Transform);
                    moverLog = StandingPlayer(s, new Vector3(0, 0.05f, 1.2f)).AddComponent<EventLog>();
                    break;
                case Mover.VolumeSwungByClip:
                    // The guillotine blade, a volume under a clip player, drops through the player and rises again.
                    var rig = s.Create("Giljotin", new Vector3(0, 0, 0));
                    volumeLog = PhysicsScene.Volume(s, "giljotinklinga", new Vector3(0, 4, 0), new Vector3(1, 0.2f, 1)).AddComponent<EventLog>();
                    volumeLog.Transform.SetParent(rig.Transform);
                    door = rig.AddComponent<ClipPlayer>();
                    door.Add(new AnimationClip("InnerdoorOpen", 1f).Move("giljotinklinga", 0f, new Vector3(0, 4, 0)).Move("giljotinklinga", 1f, new Vector3(0, 1, 0)));
                    door.Add(new AnimationClip("InnerdoorClose", 1f).Move("giljotinklinga", 0f, new Vector3(0, 1, 0)).Move("giljotinklinga", 1f, new Vector3(0, 4, 0)));
                    moverLog = StandingPlayer(s, new Vector3(0, 0.05f, 0)).AddComponent<EventLog>();
                    break;
                default:
                    volumeLog = PhysicsScene.Volume(s, "ResetFloor", new Vector3(0, 1.1f, 0), new Vector3(1, 2, 4)).AddComponent<EventLog>();
                    var player = s.Create("Player", new Vector3(-4, 0.05f, 0));
                    player.Tag = "Player";
                    var capsule = player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
                    player.AddComponent(new CapsuleWalker { Capsule = capsule });
                    moverLog = player.AddComponent<EventLog>();
                    break;
            }
            moverLog.Enabled = false; // trigger events reach scripts enabled or not
        });

        switch (mover)
        {
            case Mover.NavigationAgent:
            case Mover.VolumeCarriedByAgent:
                agent!.Destination = new Vector3(4, 0, 0);
                host.RunSeconds(5f);
                Assert.True(agent.Transform.Position.X > 3.5f, $"Morva stopped at {agent.Transform.Position}");
                break;
            case Mover.ClipSwungLeaf:
            case Mover.VolumeSwungByClip:
                door!.Play("InnerdoorOpen");
                host.RunSeconds(1.5f);
                Assert.Equal(1, volumeLog.Enters);
                Assert.Equal(0, volumeLog.Exits);
                door.Play("InnerdoorClose");
                host.RunSeconds(1.5f);
                break;
            default:
                host.RunSeconds(5f);
                break;
        }

        Assert.Equal(1, volumeLog.Enters);
        Assert.Equal(1, volumeLog.Exits);
        Assert.True(volumeLog.Stays > 2);
        Assert.Equal(volumeLog.EnterSteps, moverLog.EnterSteps);
        Assert.Equal(volumeLog.StaySteps, moverLog.StaySteps);
        Assert.Equal(volumeLog.ExitSteps, moverLog.ExitSteps);
    }

    public enum Appearance { ColliderSpawnedInside, VolumeShownAroundPlayer, VolumeShownAroundMorva }

    /// <summary>Something that appears already overlapping gets an enter at the next step, with no exit before it:
    /// a spawned noise collider inside a room volume, the explosion shown around the player or around Morva.</summary>
    [Theory]
    [InlineData(Appearance.ColliderSpawnedInside)]
    [InlineData(Appearance.VolumeShownAroundPlayer)]
    [InlineData(Appearance.VolumeShownAroundMorva)]
    public void What_appears_already_overlapping_gets_an_enter(Appearance how)
    {
        var host = new HeadlessHost();
        EventLog volume = null!;
        GameObject? shown = null;
        var template = new GameObject("NoiseObject");
        template.AddComponent(new SphereCollider { Radius = 0.3f });
        host.Load("appear", s =>
        {
            WalkableFloor(s);
            if (how == Appearance.VolumeShownAroundMorva) Morva(s, new Vector3(2, 0, 0));
            else StandingPlayer(s, new Vector3(2, 0.05f, 0));
            volume = PhysicsScene.Volume(s, "Explosion", new Vector3(2, 1.1f, 0), new Vector3(3, 2, 3)).AddComponent<EventLog>();
            if (how != Appearance.ColliderSpawnedInside) { shown = volume.GameObject; shown.SetActive(false); }
        });
        host.RunSeconds(0.2f);
        if (how == Appearance.ColliderSpawnedInside)
        {
            // The room volume already holds the player; the spawned copy is the second to enter.
            host.World.Spawn(template, new Vector3(2.5f, 1f, 0.5f), Quaternion.Identity);
        }
        else shown!.SetActive(true);
        host.Frames(3);
        string expected = how switch
        {
            Appearance.ColliderSpawnedInside => "enter:NoiseObject(Clone)",
            Appearance.VolumeShownAroundPlayer => "enter:Player",
            _ => "enter:Morva",
        };
        Assert.Contains(expected, volume.Events);
        Assert.DoesNotContain(volume.Events, e => e.StartsWith("exit:"));
    }

    /// <summary>Writes its start and its trigger events to one log.</summary>
    private sealed class StartThenTouch : Script
    {
        public List<string> Heard = new();
        protected override void Start() => Heard.Add("start");
        protected override void OnTriggerEnter(Collider other) => Heard.Add("enter");
        protected override void OnTriggerStay(Collider other) => Heard.Add("stay");
    }

    /// <summary>In its physics step, spawns the template at the volume or shows the hidden object.</summary>
    private sealed class Dropper : Script
    {
        public GameObject? Template;
        public GameObject? Hidden;
        protected override void PhysicsStep()
        {
            if (Template != null) { Game.Spawn(Template, new Vector3(2, 1, 0), Quaternion.Identity); Template = null; }
            if (Hidden != null) { Hidden.SetActive(true); Hidden = null; }
        }
    }

    /// <summary>A copy spawned, or an object shown, inside a volume during the first of a frame's three physics steps
    /// hears its first enter after its start hook, never before; the volume hears that enter at the same step.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_appears_in_a_volume_during_a_step_hears_its_enter_after_its_start(bool spawned)
    {
        var host = new HeadlessHost(frameStep: 3 * GameTime.PhysicsStepLength);
        var template = new GameObject("NoiseObject");
        template.AddComponent(new SphereCollider { Radius = 0.3f });
        template.AddComponent<StartThenTouch>();
        EventLog volume = null!;
        host.Load("appear", s =>
        {
            volume = PhysicsScene.Volume(s, "Room", new Vector3(2, 1, 0), new Vector3(3, 2, 3)).AddComponent<EventLog>();
            var dropper = s.Create("Dropper").AddComponent<Dropper>();
            if (spawned) { dropper.Template = template; return; }
            var hidden = s.Create("NoiseObject", new Vector3(2, 1, 0));
            hidden.AddComponent(new SphereCollider { Radius = 0.3f });
            hidden.AddComponent<StartThenTouch>();
            hidden.SetActive(false);
            dropper.Hidden = hidden;
        });
        host.Frames(2);
        var log = host.World.Find(spawned ? "NoiseObject(Clone)" : "NoiseObject")!.GetComponent<StartThenTouch>()!.Heard;
        Assert.Equal("start", log[0]);
        Assert.Equal("enter", log[1]);
        Assert.Single(volume.EnterSteps);
        Assert.Equal(4, volume.EnterSteps[0]); // the first step of the next frame
    }

    /// <summary>The end-of-day move: Morva is hidden inside the sauna, moved to her bed and shown again. The sauna
    /// hears no exit; the bed, around her when she is shown, hears an enter; showing her back in the sauna later
    /// enters it anew.</summary>
    [Fact]
    public void An_agent_hidden_moved_and_shown_leaves_silently_and_enters_where_it_reappears()
    {
        var host = new HeadlessHost();
        EventLog sauna = null!, bed = null!;
        NavAgent agent = null!;
        host.Load("day", s =>
        {
            WalkableFloor(s);
            sauna = PhysicsScene.Volume(s, "Sauna", new Vector3(-4, 1.1f, 0), new Vector3(2, 2, 2)).AddComponent<EventLog>();
            bed = PhysicsScene.Volume(s, "Bed", new Vector3(5, 1.1f, 3), new Vector3(2, 2, 2)).AddComponent<EventLog>();
            agent = Morva(s, new Vector3(-4, 0, 0));
        });
        host.RunSeconds(0.5f);
        Assert.Equal(1, sauna.Enters);

        agent.GameObject.SetActive(false);
        agent.Transform.Position = new Vector3(5, 0, 3);
        agent.GameObject.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(0, sauna.Exits);
        Assert.Equal(1, bed.Enters);
        Assert.True(agent.IsOnMesh);

        agent.GameObject.SetActive(false);
        agent.Transform.Position = new Vector3(-4, 0, 0);
        agent.GameObject.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(0, bed.Exits);
        Assert.Equal(2, sauna.Enters);
        Assert.Equal(0, sauna.Exits);
    }

    /// <summary>The reset floor teleports the active capsule from inside its own enter handler; the capsule is at the
    /// reset point at once, and the volume it was sent away from says goodbye at the next step.</summary>
    [Fact]
    public void A_capsule_moved_inside_a_trigger_handler_is_there_at_once_and_leaves_the_volume()
    {
        var host = new HeadlessHost();
        EventLog floorLog = null!;
        GameObject player = null!;
        var resetPoint = new Vector3(-6, 0.05f, 4);
        host.Load("reset", s =>
        {
            WalkableFloor(s);
            floorLog = PhysicsScene.Volume(s, "ResetFloor", new Vector3(0, 1.1f, 0), new Vector3(1, 2, 4)).AddComponent<EventLog>();
            player = s.Create("Player", new Vector3(-3, 0.05f, 0));
            var capsule = player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            player.AddComponent(new CapsuleWalker { Capsule = capsule, Speed = 3f });
            player.AddComponent(new ResetOnEnter { Capsule = capsule, To = resetPoint });
        });
        var reset = player.GetComponent<ResetOnEnter>()!;
        Assert.True(host.RunUntil(() => reset.Resets > 0, 3f));
        Assert.Equal(resetPoint.X, reset.PositionRightAfter.X, 3);
        Assert.Equal(resetPoint.Z, reset.PositionRightAfter.Z, 3);
        host.Frames(3);
        Assert.Equal(1, floorLog.Enters);
        Assert.Equal(1, floorLog.Exits);
        Assert.Equal(1, reset.Resets);
        Assert.InRange(player.Transform.Position.X, -6f, -5.5f); // it walks on from the reset point
    }

    private sealed class ResetOnEnter : Script
    {
        public CharacterCapsule Capsule = null!;
        public Vector3 To;
        public int Resets;
        public Vector3 PositionRightAfter;
        protected override void OnTriggerEnter(Collider other)
        {
            if (other.Name != "ResetFloor") return;
            Resets++;
            Capsule.Teleport(To);
            PositionRightAfter = Transform.Position;
        }
    }

    /// <summary>"Ignore for good": a wall the player was told to pass stays passable after the player and the wall
    /// are both hidden and shown again, and a volume ignored by the capsule reports nothing from then on.</summary>
    [Fact]
    public void The_capsule_keeps_ignoring_across_deactivation_and_an_ignored_volume_stays_silent()
    {
        var host = new HeadlessHost();
        GameObject player = null!, wall = null!;
        EventLog hatch = null!;
        CharacterCapsule capsule = null!;
        host.Load("tunnel", s =>
        {
            WalkableFloor(s);
            wall = s.Create("TunnelLock", new Vector3(0, 1.5f, 0));
            wall.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 3, 6) });
            hatch = PhysicsScene.Volume(s, "Hatch", new Vector3(2, 1.1f, 0), new Vector3(1, 2, 4)).AddComponent<EventLog>();
            player = s.Create("Player", new Vector3(-3, 0.05f, 0));
            capsule = player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            player.AddComponent(new CapsuleWalker { Capsule = capsule, Speed = 3f });
        });
        host.Frame();
        host.World.Physics.IgnoreCollision(capsule, wall.GetComponent<BoxCollider>());
        host.World.Physics.IgnoreCollision(capsule, hatch.GetComponent<BoxCollider>());
        player.SetActive(false);
        wall.SetActive(false);
        host.Frames(2);
        wall.SetActive(true);
        player.SetActive(true);

        host.RunSeconds(3f);
        Assert.True(player.Transform.Position.X > 4f, $"stopped at {player.Transform.Position}");
        Assert.Empty(hatch.Events);
        Assert.True(host.World.Physics.IsIgnored(capsule, wall.GetComponent<BoxCollider>()));
    }

    /// <summary>Rays pass through volumes and hit the collider behind; they hit the player's capsule and Morva's
    /// collider where her agent has walked her; a mask without her layer passes her by.</summary>
    [Theory]
    [InlineData("Player", LayerMask.All, "Player")]
    [InlineData("Morva", LayerMask.All, "Morva")]
    [InlineData("Morva", ~(1 << 10), "Wall")]
    public void Rays_see_the_capsule_and_the_agent_but_never_a_volume(string target, int mask, string expected)
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Load("eyes", s =>
        {
            WalkableFloor(s);
            var wall = s.Create("Wall", new Vector3(8, 1.5f, 0));
            wall.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 3, 12) });
            PhysicsScene.Volume(s, "Noise", new Vector3(-7.5f, 1.1f, 0), new Vector3(0.6f, 2, 11));
            var player = s.Create("Player", new Vector3(-6, 0.05f, 3));
            player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            agent = Morva(s, new Vector3(-6, 0, -3));
            agent.GameObject.Layer = 10;
        });
        agent.Destination = new Vector3(3, 0, -3);
        host.RunSeconds(5f);
        Assert.InRange(agent.Transform.Position.X, 2.5f, 3.5f);

        float z = target == "Player" ? 3f : -3f;
        Assert.True(host.World.Physics.Raycast(new Vector3(-9, 1, z), Vector3.UnitX, out var hit, 30f, mask));
        Assert.Equal(expected, hit.GameObject.Name);
        if (expected == "Morva") Assert.InRange(hit.Point.X, 2f, 3f);
    }
    /// <summary>A volume and a wall that stand still are not tested again step after step, but every move of
    /// either (a jump of the wall's transform, a turn of the volume, a new size) is seen at the next step.</summary>
    [Fact]
    public void Still_volumes_see_every_jump_turn_and_resize_of_still_colliders()
    {
        var host = new HeadlessHost();
        EventLog log = null!;
        GameObject wall = null!, volume = null!;
        host.Load("still", s =>
        {
            volume = PhysicsScene.Volume(s, "Hall", new Vector3(0, 1, 0), new Vector3(4, 2, 0.5f));
            log = volume.AddComponent<EventLog>();
            wall = PhysicsScene.Box(s, "Wall", new Vector3(0, 1, 0), dynamic: false);
        });
        host.RunSeconds(1f);
        Assert.Equal(new[] { "enter:Wall" }, log.Events);
        Assert.InRange(log.Stays, 45, 50);

        wall.Transform.Position = new Vector3(0, 1, 5f);
        host.RunSeconds(0.5f);
        wall.Transform.Position = new Vector3(1.5f, 1, 0);
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "enter:Wall", "exit:Wall", "enter:Wall" }, log.Events);

        // Turned a quarter round, the thin volume no longer reaches a wall 1.5 m along its old length.
        volume.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.RunSeconds(0.5f);
        volume.Transform.Rotation = Quaternion.Identity;
        host.RunSeconds(0.5f);
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(1, 2, 0.5f);
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "enter:Wall", "exit:Wall", "enter:Wall", "exit:Wall", "enter:Wall", "exit:Wall" }, log.Events);
    }
}
