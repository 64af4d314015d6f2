using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The pets shop, a cardboard box: its snapping list chooses an owned pet at once, and a pet not owned can be bought
/// by the price currency rule, except the pets that are won elsewhere (7, 11, 12). Buying pet 5 lowers the start
/// gate's price at once, pet 11 the shop's prices.
/// </summary>
public sealed class PetsShop : HubStation
{
    public static PetsShop? Instance { get; private set; }

    public Pet? myPet;
    public int currentPet = -1;
    /// <summary>The box: "cardboard_pets_open", "cardboard_pets_close".</summary>
    public ClipPlayer? _animation;
    public ParticleEmitter? OpenEffect;
    public int[] petsPrice = ShopPrices.Pet;
    public Image?[] menuItems = [];
    public Text? nameMapTxt, discriptionTxt;
    public GameObject? buyFrame;
    public Button? buttonBuy;
    public Text? buttonBuyTxt;
    public BuyColors? colors;
    public ClipPlayer?[] _animations = [];
    public bool active;
    public int refreshLockPet = -1;
    public int firstTime;

    public override string StationName => "pets";
    protected override float LeaveDistance => StationSettings.PetsLeave;
    protected override string GuideKey => "satanDialog_petCardboard";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        currentPet = -1;
        refreshLockPet = -1;
        if (SaveLoadData.Instance is { } save)
        {
            save.petsLockStatus[0] = 1;
            Paint();
            scrollMenu?.ScrollTo(save.petID);
        }
    }

    private static bool Owned(int pet) =>
        SaveLoadData.Instance?.petsLockStatus is { } locks && (uint)pet < (uint)locks.Length && locks[pet] == 1;

    /// <summary>Whether the shop sells pet <paramref name="pet"/>.</summary>
    public static bool ForSale(int pet) => Array.IndexOf(PetSettings.NotForSale, pet) < 0;

    private void Paint()
    {
        for (int i = 0; i < menuItems.Length; i++)
            if (menuItems[i] is { } image) image.Color = Owned(i) ? Color.White : StationSettings.ColorLocked;
    }

    protected override void Tick()
    {
        if (active && scrollMenu != null) ChangePet(scrollMenu.itemID);
    }

    /// <summary>Chooses pet <paramref name="value"/> if it is owned; shows its information when it is not the shown one.</summary>
    public void ChangePet(int value)
    {
        if (value != currentPet && Owned(value))
        {
            bool change = SaveLoadData.Instance is { } s && s.petID != value;
            currentPet = value;
            if (SaveLoadData.Instance is { } save) save.petID = value;
            (myPet ?? FindPet())?.ChangePet(value);
            if (change) GameEventLog.Emit("equip", ("what", "pet"), ("id", value));
        }
        if (value != refreshLockPet)
        {
            refreshLockPet = value;
            RefreshStrings();
        }
    }

    private Pet? FindPet() => myPet = GameObject.World.FindObjectOfType<Pet>();

    /// <summary>Redraws the information of the shown pet.</summary>
    public void RefreshStrings()
    {
        int pet = refreshLockPet;
        if (pet < 0) return;
        if (Owned(pet))
        {
            SetText(nameMapTxt, Localization.GetTranslate("petShop_name_" + pet, -1));
            SetText(discriptionTxt, Localization.GetTranslate("petShop_discription_" + pet, -1));
            Play();
            if (firstTime != 0) SoundPlayer.Play("item_unlocked");
            else firstTime = 1;
            buyFrame?.SetActive(false);
            return;
        }
        SetText(nameMapTxt, "<color=#FF0000>" + Localization.GetTranslate("petShop_name_" + pet, -1) + "</color>");
        SetText(discriptionTxt, "<color=#FF0000>" + Localization.GetTranslate("petShop_discription_" + pet, -1) + "</color>");
        Play();
        buyFrame?.SetActive(ForSale(pet));
        if (firstTime != 0) SoundPlayer.Play("item_locked");
        else firstTime = 1;
        if (colors != null && (uint)pet < (uint)petsPrice.Length) PriceCurrency.Paint(petsPrice[pet], buttonBuy, buttonBuyTxt, colors);
    }

    /// <summary>The buy button: pays the shown pet's price, owns it and chooses it at once.</summary>
    public void BuyPet()
    {
        int pet = refreshLockPet;
        if ((uint)pet >= (uint)petsPrice.Length || Owned(pet) || !ForSale(pet) || SaveLoadData.Instance is not { } save) return;
        if (!PriceCurrency.Pay(petsPrice[pet], "pet", pet)) return;
        save.petsLockStatus[pet] = 1;
        if ((uint)pet < (uint)menuItems.Length && menuItems[pet] is { } image) image.Color = Color.White;
        ChangePet(pet);
        firstTime = 0;
        RefreshStrings();
        if (pet == StartGate.HalfPricePet) StartGate.Instance?.ChangePrice();
        if (pet == Shop.DiscountPet) Shop.Instance?.ChangePetRat();
    }

    /// <summary>Opens (true) or closes (false) the box and its window.</summary>
    public void ChestActions(bool value)
    {
        if (value && !open) OpenStation();
        else if (!value) CloseStation();
    }

    protected override void Opened()
    {
        Paint();
        active = true;
        _animation?.Play("cardboard_pets_open");
        if (OpenEffect != null) OpenEffect.Emitting = true;
        firstTime = 0;
        if (currentPet != -1) RefreshStrings();
    }

    protected override void Closed()
    {
        active = false;
        _animation?.Play("cardboard_pets_close");
        if (OpenEffect != null) OpenEffect.Emitting = false;
    }

    private void Play()
    {
        foreach (var clip in _animations) clip?.Play(MapChanger.InfoClip);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
