using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.WorldCells;

namespace Emberdeep.Scenes;

/// <summary>
/// Dresses a challenge map's pieces in their random looks: the floor tiles take <see cref="Ground_0"/>, the blocks
/// <see cref="Barrier_0"/> (with a big torch in place of some blocks on the edge columns, and on a map that has them
/// a dart trap in place of some of the rest), rubble turns and takes stones
/// of different shapes, side scenery turns and sizes itself, and map 9's cogwheels spin. One per map, so its materials
/// and the torch's template are shared by every piece of the map.
/// </summary>
public sealed class RandomLooks
{
    private static readonly Mesh Chunk = MeshShapes.Box(new Vector3(0.9f, 0.7f, 0.8f), "RubbleChunk");
    private static readonly Mesh Shard = MeshShapes.Cylinder(0.5f, 0.15f, 0.8f, 5, "RubbleShard");
    private static readonly Mesh TorchPost = MeshShapes.Cylinder(0.24f, 0.3f, 1.3f, 8, "TorchPost");
    private static readonly Mesh TorchBowl = MeshShapes.Cylinder(0.34f, 0.2f, 0.22f, 10, "TorchBowl");
    private static readonly Mesh Flame = MeshShapes.Cylinder(0.2f, 0f, 0.45f, 7, "TorchFlame");
    private static readonly Material FlameLook = new("TorchFlame", new Color(1f, 0.62f, 0.2f)) { Emission = new Color(1f, 0.5f, 0.1f), Unlit = true };

    /// <summary>Degrees per physics step of map 9's cogwheels.</summary>
    public const float GearSpeedMin = 0.3f, GearSpeedMax = 1.2f;
    /// <summary>The sizes side scenery may take.</summary>
    public const float ScenerySizeMin = 0.85f, ScenerySizeMax = 1.15f;

    private readonly FloorLook _look;
    private readonly Material[] _blockLooks;
    private readonly Mesh[] _stones;
    private readonly Template _torch;
    private readonly Template? _dartTrap;
    private readonly int _dartTrapOneIn;

    /// <param name="dartTraps">one edge block in this many that stays a block is a dart trap; 0 none.</param>
    public RandomLooks(FloorLook look, MapLook colours, int map, int dartTraps = 0)
    {
        _look = look;
        _blockLooks =
        [
            look.Block,
            new Material("BlockDark_" + map, FloorLook.Shade(colours.Block, 0.85f)) { Pattern = MaterialPattern.Noise, PatternColor = FloorLook.Shade(colours.Block, 0.7f), PatternScale = 2f },
            new Material("BlockLight_" + map, FloorLook.Shade(colours.Block, 1.12f)) { Pattern = MaterialPattern.Stripes, PatternColor = FloorLook.Shade(colours.Block, 0.9f), PatternScale = 3f },
        ];
        _stones = [FloorKit.Pebble, Chunk, Shard];
        _torch = new Template("BigTorch_" + map, BigTorch);
        _dartTrapOneIn = dartTraps;
        if (dartTraps > 0) _dartTrap = new Template("WallDartTrap_" + map, w => CreatureKit.WallDartTrap(w, look));
    }

    /// <summary>Adds the random looks that <paramref name="piece"/> carries to its freshly built <paramref name="root"/>.</summary>
    public void Dress(GameObject root, CellPiece piece)
    {
        switch (piece)
        {
            case CellPiece.Floor:
                Tile(root);
                break;
            case CellPiece.Block:
                Tile(root);
                if (root.Transform.Find("Stone")?.GameObject is { } stone)
                {
                    var barrier = root.AddComponent<Barrier_0>();
                    barrier.blockObject = stone;
                    barrier.model = stone.Transform;
                    barrier.groundMesh = stone.GetComponent<MeshRenderer>();
                    barrier.materials = _blockLooks;
                    barrier.bigTorchPrefab = _torch;
                    barrier.dartTrapPrefab = _dartTrap;
                    barrier.dartTrapOneIn = _dartTrapOneIn;
                }
                break;
            case CellPiece.Rubble:
                Tile(root);
                root.AddComponent<RandomRotationObject>()._transform = root.Transform;
                foreach (var child in root.Transform.Children)
                    if (child.GameObject.Name.StartsWith("Stone", StringComparison.Ordinal) && child.GameObject.GetComponent<MeshRenderer>() is { } r)
                    {
                        var shape = child.GameObject.AddComponent<RandomMesh>();
                        shape.groundMesh = r;
                        shape.meshes = _stones;
                    }
                break;
        }
    }

    private void Tile(GameObject root)
    {
        if (root.Transform.Find("Tile")?.GameObject is not { } tile) return;
        var ground = root.AddComponent<Ground_0>();
        ground.model = tile.Transform;
        ground.groundMesh = tile.GetComponent<MeshRenderer>();
        ground.materials = _look.TileLooks;
    }

    /// <summary>Adds the random looks of side scenery <paramref name="piece"/> to its freshly built <paramref name="root"/>.</summary>
    public static void DressScenery(GameObject root, SceneryPiece piece)
    {
        var props = root.AddComponent<RandomizeObject>();
        props._transform = root.Transform;
        props._rotation = piece != SceneryPiece.Gear; // a cogwheel keeps facing the floor
        props._randomSize = true;
        props._sizeMin = ScenerySizeMin;
        props._sizeMax = ScenerySizeMax;
        if (piece == SceneryPiece.Gear && root.Transform.Find("Wheel") is { } wheel)
        {
            var spin = wheel.GameObject.AddComponent<RandomRotate_9>();
            spin._transform = wheel;
            spin.randomDirection = true;
            spin.randomSpeed = true;
            spin.speedMin = GearSpeedMin;
            spin.speedMax = GearSpeedMax;
        }
    }

    /// <summary>A big torch standing in place of an edge block: a stone post with a fire bowl leaning over the floor.
    /// It closes its cell as the block did.</summary>
    private GameObject BigTorch(World world)
    {
        var root = new GameObject(world, "BigTorch");
        var solid = root.CreateChild("Post", new Vector3(0, 0.5f, 0));
        solid.Tag = "Barrier";
        var box = solid.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        var post = root.CreateChild("Lamp");
        FloorKit.Piece(post, "Shaft", TorchPost, _look.Block, new Vector3(0, 0.65f, 0));
        var bracket = post.CreateChild("Bracket", new Vector3(-0.12f, 1.3f, 0));
        FloorKit.Piece(bracket, "Bowl", TorchBowl, _look.Iron, new Vector3(0, 0.11f, 0));
        FloorKit.Piece(bracket, "Flame", Flame, FlameLook, new Vector3(0, 0.42f, 0));
        root.AddComponent<LightPostRotation>().LampPost = post.Transform;
        return root;
    }
}
