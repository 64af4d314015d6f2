using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>
/// The bot and the checkpoints of a challenge map: a checkpoint is one cell of its row, and only a hero who has walked
/// through it is offered a way back at the death panel (otherwise at the last one passed, or not at all before the
/// first). A player who means to reach the portal walks through each one in sight; so does the bot, as an errand like
/// the key's, on the sewer map, whose cross-fire takes more than one life to get through, and on the maps whose
/// creatures run after the hero (scorpions, swarms), where a death comes often; the other maps' ways are left as they
/// were tuned.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The maps on which the bot walks through every checkpoint in sight.</summary>
    private static bool SeeksCheckpoints(int map) => map == 8;

    /// <summary>The reachable window cell of a checkpoint in sight the hero has not walked through yet (the nearest by
    /// cost), or −1.</summary>
    private int CheckpointErrand(MapBuilder map)
    {
        if (!Challenge || !SeeksCheckpoints(map.map)) return -1;
        int pick = -1, cells = _span * Cols;
        for (int i = 0; i < cells; i++)
        {
            if (_cost[i] >= Unreached) continue;
            int runRow = i / Cols + _low, col = i % Cols;
            if (runRow < 0 || map.BuiltCode(runRow, col) != MapGenerator.CheckpointCode) continue;
            if (map.BuiltObject(runRow, col)?.GetComponent<Checkpoint>() is not { _activeted: false }) continue;
            if (pick < 0 || _cost[i] < _cost[pick]) pick = i;
        }
        return pick;
    }

    /// <summary>The map has creatures that run after the hero and kill it with a bite or two (scorpions, swarms).</summary>
    private bool _chasersOnMap;

    /// <summary>What the way to a checkpoint may cost at most on such a map (hundredths of a second).</summary>
    private const int CheckpointDetour = 500;

    /// <summary>The checkpoints the hero has stood on: one that did not take it there (one of an earlier run's floor
    /// laid again, say) is no errand any more.</summary>
    private readonly HashSet<Checkpoint> _checkpointsStood = [];

    /// <summary>On a map whose creatures run after the hero: the cell of a checkpoint in sight not passed yet, reached
    /// ahead of every creature and not back down the floor, instead of <paramref name="best"/>; else
    /// <paramref name="best"/>.</summary>
    private int CheckpointOnTheWay(MapBuilder map, int row, int col, int best)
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
