using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Services;

/// <summary>
/// The background music: it plays the first track, then a track drawn at random whenever one ends. While the hero
/// lives the pitch and the volume stay at their own levels; when the hero dies the music slows down toward a quarter
/// of its pitch and, once it is slow enough, fades out; a respawn (<see cref="Continue"/>) brings it back at once.
/// The pause button and adverts pause it (<see cref="Pause"/>); through the first-run tutorial it stays silent.
/// Tracks are drawn from the player's own random source (seeded from the world's seed), so music never disturbs
/// the game's draws.
/// <para>Still to come: the settings station's music switch (the mixer's "musicVolume") and the first-run
/// tutorial's pause at its start and resume at its end.</para>
/// </summary>
public sealed class MusicPlayer : Component
{
    /// <summary>Rate (per second) at which pitch and volume return while the hero lives.</summary>
    public const float RecoverRate = 25f;
    /// <summary>The pitch the music slows toward while the hero is dead; below <see cref="FadeBelowPitch"/> it fades.</summary>
    public const float DeadPitch = 0.25f, FadeBelowPitch = 0.35f;

    public static MusicPlayer? Instance { get; private set; }

    public AudioSource? music;
    public AudioClip[] tracks = [];
    public bool _pause;
    public bool playerDead;
    /// <summary>The source's volume before the first frame: the level the music returns to.</summary>
    public float defaultVolume;

    private GameRandom? _random;

    protected override void Awake()
    {
        Instance = this;
        _random = new GameRandom(unchecked(GameObject.World.Random.CurrentSeed * 69069 + 0x4D75));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => MyEvents.DeathPlayerEvent += PlayerDead;
    protected override void OnDisable() => MyEvents.DeathPlayerEvent -= PlayerDead;

    protected override void Start()
    {
        if (music == null) return;
        defaultVolume = music.Volume;
        if (tracks.Length > 0) PlayTrack(0);
    }

    protected override void Update()
    {
        if (_pause || music == null) return;
        if (!music.IsPlaying && !music.IsPaused && tracks.Length > 0) PlayTrack(_random!.Range(0, tracks.Length));
        float dt = Time.DeltaTime;
        if (!playerDead)
        {
            float k = MathX.Clamp01(dt * RecoverRate);
            music.Pitch = MathX.Lerp(music.Pitch, 1f, k);
            music.Volume = MathX.Lerp(music.Volume, defaultVolume, k);
            return;
        }
        float f = MathX.Clamp01(dt);
        music.Pitch = MathX.Lerp(music.Pitch, DeadPitch, f);
        if (music.Pitch < FadeBelowPitch) music.Volume = MathX.Lerp(music.Volume, 0f, f);
    }

    /// <summary>The hero died: the music slows and fades.</summary>
    public void PlayerDead() => playerDead = true;

    /// <summary>The hero respawned: the music comes back.</summary>
    public void Continue() => playerDead = false;

    /// <summary>Pauses the music (true) or lets it go on (false). While the first-run tutorial is not finished the
    /// music stays paused whatever is asked.</summary>
    public void Pause(bool value)
    {
        if ((SaveLoadData.Instance?.tutorialState ?? 0) == 0) value = true;
        if (music != null)
        {
            if (value) music.Pause();
            else if (music.IsPaused) music.UnPause();
            else if (!music.IsPlaying) music.Play();
        }
        if (value != _pause) GameEventLog.Emit("music", ("paused", value));
        _pause = value;
    }

    private void PlayTrack(int index)
    {
        music!.Clip = tracks[index];
        music.Play();
    }
}
