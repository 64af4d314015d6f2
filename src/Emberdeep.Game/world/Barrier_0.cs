using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>
/// A block's random look, drawn before its first frame: on an edge column, half the blocks give way to a big torch
/// (unless the block is <see cref="Spawn"/>ed to stay), and where the map hides dart traps in its walls, one in
/// <see cref="dartTrapOneIn"/> of the rest to a dart trap; a third stand a little higher or lower; each takes a
/// material from its list. The trap fills the cell as the block did, so no way the floor left open is closed; the
/// end room's walls carry none.
/// </summary>
public sealed class Barrier_0 : Component
{
    public const float EdgeX = 4.5f, HeightJitter = 0.1f;

    /// <summary>The block that a torch replaces.</summary>
    public GameObject? blockObject;
    public Template? bigTorchPrefab;
    /// <summary>The dart trap that takes the place of some edge blocks; null: none on this map.</summary>
    public Template? dartTrapPrefab;
    public int dartTrapOneIn;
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
        bool edge = !Spawn && OnEdge(Transform.Position.X);
        if (edge && random.Range(0, 2) == 1 && bigTorchPrefab != null) Replace(bigTorchPrefab);
        // Drawn only on a map that has them, so every other map's looks stay as they were; never in the end room's
        // walls, which close the hero in with the chest and the portal.
        else if (edge && dartTrapPrefab != null && dartTrapOneIn > 0 && GameObject.GetComponentInParent<EndMap>() == null
            && random.Range(0, dartTrapOneIn) == 0) Replace(dartTrapPrefab);
        ShapeBlock(model, random);
        if (groundMesh != null && materials.Length > 0) groundMesh.Material = materials[random.Range(0, materials.Length)];
    }

    private void Replace(Template by)
    {
        blockObject?.Destroy();
        GameObject.World.Instantiate(by, Transform.Position, Quaternion.Identity, Transform);
        blockObject = null;
    }

    /// <summary>A third of the blocks stand a little higher or lower than built.</summary>
    internal static void ShapeBlock(Transform? model, GameRandom random)
    {
        if (random.Range(0, 3) != 0 || model == null || model.GameObject.IsDestroyed) return;
        model.LocalPosition = model.LocalPosition with { Y = model.LocalPosition.Y + random.Range(-HeightJitter, HeightJitter) };
    }
}
