using Morva.Engine.Scenes;

namespace Morva.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's place. <see cref="SharedMaterial"/> is the material the
/// renderer was given, possibly shared with others; reading <see cref="Material"/> gives this renderer its own
/// copy the first time, so fading one object does not fade its template or its neighbours.
/// A <see cref="Static"/> renderer is merged with its neighbours of the same material into large meshes while it
/// stays put; one that moves, changes material or mesh is drawn on its own from then on.
/// </summary>
public sealed class MeshRenderer : Component, ILiveSlot
{
    private int _slot = -1;
    private Material? _shared;
    private bool _ownsMaterial;

    public Mesh? Mesh;

    /// <summary>Merge with other static geometry at scene load (walls, floors, furniture that never moves).</summary>
    public bool Static;

    // Static batching state, owned by StaticBatcher.
    internal StaticGroup? _group;
    internal int _groupIndex = -1;
    internal int _batchedChangeCount;
    internal int _batchedMeshVersion;
    internal Material? _batchedMaterial;
    internal Mesh? _batchedMesh;
    /// <summary>Set once a static renderer moved or changed; it is then drawn on its own.</summary>
    internal bool _unbatchable;

    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, Material material, bool isStatic = false)
    {
        Mesh = mesh;
        _shared = material;
        Static = isStatic;
    }

    int ILiveSlot.Slot { get => _slot; set => _slot = value; }

    /// <summary>The material as given, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material: copied from the shared one on first use.</summary>
    public Material? Material
    {
        get
        {
            if (!_ownsMaterial && _shared != null)
            {
                _shared = _shared.Clone();
                _ownsMaterial = true;
            }
            return _shared;
        }
        set { _shared = value; _ownsMaterial = value != null; }
    }

    /// <summary>True once this renderer has a material of its own.</summary>
    public bool HasOwnMaterial => _ownsMaterial;

    /// <summary>Alias of the enabled flag, as scripts say "renderer enabled".</summary>
    public bool Visible { get => Enabled; set => Enabled = value; }

    /// <summary>True when this renderer is drawn as part of a merged static mesh right now.</summary>
    public bool IsBatched => _group != null;

    internal override void ResetAfterClone()
    {
        _slot = -1;
        _group = null;
        _groupIndex = -1;
        _batchedMaterial = null;
        _batchedMesh = null;
        _unbatchable = false;
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        // A copy made from a renderer with its own material gets its own copy in turn.
        if (_ownsMaterial && _shared != null) _shared = _shared.Clone();
    }

    protected internal override void OnBecameLive()
    {
        if (World is { } w) RenderRegistry.Of(w).Renderers.Add(this);
    }

    protected internal override void OnBecameDormant(bool objectDeactivated)
    {
        RenderRegistry.Find(World)?.Renderers.Remove(this);
        _group?.Remove(this);
    }
}
