using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Bench;

/// <summary>
/// The scene the drawing benchmark draws: a floor of unit cubes ten wide and ninety long in two patterned
/// materials, lit by a low sun and two torches, in linear fog, seen from behind and above so that every cube
/// is inside the view (nothing is left out by culling, so every loop draws the same cubes).
/// </summary>
public static class BenchFloor
{
    public const int Columns = 10;
    public const int Rows = 90;

    public static readonly Material Stone = new("Floor stone", new Color(0.42f, 0.4f, 0.45f))
    {
        Pattern = MaterialPattern.Noise, PatternColor = new Color(0.3f, 0.28f, 0.32f), PatternScale = 1f,
    };

    public static readonly Material Slab = new("Floor slab", new Color(0.5f, 0.44f, 0.38f))
    {
        Pattern = MaterialPattern.Checker, PatternColor = new Color(0.4f, 0.35f, 0.3f), PatternScale = 0.5f,
    };

    public static Material MaterialAt(int column, int row) => (row + column) % 2 == 0 ? Stone : Slab;

    public static Vector3 CubeAt(int column, int row) => new(column - Columns / 2f + 0.5f, -0.5f, row);

    /// <summary>Builds the scene; with <paramref name="merged"/> the floor is merged by the static batcher.
    /// Returns the floor's root.</summary>
    public static GameObject Build(World world, bool merged)
    {
        var settings = RenderScene.Of(world).Settings;
        var fog = new Color(0.07f, 0.05f, 0.09f);
        settings.FogEnabled = true;
        settings.FogColor = fog;
        settings.FogStart = 20f;
        settings.FogEnd = 120f;
        settings.AmbientColor = new Color(0.22f, 0.2f, 0.28f);
        settings.SkyColor = fog;

        Emberdeep.Desktop.RenderDemo.CameraAndSun(world, fog, new Vector3(0, 20f, -20f), new Vector3(0, 0, 40f));
        Torch(world, new Vector3(-3f, 1.5f, 6f));
        Torch(world, new Vector3(3f, 1.5f, 20f));

        var floor = new GameObject(world, "Floor");
        for (int row = 0; row < Rows; row++)
        for (int col = 0; col < Columns; col++)
            floor.CreateChild("Cube", CubeAt(col, row)).AttachComponent(new MeshRenderer(Mesh.Box, MaterialAt(col, row)));
        if (merged) StaticBatcher.Combine(floor);
        return floor;
    }

    private static void Torch(World world, Vector3 at)
    {
        var go = new GameObject(world, "Torch");
        go.Transform.Position = at;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 2.2f;
        light.Range = 7f;
    }
}
