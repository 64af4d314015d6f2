using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Draws a mesh with a material at its object's transform. Hidden when disabled, when its object is
/// inactive, or when <see cref="Visible"/> is false. <see cref="CastsShadow"/> is kept for the scene data; the
/// desktop draws no cast shadows (objects that need one carry a <see cref="BlobShadow"/>).</summary>
public sealed class MeshRenderer : Component
{
    private static readonly Material DefaultMaterial = new("Default");

    private Mesh _mesh = Platform.Mesh.Box;

    public Mesh Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            if (Branch != null)
            {
                Branch.Dirty = true;
                Branch.Group.Dirty = true;
            }
        }
    }

    /// <summary>The branch of the world's renderer groups this renderer is in while enabled, and its place there.</summary>
    internal RendererGroups.Branch? Branch;
    internal int BranchSlot;
    public Material Material = DefaultMaterial;
    public bool Visible = true;
    public bool CastsShadow = true;

    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, Material material)
    {
        _mesh = mesh;
        Material = material;
    }

    // The culling sphere in world space, kept for the world matrix revision and the mesh version it was made from.
    private Mesh? _sphereMesh;
    private int _sphereMeshVersion, _sphereRevision;
    private Vector3 _sphereCentre;
    private float _sphereRadius;

    /// <summary>The mesh's bounding sphere placed by <paramref name="world"/> (the matrix of this renderer's
    /// transform at <paramref name="revision"/>), worked out again only when the object or its mesh changed.</summary>
    public void CullingSphere(in Matrix4x4 world, int revision, out Vector3 centre, out float radius)
    {
        var mesh = Mesh;
        if (revision != _sphereRevision || !ReferenceEquals(mesh, _sphereMesh) || mesh.Version != _sphereMeshVersion)
        {
            var bounds = mesh.Bounds;
            _sphereCentre = Vector3.Transform(bounds.Center, world);
            float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
            _sphereRadius = bounds.Size.Length() * 0.5f * MathF.Sqrt(scale);
            _sphereMesh = mesh;
            _sphereMeshVersion = mesh.Version;
            _sphereRevision = revision;
        }
        centre = _sphereCentre;
        radius = _sphereRadius;
    }

    protected internal override void OnEnable()
    {
        var scene = RenderScene.Of(GameObject.World);
        scene.Renderers.Add(this);
        if (Branch == null) scene.Groups.Add(this);
    }

    protected internal override void OnDisable()
    {
        var scene = RenderScene.Of(GameObject.World);
        scene.Renderers.Remove(this);
        scene.Groups.Remove(this);
    }
}
