using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Scenes;

/// <summary>Builds the game's scene: the managers, the hub, the maps and the interface.</summary>
public static class GameScene
{
    /// <summary>Fills an empty world with the game, <paramref name="map"/> the current map at start (0 the main map;
    /// the altar chooses later). Returns the root of the managers.</summary>
    public static GameObject Build(World world, int map = 0)
    {
        if ((uint)map >= (uint)MapTables.All.Length)
            throw new ArgumentOutOfRangeException(nameof(map), map, $"maps are 0 to {MapTables.All.Length - 1}");
        world.MakeCurrent();
        var managers = new GameObject(world, "Managers");
        managers.AddComponent<SaveLoadData>();
        managers.AddComponent<Localization>();
        managers.AddComponent<MyEvents>();
        managers.AddComponent<Money>();
        managers.AddComponent<Runes>();
        managers.AddComponent<MapChanger>().currentMap = map;
        managers.AddComponent<Tickets>();
        RunScene.Build(world);
        return managers;
    }
}
