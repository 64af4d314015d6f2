namespace Emberdeep.Content;

/// <summary>The ground before the generated floor: a few rows of plain tiles around the start spot.</summary>
public static class StartArea
{
    /// <summary>Rows of plain floor before the first generated row (z 4.5).</summary>
    public const int Rows = 8;
    /// <summary>z of the row nearest the generated floor.</summary>
    public const float LastRowZ = 3.5f;
    /// <summary>z of the start gate's rear trigger, between the start spot (z -0.5) and the generated floor.</summary>
    public const float RearTriggerZ = HubLayout.GateRearZ;
}
