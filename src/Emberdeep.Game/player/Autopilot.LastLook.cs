using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// The bot's last look before each step in the sewer's cross-fire (a hatch in range, or an electric field ahead):
/// whatever chose the step (the route, a way round, a refuge), a step into a cell a can crosses as the hero comes in,
/// or into a field that is on then, is not taken. The hero stays where it is if nothing comes at it there a while,
/// else steps to a neighbouring cell nothing hurts in as it comes; with neither, it never walks into a live field (a
/// can may yet miss, the field does not).
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Seconds the cell the hero stays in must stay clear of cans.</summary>
    private const float StayClear = 0.45f;

    /// <summary>Checks the step about to be asked for (<see cref="_nextDirection"/>); true when the hero stops instead (the
    /// caller asks for nothing), with <see cref="_nextDirection"/> changed when a better step was found.</summary>
    private bool LastLook(MapBuilder map, int row, int col, bool standing)
    {
        int d = _nextDirection;
        if (d < 0 || _hero.conveyorValue > 0 || _hero._slide || !InWindow(row, col)) return false;
        int here = Index(row, col);
        if (!StepHurts(map, row, col, d, standing, out bool field)) return false;
        if (_hatchCount == 0 && !field) return false;
        // Well past the middle of its cell towards the next, the hero is in it before it stops or turns.
        if (!standing && Progress(row, col, d) > 0.1f) return false;
        bool canStand = _open[here] && _ground[here] is Plain or Slow;
        if (canStand && !TimedDangerous(here, _sincePlan, _sincePlan + StayClear) && !FieldHurts(map, here, 0f, StayClear))
            return HoldStill(standing);
        for (int k = 0; k < 4; k++)
        {
            if (k == d || StepHurts(map, row, col, k, true, out _)) continue;
            int nr = row + DRow[k], nc = col + DCol[k];
            int n = Index(nr, nc);
            if (_ground[n] is Belt or Slide || _shut[n] || k >= 2 && DriftsOffBelt(map, row - _low + 1, col, nc)) continue;
            _nextDirection = k;
            return false;
        }
        return field && canStand && HoldStill(standing);
    }

    private bool HoldStill(bool standing)
    {
        if (!standing) _hero.UpFingerJoystic(true);
        _lastRequest = -1;
        return true;
    }

    /// <summary>Whether a step in direction <paramref name="d"/> from (<paramref name="row"/>, <paramref name="col"/>) leads
    /// off the floor or into a cell something hurts in as the hero's body comes in and crosses it;
    /// <paramref name="field"/> tells whether a live electric field is that something.</summary>
    private bool StepHurts(MapBuilder map, int row, int col, int d, bool standing, out bool field)
    {
        field = false;
        int nr = row + DRow[d], nc = col + DCol[d];
        if (!InWindow(nr, nc)) return true;
        int n = Index(nr, nc);
        if (!_open[n]) return true;
        float start = standing ? AutopilotSettings.StartUpTime : -Progress(row, col, d) / PlayerSettings.MaxSpeed;
        float cross = CrossTime(_ground[n], d), arrive = start + cross, half = AutopilotSettings.BodyReach / PlayerSettings.MaxSpeed;
        float t0 = MathF.Max(0f, arrive - half), t1 = arrive + half + cross * 0.5f;
        field = FieldHurts(map, n, t0, t1);
        return field || TimedDangerous(n, t0 + _sincePlan, t1 + _sincePlan);
    }

    /// <summary>Whether window cell <paramref name="cell"/> lies in the row of an electric field that is on at some moment
    /// from <paramref name="t0"/> to <paramref name="t1"/> seconds from now.</summary>
    private bool FieldHurts(MapBuilder map, int cell, float t0, float t1)
    {
        for (int k = 0; k < _threatCount[cell]; k++)
        {
            int at = _threats[cell * MaxThreats + k];
            var piece = PieceAt(map, at / Cols, at % Cols);
            if (piece is not (CellPiece.ElectricField or CellPiece.ElectricFieldOverPit)) continue;
            if (HazardForecast.Dangerous(piece, map.BuiltObject(at / Cols, at % Cols), cell % Cols, t0, t1)) return true;
        }
        return false;
    }
}
