using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Game.Tests.Run;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;
using Emberdeep.Tests.WorldCells;

namespace Emberdeep.Tests.Scenes;

/// <summary>The game started on each map, as <c>--map N</c> starts it: that map's level alone is on, its first chunk is
/// built, and the hero runs onto built floor without an error line.</summary>
public sealed class MapStartTests
{
    [Theory]
    [MemberData(nameof(RunPlans.AllMaps), MemberType = typeof(RunPlans))]
    public void The_game_started_on_a_map_builds_that_map_and_the_hero_runs_onto_its_floor(int map)
    {
        using var f = new RunFixture(tutorialState: 1, seed: 11, map: map, gold: 1000); // the gold pays the map's entry
        var changer = MapChanger.Instance!;
        Assert.Equal(map, changer.currentMap);
        Assert.Equal(map, MapBuilder.Instance!.map);
        Assert.Equal(MapSizes.Of(map), changer.sizeMap);
        for (int m = 0; m < changer.Maps.Length; m++)
            Assert.True(changer.Maps[m]!.ActiveSelf == (m == map), $"level of map {m} active: {changer.Maps[m]!.ActiveSelf}");
        Assert.Equal(MapTables.Of(map).Look.Fog, changer.fogColors[map]);
        Assert.True(f.Logged($"\"event\":\"map\",\"map\":{map},"), "no map event for map " + map);

        // The autopilot runs the hero from the hub through the start gate onto the generated floor; every living frame in which it
        // is in the middle of a cell (not over the joint of two tiles) it stands on a built, shown one.
        var hero = f.Hero;
        hero.GameObject.AddComponent<Autopilot>();
        Assert.Null(FloorUnderHero.Problem(f.Host.World, hero));
        string? bad = null;
        for (int i = 0; i < 900 && bad == null && hero.Transform.Position.Z < 16f; i++)
        {
            f.Host.RunFrame();
            var p = hero.Transform.Position;
            bool midCell = MathF.Abs(p.X - MathF.Floor(p.X) - 0.5f) < 0.25f && MathF.Abs(p.Z - MathF.Floor(p.Z) - 0.5f) < 0.25f;
            if (midCell && !hero.death && !hero.lockControl && FloorUnderHero.Problem(f.Host.World, hero) is { } problem)
                bad = $"frame {i}: {problem}";
        }
        Assert.True(bad == null, $"map {map}: {bad}");
        // On failure: the codes of the first fifteen rows as built, the far row on top.
        var rows = new System.Text.StringBuilder();
        for (int r = 14; r >= 0; r--) { for (int c = 0; c < 10; c++) rows.Append($"{MapBuilder.Instance!.BuiltCode(r, c),4}"); rows.Append('\n'); }
        Assert.True(hero.Transform.Position.Z >= 16f, $"map {map}: the hero got only to {hero.Transform.Position} death {hero.death} lock {hero.lockControl}\n{rows}\n" + string.Join("\n", f.Events.TakeLast(8)));
        var errors = f.LogLines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, $"map {map}:\n" + string.Join("\n", errors));
    }
}
