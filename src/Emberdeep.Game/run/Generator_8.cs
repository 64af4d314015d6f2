using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>Map 8: electric rows, each an emitter standing in column 0 of a row.</summary>
public sealed class Generator_8 : MapGenerator
{
    /// <summary>Distance from which the next electric row comes.</summary>
    public int electricPosition = 15;

    public Generator_8(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 8,
            EndCode = 5,
            MapSize = MapSizes.Map8,
            WaySeed = SeedTable.Parse("4 4"),
            BandPathCode = 4,
            BandPathCodeStyle2 = 4,
            RowKinds = [0, 1],
            RandomEvents = new RandomEventsSeedGen_8(),
            RandomObjects = new RandomObjectSeedGen_8(),
            Objects = new ObjectsSeedGen_8(),
        })
    {
    }

    protected override void ResetFeatures(bool teardown) => electricPosition = random.Range(18, 40);

    /// <summary>At the start of a row: the emitter goes into column 0 of the row before it
    /// (a variant over a pit).</summary>
    protected override void BeforeEndTest()
    {
        if (electricPosition <= 0 || distance < electricPosition || arrRows <= 0) return;
        arr[arrRows - 1, 0] = arr[arrRows - 1, 0] == Config.PitCode ? 10 : 9;
        electricPosition = random.Range(distance + 18, distance + 40);
    }
}
