namespace Emberdeep.Content;

/// <summary>The hub's reward television: how long the screen stays off between offers, how long an offer stays up,
/// and where the screen's picture sheet is cut for each offer.</summary>
public static class RewardTVSettings
{
    /// <summary>Seconds the screen stays off before it tries to offer again.</summary>
    public const float TimerDefault = 45f;

    /// <summary>Seconds an offer stays on the screen.</summary>
    public const float TimerWaitingDefault = 20f;

    /// <summary>Seed salt of the television's own draws (its offers and pitches), so an offer never moves the run's floor.</summary>
    public const int RandomSeedSalt = 0x7E1E;
}
