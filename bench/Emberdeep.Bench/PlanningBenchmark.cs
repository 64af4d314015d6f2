using System.Diagnostics;
using System.Globalization;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Bench;

/// <summary>
/// Chunk planning on every map: chunks planned per second and bytes allocated per chunk. Runs
/// follow each other as in the game: a challenge map starts a new run after its end chunk, the
/// main map after a long run, so every distance band of the tables is planned.
/// </summary>
public static class PlanningBenchmark
{
    private const int WarmUpChunks = 20_000;
    private const int MeasuredChunks = 200_000;
    private const int MainMapRunChunks = 100;

    public static void Run(TextWriter output)
    {
        output.WriteLine("Chunk planning (one chunk: path walk and filling)");
        output.WriteLine("map  chunks/s     us/chunk  bytes/chunk");
        for (int map = 0; map < MapGenerators.Count; map++)
        {
            var g = MapGenerators.Create(map, new GameRandom(map + 1));
            g.PrepareOnEnable();
            g.ArrayWayGenerate();
            g.mapCounter++;

            PlanChunks(g, WarmUpChunks);

            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            PlanChunks(g, MeasuredChunks);
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            double seconds = watch.Elapsed.TotalSeconds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{map,3}  {MeasuredChunks / seconds,10:F0}  {seconds * 1e6 / MeasuredChunks,8:F2}  {(double)bytes / MeasuredChunks,11:F2}"));
        }
    }

    private static void PlanChunks(MapGenerator g, int chunks)
    {
        for (int i = 0; i < chunks; i++)
        {
            if (g.EndRow >= 0 || g.mapCounter >= MainMapRunChunks)
            {
                g.ResetForNewRun();
                g.ArrayWayGenerate();
            }
            else
            {
                g.PlanNextChunk();
            }
            g.mapCounter++;
        }
    }
}
