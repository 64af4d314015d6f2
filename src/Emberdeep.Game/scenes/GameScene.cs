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
    /// <summary>Fills an empty world with the game, after forgetting what an earlier scene left in class-level
    /// state (<see cref="GameStatics"/>). Returns the root of the managers.</summary>
    public static GameObject Build(World world)
    {
        GameStatics.Reset();
        world.MakeCurrent();
        var managers = new GameObject(world, "Managers");
        managers.AddComponent<SaveLoadData>();
        managers.AddComponent<Localization>();
        managers.AddComponent<MyEvents>();
        managers.AddComponent<Money>();
        managers.AddComponent<Runes>();
        managers.AddComponent<MapChanger>();
        managers.AddComponent<Tickets>();
        RunScene.Build(world);
        return managers;
    }
}
