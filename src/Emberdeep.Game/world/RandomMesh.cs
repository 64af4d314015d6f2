using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>A prop that takes a mesh drawn from its list before its first frame.</summary>
public sealed class RandomMesh : Component
{
    public MeshRenderer? groundMesh;
    public Mesh[] meshes = [];

    protected override void Start()
    {
        var random = LookDraws.Of(GameObject.World);
        if (groundMesh != null && meshes.Length > 0) groundMesh.Mesh = meshes[random.Range(0, meshes.Length)];
    }
}
