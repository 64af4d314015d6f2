namespace Emberdeep.Platform;

/// <summary>What a host reported: a key going down or up, a typed character, the pointer (the finger), or the mouse
/// wheel turned (its delta in <see cref="InputEvent.Position"/>).</summary>
public enum InputEventKind { KeyDown, KeyUp, Char, PointerDown, PointerMove, PointerUp, Scroll }
