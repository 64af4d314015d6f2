/*
 * Drives the hub's television, which after a wait offers gold, a ticket or a rune for watching a
 * video, inside a running game with scripted adverts. The screen's tests build the game through
 * Hub and step frames until _ready turns true, then let the offer lapse or send the hero into the
 * set. To be paid, a test lets the advert's show delay pass, closes the video and runs two more
 * frames, in that order. The last test leaves out the waiting and sets variantReward itself, so
 * that every reward is checked.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Economy;

public sealed class RewardTVTests
{
    private static RunFixture Hub(int firstRun, bool videoLoaded = true)
    {
        var f = new RunFixture(before: s => s.universalKeys[UniversalKeys.FirstRun] = firstRun);
        f.Ads.VideoLoaded = videoLoaded;
        return f;
    }

    /// <summary>Long enough for the advert pacing's video to come ready and for the screen's first wait.</summary>
    private static float FirstOfferWithin => AdvertSettings.RewardInterval + RewardTVSettings.TimerDefault + 1f;

    [Theory]
    [InlineData(UniversalKeys.FirstRunNotStarted, true, false)]
    [InlineData(UniversalKeys.FirstRunStarted, true, false)]
    [InlineData(UniversalKeys.FirstRunReturned, false, false)]
    [InlineData(UniversalKeys.FirstRunReturned, true, true)]
    public void The_screen_offers_only_once_the_hero_is_back_from_the_first_run_and_a_video_is_ready(int firstRun, bool video, bool offers)
    {
        using var f = Hub(firstRun, video);
        var tv = RewardTV.Instance!;
        // RunUntil tells whether the condition came true within its frames (seconds times 60), so
        // the rows without an offer must run through the whole wait with _ready still false.
        Assert.True(f.Host.RunUntil(() => tv._ready, (int)(FirstOfferWithin * 60)) == offers);
        Assert.Equal(offers, tv.rewardImagesObj!.ActiveSelf);
        Assert.Equal(offers, f.Logged("\"event\":\"tv\",\"state\":\"offer\""));
    }

    [Fact]
    public void The_end_of_the_hub_tutorial_starts_the_screen_in_a_new_game()
    {
        using var f = Hub(UniversalKeys.FirstRunNotStarted);
        var tv = RewardTV.Instance!;
        // The save still says the first run has not started, which alone brings no offer, so the
        // one awaited below comes from this call.
        tv.TutorialComplete();
        Assert.True(f.Host.RunUntil(() => tv._ready, (int)(FirstOfferWithin * 60)));
        Assert.True(tv.variantReward is >= 0 and <= 2);
        Assert.True(tv.rewardVariants[tv.variantReward]!.ActiveSelf);
        // Together with the line above, this makes the single lit picture the one variantReward
        // points to.
        Assert.Single(tv.rewardVariants, v => v!.ActiveSelf);
        Assert.NotEqual(RewardTV.OffsetOff, tv.screenMat!.TextureOffset);
    }

    [Fact]
    public void An_offer_not_taken_goes_off_after_its_time_and_comes_back_later()
    {
        using var f = Hub(UniversalKeys.FirstRunReturned);
        var tv = RewardTV.Instance!;
        Assert.True(f.Host.RunUntil(() => tv._ready, (int)(FirstOfferWithin * 60)));
        f.Seconds(tv.timerWaitingDefault + 0.1f);
        Assert.False(tv._ready);
        Assert.False(tv.rewardImagesObj!.ActiveSelf);
        Assert.Equal(RewardTV.OffsetOff, tv.screenMat!.TextureOffset);
        Assert.Empty(f.Ads.Shows);
        // The second wait gets only the screen's own timer plus a second, without the advert
        // interval that the first one allows for.
        Assert.True(f.Host.RunUntil(() => tv._ready, (int)((tv.timerDefault + 1f) * 60)));
    }

    [Fact]
    public void Bumping_into_the_set_takes_the_offer_and_the_video_watched_pays_it()
    {
        using var f = Hub(UniversalKeys.FirstRunReturned);
        var tv = RewardTV.Instance!;
        Assert.True(f.Host.RunUntil(() => tv._ready, (int)(FirstOfferWithin * 60)));
        // Read before the offer is taken, because the payment is compared with it at the end.
        int offer = tv.variantReward;
        // One unit short of the set in z, so the swipe up carries the hero into it.
        f.Hero.Transform.Position = new Vector3(HubLayout.Television.X, 0.5f, HubLayout.Television.Y - 1f);
        f.Hero.StopMovement();
        f.Host.RunFrames(2);
        f.Hero.swipedUp = true;
        Assert.True(f.Host.RunUntil(() => !tv._ready, 120));
        Assert.False(tv.rewardImagesObj!.ActiveSelf);
        f.Seconds(AdvertSettings.ShowDelay + 0.1f);
        Assert.Single(f.Ads.Shows);
        f.Ads.Close();
        f.Host.RunFrames(2);
        var paid = (f.Gold, Tickets.Instance!.Get(), Runes.Instance!.Get());
        // Comparing all three balances at once also shows that the two currencies not offered stay
        // at 0.
        Assert.Equal(offer switch { 0 => (RewardTV.GoldReward, 0, 0), 1 => (0, 1, 0), _ => (0, 0, 1) }, paid);
        Assert.True(f.Logged("\"source\":\"tv\""));
    }

    [Theory]
    [InlineData(0, RewardTV.GoldReward, 0, 0)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(2, 0, 0, 1)]
    public void The_televisions_video_watched_pays_the_offer_on_its_screen(int offer, int gold, int tickets, int runes)
    {
        using var f = new RunFixture();
        RewardTV.Instance!.variantReward = offer;
        f.Adverts.RewardedTV();
        f.Seconds(AdvertSettings.ShowDelay + 0.1f);
        f.Ads.Close();
        f.Host.RunFrames(2);
        Assert.Equal((gold, tickets, runes), (f.Gold, Tickets.Instance!.Get(), Runes.Instance!.Get()));
        // The save record must hold the same amounts as the live counters.
        Assert.Equal((gold, tickets, runes), ((int)f.Save.money, (int)f.Save.tickets, (int)f.Save.runes));
        Assert.True(f.Logged("\"tv_reward\""));
    }
}
