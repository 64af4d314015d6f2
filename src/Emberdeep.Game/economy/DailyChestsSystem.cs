using System.Collections;
using System.Globalization;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The daily chests' ladder, its countdown and the vault's inner gates. Once per period of the server's clock one
/// chest is ready and pays the next reward of the ladder (<see cref="DailyChestSettings.Ladder"/>): five from chest 0,
/// five from chest 1, five from chest 2, then a random gift from chest 2 every period for ever. The next opening
/// moment lives in the save record as server time (<see cref="TimeManager"/>); the countdown on the screen is rebuilt
/// from the server's clock each time the entrance opens, so setting the machine's clock gains nothing. A time reply
/// that fails, is not a moment, or lies before the last chest was taken leaves the chests shut and keeps the ladder
/// and the stored moment as they were. The ladder and the countdown stand outside the hall, so the countdown keeps
/// running while the hero is out on a run. Each step is a <c>daily_chest</c> line in the events log.
/// </summary>
public sealed class DailyChestsSystem : Component
{
    public static DailyChestsSystem? Instance { get; private set; }

    /// <summary>The ladder's stage (0 to 2 the chests, 3 the endless gifts) and the step within it.</summary>
    public int chestID, rewardID;
    /// <summary>Seconds of the server's clock from taking one chest to the next being ready.</summary>
    public float dailyTimerDefault = DailyChestSettings.DailyTimerDefault;
    /// <summary>The chests by stage; entry 3 (the endless gifts) is the chest with <c>ID</c> 2.</summary>
    public DailyChest?[] dailyChests = new DailyChest?[DailyChestSettings.EndlessStage + 1];
    /// <summary>Seconds until the current chest is ready.</summary>
    public float dailyTimer;
    /// <summary>The countdown's display.</summary>
    public GameObject? timerTxtObject;
    public Text? timerUIText;
    /// <summary>Keeps the countdown over the chest that waits.</summary>
    public FollowWorldPoint? timerFollow;
    /// <summary>The inner gates in front of chests 0, 1 and 2.</summary>
    public SingleGate?[] gates = new SingleGate?[DailyChestSettings.Stages];
    /// <summary>The entrance, which shuts the vault when the server's clock cannot be read.</summary>
    public DeilyGate? deilyGate;
    public float timerUpdateTemp = -1f;
    public bool _timer;

    /// <summary>The server's latest moment seen, to notice a clock that went backwards.</summary>
    private DateTime _lastServerMoment;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (SaveLoadData.Instance is { } save)
        {
            chestID = Math.Clamp(save.dailyChestID, 0, DailyChestSettings.EndlessStage);
            rewardID = Math.Clamp(save.dailyChestRewardID, 0, DailyChestSettings.Steps - 1);
        }
        timerTxtObject?.SetActive(false);
        OpenGates();
        if (chestID >= 1) dailyChests[0]?.Empty();
        if (chestID >= 2) dailyChests[1]?.Empty();
    }

    /// <summary>The chest of the current stage.</summary>
    public DailyChest? Current => dailyChests[Math.Clamp(chestID, 0, dailyChests.Length - 1)];

    /// <summary>The reward the current chest pays next, or null in the endless phase (a random gift).</summary>
    public DailyReward? NextLadderReward => chestID < DailyChestSettings.Stages ? DailyChestSettings.Ladder[chestID][rewardID] : null;

    /// <summary>Opens the inner gates up to the current stage and shows the timer picture of the chest that waits.</summary>
    public void OpenGates()
    {
        int stage = Math.Min(chestID, DailyChestSettings.Stages - 1);
        for (int i = 0; i < DailyChestSettings.Stages; i++)
        {
            var chest = dailyChests[i];
            if (chest == null) continue;
            if (i < stage) chest._dontClose = true;
            chest.ShowTimerImage(i == stage && !chest._dontClose && !chest._ready);
        }
        for (int i = 0; i <= stage && i < gates.Length; i++) gates[i]?.Open();
    }

    /// <summary>The entrance has found the internet: reads the server's clock and makes the current chest ready or
    /// starts its countdown; without a usable time the vault stays shut.</summary>
    public void SetDealyChests(bool quiet = false) => StartCoroutine(SetDealyChestsRoutine(quiet));

    private IEnumerator SetDealyChestsRoutine(bool quiet)
    {
        var time = TimeManager.Instance;
        if (time == null) yield break;
        yield return time.getTime();
        bool start = chestID == 0 && rewardID == 0 && (SaveLoadData.Instance?.chestOpenDate ?? "") == "";
        if (!ServerTimeUsable(time))
        {
            GameEventLog.Emit("daily_chest", ("state", "no_time"));
            deilyGate?.CloseIfUseChest();
            if (!quiet) SatanDialog.Instance?.Message(DeilyGate.NoConnectKey, 0, 4f, 1);
            yield break;
        }
        deilyGate?.OpenWithTime();
        float remaining = start ? 0f : time.GetRemainingSecondsChest();
        dailyTimer = remaining;
        if (remaining > 0f)
        {
            StartCountdown();
            GameEventLog.Emit("daily_chest", ("state", "waiting"), ("stage", chestID), ("seconds", Whole(remaining)));
        }
        else
        {
            StopCountdown();
            dailyTimer = 0f;
            Current?.ReadyChest(true);
            GameEventLog.Emit("daily_chest", ("state", "ready"), ("stage", chestID), ("step", rewardID));
        }
    }

    /// <summary>Whether the last time request gave a moment the vault may count on: it succeeded, is not earlier than
    /// a moment seen before, and leaves no more than a whole period to the stored opening (more means the server's
    /// clock went back since that chest was taken).</summary>
    public bool ServerTimeUsable(TimeManager time)
    {
        if (!time._success) return false;
        if (time.curentDate < _lastServerMoment) return BackwardsClock(time);
        if ((SaveLoadData.Instance?.chestOpenDate ?? "") != "" && time.GetRemainingSecondsChest() > dailyTimerDefault + 1f)
            return BackwardsClock(time);
        _lastServerMoment = time.curentDate;
        return true;
    }

    private static bool BackwardsClock(TimeManager time)
    {
        Log.Warn("the server's clock went back (" + TimeManager.FormatDate(time.curentDate) + " " + TimeManager.FormatTime(time.curentDate)
            + "); the daily chests stay shut");
        return false;
    }

    /// <summary>A chest has paid: the ladder moves on and the next period starts from the server's clock.</summary>
    public void NextReward()
    {
        if (chestID < DailyChestSettings.EndlessStage) rewardID++;
        if (rewardID >= DailyChestSettings.Steps)
        {
            rewardID = 0;
            if (chestID < DailyChestSettings.EndlessStage)
            {
                chestID++;
                if (SaveLoadData.Instance is { } s) s.dailyChestID = chestID;
            }
        }
        if (chestID >= 1 && dailyChests[0] is { } c0) c0._dontClose = true;
        if (chestID >= 2 && dailyChests[1] is { } c1) c1._dontClose = true;
        if (SaveLoadData.Instance is { } save) save.dailyChestRewardID = rewardID;
        StartCoroutine(NextPeriod());
    }

    private IEnumerator NextPeriod()
    {
        var time = TimeManager.Instance;
        if (time == null) yield break;
        yield return time.getTime();
        // A failed request leaves the moment of the reading that opened the chest, seconds old.
        if (time._success && time.curentDate >= _lastServerMoment) _lastServerMoment = time.curentDate;
        else time.curentDate = _lastServerMoment;
        time.SetOpenTimeChest();
        dailyTimer = dailyTimerDefault;
        StartCountdown();
        GameEventLog.Emit("daily_chest", ("state", "waiting"), ("stage", chestID), ("seconds", Whole(dailyTimer)));
    }

    /// <summary>The server moment the chests last counted on (none yet: the default moment).</summary>
    public DateTime LastServerMoment => _lastServerMoment;

    protected override void FixedUpdate()
    {
        if (!_timer) return;
        if (dailyTimer > 0f)
        {
            dailyTimer -= Time.FixedDeltaTime;
            float second = MathF.Floor(dailyTimer % 60f);
            if (second != timerUpdateTemp)
            {
                timerUpdateTemp = second;
                DrawTime();
            }
        }
        if (dailyTimer <= 0f)
        {
            dailyTimer = 0f;
            StopCountdown();
            Current?.ReadyChest(true);
            GameEventLog.Emit("daily_chest", ("state", "ready"), ("stage", chestID), ("step", rewardID));
        }
    }

    private void StartCountdown()
    {
        _timer = true;
        timerUpdateTemp = -1f;
        if (timerFollow != null && Current != null) timerFollow.Target = Current.Transform;
        timerTxtObject?.SetActive(true);
        DrawTime();
    }

    private void StopCountdown()
    {
        _timer = false;
        timerTxtObject?.SetActive(false);
    }

    private void DrawTime()
    {
        if (timerUIText != null) timerUIText.Value = Localization.GetTranslate("dailyChest_wait", -1) + DisplayTime(dailyTimer);
    }

    /// <summary>The countdown as "hh:mm:ss", rounded up to the whole second.</summary>
    public static string DisplayTime(float t)
    {
        float s = t + 1f;
        int hours = (int)MathF.Floor(s / 3600f);
        int minutes = (int)MathF.Floor(s % 3600f / 60f);
        int seconds = (int)MathF.Floor(s % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
    }

    private static int Whole(float seconds) => (int)MathF.Ceiling(seconds);

    /// <summary>Pays a ladder reward or a gift, naming the daily chest as its source.</summary>
    public static void Pay(DailyReward reward)
    {
        const string source = "daily_chest";
        switch (reward.Kind)
        {
            case DailyRewardKind.Gold: Money.Instance?.Set(reward.Amount, source); break;
            case DailyRewardKind.Tickets: Tickets.Instance?.Set(reward.Amount, source); break;
            case DailyRewardKind.Runes: Runes.Instance?.Set(reward.Amount, source); break;
            case DailyRewardKind.Pet:
                if (SaveLoadData.Instance is { } save) save.petsLockStatus[reward.Amount] = 1;
                GameEventLog.Emit("unlock", ("what", "pet"), ("id", reward.Amount), ("source", source));
                break;
        }
    }
}
