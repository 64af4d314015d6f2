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
        Array.Clear(_blastSpan);
        _crates = 0;
        _crateSleepers = 0;
        _lit = 0;
    }

    /// <summary>A crate not lit yet, just made sleeper <paramref name="sleeper"/> of the route search.</summary>
    private void NoteCrate(TNT tnt, int sleeper, float wakeAt)
    {
        _crateSleepers++;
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

    /// <summary>Whether every sleeper the route search knows of is a crate (no creature sleeps in sight).</summary>
    private bool NoCreatures => _sleepers == _crateSleepers;

    /// <summary>Sleepers of the last look that are crates (all of them, beyond those kept in the crates).</summary>
    private int _crateSleepers;

    /// <summary>Where the hero stops short of the way on to <paramref name="best"/> when that way is caught by a blast
    /// or a trap as it would come: the last cell of that way before it is caught that the hero can stand in (not over
    /// a cracked tile, out of every blast); −1 when there is none ahead of the hero's own cell.</summary>
    private int HoldOnTheWay(int start, int best)
    {
        int pick = -1;
        for (int at = best; at >= 0 && at != start; at = _prev[at])
        {
            if (_caught[at] || _blasting[at] || Roused(at, _woke[at]) || Roused(at, _woke2[at])) { pick = -1; continue; }
            if (pick < 0 && _threatCount[at] == 0 && _ground[at] is Plain or Slow && !_restless[at] && !CrossesCracked(at)) pick = at;
        }
        return pick;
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
        if (_woke[i] >= 0 && _woke[i] != _crateSleeper[crate]) return -1;
        var p = _sleeperAt[_crateSleeper[crate]];
        float within = LightsWithin, d = Flat(p, i / Cols + _low, i % Cols);
        if (d > within) return -1;
        // The first cell of its way within the lighting distance: the crate lights as the hero comes into it, and the
        // hero turns out of the blast from there at once (it looks again the moment the crate lights).
        int prev = _prev[i];
        if (prev >= 0 && Flat(p, prev / Cols + _low, prev % Cols) <= within) return -1;
        float lit = MathF.Max(prev >= 0 ? _time[prev] : 0f, _time[i] - (within - d) / PlayerSettings.MaxSpeed - 0.05f);
        return Escape(i, lit, crate, p);
    }

    /// <summary>How near a crate the middle of a cell is for a hero there to light it (the fuse distance is measured to
    /// the hero's middle, half a cell over the floor).</summary>
    private static float LightsWithin => MathF.Sqrt(CrateFuseAt * CrateFuseAt - 0.25f);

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

    /// <summary>How far from a crate the middle of a cell must be for a hero standing there to be out of its blast
    /// (the blast reaches the hero's middle, half a cell over the floor, within its reach).</summary>
    private const float StandClear = TNT.BlastReach + 0.1f;
    /// <summary>How far from a crate a hero running through a cell may still be within its blast.</summary>
    private const float PassClear = TNT.BlastReach + AutopilotSettings.BlastMargin;

    /// <summary>From <paramref name="from"/>, reached at <see cref="_time"/>, with crate <paramref name="crate"/> at
    /// <paramref name="p"/> lit at <paramref name="litAt"/> at the soonest: the nearest cell out of its blast the hero
    /// can stand in, reached in time over plain floor with nothing else on the way (see <see cref="EscapeSearch"/>);
    /// −1 when there is none.</summary>
    private int Escape(int from, float litAt, int crate, Vector3 p)
    {
        _extraCrateAt = p;
        _extraBlast = litAt + Flash.FuseTime;
        _extraCrate = crate;
        int found = EscapeSearch(from, _time[from] + 0.05f, -1, 0f, noTurn: false, overCracked: false);
        _extraCrate = -1;
        return found;
    }

    /// <summary>The crate lit on purpose in a search for a way out from its lighting cell (not lit yet as it is read).</summary>
    private Vector3 _extraCrateAt;
    private float _extraBlast;
    private int _extraCrate = -1;

    /// <summary>Breadth first from window cell <paramref name="from"/>, left at <paramref name="t0"/> seconds from
    /// now (the first step in direction <paramref name="ahead"/> sooner by <paramref name="aheadGain"/>): the nearest
    /// cell out of the blast of every lit crate (and of the one lit on purpose, if any) that the hero can stand in,
    /// reached before any of those blows, each cell on the way left before a blast that reaches it, over no ground the
    /// hero cannot stop on (a cracked tile only with <paramref name="overCracked"/>), no turn aside from its cell with
    /// <paramref name="noTurn"/>, no trap, cart or shot as the hero
    /// passes, and no other crate's lighting distance. The way found is left in <see cref="_escapePrev"/>; −1 when
    /// there is none.</summary>
    private int EscapeSearch(int from, float t0, int ahead, float aheadGain, bool noTurn, bool overCracked)
    {
        int cells = _span * Cols;
        if (_escapeQueue.Length != cells)
        {
            _escapeQueue = new int[cells];
            _escapeDepth = new int[cells];
            _escapeTime = new float[cells];
            _escapePrev = new int[cells];
        }
        Array.Fill(_escapeDepth, -1);
        var map = MapBuilder.Instance;
        float half = AutopilotSettings.BodyReach / PlayerSettings.MaxSpeed, step = 1f / PlayerSettings.MaxSpeed;
        int head = 0, tail = 0;
        _escapeQueue[tail++] = from;
        _escapeDepth[from] = 0;
        _escapeTime[from] = t0;
        _escapePrev[from] = -1;
        while (head < tail)
        {
            int u = _escapeQueue[head++];
            int r = u / Cols, c = u % Cols;
            if (u != from && Sheltered(u, _escapeTime[u]) is var fits && fits) return u;
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
                int next = nr * Cols + nc;
                if (_escapeDepth[next] >= 0 || !_open[next] || _shut[next]) continue;
                if (_ground[next] is not (Plain or Slow) && !(overCracked && _ground[next] == Crumbling)) continue;
                float t = _escapeTime[u] + step;
                if (u == from && ahead >= 0)
                {
                    // Running past the middle of its cell, the hero goes on or back, and turns aside only near the middle.
                    if (d == ahead) t -= aheadGain;
                    else if (d == (ahead ^ 1)) t += aheadGain;
                    else if (noTurn) continue;
                }
                if (_crateAt[next] >= 0 && _crateAt[next] != _extraCrate) continue;
                if (!PassedBeforeBlasts(nr + _low, nc, t + half)) continue;
                if (map != null && (_threatCount[next] > 0 || _timedCount[next] > 0) && CellDangerous(map, next, t - half, t + half)
                    && !(_timedCount[next] > 0 && _threatCount[next] == 0 && OnlyBlasts(next))) continue;
                _escapeDepth[next] = _escapeDepth[u] + 1;
                _escapeTime[next] = t;
                _escapePrev[next] = u;
                _escapeQueue[tail++] = next;
            }
        }
        return -1;
    }

    private int[] _escapePrev = [];

    /// <summary>Whether the way out found last steps on a cracked tile before <paramref name="cell"/>.</summary>
    private bool PathCrossesCracked(int cell)
    {
        for (int at = _escapePrev[cell]; at >= 0; at = _escapePrev[at])
            if (_ground[at] == Crumbling) return true;
        return false;
    }

    /// <summary>Whether the hero, in run cell (<paramref name="row"/>, <paramref name="col"/>) until
    /// <paramref name="until"/>, is out of it before every lit crate whose blast reaches it blows.</summary>
    private bool PassedBeforeBlasts(int row, int col, float until)
    {
        for (int k = 0; k < _lit; k++)
            if (_litCrate[k] is { } t && !t._explosion && Flat(t.Transform.Position, row, col) <= PassClear
                && until >= Flash.FuseTime - t.fuseBurnt - 0.05f) return false;
        if (_extraCrate >= 0 && Flat(_extraCrateAt, row, col) <= PassClear && until >= _extraBlast - AutopilotSettings.BlastSlack) return false;
        return true;
    }

    /// <summary>Whether the only timed dangers of window cell <paramref name="cell"/> are blasts (the escape reads those
    /// itself, from the crates).</summary>
    private bool OnlyBlasts(int cell)
    {
        int row = cell / Cols + _low, col = cell % Cols;
        for (int k = 0; k < _lit; k++)
            if (_litCrate[k] is { } t && !t._explosion && Flat(t.Transform.Position, row, col) <= PassClear) goto near;
        return false;
        near:
        // Some other timed danger may share the cell (a stone): read it with the blasts left out.
        for (int k = 0; k < _timed; k++)
            if (_timedCell[k] == cell && !_blastSpan[k]) return false;
        return true;
    }

    /// <summary>Whether window cell <paramref name="cell"/>, reached at <paramref name="at"/>, is a place to stand
    /// out of every blast to come: plain floor no trap reaches, not within another crate's lighting distance, no
    /// creature near, nothing else coming a while.</summary>
    private bool Sheltered(int cell, float at)
    {
        if (_threatCount[cell] > 0 || _ground[cell] is not Plain || _restless[cell]) return false;
        if (_crateAt[cell] >= 0 && _crateAt[cell] != _extraCrate) return false;
        int row = cell / Cols + _low, col = cell % Cols;
        float last = at;
        for (int k = 0; k < _lit; k++)
            if (_litCrate[k] is { } t && !t._explosion)
            {
                if (Flat(t.Transform.Position, row, col) <= StandClear) return false;
                last = MathF.Max(last, Flash.FuseTime - t.fuseBurnt + 2 * Flash.Times * Time.DeltaTime);
            }
        if (_extraCrate >= 0)
        {
            if (Flat(_extraCrateAt, row, col) <= StandClear) return false;
            last = MathF.Max(last, _extraBlast + 2 * Flash.Times * Time.DeltaTime);
        }
        for (int k = 0; k < _timed; k++)
            if (_timedCell[k] == cell && !_blastSpan[k] && _timedFrom[k] <= last + 0.5f && _timedTo[k] >= at - 0.2f) return false;
        return Walkable(MapBuilder.Instance!, row, col) && CanDodgeShots(cell);
    }

    // ------------------------------------------------------------------ out of a lit crate's blast

    /// <summary>Lit crates in sight at the last look, not blown yet.</summary>
    private readonly TNT?[] _litCrate = new TNT?[MaxCrates];
    private int _lit;
    /// <summary>Per timed danger: a blast's span (the escape reads the crates themselves).</summary>
    private readonly bool[] _blastSpan = new bool[MaxTimed];
    /// <summary>The way out of a blast the hero follows (run cells, from where it was), and the crate it gets away from.</summary>
    private readonly List<int> _escapeWay = new();
    private TNT? _escapeFrom;

    /// <summary>Marks the timed dangers from <paramref name="first"/> on as a blast's.</summary>
    private void MarkBlastSpans(int first)
    {
        for (int k = first; k < _timed; k++) _blastSpan[k] = true;
    }

    private void NoteLitCrate(TNT tnt)
    {
        if (_lit < MaxCrates) _litCrate[_lit++] = tnt;
    }

    /// <summary>Within reach of a lit crate's blast, the hero takes the quickest way to a cell out of it, timed from
    /// where it is with the fuse it reads off the crate's flashing, and stands there until the crate has blown; true
    /// while it does (the bot's other rules wait). False when it is out of every blast, or sees no way out in time
    /// (the route search then does what it can).</summary>
    private bool OutOfBlast(MapBuilder map, int row, int col, Vector3 p, bool moved)
    {
        if (!Challenge || _hero.conveyorValue > 0 || _hero._slide || !InWindow(row, col)) return false;
        if (_escapeFrom is { _explosion: true } || _escapeFrom is { } gone && !gone.GameObject.ActiveInHierarchy)
        {
            _escapeFrom = null;
            _escapeWay.Clear();
        }
        TNT? threat = null;
        for (int k = 0; k < _lit; k++)
            if (_litCrate[k] is { _explosion: false } t && Flat(t.Transform.Position, row, col) <= StandClear) threat = t;
        if (threat == null)
        {
            if (_escapeFrom == null || _escapeWay.Count == 0 || _escapeWay[^1] != row * Cols + col) return false;
            // At the end of the way out: stand there until the crate has blown.
            if (_hero.move_value != 0) _hero.UpFingerJoystic(true);
            _lastRequest = -1;
            _waiting = true;
            return true;
        }
        int here = row * Cols + col, on = _escapeWay.IndexOf(here);
        if (_escapeFrom == null || on < 0 || on == _escapeWay.Count - 1)
        {
            // A new way out, from where the hero is: its first step comes sooner the farther it is already on its way.
            int start = Index(row, col), ahead = -1;
            float gain = 0f;
            bool noTurn = false;
            if (_hero.move_value != 0 && _lastRequest >= 0)
            {
                ahead = _lastRequest;
                float along = Progress(row, col, ahead);
                gain = along / PlayerSettings.MaxSpeed;
                noTurn = along > AutopilotSettings.TurnWindow;
            }
            float t0 = _hero.move_value == 0 ? AutopilotSettings.StartUpTime : 0.03f;
            int shelter = EscapeSearch(start, t0, ahead, gain, noTurn, overCracked: false);
            if (shelter < 0) shelter = EscapeSearch(start, t0, ahead, gain, noTurn, overCracked: true);
            if (shelter >= 0 && Pocket(shelter) && PathCrossesCracked(shelter)) shelter = -1;
            _escapeWay.Clear();
            if (shelter < 0)
            {
                _escapeFrom = null;
                return false;
            }
            for (int at = shelter; at >= 0; at = _escapePrev[at]) _escapeWay.Add(Run(at));
            _escapeWay.Reverse();
            _escapeFrom = threat;
            on = 0;
        }
        int next = _escapeWay[on + 1];
        int dr = next / Cols - row, dc = next % Cols - col;
        int d = dr > 0 ? 0 : dr < 0 ? 1 : dc > 0 ? 2 : 3;
        _nextDirection = d;
        _waiting = false;
        Steer(map, d, row, col, p, moved);
        return true;
    }

    /// <summary>Asks for direction <paramref name="d"/> as the bot turns: at once to go on or back, near a cell's centre
    /// to turn aside.</summary>
    private void Steer(MapBuilder map, int d, int row, int col, Vector3 p, bool moved)
    {
        if (d == _lastRequest && moved && _hero.move_value != 0) return;
        bool back = _lastRequest >= 0 && (d ^ 1) == _lastRequest;
        float cx = 4.5f - col, cz = row + 4.5f;
        bool centred = MathF.Abs(p.X - cx) < AutopilotSettings.TurnWindow && MathF.Abs(p.Z - cz) < AutopilotSettings.TurnWindow;
        if (!centred && moved && _hero.move_value != 0 && !back && !HeadingIntoEdge(map, row, col, p)) return;
        Request(d);
    }
}
