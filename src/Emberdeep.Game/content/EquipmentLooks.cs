using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>How each staff, armour and pair of shoes looks: one entry per id of each set.</summary>
public static class EquipmentLooks
{
    /// <summary>The staff's light and its head's glow, by staff id.</summary>
    public static readonly Color[] StaffColors =
    [
        new(1f, 0.7f, 0.4f), new(1f, 0.85f, 0.3f), new(0.4f, 0.7f, 1f), new(1f, 0.8f, 0.2f), new(0.9f, 0.4f, 0.2f),
        new(1f, 0.35f, 0.2f), new(0.95f, 0.95f, 0.7f), new(0.6f, 0.9f, 0.85f), new(0.5f, 1f, 0.4f), new(0.8f, 0.45f, 1f),
    ];

    /// <summary>The armour's metal, by armour id (0: plain cloth, no pieces).</summary>
    public static readonly Color[] ArmorColors =
    [
        new(0.55f, 0.12f, 0.1f), new(0.3f, 0.3f, 0.32f), new(0.3f, 0.45f, 0.2f), new(0.6f, 0.6f, 0.65f),
        new(0.55f, 0.4f, 0.25f), new(0.7f, 0.55f, 0.2f), new(0.25f, 0.45f, 0.8f), new(0.75f, 0.75f, 0.78f),
    ];

    /// <summary>The shoes' leather, by shoe id.</summary>
    public static readonly Color[] ShoeColors =
    [
        new(0.3f, 0.2f, 0.12f), new(0.45f, 0.45f, 0.45f), new(0.2f, 0.55f, 0.3f), new(0.75f, 0.62f, 0.38f),
        new(0.5f, 0.15f, 0.15f), new(0.2f, 0.35f, 0.6f), new(0.9f, 0.7f, 0.1f), new(0.75f, 0.88f, 0.95f),
    ];

    /// <summary>Intensity and reach of the staff's light.</summary>
    public const float StaffLightIntensity = 0.9f, StaffLightRange = 3f;
}
