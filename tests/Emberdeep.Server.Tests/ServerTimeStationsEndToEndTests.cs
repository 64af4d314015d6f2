/*
 * Plays one scenario through a whole game client and a live service: a chest pays and locks,
 * unlocks again once its time is up, and the cash machine pays a single gift. The hero is set down
 * beside a station and swiped into it, frames run until the station reacts, then money, save
 * fields and events are checked. Game frames and the service's clock move separately, and later
 * totals build on earlier payments, so the steps depend on their order.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Player;
using Emberdeep.Scenes;

namespace Emberdeep.Server.Tests;

/// <summary>The hub's stations on the server's clock, with the game's own client against the reference service's time
/// script on a loopback port (its clock a fake one the test moves).</summary>
[Collection("game")]
public sealed class ServerTimeStationsEndToEndTests : IDisposable
{
    private readonly ServiceHost _service = new();

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// Two frames run between the move and the swipe, so the game has updated from the new position
    /// before the swipe flag is set.
    /// </summary>
    private static void Walk(GameClient game, Vector3 from, Action swipe)
    {
        var hero = PlayerController.Instance!;
        hero.Transform.Position = from;
        hero.StopMovement();
        game.Host.RunFrames(2);
        swipe();
    }

    [Fact]
    public void A_player_opens_the_vault_takes_a_chest_sees_the_next_locked_with_its_time_and_takes_the_cash_machine_s_gift_once()
    {
        using var game = new GameClient(_service.Address);
        var vault = DailyChestsSystem.Instance!;
        var hero = PlayerController.Instance!;
        game.Save.universalKeys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunReturned;
        // The hub as it stands for a player back from the first run: the cash machine is there to bump into.
        TutorialAdditional.Instance!.ATMCollider!.IsTrigger = false;
        vault.deilyGate!.CheckAndUse();
        Assert.True(game.Host.RunUntil(() => vault.deilyGate._open && vault.dailyChests[0]!._ready, 120), "the vault did not open");

        Walk(game, new Vector3(HubLayout.VaultChestX[0], 0.5f, HubLayout.VaultChestZ + 1f), () => hero.swipedDown = true);
        Assert.True(game.Host.RunUntil(() => vault.rewardID == 1 && vault._timer, 300), "the chest did not pay");
        Assert.Equal(50, Money.Instance!.Get());
        // The save holds the time of the next opening: the clock starts at 3-5-2024 7:4:9, and one
        // day later is 3-6-2024 7:4:9.
        Assert.Equal(("3-6-2024", "7:4:9"), (game.Save.chestOpenDate, game.Save.chestOpenTime));
        game.Host.RunSeconds(3);
        Assert.False(vault.dailyChests[0]!._ready);
        Assert.True(vault.timerTxtObject!.ActiveSelf);
        // The last digit is left open because the countdown runs with the game's frames.
        Assert.StartsWith("Opens in 23:59:5", vault.timerUIText!.Value);

        _service.Clock.Advance(TimeSpan.FromSeconds(DailyChestSettings.DailyTimerDefault - 60));
        game.Finish(vault, Recheck(vault));
        Assert.False(vault.dailyChests[0]!._ready);
        // One minute is left on the service's clock; the lower bound leaves room for frames
        // already counted down.
        Assert.InRange(vault.dailyTimer, 58f, 60f);
        _service.Clock.Advance(TimeSpan.FromSeconds(60));
        game.Finish(vault, Recheck(vault));
        Assert.True(vault.dailyChests[0]!._ready);

        var atm = ATM.Instance!;
        Assert.True(atm.ready, "the first probe did not make the cash machine's gift ready");
        Walk(game, new Vector3(HubLayout.CashMachine.X + 1f, 0.5f, HubLayout.CashMachine.Y), () => hero.swipedLeft = true);
        Assert.True(game.Host.RunUntil(() => atm.open, 120), "the cash machine's window did not open");
        game.Host.RunSeconds(0.6);
        game.Tap(CashMachineScene.TakeButtonName);
        game.Host.RunFrames(10);
        Assert.Equal(100, Money.Instance.Get());
        Assert.False(atm.ready);
        // A second tap must add nothing: 50 from the chest plus 50 from the gift stays 100.
        game.Tap(CashMachineScene.TakeButtonName);
        Assert.Equal(100, Money.Instance.Get());
        Assert.Contains(game.Events, e => e.Contains("\"source\":\"atm\""));
        Assert.Contains(game.Events, e => e.Contains("\"source\":\"daily_chest\""));
    }

    private static System.Collections.IEnumerator Recheck(DailyChestsSystem vault)
    {
        vault.SetDealyChests();
        for (int i = 0; i < 20; i++) yield return null;
    }
}
