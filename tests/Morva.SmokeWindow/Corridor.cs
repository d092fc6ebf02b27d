/*
 * Fills an empty scene with a hand-placed corridor running along +Z, for checking several
 * rendering features by eye in one picture. Program registers Build under the name "Corridor", and
 * loading that scene runs it once. Build sets the scene-wide light and fog first, then adds the
 * shell, the lamp and props, and finally two cameras that face each other along the corridor.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;

namespace Morva.SmokeWindow;

/// <summary>A dark corridor to look at by eye: a flashlight on the camera, fog, a tiled floor texture, a glowing
/// lamp, a half-transparent pane, static walls and a small corner camera looking back.</summary>
public static class Corridor
{
    public static void Build(Scene s)
    {
        s.Render.AmbientColor = new Color(0.06f, 0.06f, 0.07f);
        s.Render.BackgroundColor = new Color(0.02f, 0.02f, 0.03f);
        s.Render.FogEnabled = true;
        s.Render.FogStart = 2f;
        s.Render.FogEnd = 18f;
        // Same colour as the background, so surfaces fade into it with distance; nothing closes
        // the far end near z = 24, beyond FogEnd from the main camera.
        s.Render.FogColor = new Color(0.02f, 0.02f, 0.03f);

        var tiles = new Texture("Tiles", 64, 64);
        // Integer division splits the texture into four 32-texel squares: (40, 10) gives 1 + 0,
        // odd and dark, while (40, 40) gives 1 + 1, even and light.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                tiles.SetPixel(x, y, ((x / 32) + (y / 32)) % 2 == 0 ? new Color(0.85f, 0.8f, 0.7f) : new Color(0.35f, 0.3f, 0.28f));
        tiles.MarkChanged();
        var floor = new Material("Floor", Color.White, tiles) { TextureScale = new Vector2(0.5f, 0.5f) };
        var wall = new Material("Wall", new Color(0.55f, 0.5f, 0.45f));
        s.Create("Floor", new Vector3(0, 0, 10)).AddComponent(new MeshRenderer(MeshBuilder.Plane(4, 24), floor, true));
        s.Create("Ceiling", new Vector3(0, 2.8f, 10), MathUtil.Euler(180, 0, 0)).AddComponent(new MeshRenderer(MeshBuilder.Plane(4, 24), wall, true));
        // Twelve 2-unit boxes per side, centred at z = 1, 3 … 23, meet without gaps; at x = ±2.1
        // and 0.2 thick, their inner faces touch the 4-wide floor's edges.
        for (int i = 0; i < 12; i++)
        {
            s.Create("WallL" + i, new Vector3(-2.1f, 1.4f, i * 2f + 1f)).AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.2f, 2.8f, 2f)), wall, true));
            s.Create("WallR" + i, new Vector3(2.1f, 1.4f, i * 2f + 1f)).AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.2f, 2.8f, 2f)), wall, true));
        }
        var lampGlow = new Material("Bulb") { ShaderName = "Unlit", Color = new Color(1f, 0.85f, 0.5f), Emission = new Color(0.3f, 0.25f, 0.1f) };
        var bulb = s.Create("Bulb", new Vector3(0, 2.5f, 9f));
        bulb.AddComponent(new MeshRenderer(MeshBuilder.Sphere(0.12f), lampGlow));
        bulb.AddComponent(new Light { Range = 6f, Intensity = 1.4f, Color = new Color(1f, 0.8f, 0.5f) });
        // Double-sided because the two cameras see the pane from opposite sides.
        var glass = new Material("Glass") { ShaderName = "Transparent", Color = new Color(0.4f, 0.8f, 0.5f, 0.35f), DoubleSided = true };
        s.Create("Pane", new Vector3(-0.8f, 1.1f, 4.5f)).AddComponent(new MeshRenderer(MeshBuilder.Quad(1.2f, 1.6f), glass));
        s.Create("Chair", new Vector3(1.2f, 0.45f, 6f), MathUtil.Euler(0, 25, 0)).AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.6f, 0.9f, 0.6f)), new Material("Wood", new Color(0.45f, 0.25f, 0.1f))));

        var cam = s.Create("Main Camera", new Vector3(0, 1.6f, 0.3f), MathUtil.Euler(6, 0, 0)).AddComponent(new Camera { FieldOfView = 60f });
        // Parented to the camera, so the position is an offset from it and the beam follows its
        // aim.
        s.Create("Flashlight", new Vector3(0.2f, -0.2f, 0), null, cam.Transform)
            .AddComponent(new Light { Type = LightType.Spot, Range = 14f, SpotAngle = 40f, Intensity = 2f });
        var back = s.Create("Corner camera", new Vector3(0, 2f, 14f), MathUtil.Euler(10, 180, 0));
        // The viewport ends at 0.7 + 0.28 = 0.98, leaving a thin margin.
        back.AddComponent(new Camera { Depth = 1, Viewport = new Rect(0.7f, 0.7f, 0.28f, 0.28f), ClearColor = new Color(0.1f, 0f, 0f) });
    }
}
