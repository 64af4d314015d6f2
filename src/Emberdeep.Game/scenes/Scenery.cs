using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>Things beside and below the floor that give a map its depth.</summary>
public static class Scenery
{
    private static readonly Mesh Spire = MeshShapes.Cylinder(0.5f, 0.05f, 1f, 7, "Spire");
    private static readonly Material SpireMaterial = new("Spire", new Color(0.22f, 0.18f, 0.2f));
    private static readonly Material GlowMaterial = new("SpireGlow", new Color(0.8f, 0.3f, 0.08f)) { Emission = new Color(0.9f, 0.35f, 0.08f) };
    private static readonly Material RockMaterial = new("OuterRock", new Color(0.27f, 0.24f, 0.26f)) { Pattern = MaterialPattern.Noise, PatternColor = new Color(0.2f, 0.18f, 0.2f), PatternScale = 1.5f };

    /// <summary>A spire rising from the depth under the floor, its tip glowing: seen through the pits.</summary>
    public static GameObject DeepSpire(World world)
    {
        var root = new GameObject(world, "DeepSpire");
        float h = world.Random.Range(2f, 3f);
        FloorKit.Piece(root, "Spire", Spire, SpireMaterial, new Vector3(0, -3.2f + h * 0.5f, 0), new Vector3(0.9f, h, 0.9f));
        FloorKit.Piece(root, "Tip", Mesh.Sphere, GlowMaterial, new Vector3(0, -3.2f + h, 0), new Vector3(0.12f));
        return root;
    }

    /// <summary>A rough rock standing out beside the floor.</summary>
    public static GameObject OuterRock(World world)
    {
        var root = new GameObject(world, "OuterRock");
        float s = world.Random.Range(0.8f, 1.8f);
        var rock = root.CreateChild("Rock", new Vector3(0, s * 0.3f - 0.6f, 0));
        rock.Transform.LocalScale = new Vector3(s, s * 1.4f, s * 0.9f);
        rock.Transform.LocalRotation = MathX.Euler(0, world.Random.Range(0f, 90f), 8f);
        rock.AttachComponent(new MeshRenderer(Mesh.Sphere, RockMaterial));
        return root;
    }
}
