using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Desktop;

/// <summary>
/// The game's meshes uploaded to the graphics card, once per mesh (again only when its version moves).
/// Meshes not drawn for <see cref="IdleFramesBeforeRelease"/> frames are released, so generated meshes of
/// scenery that is gone (merged chunks of an endless floor) do not pile up; one that comes back is uploaded again.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    public const int IdleFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public Rl.Mesh Mesh;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<Emberdeep.Platform.Mesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Emberdeep.Platform.Mesh> _idle = new();
    private readonly Stack<Entry> _spare = new(); // entries of released meshes, reused
    private int _frame;

    public int Count => _meshes.Count;

    public Rl.Mesh Get(Emberdeep.Platform.Mesh source)
    {
        if (!_meshes.TryGetValue(source, out var entry))
        {
            entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
            entry.Mesh = Upload(source);
            entry.Version = source.Version;
            _meshes[source] = entry;
        }
        else if (entry.Version != source.Version)
        {
            UnloadMesh(entry.Mesh);
            entry.Mesh = Upload(source);
            entry.Version = source.Version;
        }
        entry.LastUsed = _frame;
        return entry.Mesh;
    }

    /// <summary>Counts a frame; now and then releases the meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, entry) in _meshes)
            if (_frame - entry.LastUsed > IdleFramesBeforeRelease) _idle.Add(mesh);
        foreach (var mesh in _idle)
        {
            _meshes.Remove(mesh, out var entry);
            UnloadMesh(entry!.Mesh);
            entry.Mesh = default;
            _spare.Push(entry);
        }
        _idle.Clear();
    }

    private static Rl.Mesh Upload(Emberdeep.Platform.Mesh m)
    {
        var mesh = new Rl.Mesh(m.VertexCount, m.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Rl.Color>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < m.VertexCount; i++)
        {
            v[i] = m.Positions[i];
            n[i] = m.Normals[i];
            c[i] = RaylibSpace.ToRaylib(m.Colors[i]);
        }
        for (int i = 0; i < m.Indices.Length; i++) idx[i] = (ushort)m.Indices[i];
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) UnloadMesh(e.Mesh);
        _meshes.Clear();
    }
}
