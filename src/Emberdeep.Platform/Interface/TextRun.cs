namespace Emberdeep.Platform;

/// <summary>A stretch of text with one look. Null colour or size means the widget's own.</summary>
public readonly record struct TextRun(string Text, Color? Color = null, float? Size = null, bool Bold = false, bool Italic = false);
