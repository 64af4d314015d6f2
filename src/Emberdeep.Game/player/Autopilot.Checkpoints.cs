using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>
/// A checkpoint a player passes on a challenge map: it stands on one cell of its row, and only a hero that steps on it
/// comes back there when revived (otherwise at the last one passed, or not at all before the first). The bot goes out of
/// its way for one in sight that it has not passed yet, as it does for a chest.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The map has creatures that run after the hero and kill it with a bite or two (scorpions, swarms):
    /// there a death comes often, and where it comes is worth a detour to a checkpoint first.</summary>
    private bool _chasersOnMap;

    /// <summary>What the way to a checkpoint may cost at most (hundredths of a second).</summary>
    private const int CheckpointDetour = 500;

    /// <summary>The checkpoints the hero has stood on: one that did not take it there (one of an earlier run's floor
    /// laid again, say) is no errand any more.</summary>
    private readonly HashSet<Checkpoint> _checkpointsStood = [];

    /// <summary>The cell of a checkpoint in sight not passed yet, reached ahead of every creature and not back down
    /// the floor, instead of <paramref name="best"/>; else <paramref name="best"/>.</summary>
    private int CheckpointErrand(MapBuilder map, int row, int col, int best)
    {
        if (!_chasersOnMap) return best;
        if (map.BuiltCode(row, col) == MapGenerator.CheckpointCode
            && map.BuiltObject(row, col)?.GetComponentInChildren<Checkpoint>() is { } under) _checkpointsStood.Add(under);
        int cells = _span * Cols, pick = -1;
        for (int i = 0; i < cells; i++)
        {
            int r = i / Cols + _low, c = i % Cols;
            if (r < row || r < 0 || map.BuiltCode(r, c) != MapGenerator.CheckpointCode) continue;
            if (_cost[i] == Unreached || _cost[i] > CheckpointDetour || _caught[i] || Roused(i, _woke[i]) || Roused(i, _woke2[i])) continue;
            if (map.BuiltObject(r, c)?.GetComponentInChildren<Checkpoint>() is not { _activeted: false } point || _checkpointsStood.Contains(point)) continue;
            if (pick < 0 || _cost[i] < _cost[pick]) pick = i;
        }
        return pick >= 0 ? pick : best;
    }
}
