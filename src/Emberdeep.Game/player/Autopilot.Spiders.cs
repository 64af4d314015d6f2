using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>What the bot reads off the spiders hanging over their cells.</summary>
public sealed partial class Autopilot
{
    /// <summary>Seconds of slack either side of a spider's time low (its sounds and the hero's stop are not exact).</summary>
    private const float SpiderSlack = 0.3f;

    /// <summary>When, in seconds from now, the spider's volume is out, and when it is back in: it is out while the
    /// spider hangs low; it comes down after its rest at the top; false while it goes up (harmless).</summary>
    internal static bool HangSpan(Spider_1 s, out float from, out float to)
    {
        from = to = 0f;
        if (s.spiderObj == null) return false;
        float y = s.spiderObj.LocalPosition.Y;
        float left = MathF.Max(0f, s.delay - s.currentTime), drop = MathF.Max(0f, y - Spider_1.Low) / s.speed;
        if (s.down && s.timer && y <= Spider_1.Low + 0.01f) { from = 0f; to = left; }
        else if (s.timer) { from = left + drop; to = from + Spider_1.HangTime; }
        else if (s.down) { from = drop; to = from + Spider_1.HangTime; }
        else return false;
        from -= SpiderSlack;
        to += SpiderSlack;
        return true;
    }

    /// <summary>Whether the next steps of the route walk into a spider hanging low when the hero gets there. A spider
    /// in front of the hero is there for everyone to see: a player tired of waiting, or one not reading a trap's timing,
    /// still does not walk into it.</summary>
    private bool SpiderInTheWay(MapBuilder map, int row, int col, bool standing)
    {
        if (_pathLength < 2 || _path[0] != Index(row, col)) return false;
        float t = standing ? AutopilotSettings.StartUpTime : 0f;
        float half = AutopilotSettings.BodyReach / PlayerSettings.MaxSpeed;
        for (int k = 1; k < _pathLength && t <= Foresight; k++)
        {
            int cell = _path[k];
            float cross = CrossTime(_ground[cell], _stepDir[cell]);
            t += cross;
            int r = cell / Cols + _low, c = cell % Cols;
            if (PieceAt(map, r, c) != CellPiece.Spider) continue;
            if (map.BuiltObject(r, c)?.GetComponentInChildren<Spider_1>() is not { gone: false, dead: false } s) continue;
            if (HangSpan(s, out float from, out float to) && from <= t + half + cross * 0.5f && to >= t - half) return true;
        }
        return false;
    }
}
