/*
 * Holds two tables built once, when the class is first used: sound effects as stacks of short
 * layers, and music loops as voices written in note tokens. The helpers T (a pitched tone) and N
 * (noise) fill in the layer arguments that the rows leave out, which keeps each sound to one line.
 * Nothing is synthesised here; the rows only describe sounds for other code to render. Names are
 * plain strings, so odd spellings and mixed case are part of the data.
 */
namespace Emberdeep.Platform;

/// <summary>
/// Stand-in recipes for every named sound the game plays, footsteps, and three short music loops, so that a
/// build has real sounds before the game's own table replaces them. Plain data: one line per sound.
/// </summary>
public static class DefaultSoundBank
{
    /// <summary>
    /// The order after dur is vol, end, delay, so a row that needs a delay but no end pitch must
    /// still write the 0 between them: T(Waveform.Sine, 990, 0.09f, 0.8f, 0, 0.06f) is volume 0.8,
    /// end 0, delay 0.06. Rows that need only a filter name it, as in low: 1200.
    /// </summary>
    private static SoundLayer T(Waveform w, float f, float dur, float vol = 1, float end = 0, float delay = 0, float attack = 0.004f, float low = 0, float high = 0) =>
        new(w, f, dur, vol, end, delay, attack, true, low, high);

    /// <summary>
    /// The order differs from T: the duration comes first and both filter values stand before the
    /// volume, so N(0.02f, 6000, 1500, 0.3f) is 0.02 seconds, low 6000, high 1500, volume 0.3.
    /// Frequency and end are passed as 0, since noise has no pitch.
    /// </summary>
    private static SoundLayer N(float dur, float low, float high, float vol = 1, float delay = 0, float attack = 0.002f) =>
        new(Waveform.Noise, 0, dur, vol, 0, delay, attack, true, low, high);

    /// <summary>
    /// Delays turn layers into a sequence. In newTopScore the tones start at 0, 0.1, 0.2 and 0.3
    /// seconds; the first three last 0.1 each, so they run end to end, and the last holds for 0.35,
    /// ending at 0.65.
    /// </summary>
    public static readonly SoundRecipe[] Sounds =
    [
        new("gui_button_press", [T(Waveform.Sine, 1400, 0.05f, 1, 900), N(0.02f, 6000, 1500, 0.3f)]),
        new("message_up", [T(Waveform.Triangle, 520, 0.12f, 1, 880)]),
        new("message_down", [T(Waveform.Triangle, 880, 0.12f, 1, 520)]),
        new("message_refresh", [T(Waveform.Sine, 660, 0.07f), T(Waveform.Sine, 990, 0.09f, 0.8f, 0, 0.06f)]),
        new("message_shake", [T(Waveform.Square, 140, 0.18f, 0.6f, 110, low: 1200), N(0.15f, 900, 100, 0.4f)]),
        new("challengeMenuOpen", [T(Waveform.Sine, 392, 0.5f, 0.7f), T(Waveform.Sine, 587, 0.5f, 0.6f, 0, 0.08f), T(Waveform.Sine, 784, 0.6f, 0.5f, 0, 0.16f)]),
        new("item_unlocked", [T(Waveform.Triangle, 784, 0.1f), T(Waveform.Triangle, 1175, 0.18f, 0.9f, 0, 0.07f)]),
        new("item_locked", [T(Waveform.Square, 196, 0.14f, 0.7f, 160, low: 1500)]),
        new("purchase", [T(Waveform.Sine, 1319, 0.12f), T(Waveform.Sine, 1760, 0.25f, 0.9f, 0, 0.08f), N(0.05f, 9000, 3000, 0.2f)]),
        new("purchase_rune", [T(Waveform.Sine, 523, 0.5f, 0.8f, 1046), T(Waveform.Triangle, 784, 0.45f, 0.5f, 0, 0.1f)]),
        new("noResurect_2", [T(Waveform.Saw, 220, 0.5f, 0.7f, 110, low: 1200)]),
        new("newTopScore", [T(Waveform.Triangle, 523, 0.1f), T(Waveform.Triangle, 659, 0.1f, 1, 0, 0.1f), T(Waveform.Triangle, 784, 0.1f, 1, 0, 0.2f), T(Waveform.Triangle, 1046, 0.35f, 1, 0, 0.3f)]),
        new("die_UI", [T(Waveform.Saw, 330, 0.7f, 0.8f, 82, low: 900), N(0.4f, 500, 60, 0.3f)]),
        new("restartButtonAppear", [T(Waveform.Sine, 440, 0.2f, 0.8f, 880)]),
        new("end_chest_0", [N(0.12f, 2500, 200, 0.6f), T(Waveform.Sine, 659, 0.4f, 0.8f, 0, 0.1f), T(Waveform.Sine, 988, 0.5f, 0.7f, 0, 0.18f)]),
        new("ATM_open", [N(0.25f, 1800, 300, 0.5f), T(Waveform.Square, 330, 0.08f, 0.4f, 0, 0.2f, low: 2000)]),
        new("coinsATM", [T(Waveform.Sine, 1976, 0.08f), T(Waveform.Sine, 2349, 0.08f, 0.9f, 0, 0.06f), T(Waveform.Sine, 1976, 0.1f, 0.8f, 0, 0.12f)], Variants: 3),
        new("shopBell", [T(Waveform.Sine, 1568, 0.9f, 0.8f), T(Waveform.Sine, 3136, 0.6f, 0.3f)]),
        new("shopSelectItemArmor", [N(0.12f, 3000, 800, 0.6f), T(Waveform.Square, 262, 0.1f, 0.4f, low: 1500)]),
        new("shopSelectItemShoe", [N(0.1f, 1200, 150, 0.8f)]),
        new("shopSelectItemStaff", [T(Waveform.Sine, 880, 0.25f, 0.7f, 1320), N(0.15f, 8000, 4000, 0.2f)]),
        new("startGate_down", [N(0.35f, 1400, 120, 0.7f), T(Waveform.Square, 110, 0.3f, 0.5f, 70, low: 900), T(Waveform.Triangle, 660, 0.06f, 0.4f, 0, 0.3f)]),
        new("startGate_up", [T(Waveform.Square, 82, 0.25f, 0.5f, 120, low: 900), N(0.2f, 1800, 200, 0.5f), T(Waveform.Triangle, 520, 0.08f, 0.6f, 0, 0.22f)]),
        new("cardboard_open", [N(0.14f, 2200, 300, 0.8f), N(0.08f, 900, 150, 0.5f, 0.1f)]),
        new("cardboard_close", [N(0.1f, 1600, 200, 0.9f)]),
        new("chest_open", [T(Waveform.Saw, 180, 0.3f, 0.4f, 260, low: 1100), N(0.08f, 2500, 400, 0.4f, 0.24f)]),
        new("key_pickup", [T(Waveform.Triangle, 1319, 0.07f, 0.8f), T(Waveform.Sine, 1760, 0.16f, 0.7f, 2093, 0.05f), N(0.04f, 9000, 4000, 0.2f)]),
        new("chest_close", [N(0.09f, 1200, 100, 1f), T(Waveform.Sine, 110, 0.12f, 0.6f, 70)]),
        new("footstep", [N(0.09f, 900, 120, 1, 0, 0.004f)], Variants: 4, VariantDetune: 0.1f, Peak: 0.5f),
    ];

    /// <summary>
    /// The number after the name is the step rate: MusicComposer fills the same argument with tempo
    /// / 60 * 2, so 4 matches a tempo of 120. Each token is one step, and the voices of a loop have
    /// equal token counts (32 in music_0, 16 in the others), which keeps them aligned; add or
    /// remove steps in both. At 4 steps a second, the 32 tokens of music_0 last 8 seconds.
    /// </summary>
    public static readonly MusicRecipe[] Music =
    [
        new("music_0", 4f,
        [
            new(Waveform.Triangle, "A3 . C4 . E4 . C4 . G3 . B3 . D4 . B3 . F3 . A3 . C4 . A3 . E3 . G#3 . B3 . E4 .", 0.8f, 2f),
            new(Waveform.Sine, "A2 . . . . . . . G2 . . . . . . . F2 . . . . . . . E2 . . . . . . .", 1f, 8f),
        ]),
        new("music_1", 5f,
        [
            new(Waveform.Square, "D4 F4 A4 F4 D4 F4 A4 C5 Bb3 D4 F4 D4 C4 E4 G4 E4", 0.35f, 1f, 1800),
            new(Waveform.Triangle, "D2 . D3 . D2 . D3 . Bb1 . Bb2 . C2 . C3 .", 1f, 2f),
        ]),
        new("music_2", 3f,
        [
            new(Waveform.Sine, "E4 . G4 . B4 . . . A4 . F#4 . D4 . . .", 0.7f, 3f),
            new(Waveform.Triangle, "E2 . . . . . . . D2 . . . . . . .", 0.9f, 8f),
        ]),
    ];
}
