using System.Numerics;
using Emberdeep.Platform;
using static Emberdeep.Scenes.PieceParts;

namespace Emberdeep.Scenes;

/// <summary>Pieces only one challenge map has: map 7's stone coffins, lying over their own cell and a partner cell.</summary>
public static class ChallengeKit
{
    private static readonly Mesh CoffinBody = MeshShapes.Box(new Vector3(0.86f, 0.62f, 1.8f), "CoffinBody");
    private static readonly Mesh CoffinLid = MeshShapes.Box(new Vector3(0.94f, 0.14f, 1.9f), "CoffinLid");

    /// <summary>Where a coffin's partner cell lies from its own, by turn: towards column 0 (+x), back (−z), forward
    /// (+z), towards column 9 (−x).</summary>
    public static readonly Vector3[] PartnerOffsets = [new(1, 0, 0), new(0, 0, -1), new(0, 0, 1), new(-1, 0, 0)];

    /// <summary>A stone coffin over its own cell and the partner cell of turn <paramref name="turn"/>, on the floor of
    /// its own cell (the partner brings its own): the hero bumps into it.</summary>
    public static GameObject Coffin(World world, int turn, FloorLook look)
    {
        var root = FloorKit.Floor(world, "Coffin", look);
        var offset = PartnerOffsets[turn];
        var coffin = root.CreateChild("Model", offset * 0.5f);
        bool across = offset.X != 0;
        if (across) coffin.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        coffin.Transform.LocalRotation *= MathX.Euler(0, world.Random.Range(-3f, 3f), 0);
        FloorKit.Piece(coffin, "Body", CoffinBody, look.Block, new Vector3(0, 0.31f, 0));
        FloorKit.Piece(coffin, "Lid", CoffinLid, look.SceneryStone, new Vector3(0, 0.68f, 0));
        FloorKit.Piece(coffin, "Cross", Mesh.Box, look.Accent, new Vector3(0, 0.77f, 0.2f), new Vector3(0.12f, 0.04f, 0.9f));
        FloorKit.Piece(coffin, "Arm", Mesh.Box, look.Accent, new Vector3(0, 0.77f, 0.4f), new Vector3(0.5f, 0.04f, 0.12f));
        var solid = root.CreateChild("Stone", offset * 0.5f + new Vector3(0, 0.5f, 0));
        solid.Tag = "Barrier";
        Box(solid, across ? new Vector3(1.9f, 1f, 0.9f) : new Vector3(0.9f, 1f, 1.9f), trigger: false);
        return root;
    }
}
