using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Keeps its rectangle (anchored at the middle of its canvas) over a point of the world as the main camera
/// sees it: <see cref="Target"/>'s position plus <see cref="Offset"/>. Without a target or a camera it stays put.</summary>
public sealed class FollowWorldPoint : Component
{
    public Transform? Target;
    public Vector3 Offset;
    public Canvas? Canvas;

    protected internal override void LateUpdate()
    {
        var cam = Camera.Main;
        var rect = GetComponent<RectTransform>();
        if (Target == null || cam == null || Canvas == null || rect == null || Screen.Width <= 0 || Screen.Height <= 0) return;
        var v = cam.WorldToViewportPoint(Target.Position + Offset);
        if (v.Z <= 0f) return;
        var size = Canvas.GetCanvasSize(new Vector2(Screen.Width, Screen.Height));
        rect.AnchoredPosition = new Vector2((v.X - 0.5f) * size.X, (v.Y - 0.5f) * size.Y);
    }
}
