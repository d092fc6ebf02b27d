using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.UI;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The hiding places: "AllhidePictures", the parent of the hide buttons, active from the start (each button is shown
/// on its own by the volume at its hiding place); for each hide bed its button (R, or the button by touch, which sends
/// R; a keyboard player reads "R  hide" in its place), the view from under it, its sound of being found and the
/// volume round it; the wardrobes' hiding volumes and those deep in the low places.
/// </summary>
public static partial class HouseScene
{
    /// <summary>The camera under a bed: a hand above the floor, near the head end, looking out past the foot.</summary>
    private static readonly Vector3 UnderBedEye = new(0f, -0.65f, 0.9f);

    private static void MakeHidingPlaces(HouseBuild h)
    {
        var pictures = h.CreateUi(ObjectNames.AllhidePictures);
        var hideIcon = HideIcon("hide_icon", down: true);
        var unhideIcon = HideIcon("unhide_icon", down: false);
        var sounds = GameSounds.Shared;
        for (int n = 1; n <= 3; n++)
        {
            var bed = h.Get(ObjectNames.Bed(n))?.Transform;
            // The rig's yaw is the bed's turned a quarter, so that the camera's local −90 looks along the bed to its foot.
            var rigAt = bed != null ? bed.Position + Vector3.Transform(UnderBedEye, bed.Rotation) : Vector3.Zero;
            var rigYaw = (bed?.Rotation ?? Quaternion.Identity) * MathUtil.Euler(0f, -90f, 0f);
            var rig = h.Create(ObjectNames.BedCamHolder(n), rigAt, rigYaw, active: false);
            var eye = h.Create(ObjectNames.BedCam(n), Vector3.Zero, MathUtil.Euler(0f, -90f, 0f), rig.Transform);
            eye.AddComponent(new Camera { FieldOfView = 70f, Near = 0.05f, Far = 120f, Depth = 0f });
            bedEyes look = n switch { 1 => new bedEyes(), 2 => new bedEyes2(), _ => new bedEyes3() };
            look.playerStop = eye;
            eye.AddComponent(look);

            var found = h.Create(ObjectNames.BedSound(n), rigAt, Quaternion.Identity);
            found.AddComponent(new AudioSource());
            found.AddComponent(new soundEffectsBeds { PCaught = sounds.Get(GameSounds.PlayerCaught) });

            HideButton script = n switch { 1 => new bedButton(), 2 => new bedButton2(), _ => new bedButton3() };
            script.underBed = rig;
            script.underBedCam = eye;
            script.playerPosition = h.Get(ObjectNames.BedExit(n));
            var buttonObject = HideButtonObject(h, pictures, ObjectNames.BedButton(n), ObjectNames.BedKeyHint(n), script, hideIcon, unhideIcon);

            h.Get(ObjectNames.BedTrigger(n))?.AddComponent(new bedTrigger { button = buttonObject });
        }

        MakeCoffin(h, pictures, 1, h.Get(ObjectNames.CoffinSpotCellar)?.Transform.Position ?? Vector3.Zero, hideIcon, unhideIcon);
        MakeCoffin(h, pictures, 2, h.Get(ObjectNames.CoffinSpotBackyard)?.Transform.Position ?? Vector3.Zero, hideIcon, unhideIcon);
    }

    /// <summary>Inside measures of a coffin: wide and long enough for the player to lie in, walls 1 high.</summary>
    private static readonly Vector3 CoffinSize = new(1.5f, 1f, 3.4f);

    /// <summary>The lid's rotation about its hinge: 0 shut; open it stands up past upright over the hinge's end.</summary>
    private const float CoffinLidOpen = 110f;

    /// <summary>
    /// A coffin lying along z at <paramref name="at"/>: the box, its lid hinged at one end (the cellar's at the south
    /// end, the backyard's at the north, so that each opens the way Morva throws it open), the view from inside it
    /// looking along it, its hide button and the volume round it. The lid starts open.
    /// </summary>
    private static void MakeCoffin(HouseBuild h, GameObject pictures, int n, Vector3 at, Texture hideIcon, Texture unhideIcon)
    {
        var wood = new Material("coffin wood", new Color(0.22f, 0.14f, 0.09f));
        var coffin = h.Create(ObjectNames.Coffin(n), at, Quaternion.Identity);
        var s = CoffinSize;
        const float wall = 0.08f;
        // Solid boards round an open inside, so that what lies in the coffin is seen and reached over its sides.
        void Board(string name, Vector3 size, Vector3 centre)
        {
            var board = h.Create(coffin.Name + name, centre, Quaternion.Identity, coffin.Transform);
            board.AddComponent(new MeshRenderer(MeshBuilder.Box(size, Vector3.Zero), wood));
            board.AddComponent(new BoxCollider { Size = size });
        }
        // The cellar's coffin has its plinth for a bottom (the day's key may lie on it).
        if (n == 2) Board("Bottom", new Vector3(s.X, wall, s.Z), new Vector3(0f, wall * 0.5f, 0f));
        Board("SideW", new Vector3(wall, s.Y, s.Z), new Vector3(-(s.X - wall) * 0.5f, s.Y * 0.5f, 0f));
        Board("SideE", new Vector3(wall, s.Y, s.Z), new Vector3((s.X - wall) * 0.5f, s.Y * 0.5f, 0f));
        Board("EndS", new Vector3(s.X, s.Y, wall), new Vector3(0f, s.Y * 0.5f, -(s.Z - wall) * 0.5f));
        Board("EndN", new Vector3(s.X, s.Y, wall), new Vector3(0f, s.Y * 0.5f, (s.Z - wall) * 0.5f));

        // The cellar's lid hangs from the south end and opens by turning negative about x; the backyard's the other way.
        float hingeEnd = n == 1 ? -1f : 1f;
        float open = n == 1 ? -CoffinLidOpen : CoffinLidOpen;
        var lid = h.Create(ObjectNames.CoffinLock(n), new Vector3(0f, s.Y, hingeEnd * s.Z * 0.5f), MathUtil.Euler(open, 0f, 0f), coffin.Transform);
        lid.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(s.X + 0.06f, 0.1f, s.Z), new Vector3(0f, 0.05f, -hingeEnd * s.Z * 0.5f)), wood));

        // The view: the head at the north end, a little above the bottom, looking along the coffin and up at the lid.
        var head = h.Create(ObjectNames.CoffinHead(n), new Vector3(0f, 0.45f, 1.2f), MathUtil.Euler(-35f, 180f, 0f), coffin.Transform, active: false);
        var eye = h.Create(ObjectNames.CoffinCam(n), Vector3.Zero, Quaternion.Identity, head.Transform);
        eye.AddComponent(new Camera { FieldOfView = 70f, Near = 0.05f, Far = 120f, Depth = 0f });
        eye.AddComponent<coffinEyes>();

        CoffinHideButton script = n == 1 ? new coffinButton() : new coffinButtonBackyard();
        script.underBed = head;
        script.underBedCam = eye;
        script.playerPosition = h.Get(ObjectNames.CoffinExit(n));
        script.coffinLock = lid;
        script.lockRotXNer = 0f;
        script.lockRotXUpp = open;
        var buttonObject = HideButtonObject(h, pictures, ObjectNames.CoffinButton(n), ObjectNames.CoffinKeyHint(n), script, hideIcon, unhideIcon);
        h.Get(ObjectNames.CoffinTrigger(n))?.AddComponent(new bedTrigger { button = buttonObject });
    }

    /// <summary>
    /// A hide button under "AllhidePictures", off until its volume shows it: bottom-right above the crouch button by
    /// touch, "R  hide" in its place with the keyboard. Pressed, it sends R (the backyard coffin's, which reads the
    /// keyboard alone, is told directly).
    /// </summary>
    private static GameObject HideButtonObject(HouseBuild h, GameObject pictures, string name, string hintName, HideButton script,
        Texture hideIcon, Texture unhideIcon)
    {
        var buttonObject = h.CreateUi(name, pictures.Transform, active: false);
        var button = buttonObject.AddComponent(new UiButton { Color = new Color(0.1f, 0.1f, 0.1f, 0.45f), Sprite = hideIcon });
        button.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -110f), new Vector2(90f, 90f));
        var world = h.World;
        if (script is coffinButtonBackyard backyard) button.OnClick.AddListener(backyard.tapped);
        else button.OnClick.AddListener(() => world.Input.PressVirtual(Engine.Input.Key.R));
        var keyHint = KeyHint(h, buttonObject, hintName, "R  hide", new Vector2(160f, 60f));
        buttonObject.AddComponent(new OnScreenControl { button = button, keyHint = keyHint });
        script.hideTexture = hideIcon;
        script.UnhideTexture = unhideIcon;
        script.button = button;
        script.keyHint = keyHint;
        buttonObject.AddComponent(script);
        return buttonObject;
    }

    private static void WireHidingPlaces(HouseBuild h)
    {
        var player = h.Get(ObjectNames.Player);
        var morva = h.Get(ObjectNames.MorvaParent);
        var ai = morva?.GetComponent<EnemyAIMorva>();
        var caught = h.Script<playerCaught>(ObjectNames.GameController);
        var dayEnd = h.Script<endDay>(ObjectNames.GameController);
        string[] buttons = [ObjectNames.BedButton(1), ObjectNames.BedButton(2), ObjectNames.BedButton(3), ObjectNames.CoffinButton(1), ObjectNames.CoffinButton(2)];
        foreach (var name in buttons)
        {
            var script = h.Get(name)?.GetComponent<HideButton>();
            if (script != null)
            {
                script.player = player;
                script.morva = morva;
                script.playerCam = h.Get(ObjectNames.MainCamera);
                script.crouchButton = h.Get(ObjectNames.CrouchButton);
                script.soundHolder = h.Get(ObjectNames.SoundEffects);
                script.hidingSoundHolder = h.Get(ObjectNames.HideSound);
                script.dropButtonHolder = h.Get(ObjectNames.DropObjectButton);
                script.shootGunButtonHolder = h.Get(ObjectNames.ShootButton);
                script.pickupButton = h.Get(ObjectNames.PickupButton);
                script.openDoorButton = h.Get(ObjectNames.OpenDoorButton);
                script.mittenRing = h.Get(ObjectNames.MittenRing);
            }
        }
        for (int n = 1; n <= 3; n++)
        {
            var eyes = h.Script<bedEyes>(ObjectNames.BedCam(n));
            if (eyes != null) eyes.morva = morva?.Transform;
        }

        if (ai != null)
        {
            ai.bedtargetTemp1 = h.Get(ObjectNames.BedTarget(1))?.Transform;
            ai.bedtargetTemp2 = h.Get(ObjectNames.BedTarget(2))?.Transform;
            ai.bedtargetTemp3 = h.Get(ObjectNames.BedTarget(3))?.Transform;
            ai.bedCam1 = h.Get(ObjectNames.BedCam(1));
            ai.bedCam2 = h.Get(ObjectNames.BedCam(2));
            ai.bedCam3 = h.Get(ObjectNames.BedCam(3));
            ai.soundHolder1 = h.Get(ObjectNames.BedSound(1));
            ai.soundHolder2 = h.Get(ObjectNames.BedSound(2));
            ai.soundHolder3 = h.Get(ObjectNames.BedSound(3));
            ai.coffintargetTemp4 = h.Get(ObjectNames.CoffinTarget(1))?.Transform;
            ai.coffintargetTempBY = h.Get(ObjectNames.CoffinTarget(2))?.Transform;
            ai.coffinHead1 = h.Get(ObjectNames.CoffinHead(1));
            ai.coffinHead2 = h.Get(ObjectNames.CoffinHead(2));
            ai.PlayerCoffinPos = h.Get(ObjectNames.CoffinExit(1))?.Transform;
            ai.PlayerCoffinBYPos = h.Get(ObjectNames.CoffinExit(2))?.Transform;
            ai.coffinLock = h.Get(ObjectNames.CoffinLock(1));
            ai.coffinLockBY = h.Get(ObjectNames.CoffinLock(2));
        }
        if (caught != null)
        {
            caught.bedButton1 = h.Get(ObjectNames.BedButton(1));
            caught.bedButton2 = h.Get(ObjectNames.BedButton(2));
            caught.bedButton3 = h.Get(ObjectNames.BedButton(3));
            caught.CoffinButton1 = h.Get(ObjectNames.CoffinButton(1));
            caught.CoffinButton2 = h.Get(ObjectNames.CoffinButton(2));
        }
        foreach (var rig in DayEndRigs(h))
            (rig.bedButton1, rig.bedButton2, rig.bedButton3) = (h.Get(ObjectNames.BedButton(1)), h.Get(ObjectNames.BedButton(2)), h.Get(ObjectNames.BedButton(3)));
        if (dayEnd != null)
        {
            dayEnd.coffinButton1 = h.Get(ObjectNames.CoffinButton(1));
            dayEnd.coffinButton2 = h.Get(ObjectNames.CoffinButton(2));
        }

        for (int n = 1; n <= 4; n++)
            h.Get(ObjectNames.GardeTrigger(n))?.AddComponent(new gardeTrigger { morva = morva });
        for (int n = 1; n <= ObjectNames.HideTriggerCount; n++)
            h.Get(ObjectNames.HideTrigger(n))?.AddComponent(new hideTrigger { morva = morva, morvaEye = h.Get(ObjectNames.MorvaEyes) });
    }

    /// <summary>The hide button's picture: a bed's frame with an arrow under it, down to hide, up to come out.</summary>
    private static Texture HideIcon(string name, bool down)
    {
        const int size = 48;
        var texture = new Texture(name, size, size) { Repeat = false };
        var ink = new Color(0.88f, 0.83f, 0.74f, 0.95f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // The frame: a slab across the upper third on two legs.
            bool slab = y >= 12 && y < 18 && x >= 4 && x < 44;
            bool legs = y >= 18 && y < 40 && (x is >= 4 and < 8 || x is >= 40 and < 44);
            // The arrow: a shaft and a head, pointing down or up, under the slab.
            int fromTip = down ? 40 - y : y - 22;
            bool shaft = y >= 22 && y < 40 && x >= 22 && x < 26;
            bool head = fromTip >= 0 && fromTip < 8 && Math.Abs(x - 24) <= fromTip;
            texture.SetPixel(x, y, slab || legs || shaft || head ? ink : Color.Clear);
        }
        texture.MarkChanged();
        return texture;
    }
}
