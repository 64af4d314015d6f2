using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.WorldCells;

namespace Emberdeep.Scenes;

/// <summary>
/// The pieces every floor is made of: stone tiles with a few looks, the pit with its glowing depth, stone blocks and
/// monoliths, bridges, rails, fields, the shaking tile that drops away, and the checkpoint arch. Each piece is made in
/// a map's <see cref="FloorLook"/> (the main map's when none is given). Shared meshes and materials keep identical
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
    /// <summary>Seconds a checkpoint's pillar of light stands once it is reached (once in its life: shown again after a
    /// respawn, it is gone at once).</summary>
    public const float CheckpointFlareTime = 1.2f;
    /// <summary>Dust specks a falling tile throws up.</summary>
    public const int DustBurst = 24;

    public static readonly Mesh Tile = MeshShapes.Box(new Vector3(0.96f, TileThickness, 0.96f), "FloorTile");
    public static readonly Mesh Grout = MeshShapes.Box(new Vector3(1f, TileThickness * 0.9f, 1f), "FloorGrout");
    public static readonly Mesh Pebble = MeshShapes.Sphere(0.5f, 6, 8, "Pebble");
    public static readonly Mesh PitWall = MeshShapes.Box(new Vector3(1f, 3f, 0.06f), "PitWall");
    public static readonly Mesh Plank = MeshShapes.Box(new Vector3(0.28f, 0.12f, 1f), "Plank");
    public static readonly Mesh Bone = MeshShapes.Cylinder(0.04f, 0.04f, 0.35f, 6, "BoneShaft");
    public static readonly Mesh Rail = MeshShapes.Box(new Vector3(1f, 0.08f, 0.07f), "Rail");
    public static readonly Mesh Sleeper = MeshShapes.Box(new Vector3(0.16f, 0.06f, 0.7f), "Sleeper");
    public static readonly Mesh Tuft = MeshShapes.Cylinder(0.07f, 0f, 0.22f, 5, "StrawTuft");
    public static readonly Mesh Kerb = MeshShapes.Box(new Vector3(0.22f, 0.18f, 1f), "Kerb");

    public static readonly Material RuneMaterial = new("CheckpointRune", new Color(0.2f, 0.5f, 0.9f)) { Emission = new Color(0.15f, 0.45f, 1f) };
    public static readonly Material FlareMaterial = new("CheckpointFlare", new Color(0.45f, 0.7f, 1f, 0.55f)) { Emission = new Color(0.4f, 0.65f, 1f), Unlit = true };
    public static readonly Material ArchMaterial = new("CheckpointArch", new Color(0.5f, 0.48f, 0.52f));

    public static void Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null)
    {
        var go = parent.CreateChild(name, at);
        if (scale.HasValue) go.Transform.LocalScale = scale.Value;
        go.AttachComponent(new MeshRenderer(mesh, material));
    }

    /// <summary>A stone tile, top at y 0, with one of a few looks drawn from the world's random source.</summary>
    public static GameObject Floor(World world, string name = "Floor", FloorLook? look = null)
    {
        var root = new GameObject(world, name);
        AddTile(root, world.Random, look: look);
        return root;
    }

    public static void AddTile(GameObject root, GameRandom random, Vector3 offset = default, FloorLook? look = null)
    {
        look ??= FloorLook.Default;
        Piece(root, "Grout", Grout, look.Grout, offset + new Vector3(0, -TileThickness * 0.5f - 0.02f, 0));
        int kind = random.Range(0, look.TileLooks.Length);
        Piece(root, "Tile", Tile, look.TileLooks[kind], offset + new Vector3(0, -TileThickness * 0.5f, 0));
        int extra = random.Range(0, 12);
        if (extra == 0) Piece(root, "Bone", Bone, look.Bone, offset + new Vector3(0.15f, 0.03f, -0.2f), Vector3.One);
        else if (extra < 3) Piece(root, "Pebble", Pebble, look.Rubble, offset + new Vector3(random.Range(-0.3f, 0.3f), 0.02f, random.Range(-0.3f, 0.3f)), new Vector3(0.12f, 0.07f, 0.1f));
    }

    /// <summary>Tiles over <paramref name="rows"/> rows of the whole width from this cell (column 0) on: the floor a row
    /// object stands on while nothing is cloned in the cells beside it.</summary>
    public static GameObject FloorRows(World world, string name, int rows, FloorLook? look = null)
    {
        var root = new GameObject(world, name);
        for (int row = 0; row < rows; row++)
        for (int col = 0; col < 10; col++)
            AddTile(root, world.Random, new Vector3(-col, 0, row), look);
        return root;
    }

    /// <summary>Floor with a few loose stones on it: passable.</summary>
    public static GameObject Rubble(World world, FloorLook? look = null)
    {
        look ??= FloorLook.Default;
        var root = Floor(world, "Rubble", look);
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(world.Random.Range(-0.35f, 0.35f), 0.03f, world.Random.Range(-0.35f, 0.35f));
            float s = world.Random.Range(0.1f, 0.2f);
            Piece(root, "Stone" + i, Pebble, look.Rubble, at, new Vector3(s, s * 0.6f, s));
        }
        return root;
    }

    /// <summary>A hole: no floor, dark walls going down and embers glowing far below; its trigger kills.</summary>
    public static GameObject Pit(World world, FloorLook? look = null)
    {
        look ??= FloorLook.Default;
        var root = new GameObject(world, "Pit") { Tag = "Hole" };
        AddDepth(root, look);
        AddHoleTrigger(root);
        return root;
    }

    private static void AddDepth(GameObject root, FloorLook look)
    {
        Piece(root, "Depth", Mesh.Plane, look.Embers, new Vector3(0, -3.2f, 0));
        Piece(root, "WallN", look.PitGlowWall, look.PitGlow, new Vector3(0, 0, 0.47f));
        Piece(root, "WallS", PitWall, look.PitWall, new Vector3(0, -1.75f, -0.47f));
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
    public static GameObject Block(World world, FloorLook? look = null)
    {
        look ??= FloorLook.Default;
        var root = Floor(world, "Block", look);
        var block = root.CreateChild("Stone", new Vector3(0, 0.5f, 0));
        block.Tag = "Barrier";
        block.AttachComponent(new MeshRenderer(Mesh.Box, look.Block));
        block.Transform.LocalScale = new Vector3(0.94f, 1f, 0.94f);
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f / 0.94f, 1f, 1f / 0.94f);
        if (world.Random.Range(0, 3) == 0) Piece(block, "Moss", Mesh.Box, look.Accent, new Vector3(0, 0.52f, 0), new Vector3(0.8f, 0.05f, 0.7f));
        return root;
    }

    /// <summary>A 2 × 2 monolith standing on this cell and the cells one column over (x + 1) and one row back (z − 1),
    /// with the floor of all four.</summary>
    public static GameObject BigBlock(World world, FloorLook? look = null) => Monolith(world, "BigBlock", look, allFloors: true);

    /// <summary>The same monolith over three cells that bring their own floor: only this cell's tile comes with it, and
    /// its cap is in the map's accent colour instead of the main map's rune.</summary>
    public static GameObject BigBlockOverFloor(World world, FloorLook? look = null) => Monolith(world, "BigBlockOverFloor", look, allFloors: false);

    private static GameObject Monolith(World world, string name, FloorLook? look, bool allFloors)
    {
        look ??= FloorLook.Default;
        var root = new GameObject(world, name);
        for (int dx = 0; dx < 2; dx++)
        for (int dz = 0; dz < 2; dz++)
        {
            if (allFloors || (dx == 0 && dz == 0)) AddTile(root, world.Random, new Vector3(dx, 0, -dz), look);
        }
        var block = root.CreateChild("Monolith", new Vector3(0.5f, 0.9f, -0.5f));
        block.Tag = "Barrier";
        block.AttachComponent(new MeshRenderer(Mesh.Box, look.Block));
        block.Transform.LocalScale = new Vector3(1.9f, 1.8f, 1.9f);
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f / 1.9f, 1f, 2f / 1.9f);
        Piece(block, "Cap", Mesh.Box, allFloors ? RuneMaterial : look.Accent, new Vector3(0, 0.51f, 0), new Vector3(0.3f, 0.02f, 0.3f));
        return root;
    }

    /// <summary>A plank bridge over a pit band: safe to walk, with the depth showing at its sides.</summary>
    public static GameObject Bridge(World world, FloorLook? look = null)
    {
        look ??= FloorLook.Default;
        var root = new GameObject(world, "Bridge");
        Piece(root, "Depth", Mesh.Plane, look.Embers, new Vector3(0, -3.2f, 0));
        for (int i = 0; i < 3; i++) Piece(root, "Plank" + i, Plank, look.Plank, new Vector3(-0.3f + i * 0.3f, -0.06f, 0));
        return root;
    }

    /// <summary>A mine track running across the row: two rails on sleepers, on floor or over a hole (then the hole's
    /// trigger kills as a pit's does).</summary>
    public static GameObject Rails(World world, bool overPit, FloorLook? look = null)
    {
        look ??= FloorLook.Default;
        GameObject root;
        if (overPit)
        {
            root = new GameObject(world, "RailsOverPit") { Tag = "Hole" };
            AddDepth(root, look);
            AddHoleTrigger(root);
        }
        else root = Floor(world, "Rails", look);
        for (int i = 0; i < 3; i++) Piece(root, "Sleeper" + i, Sleeper, look.Plank, new Vector3(-0.33f + i * 0.33f, 0.03f, 0));
        Piece(root, "RailN", Rail, look.Iron, new Vector3(0, 0.1f, 0.22f));
        Piece(root, "RailS", Rail, look.Iron, new Vector3(0, 0.1f, -0.22f));
        return root;
    }

    /// <summary>Floor under stubble: a straw-coloured tile with a few tufts, walkable; the stubble rustles as the hero
    /// goes through and the hero's steps sound of grass (<see cref="TriggerAnimation"/>).</summary>
    public static GameObject Field(World world, FloorLook? look = null)
    {
        look ??= FloorLook.Default;
        var root = new GameObject(world, "Field");
        Piece(root, "Grout", Grout, look.Grout, new Vector3(0, -TileThickness * 0.5f - 0.02f, 0));
        Piece(root, "Tile", Tile, look.Straw, new Vector3(0, -TileThickness * 0.5f, 0));
        var stubble = root.CreateChild("Tufts");
        int tufts = world.Random.Range(2, 5);
        for (int i = 0; i < tufts; i++)
        {
            var at = new Vector3(world.Random.Range(-0.38f, 0.38f), 0.1f, world.Random.Range(-0.38f, 0.38f));
            Piece(stubble, "Tuft" + i, Tuft, look.Straw, at, new Vector3(1f, world.Random.Range(0.7f, 1.3f), 1f));
        }
        var trigger = root.CreateChild("Trigger", new Vector3(0, 0.5f, 0));
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One;
        var rustle = root.AddComponent<ClipPlayer>().AddClip(HazardClips.Rustle);
        trigger.AddComponent<TriggerAnimation>()._animation = rustle;
        return root;
    }

    /// <summary>A sewer's floor: a plain tile on the inner columns; on the edge columns a tile with a kerb along its outer
    /// side (<see cref="Ground_8"/> picks the form where the piece stands).</summary>
    public static GameObject SewerFloor(World world, FloorLook? look = null)
    {
        look ??= FloorLook.Default;
        var root = new GameObject(world, "SewerFloor");
        var ground = root.CreateChild("Ground");
        AddTile(ground, world.Random, look: look);
        ground.SetActive(false);
        var border = root.CreateChild("BorderGround");
        AddTile(border, world.Random, look: look);
        // Column 9 (x −4.5) as built; Ground_8 turns it about the vertical for column 0.
        Piece(border, "Kerb", Kerb, look.Block, new Vector3(-0.39f, 0.09f, 0));
        border.SetActive(false);
        var piece = root.AddComponent<Ground_8>();
        piece.ground = ground;
        piece.borderGround = border;
        return root;
    }

    /// <summary>A cracked tile that shakes under the hero and drops away, leaving a hole.</summary>
    public static GameObject FallingTile(World world, FloorLook? look = null)
    {
        look ??= FloorLook.Default;
        var root = new GameObject(world, "FallingTile");
        var model = root.CreateChild("GroundModel");
        Piece(model, "Tile", Tile, look.Cracked, new Vector3(0, -TileThickness * 0.5f, 0));
        model.AddComponent<Animator>().Controller = FallingTileAnimation.Controller;
        Piece(root, "Depth", Mesh.Plane, look.Embers, new Vector3(0, -3.2f, 0));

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
    public static GameObject Checkpoint(World world, FloorLook? look = null)
    {
        var root = Floor(world, "Checkpoint", look);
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
        var flare = lit.CreateChild("Flare", new Vector3(0, 1.3f, 0));
        flare.AttachComponent(new MeshRenderer(Mesh.Box, FlareMaterial));
        flare.Transform.LocalScale = new Vector3(0.35f, 2.6f, 0.35f);
        flare.AddComponent<DisableForTimer>().timeDisable = CheckpointFlareTime;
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
