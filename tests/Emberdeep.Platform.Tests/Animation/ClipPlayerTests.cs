/*
 * Plays animation clips on a small object tree and checks when events fire, what the tracks pose
 * and when playback stops. Rig builds the tree and registers a clip on a ClipPlayer; a test then
 * calls Play and advances the shared headless host by frames or seconds. Event callbacks write
 * into local lists or counters, so the assertions compare call order as well as number. Time moves
 * only when the host runs, which makes exact comparisons possible.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class ClipPlayerTests
{
    // Eighth-second frames add up exactly, so they land on the key and event times used below.
    private readonly HeadlessHost _host = new(seed: 3, frameTime: 0.125f);

    /// <summary>
    /// Builds rig/Body/Arm with the player on the root, because track paths such as "Body/Arm" are
    /// resolved from there and the empty path poses the root itself. The clip is added but not
    /// started, so a test must call Play.
    /// </summary>
    private (GameObject root, ClipPlayer player) Rig(AnimationClip clip)
    {
        var root = new GameObject(_host.World, "rig");
        root.CreateChild("Body").CreateChild("Arm");
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        return (root, player);
    }

    [Theory]
    [InlineData(false, "start mid end")]
    [InlineData(true, "start mid end start mid end start mid end start")]
    public void Each_event_fires_once_per_pass(bool loop, string expected)
    {
        var calls = new List<string>();
        var clip = new AnimationClip("swing", 1f, loop)
            .AddEvent(0f, () => calls.Add("start"))
            .AddEvent(0.5f, () => calls.Add("mid"))
            .AddEvent(1f, () => calls.Add("end"));
        var (_, player) = Rig(clip);
        player.Play("swing");
        // This is 24 frames of 0.125 s. The single-shot clip finishes in the first 8, while the
        // loop completes passes at 1, 2 and 3 s and fires the fourth "start" on the last frame.
        _host.RunSeconds(3f);
        // Three seconds of a one-second clip; a loop begins its fourth pass at 3 s exactly.
        Assert.Equal(expected, string.Join(' ', calls));
        Assert.Equal(loop, player.IsPlaying("swing"));
    }

    [Fact]
    public void A_long_frame_still_calls_every_event_it_skips_over_in_order()
    {
        var calls = new List<float>();
        var clip = new AnimationClip("spin", 0.375f, loop: true);
        foreach (float t in new[] { 0.125f, 0.25f }) clip.AddEvent(t, () => calls.Add(t));
        var (_, player) = Rig(clip);
        player.Play("spin");
        // The cap on frame length is raised first so that it cannot shorten the 0.75 s frame,
        // which spans exactly two passes of the 0.375 s clip.
        _host.World.Time.MaximumDeltaTime = 1f;
        _host.FrameTime = 0.75f;
        _host.RunFrame();
        Assert.Equal([0.125f, 0.25f, 0.125f, 0.25f], calls);
    }

    [Fact]
    public void An_event_that_restarts_the_clip_does_not_fire_the_rest_of_the_old_pass()
    {
        var calls = new List<string>();
        // The callback needs the player before Rig has made it, so it captures this variable,
        // which is filled in before Play.
        ClipPlayer? p = null;
        var clip = new AnimationClip("hit", 1f)
            .AddEvent(0.25f, () => { calls.Add("a"); if (calls.Count == 1) p!.Play("hit"); })
            .AddEvent(0.25f, () => calls.Add("b"));
        var (_, player) = Rig(clip);
        p = player;
        player.Play("hit");
        // Two frames reach 0.25 s, where "a" restarts the clip and "b" at the same time is
        // dropped. Two more reach it again; the count is now 2, so nothing restarts and "b"
        // follows "a".
        _host.RunFrames(2);
        Assert.Equal(["a"], calls);
        _host.RunFrames(2);
        Assert.Equal(["a", "a", "b"], calls);
    }

    [Fact]
    public void Tracks_pose_children_by_path_and_hold_the_last_key_when_done()
    {
        Color seen = default;
        var clip = new AnimationClip("wave")
            .AnimatePosition("Body/Arm", new(0f, Vector3.Zero), new(1f, new Vector3(0, 2, 0)))
            .AnimateColor("Body", (_, c) => seen = c, new(0f, Color.Black), new(1f, Color.White))
            .AnimateActive("Body/Arm", new(0f, true), new(1f, false));
        var (root, player) = Rig(clip);
        var arm = root.Transform.Find("Body/Arm")!;
        player.Play("wave");
        // Half a second is halfway between the keys: position and colour are blended to 1 and 0.5,
        // but the active flag keeps its earlier key's value until the next key is reached.
        _host.RunFrames(4);
        Assert.Equal(1f, arm.LocalPosition.Y, 4);
        Assert.Equal(0.5f, seen.R, 4);
        Assert.True(arm.GameObject.ActiveSelf);
        _host.RunFrames(12);
        Assert.Equal(2f, arm.LocalPosition.Y, 4);
        Assert.False(arm.GameObject.ActiveSelf);
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void Stop_holds_the_pose_and_no_more_events_fire()
    {
        int fired = 0;
        var clip = new AnimationClip("lift", 1f)
            .AnimatePosition("", new(0f, Vector3.Zero), new(1f, Vector3.UnitY))
            .AddEvent(0.8f, () => fired++);
        var (root, player) = Rig(clip);
        player.Play("lift");
        _host.RunFrames(3);
        player.Stop();
        // Playback stopped at 0.375 s; ten more frames would have carried it past the event at 0.8
        // s.
        _host.RunFrames(10);
        Assert.Equal(0.375f, root.Transform.LocalPosition.Y, 4);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Game_time_drives_playback_so_a_time_scale_of_zero_freezes_it()
    {
        var clip = new AnimationClip("idle", 1f, loop: true);
        var (_, player) = Rig(clip);
        player.Play("idle");
        _host.World.Time.TimeScale = 0f;
        _host.RunFrames(5);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void An_unknown_clip_name_is_logged_and_plays_nothing()
    {
        LogCapture.Install();
        var (_, player) = Rig(new AnimationClip("known", 1f));
        Assert.False(player.Play("no_such_clip_77"));
        Assert.False(player.IsPlaying());
        Assert.Equal(1, LogCapture.CountContaining("no_such_clip_77"));
    }
}
