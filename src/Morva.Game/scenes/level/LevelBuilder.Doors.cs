using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;

namespace Morva.Game.Scenes.Level;

public sealed partial class LevelBuilder
{
    private void BuildDoor(Door door)
    {
        if (door.Free is { } free)
        {
            BuildFreeLeaf(door, free);
            return;
        }
        if (!_openings.TryGetValue(door.Doorway, out var o))
        {
            Warn($"door {door.Name}: no doorway {door.Doorway}; left out");
            return;
        }
        float width = o.Width, height = o.Head - o.Sill;
        // The leaf runs from the hinge across the doorway along the frame's +X; the frame faces so.
        var leafDir = door.Hinge == HingeSide.Start ? o.Along : -o.Along;
        var hinge = o.Center - leafDir * (width * 0.5f) + new Vector3(0, o.Sill, 0);
        var facing = MathUtil.LookRotation(Vector3.Cross(leafDir, MathUtil.Up));
        // Turning about the hinge by a negative yaw brings the frame's +X towards its +Z.
        var swingTo = door.Swing == SwingSide.Inward ? o.Inward : -o.Inward;
        float sign = Vector3.Dot(Vector3.Transform(Vector3.UnitZ, facing), swingTo) > 0f ? -1f : 1f;
        var open = new Vector3(0, sign * door.OpenAngle, 0);
        var leafSize = new Vector3(MathF.Max(width - 2f * door.Gap, Sliver), MathF.Max(height - 2f * door.Gap, Sliver), door.Thickness);
        var leafCenter = new Vector3(width * 0.5f, height * 0.5f, 0f);
        BuildLeaf(door, hinge, facing, leafSize, leafCenter, Pose.Turn(open), new Vector3(width, height, 0.1f));
    }

    /// <summary>Where a leaf's open clip leaves it: turned by some degrees, or moved.</summary>
    private readonly record struct Pose(Vector3 Euler, Vector3 Offset)
    {
        public static Pose Turn(Vector3 euler) => new(euler, Vector3.Zero);
    }

    private void BuildFreeLeaf(Door door, FreeLeaf free)
    {
        var facing = MathUtil.Euler(0f, free.Yaw, 0f);
        float t = door.Thickness;
        switch (door.Motion)
        {
            case DoorMotion.Slide:
            {
                // A drawer's front: centred on the hinge point, its box reaching back into the chest.
                var size = new Vector3(free.Width, free.Height, t);
                var center = new Vector3(0f, free.Height * 0.5f, 0f);
                BuildLeaf(door, free.Hinge, facing, size, center, new Pose(Vector3.Zero, new Vector3(0, 0, -door.SlideDistance)), size);
                break;
            }
            case DoorMotion.Lift:
            {
                // A lid lying level: from the hinge line forward along −Z.
                var size = new Vector3(free.Width, t, free.Height);
                var center = new Vector3(0f, 0f, -free.Height * 0.5f);
                BuildLeaf(door, free.Hinge, facing, size, center, Pose.Turn(new Vector3(door.OpenAngle, 0, 0)), size);
                break;
            }
            default:
            {
                var size = new Vector3(free.Width, free.Height, t);
                var center = new Vector3(free.Width * 0.5f, free.Height * 0.5f, 0f);
                BuildLeaf(door, free.Hinge, facing, size, center, Pose.Turn(new Vector3(0, door.OpenAngle, 0)), size);
                break;
            }
        }
    }

    /// <summary>How far a tried locked leaf jiggles along its plane.</summary>
    private const float RattleJiggle = 0.025f;

    private void BuildLeaf(Door door, Vector3 hinge, System.Numerics.Quaternion facing, Vector3 leafSize, Vector3 leafCenter, Pose open,
        Vector3 obstacleSize)
    {
        var frame = Make(door.Name + "Frame", hinge, facing);
        var leaf = Make(door.Name, door.StartOpen ? open.Offset : Vector3.Zero, door.StartOpen ? MathUtil.Euler(open.Euler) : null, frame.Transform);
        leaf.Tag = door.StartOpen ? door.OpenTag : door.Tag;
        leaf.Layer = door.Layer;
        leaf.AddComponent(new MeshRenderer(MeshBuilder.Box(leafSize, leafCenter), MaterialOf(door.Material, $"door {door.Name}")));
        var collider = leaf.AddComponent(new BoxCollider { Size = leafSize, Center = leafCenter });

        var clips = leaf.AddComponent<ClipPlayer>();
        AddClip(clips, door.OpenSeconds, door.OpenClip, door.OpenAlias, c => Moves(c, door.OpenSeconds, default, open));
        AddClip(clips, door.CloseSeconds, door.CloseClip, door.CloseAlias, c => Moves(c, door.CloseSeconds, open, default));
        if (door.RattleClip is { } rattle)
        {
            float s = door.RattleSeconds;
            // The leaf jiggles in its frame, along its own plane, so that its face stays where whoever tries it
            // looks at it.
            AddClip(clips, s, rattle, door.RattleAlias, c => c
                .Move("", 0f, Vector3.Zero).Move("", s * 0.25f, new Vector3(RattleJiggle, 0.008f, 0))
                .Move("", s * 0.6f, new Vector3(-RattleJiggle * 0.6f, 0f, 0)).Move("", s, Vector3.Zero));
        }
        var sound = leaf.AddComponent(new AudioSource { SpatialBlend = 1f, MaxDistance = 18f });
        // Always an obstacle: the leaf moves, so it stays out of the walkable bake and the doorway stays open.
        var obstacle = leaf.AddComponent(new NavObstacle { Carve = false, Size = obstacleSize, Center = leafCenter });
        if (door.Carving == DoorCarving.WhileOpen) leaf.AddComponent(new OpenDoorCarving { obstacle = obstacle });

        Engine.Scenes.GameObject? sensor = null;
        if (door.Sensor is { } volume)
        {
            // On the frame, so it stays in the doorway while the leaf swings.
            sensor = Make(door.Name + "Sensor", leafCenter, null, frame.Transform);
            sensor.AddComponent(new BoxCollider { IsTrigger = true, Size = volume });
        }
        if (_built.Door(door.Name) != null) Warn($"door {door.Name} is described twice; lookups by its name find the first");
        _built.AddDoor(door.Name, new BuiltDoor(frame, leaf, collider, clips, sound, obstacle, sensor));
    }

    /// <summary>From one pose to the other over <paramref name="seconds"/>, eased.</summary>
    private static AnimationClip Moves(AnimationClip clip, float seconds, Pose from, Pose to)
    {
        if (from.Offset != Vector3.Zero || to.Offset != Vector3.Zero)
            clip.Move("", 0f, from.Offset).Move("", seconds, to.Offset, Interpolation.Smooth);
        return clip.Rotate("", 0f, from.Euler).Rotate("", seconds, to.Euler, Interpolation.Smooth);
    }

    /// <summary>A clip under its name and, where given, the same clip under a second name.</summary>
    private static void AddClip(ClipPlayer clips, float seconds, string name, string? alias, Func<AnimationClip, AnimationClip> keys)
    {
        clips.Add(keys(new AnimationClip(name, seconds)));
        if (alias != null) clips.Add(keys(new AnimationClip(alias, seconds)));
    }
}
