using Emberdeep.Content;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>What the bot reads off the ground under its feet: cracked tiles that shake and drop away.</summary>
public sealed partial class Autopilot
{
    /// <summary>A cracked tile that has been stepped on shakes and drops away within a second, leaving a hole: a player
    /// sees it shake or gone and does not step (back) onto it. The tile the hero stands on stays open, so the route
    /// leads off it. Run after the window's cells are read.</summary>
    private void ReadCrumbling(MapBuilder map)
    {
        var p = Transform.Position;
        int heroRow = (int)MathF.Round(p.Z - 4.5f), heroCol = (int)MathF.Round(4.5f - p.X);
        for (int r = 0; r < _span; r++)
        for (int c = 0; c < Cols; c++)
        {
            int i = r * Cols + c;
            if (_ground[i] != Crumbling || !_open[i]) continue;
            int runRow = r + _low;
            if (runRow == heroRow && c == heroCol) continue;
            if (TileGone(map.BuiltObject(runRow, c)?.GetComponentInChildren<FallingGround>())) _open[i] = false;
        }
    }

    /// <summary>Whether a cracked tile is shaking or down: no footing to come (back) to.</summary>
    internal static bool TileGone(FallingGround? tile) => tile is { shaking: true } or { fallGround: true };

    /// <summary>Whether the bot plays loose on this map, tiring and slipping far into a run and now and then stepping
    /// into a trap without reading it: only where the floor has no end, so that a long run ends in a death as a
    /// player's does. A challenge map ends at its portal, and the bot plays it out to there as well as it can.</summary>
    private static bool Tires(MapBuilder map) => MapSizes.Of(map.map) < 0;
}
