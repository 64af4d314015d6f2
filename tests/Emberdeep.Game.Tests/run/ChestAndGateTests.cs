/*
 * Puts hand-made rows straight into the generator's grids and cursor, then runs one placing step
 * on them, so that the outcome can be worked out by hand. The chest tests aim the cursor at the
 * due cell and call ChestPaste; the gate test fills a finished row and calls BigGate from the row
 * after it. Path cells are 1 in wayArr, cell codes live in arr, and both grids share row and
 * column indexes.
 */
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

/// <summary>The main map's chest and gate row on small hand-made rows.</summary>
public class ChestAndGateTests
{
    private static DemoGenerator WithPath(int row, params int[] pathColumns)
    {
        // The seed only matters where a coin is tossed; the tests accept either result there.
        var g = new DemoGenerator(new GameRandom(1));
        foreach (int c in pathColumns) g.wayArr[row, c] = 1;
        return g;
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2 }, 3)]
    [InlineData(9, new[] { 7, 8, 9 }, 6)]
    [InlineData(4, new[] { 4 }, -1)] // left or right by a coin: column 3 or 5
    public void A_chest_due_on_the_path_moves_to_the_nearest_cell_off_it(int col, int[] path, int expected)
    {
        const int row = 5;
        var g = WithPath(row, path);
        // ChestPaste works at the cursor, so the cursor must stand on the due cell.
        g.arrRows = row;
        g.arrCols = col;
        g.chestValueRows = row;
        g.chestValueCols = col;

        g.ChestPaste();

        int chest = Enumerable.Range(0, MapGenerator.Columns).Single(c => g.arr[row, c] == DemoGenerator.ChestCode);
        if (expected >= 0) Assert.Equal(expected, chest);
        else Assert.Contains(chest, new[] { 3, 5 });
        Assert.True(g.chestBool);
        // Moving right carries the cursor, so the filling goes on after the chest.
        Assert.Equal(chest > col ? chest : col, g.arrCols);
        // Moving the chest must not cut the path: for a chest due in column 0 on path 0 to 2,
        // columns 1 and 2 are still path.
        for (int c = Math.Min(chest, path[0]) + 1; c < Math.Max(chest, path[^1]); c++) Assert.Equal(1, g.wayArr[row, c]);
    }

    [Fact]
    public void A_chest_off_the_path_takes_its_cell_whatever_it_holds()
    {
        var g = WithPath(3, 7);
        g.arr[3, 2] = 1;
        g.arrRows = 3;
        g.arrCols = 2;
        g.chestValueRows = 3;
        g.chestValueCols = 2;
        g.ChestPaste();
        Assert.Equal(DemoGenerator.ChestCode, g.arr[3, 2]);
        Assert.Equal(6, g.arrCols); // the corridor toward the path ran to column 6
        Assert.Equal(1, g.wayArr[3, 4]);
    }

    [Theory]
    [InlineData(1, DemoGenerator.GateOverPitCode)]
    [InlineData(0, DemoGenerator.GateCode)]
    [InlineData(DemoGenerator.ChestCode, DemoGenerator.GateCode)]
    public void A_gate_row_has_its_gate_in_column_0_and_pieces_over_all_but_pits(int columnZero, int gate)
    {
        var g = new DemoGenerator(new GameRandom(1)) { bigGatePosition = 40 };
        // Code 1 is a pit and must survive; the other codes in columns 1 to 9 turn into piece 12.
        int[] row = [columnZero, 1, 0, 5, 110, 1, 14, 3, 100, 0];
        for (int c = 0; c < MapGenerator.Columns; c++) g.arr[7, c] = row[c];
        // BigGate rewrites the row before the cursor row, so row 7 needs a cursor at row 8.
        g.arrRows = 8;

        g.BigGate();

        int[] expected = [gate, 1, 12, 12, 12, 1, 12, 12, 12, 12];
        Assert.Equal(expected, Enumerable.Range(0, MapGenerator.Columns).Select(c => g.arr[7, c]));
        Assert.Equal(-1, g.bigGatePosition);
    }
}
