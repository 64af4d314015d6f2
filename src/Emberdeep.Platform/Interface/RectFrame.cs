using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Where a rectangle lies on the screen: its pivot's screen position, the screen pixels per local unit
/// on each axis, its size in local units and its pivot. Screen y grows upward.</summary>
public readonly record struct RectFrame(Vector2 PivotScreen, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The rectangle in its own local units (origin at the pivot).</summary>
    public Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public Vector2 ToScreen(Vector2 local) => PivotScreen + local * Scale;

    public bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        if (Scale.X == 0 || Scale.Y == 0) { local = default; return false; }
        local = (screen - PivotScreen) / Scale;
        return true;
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = LocalRect;
            return Rect.MinMax(ToScreen(r.Min), ToScreen(r.Max));
        }
    }
}
