using Emberdeep.Persistence;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The start gate between the hub and the run: it asks the current map's entry price (half with pet 5 owned), opens
/// for the hero at its front trigger only when the gold covers the price, charging it once, and closes again at its
/// rear trigger or when the map changes. While shut its bars stop the hero.
/// </summary>
public sealed class StartGate : Component
{
    public static StartGate? Instance { get; private set; }

    /// <summary>The pet that halves the entry price once owned.</summary>
    public const int HalfPricePet = 5;

    public int price;
    /// <summary>Plays "startGate_open" and "startGate_close".</summary>
    public ClipPlayer? gateAnimation;
    public ParticleEmitter? FX_Dust;
    /// <summary>The price written on the gate.</summary>
    public WorldText? m_TextMoney;
    /// <summary>The bars: solid while the gate is shut.</summary>
    public Collider? bars;
    public GameObject? tutorialTrigger;
    /// <summary>The named sounds of the bars going down (opening) and coming up (closing).</summary>
    public string downSound = "startGate_down", upSound = "startGate_up";
    public bool open;
    /// <summary>Silent for its first <see cref="MuteSeconds"/>: a gate opened as the hub comes up makes no sound.</summary>
    public bool muteSound = true;
    public float startTimer = MuteSeconds;
    public const float MuteSeconds = 2f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => MyEvents.RespawnEvent += ChangePrice;
    protected override void OnDisable() => MyEvents.RespawnEvent -= ChangePrice;

    protected override void Start() => ChangePrice();

    protected override void Update()
    {
        if (!muteSound) return;
        startTimer -= Time.DeltaTime;
        if (startTimer < 0f) muteSound = false;
    }

    /// <summary>The entry price of <paramref name="listed"/> gold: halved (whole gold, rounded down) once pet 5 is owned.</summary>
    public static int EntryPrice(int listed, bool halfPricePet) => halfPricePet ? (int)(listed * 0.5f) : listed;

    /// <summary>Asks the current map's price again and writes it on the gate.</summary>
    public void ChangePrice()
    {
        int listed = MapChanger.Instance?.GetPriceStartGate() ?? 0;
        var pets = SaveLoadData.Instance?.petsLockStatus;
        price = EntryPrice(listed, pets != null && pets[HalfPricePet] == 1);
        if (m_TextMoney != null)
        {
            m_TextMoney.Text = CurrencyText.Gold(price);
            m_TextMoney.GameObject.SetActive(!open);
        }
    }

    /// <summary>The front trigger: opens when the gold covers the price, and charges it.</summary>
    public void Open()
    {
        if (open) return;
        if ((Money.Instance?.Get() ?? 0) < price)
        {
            GameEventLog.Emit("gate", ("open", false), ("refused", price));
            return;
        }
        gateAnimation?.Play("startGate_open");
        if (!muteSound) SoundPlayer.Play(downSound);
        if (FX_Dust != null) FX_Dust.Emit(24);
        CameraFollow.Instance?.CameraShake(0.08f, 0.12f);
        if (price > 0) Money.Instance?.PlayerEffectAndSet(-price);
        open = true;
        if (bars != null) bars.Enabled = false;
        m_TextMoney?.GameObject.SetActive(false);
        if (tutorialTrigger != null)
        {
            GameObject.World.Destroy(tutorialTrigger);
            tutorialTrigger = null;
        }
        GameEventLog.Emit("gate", ("open", true), ("price", price), ("map", MapChanger.Instance?.currentMap ?? 0));
    }

    /// <summary>The rear trigger or a map change: shuts the gate behind the hero.</summary>
    public void Close()
    {
        if (!open) return;
        gateAnimation?.Play("startGate_close");
        SoundPlayer.Play(upSound);
        open = false;
        if (bars != null) bars.Enabled = true;
        m_TextMoney?.GameObject.SetActive(true);
        GameEventLog.Emit("gate", ("open", false));
        var keys = SaveLoadData.Instance?.universalKeys;
        if (keys != null && keys[UniversalKeys.StartGateMessage] == 0)
        {
            SatanDialog.Instance?.Message("satanDialog_startGate_rise", 0, 3f, 1);
            keys[UniversalKeys.StartGateMessage] = 1;
            keys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunStarted;
        }
    }
}
