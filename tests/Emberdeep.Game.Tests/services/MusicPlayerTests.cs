/*
 * Drives a MusicPlayer and its AudioSource through deaths, pauses, track ends and changes of
 * place, and reads the result off the source's pitch, volume, clip and play state. The constructor
 * wires save data, the event hub, the source and two short tracks into one world, then runs a
 * frame so that playback is under way. Tests act through the hub or the player's methods and let
 * the host's clock move the fades. Those that depend on place set placeTracks and start a longer
 * clip by hand, so that the track does not run out during the fade.
 */
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Services;

public sealed class MusicPlayerTests : IDisposable
{
    /// <summary>
    /// The source's volume before the player touches it. It is not 1, so a fade that came back to
    /// full volume instead of the starting one would fail.
    /// </summary>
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
        // Any test but the tutorial's needs this past 0: at 0 the player keeps the music paused.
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

    /// <summary>
    /// At 1000 samples a second the length in seconds times 1000 is the sample count: 0.5 gives 500
    /// zero samples.
    /// </summary>
    private static AudioClip Track(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_death_slows_the_music_fades_it_once_slow_and_a_respawn_brings_it_back_quickly()
    {
        Assert.True(_source.IsPlaying);
        Assert.Same(_music.tracks[0], _source.Clip);
        _hub.DeahtPlayer();
        _host.RunSeconds(0.5f);
        Assert.InRange(_source.Pitch, MusicPlayer.FadeBelowPitch, 0.95f);
        // Half a second after the death the pitch is falling but still above the threshold, so the
        // volume must not have moved yet.
        Assert.Equal(Level, _source.Volume);
        _host.RunUntil(() => _source.Pitch < MusicPlayer.FadeBelowPitch, 60 * 10);
        _host.RunSeconds(1f);
        // One second below the threshold the fade is part way: at least 0.05 off both silence and
        // the starting level.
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
        // With one track in the list the draw can only give the same one again. Two seconds of a
        // 0.5 s track make about four starts; 3 to 5 allows for where the track stood and for
        // frame steps.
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
        // Asking to go on is turned into a pause while the state is 0; the same call after the
        // state becomes 1 starts the source.
        _music.Pause(false);
        Assert.True(_music._pause);
        Assert.True(_source.IsPaused);
        _host.RunSeconds(1f);
        Assert.True(_source.IsPaused);
        _save.tutorialState = 1;
        _music.Pause(false);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_change_of_place_fades_the_track_out_then_plays_the_new_places_first_track_once_it_is_ready()
    {
        var hub = Track("hub", 5f);
        var map = Track("map", 5f);
        bool ready = false;
        // The lambda captures the variable ready, so setting it later changes the answer. Until
        // then null stands for a place whose tracks are not made yet.
        _music.placeTracks = place => place == Emberdeep.Content.PlaceSounds.Hub ? [hub] : ready ? [map] : null;
        _music.tracks = [hub];
        _source.Clip = hub;
        _source.Play();
        _host.RunFrame();
        _music.MapMusic(2);
        _music.MapMusic(2); // asked again on the way in: one change
        _host.RunSeconds(MusicPlayer.PlaceFadeSeconds / 2);
        Assert.Equal(Level / 2, _source.Volume, 1);
        _host.RunSeconds(MusicPlayer.PlaceFadeSeconds);
        Assert.False(_source.IsPlaying); // the map's track is not made yet: silence until it is
        ready = true;
        _host.RunSeconds(0.5f);
        Assert.Same(map, _source.Clip);
        Assert.True(_source.IsPlaying);
        Assert.Equal(Level, _source.Volume, 2);
        // Asking for the place already playing must not start another fade, so the volume is still
        // full a frame later.
        _music.MapMusic(2);
        _host.RunFrame();
        Assert.Equal(Level, _source.Volume, 2);
        _music.HubMusic();
        _host.RunSeconds(MusicPlayer.PlaceFadeSeconds + 0.5f);
        Assert.Same(hub, _source.Clip);
    }

    [Fact]
    public void A_pause_during_a_change_of_place_holds_the_fade_and_the_change_goes_on_after_it()
    {
        var map = Track("map", 5f);
        _music.placeTracks = place => [map];
        _source.Clip = Track("long", 5f);
        _source.Play();
        _music.MapMusic(1);
        _host.RunSeconds(0.3f);
        _music.Pause(true);
        float held = _source.Volume;
        _host.RunSeconds(2f);
        Assert.Equal(held, _source.Volume);
        _music.Pause(false);
        // A whole fade's length is more than what was left at the pause, and the extra 0.3 s
        // leaves time for the new track to start.
        _host.RunSeconds(MusicPlayer.PlaceFadeSeconds + 0.3f);
        Assert.Same(map, _source.Clip);
        Assert.True(_source.IsPlaying);
    }
}
