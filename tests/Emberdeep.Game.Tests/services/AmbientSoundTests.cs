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
        ambient._audioSource = source;
        ambient._mainAmbient = new AudioClip("hub", new float[1000], 1000);
        _host.RunFrame();
        Assert.True(source.IsPlaying);
        Assert.Same(ambient._mainAmbient, source.Clip);
        _host.RunSeconds(2f);
        Assert.Equal(2f * AmbientSound.FadeInRate, source.Volume, 2);
        Assert.True(ambient.smoothStart);
        _host.RunSeconds(5f);
        Assert.InRange(source.Volume, 0.3f - 0.001f, 0.3f); // the fade stops within a thousandth of the level
        Assert.False(ambient.smoothStart);

        ambient.onMap = true;
        ambient.MainAmbientPlay();
        Assert.False(ambient.onMap);
        Assert.Equal(0f, source.Volume);
        _host.RunSeconds(7f);
        Assert.InRange(source.Volume, 0.3f - 0.001f, 0.3f);
    }
}
