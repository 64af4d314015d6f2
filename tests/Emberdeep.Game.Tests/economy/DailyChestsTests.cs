/*
 * Plays the daily-chest vault inside a hub built by RunFixture, with a ServerClock answering the
 * game's time requests. The usual path is to wait until a chest is ready, take it by walking the
 * hero into it, move clock.Now to or near the moment stored in the save, and make the vault ask
 * the server again. Results are read from the vault singleton, from the save's chest fields and
 * from the event log, which grows through a whole test. Game time and server time are separate:
 * running frames wears down the countdown, while clock.Now is set by the tests.
 */
using System.Globalization;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Economy;

/// <summary>Play-throughs of the daily-chest vault on a scripted server clock: the ladder over many periods, a chest a
/// second early and at its moment, no connection, and time replies that fail, are not moments or go backwards.</summary>
public sealed class DailyChestsTests
{
    /// <summary>
    /// Looked up at every use, so it gives the vault of the hub now running; it must not be read
    /// before the fixture is built.
    /// </summary>
    private static DailyChestsSystem Vault => DailyChestsSystem.Instance!;

    /// <summary>
    /// Taken from the localization table, so the expected timer text follows the language in use
    /// instead of a fixed wording.
    /// </summary>
    private static string Wait => Emberdeep.Interface.Localization.GetTranslate("dailyChest_wait", -1);

    private static DateTime StoredMoment(RunFixture f) => ServerClock.Stored(f.Save.chestOpenDate, f.Save.chestOpenTime);

    /// <summary>The hero steps into the antechamber before the chest of <paramref name="stage"/> and walks into it.</summary>
    private static void WalkIntoChest(RunFixture f, int stage)
    {
        // A stage above 2 is held to the last chest, which is also the one that hands out the
        // random gifts after the ladder ends.
        float x = HubLayout.VaultChestX[Math.Min(stage, 2)];
        f.Hero.Transform.Position = new Vector3(x, 0.5f, HubLayout.VaultChestZ + 1f);
        // Movement left over from the last walk is stopped and two frames pass before the swipe,
        // so the swipe starts from the new position. The hero stands one unit in front of the
        // chest on the Z axis and walks towards smaller Z.
        f.Hero.StopMovement();
        f.Host.RunFrames(2);
        f.Hero.swipedDown = true;
    }

    /// <summary>Takes the ready chest: walks into it and waits until it has paid and the next period has started.</summary>
    private static void Take(RunFixture f)
    {
        // Counted before the walk because earlier payments stay in the log; the wait below is for
        // one more than this number.
        int paid = f.Events.Count(e => e.Contains("\"state\":\"paid\""));
        WalkIntoChest(f, Vault.chestID);
        Assert.True(f.Host.RunUntil(() => f.Events.Count(e => e.Contains("\"state\":\"paid\"")) > paid, 300), "the chest did not pay");
        Assert.True(f.Host.RunUntil(() => Vault._timer, 60), "the next period did not start");
        // Waits out the showing of the reward and the closing of the chest, with 0.2 s to spare,
        // so the next step begins with the chest at rest.
        f.Seconds(DailyChestSettings.RewardShown + DailyChestSettings.CloseWait + 0.2f);
    }

    /// <summary>Asks the server again, as the entrance does when it opens.</summary>
    private static void Recheck(RunFixture f)
    {
        // The answer comes back over the following frames, so the vault's state may be read only
        // after they have run.
        Vault.SetDealyChests();
        f.Host.RunFrames(3);
    }

    /// <summary>
    /// The last value is the pet's lock status, 0 or 1, so unlocking the pet appears as a change of
    /// +1 beside the three currencies.
    /// </summary>
    private static (int gold, int tickets, int runes, int pet12) Purse(RunFixture f) =>
        (f.Gold, Tickets.Instance!.Get(), Runes.Instance!.Get(), f.Save.petsLockStatus[12]);

    [Fact]
    public void A_new_game_finds_chest_0_ready_at_once_and_the_vault_open()
    {
        var clock = new ServerClock();
        using var f = clock.Hub();
        Assert.True(f.Host.RunUntil(() => Vault.dailyChests[0]!._ready, 60));
        Assert.True(Vault.deilyGate!._open);
        Assert.True(Vault.gates[0]!.open);
        Assert.False(Vault.gates[1]!.open);
        Assert.False(f.Logged(DeilyGate.NoConnectKey));
        Take(f);
        Assert.Equal(50, f.Gold);
        Assert.True(f.Logged("\"kind\":\"gold\",\"change\":50,\"balance\":50,\"source\":\"daily_chest\""));
        // The moment is compared exactly because both sides are on the server clock: the scripted
        // start plus one period.
        Assert.Equal(ServerClock.Start.AddSeconds(DailyChestSettings.DailyTimerDefault), StoredMoment(f));
        Assert.Equal(1, f.Save.dailyChestRewardID);
        Assert.True(Vault.timerTxtObject!.ActiveSelf);
        // The countdown runs in game time and has already lost a little while the chest was
        // closing, hence the allowance of 5 s.
        Assert.InRange(Vault.dailyTimer, DailyChestSettings.DailyTimerDefault - 5f, DailyChestSettings.DailyTimerDefault);
        Assert.Equal(Wait + DailyChestsSystem.DisplayTime(Vault.dailyTimer), Vault.timerUIText!.Value);
    }

    [Fact]
    public void The_ladder_pays_its_fifteen_rewards_one_period_apart_then_random_gifts_for_ever()
    {
        var clock = new ServerClock();
        using var f = clock.Hub();
        var reminders = f.Host.World.Services.Get<INotifications>()!;
        Assert.True(f.Host.RunUntil(() => Vault.dailyChests[0]!._ready, 60));
        // Fifteen turns cover the ladder and three more cover the random gifts that follow it.
        for (int n = 0; n < 18; n++)
        {
            // The first chest is ready at once. Every later turn puts the server clock exactly on
            // the stored moment, the earliest time at which the chest may open.
            if (n > 0)
            {
                clock.Now = StoredMoment(f);
                Recheck(f);
            }
            Assert.True(Vault.Current!._ready, $"reward {n} not ready at its moment");
            // Read before the chest is taken, because taking it moves both numbers on to the next
            // reward.
            int stage = Vault.chestID, step = Vault.rewardID;
            var before = Purse(f);
            // Reminders are due on the machine's local clock, not the server's. The time is noted
            // before the walk, so the reminder may lie up to 10 s beyond one period.
            var localNow = Application.LocalNow();
            Take(f);
            var after = Purse(f);
            var change = (after.gold - before.gold, after.tickets - before.tickets, after.runes - before.runes, after.pet12 - before.pet12);
            if (n < 15)
            {
                // Three chests hold five rewards each: for n = 7 this is chest 7 / 5 = 1 and step
                // 7 % 5 = 2.
                var r = DailyChestSettings.Ladder[n / 5][n % 5];
                Assert.Equal((n / 5, n % 5), (stage, step));
                // A ladder reward must change one thing and leave the rest at zero. The last arm
                // stands for the pet, which changes the lock status only.
                var expected = r.Kind switch
                {
                    DailyRewardKind.Gold => (r.Amount, 0, 0, 0),
                    DailyRewardKind.Tickets => (0, r.Amount, 0, 0),
                    DailyRewardKind.Runes => (0, 0, r.Amount, 0),
                    _ => (0, 0, 0, 1),
                };
                Assert.Equal(expected, change);
            }
            else
            {
                Assert.Equal(DailyChestSettings.EndlessStage, stage);
                // Counts how many currencies moved. Exactly one must have, so the range check
                // below, which also accepts zeros, cannot pass on an empty gift.
                int kinds = (change.Item1 != 0 ? 1 : 0) + (change.Item2 != 0 ? 1 : 0) + (change.Item3 != 0 ? 1 : 0);
                Assert.Equal(1, kinds);
                Assert.Equal(0, change.Item4);
                Assert.True(change.Item1 is 0 or (>= 100 and <= 249) && change.Item2 is >= 0 and <= 2 && change.Item3 is 0 or (>= 2 and <= 4),
                    $"gift {change}");
                int gift = Vault.dailyChests[2]!.randomGiftID;
                // Two of the three changes are zero here, so their sum is the amount paid, and it
                // must match the text shown for that gift.
                Assert.Equal(((change.Item1 + change.Item2 + change.Item3)).ToString(CultureInfo.InvariantCulture),
                    Vault.dailyChests[2]!.randomRewardTexts[gift]!.Value);
            }
            Assert.Equal(clock.Now.AddSeconds(DailyChestSettings.DailyTimerDefault), StoredMoment(f));
            // The newest entry is last. One reminder is added for each chest taken, so the count
            // equals the number of turns so far.
            var reminder = reminders.Scheduled[^1];
            Assert.Equal(n + 1, reminders.Scheduled.Count);
            Assert.InRange((reminder.DeliverAt - localNow).TotalSeconds, DailyChestSettings.DailyTimerDefault,
                DailyChestSettings.DailyTimerDefault + 10);
        }
        // The step stays at 0 in the endless stage: three random gifts have been paid since the
        // ladder ended.
        Assert.Equal((DailyChestSettings.EndlessStage, 0), (f.Save.dailyChestID, f.Save.dailyChestRewardID));
        Assert.True(Vault.dailyChests[0]!._dontClose && Vault.dailyChests[1]!._dontClose);
        Assert.True(Vault.gates.All(g => g!.open));
        // Each of the 18 rewards leaves one matching entry: a currency change with the chest as
        // its source or, for the pet, an unlock.
        Assert.Equal(18, f.Events.Count(e => e.Contains("\"source\":\"daily_chest\"") || e.Contains("\"event\":\"unlock\"")));
    }

    [Fact]
    public void After_a_restart_late_in_the_ladder_the_finished_chests_stand_open_and_the_stored_moment_decides()
    {
        var clock = new ServerClock();
        // One minute before the server's present time, so the chest is already due when the hub
        // comes up.
        var stored = ServerClock.Start.AddMinutes(-1);
        // The callback fills in the save before the hub is used, as if it had been left at the
        // fourth reward of the third chest.
        using var f = new RunFixture(tutorialState: 1, http: clock.Http, before: s =>
        {
            s.universalKeys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunReturned;
            (s.dailyChestID, s.dailyChestRewardID) = (2, 3);
            s.chestOpenDate = TimeManager.FormatDate(stored);
            s.chestOpenTime = TimeManager.FormatTime(stored);
        });
        Assert.True(f.Host.RunUntil(() => Vault.dailyChests[2]!._ready, 60));
        f.Seconds(0.5f);
        Assert.All(Vault.dailyChests[..2], c => Assert.True(c!._dontClose && c._animation!.IsInState("empty")));
        Assert.All(Vault.gates, g => Assert.True(g!.open));
        Assert.False(Vault.dailyChests[0]!._ready || Vault.dailyChests[1]!._ready);
        Take(f);
        // The hub starts without tickets, so the balance equals the amount of this one reward, and
        // the step then moves from 3 to 4.
        Assert.Equal(DailyChestSettings.Ladder[2][3].Amount, Tickets.Instance!.Get());
        Assert.Equal((2, 4), (Vault.chestID, Vault.rewardID));
    }

    /// <summary>
    /// The moment itself counts as reached: at -1 s the chest waits with its timer running, and at
    /// 0 s it is ready with the timer off.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void A_chest_is_not_ready_a_second_before_its_moment_and_ready_at_it(int secondsFromMoment, bool ready)
    {
        var clock = new ServerClock();
        using var f = clock.Hub();
        Assert.True(f.Host.RunUntil(() => Vault.dailyChests[0]!._ready, 60));
        Take(f);
        clock.Now = StoredMoment(f).AddSeconds(secondsFromMoment);
        Recheck(f);
        Assert.Equal(ready, Vault.dailyChests[0]!._ready);
        Assert.Equal(!ready, Vault._timer);
        if (!ready)
        {
            // At most one second is left and a few frames have already used part of it, yet the
            // display shows a full second because it rounds up.
            Assert.InRange(Vault.dailyTimer, 0.5f, 1f);
            Assert.Equal(Wait + "00:00:01", Vault.timerUIText!.Value);
            // There is no Recheck here: the countdown running out makes the chest ready by itself.
            f.Seconds(1.1f);
            Assert.True(Vault.dailyChests[0]!._ready);
        }
    }

    [Fact]
    public void Without_a_connection_the_vault_stays_shut_quietly_at_start_and_with_the_message_at_its_door()
    {
        var clock = new ServerClock { Online = false };
        using var f = clock.Hub();
        f.Seconds(1f);
        Assert.False(Vault.deilyGate!._open);
        Assert.False(Vault.dailyChests[0]!._ready);
        // At start the missing connection goes unmentioned; the message belongs to the hero's own
        // attempt at the door, which follows.
        Assert.False(f.Logged(DeilyGate.NoConnectKey));
        f.Hero.Transform.Position = new Vector3(HubLayout.VaultEntranceX, 0.5f, HubLayout.VaultFrontZ + 1.5f);
        f.Hero.StopMovement();
        f.Host.RunFrames(2);
        f.Hero.swipedDown = true;
        Assert.True(f.Host.RunUntil(() => f.Logged(DeilyGate.NoConnectKey), 120));
        Assert.False(Vault.deilyGate._open);
        Assert.True(f.Hero.Transform.Position.Z > HubLayout.VaultFrontZ, "the hero got through the shut door");

        // With the connection back, nothing else is done to the vault. Walking up to the door once
        // more is enough to ask again, open the gate and make the chest ready.
        clock.Online = true;
        f.Hero.Transform.Position = new Vector3(HubLayout.VaultEntranceX, 0.5f, HubLayout.VaultFrontZ + 2.5f);
        f.Hero.StopMovement();
        f.Host.RunFrames(2);
        f.Hero.swipedDown = true;
        Assert.True(f.Host.RunUntil(() => Vault.deilyGate._open && Vault.dailyChests[0]!._ready, 120));
    }

    [Fact]
    public void A_ready_chest_without_a_connection_sends_the_hero_back_shuts_the_vault_and_stays_ready()
    {
        var clock = new ServerClock();
        using var f = clock.Hub();
        Assert.True(f.Host.RunUntil(() => Vault.dailyChests[0]!._ready, 60));
        // The connection goes only after the chest has become ready, so this shows that taking a
        // chest needs the server again and that its ready state alone does not pay.
        clock.Online = false;
        WalkIntoChest(f, 0);
        Assert.True(f.Host.RunUntil(() => f.Logged(DailyChest.NoConnectKey), 120));
        Assert.Equal(HubLayout.HeroStart.X, f.Hero.Transform.Position.X, 0.01f);
        Assert.Equal(HubLayout.HeroStart.Z, f.Hero.Transform.Position.Z, 0.01f);
        Assert.False(Vault.deilyGate!._open);
        Assert.True(Vault.dailyChests[0]!._ready);
        // Neither gold nor the place on the ladder has changed, so the same reward can still be
        // collected later.
        Assert.Equal((0, 0, 0), (f.Gold, Vault.chestID, Vault.rewardID));
    }

    /// <summary>
    /// The first text labels the failing case in assertion messages. A null reply stands for no
    /// answer, and "BACK" is not sent to the game but tells the test to turn the server clock back.
    /// </summary>
    public static TheoryData<string, string?> BadReplies => new()
    {
        { "no reply", null },
        { "not a moment", "<html>maintenance</html>" },
        { "a month 13", "13-40-2026/25:61:00" },
        { "backwards", "BACK" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_bad_time_reply_leaves_the_chests_shut_with_the_message_and_loses_nothing(string what, string? reply)
    {
        var clock = new ServerClock();
        using var f = clock.Hub();
        Assert.True(f.Host.RunUntil(() => Vault.dailyChests[0]!._ready, 60));
        Take(f);
        var stored = (f.Save.chestOpenDate, f.Save.chestOpenTime, f.Save.dailyChestID, f.Save.dailyChestRewardID);
        // One hour past the due moment an honest answer would open the chest, so only the bad
        // reply can be what keeps it shut.
        clock.Now = StoredMoment(f).AddHours(1);
        // The stored moment less one period is when the chest was taken. A further 3600 s back
        // puts the server an hour before that.
        if (reply == "BACK") clock.Now = StoredMoment(f).AddSeconds(-DailyChestSettings.DailyTimerDefault - 3600);
        else clock.Answering(reply);
        // The gate is still open from the earlier visit. It has to be shut first, so that finding
        // it shut afterwards says something about the bad reply.
        Vault.deilyGate!.CloseIfUseChest();
        Vault.deilyGate.CheckAndUse();
        f.Host.RunFrames(5);
        Assert.False(Vault.dailyChests[0]!._ready, what);
        Assert.False(Vault.deilyGate._open, what);
        Assert.True(f.Logged(DeilyGate.NoConnectKey), what);
        Assert.Equal(stored, (f.Save.chestOpenDate, f.Save.chestOpenTime, f.Save.dailyChestID, f.Save.dailyChestRewardID));

        clock.Honest();
        clock.Now = StoredMoment(f);
        Vault.deilyGate.CheckAndUse();
        Assert.True(f.Host.RunUntil(() => Vault.dailyChests[0]!._ready, 60), what);
        Take(f);
        // The first chest gave 50 and the second gives 1; gold and tickets are added together, so
        // a lost or doubled reward would show in the sum.
        Assert.Equal(50 + 1, f.Gold + Tickets.Instance!.Get());
    }

    [Fact]
    public void Setting_the_machines_clock_a_week_ahead_gives_nothing()
    {
        var clock = new ServerClock();
        using var f = clock.Hub();
        Assert.True(f.Host.RunUntil(() => Vault.dailyChests[0]!._ready, 60));
        Take(f);
        // The local clock jumps seven days while the server moves on by one hour. The countdown
        // must therefore still hold the period less 3600 s, with one more second allowed for the
        // frames that run.
        f.Host.World.Services.Set<ILocalClock>(new FixedLocalClock(ServerClock.Start.AddDays(7)));
        clock.Now = ServerClock.Start.AddHours(1);
        Recheck(f);
        Assert.False(Vault.dailyChests[0]!._ready);
        Assert.True(Vault.dailyTimer > DailyChestSettings.DailyTimerDefault - 3601f);
    }

    /// <summary>
    /// Returns the same time however many frames pass, so the local clock cannot drift during the
    /// test.
    /// </summary>
    private sealed class FixedLocalClock(DateTime now) : ILocalClock
    {
        public DateTime Now => now;
    }

    /// <summary>
    /// A whole number also moves up to the next second, so this is the floor plus one: 0 shows as 1
    /// s, 3725 as 1 h 2 min 6 s, and 86399 as 24 hours rather than 23:59:59. A waiting chest thus
    /// does not show 00:00:00.
    /// </summary>
    [Theory]
    [InlineData(3599.5f, "01:00:00")]
    [InlineData(0f, "00:00:01")]
    [InlineData(59.2f, "00:01:00")]
    [InlineData(86399f, "24:00:00")]
    [InlineData(3725f, "01:02:06")]
    public void The_countdown_rounds_up_to_the_whole_second(float seconds, string shown) =>
        Assert.Equal(shown, DailyChestsSystem.DisplayTime(seconds));
}
