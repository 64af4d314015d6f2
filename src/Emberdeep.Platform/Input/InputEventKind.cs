namespace Emberdeep.Platform;

/// <summary>What a host reported: a key going down or up, a typed character, or the pointer (the finger).</summary>
public enum InputEventKind { KeyDown, KeyUp, Char, PointerDown, PointerMove, PointerUp }
