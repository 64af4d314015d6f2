using System.Text;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Services;
using Emberdeep.WorldCells;

namespace Emberdeep.Bench;

/// <summary>What the probes share: a quiet game built on a map and seed in a data folder of its own, and the built
/// cells round the hero printed for looking into a spot where the bot dies or stands.</summary>
internal static class BenchProbe
{
    /// <summary>Builds the whole game on map <paramref name="mapIndex"/> with seed <paramref name="seed"/>, its save in a new
    /// temporary folder (returned, for the caller to delete) and its log silenced.</summary>
    public static (World world, string dir) BuildQuiet(int mapIndex, int seed)
    {
        string dir = Directory.CreateTempSubdirectory("emberdeep-probe").FullName;
        Application.PersistentDataPath = dir;
        Log.SetSink(static _ => { });
        MyEvents.ClearAllSubscriptions();
        Distance.ClearSubscriptions();
        var world = new World(seed);
        world.MakeCurrent();
        GameScene.Build(world, mapIndex);
        return (world, dir);
    }

    /// <summary>The built cells round the hero, <paramref name="ahead"/> rows on and <paramref name="behind"/> back (row,
    /// then codes from column 0; a dropped cracked tile has a "v", a shaking one an "s", unbuilt cells a ".", the hero's
    /// cell is bracketed), under a line naming the hero's place after <paramref name="what"/>.</summary>
    public static void CodeGrid(TextWriter output, int ahead = 10, int behind = 6, string what = "")
    {
        if (PlayerController.Instance is not { } hero || MapBuilder.Instance is not { } map) return;
        var p = hero.Transform.Position;
        int col = (int)MathF.Round(4.5f - p.X), row = (int)MathF.Round(p.Z - 4.5f);
        output.WriteLine($"{(what.Length == 0 ? "   " : what)} hero x {p.X:F2} y {p.Y:F2} z {p.Z:F2} (row {row}, column {col})");
        for (int r = row + ahead; r >= row - behind; r--)
        {
            var line = new StringBuilder($"    {r,6} ");
            for (int c = 0; c < MapGenerator.Columns; c++)
            {
                int code = map.BuiltCode(r, c);
                var tile = r < 0 ? null : map.BuiltObject(r, c)?.GetComponentInChildren<FallingGround>();
                string mark = tile is { fallGround: true } ? "v" : tile is { shaking: true } ? "s" : "";
                string cell = code == MapBuilder.Unbuilt ? "." : code + mark;
                line.Append(r == row && c == col ? $"[{cell,3}]" : $" {cell,3} ");
            }
            output.WriteLine(line.ToString());
        }
    }
}
