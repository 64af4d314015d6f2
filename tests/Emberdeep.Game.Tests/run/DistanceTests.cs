/*
 * Runs the Distance component in a headless world and checks what it makes of the hero's position:
 * the number, both texts, the record, the sound and the chunk announcements. HeroAt moves the hero
 * and runs one frame, in which the component reads the new z; other tests call Set directly to
 * leave the hero out. Announcements are collected in _announced and sounds in _sounds. Time
 * advances only when a test runs frames, at 0.02 seconds each.
 */
using System.Numerics;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Persistence;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Run;

public sealed class DistanceTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 3, frameTime: 0.02f);
    private readonly SaveLoadData _save;
    private readonly GameObject _hero;
    private readonly Distance _distance;
    private readonly Text _current, _best;
    private readonly List<int> _announced = new();
    private readonly SoundLog _sounds = new();

    /// <summary>
    /// The save, language, event and hero objects are created before Distance, and its texts are
    /// assigned before the first frame, so that frame finds everything in place. The listener is
    /// added before it too, which lets a test see that distance 0 at the start announces nothing.
    /// </summary>
    public DistanceTests()
    {
        _save = new GameObject(_host.World, "Save").AddComponent<SaveLoadData>();
        new GameObject(_host.World, "Localization").AddComponent<Localization>();
        new GameObject(_host.World, "Events").AddComponent<MyEvents>();
        _hero = new GameObject(_host.World, "Player") { Tag = "Player" };
        _hero.Transform.Position = new Vector3(1.5f, 0.5f, -0.5f);
        _current = new GameObject(_host.World, "DistanceText").AddComponent<Text>();
        _best = new GameObject(_host.World, "BestText").AddComponent<Text>();
        var go = new GameObject(_host.World, "Distance");
        _distance = go.AddComponent<Distance>();
        _distance.DistanceUIText = _current;
        _distance.distanceBestUIText = _best;
        Distance.PlayerNextPosition += _announced.Add;
        _host.World.Services.Set<ISoundPlayer>(_sounds);
        _host.RunFrame();
    }

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    private void HeroAt(float z)
    {
        _hero.Transform.Position = new Vector3(1.5f, 0.5f, z);
        _host.RunFrame();
    }

    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(3.5f, 0)]
    [InlineData(4.5f, 1)]
    [InlineData(33.9f, 30)]
    [InlineData(34.5f, 31)]
    public void The_hero_z_reads_as_the_distance(float z, int expected)
    {
        // The distance is z less 3, cut to a whole number and not below 0: 33.9 gives 30.9 and
        // reads 30, while -0.5 would give -3.5 and reads 0.
        HeroAt(z);
        Assert.Equal(expected, _distance.Get());
    }

    [Theory]
    [InlineData(500, 500)]
    [InlineData(-1, 612)]
    public void A_limiter_caps_the_distance(int limiter, int expected)
    {
        // A limiter of -1 means no cap, so 612.7 is merely cut to 612; a limiter of 500 holds it
        // at 500.
        _distance.SetLimiter(limiter);
        _distance.Set(612.7f);
        Assert.Equal(expected, _distance.Get());
    }

    [Fact]
    public void The_current_distance_text_shows_the_number_after_a_white_marker()
    {
        HeroAt(15.5f);
        Assert.Equal("<color=#FFFFFF>></color>12", _current.Value);
    }

    [Fact]
    public void Beating_the_record_twice_in_a_run_flashes_and_sounds_once_while_the_record_keeps_rising()
    {
        _save.distanceRecords[0] = 5;
        // Loads the record of 5 set in the save and writes it to the text, so the run has
        // something to beat.
        _distance.SetRecord();
        Assert.Equal("Best <size=30>5</size>", _best.Value);
        HeroAt(9.5f);
        Assert.Equal(6, _save.distanceRecords[0].Value);
        HeroAt(12.5f);
        Assert.Equal(9, _save.distanceRecords[0].Value);
        Assert.Equal("Best <size=30>9</size>", _best.Value);
        // The second rise, from 6 to 9, updates the save and the text but must not play the sound
        // again.
        Assert.Equal(new[] { "newTopScore" }, _sounds.Played);
        // Long enough for the flash to finish; both texts then rest on green.
        _host.RunSeconds(1.7f);
        Assert.Equal(new Color(0, 1, 0, 1), _best.Color);
        Assert.Equal(new Color(0, 1, 0, 1), _current.Color);
    }

    [Fact]
    public void Going_back_to_a_checkpoint_drops_the_distance_but_not_the_record()
    {
        // 40.5 sets a record of 37; 20.5 then lowers only the current distance, to 17.
        HeroAt(40.5f);
        HeroAt(20.5f);
        Assert.Equal(17, _distance.Get());
        Assert.Equal(37, _save.distanceRecords[0].Value);
    }

    [Fact]
    public void A_new_run_resets_the_display_and_a_new_record_flashes_again()
    {
        HeroAt(10.5f);
        MyEvents.Instance!.GenerateNewMap();
        Assert.False(_distance.newTopScore);
        Assert.Equal(Color.White, _current.Color);
        Assert.Equal(_distance.topScoreDefault, _best.Color);
        // The hero goes back to distance 0 and then climbs to 17, past the record of 7 from the
        // first run, which gives the second sound.
        HeroAt(-0.5f);
        HeroAt(20.5f);
        Assert.Equal(2, _sounds.Played.Count);
    }

    [Fact]
    public void The_chunk_announcement_turns_over_at_distances_five_and_thirty_five()
    {
        var changes = new List<(int from, int to)>();
        int last = 0;
        for (int d = 0; d <= 66; d++)
        {
            _distance.Set(d);
            // Notes the step at which the announced number changes, as the pair of distances
            // around it.
            if (_announced.Count > 0 && _announced[^1] != last)
            {
                changes.Add((d - 1, d));
                last = _announced[^1];
            }
        }
        Assert.Equal(new[] { (4, 5), (34, 35), (64, 65) }, changes);
        // One entry per change: repeated calls with distances of the same chunk announce nothing.
        Assert.Equal(new[] { 1, 2, 3 }, _announced);
        // Dropping back is announced as well, so listeners learn that the hero returned to the
        // start.
        _distance.Set(0);
        Assert.Equal(0, _announced[^1]);
    }

    [Fact]
    public void Changing_the_language_rewrites_the_best_text_on_the_next_frame()
    {
        _save.distanceRecords[0] = 42;
        _distance.SetRecord();
        Localization.SetLanguage(1);
        // The switch itself leaves the text alone; the component picks up the new language in its
        // next frame.
        Assert.Equal("Best <size=30>42</size>", _best.Value);
        _host.RunFrame();
        Assert.Equal("Рекорд <size=30>42</size>", _best.Value);
    }
}
