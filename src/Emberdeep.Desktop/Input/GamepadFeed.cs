using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>The buttons of a gamepad that the game hears, by their place on the pad (the names raylib gives them).</summary>
public enum PadButton { DpadUp, DpadDown, DpadLeft, DpadRight, A, B }

/// <summary>One frame's reading of a gamepad: the left stick (x right, y down, -1 to 1, as raylib reports it) and the
/// buttons held.</summary>
public readonly record struct PadReading(float StickX, float StickY, IReadOnlySet<PadButton> Held);

/// <summary>
/// What a gamepad means to the game: the stick and the d-pad are the four directions (the arrow keys), A is a tap of
/// the finger where the pointer is, B is the back key. The stick gives a direction when it is pushed past
/// <see cref="PushedPast"/> along one axis more than the other, and lets it go when it comes back inside
/// <see cref="BackInside"/>, so a stick held at an edge is one press, not a flicker.
/// </summary>
public sealed class GamepadFeed
{
    public const float PushedPast = 0.5f, BackInside = 0.3f;

    /// <summary>The keys the pad's buttons press.</summary>
    public static readonly (PadButton button, Key key)[] ButtonKeys =
    [
        (PadButton.DpadUp, Key.Up), (PadButton.DpadDown, Key.Down), (PadButton.DpadLeft, Key.Left), (PadButton.DpadRight, Key.Right),
        (PadButton.B, Key.Escape),
    ];

    /// <summary>The button that is the finger's tap.</summary>
    public const PadButton TapButton = PadButton.A;

    private readonly HashSet<Key> _buttonKeysHeld = new();
    private Key _stick = Key.None;

    /// <summary>The direction of a stick position: the larger axis past <paramref name="threshold"/> wins, up when y is
    /// negative (raylib's y points down); <see cref="Key.None"/> inside it or on a diagonal exactly between two.</summary>
    public static Key StickDirection(float x, float y, float threshold = PushedPast)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        if (MathF.Max(ax, ay) < threshold || ax == ay) return Key.None;
        return ax > ay ? (x > 0 ? Key.Right : Key.Left) : (y > 0 ? Key.Down : Key.Up);
    }

    /// <summary>The tap button went down (true) or up (false) since the last reading: the caller feeds it to the
    /// finger with the mouse button's changes.</summary>
    public bool? TapEdge { get; private set; }
    private bool _tapHeld;

    /// <summary>Presses and releases the keys the reading means, and notes the tap button's change.</summary>
    public void Update(InputState input, PadReading pad)
    {
        foreach (var (button, key) in ButtonKeys)
        {
            bool held = pad.Held.Contains(button);
            if (held && _buttonKeysHeld.Add(key)) input.PressKey(key);
            else if (!held && _buttonKeysHeld.Remove(key)) input.ReleaseKey(key);
        }

        var pushed = StickDirection(pad.StickX, pad.StickY);
        bool back = MathF.Max(MathF.Abs(pad.StickX), MathF.Abs(pad.StickY)) < BackInside;
        if (_stick != Key.None && (back || pushed != Key.None && pushed != _stick))
        {
            input.ReleaseKey(_stick);
            _stick = Key.None;
        }
        if (_stick == Key.None && pushed != Key.None)
        {
            _stick = pushed;
            input.PressKey(pushed);
        }

        bool tap = pad.Held.Contains(TapButton);
        TapEdge = tap != _tapHeld ? tap : null;
        _tapHeld = tap;
    }
}
