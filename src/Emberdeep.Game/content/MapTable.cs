namespace Emberdeep.Content;

/// <summary>
/// One map as the scene is built from it: which piece stands at each cell code, what the map places beside its
/// floor, its checkpoint, the end of its floor and how it looks. The numbering of the codes is the map's planner's;
/// the pieces are ours to choose, with one rule: every code the planner puts on the path can be walked on.
/// </summary>
public sealed class MapTable
{
    /// <summary>Map number: 0 the main map, 1 to 11 the challenge maps.</summary>
    public required int Map { get; init; }

    /// <summary>Name of the map's level object in the scene.</summary>
    public required string LevelName { get; init; }

    /// <summary>The piece of each cell code 0 to 99, by code; codes past the end, or null, clone nothing.</summary>
    public required CellPiece?[] Pieces { get; init; }

    /// <summary>The codes that build a plain piece until their own comes, each with what is to come.</summary>
    public required StandIn[] StandIns { get; init; }

    /// <summary>The codes whose own piece is the plain floor: the floor itself, and the cells a neighbour's piece
    /// reaches over or brings (a row's rest, a trap's lane). Every other code built as plain floor is a stand-in.</summary>
    public int[] FloorCodes { get; init; } = [0];

    /// <summary>Scenery by element; the map's lanes in <see cref="MapScenery"/> place them.</summary>
    public required SceneryPiece[] Scenery { get; init; }

    /// <summary>The checkpoint (code 110).</summary>
    public CellPiece Checkpoint { get; init; } = CellPiece.Checkpoint;

    /// <summary>The main map's chests (element 0 for code 100); none elsewhere.</summary>
    public CellPiece[] Chests { get; init; } = [];

    /// <summary>The end room of a challenge map (its end code builds <see cref="CellPiece.EndRoom"/>); null on the
    /// endless main map.</summary>
    public EndRoomPieces? End { get; init; }

    public required MapLook Look { get; init; }

    /// <summary>One block in this many of those on an edge column that stay blocks (no torch in their place) is a
    /// dart trap instead, a look the block carries; 0: none. The trap fills its cell as the block did.</summary>
    public int EdgeBlockDartTraps { get; init; }

    /// <summary>The weather the map's scene carries.</summary>
    public MapWeather Weather { get; init; }

    /// <summary>The piece of cell code <paramref name="code"/>, or null when nothing is cloned for it.</summary>
    public CellPiece? PieceOf(int code) => code >= 0 && code < Pieces.Length ? Pieces[code] : null;

    /// <summary>What is to come at cell code <paramref name="code"/>, or null when its piece is its own.</summary>
    public string? ToComeAt(int code) => Array.Find(StandIns, s => s.Code == code)?.ToCome;
}
