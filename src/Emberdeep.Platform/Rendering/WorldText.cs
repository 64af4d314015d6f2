namespace Emberdeep.Platform;

/// <summary>Text placed in the world, centred on its object's position, <see cref="Size"/> world units tall,
/// fading into the fog with distance. A billboard always faces the camera; a text that is not a billboard is
/// meant to lie in its object's xy plane (the desktop draws both facing the camera for now).</summary>
public sealed class WorldText : Component
{
    public string Text = "";
    public Color Color = Color.White;
    public float Size = 0.5f;
    public bool Billboard = true;

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Texts.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Texts.Remove(this);
}
