using Emberdeep.Content;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>
/// The bot and the floor that gives way: a cracked tile that has dropped leaves a hole, and one that shakes drops
/// before long, so neither is a cell to step into (a player sees the tile go). A way the bot chose toward a row it
/// saw is kept while a step back along it moves the view back, so the bot does not turn at a cell's edge between two
/// ways and stand on a cracked tile until it drops.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Per window cell: hundredths of a second until a shaking cracked tile drops (0 where none shakes).</summary>
    private int[] _dropAt = [];

    /// <summary>Shuts the window's cracked tiles that have dropped and notes when the shaking ones drop.</summary>
    private void ReadCrumbling(MapBuilder map)
    {
        int cells = _span * Cols;
        if (_dropAt.Length != cells) _dropAt = new int[cells];
        Array.Clear(_dropAt);
        for (int i = 0; i < cells; i++)
        {
            if (_ground[i] != Crumbling || !_open[i]) continue;
            var go = map.BuiltObject(i / Cols + _low, i % Cols);
            var tile = go?.GetComponent<FallingGround>() ?? go?.GetComponentInChildren<FallingGround>();
            if (tile is { fallGround: true }) _open[i] = false;
            else if (tile is { shaking: true }) _dropAt[i] = Math.Max(1, (int)((tile.time - tile.currentTime) * 100f));
        }
    }

    /// <summary>Whether a step that reaches cell <paramref name="next"/> <paramref name="arrive"/> hundredths of a second
    /// from now is off it again before it drops.</summary>
    private bool OffBeforeDrop(int next, int arrive) =>
        _dropAt[next] == 0 || arrive + (int)(100f / PlayerSettings.MaxSpeed) < _dropAt[next];

    /// <summary>With no step to take, a hero still running stops before the cell ahead when that cell is no floor
    /// (the edge of the floor, a pit, a hole), rather than run on into it.</summary>
    private void StopBeforeEdge(MapBuilder map, int row, int col)
    {
        if (_hero.move_value == 0 || _lastRequest < 0) return;
        int r = row + DRow[_lastRequest], c = col + DCol[_lastRequest];
        bool floor = InWindow(r, c) ? _open[Index(r, c)] : Walkable(map, r, c);
        if (!floor)
        {
            _hero.UpFingerJoystic(true);
            _lastRequest = -1;
        }
    }

    /// <summary>Whether run row <paramref name="runRow"/> is a big gate's row with the gate up.</summary>
    private bool GateShut(MapBuilder map, int runRow) =>
        PieceAt(map, runRow, 0) is CellPiece.BigGate or CellPiece.BigGateOverPit && GateAt(map, runRow) is { down: false };

    /// <summary>Whether the cell holds a gate button that is up (not pressed).</summary>
    private bool ButtonUp(MapBuilder map, int runRow, int col) =>
        PieceAt(map, runRow, col) == CellPiece.GateButton && map.BuiltObject(runRow, col)?.GetComponent<Hazards.ButtonBigGate>() is { active: false };

    /// <summary>Running on toward a cell that is no floor and past the middle of its own cell (off the middle of its
    /// column, as after a raft, a turn waits for a centre that does not come in time): the hero turns now.</summary>
    private bool HeadingIntoEdge(MapBuilder map, int row, int col, System.Numerics.Vector3 p)
    {
        if (_lastRequest < 0 || _hero.move_value == 0) return false;
        int r = row + DRow[_lastRequest], c = col + DCol[_lastRequest];
        if (InWindow(r, c) ? _open[Index(r, c)] : Walkable(map, r, c)) return false;
        float along = _lastRequest switch
        {
            0 => p.Z - (row + 4.5f),
            1 => row + 4.5f - p.Z,
            2 => 4.5f - col - p.X,
            _ => p.X - (4.5f - col),
        };
        return along > -AutopilotSettings.TurnWindow;
    }

    /// <summary>Whether the way the last search found to <paramref name="cell"/> steps on a cracked tile, the one the
    /// hero stands on included: a chest off the way is reached there and back, and the tile is gone on the way back.</summary>
    private bool CrossesCracked(int cell)
    {
        for (int at = cell; at >= 0; at = _prev[at])
        {
            if (_ground[at] == Crumbling) return true;
            if (_cost[at] == 0) break; // the hero's own cell
        }
        return false;
    }
}
