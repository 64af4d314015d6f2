using System.Diagnostics;
using System.Numerics;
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
/// A chunk full of traps against a chunk of plain floor as the player gets them: the whole window frame (input, step,
/// sound, scene, interface and the swap, as the window host runs them) with the chunk in view. The whole game is built
/// (main map, seed 1, the hero standing in the hub), the chunk of <see cref="TrapChunkBenchmark"/> is placed down the
/// floor at z 300 and the camera rig is sent to look at it (its target moved there, the hero left where it is). The
/// trap chunk and the floor chunk take turns, each built afresh for its round and destroyed after it; a round settles
/// headless (start offsets, first clips), draws window frames to warm up (the first sight of each mesh and material
/// makes its batch), then times window frames one by one and reads the thread's allocation counter around them.
/// A round's ratio is the trap chunk's mean frame over the floor chunk's mean frame of the same round pair; the median
/// over the pairs is reported. Needs a display: <c>xvfb-run -a -s "-screen 0 1920x1280x24"</c>.
/// </summary>
public static class TrapWindowBenchmark
{
    private static readonly (int w, int h)[] Sizes = [(540, 960), (1280, 720)];
    private const int Rounds = 10, WarmupRounds = 1, SettleFrames = 360, WarmupFrames = 90, FramesPerRound = 240, PhaseFrames = 60;
    private const double Target = 1.2;
    private const float Frame = 1f / 60f;
    private static readonly Vector3 ChunkAt = new(0, 0, 300f);
    /// <summary>Where the rig looks: a third of the way into the chunk, so its rows fill the view.</summary>
    private static readonly Vector3 LookAt = new(0, 0, 310f);

    private sealed record Case(string Name, List<double> FrameMs, List<double> StepMs, List<double> RoundMs)
    {
        public long Bytes, Frames;
        public int Components, Drawn, Enabled, DrawCalls;
        public long Triangles;
        /// <summary>Phases of the instrumented frames: input, step, sound, scene, interface, swap; ticks and bytes.</summary>
        public readonly long[] PhaseTicks = new long[6], PhaseBytes = new long[6];
        public int PhaseFrames;
    }

    /// <summary>Only draws window frames of the trap chunk (or the floor chunk) at 540×960 for a number of seconds,
    /// timing nothing: for looking at the frame with a profiler (<c>perf record -p</c>). Frames after the first 90 that
    /// allocate are printed with their bytes, step and drawing apart.</summary>
    public static void Hold(bool traps, double seconds)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        string dir = Directory.CreateTempSubdirectory("emberdeep-bench").FullName;
        Application.PersistentDataPath = dir;
        Log.SetSink(static line => { if (line.StartsWith("[error]", StringComparison.Ordinal)) Console.Error.WriteLine(line); });
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(540, 960, "Emberdeep bench");
        SetTargetFPS(0);
        try
        {
            _hold = (traps, seconds);
            Measure(TextWriter.Null, 540, 960, Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_SHOTS"));
        }
        finally
        {
            _hold = null;
            CloseWindow();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static (bool traps, double seconds)? _hold;
    private static double? _quick;

    /// <summary>The trap chunk and the floor chunk at 540×960 in alternating blocks of frames in one process, for a
    /// number of seconds: a quick look at the ratio while working (the real figures are <see cref="Run"/>'s).</summary>
    public static void Quick(double seconds)
    {
        _quick = seconds;
        try { Hold(true, seconds); }
        finally { _quick = null; }
    }

    public static void Run(TextWriter output, string? shotDir = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("traps-window: skipped, it needs a display (DISPLAY is not set; run it under xvfb-run -a)");
            return;
        }
        string dir = Directory.CreateTempSubdirectory("emberdeep-bench").FullName;
        string previous = Application.PersistentDataPath;
        Application.PersistentDataPath = dir;
        int errors = 0;
        Log.SetSink(line => { if (line.StartsWith("[error]", StringComparison.Ordinal)) { errors++; Console.Error.WriteLine(line); } });
        try
        {
            output.WriteLine("## A chunk of traps against a chunk of floor in the window (`traps-window`)");
            output.WriteLine();
            foreach (var (w, h) in Sizes)
            {
                SetTraceLogLevel(Rl.TraceLogLevel.Warning);
                SetConfigFlags(Rl.ConfigFlags.VSyncHint);
                InitWindow(w, h, "Emberdeep bench");
                SetTargetFPS(0);
                try
                {
                    if (GetScreenWidth() != w || GetScreenHeight() != h)
                        throw new InvalidOperationException($"the window is {GetScreenWidth()}×{GetScreenHeight()}, not {w}×{h}: give Xvfb a larger screen");
                    Measure(output, w, h, shotDir);
                }
                finally
                {
                    CloseWindow();
                }
            }
            if (errors > 0) output.WriteLine($"{errors} error lines were logged during the run.");
        }
        finally
        {
            Application.PersistentDataPath = previous;
            Log.SetSink(static line => Console.Error.WriteLine(line));
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static void Measure(TextWriter output, int w, int h, string? shotDir)
    {
        MyEvents.ClearAllSubscriptions();
        Distance.ClearSubscriptions();
        // A player past the tutorial, as a player meets the traps: a fresh save would start the first launch, its
        // language panel over the view and the hero in the tutorial's corridor.
        if (SaveCommand.Run(["--data-dir", Application.PersistentDataPath, "--tutorial-state", "1"], TextWriter.Null, Console.Error) != 0)
            throw new InvalidOperationException("traps-window: the save could not be set up");
        var world = new World(1);
        world.MakeCurrent();
        Screen.SetSize(w, h);
        GameScene.Build(world);
        var map = MapBuilder.Instance!;
        using var fonts = new FontSet();
        using var picture = new WindowFrame(fonts);
        using var audio = new RaylibAudio();
        audio.Attach(world);
        var input = new RaylibInput();
        for (int f = 0; f < SettleFrames; f++) world.Step(Frame);

        // The rig follows a marker at the chunk instead of the hero, and is put there at once.
        var rig = CameraFollow.Instance!;
        var marker = new GameObject(world, "BenchLookAt");
        marker.Transform.Position = LookAt;
        rig.target = marker.Transform;
        rig.Transform.Position = rig.PlaceFor(LookAt);

        double stepMs = 0;
        void GameFrame()
        {
            // The window host's frame, without its script player.
            int sw = GetScreenWidth(), sh = GetScreenHeight();
            Screen.Width = sw;
            Screen.Height = sh;
            input.Poll(world);
            long s0 = Stopwatch.GetTimestamp();
            world.Step(Frame);
            stepMs = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
            audio.Update(world);
            picture.Draw(world, sw, sh);
        }

        // The same frame taken apart: each phase between two reads of the clock and the allocation counter, the scene
        // and the interface each flushed to the driver before the next phase.
        void PhaseFrame(Case stats)
        {
            var t = new long[7];
            var b = new long[7];
            void Mark(int i) { t[i] = Stopwatch.GetTimestamp(); b[i] = GC.GetAllocatedBytesForCurrentThread(); }
            Mark(0);
            Screen.Width = GetScreenWidth();
            Screen.Height = GetScreenHeight();
            input.Poll(world);
            Mark(1);
            world.Step(Frame);
            Mark(2);
            audio.Update(world);
            Mark(3);
            BeginDrawing();
            picture.Scene.Draw(world, w, h);
            Rl.Rlgl.DrawRenderBatchActive();
            Mark(4);
            picture.Interface.Draw(world, w, h);
            Rl.Rlgl.DrawRenderBatchActive();
            Mark(5);
            EndDrawing();
            Mark(6);
            for (int i = 0; i < 6; i++)
            {
                stats.PhaseTicks[i] += t[i + 1] - t[i];
                stats.PhaseBytes[i] += b[i + 1] - b[i];
            }
            stats.PhaseFrames++;
        }

        // One more frame, read back before it is shown: what the timed frames looked at.
        void Shot(string file)
        {
            BeginDrawing();
            picture.Scene.Draw(world, w, h);
            picture.Interface.Draw(world, w, h);
            var image = LoadImageFromScreen();
            EndDrawing();
            ExportImage(image, file);
            UnloadImage(image);
        }

        var cases = new (Case Stats, Func<GameObject> Build)[]
        {
            (new Case("trap chunk", new(), new(), new()), () => TrapChunkBenchmark.TrapChunk(world, ChunkAt)),
            (new Case("floor chunk", new(), new(), new()), () => TrapChunkBenchmark.FloorChunk(world, ChunkAt)),
        };
        if (_quick is double quickSeconds)
        {
            // Blocks of 30 frames in turn in one process, the trap chunk and the floor chunk both built, one shown at a
            // time: the first 6 frames of a block are not counted (the chunk switched on), its last is taken apart by
            // phase. Side by side within seconds, the ratio shifts less with the machine's load than between rounds.
            var both = new[] { cases[0].Build(), cases[1].Build() };
            both[1].SetActive(false);
            for (int f = 0; f < SettleFrames; f++) world.Step(Frame);
            var sums = new double[2];
            var counts = new int[2];
            var seen = new RenderStats[2];
            var phases = new[] { new Case("trap chunk", new(), new(), new()), new Case("floor chunk", new(), new(), new()) };
            var until = Stopwatch.GetTimestamp() + (long)(quickSeconds * Stopwatch.Frequency);
            for (int block = 0; Stopwatch.GetTimestamp() < until; block++)
            {
                int k = block % 2;
                both[k].SetActive(true);
                both[1 - k].SetActive(false);
                for (int f = 0; f < 30; f++)
                {
                    if (f == 29) { PhaseFrame(phases[k]); continue; }
                    long t0 = Stopwatch.GetTimestamp();
                    GameFrame();
                    if (f < 6) continue;
                    sums[k] += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    counts[k]++;
                }
                seen[k] = picture.Scene.LastFrame;
            }
            double a = sums[0] / counts[0], c = sums[1] / counts[1];
            Console.WriteLine($"quick: trap chunk {a:F2} ms, floor chunk {c:F2} ms a frame ({counts[0]} and {counts[1]} frames); ratio {a / c:F3}");
            for (int k = 0; k < 2; k++)
                Console.WriteLine($"  {phases[k].Name}: {seen[k]}; ms per phase (input step sound scene interface swap) " +
                    string.Join(" ", phases[k].PhaseTicks.Select(t => (t * 1000.0 / Stopwatch.Frequency / phases[k].PhaseFrames).ToString("F2"))));
            if (shotDir != null) Shot(Path.Combine(shotDir, "traps-window-quick.png"));
            marker.Destroy();
            world.Clear();
            return;
        }
        if (_hold is var (holdTraps, holdSeconds))
        {
            var held = cases[holdTraps ? 0 : 1].Build();
            for (int f = 0; f < SettleFrames; f++) world.Step(Frame);
            var until = Stopwatch.GetTimestamp() + (long)(holdSeconds * Stopwatch.Frequency);
            int frames = 0;
            while (Stopwatch.GetTimestamp() < until)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                world.Step(Frame);
                long b1 = GC.GetAllocatedBytesForCurrentThread();
                picture.Draw(world, w, h);
                long b2 = GC.GetAllocatedBytesForCurrentThread();
                if (frames > 90 && b2 > b0) Console.WriteLine($"frame {frames}: step {b1 - b0} bytes, draw {b2 - b1} bytes");
                frames++;
            }
            Console.WriteLine($"held {frames} frames, {holdSeconds * 1000 / frames:F2} ms a frame; {picture.Scene.LastFrame}");
            if (shotDir != null) Shot(Path.Combine(shotDir, $"traps-window-hold-{(holdTraps ? "trap" : "floor")}-chunk.png"));
            held.Destroy();
            marker.Destroy();
            world.Clear();
            return;
        }
        for (int round = 0; round < WarmupRounds + Rounds; round++)
        foreach (var (stats, build) in cases)
        {
            var chunk = build();
            stats.Components = TrapChunkBenchmark.CountComponents(chunk);
            for (int f = 0; f < SettleFrames; f++) world.Step(Frame);
            for (int f = 0; f < WarmupFrames; f++) GameFrame();
            bool counted = round >= WarmupRounds;
            double sum = 0;
            for (int f = 0; f < FramesPerRound; f++)
            {
                int chunks = map.mapCounter;
                bool building = map.Building;
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                GameFrame();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                long b = GC.GetAllocatedBytesForCurrentThread() - b0;
                sum += ms;
                if (!counted) continue;
                stats.FrameMs.Add(ms);
                stats.StepMs.Add(stepMs);
                if (!building && !map.Building && map.mapCounter == chunks)
                {
                    stats.Bytes += b;
                    stats.Frames++;
                }
            }
            if (counted)
            {
                stats.RoundMs.Add(sum / FramesPerRound);
                for (int f = 0; f < PhaseFrames; f++) PhaseFrame(stats);
            }
            var seen = picture.Scene.LastFrame;
            (stats.Drawn, stats.Enabled, stats.DrawCalls, stats.Triangles) = (seen.Drawn, seen.Drawn + seen.Culled, seen.DrawCalls, seen.Triangles);
            if (shotDir != null && round == WarmupRounds + Rounds - 1)
            {
                Shot(Path.Combine(shotDir, $"traps-window-{w}x{h}-{stats.Name.Replace(' ', '-')}.png"));
            }
            chunk.Destroy();
            world.Step(Frame);
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        var trap = cases[0].Stats;
        var floor = cases[1].Stats;
        var ratios = Enumerable.Range(0, Rounds).Select(r => trap.RoundMs[r] / floor.RoundMs[r]).Order().ToList();
        output.WriteLine($"Window {w}×{h}: {Rounds} round pairs of {FramesPerRound} timed window frames a case (after {WarmupRounds} " +
            $"pair to warm up; each round {SettleFrames} headless frames to settle and {WarmupFrames} window frames first).");
        output.WriteLine();
        output.WriteLine("| case | components | window frame ms (median) | mean of rounds | p90 | step ms (median) | step mean | " +
            "bytes per steady frame | renderers drawn / enabled | draw calls | triangles |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (s, _) in cases)
            output.WriteLine($"| {s.Name} | {s.Components:N0} | {Percentile(s.FrameMs, 0.5):F2} | {s.RoundMs.Average():F2} | " +
                $"{Percentile(s.FrameMs, 0.9):F2} | {Percentile(s.StepMs, 0.5):F3} | {s.StepMs.Average():F3} | " +
                $"{(s.Frames == 0 ? 0 : (double)s.Bytes / s.Frames):F2} ({s.Frames}) | {s.Drawn:N0} / {s.Enabled:N0} | {s.DrawCalls} | {s.Triangles:N0} |");
        output.WriteLine();
        output.WriteLine($"Mean milliseconds and bytes per phase ({PhaseFrames} instrumented frames after each counted round; the scene and the " +
            "interface each flushed to the driver before the next phase):");
        output.WriteLine();
        output.WriteLine("| case | input | step | sound | scene | interface | swap | bytes: input | step | sound | scene | interface | swap |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (s, _) in cases)
            output.WriteLine($"| {s.Name} | " + string.Join(" | ", s.PhaseTicks.Select(t => (t * 1000.0 / Stopwatch.Frequency / s.PhaseFrames).ToString("F2"))) +
                " | " + string.Join(" | ", s.PhaseBytes.Select(b => ((double)b / s.PhaseFrames).ToString("F1"))) + " |");
        output.WriteLine();
        double median = ratios[ratios.Count / 2];
        output.WriteLine($"Ratio trap chunk / floor chunk, whole window frame, median of round pairs: {median:F3} " +
            $"(pairs {ratios[0]:F3}–{ratios[^1]:F3}; target at most {Target:F1}: {(median <= Target ? "met" : "missed")}).");
        output.WriteLine();
        marker.Destroy();
        world.Clear();
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Round(p * (sorted.Count - 1))];
    }
}
