using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The rune balance. Every change is an addition, mirrored at once into the live save record. Before its
/// first frame it adds the loaded balance to its starting 0, which loads it.
/// </summary>
public sealed class Runes : Component
{
    public static Runes? Instance { get; private set; }

    /// <summary>The rune counter on the interface.</summary>
    public Text? RunesUIText;

    /// <summary>The rune balance, obscured in memory.</summary>
    public ObscuredInt runes = 0;

    protected override void Awake() => Instance = this;

    protected override void Start() => Set(SaveLoadData.Instance?.runes ?? 0);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Adds <paramref name="value"/> (negative to spend), redraws the counter, copies into the save record.
    /// A payout names its <paramref name="source"/> ("daily_chest", "atm", "tv") in the event log.</summary>
    public void Set(int value, string? source = null)
    {
        runes = unchecked(runes + value);
        if (value != 0 && GameEventLog.Listening)
        {
            if (source == null) GameEventLog.Emit("currency", ("kind", "runes"), ("change", value), ("balance", (int)runes));
            else GameEventLog.Emit("currency", ("kind", "runes"), ("change", value), ("balance", (int)runes), ("source", source));
        }
        if (RunesUIText != null) RunesUIText.Value = CurrencyText.Counter(runes);
        if (SaveLoadData.Instance is { } data) data.runes = runes;
    }

    public int Get() => runes;
}
