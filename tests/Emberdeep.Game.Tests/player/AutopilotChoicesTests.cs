/*
 * Checks the choices the bot makes between and during runs: coming back after a death, the walk
 * round the hub, the next map, what to buy and what to wear. No world is built: the random draws,
 * ownership and availability go in as plain values or delegates, so each case gives the same
 * answer every time. The larger tables start each row with a sentence that becomes the failure
 * message.
 */
using Emberdeep.Content;
using Emberdeep.Player;
using static Emberdeep.Player.AutopilotChoices;

namespace Emberdeep.Tests.Player;

public sealed class AutopilotChoicesTests
{
    /// <summary>
    /// After the distance come two optional values: the savings to keep, and whether this is an
    /// unfinished challenge map. Normally a price may take up to half the purse: 10 of 100 is paid,
    /// 60 is not. On an unfinished map 60 of 100 is paid, but savings of 50 still forbid it, as
    /// only 40 would be left. The rows at a revival limit draw 0, the most willing value, so the
    /// limit alone explains the refusal.
    /// </summary>
    public static TheoryData<string, DeathOffer, float, float, Revival> Offers => new()
    {
        // what, offer (video, affordable, price, gold, revivals so far, distance), will, taste, choice
        { "a good run with both offers, a taste for videos", new(true, true, 10, 100, 0, 200), 0.1f, 0.1f, Revival.Video },
        { "a good run with both offers, a taste for paying", new(true, true, 10, 100, 0, 200), 0.1f, 0.9f, Revival.Pay },
        { "paying would take more than half the purse", new(true, true, 60, 100, 0, 200), 0.1f, 0.9f, Revival.Video },
        { "paying would eat into the savings for the next map", new(false, true, 10, 100, 0, 200, 90), 0.1f, 0.9f, Revival.Refuse },
        { "no video and too dear for the purse", new(false, true, 60, 100, 0, 200), 0.1f, 0.9f, Revival.Refuse },
        { "no video, gold enough", new(false, true, 10, 100, 0, 200), 0.1f, 0.1f, Revival.Pay },
        { "no video, the button off", new(false, false, 10, 5, 0, 200), 0.1f, 0.1f, Revival.Refuse },
        { "not wanting to come back", new(true, true, 10, 100, 0, 200), 0.95f, 0.1f, Revival.Refuse },
        { "an early death is come back from less often", new(true, true, 10, 100, 0, 20), 0.5f, 0.1f, Revival.Refuse },
        { "an early death, wanting it all the same", new(true, true, 10, 100, 0, 20), 0.1f, 0.1f, Revival.Video },
        { "the run came back often enough", new(true, true, 10, 100, AutopilotSettings.RevivalsPerRun, 200), 0f, 0f, Revival.Refuse },
        // a challenge map whose end is still to be reached: back whenever possible, whatever the will
        { "an unfinished map, no will: the video", new(true, true, 10, 100, 0, 20, 0, true), 0.99f, 0.9f, Revival.Video },
        { "an unfinished map, no video: paying most of the purse", new(false, true, 60, 100, 5, 200, 0, true), 0.99f, 0.1f, Revival.Pay },
        { "an unfinished map, the savings untouched", new(false, true, 60, 100, 0, 200, 50, true), 0f, 0f, Revival.Refuse },
        { "an unfinished map, the button off", new(false, false, 60, 10, 0, 200, 0, true), 0f, 0f, Revival.Refuse },
        { "an unfinished map, back often enough",
            new(true, true, 10, 100, AutopilotSettings.ChallengeRevivalsPerRun, 200, 0, true), 0f, 0f, Revival.Refuse },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_death_panel_choice_follows_the_offer_the_purse_and_the_draws(string what, DeathOffer offer, float will, float taste,
        Revival expected)
    {
        Assert.True(expected == ChooseRevival(offer, will, taste), what);
    }

    /// <summary>
    /// The number closing each view is the tickets: 2 brings the wheel in, while 0 leaves it out
    /// even on a walk to look round. The float is the browsing draw, where 0.1 means looking round
    /// and 0.9 does not.
    /// </summary>
    public static TheoryData<string, HubView, float, Stop[]> Hubs => new()
    {
        { "a first walk: the altar first, every station that answers, the gate last",
            new(true, true, true, false, false, false, false, false, 2), 0.9f,
            [Stop.Altar, Stop.Shop, Stop.Wheel, Stop.Artifacts, Stop.Pets, Stop.Gate] },
        { "before the first run only the artifacts chest and the gate answer",
            new(false, false, false, false, false, false, false, false, 0), 0.9f, [Stop.Artifacts, Stop.Gate] },
        { "seen it all, nothing to buy, no tickets: the altar and the gate",
            new(true, true, true, true, true, true, false, false, 0), 0.9f, [Stop.Altar, Stop.Gate] },
        { "seen it all, but something to buy at the shop",
            new(true, true, true, true, true, true, true, false, 0), 0.9f, [Stop.Altar, Stop.Shop, Stop.Gate] },
        { "seen it all, in the mood to look round",
            new(true, true, true, true, true, true, false, false, 0), 0.1f, [Stop.Altar, Stop.Shop, Stop.Artifacts, Stop.Pets, Stop.Gate] },
    };

    [Theory]
    [MemberData(nameof(Hubs))]
    public void The_walk_round_the_hub_takes_in_what_is_new_or_for_sale_the_wheel_with_tickets_and_ends_at_the_gate(string what,
        HubView hub, float browse, Stop[] expected)
    {
        // The stops are compared in order, not as a set. The delegate returns the same draw at
        // each call, so the list in the message is the one that was checked.
        Assert.True(expected.SequenceEqual(Errands(hub, () => browse)), what + ": " + string.Join(" ", Errands(hub, () => browse)));
    }

    [Theory]
    // current map, runs on it, finished, the maps available (besides 0), next map
    [InlineData(0, 1, false, "1 2", 0)]       // the main map fills the purse for a few runs
    [InlineData(0, AutopilotSettings.RunsPerMap, false, "1 2", 1)]
    [InlineData(1, 1, false, "1 2", 1)]       // again, until finished or run often enough
    [InlineData(1, 1, true, "1 2", 2)]        // finished: the next in turn
    [InlineData(1, AutopilotSettings.RunsPerMap, false, "1 2", 2)]
    [InlineData(2, 3, true, "1 2", 0)]        // past the last available, the main map
    [InlineData(0, AutopilotSettings.RunsPerMap, false, "", 0)] // nothing can be had: the main map again
    [InlineData(3, 1, false, "1 2", 0)]       // the current map's gate is out of reach now
    [InlineData(11, 1, true, "1 2", 0)]
    public void The_next_map_is_the_current_one_until_done_then_the_next_one_available_in_turn(int current, int runs, bool finished,
        string available, int expected)
    {
        // Dropping empty entries turns "" into an empty set, where int.Parse would throw. Map 0 is
        // not in any of these sets, yet it is the expected answer whenever no later map can be
        // had.
        var maps = available.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        Assert.Equal(expected, NextMap(current, runs, finished, ContentSets.MapCount, maps.Contains));
    }

    [Fact]
    public void The_cheapest_piece_for_sale_the_purse_pays_is_bought_and_the_wear_skips_the_shoes_the_bot_cannot_reckon_with()
    {
        // The index is the piece's id. Id 2 has the lowest price, but like id 0 it is owned, so
        // neither may be picked.
        int[] prices = [0, 150, 5, 300, 8];
        bool Owned(int id) => id is 0 or 2;
        // Gold 200 keeps the reserve after 150; runes 6 pay neither 8 nor a bought 5.
        Assert.Equal(1, Cheapest(prices.Length, id => prices[id], Owned, _ => true, p => Payable(p, 200, 6)));
        // With 150 gold the 150 piece would leave no reserve, but 8 runes just pay for id 4.
        Assert.Equal(4, Cheapest(prices.Length, id => prices[id], Owned, _ => true, p => Payable(p, 150, 8)));
        // The filter now rules out id 4 and the purse pays for neither id 1 nor id 3, so the
        // answer is -1 for nothing to buy.
        Assert.Equal(-1, Cheapest(prices.Length, id => prices[id], Owned, id => id != 4, p => Payable(p, 150, 8)));
        // One gold short of price plus reserve is refused; the exact sum, next, is enough.
        Assert.False(Payable(150, 150 + AutopilotSettings.GoldReserve - 1, 0));
        Assert.True(Payable(150, 150 + AutopilotSettings.GoldReserve, 0));
        // Of the owned ids 0 and 2, the higher is worn.
        Assert.Equal(2, Wear(0, 5, Owned));
        // With a first argument of 2 the ids are shoes. Slow and Waders are passed over, and with
        // nothing else owned the answer falls back to 0, even though the delegate does not report
        // 0 as owned.
        Assert.Equal(0, Wear(2, 8, id => id is ShoeIds.Slow or ShoeIds.Waders));
        Assert.Equal(ShoeIds.JumpsHoles, Wear(2, 8, id => id is ShoeIds.JumpsHoles or ShoeIds.Waders));
    }
}
