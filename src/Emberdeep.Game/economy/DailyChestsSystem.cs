using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>
/// Owner of the daily chests' ladder and timer. It stands in the hub with the timer that the debug panel sets to 0.
/// <para>Still to come with the daily chests: the three chests, the ladder of rewards, the gates and the countdown
/// on the server's clock.</para>
/// </summary>
public sealed class DailyChestsSystem : Component
{
    public static DailyChestsSystem? Instance { get; private set; }

    /// <summary>Seconds until the current chest is ready.</summary>
    public float dailyTimer;

    /// <summary>Seconds from opening one chest to the next being ready.</summary>
    public float dailyTimerDefault = 24 * 60 * 60;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
