/*
 * Holds clip sets by name and music tracks in the order added; FromRecipes fills a bank by
 * rendering each clip up front, and NamedSoundPlayer looks a set up here when it plays.
 */
namespace Emberdeep.Platform;

/// <summary>Named sound sets (a name plays one clip of its set) and the music tracks.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip[]> _sets = new();
    private readonly List<AudioClip> _music = new();

    public IReadOnlyCollection<string> Names => _sets.Keys;
    public IReadOnlyList<AudioClip> Music => _music;

    public void Add(string name, params AudioClip[] clips)
    {
        // An empty set is refused because NamedSoundPlayer indexes into the set it finds.
        if (clips.Length == 0) throw new ArgumentException($"Sound '{name}' has no clips.");
        // Adding a name again replaces its whole set.
        _sets[name] = clips;
    }

    public void AddMusic(AudioClip track) => _music.Add(track);

    /// <summary>
    /// On a miss clips is null despite its type, so check the result first.
    /// </summary>
    public bool TryGet(string name, out AudioClip[] clips) => _sets.TryGetValue(name, out clips!);

    public bool Contains(string name) => _sets.ContainsKey(name);

    /// <summary>A bank rendered from recipes.</summary>
    public static SoundBank FromRecipes(IEnumerable<SoundRecipe> sounds, IEnumerable<MusicRecipe> music, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        var bank = new SoundBank();
        foreach (var r in sounds) bank.Add(r.Name, r.Render(sampleRate));
        foreach (var m in music) bank.AddMusic(m.Render(sampleRate));
        return bank;
    }

    /// <summary>
    /// Rendering waits for the first read of Default; later readers share that same mutable bank.
    /// </summary>
    private static readonly Lazy<SoundBank> DefaultBank = new(() => FromRecipes(DefaultSoundBank.Sounds, DefaultSoundBank.Music));

    /// <summary>The default recipes rendered once per process.</summary>
    public static SoundBank Default => DefaultBank.Value;
}
