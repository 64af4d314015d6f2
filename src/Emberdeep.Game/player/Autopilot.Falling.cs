using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// The bot and the things that fall on a cell once the hero comes up to it (map 11's icicles): one hanging over the
/// way is let fall first, from the cell before it, and the cell crossed once it lies broken on the floor.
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
}
