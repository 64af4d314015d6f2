using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Services;

namespace Emberdeep.Bench;

/// <summary>
/// A challenge map played headless by the floor bot alone (never slipping) from its start spot, revived at each death
/// as <see cref="BenchRevival"/> does, until its portal, a simulated time or a minute with no new row: for looking into
/// where the bot dies on a seed. Prints each death with the cells round the hero; EMBERDEEP_BENCH_EVENTS="hit,death"
/// prints the game's events whose line holds one of the words, EMBERDEEP_BENCH_TRACE="FROM,TO" the hero's place and
/// the creatures close to it ten times a simulated second between those times.
/// </summary>
public static class MapProbe
{
    private const float Frame = 1f / 60f;

    public static void Run(TextWriter output, int mapIndex, int seed, float seconds)
    {
        string dir = Directory.CreateTempSubdirectory("emberdeep-probe").FullName;
        Application.PersistentDataPath = dir;
        Log.SetSink(static _ => { });
        MyEvents.ClearAllSubscriptions();
        Distance.ClearSubscriptions();
        var host = new HeadlessHost(seed);
        var world = host.World;
        GameScene.Build(world, mapIndex);
        SaveLoadData.Instance!.tutorialState = 1;
        BenchRevival.Setup();
        var hero = PlayerController.Instance!;
        // On the start spot's row in front of the gate, as the whole-game bot leaves the hub (the floor bot alone does
        // not know the hub's stations).
        hero.Transform.Position = new System.Numerics.Vector3(Content.HubLayout.HeroStart.X, 0.5f, Content.HubLayout.FrontZ);
        hero.StopMovement();
        var pilot = hero.GameObject.AddComponent<Autopilot>();
        pilot.Slipping = false;
        string[] filter = Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_EVENTS") is { Length: > 0 } f ? f.Split(',') : ["death"];
        bool portal = false;
        GameEventLog.Attach(line =>
        {
            if (line.Contains("\"end_portal\"")) portal = true;
            if (!filter.Any(line.Contains)) return;
            output.WriteLine($"[{world.Time.Time:F2}] {line}");
            if (line.Contains("\"death\"")) BenchProbe.CodeGrid(output);
        });
        double[]? trace = Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_TRACE") is { Length: > 0 } tr ? tr.Split(',').Select(double.Parse).ToArray() : null;
        int best = 0, still = 0;
        long steps = 0;
        string end = "out of time";
        while (world.Time.Time < seconds)
        {
            host.RunFrame();
            steps++;
            if (trace != null && world.Time.Time >= trace[0] && world.Time.Time <= trace[1] && steps % 6 == 0) Trace(output, world, hero, pilot);
            BenchRevival.Tick();
            if (portal) { end = "portal"; break; }
            int row = (int)MathF.Round(hero.Transform.Position.Z - 4.5f);
            if (row > best) { best = row; still = 0; }
            else if (++still > 60 * 60) { end = "stuck"; BenchProbe.CodeGrid(output); break; }
        }
        output.WriteLine($"map {mapIndex} seed {seed}: {end} at row {best} after {world.Time.Time:F1} s, {BenchRevival.Revivals} revivals");
        world.Clear();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>The whole game as <c>--headless --autopilot --map</c> plays it (the hub first, from a save with the
    /// tutorial done and gold and runes enough), traced as <see cref="Run"/> traces: the real run of a seed.</summary>
    public static void Game(TextWriter output, int mapIndex, int seed, float seconds)
    {
        string dir = Directory.CreateTempSubdirectory("emberdeep-probe").FullName;
        Persistence.SaveCommand.Run(["--data-dir", dir, "--tutorial-state", "1", "--gold", "100000", "--runes", "1000"], TextWriter.Null, TextWriter.Null);
        string events = Path.Combine(dir, "events.jsonl");
        var options = Desktop.LaunchOptions.Parse(["--headless", "--autopilot", "--map", $"{mapIndex}", "--seed", $"{seed}",
            "--seconds", $"{seconds}", "--data-dir", dir, "--events", events], out _)!;
        double[]? trace = Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_TRACE") is { Length: > 0 } tr ? tr.Split(',').Select(double.Parse).ToArray() : null;
        long steps = 0;
        bool dead = false;
        // EMBERDEEP_BENCH_GRID_AT=SECONDS prints the cells round the hero once at that time.
        double gridAt = double.TryParse(Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_GRID_AT"), out double g) ? g : 0;
        Log.SetSink(static _ => { });
        new Desktop.GameLauncher(options, []) { HeadlessFrame = h =>
        {
            steps++;
            if (PlayerController.Instance is not { } hero || hero.GetComponent<Autopilot>() is not { } pilot) return;
            if (hero.death && !dead) { output.WriteLine($"[{h.World.Time.Time:F2}] death"); BenchProbe.CodeGrid(output); }
            dead = hero.death;
            if (gridAt > 0 && h.World.Time.Time >= gridAt) { BenchProbe.CodeGrid(output); gridAt = 0; }
            if (trace != null && h.World.Time.Time >= trace[0] && h.World.Time.Time <= trace[1] && steps % (trace.Length > 2 ? (long)trace[2] : 6) == 0) Trace(output, h.World, hero, pilot);
        } }.Run();
        foreach (string line in File.ReadLines(events))
            if (line.Contains("\"death\"") || line.Contains("\"end_portal\"") || line.Contains("\"event\":\"map\"")) output.WriteLine(line);
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private static void Trace(TextWriter output, World world, PlayerController hero, Autopilot pilot)
    {
        var p = hero.Transform.Position;
        var line = new System.Text.StringBuilder($"t {world.Time.Time:F2} x {p.X:F2} z {p.Z:F2} v {hero.current_speed:F2} sink {hero._sink} dead {hero.death} wait {pilot.Waiting} dir {pilot.NextDirection}");
        var map = MapBuilder.Instance!;
        int row = (int)MathF.Round(p.Z - 4.5f);
        if (Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_ROUTE") is { Length: > 0 })
        {
            // The bot's last way and the row it went for (its own fields, read for looking into a run only).
            var flags = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
            var t = typeof(Autopilot);
            int goal = (int)t.GetField("_goalRow", flags)!.GetValue(pilot)!;
            int length = (int)t.GetField("_routeLength", flags)!.GetValue(pilot)!;
            var route = (int[])t.GetField("_route", flags)!.GetValue(pilot)!;
            line.Append($" goal {goal} refuging {t.GetField("_refuging", flags)!.GetValue(pilot)} brave {t.GetField("_brave", flags)!.GetValue(pilot)} last {t.GetField("_lastRequest", flags)!.GetValue(pilot)} move {hero.move_value:F2} way");
            for (int k = 0; k < Math.Min(length, 14); k++) line.Append($" {route[k] / MapGenerator.Columns},{route[k] % MapGenerator.Columns}");
        }
        for (int r = row - 6; r <= row + 8; r++)
        for (int c = 0; c < MapGenerator.Columns; c++)
        {
            if (map.BuiltObject(r, c) is not { } go) continue;
            if (go.GetComponentInChildren<Hazards.Swarm_10>() is { } s)
            {
                var q = s.Transform.Position;
                float d = MathF.Sqrt((q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z));
                if (d < 6f) line.Append($" | swarm {q.X:F2},{q.Z:F2} d {d:F2}{(s._visible ? " awake" : "")}");
            }
            if (go.GetComponent<Hazards.FallenWood_10>() is { falling: true } tree && tree.damageTrigger?.GetComponent<BoxCollider>() is { } box)
            {
                var q = tree.damageTrigger.Transform.Position;
                if (MathF.Abs(q.Z - p.Z) < 3f) line.Append($" | tree {q.X:F2},{q.Z:F2} box {box.WorldBounds.min.X:F2}..{box.WorldBounds.max.X:F2} x {box.WorldBounds.min.Z:F2}..{box.WorldBounds.max.Z:F2}{(tree.fallen ? " fallen" : " falling")}");
            }
            if (go.GetComponentInChildren<Hazards.Mushrom_10>() is { } m)
            {
                var q = m.Transform.Position;
                float d = MathF.Sqrt((q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z));
                if (d < 4f) line.Append($" | mushroom {q.X:F2},{q.Z:F2} d {d:F2}{(m._detonate ? " lit" : "")}{(m._explosion ? " burst" : "")}");
            }
        }
        output.WriteLine(line.ToString());
    }

}
