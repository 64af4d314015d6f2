using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// An axis-aligned box collider: a centre and size in the object's local space (rotations about the vertical by
/// quarter turns keep it exact; other rotations take the enclosing box). Size and trigger flag may change at run time.
/// A disabled, deactivated or destroyed collider takes part in nothing and sends no exit.
/// </summary>
public class Collider : Component
{
    internal int Id;                 // unique in its world, for contact pair keys
    internal bool InList, Live;      // listed in the physics world; currently taking part
    internal bool Large;             // too long along z for the sweep window: checked against every body
    internal int Generation;         // bumped on disable/destroy: pairs from before send no exit
    internal Vector3 Min, Max;       // world box, refreshed each physics step
    internal Rigidbody? Body;
    internal int BodyVersion = -1;

    public Vector3 Center = Vector3.Zero;
    public Vector3 Size = Vector3.One;
    public bool IsTrigger;

    /// <summary>The rigid body this collider moves with: one on its object or on a parent.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.World.Physics.ResolveBody(this);

    /// <summary>The collider's box in world space, computed now.</summary>
    public (Vector3 min, Vector3 max) WorldBounds
    {
        get
        {
            ComputeBounds(out var min, out var max);
            return (min, max);
        }
    }

    // The last box worked out, with what it was worked out from: a collider that did not move keeps it.
    private int _boundsRevision = -1;
    private Vector3 _boundsSize, _boundsCenter, _boundsMin, _boundsMax;

    internal void ComputeBounds(out Vector3 min, out Vector3 max)
    {
        var t = Transform;
        // The world matrix's revision moves whenever this transform or one above it changed: until then the
        // world pose the box comes from is the same, and so is the box, bit for bit.
        t.WorldMatrix(out int revision);
        if (revision == _boundsRevision && Size == _boundsSize && Center == _boundsCenter)
        {
            min = _boundsMin;
            max = _boundsMax;
            return;
        }
        WorkOutBounds(t, out min, out max);
        _boundsRevision = revision;
        _boundsSize = Size;
        _boundsCenter = Center;
        _boundsMin = min;
        _boundsMax = max;
    }

    private void WorkOutBounds(Transform t, out Vector3 min, out Vector3 max)
    {
        var scale = t.LossyScale;
        var half = Vector3.Abs(Size * scale) * 0.5f;
        var rot = t.Rotation;
        var centre = t.Position + Vector3.Transform(Center * scale, rot);
        if (!(rot.X == 0 && rot.Y == 0 && rot.Z == 0))
        {
            var m = Matrix4x4.CreateFromQuaternion(rot);
            half = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        }
        min = centre - half;
        max = centre + half;
    }

    /// <summary>The point of the collider's box nearest to a world point.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        ComputeBounds(out var min, out var max);
        return Vector3.Clamp(p, min, max);
    }
}

/// <summary>The box collider of the scene (the only shape the game uses).</summary>
public sealed class BoxCollider : Collider
{
}
