using System.Numerics;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;

namespace Emberdeep.Scenes;

/// <summary>
/// The game on a challenge map with its floor built to the end and the hero standing just before the end room: for
/// looking at the end of a map (and its chest and portal) without running the whole map first.
/// </summary>
public sealed class EndRoomPreview : Component
{
    /// <summary>Chunk changes tried before giving up on reaching the end (the longest map has 27 chunks).</summary>
    public const int MostChunks = 60;

    /// <summary>Builds the game on <paramref name="map"/> and the preview that takes the hero to its end room.</summary>
    public static GameObject Build(World world, int map)
    {
        if (map < 1) throw new ArgumentOutOfRangeException(nameof(map), map, "only a challenge map (1 to 11) has an end room");
        var managers = GameScene.Build(world, map);
        managers.AddComponent<EndRoomPreview>();
        return managers;
    }

    private bool _done;

    protected override void Update()
    {
        if (_done || MapBuilder.Instance is not { } b || PlayerController.Instance is not { } hero) return;
        _done = true;
        for (int k = 1; k < MostChunks && !b.mapEnd; k++) b.NewMap(k);
        if (!b.mapEnd) return;
        var before = new Vector3(4.5f, 0.5f, 4.5f + b.EndRunRow - 1f);
        hero.Transform.Position = before;
        hero.AssignRespawnPoint(before);
        hero.StopMovement();
    }
}
