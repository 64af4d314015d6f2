using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// Ghosts as they float: on along their facing, turning for the end of their beat only a little each physics step, so
/// they overshoot each end and swing wide round it. The bot follows one ahead step by step just so, and keeps off the
/// cells its body sweeps while it is there.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>How near a ghost's centre comes to the hero's body's edge before its volume touches it (the corner of
    /// its turning box), and the margin on that for each second the bot looks ahead.</summary>
    private const float GhostTouch = 0.38f, GhostReachGrowth = 0.08f;
    /// <summary>Seconds of slack either side of the moment the bot reckons a ghost is somewhere: a little for what it
    /// sees now, growing with each second it looks ahead.</summary>
    private const float GhostSlackNow = 0.06f, GhostSlackGrowth = 0.06f;

    /// <summary>Seconds ahead the bot follows a ghost: longer than other creatures, since its float is read exactly and
    /// a stretch of cracked tiles across its beat takes longer to cross than the usual look ahead.</summary>
    private const float GhostForesight = 2.6f;

    /// <summary>Where the ghost <paramref name="g"/> will be from now on: the cells it touches as timed dangers.</summary>
    private void Ghost(Ghost_7 g)
    {
        var t = g.ghostTransform ?? g.Transform;
        var p = t.Position;
        var forward = t.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        var target = g.currentTarget;
        bool toOne = g._target;
        const float step = GhostStepTime;
        int cells = _span * Cols, steps = 0;
        int first = _ghostPoints;
        _addingGhost = true;
        if (_ghostSteps.Length != cells) _ghostSteps = new int[cells];
        Array.Clear(_ghostSteps);
        for (float s = 0f; s <= GhostForesight; s += step)
        {
            // Its volume's corner reaches a little farther than its half width; the reckoning strays the farther ahead it looks.
            float slack = GhostSlackNow + GhostSlackGrowth * s;
            float reach = GhostTouch + GhostReachGrowth * s;
            AddTimedAround(p, reach, s - slack, s + slack);
            CountAround(p, reach);
            if (_ghostPoints < _ghostPath.Length) _ghostPath[_ghostPoints++] = new Vector2(p.X, p.Z);
            steps++;
            (p, yaw, target, toOne) = GhostStep(g, p, yaw, target, toOne, step);
        }
        _addingGhost = false;
        if (_ghosts < _ghostFirst.Length && _ghostPoints > first)
        {
            _ghostFirst[_ghosts] = first;
            _ghostCount[_ghosts++] = _ghostPoints - first;
        }
        Near(t.Position, 1.6f, AutopilotSettings.TrapCellExtra / 2, 0f);
        // A ghost that has come to the end of its beat circles there for good: the cells it sweeps again and again are
        // no way to take while any other way goes on.
        for (int i = 0; i < cells; i++)
            if (_ghostSteps[i] >= steps * HauntedShare) _near[i] += _ghostSteps[i] * HauntedCellExtra / steps;
    }

    /// <summary>Per window cell: the steps of the ghost being followed in which it touches the cell.</summary>
    private int[] _ghostSteps = [];
    /// <summary>The share of a ghost's followed float in which it touches a cell for the cell to be haunted, and what
    /// a cell it touches all the time costs the route over the cost of its crossing.</summary>
    private const float HauntedShare = 0.25f;
    private const int HauntedCellExtra = 800;

    /// <summary>Counts the cells a ghost at <paramref name="p"/> touches (as <see cref="AddTimedAround"/> marks them).</summary>
    private void CountAround(Vector3 p, float reach)
    {
        int c0 = (int)MathF.Round(4.5f - p.X), r0 = (int)MathF.Round(p.Z - 4.5f);
        for (int dr = -1; dr <= 1; dr++)
        for (int dc = -1; dc <= 1; dc++)
        {
            int r = r0 + dr, c = c0 + dc;
            if (!InWindow(r, c)) continue;
            float ex = MathF.Max(0f, MathF.Abs(p.X - (4.5f - c)) - 0.4f), ez = MathF.Max(0f, MathF.Abs(p.Z - (r + 4.5f)) - 0.4f);
            if (ex * ex + ez * ez <= reach * reach) _ghostSteps[Index(r, c)]++;
        }
    }

    /// <summary>Seconds between two points of a ghost's followed float.</summary>
    private const float GhostStepTime = 1f / 50f;
    /// <summary>Half the width of a ghost's volume at its turned corner plus half the hero's body: how near their centres
    /// come along either axis before they touch; and the margin on that, now and for each second ahead.</summary>
    private const float GhostMeetsWithin = 0.36f + PlayerSettings.BodySize * 0.5f, GhostMargin = 0.06f, GhostMarginGrowth = 0.1f;

    /// <summary>Timed dangers are being added for a ghost (each span knows whether it is a ghost's).</summary>
    private bool _addingGhost;
    private readonly bool[] _timedGhost = new bool[MaxTimed];
    /// <summary>A stretch is being judged with the ghosts held against the hero's way (their cells' spans left out).</summary>
    private bool _ghostsByPath;
    /// <summary>The followed float of every ghost in sight: its points, one every <see cref="GhostStepTime"/> from now.</summary>
    private readonly Vector2[] _ghostPath = new Vector2[64 * 140];
    private readonly int[] _ghostFirst = new int[64], _ghostCount = new int[64];
    private int _ghostPoints, _ghosts;

    /// <summary>Forgets the ghosts followed for the last reading of the window.</summary>
    private void ClearGhosts() => _ghostPoints = _ghosts = 0;

    /// <summary>Whether a ghost meets the hero running the route from where it is now through path cell
    /// <paramref name="last"/> (setting off <paramref name="start"/> seconds from now, or as far into its cell as it
    /// is), until a moment after it is there.</summary>
    private bool GhostsMeet(float start, int last)
    {
        if (_ghosts == 0) return false;
        var here = new Vector2(Transform.Position.X, Transform.Position.Z);
        float speed = PlayerSettings.MaxSpeed, until = 0f;
        var from = here;
        for (int k = 1; k <= last; k++)
        {
            var to = CellCentre(_path[k]);
            until += Vector2.Distance(from, to) / speed;
            from = to;
        }
        float lead = MathF.Max(0f, start);
        until += lead + 0.1f;
        // The floats were followed when the window was last read, a moment ago while the bot waits.
        int since = (int)MathF.Round(_sincePlan / GhostStepTime);
        for (int n = 0; n * GhostStepTime <= until; n++)
        {
            float t = n * GhostStepTime;
            var hero = HeroAlong(here, last, (t - lead) * speed);
            float within = GhostMeetsWithin + GhostMargin + GhostMarginGrowth * (t + since * GhostStepTime);
            for (int g = 0; g < _ghosts; g++)
            {
                if (n + since >= _ghostCount[g]) continue;
                var at = _ghostPath[_ghostFirst[g] + n + since];
                if (MathF.Abs(at.X - hero.X) < within && MathF.Abs(at.Y - hero.Y) < within) return true;
            }
        }
        return false;
    }

    /// <summary>The end of a stretch's judgement: with the ghosts held against the hero's way, whether none meets it up
    /// to path cell <paramref name="last"/> (−1: the stretch is unsafe already).</summary>
    private bool GhostsLetBy(float start, int last)
    {
        bool byPath = _ghostsByPath;
        _ghostsByPath = false;
        return last >= 0 && !(byPath && GhostsMeet(start, last));
    }

    /// <summary>Where the hero is after running <paramref name="distance"/> from <paramref name="here"/> along the path's
    /// cell centres up to path cell <paramref name="last"/> (x and z).</summary>
    private Vector2 HeroAlong(Vector2 here, int last, float distance)
    {
        var at = here;
        if (distance <= 0f) return at;
        for (int k = 1; k <= last; k++)
        {
            var to = CellCentre(_path[k]);
            float leg = Vector2.Distance(at, to);
            if (distance <= leg) return leg <= 1e-5f ? to : at + (to - at) * (distance / leg);
            distance -= leg;
            at = to;
        }
        return at;
    }

    private Vector2 CellCentre(int cell) => new(4.5f - cell % Cols, cell / Cols + _low + 4.5f);

    /// <summary>One step of <paramref name="dt"/> seconds of a ghost's float: it moves on along its yaw, turns its
    /// target when within reach of it, and turns towards the target by the physics step's share of its turning speed.</summary>
    public static (Vector3 p, float yaw, Vector3 target, bool toOne) GhostStep(Ghost_7 g, Vector3 p, float yaw, Vector3 target, bool toOne, float dt)
    {
        p += new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * g.speed * dt;
        var flat = p - target;
        flat.Y = 0;
        if (flat.Length() <= Ghost_7.Arrive)
        {
            toOne = !toOne;
            target = toOne ? g.target_1 : g.target_0;
        }
        var to = target - p;
        if (to.X * to.X + to.Z * to.Z > 1e-8f)
        {
            float want = MathF.Atan2(to.X, to.Z);
            float turn = MathF.IEEERemainder(want - yaw, 2f * MathF.PI);
            yaw += turn * MathX.Clamp01(dt * g.speedRotation);
        }
        return (p, yaw, target, toOne);
    }

    /// <summary>With no safe way on and no standing where the hero is (a crumbling tile, a creature's way): the first
    /// step to the nearest cell the last search reached (keeping off what hurts in the next moments) where the hero can
    /// stand a while unharmed; −1 when there is none.</summary>
    private int NearestClearCell(int row, int col)
    {
        int cells = _span * Cols, start = Index(row, col), pick = -1;
        if (start < 0 || start >= cells) return -1;
        for (int i = 0; i < cells; i++)
        {
            if (i == start || _cost[i] == Unreached || _threatCount[i] > 0 || _restless[i] || Strands(i, _prev)) continue;
            if (_ground[i] is not (Plain or Slow)) continue;
            if (TimedDangerous(i, MathF.Max(0f, _time[i] - AutopilotSettings.GhostSlack), _time[i] + AutopilotSettings.RefugeTime)) continue;
            if (pick < 0 || _cost[i] < _cost[pick]) pick = i;
        }
        if (pick < 0) return -1;
        int at = pick;
        while (_prev[at] != start)
        {
            at = _prev[at];
            if (at < 0) return -1;
        }
        return _stepDir[at];
    }

    /// <summary>A skeleton hand hurts only through its own volume, about its cell, while shown: from its arming (2 s
    /// after it rises, the hero within 3) until just into its strike. Up, it is about to be or is armed; underground,
    /// not before it has risen and armed. It does not come at the hero: a player passes beside it.</summary>
    private void Hand(SkeletonHand_7 h)
    {
        var p = h.Transform.Position;
        if (h._up) AddTimedAround(p, AutopilotSettings.HandReach, 0f, Foresight);
        else AddTimedAround(p, AutopilotSettings.HandReach, SkeletonHand_7.ArmTime - 0.3f, Foresight + SkeletonHand_7.ArmTime);
        Near(p, 1.5f, AutopilotSettings.TrapCellExtra / 2, 0f);
    }
}
