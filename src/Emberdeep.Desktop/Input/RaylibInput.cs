using System.Numerics;
using Emberdeep.Platform;
using Raylib_cs;

namespace Emberdeep.Desktop;

/// <summary>
/// Reads the window's mouse (the finger: left button) and keyboard once per frame and pushes what happened to a
/// world's input: pointer down, moves and up in screen pixels with y up, the keys the game knows, and typed
/// characters (a held Backspace repeats as typed backspaces), the mouse wheel, and the first gamepad
/// (<see cref="GamepadFeed"/>: stick and d-pad as the arrows, A as the finger's tap, B as the back key). It also keeps <see cref="Screen"/> at the window's
/// size, so that taps and drawing agree on where widgets are. Call <see cref="Poll"/> before stepping the world.
/// Nothing pressed between two frames is lost: the button's presses and releases come from the X server one by one
/// (<see cref="XButtonFeed"/>), and keys from Raylib's queue of pressed keys, so a click, a touchpad tap or a key
/// tapped quicker than a frame is still a press followed by a release.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private static readonly (KeyboardKey raylib, Key key)[] Keys = BuildKeys();
    private readonly XButtonFeed? _buttons = XButtonFeed.TryOpen();
    private readonly PointerEdges _pointer = new();
    private readonly List<bool> _edges = new();
    private readonly bool[] _keyHeld = new bool[Keys.Length];
    private readonly int[] _keyPresses = new int[Keys.Length];
    private readonly GamepadFeed _pad = new();
    private readonly HashSet<PadButton> _padHeld = new();
    private bool _wasDown;

    /// <summary>The pad's buttons as raylib names them.</summary>
    private static readonly (GamepadButton raylib, PadButton button)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
    ];

    public void Poll(World world)
    {
        var input = world.Input;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width != Screen.Width || height != Screen.Height) Screen.SetSize(width, height);
        var m = Raylib.GetMousePosition();
        var p = new Vector2(m.X, height - m.Y);

        _edges.Clear();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_buttons != null) _buttons.Read(_edges);
        else if (down != _wasDown) _edges.Add(down);
        _wasDown = down;
        PollGamepad(input);
        if (_pad.TapEdge is { } tap) _edges.Add(tap);
        // Raw button events come from every window on the display: a press counts when the pointer is over ours.
        bool over = Raylib.IsCursorOnScreen() && m.X >= 0 && m.Y >= 0 && m.X < width && m.Y < height;
        _pointer.Push(input, p, _edges, pressAccepted: _buttons == null || over);

        PollKeys(input);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f && over) input.Wheel(wheel);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.TypeChar('\b');
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is < 0 or > 0x10FFFF || c is >= 0xD800 and <= 0xDFFF) continue;
            foreach (char ch in char.ConvertFromUtf32(c)) input.TypeChar(ch);
        }
    }

    /// <summary>The first gamepad there is, read through raylib: nothing held when there is none.</summary>
    private void PollGamepad(InputState input)
    {
        _padHeld.Clear();
        float x = 0, y = 0;
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (rl, button) in PadButtons)
                if (Raylib.IsGamepadButtonDown(0, rl)) _padHeld.Add(button);
            x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            y = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        }
        _pad.Update(input, new PadReading(x, y, _padHeld));
    }

    /// <summary>Each key pressed since the last frame is a press, even when it was let go again before this frame
    /// (then it is released in the next frame); a key let go is a release.</summary>
    private void PollKeys(InputState input)
    {
        Array.Clear(_keyPresses);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            int i = IndexOf((KeyboardKey)code);
            if (i >= 0) _keyPresses[i]++;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            var (rl, key) = Keys[i];
            bool down = Raylib.IsKeyDown(rl);
            for (int n = 0; n < _keyPresses[i]; n++)
            {
                if (_keyHeld[i]) input.ReleaseKey(key); // let go and pressed again within the frame
                input.PressKey(key);
                _keyHeld[i] = true;
            }
            if (down && !_keyHeld[i])
            {
                input.PressKey(key);
                _keyHeld[i] = true;
            }
            else if (!down && _keyHeld[i])
            {
                input.ReleaseKey(key, _keyPresses[i] > 0 ? 1 : 0);
                _keyHeld[i] = false;
            }
        }
    }

    private static int IndexOf(KeyboardKey code)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i].raylib == code) return i;
        return -1;
    }

    public void Dispose() => _buttons?.Dispose();

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl), (KeyboardKey.F12, Key.F12),
        };
        for (int i = 0; i < 26; i++) list.Add(((KeyboardKey)((int)KeyboardKey.A + i), (Key)((int)Key.A + i)));
        for (int i = 0; i < 10; i++) list.Add(((KeyboardKey)((int)KeyboardKey.Zero + i), (Key)((int)Key.D0 + i)));
        return list.ToArray();
    }
}
