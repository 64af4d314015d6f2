using System.Numerics;
using System.Text;

namespace Emberdeep.Platform;

/// <summary>
/// The input of one world. Hosts (the window, tests, the script runner) push what happened; each frame sees
/// what was pushed before it: a key pressed before frame N is down in frame N only, held from N until a
/// release, and up in the frame of the release. Pushes made during a frame count for the next one.
/// Events can also be scheduled a number of frames ahead (taps and swipes spread over frames).
/// Pointer positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly World _world;
    private readonly List<InputEvent> _pending = new();
    private readonly List<InputEvent> _framePointer = new();
    private readonly bool[] _held = new bool[KeyCount], _down = new bool[KeyCount], _up = new bool[KeyCount];
    private readonly StringBuilder _typed = new();
    private string _typedText = "";
    private int _latchedFrame = -1;
    private Vector2 _pointer;
    private bool _pointerHeld, _pointerPressed, _pointerReleased, _anyKeyDown;
    private float _wheel;

    internal InputState(World world) => _world = world;

    // ------------------------------------------------------------------ pushing (hosts)

    /// <summary>The frame that a push made now belongs to.</summary>
    public int TargetFrame => _world.Time.InFrame ? _world.Time.FrameCount + 1 : _world.Time.FrameCount;

    public void PressKey(Key key, int framesLater = 0) => Push(InputEventKind.KeyDown, framesLater, key: key);
    public void ReleaseKey(Key key, int framesLater = 0) => Push(InputEventKind.KeyUp, framesLater, key: key);

    /// <summary>Down in the next frame, up in the one after.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key, 1);
    }

    public void TypeChar(char c, int framesLater = 0) => Push(InputEventKind.Char, framesLater, c: c);

    public void TypeText(string text)
    {
        foreach (char c in text) TypeChar(c);
    }

    public void PointerDown(Vector2 screen, int framesLater = 0) => Push(InputEventKind.PointerDown, framesLater, pos: screen);
    public void PointerMove(Vector2 screen, int framesLater = 0) => Push(InputEventKind.PointerMove, framesLater, pos: screen);
    public void PointerUp(Vector2 screen, int framesLater = 0) => Push(InputEventKind.PointerUp, framesLater, pos: screen);

    /// <summary>The mouse wheel turned by <paramref name="notches"/> (positive away from the player).</summary>
    public void Wheel(float notches, int framesLater = 0) => Push(InputEventKind.Wheel, framesLater, pos: new Vector2(notches, 0));

    /// <summary>The finger goes down at a point in the next frame and lifts there in the frame after.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen, 1);
    }

    /// <summary>The finger goes down at <paramref name="from"/> in the next frame, moves in equal steps over the
    /// following <paramref name="moveFrames"/> frames to <paramref name="to"/>, and lifts in the frame after.</summary>
    public void Swipe(Vector2 from, Vector2 to, int moveFrames = 4)
    {
        moveFrames = Math.Max(1, moveFrames);
        PointerDown(from);
        for (int i = 1; i <= moveFrames; i++) PointerMove(Vector2.Lerp(from, to, (float)i / moveFrames), i);
        PointerUp(to, moveFrames + 1);
    }

    /// <summary>A swipe from the middle of the screen, a fifth of the shorter screen side long.</summary>
    public void Swipe(SwipeDirection direction, int moveFrames = 4)
    {
        var centre = new Vector2(Screen.Width, Screen.Height) * 0.5f;
        float len = Math.Min(Screen.Width, Screen.Height) * 0.2f;
        var dir = direction switch
        {
            SwipeDirection.Up => Vector2.UnitY,
            SwipeDirection.Down => -Vector2.UnitY,
            SwipeDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        Swipe(centre, centre + dir * len, moveFrames);
    }

    private void Push(InputEventKind kind, int framesLater, Key key = Key.None, char c = '\0', Vector2 pos = default)
    {
        var e = new InputEvent(kind, TargetFrame + Math.Max(0, framesLater), key, c, pos);
        // Keep the queue ordered by frame; equal frames keep push order.
        int i = _pending.Count;
        while (i > 0 && _pending[i - 1].Frame > e.Frame) i--;
        _pending.Insert(i, e);
    }

    /// <summary>Events pushed but not yet seen by a frame.</summary>
    public int PendingCount => _pending.Count;

    // ------------------------------------------------------------------ reading (the game)

    public bool GetKey(Key key) { Sync(); return _held[(int)key]; }
    public bool GetKeyDown(Key key) { Sync(); return _down[(int)key]; }
    public bool GetKeyUp(Key key) { Sync(); return _up[(int)key]; }
    public bool AnyKeyDown { get { Sync(); return _anyKeyDown; } }

    /// <summary>The characters typed for this frame.</summary>
    public string InputString { get { Sync(); return _typedText; } }

    /// <summary>Where the pointer is (or was last), in screen pixels, y up.</summary>
    public Vector2 PointerPosition { get { Sync(); return _pointer; } }

    /// <summary>The finger is on the screen (the mouse button is held).</summary>
    public bool PointerHeld { get { Sync(); return _pointerHeld; } }
    public bool PointerPressedThisFrame { get { Sync(); return _pointerPressed; } }
    public bool PointerReleasedThisFrame { get { Sync(); return _pointerReleased; } }

    /// <summary>1 while the finger is down, else 0.</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    /// <summary>The wheel's turn in this frame, in notches (positive away from the player; 0 when it did not turn).</summary>
    public float WheelDelta { get { Sync(); return _wheel; } }

    /// <summary>This frame's pointer events, in order, for the event system.</summary>
    internal IReadOnlyList<InputEvent> FramePointerEvents { get { Sync(); return _framePointer; } }

    // ------------------------------------------------------------------ frames

    /// <summary>Inside a frame, reads see that frame; between frames, the frame that just ran.</summary>
    private void Sync()
    {
        int frame = _world.Time.InFrame ? _world.Time.FrameCount : _world.Time.FrameCount - 1;
        if (frame > _latchedFrame) Latch(frame);
    }

    /// <summary>Takes in everything pushed for frames up to <paramref name="frame"/>. Events meant for earlier
    /// frames that no frame looked at only change what is held.</summary>
    internal void Latch(int frame)
    {
        if (frame <= _latchedFrame) return;
        _latchedFrame = frame;
        Array.Clear(_down);
        Array.Clear(_up);
        _typed.Clear();
        _framePointer.Clear();
        _pointerPressed = _pointerReleased = _anyKeyDown = false;
        _wheel = 0f;
        int taken = 0;
        while (taken < _pending.Count && _pending[taken].Frame <= frame)
        {
            Apply(_pending[taken], _pending[taken].Frame == frame);
            taken++;
        }
        _pending.RemoveRange(0, taken);
        _typedText = _typed.Length == 0 ? "" : _typed.ToString();
    }

    private void Apply(InputEvent e, bool current)
    {
        int k = (int)e.Key;
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                if (current && !_held[k]) { _down[k] = true; _anyKeyDown = true; }
                _held[k] = true;
                break;
            case InputEventKind.KeyUp:
                if (current && _held[k]) _up[k] = true;
                _held[k] = false;
                break;
            case InputEventKind.Char:
                if (current) _typed.Append(e.Char);
                break;
            case InputEventKind.PointerDown:
                _pointer = e.Position;
                if (_pointerHeld) { if (current) _framePointer.Add(e with { Kind = InputEventKind.PointerMove }); break; }
                _pointerHeld = true;
                if (current) { _pointerPressed = true; _framePointer.Add(e); }
                break;
            case InputEventKind.PointerMove:
                _pointer = e.Position;
                if (current) _framePointer.Add(e);
                break;
            case InputEventKind.Wheel:
                if (current) _wheel += e.Position.X;
                break;
            case InputEventKind.PointerUp:
                _pointer = e.Position;
                if (!_pointerHeld) break;
                _pointerHeld = false;
                if (current) { _pointerReleased = true; _framePointer.Add(e); }
                break;
        }
    }
}
