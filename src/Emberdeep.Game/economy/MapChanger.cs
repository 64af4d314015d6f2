using System.Globalization;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The map selector: which map is the current one, the level object of every map, and the altar's map menu.
/// Everything that depends on the current map (the distance record, the generators, the footstep sounds, the weather)
/// reads <see cref="currentMap"/> of the single instance; there is no other copy of it. The current map is not saved:
/// every start of the game begins at the scene's value.
/// <para>Only the current map's level is active, and with it only its generator: switching activates the new level
/// (its generator builds its first chunk and writes <see cref="sizeMap"/>), deactivates the others (their generators
/// tear their floors down), lets the fog, the light, the leaderboard board and the hub's map icon follow, resets the
/// distance display and asks the start gate for the map's entry price.</para>
/// <para>The menu (open while <see cref="active"/>): the snapping list of maps, the centred map's name, description,
/// length and end-chest reward, and the buy area of a map not yet bought. It also holds the per-map tables other
/// parts read: entry prices, map prices and the end chests' gold.</para>
/// </summary>
public sealed class MapChanger : Component
{
    public static MapChanger? Instance { get; private set; }

    /// <summary>Index of the current map: 0 the endless main map, 1 to 11 the challenge maps.</summary>
    public int currentMap;
    /// <summary>Length of the current map's floor, written by its generator when its level is switched on; 0 or less
    /// means endless (the main map's generator writes −1).</summary>
    public int sizeMap = -1;
    /// <summary>The level of each map, by map number; only the current one is active.</summary>
    public GameObject?[] Maps = [];
    /// <summary>Fog colour of each map (also what the screen is cleared to); entry 0 is also the default.</summary>
    public Color[] fogColors = [];
    /// <summary>Where each map's fog begins and where it is whole (x start, y end), from the camera.</summary>
    public Vector2[] fogDistances = [];
    /// <summary>The ambient light of each map.</summary>
    public Color[] ambientColors = [];

    /// <summary>Gold to enter a run on each map; the price of each map (currency by the price rule); the end chest's
    /// gold of each map from its second opening.</summary>
    public int[] startGatePrice = MapPrices.StartGatePrice;
    public int[] challengePrice = MapPrices.ChallengePrice;
    public MoneyReward[] moneyReward = [.. MapPrices.MoneyReward.Select(r => new MoneyReward { reward = r })];

    /// <summary>The menu's widgets.</summary>
    public SnapScrollMenu? scrollMenu;
    public Image?[] menuItems = [];
    public GameObject? LeaderboardOn, LeaderboardOff;
    public Image? mainChallengeIcon;
    public ClipPlayer? mainChallengeIconAnimation;
    public Text? nameMapTxt, discriptionTxt, distanceTxt, rewardTxt;
    public GameObject? rewardObject, distanceObject, buyFrame;
    public Button? buttonBuy;
    public Text? buttonBuyTxt;
    public BuyColors? colors;
    public ClipPlayer?[] _animations = [];
    public ScrollRect? contentImg;

    /// <summary>The menu is open: it follows the centred map each frame.</summary>
    public bool active;
    /// <summary>The map-purchase tutorial is running.</summary>
    public bool tutorial;
    /// <summary>The map whose information is shown.</summary>
    public int refreshLockMap;
    /// <summary>False until the first information after opening has been shown.</summary>
    public bool firstTime;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (SaveLoadData.Instance is { } save) save.сhallengeLockStatus[0] = 1;
        for (int i = 0; i < menuItems.Length; i++)
            if (menuItems[i] is { } image) image.Color = Bought(i) ? Color.White : StationSettings.ColorLocked;
    }

    protected override void Update()
    {
        if (active && scrollMenu != null) ChangeMap(scrollMenu.itemID);
    }

    protected override void OnApplicationQuit()
    {
        if (fogColors.Length > 0) RenderScene.Of(GameObject.World).Settings.FogColor = fogColors[0];
    }

    /// <summary>
    /// The altar's choice: makes <paramref name="value"/> the current map when it differs from it and has been bought
    /// (map 0 always has), and shows the map's information when it is not the one shown. A map number with no level is
    /// refused with one line.
    /// </summary>
    public void ChangeMap(int value)
    {
        if (!HasLevel(value))
        {
            Log.Warn($"map {value} has no level (maps are 0 to {Maps.Length - 1}); the current map stays {currentMap}");
            return;
        }
        if (value != currentMap && Bought(value))
        {
            SetCurrentMap(value);
            Altar_0.Instance?.PlayerActions(2);
            firstTime = false;
            CameraFollow.Instance?.CameraShake(0.01f, 0.15f);
        }
        if (value != refreshLockMap)
        {
            refreshLockMap = value;
            RefreshStrings();
        }
    }

    /// <summary>Gold to enter a run on the current map.</summary>
    public int GetPriceStartGate() => (uint)currentMap < (uint)startGatePrice.Length ? startGatePrice[currentMap] : 0;

    /// <summary>The gold the end chest of <paramref name="map"/> pays at its opening after <paramref name="openings"/>
    /// earlier ones (1 or more): entry openings − 1, the last entry for every later one.</summary>
    public int EndChestGold(int map, int openings)
    {
        if ((uint)map >= (uint)moneyReward.Length || openings < 1) return 0;
        var table = moneyReward[map].reward;
        return table.Length == 0 ? 0 : table[Math.Min(openings, table.Length) - 1];
    }

    /// <summary>Redraws the information of map <see cref="refreshLockMap"/>.</summary>
    public void RefreshStrings()
    {
        int map = refreshLockMap;
        var save = SaveLoadData.Instance;
        if (Bought(map))
        {
            SetText(nameMapTxt, Localization.GetTranslate("changeMap_name_" + currentMap, -1));
            distanceObject?.SetActive(true);
            SetText(distanceTxt, Localization.GetTranslate("changeMap_distanceTxt", -1) + (sizeMap <= 0
                ? Localization.GetTranslate("changeMap_distanceValueInf", -1)
                : "<color=#FFFFFF>>" + sizeMap.ToString(CultureInfo.InvariantCulture) + "</color>"));
            SetText(discriptionTxt, Localization.GetTranslate("changeMap_discription_" + currentMap, -1));
            PlayAnimations();
            if (map == 0)
            {
                rewardObject?.SetActive(false);
                PlaceDescription(descriptionLow);
            }
            else
            {
                rewardObject?.SetActive(true);
                PlaceDescription(descriptionHigh);
                int openings = save?.endChestValues[map] ?? 0;
                SetText(rewardTxt, Localization.GetTranslate("changeMap_rewardTxt", -1) + (openings == 0
                    ? Localization.GetTranslate("artifactChest_name_" + map, -1)
                    : "<color=#D9C000>$" + EndChestGold(map, openings).ToString(CultureInfo.InvariantCulture) + "</color>"));
            }
            if (firstTime) SoundPlayer.Play("item_unlocked");
            else firstTime = true;
            buyFrame?.SetActive(false);
            return;
        }
        if (tutorial)
        {
            if (contentImg != null) contentImg.Horizontal = false;
            scrollMenu?.TouthFalse(true);
            MapBuyTutorial.Instance?.WaitBuy();
        }
        SetText(nameMapTxt, "<color=#FF0000>" + Localization.GetTranslate("changeMap_name_" + map, -1) + "</color>");
        SetText(discriptionTxt, "<color=#FF0000>" + Localization.GetTranslate("changeMap_discription_" + map, -1) + "</color>");
        PlayAnimations();
        rewardObject?.SetActive(false);
        PlaceDescription(descriptionLow);
        distanceObject?.SetActive(false);
        buyFrame?.SetActive(true);
        if (firstTime) SoundPlayer.Play("item_locked");
        else firstTime = true;
        PaintBuy();
    }

    /// <summary>Paints the buy button for the shown map's price by the balance it would be paid from.</summary>
    public void PaintBuy()
    {
        if (colors != null && (uint)refreshLockMap < (uint)challengePrice.Length)
            PriceCurrency.Paint(challengePrice[refreshLockMap], buttonBuy, buttonBuyTxt, colors);
    }

    /// <summary>The buy button: pays the shown map's price by the price currency rule; a bought map becomes the
    /// current one at once.</summary>
    public void BuyChallenge()
    {
        int map = refreshLockMap;
        if ((uint)map >= (uint)challengePrice.Length || Bought(map) || SaveLoadData.Instance is not { } save) return;
        if (!PriceCurrency.Pay(challengePrice[map], "map", map)) return;
        save.сhallengeLockStatus[map] = 1;
        if (save.universalKeys[UniversalKeys.MapPurchaseTutorial] == 0)
        {
            if (MapBuyTutorial.Instance is { } buy) buy.TutorialComplete();
            save.universalKeys[UniversalKeys.MapPurchaseTutorial] = 1;
        }
        if ((uint)map < (uint)menuItems.Length && menuItems[map] is { } image) image.Color = Color.White;
        ChangeMap(map);
        RefreshStrings();
    }

    /// <summary>The map-purchase tutorial has ended: the list scrolls freely again.</summary>
    public void CompleteTutorial()
    {
        tutorial = false;
        if (contentImg != null) contentImg.Horizontal = true;
        scrollMenu?.TouthFalse(false);
    }

    /// <summary>The clip every information refresh plays on the window's animated pieces.</summary>
    public const string InfoClip = "info";

    /// <summary>Where the description sits (its anchored height in the window), without the reward line and with
    /// it; scene data, set by the window that lays the two out.</summary>
    public float descriptionLow = -20f, descriptionHigh = 10f;

    private void PlaceDescription(float y)
    {
        if (discriptionTxt == null) return;
        var rect = discriptionTxt.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }

    private void PlayAnimations()
    {
        foreach (var clip in _animations) clip?.Play(InfoClip);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>
    /// Switches the current level to map <paramref name="value"/>, bought or not (the scene's start and the
    /// <c>--map</c> option): activates its level and deactivates every other, so its generator builds its first chunk
    /// and writes <see cref="sizeMap"/>; the fog follows; the distance display shows the map's record and caps the
    /// distance at the map's size.
    /// </summary>
    public void SetCurrentMap(int value)
    {
        if (!HasLevel(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"maps are 0 to {Maps.Length - 1}");
        // The new level first, so its generator is the enabled one before the others let go of the hub's events.
        Maps[value]!.SetActive(true);
        for (int i = 0; i < Maps.Length; i++)
        {
            if (i != value) Maps[i]?.SetActive(false);
        }
        currentMap = value;
        ApplyFog(value);
        LeaderboardOn?.SetActive(value == 0);
        LeaderboardOff?.SetActive(value != 0);
        if (mainChallengeIcon != null && (uint)value < (uint)menuItems.Length && menuItems[value] is { } item)
        {
            mainChallengeIcon.Sprite = item.Sprite;
            mainChallengeIcon.Tint = item.Tint;
        }
        mainChallengeIconAnimation?.Play(InfoClip);
        var distance = Distance.Instance;
        if (distance != null)
        {
            distance.SetRecord();
            distance.SetLimiter(sizeMap);
        }
        GameEventLog.Emit("map", ("map", value), ("size", sizeMap));
        StartGate.Instance?.ChangePrice();
    }

    /// <summary>Fog colour and distances, the cleared screen and the ambient light of map <paramref name="map"/>.</summary>
    public void ApplyFog(int map)
    {
        var settings = RenderScene.Of(GameObject.World).Settings;
        if ((uint)map < (uint)fogColors.Length)
        {
            var fog = fogColors[map];
            settings.FogColor = fog;
            settings.SkyColor = fog;
            var camera = RenderScene.Of(GameObject.World).MainCamera;
            if (camera != null) camera.BackgroundColor = fog;
        }
        if ((uint)map < (uint)fogDistances.Length)
        {
            settings.FogStart = fogDistances[map].X;
            settings.FogEnd = fogDistances[map].Y;
        }
        if ((uint)map < (uint)ambientColors.Length) settings.AmbientColor = ambientColors[map];
    }

    private bool HasLevel(int value) => (uint)value < (uint)Maps.Length && Maps[value] != null;

    /// <summary>Whether map <paramref name="value"/> has been bought (the main map always has).</summary>
    public static bool Bought(int value)
    {
        if (value == 0) return true;
        var locks = SaveLoadData.Instance?.сhallengeLockStatus;
        return locks != null && (uint)value < (uint)locks.Length && locks[value] == 1;
    }
}
