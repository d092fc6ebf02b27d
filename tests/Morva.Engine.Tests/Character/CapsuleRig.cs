using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Character;

/// <summary>
/// Walks the capsule the way the player's controller does: a ground speed along <see cref="Walk"/>, pressed to the
/// floor while grounded, gravity while airborne, one move per physics step.
/// </summary>
internal sealed class Walker : Script
{
    public Vector3 Walk;
    public float StickToGround = 10f;
    public float Fall;
    public CharacterCapsule Capsule = null!;
    public readonly List<CollisionFlags> FlagLog = new();
    public readonly List<bool> GroundedLog = new();
    public readonly List<CapsuleHit> Touches = new();
    public bool Record;

    protected override void PhysicsStep()
    {
        float dt = Time.DeltaTime;
        if (Capsule.IsGrounded) Fall = -StickToGround;
        else Fall += -9.81f * 2f * dt;
        var flags = Capsule.Move(new Vector3(Walk.X, Fall, Walk.Z) * dt);
        if (!Record) return;
        FlagLog.Add(flags);
        GroundedLog.Add(Capsule.IsGrounded);
    }

    protected override void OnCapsuleHit(CapsuleHit hit)
    {
        // The hit object is reused, so keep a copy.
        Touches.Add(new CapsuleHit
        {
            Capsule = hit.Capsule, Collider = hit.Collider, Point = hit.Point, Normal = hit.Normal,
            MoveDirection = hit.MoveDirection, MoveLength = hit.MoveLength,
        });
    }
}

/// <summary>A headless world with a floor and a standing player capsule, plus builders for level pieces.</summary>
internal sealed class CapsuleRig
{
    /// <summary>The player's standing shape: the capsule's bottom sits 0.2 below the object's position.</summary>
    public const float StandingHeight = 2.76f;
    public static readonly Vector3 StandingCenter = new(0f, 1.18f, 0f);
    public const float FootOffset = 0.2f;

    public readonly HeadlessHost Host = new();
    public Scene Scene = null!;
    public GameObject Player = null!;
    public CharacterCapsule Capsule = null!;
    public Walker Walker = null!;

    public static CapsuleRig Build(Action<CapsuleRig> level, Vector3? start = null, bool floor = true)
    {
        var rig = new CapsuleRig();
        rig.Host.Load("capsule", s =>
        {
            rig.Scene = s;
            if (floor) rig.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            level(rig);
            rig.Player = s.Create("Player", start ?? new Vector3(0, FootOffset, 0));
            rig.Player.Tag = "Player";
            rig.Capsule = rig.Player.AddComponent<CharacterCapsule>();
            rig.Capsule.Radius = 0.5f;
            rig.Capsule.Height = StandingHeight;
            rig.Capsule.Center = StandingCenter;
            rig.Walker = rig.Player.AddComponent<Walker>();
            rig.Walker.Capsule = rig.Capsule;
        });
        return rig;
    }

    /// <summary>Height of the capsule's bottom.</summary>
    public float FootY => Player.Transform.Position.Y - FootOffset;
    public Vector3 Position => Player.Transform.Position;

    public BoxCollider Box(string name, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var go = Scene.Create(name, center, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Steps of the given rise and depth going up along +Z, the first riser at <paramref name="firstZ"/>.</summary>
    public void Stairs(int count, float rise, float depth, float firstZ)
    {
        for (int i = 0; i < count; i++)
        {
            float top = rise * (i + 1);
            float z0 = firstZ + depth * i;
            // Each step is a solid block down to the floor, long enough to make a landing at the top.
            float len = i == count - 1 ? 20f : depth;
            Box("Step" + i, new Vector3(0, top * 0.5f, z0 + len * 0.5f), new Vector3(6, top, len));
        }
    }

    /// <summary>A mesh ramp rising along +Z at <paramref name="degrees"/>, starting at z = <paramref name="startZ"/>, 6 wide.</summary>
    public MeshCollider Ramp(float degrees, float startZ, float length)
    {
        float h = MathF.Tan(degrees * MathUtil.Deg2Rad) * length;
        var mesh = new Mesh
        {
            Name = "ramp",
            Vertices = new[]
            {
                new Vector3(-3, 0, 0), new Vector3(3, 0, 0), new Vector3(-3, h, length), new Vector3(3, h, length),
                new Vector3(-3, 0, length), new Vector3(3, 0, length),
            },
            // The slope (two triangles), the back wall, and the sides.
            Indices = new[] { 0, 2, 1, 1, 2, 3, 4, 5, 2, 2, 5, 3, 0, 4, 2, 1, 3, 5 },
        };
        var go = Scene.Create("Ramp", new Vector3(0, 0, startZ));
        var mc = go.AddComponent<MeshCollider>();
        mc.Mesh = mesh;
        return mc;
    }

    public void RunSeconds(float s) => Host.RunSeconds(s);
}
