/*
 * Paints small square pictures straight to the raylib frame, by two routes. Draw switches on a
 * built-in icon and issues its fixed shapes, while DrawParts walks a list of strokes held as data.
 * Both place fractional points around the centre with a local function P and scale lengths by the
 * side, so a picture keeps its proportions at any size. No state is kept between calls, and the
 * order of the calls is the stacking order: later shapes cover earlier ones.
 */
using System.Numerics;
using Emberdeep.Platform;
using Raylib_cs;
using Color = Emberdeep.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Emberdeep.Desktop;

/// <summary>
/// The interface's icons drawn with shapes inside a square: the image colour is the body, a darker shade of it
/// the details. Coordinates below are fractions of the square (0..1, y down).
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Only the arrow reads rotationDegrees; the other icons stay upright whatever is passed. An
    /// icon without a case draws nothing, as the switch has no default.
    /// </summary>
    public static void Draw(SpriteIcon icon, Vector2 centre, float side, Color colour, float rotationDegrees)
    {
        var body = ShapePainter.Rl(colour);
        var dark = ShapePainter.Rl(new Color(colour.R * 0.55f, colour.G * 0.55f, colour.B * 0.55f, colour.A));
        // The mix towards white may alter the alpha as well, so the image's own alpha is put back;
        // otherwise highlights would not fade with the rest of the icon.
        var light = ShapePainter.Rl(Color.Lerp(colour, Color.White, 0.45f) with { A = colour.A });
        float s = side;
        // Fraction 0.5 lands on the centre: with side 40, P(0.5, 0.33) lies 6.8 px above it, since
        // y grows downwards.
        Vector2 P(float fx, float fy) => centre + new Vector2((fx - 0.5f) * s, (fy - 0.5f) * s);

        switch (icon)
        {
            case SpriteIcon.Coin:
                ShapePainter.Circle(centre, 0.46f * s, dark);
                // The smaller disc over the dark one leaves a dark rim 0.06 of the side wide.
                ShapePainter.Circle(centre, 0.40f * s, body);
                ShapePainter.Ring(centre, 0.30f * s, 0.34f * s, 0, 360, dark);
                ShapePainter.Line(P(0.5f, 0.33f), P(0.5f, 0.67f), 0.08f * s, dark);
                ShapePainter.Circle(P(0.38f, 0.36f), 0.05f * s, light);
                break;
            case SpriteIcon.Rune:
                ShapePainter.Convex(stackalloc[] { P(0.5f, 0.04f), P(0.9f, 0.5f), P(0.5f, 0.96f), P(0.1f, 0.5f) }, dark);
                ShapePainter.Convex(stackalloc[] { P(0.5f, 0.12f), P(0.82f, 0.5f), P(0.5f, 0.88f), P(0.18f, 0.5f) }, body);
                // The four strokes join end to end into an angular R: a stem, a slant out, a slant
                // back to the stem, and a leg.
                ShapePainter.Line(P(0.45f, 0.3f), P(0.45f, 0.72f), 0.06f * s, dark);
                ShapePainter.Line(P(0.45f, 0.32f), P(0.6f, 0.44f), 0.06f * s, dark);
                ShapePainter.Line(P(0.6f, 0.44f), P(0.45f, 0.52f), 0.06f * s, dark);
                ShapePainter.Line(P(0.45f, 0.52f), P(0.62f, 0.7f), 0.06f * s, dark);
                break;
            case SpriteIcon.Ticket:
            {
                var r = new Rectangle(P(0.06f, 0.26f), 0.88f * s, 0.48f * s);
                ShapePainter.Panel(r, 0.06f * s, colour, colour);
                // The dark discs are centred on the panel's left and right edges (0.06 and 0.94),
                // so they look like punched notches.
                ShapePainter.Circle(P(0.06f, 0.5f), 0.08f * s, dark);
                ShapePainter.Circle(P(0.94f, 0.5f), 0.08f * s, dark);
                // Four dashes make the tear line, from 0.31 down to 0.705 (0.655 + 0.05), which
                // stays inside the panel's 0.26 to 0.74.
                for (int i = 0; i < 4; i++)
                    ShapePainter.Line(P(0.68f, 0.31f + i * 0.115f), P(0.68f, 0.36f + i * 0.115f), 0.04f * s, dark);
                // Below a side of about 33 px, 0.03 of it is under a pixel, so the width is held
                // at 1 to keep the outline visible.
                ShapePainter.Outline(r, 0.06f * s, MathF.Max(1, 0.03f * s), Color.Lerp(colour, Color.Black, 0.45f) with { A = colour.A });
                break;
            }
            case SpriteIcon.Heart:
                ShapePainter.Circle(P(0.32f, 0.36f), 0.21f * s, body);
                ShapePainter.Circle(P(0.68f, 0.36f), 0.21f * s, body);
                // The lobes cross at x 0.5 near y 0.25; the top corner at 0.36 lies below that, so
                // this shape closes the gap under the lobes without filling the notch.
                ShapePainter.Convex(stackalloc[] { P(0.13f, 0.44f), P(0.5f, 0.88f), P(0.87f, 0.44f), P(0.5f, 0.36f) }, body);
                ShapePainter.Circle(P(0.28f, 0.32f), 0.06f * s, light);
                break;
            case SpriteIcon.Gear:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * 45f;
                    // The origin is half the bar's size, so the bar turns about its middle, which
                    // sits on the icon's centre. It shows as two opposite teeth, reaching 0.45
                    // where the disc drawn next ends at 0.34.
                    Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, 0.2f * s, 0.9f * s), new Vector2(0.1f * s, 0.45f * s), a, body);
                }
                ShapePainter.Circle(centre, 0.34f * s, body);
                ShapePainter.Circle(centre, 0.14f * s, dark);
                break;
            case SpriteIcon.Arrow:
            {
                // The angle is negated because screen y points down: 0 points right, and 90 gives
                // dir (0, -1), which is up.
                float rad = -rotationDegrees * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
                var nrm = new Vector2(-dir.Y, dir.X);
                var tail = centre - dir * 0.38f * s;
                var neck = centre + dir * 0.08f * s;
                var tip = centre + dir * 0.42f * s;
                ShapePainter.Line(tail, neck, 0.16f * s, body);
                ShapePainter.Triangle(tip, neck + nrm * 0.3f * s, neck - nrm * 0.3f * s, body);
                break;
            }
            case SpriteIcon.Lock:
                ShapePainter.Ring(P(0.5f, 0.42f), 0.17f * s, 0.25f * s, 180, 360, dark);
                // The legs carry on the ring's ends: x 0.29 is 0.5 minus the middle radius 0.21,
                // and 0.08 is the ring's thickness. The body panel, drawn afterwards from y 0.46,
                // hides their lower ends.
                ShapePainter.Line(P(0.29f, 0.42f), P(0.29f, 0.5f), 0.08f * s, dark);
                ShapePainter.Line(P(0.71f, 0.42f), P(0.71f, 0.5f), 0.08f * s, dark);
                ShapePainter.Panel(new Rectangle(P(0.18f, 0.46f), 0.64f * s, 0.46f * s), 0.07f * s, colour, colour);
                ShapePainter.Circle(P(0.5f, 0.64f), 0.07f * s, dark);
                ShapePainter.Triangle(P(0.5f, 0.64f), P(0.44f, 0.8f), P(0.56f, 0.8f), dark);
                break;
            case SpriteIcon.Play:
                ShapePainter.Triangle(P(0.22f, 0.1f), P(0.22f, 0.9f), P(0.88f, 0.5f), body);
                break;
            case SpriteIcon.Pause:
                Raylib.DrawRectangleRec(new Rectangle(P(0.2f, 0.12f), 0.22f * s, 0.76f * s), body);
                Raylib.DrawRectangleRec(new Rectangle(P(0.58f, 0.12f), 0.22f * s, 0.76f * s), body);
                break;
            case SpriteIcon.Cross:
                ShapePainter.Line(P(0.2f, 0.2f), P(0.8f, 0.8f), 0.16f * s, body);
                ShapePainter.Line(P(0.8f, 0.2f), P(0.2f, 0.8f), 0.16f * s, body);
                break;
            case SpriteIcon.Check:
                ShapePainter.Line(P(0.14f, 0.52f), P(0.4f, 0.78f), 0.16f * s, body);
                ShapePainter.Line(P(0.4f, 0.78f), P(0.86f, 0.24f), 0.16f * s, body);
                break;
            case SpriteIcon.Star:
            {
                Span<Vector2> pts = stackalloc Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Starting at -90 degrees puts the first point at the top; even points are
                    // tips and odd ones the inner corners, 36 degrees apart.
                    float a = (-90f + i * 36f) * MathF.PI / 180f;
                    float rr = (i % 2 == 0 ? 0.48f : 0.2f) * s;
                    // The shift down by 0.04 evens the margins: the top tip comes to 0.06 from the
                    // upper edge and the lowest tips to about 0.07 from the bottom one.
                    pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr + new Vector2(0, 0.04f * s);
                }
                // A star is not convex, so it is filled as a fan of triangles from its shifted
                // middle; the modulo joins point 9 back to point 0.
                for (int i = 0; i < 10; i++) ShapePainter.Triangle(centre + new Vector2(0, 0.04f * s), pts[i], pts[(i + 1) % 10], body);
                break;
            }
            case SpriteIcon.Chest:
                ShapePainter.Panel(new Rectangle(P(0.1f, 0.22f), 0.8f * s, 0.3f * s), 0.12f * s, colour, colour);
                // The box starts at 0.46, above the lid's lower edge at 0.52, so the two overlap
                // without a gap.
                Raylib.DrawRectangleRec(new Rectangle(P(0.1f, 0.46f), 0.8f * s, 0.38f * s), body);
                Raylib.DrawRectangleRec(new Rectangle(P(0.1f, 0.46f), 0.8f * s, 0.06f * s), dark);
                Raylib.DrawRectangleRec(new Rectangle(P(0.2f, 0.22f), 0.08f * s, 0.62f * s), dark);
                Raylib.DrawRectangleRec(new Rectangle(P(0.72f, 0.22f), 0.08f * s, 0.62f * s), dark);
                Raylib.DrawRectangleRec(new Rectangle(P(0.42f, 0.42f), 0.16f * s, 0.16f * s), light);
                ShapePainter.Circle(P(0.5f, 0.5f), 0.035f * s, dark);
                break;
            case SpriteIcon.Trophy:
                ShapePainter.Ring(P(0.24f, 0.34f), 0.09f * s, 0.15f * s, 90, 270, dark);
                ShapePainter.Ring(P(0.76f, 0.34f), 0.09f * s, 0.15f * s, -90, 90, dark);
                ShapePainter.Convex(stackalloc[] { P(0.22f, 0.12f), P(0.78f, 0.12f), P(0.7f, 0.44f), P(0.3f, 0.44f) }, body);
                // With y down, 0 to 180 degrees is the lower half of the circle. Its width, 0.3 to
                // 0.7, matches the bottom of the cup above, and it reaches 0.62, just past the top
                // of the stem.
                Raylib.DrawCircleSector(P(0.5f, 0.42f), 0.2f * s, 0, 180, 16, body);
                Raylib.DrawRectangleRec(new Rectangle(P(0.45f, 0.6f), 0.1f * s, 0.16f * s), dark);
                Raylib.DrawRectangleRec(new Rectangle(P(0.28f, 0.76f), 0.44f * s, 0.12f * s), body);
                Raylib.DrawRectangleRec(new Rectangle(P(0.28f, 0.86f), 0.44f * s, 0.04f * s), dark);
                break;
            case SpriteIcon.Eye:
                ShapePainter.Convex(stackalloc[] { P(0.06f, 0.5f), P(0.28f, 0.3f), P(0.5f, 0.24f), P(0.72f, 0.3f), P(0.94f, 0.5f),
                    P(0.72f, 0.7f), P(0.5f, 0.76f), P(0.28f, 0.7f) }, body);
                ShapePainter.Circle(centre, 0.19f * s, dark);
                ShapePainter.Circle(centre, 0.09f * s, body);
                ShapePainter.Circle(P(0.45f, 0.45f), 0.04f * s, light);
                break;
            case SpriteIcon.Camera:
                ShapePainter.Panel(new Rectangle(P(0.1f, 0.3f), 0.8f * s, 0.52f * s), 0.08f * s, colour, colour);
                Raylib.DrawRectangleRec(new Rectangle(P(0.32f, 0.2f), 0.3f * s, 0.12f * s), body);
                ShapePainter.Circle(P(0.5f, 0.56f), 0.18f * s, dark);
                ShapePainter.Circle(P(0.5f, 0.56f), 0.1f * s, light);
                ShapePainter.Circle(P(0.78f, 0.4f), 0.04f * s, dark);
                break;
        }
    }

    /// <summary>A drawn picture's strokes in order, each in its colour times the image colour.</summary>
    public static void DrawParts(IReadOnlyList<SpritePart> parts, Vector2 centre, float side, Color colour)
    {
        // Allocated once, outside the loop, because stack memory is freed only when the method
        // returns; the polygons take turns using it.
        Span<Vector2> corners = stackalloc Vector2[16];
        for (int k = 0; k < parts.Count; k++) // by index: a foreach over the interface would box its enumerator every frame
        {
            var part = parts[k];
            // Channels are multiplied, so a white image colour leaves the stroke's own colour, and
            // a part alpha of 0.8 under an image alpha of 0.5 gives 0.4.
            var c = ShapePainter.Rl(new Color(part.Color.R * colour.R, part.Color.G * colour.G, part.Color.B * colour.B,
                part.Color.A * colour.A));
            Vector2 P(Vector2 f) => centre + new Vector2((f.X - 0.5f) * side, (f.Y - 0.5f) * side);
            switch (part.Kind)
            {
                case SpritePartKind.Circle:
                    // Size is the radius as a fraction of the side. Only the first point is read,
                    // and a circle or ring without one would throw.
                    ShapePainter.Circle(P(part.Points[0]), part.Size * side, c);
                    break;
                case SpritePartKind.Ring:
                    // Size is the radius to the middle of the band: size 0.3 and width 0.1 at side
                    // 40 give radii of 10 and 14 px.
                    ShapePainter.Ring(P(part.Points[0]), (part.Size - part.Width / 2) * side, (part.Size + part.Width / 2) * side, 0, 360, c);
                    break;
                case SpritePartKind.Polygon:
                {
                    // Points past the sixteenth are left out, which keeps the copy within the
                    // buffer.
                    int n = Math.Min(part.Points.Length, corners.Length);
                    for (int i = 0; i < n; i++) corners[i] = P(part.Points[i]);
                    // The slice passes on just this polygon's corners, not leftovers from a longer
                    // one before it.
                    ShapePainter.Convex(corners[..n], c);
                    break;
                }
                case SpritePartKind.Line:
                    // The points form an open path: three give two segments, and fewer than two
                    // draw nothing. The width never drops below one pixel.
                    for (int i = 0; i + 1 < part.Points.Length; i++)
                        ShapePainter.Line(P(part.Points[i]), P(part.Points[i + 1]), MathF.Max(1f, part.Width * side), c);
                    break;
            }
        }
    }
}
