/*
 * Builds trap and scenery sounds in code instead of loading recordings. Two helpers shorten the
 * layer constructor, the public recipes combine noise and tone layers under a name, and one lazy
 * table renders the recipes to clips. The recipes exist once the type is initialised, but
 * rendering waits until a clip property is first read, and that read renders the whole table. The
 * properties reach their clips by position, so the table's order and their indexes must change
 * together.
 */
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The traps' sounds, made once at start from noise and tones: metal scraping up and down, jaws snapping, a
/// buzz, a hiss, a motor's hum and a roller's rumble.</summary>
public static class HazardSounds
{
    /// <summary>
    /// A noise layer passes 0 for the tone's frequency and end values and has its decay flag fixed
    /// at true, so a recipe that needs a layer without decay has to get it from a tone.
    /// </summary>
    private static SoundLayer N(float dur, float low, float high, float vol = 1, float delay = 0) =>
        new(Waveform.Noise, 0, dur, vol, 0, delay, 0.002f, true, low, high);

    /// <summary>
    /// A tone layer passes 0 for both noise bounds. The optional arguments run volume, end, delay,
    /// decay, which is why a tone that only wants decay off still writes 0, 0 before false.
    /// </summary>
    private static SoundLayer T(Waveform w, float f, float dur, float vol = 1, float end = 0, float delay = 0, bool decay = true) =>
        new(w, f, dur, vol, end, delay, 0.004f, decay, 0, 0);

    /// <summary>
    /// The tone's end value of 1400 lies above its start of 900, while the sinking sound goes from
    /// 600 to 300, so the two directions can be told apart by ear.
    /// </summary>
    public static readonly SoundRecipe SpikeUpRecipe = new("spike_up", [N(0.12f, 6000, 1500, 0.7f), T(Waveform.Square, 900, 0.1f, 0.3f, 1400)], 3, 0.08f, 0.6f);
    public static readonly SoundRecipe SpikeDownRecipe = new("spike_down", [N(0.18f, 3000, 600, 0.5f), T(Waveform.Square, 600, 0.15f, 0.25f, 300)], 3, 0.08f, 0.5f);
    public static readonly SoundRecipe SnapRecipe = new("trap_snap", [N(0.08f, 8000, 2000), T(Waveform.Square, 180, 0.2f, 0.6f, 60)], 2, 0.05f, 0.8f);
    /// <summary>
    /// The saw tone turns decay off and lasts 1.2, as long as the noise over it; keep both
    /// durations equal when changing one.
    /// </summary>
    public static readonly SoundRecipe BuzzRecipe = new("electric_buzz", [T(Waveform.Saw, 110, 1.2f, 0.5f, 0, 0, false), N(1.2f, 5000, 1800, 0.25f)], 1, 0, 0.45f);
    public static readonly SoundRecipe SteamRecipe = new("steam_hiss", [N(1.1f, 9000, 2500, 0.8f)], 2, 0.05f, 0.5f);
    public static readonly SoundRecipe MotorRecipe = new("shaft_motor", [T(Waveform.Saw, 70, 1f, 0.5f, 0, 0, false), T(Waveform.Square, 140, 1f, 0.15f, 0, 0, false)], 1, 0, 0.4f);
    public static readonly SoundRecipe ClankRecipe = new("shaft_clank", [N(0.1f, 4000, 400), T(Waveform.Triangle, 220, 0.25f, 0.6f, 110)], 2, 0.06f, 0.7f);
    public static readonly SoundRecipe SawRecipe = new("saw_whine", [T(Waveform.Saw, 420, 1f, 0.35f, 0, 0, false), N(1f, 7000, 2500, 0.2f)], 1, 0, 0.35f);
    public static readonly SoundRecipe RollRecipe = new("roller_rumble", [N(1f, 300, 30, 0.8f), T(Waveform.Sine, 45, 1f, 0.4f, 0, 0, false)], 1, 0, 0.5f);
    public static readonly SoundRecipe KickRecipe = new("roller_kick", [N(0.15f, 1500, 100), T(Waveform.Sine, 60, 0.3f, 0.8f, 35)], 3, 0.08f, 0.8f);
    public static readonly SoundRecipe BeltRecipe = new("belt_rattle", [N(1f, 900, 200, 0.4f), T(Waveform.Square, 30, 1f, 0.2f, 0, 0, false)], 1, 0, 0.3f);

    /// <summary>
    /// Two short tones in one clip: 1800 at once and a lower, quieter 1200 after a delay of 0.5, so
    /// one playback gives a pair of ticks.
    /// </summary>
    public static readonly SoundRecipe TickRecipe = new("button_tick", [T(Waveform.Square, 1800, 0.03f, 0.4f), T(Waveform.Square, 1200, 0.03f, 0.3f, 0, 0.5f)], 1, 0, 0.3f);
    public static readonly SoundRecipe SplashRecipe = new("water_splash", [N(0.35f, 4000, 300, 0.8f), T(Waveform.Sine, 180, 0.2f, 0.3f, 80)], 3, 0.08f, 0.6f);
    public static readonly SoundRecipe ThudRecipe = new("stone_thud", [N(0.2f, 1200, 80), T(Waveform.Sine, 70, 0.25f, 0.7f, 40)], 3, 0.08f, 0.8f);
    public static readonly SoundRecipe BoomRecipe = new("blast", [N(0.8f, 2500, 40, 1f), T(Waveform.Sine, 50, 0.6f, 0.9f, 25)], 2, 0.06f, 0.9f);
    public static readonly SoundRecipe FuseRecipe = new("fuse_hiss", [N(1.2f, 8000, 3000, 0.5f)], 1, 0, 0.4f);
    public static readonly SoundRecipe WhooshRecipe = new("whoosh", [N(0.15f, 5000, 800, 0.6f)], 3, 0.1f, 0.5f);
    /// <summary>
    /// The noise is delayed by 0.05 and the tone lasts 0.04, so the two parts follow each other
    /// with a small gap instead of blending.
    /// </summary>
    public static readonly SoundRecipe ChitterRecipe = new("chitter", [T(Waveform.Square, 2400, 0.04f, 0.3f, 1800), N(0.06f, 7000, 3000, 0.3f, 0.05f)], 3, 0.1f, 0.4f);
    /// <summary>
    /// Three notes of falling volume start at 0, 0.07 and 0.15. The second begins just before the
    /// first ends at 0.08, and the third begins as the second ends.
    /// </summary>
    public static readonly SoundRecipe CoinsRecipe = new("coins_drop", [T(Waveform.Sine, 2093, 0.08f), T(Waveform.Sine, 2637, 0.08f, 0.8f, 0, 0.07f), T(Waveform.Sine, 2349, 0.12f, 0.7f, 0, 0.15f)], 2, 0.05f, 0.6f);
    public static readonly SoundRecipe CreakRecipe = new("wood_creak", [T(Waveform.Saw, 90, 0.9f, 0.4f, 60), N(0.9f, 600, 100, 0.2f)], 1, 0, 0.5f);
    public static readonly SoundRecipe CrackRecipe = new("ice_crack", [N(0.1f, 9000, 4000), T(Waveform.Triangle, 1400, 0.1f, 0.4f, 600)], 2, 0.06f, 0.7f);
    public static readonly SoundRecipe ShatterRecipe = new("ice_shatter", [N(0.3f, 10000, 3000), T(Waveform.Triangle, 2600, 0.2f, 0.3f, 1800)], 3, 0.08f, 0.8f);

    /// <summary>
    /// Lazy runs this once, on the first read of Value, and keeps the arrays for later reads. If a
    /// Render call throws, the exception is kept too and comes back from every clip property. A new
    /// recipe belongs at the end: inserted in the middle, it would shift the indexes of all that
    /// follow.
    /// </summary>
    private static readonly Lazy<AudioClip[][]> Clips = new(() =>
    [
        SpikeUpRecipe.Render(), SpikeDownRecipe.Render(), SnapRecipe.Render(), BuzzRecipe.Render(), SteamRecipe.Render(),
        MotorRecipe.Render(), ClankRecipe.Render(), SawRecipe.Render(), RollRecipe.Render(), KickRecipe.Render(), BeltRecipe.Render(),
        TickRecipe.Render(), SplashRecipe.Render(), ThudRecipe.Render(), BoomRecipe.Render(), FuseRecipe.Render(), WhooshRecipe.Render(),
        ChitterRecipe.Render(), CoinsRecipe.Render(), CreakRecipe.Render(), CrackRecipe.Render(), ShatterRecipe.Render(),
    ]);

    /// <summary>
    /// The index is the recipe's position in the table above. The array returned is the shared one,
    /// so writing to an element changes the sound for every caller.
    /// </summary>
    public static AudioClip[] SpikeUp => Clips.Value[0];
    public static AudioClip[] SpikeDown => Clips.Value[1];
    public static AudioClip[] Snap => Clips.Value[2];
    /// <summary>
    /// Properties that return a single clip take element 0; their recipes pass 1 as the first
    /// number after the layers.
    /// </summary>
    public static AudioClip Buzz => Clips.Value[3][0];
    public static AudioClip[] Steam => Clips.Value[4];
    public static AudioClip Motor => Clips.Value[5][0];
    public static AudioClip[] Clank => Clips.Value[6];
    public static AudioClip Saw => Clips.Value[7][0];
    public static AudioClip Roll => Clips.Value[8][0];
    public static AudioClip[] Kick => Clips.Value[9];
    public static AudioClip Belt => Clips.Value[10][0];
    public static AudioClip Tick => Clips.Value[11][0];
    public static AudioClip[] Splash => Clips.Value[12];
    public static AudioClip[] Thud => Clips.Value[13];
    public static AudioClip[] Boom => Clips.Value[14];
    /// <summary>
    /// Stays an array although its recipe passes 1 there, so callers index or pick from it as they
    /// do with the other arrays.
    /// </summary>
    public static AudioClip[] Fuse => Clips.Value[15];
    public static AudioClip[] Whoosh => Clips.Value[16];
    public static AudioClip[] Chitter => Clips.Value[17];
    public static AudioClip[] Coins => Clips.Value[18];
    public static AudioClip Creak => Clips.Value[19][0];
    public static AudioClip[] Crack => Clips.Value[20];
    public static AudioClip[] Shatter => Clips.Value[21];
}
