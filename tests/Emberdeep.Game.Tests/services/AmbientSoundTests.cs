/*
 * Runs AmbientSound and SmoothFadingAudio on a headless host with hand-made sources and clips, and
 * reads the outcome from the AudioSource. AmbientSound starts each loop at volume zero and raises
 * it to the level the source was given at setup; its onMap flag blocks a second map loop until
 * MainAmbientPlay lowers it. xUnit builds a new instance of the class for each test, so no test
 * shares a folder or host with another.
 */
using Emberdeep.Platform;
using Emberdeep.Services;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Services;

public sealed class AmbientSoundTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 2);

    public void Dispose()
    {
        // The world goes first, so that components are torn down while the game folder still
        // exists.
        _host.World.Clear();
        _folder.Dispose();
    }

    [Fact]
    public void The_hub_loop_starts_silent_and_fades_in_linearly_to_its_level_each_time_it_starts()
    {
        var go = new GameObject(_host.World, "Ambience");
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Volume = 0.3f;
        var ambient = go.AddComponent<AmbientSound>();
        // The fields are filled after AddComponent but before the first frame, which is when the
        // hub loop starts.
        ambient._audioSource = source;
        ambient._mainAmbient = new AudioClip("hub", new float[1000], 1000);
        _host.RunFrame();
        Assert.True(source.IsPlaying);
        Assert.Same(ambient._mainAmbient, source.Clip);
        _host.RunSeconds(2f);
        // For the fade to be still running at 2 seconds and finished by 7, the rate must lie
        // between about 0.3 / 7 = 0.043 and 0.3 / 2 = 0.15 a second.
        Assert.Equal(2f * AmbientSound.FadeInRate, source.Volume, 2);
        Assert.True(ambient.smoothStart);
        _host.RunSeconds(5f);
        Assert.InRange(source.Volume, 0.3f - 0.001f, 0.3f); // the fade stops within a thousandth of the level
        Assert.False(ambient.smoothStart);

        // Raised by hand in place of a map visit, to show that returning to the hub lowers it.
        ambient.onMap = true;
        ambient.MainAmbientPlay();
        Assert.False(ambient.onMap);
        Assert.Equal(0f, source.Volume);
        _host.RunSeconds(7f);
        Assert.InRange(source.Volume, 0.3f - 0.001f, 0.3f);
    }

    [Fact]
    public void A_map_loop_starts_once_per_run_and_a_map_without_one_silences_the_ambience()
    {
        var go = new GameObject(_host.World, "Ambience");
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = 0.3f;
        var ambient = go.AddComponent<AmbientSound>();
        ambient._audioSource = source;
        ambient._mainAmbient = new AudioClip("hub", new float[1000], 1000);
        ambient._mapAmbients = [new AudioClip("m0", new float[1000], 1000), new AudioClip("m1", new float[1000], 1000)];
        _host.RunSeconds(1f);

        ambient.MapAmbientPlay(1);
        Assert.Equal("m1", source.Clip!.Name);
        Assert.Equal(0f, source.Volume);
        _host.RunSeconds(2f);
        ambient.MapAmbientPlay(0); // the second entry without passing the hub keeps the first loop
        Assert.Equal("m1", source.Clip!.Name);
        // The volume has kept its two seconds of fade; a restarted loop would be back at zero.
        Assert.Equal(2f * AmbientSound.FadeInRate, source.Volume, 2);

        // Lowers onMap, without which the next call would be ignored like the one above. Index 5
        // lies past the two clips, so the source stops, yet the map still counts as entered.
        ambient.MainAmbientPlay();
        ambient.MapAmbientPlay(5);
        Assert.False(source.IsPlaying);
        Assert.True(ambient.onMap);
        _host.RunSeconds(1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_smooth_fade_stops_the_source_below_a_tenth_and_gives_it_its_volume_back()
    {
        var go = new GameObject(_host.World, "Storm");
        var source = go.AddComponent<AudioSource>();
        source.Clip = new AudioClip("storm", new float[100000], 1000);
        source.Loop = true;
        source.Volume = 0.8f;
        var fader = new GameObject(_host.World, "Fader").AddComponent<SmoothFadingAudio>();
        source.Play();
        _host.RunFrame();
        Assert.True(source.IsPlaying);
        fader.Smooth(source, 1f);
        _host.RunSeconds(1f);
        Assert.InRange(source.Volume, 0.2f, 0.4f); // about 0.8 / e after a second at speed 1
        Assert.True(source.IsPlaying);
        // Losing the same share of volume each moment only nears zero, so the fader needs a
        // cut-off to end; it then restores 0.8 for the next time the source plays.
        _host.RunUntil(() => !fader.active, 60 * 5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.8f, source.Volume);
    }
}
