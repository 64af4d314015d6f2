using System.Collections;
using System.Globalization;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// One chest of the vault. Waiting, it shows its timer picture; ready, it glows, sparkles and hums. The hero bumping
/// into a ready chest starts a check: the internet is probed and the server's clock read, both within
/// <see cref="DailyChestSettings.CheckSeconds"/> (the spinner shows after two seconds). With both, the lid opens; its
/// animation calls <see cref="Open"/>, which shows the reward over the chest, pays it and moves the ladder on. Without
/// them the hero is sent back into the hall, the vault shuts and the guide says why; the chest stays ready.
/// Once its part of the ladder is over the chest stays open (<see cref="_dontClose"/>).
/// </summary>
public sealed class DailyChest : Component
{
    public const string NoConnectKey = "delayChest_useNoConnect";

    /// <summary>Which row of the ladder the chest pays.</summary>
    public int ID;
    /// <summary>The lid: triggers "open", "close" and "empty".</summary>
    public Animator? _animation;
    public GameObject? readySprite;
    public ParticleEmitter? readyEffect, OpenEffect;
    /// <summary>The ladder's pictures over the chest, one per step.</summary>
    public GameObject? reward;
    public GameObject?[] rewardVariants = new GameObject?[DailyChestSettings.Steps];
    /// <summary>The random gifts' pictures (0 gold, 1 tickets, 2 runes) and their amounts.</summary>
    public GameObject? randomReward;
    public GameObject?[] randomRewardVariants = new GameObject?[3];
    public Text?[] randomRewardTexts = new Text?[3];
    public GameObject? checkInternetImg;
    public DeilyGate? deilyGate;
    public bool _dontClose;
    public GameObject? timerImage;
    /// <summary>Clip sets: 0 the lid opens, 1 it closes, 2 the ready loop.</summary>
    public AudioClip[][] otherSounds = [[], [], []];
    public AudioSource? audioSource, loopSource;
    public int tempRewardID;
    public bool _ready, _internet, _waitInternetCheking;
    public float checkTimer;
    public int randomGiftID;

    private Routine? _check;
    private GameObject? _shownReward;
    private GameRandom? _random;

    /// <summary>Shows or hides the timer picture.</summary>
    public void ShowTimerImage(bool value) => timerImage?.SetActive(value);

    /// <summary>The chest's part of the ladder was over before this start: the lid stands open, empty.</summary>
    public void Empty()
    {
        _dontClose = true;
        ShowTimerImage(false);
        _animation?.SetTrigger("empty");
    }

    public void ReadyChest(bool value)
    {
        _ready = value;
        readySprite?.SetActive(value);
        if (readyEffect != null) readyEffect.Emitting = value;
        if (value)
        {
            ShowTimerImage(false);
            if (loopSource != null && otherSounds[2].Length > 0)
            {
                loopSource.Clip = otherSounds[2][0];
                loopSource.Loop = true;
                loopSource.Play();
            }
        }
        else loopSource?.Stop();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "Player" || !_ready || _waitInternetCheking) return;
        checkTimer = DailyChestSettings.CheckSeconds;
        _waitInternetCheking = true;
        _internet = false;
        _check = StartCoroutine(Check());
    }

    protected override void Update()
    {
        if (!_waitInternetCheking) return;
        checkTimer -= Time.DeltaTime;
        if (checkTimer < DailyChestSettings.SpinnerBelow) checkInternetImg?.SetActive(true);
        if (checkTimer < 0f)
        {
            StopCoroutine(_check);
            EndCheck();
            GameEventLog.Emit("daily_chest", ("state", "check_timeout"), ("chest", ID));
            TeleportPlayer();
        }
    }

    /// <summary>The internet, then the server's clock: the lid opens only with both.</summary>
    private IEnumerator Check()
    {
        if (InternetChecker.Instance is { } probe) yield return probe.GetConnection(ok => _internet = ok);
        bool usable = false;
        if (_internet && TimeManager.Instance is { } time && DailyChestsSystem.Instance is { } system)
        {
            yield return time.getTime();
            usable = system.ServerTimeUsable(time);
        }
        EndCheck();
        if (!usable)
        {
            GameEventLog.Emit("daily_chest", ("state", _internet ? "no_time" : "no_connection"), ("chest", ID));
            TeleportPlayer();
            yield break;
        }
        _ready = false;
        if (readyEffect != null) readyEffect.Emitting = false;
        loopSource?.Stop();
        _animation?.SetTrigger("open");
        HazardAudio.Play(GameObject.World, audioSource, otherSounds[0]);
        GameEventLog.Emit("daily_chest", ("state", "opening"), ("chest", ID));
    }

    private void EndCheck()
    {
        _waitInternetCheking = false;
        _check = null;
        checkInternetImg?.SetActive(false);
    }

    /// <summary>No connection at the chest: the hero is put back in the hall, the vault shuts, the guide says why.</summary>
    public void TeleportPlayer()
    {
        if (PlayerController.Instance is { } hero)
        {
            hero.StopMovement();
            hero.Transform.Position = HubLayout.HeroStart;
            hero.StopMovement();
        }
        deilyGate?.CloseIfUseChest();
        SatanDialog.Instance?.Message(NoConnectKey, 0, 4f, 1);
    }

    /// <summary>The lid is up (the open animation's event): the reward shows over the chest and is paid.</summary>
    public void Open()
    {
        var system = DailyChestsSystem.Instance;
        if (system == null) return;
        OpenEffect?.Emit(24);
        int stage = system.chestID;
        if (stage < DailyChestSettings.EndlessStage)
        {
            tempRewardID = system.rewardID;
            Show(reward, rewardVariants, tempRewardID);
        }
        else Show(randomReward, randomRewardVariants, -1);
        readySprite?.SetActive(false);
        StartCoroutine(Closing());

        DailyReward paid;
        if (ID < 2 || stage == 2) paid = DailyChestSettings.Ladder[ID][system.rewardID];
        else
        {
            randomGiftID = Draws.Range(0, 3);
            var (from, to) = DailyChestSettings.RandomGifts[randomGiftID];
            int amount = Draws.Range(from, to);
            paid = new DailyReward((DailyRewardKind)randomGiftID, amount);
            Show(randomReward, randomRewardVariants, randomGiftID);
            if (randomRewardTexts[randomGiftID] is { } text) text.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
        GameEventLog.Emit("daily_chest", ("state", "paid"), ("chest", ID), ("stage", stage), ("step", system.rewardID),
            ("reward", paid.Kind.ToString().ToLowerInvariant()));
        DailyChestsSystem.Pay(paid);
        system.NextReward();
    }

    private void Show(GameObject? container, GameObject?[] variants, int index)
    {
        container?.SetActive(true);
        for (int i = 0; i < variants.Length; i++) variants[i]?.SetActive(i == index);
        _shownReward = container;
    }

    private IEnumerator Closing()
    {
        yield return new WaitForSeconds(DailyChestSettings.RewardShown);
        _shownReward?.SetActive(false);
        if (!_dontClose)
        {
            _animation?.SetTrigger("close");
            HazardAudio.Play(GameObject.World, audioSource, otherSounds[1]);
        }
        yield return new WaitForSeconds(DailyChestSettings.CloseWait);
        if (!_dontClose) ShowTimerImage(true);
        DailyChestsSystem.Instance?.OpenGates();
    }

    /// <summary>The chest's own draws, seeded from the game's seed, so a gift never moves the run's floor.</summary>
    private GameRandom Draws => _random ??= new GameRandom(unchecked(GameObject.World.Random.CurrentSeed ^ DailyChestSettings.RandomSeedSalt ^ (ID * 977)));
}
