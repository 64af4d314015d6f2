using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>The hub's stations that pay on the server's clock or for a video: the daily-chest vault, the cash machine
/// and the reward television, with their plates and windows on the run interface.</summary>
public static class ServerTimeStations
{
    public static void Build(Transform windows, Canvas? owner, HubScene.Parts hub)
    {
        TelevisionScene.Build(hub.Hall, windows, owner);
    }
}
