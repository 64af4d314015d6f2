using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// The bot and the things that fall on a cell once the hero comes up to it: map 11's icicles (one hanging over the way
/// is let fall first, from the cell before it, and the cell crossed once it lies broken on the floor) and map 10's dead
/// trees (a standing one is run past without a stop, under a falling one nobody goes, a fallen one is a wall).
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Seconds a hanging icicle's cell counts as unsafe from now: long enough that the bot stops before it
    /// (and, standing in front of it, cracks it loose), short enough that a hero that never cracks it (it came from the
    /// side) goes on soon.</summary>
    private const float HangingDanger = 0.7f;

    private void ReadIcicle(GameObject? go, int runRow, int col)
    {
        if (go?.GetComponent<Icecle_11>() is not { _fell: false } icicle || icicle.stoneTransform == null || !InWindow(runRow, col)) return;
        if (icicle._start)
        {
            // Falling: unsafe until it breaks on the floor (a little more for its shards).
            float y = icicle.stoneTransform.Position.Y - FallingStone.FloorLevel;
            AddTimed(runRow, col, 0f, MathF.Max(0f, y) / icicle.speed + 0.15f);
        }
        else AddTimed(runRow, col, 0f, HangingDanger);
        _near[Index(runRow, col)] += AutopilotSettings.TrapCellExtra;
    }

    /// <summary>Points along a fallen trunk's volume (its own x, from its middle) at which the bot reads the cells it
    /// covers.</summary>
    private static readonly float[] TrunkPoints = [-0.9f, -0.3f, 0.3f, 0.9f];

    private void ReadTree(GameObject? go)
    {
        if (go?.GetComponent<FallenWood_10>() is not { } tree || tree.damageTrigger is not { } volume) return;
        float left = tree.falling && !tree.fallen ? MovingHazardSettings.TreeFallTime - (tree._animation?.Time ?? 0f) : 0f;
        foreach (float x in TrunkPoints)
        {
            var p = volume.Transform.TransformPoint(new System.Numerics.Vector3(x, 0f, 0f));
            int c = (int)MathF.Round(4.5f - p.X), r = (int)MathF.Round(p.Z - 4.5f);
            if (!InWindow(r, c)) continue;
            int i = Index(r, c);
            if (tree.fallen) _open[i] = false;
            else if (tree.falling) AddTimed(r, c, MathF.Max(0f, left - 0.3f), Foresight + AutopilotSettings.Patience);
            else _near[i] += AutopilotSettings.TrapCellExtra;
        }
        GrazeTrunk(tree, volume, left);
    }
}
