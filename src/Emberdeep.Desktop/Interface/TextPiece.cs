using System.Numerics;

namespace Emberdeep.Desktop;

/// <summary>One stretch of laid-out text: where its UTF-8 bytes start in the layout's buffer and how many there are,
/// where its top-left corner goes (pixels from the text area's top-left), how wide it is, its pixel size, colour and face.</summary>
internal readonly record struct TextPiece(int Start, int Length, Vector2 Offset, float Width, float Size, Emberdeep.Platform.Color Color, bool Bold);
