/*
 * Builds the room seen behind the menu out of primitive meshes and lights, all in one pass of
 * BuildBackdrop. It sets the scene's fog and ambient light, then builds the room, Morva, the trap
 * that refers to her, and last the camera rig. Drawn pieces go through Solid, which adds a
 * renderer but no collider. The moves are clips on ClipPlayers that do not start by themselves,
 * and they find the parts they turn by object name. The caller gets back the camera holder and the
 * trap's click script.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Game.Content;
using Morva.Game.Names;
using Morva.Game.UI;

namespace Morva.Game.Scenes.Menu;

// The room behind the menu: floor, walls, a window of moonlight, a lamp; Morva at the back; the bear trap in front.
public static partial class MenuScene
{
    private readonly record struct Backdrop(GameObject CameraHolder, clickBeartrapMenu Trap);

    /// <summary>Where the camera stands, and how far the Play swing turns it (to the dark window side).</summary>
    private static readonly Vector3 CameraAt = new(0f, 1.55f, -1.2f);
    /// <summary>
    /// The swing clip uses SwingYaw negated, because a negative yaw turns the view towards -X,
    /// where the window is. A positive pitch looks down.
    /// </summary>
    private const float SwingYaw = 62f, CameraPitch = 8f;

    private static Backdrop BuildBackdrop(Scene scene)
    {
        // The back wall, about 8 m ahead of the camera, lies inside the 2 to 16 m fog band, and
        // the band ends well before the camera's far plane at 40 m.
        scene.Render.FogEnabled = true;
        scene.Render.FogStart = 2f;
        scene.Render.FogEnd = 16f;
        scene.Render.FogColor = new Color(0.02f, 0.02f, 0.03f);
        scene.Render.AmbientColor = new Color(0.1f, 0.09f, 0.1f);
        scene.Render.BackgroundColor = new Color(0.01f, 0.01f, 0.015f);

        var textures = HouseTextures.Shared;
        var floor = new Material("menu floor", new Color(0.5f, 0.4f, 0.32f), textures.Floorboards);
        var wall = new Material("menu wall", new Color(0.55f, 0.5f, 0.45f), textures.Wallpaper);
        var moon = new Material("menu moonlight", new Color(0.35f, 0.42f, 0.55f)) { Emission = new Color(0.25f, 0.3f, 0.42f) };
        // The floor reaches from z -4 to 10 and x -7 to 7, so it runs on under the walls at x -5,
        // x 5 and z 7. The side walls start at z -4, behind the camera, so their near ends stay
        // out of view.
        Solid(scene, "MenuFloor", MeshBuilder.Plane(14f, 14f), floor, new Vector3(0f, 0f, 3f));
        Solid(scene, "MenuBackWall", MeshBuilder.Box(new Vector3(14f, 4f, 0.2f)), wall, new Vector3(0f, 2f, 7f));
        Solid(scene, "MenuLeftWall", MeshBuilder.Box(new Vector3(0.2f, 4f, 12f)), wall, new Vector3(-5f, 2f, 2f));
        Solid(scene, "MenuRightWall", MeshBuilder.Box(new Vector3(0.2f, 4f, 12f)), wall, new Vector3(5f, 2f, 2f));
        // The pane spans x -4.905 to -4.855 and the wall's inner face is at -4.9, so it is sunk 5
        // mm into the wall and stands 45 mm proud. Flush faces would flicker against each other.
        Solid(scene, "MenuWindow", MeshBuilder.Box(new Vector3(0.05f, 1.4f, 1.1f)), moon, new Vector3(-4.88f, 1.8f, 1.2f));

        var lamp = scene.Create("MenuLamp", new Vector3(1.6f, 2.9f, 3.2f));
        lamp.AddComponent(new Light { Type = LightType.Point, Range = 9f, Intensity = 1.2f, Color = new Color(1f, 0.75f, 0.5f) });
        // The cold light hangs 0.68 m in front of the glowing pane, on the room side, so that it
        // falls on the wall and floor around the window.
        var window = scene.Create("MenuMoon", new Vector3(-4.2f, 1.9f, 1.2f));
        window.AddComponent(new Light { Type = LightType.Point, Range = 6f, Intensity = 0.6f, Color = new Color(0.55f, 0.65f, 0.9f) });

        // Morva comes first because the trap's script is given a reference to her.
        var morva = BuildMorva(scene);
        var trap = BuildTrap(scene, morva);

        // The rig has two levels: the clip moves and yaws this holder, while the camera below it
        // keeps its own pitch. With both on one object the clip's rotation keys would overwrite
        // the pitch.
        var holder = scene.Create(ObjectNames.MenuCameraHolder, CameraAt);
        var clips = holder.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        // An empty path means the holder itself. The first keys repeat its starting pose, so the
        // swing begins without a jump, and the length and last keys share PanelAfterSeconds, so
        // changing that constant retimes the whole move. It ends at (0.6, 1.55, -0.3), turned 62
        // degrees to the window.
        clips.Add(new AnimationClip(ClipNames.CamAnimOptions, ClickPlayButton.PanelAfterSeconds, WrapMode.Once)
            .Move("", 0f, CameraAt, Interpolation.Smooth)
            .Move("", ClickPlayButton.PanelAfterSeconds, CameraAt + new Vector3(0.6f, 0f, 0.9f), Interpolation.Smooth)
            .Rotate("", 0f, new Vector3(0f, 0f, 0f), Interpolation.Smooth)
            .Rotate("", ClickPlayButton.PanelAfterSeconds, new Vector3(0f, -SwingYaw, 0f), Interpolation.Smooth));
        var cam = scene.Create(ObjectNames.MainCamera, Vector3.Zero, MathUtil.Euler(CameraPitch, 0f, 0f), holder.Transform);
        cam.AddComponent(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 40f });
        cam.AddComponent<AudioListener>();

        // For trailers: a slow look at Morva, then the second camera. Shown only when a trailer is recorded.
        var trailer = scene.Create(ObjectNames.TrailerCameras);
        var close = scene.Create("TrailerCloseCamera", new Vector3(0.4f, 1.3f, 2.3f), MathUtil.Euler(-12f, 10f, 0f), trailer.Transform);
        close.AddComponent(new Camera { FieldOfView = 45f, Depth = 1f });
        // Off in its own right as well as through its parent, so switching the trailer object on
        // does not bring this camera up with it.
        close.SetActive(false);
        trailer.AddComponent(new StartTrailer { Cam1 = cam, Cam2 = close });
        trailer.SetActive(false);

        return new Backdrop(holder, trap);
    }

    /// <summary>
    /// With a parent, the position is local to it. No rotation is taken, so a tilted piece such as
    /// an arm is turned after it is made.
    /// </summary>
    private static GameObject Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 at, Transform? parent = null)
    {
        var go = scene.Create(name, at, null, parent);
        go.AddComponent(new MeshRenderer(mesh, material));
        return go;
    }

    /// <summary>Morva, a tall figure of primitives at the back of the room, turned a little to the camera.</summary>
    private static GameObject BuildMorva(Scene scene)
    {
        var dress = new Material("menu morva dress", new Color(0.07f, 0.06f, 0.07f));
        var skin = new Material("menu morva skin", new Color(0.55f, 0.5f, 0.45f));
        var hair = new Material("menu morva hair", new Color(0.62f, 0.6f, 0.58f));
        var eyes = new Material("menu morva eyes", new Color(0.1f, 0.02f, 0.02f)) { Emission = new Color(0.35f, 0.02f, 0.02f) };
        // A yaw of 180 would face straight down -Z; the extra 20 degrees turn her towards -X, the
        // side where the trap lies.
        var morva = scene.Create(ObjectNames.MenuMorva, new Vector3(1.1f, 0f, 4.6f), MathUtil.Euler(0f, 200f, 0f));
        var t = morva.Transform;
        Solid(scene, "MenuMorvaSkirt", MeshBuilder.Cone(0.75f, 2.4f, 14), dress, new Vector3(0f, 1.2f, 0f), t);
        Solid(scene, "MenuMorvaTorso", MeshBuilder.Cylinder(0.3f, 0.8f, 12), dress, new Vector3(0f, 2.1f, 0f), t);
        Solid(scene, "MenuMorvaShoulders", MeshBuilder.Box(new Vector3(0.95f, 0.2f, 0.4f)), dress, new Vector3(0f, 2.45f, 0f), t);
        var armL = Solid(scene, "MenuMorvaArmL", MeshBuilder.Cylinder(0.09f, 1.15f, 8), dress, new Vector3(-0.52f, 1.85f, 0.08f), t);
        armL.Transform.LocalRotation = MathUtil.Euler(-8f, 0f, -6f);
        var armR = Solid(scene, "MenuMorvaArmR", MeshBuilder.Cylinder(0.09f, 1.15f, 8), dress, new Vector3(0.52f, 1.85f, 0.08f), t);
        armR.Transform.LocalRotation = MathUtil.Euler(-8f, 0f, 6f);
        // An empty pivot, so that one rotation key turns face, hair and eyes together. The Look
        // clip finds it by this name directly under Morva.
        var head = scene.Create(ObjectNames.MenuMorvaHead, new Vector3(0f, 2.78f, 0.03f), null, t);
        Solid(scene, "MenuMorvaFace", MeshBuilder.Sphere(0.24f, 14, 10), skin, Vector3.Zero, head.Transform);
        // Set up and back from the face: its front reaches only z 0.17 against the face's 0.24,
        // which leaves face and eyes uncovered.
        Solid(scene, "MenuMorvaHair", MeshBuilder.Sphere(0.26f, 14, 10), hair, new Vector3(0f, 0.06f, -0.09f), head.Transform);
        // The eye centres lie about 0.226 from the head's middle, just inside the 0.24 face, so
        // only part of each small ball bulges out.
        Solid(scene, "MenuMorvaEyeL", MeshBuilder.Sphere(0.035f, 8, 6), eyes, new Vector3(-0.08f, 0.02f, 0.21f), head.Transform);
        Solid(scene, "MenuMorvaEyeR", MeshBuilder.Sphere(0.035f, 8, 6), eyes, new Vector3(0.08f, 0.02f, 0.21f), head.Transform);

        // "Look": she turns her head down and round to the trap that snapped, and her body follows a little.
        var clips = morva.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        // The head does most of its turn in the first 0.5 s while the body takes the full 1.2 s.
        // The body's first key must match the yaw she is created with or she would jump; it ends
        // at 215, close to the trap's bearing from her of about 213 degrees.
        clips.Add(new AnimationClip(ClipNames.Look, 1.2f, WrapMode.Once)
            .Rotate(ObjectNames.MenuMorvaHead, 0f, Vector3.Zero, Interpolation.Smooth)
            .Rotate(ObjectNames.MenuMorvaHead, 0.5f, new Vector3(28f, 35f, 0f), Interpolation.Smooth)
            .Rotate(ObjectNames.MenuMorvaHead, 1.2f, new Vector3(32f, 42f, 0f), Interpolation.Smooth)
            .Rotate("", 0f, new Vector3(0f, 200f, 0f), Interpolation.Smooth)
            .Rotate("", 1.2f, new Vector3(0f, 215f, 0f), Interpolation.Smooth));
        return morva;
    }

    /// <summary>The bear trap on the floor in front of her: open, and its shut pose hidden until a click snaps it.</summary>
    private static clickBeartrapMenu BuildTrap(Scene scene, GameObject morva)
    {
        var steel = new Material("menu trap steel", new Color(0.42f, 0.4f, 0.38f), HouseTextures.Shared.Rust);
        var trap = scene.Create(ObjectNames.MenuBearTrap, new Vector3(-0.55f, 0f, 2.1f), MathUtil.Euler(0f, 20f, 0f));
        // The trap's only collider, on the same object as its click script. One box covers both
        // poses, so its size need not change when the jaws shut.
        trap.AddComponent(new BoxCollider { Size = new Vector3(1.1f, 0.4f, 0.8f), Center = new Vector3(0f, 0.15f, 0f) });
        Solid(scene, "MenuTrapPlate", MeshBuilder.Cylinder(0.12f, 0.04f, 12), steel, new Vector3(0f, 0.03f, 0f), trap.Transform);
        Solid(scene, "MenuTrapSpring", MeshBuilder.Box(new Vector3(1.0f, 0.04f, 0.08f)), steel, new Vector3(0f, 0.03f, 0f), trap.Transform);

        // Both poses are built now as siblings, and the script is handed the two objects.
        var open = scene.Create(ObjectNames.BeartrapOpen, trap.Transform);
        Jaws(scene, open, steel, shut: false);
        var shut = scene.Create(ObjectNames.BeartrapClose, trap.Transform);
        Jaws(scene, shut, steel, shut: true);
        shut.SetActive(false);

        return trap.AddComponent(new clickBeartrapMenu { morva = morva, beartrapOpen = open, beartrapClose = shut });
    }

    /// <summary>The two toothed jaws: lying open flat on either side, or standing and meeting over the plate.</summary>
    private static void Jaws(Scene scene, GameObject parent, Material steel, bool shut)
    {
        // Runs twice, for -1 and 1; multiplying by side mirrors a jaw across the plate.
        for (int side = -1; side <= 1; side += 2)
        {
            // Shut, each jaw hinges near the middle and tips up 80 degrees, in opposite senses.
            // Its bar, 0.24 out from the hinge, then stands about 0.27 high and 0.06 off the
            // centre line.
            var jaw = scene.Create(parent.Name + (side < 0 ? "JawL" : "JawR"),
                shut ? new Vector3(0f, 0.03f, side * 0.02f) : new Vector3(0f, 0.02f, side * 0.3f),
                shut ? MathUtil.Euler(side * -80f, 0f, 0f) : Quaternion.Identity, parent.Transform);
            Solid(scene, jaw.Name + "Bar", MeshBuilder.Box(new Vector3(0.8f, 0.03f, 0.04f)), steel,
                shut ? new Vector3(0f, 0f, side * 0.24f) : Vector3.Zero, jaw.Transform);
            // Seven teeth, numbered 0 to 6, sit 0.11 apart from -0.33 to 0.33, inside the bar's
            // half length of 0.4. In the shut pose the jaw's tilt lays them over, so they point
            // inwards at the other jaw.
            for (int k = -3; k <= 3; k++)
                Solid(scene, jaw.Name + "Tooth" + (k + 3), MeshBuilder.Cone(0.025f, 0.08f, 5), steel,
                    shut ? new Vector3(k * 0.11f, 0.04f, side * 0.24f) : new Vector3(k * 0.11f, 0.05f, -side * 0.02f), jaw.Transform);
        }
    }
}
