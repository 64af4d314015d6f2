using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Desktop;

/// <summary>The game's meshes uploaded to the graphics card, once per mesh (again only when its version moves).</summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Emberdeep.Platform.Mesh, (Rl.Mesh mesh, int version)> _meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => _meshes.Count;

    public Rl.Mesh Get(Emberdeep.Platform.Mesh source)
    {
        if (_meshes.TryGetValue(source, out var entry))
        {
            if (entry.version == source.Version) return entry.mesh;
            UnloadMesh(entry.mesh);
        }
        var mesh = Upload(source);
        _meshes[source] = (mesh, source.Version);
        return mesh;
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
        foreach (var (mesh, _) in _meshes.Values) UnloadMesh(mesh);
        _meshes.Clear();
    }
}
