namespace Emberdeep.Platform;

/// <summary>Draws a mesh with a material at its object's transform. Hidden when disabled, when its object is
/// inactive, or when <see cref="Visible"/> is false. <see cref="CastsShadow"/> is kept for the scene data; the
/// desktop draws no cast shadows (objects that need one carry a <see cref="BlobShadow"/>).</summary>
public sealed class MeshRenderer : Component
{
    private static readonly Material DefaultMaterial = new("Default");

    public Mesh Mesh = Platform.Mesh.Box;
    public Material Material = DefaultMaterial;
    public bool Visible = true;
    public bool CastsShadow = true;

    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Renderers.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Renderers.Remove(this);
}
