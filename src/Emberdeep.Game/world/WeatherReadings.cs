using Emberdeep.Economy;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;

namespace Emberdeep.WorldCells;

/// <summary>What the weather reads of the run: the distance, the equipped staff and the current map.</summary>
internal static class WeatherReadings
{
    public static int Distance => Run.Distance.Instance?.Get() ?? 0;
    public static int Staff => PlayerItems.Instance?.staffID ?? Content.StaffIds.Starting;
    public static int Map => MapChanger.Instance?.currentMap ?? 0;
    public static float Frame(Component c) => c.GameObject.World.Time.DeltaTime;
}
