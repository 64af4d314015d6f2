/*
 * Offers each cursor cell to the inherited saw box and steam vent steps, adding only its own
 * configuration and their order.
 */
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>Map 9: saw boxes and steam vents.</summary>
public sealed class Generator_9 : SawBoxSteamGenerator
{
    public Generator_9(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 9,
            EndCode = 5,
            MapSize = MapSizes.Map9,
            WaySeed = SeedTable.Parse("4 4"),
            BandPathCode = 4,
            BandPathCodeStyle2 = 4,
            RowKinds = [0, 1],
            RandomEvents = new RandomEventsSeedGen_9(),
            RandomObjects = new RandomObjectSeedGen_9(),
            Objects = new ObjectsSeedGen_9(),
        })
    {
    }

    protected override void FeatureStep()
    {
        // Both steps get the same cell; the vent step runs second and so meets the grid as the saw
        // box step left it.
        SawBox(arrRows, arrCols);
        SteamVent(arrRows, arrCols);
    }
}
