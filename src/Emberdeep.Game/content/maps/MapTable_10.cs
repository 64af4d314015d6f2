using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 10, Rotwood: rotten earth, stumps, dead trees, fireflies and a toxic glow below.</summary>
public static class MapTable_10
{
    public static readonly MapTable Table = new()
    {
        Map = 10,
        LevelName = "ChallengeMap10",
        Pieces =
        [
            Floor,        // 0 floor
            Pit,          // 1 pit
            Block,        // 2 stump
            Swarm,        // 3 a swarm of flies over the floor, chasing the hero who comes near
            Bridge,       // 4 bridge across a pit band
            EndRoom,      // 5 end of the map
            FallingTile,  // 6 rotten plank that drops away: on the path, and half the path of some pit bands
            Mushroom,     // 7 exploding mushroom
            Sand,         // 8 mud: pit blocks and the path
            FallingTree,  // 9 falling tree
        ],
        StandIns = [],
        Scenery = [SceneryPiece.DeadTree, SceneryPiece.Fireflies],
        End = EndRoomPieces.Plain,
        Weather = MapWeather.Darkness,
        Look = new MapLook
        {
            Fog = new Color(0.04f, 0.06f, 0.03f),
            Ambient = new Color(0.22f, 0.28f, 0.2f),
            Light = new Color(0.5f, 0.7f, 0.4f),
            Tile = new Color(0.3f, 0.26f, 0.2f),
            Grout = new Color(0.11f, 0.1f, 0.07f),
            Block = new Color(0.3f, 0.22f, 0.14f),
            Accent = new Color(0.3f, 0.55f, 0.2f),
            Depth = new Color(0.5f, 0.8f, 0.2f),
            Plank = new Color(0.34f, 0.26f, 0.16f),
            Scenery = new Color(0.2f, 0.17f, 0.13f),
        },
    };
}
