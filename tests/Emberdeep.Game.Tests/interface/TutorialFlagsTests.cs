/*
 * Plays the whole game from chosen save values and reads back the arrows, gold, locks and flags
 * that the tutorials leave. Game builds the run with those values already in the save and lets the
 * opening moments pass, so each test begins after the start-up steps have acted. The tests then
 * follow the tutorials in play: the arrow to the altar, the guided purchase of a map, and the
 * guide's tour on the first return to the hub.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Player;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

/// <summary>Each tutorial's start condition in the save and the flag it leaves there.</summary>
public sealed class TutorialFlagsTests
{
    /// <summary>
    /// The two keys are written in the callback that runs before the game starts, since the
    /// tutorials decide at the start what to show. The 0.2 seconds give them time to do so.
    /// </summary>
    private static RunFixture Game(int firstRun, int mapBought, int gold)
    {
        var f = new RunFixture(gold: gold, before: save =>
        {
            save.universalKeys[UniversalKeys.FirstRun] = firstRun;
            save.universalKeys[UniversalKeys.MapPurchaseTutorial] = mapBought;
        });
        f.Seconds(0.2f);
        return f;
    }

    /// <summary>
    /// With the first run returned and no map bought, 200 gold drops to 50, so 150 is taken, while
    /// a purse of 100 is left whole. A bought map or a first run only started leaves both the arrow
    /// and the gold alone.
    /// </summary>
    [Theory]
    [InlineData(UniversalKeys.FirstRunReturned, 0, 200, true, 50)]
    [InlineData(UniversalKeys.FirstRunReturned, 0, 100, true, 100)]
    [InlineData(UniversalKeys.FirstRunReturned, 1, 200, false, 200)]
    [InlineData(UniversalKeys.FirstRunStarted, 0, 200, false, 200)]
    public void Until_a_map_is_bought_each_start_shows_the_altar_arrow_and_takes_the_gift_back(int firstRun, int bought, int gold,
        bool arrow, int left)
    {
        using var f = Game(firstRun, bought, gold);
        Assert.Equal(arrow, f.Active("AltarArrow"));
        Assert.Equal(left, f.Gold);
    }

    [Fact]
    public void At_the_altar_the_player_is_given_the_gold_held_on_the_first_map_for_sale_and_set_free_by_buying_it()
    {
        using var f = Game(UniversalKeys.FirstRunReturned, 0, 0);
        f.Hero.Transform.Position = new Vector3(HubLayout.Altar.X + 1f, 0.5f, HubLayout.Altar.Y);
        f.Hero.StopMovement();
        f.Seconds(0.2f);
        // The swipe is set as a flag instead of being played through input. The altar opens some
        // time later, and one more second lets the tutorial hand over its gold and lock the
        // controls.
        f.Hero.swipedLeft = true;
        Assert.True(f.Host.RunUntil(() => Altar_0.Instance!.open, 120));
        f.Seconds(1f);
        // The run began with 0 gold, so the purse is exactly the gift.
        Assert.Equal(MapBuyTutorial.TutorialGold, f.Gold);
        Assert.True(f.Hero.lockControl);
        Assert.False(BackButtonAndroidScript.Instance!.active);
        Assert.True(MapChanger.Instance!.tutorial);
        Assert.True(f.Active("MapListHand"));
        // The hand shows the way to the first map for sale; there the list holds and the marker points at buying.
        f.Tap("AltarNext");
        f.Seconds(1.5f);
        Assert.True(f.Active("BuyMarker"));
        Assert.False(f.Active("MapListHand"));
        f.Tap("AltarBuyButton");
        // This is the key that keeps the arrow away and the gold untouched at later starts, as the
        // third row of the theory above shows.
        Assert.Equal(1, f.Save.universalKeys[UniversalKeys.MapPurchaseTutorial]);
        Assert.Equal(1, f.Save.сhallengeLockStatus[1]);
        Assert.False(f.Hero.lockControl);
        Assert.False(MapChanger.Instance.tutorial);
        Assert.True(BackButtonAndroidScript.Instance.active);
    }

    [Fact]
    public void The_first_return_to_the_hub_runs_the_guides_tour_once_with_the_camera_on_each_station()
    {
        using var f = Game(UniversalKeys.FirstRunStarted, 0, 0);
        // Respawning at the start spot stands for coming back from a run, and it moves FirstRun
        // from started to returned.
        f.Hero.RespawnPoint = PlayerScene.StartSpot;
        f.Hero.Respawn(true);
        f.Seconds(0.5f);
        Assert.Equal(UniversalKeys.FirstRunReturned, f.Save.universalKeys[UniversalKeys.FirstRun]);
        Assert.True(f.Hero.lockControl);
        var targets = new List<string>();
        // The camera target is read before each tap, so the list holds the station of each message
        // in turn. Six names are expected, and the sixth tap already frees the player.
        for (int i = 0; i < MephistophelesRested.HubMessages - 1; i++)
        {
            targets.Add(CameraFollow.Instance!.target!.GameObject.Name);
            f.Tap(GuideBoxScene.ContinueName);
        }
        Assert.Equal(["GuideLook", "GuideLook", "ShopLook", "TreasuryLook", "TreasuryLook", "AltarLook"], targets);
        Assert.False(f.Hero.lockControl);
        Assert.Same(f.Hero.Transform, CameraFollow.Instance!.target);
        Assert.True(f.Active("AltarArrow"));
        // Once begun, never again.
        f.Hero.RespawnPoint = PlayerScene.StartSpot;
        f.Hero.Respawn(true);
        f.Seconds(0.5f);
        // FirstRun already reads returned at this second respawn, so the tour does not lock the
        // controls again.
        Assert.False(f.Hero.lockControl);
    }
}
