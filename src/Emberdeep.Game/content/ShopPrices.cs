namespace Emberdeep.Content;

/// <summary>The equipment shop's and the pets shop's prices, one entry per id (entry 0 the starting piece). By the
/// price currency rule, a price of 100 or less is paid in runes, one above in gold.</summary>
public static class ShopPrices
{
    public static readonly int[] Staff = [0, 120, 6, 250, 10, 400, 15, 600, 25, 900];
    public static readonly int[] Armor = [0, 150, 8, 300, 12, 500, 20, 800];
    public static readonly int[] Shoe = [0, 110, 5, 220, 9, 350, 14, 550];
    /// <summary>Pets 7, 11 and 12 are never sold (their price is shown, the buy area is not).</summary>
    public static readonly int[] Pet = [0, 200, 10, 350, 15, 500, 20, 700, 25, 800, 30, 1000, 1200];
}
