namespace Emberdeep.Platform;

/// <summary>
/// A coloured panel or picture. A <see cref="ImageType.Filled"/> image shows <see cref="FillAmount"/> (0..1) of
/// itself: horizontally from the left (or the right with <see cref="FillOrigin"/> 1), vertically from the bottom
/// (or the top), or radially from the top, clockwise unless <see cref="FillClockwise"/> is false.
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    public float FillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
}
