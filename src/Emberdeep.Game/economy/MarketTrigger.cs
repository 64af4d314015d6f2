using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>The zone in front of the shop's counter: the rat merchant comes up while the hero is in it.</summary>
public sealed class MarketTrigger : Component
{
    public Shop? shop;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Player") (shop ?? Shop.Instance)?.RatUp();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == "Player") (shop ?? Shop.Instance)?.RatDown();
    }
}
