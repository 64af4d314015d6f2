/*
 * Turns a SceneryPiece value and a map's FloorLook into a finished object. Build picks the method
 * for the piece and throws on a value it has no case for; the methods can also be called directly.
 * Each one makes a root, hangs its parts under it and returns the root, leaving the placing to the
 * caller. The solid pieces stretch a small set of static meshes by scale instead of making new
 * ones. Random sizes and turns come from world.Random, so adding or reordering a draw changes the
 * values that later draws get.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>Things beside and below the floor that give a map its depth, each made in the map's
/// <see cref="FloorLook"/>. None of them has a collider: they stand off the floor, or lie flat on it.</summary>
public static class Scenery
{
    /// <summary>
    /// The tall meshes are one unit high, so a Y scale of h makes a part h high, and lifting its
    /// centre by h * 0.5 puts its foot at the parent's origin. Changing a mesh's height here would
    /// break that sum in the methods that use it.
    /// </summary>
    private static readonly Mesh Spire = MeshShapes.Cylinder(0.5f, 0.05f, 1f, 7, "Spire");
    private static readonly Mesh Column = MeshShapes.Cylinder(0.42f, 0.36f, 1f, 10, "Column");
    private static readonly Mesh Trunk = MeshShapes.Cylinder(0.16f, 0.07f, 1f, 7, "Trunk");
    private static readonly Mesh Branch = MeshShapes.Cylinder(0.06f, 0.02f, 1f, 5, "Branch");
    private static readonly Mesh PipeBody = MeshShapes.Cylinder(0.22f, 0.22f, 1f, 10, "PipeBody");
    /// <summary>
    /// With a radius of 0.5 this is one unit across, so its X and Z scales read as diameters. It
    /// serves as the pipe's flange and valve as well as the gear's disc and hub.
    /// </summary>
    private static readonly Mesh Wheel = MeshShapes.Cylinder(0.5f, 0.5f, 1f, 14, "Wheel");
    private static readonly Mesh Tooth = MeshShapes.Box(new Vector3(0.18f, 0.16f, 0.14f), "GearTooth");
    private static readonly Mesh Slab = MeshShapes.Box(new Vector3(0.7f, 1f, 0.16f), "Headstone");
    /// <summary>
    /// Made at its real size, unlike the meshes above, so Bones uses it without a scale.
    /// </summary>
    private static readonly Mesh LyingBone = MeshShapes.Cylinder(0.03f, 0.03f, 0.34f, 6, "LyingBone");

    /// <summary>Builds scenery piece <paramref name="piece"/> in <paramref name="look"/>.</summary>
    public static GameObject Build(World world, SceneryPiece piece, FloorLook look) => piece switch
    {
        SceneryPiece.DeepSpire => DeepSpire(world, look),
        SceneryPiece.OuterRock => OuterRock(world, look),
        SceneryPiece.Pillar => Pillar(world, look),
        SceneryPiece.DeadTree => DeadTree(world, look),
        SceneryPiece.Bones => Bones(world, look),
        SceneryPiece.Gravestone => Gravestone(world, look),
        SceneryPiece.Pipe => Pipe(world, look),
        SceneryPiece.Gear => Gear(world, look),
        SceneryPiece.Fireflies => Fireflies(world, look),
        SceneryPiece.IceSpire => IceSpire(world, look),
        _ => throw new ArgumentOutOfRangeException(nameof(piece), piece, "no such scenery piece"),
    };

    /// <summary>A spire rising from the depth under the floor, its tip glowing: seen through the pits.</summary>
    public static GameObject DeepSpire(World world, FloorLook? look = null)
    {
        // Without a look the default one is used, so this piece can be built where no map has been
        // chosen.
        look ??= FloorLook.Default;
        var root = new GameObject(world, "DeepSpire");
        float h = world.Random.Range(2f, 3f);
        // The foot stays at -3.2 and only the tip moves with h: a height of 2 ends at -1.2 and a
        // height of 3 at -0.2. The tip therefore stays below floor level at zero; a height above
        // 3.2 would push it through.
        FloorKit.Piece(root, "Spire", Spire, look.SceneryDark, new Vector3(0, -3.2f + h * 0.5f, 0), new Vector3(0.9f, h, 0.9f));
        FloorKit.Piece(root, "Tip", Mesh.Sphere, look.SceneryGlow, new Vector3(0, -3.2f + h, 0), new Vector3(0.12f));
        return root;
    }

    /// <summary>A rough rock standing out beside the floor.</summary>
    public static GameObject OuterRock(World world, FloorLook? look = null)
    {
        look ??= FloorLook.Default;
        var root = new GameObject(world, "OuterRock");
        float s = world.Random.Range(0.8f, 1.8f);
        // A bigger rock is also lifted more, but its centre stays below zero: -0.36 at s = 0.8 and
        // -0.06 at s = 1.8. The widest part is thus sunk and only the upper part stands out.
        var rock = root.CreateChild("Rock", new Vector3(0, s * 0.3f - 0.6f, 0));
        rock.Transform.LocalScale = new Vector3(s, s * 1.4f, s * 0.9f);
        rock.Transform.LocalRotation = MathX.Euler(0, world.Random.Range(0f, 90f), 8f);
        rock.AttachComponent(new MeshRenderer(Mesh.Sphere, look.SceneryStone));
        return root;
    }

    /// <summary>A tall stone column on a square foot, sometimes broken off short.</summary>
    public static GameObject Pillar(World world, FloorLook look)
    {
        var root = new GameObject(world, "Pillar");
        // A roll of 0 gives the broken, short shaft; other rolls give the tall one. Just one of
        // the two height draws is made, after the roll.
        float h = world.Random.Range(0, 4) == 0 ? world.Random.Range(1.2f, 2f) : world.Random.Range(3.2f, 4.2f);
        FloorKit.Piece(root, "Foot", Mesh.Box, look.SceneryDark, new Vector3(0, 0.15f, 0), new Vector3(1.1f, 0.3f, 1.1f));
        // The parts are stacked by their heights: the foot ends at 0.3, the shaft runs from there
        // to 0.3 + h, and the capital, 0.2 thick, sits on top with its centre 0.1 higher. For h =
        // 3.2 the shaft's centre is at 1.9 and the capital's at 3.6. A change to the foot's height
        // must be carried into both lines below it.
        FloorKit.Piece(root, "Shaft", Column, look.SceneryStone, new Vector3(0, 0.3f + h * 0.5f, 0), new Vector3(1f, h, 1f));
        FloorKit.Piece(root, "Capital", Mesh.Box, look.SceneryDark, new Vector3(0, 0.3f + h + 0.1f, 0), new Vector3(1f, 0.2f, 1f));
        return root;
    }

    /// <summary>A leafless tree with a few bare branches, leaning a little.</summary>
    public static GameObject DeadTree(World world, FloorLook look)
    {
        var root = new GameObject(world, "DeadTree");
        // The lean goes on this child and not on the root, so a caller can turn the root without
        // wiping it out.
        var tree = root.CreateChild("Tree");
        tree.Transform.LocalRotation = MathX.Euler(world.Random.Range(-6f, 6f), world.Random.Range(0f, 360f), world.Random.Range(-6f, 6f));
        float h = world.Random.Range(2.2f, 3.4f);
        FloorKit.Piece(tree, "Trunk", Trunk, look.SceneryDark, new Vector3(0, h * 0.5f, 0), new Vector3(1f, h, 1f));
        int branches = world.Random.Range(2, 5);
        for (int i = 0; i < branches; i++)
        {
            // Branches start between 45% and 90% of the trunk's height, which keeps them off the
            // ground and below the very top.
            float y = h * world.Random.Range(0.45f, 0.9f);
            float len = world.Random.Range(0.6f, 1.1f);
            var branch = tree.CreateChild("Branch" + i, new Vector3(0, y, 0));
            // The branches share the full circle evenly, each up to 20 degrees off its place, so
            // neighbours can't swap sides: three of them aim at 0, 120 and 240 degrees and stay at
            // least 80 apart. The 55 degrees tip the branch away from the trunk.
            branch.Transform.LocalRotation = MathX.Euler(0, i * 360f / branches + world.Random.Range(-20f, 20f), 55f);
            // Raised by half its length, the wood begins at the branch's pivot, so the tilt swings
            // it about the point where it meets the trunk.
            FloorKit.Piece(branch, "Wood", Branch, look.SceneryDark, new Vector3(0, len * 0.5f, 0), new Vector3(1f, len, 1f));
        }
        return root;
    }

    /// <summary>A skull and two bones lying flat: small enough to lie on a walkable cell.</summary>
    public static GameObject Bones(World world, FloorLook look)
    {
        var root = new GameObject(world, "Bones");
        // The random turn is on the root itself here, so a caller that sets the root's rotation
        // replaces it.
        root.Transform.LocalRotation = MathX.Euler(0, world.Random.Range(0f, 360f), 0);
        FloorKit.Piece(root, "Skull", Mesh.Sphere, look.Bone, new Vector3(0.1f, 0.07f, 0.05f), new Vector3(0.16f, 0.13f, 0.18f));
        var a = root.CreateChild("BoneA", new Vector3(-0.1f, 0.03f, -0.05f));
        // The 90 degrees lay the upright cylinder down. Its centre is 0.03 up, the same as its
        // radius, so the bone rests on the floor without sinking in.
        a.Transform.LocalRotation = MathX.Euler(90f, 30f, 0);
        a.AttachComponent(new MeshRenderer(LyingBone, look.Bone));
        var b = root.CreateChild("BoneB", new Vector3(-0.05f, 0.03f, 0.12f));
        b.Transform.LocalRotation = MathX.Euler(90f, -50f, 0);
        b.AttachComponent(new MeshRenderer(LyingBone, look.Bone));
        return root;
    }

    /// <summary>A headstone leaning a little, on a low mound.</summary>
    public static GameObject Gravestone(World world, FloorLook look)
    {
        var root = new GameObject(world, "Gravestone");
        // The root's origin is the foot of the stone, so the stone leans about its base. The mound
        // hangs under the same root and tilts with it.
        root.Transform.LocalRotation = MathX.Euler(world.Random.Range(-10f, 10f), world.Random.Range(-20f, 20f), world.Random.Range(-8f, 8f));
        float h = world.Random.Range(0.8f, 1.3f);
        FloorKit.Piece(root, "Stone", Slab, look.SceneryStone, new Vector3(0, h * 0.5f, 0), new Vector3(1f, h, 1f));
        FloorKit.Piece(root, "Mound", Mesh.Sphere, look.SceneryDark, new Vector3(0, 0, -0.6f), new Vector3(0.8f, 0.25f, 1.3f));
        return root;
    }

    /// <summary>An upright pipe with a valve wheel, rising from below.</summary>
    public static GameObject Pipe(World world, FloorLook look)
    {
        var root = new GameObject(world, "Pipe");
        float h = world.Random.Range(2.5f, 4f);
        // The pipe runs from -0.5 to h - 0.5, so its lower end is hidden below the floor. The
        // flange and the valve take the same -0.5, which keeps them at 60% and 45% of the pipe's
        // length.
        FloorKit.Piece(root, "Body", PipeBody, look.Iron, new Vector3(0, h * 0.5f - 0.5f, 0), new Vector3(1f, h, 1f));
        FloorKit.Piece(root, "Flange", Wheel, look.SceneryDark, new Vector3(0, h * 0.6f - 0.5f, 0), new Vector3(0.62f, 0.08f, 0.62f));
        // The valve sits 0.3 out from the axis, clear of the pipe's 0.22 radius, and the quarter
        // turn makes it face sideways. It hangs 0.15 * h under the flange, at least 0.375, which
        // is more than its own 0.2 radius, so the two don't meet.
        var valve = root.CreateChild("Valve", new Vector3(0.3f, h * 0.45f - 0.5f, 0));
        valve.Transform.LocalRotation = MathX.Euler(0, 0, 90f);
        valve.AttachComponent(new MeshRenderer(Wheel, look.Accent));
        valve.Transform.LocalScale = new Vector3(0.4f, 0.04f, 0.4f);
        return root;
    }

    /// <summary>A large cogwheel standing on edge, half sunk into the ground.</summary>
    public static GameObject Gear(World world, FloorLook look)
    {
        var root = new GameObject(world, "Gear");
        float r = world.Random.Range(0.9f, 1.6f);
        // The centre is at 0.6 of the radius, so 0.4 of it is below ground: with r = 1 the disc
        // reaches down to -0.4.
        var gear = root.CreateChild("Wheel", new Vector3(0, r * 0.6f, 0));
        // The right-hand rotation applies first and stands the flat wheel on its edge; the left
        // one then turns the standing wheel about the vertical. Swapping them would give a
        // different pose.
        gear.Transform.LocalRotation = MathX.Euler(0, world.Random.Range(-30f, 30f), 0) * MathX.Euler(90f, 0, world.Random.Range(0f, 30f));
        FloorKit.Piece(gear, "Disc", Wheel, look.SceneryStone, Vector3.Zero, new Vector3(r * 2f, 0.25f, r * 2f));
        // Thicker than the disc, 0.35 against 0.25, so the hub shows on both faces.
        FloorKit.Piece(gear, "Hub", Wheel, look.Accent, Vector3.Zero, new Vector3(r * 0.5f, 0.35f, r * 0.5f));
        const int teeth = 10;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            // Ten teeth stand 36 degrees apart: with r = 1, tooth 1 is at about (0.85, 0, 0.62).
            // Each is 0.18 * r deep and centred at 1.05 * r, so it spans 0.96 to 1.14 of the
            // radius and bites into the rim, leaving no gap.
            var tooth = gear.CreateChild("Tooth" + i, new Vector3(MathF.Cos(a) * r * 1.05f, 0, MathF.Sin(a) * r * 1.05f));
            // The angle is negated because a positive turn about Y carries the X axis towards
            // negative Z, while the teeth are laid out towards positive Z. This points each
            // tooth's X side outwards.
            tooth.Transform.LocalRotation = MathX.Euler(0, -a * 180f / MathF.PI, 0);
            tooth.AttachComponent(new MeshRenderer(Tooth, look.SceneryStone));
            tooth.Transform.LocalScale = new Vector3(r, 1.6f, r);
        }
        return root;
    }

    /// <summary>A few glowing motes drifting over the cell.</summary>
    public static GameObject Fireflies(World world, FloorLook look)
    {
        var root = new GameObject(world, "Fireflies");
        var fx = EffectKit.Emitter(root, "Motes", new Vector3(0, 0.6f, 0), FloorLook.Shade(look.SceneryGlow.Color, 1.2f),
            rate: 3f, lifetime: 2.5f, speed: 0.15f, spread: 0.6f, startSize: 0.06f, endSize: 0.03f, emitting: true, gravity: -0.05f);
        // Three motes a second living 2.5 seconds make about 7.5 at once, so the cap of 10 leaves
        // the steady flow alone. Raise it along with the rate or the lifetime.
        fx.MaxParticles = 10;
        return root;
    }

    /// <summary>A spire of ice with a smaller one leaning on it.</summary>
    public static GameObject IceSpire(World world, FloorLook look)
    {
        var root = new GameObject(world, "IceSpire");
        float h = world.Random.Range(2f, 3.6f);
        FloorKit.Piece(root, "Spire", Spire, look.SceneryStone, new Vector3(0, h * 0.5f - 0.3f, 0), new Vector3(1.1f, h, 1.1f));
        var small = root.CreateChild("Shard", new Vector3(0.5f, 0, 0.3f));
        small.Transform.LocalRotation = MathX.Euler(0, 0, -14f);
        // The shard is half the main spire's height and, like it, starts below its pivot so that
        // no flat foot shows. With h = 3 the spire runs from -0.3 to 2.7 and the shard from -0.2
        // to 1.3 along its own tilted axis.
        FloorKit.Piece(small, "Spire", Spire, look.SceneryStone, new Vector3(0, h * 0.25f - 0.2f, 0), new Vector3(0.6f, h * 0.5f, 0.6f));
        return root;
    }
}
