using System.Numerics;
using Emberdeep.Platform;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Desktop;

/// <summary>
/// Draws a world's render model into the current raylib frame: call <see cref="Draw"/> between BeginDrawing
/// (or BeginTextureMode) and EndDrawing, once a window exists. It clears to the main camera's background,
/// draws every enabled mesh renderer the camera can see with the scene shader (renderers sharing a mesh and a
/// material in one instanced call; transparent ones after, far to near), then blob shadows, particles as
/// billboards, and world texts as projected screen text. Only what the world lists as enabled is visited, so
/// hidden objects cost nothing. Meshes are uploaded on first use and kept.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private sealed class Batch
    {
        public Emberdeep.Platform.Mesh Mesh = null!;
        public Emberdeep.Platform.Material Material = null!;
        /// <summary>Its pieces this frame, and where their matrices start in the frame's shared instance array.</summary>
        public int Count, Start, Filled;
        public int LastUsed;
        /// <summary>How large the pieces it draws are (the culling radius of the first renderer seen with it).</summary>
        public float Size;
        /// <summary>When the pair was first seen: pieces of one size keep one order from frame to frame.</summary>
        public long Serial;
    }

    /// <summary>Frames a mesh and material pair may go undrawn before its batch is forgotten (its renderers were
    /// destroyed, or their mesh was swapped), so batches do not pile up over a long run.</summary>
    public const int IdleFramesBeforeForgetting = 600;

    private readonly GpuMeshCache _meshes = new();
    private readonly Dictionary<(Emberdeep.Platform.Mesh, Emberdeep.Platform.Material), Batch> _batches = new();
    private readonly List<Batch> _frameBatches = new();
    private readonly List<(Emberdeep.Platform.Mesh, Emberdeep.Platform.Material)> _idleBatches = new();
    private readonly Stack<Batch> _spareBatches = new(); // forgotten batches, reused
    // Every opaque piece of the frame in the order met (its matrix and batch), then the matrices laid out batch by
    // batch for the instanced draws. One pair of arrays for all batches: a single batch's count swings with the
    // traps' cycles, the frame's total far less, so the arrays stop growing once the scene has been seen.
    private Matrix4x4[] _met = new Matrix4x4[1024], _instances = new Matrix4x4[1024];
    private Batch[] _metBatch = new Batch[1024];
    private int _metCount;
    private int _frame;
    private long _nextSerial;
    private readonly List<(float distance, MeshRenderer renderer)> _transparent = new();
    private readonly List<(float distance, Light light)> _pointCandidates = new();
    private readonly (Vector3, Vector3, float)[] _points = new (Vector3, Vector3, float)[SceneShader.MaxPointLights];
    private Matrix4x4[] _seeThrough = new Matrix4x4[16];
    private SceneShader? _shader;
    private Rl.Texture2D _disc;
    private int _drawCalls, _drawn, _culled;
    private long _triangles;
    private FrameRecord? _record;

    // The camera of the frame being drawn, in the game's space.
    private Vector3 _eye, _forward, _right, _up;
    private float _tanHalfV, _tanHalfH, _sideScaleV, _sideScaleH, _near, _far;

    /// <summary>The font for world texts; raylib's built-in font when null.</summary>
    public Rl.Font? Font { get; set; }

    public RenderStats LastFrame { get; private set; }

    /// <summary>When set, the next <see cref="Draw"/> writes down what it draws into it (and clears this):
    /// for tools that replay a frame, such as the drawing benchmark.</summary>
    internal FrameRecord? Recording { get; set; }

    /// <summary>What is drawn besides the meshes that are not see-through; all of it unless a measuring tool
    /// leaves parts out to time them.</summary>
    [Flags]
    internal enum Parts { None = 0, Shadows = 1, Transparent = 2, Particles = 4, Texts = 8, All = 15 }

    internal Parts Drawing { get; set; } = Parts.All;

    /// <summary>Stopwatch ticks spent so far choosing and batching renderers, and handing the batches to the driver
    /// (for measuring tools).</summary>
    internal long CollectTicks, SubmitTicks, RefreshTicks;
    /// <summary>Renderers looked at one by one so far (for measuring tools).</summary>
    internal long TestedOneByOne;

    /// <summary>How many meshes are on the graphics card now.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>How many mesh and material pairs the renderer keeps a batch for.</summary>
    public int Batches => _batches.Count;

    private void EnsureLoaded()
    {
        if (_shader != null) return;
        _shader = new SceneShader();
        if (!_shader.IsValid) Log.Warn("render: the scene shader did not compile");
        var img = GenImageGradientRadial(64, 64, 0.35f, new Rl.Color(255, 255, 255, 255), new Rl.Color(255, 255, 255, 0));
        _disc = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(_disc, Rl.TextureFilter.Bilinear);
    }

    public void Draw(World world, int width, int height)
    {
        EnsureLoaded();
        var scene = RenderScene.Of(world);
        var cam = scene.MainCamera;
        var background = RaylibSpace.ToRaylib(cam?.BackgroundColor ?? scene.Settings.SkyColor);
        ClearBackground(background);
        _drawCalls = _drawn = _culled = 0;
        _triangles = 0;
        var record = Recording;
        Recording = null;
        record?.Begin(background, scene.Settings);
        if (cam == null || width <= 0 || height <= 0)
        {
            LastFrame = default;
            return;
        }
        var ct = cam.Transform;
        _eye = ct.Position;
        _forward = ct.Forward;
        _up = ct.Up;
        _right = ct.Right;
        _near = cam.Near;
        _far = cam.Far;
        _tanHalfV = MathF.Tan(cam.FieldOfView * MathX.Deg2Rad / 2f);
        _tanHalfH = _tanHalfV * width / height;
        _sideScaleV = 1f / MathF.Sqrt(1 + _tanHalfV * _tanHalfV);
        _sideScaleH = 1f / MathF.Sqrt(1 + _tanHalfH * _tanHalfH);
        var rc = new Rl.Camera3D(RaylibSpace.ToRaylib(_eye), RaylibSpace.ToRaylib(_eye + _forward), RaylibSpace.ToRaylib(_up),
            cam.FieldOfView, Rl.CameraProjection.Perspective);

        Rl.Rlgl.SetClipPlanes(cam.Near, cam.Far);
        BeginMode3D(rc);
        _record = record;
        if (record != null)
        {
            record.Camera = rc;
            record.Near = cam.Near;
            record.Far = cam.Far;
        }
        SetLights(scene);
        CollectAndDrawMeshes(scene);
        _record = null;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        BeginOpaqueTargetBlend();
        if ((Drawing & Parts.Shadows) != 0) DrawShadows(scene);
        if ((Drawing & Parts.Transparent) != 0) DrawTransparent();
        int particles = (Drawing & Parts.Particles) != 0 ? DrawParticles(scene, rc) : 0;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
        EndMode3D();
        int texts = (Drawing & Parts.Texts) != 0 ? DrawTexts(scene, rc, width, height) : 0;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        _meshes.EndFrame();
        ForgetIdleBatches();
        LastFrame = new RenderStats(_drawCalls, _drawn, _culled, particles, texts, _triangles);
    }

    /// <summary>Alpha blending that leaves the target's alpha opaque: with the plain alpha mode, see-through
    /// pixels would punch holes into the alpha of a render texture (and so into screenshots taken from one).</summary>
    private static void BeginOpaqueTargetBlend()
    {
        const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;
        Rl.Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.CustomSeparate);
    }

    // ------------------------------------------------------------------ lights

    private void SetLights(RenderScene scene)
    {
        Light? sun = null;
        _pointCandidates.Clear();
        foreach (var l in scene.Lights.Items)
        {
            if (l.Type == LightType.Directional)
            {
                if (sun == null || l.Intensity > sun.Intensity) sun = l;
            }
            else if (l.Intensity > 0 && l.Range > 0)
            {
                // A light whose reach lies wholly outside the view lights nothing that is drawn.
                var at = l.Transform.Position;
                if (!Visible(at, l.Range, out _)) continue;
                _pointCandidates.Add((Vector3.Distance(at, _eye) - l.Range, l));
            }
        }
        if (_pointCandidates.Count > SceneShader.MaxPointLights) _pointCandidates.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        int n = Math.Min(_pointCandidates.Count, SceneShader.MaxPointLights);
        for (int i = 0; i < n; i++)
        {
            var l = _pointCandidates[i].light;
            _points[i] = (RaylibSpace.ToRaylib(l.Transform.Position), RaylibSpace.ToVector3(l.Color) * l.Intensity, l.Range);
        }
        var sunDir = sun == null ? -Vector3.UnitY : RaylibSpace.ToRaylib(sun.Transform.Forward);
        var sunColor = sun == null ? Vector3.Zero : RaylibSpace.ToVector3(sun.Color) * sun.Intensity;
        _shader!.SetFrame(RaylibSpace.ToRaylib(_eye), scene.Settings, sunDir, sunColor, _points.AsSpan(0, n));
        _record?.SetLights(RaylibSpace.ToRaylib(_eye), sunDir, sunColor, _points.AsSpan(0, n));
    }

    // ------------------------------------------------------------------ meshes

    private void CollectAndDrawMeshes(RenderScene scene)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var b in _frameBatches) b.Count = 0;
        _frameBatches.Clear();
        _metCount = 0;
        _transparent.Clear();
        // Whole chunks and cells out of view are passed over with one test of their box.
        var groups = scene.Groups;
        groups.Refresh();
        RefreshTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        foreach (var g in groups.Groups)
        {
            if (!VisibleBox(g.Min, g.Max))
            {
                _culled += g.Count;
                continue;
            }
            foreach (var branch in g.Branches)
            {
                if (!VisibleBox(branch.Min, branch.Max))
                {
                    _culled += branch.Renderers.Count;
                    continue;
                }
                TestedOneByOne += branch.Renderers.Count;
                foreach (var r in branch.Renderers)
                {
                    if (!r.Visible || r.Mesh == null || r.Material == null || r.Mesh.VertexCount == 0) continue;
                    ref readonly var world = ref r.Transform.WorldMatrix(out int revision);
                    r.CullingSphere(world, revision, out var centre, out float radius);
                    if (!Visible(centre, radius, out float distance))
                    {
                        _culled++;
                        continue;
                    }
                    _drawn++;
                    _record?.Add(r.Mesh, r.Material, world);
                    if (r.Material.Transparent)
                    {
                        _transparent.Add((distance, r));
                        continue;
                    }
                    // Look-alike meshes of separate pieces draw as one shape, in one batch, from one upload.
                    var shape = r.Mesh.SharedShape;
                    var key = (shape, r.Material);
                    if (!_batches.TryGetValue(key, out var batch))
                    {
                        batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new Batch();
                        batch.Mesh = shape;
                        batch.Material = r.Material;
                        batch.Size = radius;
                        batch.Serial = _nextSerial++;
                        _batches[key] = batch;
                    }
                    if (batch.Count == 0)
                    {
                        _frameBatches.Add(batch);
                        batch.LastUsed = _frame;
                    }
                    batch.Count++;
                    if (_metCount == _met.Length) GrowInstances();
                    _met[_metCount] = RaylibSpace.ToRaylib(world);
                    _metBatch[_metCount++] = batch;
                }
            }
        }
        // Small pieces first: what they cover of the large surfaces under and behind them (floors, walls) then fails
        // the depth test before it is shaded.
        _frameBatches.Sort(static (a, b) => a.Size != b.Size ? a.Size.CompareTo(b.Size) : a.Serial.CompareTo(b.Serial));
        int start = 0;
        foreach (var b in _frameBatches)
        {
            b.Start = start;
            b.Filled = 0;
            start += b.Count;
        }
        for (int i = 0; i < _metCount; i++)
        {
            var b = _metBatch[i];
            _instances[b.Start + b.Filled++] = _met[i];
            _metBatch[i] = null!;
        }
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var b in _frameBatches)
        {
            _shader!.SetMaterial(b.Material);
            fixed (Matrix4x4* first = &_instances[b.Start])
                DrawMeshInstanced(_meshes.Get(b.Mesh), _shader.Material, first, b.Count);
            _drawCalls++;
            _triangles += (long)b.Mesh.TriangleCount * b.Count;
        }
        CollectTicks += t1 - t0;
        SubmitTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t1;
    }

    private void GrowInstances()
    {
        int size = _met.Length * 2;
        Array.Resize(ref _met, size);
        Array.Resize(ref _metBatch, size);
        _instances = new Matrix4x4[size];
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        Rl.Rlgl.DrawRenderBatchActive();
        _transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        // Far to near; neighbours in that order with one shape and material go in one instanced call, which draws
        // them in the same order.
        int i = 0;
        while (i < _transparent.Count)
        {
            var r = _transparent[i].renderer;
            var shape = r.Mesh.SharedShape;
            int count = 0;
            while (i < _transparent.Count && ReferenceEquals(_transparent[i].renderer.Material, r.Material)
                   && ReferenceEquals(_transparent[i].renderer.Mesh.SharedShape, shape))
            {
                if (count == _seeThrough.Length) Array.Resize(ref _seeThrough, count * 2);
                _seeThrough[count++] = RaylibSpace.ToRaylib(_transparent[i].renderer.Transform.LocalToWorld);
                i++;
            }
            _shader!.SetMaterial(r.Material);
            DrawMeshInstanced(_meshes.Get(shape), _shader.Material, _seeThrough, count);
            _drawCalls++;
            _triangles += (long)shape.TriangleCount * count;
        }
    }

    /// <summary>Whether a sphere in the game's space reaches into the camera's view; <paramref name="distance"/> is how
    /// far its centre lies ahead of the camera.</summary>
    private bool Visible(Vector3 centre, float radius, out float distance)
    {
        var rel = centre - _eye;
        float z = Vector3.Dot(rel, _forward);
        distance = z;
        if (z < _near - radius || z > _far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(rel, _right)), y = MathF.Abs(Vector3.Dot(rel, _up));
        // Distance from the side planes of the view pyramid, measured along their normals.
        if ((x - z * _tanHalfH) * _sideScaleH > radius) return false;
        if ((y - z * _tanHalfV) * _sideScaleV > radius) return false;
        return true;
    }

    /// <summary>Whether a box in the game's space reaches into the camera's view (the same planes as
    /// <see cref="Visible"/>; an empty box, minimum above maximum, never does).</summary>
    private bool VisibleBox(Vector3 min, Vector3 max)
    {
        if (min.X > max.X) return false;
        var right = (_right - _forward * _tanHalfH) * _sideScaleH;
        var left = (-_right - _forward * _tanHalfH) * _sideScaleH;
        var top = (_up - _forward * _tanHalfV) * _sideScaleV;
        var bottom = (-_up - _forward * _tanHalfV) * _sideScaleV;
        return !Outside(-_forward, -_near, min, max) && !Outside(_forward, _far, min, max)
            && !Outside(right, 0, min, max) && !Outside(left, 0, min, max)
            && !Outside(top, 0, min, max) && !Outside(bottom, 0, min, max);
    }

    /// <summary>Whether the whole box lies beyond a plane: the corner nearest to it (against the normal) is past it.</summary>
    private bool Outside(Vector3 normal, float offset, Vector3 min, Vector3 max)
    {
        var nearest = new Vector3(normal.X > 0 ? min.X : max.X, normal.Y > 0 ? min.Y : max.Y, normal.Z > 0 ? min.Z : max.Z);
        return Vector3.Dot(normal, nearest - _eye) > offset;
    }

    private void ForgetIdleBatches()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (key, batch) in _batches)
            if (_frame - batch.LastUsed > IdleFramesBeforeForgetting) _idleBatches.Add(key);
        foreach (var key in _idleBatches)
        {
            if (_batches.Remove(key, out var batch))
            {
                batch.Mesh = null!;
                batch.Material = null!;
                _spareBatches.Push(batch);
            }
        }
        _idleBatches.Clear();
    }

    // ------------------------------------------------------------------ shadows, particles, texts

    private void DrawShadows(RenderScene scene)
    {
        if (scene.Shadows.Count == 0) return;
        Rl.Rlgl.SetTexture(_disc.Id);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        foreach (var s in scene.Shadows.Items)
        {
            float a = s.CurrentOpacity;
            if (a <= 0 || s.Radius <= 0) continue;
            var p = s.Transform.Position;
            var c = new Vector3(p.X, s.FloorY + 0.01f, p.Z);
            float r = s.Radius;
            Rl.Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(a, 0f, 1f) * 255));
            Corner(c + new Vector3(-r, 0, -r), 0, 0);
            Corner(c + new Vector3(-r, 0, r), 0, 1);
            Corner(c + new Vector3(r, 0, r), 1, 1);
            Corner(c + new Vector3(r, 0, -r), 1, 0);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 gamePoint, float u, float v)
    {
        var q = RaylibSpace.ToRaylib(gamePoint);
        Rl.Rlgl.TexCoord2f(u, v);
        Rl.Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }

    private int DrawParticles(RenderScene scene, Rl.Camera3D rc)
    {
        int drawn = 0;
        var fog = scene.Settings;
        foreach (var e in scene.Emitters.Items)
        {
            foreach (ref readonly var p in e.Particles)
            {
                float z = Vector3.Dot(p.Position - _eye, _forward);
                if (z < _near || z > _far || p.Size <= 0) continue;
                var c = p.Color;
                if (fog.FogEnabled) c = c.WithAlpha(c.A * (1f - FogAmount(fog, Vector3.Distance(p.Position, _eye))));
                if (c.A <= 0.004f) continue;
                DrawBillboard(rc, _disc, RaylibSpace.ToRaylib(p.Position), p.Size, RaylibSpace.ToRaylib(c));
                drawn++;
            }
        }
        return drawn;
    }

    private static float FogAmount(RenderSettings s, float distance) =>
        MathX.Clamp01((distance - s.FogStart) / MathF.Max(s.FogEnd - s.FogStart, 0.001f));

    private int DrawTexts(RenderScene scene, Rl.Camera3D rc, int width, int height)
    {
        if (scene.Texts.Count == 0) return 0;
        var font = Font is { } f && IsFontValid(f) ? f : GetFontDefault();
        int drawn = 0;
        foreach (var t in scene.Texts.Items)
        {
            if (string.IsNullOrEmpty(t.Text) || t.Size <= 0) continue;
            var pos = t.Transform.Position;
            float z = Vector3.Dot(pos - _eye, _forward);
            if (z <= _near || z > _far) continue;
            float px = t.Size * height / (2f * z * _tanHalfV);
            if (px < 3f) continue;
            var c = t.Color;
            if (scene.Settings.FogEnabled) c = c.WithAlpha(c.A * (1f - FogAmount(scene.Settings, Vector3.Distance(pos, _eye))));
            if (c.A <= 0.004f) continue;
            var screen = GetWorldToScreenEx(RaylibSpace.ToRaylib(pos), rc, width, height);
            float spacing = px / 10f;
            var size = MeasureTextEx(font, t.Text, px, spacing);
            DrawTextEx(font, t.Text, screen - size / 2f, px, spacing, RaylibSpace.ToRaylib(c));
            drawn++;
        }
        return drawn;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader?.Dispose();
        if (_shader != null) UnloadTexture(_disc);
        _shader = null;
    }
}
