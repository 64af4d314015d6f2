/*
 * Drives the on-screen joystick with touches from a ControlsFixture and checks the direction
 * requests, the places of base and knob, and the hero's movement. A touch starts with Press, moves
 * by offsets from P and ends with Release. Tests that count requests call HoldRequests first and
 * read with TakeRequests, which also empties the list, so a read covers only what was asked since
 * the last one. Directions are numbered 0 up, 1 down, 2 left and 3 right.
 */
using System.Numerics;
using Emberdeep.Content;

namespace Emberdeep.Tests.Player;

public sealed class JoystickTests : IDisposable
{
    private readonly ControlsFixture _c = new(controllType: 1);
    private static readonly Vector2 P = new(270f, 400f);
    /// <summary>
    /// Distance from the base's centre to its rim.
    /// </summary>
    private const float Half = ControlsSettings.JoystickBaseSize / 2f;
    private static readonly int[] None = [];

    public void Dispose() => _c.Dispose();

    private static Vector2 At(float x, float y) => P + new Vector2(x, y);

    [Fact]
    public void Holding_a_direction_and_pushing_further_asks_once_and_a_new_press_asks_again()
    {
        _c.HoldRequests();
        _c.Press(P);
        _c.Move(At(20f, 0f));   // inside the dead zone
        Assert.Empty(_c.TakeRequests());
        _c.Move(At(60f, 0f));
        Assert.Equal(new[] { 3 }, _c.TakeRequests());
        // Longer pushes and 20 frames of holding keep the same direction, so nothing is added
        // until the finger lifts and presses again.
        _c.Move(At(100f, 0f));
        _c.Move(At(300f, 0f));
        _c.F.Frames(20);
        Assert.Empty(_c.TakeRequests());
        _c.Release(At(300f, 0f));
        _c.Press(P);
        _c.Move(At(60f, 0f));
        Assert.Equal(new[] { 3 }, _c.TakeRequests());
    }

    [Fact]
    public void Each_new_direction_asks_once_and_the_dead_zone_keeps_the_last_one()
    {
        _c.HoldRequests();
        _c.Press(P);
        (float x, float y, int[] asked)[] steps =
        {
            (60f, 0f, new[] { 3 }),
            (0f, 60f, new[] { 0 }),
            (60f, 0f, new[] { 3 }),
            (10f, 0f, None),       // back into the dead zone
            (60f, 0f, None),       // still the direction last asked for
            (-60f, 0f, new[] { 2 }),
            (0f, -60f, new[] { 1 }),
            (-50f, -50f, None),    // equal components: the vertical axis rules, still down
        };
        // All steps belong to one press, so their order matters: an expected result depends on the
        // direction asked for before it.
        foreach (var (x, y, asked) in steps)
        {
            _c.Move(At(x, y));
            Assert.Equal(asked, _c.TakeRequests());
        }
    }

    [Fact]
    public void A_press_puts_the_base_under_the_finger_wherever_the_last_touch_left_it()
    {
        _c.Press(P);
        Assert.Equal(P, ControlsFixture.ScreenCentre(_c.Stick.bgImg!));
        Assert.Equal(Vector2.Zero, _c.Stick.joystickImg!.RectTransform.AnchoredPosition);
        _c.Release(P);
        var q = new Vector2(120f, 700f);
        _c.Press(q);
        Assert.Equal(q, ControlsFixture.ScreenCentre(_c.Stick.bgImg!));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Beyond_the_rim_a_dynamic_base_follows_the_finger_else_the_knob_stays_on_the_rim(bool dynamic)
    {
        _c.Stick.dynamic = dynamic;
        _c.Press(P);
        _c.Move(At(300f, 0f));
        var knob = _c.Stick.joystickImg!.RectTransform.AnchoredPosition;
        var baseCentre = ControlsFixture.ScreenCentre(_c.Stick.bgImg!);
        if (dynamic)
        {
            // The base moves only by what exceeds the rim, 300 - Half, which leaves the finger
            // exactly on its edge.
            Assert.Equal(P.X + 300f - Half, baseCentre.X, 3);
            Assert.Equal(300f, knob.X, 3);
        }
        else
        {
            Assert.Equal(P, baseCentre);
            Assert.Equal(Half, knob.X, 3);
            Assert.Equal(1f, _c.Stick.Horizontal(), 4);
        }
        _c.Release(At(300f, 0f));
        // Either way the release brings the base back to the press point and centres the knob.
        Assert.Equal(P, ControlsFixture.ScreenCentre(_c.Stick.bgImg!));
        Assert.Equal(Vector2.Zero, _c.Stick.joystickImg.RectTransform.AnchoredPosition);
        Assert.Equal(0f, _c.Stick.Horizontal());
    }

    [Fact]
    public void A_right_only_stick_discards_vertical_input()
    {
        _c.HoldRequests();
        _c.Stick.right = true;
        _c.Stick.dynamic = false;
        _c.Press(P);
        // The base sits one base width left of the finger, so the press alone holds the knob right on the rim.
        Assert.Equal(P.X - 2f * Half, ControlsFixture.ScreenCentre(_c.Stick.bgImg!).X, 3);
        Assert.Equal(new[] { 3 }, _c.TakeRequests());
        // This point is level with the base's centre in x and 80 above it, a purely vertical push,
        // which gives neither a value nor a request.
        _c.Move(At(-2f * Half, 80f));
        Assert.Equal(0f, _c.Stick.Vertical());
        Assert.Empty(_c.TakeRequests());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Lifting_the_finger_stops_a_joystick_hero_but_not_a_swiping_one(int controllType)
    {
        if (controllType == 0)
        {
            // The settings station's switch to swipes: the mode changes and the stick hides.
            _c.Hero.controllType = 0;
            _c.Stick.GameObject.SetActive(false);
        }
        // In swipe mode the same move upward is read as a swipe, so both modes start the hero
        // running before the lift is compared.
        _c.Press(P);
        _c.Move(At(0f, 60f));
        _c.F.Frames(10);
        Assert.Equal(1, _c.Hero.move_value);
        _c.Release(At(0f, 60f));
        Assert.Equal(controllType == 1 ? 0 : 1, _c.Hero.move_value);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("paused")]
    public void The_stick_asks_nothing_while(string state)
    {
        _c.HoldRequests();
        if (state == "dead") _c.Hero.death = true;
        else _c.World.Time.TimeScale = 0f;
        // The same gesture asks for direction 3 in the tests above, so the empty list here is due
        // to the state.
        _c.Press(P);
        _c.Move(At(60f, 0f));
        _c.F.Frames(5);
        Assert.Empty(_c.TakeRequests());
    }

    [Fact]
    public void Locking_control_hides_the_stick_so_touches_ask_nothing_until_unlocked()
    {
        _c.HoldRequests();
        _c.Hero.LockControl(true);
        Assert.False(_c.Stick.GameObject.ActiveSelf);
        _c.Drag(P, At(60f, 0f));
        Assert.Empty(_c.TakeRequests());
        _c.Hero.LockControl(false);
        Assert.True(_c.Stick.GameObject.ActiveSelf);
        // The drag that asked nothing under the lock now asks once, so the earlier one left no
        // request waiting.
        _c.Drag(P, At(60f, 0f));
        Assert.Equal(new[] { 3 }, _c.TakeRequests());
    }
}
