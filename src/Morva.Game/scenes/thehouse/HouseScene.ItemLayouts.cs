using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Game.Flow;
using Morva.Game.Items;
using Morva.Game.UI;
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

    /// <summary>
    /// The item-layout objects, off until their group is laid out, each on its spot (a child of the level's point of
    /// the same name); one the level has no spot for waits in a row at the origin. The items piece lays the items on them.
    /// </summary>
    private static void MakeLayoutSpots(HouseBuild h)
    {
        var spare = h.Create(ObjectNames.ItemLayoutsWithoutSpot);
        for (int g = 0; g < ItemLayoutNames.Length; g++)
        {
            var names = ItemLayoutNames[g];
            for (int i = 0; i < names.Length; i++)
            {
                var spot = h.Level.Find(names[i])?.Transform;
                if (spot != null) h.Create(names[i], Vector3.Zero, Quaternion.Identity, spot, active: false);
                else h.Create(names[i], new Vector3(g * 1.2f, 0f, i * 0.6f), Quaternion.Identity, spare.Transform, active: false);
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

        // The items piece lays the first piece on each of these places.
        for (int i = 1; i <= 3; i++)
        {
            string name = ObjectNames.TavelBitPlace(i);
            var place = h.Level.Find(name)?.Transform;
            if (place != null) h.Create(name, Vector3.Zero, Quaternion.Identity, place, active: false);
            else h.Create(name, new Vector3(-2f + i, 0f, 3f), Quaternion.Identity, active: false);
        }
    }

    /// <summary>The teddy at home, and the template the day cycle spawns back home: both named "Teddy", so that
    /// its copies read "Teddy(Clone)". At home it sits where it is put, with no body to fall with; the one the hands
    /// put down falls (its template is the items piece's). The template is in no scene.</summary>
    private static void MakeTeddy(HouseBuild h)
    {
        var row = ItemTable.Rows[ItemTable.Teddy];
        var template = DressItem(new GameObject(ObjectNames.Teddy), row, falls: false);
        var day = h.Script<startNewDay>(ObjectNames.GameController);
        if (day != null) day.Teddy = template;

        var spot = h.Get(ObjectNames.TeddyPos)?.Transform;
        DressItem(h.Create(ObjectNames.Teddy, spot?.Position ?? Vector3.Zero, spot?.Rotation ?? Quaternion.Identity), row, falls: false);
    }
}
