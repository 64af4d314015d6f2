/*
 * Plays sounds by name through a NamedSoundPlayer and checks what reaches the audio scene's
 * one-shot queue and the player's History. Make wires a world, a small bank and the player
 * together and registers the player as the world's ISoundPlayer service. The static SoundPlayer
 * shortcuts go through the current world, so the tests that use them call MakeCurrent first. No
 * audio output runs here, so shots stay queued until a test takes them.
 */
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class NamedSoundTests
{
    private static (World world, NamedSoundPlayer player) Make(int seed = 4)
    {
        var world = new World(seed);
        var bank = new SoundBank();
        bank.Add("click", new AudioClip("click", new float[10], 8000));
        // "step" has two clips under one name, so that the choice between them can be observed;
        // "click" has one and is predictable.
        bank.Add("step", new AudioClip("step_0", new float[10], 8000), new AudioClip("step_1", new float[10], 8000));
        var player = new NamedSoundPlayer(world, bank);
        world.Services.Set<ISoundPlayer>(player);
        return (world, player);
    }

    [Fact]
    public void An_unknown_name_logs_one_line_and_plays_nothing()
    {
        LogCapture.Install();
        var (world, player) = Make();
        player.Play("no_such_sound_42");
        player.PlayUI("no_such_sound_42");
        // Both calls use the same unknown name, yet only one line is logged. The name is peculiar
        // to this test because the captured log is shared with tests running in parallel.
        Assert.Equal(1, LogCapture.CountContaining("no_such_sound_42"));
        Assert.Empty(player.History);
        Assert.Equal(0, AudioScene.Of(world).PendingOneShots);
    }

    [Fact]
    public void Effects_and_interface_sounds_play_a_clip_of_their_set_at_a_pitch_from_0_9_to_1_1()
    {
        var (world, player) = Make();
        var scene = AudioScene.Of(world);
        var clips = new HashSet<string>();
        // Forty draws make it very likely that both clips turn up, and the fixed seed makes the
        // outcome repeatable. Each shot is taken at once so that it can be matched to the call
        // that queued it.
        for (int i = 0; i < 40; i++)
        {
            bool ui = i % 2 == 1;
            if (ui) player.PlayUI("step"); else player.Play("step");
            Assert.True(scene.TryTakeOneShot(out var shot));
            Assert.InRange(shot.Pitch, 0.9f, 1.1f);
            Assert.Equal(ui, shot.Interface);
            clips.Add(shot.Clip.Name);
        }
        Assert.Equal(["step_0", "step_1"], clips.Order());
        player.PlayUI("click");
        Assert.Equal(new PlayedSound("click", true, 0.0), player.History[^1]);
    }

    [Fact]
    public void Sound_draws_leave_the_game_random_source_alone_and_replay_by_seed()
    {
        var (w1, p1) = Make(9);
        var (w2, p2) = Make(9);
        // This is the first value of a fresh generator with the worlds' seed. If playing sounds
        // drew from World.Random, the world's next value after five plays would no longer match
        // it.
        var before = new GameRandom(9).NextUInt();
        for (int i = 0; i < 5; i++)
        {
            p1.Play("step");
            p2.Play("step");
            AudioScene.Of(w1).TryTakeOneShot(out var a);
            AudioScene.Of(w2).TryTakeOneShot(out var b);
            Assert.Equal((a.Clip.Name, a.Pitch), (b.Clip.Name, b.Pitch));
        }
        // Clip and pitch choices therefore need a separate seeded source, or adding a sound would
        // change the course of the game.
        Assert.Equal(before, w1.Random.NextUInt());
    }

    [Fact]
    public void The_shortcut_reaches_the_running_worlds_player()
    {
        var (world, player) = Make();
        world.MakeCurrent();
        SoundPlayer.Play("click");
        SoundPlayer.PlayUI("click");
        Assert.Equal([false, true], player.History.Select(h => h.Interface));
    }

    [Fact]
    public void Waiting_one_shots_are_bounded_when_no_output_drains_them()
    {
        var (world, player) = Make();
        // Ten more plays than the limit leave the count at the limit, so a world without an output
        // cannot grow the queue without end.
        for (int i = 0; i < AudioScene.MaxPendingOneShots + 10; i++) player.Play("click");
        Assert.Equal(AudioScene.MaxPendingOneShots, AudioScene.Of(world).PendingOneShots);
    }

    [Fact]
    public void A_volume_scales_the_sound_and_is_remembered_and_a_facility_without_volumes_still_plays_it()
    {
        var (world, player) = Make();
        var heard = new List<PlayedSound>();
        player.Played += heard.Add;
        world.MakeCurrent();
        SoundPlayer.Play("click", 0.4f);
        SoundPlayer.PlayUI("click");
        // A volume above 1 is brought down to 1, as the last entry in the heard list shows.
        SoundPlayer.Play("click", 3f);
        var scene = AudioScene.Of(world);
        Assert.True(scene.TryTakeOneShot(out var soft));
        Assert.Equal(0.4f, soft.Volume);
        Assert.True(scene.TryTakeOneShot(out var full));
        Assert.Equal(1f, full.Volume);
        Assert.Equal([0.4f, 1f, 1f], heard.Select(p => p.Volume));
        // The Played event and History must report equal entries in the same order.
        Assert.Equal(heard, player.History);

        var plain = new PlainPlayer();
        // PlainPlayer has no way to take a volume, so the helper drops it and calls the plain
        // method.
        SoundPlayer.Play(plain, "click", 0.4f);
        SoundPlayer.PlayUI(plain, "click", 0.4f);
        Assert.Equal(["click", "ui:click"], plain.Played);
    }

    /// <summary>
    /// Implements just the two methods ISoundPlayer demands and marks interface sounds with "ui:",
    /// so the test can tell which one was called.
    /// </summary>
    private sealed class PlainPlayer : ISoundPlayer
    {
        public readonly List<string> Played = new();
        public void Play(string name) => Played.Add(name);
        public void PlayUI(string name) => Played.Add("ui:" + name);
    }
}
