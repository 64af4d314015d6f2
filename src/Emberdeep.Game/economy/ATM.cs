using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>
/// Owner of the cash machine's gift and its period on the server's clock. The connectivity probe re-arms the gift
/// through <see cref="SetATMGift"/> after every success.
/// <para>Still to come with the cash machine: the gift itself, its countdown from the stored moment and its payout.</para>
/// </summary>
public sealed class ATM : Component
{
    public static ATM? Instance { get; private set; }

    /// <summary>Seconds from taking one gift to the next.</summary>
    public float giftTimerDefault = 4 * 60 * 60;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Re-arms the gift from the stored moment (the probe found the internet).</summary>
    public void SetATMGift() { }
}
