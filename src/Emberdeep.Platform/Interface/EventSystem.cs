using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// Routes the finger to the widgets of a world. A press goes to the topmost widget under it that takes the
/// pointer (the canvas with the highest sort order first, then the one later in the hierarchy; within a
/// canvas, later in the hierarchy is on top; clipping rectangles hide what lies outside them). Each kind of
/// event then goes to the nearest object, from that widget up through its parents, with an enabled
/// component that listens to it: press, release and click to the press listener; drags to the drag
/// listener once the finger has moved <see cref="DragThreshold"/> pixels. When a drag listener other than
/// the press listener takes the finger, the press listener hears the release at once and no click follows.
/// A press also moves the focus to the nearest focusable object (a text field), or clears it.
/// A handler that throws is logged with its component's name; routing goes on as if it had returned.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<InputEvent> _events = new();
    private readonly List<int> _pathA = new(), _pathB = new();
    private PointerEventData? _press;
    private Vector2 _lastPosition;
    private int _processedFrame = -1;

    private readonly Comparison<Canvas> _compareCanvases; // made once: a method group would make a new delegate per sort

    internal EventSystem(World world)
    {
        _world = world;
        _compareCanvases = CompareCanvases;
    }

    /// <summary>Pixels the finger must travel from its press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object holding the focus (a text field), or null.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>The press in progress, or null while the finger is up.</summary>
    public PointerEventData? CurrentPress => _press;

    internal void AddCanvas(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Once per frame: takes in the frame's input and routes its pointer events in order.</summary>
    public void Process()
    {
        int frame = _world.Time.FrameCount;
        if (frame == _processedFrame) return;
        _processedFrame = frame;
        _world.Input.Latch(frame);
        _events.Clear();
        _events.AddRange(_world.Input.FramePointerEvents);
        foreach (var e in _events)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown: Down(e.Position); break;
                case InputEventKind.PointerMove: Move(e.Position); break;
                case InputEventKind.PointerUp: Up(e.Position); break;
            }
        }
    }

    /// <summary>The active root canvases, bottom first (the order they are drawn in).</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> result)
    {
        result.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null) result.Add(c);
        result.Sort(_compareCanvases);
    }

    private int CompareCanvases(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder.CompareTo(b.SortOrder);
        HierarchyPath(a.Transform, _pathA);
        HierarchyPath(b.Transform, _pathB);
        for (int i = 0; i < Math.Min(_pathA.Count, _pathB.Count); i++)
            if (_pathA[i] != _pathB[i]) return _pathA[i].CompareTo(_pathB[i]);
        return _pathA.Count.CompareTo(_pathB.Count);
    }

    private void HierarchyPath(Transform t, List<int> path)
    {
        path.Clear();
        for (; t != null; t = t.Parent!)
        {
            path.Add(t.Parent == null ? IndexOfRoot(t.GameObject) : t.GetSiblingIndex());
            if (t.Parent == null) break;
        }
        path.Reverse();
    }

    private int IndexOfRoot(GameObject go)
    {
        var roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++) if (roots[i] == go) return i;
        return int.MaxValue;
    }

    // ------------------------------------------------------------------ raycast

    /// <summary>The topmost widget that takes the pointer at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        GetCanvasesInDrawOrder(_ordered);
        var size = new Vector2(Screen.Width, Screen.Height);
        for (int i = _ordered.Count - 1; i >= 0; i--)
        {
            var rt = _ordered[i].RectTransform;
            Graphic? hit = null;
            RaycastIn(rt, rt.GetFrame(size), new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2),
                screen, size, ref hit);
            if (hit != null) return hit;
        }
        return null;
    }

    private static void RaycastIn(RectTransform rt, in RectFrame frame, Rect clip, Vector2 p, Vector2 size, ref Graphic? hit)
    {
        var go = rt.GameObject;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled && !group.BlocksRaycasts) return;
        var screenRect = frame.ScreenRect;
        var g = go.GetComponent<Graphic>();
        if (g != null && g.IsActiveAndEnabled && g.RaycastTarget && screenRect.Contains(p) && clip.Contains(p)) hit = g;
        var mask = go.GetComponent<RectMask>();
        if (mask != null && mask.IsActiveAndEnabled) clip = clip.Intersect(screenRect);
        var children = rt.Transform;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            RaycastIn(crt, crt.ChildFrame(frame, size), clip, p, size, ref hit);
        }
    }

    // ------------------------------------------------------------------ routing

    /// <summary>The nearest object from <paramref name="go"/> up with an enabled component of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    /// <summary>Calls every enabled component of type T on the object, handing each the pointer data. A handler
    /// that throws is logged under <paramref name="callName"/> and the others still hear the event. Pass a static
    /// lambda, so that routing allocates nothing.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData? data, Action<T, PointerEventData?> call, string callName)
        where T : class
    {
        if (go == null) return false;
        bool any = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T t || !c.IsActiveAndEnabled) continue;
            any = true;
            try { call(t, data); }
            catch (Exception e) { Faults.Report(c, callName, e); }
        }
        return any;
    }

    private void Down(Vector2 p)
    {
        if (_press != null) Up(_lastPosition);
        _lastPosition = p;
        var hit = Raycast(p)?.GameObject;
        var data = new PointerEventData
        {
            Position = p, PressPosition = p, Delta = Vector2.Zero, PressedWidget = hit, EligibleForClick = true,
            PressTime = _world.Time.UnscaledTime,
        };
        _press = data;
        SetSelected(FindHandler<ISelectHandler>(hit));
        var press = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = press;
        Execute<IPointerDownHandler>(press, data, static (h, d) => h.OnPointerDown(d!), nameof(IPointerDownHandler.OnPointerDown));
        data.PointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d!),
            nameof(IInitializePotentialDragHandler.OnInitializePotentialDrag));
    }

    private void Move(Vector2 p)
    {
        var data = _press;
        var delta = p - _lastPosition;
        _lastPosition = p;
        if (data == null) return;
        data.Position = p;
        data.Delta = delta;
        if (data.PointerDrag == null || delta == Vector2.Zero && !data.Dragging) return;
        if (!data.Dragging)
        {
            if ((p - data.PressPosition).Length() < DragThreshold) return;
            data.Dragging = true;
            Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d!), nameof(IBeginDragHandler.OnBeginDrag));
            if (data.PointerPress != data.PointerDrag)
            {
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d!), nameof(IPointerUpHandler.OnPointerUp));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (delta != Vector2.Zero) Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d!), nameof(IDragHandler.OnDrag));
    }

    private void Up(Vector2 p)
    {
        if (_press == null) return;
        if (p != _lastPosition) Move(p);
        var data = _press;
        data.Position = p;
        data.Delta = Vector2.Zero;
        _press = null;
        Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d!), nameof(IPointerUpHandler.OnPointerUp));
        var hit = Raycast(p)?.GameObject;
        var clickNow = FindHandler<IPointerClickHandler>(hit);
        if (data.EligibleForClick && data.PointerPress != null && clickNow != null
            && clickNow == (FindHandler<IPointerClickHandler>(data.PressedWidget)))
            Execute<IPointerClickHandler>(clickNow, data, static (h, d) => h.OnPointerClick(d!), nameof(IPointerClickHandler.OnPointerClick));
        if (data.Dragging) Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d!), nameof(IEndDragHandler.OnEndDrag));
    }

    /// <summary>Moves the focus; the old holder hears it leave, the new one hears it arrive.</summary>
    public void SetSelected(GameObject? go)
    {
        if (Selected == go) return;
        var old = Selected;
        Selected = go;
        Execute<ISelectHandler>(old, null, static (h, _) => h.OnDeselect(), nameof(ISelectHandler.OnDeselect));
        Execute<ISelectHandler>(go, null, static (h, _) => h.OnSelect(), nameof(ISelectHandler.OnSelect));
    }
}
