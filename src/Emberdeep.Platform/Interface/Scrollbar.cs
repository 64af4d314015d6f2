using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// A bar whose handle shows a position from 0 to 1 (<see cref="Value"/>) and the visible share
/// (<see cref="Size"/>). Setting the value moves the handle and tells <see cref="OnValueChanged"/>; a scroll
/// area linked to the bar follows it. Pressing on the bar or dragging the handle sets the value.
/// The handle is anchored inside its parent rectangle (the sliding area).
/// </summary>
public sealed class Scrollbar : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value, _size = 0.2f;
    private Vector2 _grabOffset;

    public RectTransform? HandleRect { get; set; }
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;
    public int NumberOfSteps { get; set; }
    public bool Interactable { get; set; } = true;
    public UiEvent<float> OnValueChanged { get; }

    public Scrollbar() => OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));

    public float Value
    {
        get => NumberOfSteps > 1 ? MathF.Round(_value * (NumberOfSteps - 1)) / (NumberOfSteps - 1) : _value;
        set => Set(value, true);
    }

    public float Size { get => _size; set { _size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(Value);
    }

    private bool Vertical => Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
    private bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    protected internal override void OnEnable() => UpdateVisuals();

    /// <summary>Places the handle for the current value and size.</summary>
    public void UpdateVisuals()
    {
        if (HandleRect == null) return;
        float v = Reversed ? 1 - Value : Value;
        float min = v * (1 - _size), max = min + _size;
        if (Vertical) HandleRect.SetAnchors(new Vector2(0, min), new Vector2(1, max));
        else HandleRect.SetAnchors(new Vector2(min, 0), new Vector2(max, 1));
    }

    private RectTransform? Track => HandleRect?.ParentRect ?? GetComponent<RectTransform>();

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnPointerDown(PointerEventData eventData)
    {
        _grabOffset = Vector2.Zero;
        if (!Usable || HandleRect == null) return;
        var hr = HandleRect.GetScreenRect();
        if (hr.Contains(eventData.Position)) _grabOffset = eventData.Position - hr.Center;
        else Follow(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (Usable) Follow(eventData.Position);
    }

    private bool Usable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    private void Follow(Vector2 screen)
    {
        var track = Track;
        if (track == null) return;
        var r = track.GetScreenRect();
        var p = screen - _grabOffset;
        float len = Vertical ? r.Height : r.Width;
        float free = len * (1 - _size);
        if (free <= 0) return;
        float along = Vertical ? p.Y - r.Y : p.X - r.X;
        float v = (along - len * _size * 0.5f) / free;
        Value = Reversed ? 1 - v : v;
    }
}
