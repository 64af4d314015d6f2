/*
 * Measures trap timing and movement by stepping a simulated world and watching trap state. Windows
 * turns a condition into opening and closing times, and the cyclic traps compare those with the
 * constants in HazardSettings or in the trap classes. Other tests use RunUntil to reach a known
 * phase first and then check what holds there; its number is a frame limit, so the assertions that
 * follow decide the result. The start position matters: some tests put the hero beside the trap to
 * watch it undisturbed, others leave it in the way to be hit.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Hazards;

/// <summary>When each trap's danger opens and closes, and how the moving ones move.</summary>
public sealed class TrapCycleTests
{
    /// <summary>The times (seconds from now) at which <paramref name="open"/> turns true and back false.</summary>
    private static List<(float on, float off)> Windows(HazardFixture h, Func<bool> open, float seconds)
    {
        // Times come from counting steps, so an edge is known to within one frame. A condition
        // already true on the first frame opens its window at one Step, and a window still open at
        // the end is dropped, so callers must watch long enough to see the close.
        var windows = new List<(float, float)>();
        // A negative since means no window is open; t is at least one Step when it is stored, so
        // the two cannot be confused.
        float t = 0, since = -1;
        for (int i = 0; i < seconds / HeroFixture.Step; i++)
        {
            h.F.Frames(1);
            t += HeroFixture.Step;
            bool now = open();
            if (now && since < 0) since = t;
            else if (!now && since >= 0)
            {
                windows.Add((since, t));
                since = -1;
            }
        }
        return windows;
    }

    [Fact]
    public void A_stabbing_shaft_is_up_two_seconds_and_down_three_while_the_hero_is_near_and_waits_down_when_it_is_far()
    {
        using var h = new HazardFixture();
        var shaft = h.Place(HazardTemplates.StabbingShaft, 4.5f, 10.5f).GetComponent<StabbingShaft>()!;
        var w = Windows(h, () => shaft.animationPlay, 12f);
        // The period is measured from one opening to the next, so one window is not enough.
        Assert.True(w.Count >= 2);
        Assert.All(w, x => Assert.Equal(StabbingShaft.ShaftUpTime, x.off - x.on, 1));
        Assert.Equal(StabbingShaft.ShaftUpTime + StabbingShaft.ShaftDownTime, w[1].on - w[0].on, 1);

        // It slams (the down clank) a moment after it goes down, not as it goes.
        h.F.Host.RunUntil(() => shaft.animationPlay, 600);
        // Waiting for up and then for down puts the start of the slam count on the very frame the
        // shaft goes down.
        h.F.Host.RunUntil(() => !shaft.animationPlay, 600);
        var switcher = shaft._switcherAudioSource!;
        Assert.Same(shaft.upSound, switcher.Clip);
        float slam = 0;
        // The 2 s limit ends the loop if the clank never comes.
        while (switcher.Clip != shaft.downSound && slam < 2f)
        {
            h.F.Frames(1);
            slam += HeroFixture.Step;
        }
        Assert.Equal(StabbingShaft.SlamDelay, slam, 1);

        var far = h.Place(HazardTemplates.StabbingShaft, 4.5f, 40.5f).GetComponent<StabbingShaft>()!;
        h.F.Frames(1);
        // Read after one frame and later compared exactly, so even a single tick of the far
        // shaft's count during the 6 s would show.
        float waiting = far.timer;
        h.F.Seconds(6f);
        Assert.False(far.animationPlay);
        Assert.Equal(waiting, far.timer); // its count waits where it stood
    }

    [Fact]
    public void An_electric_field_switches_every_period_and_shows_its_arcs_and_volume_only_while_on()
    {
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, 5.5f));
        var field = h.Place(HazardTemplates.ElectricField, 4.5f, 0.5f).GetComponent<Electric_8>()!;
        // Four periods, plus a little for the last edge, leave room for a whole on window wherever
        // in its cycle the field begins.
        var w = Windows(h, () => field._active, 4 * HazardSettings.ElectricPeriod + 0.1f);
        Assert.NotEmpty(w);
        Assert.Equal(HazardSettings.ElectricPeriod, w[0].off - w[0].on, 1);
        h.F.Host.RunUntil(() => field._active, 200);
        Assert.True(field.electricObject!.ActiveSelf && field.deathTrigger!.ActiveSelf);
        h.F.Host.RunUntil(() => !field._active, 200);
        Assert.False(field.electricObject!.ActiveSelf || field.deathTrigger!.ActiveSelf);
    }

    [Fact]
    public void A_steam_vent_shows_its_volume_three_tenths_after_its_cloud_and_hides_both_together()
    {
        using var h = new HazardFixture(start: new Vector3(3.5f, 0.5f, 5.5f));
        var vent = h.Place(HazardTemplates.SteamVent[1], 0.5f, -0.5f).GetComponent<CraneSteam>()!;
        // Stops on the frame the cloud starts, so the times in w below count from the cloud and
        // not from the placing of the vent.
        h.F.Host.RunUntil(() => vent._active, 200);
        Assert.True(vent.steamFX!.Emitting);
        Assert.False(vent.damageTrigger!.ActiveSelf);
        // The extra 0.1 s lets the close be seen; without it the window could still be open, go
        // unrecorded and leave w empty.
        var w = Windows(h, () => vent.damageTrigger!.ActiveSelf, HazardSettings.SteamPeriod + 0.1f);
        Assert.Equal(CraneSteam.VolumeDelay, w[0].on, 1);
        Assert.Equal(HazardSettings.SteamPeriod, w[0].off, 1);
        Assert.False(vent.steamFX!.Emitting);
    }

    // armour, hearts of each puff
    [Theory]
    [InlineData(ArmorIds.Starting, 3f)]
    [InlineData(ArmorIds.Steam, 1f)]
    public void A_hero_standing_in_steam_is_scalded_again_about_a_second_later(int armor, float each)
    {
        using var h = new HazardFixture(armor: armor);
        var vent = h.Place(HazardTemplates.SteamVent[1], 0.5f, -0.5f).GetComponent<CraneSteam>()!;
        vent.timer = 3f;
        h.RunUntilHits(2);
        Assert.Equal(2, h.Hits.Count);
        Assert.All(h.Hits, x => Assert.Equal(("Steam", false, each), (x.By, x.Stop, x.Damage)));
        // Two puffs from 6 hearts: 6 - 2 * 3 = 0 in the starting armour, 6 - 2 * 1 = 4 in the
        // steam armour.
        Assert.Equal(6f - 2 * each, h.Hearts, 3);
    }

    [Fact]
    public void A_hit_while_protected_does_nothing_at_all()
    {
        using var h = new HazardFixture();
        // This first hit takes 6 hearts to 5 and starts the protection. Its sounds are cleared
        // next, so any sound found later belongs to the second hit.
        h.Hero.Damage(false, 1f);
        h.F.Sounds.Clear();
        Hazard.HitHero(HazardHits.Thorns);
        Assert.Empty(h.F.Sounds);
        Assert.Equal(5f, h.Hearts);
        // The one entry is the first hit; a blocked hit is not even recorded.
        Assert.Single(h.Hits);
    }

    [Fact]
    public void A_running_hit_slows_the_hero_to_1_7_for_a_second_and_a_stopping_hit_stops_it_in_its_cell()
    {
        using var h = new HazardFixture();
        h.F.Swipe(0);
        // Half a run-up is enough: the hero must be moving when hit, or there would be no speed to
        // slow.
        h.F.Frames(30);
        Hazard.HitHero(HazardHits.Thorns);
        Assert.Equal(1.7f, h.Hero.current_speed);
        // 1.1 s outlasts both the slowing and the protection from the first hit; were the hero
        // still protected, the Spikes hit below would not stop it.
        h.F.Seconds(1.1f);
        Assert.Equal(h.Hero.maxSpeed, h.Hero.current_speed);
        Hazard.HitHero(HazardHits.Spikes);
        Assert.Equal(0, h.Hero.move_value);
        h.F.Seconds(1f);
        var p = h.F.Position;
        // The expected value is the centre of whichever cell the hero ended in, so this checks
        // that it settled on a centre and not between two cells.
        Assert.Equal(MathX.CellCentre(p.Z), p.Z, 2);
    }

    [Fact]
    public void The_crusher_placed_at_3_moving_right_brakes_while_climbing_turns_at_6_and_lands_on_its_way_left()
    {
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, 5.5f));
        var row = h.Place(HazardTemplates.Crusher, 4.5f, 0.5f);
        var rink = row.GetComponent<Rink_6>()!;
        h.F.Frames(1);
        var body = rink.rinkTransform!;
        body.Position = body.Position with { X = 3f };
        rink.direction = true; // the turn step flips it: moving right
        // Called by hand after the body is moved, so that the next target is worked out from x 3
        // with the flipped direction; false means moving right, true moving left.
        rink.SetNextPosition();
        Assert.False(rink.direction);
        h.F.Host.RunUntil(() => body.Position.X > Rink_6.ClimbAt + 0.05f, 500);
        Assert.False(rink.speedMod);
        Assert.True(body.Position.Y > 0f);
        // The direction flag turns true again at the turn, so the checks below see the crusher at
        // its slowest and still raised.
        h.F.Host.RunUntil(() => rink.direction, 500);
        Assert.True(rink.step < rink.maxSpeed / 2, $"speed {rink.step}");
        Assert.Equal(2, rink._up);
        // The killing volume has to change sides with the direction, or it would trail behind the
        // crusher on the way left.
        Assert.Equal(-Rink_6.LeadingSide.X, rink.deadTrigger!.LocalPosition.X);
        // _up was 2 at the turn and reaches 0 on landing, which must happen at floor height and
        // left of the turning point.
        h.F.Host.RunUntil(() => rink._up == 0, 1000);
        Assert.Equal(0f, body.Position.Y);
        Assert.True(body.Position.X < Rink_6.TurnAt);
    }

    [Fact]
    public void The_crusher_kills_a_protected_hero_in_its_way_and_crushes_the_pet()
    {
        using var h = new HazardFixture();
        var rink = h.Place(HazardTemplates.Crusher, 4.5f, 0.5f).GetComponent<Rink_6>()!;
        var pet = HoldingTrapTests.PetAt(h, -3.5f, 0.5f);
        // A half-heart hit starts the protection that the crusher must ignore; it also leaves
        // plenty of hearts, so the death can only come from crushing.
        h.Hero.Damage(false, 0.5f);
        h.F.Host.RunUntil(() => h.Hero.death && pet._death, 1500);
        Assert.True(h.Hero.death);
        var death = Assert.Single(h.Events("death"));
        Assert.Equal(("crushed", HazardHits.Crusher), (death.GetProperty("cause").GetString(), death.GetProperty("by").GetString()));
        Assert.Equal(Pet.Crushed, pet.LastCause);
        Assert.NotNull(rink);
    }

    [Fact]
    public void The_saw_swings_from_end_to_end_of_its_row_for_good()
    {
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, 5.5f));
        var saw = h.Place(HazardTemplates.Saw, 4.5f, 0.5f).GetComponentInChildren<Saw_0>()!;
        float min = 0, max = 0;
        // One crossing is 2 * End long and takes 2 * End / SawSpeed seconds. Three crossings,
        // divided by Step to give frames, reach both ends from any starting point.
        for (int i = 0; i < 3 * 2 * Saw_0.End / HazardSettings.SawSpeed / HeroFixture.Step; i++)
        {
            h.F.Frames(1);
            min = MathF.Min(min, saw.Transform.Position.X);
            max = MathF.Max(max, saw.Transform.Position.X);
        }
        Assert.True(min <= -Saw_0.End + 0.01f && max >= Saw_0.End - 0.01f, $"{min} .. {max}");
        // Moving on after three crossings shows that the swing does not stop at an end.
        float x = saw.Transform.Position.X;
        h.F.Seconds(0.5f);
        Assert.NotEqual(x, saw.Transform.Position.X);
    }

    [Fact]
    public void Thorn_volumes_are_on_only_while_the_thorns_are_out()
    {
        using var h = new HazardFixture(start: new Vector3(3.5f, 0.5f, 5.5f));
        var plant = h.Place(HazardTemplates.ThornPlant, 0.5f, 1.5f).GetComponent<PlantThorns>()!;
        Assert.All(plant._colliders, c => Assert.False(c.Enabled));
        // The length guarantees one window but not always a second, hence the condition on the
        // cycle check below.
        var w = Windows(h, () => plant._colliders[0].Enabled, 2 * HazardSettings.ThornCycle + 2f);
        Assert.NotEmpty(w);
        Assert.Equal(HazardSettings.ThornBackAt - HazardSettings.ThornOutAt, w[0].off - w[0].on, 1);
        if (w.Count > 1) Assert.Equal(HazardSettings.ThornCycle, w[1].on - w[0].on, 1);
    }
}
