using System.Numerics;

namespace Morva.Engine.Rendering;

/// <summary>
/// Keeps the static renderers of a world merged per material and grid cell. A member that goes dormant leaves
/// its group; one that moves, or whose mesh or material changes, leaves it for good and is drawn on its own.
/// Only the groups that changed are merged again.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Edge of a grid cell in world units: small enough to cull, large enough to keep draw calls few.</summary>
    public const float CellSize = 16f;

    private readonly Dictionary<(Material, int, int, int), StaticGroup> _groups = new();
    private readonly List<StaticGroup> _groupList = new();
    private readonly int _maxVertices;

    public StaticBatcher(int maxVerticesPerMesh = MeshSplitter.MaxVerticesPerPart) => _maxVertices = maxVerticesPerMesh;

    public IReadOnlyList<StaticGroup> Groups => _groupList;

    /// <summary>Number of merged meshes over all groups.</summary>
    public int MeshCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _groupList.Count; i++) n += _groupList[i].Meshes.Count;
            return n;
        }
    }

    /// <summary>Bring the groups up to date with the live renderers.</summary>
    public void Update(RenderRegistry registry)
    {
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Static || r._unbatchable) continue;
            var mesh = r.Mesh;
            var material = r.SharedMaterial;
            if (r._group != null)
            {
                if (r.Transform.ChangeCount == r._batchedChangeCount && ReferenceEquals(mesh, r._batchedMesh)
                    && ReferenceEquals(material, r._batchedMaterial) && mesh!.Version == r._batchedMeshVersion)
                    continue;
                r._group.Remove(r);
                r._unbatchable = true;
                continue;
            }
            if (mesh == null || material == null || mesh.VertexCount == 0) continue;
            var center = Vector3.Transform(mesh.Bounds.Center, r.Transform.LocalToWorld);
            var key = (material, Cell(center.X), Cell(center.Y), Cell(center.Z));
            if (!_groups.TryGetValue(key, out var group))
            {
                group = new StaticGroup(material);
                _groups.Add(key, group);
                _groupList.Add(group);
            }
            group.Add(r);
            r._batchedChangeCount = r.Transform.ChangeCount;
            r._batchedMesh = mesh;
            r._batchedMeshVersion = mesh.Version;
            r._batchedMaterial = material;
        }

        bool prune = false;
        for (int i = 0; i < _groupList.Count; i++)
        {
            var g = _groupList[i];
            if (g.Dirty) g.Rebuild(_maxVertices);
            if (g.MemberCount == 0) prune = true;
        }
        if (prune) Prune();
    }

    private void Prune()
    {
        for (int i = _groupList.Count - 1; i >= 0; i--)
            if (_groupList[i].MemberCount == 0) _groupList.RemoveAt(i);
        if (_groupList.Count == _groups.Count) return;
        var keys = new List<(Material, int, int, int)>();
        foreach (var kv in _groups) if (kv.Value.MemberCount == 0) keys.Add(kv.Key);
        foreach (var k in keys) _groups.Remove(k);
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);
}
