using System.Text.Json;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Scenario;

/// <summary>The whole game's sound through a run, read from the event log's <c>music</c> and <c>sound</c> lines and
/// from the mixer: what plays, fades and stops at each step.</summary>
public sealed class SoundScenarioTests : IDisposable
{
    private readonly RunFixture _f = new(seed: 3, map: 3, gold: 1000); // the gold pays the map's entry at the start gate
    private int _seen;

    public void Dispose() => _f.Dispose();

    /// <summary>The music and sound lines since the last call, as "action clip" and "sound name volume".</summary>
    private List<string> Heard()
    {
        var heard = new List<string>();
        for (; _seen < _f.Events.Count; _seen++)
        {
            using var doc = JsonDocument.Parse(_f.Events[_seen]);
            var e = doc.RootElement;
            string name = e.GetProperty("event").GetString()!;
            if (name == "music")
            {
                string line = e.GetProperty("action").GetString() + " " + e.GetProperty("clip").GetString();
                if (e.TryGetProperty("reason", out var reason)) line += " (" + reason.GetString() + ")";
                heard.Add(line);
            }
            else if (name == "sound")
                heard.Add($"sound {e.GetProperty("name").GetString()} {e.GetProperty("volume").GetSingle():0.#}");
        }
        return heard;
    }

    private float Master()
    {
        AudioScene.Of(_f.Host.World).Mixer.GetFloat(AudioMixer.MasterVolume, out float db);
        return db;
    }

    [Fact]
    public void Hub_run_death_revival_pause_advert_and_restart_each_play_fade_and_stop_the_right_sound()
    {
        Assert.Equal(["start ambient_hub", "start music_hub"], Heard().Order());

        // Into the run: the gate's bars sound going down and up, the hub's track fades, the map's track and loop start
        // (the gate's first remark was heard before).
        _f.Save.universalKeys[Emberdeep.Persistence.UniversalKeys.StartGateMessage] = 1;
        var bot = _f.Hero.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        _f.Host.RunUntil(() => _f.Hero.Transform.Position.Z > 5f, 60 * 20);
        _f.Seconds(MusicPlayer.PlaceFadeSeconds + 0.5f);
        bot.Enabled = false;
        Assert.Equal(["sound startGate_down 1", "sound startGate_up 1", "start ambient_map_3", "fade music_hub (place)", "sound newTopScore 1", "stop music_hub (place)", "start music_map_3"], Heard());

        // A death slows the music, then fades it; a revival brings it back.
        _f.Adverts.rewardResurectReady = true; // the revival video's countdown has run
        _f.Die(20f);
        _f.Seconds(3f);
        Assert.Equal(["slow music_map_3 (death)", "fade music_map_3 (death)"], Heard().Where(l => !l.StartsWith("sound", StringComparison.Ordinal)));
        // The revival video: the advert holds the music and silences everything; the revival brings it back.
        _f.Tap("ResurrectVideoButton");
        _f.Seconds(1.1f);
        Assert.Equal(AudioMixer.SilentDb, Master());
        var source = MusicPlayer.Instance!.music!;
        Assert.True(source.IsPaused);
        _f.Ads.Close();
        _f.Seconds(0.5f);
        Assert.Equal(0f, Master());
        Assert.Equal(1f, source.Pitch, 2);
        Assert.True(source.IsPlaying);
        Assert.Equal(["sound gui_button_press 1", "pause music_map_3", "resume music_map_3", "sound message_down 1", "recover music_map_3 (respawn)"], Heard());

        // The pause silences everything and holds the music.
        _f.Tap("PauseButton");
        Assert.Equal(AudioMixer.SilentDb, Master());
        Assert.True(source.IsPaused);
        _f.Tap("PauseButton");
        Assert.Equal(0f, Master());
        Assert.True(source.IsPlaying);
        Assert.Equal(["sound gui_button_press 1", "pause music_map_3", "sound gui_button_press 1", "resume music_map_3"], Heard());

        // A death with no revival: the death bonus's cues at 0.4, then the restart begins in the hub again.
        _f.Die(20f);
        _f.Seconds(1.5f);
        _f.Tap("NoResurrectButton");
        _f.Host.RunUntil(() => _f.Active("RestartButton"), 60 * 20);
        var bonus = Heard();
        Assert.Contains("sound noResurect_2 1", bonus);
        Assert.Contains("sound die_UI 0.4", bonus);
        Assert.Equal("sound restartButtonAppear 0.4", bonus[^1]);
        _f.Tap("RestartButton");
        _f.Seconds(3f);
        _f.Seconds(MusicPlayer.PlaceFadeSeconds + 0.5f);
        var restart = Heard().Where(l => !l.StartsWith("sound", StringComparison.Ordinal)).ToList();
        Assert.Equal(["recover music_map_3 (respawn)", "start ambient_hub", "fade music_map_3 (place)", "stop music_map_3 (place)", "start music_hub"], restart);
    }
}
