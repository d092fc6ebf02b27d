using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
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
/// volume round it; the wardrobes' hiding volumes.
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

            var buttonObject = h.CreateUi(ObjectNames.BedButton(n), pictures.Transform, active: false);
            var button = buttonObject.AddComponent(new UiButton { Color = new Color(0.1f, 0.1f, 0.1f, 0.45f), Sprite = hideIcon });
            // Bottom-right, above the crouch button.
            button.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -110f), new Vector2(90f, 90f));
            var world = h.World;
            button.OnClick.AddListener(() => world.Input.PressVirtual(Engine.Input.Key.R));
            var keyHint = KeyHint(h, buttonObject, ObjectNames.BedKeyHint(n), "R  hide", new Vector2(160f, 60f));
            buttonObject.AddComponent(new OnScreenControl { button = button, keyHint = keyHint });
            HideButton script = n switch { 1 => new bedButton(), 2 => new bedButton2(), _ => new bedButton3() };
            script.underBed = rig;
            script.underBedCam = eye;
            script.playerPosition = h.Get(ObjectNames.BedExit(n));
            script.hideTexture = hideIcon;
            script.UnhideTexture = unhideIcon;
            script.button = button;
            script.keyHint = keyHint;
            buttonObject.AddComponent(script);

            h.Get(ObjectNames.BedTrigger(n))?.AddComponent(new bedTrigger { button = buttonObject });
        }
    }

    private static void WireHidingPlaces(HouseBuild h)
    {
        var player = h.Get(ObjectNames.Player);
        var morva = h.Get(ObjectNames.MorvaParent);
        var ai = morva?.GetComponent<EnemyAIMorva>();
        var caught = h.Script<playerCaught>(ObjectNames.GameController);
        var dayEnd = h.Script<endDay>(ObjectNames.GameController);
        for (int n = 1; n <= 3; n++)
        {
            var buttonObject = h.Get(ObjectNames.BedButton(n));
            var script = buttonObject?.GetComponent<HideButton>();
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
        }
        if (caught != null)
        {
            caught.bedButton1 = h.Get(ObjectNames.BedButton(1));
            caught.bedButton2 = h.Get(ObjectNames.BedButton(2));
            caught.bedButton3 = h.Get(ObjectNames.BedButton(3));
        }
        if (dayEnd != null)
        {
            dayEnd.bedButton1 = h.Get(ObjectNames.BedButton(1));
            dayEnd.bedButton2 = h.Get(ObjectNames.BedButton(2));
            dayEnd.bedButton3 = h.Get(ObjectNames.BedButton(3));
        }

        for (int n = 1; n <= 4; n++)
            h.Get(ObjectNames.GardeTrigger(n))?.AddComponent(new gardeTrigger { morva = morva });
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
