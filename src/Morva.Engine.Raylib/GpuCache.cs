/*
 * Maps engine meshes and textures to their raylib copies, keyed by object identity. GetMesh and
 * GetTexture compare the stored Version with the object's own, upload when they differ and stamp
 * the entry with the caller's frame number. Evict uses those stamps to drop idle entries, so the
 * frame passed to all three must come from the same rising counter. Everything here calls the
 * graphics API, so it has to run while the window is open, Dispose included.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Morva.Engine.Rendering.Mesh;
using EngineTexture = Morva.Engine.Rendering.Texture;

namespace Morva.Engine.Raylib;

/// <summary>
/// Engine meshes and textures on the graphics card: uploaded on first use and again when their Version changes,
/// meshes cut into parts of at most 65 535 vertices (16-bit indices), and released once unused for a while.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    /// <summary>Frames an entry may go unused before it is released (merged static meshes are replaced on change).</summary>
    private const long IdleFrames = 240;

    internal sealed class MeshEntry
    {
        public int Version;
        /// <summary>
        /// Empty both before the first upload and for a mesh with nothing to draw, so it can be
        /// looped over without a null check.
        /// </summary>
        public Raylib_cs.Mesh[] Parts = Array.Empty<Raylib_cs.Mesh>();
        public long LastUsed;
    }

    private sealed class TextureEntry
    {
        public int Version;
        public Texture2D Gpu;
        public long LastUsed;
    }

    /// <summary>
    /// Compared by reference, so two meshes with equal contents still get an entry each. The entry
    /// also keeps its engine object alive until it is evicted.
    /// </summary>
    private readonly Dictionary<EngineMesh, MeshEntry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, TextureEntry> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list kept between calls to Evict, to avoid allocating one each time.
    /// </summary>
    private readonly List<object> _evict = new();
    private readonly Texture2D _white;

    public GpuCache()
    {
        // Wraps the texture rlgl creates for itself at start-up. It is not owned here, so neither
        // Evict nor Dispose unloads it.
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;

    public MeshEntry GetMesh(EngineMesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh, out var e))
        {
            // A version no mesh is expected to carry, so the comparison below fails and the first
            // upload happens.
            e = new MeshEntry { Version = int.MinValue };
            _meshes.Add(mesh, e);
        }
        if (e.Version != mesh.Version)
        {
            // The old parts are freed first, as Upload replaces the whole array. Changing a mesh's
            // data without changing its Version leaves the old copy on the card.
            Release(e);
            e.Parts = Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        return e;
    }

    /// <summary>The texture on the card, or raylib's 1×1 white texture for none.</summary>
    public Texture2D GetTexture(EngineTexture? texture, long frame)
    {
        if (texture == null || texture.Width <= 0 || texture.Height <= 0) return _white;
        if (!_textures.TryGetValue(texture, out var e))
        {
            e = new TextureEntry { Version = int.MinValue };
            _textures.Add(texture, e);
        }
        if (e.Version != texture.Version)
        {
            // With the size unchanged, the pixels are overwritten in place and the texture id
            // stays the same; another size needs a new texture.
            if (e.Gpu.Id != 0 && e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height)
            {
                fixed (byte* p = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(e.Gpu, p);
            }
            else
            {
                if (e.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
                fixed (byte* p = texture.Pixels)
                {
                    // The image only borrows the pinned pixels for the length of the call, so it
                    // must not be passed to UnloadImage. Pixels has to hold Width × Height × 4
                    // bytes.
                    var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    e.Gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
                }
            }
            // Wrap and filter are set only on this path, so a change to Repeat or Smooth shows
            // once Version changes too.
            Raylib_cs.Raylib.SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            Raylib_cs.Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Version = texture.Version;
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Release what has not been used for a while.</summary>
    public void Evict(long frame)
    {
        _evict.Clear();
        // Keys are gathered first and removed afterwards, so neither dictionary changes while it
        // is enumerated. An entry last used in frame 100 survives frame 340 (340 - 100 = 240) and
        // goes in frame 341.
        foreach (var kv in _meshes)
            if (frame - kv.Value.LastUsed > IdleFrames) _evict.Add(kv.Key);
        foreach (var kv in _textures)
            if (frame - kv.Value.LastUsed > IdleFrames) _evict.Add(kv.Key);
        for (int i = 0; i < _evict.Count; i++)
        {
            if (_evict[i] is EngineMesh m && _meshes.Remove(m, out var me)) Release(me);
            else if (_evict[i] is EngineTexture t && _textures.Remove(t, out var te) && te.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(te.Gpu);
        }
        // Cleared again so the list does not keep evicted objects alive.
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Release(e);
        foreach (var e in _textures.Values) if (e.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
        _meshes.Clear();
        _textures.Clear();
    }

    private static void Release(MeshEntry e)
    {
        for (int i = 0; i < e.Parts.Length; i++) Raylib_cs.Raylib.UnloadMesh(e.Parts[i]);
        e.Parts = Array.Empty<Raylib_cs.Mesh>();
    }

    private static Raylib_cs.Mesh[] Upload(EngineMesh mesh)
    {
        // No vertices or not even one triangle gives no parts. GetMesh still records the version,
        // so this is not tried again each frame.
        if (mesh.VertexCount == 0 || mesh.Indices.Length < 3) return Array.Empty<Raylib_cs.Mesh>();
        var parts = Rendering.MeshSplitter.Split(mesh);
        var result = new Raylib_cs.Mesh[parts.Count];
        for (int i = 0; i < parts.Count; i++) result[i] = UploadPart(parts[i]);
        return result;
    }

    private static Raylib_cs.Mesh UploadPart(EngineMesh m)
    {
        int n = m.VertexCount;
        // Drops a trailing incomplete triangle: 8 indices become 6, which is 2 triangles.
        int indexCount = m.Indices.Length - m.Indices.Length % 3;
        var rm = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = indexCount / 3 };
        // These arrays must come from raylib's allocator, because UnloadMesh frees them along with
        // the GPU buffers.
        rm.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        rm.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        rm.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        rm.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(indexCount * sizeof(ushort)));
        // An array whose length does not match the vertex count is ignored as a whole: normals
        // then point up and texture coordinates are zero.
        bool normals = m.Normals.Length == n, uvs = m.Uvs.Length == n;
        for (int i = 0; i < n; i++)
        {
            var v = m.Vertices[i];
            rm.Vertices[i * 3] = v.X; rm.Vertices[i * 3 + 1] = v.Y; rm.Vertices[i * 3 + 2] = v.Z;
            var nn = normals ? m.Normals[i] : Vector3.UnitY;
            rm.Normals[i * 3] = nn.X; rm.Normals[i * 3 + 1] = nn.Y; rm.Normals[i * 3 + 2] = nn.Z;
            var uv = uvs ? m.Uvs[i] : Vector2.Zero;
            rm.TexCoords[i * 2] = uv.X; rm.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (m.Colors != null && m.Colors.Length == n)
        {
            rm.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var c = m.Colors[i];
                rm.Colors[i * 4] = ToByte(c.R); rm.Colors[i * 4 + 1] = ToByte(c.G);
                rm.Colors[i * 4 + 2] = ToByte(c.B); rm.Colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        // The cast wraps silently above 65 535 (70 000 would become 4 464), so it depends on the
        // splitter's vertex limit.
        for (int i = 0; i < indexCount; i++) rm.Indices[i] = (ushort)m.Indices[i];
        // Writes the buffer ids into rm, so the struct is returned only after this call; false
        // asks for static buffers.
        Raylib_cs.Raylib.UploadMesh(ref rm, false);
        return rm;
    }

    /// <summary>
    /// Adding 0.5 before truncating rounds to nearest: 0.5 gives 128. Values outside 0 to 1 are
    /// clamped, so 2.0 gives 255.
    /// </summary>
    internal static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);
}
