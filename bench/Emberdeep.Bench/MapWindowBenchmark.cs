using System.Diagnostics;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Desktop;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Bench;

/// <summary>
/// The window frame of every map against the main map's: for each map the whole game is built (seed 1), its floor
/// built to distance <see cref="Distance"/> and the hero set down on a walkable cell of that row, standing; then
/// rounds of real window frames are timed. A map that carries weather is timed with it and with its weather object
/// switched off, taking turns round by round. The figures are medians of the rounds' mean frame times.
/// Needs a display: <c>xvfb-run -a -s "-screen 0 1280x1024x24"</c>.
/// </summary>
public static class MapWindowBenchmark
{
    private const int W = 540, H = 960, Distance = 180, Rounds = 15, FramesPerRound = 20, WarmupFrames = 120;
    private const float Frame = 1f / 60f;

    public static void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("maps-window: skipped, it needs a display (run it under xvfb-run -a)");
            return;
        }
        string dir = Directory.CreateTempSubdirectory("emberdeep-bench").FullName;
        string previous = Application.PersistentDataPath;
        Application.PersistentDataPath = dir;
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(W, H, "Emberdeep bench");
        SetTargetFPS(0);
        var rows = new List<(int Map, double Ms, double NoWeatherMs)>();
        try
        {
            // EMBERDEEP_BENCH_MAPS (say "0,6,10") times only those maps; the main map is always timed first.
            var only = Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_MAPS")?.Split(',').Select(int.Parse).ToHashSet();
            for (int map = 0; map < MapTables.All.Length; map++)
                if (map == 0 || only == null || only.Contains(map)) rows.Add(Measure(map));
        }
        finally
        {
            CloseWindow();
            Application.PersistentDataPath = previous;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        double main = rows[0].Ms;
        output.WriteLine($"maps-window: {W}x{H}, distance {Distance}, the hero standing; mean frame ms (median of {Rounds} rounds)");
        foreach (var (map, ms, dry) in rows)
        {
            string weather = double.IsNaN(dry) ? "" : $"  without weather {dry:F2} ms, weather x{ms / dry:F2}";
            output.WriteLine($"  map {map,2}: {ms:F2} ms  x{ms / main:F2} of the main map{weather}");
        }
    }

    private static (int, double, double) Measure(int map)
    {
        MyEvents.ClearAllSubscriptions();
        Emberdeep.Run.Distance.ClearSubscriptions();
        // A player past the tutorial: a fresh save would open the first launch's language panel over the view.
        if (SaveCommand.Run(["--data-dir", Application.PersistentDataPath, "--tutorial-state", "1"], TextWriter.Null, Console.Error) != 0)
            throw new InvalidOperationException("maps-window: the save could not be set up");
        var world = new World(1);
        world.MakeCurrent();
        Screen.SetSize(W, H);
        GameScene.Build(world, map);
        using var fonts = new FontSet();
        using var picture = new WindowFrame(fonts);
        var input = new RaylibInput();
        void GameFrame()
        {
            input.Poll(world);
            world.Step(Frame);
            picture.Draw(world, W, H);
        }
        world.Step(Frame);
        var b = MapBuilder.Instance!;
        int chunk = Distance / MapGenerator.chunkSize;
        for (int k = 1; k <= chunk + 1 && !b.mapEnd; k++) b.NewMap(k);
        var table = MapTables.Of(map);
        int col = Enumerable.Range(0, MapGenerator.Columns).FirstOrDefault(c => Autopilot.WalkableCode(table, b.BuiltCode(Distance, c)));
        var hero = PlayerController.Instance!;
        var at = new Vector3(4.5f - col, 0.5f, 4.5f + Distance);
        hero.AssignRespawnPoint(at);
        hero.Transform.Position = at;
        hero.StopMovement();
        for (int f = 0; f < WarmupFrames; f++) GameFrame();
        var weather = b.GameObject.Transform.Find("Weather")?.GameObject;
        var with = new List<double>();
        var without = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            foreach (bool on in weather == null ? [true] : new[] { true, false })
            {
                weather?.SetActive(on);
                GameFrame();
                long t0 = Stopwatch.GetTimestamp();
                for (int f = 0; f < FramesPerRound; f++) GameFrame();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / FramesPerRound;
                (on ? with : without).Add(ms);
            }
        }
        world.Clear();
        return (map, Median(with), without.Count == 0 ? double.NaN : Median(without));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
