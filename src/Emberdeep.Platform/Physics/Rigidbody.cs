using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>How a force changes a body's velocity.</summary>
public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

/// <summary>
/// A rigid body: velocity, gravity, a kinematic switch, position moves and forces. A non-kinematic body is moved by
/// its velocity each physics step and pushed out of solid colliders it runs into; a kinematic one moves only where it
/// is told (<see cref="MovePosition"/>) and is never pushed.
/// </summary>
public sealed class Rigidbody : Component
{
    internal int BodyIndex = -1;
    private Vector3? _moveTarget;

    public Vector3 Velocity;
    public bool IsKinematic;
    public bool UseGravity = true;
    public float Mass = 1f;
    /// <summary>Velocity lost per second to drag (0 none).</summary>
    public float Drag;
    /// <summary>Axes whose motion is frozen (x, y, z) — the hero's body keeps its height this way.</summary>
    public bool FreezeX, FreezeY, FreezeZ;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Moves the body to a position at the next physics step.</summary>
    public void MovePosition(Vector3 position) => _moveTarget = position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        float dt = (float)GameObject.World.Time.FixedDeltaTime;
        Velocity += mode switch
        {
            ForceMode.VelocityChange => force,
            ForceMode.Impulse => force / MathF.Max(Mass, 1e-4f),
            ForceMode.Acceleration => force * dt,
            _ => force * dt / MathF.Max(Mass, 1e-4f),
        };
    }

    internal Vector3 TakeMoveTarget(out bool has)
    {
        has = _moveTarget.HasValue;
        var v = _moveTarget.GetValueOrDefault();
        _moveTarget = null;
        return v;
    }

    protected internal override void OnEnable() => GameObject.World.Physics.AddBody(this);
    protected internal override void OnDisable() => GameObject.World.Physics.RemoveBody(this);
}
