using Emberdeep.Content;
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
/// <para>Each place has its tracks (<see cref="placeTracks"/>): the hub's play from the start and at every new run
/// (<see cref="HubMusic"/>), a map's from when the hero enters its run (<see cref="MapMusic"/>). A change of place
/// fades the old track out over <see cref="PlaceFadeSeconds"/> before the new place's first track starts. Every
/// start, fade, stop, pause and resume is a <c>music</c> line in the event log.</para>
/// </summary>
public sealed class MusicPlayer : Component
{
    /// <summary>Rate (per second) at which pitch and volume return while the hero lives.</summary>
    public const float RecoverRate = 25f;
    /// <summary>The pitch the music slows toward while the hero is dead; below <see cref="FadeBelowPitch"/> it fades.</summary>
    public const float DeadPitch = 0.25f, FadeBelowPitch = 0.35f;
    /// <summary>Seconds over which a track fades out when the place changes.</summary>
    public const float PlaceFadeSeconds = 1.2f;

    public static MusicPlayer? Instance { get; private set; }

    public AudioSource? music;
    public AudioClip[] tracks = [];
    public bool _pause;
    public bool playerDead;
    /// <summary>The source's volume before the first frame: the level the music returns to.</summary>
    public float defaultVolume;
    /// <summary>The tracks of each place (<see cref="PlaceSounds.Hub"/> or a map number); null while a place's
    /// tracks are not ready yet (they are asked for again each frame). Unset: <see cref="tracks"/> is all there is.</summary>
    public Func<int, AudioClip[]?>? placeTracks;
    /// <summary>The place whose tracks play (or are about to).</summary>
    public int place = PlaceSounds.Hub;

    private GameRandom? _random;
    /// <summary>The place changed: the old track fades out, then the new place's tracks are taken.</summary>
    private bool _changing;
    /// <summary>The current place's tracks are still to be taken (not ready when asked for).</summary>
    private bool _awaiting;
    private bool _deathFadeTold;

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
        if (placeTracks != null) _awaiting = !TakeTracks();
        if (tracks.Length > 0 && !_awaiting) PlayTrack(0);
    }

    protected override void Update()
    {
        if (_pause || music == null) return;
        float dt = Time.DeltaTime;
        if (_changing)
        {
            music.Volume = MathX.MoveTowards(music.Volume, 0f, dt * MathF.Max(defaultVolume, 0.01f) / PlaceFadeSeconds);
            if (music.Volume > 0.001f && music.IsPlaying) return;
            Stop("place");
            _changing = false;
            _awaiting = true;
        }
        if (_awaiting)
        {
            if (!TakeTracks()) return;
            _awaiting = false;
            if (tracks.Length > 0) PlayTrack(0);
        }
        if (!music.IsPlaying && !music.IsPaused && tracks.Length > 0) PlayTrack(_random!.Range(0, tracks.Length));
        if (!playerDead)
        {
            float k = MathX.Clamp01(dt * RecoverRate);
            music.Pitch = MathX.Lerp(music.Pitch, 1f, k);
            music.Volume = MathX.Lerp(music.Volume, defaultVolume, k);
            return;
        }
        float f = MathX.Clamp01(dt);
        music.Pitch = MathX.Lerp(music.Pitch, DeadPitch, f);
        if (music.Pitch < FadeBelowPitch)
        {
            if (!_deathFadeTold) Tell("fade", "death");
            _deathFadeTold = true;
            music.Volume = MathX.Lerp(music.Volume, 0f, f);
        }
    }

    /// <summary>The hero died: the music slows and fades.</summary>
    public void PlayerDead()
    {
        if (!playerDead) Tell("slow", "death");
        playerDead = true;
        _deathFadeTold = false;
    }

    /// <summary>The hero respawned: the music comes back.</summary>
    public void Continue()
    {
        if (playerDead) Tell("recover", "respawn");
        playerDead = false;
    }

    /// <summary>Pauses the music (true) or lets it go on (false). While the first-run tutorial is not finished the
    /// music stays paused whatever is asked.</summary>
    public void Pause(bool value)
    {
        if ((SaveLoadData.Instance?.tutorialState ?? 0) == 0) value = true;
        if (music != null)
        {
            if (value) music.Pause();
            else if (music.IsPaused) music.UnPause();
            else if (!music.IsPlaying && !_changing && !_awaiting && music.Clip != null) music.Play();
        }
        if (value != _pause) Tell(value ? "pause" : "resume", null);
        _pause = value;
    }

    /// <summary>The hub's tracks from now on (a new run begins in the hub).</summary>
    public void HubMusic() => ChangePlace(PlaceSounds.Hub);

    /// <summary>The tracks of map <paramref name="map"/> from now on (the hero enters its run).</summary>
    public void MapMusic(int map) => ChangePlace(map);

    private void ChangePlace(int next)
    {
        if (placeTracks == null || (next == place && !_changing)) return;
        place = next;
        if (music == null) return;
        if (music.IsPlaying || music.IsPaused)
        {
            if (!_changing) Tell("fade", "place");
            _changing = true;
            return;
        }
        _changing = false;
        _awaiting = true;
    }

    private bool TakeTracks()
    {
        var taken = placeTracks?.Invoke(place);
        if (taken == null) return false;
        tracks = taken;
        return true;
    }

    private void Stop(string reason)
    {
        if (music!.Clip != null) GameEventLog.Emit("music", ("action", "stop"), ("clip", music.Clip.Name), ("reason", reason));
        music.Stop();
    }

    private void PlayTrack(int index)
    {
        music!.Clip = tracks[index];
        music.Play();
        GameEventLog.Emit("music", ("action", "start"), ("clip", music.Clip.Name), ("place", PlaceName(place)));
    }

    private void Tell(string action, string? reason)
    {
        string clip = music?.Clip?.Name ?? "";
        if (reason == null) GameEventLog.Emit("music", ("action", action), ("clip", clip));
        else GameEventLog.Emit("music", ("action", action), ("clip", clip), ("reason", reason));
    }

    /// <summary>"hub" or "map N", as the event log names a place.</summary>
    public static string PlaceName(int place) =>
        place == PlaceSounds.Hub ? "hub" : (uint)place < (uint)MapNames.Length ? MapNames[place] : $"map {place}";

    /// <summary>The maps' names in the log, made once (a track starting makes no text).</summary>
    private static readonly string[] MapNames = [.. Enumerable.Range(0, ContentSets.MapCount).Select(m => $"map {m}")];
}
