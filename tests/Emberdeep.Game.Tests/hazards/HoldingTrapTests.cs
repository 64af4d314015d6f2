using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Hazards;

/// <summary>The traps that hold the hero (spikes, bear traps) and what they do to the pet.</summary>
public sealed class HoldingTrapTests
{
    /// <summary>A pet's body at a cell centre: tag "Pet", a rigid body without gravity, a box.</summary>
    internal static Pet PetAt(HazardFixture h, float x, float z)
    {
        var go = new GameObject(h.W, "Pet") { Tag = "Pet" };
        go.Transform.Position = new Vector3(x, 0.3f, z);
        go.AddComponent<Rigidbody>().UseGravity = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.5f, 0.4f);
        return go.AddComponent<Pet>();
    }

    [Fact]
    public void Spikes_hold_the_hero_until_they_sink_the_exit_hit_is_absorbed_and_the_cell_stays_open_under_it()
    {
        using var h = new HazardFixture();
        var spike = h.Place(HazardTemplates.Spikes, 0.5f, 0.5f).GetComponent<Spike>()!;
        h.RunUntilHits(1);
        Assert.True(h.Hero.lockControl);
        Assert.Equal(0, h.Hero.move_value);
        // The box turns solid once the spikes are up, but not under the hero they caught.
        h.F.Seconds(HazardSettings.SpikeColliderOnAt - HazardSettings.SpikeRiseAt);
        Assert.True(spike._collider!.IsTrigger);
        h.F.Host.RunUntil(() => !h.Hero.lockControl, 100);
        Assert.False(h.Hero.lockControl);
        Assert.Single(h.Hits); // the hit as they left came within the protection
        Assert.Equal(5f, h.Hearts);
        // The next cycle pierces it again, three seconds after the first.
        h.RunUntilHits(2);
        Assert.Equal(2, h.Hits.Count);
        Assert.Equal(4f, h.Hearts);
    }

    [Fact]
    public void Raised_spikes_block_their_cell_for_a_hero_who_was_not_caught()
    {
        using var h = new HazardFixture();
        var spike = h.Place(HazardTemplates.Spikes, 0.5f, 2.5f).GetComponent<Spike>()!;
        h.F.Host.RunUntil(() => spike._collider!.IsTrigger == false, 300);
        Assert.Equal(Spike.RaisedSize, spike._collider!.Size);
        h.F.Host.RunUntil(() => spike._collider!.IsTrigger, 100);
        Assert.Equal(Spike.SpikeLoweredSize, spike._collider!.Size);
    }

    [Fact]
    public void A_pet_touching_spikes_dies_while_the_hero_on_spikes_is_held_and_lives()
    {
        using var h = new HazardFixture();
        h.Place(HazardTemplates.Spikes, 0.5f, 0.5f);
        h.Place(HazardTemplates.Spikes, 2.5f, 0.5f);
        var pet = PetAt(h, 2.5f, 0.5f);
        h.RunUntilHits(1);
        Assert.True(h.Hero.lockControl);
        h.F.Host.RunUntil(() => pet._death, 200);
        Assert.True(pet._death);
        Assert.Equal(Pet.Killed, pet.LastCause);
        Assert.False(h.Hero.death);
    }

    [Fact]
    public void A_bear_trap_holds_the_hero_and_hits_it_about_once_a_second_until_it_dies()
    {
        using var h = new HazardFixture();
        var trap = h.Place(HazardTemplates.BearTrap, 0.5f, 0.5f).GetComponent<Trap_5>()!;
        h.F.Frames(2);
        Assert.True(trap._worked);
        Assert.True(h.Hero.lockControl);
        h.F.Host.RunUntil(() => h.Hero.death, 1000);
        Assert.True(h.Hero.death);
        var hits = h.Hits;
        Assert.Equal(6, hits.Count);
        Assert.All(hits, x => Assert.Equal(("BearTrap", true, 1f), (x.By, x.Stop, x.Damage)));
        // A respawn turns the sprung trap off: a solid block in its cell.
        MyEvents.Instance!.ReturnFG();
        Assert.False(trap._collider!.IsTrigger);
        Assert.Equal(Trap_5.BlockSize, trap._collider.Size);
    }

    [Fact]
    public void A_hero_running_into_a_bear_trap_is_held_in_it_until_it_dies()
    {
        // The jaws catch the hero at the cell's edge; the stopping hit must not leave it held outside the trap, alive,
        // for good.
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, -1.5f));
        var trap = h.Place(HazardTemplates.BearTrap, 0.5f, 0.5f).GetComponent<Trap_5>()!;
        h.F.Frames(2);
        h.F.Swipe(0);
        Assert.True(h.F.Host.RunUntil(() => trap._worked, 600));
        Assert.True(h.F.Host.RunUntil(() => h.Hero.death, 1200), $"held alive at z {h.F.Position.Z} after {h.Hits.Count} hits");
        Assert.True(h.Hits.Count > 1);
    }

    [Fact]
    public void In_the_slipping_shoes_a_bear_trap_hits_once_does_not_hold_and_becomes_a_block_when_left()
    {
        using var h = new HazardFixture(shoe: ShoeIds.SlipsBearTraps);
        var trap = h.Place(HazardTemplates.BearTrap, 0.5f, 0.5f).GetComponent<Trap_5>()!;
        h.F.Seconds(2.5f);
        Assert.Single(h.Hits);
        Assert.False(h.Hero.lockControl);
        h.F.Swipe(0);
        h.F.Seconds(1f);
        Assert.True(h.F.Position.Z > 1.5f);
        Assert.False(trap._collider!.IsTrigger);
    }

    [Fact]
    public void A_bear_trap_sprung_by_the_pet_no_longer_springs_on_the_hero_but_still_holds_one_standing_in_it()
    {
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, -1.5f));
        var trap = h.Place(HazardTemplates.BearTrap, 0.5f, 0.5f).GetComponent<Trap_5>()!;
        var pet = PetAt(h, 0.5f, 0.5f);
        h.F.Frames(2);
        Assert.True(trap._worked && pet._death);
        Assert.Empty(h.Hits);
        h.F.Place(0.5f, 0.5f);
        h.F.Frames(2);
        Assert.Equal(("BearTrap", true), (h.Hits[0].By, h.Hits[0].Stop));
        Assert.True(h.Hero.lockControl);
    }
}
