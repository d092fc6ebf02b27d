using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.UI;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// Morva's figure: her capsule, agent and script, her body of primitives, her eyes.
public static partial class HouseScene
{
    /// <summary>A tall dark figure of primitives; her script is off until the player gets up.</summary>
    private static void MakeMorva(HouseBuild h)
    {
        var spot = h.Get(ObjectNames.MorvaStartPos)?.Transform;
        var morva = h.Create(ObjectNames.MorvaParent, spot?.Position ?? new Vector3(-5f, 0f, -5f), spot?.Rotation ?? Quaternion.Identity);
        morva.Tag = Tags.Morva;
        morva.Layer = 10;
        morva.AddComponent(new CapsuleCollider { Radius = 0.55f, Height = 3f, Center = new Vector3(0f, 1.5f, 0f) });
        // Her agent, standing until her script walks it; it also keeps her capsule out of the walkable bake.
        morva.AddComponent(new NavAgent { Speed = Difficulty.PatrolSpeed, Radius = 0.55f, Height = 3f, StoppingDistance = 2f });
        var ai = morva.AddComponent(new EnemyAIMorva
        {
            // Every capture is shown: she strikes and pulls the player out of a hiding place.
            playerCaughtLastTime = true,
            morvasVarSpeed = Difficulty.HuntSpeed(h.Difficulty),
            morvasAnimSpeed = Difficulty.HuntClipSpeed(h.Difficulty),
            bastuTimer = 15f,
            bastuDoorTimer = 20f,
        });
        ai.Enabled = false;

        var dress = new Material("morva dress", new Color(0.07f, 0.06f, 0.07f));
        var skin = new Material("morva skin", new Color(0.55f, 0.5f, 0.45f));
        var hair = new Material("morva hair", new Color(0.62f, 0.6f, 0.58f));
        var body = h.Create(ObjectNames.MorvaBody, morva.Transform);
        body.Layer = 10;
        Part(h, "MorvaSkirt", body, MeshBuilder.Cone(0.75f, 2.4f, 14), dress, new Vector3(0f, 1.2f, 0f));
        Part(h, "MorvaTorso", body, MeshBuilder.Cylinder(0.3f, 0.8f, 12), dress, new Vector3(0f, 2.1f, 0f));
        Part(h, "MorvaShoulders", body, MeshBuilder.Box(new Vector3(0.95f, 0.2f, 0.4f)), dress, new Vector3(0f, 2.45f, 0f));
        Part(h, "MorvaHead", body, MeshBuilder.Sphere(0.24f, 14, 10), skin, new Vector3(0f, 2.78f, 0.03f));
        Part(h, "MorvaHair", body, MeshBuilder.Sphere(0.26f, 14, 10), hair, new Vector3(0f, 2.84f, -0.06f));
        var armL = Part(h, "MorvaArmL", body, MeshBuilder.Cylinder(0.09f, 1.15f, 8), dress, new Vector3(-0.52f, 1.85f, 0.08f));
        armL.Transform.LocalRotation = MathUtil.Euler(-8f, 0f, -6f);
        var armR = Part(h, "MorvaArmR", body, MeshBuilder.Cylinder(0.09f, 1.15f, 8), dress, new Vector3(0.52f, 1.85f, 0.08f));
        armR.Transform.LocalRotation = MathUtil.Euler(-8f, 0f, 6f);

        var eyes = h.Create(ObjectNames.MorvaEyes, new Vector3(0f, 2.8f, 0.26f), Quaternion.Identity, morva.Transform);
        eyes.Layer = 10;
        // Her view: it projects the player into her field of view but never draws.
        var eyeCam = eyes.AddComponent(new Camera { FieldOfView = 70f, Near = 0.1f, Far = 60f });
        eyeCam.Enabled = false;
        eyes.AddComponent(new EnemyEye
        {
            myTransform = eyes.Transform,
            cam = eyeCam,
            morva = morva,
            seeRange = Difficulty.StartSightRange(h.Difficulty),
        });

        var eyeMesh = MeshBuilder.Combine(new[]
        {
            new MeshInstance(MeshBuilder.Sphere(0.035f, 8, 6), Matrix4x4.CreateTranslation(-0.08f, 0f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.035f, 8, 6), Matrix4x4.CreateTranslation(0.08f, 0f, 0f)),
        }, "MorvaEyes");
        var eyeColor = h.Create(ObjectNames.MorvaEyeColor, new Vector3(0f, 2.8f, 0.22f), Quaternion.Identity, body.Transform);
        eyeColor.Layer = 10;
        eyeColor.AddComponent(new MeshRenderer(eyeMesh, new Material("morva eyes", startNewDay.MorvaEyesDark)));
    }

    private static GameObject Part(HouseBuild h, string name, GameObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var go = h.Create(name, at, Quaternion.Identity, parent.Transform);
        go.Layer = 10;
        go.AddComponent(new MeshRenderer(mesh, material));
        return go;
    }

    // Her eye looks for the player's capsule and knows whether the player crouches.
    private static void WireMorva(HouseBuild h)
    {
        var eye = h.Script<EnemyEye>(ObjectNames.MorvaEyes);
        if (eye == null) return;
        eye.target = h.Get(ObjectNames.Player)?.Transform;
        eye.playerCrouch = h.Get(ObjectNames.CrouchButton);
    }
}
