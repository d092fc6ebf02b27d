using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>The static renderers of one material in one grid cell, merged into meshes of at most 65 535 vertices.</summary>
public sealed class StaticGroup
{
    private readonly List<MeshRenderer> _members = new();
    private readonly List<Mesh> _meshes = new();
    private readonly List<Bounds> _bounds = new();
    private readonly List<MeshInstance> _scratch = new();

    internal StaticGroup(Material material) => Material = material;

    public Material Material { get; }
    public int MemberCount => _members.Count;
    /// <summary>The merged meshes, in world coordinates.</summary>
    public IReadOnlyList<Mesh> Meshes => _meshes;
    public IReadOnlyList<Bounds> MeshBounds => _bounds;
    internal bool Dirty { get; private set; }

    internal void Add(MeshRenderer r)
    {
        r._group = this;
        r._groupIndex = _members.Count;
        _members.Add(r);
        Dirty = true;
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r._groupIndex;
        if (r._group != this || i < 0 || i >= _members.Count || !ReferenceEquals(_members[i], r)) return;
        var last = _members[^1];
        _members[i] = last;
        last._groupIndex = i;
        _members.RemoveAt(_members.Count - 1);
        r._group = null;
        r._groupIndex = -1;
        Dirty = true;
    }

    /// <summary>Merge the members again. Members are taken in scene order so the result does not depend on
    /// the order in which they became live.</summary>
    internal void Rebuild(int maxVertices)
    {
        Dirty = false;
        _meshes.Clear();
        _bounds.Clear();
        _members.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        for (int i = 0; i < _members.Count; i++) _members[i]._groupIndex = i;
        _scratch.Clear();
        int vertices = 0;
        for (int i = 0; i < _members.Count; i++)
        {
            var r = _members[i];
            var mesh = r.Mesh!;
            if (vertices > 0 && vertices + mesh.VertexCount > maxVertices) Flush();
            _scratch.Add(new MeshInstance(mesh, r.Transform.LocalToWorld));
            vertices += mesh.VertexCount;
        }
        if (_scratch.Count > 0) Flush();

        void Flush()
        {
            var merged = MeshBuilder.Combine(_scratch, "Static " + Material.Name);
            _meshes.Add(merged);
            _bounds.Add(merged.Bounds);
            _scratch.Clear();
            vertices = 0;
        }
    }
}
