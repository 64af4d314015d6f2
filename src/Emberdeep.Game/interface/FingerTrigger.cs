using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>A hint trigger of the tutorial corridor: the hero stepping in shows the hint of <see cref="fingerState"/>.</summary>
public sealed class FingerTrigger : Component
{
    public int fingerState;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player") && Tutorial.Instance is { } tutorial && tutorial.fingerStage != fingerState)
            tutorial.FingerStage(fingerState);
    }
}
