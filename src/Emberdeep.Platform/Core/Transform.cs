using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with ordered children.
/// World values are computed on demand from the parent chain (chunks are shallow trees).
/// Rotations follow the game's convention: a yaw of +90 degrees turns the forward axis +Z into +X.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    internal readonly List<Transform> ChildList = new(0);

    internal Transform(GameObject go) => GameObject = go;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public string Name => GameObject.Name;
    public int ChildCount => ChildList.Count;
    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> Children => ChildList;
    /// <summary>Bumped whenever this transform's local values change (renderers use it to skip unchanged objects).</summary>
    public int Version { get; private set; }

    private int _subtreeRevision;

    /// <summary>Bumped whenever this transform's local values or parent change, and whenever that happens to any
    /// transform below it or a child comes or goes: something kept about a whole branch (the bounds of a chunk's
    /// renderers) holds while this stays the same.</summary>
    internal int SubtreeRevision => _subtreeRevision;

    private void Changed()
    {
        Version++;
        BranchChanged();
    }

    /// <summary>Bumped whenever any transform is put under another parent (or made a root): what was kept about
    /// where an object lies in the tree holds while this stays the same.</summary>
    internal static int ParentChanges => _parentChanges;
    private static int _parentChanges; // counted across worlds, which tests run on several threads at once

    internal void BranchChanged()
    {
        for (var t = this; t != null; t = t.Parent) t._subtreeRevision++;
    }

    /// <summary>The topmost transform above this one (itself for a root) and the child of that root this one lies
    /// under (itself for a root or a root's child).</summary>
    internal (Transform root, Transform branch) RootAndBranch()
    {
        var branch = this;
        var root = this;
        while (root.Parent != null)
        {
            branch = root;
            root = root.Parent;
        }
        return (root, branch);
    }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Changed(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Changed(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Changed(); } }

    /// <summary>Puts back a local pose read earlier, bit for bit (the rotation setter would normalise it again).</summary>
    internal void RestoreLocalPose(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        Changed();
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(s.X == 0 ? 0 : p.X / s.X, s.Y == 0 ? 0 : p.Y / s.Y, s.Z == 0 ? 0 : p.Z / s.Z);
    }

    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, Rotation);

    /// <summary>The full world matrix (scale, then rotation, then translation, then the parent's). Kept until this
    /// transform's local values, its parent or any transform above it change; a renderer reading thousands of
    /// unmoved objects a frame then only walks up their parents comparing counters.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return _world;
        }
    }

    /// <summary>The world matrix brought up to date, by reference, with a counter that moves each time it is made
    /// again: a reader that kept something worked out from the matrix (a renderer's culling sphere) knows by the
    /// counter alone whether it still holds.</summary>
    internal ref readonly Matrix4x4 WorldMatrix(out int revision)
    {
        RefreshWorld();
        revision = _worldRevision;
        return ref _world;
    }

    private Matrix4x4 _world;
    private int _worldVersion = -1;      // the Version the kept matrix was made at
    private Transform? _worldParent;     // the parent it was made under
    private int _worldParentRevision;    // that parent's revision then
    private int _worldRevision;          // bumped each time the kept matrix is made again

    private void RefreshWorld()
    {
        var p = Parent;
        p?.RefreshWorld();
        if (_worldVersion == Version && _worldParent == p && (p == null || _worldParentRevision == p._worldRevision)) return;
        var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
        _world = p == null ? m : m * p._world;
        _worldVersion = Version;
        _worldParent = p;
        _worldParentRevision = p?._worldRevision ?? 0;
        _worldRevision++;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates about the world vertical by degrees.</summary>
    public void RotateY(float degrees) => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathX.Deg2Rad * degrees) * Rotation;

    public void LookAt(Vector3 target) => Rotation = MathX.LookRotation(target - Position, Vector3.UnitY);

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>A direct child by name, or a path of names joined by '/'.</summary>
    public Transform? Find(string name) => Find(name.AsSpan());

    /// <summary>The child named by <paramref name="path"/>, its segments parted by '/', read in place (a clip finding its
    /// tracks' targets makes no strings).</summary>
    private Transform? Find(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        var first = slash >= 0 ? path[..slash] : path;
        for (int i = 0; i < ChildList.Count; i++)
        {
            if (!first.SequenceEqual(ChildList[i].GameObject.Name)) continue;
            return slash >= 0 ? ChildList[i].Find(path[(slash + 1)..]) : ChildList[i];
        }
        return null;
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent.ChildList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.ChildList.Remove(this);
        Parent.ChildList.Insert(Math.Clamp(index, 0, Parent.ChildList.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves this transform under a new parent (null: a root). With worldPositionStays the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot be parented to its own child.");
        Vector3 pos = default; Quaternion rot = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; }
        var world = GameObject.World;
        if (Parent == null) world.RemoveRoot(GameObject);
        else
        {
            Parent.ChildList.Remove(this);
            Parent.BranchChanged();
        }
        Parent = parent;
        if (parent == null) world.AddRoot(GameObject);
        else parent.ChildList.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
        }
        Interlocked.Increment(ref _parentChanges);
        Changed();
        world.OnParentChanged(GameObject);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }
}
