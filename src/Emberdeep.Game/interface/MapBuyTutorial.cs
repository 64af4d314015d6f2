using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The first map purchase, once the hub tutorial has begun and until a map is bought: an arrow points at the altar;
/// touching the altar grants <see cref="TutorialGold"/> gold (taken back at the next start if no map was bought, so
/// the gift cannot be farmed), locks the controls and holds the map list on the first map for sale, with a hand over
/// the list and then a marker on the pulsing buy button; buying any map ends it for good.
/// </summary>
public sealed class MapBuyTutorial : Component
{
    public const int TutorialGold = 150;
    public const float ArrowDelay = 0.01f;

    public static MapBuyTutorial? Instance { get; private set; }

    public GameObject? tutorialArrow, tutorialFinger, tutorialMarker;
    public ClipPlayer? buttonBuyAnim;
    public bool running;

    /// <summary>Whether the tutorial waits for the player (the hub tutorial begun, no map bought yet).</summary>
    public static bool Pending(SaveLoadData? save) => save != null
        && save.universalKeys[UniversalKeys.MapPurchaseTutorial] == 0
        && save.universalKeys[UniversalKeys.FirstRun] == UniversalKeys.FirstRunReturned;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        tutorialFinger?.SetActive(false);
        tutorialMarker?.SetActive(false);
        if (!Pending(SaveLoadData.Instance))
        {
            tutorialArrow?.SetActive(false);
            return;
        }
        tutorialArrow?.SetActive(true);
        StartCoroutine(TakeBackGift());
    }

    private System.Collections.IEnumerator TakeBackGift()
    {
        yield return new WaitForSeconds(ArrowDelay);
        tutorialArrow?.SetActive(true);
        if (Money.Instance is { } money && money.Get() >= TutorialGold) money.Set(-TutorialGold);
    }

    /// <summary>The arrow over the altar (the hub tutorial speaks of it).</summary>
    public void OnArrow() => tutorialArrow?.SetActive(true);

    /// <summary>The hero touched the altar while no map has been bought.</summary>
    public void StartTutorial()
    {
        Money.Instance?.Set(TutorialGold);
        PlayerController.Instance?.LockControl(true);
        tutorialArrow?.SetActive(false);
        if (MapChanger.Instance is { } changer) changer.tutorial = true;
        tutorialFinger?.SetActive(true);
        if (BackButtonAndroidScript.Instance is { } back) back.active = false;
        running = true;
        GameEventLog.Emit("tutorial", ("step", "map_buy"));
    }

    /// <summary>The list stands on a map for sale: the hand goes, the marker points at the buy button.</summary>
    public void WaitBuy()
    {
        tutorialFinger?.SetActive(false);
        tutorialMarker?.SetActive(true);
        buttonBuyAnim?.Play("resurrectBtnIdle");
    }

    /// <summary>A map was bought.</summary>
    public void TutorialComplete()
    {
        tutorialMarker?.SetActive(false);
        buttonBuyAnim?.Stop();
        PlayerController.Instance?.LockControl(false);
        MapChanger.Instance?.CompleteTutorial();
        if (SaveLoadData.Instance is { } save) save.universalKeys[UniversalKeys.MapPurchaseTutorial] = 1;
        if (BackButtonAndroidScript.Instance is { } back) back.active = true;
        running = false;
        GameEventLog.Emit("tutorial", ("step", "map_buy_complete"));
    }
}
