/*
 * Checks how a drag on the screen becomes a direction request for the hero. Pointer events pass
 * from ControlsFixture through the interface to the swipe control, which asks once, at the start
 * of the drag. Most tests first hold the requests, so that they can be read with TakeRequests
 * before the hero uses them up. The rest cover the states that block a swipe and widgets that
 * catch the drag first.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Tests.Player;

public sealed class SwipeControlTests : IDisposable
{
    private readonly ControlsFixture _c = new();
    private static Vector2 C => ControlsFixture.Centre;

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Reads the numbers as x, y pairs measured from the centre: 9, 0, 9, -6 gives two points, the
    /// second 6 below the first. A leftover odd number would be dropped.
    /// </summary>
    private static Vector2[] Path(float[] xy)
    {
        var path = new Vector2[xy.Length / 2];
        for (int i = 0; i < path.Length; i++) path[i] = C + new Vector2(xy[2 * i], xy[2 * i + 1]);
        return path;
    }

    /// <summary>
    /// The larger part of the starting step decides: 50 across against 49 up is right, while a tie
    /// such as 40, 40 is vertical. In the path 9, 0, 9, -6 the first move is too short to start a
    /// drag, so the step that starts it is 0, -6 and the answer is down, although the whole path
    /// goes further across.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 60f, 0f })]
    [InlineData(2, new[] { -60f, 0f })]
    [InlineData(0, new[] { 0f, 60f })]
    [InlineData(1, new[] { 0f, -60f })]
    [InlineData(3, new[] { 50f, 49f })]     // just more across than along
    [InlineData(1, new[] { 49f, -50f })]
    [InlineData(0, new[] { 40f, 40f })]     // equal magnitudes count as vertical
    [InlineData(0, new[] { -40f, 40f })]
    [InlineData(1, new[] { 40f, -40f })]
    [InlineData(1, new[] { -40f, -40f })]
    [InlineData(1, new[] { 9f, 0f, 9f, -6f })]      // under the drag threshold first: only the starting step counts
    [InlineData(3, new[] { 0f, 8f, 30f, 8f })]
    public void A_drag_asks_for_the_direction_of_its_starting_step(int expected, float[] path)
    {
        _c.HoldRequests();
        _c.Drag(C, Path(path));
        Assert.Equal(new[] { expected }, _c.TakeRequests());
    }

    [Fact]
    public void One_drag_is_one_request_however_it_wanders_and_the_next_drag_asks_again()
    {
        _c.HoldRequests();
        _c.Press(C);
        _c.Move(C + new Vector2(0f, 30f));
        // Taking the requests also empties them, so the later empty check covers only the
        // wandering and the release.
        Assert.Equal(new[] { 0 }, _c.TakeRequests());
        _c.Move(C + new Vector2(120f, 30f));
        _c.Move(C + new Vector2(200f, -200f));
        _c.F.Frames(10);
        _c.Release(C + new Vector2(-200f, -200f));
        Assert.Empty(_c.TakeRequests());
        _c.Drag(C, C + new Vector2(60f, 0f));
        Assert.Equal(new[] { 3 }, _c.TakeRequests());
    }

    [Fact]
    public void A_drag_start_without_movement_asks_for_down()
    {
        _c.HoldRequests();
        _c.Controls.Swipe.OnBeginDrag(new PointerEventData());
        // A zero step is not larger across, so it counts as vertical, and as it does not point up
        // it ends as down (1).
        Assert.Equal(new[] { 1 }, _c.TakeRequests());
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("dead")]
    [InlineData("locked")]
    [InlineData("joystick mode")]
    public void A_swipe_does_nothing_while(string state)
    {
        switch (state)
        {
            case "paused": _c.World.Time.TimeScale = 0f; break;
            case "dead": _c.Hero.death = true; break;
            case "locked": _c.Hero.LockControl(true); break;
            default: _c.Hero.controllType = 1; break;
        }
        _c.Drag(C, C + new Vector2(0f, 80f));
        Assert.Empty(_c.TakeRequests());
        Assert.Equal(0, _c.Hero.move_value);
    }

    [Fact]
    public void A_drag_that_starts_on_a_widget_built_before_the_controls_does_not_steer()
    {
        // The button covers the centre, so the first drag starts on it and is lost to the
        // controls. The second starts 200 above, clear of its 120 height, and steers up.
        using var c = new ControlsFixture(interfaceBefore: root =>
            Widgets.Button(root, "Pause", "", Color.White, Vector2.Zero, new Vector2(120f)));
        c.HoldRequests();
        c.Drag(C, C + new Vector2(0f, 80f));
        Assert.Empty(c.TakeRequests());
        c.Drag(C + new Vector2(0f, 200f), C + new Vector2(0f, 280f));
        Assert.Equal(new[] { 0 }, c.TakeRequests());
    }
}
