using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>The arch of a checkpoint: the hero walking through it activates the checkpoint, then it goes away.</summary>
public sealed class CheckpointTrigger : Component
{
    public Checkpoint? checkpoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        Reach();
    }

    /// <summary>The hero (or something acting for him) reached the checkpoint.</summary>
    public void Reach()
    {
        checkpoint?.Activate();
        GameObject.SetActive(false);
    }
}
