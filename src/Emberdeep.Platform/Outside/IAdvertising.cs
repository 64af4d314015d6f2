namespace Emberdeep.Platform;

/// <summary>The kinds of advert the game asks for.</summary>
[Flags]
public enum AdvertKind { None = 0, Interstitial = 1, RewardedVideo = 2 }

/// <summary>
/// The advertising layer: initialised once with the application key and the kinds wanted, asked whether an advert
/// of a kind is loaded, and told to show one under a placement name. It reports shown and closed; the game only sets
/// flags on those reports and acts on them in its next frame.
/// </summary>
public interface IAdvertising
{
    void Initialize(string appKey, AdvertKind kinds);
    bool IsLoaded(AdvertKind kind);
    /// <summary>Shows an advert; false when none of that kind is loaded (nothing will be reported).</summary>
    bool Show(AdvertKind kind, string placement);
    event Action<AdvertKind, string>? Shown;
    /// <summary>The advert closed; for a rewarded video, whether it was watched to the end.</summary>
    event Action<AdvertKind, string, bool>? Closed;
}
