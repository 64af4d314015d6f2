/*
 * Checks how DBManager reads replies, which fields it posts, and how its throttle keeps time. The
 * readers are called directly with strings, while the rest run in a full game from Client, where
 * BoardService answers in memory and Finish steps frames until a coroutine ends. What a request
 * did is read from three places: the service's request list, the save, and the event log. Culture
 * and application version are shared state outside the game, so the tests that change them put
 * them back.
 */
using System.Globalization;
using Emberdeep.Economy;
using Emberdeep.Online;
using Emberdeep.Platform;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Online;

public sealed class DBManagerTests
{
    /// <summary>
    /// Each reply is paired with the number of rows read, and -1 marks a reply that must be
    /// refused. Unknown fields are skipped, and Record may be a number or a string holding one, but
    /// it has to be finite and use a point. A list of 150 is cut to 100 rows. One bad entry, such
    /// as a missing or numeric UserName, refuses the whole reply.
    /// </summary>
    public static TheoryData<string, int> TopLists => new()
    {
        { "[]", 0 },
        { "[{\"UserName\":\"Ann\",\"Record\":50,\"Level\":0,\"New\":true,\"Note\":null}]", 1 },
        { "[{\"UserName\":\"Ann\",\"Record\":\"12.5\",\"Extra\":{\"a\":1},\"List\":[1,2]}]", 1 },
        { "[" + string.Join(",", Enumerable.Range(0, 150).Select(i => $"{{\"UserName\":\"p{i}\",\"Record\":{150 - i}}}")) + "]", 100 },
        { "<html><body>Service Unavailable</body></html>", -1 },
        { "[{\"UserName\":\"Ann\",\"Record\":5}", -1 },
        { "{\"UserName\":\"Ann\",\"Record\":5}", -1 },
        { "[[\"Ann\",5]]", -1 },
        { "[{\"Record\":5}]", -1 },
        { "[{\"UserName\":7,\"Record\":5}]", -1 },
        { "[{\"UserName\":\"Ann\",\"Record\":\"12,5\"}]", -1 },
        { "[{\"UserName\":\"Ann\",\"Record\":\"NaN\"}]", -1 },
        { "[{\"UserName\":\"Ann\",\"Record\":1e999}]", -1 },
        { "", -1 },
        { "success", -1 },
    };

    [Theory]
    [MemberData(nameof(TopLists))]
    public void A_top_list_is_an_array_of_objects_and_anything_else_is_refused_whole(string reply, int rows)
    {
        bool ok = DBManager.TryReadTopList(reply, out var read, out _);
        Assert.Equal(rows >= 0, ok);
        if (ok) Assert.Equal(rows, read.Count);
    }

    [Fact]
    public void Numbers_read_and_write_with_a_point_whatever_the_thread_s_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone carries the comma. Under it, a
        // culture-bound conversion would write 12.5 as "12,5" and misread "12.5".
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.True(DBManager.TryReadTopList("[{\"UserName\":\"a\",\"Record\":\"12.5\"},{\"UserName\":\"b\",\"Record\":12.5}]", out var read, out _));
            Assert.Equal([12.5f, 12.5f], read.Select(r => r.record));
            Assert.Equal("12.5m", Leaderboard.Metres(12.5f));
            Assert.Equal("-3m", Leaderboard.Metres(-3f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Removing the dots turns 1.2.5 into 125 and 1.10 into 110. What is left of 1.0-beta is no
    /// number, so it gives 0, as an empty version does.
    /// </summary>
    [Theory]
    [InlineData("1.2.5", 125)]
    [InlineData("1.10", 110)]
    [InlineData("1.0", 10)]
    [InlineData("2", 2)]
    [InlineData("1.0-beta", 0)]
    [InlineData("", 0)]
    public void The_version_sent_is_the_version_without_its_dots(string version, int sent) =>
        Assert.Equal(sent, DBManager.VersionNumber(version));

    /// <summary>
    /// White space around the number is allowed, as in the reply that ends with a line break.
    /// </summary>
    [Theory]
    [InlineData(" 17\n", 17)]
    [InlineData("1", 1)]
    public void A_place_is_the_whole_reply_as_a_number(string reply, int place)
    {
        Assert.True(DBManager.TryReadPlace(reply, out int read));
        Assert.Equal(place, read);
    }

    /// <summary>
    /// The last reply consists of digits only but lies beyond the int range, which ends at
    /// 2147483647, so it is refused instead of wrapping or throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("<html>1</html>")]
    [InlineData("99999999999")]
    public void A_place_that_is_not_a_whole_number_is_refused(string reply) => Assert.False(DBManager.TryReadPlace(reply, out _));

    /// <summary>
    /// The caller owns the returned fixture and has to dispose it. DBManager.Instance is read only
    /// after the fixture has built the scene that holds it.
    /// </summary>
    private static (RunFixture f, BoardService service, DBManager db) Client()
    {
        var f = new RunFixture();
        var service = new BoardService(f.Host.World);
        return (f, service, DBManager.Instance!);
    }

    /// <summary>
    /// Fails the test if the routine has not ended within the limit, so a request that hangs cannot
    /// stall the suite.
    /// </summary>
    private static void Finish(RunFixture f, Routine routine) => Assert.True(f.Host.RunUntil(() => routine.IsDone, 30));

    [Fact]
    public void Every_request_posts_its_fields_in_order_under_the_base_address()
    {
        var (f, service, db) = Client();
        using var _ = f;
        f.Save.playerName = "Ann\u200B";
        // Map 0 and map 3 hold different records, so the 42 in the requests proves that the
        // current map's record is sent.
        f.Save.distanceRecords[0] = 0;
        f.Save.distanceRecords[3] = 42;
        MapChanger.Instance!.currentMap = 3;
        Application.Version = "1.2.5";
        service.Clear();
        // All six routines are created before the first one runs, yet add.php already carries Bob,
        // so the name is read when a routine runs and not when it is made. Each one finishes
        // before the next starts, which fixes the order of the requests.
        foreach (var routine in new[] { db.AddNewUserAndScore("Bob\u200B"), db.AddUserAndScore(), db.SetScoreIE(), db.GetRecords(), db.GetId(), db.GetVersionGame() })
            Finish(f, db.StartCoroutine(routine));
        Application.Version = "1.0.0";
        // Requests sent by other methods than POST are left out of the comparison.
        var sent = service.Http.Requests.Where(r => r.Method == "POST")
            .Select(r => r.Url + " " + string.Join("&", r.Fields.Select(x => x.Key + "=" + x.Value))).ToList();
        Assert.Equal(
        [
            "http://127.0.0.1:5180/addNew.php Name=Bob\u200B&Record=42",
            "http://127.0.0.1:5180/add.php Name=Bob\u200B&Record=42&Level=3", // the name registered is the player's from then on
            "http://127.0.0.1:5180/set.php Name=Bob\u200B&Record=42&Level=3",
            "http://127.0.0.1:5180/get.php Level=3",
            "http://127.0.0.1:5180/getRank.php Name=Bob\u200B&Level=3",
            "http://127.0.0.1:5180/checkVersion.php platform=0&userVersion=125",
        ], sent);
        // With map 0 current, its record of 0 is posted as it stands.
        MapChanger.Instance.currentMap = 0;
        Finish(f, db.StartCoroutine(db.AddUserAndScore()));
        Assert.EndsWith("Name=Bob\u200B&Record=0&Level=0", string.Join("&", service.Http.Requests[^1].Fields.Select(x => x.Key + "=" + x.Value)));
        Assert.Contains(f.Events, e => e.Contains("\"event\":\"online\"") && e.Contains("\"script\":\"get.php\"") && e.Contains("\"ok\":true"));
    }

    /// <summary>
    /// Only the start of the reply counts: e000 gives error 3 even with success behind it, and
    /// success is accepted with text after it. Any other text gives 4 and a failed exchange gives
    /// 5. An error of 0 means that no name_error event may appear.
    /// </summary>
    [Theory]
    [InlineData("e000", 3, false)]
    [InlineData("e000success", 3, false)]
    [InlineData("success, welcome", 0, true)]
    [InlineData("<html>ok</html>", 4, false)]
    [InlineData(null, 5, false)]
    public void A_registration_reply_is_read_by_its_beginning(string? reply, int error, bool stored)
    {
        var (f, service, db) = Client();
        using var _ = f;
        f.Save.distanceRecords[0] = 30;
        Board.Open(f);
        Assert.True(f.Active("SelectNamePanel"));
        service.Override["addNew.php"] = () => reply;
        f.Events.Clear();
        Finish(f, db.StartCoroutine(db.AddNewUserAndScore("Cid\u200B")));
        Assert.Equal(stored ? "Cid\u200B" : "", f.Save.playerName); // stored with no leaderboard window open
        Assert.Equal(error != 0, f.Events.Any(e => e.Contains($"\"event\":\"name_error\",\"code\":{error}")));
    }

    [Fact]
    public void Only_the_last_of_two_top_list_requests_fills_the_cells_and_a_failed_one_leaves_them_empty()
    {
        var (f, service, db) = Client();
        using var _ = f;
        int asked = 0;
        // The counter gives each request its own answer. Both are started with no frame between
        // them, so a count of 2 shows that both were sent, and the cell holding Second shows that
        // the earlier answer was not kept.
        service.Override["get.php"] = () => ++asked == 1 ? "[{\"UserName\":\"First\",\"Record\":1}]" : "[{\"UserName\":\"Second\",\"Record\":2}]";
        db.GetRecordsPublic();
        db.GetRecordsPublic();
        f.Host.RunFrames(3);
        Assert.Equal(2, asked);
        Assert.Equal("1. Second", db.users[0].name);
        Assert.Equal("", db.users[1].name);
        service.Override["get.php"] = () => "<html>";
        db.GetRecordsPublic();
        f.Host.RunFrames(3);
        // The cells are emptied instead of keeping Second from the previous list.
        Assert.All(db.users, u => Assert.Equal(("", 0f), (u.name, u.record)));
        Assert.NotNull(db.JO);
    }

    [Fact]
    public void The_throttle_runs_for_its_length_from_each_start()
    {
        var (f, _, db) = Client();
        using var __ = f;
        // The second start comes at 0.9 seconds. At 1.8 seconds the throttle is still on, although
        // the first start's second ran out at 1.0. At 2.0 seconds, 1.1 after the second start, it
        // is off.
        db.refreshDelay = 1f;
        db.RefreshTimerStart();
        f.Seconds(0.9f);
        Assert.True(db._refreshDelay);
        db.RefreshTimerStart();
        f.Seconds(0.9f);
        Assert.True(db._refreshDelay);
        f.Seconds(0.2f);
        Assert.False(db._refreshDelay);
    }
}
