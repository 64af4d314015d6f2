using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Services;

namespace Emberdeep.Bench;

/// <summary>
/// `mapprobe MAP SEED SECONDS`: plays a challenge map headless with the bot from its start gate, reviving at each death,
/// and prints its deaths (with the built cells round the hero) and, with EMBERDEEP_BENCH_TRACE="FROM,TO", ten times a
/// simulated second between those times the hero's place and what is in flight and switching round it: the sewer
/// hatches in range (their shot timer and facing), the cans in the air, the electric fields of the rows near.
/// </summary>
internal static class CanProbe
{
    private const float Frame = 1f / 60f;

    public static void Run(TextWriter output, int mapIndex, int seed, double seconds)
    {
        var (world, dir) = BenchProbe.BuildQuiet(mapIndex, seed);
        var pilot = PlayerController.Instance!.GameObject.AddComponent<Autopilot>();
        pilot.Slipping = false;
        BenchRevival.Setup();
        GameEventLog.Attach(line =>
        {
            if (!line.Contains("\"event\":\"death\"") && !line.Contains("end_portal") && !line.Contains("\"event\":\"respawn\"") && !line.Contains("\"event\":\"hit\"")) return;
            output.WriteLine($"[{world.Time.Time:F2}] {line}");
            if (line.Contains("\"event\":\"death\"")) BenchProbe.CodeGrid(output, ahead: 10, behind: 8);
        });
        double[]? trace = Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_TRACE") is { Length: > 0 } tr ? tr.Split(',').Select(double.Parse).ToArray() : null;
        long steps = 0;
        while (world.Time.Time < seconds)
        {
            world.Step(Frame);
            BenchRevival.Tick();
            if (trace != null && world.Time.Time >= trace[0] && world.Time.Time <= trace[1] && steps % 6 == 0) Trace(output, world, pilot);
            steps++;
        }
        output.WriteLine($"map {mapIndex} seed {seed}: {BenchRevival.Revivals} revivals in {seconds} s");
        world.Clear();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private static void Trace(TextWriter output, World world, Autopilot pilot)
    {
        var h = PlayerController.Instance!;
        var p = h.Transform.Position;
        var line = new System.Text.StringBuilder($"t {world.Time.Time:F2} x {p.X:F2} z {p.Z:F2} c{(int)MathF.Round(4.5f - p.X)} r{(int)MathF.Round(p.Z - 4.5f)}{(h.death ? " DEAD" : "")}{(pilot.Waiting ? " wait" : "")} mv {h.move_value:F1}");
        var map = MapBuilder.Instance!;
        int row = (int)MathF.Round(p.Z - 4.5f);
        var hatches = new List<SewerHatch_8>();
        var fields = new List<Electric_8>();
        for (int r = Math.Max(0, row - 17); r <= row + 17; r++)
        for (int c = 0; c < MapGenerator.Columns; c++)
        {
            if (map.BuiltObject(r, c) is not { } go) continue;
            if (go.GetComponentInChildren<SewerHatch_8>() is { } hh) hatches.Add(hh);
            if (Math.Abs(r - row) <= 3 && go.GetComponentInChildren<Electric_8>() is { } ee && !fields.Contains(ee)) fields.Add(ee);
        }
        foreach (var hatch in hatches)
        {
            var hp = hatch.Transform.Position;
            if (!hatch.active) continue;
            var f = hatch._transform?.Forward ?? System.Numerics.Vector3.Zero;
            line.Append($" | H c{(int)MathF.Round(4.5f - hp.X)} r{(int)MathF.Round(hp.Z - 4.5f)} t{hatch.currentTimer:F2} f({f.X:F2},{f.Z:F2})");
        }
        foreach (var shot in Projectile.Live)
        {
            if (shot._destroy || !shot.GameObject.ActiveInHierarchy) continue;
            var sp = shot.Transform.Position;
            var v = shot._body?.Velocity ?? System.Numerics.Vector3.Zero;
            line.Append($" | C ({sp.X:F1},{sp.Z:F1}) v({v.X:F1},{v.Z:F1})");
        }
        foreach (var field in fields)
        {
            var fp = field.Transform.Position;
            line.Append($" | E r{(int)MathF.Round(fp.Z - 4.5f)} {(field._active ? "ON" : "off")} {field.currentTime:F2}/{field.timer:F1}");
        }
        output.WriteLine(line.ToString());
    }

}
