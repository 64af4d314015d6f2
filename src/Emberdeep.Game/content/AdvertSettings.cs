namespace Emberdeep.Content;

/// <summary>
/// Advert pacing and the game's own house adverts, which stand in for an advertising network on the desktop.
/// All times are seconds.
/// </summary>
public static class AdvertSettings
{
    /// <summary>The application key handed to the advertising layer: 48 hexadecimal digits.</summary>
    public const string AppKey = "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934c";

    /// <summary>Least time between two interstitials (and after any rewarded video).</summary>
    public const float InterstitialInterval = 60f;
    /// <summary>Refill time of the hub television's video.</summary>
    public const float RewardInterval = 60f;
    /// <summary>Refill time of the revival video.</summary>
    public const float RewardResurectInterval = 30f;
    /// <summary>The interstitial countdown before the first-run tutorial is complete: it starts from here once it is.</summary>
    public const float TutorialInterstitialTimer = 200f;
    /// <summary>Time between a show request and the show itself, while the loading overlay is up.</summary>
    public const float ShowDelay = 1f;

    /// <summary>Real seconds after a show with no closed report before the game closes the overlay itself and goes
    /// on as if the advert had closed (a revival video then still revives). Longer than any house advert.</summary>
    public const float CloseTimeout = 20f;

    /// <summary>A house advert becomes loaded this long (real seconds, drawn between the two) after the layer starts
    /// and after each show.</summary>
    public const float HouseLoadDelayMin = 1.5f, HouseLoadDelayMax = 4f;
    /// <summary>Seconds an interstitial house advert stays up before it closes itself.</summary>
    public const float HouseInterstitialSeconds = 4f;
    /// <summary>Seconds a rewarded house video runs; closing it earlier reports it unfinished.</summary>
    public const float HouseVideoSeconds = 5f;
    /// <summary>Mixed into the world's seed for the house adverts' own random source, so their draws never move the
    /// game's.</summary>
    public const int HouseSeedSalt = 0x5eed_ad;
    /// <summary>How many house advert texts the translation table holds ("houseAdvert_text_" 0 to Count-1).</summary>
    public const int HouseAdvertTexts = 4;
}
