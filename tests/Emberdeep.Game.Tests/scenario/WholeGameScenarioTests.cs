/*
 * Lets the bot play the whole game, hub included, and judges the result from outside. One test
 * plays ten minutes and reads a PlaySummary fed after each frame; the other records the event log
 * of shorter games and compares them by seed. Both start from a save with the first start done and
 * 300 gold, set after the scene is built and before the first frame.
 */
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;
using Emberdeep.Services;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Scenario;

public sealed class WholeGameScenarioTests
{
    [Fact]
    public void Ten_minutes_of_the_bot_playing_the_whole_game_walk_the_hub_open_its_stations_and_run_a_second_map()
    {
        using var folder = new GameFolder();
        var host = new HeadlessHost(seed: 1);
        try
        {
            GameScene.Build(host.World);
            var save = SaveLoadData.Instance!;
            save.tutorialState = 1; // the first start is behind the player: its deaths open the death panel
            save.money = 300;       // enough for the first challenge map once the altar answers
            var bot = PlayerController.Instance!.GameObject.AddComponent<Autopilot>();
            bot.WholeGame = true;
            using var summary = new PlaySummary();
            // 36000 frames, which is ten minutes at 60 frames a second.
            for (int i = 0; i < 60 * 60 * 10; i++)
            {
                host.RunFrame();
                summary.Frame(host.World);
            }
            string screen = summary.Screen(host.World, bot);
            Assert.True(bot.HubVisits >= 2, screen);
            // A restart alone is not enough: the bot must also have paid, watched a video or
            // refused at least once, so the death panel was really answered.
            Assert.True(bot.Restarts >= 1 && bot.Paid + bot.Videos + bot.Refused >= 1, screen);
            Assert.Contains("altar", summary.Stations.Keys);
            Assert.True(summary.Stations.Count >= 3, screen);
            // Map 0 does not count, so this holds only if the bot ran on another map as well.
            Assert.True(summary.MapsRun.Any(map => map != 0), screen);
            Assert.True(summary.Stuck == 0, screen);
            Assert.True(summary.LongestAway < PlaySummary.StuckSeconds, screen); // every panel is answered
            Assert.Equal(0, summary.Errors);
        }
        finally
        {
            host.World.Clear();
        }
    }

    /// <summary>The events of <paramref name="seconds"/> of the bot's whole game on a seed, from a save with the first
    /// start done and some gold.</summary>
    private static List<string> Play(int seed, float seconds)
    {
        using var folder = new GameFolder();
        var events = new List<string>();
        // Attached before the scene is built, so events raised while building are recorded too.
        GameEventLog.Attach(events.Add);
        var host = new HeadlessHost(seed);
        try
        {
            GameScene.Build(host.World);
            SaveLoadData.Instance!.tutorialState = 1;
            SaveLoadData.Instance!.money = 300;
            PlayerController.Instance!.GameObject.AddComponent<Autopilot>().WholeGame = true;
            host.RunSeconds(seconds);
            return events;
        }
        finally
        {
            // The log is static, so it is detached here; otherwise the next game would keep
            // writing into the list already returned.
            GameEventLog.Attach(null);
            host.World.Clear();
        }
    }

    [Fact]
    public void A_seed_replays_the_same_game_choices_and_all_and_another_seed_plays_another()
    {
        var first = Play(seed: 7, seconds: 150f);
        var again = Play(seed: 7, seconds: 150f);
        // This and the next check make sure the recording contains a hub station and an answer to
        // a death, so the comparison covers the bot's choices and not just running.
        Assert.Contains(first, e => e.Contains("\"event\":\"station\"", StringComparison.Ordinal));
        Assert.Contains(first, e => e.Contains("\"event\":\"revive_", StringComparison.Ordinal) || e.Contains("\"event\":\"restart_press\"", StringComparison.Ordinal));
        // Compares the lists entry by entry and in order, so one extra, missing or changed event
        // breaks the replay.
        Assert.Equal(first, again);
        Assert.NotEqual(first, Play(seed: 8, seconds: 150f));
    }
}
