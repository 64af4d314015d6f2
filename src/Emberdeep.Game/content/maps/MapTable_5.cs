using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 5, the Cursed Farm: trodden earth, stubble fields, haystacks and a sickly yellow dusk.</summary>
public static class MapTable_5
{
    public static readonly MapTable Table = new()
    {
        Map = 5,
        LevelName = "ChallengeMap5",
        Pieces =
        [
            Floor,              // 0 floor (also the three other cells under a haystack)
            Pit,                // 1 pit
            Block,              // 2 hay bale
            Rubble,             // 3 rubble
            FallingTile,        // 4 cracked tile: on the path, and half the path of some pit bands
            EndRoom,            // 5 end of the map
            Bridge,             // 6 bridge across a pit band
            BearTrap,           // 7 bear trap
            Field,              // 8 field: laid over the path too
            BigBlockOverFloor,  // 9 haystack over four cells
            Scarecrow,          // 10 scarecrow
        ],
        StandIns = [],
        Scenery = [SceneryPiece.DeadTree, SceneryPiece.OuterRock],
        End = EndRoomPieces.Plain,
        Weather = MapWeather.Rain,
        Look = new MapLook
        {
            Fog = new Color(0.1f, 0.09f, 0.04f),
            Ambient = new Color(0.3f, 0.28f, 0.2f),
            Light = new Color(0.85f, 0.75f, 0.5f),
            Tile = new Color(0.4f, 0.3f, 0.2f),
            Grout = new Color(0.16f, 0.11f, 0.07f),
            Block = new Color(0.7f, 0.58f, 0.25f),
            Accent = new Color(0.78f, 0.66f, 0.32f),
            Depth = new Color(0.45f, 0.3f, 0.05f),
            Scenery = new Color(0.25f, 0.2f, 0.15f),
        },
    };
}
