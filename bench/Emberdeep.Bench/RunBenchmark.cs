using System.Diagnostics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;

namespace Emberdeep.Bench;

/// <summary>
/// A headless run of the whole game with the bot at the controls (never slipping) to distance 3,000 on the main map:
/// how fast the game simulates, what a steady frame allocates outside chunk building, and whether a frame at distance
/// 3,000 (a hundred chunks built, all but three hidden) costs what a frame at 300 does.
/// </summary>
public static class RunBenchmark
{
    public const int Target = 3_000;
    private const int Window = 600; // frames measured around each checkpoint distance
    private const int RevivalFrames = 300;
    private const long MaxFrames = 60L * 60 * 60 * 12; // twelve simulated hours

    public static void Run(TextWriter output)
    {
        string dir = Directory.CreateTempSubdirectory("emberdeep-bench").FullName;
        string previous = Application.PersistentDataPath;
        Application.PersistentDataPath = dir;
        Log.SetSink(_ => { });
        try
        {
            Play(TextWriter.Null, Target / 5); // warm up: every code path jitted before the measured run
            Play(output, Target);
        }
        finally
        {
            Application.PersistentDataPath = previous;
            Log.SetSink(static line => Console.Error.WriteLine(line));
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static void Play(TextWriter output, int target)
    {
        {
            MyEvents.ClearAllSubscriptions();
            Distance.ClearSubscriptions();
            var host = new HeadlessHost(seed: SceneBenchmark.Seed);
            GameScene.Build(host.World);
            var bot = PlayerController.Instance!.GameObject.AddComponent<Autopilot>();
            bot.Slipping = false;
            var map = MapBuilder.Instance!;
            var distance = Distance.Instance!;
            BenchRevival.Setup();

            long frames = 0, steadyFrames = 0, steadyBytes = 0;
            double at300 = 0, at3000 = 0;
            var wall = Stopwatch.StartNew();
            int deaths = 0;
            MyEvents.DeathPlayerEvent += () => deaths++;
            long startFixed = 0, revivedAt = -RevivalFrames - 1;
            while (distance.Get() < target && frames < MaxFrames)
            {
                int d = distance.Get();
                bool measure300 = d >= 300 && at300 == 0;
                bool measure3000 = d >= target - 150 && at3000 == 0;
                if ((measure300 || measure3000) && BenchRevival.Settled)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    host.RunFrames(Window);
                    double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / Window;
                    if (measure300) at300 = us; else at3000 = us;
                    frames += Window;
                    continue;
                }
                int chunksBefore = map.mapCounter;
                bool buildingBefore = map.Building;
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrame();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
                // A death is revived at its checkpoint, as a player would, so the run goes on to its distance.
                frames++;
                if (BenchRevival.Tick() || !BenchRevival.Settled) revivedAt = frames;
                // The frames of a death, its panel and the revival, and a few seconds after it (the floor around the
                // checkpoint shown again) are not steady frames.
                if (frames > 600 && frames - revivedAt > RevivalFrames && !buildingBefore && !map.Building && map.mapCounter == chunksBefore)
                {
                    steadyFrames++;
                    steadyBytes += bytes;
                }
                if (frames == 1) startFixed = host.World.Time.FixedStepCount;
            }
            wall.Stop();
            double simulated = host.World.Time.Time;
            output.WriteLine($"## Run to distance 3,000 (headless, bot at the controls, seed {SceneBenchmark.Seed})");
            output.WriteLine();
            output.WriteLine("| measure | value |");
            output.WriteLine("|---|---:|");
            output.WriteLine($"| distance reached | {distance.Get():N0} ({deaths} deaths) |");
            output.WriteLine($"| frames (1/60 s) | {frames:N0} |");
            output.WriteLine($"| simulated seconds per wall second | {simulated / wall.Elapsed.TotalSeconds:F0} |");
            output.WriteLine($"| bytes per steady frame (no chunk building) | {(steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames):F2} ({steadyBytes:N0} in {steadyFrames:N0}) |");
            output.WriteLine($"| µs per frame at distance 300 | {at300:F1} |");
            output.WriteLine($"| µs per frame at distance {Target - 150:N0} | {at3000:F1} |");
            output.WriteLine();
            host.World.Clear();
            _ = startFixed;
        }
    }
}
