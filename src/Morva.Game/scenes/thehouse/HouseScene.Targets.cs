using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Game.Content;
using Morva.Game.Flow;
using Morva.Game.Hazards;
using Morva.Game.House;
using Morva.Game.Items;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// The targets the carried item is used on: the exit door's locks (two planks, the padlock on its bar, two lamps with
// their cables, the code padlock, the battery lock, the lever lock), both screw plates, the attic fan and its cable,
// the watching camera and the cell's bars, the safe and the weapon cabinet, the garage's and the playhouse's padlocks,
// the cogwheel chest, the well's socket, the car's bolts and part places, the spider's plate, the second attic's lock,
// the gap in the secret bookshelf and the guillotine's cut.
public static partial class HouseScene
{
    private static readonly Material TargetIron = new("target iron", new Color(0.32f, 0.32f, 0.34f));
    private static readonly Material TargetBrass = new("target brass", new Color(0.72f, 0.56f, 0.22f));
    private static readonly Material TargetWood = new("target wood", new Color(0.42f, 0.3f, 0.18f));
    private static readonly Material TargetDark = new("target dark", new Color(0.12f, 0.12f, 0.13f));
    private static readonly Material TargetSteel = new("target steel", new Color(0.55f, 0.57f, 0.6f));
    private static readonly Material CableBlue = new("blue cable", new Color(0.1f, 0.25f, 0.85f));
    private static readonly Material CopperEnds = new("cut copper", new Color(0.85f, 0.45f, 0.2f));
    private static readonly Material PlaceMark = new("part place", new Color(0.2f, 0.19f, 0.17f));

    private static Material Glow(string name, Color color) => new(name, color) { ShaderName = Material.UnlitShader };

    /// <summary>A box of <paramref name="size"/> at <paramref name="at"/> (local to the parent when there is one), with a
    /// box collider unless <paramref name="solid"/> is false, and the tag when one is given. Only a piece that
    /// <paramref name="stands"/> in the way counts for the walkers' ways; the small things on walls do not.</summary>
    private static GameObject Block(HouseBuild h, string name, Vector3 at, Vector3 size, Material material, Transform? parent = null,
        string? tag = null, bool solid = true, bool active = true, Vector3 turn = default, Vector3 centre = default, bool stands = false)
    {
        var go = h.Create(name, at, MathUtil.Euler(turn), parent, active);
        go.AddComponent(new MeshRenderer(MeshBuilder.Box(size, centre), material));
        if (solid) go.AddComponent(new BoxCollider { Size = size, Center = centre });
        if (solid && !stands) go.AddComponent(new NavSurface { Mode = NavSurfaceMode.Ignored });
        if (tag != null) go.Tag = tag;
        return go;
    }

    /// <summary>A thing that hangs still until a target's action lets it fall.</summary>
    private static GameObject Held(GameObject go, float mass)
    {
        go.AddComponent(new Rigidbody { Mass = mass, IsKinematic = true });
        return go;
    }

    private static ClipPlayer Clips(GameObject go, params AnimationClip[] clips)
    {
        var player = go.AddComponent(new ClipPlayer { PlayAutomatically = false });
        foreach (var clip in clips) player.Add(clip);
        return player;
    }

    /// <summary>A model of a carried item shown where it has been put (off until then).</summary>
    private static GameObject Shown(HouseBuild h, string name, string item, Vector3 at, Transform? parent, Vector3 turn = default, bool active = false)
    {
        var go = h.Create(name, at, MathUtil.Euler(turn), parent, active);
        go.AddComponent(new MeshRenderer(ItemModels.Shared.Get(item), ItemModels.Shared.Painted));
        return go;
    }

    /// <summary>A padlock: a brass body with its shackle, its tag on the body, hanging still until opened.</summary>
    private static GameObject Padlock(HouseBuild h, string name, Vector3 at, string tag, Transform? parent = null, Vector3 turn = default, Material? body = null)
    {
        var lockBody = Held(Block(h, name, at, new Vector3(0.24f, 0.26f, 0.1f), body ?? TargetBrass, parent, tag, turn: turn), 0.5f);
        Block(h, name + "Shackle", new Vector3(0f, 0.2f, 0f), new Vector3(0.16f, 0.16f, 0.04f), TargetSteel, lockBody.Transform, solid: false);
        return lockBody;
    }

    /// <summary>A screw head standing out of a plate, turned out by <paramref name="clip"/>.</summary>
    private static GameObject Screw(HouseBuild h, string name, Vector3 at, Vector3 outward, string tag, string clip)
    {
        var turn = outward.Z < 0 ? new Vector3(-90f, 0f, 0f) : new Vector3(90f, 0f, 0f);
        var screw = h.Create(name, at, MathUtil.Euler(turn));
        screw.AddComponent(new MeshRenderer(MeshBuilder.Cylinder(0.05f, 0.05f, 10), TargetSteel));
        screw.AddComponent(new BoxCollider { Size = new Vector3(0.14f, 0.1f, 0.14f) });
        screw.Tag = tag;
        var rest = MathUtil.Euler(turn);
        var spun = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Clips(screw, new AnimationClip(clip, 0.8f)
            .Move("", 0f, at).Move("", 0.8f, at + outward * 0.1f)
            .Rotate("", 0f, rest).Rotate("", 0.4f, spun).Rotate("", 0.8f, rest));
        return screw;
    }

    private static void MakeTargets(HouseBuild h)
    {
        var pick = h.Script<PickUp>(ObjectNames.Hands);
        if (pick == null) return;
        var sounds = GameSounds.Shared;
        pick.klippKabel = sounds.Get(GameSounds.CableCut);
        pick.taBortPlanka = sounds.Get(GameSounds.PlankTorn);
        pick.doorLocked = sounds.Get(GameSounds.DoorLocked);
        pick.safeDoordoorLocked = sounds.Get(GameSounds.SafeLocked);
        pick.safeDoorOpen = sounds.Get(GameSounds.SafeOpen);
        pick.vapenDoorOpen = sounds.Get(GameSounds.CabinetOpen);
        pick.hitCam = sounds.Get(GameSounds.CameraSmash);
        pick.placeBattery = sounds.Get(GameSounds.BatteryPlaced);
        pick.placebrunnsvev = sounds.Get(GameSounds.CogFitted);
        pick.placeMelon = sounds.Get(GameSounds.MelonPlaced);
        pick.meatPlate = sounds.Get(GameSounds.MeatOnPlate);
        pick.drarIspak = sounds.Get(GameSounds.LeverPull);
        pick.skruva = sounds.Get(GameSounds.BoltUndone);
        pick.vind2Lockopen = sounds.Get(GameSounds.AtticLockOpen);
        pick.vind2Dooropen = sounds.Get(GameSounds.AtticDoorOpen);

        MakeExitDoorLocks(h, pick);
        MakeScrewPlates(h, pick);
        MakeAtticTargets(h, pick);
        MakeCellarTargets(h, pick);
        MakeYardTargets(h, pick);
        MakeCarTargets(h, pick);
        MakeRoomTargets(h, pick);
    }

    /// <summary>The inside of the exit door: two planks nailed across it, the bar with its padlock, a lamp on each side
    /// (red until its cable is cut), the hall cable to the first lamp, and the extra locks, off until placed.</summary>
    private static void MakeExitDoorLocks(HouseBuild h, PickUp pick)
    {
        var g = HouseLayout.Ground;
        var exit = h.Get(ObjectNames.GameController)?.AddComponent(new CheckExitDoor());

        for (int i = 0; i < 2; i++)
        {
            var plank = Held(Block(h, ObjectNames.ExitPlanka(i + 1), g.At(0f, 0.33f, i == 0 ? 1.05f : 2.85f), new Vector3(3.1f, 0.3f, 0.06f), TargetWood,
                tag: Tags.Planka, turn: new Vector3(0f, 0f, i == 0 ? 3f : -4f)), 3f);
            // Nailed at its left end: a first blow lets it swing from there, a second pulls the nail out.
            plank.AddComponent(new HingeJoint { Anchor = new Vector3(-1.5f, 0f, 0f), Axis = Vector3.UnitZ });
        }
        var bar = Held(Block(h, nameof(PickUp.Bom), g.At(0f, 0.13f, 1.95f), new Vector3(3.0f, 0.14f, 0.08f), TargetIron), 6f);
        pick.Bom = bar;
        Block(h, "BomHaspL", g.At(-1.55f, 0.13f, 1.95f), new Vector3(0.14f, 0.36f, 0.1f), TargetIron, solid: false);
        Block(h, "BomHaspR", g.At(1.55f, 0.13f, 1.95f), new Vector3(0.14f, 0.36f, 0.1f), TargetIron, solid: false);
        Padlock(h, "ExitPadlock", g.At(1.1f, 0.23f, 1.72f), Tags.Hanglock);

        pick.LampaDoor1 = DoorLamp(h, nameof(PickUp.LampaDoor1), g.At(-1.95f, 0.22f, 3.35f));
        pick.LampaDoor2 = DoorLamp(h, nameof(PickUp.LampaDoor2), g.At(1.95f, 0.22f, 3.35f));
        // The hall cable runs down from the first lamp into a box by the floor; the second lamp's goes down through
        // the floor to the cellar.
        var cable = h.Create(ObjectNames.HallCable, g.At(-1.95f, 0.16f, 2.1f), Quaternion.Identity);
        cable.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.05f, 2.3f, 0.05f)), CableBlue));
        cable.AddComponent(new BoxCollider { Size = new Vector3(0.22f, 2.2f, 0.2f) });
        cable.Tag = Tags.Bluekabel;
        Block(h, "HallCableBox", g.At(-1.95f, 0.2f, 0.8f), new Vector3(0.34f, 0.34f, 0.16f), TargetDark, solid: false);
        Block(h, "CellarLampCable", g.At(1.95f, 0.16f, 1.6f), new Vector3(0.05f, 3.3f, 0.05f), CableBlue, solid: false);
        pick.avklipptKabel = CutEnds(h, nameof(PickUp.avklipptKabel), g.At(-1.95f, 0.16f, 0f), 3.25f, 2.75f, 1.45f, 0.95f);

        // The code padlock on a hasp left of the door; the hasp's staple ("DdoorLock") springs open with it.
        var codeLock = h.Create(nameof(CheckExitDoor.extraLock), g.At(-1.55f, 0.16f, 1.45f), Quaternion.Identity, active: false);
        var hasp = Block(h, nameof(PickUp.DdoorLock), Vector3.Zero, new Vector3(0.12f, 0.34f, 0.1f), TargetIron, codeLock.Transform, solid: false);
        Clips(hasp, new AnimationClip(ClipNames.DlockAnim, 0.5f)
            .Rotate("", 0f, Vector3.Zero, Interpolation.Smooth).Rotate("", 0.5f, new Vector3(0f, 75f, 0f), Interpolation.Smooth));
        pick.DdoorLock = hasp;
        var dials = Padlock(h, "CodePadlock", new Vector3(0.05f, -0.28f, 0.1f), Tags.Dpadlock, codeLock.Transform, body: TargetSteel);
        Block(h, "CodePadlockDials", new Vector3(0f, -0.02f, 0.055f), new Vector3(0.18f, 0.06f, 0.02f), TargetDark, dials.Transform, solid: false);

        // The battery lock right of the door: a holder with a lid, its lever above.
        var batteryLock = h.Create(nameof(CheckExitDoor.extraLockHard), g.At(2.45f, 0.2f, 1.45f), Quaternion.Identity, active: false);
        var holder = Block(h, "BatteryHolder", Vector3.Zero, new Vector3(0.46f, 0.6f, 0.18f), TargetDark, batteryLock.Transform, Tags.Batteryholder);
        var lid = Block(h, "Lid", new Vector3(0f, 0.3f, 0.1f), new Vector3(0.44f, 0.04f, 0.04f), TargetIron, holder.Transform, solid: false);
        Clips(holder, new AnimationClip(ClipNames.BatteryLockOpen, 0.6f)
            .Rotate(lid.Name, 0f, Vector3.Zero, Interpolation.Smooth).Rotate(lid.Name, 0.6f, new Vector3(-80f, 0f, 0f), Interpolation.Smooth));
        pick.batteryOnPlace = Shown(h, nameof(PickUp.batteryOnPlace), "battery", new Vector3(0f, -0.1f, 0.06f), holder.Transform, new Vector3(0f, 90f, 0f));
        var lever = Block(h, nameof(PickUp.batterySpak), new Vector3(0f, 0.62f, 0.08f), new Vector3(0.06f, 0.3f, 0.06f), TargetSteel, batteryLock.Transform,
            solid: false, centre: new Vector3(0f, 0.15f, 0f));
        Clips(lever,
            new AnimationClip(ClipNames.BattSpakOK, 0.5f).Rotate("", 0f, Vector3.Zero, Interpolation.Smooth).Rotate("", 0.5f, new Vector3(0f, 0f, -70f), Interpolation.Smooth),
            new AnimationClip(ClipNames.BattSpakNotOK, 0.5f).Rotate("", 0f, Vector3.Zero).Rotate("", 0.15f, new Vector3(0f, 0f, -15f))
                .Rotate("", 0.3f, new Vector3(0f, 0f, 5f)).Rotate("", 0.5f, Vector3.Zero));
        pick.batterySpak = lever;

        // The lever lock: a motor box by the door with its lamp; the lever that frees it is on the cellar wall.
        var leverLock = h.Create(nameof(CheckExitDoor.extraLockExtreme), g.At(-3.2f, 0.25f, 2.45f), Quaternion.Identity, active: false);
        pick.motorCollider = Block(h, nameof(PickUp.motorCollider), Vector3.Zero, new Vector3(0.6f, 0.5f, 0.26f), TargetIron, leverLock.Transform, Tags.Lockmotor);
        pick.extremeLockOn = Block(h, nameof(PickUp.extremeLockOn), new Vector3(0f, 0.32f, 0.08f), new Vector3(0.12f, 0.12f, 0.06f),
            Glow("lever lock on", new Color(0.9f, 0.1f, 0.05f)), leverLock.Transform, solid: false);
        pick.extremeLockOff = Block(h, nameof(PickUp.extremeLockOff), new Vector3(0f, 0.32f, 0.08f), new Vector3(0.12f, 0.12f, 0.06f),
            Glow("lever lock off", new Color(0.1f, 0.9f, 0.1f)), leverLock.Transform, solid: false, active: false);
        var c = HouseLayout.Cellar;
        Block(h, "SpakPlate", leverLock.Transform.InverseTransformPoint(c.At(4.12f, 2.6f, 1.6f)), new Vector3(0.06f, 0.5f, 0.3f), TargetIron, leverLock.Transform, solid: false);
        var spak = Block(h, ObjectNames.ExitSpak, leverLock.Transform.InverseTransformPoint(c.At(4.25f, 2.6f, 1.6f)), new Vector3(0.1f, 0.5f, 0.1f), TargetSteel,
            leverLock.Transform, Tags.Spak, centre: new Vector3(0f, 0.2f, 0f));
        Clips(spak, new AnimationClip(ClipNames.Spak, 0.6f)
            .Rotate("", 0f, Vector3.Zero, Interpolation.Smooth).Rotate("", 0.6f, new Vector3(0f, 0f, 80f), Interpolation.Smooth));

        if (exit != null)
        {
            exit.extraLock = codeLock;
            exit.extraLockHard = batteryLock;
            exit.extraLockExtreme = leverLock;
        }
    }

    /// <summary>A small lamp on a wall plate: its own material, red until its cable is cut.</summary>
    private static GameObject DoorLamp(HouseBuild h, string name, Vector3 at)
    {
        var lamp = h.Create(name, at, Quaternion.Identity);
        lamp.AddComponent(new MeshRenderer(MeshBuilder.Sphere(0.15f, 16, 10), Glow(name, new Color(0.85f, 0.05f, 0.03f))));
        lamp.AddComponent(new SphereCollider { Radius = 0.15f });
        Block(h, name + "Plate", new Vector3(0f, 0f, -0.05f), new Vector3(0.34f, 0.34f, 0.04f), TargetDark, lamp.Transform, solid: false);
        return lamp;
    }

    /// <summary>The two ends of a cut cable, a gap between them, off until it is cut.</summary>
    private static GameObject CutEnds(HouseBuild h, string name, Vector3 root, float topFrom, float topTo, float lowFrom, float lowTo)
    {
        var ends = h.Create(name, root, Quaternion.Identity, active: false);
        foreach (var (from, to) in new[] { (topFrom, topTo), (lowFrom, lowTo) })
        {
            float mid = (from + to) * 0.5f, length = MathF.Abs(from - to);
            Block(h, name + (from > 2f ? "Top" : "Low"), new Vector3(0f, mid, 0f), new Vector3(0.05f, length, 0.05f), CableBlue, ends.Transform, solid: false);
            Block(h, name + (from > 2f ? "TopWire" : "LowWire"), new Vector3(0f, to, 0f), new Vector3(0.03f, 0.06f, 0.03f), CopperEnds, ends.Transform, solid: false);
        }
        return ends;
    }

    /// <summary>The inside plate on the hall's south wall west of the door, two screws; the electric box's plate outside by the front
    /// door, four screws. Each plate hangs still until its last screw is out.</summary>
    private static void MakeScrewPlates(HouseBuild h, PickUp pick)
    {
        var g = HouseLayout.Ground;
        Block(h, "FuseBox", g.At(-3.2f, 0.16f, 1.2f), new Vector3(0.6f, 0.8f, 0.1f), TargetDark, solid: false);
        var inside = Held(Block(h, nameof(PickUp.skruvPlatta), g.At(-3.2f, 0.235f, 1.2f), new Vector3(0.7f, 0.9f, 0.05f), TargetSteel), 1f);
        inside.AddComponent(new skruvplatta
        {
            Screw1 = Screw(h, ObjectNames.Screw(1), g.At(-3.48f, 0.28f, 1.57f), Vector3.UnitZ, Tags.Screw1, ClipNames.Screw1Open),
            Screw2 = Screw(h, ObjectNames.Screw(2), g.At(-2.92f, 0.28f, 0.83f), Vector3.UnitZ, Tags.Screw2, ClipNames.Screw2Open),
        });
        pick.skruvPlatta = inside;

        // Outside the house the wall faces south: the screws come out towards -z.
        Block(h, "ElBox", g.At(-3.4f, -0.18f, 1.5f), new Vector3(0.6f, 0.8f, 0.12f), TargetDark, solid: false);
        var outside = Held(Block(h, nameof(PickUp.skruvPlattaOutside), g.At(-3.4f, -0.27f, 1.5f), new Vector3(0.7f, 0.9f, 0.05f), TargetSteel), 1f);
        var screws = new GameObject[4];
        string[] tags = [Tags.Screwout1, Tags.Screwout2, Tags.Screwout3, Tags.Screwout4];
        for (int i = 0; i < 4; i++)
        {
            var at = g.At(-3.4f + (i % 2 == 0 ? -0.28f : 0.28f), -0.31f, 1.5f + (i < 2 ? 0.37f : -0.37f));
            screws[i] = Screw(h, ObjectNames.ScrewOut(i + 1), at, -Vector3.UnitZ, tags[i], ClipNames.ELscrew);
        }
        outside.AddComponent(new skruvplattaOutside { Screw1 = screws[0], Screw2 = screws[1], Screw3 = screws[2], Screw4 = screws[3] });
        pick.skruvPlattaOutside = outside;
    }

    /// <summary>The attic: the fan turning in its housing with the cable that feeds it, the watching camera over the
    /// cell with its sight, the cell's bars, the plate the spider is fed on, the second attic's lock.</summary>
    private static void MakeAtticTargets(HouseBuild h, PickUp pick)
    {
        var a = HouseLayout.Attic;
        var fan = h.Create(nameof(PickUp.fan), a.At(-1.5f, 23.42f, 2.8f), Quaternion.Identity);
        Block(h, "FanBlade1", Vector3.Zero, new Vector3(1.5f, 0.2f, 0.04f), TargetIron, fan.Transform, solid: false, turn: new Vector3(0f, 0f, 20f));
        Block(h, "FanBlade2", Vector3.Zero, new Vector3(1.5f, 0.2f, 0.04f), TargetIron, fan.Transform, solid: false, turn: new Vector3(0f, 0f, 110f));
        var spinning = new AnimationClip(ClipNames.FanSpinn, 0.6f, WrapMode.Loop)
            .Rotate("", 0f, Quaternion.Identity).Rotate("", 0.3f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI))
            .Rotate("", 0.6f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Tau));
        var spin = fan.AddComponent(new ClipPlayer { PlayAutomatically = true });
        spin.Add(spinning);
        spin.DefaultClip = spinning;
        pick.fan = fan;
        pick.fanCollider = Block(h, nameof(PickUp.fanCollider), a.At(-1.5f, 23.35f, 2.8f), new Vector3(1.6f, 1.6f, 0.12f), TargetIron, solid: true);
        pick.fanCollider.GetComponent<MeshRenderer>()!.Visible = false;
        var kabel = Block(h, nameof(PickUp.KabelVind), a.At(-3.85f, 23.7f, 2.8f), new Vector3(2.9f, 0.05f, 0.05f), CableBlue, solid: false);
        kabel.AddComponent(new BoxCollider { Size = new Vector3(2.9f, 0.22f, 0.22f) });
        kabel.Tag = Tags.Bluekabelvind;
        pick.KabelVind = kabel;
        var ends = h.Create(nameof(PickUp.avklipptKabelVind), a.At(-3.85f, 23.7f, 2.8f), Quaternion.Identity, active: false);
        Block(h, "AtticCableEndE", new Vector3(1.0f, 0f, 0f), new Vector3(0.9f, 0.05f, 0.05f), CableBlue, ends.Transform, solid: false);
        Block(h, "AtticCableEndW", new Vector3(-1.0f, 0f, 0f), new Vector3(0.9f, 0.05f, 0.05f), CableBlue, ends.Transform, solid: false);
        pick.avklipptKabelVind = ends;

        // The camera high on the south wall, looking at the cell's door; its sight is the volume before the door.
        var camera = Block(h, nameof(PickUp.kamera), a.At(-7.6f, 0.35f, 2.9f), new Vector3(0.3f, 0.26f, 0.5f), TargetDark, tag: Tags.Camera,
            turn: new Vector3(20f, -50f, 0f));
        Block(h, "KameraLens", new Vector3(0f, 0f, 0.28f), new Vector3(0.14f, 0.14f, 0.08f), Glow("camera lens", new Color(0.2f, 0.25f, 0.35f)), camera.Transform, solid: false);
        pick.kamera = camera;
        var broken = h.Create(nameof(PickUp.kameraBroken), a.At(-7.6f, 0.3f, 2.7f), MathUtil.Euler(60f, -50f, 25f), active: false);
        Block(h, "KameraBrokenShell", Vector3.Zero, new Vector3(0.3f, 0.14f, 0.5f), TargetDark, broken.Transform, solid: false);
        Block(h, "KameraBrokenLens", new Vector3(0.1f, -0.12f, 0.2f), new Vector3(0.12f, 0.05f, 0.1f), TargetIron, broken.Transform, solid: false, turn: new Vector3(0f, 40f, 30f));
        pick.kameraBroken = broken;
        var sight = h.Create(nameof(PickUp.kameraSeeTrigger), a.At(-8.3f, 3.5f, 1.4f), Quaternion.Identity);
        sight.AddComponent(new BoxCollider { Size = new Vector3(2.6f, 2.8f, 3.2f), IsTrigger = true });
        pick.kameraSeeTrigger = sight;
        // Bars along the cell's north wall (their collider wakes with a broken camera), and the low colliders before them.
        var bars = h.Create(nameof(PickUp.galler), a.At(-13f, 6.45f, 1.7f), Quaternion.Identity);
        for (int i = 0; i < 9; i++)
            Block(h, "GallerBar" + (i + 1), new Vector3(-2.4f + i * 0.6f, 0f, 0f), new Vector3(0.08f, 3.4f, 0.08f), TargetIron, bars.Transform, solid: false);
        bars.AddComponent(new BoxCollider { Size = new Vector3(5.2f, 3.4f, 0.12f) }).Enabled = false;
        pick.galler = bars;
        pick.gallerColliders = Block(h, nameof(PickUp.gallerColliders), a.At(-13f, 6.6f, 0.3f), new Vector3(5.2f, 0.6f, 0.2f), TargetIron);
        pick.gallerColliders.GetComponent<MeshRenderer>()!.Visible = false;

        // The spider's plate on the floor of its room, with a marker over it that the ray finds.
        var spot = h.Get(ObjectNames.SpiderPlateSpot)?.Transform.Position ?? a.At(8f, 8f);
        var plate = h.Create(ObjectNames.FoodPlate, spot + new Vector3(0f, 0.03f, 0f), Quaternion.Identity);
        plate.AddComponent(new MeshRenderer(MeshBuilder.Cylinder(0.36f, 0.05f, 18), TargetSteel));
        var marker = h.Create(ObjectNames.FoodPlateMarker, spot + new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        marker.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.34f, 0.8f) });
        marker.Tag = Tags.Platevind;
        pick.meatOnPlate = Shown(h, nameof(PickUp.meatOnPlate), "meat", new Vector3(0f, 0.05f, 0f), plate.Transform);

        // The second attic's lock on the wall beside its door.
        var attic2 = h.Get(ObjectNames.SpecialkeyDoor);
        var atticLock = Block(h, nameof(PickUp.specialkeyLock), a.At(3.84f, 19.25f, 1.7f), new Vector3(0.14f, 0.36f, 0.26f), TargetIron, tag: Tags.Vind2lock);
        var bolt = Block(h, "Bolt", new Vector3(0f, 0f, -0.2f), new Vector3(0.06f, 0.06f, 0.26f), TargetSteel, atticLock.Transform, solid: false);
        Clips(atticLock, new AnimationClip(ClipNames.Vind2LockOpen, 0.5f)
            .Move(bolt.Name, 0f, new Vector3(0f, 0f, -0.2f)).Move(bolt.Name, 0.5f, new Vector3(0f, 0f, 0.05f)));
        atticLock.AddComponent(new AudioSource());
        pick.specialkeyLock = atticLock;
        pick.specialkeyInPlace = Shown(h, nameof(PickUp.specialkeyInPlace), "specialkey", new Vector3(-0.1f, 0f, 0.04f), atticLock.Transform, new Vector3(0f, 90f, 0f));
        if (attic2 != null && attic2.GetComponent<AudioSource>() == null) attic2.AddComponent(new AudioSource());
        pick.specialkeyDoor = attic2;
    }

    /// <summary>The cellar: its cable to the second lamp, and the guillotine's block with the melon's place.</summary>
    private static void MakeCellarTargets(HouseBuild h, PickUp pick)
    {
        var c = HouseLayout.Cellar;
        var cable = Block(h, ObjectNames.CellarCable, c.At(10.3f, 0.16f, 2.4f), new Vector3(0.05f, 2.8f, 0.05f), CableBlue, solid: false);
        cable.AddComponent(new BoxCollider { Size = new Vector3(0.22f, 2.6f, 0.2f) });
        cable.Tag = Tags.Bluekabelcellar;
        Block(h, "CellarCableBox", c.At(10.3f, 0.2f, 0.85f), new Vector3(0.34f, 0.34f, 0.16f), TargetDark, solid: false);
        pick.avklipptKabelCellar = CutEnds(h, nameof(PickUp.avklipptKabelCellar), c.At(10.3f, 0.16f, 0f), 3.8f, 3.05f, 1.6f, 1.0f);

        // The guillotine: a block under a blade between two posts; the melon goes on the block.
        var spot = h.Get(ObjectNames.GuillotineSpot)?.Transform.Position ?? c.At(5.2f, 1.0f);
        Block(h, "GiljotinBlock", spot + new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 0.8f), TargetWood, stands: true);
        Block(h, "GiljotinPostW", spot + new Vector3(-0.55f, 1.9f, 0f), new Vector3(0.14f, 3.8f, 0.14f), TargetWood, stands: true);
        Block(h, "GiljotinPostE", spot + new Vector3(0.55f, 1.9f, 0f), new Vector3(0.14f, 3.8f, 0.14f), TargetWood, stands: true);
        Block(h, "GiljotinBlade", spot + new Vector3(0f, 3.3f, 0f), new Vector3(0.96f, 0.4f, 0.04f), TargetSteel, solid: false);
        pick.giljoCutArea = Block(h, nameof(PickUp.giljoCutArea), spot + new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.4f, 0.6f), PlaceMark, tag: Tags.Giljocutarea);
        pick.giljoCutArea.GetComponent<MeshRenderer>()!.Visible = false;
        pick.melonInPlace = Shown(h, nameof(PickUp.melonInPlace), "melon", spot + new Vector3(0f, 0.9f, 0f), null);
        var blade = h.Create(nameof(PickUp.giljotin), spot + new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
        blade.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 1f, 0.6f), IsTrigger = true });
        blade.AddComponent(new giljotinTrigger());
        pick.giljotin = blade;
    }

    /// <summary>The backyard: the playhouse's padlock, its toy chest with the cogwheels' axle, the well's socket for its
    /// crank; the garage port's padlock.</summary>
    private static void MakeYardTargets(HouseBuild h, PickUp pick)
    {
        var g = HouseLayout.Ground;
        pick.playhouseDoor = h.Get(ObjectNames.PlayhouseDoor);
        Block(h, "PlayhouseHasp", g.At(12.1f, 39.85f, 1.5f), new Vector3(0.12f, 0.3f, 0.1f), TargetIron, solid: false);
        Padlock(h, "PlayhousePadlock", g.At(12.1f, 39.72f, 1.28f), Tags.Phpadlock);

        // The toy chest's lid opens on its back edge once both cogwheels turn its lock.
        var lid = Block(h, nameof(PickUp.playHouseLucka), g.At(12.5f, 44.5f, 1.0f), new Vector3(1.64f, 0.1f, 1.04f), TargetWood,
            centre: new Vector3(0f, 0.05f, -0.52f));
        Clips(lid, new AnimationClip(ClipNames.OpenToyLock, 1.2f)
            .Rotate("", 0f, Vector3.Zero, Interpolation.Smooth).Rotate("", 1.2f, new Vector3(-100f, 0f, 0f), Interpolation.Smooth));
        pick.playHouseLucka = lid;
        var axle = h.Create(ObjectNames.StortKugg, g.At(12.5f, 43.45f, 0.55f), MathUtil.Euler(90f, 0f, 0f));
        axle.AddComponent(new MeshRenderer(MeshBuilder.Cylinder(0.3f, 0.06f, 14), TargetBrass));
        axle.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 0.14f, 0.7f) });
        axle.Tag = Tags.Stortkugg;
        pick.kugg1inPlace = Shown(h, nameof(PickUp.kugg1inPlace), "kugg1", g.At(12.05f, 43.4f, 0.75f), null, new Vector3(90f, 0f, 0f));
        pick.kugg2inPlace = Shown(h, nameof(PickUp.kugg2inPlace), "kugg2", g.At(12.95f, 43.4f, 0.75f), null, new Vector3(90f, 0f, 0f));

        // The well: a socket on its east post for the crank, and the winch that the crank turns.
        var socket = Block(h, ObjectNames.WellSocket, g.At(-4.25f, 36f, 3f), new Vector3(0.3f, 0.5f, 0.5f), TargetIron, tag: Tags.Brunn);
        pick.brunnsvevInPlace = Shown(h, nameof(PickUp.brunnsvevInPlace), "brunnsvev", new Vector3(0.25f, 0f, 0f), socket.Transform, new Vector3(0f, 90f, 0f));
        var winch = h.Create(nameof(PickUp.brunnsvevsHolder), g.At(-6f, 36f, 3f), Quaternion.Identity);
        winch.AddComponent(new playerVevar());
        pick.brunnsvevsHolder = winch;

        // The garage port's padlock, low on the inside of the port.
        Block(h, "GarageportHasp", g.At(25.3f, 0.3f, 1.05f), new Vector3(0.12f, 0.3f, 0.1f), TargetIron, solid: false);
        Padlock(h, "GarageportPadlock", g.At(25.3f, 0.43f, 0.82f), Tags.Hanglockgarage);
    }

    /// <summary>On the car's bonnet: the engine part's place ringed by its six bolts, the battery's place, the spark
    /// plug's with its loose cable; the filler on the car's flank. They ride with the car.</summary>
    private static void MakeCarTargets(HouseBuild h, PickUp pick)
    {
        var car = h.Get(ObjectNames.CarBody)?.Transform;
        Block(h, ObjectNames.TopplockPlace, new Vector3(0f, 0.85f, -2.5f), new Vector3(1.0f, 0.2f, 0.8f), PlaceMark, car, Tags.TopplockPlace);
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(i < 3 ? -0.62f : 0.62f, 0.8f, -2.9f + (i % 3) * 0.4f);
            var bolt = h.Create(ObjectNames.Topplocksskruv(i + 1), at, Quaternion.Identity, car);
            bolt.AddComponent(new MeshRenderer(MeshBuilder.Cylinder(0.07f, 0.1f, 6), TargetSteel));
            bolt.AddComponent(new BoxCollider { Size = new Vector3(0.18f, 0.14f, 0.18f) });
            bolt.Tag = Tags.Topplocksskruv;
        }
        pick.topplockInPlace = Shown(h, nameof(PickUp.topplockInPlace), "topplock", new Vector3(0f, 0.78f, -2.5f), car);
        Block(h, ObjectNames.CarbatteryPlace, new Vector3(1.25f, 0.88f, -3.2f), new Vector3(0.7f, 0.26f, 0.5f), PlaceMark, car, Tags.CarbatteryPlace);
        pick.carbatteryInPlace = Shown(h, nameof(PickUp.carbatteryInPlace), "carbattery", new Vector3(1.25f, 0.76f, -3.2f), car);
        var plug = Block(h, ObjectNames.SparkplugPlace, new Vector3(-1.25f, 0.88f, -2.2f), new Vector3(0.3f, 0.26f, 0.3f), PlaceMark, car, Tags.SparkplugPlace);
        pick.sparkPlugInPlace = Shown(h, nameof(PickUp.sparkPlugInPlace), "sparkplug", new Vector3(0f, 0.05f, 0f), plug.Transform);
        pick.sparkPlugCable = Block(h, nameof(PickUp.sparkPlugCable), new Vector3(-1.45f, 0.78f, -1.9f), new Vector3(0.04f, 0.04f, 0.6f), TargetDark, car,
            solid: false, turn: new Vector3(0f, 35f, 0f));
        Block(h, ObjectNames.FueltankPlace, new Vector3(1.95f, 0.2f, 2.6f), new Vector3(0.1f, 0.3f, 0.3f), TargetDark, car, Tags.FueltankPlace);
    }

    /// <summary>Indoors: the safe in the library, the weapon cabinet in the garage, the gap in the secret bookshelf.</summary>
    private static void MakeRoomTargets(HouseBuild h, PickUp pick)
    {
        var g = HouseLayout.Ground;
        Block(h, "Safe", g.At(15.3f, 9.6f, 0.7f), new Vector3(1.1f, 1.4f, 1.1f), TargetIron, stands: true);
        SwingDoor(h, ObjectNames.SafeDoor, g.At(14.7f, 10.12f, 0.7f), new Vector3(0.08f, 1.2f, 1.0f), Tags.Safedoor, ClipNames.SafeDoorOpen, TargetSteel);
        Block(h, "SafeDial", g.At(14.64f, 9.6f, 0.95f), new Vector3(0.04f, 0.18f, 0.18f), TargetBrass, solid: false);

        Block(h, "WeaponCabinet", g.At(20f, 13.5f, 1.6f), new Vector3(2.0f, 3.2f, 0.7f), TargetWood, stands: true);
        SwingDoor(h, ObjectNames.WeaponCabinetDoor, g.At(19.02f, 13.13f, 1.6f), new Vector3(1.9f, 3.0f, 0.06f), Tags.Vapenskopdoor, ClipNames.VapenDoorOpen, TargetWood,
            alongX: true);

        // The gap in the secret shelf, on its room side; it moves with the wall.
        var wall = h.Get(ObjectNames.BokhyllaClose);
        pick.secretWall = wall;
        var gap = h.Create(ObjectNames.BookPlace, new Vector3(0.26f, 1.8f, 0.3f), Quaternion.Identity, wall?.Transform);
        gap.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.12f, 0.36f, 0.16f)), TargetDark));
        gap.AddComponent(new BoxCollider { Size = new Vector3(0.14f, 0.4f, 0.3f) });
        gap.Tag = Tags.Bookplace;
        pick.bookInPlace = Shown(h, nameof(PickUp.bookInPlace), "book", new Vector3(0.24f, 1.62f, 0.3f), wall?.Transform, new Vector3(0f, 0f, 90f));
    }

    /// <summary>A door leaf hinged at its origin, its tag and its opening clip on the leaf itself.</summary>
    private static GameObject SwingDoor(HouseBuild h, string name, Vector3 hinge, Vector3 size, string tag, string clip, Material material, bool alongX = false)
    {
        var centre = alongX ? new Vector3(size.X * 0.5f, 0f, 0f) : new Vector3(0f, 0f, -size.Z * 0.5f);
        var leaf = Block(h, name, hinge, size, material, tag: tag, centre: centre);
        Clips(leaf, new AnimationClip(clip, 1.2f)
            .Rotate("", 0f, Vector3.Zero, Interpolation.Smooth).Rotate("", 1.2f, new Vector3(0f, alongX ? 100f : -100f, 0f), Interpolation.Smooth));
        leaf.AddComponent(new AudioSource());
        return leaf;
    }

    private static void WireTargets(HouseBuild h)
    {
        // The day's end looks after the camera's sight and the cell's bars too.
        var day = h.Script<endDay>(ObjectNames.GameController);
        var pick = h.Script<PickUp>(ObjectNames.Hands);
        if (pick != null) WireExitDoor(h, pick);        // HouseScene.ExitDoor.cs
        if (day == null || pick == null) return;
        day.cameraSee = pick.kameraSeeTrigger;
        day.prisonGaller = pick.galler;
        day.prisonGallerColliders = pick.gallerColliders;
        pick.doorRayHolder = h.Get(ObjectNames.DoorRay);
        pick.prisonDoor = h.Get(ObjectNames.PrisonDoor);
        // The cell door's fall closes the bars and ends the camera's watch as a broken camera does.
        if (pick.prisonDoor?.GetComponent<prisonDoorOpenClose>() is { } cell)
        {
            cell.galler = pick.galler;
            cell.gallerColliders = pick.gallerColliders;
            cell.camSeeTrigger = pick.kameraSeeTrigger;
        }
    }
}
