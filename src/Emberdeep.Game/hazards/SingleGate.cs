using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// A gate of one cell (the daily-chest vault's entrance and the doors of its three chests): its bars sink with
/// "startGate_open" and rise with "startGate_close", its blocking object is hidden while it is open. It is silent for
/// its first <see cref="MuteSeconds"/>, so a gate opened as the hub comes up makes no sound.
/// </summary>
public sealed class SingleGate : Component
{
    public const float MuteSeconds = 2f;

    public ClipPlayer? gateAnimation;
    public ParticleEmitter? FX_Dust;
    /// <summary>The blocking object, shown while the gate is shut.</summary>
    public GameObject? gateCollider;
    /// <summary>The named sounds of the bars coming up (closing) and going down (opening).</summary>
    public string upSound = "startGate_up", downSound = "startGate_down";
    public bool open;
    public bool muteSound = true;
    public float startTimer = MuteSeconds;

    protected override void Update()
    {
        if (!muteSound) return;
        startTimer -= Time.DeltaTime;
        if (startTimer < 0f) muteSound = false;
    }

    public void Open()
    {
        if (open) return;
        gateAnimation?.Play("startGate_open");
        if (!muteSound) SoundPlayer.Play(downSound);
        FX_Dust?.Emit(12);
        gateCollider?.SetActive(false);
        open = true;
    }

    public void Close()
    {
        if (!open) return;
        gateAnimation?.Play("startGate_close");
        gateCollider?.SetActive(true);
        SoundPlayer.Play(upSound);
        open = false;
    }
}
