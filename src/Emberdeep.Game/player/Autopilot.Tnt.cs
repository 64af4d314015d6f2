using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// TNT: the hero coming within its fuse distance lights it, and it blows up a little later over a wider reach. The bot
/// reads a lit crate's flashing (how long its fuse has burnt) and keeps out of the blast's reach at the moment it comes,
/// stepping back out of it when it must; a crate not yet lit is a sleeper to the route search, which then keeps the
/// hero out of its reach when it would blow.
/// </summary>
public sealed partial class Autopilot
{
    private void ReadTnt(TNT tnt)
    {
        var p = tnt.Transform.Position;
        if (tnt._explosion || tnt.tntGameObj is { ActiveSelf: false })
        {
            // Blown, the crate leaves its crater in a floor tile: floor to walk on.
            int row = (int)MathF.Round(p.Z - 4.5f), col = (int)MathF.Round(4.5f - p.X);
            if (Challenge && InWindow(row, col) && tnt.tntGameObj is not { ActiveSelf: true }) _open[Index(row, col)] = true;
            return;
        }
        float reach = TNT.BlastReach + AutopilotSettings.BlastMargin;
        if (tnt._detonate)
        {
            // Each flash's wait ends on a frame: the blast comes up to a frame a flash after the fuse's time.
            float blast = Flash.FuseTime - tnt.fuseBurnt, late = 2 * Flash.Times * Time.DeltaTime;
            int c0 = (int)MathF.Round(4.5f - p.X), r0 = (int)MathF.Round(p.Z - 4.5f), span = (int)MathF.Ceiling(reach), spans = _timed;
            NoteLitCrate(tnt);
            for (int r = r0 - span; r <= r0 + span; r++)
            for (int c = c0 - span; c <= c0 + span; c++)
            {
                float dx = 4.5f - c - p.X, dz = r + 4.5f - p.Z;
                if (dx * dx + dz * dz > reach * reach) continue;
                AddTimed(r, c, blast - AutopilotSettings.BlastSlack, blast + late + AutopilotSettings.BlastSlack);
                if (!InWindow(r, c)) continue;
                // For the route search, a place to get out of, not to go to.
                int i = Index(r, c);
                _blasting[i] = true;
                _chaseAt[i] = MathF.Min(_chaseAt[i], MathF.Max(0f, blast - AutopilotSettings.BlastSlack));
            }
            MarkBlastSpans(spans);
            return;
        }
        float fuseAt = Hazard.StaffId == StaffIds.LightsTntEarly ? TNT.EarlyFuseAt : TNT.FuseAt;
        int sleeper = _sleepers;
        Sleeper(p, fuseAt, reach, 1f, Flash.FuseTime + Flash.Times * Time.DeltaTime);
        if (_sleepers > sleeper) NoteCrate(tnt, sleeper, fuseAt);
    }

    /// <summary>A cracked tile: fallen, a hole; shaking under the hero's step, a hole once its shaking is over (the bot
    /// counts on being off it by then, and never back on it).</summary>
    private void ReadCrumbling(WorldCells.FallingGround tile, int cell)
    {
        if (tile.fallGround)
        {
            _open[cell] = false;
            return;
        }
        if (!tile.shaking) return;
        float fallIn = MathF.Max(0f, tile.time - tile.currentTime);
        int r = cell / Cols + _low, c = cell % Cols;
        AddTimed(r, c, MathF.Max(0f, fallIn - AutopilotSettings.BlastSlack), Foresight + AutopilotSettings.Patience);
        _chaseAt[cell] = MathF.Min(_chaseAt[cell], MathF.Max(0f, fallIn - AutopilotSettings.BlastSlack));
    }

    /// <summary>A stone thrown by a blast: its shadow marks its cell; it hangs a while, then falls at its speed and
    /// hurts a hero there from when it reaches the hero's head until it lands.</summary>
    private void ReadStone(FallingStone stone)
    {
        if (stone._fell || stone.stoneTransform is not { } t || !stone.GameObject.ActiveInHierarchy) return;
        var p = t.Position;
        int r = (int)MathF.Round(p.Z - 4.5f), c = (int)MathF.Round(4.5f - p.X);
        if (!InWindow(r, c)) return;
        float wait = stone._timer ? MathF.Max(0f, stone.time - stone.currentTime) : 0f;
        float head = wait + MathF.Max(0f, p.Y - AutopilotSettings.HeroHeight) / stone.speed;
        float down = wait + MathF.Max(0f, p.Y) / stone.speed;
        AddTimedAround(p with { Y = 0f }, AutopilotSettings.StoneReach, head - AutopilotSettings.BlastSlack, down + AutopilotSettings.BlastSlack);
    }
}
