using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// Places the active children of its rectangle in a row or a column, at their own sizes, inside
/// <see cref="Padding"/> and <see cref="Spacing"/> apart. Each child is anchored at the group's top-left
/// corner and keeps its size; its scale is not counted, so a scaled child shrinks or grows in its own slot.
/// <see cref="ChildAlignment"/> places the children when they do not fill the group. With
/// <see cref="FitContent"/> the group sizes itself along its axis to hold them (a scroll list's content).
/// Layout runs at the end of each frame (the canvas's LateUpdate) and on <see cref="Rebuild"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();
    private readonly List<Vector2> _sizes = new();

    public RectOffset Padding { get; set; } = new();
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool FitContent { get; set; }

    protected abstract bool IsVertical { get; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        var rt = RectTransform;
        _children.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt != null) _children.Add(crt);
        }
        int axis = IsVertical ? 1 : 0;
        float total = 0;
        _sizes.Clear();
        for (int i = 0; i < _children.Count; i++)
        {
            _sizes.Add(_children[i].Size);
            total += Axis(_sizes[i], axis);
        }
        if (_children.Count > 1) total += Spacing * (_children.Count - 1);
        float padStart = IsVertical ? Padding.Top : Padding.Left;
        float padEnd = IsVertical ? Padding.Bottom : Padding.Right;

        if (FitContent)
        {
            var parent = rt.ParentRect;
            float parentAxis = parent == null ? 0 : Axis(parent.Size, axis);
            float span = Axis(rt.AnchorMax - rt.AnchorMin, axis);
            var sd = rt.SizeDelta;
            float want = padStart + total + padEnd - span * parentAxis;
            rt.SizeDelta = axis == 0 ? sd with { X = want } : sd with { Y = want };
        }

        var own = rt.Size;
        float mainFrac = AlignFraction(ChildAlignment, axis);
        float crossFrac = AlignFraction(ChildAlignment, 1 - axis);
        float available = Axis(own, axis) - padStart - padEnd;
        float pos = padStart + MathF.Max(0, available - total) * mainFrac;
        float crossStart = IsVertical ? Padding.Left : Padding.Top;
        float crossAvail = Axis(own, 1 - axis) - (IsVertical ? Padding.Horizontal : Padding.Vertical);

        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            var size = _sizes[i];
            float cross = crossStart + (crossAvail - Axis(size, 1 - axis)) * crossFrac;
            float left = axis == 0 ? pos : cross;
            float top = axis == 0 ? cross : pos;
            c.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            c.SizeDelta = size;
            var pivot = c.Pivot;
            c.AnchoredPosition = new Vector2(left + size.X * pivot.X, -(top + size.Y * (1 - pivot.Y)));
            pos += Axis(size, axis) + Spacing;
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>0 at the start of the axis (left, top), 0.5 centred, 1 at the end.</summary>
    private static float AlignFraction(TextAnchor a, int axis)
    {
        int i = (int)a;
        return axis == 0 ? (i % 3) * 0.5f : (i / 3) * 0.5f;
    }
}
