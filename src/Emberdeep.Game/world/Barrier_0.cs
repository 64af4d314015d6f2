using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>
/// A block's random look, drawn before its first frame: on an edge column, half the blocks give way to a big torch
/// (unless the block is <see cref="Spawn"/>ed to stay); a third stand a little higher or lower; each takes a material
/// from its list.
/// </summary>
public sealed class Barrier_0 : Component
{
    public const float EdgeX = 4.5f, HeightJitter = 0.1f;

    /// <summary>The block that a torch replaces.</summary>
    public GameObject? blockObject;
    public Template? bigTorchPrefab;
    public Transform? model;
    public MeshRenderer? groundMesh;
    public Material[] materials = [];
    /// <summary>The block always stays a block.</summary>
    public bool Spawn;

    /// <summary>Whether a block at <paramref name="x"/> stands on an edge column.</summary>
    public static bool OnEdge(float x) => MathF.Abs(MathF.Abs(x) - EdgeX) < 1e-3f;

    protected override void Start()
    {
        var random = LookDraws.Of(GameObject.World);
        if (!Spawn && OnEdge(Transform.Position.X) && random.Range(0, 2) == 1 && bigTorchPrefab != null)
        {
            blockObject?.Destroy();
            GameObject.World.Instantiate(bigTorchPrefab, Transform.Position, Quaternion.Identity, Transform);
            blockObject = null;
        }
        ShapeBlock(model, random);
        if (groundMesh != null && materials.Length > 0) groundMesh.Material = materials[random.Range(0, materials.Length)];
    }

    /// <summary>A third of the blocks stand a little higher or lower than built.</summary>
    internal static void ShapeBlock(Transform? model, GameRandom random)
    {
        if (random.Range(0, 3) != 0 || model == null || model.GameObject.IsDestroyed) return;
        model.LocalPosition = model.LocalPosition with { Y = model.LocalPosition.Y + random.Range(-HeightJitter, HeightJitter) };
    }
}
