using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Animation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Flow;
using Morva.Game.House;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.Scenes.Level;
using Morva.Game.UI;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The doors: a door-family script on every leaf the level built (chosen by the clips the leaf was given), with its
/// sounds, its carving obstacle and its doorway's contact volume; the cell door with its pins; the use ray on the
/// player's camera with its button (the key hint "E  open" on a keyboard); the log of door states for the trace.
/// </summary>
public static partial class HouseScene
{
    /// <summary>The use ray's origin, a child of the player's camera.</summary>
    private static void MakeDoors(HouseBuild h)
    {
        var log = h.Create(ObjectNames.HouseTrace + "Doors").AddComponent<DoorStateLog>();
        foreach (var (name, built) in h.Level.Doors)
        {
            var description = Describe(name);
            if (description == null) continue;
            var leaf = AttachLeafScript(h, name, description, built);
            if (leaf == null) continue;
            log.doors.Add(leaf);
        }
        MakePrisonPins(h);
        MakeWindowClimb(h);
        MakeSaunaLock(h);
        // Sparks inside the microwave, shown when its door is opened.
        if (h.Level.Door(HouseLayout.Microwave) is { } microwave)
        {
            var sparks = h.Create(MicrowaveSparks, new Vector3(0.33f, 0.27f, 0.3f), null, microwave.Frame.Transform, active: false);
            sparks.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.3f, 0.2f, 0.3f), Vector3.Zero),
                new Material("sparks", new Color(0.6f, 0.75f, 1f)) { Emission = new Color(0.7f, 0.85f, 1f) }));
        }
        // The cell: standing inside it the player counts as hiding.
        var cellVolume = h.Create(CellVolume, HouseLayout.Attic.At(HouseLayout.CellPlan.CenterX, HouseLayout.CellPlan.CenterZ, 1.6f), null);
        cellVolume.AddComponent(new BoxCollider
        {
            IsTrigger = true, Size = new Vector3(HouseLayout.CellPlan.Width - 0.6f, 3.2f, HouseLayout.CellPlan.Depth - 0.6f),
        });
        cellVolume.AddComponent(new closePrisonDoorSimple());
        // Just outside the cell's door, the volume Morva's "morvaClosePrisondoor" watches: off at the start, shown by
        // the cell door once it has shut, hidden again when the door falls and at the end of a day spent in the cell.
        var outside = h.Create(CellDoorTrigger, HouseLayout.Attic.At(HouseLayout.CellPlan.X + HouseLayout.CellPlan.Width + 1.4f,
            HouseLayout.CellPlan.CenterZ, 1.7f), null, active: false);
        outside.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.4f, 3.4f, 2.6f) });
        // The sauna's doorway, carved while the bar is down with Morva inside.
        if (h.Level.Door(ObjectNames.BastuDoor) is { } sauna)
            sauna.Frame.AddComponent(new NavObstacle { Carve = false, Size = sauna.Obstacle.Size + new Vector3(0f, 0f, 0.5f), Center = sauna.Obstacle.Center });

        var camera = h.Get(ObjectNames.MainCamera);
        var ray = h.Create(ObjectNames.DoorRay, Vector3.Zero, Quaternion.Identity, camera?.Transform);
        ray.Layer = PlayerLayer;
        ray.AddComponent(new AudioSource());
        var use = ray.AddComponent(new openDoors());

        var button = h.CreateUi(ObjectNames.OpenDoorButton, active: false);
        var face = TouchButton(button, "Use");
        // Right, above the crouch button.
        face.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -110f), new Vector2(120f, 60f));
        var world = h.World;
        face.OnClick.AddListener(() => world.Input.PressVirtual(Key.E));
        var hint = KeyHint(h, button, ObjectNames.UseKeyHint, openDoors.OpenWords, new Vector2(200f, 60f));
        use.useKeyHint = hint;
        button.AddComponent(new OnScreenControl { button = face, keyHint = hint, player = h.Get(ObjectNames.Player) });
        use.openDoorButton = button;
        use.doorRay = ray;

        // The door-opener button, off until the door-opener ray rests on a door opener: above the use button by
        // touch, "E  open" in its place with the keyboard; pressed, it sends the use key.
        var opener = h.CreateUi(ObjectNames.DoorOpenerButton, active: false);
        var openerFace = TouchButton(opener, "Open");
        openerFace.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -190f), new Vector2(120f, 60f));
        openerFace.OnClick.AddListener(() => world.Input.PressVirtual(Key.E));
        var openerHint = KeyHint(h, opener, ObjectNames.DoorOpenerKeyHint, openDoors.OpenWords, new Vector2(200f, 60f));
        opener.AddComponent(new OnScreenControl { button = openerFace, keyHint = openerHint, player = h.Get(ObjectNames.Player) });
    }

    /// <summary>The level's description of a built leaf.</summary>
    private static Door? Describe(string name)
    {
        foreach (var d in HouseLayout.Level.Doors) if (d.Name == name) return d;
        return null;
    }

    private static DoorLeaf? AttachLeafScript(HouseBuild h, string name, Door description, BuiltDoor built)
    {
        var s = GameSounds.Shared;
        AudioClip? creak = s.Get(GameSounds.DoorCreak), shut = s.Get(GameSounds.DoorClose), rattle = s.Get(GameSounds.DoorLocked);
        AudioClip? unlock = s.Get(GameSounds.DoorUnlock), cupboard = s.Get(GameSounds.CupboardDoor);
        AudioClip? drawerOut = s.Get(GameSounds.DrawerOut), drawerIn = s.Get(GameSounds.DrawerIn);
        var leaf = built.Leaf;
        DoorLeaf? script = description.OpenClip switch
        {
            ClipNames.InnerdoorOpen when name == ObjectNames.AtticDoor => new OpenCloseDoorVind
            {
                Innerdoor = built.Obstacle, doorOpen = creak, doorClose = shut, doorLockedLjud = rattle, doorUnLockedLjud = unlock,
            },
            // The front door never opens: it is the exit door's, read by its own locks.
            ClipNames.InnerdoorOpen when name == ObjectNames.ExitDoor => null,
            ClipNames.InnerdoorOpen => new OpenCloseDoors
            {
                Innerdoor = built.Obstacle, doorOpen = creak, doorClose = shut, doorLockedLjud = rattle, doorUnLockedLjud = unlock,
            },
            ClipNames.BackDoorOpen => new OpenCloseBackdoor
            {
                Innerdoor = built.Obstacle, doorOpen = creak, doorClose = shut, doorLockedLjud = rattle, doorUnLockedLjud = unlock,
            },
            ClipNames.SmallDoorOpen => new OpenCloseSmallDoors { Innerdoor = built.Obstacle, doorOpen = creak, doorClose = shut },
            ClipNames.Garde1Open => new OpenCloseGarde1 { Innerdoor = built.Obstacle, doorLjud = creak, doorLjud2 = shut },
            ClipNames.KylOpen => new OpenCloseKyl { Innerdoor = built.Obstacle, doorLjud = shut },
            ClipNames.KitchenDoor1Open => new OpenCloseKitchenDoor1 { Innerdoor = built.Obstacle, doorLjud = cupboard },
            ClipNames.KitchenDoor2Open => new OpenCloseKitchenDoor2 { doorLjud = cupboard },
            ClipNames.VitrindoorHallOpen => new openCloseVitrindoorR { Innerdoor = built.Obstacle, doorLjud = cupboard },
            ClipNames.VitrindoorHallLOpen => new openCloseVitrindoorL { Innerdoor = built.Obstacle, doorLjud = cupboard },
            ClipNames.VitrindoorVRLOpen => new openCloseVitrindoorVRL { Innerdoor = built.Obstacle, doorLjud = cupboard },
            ClipNames.VitrindoorVRROpen => new openCloseVitrindoorVRR { Innerdoor = built.Obstacle, doorLjud = cupboard },
            ClipNames.Loda1Open => new OpenCloseLoda1 { LodaUt = drawerOut, LodaIn = drawerIn },
            ClipNames.Loda2Open => new OpenCloseLoda2 { LodaUt = drawerOut, LodaIn = drawerIn },
            ClipNames.MotorhuvOpen => new openCloseMotorhuv { doorOpen = creak, doorClose = shut, doorLockedLjud = rattle, doorUnLockedLjud = unlock },
            ClipNames.BakluckaOpen => new openCloseBaklucka { doorOpen = creak, doorClose = shut, doorLockedLjud = rattle, doorUnLockedLjud = unlock },
            _ => null,
        };
        if (description.OpenClip == ClipNames.PrisondoorOpen)
        {
            var cell = leaf.AddComponent(new prisonDoorOpenClose { doorOpen = creak, doorClose = shut, doorLockedLjud = rattle });
            built.Sensor?.AddComponent(new CellDoorVolume { cellDoor = cell });
            return null;
        }
        if (script == null) return null;
        // The obstacle of its own object, switched off in practice.
        script.obs = built.Obstacle;
        // A shut door in a doorway stops Morva's walk: her door ray opens it first, and where the teddy or the car
        // keeps her going she stands against it until it opens. In practice she heeds no door.
        if (script is RoomDoorLeaf or OpenCloseSmallDoors or OpenCloseGarde1 && Difficulty.MorvaUsesDoors(h.Difficulty))
            built.Obstacle.Blocks = true;
        leaf.AddComponent(script);
        // The leaf's script switches its carving now, as the door family does.
        if (leaf.GetComponent<OpenDoorCarving>() is { } byAngle) byAngle.Enabled = false;
        if (built.Sensor != null) built.Sensor.AddComponent(new DoorContactVolume { door = script });
        return script;
    }

    /// <summary>The cell door's two hinge pins with their glints, on the door's hinge jamb.</summary>
    private static void MakePrisonPins(HouseBuild h)
    {
        var door = h.Level.Door(ObjectNames.PrisonDoor);
        if (door == null) return;
        var frame = door.Frame.Transform;
        var iron = h.Level.Material("iron") ?? new Material("iron", new Color(0.18f, 0.18f, 0.19f));
        var glow = new Material("glint", new Color(1f, 0.95f, 0.7f)) { Emission = new Color(1f, 0.9f, 0.6f) };
        for (int i = 0; i < 2; i++)
        {
            var pin = h.Create(i == 0 ? ObjectNames.Sprint1 : ObjectNames.Sprint2, new Vector3(0f, i == 0 ? 0.5f : 2.9f, -0.12f), null, frame);
            pin.Tag = Tags.Untagged;
            var mesh = MeshBuilder.Box(new Vector3(0.08f, 0.35f, 0.08f), Vector3.Zero);
            pin.AddComponent(new MeshRenderer(mesh, iron));
            pin.AddComponent(new BoxCollider { Size = new Vector3(0.16f, 0.4f, 0.16f) });
            pin.AddComponent(new Rigidbody { IsKinematic = true, Mass = 0.3f });
            var clips = pin.AddComponent(new ClipPlayer { PlayAutomatically = false });
            clips.Add(new AnimationClip(ClipNames.SprintAnim, 0.8f)
                .Move("", 0f, pin.Transform.LocalPosition)
                .Move("", 0.8f, pin.Transform.LocalPosition + new Vector3(0f, 0.3f, 0f), Interpolation.Smooth));
            var glint = h.Create(i == 0 ? ObjectNames.Sparkle1 : ObjectNames.Sparkle2, Vector3.Zero, null, pin.Transform, active: false);
            glint.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.12f, 0.12f, 0.12f), Vector3.Zero),
                glow));
            pin.AddComponent(new sprintScript { sparcle1 = glint });
        }
        // The leaf's foot: a strip along its lower edge, within the leaf.
        var leaf = door.Collider;
        var foot = h.Create(CellDoorBottom, leaf.Center + new Vector3(0f, 0.15f - leaf.Size.Y * 0.5f, 0f), null, door.Leaf.Transform);
        foot.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(leaf.Size.X, 0.3f, leaf.Size.Z) });
    }

    /// <summary>
    /// The climbable window in the living room's west wall: a volume on each side of it, the landing points, the two
    /// camera rigs that play the climb (each from one side's eye to the other's), the collider that fills the window
    /// meanwhile, and the controller on an object of its own (it runs on while the player is hidden).
    /// </summary>
    private static void MakeWindowClimb(HouseBuild h)
    {
        var pane = h.Get(WindowPane);
        if (pane == null) return;
        var at = pane.Transform.Position;
        var floor = new Vector3(at.X, 0f, at.Z);
        var inside = floor + new Vector3(1.4f, 0f, 0f);
        var outside = floor + new Vector3(-2.2f, 0f, 0f);
        var eye = new Vector3(0f, 2.45f, 0f);

        h.Create(ObjectNames.CanJumpOut, inside + new Vector3(0f, 1.5f, 0f), null)
            .AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.2f, 3f, 3f) }).GameObject.AddComponent(new CanJumpOut());
        h.Create(ObjectNames.CanJumpIn, outside + new Vector3(0f, 1.5f, 0f), null)
            .AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.2f, 3f, 3f) }).GameObject.AddComponent(new CanJumpIn());
        h.Create(WindowPlayerOutPos, outside + new Vector3(-0.6f, 0.3f, 0f), null);
        h.Create(WindowPlayerInPos, inside + new Vector3(0.6f, 0.3f, 0f), null);

        // The leaf of the window swings out and back while he climbs.
        var swing = pane.GetComponent<ClipPlayer>() ?? pane.AddComponent(new ClipPlayer { PlayAutomatically = false });
        swing.Add(new AnimationClip(ClipNames.WindowOpenClose, 2f)
            .Rotate("", 0f, Vector3.Zero).Rotate("", 0.6f, new Vector3(0f, 70f, 0f), Interpolation.Smooth)
            .Rotate("", 1.4f, new Vector3(0f, 70f, 0f)).Rotate("", 2f, Vector3.Zero, Interpolation.Smooth));

        ClimbRig(h, WindowCamIndoor, ClipNames.CamInToOut, 2.1f, inside + eye, outside + eye, -90f);
        ClimbRig(h, WindowCamOutdoor, ClipNames.CamOutToIn, 1.75f, outside + eye, inside + eye, 90f);
        var hole = h.Create(WindowHoleCollider, at, null, active: false);
        hole.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 2.4f, 2.4f) });
        h.Create(WindowController).AddComponent(new PlayerWindowController());
    }

    /// <summary>
    /// Outside the sauna's door, on the cellar's side: the bar ("bom") that swings down across the doorway from where
    /// it stands upright at its side, and the lever ("spak") on the wall beside it that lights the stove, whose steam
    /// fills the sauna while it burns. (The noise object that the bar sets off as it comes down on Morva is one of the
    /// house's falling things.)
    /// </summary>
    private static void MakeSaunaLock(HouseBuild h)
    {
        var door = h.Level.Door(ObjectNames.BastuDoor);
        if (door == null) return;
        var leafCenter = door.Obstacle.Center;
        var center = Vector3.Transform(leafCenter, door.Frame.Transform.LocalToWorld);
        var along = Vector3.Normalize(Vector3.Transform(Vector3.UnitX, door.Frame.Transform.Rotation));
        // The cellar lies west of the sauna.
        var cellarSide = new Vector3(-1f, 0f, 0f);
        float half = leafCenter.X;
        var wood = h.Level.Material("darkwood") ?? new Material("darkwood", new Color(0.35f, 0.25f, 0.18f));
        var iron = h.Level.Material("iron") ?? new Material("iron", new Color(0.18f, 0.18f, 0.19f));

        // The bar turns about its foot at the hinge's side of the doorway: upright, then level across the doorway.
        // The side of the doorway away from the cellar's south wall.
        if (along.Z < 0f) along = -along;
        var foot = new Vector3(center.X, 2.4f + door.Frame.Transform.Position.Y, center.Z) + cellarSide * 0.3f + along * (half + 0.4f);
        var bar = h.Create(SaunaBar, foot, MathUtil.LookRotation(-along) * MathUtil.Euler(-90f, 0f, 0f));
        bar.Tag = Tags.BastubomUppe;
        var barSize = new Vector3(0.24f, 0.26f, 2f * half + 0.9f);
        // Its pivot a little in from its end, at the height of a hand.
        var barCenter = new Vector3(0f, 0f, barSize.Z * 0.5f - 0.3f);
        bar.AddComponent(new MeshRenderer(MeshBuilder.Box(barSize, barCenter), wood));
        bar.AddComponent(new BoxCollider { Size = barSize, Center = barCenter });
        var upright = MathUtil.LookRotation(-along) * MathUtil.Euler(-90f, 0f, 0f);
        var level = MathUtil.LookRotation(-along);
        var barClips = bar.AddComponent(new ClipPlayer { PlayAutomatically = false });
        barClips.Add(new AnimationClip(ClipNames.BastuBomNer, 0.8f).Rotate("", 0f, upright).Rotate("", 0.8f, level, Interpolation.Smooth));
        barClips.Add(new AnimationClip(ClipNames.BastuBomUpp, 0.8f).Rotate("", 0f, level).Rotate("", 0.8f, upright, Interpolation.Smooth));

        // The lever on the wall beyond the bar's foot.
        var leverAt = new Vector3(center.X, 2.4f + door.Frame.Transform.Position.Y, center.Z) + cellarSide * 0.35f + along * (half + 1.3f);
        var lever = h.Create(SaunaLever, leverAt, MathUtil.LookRotation(cellarSide));
        lever.Tag = Tags.BastuspakOff;
        var leverSize = new Vector3(0.14f, 0.7f, 0.14f);
        lever.AddComponent(new MeshRenderer(MeshBuilder.Box(leverSize, new Vector3(0f, 0.1f, 0f)), iron));
        lever.AddComponent(new BoxCollider { Size = leverSize + new Vector3(0.16f, 0f, 0.16f), Center = new Vector3(0f, 0.1f, 0f) });
        var leverClips = lever.AddComponent(new ClipPlayer { PlayAutomatically = false });
        leverClips.Add(new AnimationClip(ClipNames.BastuSpakOn, 0.4f).Rotate("", 0f, Vector3.Zero).Rotate("", 0.4f, new Vector3(0f, 0f, -70f)));
        leverClips.Add(new AnimationClip(ClipNames.BastuSpakOff, 0.4f).Rotate("", 0f, new Vector3(0f, 0f, -70f)).Rotate("", 0.4f, Vector3.Zero));
        lever.AddComponent(new AudioSource());

        // The steam: a haze over the sauna's benches, drawn only while the stove burns.
        var steam = h.Create(SaunaSteam, center - cellarSide * 3.5f + new Vector3(0f, 1.2f, 0f), null);
        var haze = steam.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(5f, 2.6f, 5f), Vector3.Zero),
            new Material("steam", new Color(0.8f, 0.8f, 0.82f, 0.18f))));
        haze.Enabled = false;
    }

    public const string MicrowaveSparks = "microSparks";

    /// <summary>The cell's volume.</summary>
    public const string CellVolume = "closePrisonDoorSimple";

    /// <summary>The volume outside the cell's door (Morva's "morvaClosePrisondoor") and the cell door's foot.</summary>
    public const string CellDoorTrigger = "morvaClosePrisondoor", CellDoorBottom = "prisonDoorBottom";

    /// <summary>The sauna's bar, lever, steam and noise object.</summary>
    public const string SaunaBar = "bastuBom", SaunaLever = "bastuSpak", SaunaSteam = "bastuSteam", SaunaNoise = HouseLayout.SaunaNoise;

    /// <summary>A camera that moves from one eye to the other through the window, turned to face the way it goes.</summary>
    private static void ClimbRig(HouseBuild h, string name, string clip, float seconds, Vector3 from, Vector3 to, float yaw)
    {
        var rig = h.Create(name, from, MathUtil.Euler(0f, yaw, 0f), active: false);
        rig.AddComponent(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 300f, Depth = 5f });
        rig.AddComponent<AudioListener>();
        var middle = (from + to) * 0.5f + new Vector3(0f, -0.9f, 0f);
        var clips = rig.AddComponent(new ClipPlayer { PlayAutomatically = false });
        clips.Add(new AnimationClip(clip, seconds)
            .Move("", 0f, from).Move("", seconds * 0.5f, middle, Interpolation.Smooth).Move("", seconds, to, Interpolation.Smooth));
    }

    /// <summary>The climbable window's pane and the parts of its climb.</summary>
    public const string WindowPane = "WindowVRPane", WindowController = "WindowController", WindowPlayerOutPos = "PlayerOutPos",
        WindowPlayerInPos = "PlayerInPos", WindowCamIndoor = "camIndoor", WindowCamOutdoor = "camOutdoor", WindowHoleCollider = "holeCollider";

    private static void WireWindowClimb(HouseBuild h, GameObject? ray)
    {
        var climb = h.Find(WindowController)?.GetComponent<PlayerWindowController>();
        if (climb == null) return;
        climb.player = h.Get(ObjectNames.Player);
        climb.morva = h.Get(ObjectNames.MorvaParent);
        climb.window = h.Get(WindowPane);
        climb.camIndoor = h.Get(WindowCamIndoor);
        climb.camOutdoor = h.Get(WindowCamOutdoor);
        climb.PlayerOutPos = h.Get(WindowPlayerOutPos);
        climb.PlayerInPos = h.Get(WindowPlayerInPos);
        climb.crouchButton = h.Get(ObjectNames.CrouchButton);
        climb.holeCollider = h.Get(WindowHoleCollider);
        climb.SoundOut = h.Get(ObjectNames.AmbienceOutside);
        climb.SoundIn = h.Get(ObjectNames.AmbienceHouse);
        if (h.Get(ObjectNames.CanJumpOut)?.GetComponent<CanJumpOut>() is { } outward) outward.doorRay = ray;
        if (h.Get(ObjectNames.CanJumpIn)?.GetComponent<CanJumpIn>() is { } inward) inward.doorRay = ray;
        if (ray?.GetComponent<openDoors>() is { } use) use.winController = climb.GameObject;
    }

    private static void WireDoors(HouseBuild h)
    {
        var s = GameSounds.Shared;
        var player = h.Get(ObjectNames.Player);
        var morva = h.Get(ObjectNames.MorvaParent);
        var ray = h.Get(ObjectNames.DoorRay);
        var use = ray?.GetComponent<openDoors>();
        if (use != null)
        {
            use.player = player;
            use.morva = morva;
            use.footstepScriptHolder = h.Get(ObjectNames.CameraPivot);
            use.checkPcrouch = h.Get(ObjectNames.CrouchButton);
            use.doorLocked = s.Get(GameSounds.DoorLocked);
            use.doorLockedLjud = s.Get(GameSounds.DoorLocked);
            use.bakluckaLocked = s.Get(GameSounds.DoorLocked);
            use.brokenCarDoor = s.Get(GameSounds.DoorLocked);
            use.secretDoorButton = s.Get(GameSounds.DoorClose);
            use.switchOnOff = s.Get(GameSounds.DoorClose);
            use.bastuBomNer = s.Get(GameSounds.DoorClose);
            use.microDoor = s.Get(GameSounds.DoorClose);
            use.giljotinLjud = s.Get(GameSounds.DoorCreak);
            use.garagePortSound = s.Get(GameSounds.DoorCreak);
            use.bokhyllaLjud = s.Get(GameSounds.DoorCreak);
            use.fingerFan = s.Get(GameSounds.PlayerHit);
            use.microSparks = h.Get(MicrowaveSparks);
            use.bastuDoor = h.Get(ObjectNames.BastuDoor);
            use.bastuBom = h.Get(SaunaBar);
            use.bastuSpak = h.Get(SaunaLever);
            use.bastuSteam = h.Get(SaunaSteam);
            use.noiceObjectBastu = h.Get(SaunaNoise);
            use.bastuDoorCarv = h.Level.Door(ObjectNames.BastuDoor)?.Frame.GetComponent<NavObstacle>();
        }
        WireWindowClimb(h, ray);
        if (player?.GetComponent<FirstPersonController_Egen>() is { } controller) controller.doorScriptHolder = ray;
        foreach (var rig in DayEndRigs(h)) rig.DoorHolder = ray;
        if (h.Script<endDay>(ObjectNames.GameController) is { } end)
        {
            if (h.Script<playerCaught>(ObjectNames.GameController) is { } caught) caught.dooropener = ray;
            end.prisonDoor = h.Get(ObjectNames.PrisonDoor);
            end.prisonDoorTrigger = h.Get(CellDoorTrigger);
        }
        if (h.Get(CellVolume)?.GetComponent<closePrisonDoorSimple>() is { } cellVolume)
        {
            cellVolume.morva = morva;
            cellVolume.prisonDoor = h.Get(ObjectNames.PrisonDoor);
        }
        if (h.Get(ObjectNames.PrisonDoor)?.GetComponent<prisonDoorOpenClose>() is { } cell)
        {
            cell.sprint1 = h.Get(ObjectNames.Sprint1);
            cell.sprint2 = h.Get(ObjectNames.Sprint2);
            cell.sparcle1 = h.Get(ObjectNames.Sparkle1);
            cell.sparcle2 = h.Get(ObjectNames.Sparkle2);
            cell.morva = morva;
            cell.doorTrigger = h.Get(CellDoorTrigger);
            cell.bottomCollider = h.Get(CellDoorBottom);
        }
    }
}
