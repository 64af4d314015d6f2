/*
 * Builds three sounds from layers of noise and tones. The first read of any clip property renders
 * all three recipes together, and later reads share those arrays.
 */
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The floor's own sounds, made once at start from noise and tones.</summary>
public static class WorldSounds
{
    private static SoundLayer N(float dur, float low, float high, float vol = 1, float delay = 0) =>
        new(Waveform.Noise, 0, dur, vol, 0, delay, 0.002f, true, low, high);

    private static SoundLayer T(Waveform w, float f, float dur, float vol = 1, float end = 0, float delay = 0) =>
        new(w, f, dur, vol, end, delay, 0.004f, true, 0, 0);

    public static readonly SoundRecipe ShakeRecipe = new("floor_shake", [N(0.4f, 500, 60, 0.6f)], 1, 0, 0.35f);
    public static readonly SoundRecipe CrackRecipe = new("floor_crack", [N(0.25f, 2500, 200), T(Waveform.Square, 70, 0.3f, 0.5f, 40)], 3, 0.1f, 0.7f);
    /// <summary>
    /// Tones at 2:3:4 (660, 990, 1320) start 0.08 apart and overlap, the last ending at 0.16 + 0.7
    /// = 0.86.
    /// </summary>
    public static readonly SoundRecipe ChimeRecipe = new("checkpoint_chime",
        [T(Waveform.Sine, 660, 0.5f, 0.6f), T(Waveform.Sine, 990, 0.6f, 0.4f, 0, 0.08f), T(Waveform.Triangle, 1320, 0.7f, 0.25f, 0, 0.16f)], 2, 0.03f, 0.6f);

    /// <summary>
    /// The properties below index by this order, so add new recipes at the end.
    /// </summary>
    private static readonly Lazy<AudioClip[][]> Clips = new(() => [ShakeRecipe.Render(), CrackRecipe.Render(), ChimeRecipe.Render()]);

    /// <summary>
    /// Needs at least one rendered clip.
    /// </summary>
    public static AudioClip Shake => Clips.Value[0][0];
    public static AudioClip[] Crack => Clips.Value[1];
    public static AudioClip[] CheckpointChime => Clips.Value[2];
}
