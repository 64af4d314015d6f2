using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Shortcuts to the running world's input (<see cref="World.Input"/>).</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool AnyKeyDown => State.AnyKeyDown;
    public static string InputString => State.InputString;

    /// <summary>The pointer (mouse or finger) in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;
    public static int TouchCount => State.TouchCount;
    /// <summary>The mouse wheel's turn this frame, in notches (positive away from the player).</summary>
    public static float WheelDelta => State.WheelDelta;

    /// <summary>Button 0 is the finger; there are no others.</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleasedThisFrame;
}
