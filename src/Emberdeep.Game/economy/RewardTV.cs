using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The hub's reward television: from time to time it offers gold, a ticket or a rune for watching a rewarded video.
/// When the advert pacing reports the television's video watched it calls <see cref="GiveReward"/>, which pays the
/// offer of <see cref="variantReward"/>.
/// <para>Still to come with the hub: the set itself and its cycle of offers (the screen's pictures, light and
/// sounds, the waits between offers and the time an offer stays up, the offer taken on contact) and its start
/// once the hero has come back from the first run or the hub tutorial has ended.</para>
/// </summary>
public sealed class RewardTV : Component
{
    /// <summary>Gold paid by the gold offer; the other offers pay one ticket or one rune.</summary>
    public const int GoldReward = 75;

    public static RewardTV? Instance { get; private set; }

    /// <summary>The offer on the screen: 0 gold, 1 a ticket, 2 a rune.</summary>
    public int variantReward;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Pays the current offer: 75 gold, a ticket, or (any other offer) a rune.</summary>
    public void GiveReward()
    {
        GameEventLog.Emit("tv_reward", ("variant", variantReward));
        switch (variantReward)
        {
            case 0: Money.Instance?.Set(GoldReward); break;
            case 1: Tickets.Instance?.Set(1); break;
            default: Runes.Instance?.Set(1); break;
        }
    }
}
