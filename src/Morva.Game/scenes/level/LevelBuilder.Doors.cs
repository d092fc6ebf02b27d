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

        var frame = Make(door.Name + "Frame", hinge, facing);
        var leaf = Make(door.Name, Vector3.Zero, door.StartOpen ? MathUtil.Euler(open) : null, frame.Transform);
        leaf.Tag = door.StartOpen ? door.OpenTag : door.Tag;
        leaf.Layer = door.Layer;
        var leafSize = new Vector3(MathF.Max(width - 2f * door.Gap, Sliver), MathF.Max(height - 2f * door.Gap, Sliver), door.Thickness);
        var leafCenter = new Vector3(width * 0.5f, height * 0.5f, 0f);
        leaf.AddComponent(new MeshRenderer(MeshBuilder.Box(leafSize, leafCenter), MaterialOf(door.Material, $"door {door.Name}")));
        var collider = leaf.AddComponent(new BoxCollider { Size = leafSize, Center = leafCenter });

        var clips = leaf.AddComponent<ClipPlayer>();
        clips.Add(new AnimationClip(door.OpenClip, door.OpenSeconds)
            .Rotate("", 0f, Vector3.Zero).Rotate("", door.OpenSeconds, open, Interpolation.Smooth));
        clips.Add(new AnimationClip(door.CloseClip, door.CloseSeconds)
            .Rotate("", 0f, open).Rotate("", door.CloseSeconds, Vector3.Zero, Interpolation.Smooth));
        if (door.RattleClip is { } rattle)
        {
            float s = door.RattleSeconds, shake = sign * 2.5f;
            clips.Add(new AnimationClip(rattle, s)
                .Rotate("", 0f, Vector3.Zero).Rotate("", s * 0.25f, new Vector3(0, shake, 0))
                .Rotate("", s * 0.6f, new Vector3(0, -shake * 0.4f, 0)).Rotate("", s, Vector3.Zero));
        }
        var sound = leaf.AddComponent(new AudioSource { SpatialBlend = 1f, MaxDistance = 18f });
        // Always an obstacle: the leaf moves, so it stays out of the walkable bake and the doorway stays open.
        var obstacle = leaf.AddComponent(new NavObstacle { Carve = false, Size = new Vector3(width, height, 0.1f), Center = leafCenter });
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
}
