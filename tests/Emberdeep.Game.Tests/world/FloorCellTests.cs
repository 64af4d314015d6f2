/*
 * Drives the floor pieces of the main map against a hero from HeroFixture, which owns the world
 * and counts deaths. Each test places pieces through Place, sets the hero moving or puts him
 * somewhere, lets frames or seconds go by and then reads the piece's fields, the death count or
 * the respawn point. Time moves only through Frames and Seconds, so an effect has to be given
 * frames before it is asserted. Cells are one unit wide with centres on halves, and the hero
 * starts in the middle of the cell at (0.5, 0.5).
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Services;
using Emberdeep.Tests.Player;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.WorldCells;

public sealed class FloorCellTests : IDisposable
{
    private readonly HeroFixture _f = new(start: new Vector3(0.5f, 0.5f, 0.5f));
    private World W => _f.Host.World;

    public void Dispose() => _f.Dispose();

    private GameObject Place(Template t, float x, float z) => W.Instantiate(t, new Vector3(x, 0, z), Quaternion.Identity);

    [Fact]
    public void A_falling_tile_drops_after_its_time_even_under_a_standing_hero()
    {
        // The tile goes into the hero's own cell, so he stands on it from the first frame.
        var tile = Place(MainMapTemplates.FallingTile, 0.5f, 0.5f).GetComponent<FallingGround>()!;
        tile.time = 2f;
        _f.Frames(2);
        Assert.True(tile.shaking);
        // Two frames and 1.9 s stay short of the 2 s set above; the 0.15 s below carries the tile
        // past it.
        _f.Seconds(1.9f);
        Assert.False(tile.fallGround);
        _f.Seconds(0.15f);
        Assert.True(tile.fallGround);
        // The hole opens under a hero who never moved, and the death is counted only after he has
        // had frames to meet it.
        _f.Frames(2);
        Assert.Equal(1, _f.Deaths);
    }

    [Fact]
    public void A_falling_tile_drops_at_once_when_the_hero_is_past_it_and_is_back_after_a_respawn()
    {
        var tileObject = Place(MainMapTemplates.FallingTile, 0.5f, 0.5f);
        var tile = tileObject.GetComponent<FallingGround>()!;
        _f.Frames(2);
        Assert.True(tile.shaking);
        _f.Place(0.5f, 1.5f); // a cell on: 1.0 past the tile, not yet enough
        _f.Frames(1);
        Assert.False(tile.fallGround);
        // Now he is 2.0 past the tile (2.5 - 0.5), and it drops although its time has not run out.
        _f.Place(0.5f, 2.5f);
        _f.Frames(1);
        Assert.True(tile.fallGround, $"player {tile.Player?.Position} tile {tile.Transform.Position} t {tile.currentTime}");
        // A respawn re-enables the visible chunks: the tile is at rest again, step trigger back, hole gone.
        tileObject.SetActive(false);
        tileObject.SetActive(true);
        Assert.False(tile.shaking || tile.fallGround);
        Assert.True(tile.FallingGroundTrigger!.ActiveSelf);
        Assert.False(tile.FallTrigger!.ActiveSelf);
    }

    [Fact]
    public void A_pit_kills_the_hero_who_steps_in_and_the_hero_in_the_next_column_is_safe()
    {
        // This pit is beside the hero, one column over at the same z, and must leave him alive.
        Place(MainMapTemplates.Pit, -0.5f, 0.5f);
        _f.Frames(3);
        Assert.Equal(0, _f.Deaths);
        // The second pit is the next cell ahead in his own column, so the swipe forward takes him
        // from z 0.5 into it at 1.5.
        Place(MainMapTemplates.Pit, 0.5f, 1.5f);
        _f.Swipe(0);
        _f.Seconds(1f);
        Assert.Equal(1, _f.Deaths);
    }

    [Fact]
    public void The_map_edge_watcher_kills_a_hero_ten_past_it()
    {
        var watcher = new GameObject(W, "Edge");
        // With the watcher at z 20 the limit lies at 30: 29.5 is 9.5 past it and survives, 30.5 is
        // 10.5 past it and dies.
        watcher.Transform.Position = new Vector3(0, 0, 20);
        watcher.AddComponent<PlayerOutMap>();
        _f.Place(0.5f, 29.5f);
        _f.Frames(2);
        Assert.True(0 == _f.Deaths, $"hero {_f.Position}");
        _f.Place(0.5f, 30.5f);
        _f.Frames(2);
        Assert.Equal(1, _f.Deaths);
    }

    [Fact]
    public void A_checkpoint_moves_the_respawn_point_once_and_the_guide_speaks_once_per_save()
    {
        var remarks = new List<string>();
        // Guide remarks are counted from the event log, so a second remark shows up even if the
        // guide object looks the same after it.
        GameEventLog.Attach(line =>
        {
            if (line.Contains("\"event\":\"guide\"", StringComparison.Ordinal)) remarks.Add(line);
        });
        var guide = new GameObject(W, "Guide").AddComponent<SatanDialog>();
        var first = Place(MainMapTemplates.Checkpoint, 3.5f, 44.5f).GetComponent<Checkpoint>()!;
        var later = Place(MainMapTemplates.Checkpoint, 3.5f, 74.5f).GetComponent<Checkpoint>()!;
        _f.Frames(1);
        first.Activate();
        // The arch was placed at y 0, but the respawn point is at 0.5, the height at which the
        // hero stands.
        Assert.Equal(new Vector3(3.5f, 0.5f, 44.5f), _f.Hero.RespawnPoint);
        Assert.True(guide.active && guide.timeShow == 3f);
        later.Activate();
        // The first arch is already used, so touching it again must not pull the respawn point
        // back from 74.5 to 44.5.
        first.Activate();
        Assert.Equal(new Vector3(3.5f, 0.5f, 74.5f), _f.Hero.RespawnPoint);
        // Assert.Single fails on none or on two, so this also proves that the later arch stayed
        // silent.
        Assert.Contains(Checkpoint.FirstTimeKey, Assert.Single(remarks), StringComparison.Ordinal);
        Assert.Equal(1, _f.Save.universalKeys[UniversalKeys.FirstCheckpointMessage]);
    }

    [Fact]
    public void Walking_through_a_checkpoint_arch_activates_it()
    {
        var cp = Place(MainMapTemplates.Checkpoint, 0.5f, 2.5f).GetComponent<Checkpoint>()!;
        _f.Swipe(0);
        // Long enough to run the two cells from z 0.5 to the arch at 2.5; nothing calls Activate
        // here, the contact has to.
        _f.Seconds(0.8f);
        Assert.True(cp._activeted);
        Assert.Equal(2.5f, _f.Hero.RespawnPoint.Z);
    }

    [Fact]
    public void Every_main_map_template_builds()
    {
        // ByCode can hold nulls, which are filtered out, and the three templates appended are
        // built along with the rest.
        foreach (var t in MainMapTemplates.ByCode().Where(t => t != null).Append(MainMapTemplates.Checkpoint)
                     .Append(MainMapTemplates.DeepSpire).Append(MainMapTemplates.OuterRock))
        {
            var go = W.Instantiate(t!, new Vector3(0, 0, 60), Quaternion.Identity);
            Assert.False(go.IsDestroyed);
        }
        _f.Frames(2);
    }
}
