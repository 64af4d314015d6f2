using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>Map 11: snow cannons, each in a random cell off the path of a row.</summary>
public sealed class Generator_11 : SawBoxSteamGenerator
{
    public const int SnowCannonCode = 9;

    /// <summary>Distance after which the next snow cannon comes.</summary>
    public int snowCannonInterval = 35;

    public Generator_11(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 11,
            EndCode = 5,
            MapSize = MapSizes.Map11,
            WaySeed = SeedTable.Parse("6 6"),
            BandPathCode = 4,
            BandPathCodeStyle2 = 6,
            PitBlockFillAlternative = 8,
            RowKinds = [0, 1],
            RandomEvents = new RandomEventsSeedGen_11(),
            RandomObjects = new RandomObjectSeedGen_11(),
            Objects = new ObjectsSeedGen_11(),
        })
    {
    }

    protected override void ResetFeatures(bool teardown)
    {
        base.ResetFeatures(teardown);
        snowCannonInterval = 35;
    }

    /// <summary>A cannon in a drawn column of the cursor's row; when that cell is on the path the
    /// next cell off the path tries again.</summary>
    protected override void FeatureStep()
    {
        if (snowCannonInterval >= distance) return;
        int col = random.Range(0, 10);
        if (OnPath(arrRows, col)) return;
        arr[arrRows, col] = SnowCannonCode;
        snowCannonInterval = distance + random.Range(7, 30);
    }
}
