namespace Emberdeep.Platform;

/// <summary>
/// A drawn widget: a colour, a tint that buttons set for their pressed and disabled looks, and whether it
/// takes the pointer (<see cref="RaycastTarget"/>). Drawn in hierarchy order, later on top.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/> when drawn (set by a button's colour transitions).</summary>
    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public Color EffectiveColor => Color * Tint;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;
}
