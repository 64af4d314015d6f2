using System.Numerics;
using Emberdeep.Platform;
using Rl = Raylib_cs;

namespace Emberdeep.Desktop;

/// <summary>
/// What one frame of <see cref="SceneRenderer"/> drew, written down when asked for (<see cref="SceneRenderer.Recording"/>):
/// the camera, background, lights and fog it used, and every mesh renderer that passed its culling, with the world
/// matrix it was drawn at (the game's space) and whether it was see-through. Enough to replay the frame's meshes
/// with another drawing loop.
/// </summary>
internal sealed class FrameRecord
{
    public readonly record struct Item(Emberdeep.Platform.Mesh Mesh, Emberdeep.Platform.Material Material, Matrix4x4 World);

    public readonly List<Item> Items = new();
    public Rl.Camera3D Camera;
    public float Near, Far;
    public Rl.Color Background;
    public RenderSettings Settings = new();
    /// <summary>The eye, the sun and the point lights, in raylib's space, as the scene shader was given them.</summary>
    public Vector3 Eye, SunDirection, SunColor;
    private readonly (Vector3 position, Vector3 color, float range)[] _points = new (Vector3, Vector3, float)[SceneShader.MaxPointLights];
    public int PointCount;
    /// <summary>The point lights of the frame (kept in one array: recording a frame allocates nothing once the
    /// item list has grown).</summary>
    public ReadOnlySpan<(Vector3 position, Vector3 color, float range)> Points => _points.AsSpan(0, PointCount);

    public void Begin(Rl.Color background, RenderSettings settings)
    {
        Items.Clear();
        Background = background;
        Settings = settings;
        PointCount = 0;
    }

    public void SetLights(Vector3 eye, Vector3 sunDirection, Vector3 sunColor, ReadOnlySpan<(Vector3, Vector3, float)> points)
    {
        Eye = eye;
        SunDirection = sunDirection;
        SunColor = sunColor;
        PointCount = Math.Min(points.Length, _points.Length);
        points[..PointCount].CopyTo(_points);
    }

    public void Add(Emberdeep.Platform.Mesh mesh, Emberdeep.Platform.Material material, in Matrix4x4 world) =>
        Items.Add(new Item(mesh, material, world));
}
