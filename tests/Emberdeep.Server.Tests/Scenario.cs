/*
 * Holds checks that several test classes share, so that each store has to give the same answers.
 * NamesRecordsBoardsAndPlaces goes through the HTTP scripts of a running service, while
 * PlacesFollowTheList calls a store directly. Both move a fake clock by hand, because the time a
 * record was reached decides between equal records, and both expect an empty store at the start.
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;

namespace Emberdeep.Server.Tests;

/// <summary>The protocol's play-through, the same on every store.</summary>
public static class Scenario
{
    private const string Mark = "\u200B";

    /// <summary>
    /// Fails on any status but 200, so the e-codes compared below arrive as ordinary replies.
    /// </summary>
    public static async Task<string> Text(ServiceHost service, HttpClient http, string script, params (string key, string value)[] fields)
    {
        using var reply = await http.PostAsync(service.Address + "/" + script,
            new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value))));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Content.ReadAsStringAsync();
    }

    public static async Task NamesRecordsBoardsAndPlaces(ServiceHost service, HttpClient http)
    {
        Assert.Equal("success", await Text(service, http, "addNew.php", ("Name", "Ann" + Mark), ("Record", "50")));
        // Names differing only in case count as the same, so ANN is refused while Ann exists.
        Assert.StartsWith("e000", await Text(service, http, "addNew.php", ("Name", "ANN" + Mark), ("Record", "10")));
        // Without this second Ann and Bob would reach 50 at the same moment, and their order would
        // not be settled by time.
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("success", await Text(service, http, "addNew.php", ("Name", "Bob" + Mark), ("Record", "50")));
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("success", await Text(service, http, "addNew.php", ("Name", "Cid" + Mark), ("Record", "0")));

        // Of equal records the one reached first stands higher; a record never goes down.
        Assert.Equal("[{\"UserName\":\"Ann\u200B\",\"Record\":50},{\"UserName\":\"Bob\u200B\",\"Record\":50},{\"UserName\":\"Cid\u200B\",\"Record\":0}]",
            await Text(service, http, "get.php", ("Level", "0")));
        Assert.Equal("success", await Text(service, http, "set.php", ("Name", "Bob" + Mark), ("Record", "51"), ("Level", "0")));
        // The lower record is answered with success but not kept: Ann stays at 50, which the
        // places below show by putting her second, behind Bob's 51.
        Assert.Equal("success", await Text(service, http, "set.php", ("Name", "Ann" + Mark), ("Record", "7"), ("Level", "0")));
        Assert.Equal(["1", "2", "3"], new[]
        {
            await Text(service, http, "getRank.php", ("Name", "Bob" + Mark), ("Level", "0")),
            await Text(service, http, "getRank.php", ("Name", "ann" + Mark), ("Level", "0")),
            await Text(service, http, "getRank.php", ("Name", "Cid" + Mark), ("Level", "0")),
        });

        // Another map's board is its own; a player without a row there, or unknown, has place 0.
        Assert.Equal("success", await Text(service, http, "add.php", ("Name", "Cid" + Mark), ("Record", "12"), ("Level", "3")));
        // Only Cid posted to level 3, and his 0 on level 0 is untouched by it.
        Assert.Equal("[{\"UserName\":\"Cid\u200B\",\"Record\":12}]", await Text(service, http, "get.php", ("Level", "3")));
        Assert.Equal("0", await Text(service, http, "getRank.php", ("Name", "Ann" + Mark), ("Level", "3")));
        Assert.Equal("0", await Text(service, http, "getRank.php", ("Name", "Nobody"), ("Level", "0")));
        // Asking the place of an unknown player gives 0, but posting a record for one is an error.
        Assert.StartsWith("e004", await Text(service, http, "add.php", ("Name", "Nobody"), ("Record", "1"), ("Level", "0")));
        // Level 49 is valid but empty; the protocol tests see 50 refused.
        Assert.Equal("[]", await Text(service, http, "get.php", ("Level", "49")));
    }

    /// <summary>Records bunched on and around band edges, many ties, some raised later and some lowered (kept): every
    /// place read from the band counts is the row's position in the top list.</summary>
    public static void PlacesFollowTheList(ILeaderboardStore store, FakeTimeProvider clock)
    {
        var _clock = clock;
        // The fixed seed makes each run draw the same records, so a failure can be repeated.
        var draw = new System.Random(5);
        var names = Enumerable.Range(0, 240).Select(i => "p" + i).ToList();
        foreach (string name in names)
        {
            // A quarter of the draws each give 0, one to three whole band widths, 0 to 69, or
            // exactly 47, which yields many ties and values right on band edges.
            int record = draw.Next(4) switch { 0 => 0, 1 => SqliteLeaderboardStore.BandWidth * draw.Next(1, 4), 2 => draw.Next(0, 70), _ => 47 };
            Assert.True(store.Register(name, record));
            // Time moves for about one name in five, so many equal records also share their time,
            // and the list and the place have to break such ties alike.
            if (draw.Next(5) == 0) _clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        foreach (string name in names.Where((_, i) => i % 7 == 0))
        {
            // Draws 0 to 89 for every seventh name. A higher value moves the player between or
            // within bands, and a lower one must leave the band counts alone.
            store.Post(name, 0, draw.Next(0, 90));
            _clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        // The limit is far above the 240 names, so the whole board comes back and every place can
        // be checked.
        var board = store.Top(0, 1000);
        Assert.Equal(names.Count, board.Count);
        // Pairs each row with the next one to check that records never rise down the list.
        Assert.True(board.Zip(board.Skip(1)).All(p => p.First.Record >= p.Second.Record));
        // Places count from 1, so the row at index 0 must have place 1.
        for (int i = 0; i < board.Count; i++) Assert.Equal(i + 1, store.Place(board[i].UserName, 0));
    }
}
