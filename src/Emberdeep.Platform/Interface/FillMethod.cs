namespace Emberdeep.Platform;

/// <summary>How a filled image shows its fill amount: a bar that grows from one side, or a sweep about the
/// centre starting at the top.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
