namespace Emberdeep.Platform;

/// <summary>
/// A picture described by shapes instead of artwork: a plain, rounded or round panel, or an icon, with an
/// optional vertical gradient (<see cref="GradientTop"/> over the image colour at the bottom) and an outline.
/// Sizes are canvas units.
/// </summary>
public sealed record Sprite
{
    public string Name { get; init; } = "";
    public SpriteShape Shape { get; init; } = SpriteShape.Rectangle;
    public float CornerRadius { get; init; }
    public SpriteIcon Icon { get; init; }
    /// <summary>When set, the colour at the top edge; the image colour is the bottom edge.</summary>
    public Color? GradientTop { get; init; }
    public float OutlineWidth { get; init; }
    public Color OutlineColor { get; init; } = Color.Black;
    /// <summary>The turn of an arrow icon in degrees (0 points right, 90 up).</summary>
    public float Rotation { get; init; }
    /// <summary>The strokes of a drawn picture (<see cref="SpriteShape.Drawing"/>), painted in order.</summary>
    public IReadOnlyList<SpritePart> Parts { get; init; } = [];

    public static Sprite RoundedRect(float radius, string name = "rounded") =>
        new() { Name = name, Shape = SpriteShape.RoundedRectangle, CornerRadius = radius };

    public static Sprite Circle(string name = "circle") => new() { Name = name, Shape = SpriteShape.Circle };

    public static Sprite OfIcon(SpriteIcon icon, float rotation = 0) =>
        new() { Name = icon.ToString().ToLowerInvariant(), Shape = SpriteShape.Icon, Icon = icon, Rotation = rotation };

    /// <summary>A picture drawn from strokes, painted in order inside the image's square.</summary>
    public static Sprite Drawing(string name, params SpritePart[] parts) => new() { Name = name, Shape = SpriteShape.Drawing, Parts = parts };

    public static Sprite Gradient(Color top, float radius = 0, string name = "gradient") =>
        new() { Name = name, Shape = radius > 0 ? SpriteShape.RoundedRectangle : SpriteShape.Rectangle, CornerRadius = radius, GradientTop = top };
}
