namespace Emberdeep.Platform;

/// <summary>Clips the drawing and the pointer of everything below it to its own rectangle (a scroll view).</summary>
public sealed class RectMask : Component { }
