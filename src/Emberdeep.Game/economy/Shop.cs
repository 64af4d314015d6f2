using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The equipment shop at the rat merchant's counter: three snapping lists (staffs, armour, shoes); the centred piece
/// is equipped at once when owned, and a piece not owned shows its price on the buy button, paid by the price currency
/// rule (15 % off with pet 11 owned). Opens once the first run has begun; the camera moves aside while it is open.
/// </summary>
public sealed class Shop : HubStation
{
    public static Shop? Instance { get; private set; }

    /// <summary>The pet whose owner pays 15 % less.</summary>
    public const int DiscountPet = 11;

    public Animator? ratAnimator;
    public float timerValue = StationSettings.RatDownDelay;
    public int[] staffPrice = ShopPrices.Staff, armorPrice = ShopPrices.Armor, shoePrice = ShopPrices.Shoe;
    public GameObject? buyFrame;
    public Button? buttonBuy;
    public Text? buttonBuyTxt;
    public BuyColors? colors;
    /// <summary>The list of each kind: 0 staffs, 1 armour, 2 shoes.</summary>
    public SnapScrollMenu?[] menus = new SnapScrollMenu?[3];
    public GameObject?[] scrollViews = new GameObject?[3];
    public Image?[][] menuImages = [[], [], []];
    public Image?[] kindButtons = new Image?[3];
    public Text? nameTxt, discriptionTxt;
    public ClipPlayer?[] _animations = [];

    public int currentScrollItem = -1, currentItem = -1, currentPrice;
    public bool active, firstTime, itemType, priceRefresh;
    public float curentTime;
    public bool timer;

    private static readonly string[] Kinds = ["staff", "armor", "shoe"];
    private static readonly string[] NameKeys = ["shop_staffName_", "shop_armorName_", "shop_shoeName_"];
    private static readonly string[] DescriptionKeys = ["shop_staffDiscription_", "shop_armorDiscription_", "shop_shoeDiscription_"];

    public override string StationName => "shop";
    protected override float LeaveDistance => StationSettings.ShopLeave;
    protected override string GuideKey => "satanDialog_shop";
    protected override bool CanOpen =>
        SaveLoadData.Instance?.universalKeys[UniversalKeys.FirstRun] is { } key && key != UniversalKeys.FirstRunNotStarted;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        currentScrollItem = -1;
        currentItem = -1;
        if (SaveLoadData.Instance is { } save)
        {
            save.staffLockStatus[0] = save.armorLockStatus[0] = save.shoeLockStatus[0] = 1;
            int[] worn = [save.staffID, save.armorID, save.shoeID];
            for (int k = 0; k < 3; k++)
                if (worn[k] != 0 && menus[k] is { } menu) menu.ScrollTo(worn[k]);
        }
        ChangeScrollItems(0);
    }

    /// <summary>The price a listed price comes to: 15 % off, rounded down, once pet 11 is owned.</summary>
    public static int Discounted(int listed, bool discountPet) => discountPet ? (int)(listed * 0.85f) : listed;

    private int[] Prices(int kind) => kind switch { 0 => staffPrice, 1 => armorPrice, _ => shoePrice };

    private static int[]? Locks(int kind) => SaveLoadData.Instance is not { } s ? null
        : kind switch { 0 => s.staffLockStatus, 1 => s.armorLockStatus, _ => s.shoeLockStatus };

    /// <summary>Shows the list of kind <paramref name="value"/> (0 staffs, 1 armour, 2 shoes); the kind buttons.</summary>
    public void ChangeScrollItems(int value)
    {
        if (value == currentScrollItem || value is < 0 or > 2) return;
        for (int k = 0; k < 3; k++)
        {
            scrollViews[k]?.SetActive(k == value);
            if (kindButtons[k] is { } b) b.Tint = k == value ? Color.White : StationSettings.ColorNoFocus;
            menus[k]?.TakeKeys(open && k == value);
        }
        scrollMenu = menus[value];
        var locks = Locks(value);
        var images = menuImages[value];
        for (int i = 0; i < images.Length; i++)
            if (images[i] is { } image) image.Color = locks != null && locks[i] > 0 ? Color.White : StationSettings.ColorLocked;
        if (currentScrollItem != -1 || value != 0)
            SoundPlayer.Play(value switch { 0 => "shopSelectItemStaff", 1 => "shopSelectItemArmor", _ => "shopSelectItemShoe" });
        itemType = true;
        currentScrollItem = value;
    }

    protected override void Opened()
    {
        active = true;
        SoundPlayer.Play("shopBell");
        if (currentItem != -1)
        {
            priceRefresh = true;
            ChangeInfo(currentItem);
        }
    }

    protected override void Closed()
    {
        active = false;
    }

    protected override void Tick()
    {
        if (timer)
        {
            curentTime += Time.DeltaTime;
            if (curentTime >= timerValue)
            {
                timer = false;
                ratAnimator?.SetTrigger("down");
            }
        }
        if (active && currentScrollItem >= 0 && menus[currentScrollItem] is { } menu) ChangeInfo(menu.itemID);
    }

    /// <summary>Shows item <paramref name="ID"/> of the current kind: an owned one is equipped at once, one not
    /// owned shows its price.</summary>
    public void ChangeInfo(int ID)
    {
        if (ID == currentItem && !itemType && !priceRefresh) return;
        currentItem = ID;
        int kind = currentScrollItem;
        var locks = Locks(kind);
        string name = Localization.GetTranslate(NameKeys[kind] + ID, -1);
        string description = Localization.GetTranslate(DescriptionKeys[kind] + ID, -1);
        if (locks != null && (uint)ID < (uint)locks.Length && locks[ID] > 0)
        {
            SetText(nameTxt, name);
            SetText(discriptionTxt, description);
            Equip(kind, ID);
            buyFrame?.SetActive(false);
            if (!firstTime) firstTime = true;
            else if (!itemType && !priceRefresh) SoundPlayer.Play("item_unlocked");
        }
        else
        {
            SetText(nameTxt, "<color=#FF0000>" + name + "</color>");
            SetText(discriptionTxt, "<color=#FF0000>" + description + "</color>");
            if (!firstTime) firstTime = true;
            else if (!itemType) SoundPlayer.Play("item_locked");
            buyFrame?.SetActive(true);
            var prices = Prices(kind);
            int listed = (uint)ID < (uint)prices.Length ? prices[ID] : 0;
            var pets = SaveLoadData.Instance?.petsLockStatus;
            currentPrice = Discounted(listed, pets != null && pets[DiscountPet] == 1);
            if (colors != null) PriceCurrency.Paint(currentPrice, buttonBuy, buttonBuyTxt, colors);
        }
        foreach (var clip in _animations) clip?.Play(MapChanger.InfoClip);
        itemType = false;
        priceRefresh = false;
    }

    private static void Equip(int kind, int id)
    {
        var items = PlayerItems.Instance;
        if (items == null) return;
        int before = kind switch { 0 => items.staffID, 1 => items.armorID, _ => items.shoeID };
        if (kind == 0) items.TakeStaff(id);
        else if (kind == 1) items.TakeArmor(id);
        else items.TakeShoe(id);
        if (before != id) GameEventLog.Emit("equip", ("what", Kinds[kind]), ("id", id));
    }

    /// <summary>The buy button: pays the shown piece's price by the price currency rule, then owns and wears it.</summary>
    public void BuyItem()
    {
        int kind = currentScrollItem;
        var locks = Locks(kind);
        if (locks == null || currentItem < 0 || locks[currentItem] > 0) return;
        if (!PriceCurrency.Pay(currentPrice, Kinds[kind], currentItem)) return;
        locks[currentItem] = 1;
        if ((uint)currentItem < (uint)menuImages[kind].Length && menuImages[kind][currentItem] is { } image) image.Color = Color.White;
        itemType = true;
        ChangeInfo(currentItem);
    }

    /// <summary>Pet 11 has just been bought: the shown price takes its discount.</summary>
    public void ChangePetRat()
    {
        if (currentItem < 0) return;
        priceRefresh = true;
        ChangeInfo(currentItem);
    }

    /// <summary>The hero stepped up to the counter: the rat comes up (or stays up).</summary>
    public void RatUp()
    {
        if (timer) timer = false;
        else ratAnimator?.SetTrigger("up");
    }

    /// <summary>The hero left the counter: the rat goes down after a while.</summary>
    public void RatDown()
    {
        curentTime = 0f;
        timer = true;
    }

    /// <summary>0 opens the window, 1 closes it.</summary>
    public void PlayerActions(int value)
    {
        if (value == 0 && !open) OpenStation();
        else if (value == 1) CloseStation();
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
