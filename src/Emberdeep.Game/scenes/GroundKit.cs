using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>The special grounds as floor pieces: ice, sinking sand, conveyor belts and grass patches. Each is one cell
/// with a trigger over it that counts the hero in and out; none puts anything solid under the hero.</summary>
public static class GroundKit
{
    private static readonly Mesh BeltArrow = MeshShapes.Cylinder(0.12f, 0f, 0.2f, 3, "BeltArrow"); // one for every belt
    /// <summary>Headings a belt can run in: 0 towards +z, 1 +x, 2 −z, 3 −x.</summary>
    public static readonly float[] BeltHeadings = [0f, MathF.PI / 2, MathF.PI, 3 * MathF.PI / 2];

    private static readonly Mesh Slab = MeshShapes.Box(new Vector3(0.98f, FloorKit.TileThickness, 0.98f), "GroundSlab");
    private static readonly Mesh Tuft = MeshShapes.Cylinder(0.05f, 0f, 0.35f, 5, "GrassTuft");

    public static readonly Material IceMaterial = new("Ice", new Color(0.7f, 0.86f, 0.95f)) { Emission = new Color(0.05f, 0.1f, 0.14f), Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.85f, 0.94f, 1f), PatternScale = 3f };
    public static readonly Material SandMaterial = new("Sand", new Color(0.72f, 0.6f, 0.38f)) { Pattern = MaterialPattern.Noise, PatternColor = new Color(0.62f, 0.5f, 0.3f), PatternScale = 4f };
    public static readonly Material BeltFrame = new("BeltFrame", new Color(0.3f, 0.3f, 0.32f));
    public static readonly Material GrassMaterial = new("GrassBlade", new Color(0.3f, 0.52f, 0.18f));

    private static GameObject Cell(World world, string name, Mesh top, Material material, FloorLook? look, float topY = 0f)
    {
        var root = new GameObject(world, name);
        FloorKit.Piece(root, "Grout", FloorKit.Grout, (look ?? FloorLook.Default).Grout, new Vector3(0, -FloorKit.TileThickness * 0.5f - 0.02f, 0));
        FloorKit.Piece(root, "Surface", top, material, new Vector3(0, topY - FloorKit.TileThickness * 0.5f, 0));
        return root;
    }

    /// <summary>Size of a belt's trigger across and along: small enough that the hero, whose box is 0.8 wide, is on
    /// the one belt whose cell holds its centre and never on two at once (the belt only pushes a hero on exactly one).</summary>
    public const float BeltTriggerSize = 0.2f;

    private static GameObject Trigger(GameObject root, float size = 1f)
    {
        var trigger = root.CreateChild("Trigger", new Vector3(0, 0.5f, 0));
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size, 1f, size);
        return trigger;
    }

    /// <summary>A sheet of ice: the hero slides on it.</summary>
    public static GameObject Ice(World world, FloorLook? look = null)
    {
        var root = Cell(world, "Ice", Slab, IceMaterial, look);
        for (int i = 0; i < 2; i++)
            FloorKit.Piece(root, "Glint" + i, Mesh.Box, IceMaterial, new Vector3(world.Random.Range(-0.3f, 0.3f), 0.005f, world.Random.Range(-0.3f, 0.3f)),
                new Vector3(0.25f, 0.01f, 0.03f));
        Trigger(root).AddComponent<Ice_11>();
        return root;
    }

    /// <summary>Sinking sand, a little below the floor: the hero moving on it sinks and slows.</summary>
    public static GameObject Sand(World world, FloorLook? look = null)
    {
        var root = Cell(world, "Sand", Slab, SandMaterial, look, -0.04f);
        for (int i = 0; i < 3; i++)
            FloorKit.Piece(root, "Ripple" + i, Mesh.Box, SandMaterial, new Vector3(0, -0.03f, -0.3f + i * 0.3f), new Vector3(0.9f, 0.02f, 0.05f));
        Trigger(root).AddComponent<Hazards.Sand>();
        return root;
    }

    /// <summary>A conveyor belt running in <paramref name="direction"/> (0 +z, 1 +x, 2 −z, 3 −x); its surface runs the
    /// way it pushes.</summary>
    public static GameObject Conveyor(World world, int direction, FloorLook? look = null)
    {
        var root = Cell(world, "Conveyor" + direction, Slab, BeltFrame, look);
        var pivot = root.CreateChild("Pivot");
        pivot.Transform.LocalRotation = MathX.Heading(BeltHeadings[direction]);
        var surface = new Material("BeltSurface", new Color(0.16f, 0.16f, 0.17f))
        {
            Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.75f, 0.6f, 0.1f), PatternScale = 4f,
        };
        var belt = pivot.CreateChild("Belt", new Vector3(0, 0.01f, 0));
        belt.AttachComponent(new MeshRenderer(Mesh.Box, surface));
        belt.Transform.LocalScale = new Vector3(0.8f, 0.02f, 0.98f);
        var clip = HazardClips.BeltRun(surface);
        var run = belt.AddComponent<ClipPlayer>().AddClip(clip);
        run.PlayOnEnable = clip.Name;
        FloorKit.Piece(pivot, "Arrow", BeltArrow, FloorKit.RuneMaterial, new Vector3(0, 0.03f, 0.2f),
            new Vector3(1f, 1f, 0.3f));
        var trigger = Trigger(pivot, BeltTriggerSize);
        var rule = trigger.AddComponent<Conveyor_9>();
        var audio = trigger.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.Clip = HazardSounds.Belt;
        audio.Volume = 0.4f;
        rule.audioSource = audio;
        return root;
    }

    /// <summary>A grass patch on a floor tile: it rustles as the hero goes through, and the hero's steps sound of grass.</summary>
    public static GameObject Grass(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Grass", look);
        var tufts = root.CreateChild("Tufts");
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector3(world.Random.Range(-0.4f, 0.4f), 0.17f, world.Random.Range(-0.4f, 0.4f));
            FloorKit.Piece(tufts, "Tuft" + i, Tuft, GrassMaterial, at);
        }
        var trigger = root.CreateChild("Trigger", new Vector3(0, 0.5f, 0));
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One;
        var rustle = root.AddComponent<ClipPlayer>().AddClip(HazardClips.Rustle);
        trigger.AddComponent<TriggerAnimation>()._animation = rustle;
        return root;
    }
}
