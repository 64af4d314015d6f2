/*
 * Drives the leaderboard window from the hero stepping on its floor button to the texts on the
 * screen, with BoardService answering in memory. Registered prepares a player who already has a
 * name and a record, then Board.Open and Board.StepOff move the hero on and off the button. The
 * tests compare the scripts asked, in order, with the rows and the player's own line. Overrides
 * have to be set before Board.Open, because opening the window sends the first requests.
 */
using Emberdeep.Online;
using Emberdeep.Platform;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Online;

/// <summary>Play-throughs at the leaderboard station: the board, the player's place, the throttle, silence from the
/// service, an outdated build and the screen's orientation.</summary>
public sealed class LeaderboardScreenTests
{
    /// <summary>
    /// The service gets the same name and record as the save, because it answers e004 to a record
    /// posted for a name it does not know.
    /// </summary>
    private static (RunFixture f, BoardService service) Registered(string name = "Ann\u200B", int record = 40)
    {
        var f = new RunFixture();
        var service = new BoardService(f.Host.World);
        f.Save.playerName = name;
        f.Save.distanceRecords[0] = record;
        f.Save.saveRecordTrigger[0] = 1;
        service.Add(name, 0, record);
        return (f, service);
    }

    /// <summary>
    /// Reads the list as drawn, one child of Content per row, so it also shows rows left over from
    /// an earlier opening.
    /// </summary>
    private static List<(string name, string record, Color colour)> Rows(RunFixture f) =>
        f.Host.World.Find("Content")!.Transform.Children.Select(r =>
        {
            var name = r.Find("Name")!.GameObject.GetComponent<Text>()!;
            return (name.Value, r.Find("Record")!.GameObject.GetComponent<Text>()!.Value, name.Color);
        }).ToList();

    private static string Own(RunFixture f) =>
        f.Find("PlayerName").GetComponent<Text>()!.Value + " | " + f.Find("PlayerRecord").GetComponent<Text>()!.Value;

    [Fact]
    public void The_board_posts_the_record_then_shows_the_list_with_the_player_s_own_row_coloured_by_place_and_name()
    {
        var (f, service) = Registered();
        using var _ = f;
        // Two rows bear the player's name, and the place reply is 2, so name and place together
        // single out the second. The player's own line reads 40m from the save, not the 40.5m of
        // the list.
        service.Override["get.php"] = () => "[{\"UserName\":\"Ann\u200B\",\"Record\":99},{\"UserName\":\"Ann\u200B\",\"Record\":40.5}]";
        service.Override["getRank.php"] = () => "2";
        Board.Open(f);
        // The version check comes first, and the record is posted before the list is read, so the
        // list can already contain it.
        Assert.Equal(["checkVersion.php", "set.php", "get.php", "getRank.php"], service.Scripts);
        var rows = Rows(f);
        Assert.Equal([("1. Ann\u200B", "99m"), ("2. Ann\u200B", "40.5m")], rows.Select(r => (r.name, r.record)));
        Assert.NotEqual(Emberdeep.Content.LeaderboardLook.Own, rows[0].colour); // another player of the same name
        Assert.Equal(Emberdeep.Content.LeaderboardLook.Own, rows[1].colour);
        Assert.Equal("2. Ann\u200B | 40m", Own(f));
        Assert.True(f.Logged("\"event\":\"station\",\"name\":\"leaderboard\",\"open\":true"));
    }

    [Fact]
    public void A_player_without_a_main_map_record_sees_the_list_and_place_0_and_adds_no_row()
    {
        var (f, service) = Registered(record: 0);
        using var _ = f;
        // The service holds Rival at 70 and Ann at 0, so Rival leads the list. Ann's place stays 0
        // because getRank.php is never asked.
        service.Add("Rival", 0, 70);
        Board.Open(f);
        Assert.DoesNotContain("add.php", service.Scripts);
        Assert.DoesNotContain("getRank.php", service.Scripts);
        Assert.Equal("0. Ann\u200B | 0m", Own(f));
        Assert.Contains(Rows(f), r => r.name == "1. Rival");
    }

    [Fact]
    public void Re_opening_within_the_throttle_asks_nothing_and_a_new_record_is_posted_before_the_list()
    {
        var (f, service) = Registered();
        using var _ = f;
        Board.Open(f);
        Board.StepOff(f);
        Assert.False(Board.Button.open);
        service.Clear();
        Board.Open(f);
        Assert.Empty(service.Scripts);
        Assert.Single(Rows(f)); // the list shown is the one held

        Board.StepOff(f);
        // Raising the record from 40 to 65 gets past the throttle that silenced the opening
        // before. The service keeps the higher value, so the list and the own line show 65m.
        f.Save.distanceRecords[0] = 65;
        Board.Open(f);
        Assert.Equal(["set.php", "get.php", "getRank.php"], service.Scripts);
        Assert.Equal("1. Ann\u200B | 65m", Own(f));

        Board.StepOff(f);
        // With the delay cut to 1 second, a wait of 1.5 seconds ends the throttle. The record has
        // not changed since the last post, so the list and the place are asked without set.php.
        DBManager.Instance!.refreshDelay = 1f;
        f.Seconds(1.5f);
        service.Clear();
        Board.Open(f);
        Assert.Equal(["get.php", "getRank.php"], service.Scripts);
    }

    [Fact]
    public void Silence_from_the_service_shows_the_notice_at_5_seconds_and_the_refresh_offer_at_7()
    {
        var (f, service) = Registered();
        using var _ = f;
        // A null reply stands for a failed exchange, so every script the board may ask stays
        // silent.
        foreach (string script in new[] { "checkVersion.php", "set.php", "get.php", "getRank.php", "add.php" }) service.Override[script] = () => null;
        Board.Open(f);
        Assert.True(f.Active("LoadingPanel"));
        // The waits stop around both limits, counted from the opening: about 4.5 seconds is too
        // early for the notice, 5.5 shows it without the offer, and 7.5 shows the offer in place
        // of the loading panel.
        f.Seconds(4.5f);
        Assert.False(f.Active("NoInternet"));
        f.Seconds(1f);
        Assert.True(f.Active("NoInternet"));
        Assert.False(f.Active("RefreshPanel"));
        f.Seconds(2f);
        Assert.True(f.Active("RefreshPanel"));
        Assert.False(f.Active("LoadingPanel"));
        Assert.True(f.Logged("\"step\":\"refresh_offer\""));

        // The service is back: the refresh button goes through the name check again and the board loads.
        service.Override.Clear();
        f.Tap("LeaderboardRefresh");
        f.Host.RunFrames(10);
        Assert.False(f.Active("RefreshPanel"));
        Assert.False(f.Active("NoInternet"));
        Assert.Single(Rows(f));
        // Only the overrides were cleared, not the request list, so this count covers the silent
        // spell and the reload together.
        Assert.Equal(1, service.Scripts.Count(s => s == "checkVersion.php")); // nothing was retried by itself
    }

    [Fact]
    public void An_outdated_build_shows_the_update_notice_whose_button_opens_the_store_page()
    {
        var (f, service) = Registered();
        using var _ = f;
        service.Override["checkVersion.php"] = () => "old";
        Board.Open(f);
        Assert.True(f.Active("UpdatePanel"));
        // A refused version ends the exchange: no record is posted and no list is asked.
        Assert.Equal(["checkVersion.php"], service.Scripts);
        f.Tap("LeaderboardUpdate");
        Assert.Contains(f.LogLines, l => l.Contains("open link https://play.google.com/"));
    }

    [Fact]
    public void In_landscape_the_window_stays_shut_and_turning_upright_on_the_button_opens_it()
    {
        var (f, _) = Registered();
        using var __ = f;
        try
        {
            Board.Open(f);
            Assert.True(Board.Button.open);
            // A width of 960 against a height of 540 is landscape, which shuts the open window and
            // has the guide explain why. The hero never leaves the button, so turning back is
            // enough to open it again.
            Screen.SetSize(960, 540);
            f.Host.RunFrames(3);
            Assert.False(Board.Button.open);
            Assert.True(f.Logged("\"key\":\"satanDialog_leaderboard_landscapeError\""));
            Screen.SetSize(540, 960);
            f.Host.RunFrames(3);
            Assert.True(Board.Button.open);
            // Escape shuts the window although the hero still stands on the button, and it stays
            // shut in the frames that follow.
            f.Host.World.Input.TapKey(Key.Escape);
            f.Host.RunFrames(3);
            Assert.False(Board.Button.open);
        }
        finally
        {
            // The screen size is shared beyond this game, so it goes back to upright even when an
            // assertion fails.
            Screen.SetSize(540, 960);
        }
    }
}
