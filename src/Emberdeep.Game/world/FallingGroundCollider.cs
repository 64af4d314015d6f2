using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>The step trigger of a falling floor piece: the hero stepping on it starts the shaking.</summary>
public sealed class FallingGroundCollider : Component
{
    public FallingGround? FallingGround;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) FallingGround?.StartShaking(other.Transform);
    }
}
