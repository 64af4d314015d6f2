using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// The bot and crates of TNT on a challenge map. A crate lights as the hero comes near and blows a moment later over
/// a wider reach, so a way that passes one is taken only where the hero is out of the blast by then. Where no way on
/// outruns the blast, the bot lights the crate on purpose from a cell with room to get out of the blast in time and
/// waits there, out of reach, for it to blow. The moment a crate in sight lights, it looks again; within the blast it
/// gets out of it first (a way chosen before the crate was lit is no way to keep to), and a way that has lit one crate
/// does not go on to light another.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Crates in sight not lit yet at the last look, and the sleeper each is to the route search.</summary>
    private const int MaxCrates = 16;
    private readonly TNT?[] _crate = new TNT?[MaxCrates];
    private readonly int[] _crateSleeper = new int[MaxCrates];
    private int _crates;
    /// <summary>Per window cell: the crate (index into the crates) whose lighting distance, with the margin, holds it
    /// (−1: none).</summary>
    private int[] _crateAt = [];
    /// <summary>The cell the bot goes to to light a crate on purpose (−1: none), and the cell out of the blast it gets
    /// to from there, as run cells (row × columns + column).</summary>
    private int _lightFrom = -1, _shelter = -1;
    /// <summary>Times the bot set out to light a crate on purpose (for tests).</summary>
    internal int CratesLit { get; private set; }

    private int[] _escapeQueue = [], _escapeDepth = [];
    private float[] _escapeTime = [];

    /// <summary>Whether the route goes where the crates send it, not on along a way chosen before: the hero in
    /// (<paramref name="row"/>, <paramref name="col"/>) is within the blast of a lit crate, or on its way to light one.</summary>
    private bool OwnCrateGoal(int row, int col) => Challenge && (InWindow(row, col) && _blasting[Index(row, col)] || _lightFrom >= 0);

    /// <summary>Whether the hero stands in the cell it came to to light a crate from: it stops there, so its way out of
    /// the blast starts where it was reckoned from.</summary>
    private bool AtLightingCell(int row, int col) => Challenge && _lightFrom == row * Cols + col && _hero.move_value != 0;

    private void ClearCrates()
    {
        int cells = _span * Cols;
        if (_crateAt.Length != cells) _crateAt = new int[cells];
        Array.Fill(_crateAt, -1);
        _crates = 0;
    }

    /// <summary>A crate not lit yet, just made sleeper <paramref name="sleeper"/> of the route search.</summary>
    private void NoteCrate(TNT tnt, int sleeper, float wakeAt)
    {
        if (_crates >= MaxCrates) return;
        int k = _crates++;
        _crate[k] = tnt;
        _crateSleeper[k] = sleeper;
        var p = _sleeperAt[sleeper];
        float radius = wakeAt + AutopilotSettings.WakeMargin;
        int c0 = (int)MathF.Round(4.5f - p.X), r0 = (int)MathF.Round(p.Z - 4.5f), span = (int)MathF.Ceiling(radius);
        for (int r = r0 - span; r <= r0 + span; r++)
        for (int c = c0 - span; c <= c0 + span; c++)
        {
            if (!InWindow(r, c) || Flat(p, r, c) > radius) continue;
            int i = Index(r, c);
            if (_crateAt[i] < 0) _crateAt[i] = k;
        }
    }

    /// <summary>Distance on the floor from <paramref name="p"/> to the centre of cell (<paramref name="row"/>, <paramref name="col"/>).</summary>
    private static float Flat(Vector3 p, int row, int col)
    {
        float dx = 4.5f - col - p.X, dz = row + 4.5f - p.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Whether a crate seen unlit at the last look has lit since: the bot looks again at once.</summary>
    private bool CrateLitSinceLook()
    {
        for (int k = 0; k < _crates; k++)
            if (_crate[k] is { _detonate: true }) return true;
        return false;
    }

    /// <summary>The sleeper of the crate whose lighting distance the hero's own cell is in (−1: none): a hero running
    /// on through its cell's middle lights it.</summary>
    private int LitFromStart(int start)
    {
        if (!Challenge) return -1;
        int k = _crateAt[start];
        if (k < 0) return -1;
        var p = _sleeperAt[_crateSleeper[k]];
        return Flat(p, start / Cols + _low, start % Cols) <= CrateFuseAt + 0.05f ? _crateSleeper[k] : -1;
    }

    private static float CrateFuseAt => Hazard.StaffId == StaffIds.LightsTntEarly ? TNT.EarlyFuseAt : TNT.FuseAt;

    /// <summary>Whether a route that has lit crate sleeper <paramref name="woke"/> (or none) would light another crate
    /// on entering <paramref name="next"/>: two blasts at once are no way to get through.</summary>
    private bool LightsAnother(int woke, int next)
    {
        if (!Challenge || woke < 0) return false;
        int k = _crateAt[next];
        return k >= 0 && _crateSleeper[k] != woke && _sleeperFuse[woke] > 0f;
    }

    /// <summary>Where the route goes instead of <paramref name="best"/> when every way on passes a crate's blast as it
    /// blows: the cell from which the hero lights the crate on purpose, with a cell out of the blast reached in time,
    /// cheapest first. <paramref name="best"/> when the way on is clear, or there is no such cell.</summary>
    private int LightOnPurpose(int start, int best)
    {
        if (!Challenge) return best;
        if (_blasting[start] || _chaseAt[start] < AutopilotSettings.FleeWithin)
        {
            // Lit on purpose: out to the cell chosen for the wait while it is still reached in time.
            if (_shelter >= 0 && InWindow(_shelter / Cols, _shelter % Cols) && Index(_shelter / Cols, _shelter % Cols) is var s
                && _cost[s] < Unreached && !_caught[s] && !_blasting[s])
            {
                _lightFrom = -1;
                return s;
            }
            return Keep();
        }
        // On the way to light a crate: kept to while it still works out (the way on it stood in for may look open
        // again from a cell on the way, and the bot would turn to and fro).
        if (_lightFrom >= 0 && InWindow(_lightFrom / Cols, _lightFrom % Cols))
        {
            int before = Index(_lightFrom / Cols, _lightFrom % Cols);
            for (int k = 0; k < _crates; k++)
                if (_crate[k] == _lightCrate && LightingShelter(before, k) is var kept and >= 0)
                {
                    _shelter = Run(kept);
                    return before;
                }
        }
        int crate = Blocking(best);
        if (crate < 0) return Keep();
        int cells = _span * Cols, pick = -1, pickShelter = -1;
        for (int i = 0; i < cells; i++)
        {
            if (pick >= 0 && _cost[i] >= _cost[pick]) continue;
            int shelter = LightingShelter(i, crate);
            if (shelter < 0) continue;
            pick = i;
            pickShelter = shelter;
        }
        if (pick < 0) return Keep();
        _lightFrom = Run(pick);
        _lightCrate = _crate[crate];
        _shelter = Run(pickShelter);
        CratesLit++;
        return pick;

        int Keep()
        {
            _lightFrom = _shelter = -1;
            _lightCrate = null;
            return best;
        }
    }

    /// <summary>The crate the bot is on its way to light.</summary>
    private TNT? _lightCrate;

    private int Run(int cell) => (cell / Cols + _low) * Cols + cell % Cols;

    /// <summary>Whether window cell <paramref name="i"/> is one to light crate <paramref name="crate"/> from: reached
    /// with nothing else on the way, the crate surely lit there, and a cell out of its blast reached in time from it
    /// (which is returned; −1 when the cell will not do).</summary>
    private int LightingShelter(int i, int crate)
    {
        if (_cost[i] == Unreached || _caught[i] || _crateAt[i] != crate || _ground[i] is not Plain) return -1;
        var p = _sleeperAt[_crateSleeper[crate]];
        if (Flat(p, i / Cols + _low, i % Cols) > CrateFuseAt - 0.2f) return -1;
        if (_woke[i] >= 0 && _woke[i] != _crateSleeper[crate]) return -1;
        return Escape(i, LitAt(i, crate), crate, p);
    }

    /// <summary>The crate (index into the crates) whose blast the route to <paramref name="best"/> is caught in: the
    /// first cell of the way it is caught at lies within the reach of the crate the way has lit. −1 when the way is not
    /// caught, or caught by something else.</summary>
    private int Blocking(int best)
    {
        if (!_caught[best]) return -1;
        int first = best;
        for (int at = best; at >= 0 && _caught[at]; at = _prev[at]) first = at;
        int woke = _woke[first];
        if (woke < 0 || _sleeperFuse[woke] <= 0f) return -1;
        if (Flat(_sleeperAt[woke], first / Cols + _low, first % Cols) > _sleeperReach[woke]) return -1;
        for (int k = 0; k < _crates; k++)
            if (_crateSleeper[k] == woke) return k;
        return -1;
    }

    /// <summary>The soonest the way to <paramref name="cell"/> may light crate <paramref name="crate"/>: when it leaves
    /// the last cell before the crate's lighting distance (with the margin).</summary>
    private float LitAt(int cell, int crate)
    {
        float lit = _time[cell];
        for (int at = cell; at >= 0 && _crateAt[at] == crate; at = _prev[at])
            lit = _prev[at] >= 0 ? _time[_prev[at]] : 0f;
        return lit;
    }

    /// <summary>From <paramref name="from"/>, reached when the crate at <paramref name="p"/> may have been lit at
    /// <paramref name="litAt"/>: the nearest cell out of its blast the hero can stand in, reached over plain floor before
    /// it blows and with nothing else on the way (no other crate lit on the way, no trap, no cart); −1 when there is none.</summary>
    private int Escape(int from, float litAt, int crate, Vector3 p)
    {
        int cells = _span * Cols;
        if (_escapeQueue.Length != cells)
        {
            _escapeQueue = new int[cells];
            _escapeDepth = new int[cells];
            _escapeTime = new float[cells];
        }
        Array.Fill(_escapeDepth, -1);
        float reach = TNT.BlastReach + AutopilotSettings.BlastMargin;
        float by = litAt + Flash.FuseTime - AutopilotSettings.BlastSlack;
        float half = AutopilotSettings.BodyReach / PlayerSettings.MaxSpeed;
        int head = 0, tail = 0;
        _escapeQueue[tail++] = from;
        _escapeDepth[from] = 0;
        // Turning back costs the hero a start.
        _escapeTime[from] = _time[from] + AutopilotSettings.StartUpTime;
        while (head < tail)
        {
            int u = _escapeQueue[head++];
            int r = u / Cols, c = u % Cols;
            if (Flat(p, r + _low, c) > reach)
            {
                if (ShelterFits(u, by)) return u;
                continue;
            }
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
                int next = nr * Cols + nc;
                if (_escapeDepth[next] >= 0 || !_open[next] || _shut[next] || _ground[next] is not Plain) continue;
                float t = _escapeTime[u] + 1f / PlayerSettings.MaxSpeed;
                if (t > by) continue;
                if (_crateAt[next] >= 0 && _crateAt[next] != crate) continue;
                if (_threatCount[next] > 0 || _timedCount[next] > 0) continue;
                if (_blasting[next] && _chaseAt[next] <= t + half) continue;
                _escapeDepth[next] = _escapeDepth[u] + 1;
                _escapeTime[next] = t;
                _escapeQueue[tail++] = next;
            }
        }
        return -1;
    }

    /// <summary>Whether window cell <paramref name="cell"/> is a place to stand and wait for a blast, from
    /// <paramref name="by"/> on for a while.</summary>
    private bool ShelterFits(int cell, float by)
    {
        if (_threatCount[cell] > 0 || _ground[cell] is not Plain || _restless[cell] || _blasting[cell]) return false;
        if (_crateAt[cell] >= 0) return false;
        return !TimedDangerous(cell, by - 1f, by + AutopilotSettings.Patience) && CanDodgeShots(cell);
    }
}
