/*
 * Builds stairs, props, lamps and trigger volumes from their descriptions, giving each scene
 * object the components its data asks for. BuildAll runs the stairs after the rooms and the rest
 * after the doors, in list order. That order matters: ParentOf can hang a prop or a trigger only
 * under an object already built. Stairs need both their storeys registered, as the difference in
 * elevation is the flight's rise.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;

namespace Morva.Game.Scenes.Level;

public sealed partial class LevelBuilder
{
    private const float RampThickness = 0.2f;

    private void BuildStairs(Stairs s)
    {
        if (StoreyOf(s.From, $"stairs {s.Name}") is not { } from || StoreyOf(s.To, $"stairs {s.Name}") is not { } to) return;
        float rise = to.Elevation - from.Elevation;
        // From must be the lower storey: a flight going down has a negative rise and is refused
        // here, ahead of the divisions by Run and Steps.
        if (rise <= Sliver || s.Steps < 1 || s.Run <= Sliver || s.Width <= Sliver)
        {
            Warn($"stairs {s.Name} must rise over a run with at least one step; left out");
            return;
        }
        var up = s.Rises switch
        {
            Side.North => Vector3.UnitZ,
            Side.South => -Vector3.UnitZ,
            Side.East => Vector3.UnitX,
            _ => -Vector3.UnitX,
        };
        // The flight's object stands at the foot; its +Z is the way up.
        var root = Make(s.Name, new Vector3(s.FootX, from.Elevation, s.FootZ), MathUtil.LookRotation(up));
        root.Tag = s.Tag;
        root.AddComponent<NavSurface>();
        var material = MaterialOf(s.Material, $"stairs {s.Name}");
        float tread = s.Run / s.Steps, stepHeight = rise / s.Steps;
        for (int i = 0; i < s.Steps; i++)
        {
            // The blocks all stand on the foot's level and grow, so no gap opens under a tread: a
            // rise of 3 in 12 steps gives heights 0.25, 0.5 and so on, and the last top meets the
            // upper storey at 3.
            float h = stepHeight * (i + 1);
            var center = new Vector3(0, h * 0.5f, tread * (i + 0.5f));
            var size = new Vector3(s.Width, h, tread);
            if (s.Kind == StairKind.Steps)
            {
                Solid($"{s.Name}Step{i}", center, size, material, s.Tag, root.Transform);
                continue;
            }
            // Drawn only: the ramp below carries the walkers.
            Drawn($"{s.Name}Step{i}", center, size, material, root.Transform).Tag = s.Tag;
        }
        // A positive turn about X would tip +Z downwards, hence the minus below. A rise of 3 over
        // a run of 4 makes slope, the length along the flight, 5.
        float angle = MathF.Atan2(rise, s.Run);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        float slope = MathF.Sqrt(s.Run * s.Run + rise * rise);
        if (s.BanisterHeight > 0f)
        {
            // A board on each side, astride the flight's edge, from a little under the treads to the banister's height
            // over them: a walker keeps a hand's breadth inside the flight, so that walking up or down along a side
            // its head never grazes the edge of the floor beside the well.
            // Its square-cut ends stay within the flight's run: the top of the lower end stands over the foot, the
            // bottom of the upper end under the top.
            const float thickness = 0.2f, below = 0.3f;
            // With rise 3, run 4 and a banister 1 high, slant is 0.75 and the board runs from 0.75
            // to 4.775 along the slope. The minimum of 0.1 below keeps a short, steep flight from
            // getting a negative length.
            float slant = rise / s.Run, start = s.BanisterHeight * slant, end = slope - below * slant;
            var size = new Vector3(thickness, s.BanisterHeight + below, MathF.Max(end - start, 0.1f));
            var along = Vector3.Transform(Vector3.UnitZ, tilt);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = new Vector3(side * s.Width * 0.5f, 0f, 0f) + along * ((start + end) * 0.5f)
                         + normal * ((s.BanisterHeight - below) * 0.5f);
                var board = Make($"{s.Name}Banister{(side < 0f ? "L" : "R")}", at, tilt, root.Transform);
                board.AddComponent(new MeshRenderer(WorldMapped(MeshBuilder.Box(size), board.Transform), material, isStatic: true));
                board.AddComponent(new BoxCollider { Size = size });
            }
        }
        if (s.Kind != StairKind.Ramp) return;
        // Sinking the box half its thickness along the normal puts its top face on the line from
        // the foot to the upper floor, where it meets the back edge of each drawn tread.
        var ramp = Make(s.ColliderName ?? s.Name + "Ramp", new Vector3(0, rise * 0.5f, s.Run * 0.5f) - normal * (RampThickness * 0.5f), tilt, root.Transform);
        ramp.Tag = s.Tag;
        ramp.AddComponent(new BoxCollider { Size = new Vector3(s.Width, RampThickness, slope) });
    }

    private void BuildProp(Prop p)
    {
        // Comparisons with NaN are false, so it takes the finite test to catch NaN as well as
        // infinity; a size of zero passes.
        if (p.Size.X < 0f || p.Size.Y < 0f || p.Size.Z < 0f || !float.IsFinite(p.Size.LengthSquared()))
        {
            Warn($"prop {p.Name} has an unusable size; left out");
            return;
        }
        var go = Make(p.Name, p.Position, MathUtil.Euler(p.Rotation), ParentOf(p.Parent, $"prop {p.Name}"));
        go.Tag = p.Tag;
        go.Layer = p.Layer;
        // Round shapes take their width from X alone; Z has no effect on them.
        float radius = p.Size.X * 0.5f;
        var mesh = p.Shape switch
        {
            PropShape.Cylinder => MeshBuilder.Cylinder(radius, p.Size.Y),
            PropShape.Sphere => MeshBuilder.Sphere(radius, 12, 8),
            PropShape.Cone => MeshBuilder.Cone(radius, p.Size.Y, 10),
            _ => MeshBuilder.Box(p.Size),
        };
        bool isStatic = p.Motion == PropMotion.Static;
        // World mapping fixes the texture to where the prop stands now, so props that may move
        // keep the mesh's own coordinates. Without a material the prop is not drawn but can still
        // collide.
        if (p.Material is { } m)
            go.AddComponent(new MeshRenderer(isStatic ? WorldMapped(mesh, go.Transform) : mesh, MaterialOf(m, $"prop {p.Name}"), isStatic));
        if (p.Collider != PropCollider.None)
        {
            Collider collider = p.Shape switch
            {
                PropShape.Cylinder or PropShape.Cone => new MeshCollider { Mesh = mesh, Convex = true },
                PropShape.Sphere => new SphereCollider { Radius = radius },
                _ => new BoxCollider { Size = p.Size },
            };
            collider.IsTrigger = p.Collider == PropCollider.Trigger;
            go.AddComponent(collider);
        }
        if (p.Motion is PropMotion.Dynamic or PropMotion.Kinematic)
            go.AddComponent(new Rigidbody { Mass = p.Mass, IsKinematic = p.Motion == PropMotion.Kinematic });
        if (p.Walkable) go.AddComponent<NavSurface>();
        if (!p.Active) go.SetActive(false);
    }

    private void BuildLamp(Lamp lamp)
    {
        var go = Make(lamp.Name, lamp.Position, MathUtil.Euler(lamp.Rotation));
        go.AddComponent(new Light
        {
            Type = lamp.Type, Range = lamp.Range, Intensity = lamp.Intensity, Color = lamp.Color, SpotAngle = lamp.SpotAngle,
        });
        if (!lamp.Active) go.SetActive(false);
    }

    private void BuildTrigger(TriggerVolume t)
    {
        var go = Make(t.Name, t.Center, MathUtil.Euler(0f, t.Yaw, 0f), ParentOf(t.Parent, $"trigger {t.Name}"));
        go.Tag = t.Tag;
        go.Layer = t.Layer;
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = t.Size });
        if (!t.Active) go.SetActive(false);
    }

    /// <summary>
    /// A null name means the top level, silently; an unknown one warns and lands there too, so the
    /// object is still built, but its position then counts from the scene's origin instead of the
    /// parent.
    /// </summary>
    private Transform? ParentOf(string? name, string user)
    {
        if (name == null) return null;
        if (_built.Find(name) is { } parent) return parent.Transform;
        Warn($"{user}: no object {name} built before it to hang under; placed at the top");
        return null;
    }
}
