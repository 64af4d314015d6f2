/*
 * Pins the rule that a price's number alone picks its currency: up to 100 it is paid in runes,
 * from 101 in gold, and the shown sign, the purchase sound and the balance check follow that
 * split. The remaining cases cover the texts for amounts spent and for balances.
 */
using Emberdeep.Economy;

namespace Emberdeep.Tests.Economy;

public class PriceCurrencyTests
{
    [Theory]
    [InlineData(0, Currency.Runes, "¥0", "purchase_rune")]
    [InlineData(5, Currency.Runes, "¥5", "purchase_rune")]
    [InlineData(100, Currency.Runes, "¥100", "purchase_rune")]
    [InlineData(101, Currency.Gold, "$101", "purchase")]
    [InlineData(170, Currency.Gold, "$170", "purchase")]
    [InlineData(25000, Currency.Gold, "$25000", "purchase")]
    public void A_price_is_gold_above_100_and_runes_up_to_100(int price, Currency currency, string shown, string sound)
    {
        Assert.Equal(currency, PriceCurrency.Of(price));
        Assert.Equal(shown, PriceCurrency.Format(price));
        Assert.Equal(sound, PriceCurrency.PurchaseSound(price));
    }

    [Theory]
    [InlineData(150, 150, 0, true)]
    [InlineData(150, 149, 1000, false)]
    [InlineData(100, 100000, 99, false)]
    [InlineData(100, 0, 100, true)]
    [InlineData(93, 0, 93, true)]
    public void Only_the_balance_of_the_price_currency_counts(int price, int gold, int runes, bool payable)
    {
        // At 150 only gold counts, so 149 gold fails despite 1000 runes; at 100 only runes count,
        // so 100000 gold cannot cover a missing rune.
        Assert.Equal(payable, PriceCurrency.CanPay(price, gold, runes));
    }

    [Theory]
    [InlineData(-40, "-$40", "-40")]
    [InlineData(40, "-$40", "-40")]
    [InlineData(-1, "-$1", "-1")]
    [InlineData(int.MinValue, "-$2147483648", "-2147483648")]
    public void Spending_texts_show_the_amount_without_its_sign(int change, string gold, string tickets)
    {
        // int.MinValue has no positive int counterpart, so plain int negation would overflow; its
        // digits must still come out whole.
        Assert.Equal(gold, CurrencyText.GoldSpent(change));
        Assert.Equal(tickets, CurrencyText.TicketsSpent(change));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1234567")]
    [InlineData(-5, "-5")]
    public void Counters_show_plain_decimal_digits(int balance, string shown)
    {
        Assert.Equal(shown, CurrencyText.Counter(balance));
    }
}
