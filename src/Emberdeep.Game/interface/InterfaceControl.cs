using System.Collections;
using System.Globalization;
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The run interface around the end of a run: the death panel with its two revival offers (gold after the
/// interstitial step, or a video), the refusal and the end of a map that both lead to the death bonus, the restart
/// through the black screen, the pause button, the silencing around adverts, and the right-hand button group that
/// hub windows hide. Apart from the revival price and the pause flag it keeps no state of its own.
/// </summary>
public sealed class InterfaceControl : Component
{
    /// <summary>Seconds between a death during the first-run tutorial and the restart.</summary>
    public const float TutorialRestartDelay = 1.5f;
    /// <summary>Seconds the screen takes to go black before the new run is set up.</summary>
    public const float FadeOutTime = 0.25f;
    /// <summary>Seconds the screen stays black after the new run is set up.</summary>
    public const float BlackHold = 0.1f;
    /// <summary>Seconds between a refusal (or the end of a map) and the death bonus window.</summary>
    public const float BonusDelay = 1f;
    /// <summary>The pet that takes a fifth off the revival price.</summary>
    public const int DiscountPet = 8;
    /// <summary>A run longer than this arms the rating window.</summary>
    public const int RateDistance = RateUs.ArmDistance;
    public const int DeathRemarks = 21, WinRemarks = 18;

    public static InterfaceControl? Instance { get; private set; }

    public GameObject? deathPanel;
    /// <summary>Darkening behind the panel after a death.</summary>
    public GameObject? deathBlackScreenEffect;
    /// <summary>The death bonus window.</summary>
    public GameObject? deathBonusObject;
    /// <summary>[0] the offer with the video button, [1] the offer without it.</summary>
    public GameObject?[] ressurectWindows = new GameObject?[2];
    /// <summary>The pay-gold button of each offer.</summary>
    public Button?[] resurrectButtons = new Button?[2];
    /// <summary>The attention animation of each pay-gold button (clip "attention").</summary>
    public ClipPlayer?[] resurrectButtonAnimations = new ClipPlayer?[2];
    public Text?[] resurectPriceTexts = new Text?[2];
    public GameObject? restartBtn;
    /// <summary>Plays "restartTextIdle".</summary>
    public ClipPlayer? restartTextAnim;
    /// <summary>The guide's remark on the death bonus window.</summary>
    public LocalizedText? deadText;
    /// <summary>Full-screen fade with the triggers "end" (to black) and "begin" (back in).</summary>
    public Animator? blackScreenTransition;
    /// <summary>The right-hand button group (pause and others).</summary>
    public GameObject? rightBtns;
    public Color activeButtonBuyColor = new(0.95f, 0.68f, 0.16f), activeTextButtonBuyColor = new(0.2f, 0.08f, 0.02f);
    public Color deactiveButtonBuyColor = new(0.35f, 0.32f, 0.33f), deactiveTextButtonBuyColor = new(0.62f, 0.6f, 0.6f);
    /// <summary>[0] shown while the game runs, [1] while it is paused.</summary>
    public GameObject?[] pauseImg = new GameObject?[2];
    /// <summary>Played on every press of the pause button (clip "press").</summary>
    public ClipPlayer? pauseBtnAnimation;
    /// <summary>The mixer whose "MyMasterVolume" is the master level; the world's own when not set.</summary>
    public AudioMixer? masterMixer;

    public bool _pause;
    /// <summary>The revival price of the current death, in gold.</summary>
    public int priceRes;

    private Routine? _restart;
    private readonly List<Text> _labels = new();

    /// <summary>A restart is under way.</summary>
    public bool Restarting => _restart is { IsDone: false };

    /// <summary>The new run of the restart under way has been set up (the screen is still black for a moment).</summary>
    private bool _newRunSetUp;

    /// <summary>A restart is under way and its new run not yet set up: a death now belongs to the old run, which
    /// the restart ends anyway. A death in the new run, even while the screen is still black, is a death like any.</summary>
    private bool EndingOldRun => Restarting && !_newRunSetUp;

    protected override void Awake()
    {
        Instance = this;
        masterMixer ??= AudioScene.Of(GameObject.World).Mixer;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => MyEvents.DeathPlayerEvent += DeathPanelOpen;
    protected override void OnDisable() => MyEvents.DeathPlayerEvent -= DeathPanelOpen;

    /// <summary>The revival price for a respawn point: 5 gold up to 100, then one more for every 6 beyond;
    /// the discount pet takes a fifth off (rounded down).</summary>
    public static int RevivalPrice(int point, int petId)
    {
        int price = Math.Max(0, (point - 100) / 6) + 5;
        return petId == DiscountPet ? price * 4 / 5 : price;
    }

    /// <summary>One of the death panel's offers has been taken since it opened: later taps on any of them (a quick
    /// second tap while the advert step is still under way) do nothing, so a revival is paid and given once.</summary>
    private bool _offerTaken;

    private bool TakeOffer()
    {
        if (_offerTaken) return false;
        _offerTaken = true;
        return true;
    }

    /// <summary>The hero died.</summary>
    public void DeathPanelOpen()
    {
        if (EndingOldRun) return;
        _offerTaken = false;
        int tutorial = SaveLoadData.Instance?.tutorialState ?? 0;
        if (tutorial == 0)
        {
            GameEventLog.Emit("death_panel", ("tutorialState", tutorial), ("form", "tutorial"));
            _restart = StartCoroutine(RestartAfter(TutorialRestartDelay));
            return;
        }
        SetDeathPanel();
        deathBlackScreenEffect?.SetActive(true);
    }

    private void SetDeathPanel()
    {
        int point = (int)(PlayerController.Instance?.GetRespawnPoint() ?? 0f);
        var adverts = MyAdvenio.Instance;
        bool video = adverts != null && adverts.showPerRun < MyAdvenio.VideosPerRun && adverts.rewardResurectReady;
        ressurectWindows[0]?.SetActive(video);
        ressurectWindows[1]?.SetActive(!video);

        if (point <= 0)
        {
            GameEventLog.Emit("death_panel", ("form", "bonus"), ("point", point));
            deathBonusObject?.SetActive(true);
            BonusRemark("satanDialog_death_", DeathRemarks, portrait: 1);
            SetPayButtons(false);
            SetPriceLabels(0);
            return;
        }

        priceRes = RevivalPrice(point, SaveLoadData.Instance?.petID ?? 0);
        SetPriceLabels(priceRes);
        bool affordable = (Money.Instance?.Get() ?? 0) >= priceRes;
        SetPayButtons(affordable);
        deathPanel?.SetActive(true);
        SatanDialog.Instance?.Message("", 1, 0f, 1);
        GameEventLog.Emit("death_panel", ("price", priceRes), ("affordable", affordable), ("video", video));
    }

    private void SetPriceLabels(int price)
    {
        foreach (var t in resurectPriceTexts)
            if (t != null) t.Value = CurrencyText.Gold(price);
    }

    private void SetPayButtons(bool on)
    {
        for (int i = 0; i < resurrectButtons.Length; i++)
        {
            var b = resurrectButtons[i];
            if (b != null)
            {
                b.Interactable = on;
                if (b.GetComponent<Image>() is { } img) img.Color = on ? activeButtonBuyColor : deactiveButtonBuyColor;
                _labels.Clear();
                b.GameObject.GetComponentsInChildren(_labels, includeInactive: true);
                foreach (var label in _labels)
                    label.Color = on ? activeTextButtonBuyColor : deactiveTextButtonBuyColor;
            }
            var anim = i < resurrectButtonAnimations.Length ? resurrectButtonAnimations[i] : null;
            if (anim == null) continue;
            if (on) anim.Play("attention");
            else
            {
                anim.Stop();
                anim.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }
    }

    /// <summary>The restart form of the guide and a remark of a family on the bonus window.</summary>
    private void BonusRemark(string family, int count, int portrait)
    {
        SatanDialog.Instance?.Message("", 2, 0f, portrait);
        restartTextAnim?.Play("restartTextIdle");
        deadText?.Localize(family + Rng.Range(0, count).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The pay-gold button: the interstitial step first, then the revival.</summary>
    public void ResurrectPress()
    {
        if (!TakeOffer()) return;
        SoundPlayer.Play("gui_button_press");
        GameEventLog.Emit("revive_press", ("pay", "gold"), ("price", priceRes));
        if (MyAdvenio.Instance is { } adverts) adverts.Interstitial(1);
        else ResurrectAfterAD();
    }

    /// <summary>The paid revival, once the interstitial step is over.</summary>
    public void ResurrectAfterAD()
    {
        SatanDialog.Instance?.MessageDown();
        Money.Instance?.Set(-priceRes);
        deathBlackScreenEffect?.SetActive(false);
        PlayerController.Instance?.Respawn(false);
        deathPanel?.SetActive(false);
        GameEventLog.Emit("revived", ("pay", "gold"), ("price", priceRes));
    }

    /// <summary>The video button.</summary>
    public void ResurrectPressReward()
    {
        if (!TakeOffer()) return;
        SoundPlayer.Play("gui_button_press");
        GameEventLog.Emit("revive_press", ("pay", "video"));
        if (MyAdvenio.Instance is { } adverts) adverts.ShowRewardedVideoRespawn();
        else RessurectRewardComplete();
    }

    /// <summary>The revival video has closed: the hero comes back free of charge.</summary>
    public void RessurectRewardComplete()
    {
        SatanDialog.Instance?.MessageDown();
        deathBlackScreenEffect?.SetActive(false);
        PlayerController.Instance?.Respawn(false);
        deathPanel?.SetActive(false);
        GameEventLog.Emit("revived", ("pay", "video"));
    }

    /// <summary>The refusal: the death panel goes, the death bonus follows.</summary>
    public void NoRessurect()
    {
        if (!TakeOffer()) return;
        BonusRemark("satanDialog_death_", DeathRemarks, portrait: 1);
        SoundPlayer.Play("gui_button_press");
        SoundPlayer.Play("noResurect_2");
        deathPanel?.SetActive(false);
        GameEventLog.Emit("revive_refused");
        StartCoroutine(ShowBonusAfter(BonusDelay));
    }

    /// <summary>The hero has completed a map: the death bonus with a winner's remark.</summary>
    public void DeathPanelOpenEnd()
    {
        restartTextAnim?.Play("restartTextIdle");
        deadText?.Localize("satanDialog_win_" + Rng.Range(0, WinRemarks).ToString(CultureInfo.InvariantCulture));
        SatanDialog.Instance?.Message("", 2, 0f, 0);
        GameEventLog.Emit("map_end_panel");
        StartCoroutine(ShowBonusAfter(BonusDelay));
    }

    private IEnumerator ShowBonusAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        deathBonusObject?.SetActive(true);
    }

    public void DeathPanelClose() => deathPanel?.SetActive(false);

    /// <summary>The restart button on the death bonus window.</summary>
    public void RestartBtn()
    {
        SoundPlayer.Play("gui_button_press");
        if (Tickets.Instance is { active: true } tickets) tickets.UpPanelShow(false);
        if (restartBtn?.GetComponent<Button>() is { } button) button.Interactable = false;
        var data = SaveLoadData.Instance;
        int distance = Distance.Instance?.Get() ?? 0;
        if (data != null && RateUs.Arms(data.rateState, distance) && PlayerController.Instance is { } hero)
            hero.rateWindowStatus = true;
        GameEventLog.Emit("restart_press", ("distance", distance));
        if (MyAdvenio.Instance is { } adverts) adverts.Interstitial(0);
        else RestartAfterAD();
        if (data != null && data.universalKeys[UniversalKeys.Restarts] < UniversalKeys.RestartCounterCap) data.universalKeys[UniversalKeys.Restarts]++;
    }

    /// <summary>The interstitial step of a restart is over.</summary>
    public void RestartAfterAD()
    {
        if (Restarting) return;
        _restart = StartCoroutine(RestartTransition());
    }

    private IEnumerator RestartAfter(float delay)
    {
        _newRunSetUp = false;
        yield return new WaitForSeconds(delay);
        yield return RestartTransition();
    }

    /// <summary>Fades to black, starts a new run, and fades back in.</summary>
    public IEnumerator RestartTransition()
    {
        _newRunSetUp = false;
        blackScreenTransition?.SetTrigger("end");
        yield return new WaitForSeconds(FadeOutTime);
        deathBonusObject?.SetActive(false);
        if (restartBtn != null)
        {
            restartBtn.SetActive(false);
            if (restartBtn.GetComponent<Button>() is { } button) button.Interactable = true;
        }
        SatanDialog.Instance?.MessageQuietDown();
        deathBlackScreenEffect?.SetActive(false);
        deathPanel?.SetActive(false);
        GameEventLog.Emit("restart");
        MyEvents.Instance?.GenerateNewMap();
        _newRunSetUp = true;
        yield return new WaitForSeconds(BlackHold);
        blackScreenTransition?.SetTrigger("begin");
    }

    /// <summary>The overlay over the paused game: the scene dimmed, with resume, the quick settings and quit.</summary>
    public GameObject? pauseOverlay;

    /// <summary>The overlay's quit: the save is written, then the game ends.</summary>
    public void QuitFromPause()
    {
        SoundPlayer.PlayUI("gui_button_press");
        bool saved = SaveLoadData.Instance?.SaveGame() ?? false;
        GameEventLog.Emit("quit_asked", ("saved", saved));
        Application.Quit();
    }

    /// <summary>The pause button: freezes the run and silences everything, or lets it go on.</summary>
    public void PressPauseBtn()
    {
        SoundPlayer.PlayUI("gui_button_press");
        bool pausing = !_pause;
        pauseImg[0]?.SetActive(!pausing);
        pauseImg[1]?.SetActive(pausing);
        pauseBtnAnimation?.Play("press");
        MusicPlayer.Instance?.Pause(pausing);
        masterMixer?.SetFloat(AudioMixer.MasterVolume, pausing ? AudioMixer.SilentDb : 0f);
        Time.TimeScale = pausing ? 0f : 1f;
        if (pausing) CameraFollow.Instance?.StopShake();
        _pause = pausing;
        pauseOverlay?.SetActive(pausing);
        SatanDialog.Instance?.Hold(pausing);
        GameEventLog.Emit(pausing ? "pause" : "resume");
    }

    /// <summary>Silences everything while an advert plays (true) and brings it back (false), unless the game is
    /// paused: then the sound waits for the resume.</summary>
    public void MuteSoundADS(bool value)
    {
        if (!value && _pause) return;
        MusicPlayer.Instance?.Pause(value);
        masterMixer?.SetFloat(AudioMixer.MasterVolume, value ? AudioMixer.SilentDb : 0f);
    }

    /// <summary>Shows (true) or hides (false) the right-hand button group.</summary>
    public void HideShowPauseBtn(bool value) => rightBtns?.SetActive(value);
}
