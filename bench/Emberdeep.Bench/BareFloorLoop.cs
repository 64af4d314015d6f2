using System.Numerics;
using Emberdeep.Desktop;
using Emberdeep.Platform;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Bench;

/// <summary>
/// The floor drawn the plainest way raylib allows, with the game's own scene shader, as the yardstick for the
/// renderer: everything that does not change (the camera, the lights, the cubes' matrices or the merged meshes)
/// is worked out once from the scene, and a frame is only clearing, setting the uniforms and the draw calls.
/// Instanced: one <c>DrawMeshInstanced</c> of the shared cube per material. Merged: the cubes of each material
/// baked into one static mesh in world space, drawn as a single instance.
/// </summary>
internal sealed unsafe class BareFloorLoop : IDisposable
{
    private readonly SceneShader _shader = new();
    private readonly List<(Material material, Rl.Mesh mesh, Matrix4x4[] transforms)> _draws = new();
    private readonly List<Rl.Mesh> _owned = new();
    private readonly Rl.Camera3D _camera;
    private readonly float _near, _far;
    private readonly Rl.Color _background;
    private readonly RenderSettings _settings;
    private readonly Vector3 _eye, _sunDirection, _sunColor;
    private readonly (Vector3, Vector3, float)[] _points;

    public bool Merged { get; }
    public int DrawCalls => _draws.Count;

    public BareFloorLoop(World world, bool merged)
    {
        Merged = merged;
        var scene = RenderScene.Of(world);
        var cam = scene.MainCamera ?? throw new InvalidOperationException("the floor scene has no camera");
        var ct = cam.Transform;
        _eye = RaylibSpace.ToRaylib(ct.Position);
        _camera = new Rl.Camera3D(_eye, RaylibSpace.ToRaylib(ct.Position + ct.Forward), RaylibSpace.ToRaylib(ct.Up),
            cam.FieldOfView, Rl.CameraProjection.Perspective);
        _near = cam.Near;
        _far = cam.Far;
        _background = RaylibSpace.ToRaylib(cam.BackgroundColor);
        _settings = scene.Settings;
        var points = new List<(Vector3, Vector3, float)>();
        foreach (var l in scene.Lights.Items)
        {
            if (l.Type == LightType.Directional)
            {
                _sunDirection = RaylibSpace.ToRaylib(l.Transform.Forward);
                _sunColor = RaylibSpace.ToVector3(l.Color) * l.Intensity;
            }
            else points.Add((RaylibSpace.ToRaylib(l.Transform.Position), RaylibSpace.ToVector3(l.Color) * l.Intensity, l.Range));
        }
        _points = points.ToArray();

        var groups = new Dictionary<Material, List<Matrix4x4>>();
        Platform.Mesh? cube = null;
        foreach (var r in scene.Renderers.Items)
        {
            if (!r.Visible) continue;
            cube ??= r.Mesh;
            if (r.Mesh != cube) throw new InvalidOperationException("the bare loops draw one shared cube mesh");
            if (!groups.TryGetValue(r.Material, out var list)) groups[r.Material] = list = new List<Matrix4x4>();
            list.Add(r.Transform.LocalToWorld);
        }
        if (cube == null) throw new InvalidOperationException("the floor scene has no cubes");
        if (merged)
        {
            var identity = new[] { Matrix4x4.Identity };
            foreach (var (material, worlds) in groups)
            {
                var mesh = Upload(cube, worlds.ToArray(), mirror: true);
                _owned.Add(mesh);
                _draws.Add((material, mesh, identity));
            }
        }
        else
        {
            var mesh = Upload(cube, [Matrix4x4.Identity], mirror: false);
            _owned.Add(mesh);
            foreach (var (material, worlds) in groups)
                _draws.Add((material, mesh, worlds.Select(m => RaylibSpace.ToRaylib(m)).ToArray()));
        }
    }

    /// <summary>One frame's drawing, between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        ClearBackground(_background);
        Rl.Rlgl.SetClipPlanes(_near, _far);
        BeginMode3D(_camera);
        _shader.SetFrame(_eye, _settings, _sunDirection, _sunColor, _points);
        foreach (var (material, mesh, transforms) in _draws)
        {
            _shader.SetMaterial(material);
            DrawMeshInstanced(mesh, _shader.Material, transforms, transforms.Length);
        }
        EndMode3D();
    }

        /// <summary>Copies of <paramref name="source"/> placed by each matrix, in raylib's space (x mirrored, which
    /// keeps the on-screen winding, so the indices stay as they are), uploaded as one mesh.</summary>
    private static Rl.Mesh Upload(Platform.Mesh source, Matrix4x4[] worlds, bool mirror)
    {
        int nv = source.VertexCount;
        var mesh = new Rl.Mesh(nv * worlds.Length, source.TriangleCount * worlds.Length);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Rl.Color>();
        var idx = mesh.IndicesAs<ushort>();
        for (int k = 0; k < worlds.Length; k++)
        {
            var m = worlds[k];
            for (int i = 0; i < nv; i++)
            {
                var p = Vector3.Transform(source.Positions[i], m);
                var d = Vector3.Normalize(Vector3.TransformNormal(source.Normals[i], m));
                v[k * nv + i] = mirror ? RaylibSpace.ToRaylib(p) : p;
                n[k * nv + i] = mirror ? RaylibSpace.ToRaylib(d) : d;
                c[k * nv + i] = RaylibSpace.ToRaylib(source.Colors[i]);
            }
            for (int i = 0; i < source.Indices.Length; i++)
                idx[k * source.Indices.Length + i] = (ushort)(k * nv + source.Indices[i]);
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _owned) UnloadMesh(m);
        _shader.Dispose();
    }
}
