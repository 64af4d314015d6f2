using System.Text;
using Emberdeep.Desktop;
using Emberdeep.Hazards;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.WorldCells;

namespace Emberdeep.Bench;

/// <summary>
/// `watch MAP SEED SECONDS DATA-DIR`: the same headless run with the bot as the game's `--headless --autopilot --map`
/// (the data folder set up by the game's `save` command first), watched from inside for looking into where the bot
/// fails: each death with the built cells round the hero, and with EMBERDEEP_BENCH_TRACE="FROM,TO" the hero's place,
/// what the bot does and the ghosts and hands near it ten times a simulated second between those times.
/// </summary>
public static class MapWatch
{
    public static void Run(TextWriter output, int map, int seed, float seconds, string dataDir)
    {
        double[]? trace = Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_TRACE") is { Length: > 0 } tr
            ? tr.Split(',').Select(double.Parse).ToArray() : null;
        double gridAt = Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_GRID_AT") is { Length: > 0 } ga ? double.Parse(ga) : -1;
        bool dead = false;
        var options = new LaunchOptions { Headless = true, Autopilot = true, Map = map, Seed = seed, Seconds = seconds, DataDir = dataDir };
        var launcher = new GameLauncher(options, [])
        {
            HeadlessFrame = host =>
            {
                if (PlayerController.Instance is not { } hero) return;
                double t = host.World.Time.Time;
                if (hero.death && !dead) BenchProbe.CodeGrid(output, ahead: 8, what: $"death at t {t:F2}:");
                dead = hero.death;
                if (gridAt >= 0 && t >= gridAt)
                {
                    BenchProbe.CodeGrid(output, ahead: 8, what: $"look at t {t:F2}:");
                    gridAt = -1;
                }
                if (trace == null || t < trace[0] || t > trace[1] || host.FramesRun % 6 != 0) return;
                var pilot = hero.GameObject.GetComponent<Autopilot>();
                var p = hero.Transform.Position;
                var line = new StringBuilder($"t {t:F2} x {p.X:F2} z {p.Z:F2} mv {hero.move_value:F1} dead {hero.death} wait {pilot?.Waiting}");
                if (MapBuilder.Instance is { } built)
                {
                    int row = (int)MathF.Round(p.Z - 4.5f);
                    for (int r = row - 6; r <= row + 6; r++)
                    for (int c = 0; c < MapGenerator.Columns; c++)
                    {
                        var go = built.BuiltObject(r, c);
                        if (go?.GetComponentInChildren<Ghost_7>() is { } g)
                        {
                            var gp = (g.ghostTransform ?? g.Transform).Position;
                            if (MathF.Abs(gp.Z - p.Z) <= 4f)
                                line.Append($" | ghost {gp.X:F2},{gp.Z:F2} v {g.speed:F1} r {g.speedRotation:F1} {g.target_0.X:F1},{g.target_0.Z:F1}>{g.target_1.X:F1},{g.target_1.Z:F1}");
                        }
                        if (go?.GetComponentInChildren<SkeletonHand_7>() is { } h && MathF.Abs(h.Transform.Position.Z - p.Z) <= 3f)
                            line.Append($" | hand {h.Transform.Position.X:F1},{h.Transform.Position.Z:F1} up {h._up} armed {h._timer}");
                    }
                }
                output.WriteLine(line.ToString());
            },
        };
        launcher.Run();
    }

}
