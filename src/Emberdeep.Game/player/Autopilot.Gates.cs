using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// The bot and the big gates: when a raised gate bars the way with no button in sight it walks back to the button that lowers it (out of sight behind it, the gate is kept in mind), as a
/// player who ran past a button goes back for it. With nowhere to go it lets go of the controls rather than run into
/// the gate.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The run row of the raised gate barring the way (−1 when none), kept while the bot is out of its sight.</summary>
    private int _barGateRow = -1;
    /// <summary>The run cell (row × columns + column) of the button that lowers that gate (−1 when none is known).</summary>
    private int _barButton = -1;
    private int _barButtonFor = -1;

    private static BigGate_0? GateAt(MapBuilder map, int runRow) => map.BuiltObject(runRow, 0)?.GetComponent<BigGate_0>();

    /// <summary>Keeps the barring gate in mind and finds its button; a far button's countdown counts as one in sight.</summary>
    private void ReadGates(MapBuilder map, int heroRow)
    {
        if (_raisedGate != int.MaxValue) _barGateRow = _raisedGate;
        else if (_barGateRow >= 0)
        {
            bool stillBars = GateAt(map, _barGateRow) is { down: false } && heroRow < _barGateRow
                && heroRow >= _barGateRow - MovingHazardSettings.GateButtonSearchRows;
            if (stillBars) _raisedGate = _barGateRow;
            else _barGateRow = -1;
        }
        if (_barGateRow < 0)
        {
            _barButton = _barButtonFor = -1;
            return;
        }
        if (_barButtonFor == _barGateRow) return;
        _barButtonFor = _barGateRow;
        _barButton = -1;
        var gate = GateAt(map, _barGateRow);
        if (gate?.farButton is { GameObject.IsDestroyed: false } button)
        {
            var p = button.Transform.Position;
            _barButton = (int)MathF.Round(p.Z - 4.5f) * Cols + (int)MathF.Round(4.5f - p.X);
        }
        else if (BigGate_0.NearestButtonBefore(_barGateRow, map.CodeAt) is { } at) _barButton = at.row * Cols + at.col;
    }

    /// <summary>A far gate's countdown, for a gate in sight whose button is not.</summary>
    private void ReadFarButton(BigGate_0 gate)
    {
        if (gate.farButton is { active: true } far)
            _gateCountdown = MathF.Min(_gateCountdown, far.startTimer ? far.currentTime : far.timer);
    }

    /// <summary>The reachable cell nearest the barring gate's button (the button itself once in sight), else
    /// <paramref name="best"/>.</summary>
    private int TowardButton(int best)
    {
        if (_barButton < 0) return best;
        int br = _barButton / Cols, bc = _barButton % Cols;
        int cells = _span * Cols, pick = -1;
        long pickScore = long.MaxValue;
        for (int i = 0; i < cells; i++)
        {
            if (_cost[i] == Unreached) continue;
            int r = i / Cols + _low, c = i % Cols;
            long score = (Math.Abs(r - br) + Math.Abs(c - bc)) * 1_000_000L + _cost[i];
            if (score < pickScore) { pickScore = score; pick = i; }
        }
        return pick >= 0 ? pick : best;
    }

    /// <summary>Standing on a button that came up under the hero (its countdown ran out while the hero stood on it
    /// again), the hero steps off to press it anew: the next cell it can reach, else <paramref name="start"/>.</summary>
    private int StepOffButton(int start)
    {
        if (!_button[start]) return start;
        int cells = _span * Cols;
        for (int i = 0; i < cells; i++)
            if (i != start && _prev[i] == start && _cost[i] < Unreached) return i;
        return start;
    }

    /// <summary>A raised gate bars the way and the bot has no step to take: it lets go instead of pushing on.</summary>
    private bool BarredByGate => _raisedGate != int.MaxValue;
}
