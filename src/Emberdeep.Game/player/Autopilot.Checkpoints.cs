using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>
/// The bot and the checkpoints of a challenge map: a checkpoint is one cell of its row, and only a hero who has walked
/// through it is offered a way back at the death panel. A player who means to reach the portal walks through each one
/// in sight; so does the bot, as an errand like the key's. It does so on the sewer map, whose cross-fire takes more
/// than one life to get through; the other maps' ways are left as they were tuned.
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
}
