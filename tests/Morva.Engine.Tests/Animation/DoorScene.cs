using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Animation;

/// <summary>A small house door: a frame object with a clip player and a hinged leaf child swung by its clips.</summary>
internal static class DoorScene
{
    public static AnimationClip Open() => new AnimationClip("InnerdoorOpen", 1f)
        .Rotate("Leaf", 0f, Vector3.Zero)
        .Rotate("Leaf", 1f, new Vector3(0, 90, 0));

    public static AnimationClip Close() => new AnimationClip("InnerdoorClose", 1f)
        .Rotate("Leaf", 0f, new Vector3(0, 90, 0))
        .Rotate("Leaf", 1f, Vector3.Zero);

    /// <summary>Loads a scene with one door and returns its clip player.</summary>
    public static ClipPlayer Load(HeadlessHost host, params AnimationClip[] extra)
    {
        host.Load("door", s => Build(s, extra));
        return host.World.Find("Door")!.GetComponent<ClipPlayer>()!;
    }

    public static GameObject Build(Scene s, params AnimationClip[] extra)
    {
        var door = s.Create("Door", new Vector3(2, 0, 3));
        s.Create("Leaf", door.Transform);
        var player = door.AddComponent<ClipPlayer>();
        player.Add(Open());
        player.Add(Close());
        foreach (var c in extra) player.Add(c);
        return door;
    }

    /// <summary>How far the leaf has swung, in degrees about its hinge.</summary>
    public static float LeafAngle(ClipPlayer door) => MathUtil.WrapSigned(door.Transform.Find("Leaf")!.LocalEulerAngles.Y);
}
