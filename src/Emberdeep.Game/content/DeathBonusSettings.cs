namespace Emberdeep.Content;

/// <summary>The death bonus bar on the death screen.</summary>
public static class DeathBonusSettings
{
    /// <summary>Distance to run for one ticket.</summary>
    public const float DeathDistanceDefault = 1000f;
    /// <summary>Seconds between two footsteps of the little runner on the bar.</summary>
    public const float ShoeStepFrequency = 0.18f;
}
