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
        if (_inHub || p.Z < 0f || BarredByGate || _waiting || _hero.onRaft || p.Z > _strandedFarthest + 0.5f)
        {
            _strandedFarthest = MathF.Max(_strandedFarthest, p.Z);
            _strandedFor = 0f;
            return false;
        }
        _strandedFor += Time.DeltaTime;
        if (_strandedFor < AutopilotSettings.StrandedAfter || !DroppedTileNear(map, row)) return false;
        int hole = HoleBeside(map, row, col);
        if (hole < 0) return false;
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
            if (Dropped(map, r, c)) return d;
            if (pit < 0 && PieceAt(map, r, c) == CellPiece.Pit) pit = d;
        }
        return pit;
    }
}
