/*
 * Turns a checkpoint on when its arch, or another caller, calls Activate. The player controller
 * receives the respawn point, and the model, effects and sound show the change. A flag on each
 * instance limits this to one activation, while a key in the save data keeps the guide's remark
 * from repeating at later checkpoints.
 */
using System.Numerics;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.WorldCells;

/// <summary>A checkpoint: the first time the hero passes it in a run it becomes his respawn point.</summary>
public sealed class Checkpoint : Component
{
    /// <summary>The guide's remark the first time a player ever reaches a checkpoint.</summary>
    public const string FirstTimeKey = "satanDialog_chekpoint_firstTime";

    public GameObject? modelCheckpoint;
    public Template? FX_Checkpoint_Activate, FX_Checkpoint_Smoke;
    public ParticleEmitter? FX_Checkpoint_Idle;
    public AudioSource? audioSource;
    public AudioClip[] activateSound = [];

    public Vector3 RespawnPoint;
    /// <summary>
    /// Nothing in this class sets it back to false, so the checkpoint stays used for the life of
    /// the instance.
    /// </summary>
    public bool _activeted;

    protected override void Start() => RespawnPoint = Transform.Position + new Vector3(0, 0.5f, 0);

    /// <summary>Makes this checkpoint the hero's respawn point (once; later calls do nothing).</summary>
    public void Activate()
    {
        if (_activeted) return;
        // Covers a call that comes before Start: the field is still (0, 0, 0) then, and the hero
        // would respawn at the world's origin.
        if (RespawnPoint == default) RespawnPoint = Transform.Position + new Vector3(0, 0.5f, 0);
        modelCheckpoint?.SetActive(true);
        var at = Transform.Position + new Vector3(0, 0.2f, 0);
        if (FX_Checkpoint_Activate != null) GameObject.World.Instantiate(FX_Checkpoint_Activate, at, Quaternion.Identity, Transform);
        if (FX_Checkpoint_Smoke != null) GameObject.World.Instantiate(FX_Checkpoint_Smoke, at, Quaternion.Identity, Transform);
        PlayerController.Instance?.AssignRespawnPoint(RespawnPoint);
        if (FX_Checkpoint_Idle != null) FX_Checkpoint_Idle.Emitting = true;
        if (audioSource != null && activateSound.Length > 0)
        {
            audioSource.Clip = activateSound[Rng.Range(0, activateSound.Length)];
            audioSource.Pitch = Rng.Range(0.9f, 1.1f);
            audioSource.Play();
        }
        _activeted = true;
        GameEventLog.Emit("checkpoint", ("z", RespawnPoint.Z));
        var keys = SaveLoadData.Instance?.universalKeys;
        // 0 means the remark is still due; with no save data loaded it is skipped.
        if (keys != null && keys[UniversalKeys.FirstCheckpointMessage] == 0)
        {
            SatanDialog.Instance?.Message(FirstTimeKey, 0, 3f, 0);
            keys[UniversalKeys.FirstCheckpointMessage] = 1;
        }
    }
}
