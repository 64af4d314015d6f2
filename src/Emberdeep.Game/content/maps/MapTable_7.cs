using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 7, the Ghost Cemetery: mossy slabs, headstones, mausoleums and a pale cold mist.</summary>
public static class MapTable_7
{
    public static readonly MapTable Table = new()
    {
        Map = 7,
        LevelName = "ChallengeMap7",
        Pieces =
        [
            Floor,              // 0 floor
            Pit,                // 1 pit
            Block,              // 2 grave slab
            Rubble,             // 3 rubble
            FallingTile,        // 4 cracked tile: on the path and the path of pit bands
            EndRoom,            // 5 end of the map
            null,               // 6 (not planned on this map)
            Ghost,              // 7 ghost
            CoffinForward,      // 8 coffin, lying on into its partner one row on
            CoffinBack,         // 9 coffin, lying back into its partner one row back
            CoffinToColumn0,    // 10 coffin, lying into its partner one column toward column 0
            CoffinToColumn9,    // 11 coffin, lying into its partner one column toward column 9
            Floor,              // 12 a coffin's partner cell (under the coffin); also the floor under a mausoleum
            BigBlockOverFloor,  // 13 mausoleum over four cells
            SkeletonHand,       // 14 skeleton hand
        ],
        StandIns = [],
        FloorCodes = [0, 12],
        Scenery = [SceneryPiece.Gravestone],
        End = EndRoomPieces.Plain,
        Weather = MapWeather.Rain,
        Look = new MapLook
        {
            Fog = new Color(0.09f, 0.11f, 0.13f),
            FogStart = 38f,
            FogEnd = 58f,
            Ambient = new Color(0.26f, 0.3f, 0.34f),
            Light = new Color(0.6f, 0.75f, 0.85f),
            Tile = new Color(0.34f, 0.36f, 0.36f),
            Grout = new Color(0.12f, 0.14f, 0.14f),
            Block = new Color(0.4f, 0.42f, 0.44f),
            Accent = new Color(0.25f, 0.35f, 0.3f),
            Depth = new Color(0.3f, 0.6f, 0.7f),
            Scenery = new Color(0.42f, 0.44f, 0.46f),
        },
    };
}
