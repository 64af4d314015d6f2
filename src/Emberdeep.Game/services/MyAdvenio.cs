using System.Collections;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Services;

/// <summary>
/// Decides when adverts may be shown and turns the advertising layer's reports into game events. Three kinds, each
/// with its own countdown: the interstitial before a paid revival or a restart, the revival video, and the hub
/// television's video. Nothing counts down until the first-run tutorial is complete. The layer's reports only set
/// flags; the next frame acts on them. Whatever happens to an advert, the revival, restart or reward that asked
/// for it goes on: a show the layer refuses goes on at once, and a show that never reports closed is closed by the
/// game after <see cref="closeTimeout"/> real seconds.
/// </summary>
public sealed class MyAdvenio : Component
{
    public const string InterstitialPlacement = "interstitial";
    public const string RewardedTvPlacement = "rewarded_tv";
    public const string ResurrectPlacement = "resurect_video";
    /// <summary>Revival videos a run may show before the death panel stops offering one.</summary>
    public const int VideosPerRun = 10;

    public static MyAdvenio? Instance { get; private set; }

    public static string appKey = AdvertSettings.AppKey;

    /// <summary>The advertising layer; the world's own when not set before the first frame.</summary>
    public IAdvertising? sdk;
    public int _initialize;
    /// <summary>Overlay that tells the player an advert is loading; up from a request until the advert closes.</summary>
    public GameObject? loadingADPanel;

    public float interstitialInterval = AdvertSettings.InterstitialInterval;
    public float rewardInterval = AdvertSettings.RewardInterval;
    public float rewardResurectInterval = AdvertSettings.RewardResurectInterval;
    public float closeTimeout = AdvertSettings.CloseTimeout;

    public bool interstitialReady, rewardResurectReady, rewardTVReady;
    /// <summary>Revival videos shown in the current run.</summary>
    public int showPerRun;
    public float interstitialTimer, rewardResurectTimer, rewardTVTimer;
    /// <summary>What follows the interstitial: 0 the restart, 1 the paid revival.</summary>
    public int interstitialVariant;
    /// <summary>What the closing video pays: 0 the revival, 1 the television's reward.</summary>
    public float videoType;
    /// <summary>The countdowns run only while this is true.</summary>
    public bool tutorialStatus;
    public bool _interstitialClosed, _rewardedVideoFinished;

    /// <summary>Real seconds the current show has waited for its closed report; negative when none is awaited.</summary>
    private float _awaitingClose = -1f;
    private AdvertKind _awaitedKind;

    /// <summary>An advert is on its way or on the screen.</summary>
    public bool Busy => _awaitingClose >= 0f || loadingADPanel is { ActiveSelf: true };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        if (sdk != null)
        {
            sdk.Shown -= OnShown;
            sdk.Closed -= OnClosed;
        }
    }

    protected override void Start()
    {
        sdk ??= GameObject.World.Services.Get<IAdvertising>();
        if (sdk != null)
        {
            sdk.Initialize(appKey, AdvertKind.Interstitial | AdvertKind.RewardedVideo);
            _initialize = 1;
            sdk.Shown += OnShown;
            sdk.Closed += OnClosed;
        }
        if ((SaveLoadData.Instance?.tutorialState ?? 0) != 0)
        {
            tutorialStatus = true;
            interstitialTimer = interstitialInterval;
        }
        else
        {
            tutorialStatus = false;
            interstitialTimer = AdvertSettings.TutorialInterstitialTimer;
        }
        rewardResurectTimer = rewardResurectInterval;
        rewardTVTimer = rewardInterval;
    }

    /// <summary>The first-run tutorial has ended: the countdowns start.</summary>
    public void TutorialComplete() => tutorialStatus = true;

    protected override void Update()
    {
        if (tutorialStatus) Countdowns(Time.DeltaTime);
        if (_awaitingClose >= 0f)
        {
            _awaitingClose += Time.UnscaledDeltaTime;
            if (_awaitingClose > closeTimeout)
            {
                GameEventLog.Emit("advert_timeout", ("kind", KindName(_awaitedKind)), ("seconds", closeTimeout));
                Log.Warn($"advert: no closed report {closeTimeout} s after the show; going on without it");
                MarkClosed(_awaitedKind);
            }
        }
        if (_interstitialClosed)
        {
            _interstitialClosed = false;
            loadingADPanel?.SetActive(false);
            if (interstitialVariant != 0) InterfaceControl.Instance?.ResurrectAfterAD();
            else InterfaceControl.Instance?.RestartAfterAD();
        }
        if (_rewardedVideoFinished)
        {
            _rewardedVideoFinished = false;
            loadingADPanel?.SetActive(false);
            if (videoType == 0) InterfaceControl.Instance?.RessurectRewardComplete();
            else RewardTV.Instance?.GiveReward();
        }
    }

    private void Countdowns(float dt)
    {
        if (!interstitialReady)
        {
            interstitialTimer -= dt;
            if (interstitialTimer < 0f)
            {
                interstitialReady = true;
                interstitialTimer = 0f;
            }
        }
        if (!rewardResurectReady)
        {
            rewardResurectTimer -= dt;
            if (rewardResurectTimer < 0f)
            {
                rewardResurectTimer = 0f;
                if (VideoLoaded()) rewardResurectReady = true;
                else rewardResurectTimer = rewardResurectInterval;
            }
        }
        if (!rewardTVReady)
        {
            rewardTVTimer -= dt;
            if (rewardTVTimer < 0f)
            {
                rewardTVTimer = 0f;
                if (VideoLoaded()) rewardTVReady = true;
                else rewardTVTimer = rewardInterval;
            }
        }
    }

    private bool VideoLoaded() => sdk?.IsLoaded(AdvertKind.RewardedVideo) == true;

    /// <summary>The interstitial step before a paid revival (1) or a restart (0): an advert when one is due and
    /// loaded, else the revival or restart at once.</summary>
    public void Interstitial(int variant)
    {
        interstitialVariant = variant;
        if (_initialize == 1 && sdk!.IsLoaded(AdvertKind.Interstitial) && interstitialReady)
        {
            loadingADPanel?.SetActive(true);
            interstitialReady = false;
            interstitialTimer = interstitialInterval;
            GameEventLog.Emit("advert_request", ("kind", "interstitial"), ("variant", variant));
            StartCoroutine(After(AdvertSettings.ShowDelay, ShowInterstitial));
            return;
        }
        GameEventLog.Emit("advert_skipped", ("kind", "interstitial"), ("variant", variant), ("due", interstitialReady));
        if (variant == 1) InterfaceControl.Instance?.ResurrectAfterAD();
        else InterfaceControl.Instance?.RestartAfterAD();
    }

    /// <summary>The player chose the revival video.</summary>
    public void ShowRewardedVideoRespawn()
    {
        loadingADPanel?.SetActive(true);
        interstitialReady = false;
        rewardResurectReady = false;
        interstitialTimer = interstitialInterval;
        rewardResurectTimer = rewardResurectInterval;
        GameEventLog.Emit("advert_request", ("kind", "video"), ("placement", ResurrectPlacement));
        StartCoroutine(After(AdvertSettings.ShowDelay, ShowResurrectVideo));
    }

    /// <summary>The television's offer was taken.</summary>
    public void RewardedTV()
    {
        loadingADPanel?.SetActive(true);
        interstitialReady = false;
        rewardTVReady = false;
        interstitialTimer = interstitialInterval;
        rewardTVTimer = rewardInterval;
        GameEventLog.Emit("advert_request", ("kind", "video"), ("placement", RewardedTvPlacement));
        StartCoroutine(After(AdvertSettings.ShowDelay, ShowRewardedVideoTV));
    }

    public void ShowInterstitial() => ShowOrGoOn(AdvertKind.Interstitial, InterstitialPlacement);

    public void ShowRewardedVideoTV()
    {
        videoType = 1;
        ShowOrGoOn(AdvertKind.RewardedVideo, RewardedTvPlacement);
    }

    public void ShowResurrectVideo()
    {
        videoType = 0;
        ShowOrGoOn(AdvertKind.RewardedVideo, ResurrectPlacement);
        showPerRun += 1;
    }

    /// <summary>Silences everything while an advert is on the screen (true) and brings the sound back (false).</summary>
    public static void MuteSoundADS(bool value) => InterfaceControl.Instance?.MuteSoundADS(value);

    private void ShowOrGoOn(AdvertKind kind, string placement)
    {
        if (sdk != null && sdk.Show(kind, placement))
        {
            _awaitedKind = kind;
            _awaitingClose = 0f;
            return;
        }
        GameEventLog.Emit("advert_unavailable", ("kind", KindName(kind)), ("placement", placement));
        MarkClosed(kind);
    }

    private void MarkClosed(AdvertKind kind)
    {
        _awaitingClose = -1f;
        if (kind == AdvertKind.Interstitial) _interstitialClosed = true;
        else _rewardedVideoFinished = true;
    }

    private void OnShown(AdvertKind kind, string placement)
    {
        GameEventLog.Emit("advert_shown", ("kind", KindName(kind)), ("placement", placement));
        if (SilencesForAdverts) MuteSoundADS(true);
    }

    private void OnClosed(AdvertKind kind, string placement, bool finished)
    {
        GameEventLog.Emit("advert_closed", ("kind", KindName(kind)), ("placement", placement), ("finished", finished));
        if (SilencesForAdverts) MuteSoundADS(false);
        // A report for a show the game already gave up on (timed out) changes nothing. A video pays whether or not
        // it was watched to the end.
        if (_awaitingClose < 0f || kind != _awaitedKind) return;
        MarkClosed(kind);
    }

    /// <summary>Whether the game silences itself while an advert is on the screen: everywhere but on Android, whose
    /// advertising layer silences the application itself (the desktop's house adverts do not).</summary>
    private static bool SilencesForAdverts => Application.Platform != PlatformKind.Android;

    private static string KindName(AdvertKind kind) => kind == AdvertKind.Interstitial ? "interstitial" : "video";

    /// <summary>Real seconds: a request can come while the game is paused (the restart at the end of a map, where the
    /// pause button stays up), and the loading card then covers the pause button, so game time would never move on.</summary>
    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        then();
    }
}
