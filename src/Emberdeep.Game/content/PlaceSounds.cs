using Emberdeep.Platform;
using static Emberdeep.Platform.AmbienceKind;

namespace Emberdeep.Content;

/// <summary>
/// The music and the ambience of each place: the hub, then each map by number (0 the main map, 1 to 11 the
/// challenge maps, in the mood of their tables in <c>maps/</c>). A track is written by <see cref="MusicComposer"/>
/// from its mood the first time it is asked for, and its samples the first time they are heard (a place's track is
/// long and a run hears few places; a run without an audio device, headless or with no sound card, follows what plays
/// and for how long without making any); the ambience loops likewise.
/// </summary>
public static class PlaceSounds
{
    private static AmbienceLayer Wind(float vol, float low, float high, float swell, float rate = 0.08f) =>
        new(Bed, vol, LowPass: low, HighPass: high, Swell: swell, SwellRate: rate);

    private static AmbienceLayer Drips(float rate, float freq = 1300f, float vol = 0.8f) =>
        new(Events, vol, Waveform.Sine, freq, Glide: 1.6f, Duration: 0.06f, Rate: rate, Spread: 1.3f, Echo: 0.45f);

    private static AmbienceLayer Crackle(float rate, float vol = 0.7f) =>
        new(Events, vol, Waveform.Noise, Duration: 0.025f, Rate: rate, LowPass: 4000f, HighPass: 900f);

    private static AmbienceLayer Bubbles(float rate, float vol = 0.5f) =>
        new(Events, vol, Waveform.Sine, 380f, Glide: 2.1f, Duration: 0.05f, Rate: rate, Spread: 1.4f);

    private static AmbienceLayer Chirps(float rate, float freq, float vol = 0.25f) =>
        new(Events, vol, Waveform.Sine, freq, Glide: 1.08f, Duration: 0.04f, Rate: rate, Spread: 1.05f, Echo: 0.6f);

    private static AmbienceLayer Hum(float freq, float vol, float swell = 0.3f) =>
        new(Drone, vol, Waveform.Sine, freq, Swell: swell, SwellRate: 0.15f);

    /// <summary>The hub's mood: warm and unhurried, braziers crackling.</summary>
    public static readonly MusicMood HubMood = new("music_hub", "F", MusicScale.Lydian, 84f, [0, 4, 5, 3],
        Lead: Waveform.Triangle, LeadLowPass: 2200f, Drums: 0, Arpeggio: true, Seed: 11);

    /// <summary>Each map's mood, by map number.</summary>
    public static readonly MusicMood[] MapMoods =
    [
        new("music_map_0", "A", MusicScale.Minor, 104f, [0, 5, 2, 6], Waveform.Square, 2000f, Drums: 2, Seed: 3),
        new("music_map_1", "E", MusicScale.Phrygian, 88f, [0, 1, 0, 6], Waveform.Sine, 1800f, Drums: 1, Seed: 5),
        new("music_map_2", "D", MusicScale.Dorian, 96f, [0, 3, 0, 4], Waveform.Triangle, 2400f, Drums: 1, Seed: 7),
        new("music_map_3", "D", MusicScale.HarmonicMinor, 92f, [0, 1, 0, 4], Waveform.Saw, 1500f, Drums: 1, Seed: 9),
        new("music_map_4", "G", MusicScale.Mixolydian, 108f, [0, 6, 3, 0], Waveform.Square, 1800f, Drums: 2, Seed: 13),
        new("music_map_5", "C", MusicScale.Minor, 90f, [0, 5, 3, 4], Waveform.Triangle, 2000f, Drums: 1, Seed: 15),
        new("music_map_6", "F#", MusicScale.Phrygian, 80f, [0, 1, 3, 1], Waveform.Sine, 2600f, Drums: 1, Seed: 17),
        new("music_map_7", "G", MusicScale.HarmonicMinor, 72f, [0, 3, 4, 0], Waveform.Sine, 1600f, Waveform.Sine, Drums: 0, Seed: 19),
        new("music_map_8", "C", MusicScale.Dorian, 100f, [0, 3, 0, 6], Waveform.Square, 1400f, Drums: 2, Seed: 21),
        new("music_map_9", "E", MusicScale.Minor, 116f, [0, 6, 5, 6], Waveform.Saw, 1800f, Drums: 2, Seed: 23),
        new("music_map_10", "B", MusicScale.Minor, 84f, [0, 5, 3, 4], Waveform.Triangle, 1700f, Drums: 1, Seed: 25),
        new("music_map_11", "E", MusicScale.Major, 76f, [0, 3, 5, 4], Waveform.Sine, 3000f, Waveform.Sine, Drums: 0, Seed: 27),
    ];

    /// <summary>The hub's loop: braziers crackling over a warm low rumble.</summary>
    public static readonly AmbienceRecipe HubAmbience = new("ambient_hub", 12f,
        [Wind(0.5f, 260f, 40f, 0.4f), Crackle(9f), new(Events, 0.5f, Waveform.Noise, Duration: 0.12f, Rate: 0.7f, LowPass: 900f, HighPass: 150f)], 0.45f, 1);

    /// <summary>Each map's loop, by map number.</summary>
    public static readonly AmbienceRecipe[] MapAmbiences =
    [
        new("ambient_map_0", 14f, [Wind(0.7f, 220f, 30f, 0.5f), Crackle(3f, 0.5f), Drips(0.4f, 900f, 0.4f)], 0.45f, 2),
        new("ambient_map_1", 14f, [Wind(0.5f, 420f, 60f, 0.6f), Drips(1.1f), Drips(0.4f, 700f, 0.5f)], 0.45f, 3),
        new("ambient_map_2", 12f, [Wind(0.8f, 900f, 200f, 0.6f, 0.12f), Chirps(1.2f, 3600f)], 0.45f, 4),
        new("ambient_map_3", 12f, [Wind(0.9f, 2200f, 500f, 0.8f, 0.15f), Wind(0.4f, 350f, 50f, 0.5f)], 0.5f, 5),
        new("ambient_map_4", 14f, [Wind(0.6f, 260f, 40f, 0.4f), Drips(0.8f, 1100f, 0.6f),
            new(Events, 0.45f, Waveform.Square, 180f, Glide: 0.9f, Duration: 0.18f, Rate: 0.3f, LowPass: 900f, Echo: 0.5f)], 0.45f, 6),
        new("ambient_map_5", 12f, [Wind(0.6f, 800f, 150f, 0.5f, 0.1f), Chirps(6f, 4300f, 0.2f)], 0.45f, 7),
        new("ambient_map_6", 14f, [Wind(0.6f, 700f, 120f, 0.7f), Hum(110f, 0.25f, 0.6f)], 0.45f, 8),
        new("ambient_map_7", 14f, [Wind(0.9f, 650f, 120f, 0.85f, 0.09f),
            new(Events, 0.5f, Waveform.Sine, 330f, Glide: 0.82f, Duration: 0.4f, Rate: 0.15f, Spread: 1.05f, Echo: 0.3f)], 0.45f, 9),
        new("ambient_map_8", 12f, [Wind(0.7f, 1600f, 300f, 0.3f, 0.2f), Bubbles(3f), Drips(1.4f, 1500f, 0.5f)], 0.45f, 10),
        new("ambient_map_9", 12f, [Hum(55f, 0.5f, 0.2f), Wind(0.4f, 0f, 3500f, 0.7f, 0.17f),
            new(Events, 0.4f, Waveform.Square, 520f, Glide: 0.97f, Duration: 0.12f, Rate: 0.8f, Spread: 1.1f, LowPass: 2500f, Echo: 0.35f)], 0.45f, 11),
        new("ambient_map_10", 12f, [Wind(0.5f, 500f, 80f, 0.4f), Bubbles(1.5f, 0.6f), Chirps(2f, 5000f, 0.15f),
            new(Events, 0.4f, Waveform.Square, 170f, Glide: 0.8f, Duration: 0.1f, Rate: 0.5f, Spread: 1.15f, LowPass: 700f)], 0.45f, 12),
        new("ambient_map_11", 14f, [Wind(1f, 1300f, 300f, 0.85f, 0.1f), Wind(0.4f, 300f, 40f, 0.4f),
            new(Events, 0.15f, Waveform.Sine, 950f, Glide: 1.15f, Duration: 1.8f, Rate: 0.2f, Spread: 1.1f)], 0.45f, 13),
    ];

    private static readonly Lazy<AudioClip>[] Tracks = Array.ConvertAll([HubMood, .. MapMoods],
        m => new Lazy<AudioClip>(() => MusicComposer.Compose(m).Deferred()));
    private static readonly Task<AudioClip>?[] Pending = new Task<AudioClip>?[Tracks.Length];
    private static readonly Lazy<AudioClip>[] Loops = Array.ConvertAll([HubAmbience, .. MapAmbiences],
        a => new Lazy<AudioClip>(() => a.Deferred()));

    /// <summary>The place number of the hub.</summary>
    public const int Hub = -1;

    /// <summary>Tracks are made on a worker thread (<see cref="TryTracksOf"/> answers null until one is ready), so a
    /// window never stalls while a track is written; off (the default: headless runs and tests) a track is there at
    /// once when asked for and its samples are made when an output first plays it, so a seed replays the same frames.</summary>
    public static bool MakeInBackground { get; set; }

    /// <summary>The tracks of a place (<see cref="Hub"/> or a map number), made now if they are not yet; an unknown
    /// place has none.</summary>
    public static AudioClip[] TracksOf(int place)
    {
        int i = place + 1;
        return (uint)i < (uint)Tracks.Length ? [Tracks[i].Value] : [];
    }

    /// <summary>The tracks of a place, or null while they are still being made in the background
    /// (<see cref="MakeInBackground"/>); ask again later.</summary>
    public static AudioClip[]? TryTracksOf(int place)
    {
        int i = place + 1;
        if ((uint)i >= (uint)Tracks.Length) return [];
        if (!MakeInBackground || Tracks[i].IsValueCreated && Tracks[i].Value.SamplesMade) return TracksOf(place);
        lock (Pending)
        {
            var lazy = Tracks[i];
            Pending[i] ??= Task.Run(() => MadeNow(lazy.Value));
            return Pending[i]!.IsCompletedSuccessfully ? TracksOf(place) : null;
        }
    }

    private static AudioClip MadeNow(AudioClip clip)
    {
        _ = clip.Samples;
        return clip;
    }

    /// <summary>Starts making a place's tracks in the background, so they are ready when the place is reached.</summary>
    public static void Prepare(int place) => TryTracksOf(place);

    /// <summary>The hub's ambience loop.</summary>
    public static AudioClip HubLoop => Loops[0].Value;

    /// <summary>The ambience loops of the maps, by map number, each made the first time it is asked for.</summary>
    public static IReadOnlyList<AudioClip> MapLoops { get; } = new LoopList();

    private sealed class LoopList : IReadOnlyList<AudioClip>
    {
        public AudioClip this[int index] => (uint)index < (uint)Count ? Loops[index + 1].Value : throw new ArgumentOutOfRangeException(nameof(index));
        public int Count => Loops.Length - 1;
        public IEnumerator<AudioClip> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
