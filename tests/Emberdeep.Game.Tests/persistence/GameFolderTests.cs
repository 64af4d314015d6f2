/*
 * Checks that disposing a GameFolder turns the captured log into a verdict: an unannounced [error]
 * line fails the test, and so does an announced one that never came. The tests call Dispose
 * themselves instead of leaving it to a using, because the exception it throws is the result under
 * test. The last one goes through HeroFixture, whose Dispose must report the same way.
 */
using Emberdeep.Platform;
using Emberdeep.Tests.Player;
using Xunit.Sdk;

namespace Emberdeep.Tests.Persistence;

public sealed class GameFolderTests
{
    [Fact]
    public void An_error_line_the_test_did_not_announce_fails_it_when_the_folder_is_disposed()
    {
        var folder = new GameFolder();
        Log.Warn("a warning is no failure");
        Log.Error("the floor template broke");
        var failure = Assert.ThrowsAny<XunitException>(folder.Dispose);
        Assert.Contains("unexpected: [error] the floor template broke", failure.Message);
        Assert.DoesNotContain("warning", failure.Message);
    }

    [Fact]
    public void An_announced_error_passes_and_an_announced_one_that_never_came_fails()
    {
        var folder = new GameFolder();
        folder.ExpectError("template broke");
        Log.Error("the floor template broke");
        folder.Dispose();

        var quiet = new GameFolder();
        quiet.ExpectError("template broke");
        var failure = Assert.ThrowsAny<XunitException>(quiet.Dispose);
        Assert.Contains("\"template broke\"; none came", failure.Message);
    }

    [Fact]
    public void A_component_that_throws_in_a_fixtures_frame_fails_the_fixture_though_the_frame_goes_on()
    {
        var hero = new HeroFixture();
        new GameObject(hero.Host.World, "Broken").AddComponent<Throws>();
        // The exception must not escape from here; it may only show up as a log line, which
        // Dispose then reports.
        hero.Frames(2);
        var failure = Assert.ThrowsAny<XunitException>(hero.Dispose);
        Assert.Contains(nameof(Throws), failure.Message);
        Assert.Contains("broken on purpose", failure.Message);
    }

    private sealed class Throws : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }
}
