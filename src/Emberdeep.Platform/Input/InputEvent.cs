using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>One thing a host reported, with the frame it belongs to. Pointer positions are screen pixels,
/// origin at the bottom-left corner, y up.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Frame, Key Key = Key.None, char Char = '\0',
    Vector2 Position = default);
