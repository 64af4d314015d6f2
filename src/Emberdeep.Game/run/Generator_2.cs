/*
 * Lays thorn plants into the grid as the cursor passes. A plant is tried once the distance has
 * reached plantThornsInterval and the cursor stands in plantThornsCols. Each try draws both values
 * anew, so they always describe the next plant.
 */
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>Map 2: thorn plants, each a plant with thorns around it, coming closer together
/// as the distance grows.</summary>
public sealed class Generator_2 : MapGenerator
{
    public const int PlantCode = 7;
    public const int ThornCode = 8;

    /// <summary>Distance from which the next plant may come.</summary>
    public int plantThornsInterval;

    /// <summary>Column of the cell that triggers the next plant (the plant stands a row before it).</summary>
    public int plantThornsCols;

    public Generator_2(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 2,
            EndCode = 5,
            MapSize = MapSizes.Map2,
            WaySeed = SeedTable.Parse("4 4"),
            BandPathCode = 6,
            BandPathCodeStyle2 = 4,
            RowKinds = [0, 1],
            RandomEvents = new RandomEventsSeedGen_2(),
            RandomObjects = new RandomObjectSeedGen_2(),
            Objects = new ObjectsSeedGen_2(),
        })
    {
    }

    public override void PrepareOnEnable()
    {
        plantThornsInterval = distance + random.Range(0, 10);
        // Columns 1 to 8, as the upper bound is exclusive, so the thorns on both sides stay within
        // the row.
        plantThornsCols = random.Range(1, 9);
    }

    protected override void ResetFeatures(bool teardown)
    {
        plantThornsInterval = random.Range(0, 10);
        plantThornsCols = random.Range(1, 9);
    }

    protected override void FeatureStep()
    {
        int r = arrRows;
        int c = arrCols;
        if (distance < plantThornsInterval || c != plantThornsCols) return;

        // The thorn behind the plant lies at r − 2, so r must be at least 2. A failed test lays
        // nothing, but the draws below still use up the try.
        if (r > 1 && !OnPath(r - 1, c))
        {
            if (arr[r - 1, c] != CheckpointCode) arr[r - 1, c] = PlantCode;
            Thorn(r - 2, c);
            Thorn(r - 1, c + 1);
            Thorn(r - 1, c - 1);
            arr[r, c] = random.Range(0, 5) == 0 ? Config.PitCode : ThornCode;
        }

        // At distance 120 the gap is 3 to 6, so the next plant is due at 123 to 126. From 200 on
        // it can be 0, which leaves the distance test already met.
        plantThornsInterval = distance + distance switch
        {
            < 50 => random.Range(5, 15),
            < 100 => random.Range(4, 10),
            < 150 => random.Range(3, 7),
            < 200 => random.Range(2, 6),
            _ => random.Range(0, 5),
        };
        plantThornsCols = random.Range(1, 9);
    }

    /// <summary>
    /// Pits and checkpoints keep their code; a cell outside the grid is skipped.
    /// </summary>
    private void Thorn(int row, int col)
    {
        if (!InGrid(row, col)) return;
        int code = arr[row, col];
        if (code != Config.PitCode && code != CheckpointCode) arr[row, col] = ThornCode;
    }
}
