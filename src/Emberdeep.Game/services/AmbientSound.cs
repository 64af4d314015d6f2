using Emberdeep.Platform;

namespace Emberdeep.Services;

/// <summary>
/// The ambience: one loop for the hub, faded in from silence whenever it starts (<see cref="MainAmbientPlay"/>: before
/// the first frame, and at the start of every new run, which begins in the hub).
/// <para>Still to come: the loop of each map, which the start gate starts when the hero enters a run (once per run;
/// a map without a loop silences the ambience), and the loops' clips themselves.</para>
/// </summary>
public sealed class AmbientSound : Component
{
    /// <summary>Volume gained per second while a loop fades in (a linear ramp).</summary>
    public const float FadeInRate = 0.05f;

    public static AmbientSound? Instance { get; private set; }

    public AudioSource? _audioSource;
    /// <summary>The hub loop.</summary>
    public AudioClip? _mainAmbient;
    /// <summary>A map loop has been chosen for this run.</summary>
    public bool onMap;
    /// <summary>The loop is fading in.</summary>
    public bool smoothStart;
    /// <summary>The source's volume before the first frame: the level a loop fades in to.</summary>
    public float defaultVolume;

    private bool _volumeTaken;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => MainAmbientPlay();

    /// <summary>Starts the hub loop from silence and fades it in.</summary>
    public void MainAmbientPlay()
    {
        onMap = false;
        GameEventLog.Emit("ambient", ("loop", "hub"));
        if (_audioSource == null) return;
        if (!_volumeTaken)
        {
            defaultVolume = _audioSource.Volume;
            _volumeTaken = true;
        }
        _audioSource.Volume = 0f;
        _audioSource.Clip = _mainAmbient;
        _audioSource.Play();
        smoothStart = true;
    }

    protected override void Update()
    {
        if (!smoothStart || _audioSource == null) return;
        _audioSource.Volume = MathX.MoveTowards(_audioSource.Volume, defaultVolume, Time.DeltaTime * FadeInRate);
        if (_audioSource.Volume >= defaultVolume - 0.001f) smoothStart = false;
    }
}
