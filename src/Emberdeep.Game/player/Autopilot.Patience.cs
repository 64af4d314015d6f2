using Emberdeep.Content;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// The bot tired of waiting: a player who has waited a while in front of a stretch of traps whose safe phases never
/// line up (a shaft row and two saw rows one after another) goes without waiting for the whole stretch, but still
/// steps into its first trapped cell only while that one is harmless; only after waiting much longer, or when it
/// misjudged the timing anyway, does it go blindly.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The bot misjudged this cell's traps: it goes without reading them at all.</summary>
    private bool _misjudging;

    /// <summary>Waiting this many times the patience, the bot goes whatever the traps do.</summary>
    private const float DesperateAfter = 3f;

    /// <summary>Whether the bot, tired of waiting, may go now: it misjudged, or has waited very long, or the first cell
    /// of the route a trap reaches is harmless while the hero crosses it.</summary>
    private bool TiredGoes(MapBuilder map, int row, int col, bool standing)
    {
        if (_misjudging || _waited >= DesperateAfter * AutopilotSettings.Patience || _stalled >= DesperateAfter * AutopilotSettings.Patience)
            return true;
        if (_pathLength < 2 || _path[0] != Index(row, col)) return true;
        float t = standing ? AutopilotSettings.StartUpTime : 0f;
        float half = AutopilotSettings.BodyReach / PlayerSettings.MaxSpeed;
        for (int k = 1; k < _pathLength; k++)
        {
            int cell = _path[k];
            int d = _stepDir[cell];
            t += CrossTime(_ground[cell], d);
            if (_threatCount[cell] == 0 && _timedCount[cell] == 0) continue;
            return !CellDangerous(map, cell, t - half, t + half + CrossTime(_ground[cell], d) * 0.5f);
        }
        return true;
    }
}
