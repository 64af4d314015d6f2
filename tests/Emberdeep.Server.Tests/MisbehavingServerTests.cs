using Emberdeep.Online;
using Emberdeep.Persistence;

namespace Emberdeep.Server.Tests;

/// <summary>The game's client against servers that misbehave: every exchange ends, as a failure, and changes
/// nothing.</summary>
[Collection("game")]
public sealed class MisbehavingServerTests
{
    [Theory]
    [InlineData("slow")]
    [InlineData("cut")]
    [InlineData("500")]
    [InlineData("html")]
    [InlineData("huge")]
    [InlineData("garbled")]
    public void Every_exchange_with_a_misbehaving_server_ends_as_a_failure_and_changes_nothing(string mode)
    {
        using var server = new MisbehavingServer(mode);
        using var game = new GameClient(server.Address, timeoutSeconds: 1);
        game.Save.distanceRecords[0] = 50;
        var time = TimeManager.Instance!;
        var db = DBManager.Instance!;
        var before = time.curentDate;
        db.PlayerRank = 4;

        game.Finish(time, time.getTime(), frames: 5);
        game.Finish(db, db.GetRecords(), frames: 5);
        game.Finish(db, db.GetId(), frames: 5);
        game.Finish(db, db.AddNewUserAndScore("Ann\u200B"), frames: 5);

        Assert.False(time._success);
        Assert.Equal(before, time.curentDate);
        Assert.All(db.users, u => Assert.Equal("", u.name));
        Assert.Equal(4, db.PlayerRank);
        Assert.Equal("", game.Save.playerName);
        // A probe that gets an answer also re-arms the cash machine, which asks the time script once more: every time
        // request failed, however many there were, and each of the three scripts once.
        Assert.Equal(3, game.Events.Count(e => e.Contains("\"ok\":false") && !e.Contains("\"server_time\"")));
        Assert.Contains(game.Events, e => e.Contains("\"server_time\",\"ok\":false"));
        Assert.DoesNotContain(game.Events, e => e.Contains("\"server_time\",\"ok\":true"));
    }
}
