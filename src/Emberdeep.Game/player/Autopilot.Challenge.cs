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

    /// <summary>Whether a hero stepping sideways from column <paramref name="from"/> to <paramref name="col"/> on or off a
    /// belt meets the edge of the row ahead (window row <paramref name="row"/>): the belt carries it forward a little as
    /// it goes, so it catches the corner of something solid there and stops dead on the belt, or its body slips over a
    /// hole there.</summary>
    private bool DriftsOffBelt(Run.MapBuilder map, int row, int from, int col)
    {
        if (row >= _span) return false;
        return !_open[row * Cols + col] || !_open[row * Cols + from];
    }
}
