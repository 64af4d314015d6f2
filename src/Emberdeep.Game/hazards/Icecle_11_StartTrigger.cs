using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>The volume before an icicle: the hero entering it cracks the icicle loose, and the volume is gone.</summary>
public sealed class Icecle_11_StartTrigger : Component
{
    public Icecle_11? Icicle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Hazard.IsHero(other)) return;
        Icicle?.StartFallen();
        GameObject.Destroy();
    }
}
