/*
 * Checks that gold, runes and tickets keep the same value in the running component and in the save
 * record, and that counters, spending texts, sounds and the event log follow a change. The tests
 * put the components on a "Managers" object in a headless world and change balances with Set or
 * PlayerEffectAndSet, both of which add their argument to the balance. Where saved balances
 * matter, the save file is written first, then SaveLoadData and the currency components are added,
 * and one frame is run before anything is read. PriceCurrency is tested on top of this, since it
 * takes a price from whichever balance the price belongs to.
 */
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Tests.Persistence;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Economy;

public sealed class CurrencyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder, the host and the
    /// sound log are not shared between tests.
    /// </summary>
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new();
    private readonly SoundLog _sounds = new();

    /// <summary>
    /// The sound log is registered before any component exists, so a test can compare the complete
    /// list of sounds its calls caused.
    /// </summary>
    public CurrencyTests() => _host.World.Services.Set<ISoundPlayer>(_sounds);

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    /// <summary>
    /// Writes the file before SaveLoadData is added and returns only after one frame, by which time
    /// the balances hold the file's values. A test that reads a balance without that frame would
    /// not be testing the loaded state.
    /// </summary>
    private (SaveLoadData Data, Money Money, Runes Runes) StartWith(int gold, int runes)
    {
        new SaveFileStore(_folder.SaveFile, _ => { }).Write(new Save { money = gold, runes = runes });
        var managers = new GameObject(_host.World, "Managers");
        var data = managers.AddComponent<SaveLoadData>();
        var money = managers.AddComponent<Money>();
        var rune = managers.AddComponent<Runes>();
        _host.RunFrame();
        return (data, money, rune);
    }

    [Fact]
    public void The_balances_start_as_saved_and_a_fresh_game_has_none()
    {
        var (_, money, runes) = StartWith(gold: 320, runes: 12);
        Assert.Equal((320, 12), (money.Get(), runes.Get()));

        // The second half needs a start with no save at all, so both the old world and the file go
        // before new components are built.
        _host.World.Clear();
        File.Delete(_folder.SaveFile);
        var managers = new GameObject(_host.World, "Managers");
        managers.AddComponent<SaveLoadData>();
        var fresh = managers.AddComponent<Money>();
        _host.RunFrame();
        Assert.Equal(0, fresh.Get());
    }

    [Fact]
    public void Set_adds_and_the_save_record_follows_every_change()
    {
        var (data, money, runes) = StartWith(gold: 100, runes: 5);

        // Worked through: 100 - 40 - 70 = -10 gold and 5 + 3 = 8 runes. Neither way of changing
        // the balance stops at zero, so a caller has to check that a price is covered before it
        // takes it.
        money.Set(-40);
        money.PlayerEffectAndSet(-70);
        runes.Set(3);

        Assert.Equal(-10, money.Get());
        Assert.Equal(-10, data.money.Value);
        Assert.Equal(8, data.runes.Value);
    }

    [Fact]
    public void Tickets_start_as_saved_and_every_change_reaches_the_save_record()
    {
        // StartWith fills in only gold and runes, so this test writes its own save. The ticket
        // balance then runs 4 - 1 + 3 = 6.
        new SaveFileStore(_folder.SaveFile, _ => { }).Write(new Save { tickets = 4 });
        var managers = new GameObject(_host.World, "Managers");
        var data = managers.AddComponent<SaveLoadData>();
        var tickets = managers.AddComponent<Tickets>();
        _host.RunFrame();
        Assert.Equal(4, tickets.Get());

        tickets.PlayerEffectAndSet(-1);
        tickets.Set(3);

        Assert.Equal(6, tickets.Get());
        Assert.Equal(6, data.tickets.Value);
    }

    [Fact]
    public void Counters_follow_the_balances_and_spending_floats_over_the_hero()
    {
        var managers = new GameObject(_host.World, "Managers");
        // The object stays inactive while the text references are assigned, so they are in place
        // before the components run their first active frame.
        managers.SetActive(false);
        managers.AddComponent<SaveLoadData>();
        var money = managers.AddComponent<Money>();
        var tickets = managers.AddComponent<Tickets>();
        var runes = managers.AddComponent<Runes>();
        runes.RunesUIText = managers.CreateChild("Runes").AddComponent<Text>();
        money.MoneyUIText = managers.CreateChild("Gold").AddComponent<Text>();
        money.playerEffectText = managers.CreateChild("GoldSpent").AddComponent<Text>();
        // Hidden beforehand, so finding it active later proves that the spending call switched it
        // on.
        money.playerEffectText.GameObject.SetActive(false);
        tickets.TicketsUIText = managers.CreateChild("Tickets").AddComponent<Text>();
        // For tickets the object that is shown and hidden is the parent and the text is its child,
        // while for gold the text's own object is switched.
        tickets.playerEffectGO = managers.CreateChild("TicketSpent");
        tickets.playerEffectText = tickets.playerEffectGO.CreateChild("Text").AddComponent<Text>();
        tickets.playerEffectGO.SetActive(false);
        managers.SetActive(true);
        _host.RunFrame();
        Assert.Equal(("0", "0"), (money.MoneyUIText.Value, tickets.TicketsUIText.Value));

        // Gold goes 0 + 100 - 40 = 60 and tickets 0 + 2 - 1 = 1. The counters show the new
        // balance, while the floating texts show only the amount of the last spending, with a
        // dollar sign for gold and none for tickets.
        money.Set(100);
        money.PlayerEffectAndSet(-40);
        tickets.Set(2);
        tickets.PlayerEffectAndSet(-1);
        runes.Set(5);

        Assert.Equal("5", runes.RunesUIText.Value);
        Assert.Equal("60", money.MoneyUIText.Value);
        Assert.True(money.playerEffectText.GameObject.ActiveSelf);
        Assert.Equal("-$40", money.playerEffectText.Value);
        Assert.Equal("1", tickets.TicketsUIText.Value);
        Assert.True(tickets.playerEffectGO.ActiveSelf);
        Assert.Equal("-1", tickets.playerEffectText.Value);
    }

    [Fact]
    public void Changes_and_purchases_go_to_the_event_log()
    {
        var (_, money, _) = StartWith(gold: 200, runes: 0);
        var events = new List<string>();
        Emberdeep.Services.GameEventLog.Attach(events.Add);

        // A change of zero leaves no entry, which is why two events are expected rather than
        // three. The price of 150 is above 100, so it comes out of gold: 200 - 150 = 50, logged
        // first as the balance change and then as the purchase. Pay was given a price alone, so
        // the purchase entry carries the general "item" and id 0.
        money.Set(0);
        PriceCurrency.Pay(150);

        Assert.Equal(2, events.Count);
        Assert.Contains("\"event\":\"currency\",\"kind\":\"gold\",\"change\":-150,\"balance\":50", events[0]);
        Assert.Contains("\"event\":\"purchase\",\"what\":\"item\",\"id\":0,\"price\":150,\"currency\":\"gold\"", events[1]);
    }

    [Fact]
    public void The_ticket_panel_slides_in_and_out_and_shakes_when_tickets_run_out()
    {
        var managers = new GameObject(_host.World, "Managers");
        var tickets = managers.AddComponent<Tickets>();
        tickets.upPanel = managers.CreateChild("TicketPanel").AddComponent<ClipPlayer>();
        // The clips are added under the names that the panel is later asked about, because
        // IsPlaying looks them up by name.
        foreach (string clip in new[] { "ticketsCome", "ticketsOut", "ticketsEmpty" })
            tickets.upPanel.AddClip(new AnimationClip(clip, length: 1f));

        tickets.UpPanelShow(true);
        Assert.True(tickets.active);
        Assert.True(tickets.upPanel.IsPlaying("ticketsCome"));

        tickets.UpPanelShow(false);
        Assert.False(tickets.active);
        Assert.True(tickets.upPanel.IsPlaying("ticketsOut"));

        // The list holds exactly one sound at the end, so running out of tickets plays item_locked
        // while the two slides before it are silent.
        tickets.TicketEmpty();
        Assert.True(tickets.upPanel.IsPlaying("ticketsEmpty"));
        Assert.Equal(["item_locked"], _sounds.Played);
    }

    /// <summary>
    /// The rows sit on both sides of the border between currencies: 100 is still a rune price and
    /// 101 is a gold price. With 99 runes a price of 100 is refused even though 1000 gold is at
    /// hand, as one currency does not stand in for the other. A refusal leaves both balances alone
    /// and plays nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 1000, 100, true, 1000, 0, "purchase_rune")]
    [InlineData(100, 1000, 99, false, 1000, 99, null)]
    [InlineData(101, 101, 1000, true, 0, 1000, "purchase")]
    [InlineData(101, 100, 1000, false, 100, 1000, null)]
    public void A_price_is_paid_from_the_balance_of_its_currency_or_not_at_all(
        int price, int gold, int runes, bool paid, int goldAfter, int runesAfter, string? sound)
    {
        var (data, money, rune) = StartWith(gold, runes);

        // CanPay has to be asked first: in the paid rows the balance is just enough, so after Pay
        // the answer would be different. The single sound expected below also shows that asking
        // makes no noise.
        Assert.Equal(paid, PriceCurrency.CanPay(price));
        Assert.Equal(paid, PriceCurrency.Pay(price));

        Assert.Equal((goldAfter, runesAfter), (money.Get(), rune.Get()));
        Assert.Equal((goldAfter, runesAfter), (data.money.Value, data.runes.Value));
        Assert.Equal(sound == null ? [] : [sound], _sounds.Played);
    }

    [Fact]
    public void A_balance_past_the_largest_whole_number_wraps_is_saved_as_it_stands_and_loads_as_0_when_below_it()
    {
        // Gold: int.MaxValue - 1 + 5 passes the top by 4 and lands on int.MinValue + 3. Runes:
        // int.MinValue + 1 - 5 passes the bottom by 4 and lands on int.MaxValue - 3.
        var (data, money, runes) = StartWith(gold: int.MaxValue - 1, runes: 0);
        money.Set(5);
        runes.Set(int.MinValue + 1);
        runes.Set(-5);
        Assert.Equal((int.MinValue + 3, int.MaxValue - 3), (money.Get(), runes.Get()));
        Assert.True(data.SaveGame());
        // Reading the raw file shows that saving writes the negative number unchanged; the
        // correction to 0 happens on loading.
        Assert.Equal(int.MinValue + 3, (int)SaveReader.Read(File.ReadAllBytes(_folder.SaveFile)).money);

        var lines = new List<string>();
        // Loading still counts as Loaded and reports one line, naming money. The very large rune
        // balance is not negative, so it comes through untouched and unreported.
        Assert.Equal(SaveLoadOutcome.Loaded, new SaveFileStore(_folder.SaveFile, lines.Add).Load(out var loaded));
        Assert.Equal((0, int.MaxValue - 3), ((int)loaded!.money, (int)loaded.runes)); // no play makes a balance below 0
        Assert.Contains("money", Assert.Single(lines));
    }
}
