using Emberdeep.Economy;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>The hub's stations that pay on the server's clock or for a video: the daily-chest vault with the ladder's
/// owner, the cash machine and the reward television, with their plates and windows on the run interface. The
/// ladder's owner and the cash machine stand outside the hall, so their countdowns run on while the hall sleeps.</summary>
public static class ServerTimeStations
{
    public static void Build(Transform windows, Canvas? owner, HubScene.Parts hub)
    {
        var system = hub.Root.CreateChild("DailyChestsSystem").AddComponent<DailyChestsSystem>();
        VaultScene.Build(hub.Hall, windows, owner, system);
        CashMachineScene.Build(hub.Root, windows);
        TelevisionScene.Build(hub.Hall, windows, owner);
    }
}
