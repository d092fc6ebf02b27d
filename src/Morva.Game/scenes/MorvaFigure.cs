using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;

namespace Morva.Game.Scenes;

/// <summary>
/// Morva as a figure of primitives for the sets that show her away from her own body (the game overs, the ending, the
/// forest): a long dark dress, a pale face under grey-white hair that read in a dim room, and joints a clip can move.
/// The joints are children by name, so that clips address them by path: "Waist", "Waist/Head", "Waist/ArmL",
/// "Waist/ArmR". The figure stands on its origin and faces +Z.
/// </summary>
public static class MorvaFigure
{
    public const string Waist = "Waist";
    public const string Head = "Waist/Head";
    public const string ArmL = "Waist/ArmL";
    public const string ArmR = "Waist/ArmR";

    /// <summary>Height of the waist joint above her feet; the head sits <see cref="HeadAboveWaist"/> above it.</summary>
    public const float WaistHeight = 1.5f, HeadAboveWaist = 1.28f;

    private static readonly Material Dress = new("figure dress", new Color(0.09f, 0.075f, 0.08f));
    private static readonly Material Skin = new("figure skin", new Color(0.66f, 0.6f, 0.54f));
    private static readonly Material Hair = new("figure hair", new Color(0.72f, 0.7f, 0.68f));
    private static readonly Material Eyes = new("figure eyes", new Color(0.9f, 0.85f, 0.7f)) { Emission = new Color(0.35f, 0.3f, 0.22f) };

    private static readonly Mesh SkirtMesh = MeshBuilder.Cone(0.75f, 2.4f, 14);
    private static readonly Mesh TorsoMesh = MeshBuilder.Cylinder(0.3f, 0.9f, 12);
    private static readonly Mesh ShouldersMesh = MeshBuilder.Box(new Vector3(0.95f, 0.2f, 0.4f));
    private static readonly Mesh HeadMesh = MeshBuilder.Sphere(0.24f, 14, 10);
    private static readonly Mesh HairMesh = MeshBuilder.Sphere(0.26f, 14, 10);
    private static readonly Mesh ArmMesh = MeshBuilder.Cylinder(0.09f, 1.1f, 8);
    private static readonly Mesh HandMesh = MeshBuilder.Sphere(0.1f, 8, 6);
    private static readonly Mesh EyeMesh = MeshBuilder.Combine(new[]
    {
        new MeshInstance(MeshBuilder.Sphere(0.035f, 8, 6), Matrix4x4.CreateTranslation(-0.08f, 0f, 0f)),
        new MeshInstance(MeshBuilder.Sphere(0.035f, 8, 6), Matrix4x4.CreateTranslation(0.08f, 0f, 0f)),
    }, "FigureEyes");

    /// <summary>Builds the figure as <paramref name="name"/> at a local position and yaw under <paramref name="parent"/>.</summary>
    public static GameObject Build(Scene scene, string name, Vector3 at, float yaw, Transform? parent = null, int layer = 0)
    {
        var root = scene.Create(name, at, MathUtil.Euler(0f, yaw, 0f), parent);
        root.Layer = layer;
        Part(scene, "Skirt", root, SkirtMesh, Dress, new Vector3(0f, 1.2f, 0f));
        var waist = Joint(scene, "Waist", root, new Vector3(0f, WaistHeight, 0f));
        Part(scene, "Torso", waist, TorsoMesh, Dress, new Vector3(0f, 0.5f, 0f));
        Part(scene, "Shoulders", waist, ShouldersMesh, Dress, new Vector3(0f, 0.95f, 0f));
        var head = Joint(scene, "Head", waist, new Vector3(0f, HeadAboveWaist, 0.03f));
        Part(scene, "Face", head, HeadMesh, Skin, Vector3.Zero);
        Part(scene, "Hair", head, HairMesh, Hair, new Vector3(0f, 0.06f, -0.09f));
        Part(scene, "Eyes", head, EyeMesh, Eyes, new Vector3(0f, 0.02f, 0.21f));
        foreach (var (side, x) in new[] { ("ArmL", -0.52f), ("ArmR", 0.52f) })
        {
            var arm = Joint(scene, side, waist, new Vector3(x, 0.92f, 0.05f));
            arm.Transform.LocalRotation = MathUtil.Euler(-6f, 0f, x < 0f ? -5f : 5f);
            Part(scene, side + "Sleeve", arm, ArmMesh, Dress, new Vector3(0f, -0.55f, 0f));
            Part(scene, side + "Hand", arm, HandMesh, Skin, new Vector3(0f, -1.12f, 0f));
        }
        foreach (var go in Descendants(root)) go.Layer = layer;
        return root;
    }

    private static GameObject Joint(Scene scene, string name, GameObject parent, Vector3 at) =>
        scene.Create(name, at, Quaternion.Identity, parent.Transform);

    private static void Part(Scene scene, string name, GameObject parent, Mesh mesh, Material material, Vector3 at) =>
        scene.Create(name, at, Quaternion.Identity, parent.Transform).AddComponent(new MeshRenderer(mesh, material));

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child.GameObject;
            foreach (var d in Descendants(child.GameObject)) yield return d;
        }
    }
}
