/*
 * Checks which widget receives a press and what it does with it: overlap, canvas order, masks,
 * disabled or inactive widgets, and drags. Most tests lay out two overlapping buttons whose clicks
 * append to one shared log, queue taps or swipes on the scene's input, run frames and compare the
 * log, whose order is the order of the clicks. The drag tests instead read the events recorded by
 * SwipeArea, or the state of a button inside a scroll area.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

[Collection("Screen")]
public class PointerRoutingTests
{
    private readonly UiScene _s = new();

    /// <summary>
    /// A reaches 100 px from the centre and B only 50, and B is created second, so it lies on top.
    /// A point up to 50 px out hits both, one between 50 and 100 hits A alone.
    /// </summary>
    private (List<string> log, Button a, Button b) TwoOverlapping()
    {
        var log = new List<string>();
        var a = _s.Button("A", size: new Vector2(200, 200));
        var b = _s.Button("B", size: new Vector2(100, 100));
        a.OnClick.AddListener(() => log.Add("A"));
        b.OnClick.AddListener(() => log.Add("B"));
        return (log, a, b);
    }

    [Fact]
    public void Tap_clicks_the_later_sibling_where_widgets_overlap_and_the_one_below_elsewhere()
    {
        var (log, _, _) = TwoOverlapping();
        _s.W.Input.Tap(UiScene.At(0, 0));
        _s.Host.RunFrames(2);
        // 80 px out on both axes is past B but still on A; the next tap, at 150, misses both and
        // must add nothing to the log.
        _s.W.Input.Tap(UiScene.At(80, 80));
        _s.Host.RunFrames(2);
        _s.W.Input.Tap(UiScene.At(150, 0));
        _s.Host.RunFrames(2);
        Assert.Equal(["B", "A"], log);
    }

    [Fact]
    public void Canvas_with_higher_sort_order_takes_the_press_even_when_earlier_in_the_hierarchy()
    {
        var (log, _, _) = TwoOverlapping();
        _s.Canvas.SortOrder = 5;
        var other = new GameObject(_s.W, "Other").AddComponent<Canvas>();
        var c = _s.Image("C", other.Transform, size: new Vector2(300, 300)).GameObject.AddComponent<Button>();
        c.OnClick.AddListener(() => log.Add("C"));
        _s.W.Input.Tap(UiScene.At(0, 0));
        _s.Host.RunFrames(2);
        // Raising this canvas from below 5 to 6 is the only change between two identical taps, so
        // it alone moves the click from B to C.
        other.SortOrder = 6;
        _s.W.Input.Tap(UiScene.At(0, 0));
        _s.Host.RunFrames(2);
        Assert.Equal(["B", "C"], log);
    }

    [Fact]
    public void A_picture_that_takes_no_pointer_lets_the_press_through_and_a_text_child_clicks_its_button()
    {
        var (log, _, b) = TwoOverlapping();
        var cover = _s.Image("Cover", size: new Vector2(300, 300));
        // The cover is the last sibling and spans both buttons, so it would take the press if it
        // were a raycast target.
        cover.RaycastTarget = false;
        var label = _s.Rect("Label", b.Transform, size: new Vector2(80, 30)).GameObject.AddComponent<Text>();
        // The label becomes the topmost target but has no click handler of its own, so the press
        // has to climb to its parent button.
        label.RaycastTarget = true;
        _s.W.Input.Tap(UiScene.At(0, 0));
        _s.Host.RunFrames(2);
        Assert.Equal(["B"], log);
    }

    [Fact]
    public void Disabled_button_swallows_the_tap_without_clicking_and_shows_its_disabled_tint()
    {
        var (log, a, b) = TwoOverlapping();
        b.Interactable = false;
        // The tint is compared before any frame runs, so setting Interactable has to recolour the
        // graphic immediately.
        Assert.Equal(b.Colors.Disabled, b.TargetGraphic!.Tint);
        _s.W.Input.Tap(UiScene.At(0, 0));
        _s.Host.RunFrames(2);
        // Empty rather than "A": the disabled button still blocks the widget beneath it.
        Assert.Empty(log);
        b.Interactable = true;
        _s.W.Input.Tap(UiScene.At(0, 0));
        _s.Host.RunFrames(2);
        Assert.Equal(["B"], log);
    }

    [Fact]
    public void Pressed_tint_lasts_while_held_and_release_elsewhere_gives_no_click()
    {
        var (log, _, b) = TwoOverlapping();
        _s.W.Input.PointerDown(UiScene.At(0, 0));
        _s.Host.RunFrame();
        Assert.True(b.IsPressed);
        Assert.Equal(b.Colors.Pressed, b.TargetGraphic!.Tint);
        // The release point, 250 px out, is off both buttons, so neither may click although B took
        // the press.
        _s.W.Input.PointerUp(UiScene.At(250, 0));
        _s.Host.RunFrame();
        Assert.False(b.IsPressed);
        Assert.Equal(b.Colors.Normal, b.TargetGraphic.Tint);
        Assert.Empty(log);
    }

    [Fact]
    public void Inactive_widgets_and_parts_clipped_by_a_mask_take_no_press()
    {
        var (log, a, b) = TwoOverlapping();
        b.GameObject.SetActive(false);
        _s.W.Input.Tap(UiScene.At(0, 0));
        _s.Host.RunFrames(2);
        // The mask shows only 25 px to each side of the centre while the button inside reaches 75.
        // The tap at 60 is therefore on the button but clipped, and falls to A; the tap at 10 is
        // within the mask and reaches Inside.
        var view = _s.Rect("View", size: new Vector2(50, 50));
        view.GameObject.AddComponent<RectMask>();
        var inside = _s.Button("Inside", view.Transform, size: new Vector2(150, 150));
        inside.OnClick.AddListener(() => log.Add("Inside"));
        _s.W.Input.Tap(UiScene.At(60, 0));
        _s.Host.RunFrames(2);
        _s.W.Input.Tap(UiScene.At(10, 0));
        _s.Host.RunFrames(2);
        Assert.Equal(["A", "A", "Inside"], log);
    }

    [Fact]
    public void Tap_on_a_named_widget_clicks_it_in_the_frame_after_the_press()
    {
        var (log, _, _) = TwoOverlapping();
        // The result says only whether a widget of that name could be tapped. The click comes
        // later: the first frame handles the press, the second the release.
        Assert.True(InterfaceAutomation.TapWidget(_s.W, "B"));
        Assert.False(InterfaceAutomation.TapWidget(_s.W, "Missing"));
        _s.Host.RunFrame();
        Assert.Empty(log);
        _s.Host.RunFrame();
        Assert.Equal(["B"], log);
    }

    /// <summary>
    /// Records each pointer event as a line of text, so tests can check both order and amounts.
    /// Begin and drag lines hold the movement of one step, while the end line holds the whole
    /// distance from the press point.
    /// </summary>
    private sealed class SwipeArea : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin {e.Delta.X},{e.Delta.Y}");
        public void OnDrag(PointerEventData e) => Log.Add($"drag {e.Delta.X},{e.Delta.Y}");
        public void OnEndDrag(PointerEventData e) => Log.Add($"end {e.Position.X - e.PressPosition.X},{e.Position.Y - e.PressPosition.Y}");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
    }

    [Theory]
    [InlineData(0f, 120f, "begin 0,30")]
    [InlineData(-120f, 0f, "begin -30,0")]
    [InlineData(30f, -30f, "begin 7.5,-7.5")]
    public void Drag_start_carries_the_movement_of_its_step(float dx, float dy, string begin)
    {
        var area = _s.Image("Swipe", size: new Vector2(540, 960)).GameObject.AddComponent<SwipeArea>();
        var from = UiScene.At(0, 0);
        // The movement is split evenly over four frames, so 120 px begins with a step of 30 and 30
        // px with one of 7.5. Six frames cover the press, the moves and the release.
        _s.W.Input.Swipe(from, from + new Vector2(dx, dy), moveFrames: 4);
        _s.Host.RunFrames(6);
        Assert.Equal("down", area.Log[0]);
        Assert.Equal(begin, area.Log.First(l => l.StartsWith("begin")));
        // The end entry must be the last one, which means pointer-up is reported before the drag
        // ends.
        Assert.Equal($"end {dx},{dy}", area.Log[^1]);
        Assert.Single(area.Log, l => l.StartsWith("begin"));
    }

    [Theory]
    [InlineData(SwipeDirection.Up, 0f, 1f)]
    [InlineData(SwipeDirection.Down, 0f, -1f)]
    [InlineData(SwipeDirection.Left, -1f, 0f)]
    [InlineData(SwipeDirection.Right, 1f, 0f)]
    public void Swipe_helper_starts_a_drag_the_way_it_points(SwipeDirection dir, float sx, float sy)
    {
        var area = _s.Image("Swipe", size: new Vector2(540, 960)).GameObject.AddComponent<SwipeArea>();
        _s.W.Input.Swipe(dir);
        _s.Host.RunFrames(6);
        // Takes the two numbers after "begin " and compares only their signs, so the test does not
        // depend on how long the helper's swipe is. Up is positive Y.
        var begin = area.Log.Single(l => l.StartsWith("begin"))["begin ".Length..].Split(',').Select(float.Parse).ToArray();
        Assert.Equal(sx, MathF.Sign(begin[0]));
        Assert.Equal(sy, MathF.Sign(begin[1]));
    }

    [Fact]
    public void A_drag_taken_by_a_scroll_area_releases_the_button_under_the_finger_without_a_click()
    {
        var view = _s.Rect("View", size: new Vector2(300, 200));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = _s.Rect("Content", view.Transform, size: new Vector2(900, 200));
        scroll.Content = content;
        var b = _s.Button("Item", content.Transform, size: new Vector2(100, 100));
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        _s.W.Input.Swipe(UiScene.At(0, 0), UiScene.At(-100, 0));
        _s.Host.RunFrame();
        // The first frame only presses the button; it loses the press later, once the movement
        // becomes a drag that the scroll area takes over.
        Assert.True(b.IsPressed);
        _s.Host.RunFrames(5);
        Assert.False(b.IsPressed);
        Assert.Equal(0, clicks);
        // The finger travels 100 px left; asking for just over half of that leaves room for how
        // the scroll area handles the start of a drag.
        Assert.True(content.AnchoredPosition.X < -50);
    }
}
