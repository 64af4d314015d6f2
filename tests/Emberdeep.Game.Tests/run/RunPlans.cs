using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

/// <summary>Seeded runs of planning, chunk after chunk as the game plans them from a run's start.</summary>
public static class RunPlans
{
    /// <summary>Chunks of the main map's runs (its floor never ends, so a run is cut here).</summary>
    public const int MainMapRunChunks = 40;

    /// <summary>Chunks each map's tests look at, at least.</summary>
    public const int ChunksPerMap = 2500;

    /// <summary>One run from its start: on a challenge map until the chunk with the end code.</summary>
    public static List<PlannedChunk> Run(int map, int seed, int maxChunks = MainMapRunChunks)
    {
        var g = MapGenerators.Create(map, new GameRandom(seed));
        g.PrepareOnEnable();
        var chunks = new List<PlannedChunk>();
        for (int k = 0; k < maxChunks; k++)
        {
            if (k == 0) g.ArrayWayGenerate();
            else g.PlanNextChunk();
            chunks.Add(PlannedChunk.Copy(g, seed, k));
            g.mapCounter++;
            if (g.EndRow >= 0) break;
        }
        return chunks;
    }

    /// <summary>Whole runs of a map with seeds 1, 2, … until at least <see cref="ChunksPerMap"/> chunks.</summary>
    public static IEnumerable<List<PlannedChunk>> Runs(int map)
    {
        int planned = 0;
        for (int seed = 1; planned < ChunksPerMap; seed++)
        {
            var run = Run(map, seed);
            planned += run.Count;
            yield return run;
        }
    }

    /// <summary>Every chunk of <see cref="Runs"/>.</summary>
    public static IEnumerable<PlannedChunk> Chunks(int map) => Runs(map).SelectMany(r => r);

    public static TheoryData<int> AllMaps()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < MapGenerators.Count; m++) data.Add(m);
        return data;
    }

    public static TheoryData<int> ChallengeMaps()
    {
        var data = new TheoryData<int>();
        for (int m = 1; m < MapGenerators.Count; m++) data.Add(m);
        return data;
    }

    /// <summary>Where a failing chunk came from.</summary>
    public static string Where(PlannedChunk c, int row = -1, int col = -1) =>
        $"map {c.Map} seed {c.Seed} chunk {c.Index}" + (row >= 0 ? $" row {row}" : "") + (col >= 0 ? $" col {col}" : "");
}
