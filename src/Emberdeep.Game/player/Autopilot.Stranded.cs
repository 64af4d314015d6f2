using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>
/// The way out of floor that gave way: cracked tiles that dropped behind and before the hero can leave it alive on a
/// patch of floor with no way on. A revival at the last checkpoint puts every fallen tile back, so a player there
/// steps into the hole rather than stand for good; the bot does the same once it has got no farther for
/// <see cref="AutopilotSettings.StrandedAfter"/> seconds with a tile that dropped near it.
/// </summary>
public sealed partial class Autopilot
{
    private float _strandedFor;
    private float _strandedFarthest = float.NegativeInfinity;
    /// <summary>The step into the hole under way (a direction), −1 when none.</summary>
    private int _intoHole = -1;

    /// <summary>Times the bot stepped into a hole to come back at its checkpoint with the floor whole again.</summary>
    public int StrandedSteps { get; private set; }

    /// <summary>Forgets the stand (a death or a respawn put the hero somewhere else).</summary>
    private void ForgetStranding()
    {
        _strandedFor = 0f;
        _strandedFarthest = float.NegativeInfinity;
        _intoHole = -1;
    }

    /// <summary>The stranded hero's turn: true while it is stepping into a hole (the rest of the turn stays out).</summary>
    private bool StrandedStep(MapBuilder map, int row, int col, Vector3 p)
    {
        if (_intoHole >= 0)
        {
            if (_lastRequest != _intoHole || _hero.move_value == 0) Request(_intoHole);
            return true;
        }
        if (p.Z < _strandedFarthest - AutopilotSettings.RevivalSetBack) _strandedFarthest = float.NegativeInfinity;
        if (_inHub || p.Z < 0f || _waiting || _hero.onRaft || p.Z > _strandedFarthest + 0.5f)
        {
            _strandedFarthest = MathF.Max(_strandedFarthest, p.Z);
            _strandedFor = 0f;
            return false;
        }
        _strandedFor += Time.DeltaTime;
        if (_strandedFor < AutopilotSettings.StrandedAfter) return false;
        // Barred by a raised gate whose button it can walk to, the bot goes for the button; shut in by a dropped tile,
        // or by a gate whose button lies beyond the patch, it steps into a hole.
        bool shutIn = ShutIn(map, row, col, out bool button);
        if (BarredByGate && (button || _barButton < 0 && !shutIn) || !shutIn && !DroppedTileNear(map, row)) return false;
        int hole = HoleBeside(map, row, col);
        if (hole < 0)
        {
            // No hole beside its cell: it walks to the nearest cell of the patch that has one.
            if (_patchHoleStep < 0) return Challenge && TowardHole(map, row, col, p);
            float cx = 4.5f - col, cz = row + 4.5f;
            bool centred = MathF.Abs(p.X - cx) < AutopilotSettings.TurnWindow && MathF.Abs(p.Z - cz) < AutopilotSettings.TurnWindow;
            if (_patchHoleStep != _lastRequest && centred || _hero.move_value == 0) Request(_patchHoleStep);
            return true;
        }
        _intoHole = hole;
        StrandedSteps++;
        Request(hole);
        return true;
    }

    /// <summary>Whether a cracked tile has dropped within a few rows of <paramref name="row"/>.</summary>
    private static bool DroppedTileNear(MapBuilder map, int row)
    {
        for (int r = row - AutopilotSettings.StrandedReach; r <= row + AutopilotSettings.StrandedReach; r++)
        for (int c = 0; c < MapGenerator.Columns; c++)
            if (Dropped(map, r, c)) return true;
        return false;
    }

    /// <summary>Whether a dropped tile or a raised big gate borders the patch of floor the hero can walk to from its
    /// cell (within <see cref="StrandedPatchRows"/> rows either side): the way that led onto the patch may have dropped
    /// farther back than a few rows, or a gate the hero went through may have risen behind it.
    /// <paramref name="button"/>: the patch holds the button of the gate barring the way.</summary>
    private bool ShutIn(MapBuilder map, int row, int col, out bool button)
    {
        bool shut = false;
        int buttonRow = _barButton < 0 ? -1 : _barButton / Cols;
        // A button beyond the rows followed may still be reached, if the patch goes on past them.
        bool buttonBeyond = _barButton >= 0 && (buttonRow < row - StrandedPatchRows || buttonRow > row + StrandedPatchRows);
        button = false;
        int rows = 2 * StrandedPatchRows + 1, low = row - StrandedPatchRows;
        if (_patchSeen.Length < rows * MapGenerator.Columns)
        {
            _patchSeen = new bool[rows * MapGenerator.Columns];
            _patchQueue = new int[rows * MapGenerator.Columns];
            _patchFirst = new int[rows * MapGenerator.Columns];
        }
        Array.Clear(_patchSeen);
        int head = 0, tail = 0;
        int start = StrandedPatchRows * MapGenerator.Columns + col;
        _patchQueue[tail++] = start;
        _patchSeen[start] = true;
        _patchFirst[start] = -1;
        _patchHoleStep = -1;
        while (head < tail)
        {
            int at = _patchQueue[head++], r = at / MapGenerator.Columns, c = at % MapGenerator.Columns;
            // The nearest cell with a hole beside it, by the first step toward it.
            if (_patchHoleStep < 0 && at != start && HoleBeside(map, low + r, c) >= 0) _patchHoleStep = _patchFirst[at];
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= rows || nc < 0 || nc >= MapGenerator.Columns) continue;
                int i = nr * MapGenerator.Columns + nc;
                if (_patchSeen[i]) continue;
                if (Dropped(map, low + nr, nc) || GateAt(map, low + nr) is { down: false }) { shut = true; continue; }
                if (!Walkable(map, low + nr, nc)) continue;
                _patchSeen[i] = true;
                _patchFirst[i] = at == start ? d : _patchFirst[at];
                _patchQueue[tail++] = i;
                if ((low + nr) * Cols + nc == _barButton || buttonBeyond && (nr == 0 || nr == rows - 1)) button = true;
            }
        }
        return shut;
    }

    /// <summary>Rows either side of the hero that <see cref="ShutIn"/> follows the floor through.</summary>
    private const int StrandedPatchRows = 10;
    private bool[] _patchSeen = [];
    private int[] _patchQueue = [];
    /// <summary>Per patch cell: the first step from the hero's cell toward it.</summary>
    private int[] _patchFirst = [];
    /// <summary>The first step toward the nearest patch cell with a hole beside it (−1 when none).</summary>
    private int _patchHoleStep = -1;

    private static bool Dropped(MapBuilder map, int row, int col)
    {
        var go = row < 0 ? null : map.BuiltObject(row, col);
        return (go?.GetComponent<FallingGround>() ?? go?.GetComponentInChildren<FallingGround>()) is { fallGround: true };
    }

    /// <summary>The direction of a hole or pit next to the hero's cell (a dropped tile first), −1 when none.</summary>
    private int HoleBeside(MapBuilder map, int row, int col)
    {
        int pit = -1;
        for (int d = 0; d < 4; d++)
        {
            int r = row + DRow[d], c = col + DCol[d];
            if (r < 0 || c < 0 || c >= MapGenerator.Columns) continue;
            if (GateAt(map, r) is { down: false }) continue; // a raised gate stands over its row's pits
            if (Dropped(map, r, c)) return d;
            if (pit < 0 && PieceAt(map, r, c) == CellPiece.Pit) pit = d;
        }
        return pit;
    }
}
