using System.Diagnostics;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;

namespace Emberdeep.Bench;

/// <summary>
/// Memory over a long run: the whole game built headless (main map, seed 1, the bot at the controls, never slipping)
/// on the fixed 1/60 s clock, and at distances 300, 3,000, 10,000 and 30,000 the process's resident memory and the
/// managed heap after a full collection, the chunks kept and the objects alive. A run to 3,000 goes first and is
/// thrown away, so the code the game runs is compiled and the collector's heap has found its size before the first
/// figure (what is measured is what a run adds, not what starting the process costs). Run it in a process of its own
/// (`memory`), so nothing measured before it sits in the figures. Target: resident memory at 30,000 within 1.25 × that
/// at 300.
/// </summary>
public static class MemoryBenchmark
{
    private static readonly int[] Distances = [300, 3_000, 10_000, 30_000];
    private const double Target = 1.25;

    private sealed record Point(int Distance, double ResidentMiB, double HeapMiB, int KeptChunks, int ReleasedChunks, int Objects,
        long Frames, double SimulatedPerWall);

    public static void Run(TextWriter output)
    {
        string dir = Directory.CreateTempSubdirectory("emberdeep-bench").FullName;
        string previous = Application.PersistentDataPath;
        Application.PersistentDataPath = dir;
        Log.SetSink(_ => { });
        var points = new List<Point>();
        int deaths = 0;
        try
        {
            Play([3_000], new List<Point>(), ref deaths);
            deaths = 0;
            try
            {
                Play(Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_DISTANCES") is { Length: > 0 } list
                    ? list.Split(',').Select(int.Parse).ToArray() : Distances, points, ref deaths);
            }
            catch (InvalidOperationException e) when (points.Count > 0)
            {
                // The points reached are still worth printing.
                output.WriteLine($"memory: the run ended early: {e.Message}");
            }
        }
        finally
        {
            Application.PersistentDataPath = previous;
            Log.SetSink(static line => Console.Error.WriteLine(line));
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        Print(output, points, deaths);
    }

    private static void Play(int[] distances, List<Point> points, ref int deaths)
    {
        int died = 0;
        {
            MyEvents.ClearAllSubscriptions();
            Distance.ClearSubscriptions();
            var host = new HeadlessHost(seed: SceneBenchmark.Seed);
            GameScene.Build(host.World);
            var bot = PlayerController.Instance!.GameObject.AddComponent<Autopilot>();
            bot.Slipping = false;
            MyEvents.DeathPlayerEvent += () => died++;
            BenchRevival.Setup();
            var map = MapBuilder.Instance!;
            var distance = Distance.Instance!;
            var wall = Stopwatch.StartNew();
            try
            {
                Reach(host, map, distance, distances, points, wall, ref died);
            }
            finally
            {
                deaths += died;
            }
            host.World.Clear();
        }
    }

    private static void Reach(HeadlessHost host, MapBuilder map, Distance distance, int[] distances, List<Point> points, Stopwatch wall,
        ref int died)
    {
        {
            foreach (int target in distances)
            {
                long stuckAt = host.FramesRun;
                int last = distance.Get();
                while (distance.Get() < target)
                {
                    host.RunFrame();
                    if (BenchRevival.Tick()) stuckAt = host.FramesRun;
                    if (distance.Get() != last) { last = distance.Get(); stuckAt = host.FramesRun; }
                    else if (host.FramesRun - stuckAt > 60 * 60) throw new InvalidOperationException($"the bot is stuck at distance {last}");
                    // Every death is revived at its checkpoint; a bot caught dying at one spot again and again gets
                    // past it in the end, but not in any time.
                    if (host.FramesRun > 60L * 60 * 60 * 24)
                        throw new InvalidOperationException($"a simulated day without reaching distance {target:N0} in one run ({died} deaths)");
                }
                double simulatedPerWall = host.World.Time.Time / wall.Elapsed.TotalSeconds;
                wall.Stop();
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                using var self = Process.GetCurrentProcess();
                self.Refresh();
                points.Add(new Point(distance.Get(), self.WorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0,
                    map.AllMap.Count, map.ReleasedChunks, CountObjects(host.World), host.FramesRun, simulatedPerWall));
                wall.Start();
            }
        }
    }

    private static void Print(TextWriter output, List<Point> points, int deaths)
    {
        output.WriteLine("## Memory over a long run (headless, bot at the controls)");
        output.WriteLine();
        output.WriteLine("| distance | resident MiB | managed heap MiB | chunks kept / released | objects alive | frames | simulated s per wall s (so far) |");
        output.WriteLine("|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var p in points)
            output.WriteLine($"| {p.Distance:N0} | {p.ResidentMiB:F1} | {p.HeapMiB:F1} | {p.KeptChunks} / {p.ReleasedChunks} | {p.Objects:N0} | " +
                $"{p.Frames:N0} | {p.SimulatedPerWall:F0} |");
        output.WriteLine();
        double ratio = points[^1].ResidentMiB / points[0].ResidentMiB;
        output.WriteLine($"Resident memory at {points[^1].Distance:N0} over that at {points[0].Distance:N0}: {ratio:F2} " +
            $"(target at most {Target:F2}: {(ratio <= Target ? "met" : "missed")}); {deaths} deaths.");
        output.WriteLine();
    }

    private static int CountObjects(World world)
    {
        int n = 0;
        void Walk(Transform t)
        {
            n++;
            foreach (var c in t.Children) Walk(c);
        }
        foreach (var root in world.Roots) Walk(root.Transform);
        return n;
    }
}
