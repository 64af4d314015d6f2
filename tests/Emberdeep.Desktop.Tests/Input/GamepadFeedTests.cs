/*
 * Checks how gamepad readings become key presses, held keys and tap edges. The direction cases
 * call StickDirection alone, while the others go through Step, which hands one reading to the feed
 * and runs one frame, so each assertion sees the state that frame left. A feed carries state from
 * one reading to the next, so the order of the steps matters and each test makes its own feed and
 * host.
 */
using Emberdeep.Desktop;
using Emberdeep.Platform;

namespace Emberdeep.Desktop.Tests.InputReading;

/// <summary>What a gamepad means to the game: the stick's and the d-pad's directions, B as the back key, A as a tap.</summary>
public sealed class GamepadFeedTests
{
    /// <summary>
    /// Negative y is up. With (0.6, -0.3) x has the greater size, so the answer is Right; with
    /// (0.7, 0.7) neither axis is greater and there is no direction.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, Key.Up)]
    [InlineData(0f, 1f, Key.Down)]
    [InlineData(-1f, 0f, Key.Left)]
    [InlineData(1f, 0f, Key.Right)]
    [InlineData(0.6f, -0.3f, Key.Right)] // the larger axis wins
    [InlineData(-0.2f, 0.7f, Key.Down)]
    [InlineData(0.4f, 0.1f, Key.None)] // inside the dead zone
    [InlineData(0.7f, 0.7f, Key.None)] // a diagonal exactly between two
    [InlineData(0f, 0f, Key.None)]
    public void A_stick_position_is_one_direction_or_none(float x, float y, Key expected) =>
        Assert.Equal(expected, GamepadFeed.StickDirection(x, y));

    [Theory]
    [InlineData(PadButton.DpadUp, Key.Up)]
    [InlineData(PadButton.DpadDown, Key.Down)]
    [InlineData(PadButton.DpadLeft, Key.Left)]
    [InlineData(PadButton.DpadRight, Key.Right)]
    [InlineData(PadButton.B, Key.Escape)]
    public void A_pad_button_holds_its_key_while_it_is_held(PadButton button, Key key)
    {
        var host = new HeadlessHost(1);
        var feed = new GamepadFeed();
        // The same button in two readings running gives a down edge in the first frame and a plain
        // hold in the second; the empty reading then gives the up edge.
        Step(host, feed, 0, 0, button);
        Assert.True(host.World.Input.GetKeyDown(key));
        Step(host, feed, 0, 0, button);
        Assert.True(host.World.Input.GetKey(key));
        Assert.False(host.World.Input.GetKeyDown(key));
        Step(host, feed, 0, 0);
        Assert.True(host.World.Input.GetKeyUp(key));
        Assert.Null(feed.TapEdge);
    }

    [Fact]
    public void The_stick_presses_once_when_pushed_and_lets_go_only_back_in_the_middle_or_for_another_direction()
    {
        var host = new HeadlessHost(1);
        var feed = new GamepadFeed();
        var downs = new List<Key>();
        void Read(float x, float y)
        {
            Step(host, feed, x, y);
            foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
                if (host.World.Input.GetKeyDown(k)) downs.Add(k);
        }
        // The first three readings are a single press of Up, because -0.45 does not let go. The
        // drop to -0.1 does, so the next push counts as a second Up. Right is pressed without a
        // stop in the middle.
        Read(0f, -0.9f);  // up
        Read(0f, -0.45f); // still up: between the two thresholds
        Read(0f, -0.9f);
        Read(0f, -0.1f);  // back in the middle
        Read(0f, -0.9f);  // up again
        Read(0.9f, -0.2f); // straight to the right
        Read(0f, 0f);
        Assert.Equal([Key.Up, Key.Up, Key.Right], downs);
        Assert.False(host.World.Input.GetKey(Key.Right));
    }

    [Fact]
    public void A_is_a_tap_the_finger_hears_as_a_press_and_a_release()
    {
        var host = new HeadlessHost(1);
        var feed = new GamepadFeed();
        var edges = new List<bool?>();
        foreach (bool held in new[] { false, true, true, false, false })
        {
            Step(host, feed, 0, 0, held ? [PadButton.A] : []);
            edges.Add(feed.TapEdge);
        }
        Assert.Equal([null, true, null, false, null], edges);
    }

    private static void Step(HeadlessHost host, GamepadFeed feed, float x, float y, params PadButton[] held)
    {
        // The reading goes in before the frame runs, so the edges it causes can be read once Step
        // returns.
        feed.Update(host.World.Input, new PadReading(x, y, held.ToHashSet()));
        host.RunFrame();
    }
}
