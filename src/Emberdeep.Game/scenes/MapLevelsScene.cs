using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Scenes;

/// <summary>
/// Builds the level of every map under "Maps", walking the map tables: each level holds its map's generator with the
/// map's templates, its builder's cursor (which watches for the hero running off the end of the built floor) and the
/// map's light. Every level is built switched off; the map selector switches the current one on.
/// </summary>
public static class MapLevelsScene
{
    /// <summary>The direction the maps' light comes from: high up, a little from the left.</summary>
    public static readonly Quaternion LightDirection = MathX.Euler(60f, -25f, 0f);

    /// <summary>Builds the levels under a new "Maps" object and hands them, with the fog of each map, to
    /// <paramref name="changer"/>. Returns the "Maps" object.</summary>
    public static GameObject Build(World world, MapChanger changer)
    {
        var root = new GameObject(world, "Maps");
        var tables = MapTables.All;
        var levels = new GameObject?[tables.Length];
        for (int m = 0; m < tables.Length; m++) levels[m] = BuildLevel(root, tables[m]);
        changer.Maps = levels;
        changer.fogColors = tables.Select(t => t.Look.Fog).ToArray();
        changer.fogDistances = tables.Select(t => new Vector2(t.Look.FogStart, t.Look.FogEnd)).ToArray();
        changer.ambientColors = tables.Select(t => t.Look.Ambient).ToArray();
        return root;
    }

    /// <summary>One map's level, switched off: its generator, cursor and light.</summary>
    public static GameObject BuildLevel(GameObject parent, MapTable table)
    {
        var level = parent.CreateChild(table.LevelName);
        level.SetActive(false);
        var builder = level.AddComponent<MapBuilder>();
        builder.map = table.Map;
        var mover = level.CreateChild("Mover");
        mover.AddComponent<PlayerOutMap>();
        builder.Mover = mover.Transform;
        new MapKit(table).Apply(builder);

        var light = level.CreateChild("Light").AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = table.Look.Light;
        light.Intensity = table.Look.LightIntensity;
        light.Transform.Rotation = LightDirection;
        WeatherScene.Build(level, table, light);
        return level;
    }
}
