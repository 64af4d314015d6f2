using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// The enabled mesh renderers of a world sorted by the root they hang under (a chunk, the hero, the hub) and, within
/// a root, by the root's child they lie under (a chunk's cell), each group and branch with a box holding the
/// culling spheres of all its renderers. A renderer can then pass over a whole chunk out of view with one test.
/// The boxes are kept from frame to frame and worked out again only for a root whose branch of transforms changed
/// (<see cref="Transform.SubtreeRevision"/>), and there only for the branches that changed, so a saw turning in a
/// chunk costs its own cell, not the chunk. A renderer whose place in the tree changed is moved to its new group
/// when its old branch is looked at again; a removed renderer leaves its boxes larger than needed until the next
/// change, never too small.
/// </summary>
internal sealed class RendererGroups
{
    internal sealed class Branch
    {
        public Transform Transform = null!;
        public Group Group = null!;
        public readonly List<MeshRenderer> Renderers = new();
        public int SeenRevision = -1;
        public bool Dirty = true;
        public Vector3 Min, Max;
        public int Slot;
    }

    internal sealed class Group
    {
        public Transform Root = null!;
        public readonly List<Branch> Branches = new();
        public readonly Dictionary<Transform, Branch> ByTransform = new();
        public int SeenRevision = -1;
        /// <summary>The root's own <see cref="Transform.Version"/> when the boxes were made: when the root itself moved,
        /// every branch moved with it.</summary>
        public int SeenRootVersion = -1;
        public bool Dirty = true;
        public Vector3 Min, Max;
        public int Slot;
        public int Count;
    }

    private readonly Dictionary<Transform, Group> _byRoot = new();
    private readonly List<MeshRenderer> _moves = new();
    // Emptied groups and branches, kept for reuse: renderers switched off and on again (pickups, trap parts) would
    // otherwise make new ones every time.
    private readonly Stack<Group> _spareGroups = new();
    private readonly Stack<Branch> _spareBranches = new();
    private int _meshEdits = Mesh.EditCount;
    private int _parentChanges = -1;
    private bool _checkPlaces = true;

    public readonly List<Group> Groups = new();

    public void Add(MeshRenderer r)
    {
        var (root, branch) = r.Transform.RootAndBranch();
        Place(r, root, branch);
    }

    private void Place(MeshRenderer r, Transform root, Transform branchTransform)
    {
        if (!_byRoot.TryGetValue(root, out var g))
        {
            g = _spareGroups.Count > 0 ? _spareGroups.Pop() : new Group();
            g.Root = root;
            g.Slot = Groups.Count;
            g.SeenRevision = g.SeenRootVersion = -1;
            g.Count = 0;
            Groups.Add(g);
            _byRoot[root] = g;
        }
        if (!g.ByTransform.TryGetValue(branchTransform, out var b))
        {
            b = _spareBranches.Count > 0 ? _spareBranches.Pop() : new Branch();
            b.Transform = branchTransform;
            b.Group = g;
            b.Slot = g.Branches.Count;
            b.SeenRevision = -1;
            b.Min = new Vector3(float.MaxValue);
            b.Max = new Vector3(float.MinValue);
            g.Branches.Add(b);
            g.ByTransform[branchTransform] = b;
        }
        r.Branch = b;
        r.BranchSlot = b.Renderers.Count;
        b.Renderers.Add(r);
        g.Count++;
        b.Dirty = true;
        g.Dirty = true;
    }

    public void Remove(MeshRenderer r)
    {
        var b = r.Branch;
        if (b == null) return;
        var list = b.Renderers;
        int i = r.BranchSlot, last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            list[i].BranchSlot = i;
        }
        list.RemoveAt(last);
        r.Branch = null;
        var g = b.Group;
        g.Count--;
        if (list.Count > 0) return;
        RemoveAt(g.Branches, b.Slot, static (x, slot) => x.Slot = slot);
        g.ByTransform.Remove(b.Transform);
        b.Transform = null!;
        b.Group = null!;
        _spareBranches.Push(b);
        if (g.Branches.Count > 0) return;
        RemoveAt(Groups, g.Slot, static (x, slot) => x.Slot = slot);
        _byRoot.Remove(g.Root);
        g.Root = null!;
        _spareGroups.Push(g);
    }

    private static void RemoveAt<T>(List<T> list, int i, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            setSlot(list[i], i);
        }
        list.RemoveAt(last);
    }

    /// <summary>Brings every box up to date: call once a frame before culling with them.</summary>
    public void Refresh()
    {
        // Only when some transform changed parent since the last look can a renderer have left its root or branch.
        _checkPlaces = _parentChanges != Transform.ParentChanges;
        _parentChanges = Transform.ParentChanges;
        bool meshesEdited = _meshEdits != Mesh.EditCount;
        _meshEdits = Mesh.EditCount;
        do
        {
            for (int gi = 0; gi < Groups.Count; gi++)
            {
                var g = Groups[gi];
                // A root put under another object is no root any more: all its renderers move.
                bool all = meshesEdited || g.Root.Parent != null || g.SeenRootVersion != g.Root.Version;
                if (!all && !g.Dirty && g.SeenRevision == g.Root.SubtreeRevision) continue;
                RefreshGroup(g, all);
            }
            meshesEdited = false;
            // Renderers found under another root or branch go there; their new branches are looked at in the next pass.
            foreach (var r in _moves)
            {
                Remove(r);
                Add(r);
            }
            bool moved = _moves.Count > 0;
            _moves.Clear();
            if (!moved) break;
        } while (true);
    }

    private void RefreshGroup(Group g, bool all)
    {
        g.SeenRevision = g.Root.SubtreeRevision;
        g.SeenRootVersion = g.Root.Version;
        g.Dirty = false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var b in g.Branches)
        {
            if (all || b.Dirty || b.SeenRevision != b.Transform.SubtreeRevision) RefreshBranch(b);
            if (b.Min.X > b.Max.X) continue;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        g.Min = min;
        g.Max = max;
    }

    private void RefreshBranch(Branch b)
    {
        b.SeenRevision = b.Transform.SubtreeRevision;
        b.Dirty = false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in b.Renderers)
        {
            if (_checkPlaces)
            {
                var (root, branch) = r.Transform.RootAndBranch();
                if (root != b.Group.Root || branch != b.Transform)
                {
                    _moves.Add(r);
                    continue;
                }
            }
            var mesh = r.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            ref readonly var world = ref r.Transform.WorldMatrix(out int revision);
            r.CullingSphere(world, revision, out var centre, out float radius);
            min = Vector3.Min(min, centre - new Vector3(radius));
            max = Vector3.Max(max, centre + new Vector3(radius));
        }
        b.Min = min;
        b.Max = max;
    }
}
