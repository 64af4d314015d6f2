using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// The finger as the widgets hear it: where it is, how far it moved since the last event
/// (<see cref="Delta"/>), where it went down, and which widgets hold the press and the drag. Screen pixels,
/// origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The topmost widget under the finger when it went down.</summary>
    public GameObject? PressedWidget { get; internal set; }
    /// <summary>The object that heard the press (and hears the release).</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public double PressTime { get; internal set; }
}
