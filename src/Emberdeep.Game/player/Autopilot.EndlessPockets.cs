using Emberdeep.Content;

namespace Emberdeep.Player;

/// <summary>
/// Pockets remembered on the endless floor (a challenge map keeps its own dead ends, <c>Autopilot.DeadEnds</c>): floor
/// that leads on out of sight can end in a pocket whose only way on goes round through rows behind the view. Shut in at the pocket's far end, the bot backs out toward the farthest row back it reaches; a step
/// back moves the view back a row, and the pocket's far end is again the farthest cell in sight, so without a memory
/// it would turn to and fro at a cell's edge. It remembers the cells it reached when it found itself shut in and no
/// longer heads for them: its goal is the farthest cell it reaches outside them, or, while every cell in sight lies in
/// them, the farthest back it reaches.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The run cells (row × columns + column) of the dead ends found.</summary>
    private readonly HashSet<int> _pocket = new();
    /// <summary>The farthest run row of the dead ends found.</summary>
    private int _pocketTop = int.MinValue;

    /// <summary>Forgets the dead ends (a death: a revival puts dropped tiles back, and the floor may lead on again).</summary>
    private void ForgetPockets()
    {
        _pocket.Clear();
        _pocketTop = int.MinValue;
    }

    /// <summary>Shut in at <paramref name="start"/> with the floor beyond built: every cell reached now is a dead end;
    /// the way is back out (<see cref="BackOut"/>).</summary>
    private int BackOutOfPocket(int start)
    {
        if (_pocket.Count > 4096) ForgetPockets();
        int cells = _span * Cols;
        for (int i = 0; i < cells; i++)
            if (_cost[i] < Unreached) _pocket.Add((i / Cols + _low) * Cols + i % Cols);
        _pocketTop = Math.Max(_pocketTop, start / Cols + _low);
        return BackOut(start);
    }

    /// <summary>The route's goal kept out of the dead ends found: <paramref name="best"/> when it lies outside them,
    /// else the farthest reached cell outside them, else the reached cell farthest back.</summary>
    private int AwayFromPocket(int start, int best, int row)
    {
        if (_pocket.Count == 0) return best;
        if (row > _pocketTop + AutopilotSettings.Lookahead)
        {
            ForgetPockets();
            return best;
        }
        if (!_pocket.Contains((best / Cols + _low) * Cols + best % Cols)) return best;
        int cells = _span * Cols, pick = -1;
        for (int i = 0; i < cells; i++)
        {
            if (_cost[i] == Unreached || _pocket.Contains((i / Cols + _low) * Cols + i % Cols)) continue;
            if (pick < 0 || i / Cols > pick / Cols || (i / Cols == pick / Cols && _cost[i] < _cost[pick])) pick = i;
        }
        return pick >= 0 ? pick : BackOut(start);
    }
}
