using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>The button's volume: the hero stepping on presses it, stepping off starts its countdown.</summary>
public sealed class ButtonBigGateTrigger : Component
{
    public ButtonBigGate? Button;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other)) Button?.Activate();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Hazard.IsHero(other)) Button?.StartTimer();
    }
}
