using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>Map 3: no feature of its own; its pit template also stands on the path.</summary>
public sealed class Generator_3 : MapGenerator
{
    public Generator_3(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 3,
            EndCode = 4,
            MapSize = MapSizes.Map3,
            WaySeed = SeedTable.Parse("1 ×8"),
            BandPathCode = 0,
            BandPathCodeStyle2 = 0,
            RowKinds = [0, 1],
            RandomEvents = new RandomEventsSeedGen_3(),
            RandomObjects = new RandomObjectSeedGen_3(),
            Objects = new ObjectsSeedGen_3(),
        })
    {
    }
}
