namespace Emberdeep.Hazards;

/// <summary>The names of the gates' clips.</summary>
public static class GateClips
{
    public const string Down = "bigGate_0_down", Up = "bigGate_0_up";
    public const string ButtonDown = "button_bigGate_down", ButtonUp = "button_bigGate_up";
}
