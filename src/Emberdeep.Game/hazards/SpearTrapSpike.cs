using System.Numerics;
using Emberdeep.Content;

namespace Emberdeep.Hazards;

/// <summary>A spear trap: it works as the floor spikes do (start offset, looping clip, the same four events), with
/// spears that thrust out along a lane, a slimmer trigger while they are drawn back, and hits that spear armour
/// halves.</summary>
public sealed class SpearTrapSpike : Spike
{
    /// <summary>Size of the tip's trigger while the spears are drawn back.</summary>
    public static readonly Vector3 SpearLoweredSize = new(0.3f, 0.3f, 0.9f);

    public SpearTrapSpike()
    {
        hit = HazardHits.SpearTrap;
        clipName = "spear";
    }

    protected override Vector3 LoweredSize => SpearLoweredSize;

    /// <summary>The spear's second volume met the hero: its box is lowered and the hero takes a stopping hit, not
    /// held.</summary>
    public void DamagePlayerNoLock()
    {
        ColliderOff();
        Hazard.HitHero(hit);
    }
}
