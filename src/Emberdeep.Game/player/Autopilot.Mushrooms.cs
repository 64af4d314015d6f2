using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// Map 10's mushrooms: the hero coming within <see cref="MovingHazardSettings.MushroomReach"/> lights one; it flashes
/// for the length of its fuse and bursts, and its blast stays where it burst, hurting whoever walks into it from then
/// on. The bot keeps a burst mushroom's blast as a wall, times a lit one from the moment it saw it light (a flashing
/// cap), keeping out of the blast from its burst on, and takes one not yet lit as a sleeper the route search wakes: it
/// runs past it only when it is out of the blast by the time the fuse has burnt.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Cells from a mushroom (centre to centre) a hero standing in is inside its blast (the blast's square and
    /// the hero's body overlap on the cell and its eight neighbours, not two cells off).</summary>
    private const float MushroomBlastReach = 1.5f;

    /// <summary>Mushrooms seen lit, and when the bot first saw each flash (a few stay in sight at once).</summary>
    private readonly List<(Mushrom_10 mushroom, double at)> _litSeen = new();

    private void ReadMushroom(Mushrom_10 m, int runRow, int col)
    {
        var p = m.Transform.Position with { Y = 0f };
        if (m._explosion)
        {
            // The blast hangs over its square for good: a wall, but for the cell the hero stands in (it gets out).
            var hero = Transform.Position;
            int hr = (int)MathF.Round(hero.Z - 4.5f), hc = (int)MathF.Round(4.5f - hero.X);
            for (int r = runRow - 1; r <= runRow + 1; r++)
            for (int c = col - 1; c <= col + 1; c++)
            {
                if (!InWindow(r, c)) continue;
                if (r == hr && c == hc) AddTimed(r, c, 0f, Foresight + AutopilotSettings.Patience);
                else _open[Index(r, c)] = false;
            }
            return;
        }
        if (m._detonate)
        {
            float blast = Flash.FuseTime - LitFor(m);
            for (int r = runRow - 1; r <= runRow + 1; r++)
            for (int c = col - 1; c <= col + 1; c++)
            {
                AddTimed(r, c, MathF.Max(0f, blast - AutopilotSettings.BlastSlack), Foresight + AutopilotSettings.Patience);
                if (!InWindow(r, c)) continue;
                int i = Index(r, c);
                _blasting[i] = true;
                _chaseAt[i] = MathF.Min(_chaseAt[i], MathF.Max(0f, blast - AutopilotSettings.BlastSlack));
            }
            return;
        }
        Sleeper(p, m.detonateDistance, MushroomBlastReach, 1f, Flash.FuseTime, lasting: true);
    }

    /// <summary>Seconds since the bot first saw mushroom <paramref name="m"/> flash.</summary>
    private float LitFor(Mushrom_10 m)
    {
        double now = Time.Now;
        for (int k = _litSeen.Count - 1; k >= 0; k--)
        {
            if (_litSeen[k].mushroom == m) return (float)(now - _litSeen[k].at);
            // One burst long ago or gone from the floor is no longer watched.
            if (_litSeen[k].mushroom is { _explosion: true } or { GameObject.ActiveInHierarchy: false }) _litSeen.RemoveAt(k);
        }
        _litSeen.Add((m, now));
        return 0f;
    }
}
