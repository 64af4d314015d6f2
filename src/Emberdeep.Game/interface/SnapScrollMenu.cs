using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>
/// A horizontal list that settles with one item in the middle: <see cref="itemID"/> is the centred child, read by the
/// list's owner. The list scrolls by dragging, by the arrow keys Left and Right (one item each) and by the mouse
/// wheel; when it slows down it glides onto the nearest item. The centred item is drawn at full size and colour,
/// the others smaller and dimmed; items drawn opaque black (locked) keep their black.
/// </summary>
public sealed class SnapScrollMenu : Component
{
    public int itemID;
    public float sizeFocus = StationSettings.SizeFocus, sizeNonFocus = StationSettings.SizeNonFocus;
    public Scrollbar? scrollbar;
    public ScrollRect? scrollView;
    public Color colorNoFocus = StationSettings.ColorNoFocus;
    public float[] pos = [];
    public float distance;
    public bool touch, tutorial, active, timerStop;
    public float currentTime;
    public float scrollbarPrevious, scrollbarCurrent, rateOfChange;
    /// <summary>The arrow keys and the wheel scroll this list (the open window's list).</summary>
    public bool keys;

    /// <summary>The list that has the arrow keys Left and Right now (the open window's), or none: while one has
    /// them the hero does not turn on those keys.</summary>
    public static SnapScrollMenu? KeyOwner { get; private set; }

    /// <summary>Gives this list the arrow keys and the wheel (true) or takes them back (false).</summary>
    public void TakeKeys(bool value)
    {
        keys = value;
        if (value) KeyOwner = this;
        else if (KeyOwner == this) KeyOwner = null;
    }

    protected override void OnDestroy()
    {
        if (KeyOwner == this) KeyOwner = null;
    }
    private float lastWidth = -1;

    /// <summary>Seconds of settling after the last touch.</summary>
    public const float SettleTime = 1.3f;

    private Transform? Content => scrollView?.Content?.Transform;
    private int Count => Content?.ChildCount ?? 0;

    protected override void Start()
    {
        UpdateAspect();
        StartSnap();
    }

    /// <summary>Pads the row so that the first and the last item can stand in the middle of the view.</summary>
    public void UpdateAspect()
    {
        lastWidth = Screen.Width;
        var layout = scrollView?.Content?.GetComponent<LayoutGroup>();
        if (layout == null || scrollView == null || Count == 0) return;
        var first = Content!.GetChild(0).GameObject.GetComponent<RectTransform>();
        int view = (int)scrollView.Viewport.Rect.Width;
        int pad = view / 2 - (int)(first?.SizeDelta.X ?? 0) / 2;
        layout.Padding = new RectOffset(pad, pad, 0, 0);
        layout.Rebuild();
    }

    private void Positions()
    {
        int n = Count;
        if (pos.Length != n) pos = new float[n];
        distance = n > 1 ? 1f / (n - 1) : 1f;
        for (int i = 0; i < n; i++) pos[i] = n > 1 ? i * distance : 0f;
    }

    /// <summary>Centres the item nearest the scroll position at once.</summary>
    public void StartSnap()
    {
        Positions();
        if (pos.Length == 0) return;
        float value = scrollbar?.Value ?? 0f;
        itemID = Nearest(value);
        for (int i = 0; i < pos.Length; i++)
        {
            float s = i == itemID ? sizeFocus : sizeNonFocus;
            Child(i).LocalScale = new Vector3(s, s, 0f);
        }
        Jump(pos[itemID]);
    }

    /// <summary>Holds the list for a tutorial (or lets it go): touches are ignored while held, and the list stands on
    /// its second item.</summary>
    public void TouthFalse(bool hold)
    {
        tutorial = hold;
        Positions();
        if (pos.Length > 1) Jump(pos[1]);
        StartSnap();
    }

    /// <summary>Moves the list to item <paramref name="index"/> (the arrow keys; tests and scripts).</summary>
    public void ScrollTo(int index)
    {
        Positions();
        if (pos.Length == 0) return;
        index = Math.Clamp(index, 0, pos.Length - 1);
        Jump(pos[index]);
        active = true;
        timerStop = true;
        currentTime = 0f;
        Snap(scrollbar?.Value ?? 0f, settle: false);
    }

    protected override void Update()
    {
        if (Screen.Width != lastWidth) UpdateAspect();
        if (keys && !tutorial)
        {
            if (Input.GetKeyDown(Key.Left)) ScrollTo(itemID - 1);
            else if (Input.GetKeyDown(Key.Right)) ScrollTo(itemID + 1);
            float wheel = Input.WheelDelta;
            if (wheel != 0f) ScrollTo(itemID + (wheel < 0 ? 1 : -1));
        }
        if (Input.GetMouseButton(0) && !tutorial)
        {
            touch = true;
            active = true;
            timerStop = false;
            currentTime = 0f;
        }
        else touch = false;
        if (!active) return;
        Positions();
        if (pos.Length == 0) return;
        float value = scrollbar?.Value ?? 0f;
        float dt = Time.UnscaledDeltaTime;
        scrollbarCurrent = value;
        rateOfChange = dt > 0 ? MathF.Abs(scrollbarCurrent - scrollbarPrevious) / dt : 0f;
        scrollbarPrevious = scrollbarCurrent;
        Snap(value, settle: true);
        if (timerStop)
        {
            currentTime += dt;
            if (currentTime > SettleTime) active = false;
        }
    }

    private void Snap(float value, bool settle)
    {
        itemID = Nearest(value);
        for (int i = 0; i < pos.Length; i++)
        {
            var child = Child(i);
            bool focus = i == itemID;
            float goal = focus ? sizeFocus : sizeNonFocus;
            var s = child.LocalScale;
            float next = s.X + (goal - s.X) * 0.3f;
            child.LocalScale = new Vector3(next, s.Y + (goal - s.Y) * 0.3f, 0f);
            var image = child.GameObject.GetComponent<Image>();
            if (image != null) image.Tint = focus ? Color.White : colorNoFocus;
        }
        if (settle && rateOfChange < 0.07f && !touch)
        {
            Jump(value + (pos[itemID] - value) * 0.1f);
            timerStop = true;
        }
    }

    private int Nearest(float value)
    {
        int best = 0;
        for (int i = 0; i < pos.Length; i++)
        {
            if (MathF.Abs(value - pos[i]) < distance / 2f) return i;
            if (MathF.Abs(value - pos[i]) < MathF.Abs(value - pos[best])) best = i;
        }
        return best;
    }

    private void Jump(float value)
    {
        if (scrollbar != null) scrollbar.Value = value;
        else if (scrollView != null) scrollView.HorizontalNormalizedPosition = value;
    }

    private Transform Child(int i) => Content!.GetChild(i);
}
