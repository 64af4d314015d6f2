using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>The zone around the fortune wheel: the ticket panel slides in while the hero is in it.</summary>
public sealed class FortuneTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Player") Tickets.Instance?.UpPanelShow(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == "Player") Tickets.Instance?.UpPanelShow(false);
    }
}
