namespace Emberdeep.Content;

/// <summary>The hub's cash machine: its gift and the period between two gifts.</summary>
public static class CashMachineSettings
{
    /// <summary>Gold of each gift.</summary>
    public const int Gift = 50;

    /// <summary>Seconds of the server's clock between two gifts (four hours).</summary>
    public const float GiftTimerDefault = 4f * 60f * 60f;

    /// <summary>How far (along x or z) the hero may move from where it stood when the window opened.</summary>
    public const float Leave = 0.35f;
}
