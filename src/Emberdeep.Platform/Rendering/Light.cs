namespace Emberdeep.Platform;

public enum LightType { Directional, Point }

/// <summary>A light. A directional light shines along its object's forward axis; a point light shines from
/// its object's position and fades to nothing at <see cref="Range"/>.</summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Lights.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Lights.Remove(this);
}
