/*
 * Pins the replies of the service's scripts by posting raw forms over HTTP, without the game
 * client. Post returns status and text, and Text adds the demand for a 200, which refusals of bad
 * fields also carry: their error is a code in the body. Each test has its own ServiceHost, so a
 * board read as empty proves that the test's own request stored nothing.
 */
using System.Net;
using System.Text;

namespace Emberdeep.Server.Tests;

[Collection("game")]
public sealed class ProtocolTests : IDisposable
{
    /// <summary>
    /// The two minimums differ so that a mix-up of the platforms shows in the version test.
    /// </summary>
    private readonly ServiceHost _service = new(("Versions:MinAndroid", "110"), ("Versions:MinIos", "120"));
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        _service.Dispose();
    }

    private async Task<(HttpStatusCode status, string text)> Post(string script, params (string key, string value)[] fields)
    {
        using var reply = await _http.PostAsync(_service.Address + "/" + script,
            new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value))));
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    private async Task<string> Text(string script, params (string key, string value)[] fields)
    {
        var (status, text) = await Post(script, fields);
        Assert.Equal(HttpStatusCode.OK, status);
        return text;
    }

    private const string Mark = "\u200B";

    [Fact]
    public Task Names_records_boards_and_places_follow_one_order() => Scenario.NamesRecordsBoardsAndPlaces(_service, _http);

    [Fact]
    public async Task The_version_check_and_the_clock()
    {
        // The minimum itself passes and one below it is old. An unreadable platform is old even
        // with version 999.
        Assert.Equal(["ok", "old", "ok", "old", "old"], new[]
        {
            await Text("checkVersion.php", ("platform", "0"), ("userVersion", "110")),
            await Text("checkVersion.php", ("platform", "0"), ("userVersion", "109")),
            await Text("checkVersion.php", ("platform", "1"), ("userVersion", "120")),
            await Text("checkVersion.php", ("platform", "1"), ("userVersion", "119")),
            await Text("checkVersion.php", ("platform", "zero"), ("userVersion", "999")),
        });
        // Month, day and time parts come without leading zeros.
        Assert.Equal("3-5-2024/7:4:9", await _http.GetStringAsync(_service.Address + "/TAVGame/internettimer.php"));
        // 300 days and 17 hours after 5 March 2024, 7:04:09 is 31 December, 0:04:09, which checks
        // that midnight is written as hour 0.
        _service.Clock.Advance(TimeSpan.FromSeconds(86_400 * 300 + 3_600 * 17));
        Assert.Equal("12-31-2024/0:4:9", await _http.GetStringAsync(_service.Address + "/TAVGame/internettimer.php"));
    }

    /// <summary>
    /// Each row holds a script, a flat list of alternating field names and values, and the start of
    /// the expected reply. The rows with levels 50 and -1 use an unregistered name yet expect e003,
    /// not the e004 of an unknown player, so the level is judged first. The last row is not an
    /// error: the odd name is simply unknown and has place 0.
    /// </summary>
    public static TheoryData<string, string[], string> BadFields => new()
    {
        { "addNew.php", ["Record", "5"], "e001" },
        { "addNew.php", ["Name", "", "Record", "5"], "e001" },
        { "addNew.php", ["Name", new string('x', 33), "Record", "5"], "e001" },
        { "addNew.php", ["Name", "a\nb", "Record", "5"], "e001" },
        { "addNew.php", ["Name", "Ann"], "e002" },
        { "addNew.php", ["Name", "Ann", "Record", "-1"], "e002" },
        { "addNew.php", ["Name", "Ann", "Record", "1.5"], "e002" },
        { "addNew.php", ["Name", "Ann", "Record", "99999999999"], "e002" },
        { "add.php", ["Name", "Ann", "Record", "5", "Level", "50"], "e003" },
        { "set.php", ["Name", "Ann", "Record", "5", "Level", "-1"], "e003" },
        { "get.php", ["Level", "x"], "e003" },
        { "getRank.php", ["Name", "Ann", "Level", ""], "e003" },
        { "getRank.php", ["Name", "Ann' OR 1=1 --", "Level", "0"], "0" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public async Task Bad_fields_are_refused_by_a_reply_the_game_does_not_take_for_success(string script, string[] fields, string reply)
    {
        // Folds the flat list into pairs: four entries give (0, 1) and (2, 3).
        var pairs = Enumerable.Range(0, fields.Length / 2).Select(i => (fields[2 * i], fields[2 * i + 1])).ToArray();
        // Only the start is compared, so text after the code may change freely.
        Assert.StartsWith(reply, await Text(script, pairs));
        Assert.Equal("[]", await Text("get.php", ("Level", "0"))); // nothing was stored
    }

    [Theory]
    [InlineData("application/json", "{\"Name\":\"Ann\",\"Record\":5}")]
    [InlineData("text/plain", "Name=Ann&Record=5")]
    [InlineData(null, "")]
    public async Task A_post_that_is_not_a_form_is_refused_with_400(string? type, string body)
    {
        var content = new StringContent(body, Encoding.UTF8);
        // StringContent sets a content type of its own, so it is replaced here, or removed for the
        // null case.
        content.Headers.ContentType = type == null ? null : new System.Net.Http.Headers.MediaTypeHeaderValue(type);
        using var reply = await _http.PostAsync(_service.Address + "/addNew.php", content);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.StartsWith("e400", await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task An_oversized_form_is_refused()
    {
        // Name and Record are valid, so the padding alone has to cause the refusal. The exact
        // status is left open.
        var (status, _) = await Post("addNew.php", ("Name", "Ann"), ("Record", "5"), ("Pad", new string('x', 20_000)));
        Assert.NotEqual(HttpStatusCode.OK, status);
        Assert.Equal("[]", await Text("get.php", ("Level", "0")));
    }
}
