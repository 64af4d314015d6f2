/*
 * Describes four sounds as layered noise and tone recipes and turns them into clips on demand. The
 * first read of any clip property renders all four through one shared lazy value, and later reads
 * return the same clips.
 */
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The sounds of the end portal and of the weather, made once at start from noise and tones.</summary>
public static class AmbienceSounds
{
    /// <summary>
    /// Both pitch arguments are 0 for noise; low may exceed high, as in the portal's 6000 then
    /// 1500.
    /// </summary>
    private static SoundLayer N(float dur, float low, float high, float vol = 1, float delay = 0) =>
        new(Waveform.Noise, 0, dur, vol, 0, delay, 0.002f, true, low, high);

    private static SoundLayer T(Waveform w, float f, float dur, float vol = 1, float end = 0, float delay = 0) =>
        new(w, f, dur, vol, end, delay, 0.004f, true, 0, 0);

    public static readonly SoundRecipe PortalRecipe = new("portal_take",
        [T(Waveform.Sine, 220, 1.2f, 0.6f, 880), T(Waveform.Triangle, 330, 1f, 0.35f, 1320, 0.1f), N(0.9f, 6000, 1500, 0.25f)], 1, 0, 0.7f);
    public static readonly SoundRecipe ThunderRecipe = new("thunder", [N(2.2f, 400, 25, 1f), T(Waveform.Sine, 38, 1.6f, 0.6f, 22, 0.05f)], 1, 0, 0.9f);
    public static readonly SoundRecipe RainRecipe = new("rain_loop", [N(2f, 9000, 1200, 0.7f)], 1, 0, 0.35f);
    public static readonly SoundRecipe WindRecipe = new("sand_wind", [N(2f, 900, 120, 0.8f), N(2f, 4000, 1500, 0.25f)], 1, 0, 0.45f);

    /// <summary>
    /// The order must match the first index used by the properties below: swapping two recipes
    /// would swap their sounds and still compile.
    /// </summary>
    private static readonly Lazy<AudioClip[][]> Clips = new(() =>
        [PortalRecipe.Render(), ThunderRecipe.Render(), RainRecipe.Render(), WindRecipe.Render()]);

    public static AudioClip Portal => Clips.Value[0][0];
    public static AudioClip Thunder => Clips.Value[1][0];
    public static AudioClip Rain => Clips.Value[2][0];
    public static AudioClip Wind => Clips.Value[3][0];
}
