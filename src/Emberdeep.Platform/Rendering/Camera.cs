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

    /// <summary>Where a world point falls on the screen: x and y from 0 to 1 across the view from the bottom-left
    /// corner, z its depth along the camera's forward axis (0 or less: behind the eye). The view's shape is the
    /// screen's.</summary>
    public System.Numerics.Vector3 WorldToViewportPoint(System.Numerics.Vector3 point)
    {
        var t = Transform;
        var d = point - t.Position;
        float z = System.Numerics.Vector3.Dot(d, t.Forward);
        if (z <= 0f) return new(0.5f, 0.5f, z);
        float tanV = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        float aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;
        float x = System.Numerics.Vector3.Dot(d, t.Right) / (z * tanV * aspect);
        float y = System.Numerics.Vector3.Dot(d, t.Up) / (z * tanV);
        return new(0.5f + x / 2f, 0.5f + y / 2f, z);
    }

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Cameras.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Cameras.Remove(this);
}
