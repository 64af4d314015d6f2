/*
 * Holds the models of staffs, armours and shoes as three arrays of templates, where the index is
 * the item id. Each template carries a function that builds its model in a given world, and those
 * functions use the shared meshes above and the colours from EquipmentLooks. The counts come from
 * ContentSets, so a new item also needs its colour in the matching table, or building its model
 * fails with an index out of range.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Scenes;

/// <summary>The models of the hero's equipment, one template per id: staffs with a glowing head in their colour (and a
/// shape of their own), armours as a helmet and a breastplate in their metal (none for the starting cloth), shoes in
/// their leather.</summary>
public static class EquipmentKit
{
    private static readonly Mesh Pole = MeshShapes.Cylinder(0.025f, 0.03f, 0.7f, 8, "StaffPole");
    private static readonly Mesh Helmet = MeshShapes.Sphere(0.16f, 6, 10, "Helmet");
    private static readonly Mesh Plate = MeshShapes.Cylinder(0.25f, 0.2f, 0.3f, 12, "Breastplate");
    private static readonly Mesh Boot = MeshShapes.Box(new Vector3(0.1f, 0.08f, 0.18f), "Boot");
    private static readonly Material PoleMaterial = new("StaffPole", new Color(0.38f, 0.25f, 0.14f));

    public static readonly Template[] Staffs = Enumerable.Range(0, ContentSets.StaffCount)
        .Select(id => new Template("Staff" + id, w => Staff(w, id))).ToArray();
    /// <summary>
    /// Id 0 keeps its place with an armour whose two templates are null, so that index and id still
    /// agree; code that reads this array must allow for those nulls.
    /// </summary>
    public static readonly Armor[] Armors = Enumerable.Range(0, ContentSets.ArmorCount)
        .Select(id => id == 0 ? new Armor(null, null) : new Armor(new Template("Helmet" + id, w => Head(w, id)), new Template("Breastplate" + id, w => Body(w, id))))
        .ToArray();
    public static readonly Template[] Shoes = Enumerable.Range(0, ContentSets.ShoeCount)
        .Select(id => new Template("Shoe" + id, w => Shoe(w, id))).ToArray();

    private static void Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null)
    {
        var go = parent.CreateChild(name, at);
        if (scale.HasValue) go.Transform.LocalScale = scale.Value;
        go.AttachComponent(new MeshRenderer(mesh, material));
    }

    private static GameObject Staff(World world, int id)
    {
        var root = new GameObject(world, "Staff" + id);
        var color = EquipmentLooks.StaffColors[id];
        Piece(root, "Pole", Pole, PoleMaterial, new Vector3(0, 0.1f, 0));
        // The head glows in its own colour and ignores the scene's light. The material is made
        // anew on each build.
        var glow = new Material("StaffHead" + id, color) { Emission = color, Unlit = true };
        // Each staff's head has its own shape: an orb, a crystal, or a ring of sparks, sized by the id.
        var head = id % 3 == 0 ? Mesh.Sphere : id % 3 == 1 ? Mesh.Box : MeshShapes.Cylinder(0.5f, 0f, 1f, 5, "StaffCrystal");
        // Shape repeats every 3 ids and size every 4, so a pair of both returns only after 12. Id
        // 5, for example, gets the crystal (5 % 3 = 2) at size 0.10 (5 % 4 = 1).
        Piece(root, "Head", head, glow, new Vector3(0, 0.5f, 0), new Vector3(0.09f + 0.01f * (id % 4)));
        // The first staff has no collar. The remainder wraps the id round the armour colours, so
        // there may be more staffs than colours.
        if (id > 0) Piece(root, "Collar", Mesh.Box, new Material("StaffCollar" + id, EquipmentLooks.ArmorColors[id % EquipmentLooks.ArmorColors.Length]),
            new Vector3(0, 0.42f, 0), new Vector3(0.07f, 0.04f, 0.07f));
        return root;
    }

    private static GameObject Head(World world, int id)
    {
        var root = new GameObject(world, "Helmet" + id);
        var metal = new Material("Helmet" + id, EquipmentLooks.ArmorColors[id]);
        Piece(root, "Dome", Helmet, metal, Vector3.Zero, new Vector3(1f, 0.8f, 1f));
        // The crest grows with the id, from 0.07 high at id 1. It is centred near the top of the
        // flattened dome (0.16 * 0.8 = 0.128), so its lower part is sunk into it.
        Piece(root, "Crest", Mesh.Box, metal, new Vector3(0, 0.13f, 0), new Vector3(0.03f, 0.06f + 0.01f * id, 0.2f));
        return root;
    }

    private static GameObject Body(World world, int id)
    {
        var root = new GameObject(world, "Breastplate" + id);
        // Uses the same colour entry as the helmet of this id, so the two match.
        Piece(root, "Plate", Plate, new Material("Breastplate" + id, EquipmentLooks.ArmorColors[id]), Vector3.Zero);
        return root;
    }

    /// <summary>
    /// Models a single boot, not a pair.
    /// </summary>
    private static GameObject Shoe(World world, int id)
    {
        var root = new GameObject(world, "Shoe" + id);
        Piece(root, "Boot", Boot, new Material("Shoe" + id, EquipmentLooks.ShoeColors[id]), Vector3.Zero);
        return root;
    }
}
