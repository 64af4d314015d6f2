using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Services;

public sealed class MusicPlayerTests : IDisposable
{
    private const float Level = 0.5f;

    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 4);
    private readonly SaveLoadData _save;
    private readonly MyEvents _hub;
    private readonly MusicPlayer _music;
    private readonly AudioSource _source;

    public MusicPlayerTests()
    {
        _save = new GameObject(_host.World, "Save").AddComponent<SaveLoadData>();
        _save.tutorialState = 1;
        _hub = new GameObject(_host.World, "Events").AddComponent<MyEvents>();
        var go = new GameObject(_host.World, "Music");
        _source = go.AddComponent<AudioSource>();
        _source.PlayOnAwake = false;
        _source.Volume = Level;
        _music = go.AddComponent<MusicPlayer>();
        _music.music = _source;
        _music.tracks = [Track("a", 0.5f), Track("b", 0.5f)];
        _host.RunFrame();
    }

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    private static AudioClip Track(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_death_slows_the_music_fades_it_once_slow_and_a_respawn_brings_it_back_quickly()
    {
        Assert.True(_source.IsPlaying);
        Assert.Same(_music.tracks[0], _source.Clip);
        _hub.DeahtPlayer();
        _host.RunSeconds(0.5f);
        Assert.InRange(_source.Pitch, MusicPlayer.FadeBelowPitch, 0.95f);
        Assert.Equal(Level, _source.Volume);
        _host.RunUntil(() => _source.Pitch < MusicPlayer.FadeBelowPitch, 60 * 10);
        _host.RunSeconds(1f);
        Assert.InRange(_source.Volume, 0.05f, Level - 0.05f);
        Assert.InRange(_source.Pitch, MusicPlayer.DeadPitch, MusicPlayer.FadeBelowPitch);

        _music.Continue();
        _host.RunSeconds(0.3f);
        Assert.Equal(1f, _source.Pitch, 2);
        Assert.Equal(Level, _source.Volume, 2);
    }

    [Fact]
    public void A_track_that_ends_is_followed_by_one_drawn_from_the_list_without_touching_the_games_draws()
    {
        _music.tracks = [_music.tracks[0]];
        uint next = new GameRandom(4).NextUInt();
        int plays = _source.PlayCount;
        _host.RunSeconds(2f);
        Assert.InRange(_source.PlayCount - plays, 3, 5);
        Assert.True(_source.IsPlaying);
        Assert.Equal(next, _host.World.Random.NextUInt());
    }

    [Fact]
    public void Pause_holds_the_music_and_going_on_resumes_it_where_it_was()
    {
        _host.RunSeconds(0.2f);
        _music.Pause(true);
        float at = _source.Time;
        _host.RunSeconds(1f);
        Assert.True(_source.IsPaused);
        Assert.Equal(at, _source.Time);
        _music.Pause(false);
        Assert.True(_source.IsPlaying);
        Assert.Equal(at, _source.Time);
    }

    [Fact]
    public void Through_the_first_run_tutorial_the_music_stays_paused_whatever_is_asked()
    {
        _save.tutorialState = 0;
        _music.Pause(false);
        Assert.True(_music._pause);
        Assert.True(_source.IsPaused);
        _host.RunSeconds(1f);
        Assert.True(_source.IsPaused);
        _save.tutorialState = 1;
        _music.Pause(false);
        Assert.True(_source.IsPlaying);
    }
}
