using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Hazards;

/// <summary>
/// A floor button that lowers the big gates near it. Stepping on it presses it (once until it is released); stepping
/// off starts (or restarts) its countdown, ticking, and when that runs out the button comes up and the gates rise.
/// With the staff that opens big gates the button still moves and ticks but moves no gate.
/// </summary>
public sealed class ButtonBigGate : Component
{
    public float timer = MovingHazardSettings.ButtonTimer;
    public ClipPlayer? _animation;
    public AudioClip[] activateSound = [], deactivateSound = [];
    public AudioSource? _audioSource;
    /// <summary>The ticking while the countdown runs.</summary>
    public AudioSource? _timerAudioSource;

    public bool active, startTimer;
    public float currentTime;

    /// <summary>The button being pressed while its press goes out to the gates (null otherwise).</summary>
    public static ButtonBigGate? Pressing { get; private set; }

    protected override void OnEnable()
    {
        active = startTimer = false;
        currentTime = 0;
        _timerAudioSource?.Stop();
    }

    public void Activate()
    {
        if (active) return;
        _animation?.Play(GateClips.ButtonDown);
        HazardAudio.Play(GameObject.World, _audioSource, activateSound);
        if (Hazard.StaffId != StaffIds.OpensBigGates)
        {
            Pressing = this;
            try { MyEvents.Instance?.BigGateButton(false); }
            finally { Pressing = null; }
        }
        active = true;
    }

    public void StartTimer()
    {
        if (_timerAudioSource is { IsPlaying: false } tick)
        {
            tick.Loop = true;
            tick.Play();
        }
        currentTime = timer;
        startTimer = true;
    }

    protected override void Update()
    {
        if (!startTimer) return;
        currentTime -= Time.DeltaTime;
        if (currentTime <= 0f) Deactivate();
    }

    private void Deactivate()
    {
        HazardAudio.Play(GameObject.World, _audioSource, deactivateSound);
        _timerAudioSource?.Stop();
        active = false;
        startTimer = false;
        if (Hazard.StaffId != StaffIds.OpensBigGates) MyEvents.Instance?.BigGateButton(true);
        _animation?.Play(GateClips.ButtonUp);
    }
}
