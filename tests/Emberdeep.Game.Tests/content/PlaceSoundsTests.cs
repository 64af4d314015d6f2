using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Tests.Content;

/// <summary>Every place's track and ambience loop, as they will be heard: long enough not to tire, looping without a
/// click, loud enough to hear and never clipping.</summary>
public class PlaceSoundsTests
{
    public static TheoryData<int> Places()
    {
        var data = new TheoryData<int> { PlaceSounds.Hub };
        for (int map = 0; map < MapTables.All.Length; map++) data.Add(map);
        return data;
    }

    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(v => v * v) / s.Length);

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_place_has_a_track_of_its_own_that_loops_without_a_click_and_never_clips(int place)
    {
        var tracks = PlaceSounds.TracksOf(place);
        var track = Assert.Single(tracks);
        Assert.InRange(track.Length, 40f, 120f);
        var s = track.Samples;
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.95f);
        Assert.InRange(Rms(s), 0.04f, 0.5f);
        // both ends at rest, so the track follows itself, or any other track, without a jump
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
        Assert.InRange(SoundSynth.SeamRatio(s), 0f, 1f);
        Assert.InRange(MathF.Abs(s.Average()), 0f, 0.02f);
    }

    [Fact]
    public void Every_place_sounds_different_from_every_other()
    {
        var names = new HashSet<string>();
        for (int place = PlaceSounds.Hub; place < MapTables.All.Length; place++) names.Add(PlaceSounds.TracksOf(place).Single().Name);
        names.Add(PlaceSounds.HubLoop.Name);
        foreach (var loop in PlaceSounds.MapLoops) names.Add(loop.Name);
        Assert.Equal(2 * (MapTables.All.Length + 1), names.Count);
        Assert.Equal(MapTables.All.Length, PlaceSounds.MapMoods.Length);
        Assert.Equal(MapTables.All.Length, PlaceSounds.MapLoops.Count);
        Assert.Empty(PlaceSounds.TracksOf(MapTables.All.Length));
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_place_has_an_ambience_loop_that_joins_itself_without_a_seam(int place)
    {
        var loop = place == PlaceSounds.Hub ? PlaceSounds.HubLoop : PlaceSounds.MapLoops[place];
        Assert.InRange(loop.Length, 8f, 20f);
        var s = loop.Samples;
        Assert.InRange(s.Max(MathF.Abs), 0.2f, 0.95f);
        Assert.InRange(Rms(s), 0.02f, 0.4f);
        Assert.InRange(SoundSynth.SeamRatio(s), 0f, 1f);
        // no stretch of the loop is silent: the ambience never drops out
        int window = loop.SampleRate / 2;
        for (int start = 0; start + window <= s.Length; start += window)
            Assert.InRange(Rms(s[start..(start + window)]), 0.004f, 1f);
    }
}
