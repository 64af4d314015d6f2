using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>The start offset of the looping traps: each draws a delay of up to 1.8 s when it starts and again each time
/// it is enabled, so neighbouring traps never move in step.</summary>
public static class StartOffset
{
    /// <summary>A start timer drawn in −1.8 … 0; the trap counts it up by the frame time and starts at 0.</summary>
    public static float Draw(World world) => world.Random.Range(HazardSettings.StartOffsetMin, 0f);
}
