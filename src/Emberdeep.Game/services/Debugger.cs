using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;

namespace Emberdeep.Services;

/// <summary>
/// The developer panel for trying the game out: currencies, hearts, an untouchable or faster hero, a new run, the
/// scene or the whole save started again, test messages and a test reminder, the fog and the on-screen debug
/// joystick. Ctrl+F12 (either Control key) opens and closes it; a player does not press that by chance. Every button
/// writes a <c>debug</c> line to the events log (<c>action</c>, the operation's name, and what it changed).
/// </summary>
public sealed class Debugger : Component
{
    public static Debugger? Instance { get; private set; }

    /// <summary>The panel.</summary>
    public GameObject? DebugPannel;
    /// <summary>What opens the panel: here the key chord; an object set here is hidden while the panel is open.</summary>
    public GameObject? DebugOpenBtn;
    /// <summary>Stands for the fog: when null, the scene's distance fog is switched.</summary>
    public GameObject? FOGObject;
    public Text? godModeText, speedText;
    public GameObject? Player;
    /// <summary>Shown before the first frame.</summary>
    public GameObject? debugInterface;
    public GameObject? DebugJoystic;
    public bool godMode;
    public float speedUp;

    /// <summary>Seconds the panel's test message stays up.</summary>
    public const float TestMessageSeconds = 5f;
    public const int GoldGrant = 1000, TicketGrant = 1, RuneGrant = 5;

    /// <summary>The three test texts, by the draw that picks one (1 shakes the portrait).</summary>
    public static readonly string[] TestTexts =
        ["Это тестовое сообщение. Таймер: ", "Тест: проверка работоспособности. Таймер: ", "Сообщение тестируется! Таймер: "];

    protected override void Awake()
    {
        Instance = this;
        if (PlayerController.Instance is { } hero) hero.debugWithArrowKeys = true;
        debugInterface?.SetActive(true);
        DebugPannel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The panel is showing.</summary>
    public bool IsOpen => DebugPannel?.ActiveSelf == true;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F12) && (Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl)))
            OpenCloseDebug(!IsOpen);
    }

    public void OpenCloseDebug(bool show)
    {
        DebugPannel?.SetActive(show);
        DebugOpenBtn?.SetActive(!show);
        Tell(show ? "open" : "close");
    }

    public void NewRunDebug()
    {
        Tell(nameof(NewRunDebug));
        MyEvents.Instance?.GenerateNewMap();
    }

    public void FullHealth()
    {
        HealthSystem.Instance?.SetHealth(true);
        Tell(nameof(FullHealth));
    }

    /// <summary>Untouchable: the hero's collider is off, so nothing it runs into finds it.</summary>
    public void GodMode()
    {
        godMode = !godMode;
        var body = (Player ?? PlayerController.Instance?.GameObject)?.GetComponent<Collider>();
        if (body != null) body.Enabled = !godMode;
        if (godModeText != null) godModeText.Value = godMode ? "God Mode(ON)" : "God Mode(OFF)";
        GameEventLog.Emit("debug", ("action", nameof(GodMode)), ("on", godMode));
    }

    public void MovementSpeed(bool up)
    {
        PlayerController.Instance?.DebugSpeedUP(up);
        speedUp += up ? 5f : -5f;
        if (speedText != null) speedText.Value = "Speed (" + speedUp.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
        GameEventLog.Emit("debug", ("action", nameof(MovementSpeed)), ("speedUp", speedUp));
    }

    public void AddGold() => Grant(nameof(AddGold), "gold", GoldGrant, Money.Instance is { } m ? n => m.Set(n) : null);
    public void AddTicket() => Grant(nameof(AddTicket), "tickets", TicketGrant, Tickets.Instance is { } t ? n => t.Set(n) : null);
    public void AddRunes() => Grant(nameof(AddRunes), "runes", RuneGrant, Runes.Instance is { } r ? n => r.Set(n) : null);

    private static void Grant(string action, string kind, int amount, Action<int>? add)
    {
        add?.Invoke(amount);
        GameEventLog.Emit("debug", ("action", action), ("kind", kind), ("amount", amount));
    }

    public void FOGOnOff()
    {
        bool on;
        if (FOGObject != null)
        {
            on = !FOGObject.ActiveSelf;
            FOGObject.SetActive(on);
        }
        else
        {
            var settings = RenderScene.Of(GameObject.World).Settings;
            on = settings.FogEnabled = !settings.FogEnabled;
        }
        GameEventLog.Emit("debug", ("action", nameof(FOGOnOff)), ("on", on));
    }

    /// <summary>Saves, then builds the scene afresh at the end of this frame.</summary>
    public void RestartScene()
    {
        Tell(nameof(RestartScene));
        SaveLoadData.Instance?.SaveGame();
        GameObject.World.ReloadScene();
    }

    /// <summary>The progress starts afresh (the old save is moved aside, not deleted), then the scene restarts.</summary>
    public void ResetSave()
    {
        Tell(nameof(ResetSave));
        SaveLoadData.Instance?.LoadDefault();
        RestartScene();
    }

    public void TestMessage(float seconds)
    {
        int a = Rng.Range(0, 3);
        string text = TestTexts[a] + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (a == 1) text += " + Тряска";
        GameEventLog.Emit("debug", ("action", nameof(TestMessage)), ("seconds", seconds));
        SatanDialog.Instance?.Message(text, 0, seconds, a == 1 ? 1 : 0);
    }

    public void SetTimeZero()
    {
        if (DailyChestsSystem.Instance is { } chests) chests.dailyTimer = 0f;
        Tell(nameof(SetTimeZero));
    }

    public void ResetAllChests()
    {
        Tell(nameof(ResetAllChests));
        if (SaveLoadData.Instance is { } data) data.dailyChestID = data.dailyChestRewardID = 0;
        RestartScene();
    }

    public void TestNotification()
    {
        Tell(nameof(TestNotification));
        MyNotification.Instance?.TestNotification();
    }

    public void JoysticOn()
    {
        bool on = false;
        if (DebugJoystic != null)
        {
            on = !DebugJoystic.ActiveSelf;
            DebugJoystic.SetActive(on);
        }
        GameEventLog.Emit("debug", ("action", nameof(JoysticOn)), ("on", on));
    }

    private static void Tell(string action) => GameEventLog.Emit("debug", ("action", action));
}
