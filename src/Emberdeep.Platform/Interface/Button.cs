namespace Emberdeep.Platform;

/// <summary>
/// A pressable widget. A press and release on it calls <see cref="OnClick"/> while it is
/// <see cref="Interactable"/> (and no canvas group above turns it off); a button that is not interactable still
/// catches the pointer but does nothing. Its picture (<see cref="TargetGraphic"/>, the image on the same object
/// by default) is tinted by <see cref="Colors"/>: pressed while the finger holds it, disabled while not
/// interactable.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private Graphic? _target;

    public UiEvent OnClick { get; }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public bool IsPressed { get; private set; }

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) IsPressed = false; ApplyTint(); }
    }

    public Button() => OnClick = new UiEvent(this, nameof(OnClick));

    public Graphic? TargetGraphic
    {
        get => _target ??= GameObject?.GetComponent<Graphic>();
        set { _target = value; ApplyTint(); }
    }

    /// <summary>Usable now: interactable, enabled and not turned off by a canvas group.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable() { IsPressed = false; ApplyTint(); }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks the button from code, as a tap would (nothing when it is not usable).</summary>
    public void Press()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    private void ApplyTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        g.Tint = !_interactable || GameObject != null && !CanvasGroup.AllowsInteraction(GameObject) ? Colors.Disabled
            : IsPressed ? Colors.Pressed : Colors.Normal;
    }
}
