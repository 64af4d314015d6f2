using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.WorldCells;

namespace Emberdeep.Scenes;

/// <summary>
/// The pieces every floor is made of: stone tiles with a few looks, the pit with its glowing depth, stone blocks,
/// bridges, the shaking tile that drops away, and the checkpoint arch. Shared meshes and materials keep identical
/// pieces batched.
/// </summary>
public static class FloorKit
{
    /// <summary>Thickness of a floor tile; its top is at y 0.</summary>
    public const float TileThickness = 0.5f;
    /// <summary>Size of a hole's deadly trigger across and along the run (short enough for a shoe-2 jump).</summary>
    public const float HoleTriggerSize = 0.6f;
    /// <summary>Seconds a falling tile shakes before it drops.</summary>
    public const float FallingTileTime = 1.1f;
    /// <summary>Dust specks a falling tile throws up.</summary>
    public const int DustBurst = 24;

    public static readonly Mesh Tile = MeshShapes.Box(new Vector3(0.96f, TileThickness, 0.96f), "FloorTile");
    public static readonly Mesh Grout = MeshShapes.Box(new Vector3(1f, TileThickness * 0.9f, 1f), "FloorGrout");
    public static readonly Mesh Pebble = MeshShapes.Sphere(0.5f, 6, 8, "Pebble");
    public static readonly Mesh PitWall = MeshShapes.Box(new Vector3(1f, 3f, 0.06f), "PitWall");
    public static readonly Mesh Plank = MeshShapes.Box(new Vector3(0.28f, 0.12f, 1f), "Plank");
    public static readonly Mesh Bone = MeshShapes.Cylinder(0.04f, 0.04f, 0.35f, 6, "BoneShaft");

    public static readonly Material[] TileLooks =
    [
        new("TileA", new Color(0.42f, 0.38f, 0.36f)),
        new("TileB", new Color(0.37f, 0.34f, 0.33f)),
        new("TileC", new Color(0.46f, 0.41f, 0.37f)) { Pattern = MaterialPattern.Noise, PatternColor = new Color(0.36f, 0.32f, 0.3f), PatternScale = 3f },
        new("TileD", new Color(0.4f, 0.36f, 0.32f)) { Pattern = MaterialPattern.Checker, PatternColor = new Color(0.35f, 0.31f, 0.29f), PatternScale = 2f },
    ];
    public static readonly Material GroutMaterial = new("Grout", new Color(0.16f, 0.13f, 0.13f));
    public static readonly Material RubbleMaterial = new("Rubble", new Color(0.3f, 0.27f, 0.25f));
    public static readonly Material BoneMaterial = new("Bone", new Color(0.86f, 0.82f, 0.7f));
    public static readonly Material PitWallMaterial = new("PitWall", new Color(0.12f, 0.1f, 0.1f));
    /// <summary>The far wall of a pit, dark at the rim and glowing toward the embers below: what the high camera sees
    /// down a hole.</summary>
    public static readonly Material PitGlowMaterial = new("PitGlow", Color.White) { Unlit = true };
    public static readonly Mesh PitGlowWall = GlowWall();

    private static Mesh GlowWall()
    {
        // A quad facing the run's start (−z), from the tile's underside down to the depth.
        var rim = new Color(0.04f, 0.03f, 0.03f);
        var deep = new Color(0.55f, 0.16f, 0.05f);
        Vector3[] p = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, -3.2f, 0), new(-0.5f, -3.2f, 0)];
        Vector3[] n = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        return new Mesh("PitGlowWall", p, n, [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2], [rim, rim, deep, deep]);
    }
    public static readonly Material EmberMaterial = new("Embers", new Color(0.5f, 0.12f, 0.04f)) { Emission = new Color(0.6f, 0.16f, 0.04f) };
    public static readonly Material BlockMaterial = new("Block", new Color(0.33f, 0.3f, 0.34f)) { Pattern = MaterialPattern.Noise, PatternColor = new Color(0.26f, 0.24f, 0.28f), PatternScale = 2f };
    public static readonly Material MossMaterial = new("Moss", new Color(0.2f, 0.32f, 0.16f));
    public static readonly Material PlankMaterial = new("Plank", new Color(0.45f, 0.3f, 0.17f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.38f, 0.24f, 0.13f), PatternScale = 6f };
    public static readonly Material CrackedMaterial = new("CrackedTile", new Color(0.47f, 0.38f, 0.32f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.25f, 0.2f, 0.18f), PatternScale = 5f };
    public static readonly Material RuneMaterial = new("CheckpointRune", new Color(0.2f, 0.5f, 0.9f)) { Emission = new Color(0.15f, 0.45f, 1f) };
    public static readonly Material ArchMaterial = new("CheckpointArch", new Color(0.5f, 0.48f, 0.52f));

    public static void Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null)
    {
        var go = parent.CreateChild(name, at);
        if (scale.HasValue) go.Transform.LocalScale = scale.Value;
        go.AttachComponent(new MeshRenderer(mesh, material));
    }

    /// <summary>A stone tile, top at y 0, with one of a few looks drawn from the world's random source.</summary>
    public static GameObject Floor(World world, string name = "Floor")
    {
        var root = new GameObject(world, name);
        AddTile(root, world.Random);
        return root;
    }

    public static void AddTile(GameObject root, GameRandom random, Vector3 offset = default)
    {
        Piece(root, "Grout", Grout, GroutMaterial, offset + new Vector3(0, -TileThickness * 0.5f - 0.02f, 0));
        int look = random.Range(0, TileLooks.Length);
        Piece(root, "Tile", Tile, TileLooks[look], offset + new Vector3(0, -TileThickness * 0.5f, 0));
        int extra = random.Range(0, 12);
        if (extra == 0) Piece(root, "Bone", Bone, BoneMaterial, offset + new Vector3(0.15f, 0.03f, -0.2f), Vector3.One);
        else if (extra < 3) Piece(root, "Pebble", Pebble, RubbleMaterial, offset + new Vector3(random.Range(-0.3f, 0.3f), 0.02f, random.Range(-0.3f, 0.3f)), new Vector3(0.12f, 0.07f, 0.1f));
    }

    /// <summary>A hole: no floor, dark walls going down and embers glowing far below; its trigger kills.</summary>
    public static GameObject Pit(World world)
    {
        var root = new GameObject(world, "Pit") { Tag = "Hole" };
        Piece(root, "Depth", Mesh.Plane, EmberMaterial, new Vector3(0, -3.2f, 0));
        Piece(root, "WallN", PitGlowWall, PitGlowMaterial, new Vector3(0, 0, 0.47f));
        Piece(root, "WallS", PitWall, PitWallMaterial, new Vector3(0, -1.75f, -0.47f));
        AddHoleTrigger(root);
        return root;
    }

    public static GameObject AddHoleTrigger(GameObject parent)
    {
        var trigger = parent.CreateChild("HoleTrigger", new Vector3(0, 0.5f, 0));
        trigger.Tag = "Hole";
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(HoleTriggerSize, 1f, HoleTriggerSize);
        trigger.AddComponent<HoleCollider>();
        return trigger;
    }

    /// <summary>A stone block filling the cell: the hero bumps into it.</summary>
    public static GameObject Block(World world)
    {
        var root = Floor(world, "Block");
        var block = root.CreateChild("Stone", new Vector3(0, 0.5f, 0)) ;
        block.Tag = "Barrier";
        block.AttachComponent(new MeshRenderer(Mesh.Box, BlockMaterial));
        block.Transform.LocalScale = new Vector3(0.94f, 1f, 0.94f);
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f / 0.94f, 1f, 1f / 0.94f);
        if (world.Random.Range(0, 3) == 0) Piece(block, "Moss", Mesh.Box, MossMaterial, new Vector3(0, 0.52f, 0), new Vector3(0.8f, 0.05f, 0.7f));
        return root;
    }

    /// <summary>A 2 × 2 monolith standing on this cell and the cells one column over (x + 1) and one row back (z − 1),
    /// with the floor of all four.</summary>
    public static GameObject BigBlock(World world)
    {
        var root = new GameObject(world, "BigBlock");
        for (int dx = 0; dx < 2; dx++)
        for (int dz = 0; dz < 2; dz++)
            AddTile(root, world.Random, new Vector3(dx, 0, -dz));
        var block = root.CreateChild("Monolith", new Vector3(0.5f, 0.9f, -0.5f));
        block.Tag = "Barrier";
        block.AttachComponent(new MeshRenderer(Mesh.Box, BlockMaterial));
        block.Transform.LocalScale = new Vector3(1.9f, 1.8f, 1.9f);
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f / 1.9f, 1f, 2f / 1.9f);
        Piece(block, "Cap", Mesh.Box, FloorKit.RuneMaterial, new Vector3(0, 0.51f, 0), new Vector3(0.3f, 0.02f, 0.3f));
        return root;
    }

    /// <summary>A plank bridge over a pit band: safe to walk, with the depth showing at its sides.</summary>
    public static GameObject Bridge(World world)
    {
        var root = new GameObject(world, "Bridge");
        Piece(root, "Depth", Mesh.Plane, EmberMaterial, new Vector3(0, -3.2f, 0));
        for (int i = 0; i < 3; i++) Piece(root, "Plank" + i, Plank, PlankMaterial, new Vector3(-0.3f + i * 0.3f, -0.06f, 0));
        return root;
    }

    /// <summary>A cracked tile that shakes under the hero and drops away, leaving a hole.</summary>
    public static GameObject FallingTile(World world)
    {
        var root = new GameObject(world, "FallingTile");
        var model = root.CreateChild("GroundModel");
        Piece(model, "Tile", Tile, CrackedMaterial, new Vector3(0, -TileThickness * 0.5f, 0));
        model.AddComponent<Animator>().Controller = FallingTileAnimation.Controller;
        Piece(root, "Depth", Mesh.Plane, EmberMaterial, new Vector3(0, -3.2f, 0));

        var step = root.CreateChild("StepTrigger", new Vector3(0, 0.5f, 0));
        var stepBox = step.AddComponent<BoxCollider>();
        stepBox.IsTrigger = true;
        stepBox.Size = new Vector3(0.5f, 1f, 0.5f);
        var stepper = step.AddComponent<FallingGroundCollider>();

        var fall = AddHoleTrigger(root);
        fall.Name = "FallTrigger";
        fall.SetActive(false);

        var dust = EffectKit.Emitter(root, "FX_Dust", new Vector3(0, 0.05f, 0), new Color(0.55f, 0.5f, 0.45f, 0.8f),
            rate: 0, lifetime: 0.8f, speed: 0.8f, spread: 1f, startSize: 0.16f, endSize: 0.05f);
        dust.MaxParticles = DustBurst;
        dust.Reserve(DustBurst);

        var piece = root.AddComponent<FallingGround>();
        piece.GroundModel = model;
        piece.FallingGroundTrigger = step;
        piece.FallTrigger = fall;
        piece.time = FallingTileTime;
        piece.DustBurst = DustBurst;
        piece.FX_Dust = dust;
        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        piece.audioSource = audio;
        piece.shakeSound = WorldSounds.Shake;
        piece.crackSound = WorldSounds.Crack;
        stepper.FallingGround = piece;
        return root;
    }

    /// <summary>A floor tile with a rune arch over it: walking through it makes it the respawn point.</summary>
    public static GameObject Checkpoint(World world)
    {
        var root = Floor(world, "Checkpoint");
        var arch = root.CreateChild("Arch");
        Piece(arch, "PostL", Mesh.Box, ArchMaterial, new Vector3(0.42f, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.16f));
        Piece(arch, "PostR", Mesh.Box, ArchMaterial, new Vector3(-0.42f, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.16f));
        Piece(arch, "Lintel", Mesh.Box, ArchMaterial, new Vector3(0, 1.25f, 0), new Vector3(1f, 0.12f, 0.18f));
        var lit = root.CreateChild("Lit");
        Piece(lit, "Rune", Mesh.Box, RuneMaterial, new Vector3(0, 0.01f, 0), new Vector3(0.5f, 0.02f, 0.5f));
        var glow = lit.CreateChild("Glow", new Vector3(0, 1f, 0)).AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(0.35f, 0.6f, 1f);
        glow.Intensity = 1.2f;
        glow.Range = 3f;
        lit.SetActive(false);
        var idle = EffectKit.Emitter(root, "FX_Idle", new Vector3(0, 0.1f, 0), new Color(0.4f, 0.7f, 1f),
            rate: 6f, lifetime: 1.4f, speed: 0.5f, spread: 0.3f, startSize: 0.08f, endSize: 0.05f);

        var checkpoint = root.AddComponent<WorldCells.Checkpoint>();
        checkpoint.modelCheckpoint = lit;
        checkpoint.FX_Checkpoint_Idle = idle;
        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        checkpoint.audioSource = audio;
        checkpoint.activateSound = WorldSounds.CheckpointChime;

        var gate = root.CreateChild("Trigger", new Vector3(0, 0.5f, 0));
        gate.Tag = "Chekpoint";
        var box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 1f, 0.4f);
        gate.AddComponent<CheckpointTrigger>().checkpoint = checkpoint;
        return root;
    }
}
