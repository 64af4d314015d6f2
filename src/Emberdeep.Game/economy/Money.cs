using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The gold balance. Every change is an addition, mirrored at once into the live save record so that
/// the next save writes the current balance. Before its first frame it adds the loaded balance to its
/// starting 0, which loads it.
/// </summary>
public sealed class Money : Component
{
    public static Money? Instance { get; private set; }

    /// <summary>The gold counter on the interface.</summary>
    public Text? MoneyUIText;

    /// <summary>The floating text shown over the hero when gold is spent; its object is activated to show it.</summary>
    public Text? playerEffectText;

    /// <summary>The gold balance, obscured in memory.</summary>
    public ObscuredInt value = 0;

    protected override void Awake() => Instance = this;

    protected override void Start() => Set(SaveLoadData.Instance?.money ?? 0);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Adds <paramref name="money"/> (negative to spend) to the balance, redraws the counter and
    /// copies the balance into the save record. There is no bound and no clamping. A payout names its
    /// <paramref name="source"/> ("daily_chest", "atm", "tv") in the event log.</summary>
    public void Set(int money, string? source = null)
    {
        value = unchecked(value + money);
        if (money != 0 && GameEventLog.Listening)
        {
            if (source == null) GameEventLog.Emit("currency", ("kind", "gold"), ("change", money), ("balance", (int)value));
            else GameEventLog.Emit("currency", ("kind", "gold"), ("change", money), ("balance", (int)value), ("source", source));
        }
        if (MoneyUIText != null) MoneyUIText.Value = CurrencyText.Counter(value);
        if (SaveLoadData.Instance is { } data) data.money = value;
    }

    public int Get() => value;

    /// <summary>Spending the hero should see: the floating text shows "-$" and the amount, then the change is made.</summary>
    public void PlayerEffectAndSet(int money)
    {
        if (playerEffectText != null)
        {
            playerEffectText.GameObject.SetActive(true);
            playerEffectText.Value = CurrencyText.GoldSpent(money);
        }
        Set(money);
    }
}
