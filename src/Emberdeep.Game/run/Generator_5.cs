using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>Map 5: big 2 × 2 objects, fields laid over the path, and scarecrows.</summary>
public sealed class Generator_5 : MapGenerator
{
    public const int FieldCode = 8;
    public const int BigObjectCode = 9;
    public const int ScarecrowCode = 10;

    /// <summary>Distance after which the next big object may come.</summary>
    public int object4x4_value = 10;

    /// <summary>Distance after which the next scarecrow comes.</summary>
    public int scarecrowValue = 25;

    /// <summary>Column of the next scarecrow.</summary>
    public int scarecrowCols;

    public Generator_5(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 5,
            EndCode = 5,
            MapSize = MapSizes.Map5,
            WaySeed = SeedTable.Parse("4 4"),
            BandPathCode = 6,
            BandPathCodeStyle2 = 4,
            RowKinds = [0, 1, 2],
            RandomEvents = new RandomEventsSeedGen_5(),
            RandomObjects = new RandomObjectSeedGen_5(),
            Objects = new ObjectsSeedGen_5(),
        })
    {
    }

    public override void PrepareOnEnable()
    {
        scarecrowValue = random.Range(20, 40);
        scarecrowCols = random.Range(0, 9);
    }

    protected override void ResetFeatures(bool teardown)
    {
        object4x4_value = 10;
        scarecrowValue = random.Range(20, 40);
        scarecrowCols = random.Range(0, 9);
    }

    /// <summary>A path cell inside a field keeps the field; a field may start on the path.</summary>
    protected override void PathCell()
    {
        if (arr[arrRows, arrCols] != FieldCode) base.PathCell();
        if (randomObjectValue == 3) Field();
    }

    protected override bool IsKeptByCorridor(int code) => code == 14 || code == FieldCode;

    protected override void FeatureStep()
    {
        int r = arrRows;
        int c = arrCols;

        if (randomObjectValue == 1) BigObject(r, c);
        else if (randomObjectValue == 3) Field();

        if (scarecrowValue < distance && c == scarecrowCols)
        {
            arr[r, c] = ScarecrowCode;
            scarecrowCols = random.Range(0, 9);
            scarecrowValue = distance + random.Range(12, 24);
        }
    }

    private void BigObject(int r, int c)
    {
        if (object4x4_value >= distance || c < 1 || c > 9 || r < 1) return;
        if (OnPath(r, c) || OnPath(r - 1, c) || OnPath(r, c - 1) || OnPath(r - 1, c - 1)) return;
        if (arr[r, c] == CheckpointCode || arr[r - 1, c] == CheckpointCode
            || arr[r, c - 1] == CheckpointCode || arr[r - 1, c - 1] == CheckpointCode) return;

        arr[r, c] = BigObjectCode;
        arr[r - 1, c] = 0;
        arr[r, c - 1] = 0;
        arr[r - 1, c - 1] = 0;
        object4x4_value = distance + 15;
    }

    /// <summary>A field from the cursor, over path cells as well; pits stay.</summary>
    private void Field()
    {
        int height = random.Range(2, 10);
        int width = random.Range(2, 7);
        PitBlock(height, width, FieldCode, cornerCode: 0, coversPath: true);
    }
}
