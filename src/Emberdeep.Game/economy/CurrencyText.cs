using System.Globalization;

namespace Emberdeep.Economy;

/// <summary>How amounts of money are written on the screen: plain decimal digits, no grouping.</summary>
public static class CurrencyText
{
    /// <summary>The sign written before a gold amount.</summary>
    public const string GoldSign = "$";

    /// <summary>The sign written before a rune amount.</summary>
    public const string RuneSign = "¥";

    /// <summary>A balance as its counter shows it.</summary>
    public static string Counter(int balance) => balance.ToString(CultureInfo.InvariantCulture);

    /// <summary>The floating text of gold spent: "-$" and the amount without its sign.</summary>
    public static string GoldSpent(int change) => "-" + GoldSign + Magnitude(change);

    /// <summary>The floating text of tickets spent: "-" and the amount without its sign.</summary>
    public static string TicketsSpent(int change) => "-" + Magnitude(change);

    /// <summary>A gold amount with its sign, as chests and rewards show it ("$" and the number).</summary>
    public static string Gold(int amount) => GoldSign + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>A rune amount with its sign ("¥" and the number).</summary>
    public static string Runes(int amount) => RuneSign + amount.ToString(CultureInfo.InvariantCulture);

    private static string Magnitude(int value) => Math.Abs((long)value).ToString(CultureInfo.InvariantCulture);
}
