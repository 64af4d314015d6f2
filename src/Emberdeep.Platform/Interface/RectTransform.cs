using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// An anchored rectangle of the interface. Within the parent rectangle (the nearest parent with a
/// RectTransform) the anchors mark a region by fractions (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>);
/// the rectangle's size is that region's size plus <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits at
/// <see cref="AnchoredPosition"/> from the anchors' reference point (the region point at the pivot's fractions).
/// The object's Transform holds the resulting local position (the pivot relative to the parent's pivot, so
/// moving <c>Transform.LocalPosition</c> moves the rectangle) and the local scale, applied about the pivot.
/// A rectangle with no parent rectangle is a root: it covers the screen, scaled by its canvas.
/// Rectangles are computed when asked, so they follow a change of screen size at once.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    private Vector2 _offset;       // anchors' reference point in the parent's local space, at the last write
    private Vector3 _written;      // the local position written into the Transform
    private bool _adopted;

    public Vector2 AnchorMin { get => _anchorMin; set { Adopt(); _anchorMin = value; } }
    public Vector2 AnchorMax { get => _anchorMax; set { Adopt(); _anchorMax = value; } }
    public Vector2 Pivot { get => _pivot; set { Adopt(); _pivot = value; } }
    public Vector2 SizeDelta { get => _sizeDelta; set { Adopt(); _sizeDelta = value; } }

    public Vector2 AnchoredPosition
    {
        get { Adopt(); return _anchoredPosition; }
        set { Adopt(); _anchoredPosition = value; WritePosition(CurrentScreen); }
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { AnchorMin = min; AnchorMax = max; }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Adopt();
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        WritePosition(CurrentScreen);
    }

    /// <summary>The parent rectangle, or null for a root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var rt = t.GameObject.GetComponent<RectTransform>();
                if (rt != null) return rt;
            }
            return null;
        }
    }

    /// <summary>The size in local units for the current screen.</summary>
    public Vector2 Size => GetFrame(CurrentScreen).Size;

    /// <summary>The rectangle in local units, origin at the pivot (like common engines' <c>rect</c>).</summary>
    public Rect Rect => GetFrame(CurrentScreen).LocalRect;

    /// <summary>The rectangle in screen pixels (origin bottom-left, y up) for the current screen.</summary>
    public Rect GetScreenRect() => GetFrame(CurrentScreen).ScreenRect;

    public Rect GetScreenRect(Vector2 screen) => GetFrame(screen).ScreenRect;

    /// <summary>The rectangle in units of its root canvas, origin at the canvas's bottom-left corner.</summary>
    public Rect GetCanvasRect() => GetCanvasRect(CurrentScreen);

    public Rect GetCanvasRect(Vector2 screen)
    {
        var r = GetScreenRect(screen);
        float k = RootScale(screen);
        return new Rect(r.X / k, r.Y / k, r.Width / k, r.Height / k);
    }

    /// <summary>Where this rectangle lies on a screen of the given size.</summary>
    public RectFrame GetFrame(Vector2 screen)
    {
        var parent = ParentRect;
        if (parent == null)
        {
            float k = RootScale(screen);
            return new RectFrame(screen * 0.5f, new Vector2(k), screen / k, new Vector2(0.5f));
        }
        return ChildFrame(parent.GetFrame(screen), screen);
    }

    /// <summary>This rectangle's frame given its parent's, for walks that go down the tree.</summary>
    public RectFrame ChildFrame(in RectFrame parent, Vector2 screen)
    {
        Adopt();
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        var offset = Offset(parent);
        var local = offset + _anchoredPosition;
        Keep(offset, local);
        var s = Transform.LocalScale;
        return new RectFrame(parent.ToScreen(local), parent.Scale * new Vector2(s.X, s.Y), size, _pivot);
    }

    /// <summary>The anchors' reference point in the parent's local space.</summary>
    private Vector2 Offset(in RectFrame parent)
    {
        var pr = parent.LocalRect;
        var frac = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pr.Min + parent.Size * frac;
    }

    private float RootScale(Vector2 screen)
    {
        var root = this;
        for (var p = ParentRect; p != null; p = p.ParentRect) root = p;
        return root.GetComponent<Canvas>()?.GetScaleFactor(screen) ?? 1f;
    }

    private static Vector2 CurrentScreen => new(Screen.Width, Screen.Height);

    /// <summary>Takes in a local position that someone wrote into the Transform since our last write.</summary>
    private void Adopt()
    {
        var lp = Transform.LocalPosition;
        if (!_adopted)
        {
            _adopted = true;
            _anchoredPosition = new Vector2(lp.X, lp.Y);
            _written = lp;
            _offset = Vector2.Zero;
            return;
        }
        if (lp == _written) return;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - _offset;
        _written = lp;
    }

    private void WritePosition(Vector2 screen)
    {
        var parent = ParentRect;
        if (parent == null) return;
        var offset = Offset(parent.GetFrame(screen));
        Keep(offset, offset + _anchoredPosition);
    }

    private void Keep(Vector2 offset, Vector2 local)
    {
        _offset = offset;
        var lp = Transform.LocalPosition;
        var target = new Vector3(local.X, local.Y, lp.Z);
        if (lp != target) Transform.LocalPosition = target;
        _written = target;
    }
}
