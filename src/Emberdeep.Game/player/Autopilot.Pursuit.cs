using Emberdeep.Content;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// A creature awake and running at the hero. Standing still lets it come, so with one close the bot does not stop to
/// wait for the way ahead to clear of it, nor step aside into a cell to wait in: it runs the way its route search chose
/// to keep ahead of it. A wading hero stays in each cell of sand a good while, so the race for a cell of sand is run to
/// the moment the hero is out of it again, not only to the moment it comes in.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Timed dangers added now are a creature's run at the hero.</summary>
    private bool _addingChase;
    /// <summary>The stretch check leaves out the creatures' runs (the route search raced them already).</summary>
    private bool _chasesAside;

    /// <summary>Whether an awake creature could be at the hero's cell (<paramref name="row"/>, <paramref name="col"/>)
    /// within <see cref="AutopilotSettings.FleeWithin"/>.</summary>
    private bool Pursued(int row, int col)
    {
        if (!Challenge || !InWindow(row, col)) return false;
        int i = Index(row, col);
        return _chaseAt[i] < AutopilotSettings.FleeWithin && !_blasting[i];
    }

    /// <summary>With a creature running at the hero: whether the route's stretch ahead is safe apart from that
    /// creature's run, which the route search kept ahead of.</summary>
    private bool OutrunsChase(MapBuilder map, int row, int col, bool standing)
    {
        if (!Pursued(row, col)) return false;
        _chasesAside = true;
        try { return StretchIsSafe(map, row, col, standing); }
        finally { _chasesAside = false; }
    }

    /// <summary>Per cell of the route search: a second sleeping creature its route has woken and when (−1: none), as
    /// <see cref="_woke"/> keeps the first: where two sleep close together, the way past one wakes the other as well.</summary>
    private int[] _woke2 = [];
    /// <summary>Per window cell: a second sleeping creature a hero entering it wakes (−1: none).</summary>
    private int[] _wakes2 = [];
    private float[] _wokeAt2 = [];

    /// <summary>The second sleeping creature the route has woken on entering <paramref name="next"/> from
    /// <paramref name="from"/> at <paramref name="arrive"/>, beside <paramref name="first"/>, and when.</summary>
    private (int woke, float at) SecondWake(int from, int next, float arrive, int first)
    {
        if (_woke2[from] >= 0) return (_woke2[from], _wokeAt2[from]);
        int k = _wakes2[next] >= 0 && _wakes2[next] != first ? _wakes2[next] : _wakes[next];
        if (k < 0 || k == first) return (-1, 0f);
        return (k, 0.5f * (_time[from] + arrive));
    }

    /// <summary>What the race costs for cell <paramref name="u"/> of sand, which the hero leaves for the next cell at
    /// <paramref name="arrive"/>: it is still in it until about halfway there.</summary>
    private int WadeOutExtra(int u, float arrive)
    {
        if (_ground[u] != Slow) return 0;
        float leave = 0.5f * (_time[u] + arrive);
        return Math.Max(ChaseExtra(u, leave, _woke[u], _wokeAt[u]), _woke2[u] < 0 ? 0 : ChaseExtra(u, leave, _woke2[u], _wokeAt2[u]));
    }

    /// <summary>The wade the route search starts from in window cell <paramref name="start"/>: the hero's own, on sand;
    /// on a floor cell still to climb out of, the same wade not over yet (<see cref="StepTime"/>): planned as the hero
    /// comes off the sand with its body still in it, the route is the one planned from the sand a moment before (a
    /// fresh start there sent it up into the sand, and from the slow wade there back onto the floor, to and fro).</summary>
    private float WadeAtStart(int start) => _ground[start] == Slow ? WadedNow() : -WadedNow();

    /// <summary>With no way on that keeps ahead of what the way wakes: the nearest floor cell from which the hero wakes
    /// a sleeping creature, reached over floor only and ahead of everything awake, so that, woken, it comes back along
    /// that floor after a hero that runs faster there than it does, and falls asleep again behind, out of the way
    /// (−1 when there is no such cell).</summary>
    private int Lure(int start)
    {
        if (_ground[start] != Plain) return -1;
        int cells = _span * Cols, pick = -1;
        for (int i = 0; i < cells; i++)
        {
            if (i == start || _cost[i] == Unreached || _caught[i] || _woke[i] < 0 || _ground[i] != Plain) continue;
            if (pick >= 0 && _cost[i] >= _cost[pick] || !WakesFrom(i, _woke[i])) continue;
            bool floor = true;
            for (int at = _prev[i]; at != -1 && floor; at = _prev[at]) floor = _ground[at] == Plain && _woke[at] < 0 || at == start;
            if (floor) pick = i;
        }
        _lure = pick < 0 ? -1 : (pick / Cols + _low) * Cols + pick % Cols;
        return pick;
    }

    /// <summary>Whether a hero at the centre of window cell <paramref name="i"/> wakes sleeper <paramref name="k"/> for
    /// sure, and is not within its strike as it does (the route search reckons a margin round its waking distance).</summary>
    private bool WakesFrom(int i, int k)
    {
        var p = _sleeperAt[k];
        float dx = p.X - (4.5f - i % Cols), dz = p.Z - (i / Cols + _low + 4.5f);
        float d = MathF.Sqrt(dx * dx + dz * dz);
        return d <= Hazards.Scorpio.WakeAt - LureDepth && d >= LureNearest;
    }

    /// <summary>How far inside its waking distance the lure's cell is, and the nearest it is to the creature.</summary>
    private const float LureDepth = 0.35f, LureNearest = 1.9f;

    /// <summary>The run cell (row × columns + column) the bot goes to to wake a creature and draw it off (−1: none).</summary>
    private int _lure = -1;

    /// <summary>The cell of the lure the bot set out for, while it still wakes a sleeping creature on a way ahead of
    /// everything awake and nothing runs at the hero yet (the way on, one row farther as the hero steps toward the
    /// lure, would turn it back at each step); else −1, and the lure is given up.</summary>
    private int KeptLure(int start, bool chased)
    {
        if (_lure < 0) return -1;
        int r = _lure / Cols, c = _lure % Cols;
        int i = InWindow(r, c) ? Index(r, c) : -1;
        if (chased || i < 0 || i == start || _cost[i] == Unreached || _caught[i] || _woke[i] < 0)
        {
            _lure = -1;
            return -1;
        }
        return i;
    }

    /// <summary>Where the hero died on this map so far (x, z), the latest <see cref="RememberedDeaths"/>.</summary>
    private readonly System.Numerics.Vector2[] _deaths = new System.Numerics.Vector2[RememberedDeaths];
    private int _deathCount;
    private bool _deathNoted;
    private const int RememberedDeaths = 16;
    /// <summary>How near a death a sleeping creature lies to be the one that caught the hero, and how much farther off
    /// the bot then reckons it wakes for each death there (at most <see cref="MostWary"/> deaths counted).</summary>
    private const float DeathNear = 4f, WaryStep = 0.8f;
    private const int MostWary = 3;

    /// <summary>Notes where the hero dies on a challenge map: revived, it meets the same creatures asleep where they
    /// started, and the way it took there is the one that did not work.</summary>
    private void NoteDeath()
    {
        if (!_hero.death)
        {
            _deathNoted = false;
            return;
        }
        if (_deathNoted || !Challenge) return;
        _deathNoted = true;
        var p = Transform.Position;
        _deaths[_deathCount % RememberedDeaths] = new System.Numerics.Vector2(p.X, p.Z);
        _deathCount++;
    }

    /// <summary>How much farther than its waking distance the bot keeps from a sleeping creature at
    /// <paramref name="p"/>: more for each death of the hero near it.</summary>
    private float Wariness(System.Numerics.Vector3 p)
    {
        int near = 0;
        for (int k = 0; k < Math.Min(_deathCount, RememberedDeaths); k++)
        {
            float dx = _deaths[k].X - p.X, dz = _deaths[k].Y - p.Z;
            if (dx * dx + dz * dz <= DeathNear * DeathNear) near++;
        }
        return Math.Min(near, MostWary) * WaryStep;
    }

    /// <summary>How far ahead of what runs at it the hero is at window cell <paramref name="i"/> (seconds, at most
    /// <see cref="AutopilotSettings.FarAhead"/>), less <see cref="WadeFleeing"/> on a challenge map when the way
    /// there from <paramref name="start"/> wades: a creature that runs at the hero catches it in the sand.</summary>
    private float FleeScore(int start, int i)
    {
        float score = MathF.Min(_chaseAt[i] - _time[i], AutopilotSettings.FarAhead);
        if (!Challenge) return score;
        for (int at = i; at != -1 && at != start; at = _prev[at])
            if (_ground[at] == Slow) return score - WadeFleeing;
        return score;
    }

    /// <summary>Seconds taken off a way to flee by that wades.</summary>
    private const float WadeFleeing = 1f;

    /// <summary>Run at by a creature with every way in reach of it first: the cell the hero gets to with the most time
    /// in hand all the same (it may yet turn short of the hero), the floor before the sand (−1 when none is reached).</summary>
    private int LastDitch(int start)
    {
        int cells = _span * Cols, pick = -1;
        float pickScore = float.NegativeInfinity;
        for (int i = 0; i < cells; i++)
        {
            if (i == start || _cost[i] == Unreached || _blasting[i]) continue;
            float score = FleeScore(start, i);
            if (pick < 0 || score > pickScore || score == pickScore && _cost[i] < _cost[pick])
            {
                pick = i;
                pickScore = score;
            }
        }
        return pick;
    }

    /// <summary>Rows from the window within which a creature that runs after the hero may have started: it gives up
    /// only <see cref="Hazards.Scorpio.StrayLimit"/> from where it slept first.</summary>
    private const int StrayRows = (int)Hazards.Scorpio.StrayLimit + 2;

    /// <summary>Reads the creatures that run after the hero whose first cells lie beyond the rows the bot looks for
    /// creatures in: one drawn far from where it slept, back down the floor or up from ahead, is where it now stands.</summary>
    private void ReadStrays(MapBuilder map)
    {
        if (!Challenge) return;
        MarkDeaths();
        for (int runRow = Math.Max(0, _low - StrayRows); runRow < _low + _span + StrayRows; runRow++)
        {
            if (runRow >= _low - CreatureMargin && runRow < _low + _span + CreatureMargin) continue; // read already
            for (int c = 0; c < Cols; c++)
                if (PieceAt(map, runRow, c) is var piece and (CellPiece.Scorpion or CellPiece.Swarm)
                    && map.BuiltObject(runRow, c) is { } go && Strayed(go))
                    ReadCreature(go, piece, runRow, c);
        }
    }

    /// <summary>Whether the creature of <paramref name="go"/> has left the cell it slept in.</summary>
    private static bool Strayed(Platform.GameObject go) =>
        go.GetComponentInChildren<Hazards.Scorpio>() is { } s ? s.Transform.Position != s.defaultPos
        : go.GetComponentInChildren<Hazards.Swarm_10>() is { } w && w.Transform.Position != w.defaultPos;

    /// <summary>What a cell within <see cref="DeathSpot"/> of where the hero died costs more for each death there (at
    /// most <see cref="MostWary"/> counted): the way that led there did not work, and a revived hero meets the same
    /// creatures asleep again, so another way is worth a detour.</summary>
    private const int DeathSpotExtra = 80;
    private const float DeathSpot = 2.5f;

    private void MarkDeaths()
    {
        int n = Math.Min(_deathCount, RememberedDeaths);
        for (int k = 0; k < n; k++)
        {
            var d = _deaths[k];
            int c0 = (int)MathF.Round(4.5f - d.X), r0 = (int)MathF.Round(d.Y - 4.5f), span = (int)MathF.Ceiling(DeathSpot);
            for (int r = r0 - span; r <= r0 + span; r++)
            for (int c = c0 - span; c <= c0 + span; c++)
            {
                if (!InWindow(r, c)) continue;
                float dx = d.X - (4.5f - c), dz = d.Y - (r + 4.5f);
                if (dx * dx + dz * dz > DeathSpot * DeathSpot) continue;
                int i = Index(r, c), seen = 0;
                for (int j = 0; j < k; j++)
                    if (MathF.Abs(_deaths[j].X - d.X) < DeathSpot && MathF.Abs(_deaths[j].Y - d.Y) < DeathSpot) seen++;
                if (seen < MostWary) _near[i] += DeathSpotExtra;
            }
        }
    }
}
