using System.Collections;
using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The hub's cash machine. Walking into it opens its window, whose gift area pays <see cref="CashMachineSettings.Gift"/>
/// gold once per period of the server's clock. Every successful connectivity probe re-arms the gift through
/// <see cref="SetATMGift"/>: the server's clock is read, and the gift is ready when no gift was ever taken or when the
/// stored moment has passed, else its countdown starts from the time left. A time reply that fails, is not a moment,
/// or lies more than a period before the stored moment (the server's clock went back) leaves the gift as it was.
/// The window has a layout for a tall screen and one for a wide screen. Each gift is a <c>currency</c> line with the
/// source <c>atm</c>, each change of the gift an <c>atm</c> line.
/// </summary>
public sealed class ATM : HubStation
{
    public static ATM? Instance { get; private set; }

    /// <summary>Seconds of the server's clock from taking one gift to the next.</summary>
    public float giftTimerDefault = CashMachineSettings.GiftTimerDefault;

    public GameObject? PortraitPanel, LandscapePanel;
    /// <summary>The gift's picture, shown while a gift is ready.</summary>
    public GameObject? giftObject;
    /// <summary>The take button, its label and its gift area's animation in each layout (0 tall, 1 wide).</summary>
    public Button?[] takeBtns = new Button?[2];
    public Text?[] btnTakeTxts = new Text?[2];
    public ClipPlayer?[] giftUIAnims = new ClipPlayer?[2];
    /// <summary>The time to the next gift in each layout.</summary>
    public Text?[] waitTxts = new Text?[2];
    public bool _timer;
    public float giftTimer;
    public float lastWidth;
    /// <summary>A gift is ready to take.</summary>
    public bool ready;

    public override string StationName => "atm";
    protected override float LeaveDistance => CashMachineSettings.Leave;
    protected override string GuideKey => "satanDialog_atm";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => GiftRefresh(false);

    /// <summary>Opens (true) or closes (false) the window.</summary>
    public void PlayerActions(bool value)
    {
        if (value) OpenStation();
        else CloseStation();
    }

    protected override void Opened()
    {
        SoundPlayer.Play("ATM_open");
        UpdateAspect();
    }

    protected override void Closed() { }

    protected override void Tick()
    {
        if (open && Screen.Width != lastWidth) UpdateAspect();
        if (open && _timer) DrawWait();
    }

    /// <summary>Shows the layout for the screen's current shape.</summary>
    public void UpdateAspect()
    {
        lastWidth = Screen.Width;
        bool portrait = Screen.Height >= Screen.Width;
        PortraitPanel?.SetActive(portrait);
        LandscapePanel?.SetActive(!portrait);
    }

    /// <summary>The probe found the internet: reads the server's clock and makes the gift ready or counts down to it.</summary>
    public void SetATMGift() => StartCoroutine(SetGiftRoutine());

    private IEnumerator SetGiftRoutine()
    {
        var time = TimeManager.Instance;
        if (time == null) yield break;
        yield return time.getTime();
        if (!time._success) yield break;
        var save = SaveLoadData.Instance;
        if (save == null || save.ATMvalueTake == 0 || save.ATMOpenDate == "")
        {
            GiftRefresh(true);
            yield break;
        }
        float remaining = time.GetRemainingSecondsATM();
        if (remaining > giftTimerDefault + 1f)
        {
            Log.Warn("the server's clock went back; the cash machine's gift waits as it was");
            GameEventLog.Emit("atm", ("state", "clock_back"));
            yield break;
        }
        giftTimer = remaining;
        if (remaining > 0f)
        {
            _timer = true;
            GiftRefresh(false);
            GameEventLog.Emit("atm", ("state", "waiting"), ("seconds", (int)MathF.Ceiling(remaining)));
        }
        else
        {
            giftTimer = 0f;
            _timer = false;
            GiftRefresh(true);
        }
    }

    protected override void FixedUpdate()
    {
        if (!_timer) return;
        if (giftTimer > 0f) giftTimer -= Time.FixedDeltaTime;
        if (giftTimer <= 0f)
        {
            giftTimer = 0f;
            _timer = false;
            GiftRefresh(true);
        }
    }

    /// <summary>The take button: 50 gold, and the next gift a period of the server's clock later.</summary>
    public void TakeGift()
    {
        if (!ready) return;
        Money.Instance?.Set(CashMachineSettings.Gift, "atm");
        SoundPlayer.Play("coinsATM");
        if (SaveLoadData.Instance is { } save) save.ATMvalueTake++;
        GiftRefresh(false);
        StartCoroutine(NextGift());
    }

    private IEnumerator NextGift()
    {
        var time = TimeManager.Instance;
        if (time == null) yield break;
        // A failed request counts from the server's moment of the last one that succeeded (the one that made this
        // gift ready, or later).
        yield return time.getTime();
        time.SetOpenTimeATM();
        _timer = true;
        giftTimer = giftTimerDefault;
        DrawWait();
    }

    /// <summary>Shows the gift ready to take or not.</summary>
    public void GiftRefresh(bool value)
    {
        bool changed = value != ready;
        ready = value;
        for (int i = 0; i < 2; i++)
        {
            giftUIAnims[i]?.Play(value ? "idle" : "giftUITake");
            if (takeBtns[i] is { } b) b.Interactable = value;
            if (btnTakeTxts[i] is { } t) t.Value = Interface.Localization.GetTranslate(value ? "atm_gift_btn_take" : "atm_gift_btn_ok", -1);
            waitTxts[i]?.GameObject.SetActive(!value);
        }
        giftObject?.SetActive(value);
        DrawWait();
        if (changed) GameEventLog.Emit("atm", ("state", value ? "ready" : "taken"));
    }

    private void DrawWait()
    {
        string text = _timer ? Interface.Localization.GetTranslate("atm_gift_wait", -1) + DailyChestsSystem.DisplayTime(giftTimer) : "";
        foreach (var w in waitTxts)
            if (w != null) w.Value = text;
    }
}
