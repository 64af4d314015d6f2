namespace Emberdeep.Platform;

/// <summary>What a host reported: a key going down or up, a typed character, the pointer (the finger), or
/// the mouse wheel turned (its notches in the event's position x, positive away from the player).</summary>
public enum InputEventKind { KeyDown, KeyUp, Char, PointerDown, PointerMove, PointerUp, Wheel }
