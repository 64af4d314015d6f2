/*
 * Tests the RateUs component without the game scene, on a bare host with a recording sound player
 * and event log. Opening and closing go through Actions, which switches the window, the back key's
 * status and the saved rateState together. The static rules Arms and Opens decide whether a run
 * leads to the window at all and are tested on plain numbers.
 */
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;
using Emberdeep.Tests.Persistence;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Interface;

public sealed class RateUsTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly SoundLog _sounds = new();
    private readonly List<string> _events = new();
    private readonly SaveLoadData _save;
    private readonly BackButtonAndroidScript _back;

    public RateUsTests()
    {
        // The sound player is registered before any component is created, so sounds played later
        // land in the log.
        _host.World.Services.Set<ISoundPlayer>(_sounds);
        GameEventLog.Attach(_events.Add);
        _save = new GameObject(_host.World, "Save").AddComponent<SaveLoadData>();
        _back = new GameObject(_host.World, "BackKey").AddComponent<BackButtonAndroidScript>();
    }

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    /// <summary>
    /// The window is assigned, hidden, before the frame in which the component starts, since that
    /// start decides whether it stays. Without a window the component runs with the field left
    /// null.
    /// </summary>
    private RateUs Build(bool window = true)
    {
        var rating = new GameObject(_host.World, "RateUs").AddComponent<RateUs>();
        if (window)
        {
            rating.rateWindow = new GameObject(_host.World, "RateWindow");
            rating.rateWindow.SetActive(false);
        }
        _host.RunFrame();
        return rating;
    }

    [Fact]
    public void Opening_shows_the_window_and_ignores_the_back_key_and_closing_answers_it_for_good()
    {
        var rating = Build();
        rating.Actions(true);
        Assert.True(rating.rateWindow!.ActiveSelf);
        // A status of -1 makes the back key do nothing while the window is up, and closing sets it
        // to 0. Closing also stores rateState 1, even though no star was chosen.
        Assert.Equal(-1, _back.status);
        Assert.Contains("challengeMenuOpen", _sounds.Played);

        rating.Actions(false);
        Assert.False(rating.rateWindow.ActiveSelf);
        Assert.Equal(0, _back.status);
        Assert.Equal(1, _save.rateState);
    }

    [Fact]
    public void A_window_answered_before_is_gone_from_the_next_start_on()
    {
        // The answer is stored before the component starts. It then removes itself and its window,
        // and the extra frame lets that removal finish before it is checked.
        _save.rateState = 1;
        var rating = Build();
        var window = rating.rateWindow!;
        _host.RunFrame();
        Assert.Null(RateUs.Instance);
        Assert.True(rating.IsDestroyed);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void Without_its_window_opening_only_records_the_step()
    {
        // The status starts at 0, so a change to -1 would show. With no window to close, blocking
        // the back key would leave the player without a way to free it.
        _back.status = 0;
        Build(window: false).Actions(true);
        Assert.Equal(0, _back.status);
        Assert.Empty(_sounds.Played);
        Assert.Single(_events, e => e.Contains("\"rating_window\",\"step\":\"open\",\"shown\":false", StringComparison.Ordinal));
    }

    /// <summary>
    /// Arming needs rateState 0 and a distance above 200, and opening also needs more than 3
    /// restarts. With distance 5000 and 3 restarts the window is armed but stays shut; with 201 and
    /// 4 it opens.
    /// </summary>
    [Theory]
    // rateState, distance, restarts, armed, opened at the next run start
    [InlineData(0, 200, 4, false, false)]
    [InlineData(0, 201, 4, true, true)]
    [InlineData(0, 5000, 3, true, false)]
    [InlineData(0, 5000, 0, true, false)]
    [InlineData(1, 5000, 4, false, false)]
    [InlineData(0, 0, 4, false, false)]
    public void A_long_run_arms_the_window_and_it_opens_once_the_restarts_pass_the_cap(
        int rateState, int distance, int restarts, bool armed, bool opened)
    {
        Assert.Equal(armed, RateUs.Arms(rateState, distance));
        Assert.Equal(opened, RateUs.Opens(RateUs.Arms(rateState, distance), restarts));
    }
}
