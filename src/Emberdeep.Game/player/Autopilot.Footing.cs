using Emberdeep.Content;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>What the bot reads off the ground under its feet: cracked tiles that shake and drop away.</summary>
public sealed partial class Autopilot
{
    /// <summary>A cracked tile that has been stepped on shakes and drops away within a second, leaving a hole: a player
    /// sees it shake or gone and does not step (back) onto it. A shaking tile the hero is on stays open (it is shaking
    /// under the hero's own step, maybe only under its leading edge), so the route leads on over it. Run after the
    /// window's cells are read.</summary>
    private void ReadCrumbling(MapBuilder map)
    {
        for (int r = 0; r < _span; r++)
        for (int c = 0; c < Cols; c++)
        {
            int i = r * Cols + c;
            if (_ground[i] != Crumbling || !_open[i]) continue;
            int runRow = r + _low;
            if (map.BuiltObject(runRow, c)?.GetComponentInChildren<FallingGround>() is not { } tile) continue;
            if (tile.fallGround || tile.shaking && !UnderHero(runRow, c)) _open[i] = false;
        }
    }

    /// <summary>Whether the hero's body is over cell (<paramref name="row"/>, <paramref name="col"/>), if only with its
    /// leading edge.</summary>
    private bool UnderHero(int row, int col)
    {
        const float touch = 0.5f + PlayerSettings.BodySize * 0.5f;
        var p = Transform.Position;
        return MathF.Abs(p.X - (4.5f - col)) < touch && MathF.Abs(p.Z - (row + 4.5f)) < touch;
    }

    /// <summary>The direction of the route's next step as last planned (−1: stay), for tests.</summary>
    internal int NextDirection => _nextDirection;
}
