using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>The volume before a dead tree: the hero entering it fells the tree, and the volume is gone.</summary>
public sealed class FallenWood_10_StartTrigger : Component
{
    public FallenWood_10? Tree;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Hazard.IsHero(other)) return;
        Tree?.StartFall();
        GameObject.Destroy();
    }
}
