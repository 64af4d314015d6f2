/*
 * Scrolling works by changing the content's anchored position, while all measuring is done on two
 * rectangles, view and content, in the viewport's local units. UpdateBounds refreshes both and has
 * to run before CalculateOffset or the normalized position maths reads them. Drag events place the
 * content directly; LateUpdate then glides or springs it when no drag is on, or measures its
 * velocity when one is. LateUpdate ends by comparing with the last recorded state, and on a
 * difference updates the bars and raises OnValueChanged. Bars call back through
 * SetNormalizedPosition, and are themselves set without notice so the two do not chase each other.
 */
using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// A scroll area: dragging moves <see cref="Content"/> (a direct child of <see cref="Viewport"/>) along the
/// allowed axes. Released, the content glides on with <see cref="Velocity"/>, slowing by
/// <see cref="DecelerationRate"/> per second, and an elastic area springs back inside its ends in about
/// <see cref="Elasticity"/> seconds. The normalized position is 0 at the left (bottom) end of the content and 1
/// at the right (top) end. Scroll bars linked to the area show and set it. Motion runs on real time in
/// LateUpdate; <see cref="OnValueChanged"/> hears every change of the content's position.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Scrollbar? _hBar, _vBar;
    private RectTransform? _viewport;
    private bool _dragging;
    /// <summary>
    /// The two start values stay fixed for a whole drag; _prevPosition is the content's position as
    /// LateUpdate last recorded it.
    /// </summary>
    private Vector2 _pointerStart, _contentStart, _prevPosition;
    private Rect _view, _content, _prevView, _prevContent;
    private bool _hasPrev;
    /// <summary>
    /// Kept in fields so that RemoveListener is given the very delegates that AddListener received.
    /// </summary>
    private readonly Action<float> _onHBar, _onVBar;

    public ScrollRect()
    {
        _onHBar = v => SetNormalizedPosition(v, 0);
        _onVBar = v => SetNormalizedPosition(v, 1);
        OnValueChanged = new UiEvent<Vector2>(this, nameof(OnValueChanged));
    }

    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    public Vector2 Velocity { get; set; }
    public bool IsDragging => _dragging;
    public UiEvent<Vector2> OnValueChanged { get; }

    /// <summary>The visible area (this object's rectangle unless set).</summary>
    public RectTransform Viewport
    {
        // Reading this can add a RectTransform to the object when none is set or present.
        get => _viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => _viewport = value;
    }

    public Scrollbar? HorizontalScrollbar { get => _hBar; set => Relink(ref _hBar, value, _onHBar); }
    public Scrollbar? VerticalScrollbar { get => _vBar; set => Relink(ref _vBar, value, _onVBar); }

    /// <summary>
    /// Listeners are attached only while the area is active, since OnEnable attaches them
    /// otherwise. Dropping the check would subscribe twice, or leave a disabled area following its
    /// bar.
    /// </summary>
    private void Relink(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        if (IsActiveAndEnabled) field?.OnValueChanged.RemoveListener(listener);
        field = value;
        if (IsActiveAndEnabled) field?.OnValueChanged.AddListener(listener);
    }

    protected internal override void OnEnable()
    {
        _hBar?.OnValueChanged.AddListener(_onHBar);
        _vBar?.OnValueChanged.AddListener(_onVBar);
    }

    protected internal override void OnDisable()
    {
        _hBar?.OnValueChanged.RemoveListener(_onHBar);
        _vBar?.OnValueChanged.RemoveListener(_onVBar);
        // A drag cut off by disabling does not resume: OnDrag is ignored until another
        // OnBeginDrag.
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalizedPosition(0); set => SetNormalizedPosition(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalizedPosition(1); set => SetNormalizedPosition(value, 1); }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float cs = Axis(_content.Size, axis), vs = Axis(_view.Size, axis);
        float cmin = Axis(_content.Min, axis), vmin = Axis(_view.Min, axis);
        // Content that fits has no hidden length to divide by, so the answer is one end or the
        // other. UpdateBounds pads small content, so cs is then about equal to vs.
        if (cs <= vs + 0.001f) return vmin > cmin ? 1 : 0;
        // With a view of 0..400 and content of -600..400, this is 600 / 600 = 1, the top. It is
        // not clamped, so content pulled past an end reads below 0 or above 1.
        return (vmin - cmin) / (cs - vs);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = Axis(_content.Size, axis) - Axis(_view.Size, axis);
        // The inverse of GetNormalizedPosition: with 600 units hidden and the view starting at 0,
        // a value of 0.25 puts the content's lower edge at -150.
        float wantMin = Axis(_view.Min, axis) - value * hidden;
        var ap = Content.AnchoredPosition;
        float delta = wantMin - Axis(_content.Min, axis);
        // Differences up to 0.01 are ignored, which keeps rounding from moving the content or
        // stopping its glide.
        if (MathF.Abs(delta) > 0.01f)
        {
            Content.AnchoredPosition = axis == 0 ? ap with { X = ap.X + delta } : ap with { Y = ap.Y + delta };
            var v = Velocity;
            // Only the axis that was set loses its speed; the other keeps gliding.
            Velocity = axis == 0 ? v with { X = 0 } : v with { Y = 0 };
            UpdateBounds();
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    // ------------------------------------------------------------------ drag

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, out _pointerStart);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, out var cursor)) return;
        UpdateBounds();
        // The target is worked out from the start of the drag, not from the last event, so
        // overshoot and rounding do not add up and the content returns under the pointer when it
        // comes back.
        var position = _contentStart + (cursor - _pointerStart);
        // CalculateOffset measures from the content's present place, so it is given the step from
        // there to the target.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // The line above has already put the content at its end; an elastic area gives back
            // part of the overshoot here. Clamped content stays at the end, and unrestricted
            // content has no offset at all.
            if (offset.X != 0) position.X -= UiMath.RubberDelta(offset.X, _view.Width);
            if (offset.Y != 0) position.Y -= UiMath.RubberDelta(offset.Y, _view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    // ------------------------------------------------------------------ motion

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        float dt = GameObject.World.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A zero dt, as in a stopped frame, moves nothing, and the same test further down prevents
        // a division by zero.
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = Axis(position, axis), v = Axis(velocity, axis), o = Axis(offset, axis);
                // The spring takes an axis over whenever it is out of range, even with Inertia
                // off, and p + o is the nearest resting place.
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    p = UiMath.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate. At
                    // 0.135, a speed of 1000 falls to about 367 after half a second and 135 after
                    // a full one.
                    v *= MathF.Pow(DecelerationRate, dt);
                    // The decay alone would never reach zero, so speeds under one unit per second
                    // are cut off and the motion ends.
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                position = axis == 0 ? position with { X = p } : position with { Y = p };
                velocity = axis == 0 ? velocity with { X = v } : velocity with { Y = v };
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blends in the speed of the last frame so that a single jerky frame does not decide
            // the glide. At 60 frames per second the weight is about 0.17, and from 0.1 seconds a
            // frame it is 1. Holding still before release lets the speed fade.
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1, dt * 10));
        }
        UpdateBounds();
        // This comes after the velocity step, which needs the old _prevPosition. A change in the
        // size of view or content counts too, not just a move.
        if (!_hasPrev || _view != _prevView || _content != _prevContent || Content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(CalculateOffset(Vector2.Zero));
            // The first pass only records the state and sets the bars; listeners hear about later
            // differences.
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _hasPrev = true;
            _prevView = _view; _prevContent = _content; _prevPosition = Content.AnchoredPosition;
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_hBar != null)
        {
            // The handle shrinks as content is pulled past its end: a view of 400 over content of
            // 1000 shows 0.4, and 0.3 when pulled 100 too far.
            _hBar.Size = _content.Width > 0 ? Math.Clamp((_view.Width - MathF.Abs(offset.X)) / _content.Width, 0, 1) : 1;
            // Setting the value with notice would call SetNormalizedPosition, which would stop the
            // glide and pull overshoot straight back, since the bar clamps to 0..1.
            _hBar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (_vBar != null)
        {
            _vBar.Size = _content.Height > 0 ? Math.Clamp((_view.Height - MathF.Abs(offset.Y)) / _content.Height, 0, 1) : 1;
            _vBar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var ap = Content.AnchoredPosition;
        // A locked axis keeps its present coordinate, whatever the drag or glide worked out.
        if (!Horizontal) position.X = ap.X;
        if (!Vertical) position.Y = ap.Y;
        if (position != ap) { Content.AnchoredPosition = position; UpdateBounds(); }
    }

    /// <summary>The view and the content in the viewport's local units; content smaller than the view counts
    /// as filling it, placed by the content's pivot.</summary>
    private void UpdateBounds()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        var vf = Viewport.GetFrame(screen);
        _view = vf.LocalRect;
        // Without content the two rectangles coincide, so nothing is out of range and positions
        // read 0.
        if (Content == null) { _content = _view; return; }
        var cr = Content.GetScreenRect(screen);
        vf.TryToLocal(cr.Min, out var cmin);
        vf.TryToLocal(cr.Max, out var cmax);
        // The corners are sorted again because a screen minimum need not be a minimum in local
        // space, for instance when an axis is flipped.
        var min = Vector2.Min(cmin, cmax);
        var max = Vector2.Max(cmin, cmax);
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var excess = _view.Size - size;
        var pivot = Content.Pivot;
        // Pads content to the view's size on the side away from its pivot. Content of 0..300 in a
        // view of 0..400 with pivot 0 moves its centre from 150 to 200 and counts as 0..400, so
        // its left edge rests at the view's left.
        if (excess.X > 0) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = _view.Width; }
        if (excess.Y > 0) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _view.Height; }
        _content = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must go back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _content.Min + delta;
        var max = _content.Max + delta;
        if (Horizontal)
        {
            // One test per end is enough, because padded content is at least as large as the view
            // and cannot leave a gap at both ends. With a view starting at 0, content whose left
            // edge would land at 50 gets an offset of -50.
            if (min.X > _view.XMin) offset.X = _view.XMin - min.X;
            else if (max.X < _view.XMax) offset.X = _view.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > _view.YMin) offset.Y = _view.YMin - min.Y;
            else if (max.Y < _view.YMax) offset.Y = _view.YMax - max.Y;
        }
        return offset;
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
