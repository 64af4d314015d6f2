/*
 * Checks the fortune wheel's static rules without building a world: which prize a draw gives,
 * which sector lies under the pointer, and how many payout variants each prize has.
 */
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Platform;

namespace Emberdeep.Tests.Economy;

/// <summary>The fortune wheel's odds and sectors.</summary>
public sealed class FortuneWheelTests
{
    /// <summary>
    /// Each row of shares adds up to 101, one for every draw from 0 to 100 inclusive.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 3, 7, 10, 15, 25, 41 })]
    [InlineData(true, new[] { 5, 10, 15, 20, 25, 26 })]
    public void Each_prize_takes_its_tabled_share_of_the_101_draws_and_seeded_draws_follow_it(bool pet4, int[] share)
    {
        var counts = new int[6];
        for (int r = 0; r <= 100; r++) counts[FortuneScript.PrizeOf(r, pet4)]++;
        Assert.Equal(share, counts);

        var random = new GameRandom(42);
        var drawn = new int[6];
        // With 101,000 spins a share of 3 is expected about 3,000 times, so dividing by 1000 gives
        // the share again, give or take 0.7.
        const int spins = 101_000;
        for (int i = 0; i < spins; i++) drawn[FortuneScript.PrizeOf(random.Range(0, 101), pet4)]++;
        for (int p = 0; p < 6; p++) Assert.InRange(drawn[p] / 1000.0, share[p] - 0.7, share[p] + 0.7);
    }

    /// <summary>
    /// Ten sectors of 36 degrees: 359.9 falls in sector 9, while 0 and 36 are borders and return
    /// the previous sector.
    /// </summary>
    [Theory]
    [InlineData(10f, 3, 0)]
    [InlineData(36f, 4, 4)]   // on a boundary the sector stays
    [InlineData(36.01f, 4, 1)]
    [InlineData(359.9f, 0, 9)]
    [InlineData(0f, 5, 5)]
    public void The_sector_is_the_open_interval_under_the_pointer(float angle, int previous, int sector) =>
        Assert.Equal(sector, FortuneScript.SectorOf(angle, previous));

    [Fact]
    public void Every_prize_has_the_variants_the_payouts_need() =>
        Assert.Equal(new[] { 1, 3, 3, 3, 5, 4 }, FortuneSettings.Payouts.Select(p => p.Length));
}
