using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.WorldCells;

/// <summary>The trigger volume of a hole: the hero who enters it or stays in it falls.</summary>
public sealed class HoleCollider : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) PlayerController.Instance?.HoleFall();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) PlayerController.Instance?.HoleFall();
    }
}
