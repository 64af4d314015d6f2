using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Game.Tests.Run;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.Interface;
using Emberdeep.Tests.Player;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.WorldCells;

/// <summary>The end of a challenge map: its end room where the planner ends the floor, the end chest's reward, the
/// portal it opens, and the end panel that follows.</summary>
public sealed class EndRoomTests
{
    /// <summary>Runs the current map's builder on to its end; returns the run row of the end cell.</summary>
    private static int BuildToTheEnd(MapBuilder b)
    {
        int endRow = -1;
        for (int k = 1; k < 60 && !b.mapEnd; k++)
        {
            b.NewMap(k);
            if (b.Planner.EndRow >= 0) endRow = (b.mapCounter - 1) * MapGenerator.chunkSize + b.Planner.EndRow;
        }
        Assert.True(b.mapEnd);
        return endRow;
    }

    private static T Single<T>(GameObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return Assert.Single(found);
    }

    [Theory]
    [MemberData(nameof(RunPlans.ChallengeMaps), MemberType = typeof(RunPlans))]
    public void The_end_room_stands_on_the_row_the_planner_ends_the_floor_with_its_chest_and_portal(int map)
    {
        using var f = new HeroFixture(start: MapBuilder.StartSpot);
        var maps = new GameObject(f.Host.World, "Maps");
        var level = MapLevelsScene.BuildLevel(maps, MapTables.Of(map));
        level.SetActive(true);
        var b = level.GetComponent<MapBuilder>()!;
        int endRow = BuildToTheEnd(b);
        f.Frames(2);

        var room = b.BuiltObject(endRow, 0);
        var rooms = new List<EndMap>();
        foreach (var r in f.Host.World.Roots) r.GetComponentsInChildren(rooms, true);
        Assert.Single(rooms); // a chunk still being built when the hero asks for the next one ends the floor all the same
        Assert.NotNull(room);
        Assert.True(endRow >= b.mapSize, $"the floor ends at {endRow}, before the map's size {b.mapSize}");
        var at = room!.Transform.Position;
        Assert.Equal(new Vector3(4.5f, 0, 4.5f + endRow), at);
        Assert.NotNull(room.GetComponent<EndMap>());
        // Seven rows of ten cells: the front row opens with the end gate, the chest and the portal stand in the middle.
        Assert.Equal(at + new Vector3(-EndMap.FirstPieceColumn, 0, EndMap.MiddleRow), Single<EndChest>(room).Transform.Parent!.Position);
        Assert.Equal(at + new Vector3(-EndMap.SecondPieceColumn, 0, EndMap.MiddleRow), Single<EndPortal>(room).Transform.Parent!.Position);
        Assert.Equal(at, Single<Emberdeep.Hazards.BigGateEnd>(room).Transform.Position);
        var cells = room.Transform.Children.Where(t => t.GameObject.Name != "Mover").ToList();
        Assert.Equal(EndMap.Rows * EndMap.Columns + 2, cells.Count);
        Assert.Equal(EndMap.Rows, cells.Select(t => t.Position.Z).Distinct().Count());
        Assert.False(Single<EndPortal>(room).Open);

        // Nothing follows the end; the next chunk change caps the distance at the map's size.
        var distance = new GameObject(f.Host.World, "Distance").AddComponent<Distance>();
        f.Frames(1);
        int chunks = b.mapCounter;
        b.NewMap(b.mapCounter);
        Assert.Equal(chunks, b.mapCounter);
        Assert.Equal(b.mapSize, distance.limiter);
    }

    /// <summary>The whole game on map <paramref name="map"/>, its floor built to the end room; the hero stands in the
    /// room one cell in front of the chest.</summary>
    private static (RunFixture F, EndChest Chest, EndPortal Portal) AtTheChest(int map, int openings)
    {
        var f = new RunFixture(map: map);
        f.Save.endChestValues[map] = openings;
        var b = MapBuilder.Instance!;
        int endRow = BuildToTheEnd(b);
        f.Host.RunFrames(2);
        var room = b.BuiltObject(endRow, 0)!;
        var chest = Single<EndChest>(room);
        var portal = Single<EndPortal>(room);
        var c = chest.Transform.Parent!.Position;
        f.Hero.Transform.Position = new Vector3(c.X, 0.5f, c.Z - 1f);
        f.Hero.StopMovement();
        f.Host.RunFrame();
        return (f, chest, portal);
    }

    private static void WalkUp(RunFixture f, float seconds = 0.6f)
    {
        f.Hero.swipedUp = true;
        f.Host.RunSeconds(seconds);
    }

    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(3, 2, 1)]
    [InlineData(3, 5, 4)]
    [InlineData(3, 9, 4)]
    [InlineData(11, 0, 0)]
    [InlineData(11, 6, 4)]
    public void The_end_chest_holds_the_artifact_the_first_time_and_gold_after_and_opens_the_portal(int map, int openings, int entry)
    {
        var (f, chest, portal) = AtTheChest(map, openings);
        using var _ = f;
        int gold = f.Gold;
        WalkUp(f);

        Assert.True(chest.open);
        Assert.Equal(openings + 1, f.Save.endChestValues[map]);
        Assert.True(portal.Open);
        Assert.True(portal.objectPortal!.ActiveSelf);
        int paid = openings == 0 ? 0 : MapPrices.MoneyReward[map][entry];
        Assert.Equal(gold + paid, f.Gold);
        Assert.Equal(openings == 0, chest.artifactObject!.ActiveSelf);
        Assert.Equal(openings == 0, chest.artifactsModels[map - 1]!.ActiveSelf);
        Assert.All(chest.artifactsModels.Where((_, i) => i != map - 1), m => Assert.False(m!.ActiveSelf));
        Assert.Equal(openings != 0, chest.TextMoneyObject!.ActiveSelf);
        Assert.True(f.Logged("\"end_chest\""));
        Assert.True(ArtifactsChest.Found(map)); // the artifacts chest in the hub shows it from now on

        // Bumping into it again pays nothing more.
        f.Hero.Transform.Position = chest.Transform.Parent!.Position + new Vector3(0, 0.5f, -1f);
        f.Hero.StopMovement();
        WalkUp(f);
        Assert.Equal(gold + paid, f.Gold);
        Assert.Equal(openings + 1, f.Save.endChestValues[map]);
    }

    [Fact]
    public void The_portal_ignores_the_hero_until_the_chest_is_open_then_takes_him_once_and_the_death_bonus_follows()
    {
        var (f, chest, portal) = AtTheChest(5, 0);
        using var _ = f;
        var p = portal.Transform.Parent!.Position;
        f.Hero.Transform.Position = new Vector3(p.X, 0.5f, p.Z - 1f);
        f.Hero.StopMovement();
        WalkUp(f, 0.5f);
        Assert.False(portal.activate);
        Assert.False(f.Hero.lockControl);
        Assert.False(f.Logged("\"end_portal\""));

        chest.Open();
        Assert.True(portal.Open);
        f.Hero.Transform.Position = new Vector3(p.X, 0.5f, p.Z - 1f);
        f.Hero.StopMovement();
        WalkUp(f, 0.5f);
        Assert.True(portal.activate);
        Assert.True(f.Hero.lockControl);
        Assert.True(f.Hero.invulnerability);
        Assert.False(f.Hero.PlayerObject!.ActiveSelf);
        Assert.True(portal.Light!.ActiveSelf);
        Assert.Single(f.Events, e => e.Contains("\"end_portal\"", StringComparison.Ordinal) && e.Contains("\"map\":5", StringComparison.Ordinal));
        Assert.True(f.Logged("\"map_end_panel\""));

        // The death bonus window follows as after a refusal; its restart starts a new run with the hero back.
        f.Seconds(InterfaceControl.BonusDelay + 0.2f);
        Assert.True(f.Control.deathBonusObject!.ActiveSelf);
        f.Seconds(5f);
        f.Tap(DeathBonusScene.RestartButtonName);
        for (int i = 0; i < 400 && !f.Logged("\"run_start\""); i++) f.Host.RunFrame();
        Assert.True(f.Logged("\"run_start\""));
        f.Seconds(2f);
        Assert.True(f.Hero.PlayerObject.ActiveSelf);
        Assert.False(f.Hero.lockControl);
        Assert.Equal(1, f.Save.endChestValues[5]);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 2)]
    public void The_autopilot_walks_from_the_end_cell_into_the_chest_and_then_into_the_portal(int map, int openings)
    {
        using var f = new RunFixture(map: map);
        f.Save.endChestValues[map] = openings;
        var b = MapBuilder.Instance!;
        int endRow = BuildToTheEnd(b);
        Assert.Equal(endRow, b.EndRunRow);
        f.Host.RunFrames(2);
        f.Hero.Transform.Position = new Vector3(4.5f, 0.5f, 4.5f + endRow - 1f); // just before the end cell
        f.Hero.StopMovement();
        f.Hero.GameObject.AddComponent<Emberdeep.Player.Autopilot>();
        for (int i = 0; i < 1200 && !f.Logged("\"end_portal\""); i++) f.Host.RunFrame();
        Assert.True(f.Logged("\"end_chest\""), "the chest was not opened");
        Assert.True(f.Logged("\"end_portal\""), $"the portal did not take the hero, who stands at {f.Hero.Transform.Position}");
        Assert.Equal(openings + 1, f.Save.endChestValues[map]);
        Assert.False(f.Hero.death);
    }
}
