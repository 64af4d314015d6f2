/*
 * Checks how long the house adverts take to load, when a show is refused, and how an interstitial
 * and a video end, all on a headless host's clock. The constructor builds the advert scene in the
 * host's world, turns both events into text lines in _reports and initializes both kinds, so a
 * test starts with loading under way. Tests then advance the host, ask for a show and read the
 * loaded flags, the close button and the reports. xUnit makes a new instance per test, so neither
 * the host nor the reports carry over.
 */
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Services;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Services;

public sealed class HouseAdvertsTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 21);
    private readonly HouseAdverts _ads;
    private readonly List<string> _reports = new();

    public HouseAdvertsTests()
    {
        (_ads, _) = HouseAdvertScene.Build(_host.World);
        _ads.Shown += (k, p) => _reports.Add($"shown {k} {p}");
        _ads.Closed += (k, p, done) => _reports.Add($"closed {k} {p} {done}");
        _ads.Initialize(AdvertSettings.AppKey, AdvertKind.Interstitial | AdvertKind.RewardedVideo);
    }

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    [Fact]
    public void Adverts_load_after_a_delay_within_the_settings_and_leave_the_games_random_alone()
    {
        // A second generator with the host's seed, 21, tells what the world's random gives on its
        // first draw. The comparison at the end holds only if nothing before it drew from the
        // world's random.
        uint before = new GameRandom(21).NextUInt();
        Assert.False(_ads.IsLoaded(AdvertKind.Interstitial));
        _host.RunSeconds(AdvertSettings.HouseLoadDelayMin - 0.1f);
        Assert.False(_ads.IsLoaded(AdvertKind.Interstitial));
        Assert.False(_ads.IsLoaded(AdvertKind.RewardedVideo));
        // Together with the run above this makes (min - 0.1) + (max - min + 0.2) = max + 0.1
        // seconds, just past the longest delay.
        _host.RunSeconds(AdvertSettings.HouseLoadDelayMax - AdvertSettings.HouseLoadDelayMin + 0.2f);
        Assert.True(_ads.IsLoaded(AdvertKind.Interstitial));
        Assert.True(_ads.IsLoaded(AdvertKind.RewardedVideo));
        Assert.Equal(before, _host.World.Random.NextUInt());
    }

    [Fact]
    public void Nothing_shows_before_it_has_loaded()
    {
        Assert.False(_ads.Show(AdvertKind.RewardedVideo, "resurect_video"));
        Assert.Empty(_reports);
    }

    [Fact]
    public void An_interstitial_shows_a_card_and_closes_itself_when_its_countdown_ends()
    {
        _host.RunSeconds(AdvertSettings.HouseLoadDelayMax + 0.1f);
        Assert.True(_ads.Show(AdvertKind.Interstitial, "interstitial"));
        Assert.NotNull(_host.World.Find(HouseAdverts.CloseButtonName));
        // Showing uses up the loaded advert, so the kind reads as not loaded while its card is
        // still up.
        Assert.False(_ads.IsLoaded(AdvertKind.Interstitial));
        Assert.StartsWith("houseAdvert_text_", _ads.bodyText!.key);
        // Stops 0.2 s before the countdown ends, with no closed report yet; the 0.4 s below then
        // carries it 0.2 s past the end.
        _host.RunSeconds(AdvertSettings.HouseInterstitialSeconds - 0.2f);
        Assert.Equal(["shown Interstitial interstitial"], _reports);
        _host.RunSeconds(0.4f);
        Assert.Equal("closed Interstitial interstitial True", _reports[^1]);
        Assert.Null(_host.World.Find(HouseAdverts.CloseButtonName));
    }

    [Fact]
    public void A_video_closed_early_reports_unfinished_and_loads_again_later()
    {
        _host.RunSeconds(AdvertSettings.HouseLoadDelayMax + 0.1f);
        Assert.True(_ads.Show(AdvertKind.RewardedVideo, "resurect_video"));
        _host.RunSeconds(1f);
        Assert.True(InterfaceAutomation.TapWidget(_host.World, HouseAdverts.CloseButtonName));
        _host.RunFrames(3);
        Assert.Equal("closed RewardedVideo resurect_video False", _reports[^1]);
        Assert.False(_ads.IsLoaded(AdvertKind.RewardedVideo));
        _host.RunSeconds(AdvertSettings.HouseLoadDelayMax + 0.1f);
        Assert.True(_ads.IsLoaded(AdvertKind.RewardedVideo));
    }
}
