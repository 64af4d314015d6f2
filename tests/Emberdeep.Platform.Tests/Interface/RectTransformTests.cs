/*
 * Checks how anchors, pivot, size, parent scale and canvas scale combine into rectangles in screen
 * pixels, and how points and positions convert back. Build makes a named layout inside a UiScene,
 * and the tests compare its rectangles through AssertRect, which other test classes use too. The
 * canvas scale is measured against 540 by 960, so a screen of 1080 by 1920 doubles every length.
 * Creating a UiScene sets the shared screen size, so it has to come before any rectangle is read.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

[Collection("Screen")]
public class RectTransformTests
{
    /// <summary>
    /// On the 960 by 540 screen the width ratio is 16/9 and the height ratio 9/16. They cancel out
    /// to a scale of 1, so the margins stay 20 px and only the stretched lengths change.
    /// </summary>
    public static TheoryData<string, int, int, Rect> Cases => new()
    {
        // name, screen, expected screen rect (pixels, origin bottom-left)
        { "centre", 540, 960, new Rect(220, 455, 100, 50) },
        { "centre", 1080, 1920, new Rect(440, 910, 200, 100) },
        { "topLeft", 540, 960, new Rect(10, 890, 100, 50) },
        { "topLeft", 1080, 1920, new Rect(20, 1780, 200, 100) },
        { "stretch", 540, 960, new Rect(20, 20, 500, 920) },
        { "stretch", 1080, 1920, new Rect(40, 40, 1000, 1840) },
        { "stretch", 960, 540, new Rect(20, 20, 920, 500) },
        { "bottomRight", 540, 960, new Rect(475, 5, 60, 60) },
        { "bottomRight", 1080, 1920, new Rect(950, 10, 120, 120) },
        { "nestedScaled", 540, 960, new Rect(370, 580, 100, 100) },
        { "nestedScaled", 1080, 1920, new Rect(740, 1160, 200, 200) },
        { "halfWidthBar", 540, 960, new Rect(0, 0, 270, 40) },
        { "halfWidthBar", 960, 540, new Rect(0, 0, 480, 40) },
    };

    /// <summary>
    /// Makes the layout for a case name; any name not listed, "halfWidthBar" among them, gets the
    /// bar of the last branch. Unless anchorMax is given it equals anchorMin, so the size is then
    /// the plain width and height.
    /// </summary>
    private static RectTransform Build(UiScene s, string name)
    {
        switch (name)
        {
            case "centre": return s.Rect(name, size: new Vector2(100, 50));
            // The pivot is the top-left corner, placed 10 right of and 20 below the screen's own:
            // the top is 960 - 20 = 940 and the bottom 940 - 50 = 890.
            case "topLeft": return s.Rect(name, anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1), pos: new Vector2(10, -20), size: new Vector2(100, 50));
            case "stretch":
                var st = s.Rect(name);
                st.Stretch(20, 20, 20, 20);
                return st;
            case "bottomRight": return s.Rect(name, anchorMin: new Vector2(1, 0), pivot: new Vector2(1, 0), pos: new Vector2(-5, 5), size: new Vector2(60, 60));
            case "nestedScaled":
                var parent = s.Rect("parent", size: new Vector2(200, 200));
                // Doubled, the parent covers 400 px, from (70, 280) to (470, 680). The child's 50
                // units become 100 px and end at that top-right corner, so it starts at (370,
                // 580).
                parent.Transform.LocalScale = new Vector3(2, 2, 1);
                return s.Rect(name, parent.Transform, anchorMin: Vector2.One, pivot: Vector2.One, size: new Vector2(50, 50));
            default:
                // The width comes from the anchors alone: half of 540 is 270, plus a size of 0.
                return s.Rect(name, anchorMin: Vector2.Zero, anchorMax: new Vector2(0.5f, 0), pivot: Vector2.Zero, size: new Vector2(0, 40));
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_rect_follows_anchors_pivot_and_screen_size(string name, int width, int height, Rect expected)
    {
        var s = new UiScene(width, height);
        var rt = Build(s, name);
        AssertRect(expected, rt.GetScreenRect());
    }

    [Fact]
    public void Resizing_the_screen_keeps_anchored_positions_and_moves_rects()
    {
        var s = new UiScene();
        var rt = Build(s, "topLeft");
        // The same object is read after the resize with no frame in between, so its rectangle must
        // follow the new size on demand. Pixels double, while the anchored position and the canvas
        // rectangle stay in canvas units.
        Screen.SetSize(1080, 1920);
        AssertRect(new Rect(20, 1780, 200, 100), rt.GetScreenRect());
        Assert.Equal(new Vector2(10, -20), rt.AnchoredPosition);
        AssertRect(new Rect(10, 890, 100, 50), rt.GetCanvasRect());
    }

    [Fact]
    public void Moving_the_local_position_moves_the_rect_and_its_anchored_position()
    {
        var s = new UiScene();
        var rt = Build(s, "topLeft");
        _ = rt.GetScreenRect();
        var lp = rt.Transform.LocalPosition;
        // The local position is that of the pivot, measured from the centre of the canvas, whose
        // top-left corner is at (-270, 480).
        Assert.Equal(new Vector3(-270 + 10, 480 - 20, 0), lp);
        rt.Transform.LocalPosition = lp + new Vector3(30, 0, 0);
        Assert.Equal(new Vector2(40, -20), rt.AnchoredPosition);
        AssertRect(new Rect(40, 890, 100, 50), rt.GetScreenRect());
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1.41421f)]
    public void Canvas_scale_blends_width_and_height_ratios(float match, float expected)
    {
        // The width ratio is 2 and the height ratio 1. The blend is done on logarithms, so halfway
        // gives the square root of 2 and not 1.5.
        var s = new UiScene(1080, 960);
        s.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, s.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Screen_point_converts_into_the_rect_local_space()
    {
        var s = new UiScene(1080, 1920);
        var rt = Build(s, "topLeft");
        // The point is 50 px right of the left edge and 10 px above the bottom. At scale 2 that is
        // 25 and 5 units, and since the origin is the pivot at the top, Y is 5 - 50 = -45.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(20 + 50, 1780 + 10), out var local));
        Assert.Equal(new Vector2(25, -45), local);
    }

    /// <summary>
    /// Allows each component to be off by less than 0.01, as scaling leaves small float errors.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
                    && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
