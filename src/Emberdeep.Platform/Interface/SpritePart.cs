using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>What one stroke of a drawn picture is.</summary>
public enum SpritePartKind { Circle, Ring, Polygon, Line }

/// <summary>
/// One stroke of a drawn picture (<see cref="Sprite.Drawing"/>), in fractions of the picture's square (0..1, y down):
/// a filled circle (<see cref="Points"/>[0] its centre, <see cref="Size"/> its radius), a ring (the same, with
/// <see cref="Width"/> its thickness), a filled convex polygon (its corners) or a line through its points
/// (<see cref="Width"/> thick, round ends). The image colour multiplies the stroke's colour.
/// </summary>
public sealed record SpritePart(SpritePartKind Kind, Vector2[] Points, Color Color, float Size = 0f, float Width = 0f)
{
    public static SpritePart Circle(float x, float y, float radius, Color color) => new(SpritePartKind.Circle, [new(x, y)], color, radius);
    public static SpritePart Ring(float x, float y, float radius, float width, Color color) =>
        new(SpritePartKind.Ring, [new(x, y)], color, radius, width);
    public static SpritePart Polygon(Color color, params Vector2[] corners) => new(SpritePartKind.Polygon, corners, color);
    public static SpritePart Line(float width, Color color, params Vector2[] points) => new(SpritePartKind.Line, points, color, 0f, width);
}
