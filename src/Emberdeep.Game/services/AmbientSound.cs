using Emberdeep.Platform;

namespace Emberdeep.Services;

/// <summary>
/// The ambience: one loop for the hub, faded in from silence whenever it starts (<see cref="MainAmbientPlay"/>: before
/// the first frame, and at the start of every new run, which begins in the hub).
/// The start gate starts the loop of the map when the hero enters a run (<see cref="MapAmbientPlay"/>, once per run; a
/// map without a loop silences the ambience).
/// <para>Still to come: the loops' clips themselves.</para>
/// </summary>
public sealed class AmbientSound : Component
{
    /// <summary>Volume gained per second while a loop fades in (a linear ramp).</summary>
    public const float FadeInRate = 0.05f;

    public static AmbientSound? Instance { get; private set; }

    public AudioSource? _audioSource;
    /// <summary>The hub loop.</summary>
    public AudioClip? _mainAmbient;
    /// <summary>The loop of each map, by map number.</summary>
    public AudioClip?[] _mapAmbients = [];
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

    /// <summary>The loop of <paramref name="map"/>, once per run: a second call before the hub loop plays again does
    /// nothing.</summary>
    public void MapAmbientPlay(int map)
    {
        if (onMap) return;
        onMap = true;
        GameEventLog.Emit("ambient", ("loop", "map"), ("map", map));
        if (_audioSource == null) return;
        var clip = (uint)map < (uint)_mapAmbients.Length ? _mapAmbients[map] : null;
        if (clip == null)
        {
            _audioSource.Stop();
            smoothStart = false;
            return;
        }
        _audioSource.Volume = 0f;
        _audioSource.Clip = clip;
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
