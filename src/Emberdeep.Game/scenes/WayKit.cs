/*
 * Builds the scene objects for the map's crossings and pickups out of simple meshes: gates, creek,
 * raft, chest, key, door and sinking wall. A builder makes a root, mostly a FloorKit tile, hangs
 * the visible parts on it with Piece and the colliders with Box, then adds a rule component and
 * hands it the children, clips and sounds it works with. Clips reach their targets by child name
 * or path, so a child and the clip that moves it must be renamed together. Materials, meshes and
 * several clips are static and shared between pieces, so changing one at run time shows on
 * everything that uses it.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.WorldCells;
using static Emberdeep.Scenes.PieceParts;

namespace Emberdeep.Scenes;

/// <summary>
/// The pieces that open and close the way, and those the main map crosses or collects: the big gate across the row and
/// its floor button, the end gate, the creek with its rafts, the money chest, and map 1's key, door and lowering wall.
/// Row pieces stand at column 0 (x 4.5) and reach across to column 9.
/// </summary>
public static class WayKit
{
    /// <summary>
    /// Column c lies at x = -c from the root, so ten cells cover x 0.5 to -9.5. That is why
    /// row-wide parts are centred on x -4.5.
    /// </summary>
    public const int RowCells = 10;

    public static readonly Material Iron = new("GateIron", new Color(0.24f, 0.24f, 0.27f));
    /// <summary>
    /// Besides the gate posts, this is the fallback for the door frame, the lowering wall and the
    /// creek's stones and kerbs when no look is given.
    /// </summary>
    public static readonly Material GateFrame = new("GateFrame", new Color(0.38f, 0.32f, 0.28f)) { Pattern = MaterialPattern.Noise, PatternColor = new Color(0.28f, 0.24f, 0.2f), PatternScale = 3f };
    public static readonly Material ButtonRed = new("ButtonRed", new Color(0.75f, 0.16f, 0.1f)) { Emission = new Color(0.35f, 0.05f, 0.02f) };
    /// <summary>
    /// CreekFlow moves this material's texture offset, so anything else drawn with it would scroll
    /// too.
    /// </summary>
    public static readonly Material Water = new("CreekWater", new Color(0.12f, 0.32f, 0.45f, 0.9f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.2f, 0.45f, 0.58f), PatternScale = 4f, Emission = new Color(0.02f, 0.06f, 0.09f) };
    public static readonly Material Foam = new("CreekFoam", new Color(0.75f, 0.85f, 0.9f, 0.7f)) { Unlit = true };
    /// <summary>
    /// The door's planks use this material as well, so recolouring the raft recolours the door.
    /// </summary>
    public static readonly Material Log = new("RaftLog", new Color(0.45f, 0.3f, 0.17f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.36f, 0.23f, 0.12f), PatternScale = 6f };
    public static readonly Material Reed = new("Reed", new Color(0.3f, 0.45f, 0.2f));
    public static readonly Material Gold = new("Gold", new Color(0.95f, 0.75f, 0.2f)) { Emission = new Color(0.3f, 0.2f, 0.02f) };
    public static readonly Material KeyBrass = new("KeyBrass", new Color(0.9f, 0.72f, 0.25f)) { Emission = new Color(0.35f, 0.25f, 0.05f) };
    /// <summary>The five kinds of money chest, plain wood to jewelled: box and lid share their kind's material.</summary>
    public static readonly Material[] ChestLooks =
    [
        new("ChestWood", new Color(0.5f, 0.32f, 0.16f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.4f, 0.25f, 0.12f), PatternScale = 5f },
        new("ChestIron", new Color(0.42f, 0.42f, 0.46f)),
        new("ChestSilver", new Color(0.78f, 0.8f, 0.85f)) { Emission = new Color(0.08f, 0.08f, 0.1f) },
        new("ChestGold", new Color(0.92f, 0.72f, 0.2f)) { Emission = new Color(0.25f, 0.16f, 0.02f) },
        new("ChestGem", new Color(0.55f, 0.2f, 0.75f)) { Emission = new Color(0.25f, 0.06f, 0.35f) },
    ];

    /// <summary>
    /// At 1.1 tall it has to be centred at y 0.55 to stand on the floor.
    /// </summary>
    private static readonly Mesh Bar = MeshShapes.Cylinder(0.05f, 0.05f, 1.1f, 8, "GateBar");
    private static readonly Mesh Coin = MeshShapes.Cylinder(0.08f, 0.08f, 0.02f, 12, "Coin");
    // One mesh for every piece of these shapes (a mesh of its own per piece would be a draw call and an upload each).
    private static readonly Mesh ButtonRim = MeshShapes.Cylinder(0.34f, 0.36f, 0.05f, 20, "ButtonRim");
    private static readonly Mesh ButtonPlate = MeshShapes.Cylinder(0.26f, 0.26f, 0.06f, 20, "ButtonPlate");
    private static readonly Mesh BankStone = MeshShapes.Sphere(0.12f, 4, 6, "BankStone");
    private static readonly Mesh BankPebble = MeshShapes.Sphere(0.07f, 4, 6, "Pebble");
    /// <summary>
    /// The cylinder is built upright and Raft turns it 90 degrees to lie along z. Its length
    /// follows WaterRows plus 0.1, so the logs reach 0.05 over the bank at either end.
    /// </summary>
    private static readonly Mesh RaftLog = MeshShapes.Cylinder(0.19f, 0.19f, MovingHazardSettings.WaterRows + 0.1f, 10, "RaftLog");
    private static readonly Mesh KeyBow = MeshShapes.Cylinder(0.1f, 0.1f, 0.03f, 14, "KeyBow");
    /// <summary>
    /// One box per chest kind, in the same order as ChestLooks and ChestLids; the three arrays must
    /// keep equal length. Size grows with the index: kind 0 is 0.6 by 0.34 by 0.42, kind 4 is 0.76
    /// by 0.42 by 0.5.
    /// </summary>
    private static readonly Mesh[] ChestBoxes = [.. Enumerable.Range(0, 5).Select(i => MeshShapes.Box(new Vector3(0.6f + i * 0.04f, 0.34f + i * 0.02f, 0.42f + i * 0.02f), "ChestBox" + i))];
    /// <summary>
    /// The lid grows in width and depth at the box's rate, so it stays 0.02 larger both ways: 0.62
    /// over 0.6 for kind 0, 0.78 over 0.76 for kind 4.
    /// </summary>
    private static readonly Mesh[] ChestLids = [.. Enumerable.Range(0, 5).Select(i => MeshShapes.Box(new Vector3(0.62f + i * 0.04f, 0.12f + i * 0.01f, 0.44f + i * 0.02f), "ChestLid" + i))];

    /// <summary>
    /// Makes a child that is only seen: it gets a renderer but no collider, so solid parts need a
    /// Box of their own. Mesh.Box is a unit cube, so for it the scale is the size in cells. The
    /// scale sits on the child itself and would stretch anything hung below it, which is why moving
    /// groups such as Grate, Lid and Leaf are plain unscaled objects.
    /// </summary>
    private static GameObject Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null, Vector3? euler = null)
    {
        var go = parent.CreateChild(name, at);
        if (scale.HasValue) go.Transform.LocalScale = scale.Value;
        if (euler.HasValue) go.Transform.LocalRotation = MathX.Euler(euler.Value);
        go.AttachComponent(new MeshRenderer(mesh, material));
        return go;
    }

    /// <summary>
    /// An emitter with rate 0, which streams nothing by itself and waits for its owner to fire it.
    /// The burst count is both the cap and the room reserved up front, so firing more than that at
    /// once gains nothing. Particles shrink to 30 percent of their size, 0.08 to 0.024 by default.
    /// </summary>
    private static ParticleEmitter Burst(GameObject parent, string name, Vector3 at, Color color, int burst, float speed = 2f, float gravity = -5f, float size = 0.08f)
    {
        var fx = EffectKit.Emitter(parent, name, at, color, rate: 0, lifetime: 0.7f, speed: speed, spread: 1f, startSize: size, endSize: size * 0.3f, gravity: gravity);
        fx.MaxParticles = burst;
        fx.Reserve(burst);
        return fx;
    }

    private static Vector3 Y(float y) => new(0, y, 0);
    /// <summary>
    /// Infers the key's type from the value, so the same helper serves position, angle and plain
    /// number tracks.
    /// </summary>
    private static Keyframe<T> K<T>(float t, T v) => new(t, v);

    // ------------------------------------------------------------------ big gate

    public const float GateDownY = -1.05f;

    /// <summary>
    /// Moves the child named Grate, which BigGate and EndGate both have, so one pair of clips
    /// serves both. The last key sits at the clip's full length; a change to GateMoveTime carries
    /// both along.
    /// </summary>
    private static readonly AnimationClip GateDown = new AnimationClip(GateClips.Down, MovingHazardSettings.GateMoveTime)
        .AnimatePosition("Grate", K(0f, Y(0)), K(MovingHazardSettings.GateMoveTime, Y(GateDownY)));
    /// <summary>
    /// Its first key is the lowered height, so playing it on a grate that is already up would first
    /// drop the grate and then raise it.
    /// </summary>
    private static readonly AnimationClip GateUp = new AnimationClip(GateClips.Up, MovingHazardSettings.GateMoveTime)
        .AnimatePosition("Grate", K(0f, Y(GateDownY)), K(MovingHazardSettings.GateMoveTime, Y(0)));

    /// <summary>A portcullis across the row between two stone posts; <paramref name="overPit"/> stands its anchor cell
    /// over a pit. The rest of its row brings its own floor.</summary>
    public static GameObject BigGate(World world, bool overPit, FloorLook? look = null)
    {
        // The two floors come from different builders, so the name is set afterwards to tell the
        // variants apart.
        var root = overPit ? FloorKit.Pit(world, look) : FloorKit.Floor(world, look: look);
        root.Name = overPit ? "BigGateOverPit" : "BigGate";
        // The posts stand just outside the row: their inner faces are at x 0.725 and -9.725, clear
        // of the grate, whose cross bars end at 0.6 and -9.6.
        foreach (var (name, x) in new[] { ("PostR", 0.9f), ("PostL", -9.9f) })
            Piece(root, name, Mesh.Box, GateFrame, new Vector3(x, 0.75f, 0), new Vector3(0.35f, 1.5f, 0.5f));
        // At 11.2 long it runs from x 1.1 to -10.1, just covering the outer faces of both posts.
        Piece(root, "Lintel", Mesh.Box, GateFrame, new Vector3(-4.5f, 1.55f, 0), new Vector3(11.2f, 0.2f, 0.5f));
        // A strip 0.01 thick whose underside is 0.001 above the floor, which keeps the two
        // surfaces from flickering through each other.
        Piece(root, "Slot", Mesh.Box, Iron, new Vector3(-4.5f, 0.006f, 0), new Vector3(RowCells, 0.01f, 0.18f));
        // Bars and cross bars hang under this one child so that a single position track moves them
        // together, while posts, lintel and colliders stay put.
        var grate = root.CreateChild("Grate");
        // Twenty-one bars at half-cell steps fill ten cells with one at both ends: bar 0 at x 0.5,
        // bar 20 at -9.5.
        for (int i = 0; i < 21; i++)
            Piece(grate, "Bar" + i, Bar, Iron, new Vector3(0.5f - i * 0.5f, 0.55f, 0));
        foreach (float y in new[] { 0.25f, 0.8f })
            Piece(grate, "Cross" + y, Mesh.Box, Iron, new Vector3(-4.5f, y, 0), new Vector3(RowCells + 0.2f, 0.06f, 0.06f));
        // The solid box is on the root and not on the grate, so the clips do not move it.
        // BigGate_0 gets a reference to it instead.
        var box = Box(root, BigGate_0.RaisedSize, trigger: false, centre: new Vector3(-4.5f, 0.5f, 0));
        // The tag belongs to the root, the object that also carries the solid box, and it differs
        // by variant: Hole over a pit, Barrier on plain floor.
        root.Tag = overPit ? "Hole" : "Barrier";
        // The trigger needs an object of its own because the root already carries the solid box;
        // BigGate_0_Collider sits beside the trigger and is given the gate it belongs to.
        var caught = root.CreateChild("CatchVolume", new Vector3(-4.5f, 0.5f, 0));
        Box(caught, new Vector3(RowCells, 1f, 0.3f), trigger: true);
        var clips = root.AddComponent<ClipPlayer>().AddClip(GateDown).AddClip(GateUp);
        var gate = root.AddComponent<BigGate_0>();
        caught.AddComponent<BigGate_0_Collider>().Gate = gate;
        gate._collider = box;
        gate._animation = clips;
        gate.FX_Dust = EffectKit.Emitter(root, "FX_Dust", new Vector3(-4.5f, 0.05f, 0), new Color(0.6f, 0.55f, 0.5f, 0.7f), rate: 0,
            lifetime: 0.8f, speed: 1f, spread: 1f, startSize: 0.15f, endSize: 0.4f);
        // Half the span between the centres of columns 0 and 9, so dust from the middle of the row
        // spreads along its whole width.
        gate.FX_Dust.ShapeRadius = 4.5f;
        // The count is read from the component, so the gate must be added before this; reserving
        // it makes room for one full burst.
        gate.FX_Dust.Reserve(gate.dustBurst);
        gate._audioSource = Audio(root);
        gate.downSound = HazardSounds.Clank;
        gate.upSound = HazardSounds.Kick;
        return root;
    }

    /// <summary>The floor button that lowers the big gates ahead.</summary>
    public static GameObject GateButton(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "GateButton", look);
        Piece(root, "Rim", ButtonRim, Iron, Y(0.025f));
        // The plate's centre rests at 0.06, the same height at which ButtonDown starts and
        // ButtonUp ends; change the three together or the plate will jump.
        var plate = Piece(root, "Plate", ButtonPlate, ButtonRed, Y(0.06f));
        _ = plate;
        var volume = root.CreateChild("Trigger", Y(0.5f));
        Box(volume, new Vector3(0.5f, 1f, 0.5f), trigger: true);
        // Pressing lowers the plate's centre from 0.06 to 0.015. The plate is 0.06 thick, so its
        // top goes from 0.09, proud of the 0.05 rim, to 0.045, just inside it.
        var clips = root.AddComponent<ClipPlayer>()
            .AddClip(new AnimationClip(GateClips.ButtonDown, 0.1f).AnimatePosition("Plate", K(0f, Y(0.06f)), K(0.1f, Y(0.015f))))
            .AddClip(new AnimationClip(GateClips.ButtonUp, 0.15f).AnimatePosition("Plate", K(0f, Y(0.015f)), K(0.15f, Y(0.06f))));
        var button = root.AddComponent<ButtonBigGate>();
        button._animation = clips;
        button._audioSource = Audio(root);
        button.activateSound = HazardSounds.Snap;
        button.deactivateSound = HazardSounds.Clank;
        // The tick has a separate source with its clip already set, so it can run alongside the
        // press and release sounds.
        button._timerAudioSource = Audio(root, "Tick");
        button._timerAudioSource.Clip = HazardSounds.Tick;
        volume.AddComponent<ButtonBigGateTrigger>().Button = button;
        return root;
    }

    /// <summary>A gate standing open across the row that closes behind the hero.</summary>
    public static GameObject EndGate(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "EndGate", look);
        foreach (var (name, x) in new[] { ("PostR", 0.9f), ("PostL", -9.9f) })
            Piece(root, name, Mesh.Box, GateFrame, new Vector3(x, 0.75f, 0), new Vector3(0.35f, 1.5f, 0.5f));
        var grate = root.CreateChild("Grate");
        for (int i = 0; i < 21; i++) Piece(grate, "Bar" + i, Bar, Iron, new Vector3(0.5f - i * 0.5f, 0.55f, 0));
        // Here the solid box and the Barrier tag are on a child, and BigGateEnd receives that
        // whole object, where BigGate_0 receives only the box. The root keeps its floor tile and
        // sounds whatever is done to the blocker.
        var block = root.CreateChild("Blocker", new Vector3(-4.5f, 0.5f, 0));
        block.Tag = "Barrier";
        Box(block, BigGate_0.RaisedSize, trigger: false);
        var clips = root.AddComponent<ClipPlayer>().AddClip(GateDown).AddClip(GateUp);
        var gate = root.AddComponent<BigGateEnd>();
        gate._animation = clips;
        gate._collider = block;
        gate._audioSource = Audio(root);
        gate.upSound = HazardSounds.Kick;
        return root;
    }

    // ------------------------------------------------------------------ creek

    /// <summary>The creek: a bank row, five rows of running water and a bank row, across the whole floor, sending rafts
    /// from beyond column 9 towards column 0's side.</summary>
    public static GameObject Creek(World world, FloorLook? look = null)
    {
        // A bare root with no floor tile, since the creek spans several rows and lays its own
        // banks.
        var root = new GameObject(world, "Creek");
        // Rows count along z from the near bank at 0. With water starting at row 1 and five rows
        // of it, last is 6, the far bank, and mid is 3, the centre of rows 1 to 5.
        int last = MovingHazardSettings.WaterFirstRow + MovingHazardSettings.WaterRows;
        float mid = MovingHazardSettings.WaterFirstRow + (MovingHazardSettings.WaterRows - 1) * 0.5f;
        var layouts = new GameObject[3];
        // Builds three complete sets of both banks, twenty cells each. They occupy the same place,
        // so only one should be on at a time.
        for (int v = 0; v < layouts.Length; v++)
        {
            var banks = root.CreateChild("Banks" + v);
            foreach (int row in new[] { 0, last })
                for (int c = 0; c < RowCells; c++)
                {
                    var cell = banks.CreateChild("Bank" + row + "_" + c, new Vector3(-c, 0, row));
                    var bank = cell.AddComponent<CreekRandomGround>();
                    // The plain tile gives the cell a floor from the start, and CreekRandomGround
                    // holds it together with the templates for other looks.
                    var plain = cell.CreateChild("Ground0");
                    FloorKit.AddTile(plain, world.Random, look: look);
                    bank._ground_0 = plain;
                    bank.grounds = BankVariants(look);
                }
            // Each layout edges the water differently: reeds, stones, or a plain stone lip.
            for (int c = 0; c < RowCells; c += 1 + v)
            {
                var lip = banks.CreateChild("Lip" + c);
                if (v == 0) Piece(lip, "Reed", Mesh.Box, Reed, new Vector3(-c + 0.3f, 0.25f, 0.45f), new Vector3(0.04f, 0.5f, 0.04f));
                else if (v == 1) Piece(lip, "Stone", BankStone, look?.Rubble ?? GateFrame, new Vector3(-c, 0.03f, last - 0.45f));
                else Piece(lip, "Kerb", Mesh.Box, look?.Block ?? GateFrame, new Vector3(-c, 0.04f, 0.47f), new Vector3(1f, 0.08f, 0.06f));
            }
            // The layouts are left off and passed to Creek_0 as grounds; until one is switched on,
            // the creek has no banks.
            banks.SetActive(false);
            layouts[v] = banks;
        }
        // Sunk so that the surface's top lies 0.1 below the floor. At 16 wide it runs from x 3.5
        // to -12.5, past both ends of the row.
        var water = root.CreateChild("Water", new Vector3(-4.5f, -0.12f, mid));
        var surface = Piece(water, "Surface", Mesh.Box, Water, Vector3.Zero, new Vector3(16f, 0.04f, MovingHazardSettings.WaterRows));
        _ = surface;
        // These starting places are repeated in CreekFlow; the names, the count and the formula
        // must match there, or the foam jumps when the clip starts.
        for (int i = 0; i < 6; i++)
            Piece(water, "Foam" + i, Mesh.Box, Foam, new Vector3(-7f + i * 2.6f, 0.03f, -2f + (i % 5)), new Vector3(0.8f, 0.01f, 0.05f));
        var flow = water.AddComponent<ClipPlayer>().AddClip(CreekFlow());
        flow.PlayOnEnable = "flow";
        var drown = root.CreateChild("WaterVolume", new Vector3(-4.5f, 0.3f, mid));
        // The volume is 0.2 shorter than the water along z, 0.1 at either bank, so standing at the
        // very edge of a bank does not count as being in the creek.
        Box(drown, new Vector3(16f, 0.6f, MovingHazardSettings.WaterRows - 0.2f), trigger: true);
        drown.AddComponent<Creek_Fall_0>();
        var splash = EffectKit.Emitter(water, "Spray", new Vector3(0, 0.05f, 0), new Color(0.8f, 0.9f, 1f, 0.6f), rate: 14f, lifetime: 0.6f,
            speed: 0.8f, spread: 0.6f, startSize: 0.05f, endSize: 0.01f, emitting: true, gravity: -3f);
        splash.ShapeRadius = 4f;
        // Both points lie on the water's middle row line, so a raft travelling between them keeps
        // its logs reaching both banks.
        var spawn = root.CreateChild("SpawnPoint", new Vector3(MovingHazardSettings.RaftSpawnX, 0, mid));
        var end = root.CreateChild("EndPoint", new Vector3(MovingHazardSettings.RaftEndX, 0, mid));
        var creek = root.AddComponent<Creek_0>();
        creek.raft = RaftTemplate;
        creek.spawnPoint = spawn.Transform;
        creek.endPoint = end.Transform;
        creek.grounds = layouts;
        return root;
    }

    /// <summary>
    /// One loop carries each foam strip 2.6 along x in two seconds, towards column 0's side. That
    /// is also the spacing between strips, so a strip ends at the x where the next one began.
    /// </summary>
    private static AnimationClip CreekFlow()
    {
        var clip = new AnimationClip("flow", 2f, loop: true);
        for (int i = 0; i < 6; i++)
        {
            float x0 = -7f + i * 2.6f;
            float z = -2f + (i % 5);
            clip.AnimatePosition("Foam" + i, K(0f, new Vector3(x0, 0.03f, z)), K(2f, new Vector3(x0 + 2.6f, 0.03f, z)));
        }
        // The empty path stands for no child: the callback ignores its target and writes the
        // offset straight to the shared Water material, so creeks playing at once write to the
        // same offset.
        return clip.AnimateFloat("", (_, v) => Water.TextureOffset = new Vector2(v, 0), K(0f, 0f), K(2f, 1f));
    }

    private static Template[]? _bankVariants;

    /// <summary>
    /// The templates are made on the first call and kept, so the many bank cells share three of
    /// them; the tiles themselves are built only when a template is used.
    /// </summary>
    private static Template[] BankVariants(FloorLook? look) => _bankVariants ??=
    [
        new Template("BankTile", w =>
        {
            var go = new GameObject(w, "BankTile");
            FloorKit.AddTile(go, w.Random, look: look);
            return go;
        }),
        new Template("BankPebbles", w =>
        {
            var go = new GameObject(w, "BankPebbles");
            FloorKit.AddTile(go, w.Random, look: look);
            // Pebbles step 0.2 along x from -0.3 to 0.3 and alternate between z -0.15 and 0.15,
            // giving a zigzag.
            for (int i = 0; i < 4; i++)
                Piece(go, "Pebble" + i, BankPebble, look?.Rubble ?? GateFrame, new Vector3(-0.3f + i * 0.2f, 0.03f, (i % 2) * 0.3f - 0.15f));
            return go;
        }),
        new Template("BankReeds", w =>
        {
            var go = new GameObject(w, "BankReeds");
            FloorKit.AddTile(go, w.Random, look: look);
            // Heights cycle through 0.4, 0.5 and 0.6 about the same centre at 0.2, so taller reeds
            // also reach further into the ground and the tops differ by only 0.05.
            for (int i = 0; i < 5; i++)
                Piece(go, "Reed" + i, Mesh.Box, Reed, new Vector3(-0.35f + i * 0.17f, 0.2f, 0.35f), new Vector3(0.03f, 0.4f + (i % 3) * 0.1f, 0.03f));
            return go;
        }),
    ];

    /// <summary>A raft of five logs lashed across, long enough to span the water.</summary>
    public static readonly Template RaftTemplate = new("Raft", Raft);

    /// <summary>
    /// Only the Deck child is animated, so the boarding trigger and the wake keep still while the
    /// logs bob.
    /// </summary>
    public static GameObject Raft(World world)
    {
        var root = new GameObject(world, "Raft");
        var deck = root.CreateChild("Deck");
        // Four logs 0.38 apart, exactly one diameter, so they touch and make a deck about 1.5 wide
        // centred on the root.
        for (int i = 0; i < 4; i++)
            Piece(deck, "Log" + i, RaftLog, Log,
                new Vector3(-0.57f + i * 0.38f, 0f, 0), euler: new Vector3(90, 0, 0));
        foreach (float z in new[] { -2f, 0f, 2f })
            Piece(deck, "Lash" + z, Mesh.Box, Iron, new Vector3(0, 0.18f, z), new Vector3(1.5f, 0.04f, 0.08f));
        var support = root.CreateChild("SupportColliders");
        support.SetActive(false);
        var board = root.CreateChild("Boarding", new Vector3(0, 0.5f, 0));
        // Narrower than the deck, 1.2 against 1.52, so brushing the outer edge does not count as
        // boarding, but 0.2 longer than the water, so it can be entered from the bank.
        Box(board, new Vector3(1.2f, 1f, MovingHazardSettings.WaterRows + 0.2f), trigger: true);
        var animator = root.AddComponent<Animator>();
        animator.Controller = RaftBob;
        var raft = root.AddComponent<Raft_0>();
        raft.SupportСolliders = support;
        raft._animator = animator;
        raft.audioSource = Audio(root);
        raft.waterSplashSound = HazardSounds.Splash;
        board.AddComponent<Raft_0_Trigger>().myRaft = raft;
        EffectKit.Emitter(root, "Wake", new Vector3(-0.8f, 0.02f, 0), new Color(0.85f, 0.92f, 1f, 0.6f), rate: 18f, lifetime: 0.5f,
            speed: 0.6f, spread: 0.5f, startSize: 0.06f, endSize: 0.01f, emitting: true, gravity: -2f).ShapeRadius = 2f;
        return root;
    }

    /// <summary>
    /// One controller describes the states for all rafts; each raft has its own Animator.
    /// </summary>
    private static readonly AnimatorController RaftBob = BuildRaftBob();

    /// <summary>
    /// The raft floats in idle until a trigger cuts in from any state: down dips the deck to -0.1
    /// and settles it at -0.03, and up starts from that -0.03 and returns it to 0. Both go back to
    /// idle when they have played; without those transitions the deck would hold its last pose.
    /// </summary>
    private static AnimatorController BuildRaftBob()
    {
        var c = new AnimatorController("Raft");
        c.AddState("idle", new AnimationClip("float", 2f, loop: true)
            .AnimatePosition("Deck", K(0f, Y(0f)), K(1f, Y(0.04f)), K(2f, Y(0f))));
        c.AddState("down", new AnimationClip("down", 0.3f).AnimatePosition("Deck", K(0f, Y(0f)), K(0.15f, Y(-0.1f)), K(0.3f, Y(-0.03f))));
        c.AddState("up", new AnimationClip("up", 0.3f).AnimatePosition("Deck", K(0f, Y(-0.03f)), K(0.3f, Y(0f))));
        c.DefaultState = "idle";
        c.AddTrigger("down").AddTrigger("up");
        c.AddAnyStateTransition("down").WhenTriggered("down");
        c.AddAnyStateTransition("up").WhenTriggered("up");
        c.AddTransition("down", "idle").AfterExitTime(1f);
        c.AddTransition("up", "idle").AfterExitTime(1f);
        return c;
    }

    // ------------------------------------------------------------------ money chest

    private static readonly AnimationClip ChestOpen = new AnimationClip("chest_open", 0.35f)
        .AnimateEuler("Model/Lid", K(0f, Vector3.Zero), K(0.25f, new Vector3(-115, 0, 0)), K(0.35f, new Vector3(-105, 0, 0)));

    /// <summary>A money chest on its cell, drawn as its kind, its lid thrown back once it has paid.</summary>
    public static GameObject MoneyChest(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "MoneyChest", look);
        // The collider, the Barrier tag and the rule share this child, apart from the Model that
        // is drawn, so the lid can swing without moving what blocks the way.
        var solid = root.CreateChild("Chest", Y(0.5f));
        solid.Tag = "Barrier";
        Box(solid, new Vector3(0.7f, 1f, 0.7f), trigger: false);
        var model = root.CreateChild("Model");
        var box = Piece(model, "Box", ChestBoxes[0], ChestLooks[0], Y(0.19f));
        // An empty hinge at the box's top back edge: the kind 0 box is 0.34 tall about y 0.19, so
        // its top is 0.36, and half its depth is 0.21. The lid mesh is shifted forward by that
        // 0.21 so it turns about its rear edge.
        var lid = model.CreateChild("Lid", new Vector3(0, 0.36f, -0.21f));
        var lidMesh = Piece(lid, "LidMesh", ChestLids[0], ChestLooks[0], new Vector3(0, 0.06f, 0.21f));
        // Slightly deeper than the box, 0.46 against 0.42, so the band stands 0.02 proud of kind 0
        // at front and back.
        Piece(model, "Band", Mesh.Box, Iron, Y(0.2f), new Vector3(0.05f, 0.36f, 0.46f));
        Piece(lid, "Lock", Mesh.Box, Gold, new Vector3(0, 0f, 0.44f), new Vector3(0.08f, 0.1f, 0.03f));
        var text = root.CreateChild("TextMoney", Y(1.2f));
        var label = text.AddComponent<WorldText>();
        label.Color = new Color(1f, 0.85f, 0.3f);
        label.Size = 0.45f;
        text.SetActive(false);
        var clips = root.AddComponent<ClipPlayer>().AddClip(ChestOpen);
        var chest = solid.AddComponent<MoneyChest>();
        chest.chestModel = model;
        chest._animation = clips;
        chest.OpenEffect = Burst(root, "OpenEffect", Y(0.5f), new Color(1f, 0.9f, 0.5f), 24, 1.5f, -2f, 0.06f);
        chest.coinsFX = Burst(root, "CoinsFX", Y(0.5f), new Color(1f, 0.78f, 0.2f), 10, 3f, -9f, 0.1f);
        chest.TextMoneyObject = text;
        chest.m_TextMoney = label;
        chest.myBoxMeshes = ChestBoxes;
        chest.myDoorMeshes = ChestLids;
        chest.myMaterials = ChestLooks;
        // Box first, lid second. The parts start as kind 0, and these renderers with the three
        // arrays above are what the rule needs to show another kind.
        chest._renderer = [box.GetComponent<MeshRenderer>()!, lidMesh.GetComponent<MeshRenderer>()!];
        chest.audioSource = Audio(root);
        chest._coinsAudioSource = Audio(root, "CoinsAudio");
        chest.chestOpenSound = HazardSounds.Clank;
        chest.coinsDropSound = HazardSounds.Coins;
        var glint = root.CreateChild("Glint", Y(0.6f)).AddComponent<Light>();
        glint.Type = LightType.Point;
        glint.Color = new Color(1f, 0.8f, 0.4f);
        glint.Intensity = 0.6f;
        glint.Range = 1.6f;
        return root;
    }

    // ------------------------------------------------------------------ map 1: key, door, lowering wall

    /// <summary>A brass key hovering and turning over its cell.</summary>
    public static GameObject Key(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Key", look);
        var key = root.CreateChild("KeyModel", Y(0.55f));
        // The cylinder's flat face is turned to z so that the ring stands upright like the rest of
        // the key.
        Piece(key, "Bow", KeyBow, KeyBrass, Vector3.Zero, euler: new Vector3(90, 0, 0));
        Piece(key, "Shank", Mesh.Box, KeyBrass, new Vector3(0, -0.22f, 0), new Vector3(0.035f, 0.3f, 0.03f));
        Piece(key, "Bit", Mesh.Box, KeyBrass, new Vector3(0.05f, -0.33f, 0), new Vector3(0.08f, 0.05f, 0.03f));
        // A full turn in two seconds. The last key is 359.9, so the restart at 0 is a step of a
        // tenth of a degree and does not show.
        var spin = root.AddComponent<ClipPlayer>().AddClip(new AnimationClip("spin", 2f, loop: true)
            .AnimateEuler("KeyModel", K(0f, Vector3.Zero), K(1f, new Vector3(0, 180, 0)), K(2f, new Vector3(0, 359.9f, 0))));
        spin.PlayOnEnable = "spin";
        // The light is on the model, so it goes out with the model when that is switched off.
        var glow = key.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(1f, 0.85f, 0.4f);
        glow.Intensity = 0.8f;
        glow.Range = 1.5f;
        var volume = root.CreateChild("Trigger", Y(0.5f));
        var box = Box(volume, new Vector3(0.6f, 1f, 0.6f), trigger: true);
        var rule = volume.AddComponent<Key_1>();
        rule.keyModel = key.Transform;
        rule._collider = box;
        // The burst hangs on the root and not on the key model, so it can still be seen once the
        // model is gone.
        rule.FX_Key_Take = Burst(root, "FX_Key_Take", Y(0.5f), new Color(1f, 0.9f, 0.4f), 30, 2f, 0f, 0.05f);
        return root;
    }

    /// <summary>A locked door in a wall across its cell; the key opens it.</summary>
    public static GameObject Door(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Door", look);
        var frame = look?.Block ?? GateFrame;
        Piece(root, "FrameL", Mesh.Box, frame, new Vector3(0.42f, 0.6f, 0), new Vector3(0.16f, 1.2f, 0.3f));
        Piece(root, "FrameR", Mesh.Box, frame, new Vector3(-0.42f, 0.6f, 0), new Vector3(0.16f, 1.2f, 0.3f));
        Piece(root, "FrameTop", Mesh.Box, frame, Y(1.25f), new Vector3(1f, 0.14f, 0.3f));
        // The hinge is at the inner face of FrameL, 0.42 less half of 0.16. The planks are 0.68
        // wide and shifted by half of that, so the closed leaf exactly fills the opening from x
        // 0.34 to -0.34.
        var leaf = root.CreateChild("Leaf", new Vector3(0.34f, 0, 0));
        Piece(leaf, "Planks", Mesh.Box, Log, new Vector3(-0.34f, 0.58f, 0), new Vector3(0.68f, 1.12f, 0.08f));
        Piece(leaf, "LockPlate", Mesh.Box, Iron, new Vector3(-0.55f, 0.55f, 0.05f), new Vector3(0.12f, 0.16f, 0.03f));
        var blocker = root.CreateChild("Blocker", Y(0.5f));
        blocker.Tag = "Barrier";
        Box(blocker, new Vector3(1f, 1f, 0.6f), trigger: false);
        var shown = root.CreateChild("KeyInLock", new Vector3(-0.2f, 0.55f, 0.1f));
        Piece(shown, "Key", Mesh.Box, KeyBrass, Vector3.Zero, new Vector3(0.2f, 0.04f, 0.03f));
        shown.SetActive(false);
        var volume = root.CreateChild("Trigger", new Vector3(0, 0.5f, 0));
        // The trigger is 1.1 deep and the blocker 0.6, so it sticks out 0.25 on both sides. Were
        // it no deeper than the blocker, a hero stopped by the door could hardly touch it.
        Box(volume, new Vector3(0.9f, 1f, 1.1f), trigger: true);
        var clips = root.AddComponent<ClipPlayer>().AddClip(new AnimationClip("door_1_open", 0.6f)
            .AnimateEuler("Leaf", K(0f, Vector3.Zero), K(0.6f, new Vector3(0, -100, 0))));
        var door = volume.AddComponent<Door_1>();
        door.keyObject = shown;
        door._collider = blocker;
        door._animation = clips;
        door._FXParticle = Burst(root, "FX", Y(0.6f), new Color(1f, 0.9f, 0.5f), 30);
        door.audioSource = Audio(root);
        door.audioClips = [HazardSounds.Snap, HazardSounds.Clank];
        return root;
    }

    /// <summary>A wall across its cell that sinks into the floor once the hero is past it.</summary>
    public static GameObject LoweringWall(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "LoweringWall", look);
        var material = look?.Block ?? GateFrame;
        // The wall sinks by a swap and not by a clip: this full block, y 0 to 1, and the 0.08 high
        // slab in WallDown are both built, and only the block starts switched on.
        var wall = root.CreateChild("Wall", Y(0.5f));
        wall.Tag = "Barrier";
        wall.AttachComponent(new MeshRenderer(Mesh.Box, material));
        Box(wall, Vector3.One, trigger: false);
        var down = root.CreateChild("WallDown");
        Piece(down, "Sunk", Mesh.Box, material, Y(0.04f), new Vector3(1f, 0.08f, 1f));
        down.SetActive(false);
        // The rule sits on the root because it must outlive the swap; on either child it would be
        // switched off along with it.
        var rule = root.AddComponent<Wall_1>();
        rule.Wall = wall;
        rule.WallDown = down;
        return root;
    }
}
