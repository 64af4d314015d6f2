using System.Globalization;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>
/// The planning command, for looking at floors without the game: <c>plan --map N --chunks K
/// --seed S [--json]</c>. It plans the chunks a hero would meet in one run of map N from its
/// start, seeded with S, and prints each as 30 rows of cell codes with the path marked, row 0
/// last so that it reads like the floor seen from the start. On a challenge map the output stops
/// with the chunk that holds the end code. With <c>--json</c> it prints one object
/// <c>{"map":N,"seed":S,"mapSize":M,"chunks":[{"index":k,"codes":[…],"path":[…]}]}</c>, rows from
/// row 0, where cells after the end code, which are never built, read −1.
/// </summary>
public static class PlanCommand
{
    private const string Usage = "usage: plan --map N --chunks K --seed S [--json]";

    /// <summary>Runs the command on the arguments that follow the word "plan"; returns the exit
    /// code: 0, or 2 after one line on <paramref name="stderr"/> for bad arguments.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        int? map = null, chunks = null, seed = null;
        bool json = false;

        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--json":
                    json = true;
                    break;
                case "--map":
                case "--chunks":
                case "--seed":
                    if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign,
                            CultureInfo.InvariantCulture, out int value))
                    {
                        return Fail(stderr, $"plan: {arg} needs a whole number ({Usage})");
                    }
                    i++;
                    if (arg == "--map") map = value;
                    else if (arg == "--chunks") chunks = value;
                    else seed = value;
                    break;
                default:
                    return Fail(stderr, $"plan: unknown argument '{arg}' ({Usage})");
            }
        }

        if (map is null) return Fail(stderr, $"plan: missing --map ({Usage})");
        if (chunks is null) return Fail(stderr, $"plan: missing --chunks ({Usage})");
        if (seed is null) return Fail(stderr, $"plan: missing --seed ({Usage})");
        if (map < 0 || map >= MapGenerators.Count) return Fail(stderr, $"plan: --map must be 0 to {MapGenerators.Count - 1}, not {map}");
        if (chunks < 0) return Fail(stderr, $"plan: --chunks must not be negative, not {chunks}");

        var generator = MapGenerators.Create(map.Value, new GameRandom(seed.Value));
        if (json) WriteJson(generator, chunks.Value, seed.Value, stdout);
        else WriteText(generator, chunks.Value, seed.Value, stdout);
        return 0;
    }

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine(message);
        return 2;
    }

    /// <summary>Plans the run's chunks one after another, as the game does from the start of a
    /// run, and hands each to <paramref name="write"/>; stops after the chunk with the end code.</summary>
    private static void PlanRun(MapGenerator generator, int chunks, Action<int> write)
    {
        generator.PrepareOnEnable();
        for (int k = 0; k < chunks; k++)
        {
            if (k == 0) generator.ArrayWayGenerate();
            else generator.PlanNextChunk();
            write(k);
            generator.mapCounter++;
            if (generator.EndRow >= 0) break;
        }
    }

    private static void WriteText(MapGenerator g, int chunks, int seed, TextWriter o)
    {
        string size = g.HasEnd ? g.mapSize.ToString(CultureInfo.InvariantCulture) : "none (endless)";
        o.WriteLine($"map {g.Map}, seed {seed}, map size {size}; '*' marks the path, '.' a cell never built (after the end)");
        PlanRun(g, chunks, k =>
        {
            int first = k * MapGenerator.ChunkDistance;
            o.WriteLine();
            o.WriteLine(g.EndRow >= 0
                ? $"chunk {k} (distance {first} to {first + MapGenerator.chunkSize - 1}, the end in row {g.EndRow})"
                : $"chunk {k} (distance {first} to {first + MapGenerator.chunkSize - 1})");
            for (int r = MapGenerator.chunkSize - 1; r >= 0; r--)
            {
                o.Write((first + r).ToString(CultureInfo.InvariantCulture).PadLeft(5));
                o.Write(" |");
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    string code = g.IsBuilt(r, c) ? g.arr[r, c].ToString(CultureInfo.InvariantCulture) : ".";
                    o.Write(code.PadLeft(4));
                    o.Write(g.wayArr[r, c] == 1 ? '*' : ' ');
                }
                o.WriteLine();
            }
        });
    }

    private static void WriteJson(MapGenerator g, int chunks, int seed, TextWriter o)
    {
        var inv = CultureInfo.InvariantCulture;
        o.Write(string.Create(inv, $"{{\"map\":{g.Map},\"seed\":{seed},\"mapSize\":{g.mapSize},\"chunks\":["));
        PlanRun(g, chunks, k =>
        {
            if (k > 0) o.Write(',');
            o.Write(string.Create(inv, $"{{\"index\":{k},\"codes\":"));
            WriteGrid(o, (r, c) => g.IsBuilt(r, c) ? g.arr[r, c] : -1);
            o.Write(",\"path\":");
            WriteGrid(o, (r, c) => g.wayArr[r, c]);
            o.Write('}');
        });
        o.WriteLine("]}");
    }

    private static void WriteGrid(TextWriter o, Func<int, int, int> cell)
    {
        o.Write('[');
        for (int r = 0; r < MapGenerator.chunkSize; r++)
        {
            if (r > 0) o.Write(',');
            o.Write('[');
            for (int c = 0; c < MapGenerator.Columns; c++)
            {
                if (c > 0) o.Write(',');
                o.Write(cell(r, c).ToString(CultureInfo.InvariantCulture));
            }
            o.Write(']');
        }
        o.Write(']');
    }
}
