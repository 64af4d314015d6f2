namespace Emberdeep.Player;

/// <summary>How the bot plays a challenge map, a floor with an end room.</summary>
public sealed partial class Autopilot
{
    /// <summary>Whether the bot tires and misjudges now: on the main map, whose runs have no end and should end in a
    /// death now and then as a player's do. A challenge map ends in its portal: there the bot plays as well as it can.</summary>
    private bool Tiring => Slipping && !Challenge;

    /// <summary>Whether the hero is on a challenge map. There the bot also times a stretch from where the hero is, reads
    /// cracked tiles that have given way, steps out of what comes at it and keeps off cells where a can would corner it
    /// (the main map's play is left as it was tuned).</summary>
    private bool Challenge => _walkableMap > 0;

    /// <summary>Whether a hero stepping sideways off a belt into column <paramref name="col"/> meets something solid in
    /// window row <paramref name="row"/>, the row ahead of it: the belt carries it forward a little as it goes, its body
    /// catches the corner of what stands there and it stops dead, on the belt, for good.</summary>
    private bool BumpsOffBelt(Run.MapBuilder map, int row, int col)
    {
        if (row >= _span) return false;
        return !_open[row * Cols + col] && PieceAt(map, row + _low, col) is not (Content.CellPiece.Pit or Content.CellPiece.Nothing);
    }
}
