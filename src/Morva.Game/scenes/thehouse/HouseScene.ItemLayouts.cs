using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// The item layouts laid out day by day, the painting and its pieces, the teddy and its template.
public static partial class HouseScene
{
    /// <summary>The item-layout objects, group by group (7, 5, 6, 7, 7): <see cref="ObjectNames.ItemLayouts"/>.</summary>
    public static string[][] ItemLayoutNames => ObjectNames.ItemLayouts;

    private static void MakeItemLayouts(HouseBuild h)
    {
        MakeLayoutSpots(h);
        MakePainting(h);
        MakeTeddy(h);
    }

    private static readonly Color[] GroupColors =
    {
        new(0.75f, 0.25f, 0.2f), new(0.25f, 0.6f, 0.3f), new(0.25f, 0.4f, 0.8f), new(0.8f, 0.7f, 0.2f), new(0.6f, 0.3f, 0.7f),
    };

    /// <summary>
    /// One small marked box per item-layout spot, off until its group is laid out. Each sits on its spot (a child of
    /// the level's point of the same name); one the level has no spot for waits in a row at the origin.
    /// </summary>
    private static void MakeLayoutSpots(HouseBuild h)
    {
        var spare = h.Create(ObjectNames.ItemLayoutsWithoutSpot);
        var box = MeshBuilder.Box(new Vector3(0.35f, 0.35f, 0.35f), new Vector3(0f, 0.175f, 0f));
        var mark = MeshBuilder.Box(new Vector3(0.2f, 0.04f, 0.2f), new Vector3(0f, 0.37f, 0f));
        var markMaterial = new Material("layout mark", new Color(0.92f, 0.9f, 0.85f));
        for (int g = 0; g < ItemLayoutNames.Length; g++)
        {
            var material = new Material("layout " + (g + 1), GroupColors[g]);
            var names = ItemLayoutNames[g];
            for (int i = 0; i < names.Length; i++)
            {
                var spot = h.Level.Find(names[i])?.Transform;
                var go = spot != null
                    ? h.Create(names[i], Vector3.Zero, Quaternion.Identity, spot, active: false)
                    : h.Create(names[i], new Vector3(g * 1.2f, 0f, i * 0.6f), Quaternion.Identity, spare.Transform, active: false);
                go.AddComponent(new MeshRenderer(box, material));
                h.Create(ObjectNames.ItemLayoutMark(names[i]), go.Transform).AddComponent(new MeshRenderer(mark, markMaterial));
            }
        }
    }

    /// <summary>The painting's frame on its wall spot, and the three places one of its pieces may lie.</summary>
    private static void MakePainting(HouseBuild h)
    {
        var spot = h.Get(ObjectNames.TavlaPos)?.Transform;
        var tavla = h.Create(ObjectNames.Tavla, spot?.Position ?? new Vector3(0f, 2.2f, 7.9f), spot?.Rotation ?? Quaternion.Identity, active: false);
        var frameWood = new Material("painting frame", new Color(0.3f, 0.2f, 0.1f));
        var canvasPaint = new Material("painting", new Color(0.32f, 0.3f, 0.22f));
        var frame = h.Create(ObjectNames.TavlaFrame, tavla.Transform);
        frame.Tag = Tags.Tavelbitar;
        frame.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(1.6f, 1.2f, 0.08f)), frameWood));
        frame.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 1.2f, 0.08f) });
        h.Create(ObjectNames.TavlaCanvas, new Vector3(0f, 0f, -0.045f), Quaternion.Identity, tavla.Transform)
            .AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(1.4f, 1.0f, 0.01f)), canvasPaint));

        var piece = MeshBuilder.Box(new Vector3(0.4f, 0.03f, 0.3f), new Vector3(0f, 0.015f, 0f));
        for (int i = 1; i <= 3; i++)
        {
            string name = ObjectNames.TavelBitPlace(i);
            var place = h.Level.Find(name)?.Transform;
            var go = place != null
                ? h.Create(name, Vector3.Zero, Quaternion.Identity, place, active: false)
                : h.Create(name, new Vector3(-2f + i, 0f, 3f), Quaternion.Identity, active: false);
            go.AddComponent(new MeshRenderer(piece, canvasPaint));
        }
    }

    /// <summary>The teddy at home, and the template the day cycle spawns back home: both named "Teddy", so that its
    /// copies read "Teddy(Clone)". The template is in no scene.</summary>
    private static void MakeTeddy(HouseBuild h)
    {
        var fur = new Material("teddy fur", new Color(0.45f, 0.3f, 0.18f));
        var template = new GameObject(ObjectNames.Teddy);
        DressTeddy(template, fur);
        var day = h.Script<startNewDay>(ObjectNames.GameController);
        if (day != null) day.Teddy = template;

        var spot = h.Get(ObjectNames.TeddyPos)?.Transform;
        var teddy = h.Create(ObjectNames.Teddy, spot?.Position ?? Vector3.Zero, spot?.Rotation ?? Quaternion.Identity);
        DressTeddy(teddy, fur);
    }

    private static void DressTeddy(GameObject teddy, Material fur)
    {
        teddy.Tag = Tags.Teddy;
        teddy.AddComponent(new MeshRenderer(MeshBuilder.Combine(new[]
        {
            new MeshInstance(MeshBuilder.Sphere(0.18f, 12, 8), Matrix4x4.CreateTranslation(0f, 0.18f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.13f, 12, 8), Matrix4x4.CreateTranslation(0f, 0.45f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.05f, 6, 4), Matrix4x4.CreateTranslation(-0.09f, 0.56f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.05f, 6, 4), Matrix4x4.CreateTranslation(0.09f, 0.56f, 0f)),
        }, "Teddy"), fur));
        teddy.AddComponent(new BoxCollider { Size = new Vector3(0.38f, 0.62f, 0.34f), Center = new Vector3(0f, 0.31f, 0f) });
    }
}
