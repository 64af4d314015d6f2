using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Services;

namespace Emberdeep.Bench;

/// <summary>
/// Plays one challenge map headless with the bot (revived at every death, as the benchmarks revive it) and tells
/// where it died and what it faced there: for looking into a map the bot does not finish.
/// <c>scorpion-probe MAP SEED SECONDS</c>. At each death it prints the cells round the hero (<c>.</c> floor, <c>~</c> sand,
/// <c>#</c> anything else that stands, blank nothing; the hero <c>H</c>, a sleeping creature <c>z</c>, an awake one
/// <c>A</c>), and with EMBERDEEP_BENCH_TRACE="FROM,TO" (and for the three seconds before each death) the hero and the awake creatures ten times a simulated second
/// between those times.
/// </summary>
public static class ScorpionProbe
{
    private const float Frame = 1f / 60f;

    public static void Run(TextWriter output, int mapIndex, int seed, float seconds)
    {
        var (world, dir) = BenchProbe.BuildQuiet(mapIndex, seed);
        PlayerController.Instance!.GameObject.AddComponent<Autopilot>().Slipping = false;
        BenchRevival.Setup();
        var distance = Distance.Instance!;
        int best = 0;
        bool ended = false;
        var recent = new Queue<string>();
        GameEventLog.Attach(line =>
        {
            if (line.Contains("\"end_portal\"")) ended = true;
            if (!line.Contains("\"event\":\"death\"") && !line.Contains("\"end_portal\"") && !line.Contains("\"respawn\"")) return;
            output.WriteLine($"[t {world.Time.Time:F2} d {distance.Get()}] {line}");
            if (!line.Contains("\"event\":\"death\"")) return;
            foreach (var before in recent) output.WriteLine("    " + before);
            recent.Clear();
            Grid(output);
        });
        double[]? trace = Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_TRACE") is { Length: > 0 } tr ? tr.Split(',').Select(double.Parse).ToArray() : null;
        long steps = 0;
        while (world.Time.Time < seconds && !ended)
        {
            world.Step(Frame);
            BenchRevival.Tick();
            best = Math.Max(best, distance.Get());
            if (steps % 6 == 0)
            {
                // The last three seconds before a death are printed with it.
                recent.Enqueue(Trace(world));
                if (recent.Count > 30) recent.Dequeue();
                if (trace != null && world.Time.Time >= trace[0] && world.Time.Time <= trace[1]) output.WriteLine(recent.Last());
            }
            steps++;
        }
        if (!ended) Grid(output);
        output.WriteLine($"map {mapIndex} seed {seed}: {(ended ? "end portal" : "not finished")} at {world.Time.Time:F1} s, farthest {best}, {BenchRevival.Revivals} revivals");
        world.Clear();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private static string Trace(World world)
    {
        if (PlayerController.Instance is not { } hero) return "";
        var p = hero.Transform.Position;
        var line = new System.Text.StringBuilder($"t {world.Time.Time:F2} x {p.X:F2} z {p.Z:F2} v {hero.current_speed:F2} sink {hero._sink} death {hero.death}");
        foreach (var s in Scorpions())
            if (s._visible || Vector3Distance(s.Transform.Position, p) < 8f)
                line.Append($" | {(s._visible ? "A" : "z")} {s.Transform.Position.X:F2},{s.Transform.Position.Z:F2} from {s.defaultPos.X:F1},{s.defaultPos.Z:F1}");
        return line.ToString();
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    private static IEnumerable<Scorpio> Scorpions()
    {
        if (MapBuilder.Instance is not { } map) yield break;
        var p = PlayerController.Instance!.Transform.Position;
        int row = (int)MathF.Round(p.Z - 4.5f);
        for (int r = Math.Max(0, row - 20); r <= row + 20; r++)
        for (int c = 0; c < MapGenerator.Columns; c++)
            if (map.BuiltObject(r, c)?.GetComponentInChildren<Scorpio>() is { } s) yield return s;
    }

    private static void Grid(TextWriter output)
    {
        if (PlayerController.Instance is not { } hero || MapBuilder.Instance is not { } map) return;
        var table = Content.MapTables.Of(map.map);
        var p = hero.Transform.Position;
        int col = (int)MathF.Round(4.5f - p.X), row = (int)MathF.Round(p.Z - 4.5f);
        var marks = new Dictionary<(int, int), char>();
        foreach (var s in Scorpions())
        {
            var q = s.Transform.Position;
            marks[((int)MathF.Round(q.Z - 4.5f), (int)MathF.Round(4.5f - q.X))] = s._visible ? 'A' : 'z';
        }
        marks[(row, col)] = 'H';
        output.WriteLine($"    hero x {p.X:F2} z {p.Z:F2} (row {row}, column {col}); columns from 9 (left) to 0");
        for (int r = row + 10; r >= row - 8; r--)
        {
            var line = new System.Text.StringBuilder($"    {r,6} ");
            for (int c = MapGenerator.Columns - 1; c >= 0; c--)
            {
                int code = map.BuiltCode(r, c);
                char cell = code == MapBuilder.Unbuilt ? '?' : table.PieceOf(code) switch
                {
                    Content.CellPiece.Floor or Content.CellPiece.Scorpion => '.',
                    Content.CellPiece.Sand => '~',
                    null => ' ',
                    _ => '#',
                };
                if (code == -1) cell = '.';
                if (marks.TryGetValue((r, c), out char m)) cell = m;
                line.Append(cell);
            }
            output.WriteLine(line.ToString());
        }
    }
}
