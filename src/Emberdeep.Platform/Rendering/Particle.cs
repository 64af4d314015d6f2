using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>Size and colour for its age, refreshed each frame.</summary>
    public float Size;
    public Color Color;

    public readonly float NormalizedAge => Lifetime <= 0 ? 1f : Age / Lifetime;
}
