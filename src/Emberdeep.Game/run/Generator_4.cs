using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>Map 4: trolley tracks across the whole width, never on the checkpoint row.</summary>
public sealed class Generator_4 : MapGenerator
{
    /// <summary>Row of a chunk whose checkpoint a track must not cover.</summary>
    public const int CheckpointRow = 10;

    /// <summary>Distance after which the next track is laid.</summary>
    public int trolley;

    public Generator_4(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 4,
            EndCode = 5,
            MapSize = MapSizes.Map4,
            WaySeed = SeedTable.Parse("4 4"),
            BandPathCode = 6,
            BandPathCodeStyle2 = 4,
            RowKinds = [0, 1, 2],
            RandomEvents = new RandomEventsSeedGen_4(),
            RandomObjects = new RandomObjectSeedGen_4(),
            Objects = new ObjectsSeedGen_4(),
        })
    {
    }

    public override void PrepareOnEnable() => trolley = random.Range(2, 15);

    protected override void ResetFeatures(bool teardown) => trolley = random.Range(2, 15);

    /// <summary>
    /// The track goes into the row before the cursor: edge pieces in columns 0 and 9, rails
    /// between, a bridge variant over pits. The rest of the cursor's row keeps what it holds.
    /// </summary>
    protected override void FeatureStep()
    {
        int track = arrRows - 1;
        if (arrRows <= 0 || trolley >= distance || track == CheckpointRow) return;

        arr[track, 0] = arr[track, 0] == Config.PitCode ? 11 : 8;
        for (int c = 1; c < Columns - 1; c++)
        {
            arr[track, c] = arr[track, c] == Config.PitCode ? 10 : 9;
        }
        arr[track, Columns - 1] = arr[track, Columns - 1] == Config.PitCode ? 13 : 12;
        arrCols = Columns;

        trolley = random.Range(0, 3) == 0 ? distance : distance + random.Range(2, 15);
    }
}
