/*
 * Checks how an audio source moves through its clip as the headless host runs frames, and what it
 * hands to the world's audio scene. Source builds a configured speaker; tests call its playback
 * methods, advance the host in 0.125 s steps and read IsPlaying and Time. The last tests look
 * through AudioScene.Of at the listed sources, the mixer and the one-shot queue.
 */
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new(seed: 2, frameTime: 0.125f);

    /// <summary>
    /// The samples are all zero because only the length matters here: 8000 samples a second makes a
    /// 0.5 s clip 4000 samples long.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 8000)], 8000);

    private AudioSource Source(float clipSeconds, bool loop = false, bool playOnAwake = false)
    {
        var go = new GameObject(_host.World, "speaker");
        // The object stays inactive while the source is set up, so that PlayOnAwake and the clip
        // are already in place when activation enables it. Added to an active object, the source
        // would be enabled before these values were set.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = Clip(clipSeconds);
        s.Loop = loop;
        s.PlayOnAwake = playOnAwake;
        go.SetActive(true);
        return s;
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops_and_rewinds()
    {
        var s = Source(1f);
        s.Play();
        _host.RunFrames(4);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time);
        _host.RunFrames(4);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        var s = Source(1f, loop: true);
        s.Play();
        // Ten frames are 1.25 s, so the position wraps once and stands at 0.25 s.
        _host.RunFrames(10);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time);
    }

    [Fact]
    public void Pitch_scales_the_play_position_and_time_scale_does_not()
    {
        var s = Source(4f);
        s.Pitch = 0.5f;
        s.Play();
        _host.World.Time.TimeScale = 0f;
        // Four frames of 0.125 s at half pitch move the position 0.25 s, although game time is
        // frozen.
        _host.RunFrames(4);
        Assert.Equal(0.25f, s.Time);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_from_it()
    {
        var s = Source(2f);
        s.Play();
        _host.RunFrames(2);
        s.Pause();
        Assert.False(s.IsPlaying);
        _host.RunFrames(4);
        Assert.Equal(0.25f, s.Time);
        s.UnPause();
        _host.RunFrames(2);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time);
        // Stop ends the paused-or-playing state for good, so UnPause has nothing to resume and
        // must not start the clip.
        s.Stop();
        s.UnPause();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops_and_unlists_it()
    {
        var s = Source(2f, playOnAwake: true);
        var scene = AudioScene.Of(_host.World);
        Assert.True(s.IsPlaying);
        Assert.True(scene.Sources.Contains(s));
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.False(scene.Sources.Contains(s));
    }

    [Fact]
    public void Effective_volume_follows_mute_and_the_mixer_group()
    {
        var s = Source(1f);
        s.Volume = 0.5f;
        s.OutputGroup = AudioGroup.Music;
        var mixer = AudioScene.Of(_host.World).Mixer;
        Assert.Equal(0.5f, s.EffectiveVolume, 5);
        // Silencing the Sound group must leave this source alone, since it is routed to Music.
        mixer.SetFloat(AudioMixer.SoundVolume, -80f);
        Assert.Equal(0.5f, s.EffectiveVolume, 5);
        mixer.SetFloat(AudioMixer.MusicVolume, -80f);
        Assert.Equal(0f, s.EffectiveVolume);
        mixer.SetFloat(AudioMixer.MusicVolume, 0f);
        s.Mute = true;
        Assert.Equal(0f, s.EffectiveVolume);
    }

    [Fact]
    public void One_shots_queue_for_the_output_without_touching_the_source_state()
    {
        var s = Source(1f);
        // The shot goes into the scene's queue with its own volume and the source's group, which
        // is Sound when none has been chosen.
        s.PlayOneShot(Clip(0.2f), 0.5f);
        Assert.False(s.IsPlaying);
        Assert.True(AudioScene.Of(_host.World).TryTakeOneShot(out var shot));
        Assert.Equal(0.5f, shot.Volume);
        Assert.Equal(AudioGroup.Sound, shot.Group);
    }
}
