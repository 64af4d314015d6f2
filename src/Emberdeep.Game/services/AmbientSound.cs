using Emberdeep.Platform;

namespace Emberdeep.Services;

/// <summary>
/// The ambience: one loop for the hub (<see cref="MainAmbientPlay"/>: before the first frame, and at the start of
/// every new run, which begins in the hub) and one per map (<see cref="MapAmbientPlay"/>: when the hero enters a
/// run, once per run; a map without a loop silences the ambience), each faded in from silence. Every start and
/// stop is a <c>music</c> line in the event log (the clip names the loop).
/// </summary>
public sealed class AmbientSound : Component
{
    /// <summary>Volume gained per second while a loop fades in (a linear ramp).</summary>
    public const float FadeInRate = 0.05f;

    public static AmbientSound? Instance { get; private set; }

    public AudioSource? _audioSource;
    /// <summary>The hub loop.</summary>
    public AudioClip? _mainAmbient;
    /// <summary>One loop per map number.</summary>
    public IReadOnlyList<AudioClip> _mapAmbients = [];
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
        if (_audioSource == null) return;
        TakeVolume();
        FadeIn(_mainAmbient, "hub");
    }

    /// <summary>Starts the loop of map <paramref name="map"/> from silence, once per run (until the hub loop plays
    /// again); a map without a loop stops the ambience.</summary>
    public void MapAmbientPlay(int map)
    {
        if (onMap) return;
        if (_audioSource != null)
        {
            TakeVolume();
            if ((uint)map < (uint)_mapAmbients.Count) FadeIn(_mapAmbients[map], $"map {map}");
            else
            {
                if (_audioSource.Clip != null) GameEventLog.Emit("music", ("action", "stop"), ("clip", _audioSource.Clip.Name), ("reason", "no loop"));
                _audioSource.Stop();
                smoothStart = false;
            }
        }
        onMap = true;
    }

    private void TakeVolume()
    {
        if (_volumeTaken) return;
        defaultVolume = _audioSource!.Volume;
        _volumeTaken = true;
    }

    private void FadeIn(AudioClip? loop, string place)
    {
        var source = _audioSource!;
        source.Volume = 0f;
        source.Clip = loop;
        source.Play();
        smoothStart = true;
        GameEventLog.Emit("music", ("action", "start"), ("clip", loop?.Name ?? ""), ("place", place));
    }

    protected override void Update()
    {
        if (!smoothStart || _audioSource == null) return;
        _audioSource.Volume = MathX.MoveTowards(_audioSource.Volume, defaultVolume, Time.DeltaTime * FadeInRate);
        if (_audioSource.Volume >= defaultVolume - 0.001f) smoothStart = false;
    }
}
