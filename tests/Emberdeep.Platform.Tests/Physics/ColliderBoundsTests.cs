using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>A collider keeps its world box between steps while nothing moved: every change that moves the box must
/// still show in it, however far up the tree it was made.</summary>
public class ColliderBoundsTests
{
    private readonly HeadlessHost _host = new(seed: 1, frameTime: 0.02f);

    [Theory]
    [InlineData("the chunk above moves")]
    [InlineData("the cell above turns a quarter")]
    [InlineData("the cell above grows")]
    [InlineData("the collider's size changes")]
    [InlineData("the collider's centre changes")]
    [InlineData("the object goes under another chunk")]
    public void The_box_follows_a_change_made_after_it_was_kept(string change)
    {
        var w = _host.World;
        var chunk = new GameObject(w, "chunk");
        chunk.Transform.Position = new Vector3(0, 0, 10);
        var cell = chunk.CreateChild("cell", new Vector3(2, 0, 0));
        var part = cell.CreateChild("part", new Vector3(0, 0.5f, 1));
        var box = part.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 2);
        var other = new GameObject(w, "other");
        other.Transform.Position = new Vector3(0, 0, 40);
        _host.RunFrames(2);
        var kept = box.WorldBounds; // worked out and kept

        switch (change)
        {
            case "the chunk above moves": chunk.Transform.Position += new Vector3(0, 0, 5); break;
            case "the cell above turns a quarter": cell.Transform.LocalRotation = MathX.Euler(0, 90, 0); break;
            case "the cell above grows": cell.Transform.LocalScale = new Vector3(2, 1, 1); break;
            case "the collider's size changes": box.Size = new Vector3(3, 1, 2); break;
            case "the collider's centre changes": box.Center = new Vector3(0, 0, 1); break;
            case "the object goes under another chunk": part.Transform.SetParent(other.Transform, worldPositionStays: false); break;
        }
        _host.RunFrames(2);

        var now = box.WorldBounds;
        Assert.NotEqual(kept, now);
        // A collider made now on the same object, with nothing kept yet, says where the box is.
        var fresh = part.AddComponent<BoxCollider>();
        fresh.Size = box.Size;
        fresh.Center = box.Center;
        Assert.Equal(fresh.WorldBounds, now);
    }
}
