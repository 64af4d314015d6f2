namespace Emberdeep.Platform;

/// <summary>The shape a procedural sprite draws inside its rectangle.</summary>
public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Icon, Drawing }
