using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Content.Maps;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>
/// The materials one map's pieces are made of, drawn from its <see cref="MapLook"/>: the tile's four looks and the
/// grout, the pit's walls and the glow down it, blocks, planks, the cracked tile, and the scenery's stone. One set per
/// map, shared by every piece of that map, so identical pieces stay batched.
/// </summary>
public sealed class FloorLook
{
    /// <summary>The main map's look: also the start area's, and that of pieces built without a map.</summary>
    public static readonly FloorLook Default = new(MapTable_0.Table.Look, "");

    public readonly Material[] TileLooks;
    public readonly Material Grout;
    public readonly Material Rubble;
    public readonly Material Bone;
    public readonly Material PitWall;
    /// <summary>The far wall of a pit, dark at the rim and glowing toward the embers below: what the high camera sees
    /// down a hole (its colours are the mesh's, <see cref="PitGlowWall"/>).</summary>
    public readonly Material PitGlow;
    public readonly Mesh PitGlowWall;
    public readonly Material Embers;
    public readonly Material Block;
    public readonly Material Accent;
    public readonly Material Plank;
    public readonly Material Cracked;
    public readonly Material Straw;
    public readonly Material Iron;
    public readonly Material SceneryStone;
    public readonly Material SceneryDark;
    public readonly Material SceneryGlow;

    public FloorLook(MapLook look, string suffix)
    {
        string N(string name) => name + suffix;
        var tile = look.Tile;
        TileLooks =
        [
            new(N("TileA"), tile),
            new(N("TileB"), Shade(tile, 0.88f)),
            new(N("TileC"), Shade(tile, 1.09f)) { Pattern = MaterialPattern.Noise, PatternColor = Shade(tile, 0.86f), PatternScale = 3f },
            new(N("TileD"), Shade(tile, 0.95f)) { Pattern = MaterialPattern.Checker, PatternColor = Shade(tile, 0.83f), PatternScale = 2f },
        ];
        Grout = new Material(N("Grout"), look.Grout);
        Rubble = new Material(N("Rubble"), Shade(tile, 0.7f));
        Bone = new Material(N("Bone"), new Color(0.86f, 0.82f, 0.7f));
        PitWall = new Material(N("PitWall"), Shade(look.Grout, 0.75f));
        PitGlow = new Material(N("PitGlow"), Color.White) { Unlit = true };
        PitGlowWall = GlowWall(N("PitGlowWall"), Shade(look.Grout, 0.25f), look.Depth);
        Embers = new Material(N("Embers"), Shade(look.Depth, 0.9f)) { Emission = Shade(look.Depth, 1.1f) };
        Block = new Material(N("Block"), look.Block) { Pattern = MaterialPattern.Noise, PatternColor = Shade(look.Block, 0.8f), PatternScale = 2f };
        Accent = new Material(N("Accent"), look.Accent);
        Plank = new Material(N("Plank"), look.Plank) { Pattern = MaterialPattern.Stripes, PatternColor = Shade(look.Plank, 0.82f), PatternScale = 6f };
        Cracked = new Material(N("CrackedTile"), Shade(tile, 1.1f)) { Pattern = MaterialPattern.Stripes, PatternColor = Shade(tile, 0.55f), PatternScale = 5f };
        Straw = new Material(N("Straw"), look.Accent) { Pattern = MaterialPattern.Stripes, PatternColor = Shade(look.Accent, 0.75f), PatternScale = 8f };
        Iron = new Material(N("Iron"), new Color(0.32f, 0.32f, 0.35f));
        SceneryStone = new Material(N("SceneryStone"), look.Scenery) { Pattern = MaterialPattern.Noise, PatternColor = Shade(look.Scenery, 0.75f), PatternScale = 1.5f };
        SceneryDark = new Material(N("SceneryDark"), Shade(look.Scenery, 0.8f));
        SceneryGlow = new Material(N("SceneryGlow"), Shade(look.Depth, 1.5f)) { Emission = Shade(look.Depth, 1.65f) };
    }

    /// <summary>A colour made lighter or darker, its alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f), c.A);

    private static Mesh GlowWall(string name, Color rim, Color deep)
    {
        // A quad facing the run's start (−z), from the tile's underside down to the depth.
        Vector3[] p = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, -3.2f, 0), new(-0.5f, -3.2f, 0)];
        Vector3[] n = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        return new Mesh(name, p, n, [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2], [rim, rim, deep, deep]);
    }
}
