using System.Diagnostics;
using Emberdeep.Desktop;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Services;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Bench;

/// <summary>
/// The real game's window frame against the floor of what its meshes cost. For each window size the whole game is
/// built (main map, seed 1 or <c>EMBERDEEP_BENCH_SEED</c>, the bot at the controls, never slipping) and brought headless to distances 300, 3,000
/// and 10,000; there, rounds of <see cref="FramesPerRound"/> real window frames (input, step, sound, scene renderer,
/// interface, exactly as the window host runs them) take turns with rounds of a bare raylib loop that replays the
/// renderers the game drew on the last frame of the round before (<see cref="BareSceneLoop"/>: the renderer's own
/// culling and lights, the same meshes, materials and shader, merged per material). Both draw straight to the
/// back buffer, with no frame cap; a frame is timed from its start to the return of EndDrawing. A round's ratio is
/// the game's time over the bare loop's; the median over the rounds is reported. Then a run of instrumented
/// frames counts the managed bytes each phase of the frame allocates.
/// Needs a display large enough for 1280×720: <c>xvfb-run -a -s "-screen 0 1920x1280x24"</c>.
/// </summary>
public static class SceneBenchmark
{
    private static (int w, int h)[] Sizes = [(540, 960), (1280, 720)];
    private static int[] Distances = [300, 3_000, 10_000];
    private static int Rounds = 30;
    /// <summary>The main map's seed the runs are played on: <c>EMBERDEEP_BENCH_SEED</c>, 6 when unset (the bot gets to
    /// 10,000 on it; on seed 1 a creek at 5,010 has no raft column that lands on floor leading on, see bench/README).</summary>
    public static int Seed => int.TryParse(Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_SEED"), out int s) ? s : 6;
    private const int FramesPerRound = 10, WarmupFrames = 120, CountedFrames = 600;
    private const double Target = 1.1;
    private static TextWriter? _split;
    private const float Frame = 1f / 60f;

    private sealed record Point(int W, int H, int Distance, double GameMs, double BareMs, double Ratio, double RatioLow, double RatioHigh,
        int GameCalls, int BareCalls, int Drawn, int Enabled, long Triangles, int Lights,
        double FrameBytes, double InputBytes, double StepBytes, double AudioBytes, double SceneBytes, double InterfaceBytes,
        double PresentBytes, int SteadyFrames, double[] PhaseMs, int LeftOut);

    /// <summary>Measures and prints; <paramref name="quick"/> takes one window size, two distances and fewer rounds
    /// (a check while working, not figures to keep).</summary>
    public static void Run(TextWriter output, bool quick = false, bool split = false)
    {
        _split = split ? output : null;
        if (quick)
        {
            Sizes = [(540, 960)];
            Distances = [300, 3_000];
            Rounds = 10;
        }
        // EMBERDEEP_BENCH_DISTANCES (say "300,1000") takes other points, for a seed on which the bot does not get to
        // all three.
        if (Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_DISTANCES") is { Length: > 0 } points0)
            Distances = points0.Split(',').Select(int.Parse).ToArray();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("render: skipped, the drawing benchmark needs a display (DISPLAY is not set; run it under xvfb-run -a)");
            return;
        }
        string dir = Directory.CreateTempSubdirectory("emberdeep-bench").FullName;
        string previous = Application.PersistentDataPath;
        Application.PersistentDataPath = dir;
        int errors = 0;
        Log.SetSink(line => { if (line.StartsWith("[error]", StringComparison.Ordinal)) { errors++; Console.Error.WriteLine(line); } });
        var points = new List<Point>();
        try
        {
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
                    MeasureSize(w, h, points);
                }
                finally
                {
                    CloseWindow();
                }
            }
        }
        finally
        {
            Application.PersistentDataPath = previous;
            Log.SetSink(static line => Console.Error.WriteLine(line));
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        Print(output, points, errors);
    }

    private static void MeasureSize(int w, int h, List<Point> points)
    {
        MyEvents.ClearAllSubscriptions();
        Distance.ClearSubscriptions();
        var world = new World(Seed);
        world.MakeCurrent();
        Screen.SetSize(w, h);
        GameScene.Build(world);
        var bot = PlayerController.Instance!.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        var distance = Distance.Instance!;
        var map = MapBuilder.Instance!;
        BenchRevival.Setup();
        using var fonts = new FontSet();
        using var picture = new WindowFrame(fonts);
        using var audio = new RaylibAudio();
        audio.Attach(world);
        var input = new RaylibInput();
        using var shader = new SceneShader();
        var record = new FrameRecord();

        void GameFrame()
        {
            // The window host's frame, without its script player.
            int sw = GetScreenWidth(), sh = GetScreenHeight();
            Screen.Width = sw;
            Screen.Height = sh;
            input.Poll(world);
            world.Step(Frame);
            audio.Update(world);
            picture.Draw(world, sw, sh);
            BenchRevival.Tick();
        }

        foreach (int target in Distances)
        {
            int last = distance.Get(), still = 0;
            long steps = 0;
            while (distance.Get() < target || !BenchRevival.Settled)
            {
                world.Step(Frame);
                if (BenchRevival.Tick()) still = 0;
            // Back at a checkpoint far behind (a revival): progress counts again from there on.
            if (distance.Get() < last - 20) last = distance.Get();
                // Stuck: no new best distance for a simulated minute (a hero pacing to and fro gets nowhere either).
            if (distance.Get() > last) { last = distance.Get(); still = 0; }
                else if (++still > 60 * 60) throw new InvalidOperationException($"the bot is stuck at distance {last}");
                // Every death is revived at its checkpoint; a bot caught dying at one spot again and again gets past it in the end.
                if (++steps > 60L * 60 * 60 * 12)
                    throw new InvalidOperationException($"twelve simulated hours without reaching distance {target:N0} in one run ({BenchRevival.Revivals} revivals)");
            }
            for (int f = 0; f < WarmupFrames; f++) GameFrame();
            if (_split != null)
            {
                Split(_split, w, h, target, world, picture, shader, record, GameFrame);
                continue;
            }

            var game = new List<double>();
            var bare = new List<double>();
            var ratios = new List<double>();
            long gameBytes = 0;
            int steadyFrames = 0;
            int bareCalls = 0;
            long triangles = 0;
            // A round in which the hero was dead or the death panel up at any frame is left out (its frames draw the
            // death and revival screens, which are not the scene at this distance), and another is played instead.
            int leftOut = 0;
            var roundMs = new List<double>();
            for (int round = 0; ratios.Count < Rounds && round < Rounds * 6; round++)
            {
                GameFrame(); // untimed, as the bare loop's first frame is
                bool settled = BenchRevival.Settled;
                double gameSum = 0;
                long roundBytes = 0;
                int roundSteady = 0;
                roundMs.Clear();
                for (int f = 0; f < FramesPerRound; f++)
                {
                    if (f == FramesPerRound - 1) picture.Scene.Recording = record;
                    int chunks = map.mapCounter;
                    bool building = map.Building;
                    long b0 = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    GameFrame();
                    double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    if (!building && !map.Building && map.mapCounter == chunks)
                    {
                        roundBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                        roundSteady++;
                    }
                    settled &= BenchRevival.Settled;
                    roundMs.Add(ms);
                    gameSum += ms;
                }
                if (!settled)
                {
                    picture.Scene.Recording = null;
                    leftOut++;
                    continue;
                }
                game.AddRange(roundMs);
                gameBytes += roundBytes;
                steadyFrames += roundSteady;
                triangles = picture.Scene.LastFrame.Triangles;
                using var loop = new BareSceneLoop(shader, record);
                bareCalls = loop.DrawCalls;
                BareFrame(loop);
                double bareSum = 0;
                for (int f = 0; f < FramesPerRound; f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    BareFrame(loop);
                    double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    bare.Add(ms);
                    bareSum += ms;
                }
                ratios.Add(gameSum / bareSum);
            }
            if (ratios.Count == 0) throw new InvalidOperationException($"no round at distance {target:N0} without a death");
            var seen = picture.Scene.LastFrame;
            var phases = CountBytes(world, map, input, audio, picture, w, h);
            ratios.Sort();
            points.Add(new Point(w, h, target, Median(game), Median(bare), Median(ratios), ratios[0], ratios[^1],
                seen.DrawCalls, bareCalls, seen.Drawn, seen.Drawn + seen.Culled, triangles, record.PointCount + 1,
                steadyFrames == 0 ? 0 : (double)gameBytes / steadyFrames, phases.input, phases.step, phases.audio, phases.scene,
                phases.ui, phases.present, phases.steady, phases.ms, leftOut));
        }
        world.Clear();
    }

    /// <summary>Plays the main map (or challenge map <paramref name="mapIndex"/>, from its start gate to its portal)
    /// headless with the benchmarks' bot, as <c>render</c> does on its way to its points, and tells how far a seed gets:
    /// for choosing seeds the bot runs through, and for looking into where it dies.</summary>
    public static void Probe(TextWriter output, int seed, int target, int mapIndex = 0)
    {
        var (world, dir) = BenchProbe.BuildQuiet(mapIndex, seed);
        PlayerController.Instance!.GameObject.AddComponent<Autopilot>().Slipping = false;
        var distance = Distance.Instance!;
        bool portal = false;
        if (mapIndex > 0) GameEventLog.Watch(line => portal |= line.Contains("\"end_portal\""));
        BenchRevival.Setup();
        // EMBERDEEP_BENCH_EVENTS="death,respawn" prints the game's events whose line holds one of the words, with the
        // distance; EMBERDEEP_BENCH_TRACE="FROM,TO" the hero's place ten times a simulated second between those times.
        if (Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_EVENTS") is { Length: > 0 } filter)
            GameEventLog.Attach(line =>
            {
                if (!filter.Split(',').Any(line.Contains)) return;
                output.WriteLine($"[{distance.Get()}] {line}");
                if (line.Contains("\"death\"") && Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_GRID") is { Length: > 0 }) BenchProbe.CodeGrid(output, ahead: 12);
            });
        var pilot = PlayerController.Instance!.GameObject.GetComponent<Autopilot>()!;
        double[]? trace = Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_TRACE") is { Length: > 0 } tr ? tr.Split(',').Select(double.Parse).ToArray() : null;
        int last = distance.Get(), still = 0;
        long steps = 0;
        string end = "reached";
        while (distance.Get() < target && !portal)
        {
            world.Step(Frame);
            if (trace != null && world.Time.Time >= trace[0] && world.Time.Time <= trace[1] && steps % 6 == 0)
            {
                var h = PlayerController.Instance!;
                var pos = h.Transform.Position;
                // The rafts of a creek the hero stands before (x, row of the water), when there is one.
                var rafts = new System.Text.StringBuilder();
                if (MapBuilder.Instance?.BuiltObject((int)MathF.Round(pos.Z - 4.5f), 0)?.GetComponent<Emberdeep.WorldCells.Creek_0>() is { } creek)
                    for (int i = 0; i < creek.Transform.ChildCount; i++)
                        if (creek.Transform.GetChild(i) is { GameObject.ActiveSelf: true } child && child.GameObject.GetComponent<Emberdeep.WorldCells.Raft_0>() is { } raft)
                            rafts.Append($" raft {raft.Transform.Position.X:F1}@{raft.Transform.Position.Z - 4.5f:F0}");
                output.WriteLine($"t {world.Time.Time:F2} d {distance.Get()} x {pos.X:F2} y {pos.Y:F2} z {pos.Z:F2} death {h.death} waiting {pilot.Waiting} req {pilot.Requests}{rafts}");
            }
            if (BenchRevival.Tick()) still = 0;
            // Back at a checkpoint far behind (a revival): progress counts again from there on.
            if (distance.Get() < last - 20) last = distance.Get();
            // Stuck: no new best distance for a simulated minute (a hero pacing to and fro gets nowhere either).
            if (distance.Get() > last) { last = distance.Get(); still = 0; }
            else if (++still > 60 * 60)
            {
                end = "stuck";
                if (Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_GRID") is { Length: > 0 }) BenchProbe.CodeGrid(output, ahead: 12);
                break;
            }
            if (++steps > 60L * 60 * 60 * 12) { end = "out of time"; break; }
            if (steps % (60 * 60 * 60) == 0 && trace == null) output.WriteLine($"hour {steps / (60 * 60 * 60)}: distance {distance.Get():N0}, {BenchRevival.Revivals} revivals");
        }
        if (portal) end = "through the portal";
        GameEventLog.Watch(null);
        output.WriteLine($"seed {seed}: {end} at distance {distance.Get():N0} after {steps:N0} frames, {BenchRevival.Revivals} revivals");
        world.Clear();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>The game's frame taken apart by leaving parts out, each variant in turn in alternating rounds beside
    /// the bare loop: where the game's frame spends what the bare loop does not.</summary>
    private static void Split(TextWriter output, int w, int h, int distance, World world, WindowFrame picture, SceneShader shader,
        FrameRecord record, Action gameFrame)
    {
        void Draw(bool ui, SceneRenderer.Parts parts)
        {
            picture.Scene.Drawing = parts;
            BeginDrawing();
            world.BeginSmoothedPoses();
            picture.Scene.Draw(world, w, h);
            if (ui) picture.Interface.Draw(world, w, h);
            world.EndSmoothedPoses();
            EndDrawing();
            picture.Scene.Drawing = SceneRenderer.Parts.All;
        }
        BareSceneLoop? loop = null;
        var variants = new (string name, Action frame)[]
        {
            ("bare loop", () => BareFrame(loop!)),
            ("whole game frame", gameFrame),
            ("drawing only (no input, step, sound)", () => Draw(true, SceneRenderer.Parts.All)),
            ("scene only, no interface", () => Draw(false, SceneRenderer.Parts.All)),
            ("interface only (cleared, no scene)", () => { BeginDrawing(); ClearBackground(Rl.Color.Black); picture.Interface.Draw(world, w, h); EndDrawing(); }),
            ("interface only, no texts", () => { picture.Interface.DrawTexts = false; BeginDrawing(); ClearBackground(Rl.Color.Black); picture.Interface.Draw(world, w, h); EndDrawing(); picture.Interface.DrawTexts = true; }),
            ("interface only, no images", () => { picture.Interface.DrawImages = false; BeginDrawing(); ClearBackground(Rl.Color.Black); picture.Interface.Draw(world, w, h); EndDrawing(); picture.Interface.DrawImages = true; }),
            ("200 small squares, one draw call", () => { BeginDrawing(); ClearBackground(Rl.Color.Black); for (int i = 0; i < 200; i++) DrawRectangle(10 + i % 20 * 12, 10 + i / 20 * 12, 8, 8, Rl.Color.Red); EndDrawing(); }),
            ("200 small squares, 200 draw calls", () => { BeginDrawing(); ClearBackground(Rl.Color.Black); for (int i = 0; i < 200; i++) { DrawRectangle(10 + i % 20 * 12, 10 + i / 20 * 12, 8, 8, Rl.Color.Red); DrawTriangleStrip([new(0,0), new(0,1), new(1,0)], 3, Rl.Color.Red); } EndDrawing(); }),
            ("cleared, nothing drawn", () => { BeginDrawing(); ClearBackground(Rl.Color.Black); EndDrawing(); }),
            ("scene, no particles", () => Draw(false, SceneRenderer.Parts.All & ~SceneRenderer.Parts.Particles)),
            ("scene, no shadows", () => Draw(false, SceneRenderer.Parts.All & ~SceneRenderer.Parts.Shadows)),
            ("scene, no world texts", () => Draw(false, SceneRenderer.Parts.All & ~SceneRenderer.Parts.Texts)),
            ("scene, no see-through", () => Draw(false, SceneRenderer.Parts.All & ~SceneRenderer.Parts.Transparent)),
            ("solid meshes only", () => Draw(false, SceneRenderer.Parts.None)),
        };
        // EMBERDEEP_BENCH_HOLD="N,SECONDS" keeps drawing variant N only, untimed, for a profiler.
        if (Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_HOLD") is { Length: > 0 } hold)
        {
            var parts = hold.Split(',');
            picture.Scene.Recording = record;
            Draw(true, SceneRenderer.Parts.All);
            loop = new BareSceneLoop(shader, record);
            var until = Stopwatch.GetTimestamp() + (long)(double.Parse(parts[1]) * Stopwatch.Frequency);
            output.WriteLine($"holding {variants[int.Parse(parts[0])].name}");
            output.Flush();
            while (Stopwatch.GetTimestamp() < until) variants[int.Parse(parts[0])].frame();
            loop.Dispose();
            loop = null;
        }
        var ms = variants.Select(_ => new List<double>()).ToArray();
        var collect = new double[variants.Length];
        var submit = new double[variants.Length];
        for (int round = 0; round < Rounds; round++)
        {
            picture.Scene.Recording = record;
            Draw(true, SceneRenderer.Parts.All);
            loop?.Dispose();
            loop = new BareSceneLoop(shader, record);
            for (int v = 0; v < variants.Length; v++)
            {
                variants[v].frame();
                long c0 = picture.Scene.CollectTicks, s0 = v == 0 ? loop.SubmitTicks : picture.Scene.SubmitTicks;
                for (int f = 0; f < FramesPerRound; f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    variants[v].frame();
                    ms[v].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                collect[v] += (picture.Scene.CollectTicks - c0) * 1000.0 / Stopwatch.Frequency;
                submit[v] += ((v == 0 ? loop.SubmitTicks : picture.Scene.SubmitTicks) - s0) * 1000.0 / Stopwatch.Frequency;
            }
        }
        var seen = picture.Scene.LastFrame;
        long r0 = picture.Scene.RefreshTicks, n0 = picture.Scene.TestedOneByOne;
        Draw(false, SceneRenderer.Parts.All);
        output.WriteLine($"  one frame: group boxes brought up to date in {(picture.Scene.RefreshTicks - r0) * 1000.0 / Stopwatch.Frequency:F3} ms, " +
            $"{picture.Scene.TestedOneByOne - n0} renderers tested one by one");
        output.WriteLine($"{w}x{h} at {distance}: draw calls {seen.DrawCalls} (bare {loop!.DrawCalls}), drawn {seen.Drawn}, culled {seen.Culled}, " +
            $"particles {seen.Particles}, texts {seen.Texts}, triangles {seen.Triangles}");
        for (int v = 0; v < variants.Length; v++)
            output.WriteLine($"  {variants[v].name,-40} median {Median(ms[v]),7:F2} ms  ({Median(ms[v]) / Median(ms[0]):F2} x bare)" +
                (submit[v] > 0 ? $"  choosing renderers {collect[v] / ms[v].Count:F3} ms, batches to the driver {submit[v] / ms[v].Count:F3} ms" : ""));
        loop.Dispose();
        var shown = new List<(string name, string what, float area, float alpha)>();
        var canvases = new List<Canvas>();
        world.EventSystem.GetCanvasesInDrawOrder(canvases);
        var screen = new System.Numerics.Vector2(w, h);
        void Walk(RectTransform rt, RectFrame frame, float alpha, string path)
        {
            var go = rt.GameObject;
            if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g) alpha *= g.Alpha;
            if (alpha <= 0.001f) return;
            var r = frame.ScreenRect;
            if (go.GetComponent<Emberdeep.Platform.Image>() is { IsActiveAndEnabled: true } img && img.EffectiveColor.A * alpha > 0.001f)
                shown.Add((path + "/" + go.Name, "image " + (img.Sprite?.Shape.ToString() ?? "rect"), r.Width * r.Height, img.EffectiveColor.A * alpha));
            if (go.GetComponent<Text>() is { IsActiveAndEnabled: true } t && t.Value.Length > 0)
                shown.Add((path + "/" + go.Name, "text \"" + t.Value.Replace("\n", "\\n") + "\" " + t.FontSize + (t.RichText ? " rich" : ""), r.Width * r.Height, alpha));
            for (int i = 0; i < rt.Transform.ChildCount; i++)
            {
                var child = rt.Transform.GetChild(i).GameObject;
                if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } crt) continue;
                Walk(crt, crt.ChildFrame(frame, screen), alpha, go.Name);
            }
        }
        foreach (var c in canvases) Walk(c.RectTransform, c.RectTransform.GetFrame(screen), 1f, "");
        output.WriteLine($"  interface: {shown.Count} shapes and texts drawn, {shown.Sum(x => x.area) / (w * h):F2} screens of area");
        foreach (var x in shown.OrderByDescending(x => x.area).Take(30))
            output.WriteLine($"    {x.name,-50} {x.what,-40} {x.area / (w * h):F3} screens, alpha {x.alpha:F2}");
    }

    private static void BareFrame(BareSceneLoop loop)
    {
        BeginDrawing();
        loop.Draw();
        EndDrawing();
    }

    /// <summary>The window frame taken apart, each phase between two reads of the allocation counter; the step
    /// counts only in steady frames (no chunk being built or begun), the drawing in every frame.</summary>
    private static (double input, double step, double audio, double scene, double ui, double present, int steady, double[] ms) CountBytes(
        World world, MapBuilder map, RaylibInput input, RaylibAudio audio, WindowFrame picture, int w, int h)
    {
        long inputB = 0, stepB = 0, audioB = 0, sceneB = 0, uiB = 0, presentB = 0;
        int steady = 0;
        var ticks = new long[6];
        for (int f = 0; f < CountedFrames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            long a = GC.GetAllocatedBytesForCurrentThread();
            Screen.Width = GetScreenWidth();
            Screen.Height = GetScreenHeight();
            input.Poll(world);
            long b = GC.GetAllocatedBytesForCurrentThread();
            long t1 = Stopwatch.GetTimestamp();
            int chunks = map.mapCounter;
            bool building = map.Building;
            world.Step(Frame);
            long c = GC.GetAllocatedBytesForCurrentThread();
            long t2 = Stopwatch.GetTimestamp();
            if (!building && !map.Building && map.mapCounter == chunks)
            {
                stepB += c - b;
                steady++;
            }
            audio.Update(world);
            long d = GC.GetAllocatedBytesForCurrentThread();
            long t3 = Stopwatch.GetTimestamp();
            BeginDrawing();
            picture.Scene.Draw(world, w, h);
            Rl.Rlgl.DrawRenderBatchActive(); // the scene's queued shapes drawn before the interface is timed
            long e = GC.GetAllocatedBytesForCurrentThread();
            long t4 = Stopwatch.GetTimestamp();
            picture.Interface.Draw(world, w, h);
            Rl.Rlgl.DrawRenderBatchActive();
            long g = GC.GetAllocatedBytesForCurrentThread();
            long t5 = Stopwatch.GetTimestamp();
            EndDrawing();
            long end = GC.GetAllocatedBytesForCurrentThread();
            long t6 = Stopwatch.GetTimestamp();
            ticks[0] += t1 - t0; ticks[1] += t2 - t1; ticks[2] += t3 - t2; ticks[3] += t4 - t3; ticks[4] += t5 - t4; ticks[5] += t6 - t5;
            inputB += b - a;
            audioB += d - c;
            sceneB += e - d;
            uiB += g - e;
            presentB += end - g;
        }
        double n = CountedFrames;
        var ms = ticks.Select(t => t * 1000.0 / Stopwatch.Frequency / n).ToArray();
        return (inputB / n, steady == 0 ? 0 : (double)stepB / steady, audioB / n, sceneB / n, uiB / n, presentB / n, steady, ms);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void Print(TextWriter output, List<Point> points, int errors)
    {
        output.WriteLine("## Drawing the real scene");
        output.WriteLine();
        output.WriteLine($"Main map, seed {Seed}, bot at the controls; {Rounds} alternating rounds of {FramesPerRound} frames a side at each point " +
            $"after {WarmupFrames} frames of warm-up; no frame cap; both sides straight to the back buffer.");
        output.WriteLine();
        output.WriteLine("| window | distance | game ms (median frame) | bare ms | ratio (median of rounds) | lowest–highest round | " +
            "draw calls game / bare | renderers drawn / enabled | triangles | lights | rounds left out (death) |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var p in points)
            output.WriteLine($"| {p.W}×{p.H} | {p.Distance:N0} | {p.GameMs:F2} | {p.BareMs:F2} | {p.Ratio:F2} | {p.RatioLow:F2}–{p.RatioHigh:F2} | " +
                $"{p.GameCalls} / {p.BareCalls} | {p.Drawn:N0} / {p.Enabled:N0} | {p.Triangles:N0} | {p.Lights} | {p.LeftOut} |");
        output.WriteLine();
        double worst = points.Count == 0 ? double.NaN : points.Max(p => p.Ratio);
        output.WriteLine($"Highest median ratio {worst:F2} (target at most {Target:F1}: {(worst <= Target ? "met" : "missed")}).");
        output.WriteLine();
        output.WriteLine($"Managed bytes allocated per frame ({CountedFrames} instrumented frames a point; the step only in steady frames, " +
            "no chunk being built):");
        output.WriteLine();
        output.WriteLine("| window | distance | whole frame (steady frames of the timed rounds) | input | step (steady frames) | sound | scene | interface | present |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var p in points)
            output.WriteLine($"| {p.W}×{p.H} | {p.Distance:N0} | {p.FrameBytes:F1} | {p.InputBytes:F1} | {p.StepBytes:F1} ({p.SteadyFrames}) | " +
                $"{p.AudioBytes:F1} | {p.SceneBytes:F1} | {p.InterfaceBytes:F1} | {p.PresentBytes:F1} |");
        output.WriteLine();
        output.WriteLine("Mean milliseconds per phase over the same instrumented frames (the scene and the interface each flushed " +
            "to the driver before the next phase; the swap last):");
        output.WriteLine();
        output.WriteLine("| window | distance | input | step | sound | scene | interface | swap |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var p in points)
            output.WriteLine($"| {p.W}×{p.H} | {p.Distance:N0} | " + string.Join(" | ", p.PhaseMs.Select(m => m.ToString("F2"))) + " |");
        output.WriteLine();
        if (errors > 0) output.WriteLine($"{errors} error lines were logged during the run.");
    }
}
