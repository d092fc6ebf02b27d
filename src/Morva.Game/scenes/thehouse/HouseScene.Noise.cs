using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Game.Content;
using Morva.Game.Flow;
using Morva.Game.Hazards;
using Morva.Game.Items;
using Morva.Game.Names;
using Morva.Game.Player;

namespace Morva.Game.Scenes.TheHouse;

// The things that fall and are heard: the 26 pieces the clean-up puts back (with their templates and home places, and
// the clean-up on "GameController"), the other loose things, and a noise volume under every carried item, its
// templates and the loose crossbow bolts; the teddy's volume keeps it out of the player's way.
public static partial class HouseScene
{
    private static void MakeNoise(HouseBuild h)
    {
        var morva = h.Get(ObjectNames.MorvaParent);
        var marker = h.Get(ObjectNames.TempNavObjects);
        var cleanUp = h.Get(ObjectNames.GameController)?.AddComponent(new furnitureControlls());

        foreach (var thing in HouseLayout.NoisyThings())
        {
            var rotation = MathUtil.Euler(0f, thing.Yaw, 0f);
            var holder = thing.Holder == null ? null : (h.Find(thing.Holder) ?? h.Create(thing.Holder)).Transform;
            var go = h.Create(thing.Name, thing.Position, rotation, holder, active: !thing.StartsHidden);
            if (thing.Kind == NoiseKind.Drops)
            {
                DressDrop(go, thing, morva, marker);
                continue;
            }
            DressNoisy(go, thing, morva, marker);
            if (!thing.Resettable || cleanUp == null) continue;
            int piece = Array.IndexOf(furnitureControlls.PieceNames, thing.Name);
            if (piece < 0) continue;
            cleanUp.Template(piece) = DressNoisy(new GameObject(thing.Name), thing, morva, marker);
            cleanUp.Home(piece) = h.Create(thing.Name + "Pos", thing.Position, rotation).Transform;
        }
        HearItems(h, morva, marker);
        h.Get(ObjectNames.Player)?.AddComponent(new pushRigidbody());
    }

    private static void WireNoise(HouseBuild h)
    {
        foreach (var rig in DayEndRigs(h)) rig.furnitureHolder = h.Get(ObjectNames.GameController);
    }

    /// <summary>A loose thing's model, body and noise volume; a template when <paramref name="go"/> is in no scene.</summary>
    private static GameObject DressNoisy(GameObject go, NoisyThing thing, GameObject? morva, GameObject? marker)
    {
        var shape = HouseLayout.ShapeOf(thing.Model);
        go.AddComponent(new MeshRenderer(PropModels.Shared.Get(thing.Model), PropModels.Shared.Painted));
        // A candlestick stands on its foot, its stem a capsule.
        if (thing.Kind == NoiseKind.Candlestick)
            go.AddComponent(new CapsuleCollider { Radius = 0.08f, Height = 1.0f, Center = new Vector3(0f, 0.5f, 0f) });
        go.AddComponent(new BoxCollider { Size = shape.BodySize, Center = shape.BodyCenter });
        go.AddComponent(new Rigidbody { Mass = shape.Mass, IsKinematic = shape.Hangs, ContinuousCollision = true });

        var volume = Child(go, thing.Name + "Noise");
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = shape.VolumeSize, Center = shape.VolumeCenter });
        volume.AddComponent(new AudioSource { SpatialBlend = 1f });
        var sounds = GameSounds.Shared;
        NoiseMaker script = thing.Kind switch
        {
            NoiseKind.FallsOnce => new objectFallFloor { ObjectLjud = sounds.Get(ImpactOf(thing.Model)) },
            NoiseKind.Breaks => new ObjectFallFloorDestroys { ObjectLjud = sounds.Get(GameSounds.CeramicBreak) },
            NoiseKind.FallsMany => new ObjectFallFloorMultiple { ObjectLjud = sounds.Get(ImpactOf(thing.Model)) },
            NoiseKind.Candlestick => new ljusstakeFallFloar { ObjectLjud = sounds.Get(GameSounds.CandlestickFall) },
            NoiseKind.Picture => new objectsFallFloorTavla
            {
                ObjectLjud = { sounds.Get(GameSounds.PictureFall1)!, sounds.Get(GameSounds.PictureFall2)! },
            },
            NoiseKind.Vanishes => new objectSoundAndDestroys { ObjectLjud = sounds.Get(ImpactOf(thing.Model)) },
            NoiseKind.Cardboard => new KartongMakeSound { ObjectLjud = sounds.Get(GameSounds.CardboardFall) },
            _ => new PlanksMakesSound { ObjectLjud = sounds.Get(GameSounds.PlanksFall) },
        };
        script.Morva = morva;
        script.spawnObject = marker;
        script.ParentObject = go;
        volume.AddComponent(script);
        // Out on the grass a tin can only knocks: no one hears it but the player.
        if (thing.Model == "tinCan") volume.AddComponent(new boxFall { boxLjud = sounds.Get(GameSounds.GroundKnock) });
        return go;
    }

    /// <summary>A thing that drops and is heard without a sound of its own: its body, its volume a little larger all
    /// round, and its noise on the one object, which it freezes and then takes away.</summary>
    private static void DressDrop(GameObject go, NoisyThing thing, GameObject? morva, GameObject? marker)
    {
        var shape = HouseLayout.ShapeOf(thing.Model);
        go.AddComponent(new MeshRenderer(PropModels.Shared.Get(thing.Model), PropModels.Shared.Painted));
        go.AddComponent(new BoxCollider { Size = shape.BodySize, Center = shape.BodyCenter });
        const float m = HouseLayout.ItemVolumeMargin;
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = shape.BodySize + new Vector3(2f * m), Center = shape.BodyCenter });
        go.AddComponent(new Rigidbody { Mass = shape.Mass, ContinuousCollision = true });
        go.AddComponent(new AudioSource { SpatialBlend = 1f });
        go.AddComponent(new noiceObjectFalls { Morva = morva, spawnObject = marker, ParentObject = go });
    }

    private static string ImpactOf(string model) => model switch
    {
        "floorLamp" => GameSounds.LampFall,
        "plate" => GameSounds.PlateSmash,
        "barsDoor" or "tinCan" => GameSounds.TinCanFall,
        _ => GameSounds.FurnitureFall,
    };

    /// <summary>A child of <paramref name="parent"/> at its origin, in its scene or, under a template, in none.</summary>
    private static GameObject Child(GameObject parent, string name)
    {
        if (parent.Scene != null) return parent.Scene.Create(name, parent.Transform);
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// A noise volume under every carried item lying in the house and every template the hands put items down from,
    /// and under the loose bolts and the bolt's template; the teddy's volumes (at home, its templates) keep it out of
    /// the player's way and bring it back when lost.
    /// </summary>
    private static void HearItems(HouseBuild h, GameObject? morva, GameObject? marker)
    {
        var tags = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in ItemTable.Rows) tags.Add(row.Tag);
        var things = new List<GameObject>();
        foreach (var go in h.Scene.Objects)
            if (go.Tag == Tags.Teddy || ((tags.Contains(go.Tag) || go.Tag == Tags.Arrow) && go.GetComponent<Rigidbody>() != null)) things.Add(go);
        if (h.Script<PickUp>(ObjectNames.Hands) is { } pick)
        {
            for (int i = 0; i < ItemTable.Count; i++)
                if (pick.Template(i) is { } template) things.Add(template);
            if (pick.newArrow != null) things.Add(pick.newArrow);
        }
        if (h.Script<startNewDay>(ObjectNames.GameController)?.Teddy is { } teddy) things.Add(teddy);

        var sounds = GameSounds.Shared;
        foreach (var thing in things)
        {
            if (thing.GetComponent<BoxCollider>() is not { } body) continue;
            thing.AddComponent<lostObjectCatch>();
            var volume = Child(thing, thing.Name + "Noise");
            const float m = HouseLayout.ItemVolumeMargin;
            volume.AddComponent(new BoxCollider
            {
                IsTrigger = true, Size = body.Size + new Vector3(2f * m, m, 2f * m), Center = body.Center - new Vector3(0f, m * 0.5f, 0f),
            });
            if (thing.Tag == Tags.Teddy)
            {
                volume.AddComponent(new teddyFalls { ParentObject = thing });
                continue;
            }
            volume.AddComponent(new AudioSource { SpatialBlend = 1f });
            bool vase = thing.Tag is Tags.Vas or Tags.Vas2;
            var clip = sounds.Get(vase ? GameSounds.VaseKnock : GameSounds.DropThud);
            NoiseMaker script = thing.Tag == Tags.Arrow ? new arrowFalls { ObjectLjud = clip } : new HandObjectFalls { ObjectLjud = clip };
            script.Morva = morva;
            script.spawnObject = marker;
            script.ParentObject = thing;
            volume.AddComponent(script);
        }
    }
}
