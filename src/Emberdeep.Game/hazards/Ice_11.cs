using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>An ice cell (map 11): the hero on it slides, keeping its motion while a swipe only turns it. The shoes
/// that grip ice walk it as plain floor.</summary>
public sealed class Ice_11 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other) && Hazard.ShoeId != ShoeIds.GripsIce) PlayerController.Instance?.IceSlide(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Hazard.IsHero(other) && Hazard.ShoeId != ShoeIds.GripsIce) PlayerController.Instance?.IceSlide(false);
    }
}
