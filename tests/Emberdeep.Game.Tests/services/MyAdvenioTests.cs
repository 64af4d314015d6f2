/*
 * Tests when adverts become ready, what a show does to the countdowns and the revival, and how
 * refusals, lost reports and sound are handled. RunFixture runs the whole game with a scripted
 * advert layer in f.Ads, where a test sets what is loaded, whether shows are taken and when the
 * advert closes. The usual path is to make a video ready, let the hero die, tap the video button,
 * wait 1.1 s for the show to begin, and then close it. Outcomes are read from the hero's death
 * flag, the adverts' flags and timers, and the event log.
 */
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Services;

public sealed class MyAdvenioTests
{
    [Fact]
    public void The_layer_is_initialised_with_the_key_for_interstitials_and_videos()
    {
        using var f = new RunFixture();
        Assert.Equal(AdvertSettings.AppKey, f.Ads.AppKey);
        Assert.Matches("^[0-9a-f]{48}$", f.Ads.AppKey);
        Assert.Equal(AdvertKind.Interstitial | AdvertKind.RewardedVideo, f.Ads.Kinds);
        Assert.Equal(1, f.Adverts._initialize);
    }

    [Fact]
    public void During_the_first_run_tutorial_nothing_becomes_ready()
    {
        using var f = new RunFixture(tutorialState: 0);
        // Longer than both video intervals together, so any countdown that ran would have ended.
        // The interstitial timer still holding its starting value shows that it did not move
        // either.
        f.Seconds(AdvertSettings.RewardResurectInterval + AdvertSettings.RewardInterval + 5f);
        Assert.False(f.Adverts.rewardResurectReady);
        Assert.False(f.Adverts.rewardTVReady);
        Assert.False(f.Adverts.interstitialReady);
        Assert.Equal(AdvertSettings.TutorialInterstitialTimer, f.Adverts.interstitialTimer);
        f.Adverts.TutorialComplete();
        f.Seconds(AdvertSettings.RewardResurectInterval + 0.5f);
        Assert.True(f.Adverts.rewardResurectReady);
        Assert.False(f.Adverts.interstitialReady);
    }

    [Fact]
    public void A_video_countdown_that_ends_with_nothing_loaded_starts_again()
    {
        using var f = new RunFixture();
        f.Ads.VideoLoaded = false;
        f.Seconds(AdvertSettings.RewardResurectInterval + 0.5f);
        Assert.False(f.Adverts.rewardResurectReady);
        // Half a second past the end the restarted timer stands near the interval less 0.5, which
        // is above the interval less 1; a timer left at zero would fail.
        Assert.True(f.Adverts.rewardResurectTimer > AdvertSettings.RewardResurectInterval - 1f);
        f.Ads.VideoLoaded = true;
        f.Seconds(AdvertSettings.RewardResurectInterval);
        Assert.True(f.Adverts.rewardResurectReady);
    }

    [Fact]
    public void An_interstitial_asked_for_ten_seconds_after_a_video_is_skipped()
    {
        using var f = new RunFixture(gold: 100);
        f.Seconds(AdvertSettings.InterstitialInterval + 1f);
        Assert.True(f.Adverts.interstitialReady);
        Assert.True(f.Adverts.rewardResurectReady);
        f.Die(4.5f);
        f.Tap("ResurrectVideoButton");
        f.Seconds(1.1f);
        // Close reports on the last entry in Shows, so the show must have begun by now or the list
        // would be empty.
        f.Ads.Close();
        f.Seconds(10f);
        // It was ready before the video, so showing the video has put the interstitial's countdown
        // back.
        Assert.False(f.Adverts.interstitialReady);
        f.Die(4.5f);
        f.Tap("ResurrectButton");
        // The single show is the video; the second revival went through without an advert.
        Assert.Single(f.Ads.Shows);
        Assert.False(f.Hero.death);
        Assert.True(f.Logged("\"advert_skipped\""));
        // Ten seconds of the interval have already passed since the video closed, so the rest of
        // it is enough.
        f.Seconds(AdvertSettings.InterstitialInterval - 10f);
        Assert.True(f.Adverts.interstitialReady);
    }

    [Fact]
    public void The_per_run_video_count_goes_back_to_zero_on_a_new_run()
    {
        using var f = new RunFixture();
        // Any count but zero would do; it has to be wiped by the restart.
        f.Adverts.showPerRun = 7;
        f.Die(-0.5f);
        f.Control.RestartBtn();
        f.Seconds(0.5f);
        Assert.Equal(0, f.Adverts.showPerRun);
    }

    [Fact]
    public void A_show_the_layer_refuses_goes_on_at_once()
    {
        using var f = new RunFixture(gold: 10);
        f.Adverts.rewardResurectReady = true;
        // Show now returns false without raising Shown, and no closed report will come, so the
        // revival has to go on from the refusal alone.
        f.Ads.AcceptShows = false;
        f.Die(4.5f);
        f.Tap("ResurrectVideoButton");
        f.Seconds(1.1f);
        Assert.False(f.Hero.death);
        Assert.False(f.Adverts.Busy);
        Assert.True(f.Logged("\"advert_unavailable\""));
    }

    [Fact]
    public void A_show_that_never_reports_closed_is_closed_by_the_time_out_and_the_revival_goes_on()
    {
        using var f = new RunFixture(gold: 10);
        f.Adverts.rewardResurectReady = true;
        f.Die(4.5f);
        f.Tap("ResurrectVideoButton");
        // Stops about one second before the time-out, with the hero still dead; the 1.5 s below
        // crosses it.
        f.Seconds(1.1f + AdvertSettings.CloseTimeout - 1f);
        Assert.True(f.Hero.death);
        Assert.True(f.Adverts.Busy);
        f.Seconds(1.5f);
        Assert.False(f.Hero.death);
        Assert.True(f.Logged("\"advert_timeout\""));
        // The layer's report arrives after the time-out has already closed the show. It must not
        // revive the hero a second time, hence exactly one event.
        f.Ads.Close();
        f.Host.RunFrames(2);
        Assert.Equal(1, f.Events.Count(e => e.Contains("\"revived\"", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(PlatformKind.IPhone, true)]
    [InlineData(PlatformKind.Desktop, true)]
    [InlineData(PlatformKind.Android, false)]
    public void Advert_reports_silence_the_game_everywhere_but_on_android(PlatformKind platform, bool silenced)
    {
        using var f = new RunFixture(gold: 10, platform: platform);
        var mixer = AudioScene.Of(f.Host.World).Mixer;
        f.Adverts.rewardResurectReady = true;
        f.Die(4.5f);
        f.Tap("ResurrectVideoButton");
        f.Seconds(1.1f);
        mixer.GetFloat(AudioMixer.MasterVolume, out float during);
        // The master volume is in decibels, so 0 means unchanged rather than silent. Android must
        // stay at 0 throughout, while the others drop and come back.
        Assert.Equal(silenced ? AudioMixer.SilentDb : 0f, during);
        f.Ads.Close();
        f.Host.RunFrame();
        mixer.GetFloat(AudioMixer.MasterVolume, out float after);
        Assert.Equal(0f, after);
    }
}
