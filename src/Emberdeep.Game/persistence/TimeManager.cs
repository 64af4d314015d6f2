using System.Collections;
using System.Globalization;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Online;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Persistence;

/// <summary>
/// The server's clock, which the daily chests and the cash machine count on so that setting the phone's clock
/// forward gains nothing. <see cref="getTime"/> asks the time script for "month-day-year/hour:minute:second";
/// the next opening moments are stored in the save record as text in the same form, without leading zeros
/// ("3-5-2024" and "7:4:9"). Moments carry no time zone: server moments are only ever compared with server moments.
/// A reply that is not a date and a time counts as a failed request: nothing changes. Each request is a
/// <c>server_time</c> line in the events log (<c>ok</c>, and the moment when it is).
/// </summary>
public sealed class TimeManager : Component
{
    public static TimeManager? Instance { get; private set; }

    /// <summary>The last time request succeeded.</summary>
    public bool _success;
    /// <summary>The address of the time script.</summary>
    public string _url = OnlineSettings.TimeUrl;
    private string _currentDate = "", _currentTime = "";
    /// <summary>The server's moment from the last successful reply.</summary>
    public DateTime curentDate;
    /// <summary>The next opening moments just computed.</summary>
    public DateTime dateOpenChest, dateOpenATM;
    /// <summary>The stored opening moments, read back from the save record.</summary>
    public DateTime saveDateChest, saveDateATM;

    protected override void Awake()
    {
        Instance = this;
        _url = OnlineSettings.TimeUrl;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Asks the server for its time; callers start it, wait for it, then read <see cref="_success"/> and the
    /// remaining seconds.</summary>
    public IEnumerator getTime()
    {
        var request = WebExchange.Get(GameObject.World, _url);
        yield return request;
        if (!request.Succeeded || !TrySplitReply(request.Text!, out string date, out string time)
            || !TryParseMoment(date, time, out var now))
        {
            _success = false;
            Log.Info(request.Succeeded ? "No Internet (the time reply is not a date and a time)" : "No Internet");
            GameEventLog.Emit("server_time", ("ok", false));
            yield break;
        }
        _currentDate = date;
        _currentTime = time;
        _success = true;
        curentDate = now;
        var save = SaveLoadData.Instance;
        if (save != null && save.chestOpenDate != "") GetSaveDateTimeChest();
        if (save != null && save.ATMOpenDate != "") GetSaveDateTimeATM();
        GameEventLog.Emit("server_time", ("ok", true), ("moment", FormatDate(now) + " " + FormatTime(now)));
    }

    /// <summary>Reads the date and time parts of the last reply into <see cref="curentDate"/> (left as it was when they
    /// are not a moment).</summary>
    public void GetCurentDateTime()
    {
        if (TryParseMoment(_currentDate, _currentTime, out var now)) curentDate = now;
    }

    /// <summary>The chest's next opening: the server's moment plus the daily period; plans the reminder and stores the
    /// moment in the save record.</summary>
    public void SetOpenTimeChest()
    {
        float period = DailyChestsSystem.Instance?.dailyTimerDefault ?? 0f;
        dateOpenChest = curentDate.AddSeconds(period);
        MyNotification.Instance?.ToPlanNotification(period);
        if (SaveLoadData.Instance is { } save)
        {
            save.chestOpenDate = FormatDate(dateOpenChest);
            save.chestOpenTime = FormatTime(dateOpenChest);
        }
    }

    /// <summary>Reads the chest's stored opening moment into <see cref="saveDateChest"/>.</summary>
    public void GetSaveDateTimeChest()
    {
        if (SaveLoadData.Instance is { } save && TryParseMoment(save.chestOpenDate, save.chestOpenTime, out var m)) saveDateChest = m;
    }

    /// <summary>Seconds from the server's moment to the chest's stored moment (negative once it has passed).</summary>
    public float GetRemainingSecondsChest() => (float)(saveDateChest - curentDate).TotalSeconds;

    /// <summary>The cash machine's next gift: the server's moment plus the gift period, stored in the save record.</summary>
    public void SetOpenTimeATM()
    {
        float period = ATM.Instance?.giftTimerDefault ?? 0f;
        dateOpenATM = curentDate.AddSeconds(period);
        if (SaveLoadData.Instance is { } save)
        {
            save.ATMOpenDate = FormatDate(dateOpenATM);
            save.ATMOpenTime = FormatTime(dateOpenATM);
        }
    }

    /// <summary>Reads the cash machine's stored moment into <see cref="saveDateATM"/>.</summary>
    public void GetSaveDateTimeATM()
    {
        if (SaveLoadData.Instance is { } save && TryParseMoment(save.ATMOpenDate, save.ATMOpenTime, out var m)) saveDateATM = m;
    }

    /// <summary>Seconds from the server's moment to the cash machine's stored moment.</summary>
    public float GetRemainingSecondsATM() => (float)(saveDateATM - curentDate).TotalSeconds;

    /// <summary>Splits a reply of the time script into its date and its time: exactly two parts around one "/",
    /// surrounding white space dropped.</summary>
    public static bool TrySplitReply(string reply, out string date, out string time)
    {
        date = time = "";
        string[] parts = reply.Trim().Split('/');
        if (parts.Length != 2) return false;
        date = parts[0];
        time = parts[1];
        return true;
    }

    /// <summary>Reads "month-day-year" and "hour:minute:second" (decimal, leading zeros allowed) into a moment.</summary>
    public static bool TryParseMoment(string date, string time, out DateTime moment)
    {
        moment = default;
        if (!TryThree(date, '-', out int month, out int day, out int year)
            || !TryThree(time, ':', out int hour, out int minute, out int second))
            return false;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour > 23 || minute > 59 || second > 59)
            return false;
        moment = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);
        return true;
    }

    private static bool TryThree(string text, char separator, out int a, out int b, out int c)
    {
        a = b = c = 0;
        string[] p = text.Split(separator);
        return p.Length == 3 && TryNumber(p[0], out a) && TryNumber(p[1], out b) && TryNumber(p[2], out c);
    }

    /// <summary>A plain decimal number of at most nine digits, nothing else.</summary>
    private static bool TryNumber(string text, out int value)
    {
        value = 0;
        if (text.Length is 0 or > 9) return false;
        foreach (char ch in text) if (ch is < '0' or > '9') return false;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A moment's date as the save record keeps it: month-day-year, no leading zeros.</summary>
    public static string FormatDate(DateTime m) => string.Create(CultureInfo.InvariantCulture, $"{m.Month}-{m.Day}-{m.Year}");

    /// <summary>A moment's time of day as the save record keeps it: hour:minute:second, no leading zeros.</summary>
    public static string FormatTime(DateTime m) => string.Create(CultureInfo.InvariantCulture, $"{m.Hour}:{m.Minute}:{m.Second}");
}
