using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>A raft's boarding volume: the hero walking onto it boards, walking off leaves.</summary>
public sealed class Raft_0_Trigger : Component
{
    public Raft_0? myRaft;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) myRaft?.AdoptPlayer(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) myRaft?.AdoptPlayer(false);
    }
}
