/*
 * Applies one change at a time to a small tree of renderers and checks that the grouping used for
 * culling has followed it. The constructor builds the tree, Changes names the cases, and the
 * theory refreshes the groups, makes the change, refreshes again and calls AssertHeld. That helper
 * works out each renderer's root, branch and corners from the current transforms and compares them
 * with what the groups hold. Refresh has to come between a change and the check, as that is when
 * the groups catch up.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>The boxes kept over a chunk's renderers for culling them together must never be stale: after any change
/// to the tree, the meshes or the set of renderers, every enabled renderer lies inside the box of its branch and of
/// its root, and is filed under the root and branch it really hangs under.</summary>
public class RendererGroupsTests
{
    private readonly HeadlessHost _host = new(seed: 1);
    private readonly GameObject _chunk, _other;
    private readonly MeshRenderer _floor, _saw, _blade, _loose;

    public RendererGroupsTests()
    {
        // Two chunks; the first has a floor cell and a saw cell whose blade hangs under a pivot.
        _chunk = new GameObject(_host.World, "chunk");
        _other = new GameObject(_host.World, "other");
        _other.Transform.Position = new Vector3(0, 0, 40);
        _floor = _chunk.CreateChild("floor", new Vector3(0, 0, 1)).AddComponent<MeshRenderer>();
        var sawCell = _chunk.CreateChild("saw", new Vector3(3, 0, 5));
        _saw = sawCell.AddComponent<MeshRenderer>();
        // The blade sits two levels below its cell, so moving, turning or scaling the pivot
        // changes the branch's box without touching the cell or the renderer's own transform.
        _blade = sawCell.CreateChild("pivot", new Vector3(0, 1, 0)).CreateChild("blade", new Vector3(0, 0.5f, 0)).AddComponent<MeshRenderer>();
        // A renderer directly on a root object, with no cell between, so the grouping must cope
        // with that shape of tree as well.
        _loose = new GameObject(_host.World, "loose").AddComponent<MeshRenderer>();
        _loose.Transform.Position = new Vector3(-8, 0, 0);
        // Gives the second chunk a cell of its own, which a later case uses as the new parent
        // through GetChild(0).
        _other.CreateChild("floor", new Vector3(0, 0, 1)).AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Each string must match a case label in the test below. The switch has no default, so a
    /// misspelt name would change nothing and still pass.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a cell moves", "a piece deep in a cell moves", "a pivot turns", "a pivot grows", "the chunk moves",
        "a piece goes to another cell", "a piece goes to another chunk", "a cell becomes a root", "a root goes under a chunk",
        "a mesh is swapped", "a mesh is edited", "a renderer is switched off and on elsewhere", "a cell is destroyed",
        "a new piece is made under a cell",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Boxes_and_groups_follow_every_change(string change)
    {
        var groups = RenderScene.Of(_host.World).Groups;
        // Fills the boxes before the change, so there is something that can go stale. Without it
        // the later Refresh would build everything afresh and prove little.
        groups.Refresh();
        AssertHeld(groups);
        var blade = _blade.Transform;
        switch (change)
        {
            case "a cell moves": _saw.Transform.LocalPosition += new Vector3(0, 0, 30); break;
            case "a piece deep in a cell moves": blade.LocalPosition = new Vector3(0, 20, 0); break;
            // A quarter turn about X swings the blade's offset from (0, 0.5, 0) to (0, 0, 0.5).
            case "a pivot turns": blade.Parent!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2); break;
            // The scale reaches the blade's offset as well as its mesh: 0.5 above the pivot
            // becomes 6.
            case "a pivot grows": blade.Parent!.LocalScale = new Vector3(12); break;
            case "the chunk moves": _chunk.Transform.Position = new Vector3(100, 0, 0); break;
            case "a piece goes to another cell": blade.SetParent(_floor.Transform); break;
            case "a piece goes to another chunk": blade.SetParent(_other.Transform.GetChild(0)); break;
            // The blade goes along with its cell, so both must be filed under the new root.
            case "a cell becomes a root": _saw.Transform.SetParent(null); break;
            case "a root goes under a chunk": _loose.Transform.SetParent(_other.Transform); break;
            case "a mesh is swapped": _blade.Mesh = MeshShapes.Box(new Vector3(30, 1, 1)); break;
            case "a mesh is edited":
            {
                var mesh = MeshShapes.Box(Vector3.One);
                _floor.Mesh = mesh;
                // The new mesh is taken in first, so that the edit alone, with no transform or
                // renderer touched, has to be noticed by the next Refresh.
                groups.Refresh();
                // Corners at 0.5 go out to 12.5, far beyond the box that was kept.
                for (int i = 0; i < mesh.Positions.Length; i++) mesh.Positions[i] *= 25;
                mesh.MarkChanged();
                break;
            }
            case "a renderer is switched off and on elsewhere":
                _blade.Enabled = false;
                // Moved while it is off the list, so its old place must not be reused when it
                // comes back.
                blade.Position = new Vector3(0, 0, -50);
                _blade.Enabled = true;
                break;
            case "a cell is destroyed":
                _saw.GameObject.Destroy();
                _host.RunFrame();
                break;
            case "a new piece is made under a cell":
                _saw.GameObject.CreateChild("spike", new Vector3(0, 9, 0)).AddComponent<MeshRenderer>();
                break;
        }
        groups.Refresh();
        AssertHeld(groups);
    }

    private void AssertHeld(RendererGroups groups)
    {
        var filed = groups.Groups.SelectMany(g => g.Branches.SelectMany(b => b.Renderers)).ToList();
        var enabled = RenderScene.Of(_host.World).Renderers.Items.ToArray();
        // The two lists may come in different orders, so both are sorted by name. The sort is
        // stable: the two renderers named floor stay in the order their list had them.
        Assert.Equal(enabled.OrderBy(r => r.GameObject.Name), filed.OrderBy(r => r.GameObject.Name));
        foreach (var g in groups.Groups)
        {
            Assert.Null(g.Root.Parent);
            Assert.Equal(g.Branches.Sum(b => b.Renderers.Count), g.Count);
            foreach (var b in g.Branches)
            foreach (var r in b.Renderers)
            {
                // Taken from the tree as it is now, so a renderer left under its former root or
                // branch fails the next two checks.
                var (root, branch) = r.Transform.RootAndBranch();
                Assert.Same(g.Root, root);
                Assert.Same(b.Transform, branch);
                var world = r.Transform.LocalToWorld;
                var centre = Vector3.Transform(r.Mesh.Bounds.Center, world);
                // Every corner of the mesh's own bounds, placed in the world, lies inside both boxes.
                var size = r.Mesh.Bounds.Size;
                for (int k = 0; k < 8; k++)
                {
                    // The three low bits of k choose the side on each axis: k = 5 gives (0.5,
                    // -0.5, 0.5) times the size, and 0 to 7 cover all eight corners.
                    var corner = r.Mesh.Bounds.Center + new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f) * size;
                    var p = Vector3.Transform(corner, world);
                    Assert.True(Inside(p, b.Min, b.Max), $"{r.GameObject.Name} at {p} outside its branch's box {b.Min}..{b.Max}");
                    Assert.True(Inside(p, g.Min, g.Max), $"{r.GameObject.Name} at {p} outside its root's box {g.Min}..{g.Max}");
                }
                Assert.True(Inside(centre, b.Min, b.Max));
            }
        }
    }

    /// <summary>
    /// The slack of 0.001 on each side absorbs float rounding between the kept box and the corner
    /// worked out here.
    /// </summary>
    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X - 1e-3f && p.Y >= min.Y - 1e-3f && p.Z >= min.Z - 1e-3f && p.X <= max.X + 1e-3f && p.Y <= max.Y + 1e-3f && p.Z <= max.Z + 1e-3f;
}
