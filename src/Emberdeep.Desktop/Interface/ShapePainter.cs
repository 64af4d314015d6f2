using System.Numerics;
using Raylib_cs;
using Color = Emberdeep.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Emberdeep.Desktop;

/// <summary>Flat shapes on the screen in pixels (y down): panels with rounded corners and vertical gradients,
/// outlines, and triangles in either winding.</summary>
internal static class ShapePainter
{
    public static RlColor Rl(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>A panel from <paramref name="bottom"/> colour at its bottom edge to <paramref name="top"/> at its top.</summary>
    public static void Panel(Rectangle r, float radius, Color bottom, Color top)
    {
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f));
        if (r.Width <= 0 || r.Height <= 0) return;
        if (radius < 0.5f)
        {
            if (top == bottom) Raylib.DrawRectangleRec(r, Rl(bottom));
            else Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Round(r.Width), (int)MathF.Round(r.Height), Rl(top), Rl(bottom));
            return;
        }
        if (top == bottom)
        {
            Raylib.DrawRectangleRounded(r, 2 * radius / MathF.Min(r.Width, r.Height), Segments(radius), Rl(bottom));
            return;
        }
        // Corners and end strips in the edge colours, the middle a gradient between the colours at its edges.
        float k = radius / r.Height;
        var upper = Color.Lerp(top, bottom, k);
        var lower = Color.Lerp(top, bottom, 1 - k);
        int seg = Segments(radius);
        Raylib.DrawRectangleRec(new Rectangle(r.X + radius, r.Y, r.Width - 2 * radius, radius), Rl(top));
        Raylib.DrawRectangleRec(new Rectangle(r.X + radius, r.Y + r.Height - radius, r.Width - 2 * radius, radius), Rl(bottom));
        // Whole pixels from the floor of the band's top to the ceiling of its bottom, so no row is left between the
        // band and the bottom strip.
        int y0 = (int)MathF.Floor(r.Y + radius), y1 = (int)MathF.Ceiling(r.Y + r.Height - radius);
        Raylib.DrawRectangleGradientV((int)r.X, y0, (int)MathF.Round(r.Width), y1 - y0, Rl(upper), Rl(lower));
        Raylib.DrawCircleSector(new Vector2(r.X + radius, r.Y + radius), radius, 180, 270, seg, Rl(top));
        Raylib.DrawCircleSector(new Vector2(r.X + r.Width - radius, r.Y + radius), radius, 270, 360, seg, Rl(top));
        Raylib.DrawCircleSector(new Vector2(r.X + radius, r.Y + r.Height - radius), radius, 90, 180, seg, Rl(bottom));
        Raylib.DrawCircleSector(new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius), radius, 0, 90, seg, Rl(bottom));
    }

    public static void Outline(Rectangle r, float radius, float width, Color c)
    {
        if (width <= 0) return;
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f));
        if (radius < 0.5f) Raylib.DrawRectangleLinesEx(r, width, Rl(c));
        else Raylib.DrawRectangleRoundedLinesEx(r, 2 * radius / MathF.Min(r.Width, r.Height), Segments(radius), width, Rl(c));
    }

    public static int Segments(float radius) => Math.Clamp((int)(radius / 2), 6, 32);

    /// <summary>How many segments a whole circle of a pixel radius needs to look round (its edge within about a
    /// third of a pixel of the true circle), even, as the library draws two segments a quad: a dot of a few pixels
    /// takes 8, not the library's fixed 36, which a software rasteriser would set up triangle by triangle.</summary>
    public static int CircleSegments(float radius) => Math.Clamp(2 * (int)MathF.Ceiling(MathF.Sqrt(MathF.Max(radius, 0)) * 2f), 8, 64);

    public static void Circle(Vector2 centre, float radius, RlColor colour)
    {
        if (radius <= 0) return;
        Raylib.DrawCircleSector(centre, radius, 0, 360, CircleSegments(radius), colour);
    }

    /// <summary>A band between two radii from one angle to another (degrees).</summary>
    public static void Ring(Vector2 centre, float inner, float outer, float start, float end, RlColor colour)
    {
        if (outer <= 0) return;
        int segments = Math.Max(4, (int)MathF.Ceiling(CircleSegments(outer) * MathF.Abs(end - start) / 360f));
        Raylib.DrawRing(centre, MathF.Max(0, inner), outer, start, end, segments, colour);
    }

    /// <summary>A triangle whatever the order of its corners (the drawing library needs one winding).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor colour)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, colour);
        else Raylib.DrawTriangle(a, b, c, colour);
    }

    /// <summary>A convex polygon as a fan from its first corner.</summary>
    public static void Convex(ReadOnlySpan<Vector2> pts, RlColor colour)
    {
        for (int i = 1; i + 1 < pts.Length; i++) Triangle(pts[0], pts[i], pts[i + 1], colour);
    }

    /// <summary>A thick line with round ends. The band is two triangles rather than the library's line, which
    /// draws in another primitive mode and so would split the batch of shapes around it into separate draw calls.</summary>
    public static void Line(Vector2 a, Vector2 b, float width, RlColor colour)
    {
        var d = b - a;
        float length = d.Length();
        if (length > 0)
        {
            var n = new Vector2(-d.Y, d.X) * (width * 0.5f / length);
            Triangle(a + n, a - n, b - n, colour);
            Triangle(a + n, b - n, b + n, colour);
        }
        Circle(a, width * 0.5f, colour);
        Circle(b, width * 0.5f, colour);
    }
}
