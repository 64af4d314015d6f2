using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Conversions between screen pixels and interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local space (origin at its pivot, canvas units).
    /// False only when the rectangle is scaled to nothing.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        rect.GetFrame(new Vector2(Screen.Width, Screen.Height)).TryToLocal(screenPoint, out localPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        rect.GetScreenRect().Contains(screenPoint);
}
