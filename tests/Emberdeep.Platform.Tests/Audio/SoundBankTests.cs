/*
 * Checks the default sound bank and the recipe and synthesis code that can produce such clips. The
 * bank tests look up clips by name and measure length and peak, so an absent, silent or overloud
 * sound fails. The others test note-name parsing, repeatable rendering and the low-pass filter
 * directly, without a world or host.
 */
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class SoundBankTests
{
    [Theory]
    [InlineData("gui_button_press")]
    [InlineData("message_up")]
    [InlineData("message_down")]
    [InlineData("message_refresh")]
    [InlineData("message_shake")]
    [InlineData("challengeMenuOpen")]
    [InlineData("item_unlocked")]
    [InlineData("item_locked")]
    [InlineData("purchase")]
    [InlineData("purchase_rune")]
    [InlineData("noResurect_2")]
    [InlineData("newTopScore")]
    [InlineData("die_UI")]
    [InlineData("restartButtonAppear")]
    [InlineData("end_chest_0")]
    [InlineData("ATM_open")]
    [InlineData("coinsATM")]
    [InlineData("shopBell")]
    [InlineData("shopSelectItemArmor")]
    [InlineData("shopSelectItemShoe")]
    [InlineData("shopSelectItemStaff")]
    [InlineData("footstep")]
    public void The_default_bank_has_an_audible_clip_set_for_every_named_sound(string name)
    {
        Assert.True(SoundBank.Default.TryGet(name, out var clips));
        // A name may map to several variants, and each has to meet the limits. The lower peak
        // bound catches near-silent clips, and the upper one catches samples beyond full scale.
        foreach (var c in clips)
        {
            Assert.InRange(c.Length, 0.02f, 2f);
            float peak = c.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.1f, 1f);
        }
    }

    [Fact]
    public void The_default_music_is_three_loops_of_a_few_seconds()
    {
        var music = SoundBank.Default.Music;
        Assert.Equal(3, music.Count);
        Assert.All(music, m => Assert.InRange(m.Length, 2f, 20f));
        Assert.All(music, m => Assert.InRange(m.Samples.Max(MathF.Abs), 0.1f, 1f));
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Bb3", 233.08f)]
    public void Note_names_use_equal_temperament(string note, float hz)
    {
        // A semitone is a factor of 2^(1/12), counted from A4 at 440 Hz. C4 lies nine semitones
        // below, so 440 * 2^(-9/12) gives 261.63.
        Assert.True(MusicRecipe.TryFrequency(note, out float f));
        Assert.Equal(hz, f, 1);
    }

    /// <summary>
    /// A dot is a rest, H is not an accepted note letter, and "A" lacks its octave number.
    /// TryFrequency reports them by returning false and does not throw.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData("H4")]
    [InlineData("A")]
    public void Rests_and_unreadable_notes_are_silent(string note) => Assert.False(MusicRecipe.TryFrequency(note, out _));

    [Fact]
    public void Recipes_render_the_same_clip_every_time_and_variants_differ()
    {
        // Two renders of one recipe must agree sample for sample, while its two noise variants
        // must differ. Variant names take the recipe's name and an index from 0.
        var r = new SoundRecipe("step", [new SoundLayer(Waveform.Noise, 0, 0.1f, LowPass: 900)], Variants: 2);
        var a = r.Render(8000);
        var b = r.Render(8000);
        Assert.Equal(a[0].Samples, b[0].Samples);
        Assert.NotEqual(a[0].Samples, a[1].Samples);
        Assert.Equal(["step_0", "step_1"], a.Select(c => c.Name));
    }

    [Fact]
    public void A_low_pass_filter_takes_the_energy_out_of_a_high_tone()
    {
        var high = SoundSynth.Tone(Waveform.Sine, 5000, 5000, 0.2f, 22050);
        var low = SoundSynth.Tone(Waveform.Sine, 100, 100, 0.2f, 22050);
        float Energy(float[] s) => s.Sum(v => v * v);
        // LowPass changes the array in place, so the energies have to be taken before filtering.
        float highBefore = Energy(high), lowBefore = Energy(low);
        SoundSynth.LowPass(high, 300, 22050);
        SoundSynth.LowPass(low, 300, 22050);
        // With a 300 Hz cutoff, the 5000 Hz tone must keep under 2% of its energy, and the 100 Hz
        // tone, which lies below the cutoff, more than half.
        Assert.True(Energy(high) < highBefore * 0.02f);
        Assert.True(Energy(low) > lowBefore * 0.5f);
    }
}
