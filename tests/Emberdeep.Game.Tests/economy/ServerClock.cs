using System.Globalization;
using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Economy;

/// <summary>
/// The web as the hub's stations see it, scripted: the connectivity probe answers while <see cref="Online"/>, and the
/// time script tells <see cref="Now"/> as "month-day-year/hour:minute:second", or <see cref="Reply"/> word for word
/// when set (null there: the request fails). The hub is a whole game scene whose first run is over.
/// </summary>
internal sealed class ServerClock
{
    public static readonly DateTime Start = new(2026, 12, 24, 20, 0, 0);

    public DateTime Now = Start;
    public bool Online = true;
    public bool Scripted;
    public string? Reply;
    public readonly ScriptedHttpClient Http = new();

    public ServerClock() => Http.Handler = Answer;

    private string? Answer(ScriptedHttpClient.Request r)
    {
        if (!Online) return null;
        if (r.Url != OnlineSettings.TimeUrl) return "ok";
        return Scripted ? Reply : Format(Now);
    }

    /// <summary>A time reply for <paramref name="m"/>, with leading zeros as the script may send them.</summary>
    public static string Format(DateTime m) => m.ToString("MM-dd-yyyy/HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Tells the next time requests <paramref name="reply"/> instead of the clock.</summary>
    public void Answering(string? reply)
    {
        Scripted = true;
        Reply = reply;
    }

    public void Honest() => Scripted = false;

    /// <summary>The moment stored in the save record as <paramref name="date"/> and <paramref name="time"/>.</summary>
    public static DateTime Stored(string date, string time)
    {
        Assert.True(TimeManager.TryParseMoment(date, time, out var m), $"stored moment '{date} {time}'");
        return m;
    }

    public RunFixture Hub(int gold = 0) => new(tutorialState: 1, gold: gold, http: Http,
        before: s => s.universalKeys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunReturned);
}
