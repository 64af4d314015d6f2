using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using static Emberdeep.Scenes.PieceParts;

namespace Emberdeep.Scenes;

/// <summary>
/// The fixed traps as floor pieces, each bringing the floor of the cells it covers: floor spikes, spear traps (by the
/// direction of their lane), thorn plants, the bear trap, the steam vent (by the direction it blows), and the row pieces
/// anchored at column 0 (x 4.5) that reach across the floor to column 9: the stabbing shaft, the saw, the rolling
/// crusher and the electric field. The stabbing shaft, the saw and the electric field bring the floor of their anchor
/// cell only (the rest of their row brings its own); the crusher brings the floor of the whole row. The saw box is a
/// block whose blade circles the eight cells around it (they bring their own floor).
/// </summary>
public static class HazardKit
{
    /// <summary>Headings of the four lane directions: 0 towards +x, 1 towards −z, 2 towards +z, 3 towards −x.</summary>
    public static readonly float[] LaneHeadings = [MathF.PI / 2, MathF.PI, 0f, 3 * MathF.PI / 2];
    /// <summary>Headings of the steam vent's four directions (0 +x, 1 +z, 2 −z, 3 −x).</summary>
    public static readonly float[] VentHeadings = [MathF.PI / 2, 0f, MathF.PI, 3 * MathF.PI / 2];
    /// <summary>Columns a row piece covers.</summary>
    public const int RowCells = 10;
    /// <summary>Arc segments of an electric field, and the span they cover from the right pylon.</summary>
    public const int ArcSegments = 8;
    public const float ArcSpan = 10.6f, ArcStartX = 0.8f;
    /// <summary>Puffs a steam cloud blows a second, and how many it holds at most at once (living 0.7 s, and some to
    /// spare): a few large soft puffs read as a cloud as well as many small ones, and cost far fewer pixels.</summary>
    public const float SteamRate = 16f;
    public const int SteamParticles = 16;

    private static readonly Mesh SpikeCone = MeshShapes.Cylinder(0.07f, 0f, 0.45f, 6, "SpikeCone", bottomCap: false);
    private static readonly Mesh Plate = MeshShapes.Box(new Vector3(0.9f, 0.04f, 0.9f), "TrapPlate");
    private static readonly Mesh SpearHead = MeshShapes.Cylinder(0.09f, 0f, 0.3f, 6, "SpearHead");
    private static readonly Mesh Bush = MeshShapes.Sphere(0.38f, 4, 7, "ThornBush");
    private static readonly Mesh Rod = MeshShapes.Cylinder(0.08f, 0.08f, 1f, 10, "ShaftRod");
    private static readonly Mesh Disc = MeshShapes.Cylinder(0.45f, 0.45f, 0.05f, 16, "SawDisc");
    private static readonly Mesh Tooth = MeshShapes.Cylinder(0.05f, 0f, 0.12f, 4, "SawTooth", bottomCap: false);
    private static readonly Mesh Drum = MeshShapes.Cylinder(0.45f, 0.45f, 0.9f, 20, "RollerDrum");
    // Shapes shared by every piece that has one: a mesh a piece would be a draw call and an upload of its own.
    // Bases sunk in what they stand on, seen from above only: no bottom caps, and few sides for their size.
    private static readonly Mesh TrapBase = MeshShapes.Cylinder(0.12f, 0.12f, 0.05f, 6, "TrapBase", bottomCap: false);
    private static readonly Mesh Valve = MeshShapes.Cylinder(0.16f, 0.16f, 0.04f, 6, "Valve", bottomCap: false);
    private static readonly Mesh SawHub = MeshShapes.Cylinder(0.1f, 0.1f, 0.08f, 10, "SawHub");
    private static readonly Mesh Coil = MeshShapes.Cylinder(0.16f, 0.16f, 0.3f, 10, "Coil");
    private static readonly Mesh SawBoxHub = MeshShapes.Cylinder(0.14f, 0.14f, 0.12f, 6, "SawBoxHub", bottomCap: false);
    private static readonly Mesh Pipe = MeshShapes.Cylinder(0.12f, 0.12f, 0.5f, 8, "VentPipe", bottomCap: false); // its back end is in the boiler
    /// <summary>The saw box's blade lies flat under the eye: no underside, and three-sided teeth.</summary>
    private static readonly Mesh FlatDisc = MeshShapes.Cylinder(0.45f, 0.45f, 0.05f, 12, "SawBoxDisc", bottomCap: false);
    private static readonly Mesh FlatTooth = MeshShapes.Cylinder(0.05f, 0f, 0.12f, 3, "SawBoxTooth", bottomCap: false);
    /// <summary>The spear launcher's dark mouth, a plate on its front face.</summary>
    private static readonly Mesh MouthPlate = MeshShapes.Quad(0.5f, 0.4f, "LauncherMouth");
    private static readonly Mesh JawTooth = MeshShapes.Cylinder(0.07f, 0f, 0.45f, 4, "JawTooth", bottomCap: false);
    private static readonly Mesh TipCone = MeshShapes.Cylinder(0.07f, 0f, 0.45f, 4, "SpikeTipCone", bottomCap: false);
    private static readonly Mesh OpenThorn = MeshShapes.Cylinder(0.06f, 0f, 0.7f, 5, "OpenThorn", bottomCap: false);
    private static readonly Mesh Stud = MeshShapes.Cylinder(0.045f, 0f, 0.03f, 4, "Stud", bottomCap: false);

    // Parts that never move apart, one mesh for each material of a piece (see PartMesh): every copy of a trap draws
    // them as one renderer each.
    private static Vector3 SpikeAt(int i) => new((i % 3 - 1) * 0.28f, 0.225f, (i / 3 - 1) * 0.28f);
    private static readonly Mesh SpikeCones = PartMesh.Merge("SpikeCones", Enumerable.Range(0, 9).Select(i => new PartMesh.Part(SpikeCone, SpikeAt(i))));
    private static readonly Mesh SpikeTips = PartMesh.Merge("SpikeTips",
        Enumerable.Range(0, 9).Select(i => new PartMesh.Part(TipCone, SpikeAt(i) + new Vector3(0, 0.16f, 0), Vector3.Zero, new Vector3(0.35f))));
    private static readonly Mesh WarnHoles = PartMesh.Merge("SpikeWarnHoles", Enumerable.Range(0, 9).Select(i =>
        new PartMesh.Part(Mesh.Plane, new Vector3((i % 3 - 1) * 0.28f, 0.002f, (i / 3 - 1) * 0.28f), Vector3.Zero, new Vector3(0.16f, 1f, 0.16f))));
    private static readonly Mesh BushSpines = PartMesh.Merge("ThornBushSpines", Enumerable.Range(0, 6).Select(i =>
    {
        float a = i * MathF.PI / 3;
        return new PartMesh.Part(OpenThorn, new Vector3(MathF.Cos(a) * 0.3f, 0.1f, MathF.Sin(a) * 0.3f), new Vector3(0, -a * 180f / MathF.PI, 60), new Vector3(0.5f));
    }));
    /// <summary>The four thorn arms, each turned to its side: three thorns at its end, and the vine.</summary>
    private static Matrix4x4 ArmTurn(int i) => Matrix4x4.CreateFromQuaternion(MathX.Heading(i * MathF.PI / 2));
    private static readonly Mesh ArmThorns = PartMesh.Merge("ThornArmThorns", Enumerable.Range(0, 12).Select(j =>
        (OpenThorn, new PartMesh.Part(OpenThorn, new Vector3((j % 3 - 1) * 0.18f, (j % 3 % 2) * 0.12f, 0.75f), new Vector3(90, 0, 0)).Matrix * ArmTurn(j / 3))));
    private static readonly Mesh ArmVines = PartMesh.Merge("ThornArmVines", Enumerable.Range(0, 4).Select(i =>
        (Mesh.Box, new PartMesh.Part(Mesh.Box, new Vector3(0, 0, 0.45f), Vector3.Zero, new Vector3(0.1f, 0.1f, 0.9f)).Matrix * ArmTurn(i))));
    private static readonly Mesh[] JawTeeth = [JawTeethOf(1f), JawTeethOf(-1f)];
    private static Mesh JawTeethOf(float side) => PartMesh.Merge("BearJawTeeth", Enumerable.Range(0, 4).Select(k =>
        new PartMesh.Part(JawTooth, new Vector3(-side * 0.04f, 0.26f, -0.22f + k * 0.15f), new Vector3(0, 0, side * 90), new Vector3(0.6f, 0.3f, 0.6f))));
    private static readonly Mesh SawBlade = PartMesh.Merge("SawBlade", Enumerable.Range(0, 12).Select(i =>
    {
        float a = i * 30f, r = a * MathF.PI / 180f;
        return new PartMesh.Part(Tooth, new Vector3(MathF.Sin(r) * 0.48f, MathF.Cos(r) * 0.48f, 0), new Vector3(0, 0, -a));
    }).Prepend(new PartMesh.Part(Disc, Vector3.Zero, new Vector3(90, 0, 0))));
    private static readonly Mesh SawBoxBlade = PartMesh.Merge("SawBoxBlade", Enumerable.Range(0, 10).Select(i =>
    {
        float a = i * 36f, r = a * MathF.PI / 180f;
        return new PartMesh.Part(FlatTooth, new Vector3(MathF.Sin(r) * 0.38f, 0, MathF.Cos(r) * 0.38f), new Vector3(90, a, 0));
    }).Prepend(new PartMesh.Part(FlatDisc, Vector3.Zero, Vector3.Zero, new Vector3(0.8f, 1f, 0.8f))));
    /// <summary>The saw box's four rivets, low studs on its front and back faces (in the box's unit space).</summary>
    private static readonly Mesh SawBoxRivets = PartMesh.Merge("SawBoxRivets", Enumerable.Range(0, 4).Select(i =>
        new PartMesh.Part(Stud, new Vector3((i % 2 - 0.5f) * 0.8f, -0.35f, (i / 2 - 0.5f) * 1.02f), new Vector3(i / 2 == 0 ? -90 : 90, 0, 0), new Vector3(1f / 0.8f))));
    private static readonly Mesh ShaftBar = PartMesh.Merge("ShaftBar", Enumerable.Range(0, RowCells * 2).Select(i =>
        (SpikeCone, Matrix4x4.CreateTranslation(0, 0.25f, 0) * Matrix4x4.CreateFromQuaternion(MathX.Euler((i % 4) * 90f, 0, 0))
            * Matrix4x4.CreateTranslation(-4.75f + i * 0.5f, 0, 0)))
        .Prepend((Rod, new PartMesh.Part(Rod, Vector3.Zero, new Vector3(0, 0, 90), new Vector3(1, RowCells, 1)).Matrix)));
    private static readonly Mesh RollerBands = PartMesh.Merge("RollerBands", Enumerable.Range(0, 4).Select(i =>
        new PartMesh.Part(Mesh.Box, Vector3.Zero, new Vector3(0, 0, i * 45f), new Vector3(0.92f, 0.06f, 0.92f))));
    private static readonly Mesh CrusherFrame = PartMesh.Merge("CrusherFrame",
    [
        new PartMesh.Part(Mesh.Box, new Vector3(0, 1f, 0), Vector3.Zero, new Vector3(0.3f, 0.12f, 1.1f)),
        new PartMesh.Part(Mesh.Box, new Vector3(0, 0.7f, 0.5f), Vector3.Zero, new Vector3(0.12f, 0.6f, 0.08f)),
        new PartMesh.Part(Mesh.Box, new Vector3(0, 0.7f, -0.5f), Vector3.Zero, new Vector3(0.12f, 0.6f, 0.08f)),
    ]);
    private static readonly Mesh Pylons = PartMesh.Merge("ElectricPylons", new[] { ArcStartX, ArcStartX - ArcSpan }.Select(x =>
        new PartMesh.Part(Mesh.Box, new Vector3(x, 0.5f, 0), Vector3.Zero, new Vector3(0.25f, 1.1f, 0.25f))));
    private static readonly Mesh Coils = PartMesh.Merge("ElectricCoils", new[] { ArcStartX, ArcStartX - ArcSpan }.Select(x =>
        new PartMesh.Part(Coil, new Vector3(x, 1.1f, 0))));

    public static readonly Material Steel = new("TrapSteel", new Color(0.62f, 0.64f, 0.68f));
    public static readonly Material DarkIron = new("TrapIron", new Color(0.18f, 0.18f, 0.2f));
    public static readonly Material Rust = new("TrapRust", new Color(0.5f, 0.26f, 0.14f)) { Pattern = MaterialPattern.Noise, PatternColor = new Color(0.36f, 0.18f, 0.1f), PatternScale = 3f };
    public static readonly Material Wood = new("TrapWood", new Color(0.42f, 0.28f, 0.16f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.34f, 0.22f, 0.12f), PatternScale = 5f };
    public static readonly Material Blood = new("SpikeTip", new Color(0.6f, 0.1f, 0.08f));
    public static readonly Material Leaf = new("ThornLeaf", new Color(0.16f, 0.36f, 0.12f)) { Pattern = MaterialPattern.Noise, PatternColor = new Color(0.1f, 0.26f, 0.08f), PatternScale = 3f };
    public static readonly Material Thorn = new("Thorn", new Color(0.55f, 0.5f, 0.3f));
    public static readonly Material Warning = new("WarningStripes", new Color(0.85f, 0.7f, 0.1f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.1f, 0.1f, 0.1f), PatternScale = 6f };
    public static readonly Material Arc = new("ElectricArc", new Color(0.55f, 0.8f, 1f)) { Emission = new Color(0.5f, 0.8f, 1f), Unlit = true };
    public static readonly Material Copper = new("Copper", new Color(0.72f, 0.42f, 0.2f));
    /// <summary>A trap's tell and flashes: a red glow in the spikes' plate, a glint in a spear's mouth, a snap's flash.</summary>
    public static readonly Material WarnGlow = new("TrapWarnGlow", new Color(1f, 0.2f, 0.1f)) { Emission = new Color(1f, 0.18f, 0.08f), Unlit = true };
    public static readonly Material Glint = new("TrapGlint", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(1f, 0.95f, 0.8f), Unlit = true };

    private static void Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null, Vector3? euler = null)
    {
        var go = parent.CreateChild(name, at);
        if (scale.HasValue) go.Transform.LocalScale = scale.Value;
        if (euler.HasValue) go.Transform.LocalRotation = MathX.Euler(euler.Value);
        go.AttachComponent(new MeshRenderer(mesh, material));
    }

    private static ParticleEmitter Sparks(GameObject parent, Vector3 at, int burst)
    {
        var fx = EffectKit.Emitter(parent, "FX_Spark", at, new Color(1f, 0.8f, 0.4f), rate: 0, lifetime: 0.35f, speed: 2.2f,
            spread: 0.8f, startSize: 0.05f, endSize: 0.01f, gravity: -6f);
        fx.MaxParticles = burst;
        fx.Reserve(burst);
        return fx;
    }

    /// <summary>The floor of a row piece's ten cells, from the anchor (column 0) to column 9.</summary>
    private static void RowFloor(GameObject root, FloorLook? look)
    {
        for (int c = 0; c < RowCells; c++) FloorKit.AddTile(root, root.World.Random, new Vector3(-c, 0, 0), look);
    }

    // ------------------------------------------------------------------ floor spikes

    /// <summary>Floor spikes: a plate of holes from which nine steel spikes stab up and sink again.</summary>
    public static GameObject Spikes(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Spikes", look);
        Piece(root, "Plate", Plate, DarkIron, new Vector3(0, 0.01f, 0));
        var set = root.CreateChild("SpikeSet", new Vector3(0, HazardClips.SpikesDownY, 0));
        // The spikes themselves, shown by the clip only while they are out of the plate.
        var blades = set.CreateChild(HazardClips.SpikeBlades);
        Piece(blades, "Spikes", SpikeCones, Steel, Vector3.Zero);
        Piece(blades, "Tips", SpikeTips, Blood, Vector3.Zero);
        var hit = set.CreateChild("HitVolume", new Vector3(0, 0.25f, 0));
        Box(hit, new Vector3(0.7f, 0.5f, 0.7f), trigger: true);
        var hitter = hit.AddComponent<SpikeCollider>();

        // The plate's holes glow red just before the spikes come up, and go dark once they have sunk (the clip).
        var warn = root.CreateChild("Warn", new Vector3(0, 0.032f, 0));
        warn.AttachComponent(new MeshRenderer(WarnHoles, WarnGlow));
        warn.SetActive(false);
        root.AddComponent<SwitchGOAnimation>().target = warn;

        var cell = root.CreateChild("Cell", new Vector3(0, 0.5f, 0));
        cell.Tag = "Barrier";
        var box = Box(cell, Spike.SpikeLoweredSize, trigger: true);

        var clips = root.AddComponent<ClipPlayer>().AddClip(HazardClips.Spikes);
        var spike = root.AddComponent<Spike>();
        spike._collider = box;
        spike._animation = clips;
        spike.FX_Spark = Sparks(root, new Vector3(0, 0.05f, 0), spike.sparkBurst);
        spike.audioSource = Audio(root);
        spike.spikeUpSound = HazardSounds.SpikeUp;
        spike.spikeDownSound = HazardSounds.SpikeDown;
        hitter.Spike = spike;
        return root;
    }

    // ------------------------------------------------------------------ spear traps

    /// <summary>A spear trap on its cell, its lane of three cells running in <paramref name="direction"/> (0 +x, 1 −z,
    /// 2 +z, 3 −x). The lane's own cells bring their floor.</summary>
    public static GameObject SpearTrap(World world, int direction, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "SpearTrap" + direction, look);
        var pivot = root.CreateChild("Pivot");
        pivot.Transform.LocalRotation = MathX.Heading(LaneHeadings[direction]);
        var launcher = pivot.CreateChild("Launcher", new Vector3(0, 0.45f, 0));
        launcher.Tag = "Barrier";
        launcher.AttachComponent(new MeshRenderer(Mesh.Box, Rust));
        launcher.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        Box(launcher, new Vector3(1f / 0.9f, 1f, 1f / 0.9f), trigger: false);
        Piece(launcher, "Mouth", MouthPlate, DarkIron, new Vector3(0, 0.05f, 0.505f), euler: new Vector3(0, 180, 0));
        Piece(launcher, "Stripe", Mesh.Box, Warning, new Vector3(0, 0.45f, 0), new Vector3(1.01f, 0.1f, 1.01f));
        // The mouth glints just before each thrust (shown by the clip, gone after its time).
        var glint = launcher.CreateChild("Glint", new Vector3(0, 0.05f, 0.53f));
        glint.AttachComponent(new MeshRenderer(Mesh.Box, Glint));
        glint.Transform.LocalScale = new Vector3(0.4f, 0.3f, 0.02f);
        glint.AddComponent<DisableOnTimer>().timeDisable = HazardSettings.SpearGlintTime;
        glint.SetActive(false);
        root.AddComponent<SwitchGOAnimation>().target = glint;

        var spears = pivot.CreateChild("Spears", new Vector3(0, 0.45f, 0.5f));
        var shaft = spears.CreateChild("Shaft");
        shaft.Transform.LocalScale = new Vector3(1, 1, HazardClips.ShaftIn);
        Piece(shaft, "Pole", Mesh.Box, Wood, new Vector3(0, 0, 0.5f), new Vector3(0.08f, 0.08f, 1f));
        var along = shaft.CreateChild("HitVolume", new Vector3(0, 0, 0.5f));
        Box(along, new Vector3(0.3f, 0.3f, 1f), trigger: true);
        var hitter = along.AddComponent<SpearTrapCollider>();
        var head = spears.CreateChild("Head", new Vector3(0, 0, HazardClips.HeadIn));
        Piece(head, "Point", SpearHead, Steel, Vector3.Zero, euler: new Vector3(90, 0, 0));
        var tip = head.CreateChild("TipVolume");
        Box(tip, new Vector3(0.3f, 0.3f, 0.3f), trigger: true);
        var tipper = tip.AddComponent<SpearTrapDamage>();

        var cell = pivot.CreateChild("Cell", new Vector3(0, 0.5f, 1f));
        cell.Tag = "Barrier";
        var box = Box(cell, SpearTrapSpike.SpearLoweredSize, trigger: true);

        var clips = root.AddComponent<ClipPlayer>().AddClip(HazardClips.Spears);
        var spear = root.AddComponent<SpearTrapSpike>();
        spear._collider = box;
        spear._animation = clips;
        spear.FX_Spark = Sparks(pivot, new Vector3(0, 0.45f, 0.55f), spear.sparkBurst);
        spear.audioSource = Audio(root);
        spear.spikeUpSound = HazardSounds.SpikeUp;
        spear.spikeDownSound = HazardSounds.SpikeDown;
        hitter.Spike = spear;
        tipper.Spear = spear;
        return root;
    }

    // ------------------------------------------------------------------ thorn plants

    /// <summary>A thorn plant: a solid bush whose thorn arms lash out into the four cells around it.</summary>
    public static GameObject ThornPlant(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "ThornPlant", look);
        var bush = root.CreateChild("Bush", new Vector3(0, 0.35f, 0));
        bush.Tag = "Barrier";
        bush.AttachComponent(new MeshRenderer(Bush, Leaf));
        Box(bush, new Vector3(0.8f, 0.8f, 0.8f), trigger: false);
        Piece(bush, "Spines", BushSpines, Thorn, Vector3.Zero);
        // The four arms, curled inside the bush (and not drawn) until they lash out.
        var arms = root.CreateChild("Arms", new Vector3(0, 0.3f, 0));
        arms.Transform.LocalScale = new Vector3(HazardClips.ThornsIn);
        Piece(arms, "Thorns", ArmThorns, Thorn, Vector3.Zero);
        Piece(arms, "Vines", ArmVines, Leaf, Vector3.Zero);
        arms.SetActive(false);
        var volumes = new Collider[4];
        for (int i = 0; i < 4; i++)
        {
            var dir = Vector3.Transform(Vector3.UnitZ, MathX.Heading(i * MathF.PI / 2));
            var volume = root.CreateChild("ThornVolume" + i, dir + new Vector3(0, 0.5f, 0));
            volumes[i] = Box(volume, new Vector3(0.6f, 0.8f, 0.6f), trigger: true);
            volume.AddComponent<PlantThorsDamage>();
        }
        var clips = root.AddComponent<ClipPlayer>().AddClip(HazardClips.Thorns);
        var plant = root.AddComponent<PlantThorns>();
        plant._colliders = volumes;
        plant._animation = clips;
        plant.FX_Spark = EffectKit.Emitter(root, "FX_Spark", new Vector3(0, 0.5f, 0), new Color(0.5f, 0.75f, 0.2f), rate: 0,
            lifetime: 0.5f, speed: 1.5f, spread: 1f, startSize: 0.06f, endSize: 0.02f, gravity: -4f);
        plant.FX_Spark.Reserve(plant.sparkBurst);
        plant.audioSource = Audio(root);
        plant.spikeUpSound = HazardSounds.SpikeUp;
        plant.spikeDownSound = HazardSounds.SpikeDown;
        return root;
    }

    // ------------------------------------------------------------------ bear trap

    /// <summary>A bear trap lying open on its cell, jaws flat and teeth up.</summary>
    public static GameObject BearTrap(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "BearTrap", look);
        root.Tag = "Barrier";
        Piece(root, "Base", TrapBase, DarkIron, new Vector3(0, 0.03f, 0));
        foreach (var (name, side) in new[] { ("JawL", 1f), ("JawR", -1f) })
        {
            var jaw = root.CreateChild(name, new Vector3(0, 0.04f, 0));
            jaw.Transform.LocalRotation = MathX.Euler(0, 0, side * 80);
            Piece(jaw, "Bar", Mesh.Box, Rust, new Vector3(0, 0.28f, 0), new Vector3(0.05f, 0.04f, 0.6f));
            Piece(jaw, "Teeth", JawTeeth[side > 0 ? 0 : 1], Steel, Vector3.Zero);
        }
        var box = Box(root, new Vector3(0.6f, 1f, 0.6f), trigger: true, centre: new Vector3(0, 0.5f, 0));
        // A white flash as the jaws shut: shown by the snap, hidden by its own clip's end.
        var flash = root.CreateChild("SnapFlash", new Vector3(0, 0.3f, 0));
        Piece(flash, "Burst", Mesh.Sphere, Glint, Vector3.Zero, new Vector3(0.5f, 0.35f, 0.5f));
        var pop = flash.AddComponent<ClipPlayer>().AddClip(HazardClips.SnapFlash);
        pop.PlayOnEnable = HazardClips.SnapFlash.Name;
        flash.AddComponent<DisableFromAnimation>();
        flash.SetActive(false);
        root.AddComponent<SwitchGOAnimation>().target = flash;
        var clips = root.AddComponent<ClipPlayer>().AddClip(HazardClips.Snap);
        var trap = root.AddComponent<Trap_5>();
        trap._collider = box;
        trap._animation = clips;
        trap.FX_Spark = Sparks(root, new Vector3(0, 0.2f, 0), trap.sparkBurst);
        trap.audioSource = Audio(root);
        trap.activateSound = HazardSounds.Snap;
        return root;
    }

    // ------------------------------------------------------------------ steam vent

    /// <summary>A steam vent: a pipe on its cell blowing scalding steam into the cell in <paramref name="direction"/>
    /// (0 +x, 1 +z, 2 −z, 3 −x).</summary>
    public static GameObject SteamVent(World world, int direction, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "SteamVent" + direction, look);
        var pivot = root.CreateChild("Pivot");
        pivot.Transform.LocalRotation = MathX.Heading(VentHeadings[direction]);
        var body = pivot.CreateChild("Boiler", new Vector3(0, 0.4f, -0.1f));
        body.Tag = "Barrier";
        body.AttachComponent(new MeshRenderer(Mesh.Box, Copper));
        body.Transform.LocalScale = new Vector3(0.7f, 0.8f, 0.6f);
        // The boiler stands back in its cell; its box fills the cell, no more, so the hero passes beside it.
        Box(body, new Vector3(1f / 0.7f, 1f, 1f / 0.6f), trigger: false, centre: new Vector3(0, 0, 0.1f / 0.6f));
        Piece(pivot, "Pipe", Pipe, DarkIron, new Vector3(0, 0.45f, 0.35f), euler: new Vector3(90, 0, 0));
        Piece(pivot, "Valve", Valve, Warning, new Vector3(0, 0.86f, -0.1f));
        var nozzle = pivot.CreateChild("Nozzle", new Vector3(0, 0.45f, 0.6f));
        nozzle.Transform.LocalRotation = MathX.Euler(90, 0, 0); // the emitter's up axis points along the lane
        var steam = EffectKit.Emitter(nozzle, "FX_Steam", Vector3.Zero, new Color(0.95f, 0.95f, 0.95f, 0.85f), rate: SteamRate,
            lifetime: 0.7f, speed: 2.2f, spread: 0.3f, startSize: 0.22f, endSize: 0.7f);
        steam.Reserve(SteamParticles); // the cloud's room made with the vent, not in the frame it first blows
        var volume = pivot.CreateChild("DamageTrigger", new Vector3(0, 0.5f, 1f));
        Box(volume, new Vector3(0.9f, 1f, 0.9f), trigger: true);
        volume.AddComponent<SteamDamage>();
        volume.SetActive(false);
        var vent = root.AddComponent<CraneSteam>();
        vent.steamFX = steam;
        vent.damageTrigger = volume;
        vent.audioSource = Audio(root);
        vent.steamSound = HazardSounds.Steam;
        return root;
    }

    // ------------------------------------------------------------------ row pieces

    /// <summary>The stabbing shaft: a spiked bar lying across the row in a slot, rising and twisting while the hero is
    /// near.</summary>
    public static GameObject StabbingShaft(World world, FloorLook? look = null)
    {
        var root = new GameObject(world, "StabbingShaft");
        FloorKit.AddTile(root, world.Random, look: look); // the rest of its row brings its own floor
        Piece(root, "Slot", Mesh.Box, DarkIron, new Vector3(-4.5f, 0.005f, 0), new Vector3(RowCells, 0.01f, 0.3f));
        var shaft = root.CreateChild("Shaft", new Vector3(0, HazardClips.ShaftDownY, 0));
        var spin = shaft.CreateChild("Spin", new Vector3(-4.5f, 0.2f, 0));
        // The spiked bar, not drawn while it lies at rest down in its slot.
        Piece(spin, HazardClips.ShaftBar, ShaftBar, Steel, Vector3.Zero);
        var volume = shaft.CreateChild("DamageTrigger", new Vector3(-4.5f, 0.2f, 0));
        Box(volume, new Vector3(RowCells, 0.5f, 0.5f), trigger: true);
        volume.AddComponent<DamageTrigger>().hit = HazardHits.StabbingShaft;
        var animator = root.AddComponent<Animator>();
        animator.Controller = HazardClips.ShaftAnimator;
        var trap = root.AddComponent<Hazards.StabbingShaft>();
        trap._animator = animator;
        trap.Spark = EffectKit.Emitter(root, "Spark", new Vector3(-4.5f, 0.05f, 0), new Color(1f, 0.75f, 0.35f), rate: 30f,
            lifetime: 0.3f, speed: 1.8f, spread: 0.9f, startSize: 0.04f, endSize: 0.01f, gravity: -6f);
        trap.Spark.ShapeRadius = 2.5f;
        trap._switcherAudioSource = Audio(root, "SwitcherAudio");
        trap._motorAudioSource = Audio(root, "MotorAudio");
        trap._motorAudioSource.Clip = HazardSounds.Motor;
        trap.upSound = HazardSounds.Clank[0];
        trap.downSound = HazardSounds.Clank[^1];
        return root;
    }

    /// <summary>The saw: a spinning blade running in a slot across the row, end to end (the rest of its row brings its
    /// own floor).</summary>
    public static GameObject Saw(World world, FloorLook? look = null)
    {
        var root = new GameObject(world, "SawRow");
        FloorKit.AddTile(root, world.Random, look: look);
        Piece(root, "Slot", Mesh.Box, DarkIron, new Vector3(-4.5f, 0.005f, 0), new Vector3(RowCells, 0.01f, 0.12f));
        Piece(root, "Stripes", Mesh.Box, Warning, new Vector3(-4.5f, 0.004f, 0), new Vector3(RowCells, 0.008f, 0.4f));
        // Placed at the far end of its slot, the saw swings from end to end for good (placed anywhere else it would
        // come to rest at the mirror point).
        var saw = root.CreateChild("Saw", new Vector3(-4.5f - Saw_0.End, 0, 0));
        var blade = saw.CreateChild("Blade", new Vector3(0, 0.25f, 0));
        Piece(blade, "Disc", SawBlade, Steel, Vector3.Zero);
        Piece(blade, "Hub", SawHub, DarkIron, Vector3.Zero, euler: new Vector3(90, 0, 0));
        var volume = saw.CreateChild("DamageTrigger", new Vector3(0, 0.4f, 0));
        Box(volume, new Vector3(0.8f, 0.8f, 0.3f), trigger: true);
        volume.AddComponent<DamageTrigger>().hit = HazardHits.Saw;
        EffectKit.Emitter(saw, "FX_Sparks", new Vector3(0, 0.02f, 0), new Color(1f, 0.8f, 0.4f), rate: 16f, lifetime: 0.25f,
            speed: 2f, spread: 0.7f, startSize: 0.04f, endSize: 0.01f, emitting: true, gravity: -6f);
        var rule = saw.AddComponent<Saw_0>();
        rule.blade = blade.Transform;
        var audio = Audio(saw);
        audio.Clip = HazardSounds.Saw;
        rule.audioSource = audio;
        return root;
    }

    /// <summary>The saw box: a riveted block on its cell with an arm on its top that swings a spinning blade round the
    /// eight cells about it, one turn every <see cref="HazardSettings.SawBoxTurn"/> seconds. The blade hurts through the
    /// damage volume it carries; the cells it sweeps bring their own floor.</summary>
    public static GameObject SawBox(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "SawBox", look);
        var box = root.CreateChild("Box", new Vector3(0, 0.4f, 0));
        box.Tag = "Barrier";
        box.AttachComponent(new MeshRenderer(Mesh.Box, Copper));
        box.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        Box(box, new Vector3(1f / 0.8f, 1f, 1f / 0.8f), trigger: false);
        Piece(box, "Band", Mesh.Box, Warning, new Vector3(0, 0.3f, 0), new Vector3(1.02f, 0.12f, 1.02f));
        Piece(box, "Rivets", SawBoxRivets, DarkIron, Vector3.Zero);
        var arm = root.CreateChild("Arm", new Vector3(0, 0.5f, 0));
        Piece(arm, "Hub", SawBoxHub, DarkIron, new Vector3(0, 0.35f, 0));
        Piece(arm, "Bar", Mesh.Box, Rust, new Vector3(0, 0.4f, HazardSettings.SawBoxReach * 0.5f), new Vector3(0.1f, 0.06f, HazardSettings.SawBoxReach));
        var saw = arm.CreateChild("Saw", new Vector3(0, 0f, HazardSettings.SawBoxReach));
        var blade = saw.CreateChild("Blade", new Vector3(0, 0.05f, 0));
        Piece(blade, "Disc", SawBoxBlade, Steel, Vector3.Zero);
        Piece(saw, "Strut", Mesh.Box, Rust, new Vector3(0, 0.22f, 0), new Vector3(0.06f, 0.36f, 0.06f));
        var volume = saw.CreateChild("DamageTrigger", new Vector3(0, 0f, 0));
        Box(volume, new Vector3(0.6f, 0.6f, 0.6f), trigger: true);
        volume.AddComponent<DamageTrigger>().hit = HazardHits.SawBox;
        EffectKit.Emitter(saw, "FX_Sparks", new Vector3(0, 0.02f, 0), new Color(1f, 0.8f, 0.4f), rate: 10f, lifetime: 0.25f,
            speed: 2f, spread: 0.7f, startSize: 0.04f, endSize: 0.01f, emitting: true, gravity: -6f);
        var spin = root.AddComponent<ClipPlayer>().AddClip(HazardClips.SawBoxSpin);
        spin.PlayOnEnable = HazardClips.SawBoxSpin.Name;
        var audio = Audio(saw);
        audio.Clip = HazardSounds.Saw;
        audio.Loop = true;
        audio.PlayOnAwake = true;
        return root;
    }

    /// <summary>The rolling crusher: a heavy iron roller in a frame, crossing the row and climbing ramps past either
    /// edge.</summary>
    public static GameObject Crusher(World world, FloorLook? look = null)
    {
        var root = new GameObject(world, "CrusherRow");
        RowFloor(root, look);
        foreach (var (name, x, tilt) in new[] { ("RampR", 1.0f, -20f), ("RampL", -10.0f, 20f) })
            Piece(root, name, Mesh.Box, Rust, new Vector3(x, 0.15f, 0), new Vector3(1.1f, 0.1f, 0.9f), new Vector3(0, 0, tilt));
        var body = root.CreateChild("Rink", new Vector3(-4.5f, 0, 0));
        var roller = body.CreateChild("Roller", new Vector3(0, 0.45f, 0));
        Piece(roller, "Drum", Drum, DarkIron, Vector3.Zero, euler: new Vector3(90, 0, 0));
        Piece(roller, "Bands", RollerBands, Warning, Vector3.Zero);
        Piece(body, "Frame", CrusherFrame, Rust, Vector3.Zero);
        var solid = body.CreateChild("Solid", new Vector3(0, 0.45f, 0));
        solid.Tag = "Barrier";
        Box(solid, new Vector3(0.8f, 0.9f, 0.85f), trigger: false);
        var dead = body.CreateChild("DeadZone", Rink_6.LeadingSide + new Vector3(0, 0.45f, 0));
        Box(dead, new Vector3(0.25f, 0.9f, 0.85f), trigger: true);
        dead.AddComponent<Rink_deadZone>();
        var rink = root.AddComponent<Rink_6>();
        rink.rinkTransform = body.Transform;
        rink.rotateRink = roller.Transform;
        rink.deadTrigger = dead.Transform;
        rink.rollSound = Audio(body, "RollAudio");
        rink.rollSound.Clip = HazardSounds.Roll;
        rink.kickSoundSource = Audio(body, "KickAudio");
        rink.kickSounds = HazardSounds.Kick;
        return root;
    }

    /// <summary>An electric field across the row between two pylons; <paramref name="overPit"/> puts a pit under its
    /// anchor cell instead of floor.</summary>
    public static GameObject ElectricField(World world, bool overPit, FloorLook? look = null)
    {
        var root = overPit ? FloorKit.Pit(world, look) : FloorKit.Floor(world, look: look);
        root.Name = overPit ? "ElectricFieldOverPit" : "ElectricField";
        Piece(root, "Pylons", Pylons, DarkIron, Vector3.Zero);
        Piece(root, "Coils", Coils, Copper, Vector3.Zero);
        var field = root.CreateChild("ElectricObject");
        float seg = ArcSpan / ArcSegments;
        for (int i = 0; i < ArcSegments; i++)
        {
            var arc = field.CreateChild("Arc" + i, HazardClips.ArcAt(i, 0));
            arc.Transform.LocalRotation = MathX.Euler(0, 0, i % 2 == 0 ? 8 : -8);
            arc.AttachComponent(new MeshRenderer(Mesh.Box, Arc));
            arc.Transform.LocalScale = new Vector3(seg * 1.05f, 0.05f, 0.05f);
        }
        var glow = field.CreateChild("Glow", new Vector3(-4.5f, 0.7f, 0)).AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(0.5f, 0.75f, 1f);
        glow.Intensity = 1.6f;
        glow.Range = 4f;
        var crackle = field.AddComponent<ClipPlayer>().AddClip(HazardClips.Crackle);
        // The arcs start crackling a moment after the field comes on, each field at its own moment.
        var late = field.AddComponent<DelayAnimation>();
        late.random = true;
        late.randomMaxValue = HazardSettings.ArcCrackleDelayMax;
        late._animation = crackle;
        late.clipName = HazardClips.Crackle.Name;
        var volume = root.CreateChild("DeathTrigger", new Vector3(-4.5f, 0.5f, 0));
        Box(volume, new Vector3(RowCells, 1f, 0.5f), trigger: true);
        volume.AddComponent<ElectricDamageZone>();
        var rule = root.AddComponent<Electric_8>();
        rule.electricObject = field;
        rule.deathTrigger = volume;
        var audio = Audio(root);
        audio.Clip = HazardSounds.Buzz;
        rule.audioSource = audio;
        field.SetActive(false);
        volume.SetActive(false);
        return root;
    }
}
