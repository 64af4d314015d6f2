namespace Emberdeep.Platform;

/// <summary>A stretch of a rich text between its tags: characters <see cref="Start"/> to Start + <see cref="Length"/>
/// of the text as written, with one look. Null colour or size means the widget's own.</summary>
public readonly record struct RichTextSpan(int Start, int Length, Color? Color = null, float? Size = null, bool Bold = false, bool Italic = false);
