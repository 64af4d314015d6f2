using System.Numerics;
using Emberdeep.Desktop;
using Emberdeep.Platform;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Bench;

/// <summary>
/// One recorded frame of the game's renderer (<see cref="FrameRecord"/>) replayed the plainest way raylib allows:
/// the renderers it drew (the renderer's own culling), merged per material into static meshes in world space, drawn
/// with the game's scene shader and the lights, fog and camera of that frame. A frame of this loop is clearing,
/// the uniforms and one draw call per material (more only where a material's merged mesh would pass 65,535
/// vertices), small pieces' materials first as the game orders its batches; see-through materials after the solid
/// ones, without writing depth, as the game draws them.
/// Everything else is worked out once, when the loop is made.
/// </summary>
internal sealed unsafe class BareSceneLoop : IDisposable
{
    private readonly SceneShader _shader;
    private readonly FrameRecord _frame;
    private readonly List<(Emberdeep.Platform.Material material, Rl.Mesh mesh)> _solid = new(), _seeThrough = new();
    private static readonly Matrix4x4[] Identity = [Matrix4x4.Identity];

    public int DrawCalls => _solid.Count + _seeThrough.Count;

    /// <summary>Stopwatch ticks spent handing the meshes to the driver, over all frames drawn.</summary>
    public long SubmitTicks { get; private set; }
    public long Triangles { get; }

    public BareSceneLoop(SceneShader shader, FrameRecord frame)
    {
        _shader = shader;
        _frame = frame;
        var groups = new Dictionary<Emberdeep.Platform.Material, List<FrameRecord.Item>>(ReferenceEqualityComparer.Instance);
        var order = new List<Emberdeep.Platform.Material>();
        foreach (var item in frame.Items)
        {
            if (!groups.TryGetValue(item.Material, out var list))
            {
                groups[item.Material] = list = new List<FrameRecord.Item>();
                order.Add(item.Material);
            }
            list.Add(item);
        }
        // In the order the game's renderer draws its batches: small pieces first (by the size of the first piece seen
        // with the material), so both sides get the same help from the depth test.
        var firstSize = order.Select(m => SizeOf(groups[m][0])).ToArray();
        order = order.Select((m, i) => (m, i)).OrderBy(p => firstSize[p.i]).ThenBy(p => p.i).Select(p => p.m).ToList();
        foreach (var material in order)
        {
            var into = material.Transparent ? _seeThrough : _solid;
            foreach (var mesh in Merge(groups[material]))
            {
                into.Add((material, mesh));
                Triangles += mesh.TriangleCount;
            }
        }
    }

    private static float SizeOf(FrameRecord.Item item)
    {
        var w = item.World;
        float scale = MathF.Max(new Vector3(w.M11, w.M12, w.M13).LengthSquared(),
            MathF.Max(new Vector3(w.M21, w.M22, w.M23).LengthSquared(), new Vector3(w.M31, w.M32, w.M33).LengthSquared()));
        return item.Mesh.Bounds.Size.Length() * 0.5f * MathF.Sqrt(scale);
    }

    /// <summary>One frame's drawing, between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        var f = _frame;
        ClearBackground(f.Background);
        Rl.Rlgl.SetClipPlanes(f.Near, f.Far);
        BeginMode3D(f.Camera);
        _shader.SetFrame(f.Eye, f.Settings, f.SunDirection, f.SunColor, f.Points);
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var (material, mesh) in _solid)
        {
            _shader.SetMaterial(material);
            DrawMeshInstanced(mesh, _shader.Material, Identity, 1);
        }
        SubmitTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        if (_seeThrough.Count > 0)
        {
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.DisableDepthMask();
            Rl.Rlgl.DisableBackfaceCulling();
            foreach (var (material, mesh) in _seeThrough)
            {
                _shader.SetMaterial(material);
                DrawMeshInstanced(mesh, _shader.Material, Identity, 1);
            }
            Rl.Rlgl.EnableBackfaceCulling();
            Rl.Rlgl.EnableDepthMask();
        }
        EndMode3D();
    }

    /// <summary>The items' meshes placed by their world matrices, in raylib's space (x mirrored, which keeps the
    /// on-screen winding, so indices stay as they are), as few uploaded meshes as the 16-bit indices allow.</summary>
    private static IEnumerable<Rl.Mesh> Merge(List<FrameRecord.Item> items)
    {
        int start = 0;
        while (start < items.Count)
        {
            int vertices = 0, indices = 0, end = start;
            while (end < items.Count && vertices + items[end].Mesh.VertexCount <= Emberdeep.Platform.Mesh.MaxVertices)
            {
                vertices += items[end].Mesh.VertexCount;
                indices += items[end].Mesh.Indices.Length;
                end++;
            }
            if (end == start) throw new InvalidOperationException("a mesh larger than one draw can take");
            var mesh = new Rl.Mesh(vertices, indices / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            var v = mesh.VerticesAs<Vector3>();
            var n = mesh.NormalsAs<Vector3>();
            var c = mesh.ColorsAs<Rl.Color>();
            var idx = mesh.IndicesAs<ushort>();
            int vo = 0, io = 0;
            for (int k = start; k < end; k++)
            {
                var (source, _, world) = items[k];
                // Normals as the scene shader turns them: scaled by 1/scale² before the rotation (the inverse transpose).
                var m = world;
                var s2 = new Vector3(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), new Vector3(m.M21, m.M22, m.M23).LengthSquared(),
                    new Vector3(m.M31, m.M32, m.M33).LengthSquared());
                s2 = Vector3.Max(s2, new Vector3(1e-8f));
                for (int i = 0; i < source.VertexCount; i++)
                {
                    v[vo + i] = RaylibSpace.ToRaylib(Vector3.Transform(source.Positions[i], world));
                    var normal = Vector3.TransformNormal(source.Normals[i] / s2, world);
                    n[vo + i] = RaylibSpace.ToRaylib(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : normal);
                    c[vo + i] = RaylibSpace.ToRaylib(source.Colors[i]);
                }
                for (int i = 0; i < source.Indices.Length; i++) idx[io + i] = (ushort)(vo + source.Indices[i]);
                vo += source.VertexCount;
                io += source.Indices.Length;
            }
            UploadMesh(ref mesh, false);
            yield return mesh;
            start = end;
        }
    }

    public void Dispose()
    {
        foreach (var (_, mesh) in _solid) UnloadMesh(mesh);
        foreach (var (_, mesh) in _seeThrough) UnloadMesh(mesh);
        _solid.Clear();
        _seeThrough.Clear();
    }
}
