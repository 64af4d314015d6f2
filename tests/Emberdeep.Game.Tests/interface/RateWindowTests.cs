using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

/// <summary>The rating window in the game scene: the stars light one by one at a rising pitch with a shake of the
/// view, the follow-up depends on the stars, the close button waits, and however it is closed it is answered for
/// good.</summary>
public sealed class RateWindowTests
{
    private static RunFixture Game(Action<SaveLoadData>? before = null) => new(before: save =>
    {
        save.universalKeys[UniversalKeys.FirstRun] = 2;
        save.universalKeys[UniversalKeys.Restarts] = 4;
        before?.Invoke(save);
    });

    /// <summary>A run starts with the window armed: the hero opens it.</summary>
    private static RateUs Open(RunFixture f)
    {
        f.Hero.rateWindowStatus = true;
        f.Hero.RespawnPoint = new Vector3(1.5f, 0.5f, -0.5f);
        f.Hero.Respawn(true);
        f.Host.RunFrames(2);
        var rating = RateUs.Instance!;
        Assert.True(rating.IsOpen);
        return rating;
    }

    private static int Lit(RateUs rating) => rating.stars.Count(s => s is { ActiveSelf: true });

    [Theory]
    // stars, good follow-up
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void The_stars_light_one_by_one_at_a_rising_pitch_and_the_follow_up_goes_by_their_count(int stars, bool good)
    {
        using var f = Game();
        var rating = Open(f);
        var camera = CameraFollow.Instance!;
        f.Tap(RateUsScene.StarName(stars));
        var pitches = new List<float>();
        var lit = new List<int>();
        int plays = 0;
        Assert.True(f.Host.RunUntil(() =>
        {
            if (rating.rateSound!.PlayCount > plays)
            {
                plays = rating.rateSound.PlayCount;
                pitches.Add(rating.rateSound.Pitch);
                lit.Add(Lit(rating));
                Assert.True(camera.shake && MathF.Abs(camera.shakeIntensity - RateUs.ShakeValue) < 1e-4f, "the view shakes with each star");
                Assert.False(rating.questionWindow!.ActiveSelf);
            }
            return rating.questionWindow!.ActiveSelf;
        }, 300));
        Assert.Equal(Enumerable.Range(1, stars), lit);
        Assert.Equal(Enumerable.Range(1, stars).Select(i => 1f + 0.05f * i), pitches, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(good, f.Active(RateUsScene.StoreName) && f.Active(RateUsScene.LaterName));
        Assert.Equal(!good, f.Active(RateUsScene.BadCloseName));
        Assert.True(f.Logged($"\"rating_window\",\"step\":\"star\",\"stars\":{stars}"));
    }

    [Fact]
    public void Only_the_first_star_chosen_counts()
    {
        using var f = Game();
        var rating = Open(f);
        rating.PressStar(2);
        rating.PressStar(5);
        Assert.False(f.Active(RateUsScene.StarName(4)) && rating.starButtons[3]!.IsInteractable, "the stars stop taking taps");
        f.Seconds(1f);
        Assert.Equal(2, rating.starPressed);
        Assert.Equal(2, Lit(rating));
        Assert.Equal(2, rating.rateSound!.PlayCount);
        Assert.True(f.Active(RateUsScene.BadCloseName));
    }

    [Fact]
    public void The_close_button_shows_after_its_delay_and_a_star_takes_it_away()
    {
        using var f = Game();
        var rating = Open(f);
        f.Seconds(RateUs.CloseButtonDelay - 0.2f);
        Assert.False(f.Active(RateUsScene.CloseName));
        // Neither the back key nor Escape gets past the window before the close button shows.
        f.Host.World.Input.TapKey(Key.Escape);
        f.Host.RunFrames(3);
        Assert.True(rating.IsOpen);
        Assert.Equal(-1, BackButtonAndroidScript.Instance!.status);
        f.Seconds(0.4f);
        Assert.True(f.Active(RateUsScene.CloseName));
        f.Tap(RateUsScene.StarName(4));
        Assert.False(f.Active(RateUsScene.CloseName));
        f.Seconds(RateUs.CloseButtonDelay + 1f);
        Assert.False(f.Active(RateUsScene.CloseName));
    }

    public static TheoryData<string, int, string?> Closings() => new()
    {
        // the close button without a star, the bad follow-up, the good one's later and its store page
        { RateUsScene.CloseName, 0, null },
        { RateUsScene.BadCloseName, 2, null },
        { RateUsScene.LaterName, 5, null },
        { RateUsScene.StoreName, 4, SettingsLinks.AndroidStore },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void However_it_is_closed_it_is_answered_for_good(string button, int stars, string? link)
    {
        using var f = Game();
        var rating = Open(f);
        if (stars > 0) rating.PressStar(stars);
        f.Seconds(RateUs.CloseButtonDelay + 0.5f);
        f.Tap(button);
        Assert.False(rating.IsOpen);
        Assert.Equal(1, f.Save.rateState);
        Assert.Equal(0, BackButtonAndroidScript.Instance!.status);
        Assert.True(f.Logged($"\"rating_window\",\"step\":\"close\",\"stars\":{stars}"));
        Assert.Equal(link != null, f.Logged($"\"link\",\"name\":\"store\",\"url\":\"{link}\""));
        // Nothing here opens links: the guide says where the store page is.
        if (link != null) Assert.True(f.Logged(link + "\",\"variant\":0"));

        // Answered: it does not open again, a long run no longer arms it, and a later start has no window at all.
        rating.Actions(true);
        Assert.False(rating.IsOpen);
        Assert.False(RateUs.Arms(f.Save.rateState, 5000));
        Assert.True(f.Save.SaveGame());
        f.Host.World.ReloadScene();
        f.Host.RunFrames(2);
        Assert.Null(RateUs.Instance);
        Assert.Null(f.Host.World.Find(RateUsScene.WindowName));
    }

    [Fact]
    public void The_keys_choose_the_stars_and_the_hero_stays_put_until_it_closes()
    {
        using var f = Game();
        var rating = Open(f);
        var start = f.Hero.Transform.Position;
        foreach (var key in new[] { Key.Left, Key.Left, Key.Up })
        {
            f.Host.World.Input.TapKey(key);
            f.Host.RunFrames(3);
        }
        f.Host.World.Input.TapKey(Key.Enter);
        f.Seconds(1f);
        // Enter starts on the fifth star; twice left and once up is the second.
        Assert.Equal(2, rating.starPressed);
        Assert.Equal(start, f.Hero.Transform.Position);
        f.Host.World.Input.TapKey(Key.Enter);
        f.Host.RunFrames(3);
        Assert.False(rating.IsOpen);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void The_bot_gives_its_stars_answers_the_follow_up_and_plays_on(int seed)
    {
        using var f = new RunFixture(seed: seed, before: save =>
        {
            save.universalKeys[UniversalKeys.FirstRun] = 2;
            save.universalKeys[UniversalKeys.Restarts] = 4;
            save.universalKeys[UniversalKeys.MapPurchaseTutorial] = 1;
        });
        var rating = Open(f);
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        bot.WholeGame = true;
        Assert.True(f.Host.RunUntil(() => !rating.IsOpen, 60 * 30), "the bot left the window up");
        Assert.InRange(bot.RatingStars, 1, 5);
        Assert.Equal(bot.RatingStars, rating.starPressed);
        Assert.Equal(1, f.Save.rateState);
        Assert.False(f.Logged("\"link\""), "the bot left the game for the store page");
        Assert.True(f.Host.RunUntil(() => f.Logged("\"event\":\"gate\",\"open\":true"), 60 * 60), "the bot did not play on");
    }
}
