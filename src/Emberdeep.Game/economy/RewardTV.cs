using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The hub's reward television. Its screen is off for <see cref="timerDefault"/> seconds, then, when the advert
/// pacing has a rewarded video ready for it, offers gold, a ticket or a rune for <see cref="timerWaitingDefault"/>
/// seconds, then goes off again. The hero bumping into it while an offer is up takes the offer: the screen goes off
/// and the video is asked for; when the advert pacing reports the video watched it calls <see cref="GiveReward"/>.
/// It runs once the hero has come back from the first run, or once the hub tutorial has ended.
/// Each offer and each screen-off is a <c>tv</c> line in the events log.
/// </summary>
public sealed class RewardTV : Component
{
    /// <summary>Gold paid by the gold offer; the other offers pay one ticket or one rune.</summary>
    public const int GoldReward = 75;

    /// <summary>Where the screen's picture sheet is cut: off, and for the gold, ticket and rune offers.</summary>
    public static readonly Vector2 OffsetOff = new(0.5f, 0f);
    public static readonly Vector2[] OffsetOffers = [new(0f, 0.5f), new(0.5f, 0.5f), new(0f, 0f)];

    public static RewardTV? Instance { get; private set; }

    /// <summary>The screen; its texture offset selects the picture, its glow is lit while an offer is up.</summary>
    public Material? screenMat;
    public Color screenGlow = new(0.5f, 0.6f, 0.9f);
    public Light? screenLight;
    /// <summary>The set's bump when the hero runs into it.</summary>
    public ClipPlayer? _TVanimation;
    public string bumpClip = "tv_bump";
    public float timerDefault = RewardTVSettings.TimerDefault;
    public float timerWaitingDefault = RewardTVSettings.TimerWaitingDefault;
    /// <summary>The offer's pictures over the set, and one picture per offer (gold, ticket, rune).</summary>
    public GameObject? rewardImagesObj;
    public GameObject?[] rewardVariants = new GameObject?[3];
    /// <summary>Clip sets: 0 an offer shown, 1 the screen off, 2 the bump.</summary>
    public AudioClip[][] otherSound = [[], [], []];
    public AudioSource? audioSource;

    public float timer, timerWaiting;
    public bool _wait, _loading, _ready;
    /// <summary>The offer on the screen: 0 gold, 1 a ticket, 2 a rune.</summary>
    public int variantReward;

    private GameRandom? _random;

    protected override void Awake()
    {
        Instance = this;
        _random = new GameRandom(unchecked(GameObject.World.Random.CurrentSeed ^ RewardTVSettings.RandomSeedSalt));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        SetScreen(OffsetOff, false);
        timer = timerDefault;
        var keys = SaveLoadData.Instance?.universalKeys;
        if (keys != null && keys[UniversalKeys.FirstRun] > UniversalKeys.FirstRunStarted) _loading = true;
    }

    /// <summary>The hub tutorial has ended: the screen starts its cycle.</summary>
    public void TutorialComplete() => _loading = true;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_loading)
        {
            timer -= dt;
            if (timer < 0f)
            {
                timer = 0f;
                _loading = false;
                NextReward();
            }
        }
        if (_wait)
        {
            timerWaiting -= dt;
            if (timerWaiting < 0f)
            {
                _wait = false;
                ScreenOff();
            }
        }
    }

    /// <summary>Offers a random reward when the television's video is ready; otherwise tries again a period later.</summary>
    public void NextReward()
    {
        if (MyAdvenio.Instance is not { rewardTVReady: true })
        {
            _loading = true;
            timer = timerDefault;
            return;
        }
        variantReward = Draws.Range(0, 3);
        SetScreen(OffsetOffers[variantReward], true);
        for (int i = 0; i < rewardVariants.Length; i++) rewardVariants[i]?.SetActive(i == variantReward);
        rewardImagesObj?.SetActive(true);
        PlaySound(0);
        _ready = true;
        _wait = true;
        timerWaiting = timerWaitingDefault;
        GameEventLog.Emit("tv", ("state", "offer"), ("variant", variantReward));
    }

    /// <summary>The hero took the offer: the screen goes off and the video is asked for.</summary>
    public void Show()
    {
        _wait = false;
        GameEventLog.Emit("tv", ("state", "taken"), ("variant", variantReward));
        MyAdvenio.Instance?.RewardedTV();
        ScreenOff();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "Player") return;
        PlaySound(2);
        _TVanimation?.Play(bumpClip);
        if (_ready) Show();
    }

    /// <summary>Pays the current offer: 75 gold, a ticket, or (any other offer) a rune.</summary>
    public void GiveReward()
    {
        GameEventLog.Emit("tv_reward", ("variant", variantReward));
        switch (variantReward)
        {
            case 0: Money.Instance?.Set(GoldReward, "tv"); break;
            case 1: Tickets.Instance?.Set(1, "tv"); break;
            default: Runes.Instance?.Set(1, "tv"); break;
        }
    }

    private void ScreenOff()
    {
        SetScreen(OffsetOff, false);
        PlaySound(1);
        timer = timerDefault;
        rewardImagesObj?.SetActive(false);
        _loading = true;
        _ready = false;
        GameEventLog.Emit("tv", ("state", "off"));
    }

    private void SetScreen(Vector2 offset, bool lit)
    {
        if (screenMat != null)
        {
            screenMat.TextureOffset = offset;
            screenMat.Emission = lit ? screenGlow : Color.Black;
        }
        if (screenLight != null) screenLight.GameObject.SetActive(lit);
    }

    private void PlaySound(int set)
    {
        if (set < otherSound.Length) HazardAudio.Play(GameObject.World, audioSource, otherSound[set]);
    }

    private GameRandom Draws => _random ??= new GameRandom(RewardTVSettings.RandomSeedSalt);
}
