using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The ticket balance, which pays for spins of the fortune wheel. Every change is an addition, mirrored at
/// once into the live save record. Before its first frame it adds the loaded balance to its starting 0.
/// </summary>
public sealed class Tickets : Component
{
    public static Tickets? Instance { get; private set; }

    /// <summary>The ticket counter on the interface.</summary>
    public Text? TicketsUIText;

    /// <summary>The floating text shown when a ticket is spent.</summary>
    public Text? playerEffectText;

    /// <summary>The holder of the floating text, activated when it is shown.</summary>
    public GameObject? playerEffectGO;

    /// <summary>The ticket balance, obscured in memory.</summary>
    public ObscuredInt tickets = 0;

    /// <summary>The ticket panel that slides in at the top of the screen (clips "ticketsCome", "ticketsOut", "ticketsEmpty").</summary>
    public ClipPlayer? upPanel;

    /// <summary>The ticket panel is currently shown.</summary>
    public bool active;

    protected override void Awake() => Instance = this;

    protected override void Start() => Set(SaveLoadData.Instance?.tickets ?? 0);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Adds <paramref name="value"/> (negative to spend), redraws the counter, copies into the save record.
    /// A payout names its <paramref name="source"/> ("daily_chest", "atm", "tv") in the event log.</summary>
    public void Set(int value, string? source = null)
    {
        tickets = unchecked(tickets + value);
        if (value != 0 && GameEventLog.Listening)
        {
            if (source == null) GameEventLog.Emit("currency", ("kind", "tickets"), ("change", value), ("balance", (int)tickets));
            else GameEventLog.Emit("currency", ("kind", "tickets"), ("change", value), ("balance", (int)tickets), ("source", source));
        }
        if (TicketsUIText != null) TicketsUIText.Value = CurrencyText.Counter(tickets);
        if (SaveLoadData.Instance is { } data) data.tickets = tickets;
    }

    public int Get() => tickets;

    /// <summary>A spin paid: the floating text shows "-" and the amount, then the change is made.</summary>
    public void PlayerEffectAndSet(int value)
    {
        playerEffectGO?.SetActive(true);
        if (playerEffectText != null) playerEffectText.Value = CurrencyText.TicketsSpent(value);
        Set(value);
    }

    /// <summary>Slides the ticket panel in (true) or out (false) and remembers which.</summary>
    public void UpPanelShow(bool value)
    {
        upPanel?.Play(value ? "ticketsCome" : "ticketsOut");
        active = value;
    }

    /// <summary>The player tried to spin the fortune wheel with no tickets: the panel shakes, with the locked sound.</summary>
    public void TicketEmpty()
    {
        upPanel?.Play("ticketsEmpty");
        SoundPlayer.Play("item_locked");
    }
}
