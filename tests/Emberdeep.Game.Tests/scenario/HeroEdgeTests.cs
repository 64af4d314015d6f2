/*
 * Checks what a death, a revival or a new run leaves behind when it interrupts something still in
 * progress: a camera shake, a shaking or fallen tile, or the hero's own fall. The tests drive
 * HeroFixture directly, with no autopilot: they put the hero in place, kill him, set the respawn
 * point and only then call Respawn, which needs that point.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.Player;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.Scenario;

public sealed class HeroEdgeTests : IDisposable
{
    private readonly HeroFixture _f = new(chestsOpened: 0); // half a heart
    private PlayerController Hero => _f.Hero;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_death_while_the_camera_shakes_and_a_respawn_leave_the_view_steady()
    {
        _f.Camera.CameraShake(0.5f, 0.2f);
        _f.Frames(3);
        Hero.Crushed();
        _f.Seconds(1f);
        Hero.AssignRespawnPoint(new Vector3(0.5f, 0.5f, 2.5f));
        Hero.Respawn(false);
        _f.Seconds(1f);
        // The shake offset must be back at exactly zero, since a leftover would keep the view
        // displaced.
        Assert.Equal(Vector3.Zero, _f.Camera.shakeHandler!.LocalPosition);
    }

    [Fact]
    public void A_revival_onto_a_shaking_tile_finds_it_at_rest_again()
    {
        var tile = _f.Host.World.Instantiate(MainMapTemplates.FallingTile, new Vector3(0.5f, 0, 2.5f), Quaternion.Identity);
        var ground = tile.GetComponent<FallingGround>()!;
        _f.Place(0.5f, 2.5f);
        _f.Frames(2);
        // Proves the tile really was shaking before the death; without this the later checks could
        // pass on a tile that never started.
        Assert.True(ground.shaking);
        Hero.Crushed();
        _f.Frames(1);
        // The floor restore (every active chunk re-enabled) as the map builder does it on a respawn.
        MyEvents.ReturnFGround += () => { tile.SetActive(false); tile.SetActive(true); };
        Hero.AssignRespawnPoint(new Vector3(0.5f, 0.5f, 2.5f));
        Hero.Respawn(false);
        _f.Seconds(0.5f);
        Assert.False(Hero.death);
        Assert.True(ground.shaking, "the revived hero standing on the tile starts it shaking again");
        // Half a second after the revival the tile shakes and the hero lives; one more second lets
        // it fall with him, so the restart is a full cycle and not a leftover shake.
        _f.Seconds(1f);
        Assert.True(Hero.death, "a revived hero left standing on a falling tile falls with it");
    }

    [Fact]
    public void A_new_run_started_while_the_hero_is_still_falling_keeps_its_hearts_drawn_full()
    {
        Hero.HoleFall();
        // Five frames leave the fall unfinished, so Respawn(true) has to cut it short.
        _f.Frames(5);
        Hero.AssignRespawnPoint(new Vector3(1.5f, 0.5f, -0.5f));
        Hero.Respawn(true);
        _f.Seconds(1f);
        Assert.Equal(_f.Health.maxHealth, _f.Health.currentHealth);
        // The whole health here is half a heart, so a full first slot reads 0.5 and not 1.
        Assert.Equal(0.5f, _f.Health.fills[0]);
        Assert.Null(_f.Health.slotClips[0]);
    }

    [Fact]
    public void A_tile_the_hero_fell_through_is_back_at_rest_after_a_revival_elsewhere()
    {
        var tile = _f.Host.World.Instantiate(MainMapTemplates.FallingTile, new Vector3(0.5f, 0, 6.5f), Quaternion.Identity);
        var ground = tile.GetComponent<FallingGround>()!;
        MyEvents.ReturnFGround += () => { tile.SetActive(false); tile.SetActive(true); };
        _f.Place(0.5f, 6.5f);
        _f.Seconds(1.5f);
        Assert.True(ground.fallGround);
        Assert.True(Hero.death);
        _f.Seconds(2f);
        // The respawn point is four units of Z away from the tile, so the revived hero cannot set
        // it off himself.
        Hero.AssignRespawnPoint(new Vector3(0.5f, 0.5f, 2.5f));
        Hero.Respawn(false);
        _f.Seconds(3f);
        Assert.False(Hero.death);
        Assert.False(ground.shaking || ground.fallGround, "the tile shook and fell with nobody on it");
    }
}
