namespace Emberdeep.Platform;

/// <summary>Which way a scroll bar's value grows.</summary>
public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
