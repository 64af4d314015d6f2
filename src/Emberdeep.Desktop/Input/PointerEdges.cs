using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>
/// Turns the presses and releases of the finger (the left mouse button) that happened since the last frame, in their
/// order, into the world's pointer events. Each change goes to a frame of its own: a press and a release that both
/// came between two frames (a quick click, a touchpad tap) are a down in the next frame and an up in the one after,
/// exactly as a scripted tap, so the widgets see the whole click. A press while the button is held, or a release
/// while it is up, changes nothing; a press the caller does not accept (the pointer was not over the window) is
/// dropped with its release. Without a change, a moved pointer is a move (a drag while held).
/// </summary>
public sealed class PointerEdges
{
    private int _lastEdgeFrame = int.MinValue;
    private Vector2 _last = new(float.NaN);

    /// <summary>The finger is down as far as the world has been told.</summary>
    public bool Down { get; private set; }

    public void Push(InputState input, Vector2 position, IReadOnlyList<bool> edges, bool pressAccepted)
    {
        bool changed = false;
        for (int i = 0; i < edges.Count; i++)
        {
            bool press = edges[i];
            if (press == Down || (press && !pressAccepted)) continue;
            int now = input.TargetFrame;
            int frame = _lastEdgeFrame == int.MinValue ? now : Math.Max(now, _lastEdgeFrame + 1);
            if (press) input.PointerDown(position, frame - now);
            else input.PointerUp(position, frame - now);
            _lastEdgeFrame = frame;
            Down = press;
            changed = true;
        }
        if (!changed && position != _last) input.PointerMove(position);
        _last = position;
    }
}
