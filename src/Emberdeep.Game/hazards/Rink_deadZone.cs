using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The crushing volume on the rolling crusher's leading side: the hero entering is crushed, whatever its hearts
/// and its protection; a pet entering dies crushed.</summary>
public sealed class Rink_deadZone : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other)) Hazard.CrushHero(HazardHits.Crusher);
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Crushed);
    }
}
