namespace Emberdeep.Platform;

/// <summary>The four directions of a swipe on the screen (up is toward the top edge).</summary>
public enum SwipeDirection { Up, Down, Left, Right }
