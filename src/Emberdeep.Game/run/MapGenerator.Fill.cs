namespace Emberdeep.Run;

public abstract partial class MapGenerator
{
    /// <summary>
    /// Fills <see cref="arr"/> for the chunk whose path is in <see cref="wayArr"/>, row by row and
    /// column by column: path cells get path codes, the other cells floor, objects or pits drawn
    /// by the row's distance; on the way it places the checkpoint, pit bands and blocks, the map's
    /// features and the end of the map. The chunk is then ready to be built.
    /// </summary>
    public void ArrayRandomGenerate()
    {
        EndRow = -1;
        Array.Fill(RowKinds, -1);
        BeginChunk();

        for (arrRows = 0; arrRows < chunkSize; arrRows++)
        {
            distance = mapCounter * ChunkDistance + arrRows;
            BeginRow();
            randomEventValue = DrawRowKind();
            RowKinds[arrRows] = randomEventValue;
            BeforeEndTest();

            if (HasEnd && distance >= mapSize)
            {
                WriteEnd();
                break;
            }

            RowRule();

            for (arrCols = 0; arrCols < Columns; arrCols++)
            {
                randomObjectValue = DrawRandomObject();
                if (wayArr[arrRows, arrCols] == 1) PathCell();
                else OffPathCell();
                AfterCell();
            }
        }
    }

    /// <summary>Start of a chunk's filling: the checkpoint is due in row 10 at a drawn column.</summary>
    protected virtual void BeginChunk()
    {
        checkpointRows = 10;
        checkpointCols = random.Range(0, 10);
    }

    /// <summary>Start of a row, before its kind is drawn: a checkpoint not placed in its row is
    /// dropped for this chunk.</summary>
    protected virtual void BeginRow()
    {
        if (checkpointRows < arrRows) checkpointRows += 20;
        checkpointBool = false;
    }

    /// <summary>After the row kind is drawn, before the end-of-map test.</summary>
    protected virtual void BeforeEndTest()
    {
    }

    /// <summary>The rule applied to each row before its columns (and to each row of a pit band).</summary>
    protected virtual void RowRule()
    {
    }

    /// <summary>A cell on the path.</summary>
    protected virtual void PathCell() => arr[arrRows, arrCols] = DrawWaySeed();

    /// <summary>A cell off the path: its row kind, its random-object value, then the map's feature.</summary>
    protected virtual void OffPathCell()
    {
        RowKindStep();
        RandomObjectStep();
        FeatureStep();
    }

    /// <summary>Row kind 1 lays a pit band; row kind 0 draws an object into a cell still holding floor.</summary>
    protected virtual void RowKindStep()
    {
        if (randomEventValue == 1)
        {
            SolidPit();
        }
        else if (randomEventValue == 0 && arrCols < Columns && arr[arrRows, arrCols] == 0)
        {
            arr[arrRows, arrCols] = DrawObject();
        }
    }

    /// <summary>Random-object value 2 starts a pit block at the cursor.</summary>
    protected virtual void RandomObjectStep()
    {
        if (randomObjectValue != 2) return;
        int height = random.Range(2, 7);
        int width = random.Range(2, 7);
        int fill = Config.PitCode;
        if (Config.PitBlockFillAlternative != 0 && random.Range(0, 2) == 1) fill = Config.PitBlockFillAlternative;
        PitBlock(height, width, fill, cornerCode: 0, coversPath: false);
    }

    /// <summary>The map's signature feature, for a cell off the path.</summary>
    protected virtual void FeatureStep()
    {
    }

    /// <summary>After every cell, on the path or not.</summary>
    protected virtual void AfterCell() => ChekPointPaste();

    /// <summary>Fields cleared at each row of a pit band.</summary>
    protected virtual void BandRowReset() => checkpointBool = false;

    /// <summary>Whether a checkpoint corridor leaves a cell holding this code alone.</summary>
    protected virtual bool IsKeptByCorridor(int code) => code == 14;

    /// <summary>
    /// A band of 3 to 7 rows from the current row in which only the path survives; path cells get
    /// the band's path code, the others pits. The filling goes on with the row after the band.
    /// </summary>
    protected void SolidPit()
    {
        int bandEnd = Math.Min(arrRows + random.Range(3, 8), chunkSize);
        int style = random.Range(0, 3);
        int stop = bandEnd;

        for (; arrRows < bandEnd; arrRows++)
        {
            distance = mapCounter * ChunkDistance + arrRows;
            RowKinds[arrRows] = 1;
            // The end comes before the row rule, so no door or gate is built on the end row.
            if (HasEnd && distance >= mapSize)
            {
                WriteEnd();
                stop = arrRows;
                break;
            }

            RowRule();
            BandRowReset();
            for (arrCols = 0; arrCols < Columns; arrCols++)
            {
                arr[arrRows, arrCols] = wayArr[arrRows, arrCols] == 1 ? BandPathCode(style) : Config.PitCode;
                AfterCell();
            }
        }

        arrRows = stop - 1;
        arrCols = Columns;
    }

    private int BandPathCode(int style)
    {
        if (style < 2) return Config.BandPathCode;
        return random.Range(0, 2) == 0 ? Config.BandPathCodeStyle2 : 0;
    }

    /// <summary>
    /// A block from the cursor, <paramref name="height"/> rows by <paramref name="width"/> columns
    /// and cut off at the chunk's edges: every covered cell not holding a pit (and, unless
    /// <paramref name="coversPath"/>, not on the path) gets <paramref name="fill"/>; when the block
    /// is at least 3 by 3, its corners get <paramref name="cornerCode"/>, except where a corner
    /// stands in column 0 or column 9.
    /// </summary>
    protected void PitBlock(int height, int width, int fill, int cornerCode, bool coversPath)
    {
        int top = arrRows;
        int left = arrCols;
        int bottom = top + height - 1;
        int right = left + width - 1;
        bool cutCorners = height >= 3 && width >= 3;
        int lastRow = Math.Min(bottom, chunkSize - 1);
        int lastCol = Math.Min(right, Columns - 1);

        for (int i = top; i <= lastRow; i++)
        {
            for (int j = left; j <= lastCol; j++)
            {
                if (!coversPath && wayArr[i, j] == 1) continue;
                if (arr[i, j] == Config.PitCode) continue;
                bool corner = cutCorners && (i == top || i == bottom)
                    && ((j == left && j != 0) || (j == right && j != Columns - 1));
                arr[i, j] = corner ? cornerCode : fill;
            }
        }
    }

    /// <summary>
    /// The checkpoint: written once per chunk at its due cell, with a corridor to the row's first
    /// path column; the next one is due 20 rows later, so no second one comes in the chunk.
    /// </summary>
    protected void ChekPointPaste()
    {
        if (arrRows != checkpointRows || arrCols != checkpointCols || checkpointBool) return;
        arr[arrRows, arrCols] = CheckpointCode;
        Corridor(keepProtected: true);
        checkpointBool = true;
        checkpointRows += 20;
        checkpointCols = random.Range(0, 10);
    }

    /// <summary>
    /// Lays a corridor of path cells between the cursor and the first path column of its row (0
    /// when the row has none), both ends excluded. A corridor toward higher columns carries the
    /// cursor with it, so the filling goes on after it.
    /// </summary>
    protected void Corridor(bool keepProtected)
    {
        int row = arrRows;
        int from = arrCols;
        int to = FirstPathColumn(row);
        if (to > from)
        {
            for (int j = from + 1; j < to; j++)
            {
                LayCorridorCell(row, j, keepProtected);
                arrCols = j;
            }
        }
        else
        {
            for (int j = from - 1; j > to; j--) LayCorridorCell(row, j, keepProtected);
        }
    }

    private void LayCorridorCell(int row, int col, bool keepProtected)
    {
        if (keepProtected && IsKeptByCorridor(arr[row, col])) return;
        wayArr[row, col] = 1;
        arr[row, col] = DrawWaySeed();
    }

    /// <summary>First column of the row on the path, scanning from column 0; 0 when there is none.</summary>
    protected int FirstPathColumn(int row)
    {
        for (int c = 0; c < Columns; c++)
        {
            if (wayArr[row, c] == 1) return c;
        }
        return 0;
    }

    /// <summary>Whether (row, col) lies inside the chunk.</summary>
    protected static bool InGrid(int row, int col) => row >= 0 && row < chunkSize && col >= 0 && col < Columns;

    /// <summary>Whether (row, col) lies inside the chunk and on the path.</summary>
    protected bool OnPath(int row, int col) => InGrid(row, col) && wayArr[row, col] == 1;

    private void WriteEnd()
    {
        arr[arrRows, 0] = Config.EndCode;
        EndRow = arrRows;
    }

    protected int DrawWaySeed() => WaySeed[random.Range(0, WaySeed.Length)];

    protected int DrawRowKind()
    {
        var seed = randomEventsSeed;
        int[] table;
        if (distance < 50) table = seed.distance0;
        else if (distance < 100) table = seed.distance50;
        else if (distance < 150) table = seed.distance100;
        else if (distance < 200) table = seed.distance150;
        else if (distance < 250) table = seed.distance200;
        else if (distance < 300) table = seed.distance250;
        else
        {
            if (overDistEventSeedInterval < distance)
            {
                overDistEventSeedInterval = distance + ChunkDistance;
                overDistEventSeed = random.Range(0, seed.over300.Length);
            }
            return seed.over300[overDistEventSeed][random.Range(0, SeedTable.Length)];
        }
        return table[random.Range(0, table.Length)];
    }

    protected int DrawRandomObject()
    {
        var seed = randomObjectSeed;
        int[] table;
        if (distance < 50) table = seed.distance0;
        else if (distance < 100) table = seed.distance50;
        else if (distance < 150) table = seed.distance100;
        else table = seed.distance150;
        return table[random.Range(0, table.Length)];
    }

    protected int DrawObject()
    {
        var seed = objectsSeed;
        int[] table;
        if (distance < 50) table = seed.distance0;
        else if (distance < 100) table = seed.distance50;
        else if (distance < 150) table = seed.distance100;
        else if (distance < 200) table = seed.distance150;
        else
        {
            if (overDistObjectsSeedInterval < distance)
            {
                overDistObjectsSeedInterval = distance + ChunkDistance;
                overDistObjectsSeed = random.Range(0, seed.over200.Length);
            }
            return seed.over200[overDistObjectsSeed][random.Range(0, SeedTable.Length)];
        }
        return table[random.Range(0, table.Length)];
    }
}
