using System.Diagnostics;
using Emberdeep.Desktop;
using Emberdeep.Platform;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Bench;

/// <summary>
/// Frame time of the 10 × 90 floor of <see cref="BenchFloor"/> drawn by the game's <see cref="SceneRenderer"/>
/// (the cubes as separate renderers, and merged by the static batcher) against bare raylib loops that draw the
/// same cubes with the same shader (instanced, and merged into static meshes), in one window. The loops take
/// turns in rounds so that drift of the machine falls on all of them alike. A frame is timed from
/// BeginDrawing to the return of EndDrawing (the swap), which under Xvfb has no frame cap.
/// Needs a display: without one it says so and measures nothing.
/// </summary>
public static class RenderBenchmark
{
    public const int Width = 540, Height = 960;
    private const int WarmupFrames = 120, Rounds = 8, FramesPerRound = 150;
    private const double Target = 1.2;

    private sealed class Loop(string name, Action draw, Func<int> drawCalls)
    {
        public readonly string Name = name;
        public readonly Action Draw = draw;
        public readonly Func<int> DrawCalls = drawCalls;
        public readonly List<double> Ms = new();
        public double Median => Percentile(0.5);
        public double Percentile(double p)
        {
            var sorted = Ms.Order().ToList();
            return sorted[(int)Math.Round(p * (sorted.Count - 1))];
        }
    }

    public static void Run(TextWriter output)
    {
        // raylib here opens its window through X11 only, and crashes the process when there is no X server.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("render: skipped, the drawing benchmark needs a display (DISPLAY is not set; run it under xvfb-run -a)");
            return;
        }
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(Width, Height, "Emberdeep bench");
        try
        {
            Measure(output);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static void Measure(TextWriter output)
    {
        var separate = new World(1);
        BenchFloor.Build(separate, merged: false);
        var merged = new World(1);
        BenchFloor.Build(merged, merged: true);
        using var renderer = new SceneRenderer();
        using var bareInstanced = new BareFloorLoop(separate, merged: false);
        using var bareMerged = new BareFloorLoop(separate, merged: true);

        var loops = new[]
        {
            new Loop("game renderer, cubes as renderers", () => renderer.Draw(separate, Width, Height), () => renderer.LastFrame.DrawCalls),
            new Loop("game renderer, floor merged by StaticBatcher", () => renderer.Draw(merged, Width, Height), () => renderer.LastFrame.DrawCalls),
            new Loop("bare raylib, instanced", bareInstanced.Draw, () => bareInstanced.DrawCalls),
            new Loop("bare raylib, merged static meshes", bareMerged.Draw, () => bareMerged.DrawCalls),
        };
        var calls = new int[loops.Length];
        var pictures = new Rl.Image[loops.Length];
        for (int i = 0; i < loops.Length; i++)
        {
            for (int f = 0; f < WarmupFrames; f++) Frame(loops[i]);
            calls[i] = loops[i].DrawCalls();
        }
        for (int round = 0; round < Rounds; round++)
        foreach (var loop in loops)
        {
            for (int f = 0; f < FramesPerRound; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Frame(loop);
                loop.Ms.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }
        for (int i = 0; i < loops.Length; i++) pictures[i] = Picture(loops[i]);
        Frame(loops[0]);
        var seen = renderer.LastFrame;

        double reference = Math.Min(loops[2].Median, loops[3].Median);
        output.WriteLine("## Drawing");
        output.WriteLine();
        output.WriteLine($"{BenchFloor.Columns} × {BenchFloor.Rows} cubes ({seen.Drawn} drawn, {seen.Culled} culled by the renderer), " +
            $"window {Width}×{Height}, {Rounds} rounds × {FramesPerRound} frames a loop after {WarmupFrames} frames of warm-up.");
        output.WriteLine();
        output.WriteLine("| drawn by | draw calls | median ms per frame | p90 ms | ratio to the faster bare loop |");
        output.WriteLine("|---|---:|---:|---:|---:|");
        for (int i = 0; i < loops.Length; i++)
            output.WriteLine($"| {loops[i].Name} | {calls[i]} | {loops[i].Median:F2} | {loops[i].Percentile(0.9):F2} | {loops[i].Median / reference:F2} |");
        output.WriteLine();
        double ratio = loops[0].Median / reference;
        output.WriteLine($"Game renderer / faster bare loop: {ratio:F2} (target at most {Target:F1}: {(ratio <= Target ? "met" : "missed")}).");
        output.WriteLine($"Largest colour difference from the game renderer's picture: " +
            string.Join(", ", Enumerable.Range(1, loops.Length - 1).Select(i => $"{loops[i].Name} {MaxDifference(pictures[0], pictures[i])}")) + ".");
        output.WriteLine();
        foreach (var p in pictures) UnloadImage(p);
    }

    private static void Frame(Loop loop)
    {
        BeginDrawing();
        loop.Draw();
        EndDrawing();
    }

    /// <summary>One more frame of a loop, read back before it is shown.</summary>
    private static Rl.Image Picture(Loop loop)
    {
        BeginDrawing();
        loop.Draw();
        var image = LoadImageFromScreen();
        EndDrawing();
        return image;
    }

    private static unsafe int MaxDifference(Rl.Image a, Rl.Image b)
    {
        int max = 0;
        for (int y = 0; y < a.Height; y += 2)
        for (int x = 0; x < a.Width; x += 2)
        {
            var p = GetImageColor(a, x, y);
            var q = GetImageColor(b, x, y);
            max = Math.Max(max, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
        }
        return max;
    }
}
