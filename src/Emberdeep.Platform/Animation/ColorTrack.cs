namespace Emberdeep.Platform;

/// <summary>A key-framed colour handed to a setter (a material's colour, an image's colour …) on the target.</summary>
public sealed class ColorTrack(string path, Action<Transform, Color> setter, params Keyframe<Color>[] keys)
    : SetterTrack<Color>(path, setter, keys)
{
    protected override Color Blend(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
