using System.Globalization;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;

namespace Emberdeep.Services;

/// <summary>
/// The game's own adverts, shown where an advertising network would be: each kind becomes loaded a short random
/// while after the layer starts and after each show, then shows a full-screen card with a countdown and a close
/// button. An interstitial closes itself when its countdown ends; a rewarded video counts as watched when its
/// countdown ends and as unfinished when it is closed earlier. Shown and closed are reported as a network would.
/// The waits run on real time, and the draws come from a random source of its own, so adverts never move the game's.
/// </summary>
public sealed class HouseAdverts : Component, IAdvertising
{
    public const string CloseButtonName = "AdvertCloseButton";

    /// <summary>The full-screen card, hidden between shows.</summary>
    public GameObject? card;
    public Text? countdownText;
    /// <summary>The remark of the current advert.</summary>
    public LocalizedText? bodyText;
    /// <summary>Fills as the countdown runs.</summary>
    public Image? progress;
    public Button? closeButton;

    public float interstitialSeconds = AdvertSettings.HouseInterstitialSeconds;
    public float videoSeconds = AdvertSettings.HouseVideoSeconds;
    public float loadDelayMin = AdvertSettings.HouseLoadDelayMin, loadDelayMax = AdvertSettings.HouseLoadDelayMax;

    public event Action<AdvertKind, string>? Shown;
    public event Action<AdvertKind, string, bool>? Closed;

    private GameRandom? _random;
    private float _interstitialLoad = -1f, _videoLoad = -1f;
    private bool _interstitialLoaded, _videoLoaded;
    private AdvertKind _showing;
    private string _placement = "";
    private float _remaining, _length;
    private int _shownSecond = -1;
    private string? _shownKey;

    /// <summary>The kind on the screen, or None.</summary>
    public AdvertKind Showing => _showing;

    protected override void Awake()
    {
        _random = new GameRandom(unchecked(GameObject.World.Random.CurrentSeed ^ AdvertSettings.HouseSeedSalt));
    }

    public void Initialize(string appKey, AdvertKind kinds)
    {
        if (kinds.HasFlag(AdvertKind.Interstitial)) _interstitialLoad = DrawLoadDelay();
        if (kinds.HasFlag(AdvertKind.RewardedVideo)) _videoLoad = DrawLoadDelay();
    }

    public bool IsLoaded(AdvertKind kind) => kind switch
    {
        AdvertKind.Interstitial => _interstitialLoaded,
        AdvertKind.RewardedVideo => _videoLoaded,
        _ => false,
    };

    public bool Show(AdvertKind kind, string placement)
    {
        if (_showing != AdvertKind.None || !IsLoaded(kind)) return false;
        if (kind == AdvertKind.Interstitial) _interstitialLoaded = false;
        else _videoLoaded = false;
        _showing = kind;
        _placement = placement;
        _length = _remaining = kind == AdvertKind.Interstitial ? interstitialSeconds : videoSeconds;
        _shownSecond = -1;
        bodyText?.Localize("houseAdvert_text_" + Draw().Range(0, AdvertSettings.HouseAdvertTexts).ToString(CultureInfo.InvariantCulture));
        card?.SetActive(true);
        card?.Transform.SetAsLastSibling();
        ShowCountdown();
        Shown?.Invoke(kind, placement);
        return true;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_interstitialLoad >= 0f && (_interstitialLoad -= dt) < 0f) _interstitialLoaded = true;
        if (_videoLoad >= 0f && (_videoLoad -= dt) < 0f) _videoLoaded = true;
        if (_showing == AdvertKind.None) return;
        _remaining -= dt;
        if (_remaining <= 0f) Close(finished: true);
        else ShowCountdown();
    }

    /// <summary>The close button: an interstitial closes, a video closes unfinished unless its time is up.</summary>
    public void CloseButton()
    {
        if (_showing == AdvertKind.None) return;
        SoundPlayer.PlayUI("gui_button_press");
        Close(finished: _remaining <= 0f);
    }

    private void Close(bool finished)
    {
        var kind = _showing;
        _showing = AdvertKind.None;
        card?.SetActive(false);
        if (kind == AdvertKind.Interstitial) _interstitialLoad = DrawLoadDelay();
        else _videoLoad = DrawLoadDelay();
        Closed?.Invoke(kind, _placement, finished);
    }

    private void ShowCountdown()
    {
        string key = _showing == AdvertKind.Interstitial ? "houseAdvert_closesIn" : "houseAdvert_rewardIn";
        // The text changes once a second: it is made then, not every frame the card is up.
        int second = (int)MathF.Ceiling(_remaining);
        if (countdownText != null && (second != _shownSecond || key != _shownKey))
        {
            countdownText.Value = Localization.GetTranslate(key, -1) + second.ToString(CultureInfo.InvariantCulture);
            (_shownSecond, _shownKey) = (second, key);
        }
        if (progress != null) progress.FillAmount = _length > 0f ? 1f - _remaining / _length : 1f;
    }

    private float DrawLoadDelay() => Draw().Range(loadDelayMin, loadDelayMax);

    private GameRandom Draw() => _random ??= new GameRandom(AdvertSettings.HouseSeedSalt);
}
