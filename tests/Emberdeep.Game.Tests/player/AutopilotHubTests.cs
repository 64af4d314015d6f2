/*
 * Runs the bot through the hub with no input but its own, from a save, purse and current map that
 * each case sets up first. A case creates the fixture, changes the save and the hub's static
 * instances, adds the Autopilot with WholeGame on, and then runs frames until the event log shows
 * an open gate or the frame limit is reached. The route is judged afterwards from logged events,
 * balances and the bot's counters, so those log strings have to match what the game writes. Bot
 * does the common set-up; the first-purchase lesson and the daily chest cases add the component
 * themselves because they need other tutorial keys.
 */
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Player;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Player;

/// <summary>The bot in the hub of the whole game, from a save set up for each case.</summary>
public sealed class AutopilotHubTests
{
    /// <summary>
    /// Call it once the fixture exists and the case's own state is in place. The keys are written
    /// before StartTutorial runs, and WholeGame is set before another frame passes.
    /// </summary>
    private static Autopilot Bot(RunFixture f)
    {
        f.Save.universalKeys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunReturned; // the altar and the shop answer
        f.Save.universalKeys[UniversalKeys.MapPurchaseTutorial] = 1; // a player past the first purchase's lesson
        Emberdeep.Interface.TutorialAdditional.Instance!.StartTutorial(); // and the shop stands in the hall
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        bot.WholeGame = true;
        return bot;
    }

    [Fact]
    public void A_gate_the_gold_does_not_open_sends_the_bot_to_the_altar_for_the_main_map_and_then_through_the_gate()
    {
        using var f = new RunFixture(gold: 0);
        f.Save.сhallengeLockStatus[1] = 1;
        MapChanger.Instance!.SetCurrentMap(1);
        // Guards the premise: with an empty purse, only a price above zero keeps map 1's gate shut
        // and makes the altar trip necessary.
        Assert.True(StartGate.Instance!.price > 0);
        Bot(f);
        f.Host.RunUntil(() => f.Logged("\"event\":\"gate\",\"open\":true"), 60 * 60);
        // Map 1 was current at the start, so 0 here means the bot changed the map itself.
        Assert.Equal(0, MapChanger.Instance!.currentMap);
        Assert.True(f.Logged("\"event\":\"station\",\"name\":\"altar\",\"open\":true"));
        Assert.True(f.Logged("\"event\":\"gate\",\"open\":true,\"price\":0,\"map\":0"));
        Assert.False(f.Logged("\"refused\""), "the bot walked into a gate its gold could not open");
    }

    [Fact]
    public void At_the_altar_the_bot_buys_the_map_shown_and_the_shop_keeps_the_next_maps_prices_in_the_purse()
    {
        using var f = new RunFixture(gold: 300, map: 1);
        Runes.Instance!.Set(66);
        Bot(f);
        f.Host.RunUntil(() => f.Logged("\"event\":\"gate\",\"open\":true"), 60 * 90);
        // Map 1 for 150 gold at the altar; at the shop the next gold map's 300 and all the rune maps' 60 (5, 8, 12, 15
        // and 20) are kept, so of the 66 runes 6 may go: the staff of 6 runes, and nothing for gold.
        Assert.True(f.Logged("\"event\":\"purchase\",\"what\":\"map\",\"id\":1,\"price\":150"));
        Assert.True(f.Logged("\"event\":\"purchase\",\"what\":\"staff\",\"id\":2,\"price\":6,\"currency\":\"runes\""),
            string.Join("\n", f.Events.Where(e => e.Contains("purchase", StringComparison.Ordinal) || e.Contains("station", StringComparison.Ordinal) || e.Contains("\"gate\"", StringComparison.Ordinal))));
        // Exactly two purchases, the map and the staff. A third would mean the bot had dipped into
        // what it should keep for later maps.
        Assert.True(2 == f.Events.Count(e => e.Contains("\"event\":\"purchase\"", StringComparison.Ordinal)),
            string.Join("\n", f.Events.Where(e => e.Contains("purchase", StringComparison.Ordinal) || e.Contains("station", StringComparison.Ordinal))));
        Assert.True(f.Logged("\"event\":\"gate\",\"open\":true,\"price\":10,\"map\":1"));
        // 300 less 150 for the map and 10 at the gate leaves 140; the runes go from 66 to 60 by
        // the staff alone.
        Assert.Equal(140, f.Gold);
        Assert.Equal(60, Runes.Instance!.Get());
    }

    /// <summary>With 300 gold the gate of the map bought opens; with none, the lesson's gift pays the map to the last
    /// coin and the bot goes back to the altar for the main map, whose gate is free.</summary>
    [Theory]
    [InlineData(300, "\"price\":10,\"map\":1")]
    [InlineData(0, "\"price\":0,\"map\":0")]
    public void Back_from_the_first_run_the_bot_hears_the_guide_out_and_buys_the_map_the_lesson_shows(int gold, string gate)
    {
        // Bot is not used here: it marks the map purchase lesson as done, and this case needs that
        // lesson to play.
        using var f = new RunFixture(gold: gold, map: gold > 0 ? 1 : 0);
        f.Save.universalKeys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunReturned;
        Emberdeep.Interface.TutorialAdditional.Instance!.StartTutorial();
        f.Hero.GameObject.AddComponent<Autopilot>().WholeGame = true;
        f.Host.RunUntil(() => f.Logged("\"event\":\"gate\",\"open\":true"), 60 * 60);
        Assert.True(f.Logged("\"step\":\"hub_complete\""), "the guide's series did not end");
        Assert.True(f.Logged("\"step\":\"map_buy_complete\""), "the first purchase's lesson did not end");
        Assert.True(f.Logged("\"event\":\"purchase\",\"what\":\"map\",\"id\":1,\"price\":150"));
        Assert.True(f.Logged("\"event\":\"gate\",\"open\":true," + gate));
        // The hero must have control back once the guide and the lesson are over.
        Assert.False(f.Hero.lockControl);
    }

    [Fact]
    public void An_offer_on_the_television_is_taken_on_the_way_to_the_gate()
    {
        using var f = new RunFixture(gold: 0);
        var tv = RewardTV.Instance!;
        // Marked ready before NextReward is called; the assert after it stops the case early if no
        // offer came up.
        if (Emberdeep.Services.MyAdvenio.Instance is { } adverts) adverts.rewardTVReady = true;
        tv.NextReward();
        Assert.True(tv._ready);
        Bot(f);
        f.Host.RunUntil(() => f.Logged("\"event\":\"gate\",\"open\":true"), 60 * 60);
        Assert.True(f.Logged("\"event\":\"tv\",\"state\":\"taken\""), string.Join("\n", f.Events.Where(e => e.Contains("\"tv\"", StringComparison.Ordinal) || e.Contains("gate", StringComparison.Ordinal) || e.Contains("station", StringComparison.Ordinal))));
        Assert.True(f.Logged("\"event\":\"tv_reward\",\"variant\":0"), "the video was not watched to its end");
        // The purse began at 0, so a balance equal to the reward also shows that nothing was spent
        // on the way.
        Assert.Equal(RewardTV.GoldReward, f.Gold);
    }

    [Fact]
    public void The_days_chest_is_fetched_from_the_vault_through_its_entrance_on_the_way_out()
    {
        var clock = new Emberdeep.Tests.Economy.ServerClock();
        using var f = clock.Hub();
        f.Save.universalKeys[UniversalKeys.MapPurchaseTutorial] = 1;
        // The chest has to be ready before the bot is added, or it could set off with nothing to
        // fetch.
        Assert.True(f.Host.RunUntil(() => DailyChestsSystem.Instance!.dailyChests[0]!._ready, 60));
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        bot.WholeGame = true;
        f.Host.RunUntil(() => f.Logged("\"event\":\"gate\",\"open\":true"), 60 * 90);
        // Change and balance are both 50, so the purse was empty until the chest paid.
        Assert.True(f.Logged("\"kind\":\"gold\",\"change\":50,\"balance\":50,\"source\":\"daily_chest\""),
            string.Join("\n", f.Events.Where(e => e.Contains("daily", StringComparison.Ordinal) || e.Contains("station", StringComparison.Ordinal) || e.Contains("\"gate\"", StringComparison.Ordinal))));
        // The result of RunUntil is not checked, so this is what catches a bot that ran out of
        // frames after the chest.
        Assert.True(f.Logged("\"event\":\"gate\",\"open\":true"));
    }

    [Fact]
    public void With_no_service_answering_the_bot_reads_the_boards_notice_at_its_button_and_goes_on_to_the_gate()
    {
        using var f = new RunFixture(gold: 0);
        f.Save.distanceRecords[0] = 60; // a record to show, and no name yet
        var bot = Bot(f);
        f.Host.RunUntil(() => f.Logged("\"event\":\"gate\",\"open\":true"), 60 * 90);
        Assert.True(f.Logged("\"event\":\"station\",\"name\":\"leaderboard\",\"open\":true"),
            string.Join("\n", f.Events.Where(e => e.Contains("station", StringComparison.Ordinal) || e.Contains("leaderboard", StringComparison.Ordinal))));
        Assert.True(f.Logged("\"event\":\"leaderboard\",\"step\":\"no_connection\""));
        // The board must also be closed again, not just opened.
        Assert.True(f.Logged("\"event\":\"station\",\"name\":\"leaderboard\",\"open\":false"));
        Assert.True(f.Logged("\"event\":\"gate\",\"open\":true"));
        Assert.Equal("", f.Save.playerName);
        // Compared as a pair: no name given, and the offline notice met once, not over and over.
        Assert.Equal((0, 1), (bot.BoardNames, bot.BoardOffline));
    }
}
