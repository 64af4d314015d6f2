/*
 * Checks a horizontal scroll list together with its layout group and scroll bar. The constructor
 * builds the whole list for each test and runs one frame, so the layout is in place before
 * anything is read. Tests then move the list through the bar or by swipes and look at item
 * positions, the normalized position and the velocity. The content is 950 wide in a view of 540,
 * so the full range from 0 to 1 is a shift of 410.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>A horizontal snapping list as the game builds it: a view, content laid out in a row with side
/// padding that lets the first and last item sit in the middle, and a scroll bar.</summary>
[Collection("Screen")]
public class ScrollListTests
{
    private readonly UiScene _s = new();
    private readonly ScrollRect _scroll;
    private readonly Scrollbar _bar;
    private readonly RectTransform _content;
    private readonly HorizontalLayoutGroup _layout;
    private readonly List<RectTransform> _items = new();

    public ScrollListTests()
    {
        var view = _s.Rect("View", size: new Vector2(540, 200));
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.AddComponent<Image>(); // catches drags between the items
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Vertical = false;
        // Anchored and pivoted at the view's left edge, the content grows to the right as the
        // layout widens it, and an X of 0 is the start of the list. Its height follows the view.
        _content = _s.Rect("Content", view.Transform, anchorMin: new Vector2(0, 0), anchorMax: new Vector2(0, 1),
            pivot: new Vector2(0, 0.5f), size: new Vector2(0, 0));
        _layout = _content.GameObject.AddComponent<HorizontalLayoutGroup>();
        _layout.Spacing = 10;
        _layout.FitContent = true;
        _layout.ChildAlignment = TextAnchor.MiddleLeft;
        for (int i = 0; i < 5; i++) _items.Add(_s.Image("Item" + i, _content.Transform, size: new Vector2(100, 100)).RectTransform);
        _scroll.Content = _content;
        var barRt = _s.Rect("Bar", size: new Vector2(540, 20), pos: new Vector2(0, -150));
        var handle = _s.Rect("Handle", barRt.Transform, size: Vector2.Zero);
        _bar = barRt.GameObject.AddComponent<Scrollbar>();
        _bar.HandleRect = handle;
        _scroll.HorizontalScrollbar = _bar;
        // padding as the list computes it: half the view less half the first item, less 15
        int pad = 540 / 2 - 100 / 2 - 15;
        // The padding is 270 - 50 - 15 = 205, so at the start the first item's centre is at 255,
        // 15 short of the middle of the view.
        _layout.Padding = new RectOffset(pad, pad, 0, 0);
        _s.Host.RunFrame();
    }

    /// <summary>
    /// Distance in pixels from the view's left edge to the item's centre; 270 is the middle.
    /// </summary>
    private float ItemCentreInView(int i) => _items[i].GetScreenRect().Center.X - _scroll.Viewport.GetScreenRect().X;

    [Fact]
    public void Layout_places_items_in_a_row_inside_padding_and_fits_the_content()
    {
        Assert.Equal(205 * 2 + 5 * 100 + 4 * 10, _content.Size.X, 3);
        Assert.Equal(205 + 50, ItemCentreInView(0), 3);
        // Items are 110 apart, their width of 100 plus the spacing of 10.
        Assert.Equal(205 + 4 * 110 + 50, ItemCentreInView(4), 3);
        Assert.Equal(100, _items[2].GetScreenRect().Center.Y - _scroll.Viewport.GetScreenRect().Y, 3);
    }

    [Theory]
    [InlineData(0f, 0, 255f)]
    [InlineData(0.5f, 2, 270f)]
    [InlineData(1f, 4, 285f)]
    public void Scroll_bar_value_moves_the_list_so_the_item_at_that_position_sits_mid_view(float value, int item, float centre)
    {
        // Setting the bar moves the content at once, before a frame runs. At 0.5 the shift is 205,
        // so item 2 goes from 205 + 220 + 50 = 475 to 270; at 1 the shift is 410 and item 4 goes
        // from 695 to 285.
        _bar.Value = value;
        Assert.Equal(centre, ItemCentreInView(item), 2);
        Assert.Equal(value, _scroll.HorizontalNormalizedPosition, 3);
        _s.Host.RunFrame();
        // The list also writes its position back to the bar, and that round trip must not make the
        // value drift.
        Assert.Equal(value, _bar.Value, 3);
    }

    [Fact]
    public void Dragging_left_scrolls_on_after_release_and_slows_down_then_reports_through_the_bar()
    {
        var heard = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(heard.Add);
        // A swipe of 120 px over a range of 410 is a shift of about 0.29, hence the bound of 0.2
        // below.
        _s.W.Input.Swipe(UiScene.At(100, 0), UiScene.At(-20, 0), moveFrames: 4);
        _s.Host.RunFrames(6);
        float atRelease = _scroll.HorizontalNormalizedPosition;
        Assert.True(atRelease > 0.2f, $"moved to {atRelease}");
        // The content moves left, so its velocity is negative while the normalized position rises.
        Assert.True(_scroll.Velocity.X < 0);
        _s.Host.RunFrames(30);
        float later = _scroll.HorizontalNormalizedPosition;
        Assert.True(later > atRelease);
        Assert.Equal(later, _bar.Value, 3);
        Assert.NotEmpty(heard);
        _s.Host.RunFrames(600);
        // The velocity must reach exactly zero, not just a very small value, so the list really
        // comes to rest.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Pulled_past_its_start_the_list_springs_back()
    {
        _s.W.Input.Swipe(UiScene.At(-100, 0), UiScene.At(150, 0), moveFrames: 5);
        _s.Host.RunFrames(6);
        // The list was already at its start, so a positive X means the content has been pulled
        // beyond its edge. The bound is far below the 250 px swiped, so the pull may meet
        // resistance.
        Assert.True(_content.AnchoredPosition.X > 10);
        _s.Host.RunSeconds(2);
        Assert.Equal(0, _scroll.HorizontalNormalizedPosition, 2);
        Assert.Equal(0, _content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_disabled_scroll_area_ignores_drags()
    {
        // Only the component is switched off; the view and its items stay active and can still be
        // hit by the pointer.
        _scroll.Enabled = false;
        _s.W.Input.Swipe(UiScene.At(100, 0), UiScene.At(-100, 0));
        _s.Host.RunFrames(6);
        Assert.Equal(0, _scroll.HorizontalNormalizedPosition, 3);
    }
}
