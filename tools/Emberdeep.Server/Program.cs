/*
 * Sets up and runs the leaderboard service: settings and limits first, then the clock and store,
 * then one route per script the game calls. Most posts go through Form, which reads the body and
 * hands the fields to a handler that validates them before touching the store and returns a short
 * text. Refusals by a handler are ordinary 200 replies, told apart by their text; 400 is kept for
 * bodies that cannot be read as a form.
 */
using System.Threading.RateLimiting;
using Emberdeep.Server;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection.Extensions;

var builder = WebApplication.CreateBuilder(args);
// Reads the arguments again with the short --db switch mapped; being added last, this source
// overrides the earlier ones.
builder.Configuration.AddCommandLine(args, new Dictionary<string, string> { ["--db"] = "Store:Sqlite" });
// The default applies only when no address is configured, so the tests' own "urls" setting is
// kept.
if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(ServerSettings.DefaultUrl);
builder.WebHost.ConfigureKestrel(k =>
{
    k.Limits.MaxRequestBodySize = ServerSettings.MaxBodyBytes;
    k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
    k.AddServerHeader = false;
});
builder.Services.Configure<FormOptions>(f =>
{
    f.ValueCountLimit = 16;
    f.KeyLengthLimit = 64;
    f.ValueLengthLimit = 1024;
    f.MultipartBodyLengthLimit = ServerSettings.MaxBodyBytes;
});
// Without this the web defaults would send userName and record in camel case, not the UserName and
// Record of BoardEntry.
builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.PropertyNamingPolicy = null);
// A clock registered by a host wins in either order: TryAdd yields to an earlier registration, and
// a later one is the one resolved.
builder.Services.TryAddSingleton(TimeProvider.System);
// A non-empty Store:Postgres chooses PostgreSQL, otherwise SQLite is used. The factory runs when
// the store is first resolved, and that one instance serves all requests.
builder.Services.TryAddSingleton<ILeaderboardStore>(sp => builder.Configuration["Store:Postgres"] is { Length: > 0 } postgres
    ? new PostgresLeaderboardStore(postgres, sp.GetRequiredService<TimeProvider>())
    : new SqliteLeaderboardStore(ServerSettings.StorePath(builder.Configuration), sp.GetRequiredService<TimeProvider>()));
int perMinute = builder.Configuration.GetValue("Limits:PerMinute", ServerSettings.DefaultPerMinute);
builder.Services.AddRateLimiter(o =>
{
    o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
    // Each remote address has its own one-minute window, and requests without an address share
    // one. With a limit of 600 and no queue, the 601st request in a window gets 429 at once.
    o.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(ctx => RateLimitPartition.GetFixedWindowLimiter(
        ctx.Connection.RemoteIpAddress?.ToString() ?? "",
        _ => new FixedWindowRateLimiterOptions { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
});

var app = builder.Build();
app.UseRateLimiter();
var versions = new VersionGate(builder.Configuration);

app.MapGet("/", () => Results.Text("Emberdeep service"));
// Parts are not zero-padded: 5 March 2024, 07:04:09 UTC is sent as 3-5-2024/7:4:9.
app.MapGet("/TAVGame/internettimer.php", (TimeProvider clock) => Results.Text(Protocol.TimeReply(clock.GetUtcNow())));

app.MapPost("/addNew.php", (HttpRequest request, ILeaderboardStore store) => Form(request, form =>
{
    string? name = form["Name"];
    if (!Protocol.IsName(name)) return Protocol.BadName;
    if (!Protocol.TryInt(form["Record"], 0, int.MaxValue, out int record)) return Protocol.BadRecord;
    return store.Register(name!, record) ? Protocol.Success : Protocol.NameTaken;
}));

// add.php and set.php both put the player's record on the board or raise it: the game asks add.php the first time it
// shows a board and set.php after a run, and either may come first after a lost reply.
app.MapPost("/add.php", (HttpRequest request, ILeaderboardStore store) => Form(request, form => Post(store, form)));
app.MapPost("/set.php", (HttpRequest request, ILeaderboardStore store) => Form(request, form => Post(store, form)));

// Reads the form itself instead of using Form, because a good reply is JSON; a bad level is still
// answered as text.
app.MapPost("/get.php", async (HttpRequest request, ILeaderboardStore store) =>
{
    if (await ReadForm(request) is not { } form) return Results.Text(Protocol.NotAForm, statusCode: StatusCodes.Status400BadRequest);
    if (!Protocol.TryInt(form["Level"], 0, Protocol.Levels - 1, out int level)) return Results.Text(Protocol.BadLevel);
    return Results.Json(store.Top(level, Protocol.TopCount));
});

app.MapPost("/getRank.php", (HttpRequest request, ILeaderboardStore store) => Form(request, form =>
{
    string? name = form["Name"];
    if (!Protocol.IsName(name)) return Protocol.BadName;
    if (!Protocol.TryInt(form["Level"], 0, Protocol.Levels - 1, out int level)) return Protocol.BadLevel;
    // A player without a row on the board gets "0", not an error.
    return store.Place(name!, level).ToString(System.Globalization.CultureInfo.InvariantCulture);
}));

app.MapPost("/checkVersion.php", (HttpRequest request) => Form(request, form =>
{
    // Unreadable fields count as an outdated build. With Versions:MinIos at 125, platform 1 and
    // version 124 also gets "old", while 125 gets "ok".
    if (!Protocol.TryInt(form["platform"], 0, 1, out int platform)) return Protocol.Outdated;
    if (!Protocol.TryInt(form["userVersion"], 0, int.MaxValue, out int version)) return Protocol.Outdated;
    return versions.Accepts(platform, version) ? Protocol.Accepted : Protocol.Outdated;
}));

app.Run();

// The name is checked first, so a missing field, which reads as null, is refused before name! is
// used.
static string Post(ILeaderboardStore store, IFormCollection form)
{
    string? name = form["Name"];
    if (!Protocol.IsName(name)) return Protocol.BadName;
    if (!Protocol.TryInt(form["Record"], 0, int.MaxValue, out int record)) return Protocol.BadRecord;
    if (!Protocol.TryInt(form["Level"], 0, Protocol.Levels - 1, out int level)) return Protocol.BadLevel;
    return store.Post(name!, level, record) ? Protocol.Success : Protocol.UnknownPlayer;
}

// A post that is not a URL-encoded form, or one over the form limits, is refused with 400 before any field is read.
static async Task<IFormCollection?> ReadForm(HttpRequest request)
{
    if (!request.HasFormContentType) return null;
    // Breaking a form limit or failing to read the body throws here; returning null lets the
    // callers answer 400.
    try { return await request.ReadFormAsync(); }
    catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException) { return null; }
}

static async Task<IResult> Form(HttpRequest request, Func<IFormCollection, string> answer) =>
    await ReadForm(request) is { } form ? Results.Text(answer(form)) : Results.Text(Protocol.NotAForm, statusCode: StatusCodes.Status400BadRequest);

/// <summary>The program, for the tests that host it in-process.</summary>
public partial class Program;
