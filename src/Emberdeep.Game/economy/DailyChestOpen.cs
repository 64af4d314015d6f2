using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>Passes the daily chest's open animation's event on to its chest.</summary>
public sealed class DailyChestOpen : Component
{
    public DailyChest? chest;

    public void Open() => chest?.Open();
}
