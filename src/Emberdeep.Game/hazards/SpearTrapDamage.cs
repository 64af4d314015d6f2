using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The second volume of a spear trap, at the spears' tip: a hero running into it lowers the tip's box and takes
/// a stopping hit without being held; a pet dies.</summary>
public sealed class SpearTrapDamage : Component
{
    public SpearTrapSpike? Spear;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other)) Spear?.DamagePlayerNoLock();
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Killed);
    }
}
