using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>A prop that takes a material drawn from its list before its first frame.</summary>
public sealed class RandomMaterials : Component
{
    public MeshRenderer? groundMesh;
    public Material[] materials = [];

    protected override void Start()
    {
        var random = LookDraws.Of(GameObject.World);
        if (groundMesh != null && materials.Length > 0) groundMesh.Material = materials[random.Range(0, materials.Length)];
    }
}
