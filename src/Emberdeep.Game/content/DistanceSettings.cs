using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The run display of the distance and the best distance.</summary>
public static class DistanceSettings
{
    /// <summary>Normal colour of the best-distance text: a pale amber, so a flashing record stands out.</summary>
    public static readonly Color TopScoreDefault = new(1f, 0.82f, 0.45f, 1f);
}
