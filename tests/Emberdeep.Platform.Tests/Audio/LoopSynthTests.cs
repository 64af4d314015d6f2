/*
 * Renders music and ambience recipes at 8000 samples a second and checks the length, peak level
 * and join of the resulting loops. SoundSynth.SeamRatio is the shared yardstick: a result from 0
 * to 1 is accepted as a join, and a deliberately bad cut has to score far higher. Other tests
 * compare deferred clips with rendered ones, and composed tracks with each other, to show that the
 * same recipe or mood gives the same result.
 */
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>Loops made in code join themselves without a click, whatever rings past their end.</summary>
public class LoopSynthTests
{
    [Fact]
    public void A_music_loop_whose_notes_ring_past_its_end_starts_and_ends_at_rest_and_never_clips()
    {
        // The pattern has four steps, yet the last note is marked for six and the sine has a long
        // ring, so sound must carry over the loop point. Peak sets the level the finished mix is
        // scaled to, as the check for 0.7 shows.
        var recipe = new MusicRecipe("t", 4f,
        [
            new(Waveform.Saw, "A3:6 . . C4:6", 1f, Sustain: true, Detune: 6f),
            new(Waveform.Noise, ". x . x", 0.3f, Ring: 0.5f, HighPass: 5000f),
            new(Waveform.Sine, "G2 . . .", 1f, Ring: 2f, Glide: 0.5f),
        ], Peak: 0.7f);
        var s = recipe.Render(8000).Samples;
        Assert.Equal(8000, s.Length); // four steps at four a second
        Assert.Equal(0.7f, s.Max(MathF.Abs), 3);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        Assert.InRange(SoundSynth.SeamRatio(s), 0f, 1f);
    }

    [Theory]
    [InlineData(AmbienceKind.Bed)]
    [InlineData(AmbienceKind.Drone)]
    [InlineData(AmbienceKind.Events)]
    public void Each_kind_of_ambience_layer_joins_itself_at_the_loop_seam(AmbienceKind kind)
    {
        // At 97.3 Hz a three-second loop holds 291.9 cycles, so the base tone does not meet itself
        // by chance and the renderer has to make the join.
        var layer = new AmbienceLayer(kind, 1f, Waveform.Sine, 97.3f, Glide: 1.5f, Duration: 0.5f, Rate: 3f,
            LowPass: 900f, HighPass: 80f, Swell: 0.6f, SwellRate: 0.3f, Echo: 0.5f);
        var s = new AmbienceRecipe("a", 3f, [layer], 0.5f, 4).Render(8000).Samples;
        Assert.Equal(24000, s.Length);
        Assert.Equal(0.5f, s.Max(MathF.Abs), 3);
        Assert.InRange(SoundSynth.SeamRatio(s), 0f, 1f);
    }

    [Fact]
    public void A_deferred_loop_knows_its_length_before_its_samples_are_made_and_makes_the_same_samples_when_read()
    {
        var music = new MusicRecipe("t", 4f, [new(Waveform.Triangle, "A3 C4 . E4 G4 .", 1f)]);
        var ambience = new AmbienceRecipe("a", 2f, [new(AmbienceKind.Events, 1f, Waveform.Sine, 700f, Duration: 0.1f, Rate: 4f)], 0.5f, 3);
        foreach (var (deferred, rendered) in new[] { (music.Deferred(8000), music.Render(8000)), (ambience.Deferred(8000), ambience.Render(8000)) })
        {
            // The order of these checks matters: reading Samples is what makes them, so both
            // length checks and the second SamplesMade check must come before it.
            Assert.False(deferred.SamplesMade);
            Assert.Equal(rendered.Length, deferred.Length);
            Assert.Equal(rendered.SampleCount, deferred.SampleCount);
            Assert.False(deferred.SamplesMade); // the length alone makes nothing
            Assert.Equal(rendered.Samples, deferred.Samples);
            Assert.True(deferred.SamplesMade);
        }
    }

    [Fact]
    public void The_seam_measure_finds_a_jump_where_a_loop_is_cut_short()
    {
        // 100 Hz for 1.0025 s is 100.25 cycles, so the tone ends near its peak and jumps back to
        // zero at the start.
        var s = SoundSynth.Tone(Waveform.Sine, 100f, 100f, 1.0025f, 8000); // a quarter cycle too long
        Assert.True(SoundSynth.SeamRatio(s) > 5f);
        // 1.1 s of noise is 8800 samples; Loop uses up the 800-sample overlap and returns 8000.
        var looped = SoundSynth.Loop(SoundSynth.Noise(1.1f, 3, 8000), 800);
        Assert.Equal(8000, looped.Length);
        Assert.InRange(SoundSynth.SeamRatio(looped), 0f, 1f);
    }

    [Fact]
    public void A_composed_track_is_the_same_for_the_same_mood_and_fills_its_four_sections()
    {
        var mood = new MusicMood("m", "D", MusicScale.Dorian, 120f, [0, 3, 4, 0], Drums: 2, Seed: 5);
        var a = MusicComposer.Compose(mood);
        var b = MusicComposer.Compose(mood);
        Assert.Equal(a.Voices.Select(v => v.Notes), b.Voices.Select(v => v.Notes));
        Assert.Equal(MusicComposer.Steps, a.Steps);
        Assert.Equal(MusicComposer.Steps / 4f, a.Seconds, 3); // eight steps a bar at two a beat
        // the melody moves: it uses at least five different notes, and each section's last bar holds a note
        var lead = a.Voices[0].Notes.Split(' ');
        // The part after the colon is cut off first, so one pitch held for different lengths
        // counts once.
        Assert.True(lead.Where(t => t != ".").Select(t => t.Split(':')[0]).Distinct().Count() >= 5);
        // For each section k, k * section - bar is the first step of its last bar, which must hold
        // a note and not a rest.
        int bar = MusicComposer.StepsPerBar, section = bar * MusicComposer.BarsPerSection;
        for (int k = 1; k <= MusicComposer.Sections; k++)
            Assert.NotEqual(".", lead[k * section - bar]);
        // Changing only the seed has to change the melody, which shows that the equality above
        // does not come from a fixed tune.
        Assert.NotEqual(a.Voices[0].Notes, MusicComposer.Compose(mood with { Seed = 6 }).Voices[0].Notes);
    }
}
