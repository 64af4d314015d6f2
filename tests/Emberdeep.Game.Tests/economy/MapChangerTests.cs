using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Economy;

/// <summary>The altar's switch between maps in a running game: only a bought map is taken, the old level lets its
/// floor go, the new one builds its first chunk and writes the map's size, and the fog follows.</summary>
public sealed class MapChangerTests
{
    [Fact]
    public void Changing_to_a_bought_map_switches_the_level_the_size_and_the_fog_and_an_unbought_or_unknown_map_is_refused()
    {
        using var f = new RunFixture(tutorialState: 1);
        var changer = MapChanger.Instance!;
        var main = MapBuilder.Instance!;
        Assert.Equal((0, -1), (changer.currentMap, changer.sizeMap));
        Assert.NotEmpty(main.AllMap);

        changer.ChangeMap(4); // not bought
        Assert.Equal(0, changer.currentMap);
        Assert.Same(main, MapBuilder.Instance);

        int lines = f.LogLines.Count;
        changer.ChangeMap(12);
        Assert.Equal(0, changer.currentMap);
        Assert.Single(f.LogLines.Skip(lines), l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains("map 12"));

        f.Save.сhallengeLockStatus[4] = 1;
        changer.ChangeMap(4);
        f.Host.RunFrame();
        var level = MapBuilder.Instance!;
        Assert.Equal((4, 4, MapSizes.Of(4)), (changer.currentMap, level.map, changer.sizeMap));
        Assert.NotEmpty(level.AllMap);
        Assert.Empty(main.AllMap);
        Assert.False(changer.Maps[0]!.ActiveSelf);
        Assert.Equal(MapTables.Of(4).Look.Fog, RenderScene.Of(f.Host.World).Settings.FogColor);
        Assert.True(f.Logged("\"event\":\"map\",\"map\":4,\"size\":400"));

        changer.ChangeMap(0); // the main map is always open
        f.Host.RunFrame();
        Assert.Equal((0, -1), (changer.currentMap, changer.sizeMap));
        Assert.Empty(level.AllMap);
        Assert.Equal(MapTables.Of(0).Look.Fog, RenderScene.Of(f.Host.World).Settings.FogColor);
        Assert.DoesNotContain(f.LogLines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}
