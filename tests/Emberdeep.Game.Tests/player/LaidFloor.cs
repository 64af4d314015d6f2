using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Player;

/// <summary>Floors of a test's own laying over a map's first chunk, for the bot's tests: rows 0 to 29 from strings, a
/// character a column from column 0.</summary>
internal static class LaidFloor
{
    /// <summary>Lays rows 0 to 29 with the cell codes <paramref name="code"/> gives each character; a row shorter than
    /// ten columns is filled with '#', the rows past the last given with <paramref name="pastLastRow"/>. Then one frame
    /// runs so the pieces are built.</summary>
    public static void LayCodes(RunFixture f, string[] rows, Func<char, int> code, char pastLastRow = '#')
    {
        var map = MapBuilder.Instance!;
        for (int r = 0; r < MapGenerator.chunkSize; r++)
        for (int c = 0; c < MapGenerator.Columns; c++)
        {
            char ch = r < rows.Length ? c < rows[r].Length ? rows[r][c] : '#' : pastLastRow;
            map.Relay(r, c, code(ch));
        }
        f.Host.RunFrame();
    }

    /// <summary>As <see cref="LayCodes"/>, each character naming a piece of the map's own table.</summary>
    public static void Lay(RunFixture f, string[] rows, Func<char, CellPiece> piece, char pastLastRow = '#')
    {
        var table = MapTables.Of(MapBuilder.Instance!.map);
        LayCodes(f, rows, ch => Array.IndexOf(table.Pieces, piece(ch)), pastLastRow);
    }

    /// <summary>The run cell (row, column) of a point on the floor.</summary>
    public static (int row, int col) Cell(Vector3 p) => ((int)MathF.Round(p.Z - 4.5f), (int)MathF.Round(4.5f - p.X));
}
