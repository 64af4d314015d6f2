/*
 * Runs the whole game with an Autopilot on the player and follows it through the event log, from
 * the leaderboard to the opened gate. The setup seeds the save, the bot then plays frame by frame,
 * and the last step asks the service directly, so both the client's and the server's view are
 * checked.
 */
using Emberdeep.Persistence;
using Emberdeep.Player;

namespace Emberdeep.Server.Tests;

/// <summary>The bot of the whole game at the leaderboard, with the game's own client against the reference service on
/// a loopback port.</summary>
[Collection("game")]
public sealed class BotBoardEndToEndTests : IDisposable
{
    private readonly ServiceHost _service = new();

    public void Dispose() => _service.Dispose();

    [Fact]
    public async Task The_bot_registers_a_name_the_board_takes_by_the_forms_widgets_sees_its_row_and_walks_on_to_the_gate()
    {
        using var game = new GameClient(_service.Address);
        var save = game.Save;
        save.universalKeys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunReturned;
        save.universalKeys[UniversalKeys.MapPurchaseTutorial] = 1;
        // This record has to come back from the server beside the bot's name at the end.
        save.distanceRecords[0] = 75;
        Interface.TutorialAdditional.Instance!.StartTutorial();
        var bot = PlayerController.Instance!.GameObject.AddComponent<Autopilot>();
        bot.WholeGame = true;

        // Allows at most 7,200 frames. On failure the message lists the leaderboard and name_error
        // events, which show how far the bot got.
        Assert.True(game.Host.RunUntil(() => game.Events.Any(e => e.Contains("\"event\":\"gate\",\"open\":true", StringComparison.Ordinal)), 60 * 120),
            string.Join("\n", game.Events.Where(e => e.Contains("leaderboard", StringComparison.Ordinal) || e.Contains("name_error", StringComparison.Ordinal))));
        Assert.StartsWith("Bot", save.playerName);
        // One name was registered and the board was never counted as offline.
        Assert.Equal((1, 0), (bot.BoardNames, bot.BoardOffline));
        string[] steps = ["\"step\":\"name_form\"", "\"step\":\"registered\"", "\"step\":\"list\""];
        Assert.All(steps, step => Assert.Contains(game.Events, e => e.Contains(step, StringComparison.Ordinal)));
        Assert.Contains(game.Events, e => e.Contains("\"event\":\"station\",\"name\":\"leaderboard\",\"open\":false", StringComparison.Ordinal));

        // The board itself holds the name with the record.
        using var http = new HttpClient();
        string board = await Scenario.Text(_service, http, "get.php", ("Level", "0"));
        Assert.Contains($"\"UserName\":\"{save.playerName}\",\"Record\":75", board);
    }
}
