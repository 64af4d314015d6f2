namespace Emberdeep.Content;

/// <summary>The daily-chest vault: the period between two rewards, the ladder of fifteen rewards (five from each of
/// the three chests), the random gifts after the ladder, and how long a connection check may take.</summary>
public static class DailyChestSettings
{
    /// <summary>Seconds of the server's clock between two rewards (one day).</summary>
    public const float DailyTimerDefault = 24f * 60f * 60f;

    /// <summary>Seconds a connection check may take before it counts as no connection, and the seconds left of it
    /// below which the spinner shows (so the spinner shows after two seconds).</summary>
    public const float CheckSeconds = 5f, SpinnerBelow = 3f;

    /// <summary>Seconds the paid reward stays on show over its chest, then the lid's wait before the timer returns.</summary>
    public const float RewardShown = 2.2f, CloseWait = 0.4f;

    /// <summary>Stages of the ladder, and steps within a stage.</summary>
    public const int Stages = 3, Steps = 5;

    /// <summary>The stage after the ladder: every period chest 2 pays a random gift.</summary>
    public const int EndlessStage = 3;

    /// <summary>The ladder: stage (the chest) by step.</summary>
    public static readonly DailyReward[][] Ladder =
    [
        [DailyReward.Gold(50), DailyReward.Tickets(1), DailyReward.Gold(70), DailyReward.Tickets(2), DailyReward.Runes(5)],
        [DailyReward.Gold(100), DailyReward.Tickets(2), DailyReward.Runes(5), DailyReward.Gold(120), DailyReward.Tickets(3)],
        [DailyReward.Gold(150), DailyReward.Runes(5), DailyReward.Gold(200), DailyReward.Tickets(5), DailyReward.Pet(12)],
    ];

    /// <summary>The random gifts after the ladder, by gift (0 gold, 1 tickets, 2 runes): the lowest amount and one past
    /// the highest, drawn with equal chance.</summary>
    public static readonly (int from, int toExclusive)[] RandomGifts = [(100, 250), (1, 3), (2, 5)];

    /// <summary>Seed salt of the chests' own draws (the random gifts), so a gift never moves the run's floor.</summary>
    public const int RandomSeedSalt = 0x5D41;
}

/// <summary>One reward of the daily chests' ladder: gold, tickets, runes, or a pet (the amount is its id).</summary>
public readonly record struct DailyReward(DailyRewardKind Kind, int Amount)
{
    public static DailyReward Gold(int n) => new(DailyRewardKind.Gold, n);
    public static DailyReward Tickets(int n) => new(DailyRewardKind.Tickets, n);
    public static DailyReward Runes(int n) => new(DailyRewardKind.Runes, n);
    public static DailyReward Pet(int id) => new(DailyRewardKind.Pet, id);
}

/// <summary>What a daily reward pays.</summary>
public enum DailyRewardKind { Gold, Tickets, Runes, Pet }
