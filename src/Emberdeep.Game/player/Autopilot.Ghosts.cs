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
    /// <summary>Where the ghost <paramref name="g"/> will be from now on: the cells it touches as timed dangers.</summary>
    private void Ghost(Ghost_7 g)
    {
        var t = g.ghostTransform ?? g.Transform;
        var p = t.Position;
        var forward = t.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        var target = g.currentTarget;
        bool toOne = g._target;
        const float step = 1f / 50f;
        for (float s = 0f; s <= Foresight; s += step)
        {
            AddTimedAround(p, AutopilotSettings.GhostReach, s - AutopilotSettings.GhostSlack, s + AutopilotSettings.GhostSlack);
            (p, yaw, target, toOne) = GhostStep(g, p, yaw, target, toOne, step);
        }
        Near(t.Position, 1.6f, AutopilotSettings.TrapCellExtra / 2, 0f);
    }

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
