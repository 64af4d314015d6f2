using Emberdeep.Hazards;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// The dart traps in sight, wherever they stand: on a cell of their own or built into a wall block as its look. Each
/// one's next darts are followed along their lines as timed dangers, as the darts already in flight are.
/// </summary>
public sealed partial class Autopilot
{
    private void ReadDartTraps(MapBuilder map)
    {
        int first = _low - CreatureMargin, last = _low + _span + CreatureMargin;
        foreach (var trap in DartTrap.Live)
        {
            int runRow = (int)MathF.Round(trap.Transform.Position.Z - 4.5f);
            if (runRow >= first && runRow < last) ReadDartTrap(map, trap);
        }
    }
}
