namespace Emberdeep.Platform;

/// <summary>
/// Plays named sounds from a <see cref="SoundBank"/> into a world's one-shot queue, where the audio output
/// picks them up. Every sound, effect or interface, plays a random clip of its set at a random pitch from 0.9
/// to 1.1, through the sound group; interface sounds are marked as such. The draws come from the player's own random source
/// (seeded from the world's seed) so sounds never disturb the game's draws. Unknown names write one log line
/// the first time they are asked for. A volume (0 to 1) scales the clip's own level. The last
/// <see cref="HistoryLength"/> plays are kept in <see cref="History"/>, and <see cref="Played"/> hears each one.
/// </summary>
public sealed class NamedSoundPlayer : ISoundPlayer
{
    public const int HistoryLength = 256;
    public const float MinPitch = 0.9f, MaxPitch = 1.1f;

    private readonly World _world;
    private readonly GameRandom _random;
    private readonly HashSet<string> _reportedUnknown = new();
    private readonly List<PlayedSound> _history = new();

    public SoundBank Bank { get; }
    public IReadOnlyList<PlayedSound> History => _history;
    /// <summary>Told of every sound that plays (a game's event log listens here).</summary>
    public event Action<PlayedSound>? Played;

    public NamedSoundPlayer(World world, SoundBank bank)
    {
        _world = world;
        Bank = bank;
        _random = new GameRandom(unchecked(world.Random.CurrentSeed * 48271 + 0x50D));
    }

    public void Play(string name) => PlayNamed(name, false, 1f);

    public void PlayUI(string name) => PlayNamed(name, true, 1f);

    public void Play(string name, float volume) => PlayNamed(name, false, volume);

    public void PlayUI(string name, float volume) => PlayNamed(name, true, volume);

    private void PlayNamed(string name, bool ui, float volume)
    {
        if (!Bank.TryGet(name, out var clips))
        {
            if (_reportedUnknown.Add(name)) Log.Warn($"sound: no sound named '{name}'");
            return;
        }
        var clip = clips.Length == 1 ? clips[0] : clips[_random.Range(0, clips.Length)];
        float pitch = _random.Range(MinPitch, MaxPitch);
        volume = Math.Clamp(volume, 0f, 1f);
        AudioScene.Of(_world).Enqueue(new OneShot(clip, volume, pitch, AudioGroup.Sound, ui));
        var played = new PlayedSound(name, ui, _world.Time.Time, volume);
        if (_history.Count == HistoryLength) _history.RemoveAt(0);
        _history.Add(played);
        Played?.Invoke(played);
    }
}
