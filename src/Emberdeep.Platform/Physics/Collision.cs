using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>What a collision callback learns about the other side.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public string Tag => Collider.GameObject.Tag;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of the other side relative to this one at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>Direction from the other side toward this one, along the axis of least overlap.</summary>
    public Vector3 Normal { get; internal set; }
}

/// <summary>A ray cast's hit.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public readonly Transform Transform => Collider.Transform;
}
