using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>
/// The checkpoints of a challenge map: each stands in one cell of its row, and only a hero who walks through it comes
/// back there after a death; a hero who never did comes back nowhere and the run is over. A player steps through the
/// ones beside the way.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Hundredths of a second of the route the bot spends at most to go through a checkpoint.</summary>
    private const int CheckpointDetour = 500;

    /// <summary>On a challenge map, the window cell of the nearest checkpoint not yet passed that the last search reached
    /// from the hero's row on, not over a cracked tile; −1 when there is none.</summary>
    private int CheckpointErrand(MapBuilder map, int row)
    {
        if (!Challenge) return -1;
        int pick = -1, cells = _span * Cols;
        for (int i = 0; i < cells; i++)
        {
            if (_cost[i] > CheckpointDetour) continue;
            int runRow = i / Cols + _low, col = i % Cols;
            if (runRow < row || map.BuiltCode(runRow, col) != MapGenerator.CheckpointCode) continue;
            if (map.BuiltObject(runRow, col)?.GetComponentInChildren<Checkpoint>() is not { _activeted: false }) continue;
            if (CrossesCracked(i)) continue;
            if (pick < 0 || _cost[i] < _cost[pick]) pick = i;
        }
        return pick;
    }
}
