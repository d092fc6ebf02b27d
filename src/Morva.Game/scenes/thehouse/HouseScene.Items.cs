using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Car;
using Morva.Game.Content;
using Morva.Game.Flow;
using Morva.Game.Items;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.UI;

namespace Morva.Game.Scenes.TheHouse;

// The hands: the held-item script under the player's camera with a model in view for each of the thirty-seven items,
// the templates that put-down items are copied from, the items lying in the house (by the day's layout and in their
// fixed places), the centre ring, the prompts, the hints and the buttons, the flashlight and its lights, the plank gap.
public static partial class HouseScene
{
    /// <summary>Where a hand object sits in the camera's view, and how it is turned: the item's long side points
    /// ahead and a little in.</summary>
    private static readonly Vector3 HandAt = new(0.42f, -0.36f, 0.85f);
    private static readonly Vector3 HandTurn = new(-8f, -70f, 12f);

    /// <summary>The hand poses of the items too big or too odd for the usual one.</summary>
    private static (Vector3 At, Vector3 Turn) HandPose(string item) => item switch
    {
        "planka" => (new Vector3(0.5f, -0.55f, 1.2f), new Vector3(-3f, -88f, 0f)),
        "gascan" or "carbattery" => (new Vector3(0.42f, -0.62f, 1.0f), new Vector3(0f, -25f, 0f)),
        "vas" or "vas2" or "teddy" or "melon" => (new Vector3(0.4f, -0.62f, 0.95f), new Vector3(0f, 160f, 0f)),
        "topplock" or "book" or "tb1" or "tb2" or "tb3" or "tb4" => (new Vector3(0.38f, -0.45f, 0.9f), new Vector3(-35f, -20f, 0f)),
        "padlockCode" or "message" => (new Vector3(0.3f, -0.32f, 0.7f), new Vector3(-55f, -10f, 0f)),
        "armborst" or "oldShotgun" => (new Vector3(0.3f, -0.32f, 0.62f), new Vector3(-4f, -94f, 0f)),
        "kugg1" or "kugg2" => (new Vector3(0.38f, -0.36f, 0.8f), new Vector3(-60f, 0f, 0f)),
        _ => (HandAt, HandTurn),
    };

    private static void MakeItems(HouseBuild h)
    {
        var sounds = GameSounds.Shared;
        var camera = h.Get(ObjectNames.MainCamera);
        var player = h.Get(ObjectNames.Player);

        var hands = h.Create(ObjectNames.Hands, camera?.Transform);
        hands.Layer = PlayerLayer;
        hands.AddComponent(new AudioSource());
        var pick = hands.AddComponent(new PickUp
        {
            player = player,
            SeeRay = camera,
            plockaUppObject = sounds.Get(GameSounds.PickUp),
            plockaUppNyckel = sounds.Get(GameSounds.KeyPickUp),
            plockaUppCrossbow = sounds.Get(GameSounds.CrossbowPickUp),
            pickUpTeddy = sounds.Get(GameSounds.TeddyPickUp),
            pickUpGascan = sounds.Get(GameSounds.GascanPickUp),
        });
        // Chest high a stride ahead; a plank goes down low, lying ahead of the player from just beyond his reach.
        pick.dropPoint = h.Create(ObjectNames.DropPoint, new Vector3(0f, 1.5f, 1.15f), Quaternion.Identity, player?.Transform);
        pick.dropPointPlanka = h.Create(ObjectNames.DropPointPlanka, new Vector3(0f, 0.5f, 3.2f), MathUtil.Euler(0f, 90f, 0f), player?.Transform);

        for (int i = 0; i < ItemTable.Count; i++)
        {
            var row = ItemTable.Rows[i];
            pick.Hand(i) = MakeHandObject(h, hands, row);
            // The teddy's is named "Teddy" like the one the day cycle puts back home: its copies read "Teddy(Clone)".
            pick.Template(i) = DressItem(new GameObject(row.WorldName), row);
        }
        MakeHandWeapons(h, pick);
        pick.newArrow = DressLoad(new GameObject(ObjectNames.Arrow), Tags.Arrow);

        MakeItemOverlay(h, pick, player);
        MakeFlashlight(h, camera, player);
        LayOutItems(h);
        MakePlankGap(h, pick);
    }

    /// <summary>An item's model in view, under the hands, off until the item is carried.</summary>
    private static GameObject MakeHandObject(HouseBuild h, GameObject hands, CarriedItem row)
    {
        var (at, turn) = HandPose(row.Name);
        var hand = h.Create(row.HandObject, at, MathUtil.Euler(turn), hands.Transform, active: false);
        hand.Layer = PlayerLayer;
        // The crossbow and the shotgun are drawn by their parts (MakeHandWeapons).
        if (row.Name is not ("armborst" or "oldShotgun"))
            hand.AddComponent(new MeshRenderer(ItemModels.Shared.Get(row.Name), ItemModels.Shared.Painted));
        return hand;
    }

    /// <summary>The crossbow drawn loaded or not with its bolt, the shotgun with barrels that break open and a shell
    /// in the breech, the fire buttons and the aims.</summary>
    private static void MakeHandWeapons(HouseBuild h, PickUp pick)
    {
        var models = ItemModels.Shared;
        var camera = h.Get(ObjectNames.MainCamera);
        var crossbow = pick.armborst!.Transform;
        pick.Armborstladdad = HandPart(h, ObjectNames.Armborstladdad, crossbow, models.Get("crossbowLoaded"), Vector3.Zero, active: false);
        pick.ArmborstOladdad = HandPart(h, ObjectNames.ArmborstOladdad, crossbow, models.Get("armborst"), Vector3.Zero, active: true);
        pick.arrowArmborst = HandPart(h, ObjectNames.ArrowArmborst, crossbow, models.Get("crossbowBolt"), Vector3.Zero, active: false);

        var gun = pick.oldShotgun!.Transform;
        HandPart(h, ObjectNames.ShotgunStock, gun, models.Get("gunDel2"), new Vector3(-0.38f, 0f, 0f), active: true);
        HandPart(h, ObjectNames.ShotgunStock + "Trigger", gun, models.Get("gunDel3"), new Vector3(-0.13f, -0.02f, 0f), active: true);
        // The barrels hinge at the front of the trigger group.
        var barrels = HandPart(h, ObjectNames.OldShotgunAnim, gun, models.Get("shotgunBarrels"), new Vector3(-0.06f, 0.02f, 0f), active: true);
        var clips = barrels.AddComponent(new ClipPlayer { PlayAutomatically = false });
        var open = new Vector3(0f, 0f, -28f);
        clips.Add(new AnimationClip(ClipNames.OpenEmpty, 0.35f).Rotate("", 0f, Vector3.Zero, Interpolation.Smooth).Rotate("", 0.35f, open, Interpolation.Smooth));
        clips.Add(new AnimationClip(ClipNames.Load, 0.6f)
            .Rotate("", 0f, open, Interpolation.Smooth).Rotate("", 0.35f, open, Interpolation.Smooth).Rotate("", 0.6f, Vector3.Zero, Interpolation.Smooth));
        pick.oldShotgunAnim = barrels;
        pick.ammo = HandPart(h, ObjectNames.Ammo, barrels.Transform, models.Get("ammo"), new Vector3(-0.12f, 0.04f, 0.021f), active: false);

        pick.shootArrowRay = h.Create(ObjectNames.ShootArrowRay, camera?.Transform, active: false);
        pick.shootRay = h.Create(ObjectNames.ShootRay, camera?.Transform, active: false);
        pick.arrowButton = FireButton(h, ObjectNames.ArrowButton);
        pick.shootButton = FireButton(h, ObjectNames.ShootButton);
    }

    private static GameObject HandPart(HouseBuild h, string name, Transform parent, Mesh mesh, Vector3 at, bool active)
    {
        var part = h.Create(name, at, Quaternion.Identity, parent, active);
        part.Layer = PlayerLayer;
        part.AddComponent(new MeshRenderer(mesh, ItemModels.Shared.Painted));
        return part;
    }

    /// <summary>A touch button that fires the carried weapon (X); a keyboard player sees the key in its place.</summary>
    private static GameObject FireButton(HouseBuild h, string name)
    {
        var go = h.CreateUi(name, active: false);
        var button = TouchButton(go, "Shoot");
        button.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -170f), new Vector2(120f, 60f));
        var world = h.World;
        button.OnClick.AddListener(() => world.Input.PressVirtual(Key.X));
        var key = KeyHint(h, go, name + "Key", "X  shoot", new Vector2(160f, 60f));
        go.AddComponent(new OnScreenControl { button = button, keyHint = key, player = h.Find(ObjectNames.Player) });
        return go;
    }

    // ---------------- the items as they lie ----------------

    /// <summary>An item's model, its tag on its collider and a body to fall with: a template or a copy in the house.</summary>
    internal static GameObject DressItem(GameObject go, CarriedItem row, bool falls = true) =>
        DressModel(go, row.Name, row.Tag, falls ? row.Name is "planka" or "gascan" or "carbattery" ? 4f : 1f : 0f);

    private static GameObject DressLoad(GameObject go, string tag) => DressModel(go, tag, tag, 0.2f);

    /// <summary>A model with its tag, its collider and, unless <paramref name="mass"/> is 0, a body.</summary>
    private static GameObject DressModel(GameObject go, string model, string tag, float mass)
    {
        var mesh = ItemModels.Shared.Get(model);
        go.Tag = tag;
        go.AddComponent(new MeshRenderer(mesh, ItemModels.Shared.Painted));
        var bounds = mesh.Bounds;
        // Thin things (keys, notes) get a collider thick enough for the eye to find.
        var size = Vector3.Max(bounds.Size, new Vector3(0.06f));
        go.AddComponent(new BoxCollider { Size = size, Center = bounds.Center with { Y = Math.Max(bounds.Center.Y, size.Y * 0.5f) } });
        if (mass > 0f) go.AddComponent(new Rigidbody { Mass = mass, ContinuousCollision = true });
        return go;
    }

    private static GameObject PlaceItem(HouseBuild h, string name, ItemPlace place, Transform? parent = null, bool active = true)
    {
        var row = ItemTable.Rows[ItemTable.IndexOfName(place.Item)];
        var go = parent == null
            ? h.Create(name, place.Position, MathUtil.Euler(0f, place.Yaw, 0f), active: active)
            : h.Create(name, parent.InverseTransformPoint(place.Position), MathUtil.Euler(0f, place.Yaw, 0f), parent, active);
        return DressItem(go, row);
    }

    /// <summary>
    /// The items in the house: the seven that move with the layout on the layouts' spots, the rest in their places
    /// (the playhouse key and the gas can on one of theirs, drawn when the house starts);
    /// the first painting piece on each of its three drawn places and the other three with the painting (both only
    /// where the painting hangs); the code note's and the battery's five places, and the assembled shotgun, off.
    /// </summary>
    private static void LayOutItems(HouseBuild h)
    {
        for (int g = 0; g < HouseLayout.LayoutItems.Length; g++)
        {
            foreach (var item in HouseLayout.LayoutItems[g])
            {
                var spot = h.Get(ItemLayoutNames[g][item.Spot]);
                if (spot == null) continue;
                var row = ItemTable.Rows[ItemTable.IndexOfName(item.Item)];
                DressItem(h.Create(row.WorldName, item.Offset, MathUtil.Euler(0f, item.Yaw, 0f), spot.Transform), row);
            }
        }
        foreach (var place in HouseLayout.FixedItems())
            PlaceItem(h, ItemTable.Rows[ItemTable.IndexOfName(place.Item)].WorldName, place);
        foreach (var load in HouseLayout.LooseLoads())
        {
            string name = load.Item == Tags.Arrow ? ObjectNames.Arrow : ObjectNames.Shell;
            DressLoad(h.Create(name, load.Position, MathUtil.Euler(0f, load.Yaw, 0f)), load.Item);
        }

        var firstPiece = ItemTable.Rows[ItemTable.IndexOfName("tb1")];
        for (int i = 1; i <= 3; i++)
        {
            var place = h.Get(ObjectNames.TavelBitPlace(i));
            if (place != null) DressItem(h.Create(firstPiece.WorldName, place.Transform), firstPiece);
        }
        var tavla = h.Get(ObjectNames.Tavla);
        foreach (var piece in HouseLayout.PaintingPieces())
            PlaceItem(h, ItemTable.Rows[ItemTable.IndexOfName(piece.Item)].WorldName, piece, tavla?.Transform);

        var notes = HouseLayout.CodeNotePlaces();
        for (int i = 0; i < notes.Length; i++) PlaceItem(h, ObjectNames.PadlockCodePlace(i + 1), notes[i], active: false);
        var batteries = HouseLayout.BatteryPlaces();
        for (int i = 0; i < batteries.Length; i++) PlaceItem(h, ObjectNames.BatteryPlace(i + 1), batteries[i], active: false);

        // The playhouse key and the gas can: every place off, one drawn when the house starts.
        var keys = HouseLayout.KeyPlaces();
        var keyPlaces = new GameObject[keys.Length];
        for (int i = 0; i < keys.Length; i++) keyPlaces[i] = PlaceItem(h, ObjectNames.KeyPlace(i + 1), keys[i], active: false);
        var cans = HouseLayout.DunkPlaces();
        var canPlaces = new GameObject[cans.Length];
        for (int i = 0; i < cans.Length; i++) canPlaces[i] = PlaceItem(h, ObjectNames.DunkPlace(i + 1), cans[i], active: false);
        var controller = h.Get(ObjectNames.GameController);
        controller?.AddComponent(new RandomKeyPlace { keyPlace1 = keyPlaces[0], keyPlace2 = keyPlaces[1], keyPlace3 = keyPlaces[2] });
        controller?.AddComponent(new RandomDunkPlace
        {
            dunkPlace1 = canPlaces[0], dunkPlace2 = canPlaces[1], dunkPlace3 = canPlaces[2], dunkPlace4 = canPlaces[3],
        });

        var table = h.Get(HouseLayout.ShotgunTableSpot);
        PlaceItem(h, ObjectNames.Shotgun, new ItemPlace("oldShotgun", table?.Transform.Position ?? Vector3.Zero, 90f), active: false);
    }

    // ---------------- the overlay ----------------

    private static readonly Color PromptColor = new(0.9f, 0.86f, 0.78f);
    private static readonly Color HintColor = new(0.95f, 0.75f, 0.55f);

    /// <summary>What each hint text says.</summary>
    private static string HintWords(string hint) => hint switch
    {
        "NeedhangLockKeyText" => "It is locked with a padlock",
        "NeedhammerText" => "It is nailed shut",
        "NeedsafeKeyText" => "The safe needs its key",
        "NeedAvbitarTongText" => "Something could cut this",
        "NeedHusnyckelText" => "The door is locked",
        "NeedpadlockCodeText" => "It needs a code",
        "NeedCrossbowText" => "A crossbow bolt. I have nothing to shoot it with",
        "CantopenDoorYetText" => "I can't open the door yet",
        "NeedweaponKeyText" => "The cabinet is locked",
        "NeedscrewdriverText" => "The screws are too tight for fingers",
        "NeedbatteryText" => "Something is missing here",
        "missinTavelbitarText" => "Pieces of the painting are missing",
        "NeedplayhouseKeyText" => "The playhouse is locked",
        "cutThingsHereText" => "Something could be cut here",
        "SomethingMissingHereText" => "Something is missing here",
        "somethingInsideMelonText" => "There is something inside the melon",
        "NeedWinchhandleText" => "The well has no handle",
        "NeedFindSwitchText" => "There must be a switch somewhere",
        "NeedShotgunText" => "A shell. I have no gun",
        "ShotgunLoadedText" => "The shotgun is already loaded",
        "NeedcarKeyText" => "The car needs its key",
        "NeedCarBatteryText" => "The car has no battery",
        "NeedGasolineText" => "The tank is empty",
        "NeedEnginePartText" => "A part of the engine is missing",
        "NeedWrenchText" => "The bolts need a wrench",
        "NeedSparkPlugText" => "The spark plug is missing",
        "emptyPlateText" => "An empty plate",
        "NeedSpecialKeyText" => "An odd lock",
        "MaybePutSomethingHereText" => "Maybe something goes here",
        _ => hint,
    };

    private static void MakeItemOverlay(HouseBuild h, PickUp pick, GameObject? player)
    {
        var world = h.World;

        // The centre ring round the dot, with the pick-up button (or key) under it.
        var ring = h.CreateUi(ObjectNames.MittenRing, active: false);
        ring.AddComponent(new UiImage { Sprite = RingTexture(), Color = new Color(0.95f, 0.92f, 0.85f, 0.85f), RaycastTarget = false })
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        pick.mittenRing = ring;
        var take = h.CreateUi(ObjectNames.PickupButton, ring.Transform);
        var takeButton = TouchButton(take, "Take");
        takeButton.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(110f, 56f));
        takeButton.OnClick.AddListener(() => world.Input.PressVirtual(Key.E));
        var takeKey = CentredKeyHint(h, take, ObjectNames.PickupKeyHint, "E  pick up");
        take.AddComponent(new OnScreenControl { button = takeButton, keyHint = takeKey, player = player });

        // The drop button, above the crouch button.
        var drop = h.CreateUi(ObjectNames.DropObjectButton, active: false);
        var dropButton = TouchButton(drop, "Drop");
        dropButton.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -100f), new Vector2(120f, 60f));
        dropButton.OnClick.AddListener(() => world.Input.PressVirtual(Key.Space));
        var dropKey = KeyHint(h, drop, ObjectNames.DropKeyHint, "Space  drop", new Vector2(160f, 60f));
        drop.AddComponent(new OnScreenControl { button = dropButton, keyHint = dropKey, player = player });
        pick.dropObjectButton = drop;

        // The button that lays the plank: F on a keyboard.
        var place = h.CreateUi(ObjectNames.PlaceButton, active: false);
        var placeButton = TouchButton(place, "Lay plank");
        placeButton.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -170f), new Vector2(120f, 60f));
        var placeKey = KeyHint(h, place, ObjectNames.PlaceKeyHint, "F  lay the plank", new Vector2(200f, 60f));
        place.AddComponent(new OnScreenControl { button = placeButton, keyHint = placeKey, player = player });
        place.AddComponent(new placePlankaHole { handHolder = pick.GameObject });
        placeButton.OnClick.Bind(place, nameof(placePlankaHole.placePlank));
        pick.placeObjectButton = place;

        // The item's name while the ray is on it, under the ring.
        foreach (var row in ItemTable.Rows)
            if (row.Prompt != null && pick.PromptText(row.Prompt) == null) pick.PromptText(row.Prompt) = PromptText(h, row.Prompt, row.Words);
        pick.PromptText(ItemTable.TranquilizerDartText) = PromptText(h, ItemTable.TranquilizerDartText, "Crossbow bolt");
        pick.PromptText(ItemTable.AmmoText) = PromptText(h, ItemTable.AmmoText, "Shotgun shell");

        foreach (var hint in ItemTable.HintTexts)
        {
            var go = h.CreateUi(hint, active: false);
            go.AddComponent(new UiText { Text = HintWords(hint), FontSize = 22f, Color = HintColor, Align = TextAlign.MiddleCenter })
                .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(700f, 36f));
            pick.HintText(hint) = go;
        }
    }

    private static GameObject PromptText(HouseBuild h, string name, string words)
    {
        var go = h.CreateUi(name, active: false);
        go.AddComponent(new UiText { Text = words, FontSize = 20f, Color = PromptColor, Align = TextAlign.MiddleCenter })
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(400f, 30f));
        return go;
    }

    /// <summary>A thin white ring on a clear square, drawn once.</summary>
    private static Texture RingTexture()
    {
        const int size = 64;
        var texture = new Texture("centre ring", size, size) { Repeat = false };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                float a = Math.Clamp(1f - MathF.Abs(d - 27f) / 2.5f, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        return texture;
    }

    // ---------------- the flashlight ----------------

    /// <summary>The flashlight lying in the start bedroom, its own ray from the camera, its prompt, and the lights it
    /// switches on: a beam from the eye and nine dim lamps round the player that lift the dark corners.</summary>
    private static void MakeFlashlight(HouseBuild h, GameObject? camera, GameObject? player)
    {
        var at = HouseLayout.Flashlight;
        DressLoad(h.Create(ObjectNames.Flashlight, at.Position, MathUtil.Euler(0f, at.Yaw, 0f)), Tags.Flashlight);

        var world = h.World;
        var prompt = h.CreateUi(ObjectNames.FlashlightEtext, active: false);
        var promptButton = TouchButton(prompt, "Take");
        promptButton.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(110f, 56f));
        promptButton.OnClick.AddListener(() => world.Input.PressVirtual(Key.E));
        var promptKey = CentredKeyHint(h, prompt, ObjectNames.FlashlightEtext + "Key", "E  take");
        prompt.AddComponent(new OnScreenControl { button = promptButton, keyHint = promptKey, player = player });
        var name = PromptText(h, ObjectNames.FlashlightText, "Flashlight");

        var ray = h.Create(ObjectNames.FlashlightRay, camera?.Transform);
        ray.Layer = PlayerLayer;
        var script = ray.AddComponent(new pickupFlashlight
        {
            player = player, doorRay = camera, flashlightEtext = prompt, flashlightText = name,
        });
        var lights = new GameObject[10];
        lights[0] = h.Create(ObjectNames.LightOnPlayerDarker(1), new Vector3(0.2f, -0.2f, 0.2f), Quaternion.Identity, camera?.Transform, active: false);
        lights[0].AddComponent(new Light { Type = LightType.Spot, Color = new Color(1f, 0.95f, 0.82f), Intensity = 1.6f, Range = 22f, SpotAngle = 38f });
        for (int i = 1; i < 10; i++)
        {
            float a = MathF.Tau * i / 9f;
            var at2 = new Vector3(MathF.Cos(a) * 1.6f, 1.8f + (i % 3) * 0.5f, MathF.Sin(a) * 1.6f);
            lights[i] = h.Create(ObjectNames.LightOnPlayerDarker(i + 1), at2, Quaternion.Identity, player?.Transform, active: false);
            lights[i].AddComponent(new Light { Type = LightType.Point, Color = new Color(0.85f, 0.82f, 0.75f), Intensity = 0.12f, Range = 6f });
        }
        script.lightOnPlayerDarker1 = lights[0];
        script.lightOnPlayerDarker2 = lights[1];
        script.lightOnPlayerDarker3 = lights[2];
        script.lightOnPlayerDarker4 = lights[3];
        script.lightOnPlayerDarker5 = lights[4];
        script.lightOnPlayerDarker6 = lights[5];
        script.lightOnPlayerDarker7 = lights[6];
        script.lightOnPlayerDarker8 = lights[7];
        script.lightOnPlayerDarker9 = lights[8];
        script.lightOnPlayerDarker10 = lights[9];
    }

    // ---------------- the plank gap ----------------

    /// <summary>The volume round the hole in the store room's floor, the plank drawn across it while one can be laid,
    /// the plank laid across (a floor to walk on), and the hint that a plank would do.</summary>
    private static void MakePlankGap(HouseBuild h, PickUp pick)
    {
        var hole = HouseLayout.PlankGap;
        var gap = h.Create(ObjectNames.PlacePlanka, hole.Center, Quaternion.Identity);
        gap.AddComponent(new BoxCollider { IsTrigger = true, Size = hole.Size });
        var bridge = ItemModels.Shared.Get("planka");
        var across = new Vector3(0f, HouseLayout.PlankGapFloor - hole.Center.Y, 0f);
        var highlight = h.Create(ObjectNames.HighlightPlanka, across + new Vector3(0f, 0.02f, 0f), MathUtil.Euler(0f, 90f, 0f), gap.Transform, active: false);
        highlight.AddComponent(new MeshRenderer(bridge, new Material("plank highlight", new Color(1f, 0.85f, 0.4f, 0.55f)) { ShaderName = Material.TransparentShader }));
        var laid = h.Create(ObjectNames.PlankaHole, hole.Center + across, MathUtil.Euler(0f, 90f, 0f), active: false);
        laid.Tag = Tags.Golv;
        laid.AddComponent(new MeshRenderer(bridge, ItemModels.Shared.Painted));
        laid.AddComponent(new BoxCollider { Size = new Vector3(bridge.Bounds.Size.X, 0.12f, 1.2f), Center = new Vector3(0f, 0f, 0f) });
        var text = h.CreateUi(ObjectNames.PlankGapText, active: false);
        text.AddComponent(new UiText { Text = "A plank could bridge this gap", FontSize = 22f, Color = HintColor, Align = TextAlign.MiddleCenter })
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(700f, 36f));
        gap.AddComponent(new placePlanka { holdingPlanka = pick.GameObject, highlightPlanka = highlight, PlaceButton = pick.placeObjectButton, text = text });
        pick.highlightedPlanka = highlight;
        pick.highlightedPlankaTrigger = gap;
        pick.plankaHole = laid;
    }

    private static void WireItems(HouseBuild h)
    {
        var pick = h.Script<PickUp>(ObjectNames.Hands);
        if (pick == null) return;
        pick.Morva = h.Get(ObjectNames.MorvaParent);
        pick.MorvaStartPos = h.Get(ObjectNames.MorvaStartPos)?.Transform;
        pick.gameController = h.Get(ObjectNames.GameController);
        pick.soundHolder = h.Get(ObjectNames.SoundEffects);
        if (pick.gameController != null && pick.gameController.GetComponent<checkTheCar>() == null)
            pick.gameController.AddComponent<checkTheCar>();
        if (h.Script<pickupFlashlight>(ObjectNames.FlashlightRay) is { } flashlight)
        {
            flashlight.soundHolder = pick.soundHolder;
            flashlight.gameController = pick.gameController;
        }
        if (h.Script<playerCaught>(ObjectNames.GameController) is { } caught) caught.seeHolder = pick.GameObject;
        foreach (var rig in DayEndRigs(h)) rig.PickUpHolder = pick.GameObject;
    }
}
