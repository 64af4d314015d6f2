/*
 * Checks what hits, deaths, respawns and the end portal do to the hero, and what a death or
 * respawn does to the objects around it. The tests act on a hero of two hearts directly, then step
 * time where protection, speeds or drawn hearts need it to change. Tests that look at the
 * interface, music, adverts or tutorials call AddOwners before the hero dies or respawns, because
 * the hero calls those components during these events. The order of the respawn steps is recorded
 * through events, log lines and a Probe component.
 */
using System.Numerics;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Tests.Player;

public sealed class PlayerDamageTests : IDisposable
{
    private readonly HeroFixture _f = new(chestsOpened: 3); // two hearts
    private PlayerController Hero => _f.Hero;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The upward swipe starts the run, and 30 more frames, 0.6 s, give the speed time to build up.
    /// </summary>
    private void RunAtFullSpeed()
    {
        _f.Swipe(0);
        _f.Frames(30);
    }

    /// <summary>The owners the hero calls around death and respawn, each the single instance of its component in
    /// the hero's world, with their first frame run.</summary>
    private sealed record Owners(InterfaceControl Interface, GameObject RightButtons, BackButtonAndroidScript Back,
        MusicPlayer Music, AmbientSound Ambient, MyAdvenio Adverts, RateUs Rating, GameObject RateWindow,
        TutorialAdditional Tutorial, GameObject PetsShop, SatanDialog Guide);

    /// <summary>
    /// Builds the components a death or respawn reaches, fills the fields those calls use and runs
    /// one frame so they start. Call it before the death or respawn under test.
    /// </summary>
    private Owners AddOwners()
    {
        var w = _f.Host.World;
        var ui = new GameObject(w, "InterfaceControl").AddComponent<InterfaceControl>();
        ui.rightBtns = new GameObject(w, "RightButtons");
        var ambience = new GameObject(w, "Ambience");
        var ambient = ambience.AddComponent<AmbientSound>();
        ambient._audioSource = ambience.AddComponent<AudioSource>();
        var rating = new GameObject(w, "RateUs").AddComponent<RateUs>();
        rating.rateWindow = new GameObject(w, "RateWindow");
        rating.rateWindow.SetActive(false);
        var tutorial = new GameObject(w, "TutorialAdditional").AddComponent<TutorialAdditional>();
        var pets = new GameObject(w, "PetsShop");
        tutorial.pets = [pets];
        var owners = new Owners(ui, ui.rightBtns, new GameObject(w, "BackKey").AddComponent<BackButtonAndroidScript>(),
            new GameObject(w, "Music").AddComponent<MusicPlayer>(), ambient, new GameObject(w, "Adverts").AddComponent<MyAdvenio>(),
            rating, rating.rateWindow, tutorial, pets, new GameObject(w, "Guide").AddComponent<SatanDialog>());
        _f.Frames(1);
        return owners;
    }

    [Fact]
    public void A_running_hit_slows_at_once_takes_hearts_protects_for_the_flash_then_full_speed_returns()
    {
        RunAtFullSpeed();
        Hero.Damage(false, 1f);
        Assert.Contains(PlayerSound.Pain, _f.Sounds);
        Assert.Equal(1.7f, Hero.current_speed);
        Assert.Equal(1.7f, Hero.smooth_speed);
        Assert.Equal(1f, _f.Health.currentHealth);
        Assert.True(Hero.invulnerability);
        Assert.Equal(Hero.colorDamage, Hero.PlayerMaterial!.Emission);
        // The second hit falls 0.9 s after the first and is ignored; at 1.1 s the protection, the
        // glow and the slowdown are over.
        _f.Seconds(0.9f);
        Hero.Damage(false, 1f);
        Assert.Equal(1f, _f.Health.currentHealth);
        Assert.Equal(1, Hero.move_value);
        _f.Seconds(0.2f);
        Assert.False(Hero.invulnerability);
        Assert.Equal(Color.Black, Hero.PlayerMaterial!.Emission);
        Assert.Equal(Hero.maxSpeed, Hero.current_speed);
    }

    [Fact]
    public void A_hit_while_standing_leaves_minus_one_point_seven_and_the_next_swipe_takes_its_sign()
    {
        // The slowed speed has a sign even when the hero stands: it stays at -1.7 until the upward
        // swipe turns it to +1.7.
        Hero.Damage(false, 0.5f);
        Assert.Equal(-1.7f, Hero.smooth_speed);
        _f.Swipe(0);
        Assert.Equal(1.7f, Hero.smooth_speed);
    }

    [Fact]
    public void A_stopping_hit_stops_the_hero()
    {
        RunAtFullSpeed();
        Hero.Damage(true, 0.5f);
        Assert.Equal(0, Hero.move_value);
        Assert.Equal(Vector3.Zero, Hero.Body.Velocity);
        // The stop also ends the slowdown: current_speed is back at its maximum instead of the 1.7
        // of a hit that lets the hero run on.
        Assert.Equal(Hero.maxSpeed, Hero.current_speed);
    }

    [Fact]
    public void Two_hits_in_one_step_count_once_and_a_hit_while_protected_is_silent()
    {
        RunAtFullSpeed();
        Hero.Damage(false, 0.5f);
        _f.Sounds.Clear();
        // This hit carries the stop flag and would halt the hero if it counted, so move_value 1
        // shows that the whole hit is dropped, not just its damage.
        Hero.Damage(true, 0.5f);
        Assert.Equal(1.5f, _f.Health.currentHealth);
        Assert.Empty(_f.Sounds);
        Assert.Equal(1, Hero.move_value);
    }

    [Fact]
    public void Hearts_to_zero_kill_once_and_a_second_cause_adds_only_the_crush_sound()
    {
        Hero.Damage(false, 3f);
        Assert.True(Hero.death);
        Assert.Equal(1, _f.Deaths);
        Assert.Equal("death", Hero.lastTrigger);
        Assert.Contains(PlayerSound.Die, _f.Sounds);
        // Clearing here leaves only the sounds of the later causes, and of those four calls just
        // Crushed is heard.
        _f.Sounds.Clear();
        Hero.Crushed();
        Hero.HoleFall();
        Hero.CreekFall();
        Hero.OutHearts();
        Assert.Equal(1, _f.Deaths);
        Assert.Equal(new[] { PlayerSound.Crushed }, _f.Sounds);
    }

    [Theory]
    [InlineData("crushed", "crushed_0", true)]
    [InlineData("hole", "fall_0", false)]
    [InlineData("creek", "fall_0", false)]
    public void Every_death_way_kills_even_through_protection_and_leaves_the_hero_dead_and_locked(string way, string trigger, bool shadowShown)
    {
        var owners = AddOwners();
        RunAtFullSpeed();
        // The hit takes the hearts to 1.5 and starts the protection that each way of dying has to
        // pass through.
        Hero.Damage(false, 0.5f);
        // A waiting request and two ground counts are set up so that the death has something to
        // clear.
        Hero.swipedLeft = true;
        Hero.WalkGrass(true);
        Hero.IceSlide(true);
        switch (way)
        {
            case "crushed": Hero.Crushed(); break;
            case "hole": Hero.HoleFall(); break;
            default: Hero.CreekFall(); break;
        }
        Assert.True(Hero.death);
        Assert.True(Hero.lockControl);
        Assert.True(Hero.Body.IsKinematic);
        Assert.Equal(1, _f.Deaths);
        Assert.Equal(trigger, Hero.lastTrigger);
        Assert.Equal(shadowShown, Hero.shadow!.ActiveSelf);
        Assert.False(Hero.swipedLeft);
        Assert.Equal((0, 0), (Hero.walkGrassValue, Hero.iceValue));
        Assert.False(Hero._slideActive);
        Assert.Equal(-1, owners.Back.status);
        Assert.False(owners.RightButtons.ActiveSelf);
        Assert.True(owners.Music.playerDead);
        Assert.Equal(1.5f, _f.Health.currentHealth); // drawn empty, not counted down
        // The hearts are drawn empty half a second after the death, so 0.6 s is enough, while the
        // count stays at 1.5.
        _f.Seconds(0.6f);
        Assert.All(_f.Health.fills, fill => Assert.Equal(0f, fill));
        Assert.Equal(1.5f, _f.Health.currentHealth);
    }

    [Fact]
    public void A_creek_does_nothing_to_a_hero_on_a_raft()
    {
        Hero.OnRaft(true);
        Hero.CreekFall();
        Assert.False(Hero.death);
        Assert.Equal(0, _f.Deaths);
    }

    [Fact]
    public void Jumping_shoes_carry_the_hero_over_a_one_cell_hole_but_standing_on_one_kills_after_the_leap()
    {
        // Shoe 2 is set on the save before the hero is built, so this test needs its own fixture.
        using var f = new HeroFixture(shoe: 2);
        f.Swipe(0);
        f.Frames(30);
        // One cell at full speed: about 0.2 s of hole calls, one per step.
        for (int i = 0; i < 10; i++)
        {
            f.Hero.HoleFall();
            f.Frames(1);
        }
        Assert.False(f.Hero.death);
        Assert.False(f.Hero.shadow!.ActiveSelf);
        Assert.Equal("jump_0", f.Hero.lastTrigger);
        Assert.Single(f.Sounds, s => s == PlayerSound.Jump);
        f.Frames(20);
        Assert.False(f.Hero._jump);
        Assert.True(f.Hero.shadow.ActiveSelf);
        Assert.Contains(PlayerSound.Groundet, f.Sounds);

        f.Hero.StopMovement();
        int steps = 0;
        // Calls the hole once per step, as in the run above; the limit of 100 steps keeps a hero
        // who does not die from hanging the test.
        while (!f.Hero.death && steps < 100)
        {
            f.Hero.HoleFall();
            f.Frames(1);
            steps++;
        }
        Assert.True(f.Hero.death);
        // The range is 15 to 18 steps of 0.02 s.
        Assert.InRange(steps * HeroFixture.Step, 0.3f, 0.36f);
        Assert.Equal("fall_0", f.Hero.lastTrigger);
    }

    [Fact]
    public void Respawn_raises_the_floor_return_first_and_walks_its_steps_in_order()
    {
        // Each step is seen by what the owners hold when the next one is heard from: the floor's return, the
        // ambience's event line, the hub tutorial's event line, the button group coming back, the respawn's line.
        var o = AddOwners();
        var order = new List<string>();
        // Snapshot of the three owners that the respawn resets, taken at the recorded moments.
        string Owners() => $"music dead={o.Music.playerDead} adverts={o.Adverts.showPerRun} back={o.Back.status}";
        MyEvents.ReturnFGround += () => order.Add($"ground dead={Hero.death} hearts={_f.Health.currentHealth} {Owners()}");
        GameEventLog.Attach(line =>
        {
            foreach (var (name, mark) in new[] { ("ambient", "\"event\":\"music\",\"action\":\"start\""), ("hub_tutorial", "\"event\":\"hub_tutorial\""), ("respawn", "\"event\":\"respawn\"") })
                if (line.Contains(mark, StringComparison.Ordinal)) order.Add($"{name} {Owners()}");
        });
        // The button group is hidden by the death below, so the showing recorded after the list is
        // cleared is the respawn's.
        o.RightButtons.AddComponent<Probe>().Shown += () => order.Add($"buttons {Owners()}");
        _f.Place(2.5f, 20.5f);
        Hero.Damage(false, 3f);
        Assert.False(o.RightButtons.ActiveSelf);
        // A count other than zero makes the reset to 0 visible in the snapshots.
        o.Adverts.showPerRun = 3;
        _f.Save.universalKeys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunStarted;
        // Drops what the setup and the death recorded, so the list holds the respawn alone.
        order.Clear();
        Hero.RespawnPoint = new Vector3(1.5f, 0.5f, -0.5f);
        Hero.Respawn(true);
        // Read downwards, a value that changes dates its step: the music flag clears between the
        // floor return and the ambience, the advert count before the hub tutorial, and the back
        // key's status after the buttons. The first entry shows that floor listeners still see a
        // dead hero with no hearts.
        Assert.Equal(new[]
        {
            "ground dead=True hearts=0 music dead=True adverts=3 back=-1",
            "ambient music dead=False adverts=3 back=-1",
            "hub_tutorial music dead=False adverts=0 back=-1",
            "buttons music dead=False adverts=0 back=-1",
            "respawn music dead=False adverts=0 back=0",
        }, order);
        Assert.Equal(new Vector3(1.5f, 0.5f, -0.5f), _f.Position);
        Assert.Equal("respawn_0", Hero.lastTrigger);
        Assert.False(Hero.death || Hero.lockControl || Hero.Body.IsKinematic);
        Assert.Equal(2f, _f.Health.currentHealth);
        Assert.Equal(Hero.maxSpeed, Hero.current_speed);
        Assert.Equal(Quaternion.Identity, Hero.PlayerObject!.Transform.Rotation);
    }

    [Theory]
    [InlineData(-0.5f, true, true)]   // the start spot of a run
    [InlineData(12.5f, true, false)]  // a checkpoint
    [InlineData(-38.5f, false, false)] // the hub
    public void The_respawn_point_z_chooses_the_sound_and_the_run_start_steps(float z, bool sound, bool runStart)
    {
        var source = AddOwners().Ambient._audioSource!;
        int plays = source.PlayCount;
        _f.Save.universalKeys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunStarted;
        Hero.RespawnPoint = new Vector3(0.5f, 0.5f, z);
        // The argument is false in each case, so the run start steps follow from z and not from
        // the reset.
        Hero.Respawn(false);
        Assert.Equal(sound, _f.Sounds.Contains(PlayerSound.Respawn));
        Assert.Equal(sound, (Hero.fxPlaying & PlayerFx.Respawn) != 0);
        Assert.Equal(runStart ? 1 : 0, source.PlayCount - plays);
        // The key moves from started to returned only at the run start; a checkpoint or the hub
        // leaves it.
        Assert.Equal(runStart ? UniversalKeys.FirstRunReturned : UniversalKeys.FirstRunStarted, _f.Save.universalKeys[UniversalKeys.FirstRun]);
    }

    [Theory]
    [InlineData(true, 4, 1, 4)]  // rating offered, key 1 stays
    [InlineData(true, 3, 0, 4)]  // key 1 read before it is raised: no rating; pets switch on
    [InlineData(false, 5, 0, 5)]
    public void A_run_start_offers_the_rating_window_and_the_pets_tutorial_by_universal_key_one(bool status, int key1, int rating, int key1After)
    {
        var o = AddOwners();
        Hero.rateWindowStatus = status;
        // A value of 3 is raised to 4 by the respawn and switches the pets on; the rating window
        // was decided on the 3, so it stays shut, while a stored 4 opens it.
        _f.Save.universalKeys[UniversalKeys.Restarts] = key1;
        Hero.RespawnPoint = new Vector3(1.5f, 0.5f, -0.5f);
        Hero.Respawn(true);
        Assert.Equal(rating == 1, o.RateWindow.ActiveSelf);
        Assert.Equal(key1After, _f.Save.universalKeys[UniversalKeys.Restarts]);
        Assert.Equal(key1 == 3, o.PetsShop.ActiveSelf);
        Assert.Equal(key1 == 3, o.Guide.active && o.Guide.timeShow == TutorialAdditional.PetsMessageSeconds);
        // Opening the window uses up the status, so with key 4 it turns false and with key 3 it
        // stays true.
        Assert.Equal(status && rating == 0, Hero.rateWindowStatus);
    }

    [Theory]
    [InlineData(20, 2.0f)]
    [InlineData(5, 0.5f)]
    public void The_respawn_protection_lasts_its_flashes(int flashes, float seconds)
    {
        Hero.temporaryInvulnerability = flashes;
        Hero.Respawn(true);
        // The two hits fall 0.04 s before and 0.02 s after the end: for 20 flashes at 1.96 s,
        // which takes nothing, and at 2.02 s, which takes half a heart.
        _f.Seconds(seconds - 0.04f);
        Hero.Damage(false, 0.5f);
        Assert.Equal(2f, _f.Health.currentHealth);
        _f.Seconds(0.06f);
        Hero.Damage(false, 0.5f);
        Assert.Equal(1.5f, _f.Health.currentHealth);
    }

    [Fact]
    public void No_respawn_flashes_means_no_protection()
    {
        Hero.temporaryInvulnerability = 0;
        Hero.Respawn(true);
        Assert.False(Hero.invulnerability);
    }

    [Fact]
    public void Respawn_clears_the_grounds_but_keeps_the_belt_count_and_the_carried_object()
    {
        // These grounds are entered and not left, so the zero counts afterwards are the work of
        // the death and the respawn.
        Hero.SinkSand(true);
        Hero.IceSlide(true);
        Hero.Conveyor(true);
        Hero.OnRaft(true);
        var key = new GameObject(_f.Host.World, "Key");
        Hero.TakeInHand(key.Transform, 1);
        Hero.HoleFall();
        Hero.Respawn(false);
        Assert.Equal((0, 0, 1), (Hero.sandValue, Hero.iceValue, Hero.conveyorValue));
        Assert.False(Hero._sink || Hero._sinkActive || Hero._slide || Hero._slideActive || Hero.onRaft);
        Assert.Equal(PlayerFx.None, Hero.fxPlaying & (PlayerFx.SandSink | PlayerFx.IceSlide));
        Assert.Equal(1, Hero.GetPickID());
        // A revival without a reset gives half a heart, not the full two.
        Assert.Equal(0.5f, _f.Health.currentHealth);
    }

    [Fact]
    public void The_end_portal_locks_and_protects_the_hero()
    {
        RunAtFullSpeed();
        Hero.TakeEndPortal();
        Assert.True(Hero.lockControl && Hero.invulnerability);
        Assert.Equal(0, Hero.move_value);
        // Three hearts of damage would kill this hero of two if the portal had not protected him.
        Hero.Damage(false, 3f);
        Assert.False(Hero.death);
    }

    [Fact]
    public void Hits_deaths_and_respawns_go_into_the_event_log()
    {
        var lines = new List<string>();
        GameEventLog.Attach(lines.Add);
        Hero.Damage(false, 0.5f);
        Hero.HoleFall();
        Hero.Respawn(false);
        Assert.Equal(3, lines.Count);
        Assert.Contains("\"event\":\"hit\",\"damage\":0.5", lines[0]);
        Assert.Contains("\"event\":\"death\",\"cause\":\"hole\"", lines[1]);
        Assert.Contains("\"event\":\"respawn\",\"reset\":false", lines[2]);
    }

    [Theory]
    [InlineData("hole")]
    [InlineData("crushed")]
    [InlineData("hearts")]
    public void A_dead_figure_leaves_its_pose_on_respawn(string way)
    {
        var figure = Hero.figure!;
        switch (way)
        {
            case "hole": Hero.HoleFall(); break;
            case "crushed": Hero.Crushed(); break;
            default: Hero.Damage(false, 3f); break;
        }
        // Half a second lets the death pose move the figure below -0.25, so the later return to
        // zero is a real change.
        _f.Seconds(0.5f);
        Assert.True(figure.LocalPosition.Y < -0.25f);
        Hero.Respawn(true);
        _f.Frames(1);
        Assert.Equal(Vector3.Zero, figure.LocalPosition);
        Assert.Equal(Vector3.One, figure.LocalScale);
    }

    [Fact]
    public void Sounds_play_a_clip_of_their_set_on_their_source()
    {
        Hero.Damage(false, 0.5f);
        var voice = Hero._voiceAudioSource!;
        Assert.True(voice.IsPlaying);
        Assert.Contains(voice.Clip!, Hero.painSound);
        Assert.InRange(voice.Pitch, 0.9f, 1.1f);
        Hero.HoleFall();
        // otherSound is read by position: 0 for the fall, 1 for the respawn.
        Assert.Same(Hero.otherSound[0], Hero._otherAudioSource!.Clip);
        Hero.Respawn(false);
        Assert.Same(Hero.otherSound[1], Hero._otherAudioSource.Clip);
    }

    /// <summary>Tells when its object is shown again.</summary>
    private sealed class Probe : Component
    {
        public event Action? Shown;
        /// <summary>
        /// OnEnable runs when SetActive shows the object, which puts that moment in line with the
        /// other recorded steps.
        /// </summary>
        protected override void OnEnable() => Shown?.Invoke();
    }
}
