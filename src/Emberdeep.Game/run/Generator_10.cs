using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>Map 10: no feature of its own; pit blocks may be filled with its second pit kind.</summary>
public sealed class Generator_10 : SawBoxSteamGenerator
{
    public Generator_10(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 10,
            EndCode = 5,
            MapSize = MapSizes.Map10,
            WaySeed = SeedTable.Parse("6 6 8"),
            BandPathCode = 4,
            BandPathCodeStyle2 = 6,
            PitBlockFillAlternative = 8,
            RowKinds = [0, 1],
            RandomEvents = new RandomEventsSeedGen_10(),
            RandomObjects = new RandomObjectSeedGen_10(),
            Objects = new ObjectsSeedGen_10(),
        })
    {
    }
}
