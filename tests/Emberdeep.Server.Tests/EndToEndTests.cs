/*
 * Drives the game's leaderboard and clock through simulated taps, typing and hero movement against
 * a live ServiceHost. GameClient supplies the game and its event log, and the tests read results
 * from widgets, the save and the singletons. Simulated frames have to run between an action and
 * its check, because replies are handled in later frames.
 */
using Emberdeep.Online;
using Emberdeep.Persistence;

namespace Emberdeep.Server.Tests;

/// <summary>The game's own client against the reference service on a loopback port.</summary>
[Collection("game")]
public sealed class EndToEndTests : IDisposable
{
    private readonly ServiceHost _service = new(("Versions:MinAndroid", "90"));

    public void Dispose() => _service.Dispose();

    [Fact]
    public async Task A_player_registers_at_the_board_posts_a_new_record_and_sees_the_place_and_the_server_s_time()
    {
        using (var rival = new HttpClient())
        {
            // The rival is stored with the trailing U+200B that the game adds to typed names, so
            // typing plain Rival below collides with it.
            var form = new FormUrlEncodedContent([new("Name", "Rival\u200B"), new("Record", "100")]);
            using var reply = await rival.PostAsync(_service.Address + "/addNew.php", form);
            Assert.Equal("success", await reply.Content.ReadAsStringAsync());
        }
        using var game = new GameClient(_service.Address);
        game.Host.RunFrames(2);
        Assert.True(InternetChecker.Instance!.status); // the service's front page answered the first probe

        game.Save.distanceRecords[0] = 60;
        game.Board(on: true);
        Assert.True(game.Active("SelectNamePanel"));
        game.Tap("LeaderboardNameField");
        game.Type("Rival");
        game.Tap("LeaderboardSave");
        game.Host.RunFrames(30);
        // The refused name leaves an error key on the form, and the player can try again without
        // reopening it.
        Assert.Equal("leaderboard_errors_3", game.Host.World.Find("ErrorLine")!.GetComponent<Interface.LocalizedText>()!.key);
        game.Tap("LeaderboardNameField");
        // Five Backspaces clear the five letters of Rival before the new name is typed.
        for (int i = 0; i < 5; i++)
        {
            game.Host.World.Input.TapKey(Platform.Key.Backspace);
            game.Host.RunFrames(2);
        }
        game.Type("Annie");
        game.Tap("LeaderboardSave");
        game.Host.RunFrames(30);
        // The saved name carries the appended mark, and so do the server's rows.
        Assert.Equal("Annie\u200B", game.Save.playerName);
        Assert.Equal(["1. Rival\u200B 100m", "2. Annie\u200B 60m"], game.Rows());
        Assert.Equal("2. Annie\u200B", game.Text("PlayerName"));

        // A run beats the rival: the next opening posts the record first, then reads the board again.
        game.Board(on: false);
        game.Save.distanceRecords[0] = 140;
        game.Board(on: true);
        // 140 beats 100, so the two rows swap. Stale rows here would mean the board was read
        // before the new record was posted.
        Assert.Equal(["1. Annie\u200B 140m", "2. Rival\u200B 100m"], game.Rows());
        Assert.Equal("1. Annie\u200B | 140m", game.Text("PlayerName") + " | " + game.Text("PlayerRecord"));
        Assert.Contains(game.Events, e => e.Contains("\"script\":\"set.php\",\"ok\":true"));

        var time = TimeManager.Instance!;
        game.Finish(time, time.getTime());
        Assert.True(time._success);
        Assert.Equal(new DateTime(2024, 3, 5, 7, 4, 9), time.curentDate);
    }

    [Fact]
    public void An_old_build_is_told_to_update()
    {
        // The version is class-level state shared by the tests, so the finally block puts it back
        // even when an assertion fails.
        var before = Platform.Application.Version;
        Platform.Application.Version = "0.8";
        try
        {
            using var game = new GameClient(_service.Address);
            game.Board(on: true);
            Assert.True(game.Active("UpdatePanel"));
            Assert.False(game.Active("SelectNamePanel"));
        }
        finally
        {
            Platform.Application.Version = before;
        }
    }

    [Fact]
    public void With_the_service_stopped_the_board_shows_its_notices_and_the_game_goes_on()
    {
        // The address is taken while the service still runs. Dispose is called again after the
        // test, so ServiceHost has to accept a second call.
        string address = _service.Address;
        _service.Dispose();
        using var game = new GameClient(address);
        game.Board(on: true);
        // The notices come in sequence: NoInternet is up after 5.5 simulated seconds, RefreshPanel
        // after two more.
        game.Host.RunSeconds(5.5);
        Assert.True(game.Active("NoInternet"));
        game.Host.RunSeconds(2);
        Assert.True(game.Active("RefreshPanel"));
        Assert.False(InternetChecker.Instance!.status);
        var time = TimeManager.Instance!;
        game.Finish(time, time.getTime());
        Assert.False(time._success);
    }
}
