/*
 * Draws the frame of a world from the plan its planner returns. Render takes the plan, chooses the
 * window's framebuffer or an offscreen target, runs DrawPass once per camera pass and, if the
 * target was used, stretches it over the window. DrawPass sets viewport, matrices and per-pass
 * uniforms, then sends opaque items and after them transparent ones through Draw. One material and
 * one shader are shared by all draws, so their values persist from item to item. The frame counter
 * stamps mesh and texture lookups in the cache and paces its eviction.
 */
using System.Numerics;
using Morva.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMaterial = Morva.Engine.Rendering.Material;

namespace Morva.Engine.Raylib;

/// <summary>
/// Draws a world's frame with raylib: the planner decides what to draw, this class uploads meshes and
/// textures as needed and issues the draws with the lighting and fog shader.
/// The engine's world is left-handed (+X right, +Y up, +Z forward); the camera matrices map it straight to the
/// screen without mirroring, so triangles that face the viewer are wound clockwise on screen and the
/// cull face is flipped while the 3D pass runs.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    private readonly GpuCache _cache = new();
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    /// <summary>
    /// Id stays 0 until the first scaled frame; EnsureTarget and Dispose read that as "no target
    /// yet".
    /// </summary>
    private RenderTexture2D _target;
    private long _frame;
    /// <summary>
    /// These three arrays are scratch refilled for each pass; entries past the current light count
    /// keep older values.
    /// </summary>
    private readonly Vector4[] _lightPosRange = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _lightDirType = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] _lightColorCone = new Vector4[LitShaderSource.MaxLights];
    private readonly int _locUv, _locEmission, _locLit, _locAmbient, _locLightCount, _locLightPosRange,
        _locLightDirType, _locLightColorCone, _locViewPos, _locFogParams, _locFogColor;

    public RaylibRenderer()
    {
        _shader = RL.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        // On a compile failure raylib hands back its default shader instead of throwing, so
        // comparing ids is how the failure is detected.
        if (_shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("the lighting shader did not compile (see the log above)");
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
        // A name the shader lacks gives location -1, and setting a value there does nothing, so
        // these strings must match the uniform names in LitShaderSource.
        _locUv = RL.GetShaderLocation(_shader, "uvTransform");
        _locEmission = RL.GetShaderLocation(_shader, "emission");
        _locLit = RL.GetShaderLocation(_shader, "lit");
        _locAmbient = RL.GetShaderLocation(_shader, "ambient");
        _locLightCount = RL.GetShaderLocation(_shader, "lightCount");
        _locLightPosRange = RL.GetShaderLocation(_shader, "lightPosRange");
        _locLightDirType = RL.GetShaderLocation(_shader, "lightDirType");
        _locLightColorCone = RL.GetShaderLocation(_shader, "lightColorCone");
        _locViewPos = RL.GetShaderLocation(_shader, "viewPos");
        _locFogParams = RL.GetShaderLocation(_shader, "fogParams");
        _locFogColor = RL.GetShaderLocation(_shader, "fogColor");
    }

    public RenderPlanner Planner { get; } = new();

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    internal GpuCache Cache => _cache;

    /// <summary>The material that carries the lighting shader (benchmarks draw through it directly).</summary>
    internal Raylib_cs.Material LitMaterial => _material;

    /// <summary>Draw the 3D view of <paramref name="world"/> into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void Render(World world, int screenWidth, int screenHeight)
    {
        _frame++;
        DrawCalls = 0;
        var plan = Planner.Plan(world, screenWidth, screenHeight);
        // The plan may ask for a size other than the window's, for example 960x540 for a 1280x720
        // window; that frame goes through the target.
        bool scaled = plan.TargetWidth != screenWidth || plan.TargetHeight != screenHeight;
        int fbWidth = screenWidth, fbHeight = screenHeight;
        if (scaled)
        {
            EnsureTarget(plan.TargetWidth, plan.TargetHeight);
            RL.BeginTextureMode(_target);
            fbWidth = plan.TargetWidth;
            fbHeight = plan.TargetHeight;
        }
        else
        {
            // On a high-DPI display the framebuffer has more pixels than the window's logical
            // size, and viewports are given in framebuffer pixels.
            fbWidth = RL.GetRenderWidth();
            fbHeight = RL.GetRenderHeight();
        }
        RL.ClearBackground(ToRl(plan.Background));
        // Factor from plan pixels to framebuffer pixels: a 1280 wide plan on a 2560 wide
        // framebuffer gives 2, so a pass at X 640 starts at 1280. The target already has the
        // plan's size, hence 1. Max avoids dividing by zero.
        float sx = scaled ? 1f : fbWidth / (float)Math.Max(1, plan.TargetWidth);
        float sy = scaled ? 1f : fbHeight / (float)Math.Max(1, plan.TargetHeight);
        for (int i = 0; i < plan.PassCount; i++) DrawPass(plan, plan.Pass(i), sx, sy);
        // The last pass may have left a viewport covering part of the screen; later 2D drawing
        // needs the whole one.
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        if (scaled)
        {
            RL.EndTextureMode();
            // OpenGL stores render textures bottom row first; the negative height flips the image
            // upright.
            var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
            RL.DrawTexturePro(_target.Texture, src, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        if (_frame % 60 == 0) _cache.Evict(_frame);
    }

    private void DrawPass(RenderPlan plan, CameraPass pass, float sx, float sy)
    {
        int x = (int)(pass.X * sx), y = (int)(pass.Y * sy), w = (int)(pass.Width * sx), h = (int)(pass.Height * sy);
        // Flushes batched draws queued earlier, which would otherwise land in the new viewport.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        // A clear ignores the viewport but obeys the scissor, so this keeps the pass from wiping
        // what other passes drew outside its rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.ClearColor(GpuCache.ToByte(pass.ClearColor.R), GpuCache.ToByte(pass.ClearColor.G), GpuCache.ToByte(pass.ClearColor.B), 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();

        // Called for its 3D state, such as depth testing; the camera's own matrices are replaced
        // by the pass's right after.
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // System.Numerics multiplies row vectors while raylib expects column-vector matrices,
        // hence the transposes here and for the world matrix in Draw.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // cull GL "front" faces: ours are clockwise

        SetPassUniforms(plan, pass);
        // Starts at null in each pass, so the first item drawn uploads its material, and then
        // carries over from the opaque to the transparent list.
        EngineMaterial? last = null;
        for (int i = 0; i < pass.Opaque.Count; i++)
        {
            var item = pass.Opaque[i];
            Draw(in item, ref last);
        }
        if (pass.Transparent.Count > 0)
        {
            // Transparent surfaces are still tested against opaque depth but do not write their
            // own, so they cannot hide one another.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < pass.Transparent.Count; i++)
            {
                var item = pass.Transparent[i];
                Draw(in item, ref last);
            }
            // Must be back on before the next pass, because a depth clear has no effect while the
            // mask is off.
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetCullFace(1);
        RL.EndMode3D();
    }

    private void Draw(in DrawItem item, ref EngineMaterial? last)
    {
        var m = item.Material;
        var entry = _cache.GetMesh(item.Mesh, _frame);
        // Leaves before last changes, so the material is still uploaded for the next item that
        // uses it.
        if (entry.Parts.Length == 0) return;
        // Compares instances, not contents: consecutive items sharing one material object skip the
        // upload.
        if (!ReferenceEquals(m, last))
        {
            last = m;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _cache.GetTexture(m.Texture, _frame);
            var c = m.Color;
            // Alpha counts only for blended materials; the others are sent fully opaque whatever
            // their color says.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(GpuCache.ToByte(c.R), GpuCache.ToByte(c.G), GpuCache.ToByte(c.B), GpuCache.ToByte(m.IsBlended ? c.A : 1f));
            RL.SetShaderValue(_shader, _locUv, new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y), ShaderUniformDataType.Vec4);
            RL.SetShaderValue(_shader, _locEmission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B), ShaderUniformDataType.Vec3);
            RL.SetShaderValue(_shader, _locLit, m.IsUnlit ? 0 : 1, ShaderUniformDataType.Int);
        }
        // A blending material in an opaque queue (a fade drawn just after the opaque surfaces) must not hide what is behind it.
        bool noDepthWrite = m.IsBlended && !m.IsInTransparentPass;
        if (noDepthWrite) Rlgl.DisableDepthMask();
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        var world = Matrix4x4.Transpose(item.World);
        for (int p = 0; p < entry.Parts.Length; p++)
        {
            RL.DrawMesh(entry.Parts[p], _material, world);
            DrawCalls++;
        }
        // Not reached for materials of the transparent pass, whose depth mask DrawPass keeps off
        // until the list ends.
        if (noDepthWrite) Rlgl.EnableDepthMask();
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    private void SetPassUniforms(RenderPlan plan, CameraPass pass)
    {
        // Must not exceed LitShaderSource.MaxLights, the length of the arrays filled below.
        int n = pass.LightCount;
        for (int i = 0; i < n; i++)
        {
            ref var l = ref pass.Lights[i];
            _lightPosRange[i] = new Vector4(l.Position, l.Range);
            // The fourth component carries the light type: 0 for point, 1 for spot, 2 for the
            // rest.
            _lightDirType[i] = new Vector4(l.Direction, l.Type == LightType.Point ? 0f : l.Type == LightType.Spot ? 1f : 2f);
            _lightColorCone[i] = new Vector4(l.Color.R, l.Color.G, l.Color.B, l.CosHalfAngle);
        }
        RL.SetShaderValue(_shader, _locLightCount, n, ShaderUniformDataType.Int);
        // Without lights only the zero count is sent.
        if (n > 0)
        {
            RL.SetShaderValueV(_shader, _locLightPosRange, _lightPosRange.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
            RL.SetShaderValueV(_shader, _locLightDirType, _lightDirType.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
            RL.SetShaderValueV(_shader, _locLightColorCone, _lightColorCone.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
        }
        var a = plan.Ambient;
        RL.SetShaderValue(_shader, _locAmbient, new Vector3(a.R, a.G, a.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _locViewPos, pass.Position, ShaderUniformDataType.Vec3);
        // Packed as fog on/off, start, end and per-pixel fog on/off, with flags as 1 or 0.
        RL.SetShaderValue(_shader, _locFogParams, new Vector4(plan.FogEnabled ? 1f : 0f, plan.FogStart, plan.FogEnd, plan.Quality.PixelFog ? 1f : 0f), ShaderUniformDataType.Vec4);
        var f = plan.FogColor;
        RL.SetShaderValue(_shader, _locFogColor, new Vector3(f.R, f.G, f.B), ShaderUniformDataType.Vec3);
    }

    private void EnsureTarget(int width, int height)
    {
        // Reallocates only when the size changes, since this runs on every scaled frame.
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    internal static Raylib_cs.Color ToRl(Maths.Color c) =>
        new(GpuCache.ToByte(c.R), GpuCache.ToByte(c.G), GpuCache.ToByte(c.B), GpuCache.ToByte(c.A));

    public void Dispose()
    {
        _cache.Dispose();
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = default;
        // The material owns the shader; its map must not point at a texture the cache already released.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        // Also unloads the attached shader, so _shader needs no unload of its own.
        RL.UnloadMaterial(_material);
    }
}
