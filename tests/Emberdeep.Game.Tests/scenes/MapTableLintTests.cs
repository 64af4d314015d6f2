using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Game.Tests.Run;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Scenes;

/// <summary>
/// The map tables against the planners: every code a map's planner emits has a template in that map's level, every
/// one of them builds without an error line, and every code the planner puts on the path can be walked on.
/// </summary>
public sealed class MapTableLintTests
{
    private const int Seeds = 200;

    /// <summary>The main map never ends; its runs are cut here, far enough for creeks, gates and shaft rows.</summary>
    private const int MainMapChunks = 40;

    /// <summary>The codes of one map's plans: all of them, and those seen on path cells.</summary>
    private sealed record Emitted(SortedSet<int> All, SortedSet<int> OnPath);

    private static readonly Dictionary<int, Emitted> Planned = new();

    /// <summary>Plans whole runs of <paramref name="map"/> (the main map's cut at <see cref="MainMapChunks"/>) over
    /// <see cref="Seeds"/> seeds, collecting every code of a cell that is built; each map is planned once.</summary>
    private static Emitted Plan(int map)
    {
        if (Planned.TryGetValue(map, out var known)) return known;
        var all = new SortedSet<int>();
        var onPath = new SortedSet<int>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var g = MapGenerators.Create(map, new GameRandom(seed));
            g.PrepareOnEnable();
            for (int k = 0; k < MainMapChunks; k++)
            {
                if (k == 0) g.ArrayWayGenerate();
                else g.PlanNextChunk();
                for (int r = 0; r < MapGenerator.chunkSize; r++)
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    if (!g.IsBuilt(r, c)) continue;
                    all.Add(g.arr[r, c]);
                    if (g.wayArr[r, c] == 1) onPath.Add(g.arr[r, c]);
                }
                g.mapCounter++;
                if (g.EndRow >= 0) break;
            }
        }
        return Planned[map] = new Emitted(all, onPath);
    }

    /// <summary>What the map's level hands its builder for a cell code, as the builder clones it; null when nothing is
    /// cloned. <paramref name="hasEntry"/> is false for a code the table does not know.</summary>
    private static Template? TemplateOf(MapBuilder builder, MapTable table, int code, out bool hasEntry)
    {
        if (code == MapGenerator.CheckpointCode)
        {
            hasEntry = builder.chekpointObj != null;
            return builder.chekpointObj;
        }
        if (table.Map == 0 && code == DemoGenerator.ChestCode)
        {
            hasEntry = builder.chests.Length > 0 && builder.chests[0] != null;
            return hasEntry ? builder.chests[0] : null;
        }
        if (code == -1)
        {
            // The cells a creek or a full-width row covers: the builder clones nothing for them, by rule.
            hasEntry = true;
            return null;
        }
        hasEntry = table.PieceOf(code) != null;
        return code >= 0 && code < builder.map_0.Length ? builder.map_0[code] : null;
    }

    private static MapBuilder LevelBuilder(World world, MapTable table)
    {
        var parent = new GameObject(world, "Maps");
        parent.SetActive(false);
        return MapLevelsScene.BuildLevel(parent, table).GetComponent<MapBuilder>()!;
    }

    [Theory]
    [MemberData(nameof(RunPlans.AllMaps), MemberType = typeof(RunPlans))]
    public void Every_code_the_planner_emits_has_a_template_that_builds_without_an_error_line(int map)
    {
        var emitted = Plan(map);
        var table = MapTables.Of(map);
        using var f = new HeroFixture(start: new Vector3(0.5f, 0.5f, -0.5f));
        var lines = new List<string>();
        Log.SetSink(lines.Add);
        var builder = LevelBuilder(f.Host.World, table);

        var missing = new List<int>();
        var failures = new List<string>();
        int placed = 0;
        foreach (int code in emitted.All)
        {
            var template = TemplateOf(builder, table, code, out bool hasEntry);
            if (!hasEntry)
            {
                missing.Add(code);
                continue;
            }
            if (template == null) continue;
            int before = lines.Count;
            try
            {
                // Far ahead of the hero, one row apart, in column 0 where a row piece or an end room stands.
                var at = new Vector3(4.5f, 0, 100.5f + 10 * placed++);
                f.Host.World.Instantiate(template, at, Quaternion.Identity);
                f.Frames(3);
            }
            catch (Exception e)
            {
                failures.Add($"code {code} ({template}) threw {e.GetType().Name}: {e.Message}");
            }
            failures.AddRange(lines.Skip(before).Where(l => l.StartsWith("[error]", StringComparison.Ordinal))
                .Select(l => $"code {code} ({template}): {l}"));
        }

        Assert.True(missing.Count == 0, $"map {map}: no template for codes {string.Join(", ", missing)} (emitted: {string.Join(" ", emitted.All)})");
        Assert.True(failures.Count == 0, $"map {map}:\n" + string.Join("\n", failures));
        Assert.True(placed >= 5, $"map {map}: only {placed} templates built");
    }

    [Theory]
    [MemberData(nameof(RunPlans.AllMaps), MemberType = typeof(RunPlans))]
    public void Every_code_on_the_path_can_be_walked_on(int map)
    {
        var table = MapTables.Of(map);
        var blocked = new List<string>();
        foreach (int code in Plan(map).OnPath)
        {
            // Map 1's wall covers the path of its row but for the door: the way goes through the door.
            if (map == 1 && code == Generator_1.WallCode) continue;
            if (!Autopilot.WalkableCode(table, code)) blocked.Add($"{code} ({table.PieceOf(code)?.ToString() ?? "no piece"})");
        }
        Assert.True(blocked.Count == 0, $"map {map}: path codes that cannot be walked on: {string.Join(", ", blocked)}");
    }

    [Theory]
    [MemberData(nameof(RunPlans.AllMaps), MemberType = typeof(RunPlans))]
    public void Each_table_agrees_with_its_planner_its_scenery_and_its_stand_ins(int map)
    {
        var table = MapTables.Of(map);
        var planner = MapGenerators.Create(map, new GameRandom(1));
        Assert.Equal(map, table.Map);
        if (planner.HasEnd)
        {
            Assert.Equal(CellPiece.EndRoom, table.PieceOf(planner.Config.EndCode));
            Assert.NotNull(table.End);
            Assert.Null(table.ToComeAt(planner.Config.EndCode));
            Assert.Equal(CellPiece.EndChest, table.End.Chest);
            Assert.Equal(CellPiece.EndPortal, table.End.Portal);
        }
        else Assert.Null(table.End);

        int elements = MapScenery.Lanes[map].SelectMany(l => l.Elements)
            .Concat(MapScenery.OnCell[map] is { } onCell ? [onCell.Element] : [])
            .DefaultIfEmpty(-1).Max() + 1;
        Assert.True(table.Scenery.Length >= elements, $"map {map}: scenery lanes place {elements} elements, the table has {table.Scenery.Length}");

        foreach (var standIn in table.StandIns)
        {
            bool chest = map == 0 && standIn.Code == DemoGenerator.ChestCode;
            Assert.True(chest || table.PieceOf(standIn.Code) != null, $"map {map}: stand-in code {standIn.Code} has no piece");
            Assert.False(string.IsNullOrWhiteSpace(standIn.ToCome));
        }
        Assert.Equal(table.StandIns.Length, table.StandIns.Select(s => s.Code).Distinct().Count());
    }

    /// <summary>The plain pieces a stand-in builds until its own comes.</summary>
    private static bool Plain(CellPiece piece) => piece is CellPiece.Floor or CellPiece.Pit or CellPiece.Block or CellPiece.Rubble
        or CellPiece.CreekFloor or CellPiece.RowFloor;

    [Theory]
    [MemberData(nameof(RunPlans.AllMaps), MemberType = typeof(RunPlans))]
    public void Every_code_built_as_plain_floor_is_floor_by_its_meaning_or_listed_as_a_stand_in(int map)
    {
        var table = MapTables.Of(map);
        var emitted = Plan(map).All;
        var unlisted = new List<string>();
        foreach (int code in emitted)
        {
            if (code < 0 || code == MapGenerator.CheckpointCode) continue;
            bool chest = map == 0 && code == DemoGenerator.ChestCode;
            var piece = chest ? table.Chests.FirstOrDefault(CellPiece.Nothing) : table.PieceOf(code);
            bool plainFloor = piece == CellPiece.Floor && !table.FloorCodes.Contains(code);
            if (plainFloor && table.ToComeAt(code) == null) unlisted.Add($"{code}");
        }
        Assert.True(unlisted.Count == 0, $"map {map}: codes built as plain floor that are neither floor codes nor stand-ins: {string.Join(", ", unlisted)}");

        // Each stand-in is a code the planner emits, still built plain (or, for an end room, with its chest and portal
        // still plain); a code with its own piece leaves the list, so a map whose codes are all real lists none.
        foreach (var standIn in table.StandIns)
        {
            Assert.True(emitted.Contains(standIn.Code), $"map {map}: stand-in code {standIn.Code} is never planned");
            Assert.DoesNotContain(standIn.Code, table.FloorCodes);
            bool chest = map == 0 && standIn.Code == DemoGenerator.ChestCode;
            var piece = chest ? table.Chests.FirstOrDefault(CellPiece.Nothing) : table.PieceOf(standIn.Code);
            bool plain = piece is { } p && (Plain(p) || (p == CellPiece.EndRoom && table.End is { } end && Plain(end.Chest) && Plain(end.Portal)));
            Assert.True(plain, $"map {map}: stand-in code {standIn.Code} builds {piece}, its own piece: drop it from the list");
        }
        foreach (int code in table.FloorCodes)
            Assert.Equal(CellPiece.Floor, table.PieceOf(code) == CellPiece.SewerFloor ? CellPiece.Floor : table.PieceOf(code));
    }

    [Theory]
    [MemberData(nameof(RunPlans.ChallengeMaps), MemberType = typeof(RunPlans))]
    public void A_challenge_map_builds_no_stand_in_and_ends_in_its_chest_and_portal(int map)
    {
        var table = MapTables.Of(map);
        Assert.True(table.StandIns.Length == 0, $"map {map} still stands in for: {string.Join("; ", table.StandIns.Select(s => s.Code + " " + s.ToCome))}");
        Assert.Equal(CellPiece.EndChest, table.End!.Chest);
        Assert.Equal(CellPiece.EndPortal, table.End.Portal);
    }

    [Fact]
    public void The_level_names_are_distinct_and_the_looks_differ_from_map_to_map()
    {
        var tables = MapTables.All;
        Assert.Equal(MapGenerators.Count, tables.Length);
        Assert.Equal(tables.Length, tables.Select(t => t.LevelName).Distinct().Count());
        // A screenshot of one map never passes for another's: fog and floor tile differ between every two maps.
        Assert.Equal(tables.Length, tables.Select(t => t.Look.Fog).Distinct().Count());
        Assert.Equal(tables.Length, tables.Select(t => t.Look.Tile).Distinct().Count());
    }
}
