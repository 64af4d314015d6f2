using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>A cell of sinking sand or mud: the hero moving on it sinks and slows (the sand shoes keep it up and slow it
/// less), and climbs back out once it has left. The cell is a trigger only: nothing solid lies under the hero.</summary>
public sealed class Sand : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other)) PlayerController.Instance?.SinkSand(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Hazard.IsHero(other)) PlayerController.Instance?.SinkSand(false);
    }
}
