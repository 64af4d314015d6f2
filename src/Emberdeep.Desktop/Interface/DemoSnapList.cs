using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>The test bed's snapping list: once the finger is off and the list has slowed down, it eases to the
/// nearest item; the item in focus is drawn full size, the others smaller.</summary>
internal sealed class DemoSnapList : Component
{
    public ScrollRect? Scroll;
    public float FocusScale = 1f, OtherScale = 0.78f;
    public int Focused { get; private set; }

    protected internal override void LateUpdate()
    {
        if (Scroll?.Content == null) return;
        var items = Scroll.Content.Transform;
        int n = items.ChildCount;
        if (n < 2) return;
        float step = 1f / (n - 1);
        float pos = Math.Clamp(Scroll.HorizontalNormalizedPosition, 0, 1);
        Focused = Math.Clamp((int)MathF.Round(pos / step), 0, n - 1);
        for (int i = 0; i < n; i++)
        {
            var t = items.GetChild(i);
            float want = i == Focused ? FocusScale : OtherScale;
            float s = t.LocalScale.X + (want - t.LocalScale.X) * 0.3f;
            t.LocalScale = new Vector3(s, s, 1);
        }
        bool touching = GameObject.World.Input.PointerHeld;
        if (!touching && !Scroll.IsDragging && MathF.Abs(Scroll.Velocity.X) < 60)
        {
            float target = Focused * step;
            if (MathF.Abs(target - pos) > 0.0005f) Scroll.HorizontalNormalizedPosition = pos + (target - pos) * 0.1f;
        }
    }
}
