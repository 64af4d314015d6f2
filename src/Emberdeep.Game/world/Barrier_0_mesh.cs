using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>A block whose random look is a mesh: the torch and height steps of <see cref="Barrier_0"/>, then a mesh
/// drawn from its list.</summary>
public sealed class Barrier_0_mesh : Component
{
    public GameObject? blockObject;
    public Template? bigTorchPrefab;
    public Transform? model;
    public MeshRenderer? groundMesh;
    public Mesh[] meshes = [];
    public bool Spawn;

    protected override void Start()
    {
        var random = LookDraws.Of(GameObject.World);
        if (!Spawn && Barrier_0.OnEdge(Transform.Position.X) && random.Range(0, 2) == 1 && bigTorchPrefab != null)
        {
            blockObject?.Destroy();
            GameObject.World.Instantiate(bigTorchPrefab, Transform.Position, Quaternion.Identity, Transform);
            blockObject = null;
        }
        Barrier_0.ShapeBlock(model, random);
        if (groundMesh != null && meshes.Length > 0) groundMesh.Mesh = meshes[random.Range(0, meshes.Length)];
    }
}
