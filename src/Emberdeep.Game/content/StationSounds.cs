using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The sounds of the reward television and the daily chests, made once at start from tones and noise.</summary>
public static class StationSounds
{
    private static SoundLayer N(float dur, float low, float high, float vol = 1, float delay = 0) =>
        new(Waveform.Noise, 0, dur, vol, 0, delay, 0.002f, true, low, high);

    private static SoundLayer T(Waveform w, float f, float dur, float vol = 1, float end = 0, float delay = 0) =>
        new(w, f, dur, vol, end, delay, 0.004f, true, 0, 0);

    /// <summary>The television: an offer comes up (a bright jingle over the tube's hiss), the screen goes off (a falling
    /// blip), the set is bumped (a hollow knock).</summary>
    public static readonly SoundRecipe TvOffer = new("tv_offer",
        [N(0.25f, 6000, 1500, 0.25f), T(Waveform.Square, 660, 0.1f, 0.5f, 0, 0.05f), T(Waveform.Square, 880, 0.18f, 0.5f, 0, 0.15f)], 2);
    public static readonly SoundRecipe TvOff = new("tv_off", [T(Waveform.Sine, 900, 0.18f, 0.7f, 120), N(0.06f, 5000, 1000, 0.2f)], 2);
    public static readonly SoundRecipe TvBump = new("tv_bump", [T(Waveform.Triangle, 150, 0.15f, 0.9f, 90), N(0.05f, 1200, 200, 0.5f)], 3);

    /// <summary>The daily chests: the lid opens, the lid closes, the ready chest's shimmer (looped while it waits).</summary>
    public static readonly SoundRecipe ChestOpen = new("vault_chest_open",
        [N(0.12f, 1500, 200, 0.8f), T(Waveform.Sine, 523, 0.2f, 0.6f, 0, 0.08f), T(Waveform.Sine, 784, 0.3f, 0.5f, 0, 0.16f)]);
    public static readonly SoundRecipe ChestClose = new("vault_chest_close", [N(0.09f, 1200, 100, 1f), T(Waveform.Sine, 110, 0.12f, 0.6f, 70)]);
    public static readonly SoundRecipe ChestReady = new("vault_chest_ready",
        [T(Waveform.Sine, 1568, 0.4f, 0.15f), T(Waveform.Sine, 2093, 0.5f, 0.12f, 0, 0.35f), T(Waveform.Sine, 1760, 0.6f, 0.1f, 0, 0.8f)]);

    private static readonly Lazy<AudioClip[][]> Clips = new(() =>
        [TvOffer.Render(), TvOff.Render(), TvBump.Render(), ChestOpen.Render(), ChestClose.Render(), ChestReady.Render()]);

    /// <summary>The television's clip sets: 0 offer, 1 off, 2 bump.</summary>
    public static AudioClip[][] Television => [Clips.Value[0], Clips.Value[1], Clips.Value[2]];

    /// <summary>A daily chest's clip sets: 0 open, 1 close, 2 the ready loop.</summary>
    public static AudioClip[][] DailyChest => [Clips.Value[3], Clips.Value[4], Clips.Value[5]];
}
