using System.Numerics;
using Emberdeep.Content;

namespace Emberdeep.Player;

/// <summary>
/// Sand and what chases the hero over it. On sand the hero sinks and loses speed the longer it wades (from a little
/// under its running speed down to a crawl), and gets it back on the first floor cell; the bot reckons each route's
/// times with that, so a long wade costs what it really costs. A scorpion awake runs at the hero faster than the hero
/// wades: the bot keeps to cells it reaches before any awake creature could, and goes round a sleeping one by more
/// than its waking distance, wading past one only where no way round is open.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Per window cell: seconds from the start of the plan at which the route reaches it.</summary>
    private float[] _time = [];
    /// <summary>Per window cell: seconds the route has waded without a break when it reaches it (0 on floor).</summary>
    private float[] _sandRun = [];
    /// <summary>Per window cell: the soonest an awake creature could be within reach of a hero there (infinity: none).</summary>
    private float[] _chaseAt = [];
    /// <summary>Per window cell: the sleeping creature a hero entering it wakes (−1: none), and per cell of the route
    /// search, the one its route has woken and when (−1: none yet).</summary>
    private int[] _wakes = [], _woke = [];
    /// <summary>Per cell of the route search: its route takes a step an awake creature could be at first.</summary>
    private bool[] _caught = [];
    /// <summary>Per window cell: a creature that comes at the hero is close (no place to stand and wait).</summary>
    private bool[] _restless = [];
    /// <summary>Per window cell: within the blast of a lit crate of TNT.</summary>
    private bool[] _blasting = [];
    private float[] _wokeAt = [];

    private const int MaxSleepers = 32;
    private readonly Vector3[] _sleeperAt = new Vector3[MaxSleepers];
    private readonly float[] _sleeperReach = new float[MaxSleepers], _sleeperSpeed = new float[MaxSleepers];
    /// <summary>Per sleeper: 0 for a creature, else the seconds from its waking to its blast (TNT), which hurts within
    /// its reach.</summary>
    private readonly float[] _sleeperFuse = new float[MaxSleepers];
    /// <summary>Per sleeper with a fuse: its blast stays once it has come (a mushroom's), rather than passing (TNT's).</summary>
    private readonly bool[] _sleeperLasts = new bool[MaxSleepers];
    private int _sleepers;

    private void AllocateSand(int cells)
    {
        if (_time.Length == cells) return;
        _time = new float[cells];
        _sandRun = new float[cells];
        _chaseAt = new float[cells];
        _wakes = new int[cells];
        _wakes2 = new int[cells];
        _caught = new bool[cells];
        _restless = new bool[cells];
        _blasting = new bool[cells];
        _woke = new int[cells];
        _wokeAt = new float[cells];
        _woke2 = new int[cells];
        _wokeAt2 = new float[cells];
    }

    /// <summary>Speeds of a wade in the hero's present shoes: on stepping in and the least it slows to.</summary>
    private (float start, float least) WadeSpeeds()
    {
        float run = _hero.maxSpeed;
        return PlayerItems.CurrentShoe == ShoeIds.SandWalkers
            ? (run, PlayerController.SandShoeSpeed)
            : (run - PlayerController.SandEntryLoss, PlayerController.SandLeastSpeed);
    }

    /// <summary>Seconds the hero has been wading now, read off the speed it has lost (0 when it is not on sand).</summary>
    private float WadedNow()
    {
        if (!_hero._sink) return 0f;
        var (start, least) = WadeSpeeds();
        return MathF.Max(0f, (start - MathF.Max(least, _hero.current_speed)) / PlayerController.SandSlowing);
    }

    /// <summary>Seconds a wade that has lasted <paramref name="waded"/> seconds takes over one more cell.</summary>
    public static float WadeTime(float waded, float start, float least)
    {
        float slow = PlayerController.SandSlowing;
        float v = MathF.Max(least, start - slow * waded);
        float toLeast = (v - least) / slow;
        float covered = v * toLeast - 0.5f * slow * toLeast * toLeast;
        if (covered >= 1f) return (v - MathF.Sqrt(MathF.Max(0f, v * v - 2f * slow))) / slow;
        return toLeast + (1f - covered) / least;
    }

    /// <summary>Seconds to enter cell <paramref name="cell"/> in direction <paramref name="d"/> after a wade of
    /// <paramref name="waded"/> seconds, and the wade on leaving it. Off the sand the hero climbs out over its first
    /// floor cell: a wade is over only once that cell is crossed (a wade still to climb out of is kept negative), so
    /// a step back onto the floor's edge and in again does not start the wade afresh.</summary>
    private float StepTime(int cell, int d, float waded, out float wadedAfter)
    {
        if (_ground[cell] != Slow)
        {
            wadedAfter = _ground[cell] == Plain && waded > 0f ? -waded : 0f;
            return _ground[cell] == Plain ? 1f / _hero.maxSpeed : CrossTime(_ground[cell], d);
        }
        var (start, least) = WadeSpeeds();
        float t = WadeTime(MathF.Abs(waded), start, least);
        wadedAfter = MathF.Abs(waded) + t;
        return t;
    }

    /// <summary>What a step costs on top of its time when it reaches a cell, at <paramref name="arrive"/>, no sooner
    /// than an awake creature could, or the sleeping one <paramref name="woke"/> that the route woke at
    /// <paramref name="wokeAt"/> (−1: none).</summary>
    private int ChaseExtra(int cell, float arrive, int woke, float wokeAt)
    {
        float at = arrive + AutopilotSettings.ChaseSlack;
        if (at >= _chaseAt[cell]) return AutopilotSettings.ChasedCellExtra;
        if (woke < 0) return 0;
        var p = _sleeperAt[woke];
        int r = cell / Cols + _low, c = cell % Cols;
        float dx = p.X - (4.5f - c), dz = p.Z - (r + 4.5f);
        float d = MathF.Sqrt(dx * dx + dz * dz);
        if (_sleeperFuse[woke] > 0f)
        {
            float late = arrive - (wokeAt + _sleeperFuse[woke]);
            return d <= _sleeperReach[woke] && (_sleeperLasts[woke] ? late >= -AutopilotSettings.BlastSlack : MathF.Abs(late) <= AutopilotSettings.BlastSlack)
                ? AutopilotSettings.ChasedCellExtra : 0;
        }
        return at >= wokeAt + MathF.Max(0f, d - _sleeperReach[woke]) / _sleeperSpeed[woke] ? AutopilotSettings.ChasedCellExtra : 0;
    }

    /// <summary>The sleeping creature the route wakes on entering <paramref name="next"/> from <paramref name="from"/>
    /// at <paramref name="arrive"/>, and when: the one it woke before, else one whose waking distance the cell is in.</summary>
    private (int woke, float at) Wakes(int from, int next, float arrive)
    {
        if (_woke[from] >= 0) return (_woke[from], _wokeAt[from]);
        if (_wakes[next] < 0) return (-1, 0f);
        return (_wakes[next], 0.5f * (_time[from] + arrive)); // about the edge of its waking distance
    }

    /// <summary>Where the route goes with creatures about, instead of <paramref name="best"/> (the farthest row
    /// reached): the farthest row reached with no step a creature could be at first. With an awake one close (the
    /// hero's own cell within its run soon), the cell that keeps the hero farthest ahead of it, the farthest row among
    /// those far enough ahead. When no such cell lies beyond the hero's row and none is close, <paramref name="best"/>:
    /// the hero goes on and wakes what sleeps in its way, then keeps ahead of it (drawing it off the way).</summary>
    private int ChaseGoal(int start, int best)
    {
        int cells = _span * Cols, pick = -1;
        bool chased = _chaseAt[start] < AutopilotSettings.FleeWithin || _blasting[start];
        float pickScore = float.NegativeInfinity;
        if (Challenge && KeptLure(start, chased) is var luring and >= 0) return luring;
        for (int i = 0; i < cells; i++)
        {
            if (_cost[i] == Unreached || _caught[i] || _blasting[i] || Roused(i, _woke[i]) || Roused(i, _woke2[i]) || !GoalFits(i)) continue;
            float score = chased ? FleeScore(start, i) : 0f;
            if (pick < 0 || score > pickScore || score == pickScore && (i / Cols > pick / Cols || i / Cols == pick / Cols && _cost[i] < _cost[pick]))
            {
                pick = i;
                pickScore = score;
            }
        }
        if (pick < 0) return chased && Challenge && LastDitch(start) is var ditch and >= 0 ? ditch : best;
        if (!chased && pick / Cols <= start / Cols) return Challenge && Lure(start) is var lure and >= 0 ? lure : best;
        return pick;
    }

    /// <summary>Whether the route to cell <paramref name="i"/> has woken creature <paramref name="k"/> (−1: none), and it would still be awake with
    /// the hero there (a place to pass, not to stop).</summary>
    private bool Roused(int i, int k)
    {
        if (k < 0) return false;
        var p = _sleeperAt[k];
        int r = i / Cols + _low, c = i % Cols;
        float dx = p.X - (4.5f - c), dz = p.Z - (r + 4.5f);
        float far = _sleeperFuse[k] > 0f ? _sleeperReach[k] : Hazards.Scorpio.SleepAt;
        return dx * dx + dz * dz < far * far;
    }

    private void ClearChase()
    {
        Array.Fill(_chaseAt, float.PositiveInfinity);
        Array.Fill(_wakes, -1);
        Array.Fill(_wakes2, -1);
        Array.Clear(_restless);
        Array.Clear(_blasting);
        _sleepers = 0;
    }

    /// <summary>Marks how soon an awake creature at <paramref name="p"/>, running at <paramref name="speed"/> and hurting
    /// within <paramref name="reach"/>, could be within reach of a hero in each cell.</summary>
    private void ChaseTimes(Vector3 p, float reach, float speed)
    {
        float far = reach + speed * (Foresight + AutopilotSettings.Patience);
        int c0 = (int)MathF.Round(4.5f - p.X), r0 = (int)MathF.Round(p.Z - 4.5f), span = (int)MathF.Ceiling(far) + 1;
        for (int r = r0 - span; r <= r0 + span; r++)
        for (int c = c0 - span; c <= c0 + span; c++)
        {
            if (!InWindow(r, c)) continue;
            float dx = p.X - (4.5f - c), dz = p.Z - (r + 4.5f);
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d > far) continue;
            int i = Index(r, c);
            _chaseAt[i] = MathF.Min(_chaseAt[i], MathF.Max(0f, d - reach) / speed);
        }
    }

    /// <summary>Around a sleeping creature that wakes within <paramref name="wakeAt"/> and then runs at the hero at
    /// <paramref name="speed"/>, hurting within <paramref name="reach"/>: every cell from which the hero would wake it
    /// costs extra, a wading cell more, and wakes it for the route search (which then keeps ahead of it); the cells
    /// right beside it are shut.</summary>
    private void Sleeper(Vector3 p, float wakeAt, float reach, float speed, float fuse = 0f, bool lasting = false)
    {
        if (_sleepers >= MaxSleepers) return;
        int k = _sleepers++;
        _sleeperAt[k] = p;
        _sleeperReach[k] = reach;
        _sleeperSpeed[k] = speed;
        _sleeperFuse[k] = fuse;
        _sleeperLasts[k] = lasting;
        float radius = wakeAt + AutopilotSettings.WakeMargin + Wariness(p);
        int c0 = (int)MathF.Round(4.5f - p.X), r0 = (int)MathF.Round(p.Z - 4.5f), span = (int)MathF.Ceiling(radius);
        for (int r = r0 - span; r <= r0 + span; r++)
        for (int c = c0 - span; c <= c0 + span; c++)
        {
            if (!InWindow(r, c)) continue;
            float dx = 4.5f - c - p.X, dz = r + 4.5f - p.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d > radius) continue;
            int i = Index(r, c);
            _near[i] += _ground[i] == Slow ? AutopilotSettings.WakeWadingExtra : AutopilotSettings.WakeExtra;
            if (_wakes[i] < 0) _wakes[i] = k;
            else if (_wakes2[i] < 0) _wakes2[i] = k;
            if (d <= 1.05f && fuse <= 0f) _shut[i] = true;
        }
    }
}
