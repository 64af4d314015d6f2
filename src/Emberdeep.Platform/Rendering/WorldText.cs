namespace Emberdeep.Platform;

/// <summary>Text placed in the world at its object's position, <see cref="Size"/> world units tall.
/// A billboard always faces the camera; otherwise it lies in its object's xy plane.</summary>
public sealed class WorldText : Component
{
    public string Text = "";
    public Color Color = Color.White;
    public float Size = 0.5f;
    public bool Billboard = true;

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Texts.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Texts.Remove(this);
}
