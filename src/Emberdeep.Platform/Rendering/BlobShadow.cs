namespace Emberdeep.Platform;

/// <summary>A soft dark disc on the floor under its object, standing in for a cast shadow.
/// It lies at height <see cref="FloorY"/> and shrinks and fades as the object rises above it.</summary>
public sealed class BlobShadow : Component
{
    public float Radius = 0.5f;
    public float Opacity = 0.5f;
    public float FloorY;
    /// <summary>Height above the floor at which the shadow has faded out.</summary>
    public float FadeHeight = 4f;

    /// <summary>How dark the shadow is now (0..1), given its object's height above the floor.</summary>
    public float CurrentOpacity
    {
        get
        {
            float h = Transform.Position.Y - FloorY;
            return FadeHeight <= 0 ? Opacity : Opacity * MathX.Clamp01(1f - h / FadeHeight);
        }
    }

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Shadows.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Shadows.Remove(this);
}
