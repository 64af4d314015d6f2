using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// The bot and the belts' drift: a hero crossing a belt sideways, or stepping off it sideways, is carried forward a
/// little as it goes, so its body reaches into the cell of the row ahead for that moment. A steam vent blowing into
/// that cell (or anything else that hurts there) meets the hero then, though the cells it crosses are clear.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Whether the step into path cell <paramref name="k"/>, made from <paramref name="t0"/> to
    /// <paramref name="t1"/> seconds from now, is a sideways step on or off a belt during which what reaches the cell
    /// ahead of it (one row on) hurts.</summary>
    private bool DriftMeets(MapBuilder map, int k, float t0, float t1, bool gatesOnly)
    {
        int cell = _path[k], from = _path[k - 1];
        if (_stepDir[cell] < 2 || _ground[cell] != Belt && _ground[from] != Belt) return false;
        int row = cell / Cols + 1;
        if (row >= _span) return false;
        for (int c = Math.Min(cell % Cols, from % Cols); c <= Math.Max(cell % Cols, from % Cols); c++)
        {
            int ahead = row * Cols + c;
            if ((_threatCount[ahead] > 0 || _timedCount[ahead] > 0) && CellDangerous(map, ahead, t0, t1, gatesOnly)) return true;
        }
        return false;
    }
}
