namespace Emberdeep.Platform;

/// <summary>Fades a whole panel (<see cref="Alpha"/> multiplies everything below it), and can make it ignore the
/// pointer or turn its buttons off.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group from the object up lets its widgets be used.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }
}
