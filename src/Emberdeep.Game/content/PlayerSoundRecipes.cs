/*
 * Describes the hero's sounds as data, each recipe a name with a list of layers that overlap or
 * follow one another in time. The two helpers at the top build the layers: T makes a pitched tone,
 * N a burst of noise, and each fills in the layer arguments that its kind keeps fixed. Nothing is
 * rendered here; the fields only hold the recipes.
 */
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The hero's sound sets, made at start from tones and noise: one recipe per set, several variants each so
/// the steps and cries do not repeat exactly.</summary>
public static class PlayerSoundRecipes
{
    /// <summary>
    /// The high cutoff is fixed at 0 for tones. Callers name low to skip delay, so Oof's "low:
    /// 1400" leaves its delay at 0.
    /// </summary>
    private static SoundLayer T(Waveform w, float f, float dur, float vol = 1, float end = 0, float delay = 0, float low = 0) =>
        new(w, f, dur, vol, end, delay, 0.004f, true, low, 0);

    /// <summary>
    /// Argument order differs from T: the two cutoffs come before the volume. The low-pass cutoff
    /// is the larger number, so 1400 and 150 keep the band between them. Frequency is 0 because
    /// noise has no pitch.
    /// </summary>
    private static SoundLayer N(float dur, float low, float high, float vol = 1, float delay = 0) =>
        new(Waveform.Noise, 0, dur, vol, 0, delay, 0.002f, true, low, high);

    public static readonly SoundRecipe ShoeStep = new("hero_step_shoe", [N(0.07f, 1400, 150)], 4, 0.12f, 0.45f);
    public static readonly SoundRecipe SandStep = new("hero_step_sand", [N(0.14f, 2600, 400, 0.8f)], 3, 0.1f, 0.4f);
    public static readonly SoundRecipe CreekStep = new("hero_step_creek", [N(0.16f, 3000, 600, 0.7f), T(Waveform.Sine, 420, 0.08f, 0.3f, 260)], 3, 0.12f, 0.45f);
    public static readonly SoundRecipe GrassStep = new("hero_step_grass", [N(0.1f, 5000, 1500, 0.7f)], 3, 0.12f, 0.35f);
    public static readonly SoundRecipe IceStep = new("hero_step_ice", [N(0.05f, 7000, 2500, 0.6f), T(Waveform.Sine, 2400, 0.05f, 0.2f)], 3, 0.1f, 0.35f);
    public static readonly SoundRecipe Groundet = new("hero_land", [N(0.12f, 900, 80), T(Waveform.Sine, 110, 0.1f, 0.6f, 70)], 2);
    public static readonly SoundRecipe TorchWind = new("hero_torch", [N(0.22f, 1800, 300, 0.7f)], 3, 0.15f, 0.35f);
    public static readonly SoundRecipe Oof = new("hero_oof", [T(Waveform.Saw, 240, 0.14f, 0.8f, 160, low: 1400), N(0.06f, 900, 100, 0.4f)], 3, 0.08f);
    public static readonly SoundRecipe Stumble = new("hero_stumble", [N(0.1f, 1200, 120), T(Waveform.Triangle, 180, 0.1f, 0.5f, 120)], 2);
    /// <summary>
    /// The tone climbs from 330 to 620, where the hurt and landing sounds glide down.
    /// </summary>
    public static readonly SoundRecipe Jump = new("hero_jump", [T(Waveform.Triangle, 330, 0.16f, 0.8f, 620), N(0.08f, 2500, 500, 0.3f)], 2);
    public static readonly SoundRecipe Pain = new("hero_pain", [T(Waveform.Saw, 420, 0.22f, 0.8f, 250, low: 1800)], 3, 0.08f);
    /// <summary>
    /// The noise starts at 0.3 s and ends at 0.6 s, inside the 0.7 s cry.
    /// </summary>
    public static readonly SoundRecipe Die = new("hero_die", [T(Waveform.Saw, 380, 0.7f, 0.8f, 110, low: 1200), N(0.3f, 700, 80, 0.3f, 0.3f)], 2);
    public static readonly SoundRecipe WaterSplash = new("hero_splash", [N(0.5f, 3500, 300), T(Waveform.Sine, 300, 0.25f, 0.4f, 120)], 2);
    public static readonly SoundRecipe Crushed = new("hero_crushed", [N(0.3f, 700, 50), T(Waveform.Square, 90, 0.25f, 0.6f, 45, low: 600)], 2);
    /// <summary>
    /// The noise runs from 0.5 s to 0.9 s, so it outlasts the falling tone by 0.1 s.
    /// </summary>
    public static readonly SoundRecipe Fall = new("hero_fall", [T(Waveform.Sine, 700, 0.8f, 0.8f, 90), N(0.4f, 600, 60, 0.3f, 0.5f)]);
    /// <summary>
    /// The first tone rises an octave (392 to 784); the second enters at 0.15 s, before the first
    /// ends at 0.25 s.
    /// </summary>
    public static readonly SoundRecipe Respawn = new("hero_respawn", [T(Waveform.Sine, 392, 0.25f, 0.7f, 784), T(Waveform.Triangle, 988, 0.35f, 0.5f, 0, 0.15f)]);
}
