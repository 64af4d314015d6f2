using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>
/// A floor piece's random look, drawn before its first frame: now and then a slightly smaller or a slightly raised or
/// sunk tile, and one of its usual materials, or once in a while one of the rare ones (entries from index 3 on).
/// </summary>
public sealed class Ground_0 : Component
{
    /// <summary>Entries before this index are the usual looks; the rest the rare ones.</summary>
    public const int UsualLooks = 3;
    /// <summary>A draw from 0 to 100 below this picks a rare look.</summary>
    public const int RareBelow = 16;
    public const float SmallScale = 0.95f;
    /// <summary>How far a tile may stand up, and sink: a tile sunk further would leave the hero's feet in the air.</summary>
    public const float RaiseMost = 0.06f, SinkMost = 0.03f;

    public Transform? model;
    public MeshRenderer? groundMesh;
    public Material[] materials = [];

    protected override void Start()
    {
        var random = LookDraws.Of(GameObject.World);
        ShapeModel(model, random);
        if (groundMesh != null && materials.Length > 0) groundMesh.Material = materials[PickLook(random, materials.Length)];
    }

    /// <summary>The size and height step of every floor piece: a draw from 0 to 10 of 3 shrinks the model across, 1
    /// moves it up or down a little, 0 puts it back on its height; the model's height counts from where it was built.</summary>
    internal static void ShapeModel(Transform? model, GameRandom random)
    {
        int a = random.Range(0, 10);
        if (model == null) return;
        float built = model.LocalPosition.Y;
        if (a == 3) model.LocalScale = new Vector3(SmallScale, model.LocalScale.Y, SmallScale);
        else if (a == 1) model.LocalPosition = model.LocalPosition with { Y = built + random.Range(-SinkMost, RaiseMost) };
        else if (a == 0) model.LocalPosition = model.LocalPosition with { Y = built };
    }

    /// <summary>The index of the look of a list of <paramref name="count"/> entries: a rare one (index 3 on) when a draw
    /// from 0 to 100 is below 16 and the list has more than three, else one of the first three (of all, when fewer).</summary>
    internal static int PickLook(GameRandom random, int count)
    {
        int b = random.Range(0, 100);
        if (b < RareBelow && count > UsualLooks) return random.Range(UsualLooks, count);
        return random.Range(0, Math.Min(UsualLooks, count));
    }
}

