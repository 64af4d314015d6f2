using System.Diagnostics;
using System.Numerics;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Scenes;

namespace Emberdeep.Bench;

/// <summary>
/// The whole game built headless (main map, seed 1, the hero standing in the hub) with one more chunk of 30 × 10 cells
/// placed down the floor, far from the hero: once a chunk full of traps (every row a trap kind: spikes, saw, thorn
/// plants, shaft, bear traps, crusher, spear traps, electric field, steam vents, saw boxes), once a chunk of plain floor.
/// Rounds take turns, side by side in one run: the trap chunk, the floor chunk, and the floor chunk with ten trap chunks
/// built and hidden; each built afresh for its turn and destroyed after it. A frame is the game's whole
/// headless frame (input, update, physics steps, clips, particles, sound), timed with a stopwatch; its bytes are read
/// from the thread's allocation counter.
/// </summary>
public static class TrapChunkBenchmark
{
    private const int Rounds = 12, FramesPerRound = 600, SettleFrames = 360, HiddenChunks = 10;
    private static readonly Vector3 ChunkAt = new(0, 0, 300f);

    /// <summary>The trap chunk of each kind alone against the floor chunk (a shorter run).</summary>
    public static void RunKinds(TextWriter output)
    {
        for (int k = 0; k < RowKinds.Length; k++)
        {
            OnlyKind = k;
            output.WriteLine("kind " + RowKinds[k].Piece.Name);
            Run(output, measuredRounds: 3);
        }
        OnlyKind = null;
    }

    public static void Run(TextWriter output) => Run(output, Rounds);

    private static void Run(TextWriter output, int measuredRounds)
    {
        string dir = Directory.CreateTempSubdirectory("emberdeep-bench").FullName;
        string previous = Application.PersistentDataPath;
        Application.PersistentDataPath = dir;
        Log.SetSink(_ => { });
        try
        {
            Measure(TextWriter.Null, rounds: 3); // warm up: every path compiled before the measured run
            Measure(output, measuredRounds);
        }
        finally
        {
            Application.PersistentDataPath = previous;
            Log.SetSink(static line => Console.Error.WriteLine(line));
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The trap kinds of the chunk's rows, in turn: a cell piece repeated along the row, or a row piece at
    /// column 0 with floor in the rest.</summary>
    private static readonly (Template Piece, bool Row)[] RowKinds =
    [
        (HazardTemplates.Spikes, false), (HazardTemplates.Saw, true), (HazardTemplates.ThornPlant, false),
        (HazardTemplates.StabbingShaft, true), (HazardTemplates.BearTrap, false), (HazardTemplates.Crusher, true),
        (HazardTemplates.SpearTrap[0], false), (HazardTemplates.ElectricField, true), (HazardTemplates.SteamVent[1], false),
        (HazardTemplates.SawBox, false),
    ];

    /// <summary>When set, every row of the trap chunk is this kind (for finding what a kind costs).</summary>
    public static int? OnlyKind;

    internal static GameObject TrapChunk(World w, Vector3 at)
    {
        var root = new GameObject(w, "TrapChunk");
        root.Transform.Position = at;
        for (int r = 0; r < 30; r++)
        {
            var (piece, row) = RowKinds[OnlyKind ?? r % RowKinds.Length];
            for (int c = 0; c < 10; c++)
            {
                // A row piece covers its row from column 0; the crusher brings the floor of the whole row.
                var t = !row || c == 0 ? piece : piece == HazardTemplates.Crusher ? null : MainMapTemplates.Floor;
                if (t != null) w.Instantiate(t, at + new Vector3(4.5f - c, 0, 0.5f + r), Quaternion.Identity, root.Transform);
            }
        }
        return root;
    }

    internal static GameObject FloorChunk(World w, Vector3 at)
    {
        var root = new GameObject(w, "FloorChunk");
        root.Transform.Position = at;
        for (int r = 0; r < 30; r++)
        for (int c = 0; c < 10; c++)
            w.Instantiate(MainMapTemplates.Floor, at + new Vector3(4.5f - c, 0, 0.5f + r), Quaternion.Identity, root.Transform);
        return root;
    }

    /// <summary>What each trap kind of the chunk puts on screen: its renderers shown, and their triangles (a row piece with
    /// the floor of its row), one of each kind built in a bare world.</summary>
    public static void Parts(TextWriter output)
    {
        output.WriteLine("| kind | renderers shown (fewest–most over 4 s) | triangles | emitters | bytes in the 4 s |");
        output.WriteLine("|---|---:|---:|---:|---:|");
        var w = new World(1);
        foreach (var (piece, row) in RowKinds)
        {
            var root = new GameObject(w, "Parts");
            for (int c = 0; c < (row ? RowCells : 1); c++)
            {
                var t = c == 0 ? piece : piece == HazardTemplates.Crusher ? null : MainMapTemplates.Floor;
                if (t != null) w.Instantiate(t, new Vector3(4.5f - c, 0, 0.5f), Quaternion.Identity, root.Transform);
            }
            var emitters = new List<ParticleEmitter>();
            root.GetComponentsInChildren(emitters);
            // Over four seconds of its cycle: the least and the most it shows.
            var renderers = new List<MeshRenderer>();
            int fewest = int.MaxValue, most = 0;
            long least = long.MaxValue, highest = 0;
            for (int f = 0; f < 120; f++) w.Step(1f / 60f);
            long bytes = 0;
            for (int f = 0; f < 240; f++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                w.Step(1f / 60f);
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                renderers.Clear();
                root.GetComponentsInChildren(renderers);
                int shown = renderers.Count(r => r.Visible && r.Enabled);
                long triangles = renderers.Where(r => r.Visible && r.Enabled).Sum(r => (long)r.Mesh.TriangleCount);
                (fewest, most, least, highest) = (Math.Min(fewest, shown), Math.Max(most, shown), Math.Min(least, triangles), Math.Max(highest, triangles));
            }
            output.WriteLine($"| {piece.Name} | {fewest}–{most} | {least:N0}–{highest:N0} | {emitters.Count} | {bytes} |");
            root.Destroy();
        }
        var floor = new GameObject(w, "Parts");
        w.Instantiate(MainMapTemplates.Floor, Vector3.Zero, Quaternion.Identity, floor.Transform);
        var tiles = new List<MeshRenderer>();
        floor.GetComponentsInChildren(tiles);
        output.WriteLine($"| floor cell | {tiles.Count} | {tiles.Sum(r => (long)r.Mesh.TriangleCount):N0} | 0 |");
        w.Clear();
    }

    private const int RowCells = 10;

    internal static int CountComponents(GameObject root)
    {
        int n = root.Components.Count;
        foreach (var child in root.Transform.Children) n += CountComponents(child.GameObject);
        return n;
    }

    private static void Measure(TextWriter output, int rounds)
    {
        MyEvents.ClearAllSubscriptions();
        Distance.ClearSubscriptions();
        var host = new HeadlessHost(seed: 1);
        GameScene.Build(host.World);
        var w = host.World;
        host.RunFrames(SettleFrames);

        // Each case is built afresh every round and thrown away after it: no case sees another's objects, shown or
        // hidden. Then frames to settle (start offsets, first clips and sounds), then the timed frames.
        var cases = new (string Name, Func<GameObject[]> Build)[]
        {
            ("trap chunk", () => [TrapChunk(w, ChunkAt)]),
            ("floor chunk", () => [FloorChunk(w, ChunkAt)]),
            ($"floor chunk and {HiddenChunks} hidden trap chunks", () =>
            {
                var hidden = Enumerable.Range(1, HiddenChunks).Select(i => TrapChunk(w, ChunkAt + new Vector3(0, 0, 30f * i))).ToArray();
                foreach (var h in hidden) h.SetActive(false);
                return [FloorChunk(w, ChunkAt), .. hidden];
            }),
        };
        var us = cases.Select(_ => new List<double>()).ToArray();
        var bytes = new long[cases.Length];
        var components = new int[cases.Length];
        for (int round = 0; round < rounds; round++)
        for (int k = 0; k < cases.Length; k++)
        {
            var built = cases[k].Build();
            components[k] = CountComponents(built[0]);
            host.RunFrames(SettleFrames);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrames(FramesPerRound);
            us[k].Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds / FramesPerRound);
            bytes[k] += GC.GetAllocatedBytesForCurrentThread() - b0;
            foreach (var go in built) go.Destroy();
            host.RunFrame();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        double Median(List<double> v) { var s = v.OrderBy(x => x).ToArray(); return s[s.Length / 2]; }
        var ratios = Enumerable.Range(0, rounds).Select(r => us[0][r] / us[1][r]).ToList();
        var hiddenRatios = Enumerable.Range(0, rounds).Select(r => us[2][r] / us[1][r]).ToList();

        output.WriteLine("## A chunk of traps against a chunk of floor (`traps`)");
        output.WriteLine();
        output.WriteLine($"Components: trap chunk {components[0]:N0}, floor chunk {components[1]:N0}; {rounds} rounds of "
            + $"{FramesPerRound} frames (1/60 s) per case, after {SettleFrames} frames to settle.");
        output.WriteLine();
        output.WriteLine("| case | µs per frame (median of rounds) | lowest–highest round | bytes per frame |");
        output.WriteLine("|---|---:|---:|---:|");
        for (int k = 0; k < cases.Length; k++)
            output.WriteLine($"| {cases[k].Name} | {Median(us[k]):F1} | {us[k].Min():F1}–{us[k].Max():F1} | "
                + $"{bytes[k] / (double)(rounds * FramesPerRound):F2} |");
        output.WriteLine();
        output.WriteLine($"Ratio trap chunk / floor chunk, median of rounds: {Median(ratios):F3} (rounds {ratios.Min():F3}–{ratios.Max():F3}).");
        output.WriteLine($"Ratio floor chunk with {HiddenChunks} hidden trap chunks / floor chunk alone: {Median(hiddenRatios):F3} (rounds {hiddenRatios.Min():F3}–{hiddenRatios.Max():F3}).");
        output.WriteLine();
        w.Clear();
    }
}
