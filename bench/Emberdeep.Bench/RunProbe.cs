using Emberdeep.Content;
using Emberdeep.Desktop;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Bench;

/// <summary>
/// A challenge-map run played as the game's own headless autopilot run plays it (the same launcher and options, so a
/// seed replays what <c>bench/maps-finish.sh</c> saw), watched from inside: at every death and every hit the floor round
/// the hero is printed with what stands on it, and between two times the hero's place ten times a simulated second.
/// For looking into where the bot dies.
/// </summary>
public static class RunProbe
{
    /// <summary><c>run-probe DATA_DIR MAP SEED SECONDS [FROM,TO]</c>: DATA_DIR holds a save made with the game's
    /// <c>save</c> command (it is used as the game would use it).</summary>
    public static int Run(TextWriter output, string[] args)
    {
        string dir = args[0];
        int map = int.Parse(args[1]), seed = int.Parse(args[2]);
        double seconds = double.Parse(args[3]);
        double[]? trace = args.Length > 4 ? args[4].Split(',').Select(double.Parse).ToArray() : null;
        var options = LaunchOptions.Parse(["--headless", "--autopilot", "--map", $"{map}", "--seed", $"{seed}",
            "--seconds", $"{seconds}", "--data-dir", dir], out string? error) ?? throw new ArgumentException(error);
        Log.SetSink(static _ => { });
        bool grid = false;
        string why = "";
        Services.GameEventLog.Attach(line =>
        {
            if (!line.Contains("\"event\":\"death\"") && !line.Contains("\"event\":\"hit\"") && !line.Contains("\"event\":\"respawn\"") && !line.Contains("\"end_portal\"")
                && !line.Contains("\"debug\"")) return;
            output.WriteLine(line);
            if (line.Contains("\"event\":\"death\"") || line.Contains("\"action\":\"open\"")) { grid = true; why = line; }
        });
        int frame = 0;
        var launcher = new GameLauncher(options, []) { HeadlessFrame = host =>
        {
            frame++;
            double t = host.World.Time.Time;
            if (grid)
            {
                grid = false;
                PrintGrid(output);
            }
            if (trace != null && t >= trace[0] && t <= trace[1] && frame % 6 == 0 && PlayerController.Instance is { } h)
            {
                var p = h.Transform.Position;
                var bot = h.GetComponent<Autopilot>();
                output.WriteLine($"t {t:F2} x {p.X:F2} z {p.Z:F2} row {(int)MathF.Round(p.Z - 4.5f)} col {(int)MathF.Round(4.5f - p.X)} move {h.move_value:F1} waiting {bot?.Waiting} next {bot?.NextDirection}");
                if (frame % 60 == 0) PrintGrid(output);
            }
        } };
        _ = why;
        return launcher.Run();
    }

    /// <summary>The floor round the hero, row by row (farthest first), a character a cell from column 0: '.' floor,
    /// '#' block, ' ' pit, 'c' cracked tile ('~' shaking, 'v' dropped), 'T' TNT ('t' lit, 'x' blown), '=' track
    /// ('>' or '<' a cart over the cell, going toward column 9 or 0), 'o' a stone's shadow; '@' the hero.</summary>
    public static void PrintGrid(TextWriter output)
    {
        if (PlayerController.Instance is not { } hero || MapBuilder.Instance is not { } map) return;
        var table = MapTables.Of(map.map);
        var p = hero.Transform.Position;
        int col = (int)MathF.Round(4.5f - p.X), row = (int)MathF.Round(p.Z - 4.5f);
        output.WriteLine($"    hero x {p.X:F2} z {p.Z:F2} (row {row}, column {col})");
        for (int r = row + 10; r >= row - 5; r--)
        {
            var line = new System.Text.StringBuilder($"    {r,5} ");
            var carts = new char[MapGenerator.Columns];
            if (r >= 0 && table.PieceOf(map.BuiltCode(r, 0)) is CellPiece.Trolleys or CellPiece.TrolleysOverPit
                && map.BuiltObject(r, 0)?.GetComponentInChildren<Trolley>() is { } train)
                foreach (var cart in train.trolleys)
                {
                    if (!cart.ActiveSelf) continue;
                    int cc = (int)MathF.Round(4.5f - cart.Transform.Position.X);
                    for (int k = cc - 1; k <= cc + 1; k++)
                        if (k >= 0 && k < carts.Length) carts[k] = train._direction ? '<' : '>';
                }
            for (int c = 0; c < MapGenerator.Columns; c++)
            {
                int code = map.BuiltCode(r, c);
                var go = r >= 0 ? map.BuiltObject(r, c) : null;
                char ch = code == MapBuilder.Unbuilt ? '?' : r < 0 ? '.' : table.PieceOf(code) switch
                {
                    CellPiece.Floor or CellPiece.Rubble or CellPiece.Bridge or CellPiece.Checkpoint or CellPiece.RowFloor => '.',
                    CellPiece.Pit => ' ',
                    CellPiece.Block or CellPiece.BigBlock or CellPiece.BigBlockOverFloor => '#',
                    CellPiece.FallingTile => go?.GetComponentInChildren<FallingGround>() is { } g ? g.fallGround ? 'v' : g.shaking ? '~' : 'c' : 'c',
                    CellPiece.Tnt => go?.GetComponentInChildren<TNT>() is { } t ? t._explosion ? 'x' : t._detonate ? 't' : 'T' : 'T',
                    CellPiece.Rails or CellPiece.Trolleys => '=',
                    CellPiece.RailsOverPit or CellPiece.TrolleysOverPit => '_',
                    CellPiece.EndRoom => 'E',
                    null => '.',
                    var other => other.Value.ToString()[0],
                };
                if (carts[c] != 0) ch = carts[c];
                foreach (var s in FallingStone.Live)
                    if (!s._fell && s.stoneTransform is { } st && (int)MathF.Round(st.Position.Z - 4.5f) == r && (int)MathF.Round(4.5f - st.Position.X) == c) ch = 'o';
                line.Append(r == row && c == col ? '@' : ch);
            }
            output.WriteLine(line.ToString());
        }
    }
}
