using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>
/// The main map: endless, with chests, creeks crossed on rafts, big gates lowered by floor
/// buttons, full-width and shaft rows, big 2 × 2 objects, and pit bands and blocks with their own
/// codes.
/// </summary>
public sealed class DemoGenerator : MapGenerator
{
    public const int BigObjectCode = 6;
    public const int BigObjectPartCode = 7;
    public const int FullRowCode = 8;
    public const int RowPieceCode = 9;
    public const int ShaftRowCode = 10;
    public const int CreekCode = 11;
    public const int NothingCode = -1;
    public const int GatePieceCode = 12;
    public const int GateOverPitCode = 13;
    public const int GateButtonCode = 14;
    public const int GateCode = 15;
    public const int PitCornerCode = 16;
    public const int ChestCode = 100;
    /// <summary>The cracked tile that drops away once stepped on, and plain floor.</summary>
    public const int CrackedTileCode = 5, FloorCode = 0;

    /// <summary>Rows a creek covers.</summary>
    public const int CreekRows = 7;

    /// <summary>Row and column of the next chest in the chunk.</summary>
    public int chestValueRows;
    public int chestValueCols;

    /// <summary>A chest has been handled in the current row.</summary>
    public bool chestBool;

    /// <summary>Distance after which the next big object may come.</summary>
    public int object4x4_value = 10;

    /// <summary>Distance from which the next gate button may come.</summary>
    public int bigGateInterval = 12;

    /// <summary>Chunk row of the last gate button.</summary>
    public int bigGateRows = -1;

    /// <summary>Distance before which no gate button may come (after a creek).</summary>
    public int bigGateButtonBan = -1;

    /// <summary>Distance at which the pending gate is built; −1 when none is pending.</summary>
    public int bigGatePosition = -1;

    /// <summary>Distance after which the next creek may come.</summary>
    public int creekInterval = 15;

    /// <summary>Distance after which the next shaft row may come.</summary>
    public int spikedShaft;

    public DemoGenerator(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 0,
            EndCode = -1,
            MapSize = MapSizes.Map0,
            WaySeed = SeedTable.Parse("0 ×18 5 3", length: 20),
            BandPathCode = 4,
            BandPathCodeStyle2 = 5,
            RowKinds = [0, 1, 2, 3, 4],
            RandomEvents = new RandomEventsSeed(),
            RandomObjects = new RandomObjectSeed(),
            Objects = new ObjectsSeed(),
        })
    {
    }

    protected override void ClearChunkFields()
    {
        base.ClearChunkFields();
        _buttonRow = -1;
        chestBool = false;
        chestValueRows = 0;
        chestValueCols = 0;
    }

    protected override void ResetFeatures(bool teardown)
    {
        object4x4_value = 10;
        bigGateInterval = 12;
        bigGatePosition = -1;
        creekInterval = 15;
        spikedShaft = 0;
        if (teardown)
        {
            bigGateRows = -1;
            bigGateButtonBan = -1;
        }
    }

    protected override void BeginChunk()
    {
        chestValueRows = random.Range(3, 13);
        chestValueCols = random.Range(0, 10);
        base.BeginChunk();
    }

    protected override void BeginRow()
    {
        if (chestValueRows < arrRows) chestValueRows += random.Range(3, 13);
        base.BeginRow();
        chestBool = false;
    }

    /// <summary>The pending gate is built into the row before the cursor once its distance is reached.</summary>
    protected override void RowRule()
    {
        if (bigGatePosition > 0 && distance >= bigGatePosition && arrRows > 0) BigGate();
    }

    protected override void BandRowReset()
    {
        chestBool = false;
        checkpointBool = false;
    }

    protected override void AfterCell()
    {
        ChestPaste();
        ChekPointPaste();
        KeepButtonWaySound();
    }

    protected override void RowKindStep()
    {
        switch (randomEventValue)
        {
            case 0:
                if (arrCols < Columns && arr[arrRows, arrCols] == 0) arr[arrRows, arrCols] = DrawObject();
                break;
            case 1:
                SolidPit();
                break;
            case 2:
                if (arrRows != bigGateRows) FullRow(FullRowCode);
                break;
            case 3:
                if (spikedShaft < distance && arrRows != bigGateRows)
                {
                    FullRow(ShaftRowCode);
                    spikedShaft = distance + 15;
                }
                break;
            case 4:
                Creek();
                break;
        }
    }

    /// <summary>The row of the last gate button and the columns from its corridor's start to the path cell it joins:
    /// the way walked to the button and back again. −1 when no button lies in the row being filled.</summary>
    private int _buttonRow = -1, _buttonWayFrom, _buttonWayTo;

    /// <summary>None of the tiles on the way to a button and back gives way under the hero: each cell of it laid so
    /// far (a later chest's or checkpoint's corridor draws over it again) that holds a cracked tile holds floor.</summary>
    private void KeepButtonWaySound()
    {
        if (_buttonRow != arrRows) return;
        for (int c = _buttonWayFrom; c <= _buttonWayTo; c++)
            if (arr[arrRows, c] == CrackedTileCode) arr[arrRows, c] = FloorCode;
    }

    protected override void RandomObjectStep()
    {
        switch (randomObjectValue)
        {
            case 3:
                GateButton();
                break;
            case 2:
                int height = random.Range(2, 7);
                int width = random.Range(2, 7);
                PitBlock(height, width, Config.PitCode, PitCornerCode, coversPath: true);
                break;
            case 1:
                BigObject(arrRows, arrCols);
                break;
        }
    }

    /// <summary>A row object in column 0 with its pieces across the rest of the row.</summary>
    private void FullRow(int code)
    {
        arr[arrRows, 0] = code;
        for (int c = 1; c < Columns; c++) arr[arrRows, c] = RowPieceCode;
        arrCols = Columns;
    }

    /// <summary>
    /// A creek over 7 rows from the cursor's row, its template in column 0 of the first; the
    /// filling goes on in the row after it from the cursor's column. The rest of the row is an
    /// object row, creek or not.
    /// </summary>
    private void Creek()
    {
        int r = arrRows;
        if (r + CreekRows < chunkSize && creekInterval < distance && bigGatePosition == -1)
        {
            for (int i = r; i < r + CreekRows; i++)
            {
                for (int c = 0; c < Columns; c++) arr[i, c] = NothingCode;
                RowKinds[i] = 4;
            }
            arr[r, 0] = CreekCode;
            arrRows = r + CreekRows;
            RowKinds[arrRows] = 0;
            bigGateButtonBan = distance + 8;
            creekInterval = distance + 15;
            // The cell's random object was drawn for a cell now under the creek.
            randomObjectValue = 0;
        }
        randomEventValue = 0;
    }

    /// <summary>A floor button that lowers the next gate, joined to the path by a corridor.</summary>
    private void GateButton()
    {
        if (distance < bigGateInterval || arrCols > 9 || distance < bigGateButtonBan) return;
        int from = arrCols, to = FirstPathColumn(arrRows);
        Corridor(keepProtected: false);
        _buttonRow = arrRows;
        _buttonWayFrom = Math.Min(from, to);
        _buttonWayTo = Math.Max(from, to);
        // A button before the path in its row is reached along the path's run in that row, walked both ways as well.
        if (to > from)
            while (_buttonWayTo + 1 < Columns && wayArr[_buttonRow, _buttonWayTo + 1] == 1) _buttonWayTo++;
        arr[arrRows, arrCols] = GateButtonCode;
        bigGateRows = arrRows;
        bigGateInterval = distance + 20;
        bigGatePosition = random.Range(distance + 3, distance + 6);
    }

    private void BigObject(int r, int c)
    {
        if (object4x4_value >= distance || c < 1 || c > 9 || r < 1) return;
        if (OnPath(r, c) || OnPath(r - 1, c) || OnPath(r, c - 1) || OnPath(r - 1, c - 1)) return;
        int above = arr[r - 1, c];
        int aboveLeft = arr[r - 1, c - 1];
        if (above == RowPieceCode || above == GatePieceCode) return;
        if (aboveLeft == GatePieceCode || aboveLeft == GateOverPitCode || aboveLeft == GateCode) return;
        if (r == bigGateRows || r - 1 == bigGateRows) return;

        arr[r, c] = BigObjectCode;
        arr[r - 1, c] = BigObjectPartCode;
        arr[r, c - 1] = BigObjectPartCode;
        arr[r - 1, c - 1] = BigObjectPartCode;
        object4x4_value = distance + 15;
    }

    /// <summary>The gate row, in the row before the cursor: the gate in column 0 (a variant over
    /// a pit), gate pieces over everything but pits.</summary>
    public void BigGate()
    {
        int row = arrRows - 1;
        arr[row, 0] = arr[row, 0] == Config.PitCode ? GateOverPitCode : GateCode;
        for (int c = 0; c < Columns; c++)
        {
            int code = arr[row, c];
            if (code != Config.PitCode && code != GateOverPitCode && code != GateCode) arr[row, c] = GatePieceCode;
        }
        bigGatePosition = -1;
    }

    /// <summary>
    /// The chest, due at (<see cref="chestValueRows"/>, <see cref="chestValueCols"/>): off the path
    /// it takes the cell; on the path it moves to the nearest cell off the path in the row, to the
    /// right from column 0, to the left from column 9, else to a side drawn by a coin. A corridor
    /// joins it to the path.
    /// </summary>
    public void ChestPaste()
    {
        int r = arrRows;
        int c = arrCols;
        if (r != chestValueRows || c != chestValueCols || chestBool) return;

        if (!OnPath(r, c))
        {
            arr[r, c] = ChestCode;
        }
        else
        {
            int target;
            if (c == 0) target = OffPathRight(r, c);
            else if (c == Columns - 1) target = OffPathLeft(r, c);
            else target = random.Range(0, 2) == 0 ? OffPathLeft(r, c) : OffPathRight(r, c);

            if (target > c) arrCols = target;
            if (target >= 0 && arr[r, target] != GateButtonCode) arr[r, target] = ChestCode;
        }

        Corridor(keepProtected: true);
        chestBool = true;
        chestValueRows += random.Range(5, 15);
        chestValueCols = random.Range(0, 10);
    }

    private int OffPathLeft(int r, int c)
    {
        for (int j = c; j >= 0; j--)
        {
            if (wayArr[r, j] == 0) return j;
        }
        return -1;
    }

    private int OffPathRight(int r, int c)
    {
        for (int j = c; j < Columns; j++)
        {
            if (wayArr[r, j] == 0) return j;
        }
        return -1;
    }
}
