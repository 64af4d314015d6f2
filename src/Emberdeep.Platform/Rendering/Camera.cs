namespace Emberdeep.Platform;

/// <summary>The eye the world is drawn from: its object's position, looking along its forward axis.
/// <see cref="FieldOfView"/> is vertical, in degrees.</summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float Near = 0.1f;
    public float Far = 200f;
    public Color BackgroundColor = new(0.08f, 0.06f, 0.1f);
    /// <summary>With several cameras enabled, the highest depth draws the world.</summary>
    public float Depth;

    /// <summary>The drawing camera of the running world, or null.</summary>
    public static Camera? Main => World.HasCurrent ? RenderScene.Of(World.Current).MainCamera : null;

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Cameras.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Cameras.Remove(this);
}
