namespace Emberdeep.Server;

/// <summary>
/// Where the boards live. Each board (one per map, "level") orders its rows by record, highest first; of equal
/// records the one reached first stands higher, and of those the player registered first. The top list and the places
/// follow that one order.
/// </summary>
public interface ILeaderboardStore
{
    /// <summary>Registers a new player name with a first record on board 0; false when the name is taken (names are
    /// compared without regard to the case of Latin letters).</summary>
    bool Register(string name, int record);

    /// <summary>Puts the player's record on a board, or raises it there (a record never goes down); false when there is
    /// no such player.</summary>
    bool Post(string name, int level, int record);

    /// <summary>The first <paramref name="count"/> rows of a board, best first.</summary>
    IReadOnlyList<BoardEntry> Top(int level, int count);

    /// <summary>The player's place on a board (1 the best), or 0 when the player has no row there or is unknown.</summary>
    int Place(string name, int level);
}
