using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>A floor piece whose random look is a mesh: the size and height step of <see cref="Ground_0"/>, then one of
/// its usual meshes, or once in a while a rare one.</summary>
public sealed class Ground_0_mesh : Component
{
    public Transform? model;
    public MeshRenderer? groundMesh;
    public Mesh[] meshes = [];

    protected override void Start()
    {
        var random = LookDraws.Of(GameObject.World);
        Ground_0.ShapeModel(model, random);
        if (groundMesh != null && meshes.Length > 0) groundMesh.Mesh = meshes[Ground_0.PickLook(random, meshes.Length)];
    }
}
