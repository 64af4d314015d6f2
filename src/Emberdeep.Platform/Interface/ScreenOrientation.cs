namespace Emberdeep.Platform;

/// <summary>How the screen is held: taller than wide (or square) is portrait.</summary>
public enum ScreenOrientation { Portrait, Landscape }
