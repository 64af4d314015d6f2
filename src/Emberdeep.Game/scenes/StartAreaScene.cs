/*
 * Assembles the start area as one object tree under a single root, which Build returns to its
 * caller. Build lays the floor grid first, then makes one pass per side that adds a wall and has
 * Brazier add a lit brazier near that wall's far end. Positions are local to the root and derive
 * from LastRowZ, so floor, walls and braziers move together when it changes.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>Builds the start area: <see cref="StartArea.Rows"/> rows of plain tiles around the start spot, walls at the
/// sides up to the start gate, braziers at the mouth of the run; the hub opens behind it.</summary>
public static class StartAreaScene
{
    private const int Rows = StartArea.Rows;
    private const float LastRowZ = StartArea.LastRowZ;

    private static readonly Material WallMaterial = new("StartWall", new Color(0.3f, 0.27f, 0.3f))
    {
        Pattern = MaterialPattern.Noise, PatternColor = new Color(0.22f, 0.2f, 0.23f), PatternScale = 1.5f,
    };
    private static readonly Material IronMaterial = new("Iron", new Color(0.2f, 0.2f, 0.22f));
    /// <summary>
    /// These meshes and materials are static, so both braziers, and those of any later Build, are
    /// given the same instances.
    /// </summary>
    private static readonly Mesh BrazierStand = MeshShapes.Cylinder(0.08f, 0.12f, 0.9f, 8, "BrazierStand");
    private static readonly Mesh BrazierBowl = MeshShapes.Cylinder(0.12f, 0.28f, 0.2f, 10, "BrazierBowl");
    private static readonly Material FireMaterial = new("BrazierFire", new Color(1f, 0.55f, 0.15f)) { Emission = new Color(1f, 0.5f, 0.12f), Unlit = true };

    public const string RearTriggerName = "StartGateRear";

    public static GameObject Build(World world)
    {
        var root = new GameObject(world, "StartArea");
        // Row 0 lies at LastRowZ and later rows step toward lower z; columns run from x = 4.5 down
        // to -4.5.
        for (int r = 0; r < Rows; r++)
        for (int c = 0; c < 10; c++)
            FloorKit.AddTile(root, world.Random, new Vector3(4.5f - c, 0, LastRowZ - r));
        // The walls run from the mouth of the run back to the start gate's front; behind it the hub opens out.
        float depth = LastRowZ + 0.5f;
        // Half the depth, so the wall spans z = 0 to LastRowZ + 0.5, half a unit past the last
        // row's centres.
        float centreZ = (LastRowZ + 0.5f) * 0.5f;
        foreach (float side in new[] { 5.5f, -5.5f })
        {
            // At x = ±5.5 and one unit thick, the wall's inner face is at ±5, and y = 0.75 is half
            // its height, which rests it on the floor.
            var wall = root.CreateChild(side > 0 ? "WallRight" : "WallLeft", new Vector3(side, 0.75f, centreZ));
            wall.Transform.LocalScale = new Vector3(1f, 1.5f, depth);
            wall.AttachComponent(new MeshRenderer(Mesh.Box, WallMaterial));
            wall.AddComponent<BoxCollider>();
            wall.Tag = "Barrier";
            Brazier(root, new Vector3(side * 0.9f, 0, LastRowZ + 0.2f));
        }
        return root;
    }

    private static void Brazier(GameObject root, Vector3 at)
    {
        var b = root.CreateChild("Brazier", at);
        FloorKit.Piece(b, "Stand", BrazierStand, IronMaterial, new Vector3(0, 0.45f, 0), Vector3.One);
        // The bowl spans 0.85 to 1.05, overlapping the 0.9-high stand slightly so no gap shows.
        FloorKit.Piece(b, "Bowl", BrazierBowl, IronMaterial, new Vector3(0, 0.95f, 0), Vector3.One);
        FloorKit.Piece(b, "Fire", Mesh.Sphere, FireMaterial, new Vector3(0, 1.1f, 0), new Vector3(0.3f, 0.35f, 0.3f));
        var light = b.CreateChild("Light", new Vector3(0, 1.4f, 0)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.6f, 0.3f);
        light.Intensity = 1.4f;
        light.Range = 4.5f;
        EffectKit.Emitter(b, "Sparks", new Vector3(0, 1.15f, 0), new Color(1f, 0.7f, 0.3f), rate: 8f, lifetime: 0.9f,
            speed: 0.9f, spread: 0.35f, startSize: 0.06f, endSize: 0.01f, emitting: true, gravity: -0.5f,
            endColor: new Color(1f, 0.3f, 0.1f, 0f));
    }
}
