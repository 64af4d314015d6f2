using System.Numerics;
using Emberdeep.Platform;
using Raylib_cs;

namespace Emberdeep.Desktop;

/// <summary>
/// Reads the window's mouse (the finger: left button) and keyboard once per frame and pushes what changed to a
/// world's input: pointer down, moves and up in screen pixels with y up, the keys the game knows, and typed
/// characters (a held Backspace repeats as typed backspaces). It also keeps <see cref="Screen"/> at the window's
/// size, so that taps and drawing agree on where widgets are. Call <see cref="Poll"/> before stepping the world.
/// </summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey raylib, Key key)[] Keys = BuildKeys();
    private bool _wasDown;
    private Vector2 _last = new(float.NaN);

    public void Poll(World world)
    {
        var input = world.Input;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width != Screen.Width || height != Screen.Height) Screen.SetSize(width, height);
        var m = Raylib.GetMousePosition();
        var p = new Vector2(m.X, height - m.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !_wasDown) input.PointerDown(p);
        else if (!down && _wasDown) input.PointerUp(p);
        else if (p != _last) input.PointerMove(p);
        _wasDown = down;
        _last = p;

        foreach (var (rl, key) in Keys)
        {
            if (Raylib.IsKeyPressed(rl)) input.PressKey(key);
            if (Raylib.IsKeyReleased(rl)) input.ReleaseKey(key);
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.TypeChar('\b');

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is < 0 or > 0x10FFFF || c is >= 0xD800 and <= 0xDFFF) continue;
            foreach (char ch in char.ConvertFromUtf32(c)) input.TypeChar(ch);
        }
    }

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        };
        for (int i = 0; i < 26; i++) list.Add(((KeyboardKey)((int)KeyboardKey.A + i), (Key)((int)Key.A + i)));
        for (int i = 0; i < 10; i++) list.Add(((KeyboardKey)((int)KeyboardKey.Zero + i), (Key)((int)Key.D0 + i)));
        return list.ToArray();
    }
}
