using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The price currency rule shared by the equipment shop, the pets shop and the map purchase: a price
/// table holds plain numbers, and a price above 100 is paid in gold, one of 100 or less in runes.
/// Where a discount applies, the rule is applied to the discounted price.
/// </summary>
public static class PriceCurrency
{
    /// <summary>The highest price that is still a rune price.</summary>
    public const int HighestRunePrice = 100;

    /// <summary>Sound of a purchase paid in gold.</summary>
    public const string GoldPurchaseSound = "purchase";

    /// <summary>Sound of a purchase paid in runes.</summary>
    public const string RunePurchaseSound = "purchase_rune";

    /// <summary>The currency that pays <paramref name="price"/>.</summary>
    public static Currency Of(int price) => price > HighestRunePrice ? Currency.Gold : Currency.Runes;

    /// <summary>The price as the buy button shows it: "$" or "¥" followed by the number.</summary>
    public static string Format(int price) =>
        Of(price) == Currency.Gold ? CurrencyText.Gold(price) : CurrencyText.Runes(price);

    /// <summary>Whether the balance of the price's currency covers it (the buy button is then interactable).</summary>
    public static bool CanPay(int price, int gold, int runes) =>
        (Of(price) == Currency.Gold ? gold : runes) >= price;

    /// <summary>Whether the player's balance of the price's currency covers it.</summary>
    public static bool CanPay(int price) =>
        CanPay(price, Money.Instance?.Get() ?? 0, Runes.Instance?.Get() ?? 0);

    /// <summary>Pays <paramref name="price"/> from the balance of its currency when that covers it
    /// (<c>Money.Set(-price)</c> or <c>Runes.Set(-price)</c>) and plays its <see cref="PurchaseSound"/>;
    /// false, with nothing paid and no sound, when it does not.</summary>
    public static bool Pay(int price) => Pay(price, "item", 0);

    /// <summary>As <see cref="Pay(int)"/>, with what was bought in the <c>purchase</c> event (its kind and id).</summary>
    public static bool Pay(int price, string what, int id)
    {
        if (Of(price) == Currency.Gold)
        {
            if (Money.Instance is not { } money || money.Get() < price) return false;
            money.Set(-price);
        }
        else
        {
            if (Runes.Instance is not { } runes || runes.Get() < price) return false;
            runes.Set(-price);
        }
        SoundPlayer.Play(PurchaseSound(price));
        GameEventLog.Emit("purchase", ("what", what), ("id", id), ("price", price), ("currency", Of(price) == Currency.Gold ? "gold" : "runes"));
        return true;
    }

    /// <summary>Paints a buy button and its price by the rule: the gold or the rune colours while the balance covers
    /// the price (and the button can be pressed), the inactive colours otherwise.</summary>
    public static void Paint(int price, Button? button, Text? label, BuyColors colors)
    {
        bool can = CanPay(price);
        bool gold = Of(price) == Currency.Gold;
        if (label != null)
        {
            label.Value = Format(price);
            label.Color = !can ? colors.InactiveText : gold ? colors.GoldText : colors.RuneText;
        }
        if (button == null) return;
        button.Interactable = can;
        if (button.GetComponent<Image>() is { } image) image.Color = !can ? colors.Inactive : gold ? colors.Gold : colors.Rune;
    }

    /// <summary>The sound played when the price is paid.</summary>
    public static string PurchaseSound(int price) =>
        Of(price) == Currency.Gold ? GoldPurchaseSound : RunePurchaseSound;
}
