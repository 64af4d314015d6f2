/*
 * Lays ice, belts, sand or grass in the hero's path and checks what the ground does to the hero
 * while it crosses. A test builds a `HazardFixture` with the shoes in question and places
 * templates on cell centres. It then swipes to start the run and waits on a position or flag
 * before reading the hero's fields. The pet test skips the swipe and only lets two frames pass,
 * since its bodies already stand where they are needed.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Hazards;

/// <summary>Ice, sand and belts as floor cells, with and without the shoes that change them.</summary>
public sealed class GroundCellTests
{
    // ground, shoe, whether the ground acts on the hero
    [Theory]
    [InlineData("ice", ShoeIds.Starting, true)]
    [InlineData("ice", ShoeIds.GripsIce, false)]
    [InlineData("ice", ShoeIds.SandWalkers, true)]
    [InlineData("belt", ShoeIds.Starting, true)]
    [InlineData("belt", ShoeIds.IgnoresBelts, false)]
    [InlineData("belt", ShoeIds.GripsIce, true)]
    public void Ice_slides_and_belts_carry_the_hero_unless_its_shoes_say_otherwise(string ground, int shoe, bool acts)
    {
        using var h = new HazardFixture(shoe: shoe);
        // Three cells in a row, centred on z 2.5, 3.5 and 4.5, so that the hero still has special
        // ground ahead of it when the checks begin at z 3.
        for (int z = 2; z <= 4; z++)
            h.Place(ground == "ice" ? HazardTemplates.Ice : HazardTemplates.Conveyor[1], 0.5f, z + 0.5f); // belts run towards +x
        h.F.Swipe(0);
        if (ground == "ice")
        {
            h.F.Host.RunUntil(() => h.F.Position.Z > 3f, 200);
            Assert.Equal(acts, h.Hero._slide);
            h.F.Swipe(3); // while sliding a swipe only turns the hero
            Assert.Equal(acts, !h.Hero.direction);
        }
        else
        {
            h.F.Host.RunUntil(() => h.F.Position.Z > 3f, 200);
            Assert.Equal(acts ? 1 : 0, h.Hero.conveyorValue);
            // The push needs a few frames to show up as sideways speed.
            h.F.Frames(5);
            Assert.Equal(acts, h.Hero.Body.Velocity.X > 1f);
        }
    }

    [Fact]
    public void A_belt_running_into_a_block_stops_pushing_so_the_hero_can_step_off_it_sideways()
    {
        using var h = new HazardFixture();
        var belt = h.Place(HazardTemplates.Conveyor[0], 0.5f, 2.5f).GetComponentInChildren<Conveyor_9>()!; // runs towards +z
        h.F.Wall(0.5f, 3.5f);
        h.F.Swipe(0);
        h.F.Host.RunUntil(() => h.Hero.conveyorValue == 1, 200);
        // A full second of pushing against the block, so the checks below see the settled state
        // and not the first contact.
        h.F.Seconds(1f);
        Assert.True(belt.BlockedAhead());
        Assert.InRange(h.F.Position.Z, 2.3f, 2.8f); // against the block
        h.F.Swipe(2); // towards −x
        // The belt's cell spans x 0 to 1, so a centre at −0.2 has left it. The wait may also end
        // by running out of frames, which is why the position is asserted again afterwards.
        h.F.Host.RunUntil(() => h.F.Position.X < -0.2f, 200);
        Assert.True(h.F.Position.X < -0.2f, $"the hero is still on the belt at {h.F.Position}");
    }

    [Theory]
    [InlineData(ShoeIds.Starting)]
    [InlineData(ShoeIds.SandWalkers)]
    public void Sand_sinks_and_slows_a_moving_hero_and_the_sand_shoes_keep_it_up_and_slow_it_less(int shoe)
    {
        using var h = new HazardFixture(shoe: shoe);
        for (int z = 1; z <= 8; z++) h.Place(HazardTemplates.Sand, 0.5f, z + 0.5f);
        h.F.Swipe(0);
        // Z 6 lies well inside the strip, which runs from z 1 to 9, so sinking and slowing have
        // had several cells to build up.
        h.F.Host.RunUntil(() => h.F.Position.Z > 6f, 1000);
        if (shoe == ShoeIds.SandWalkers)
        {
            Assert.Equal(0.5f, h.F.Position.Y, 2);
            Assert.True(h.Hero.current_speed >= 2.5f);
        }
        else
        {
            Assert.True(h.F.Position.Y < 0.45f, $"y {h.F.Position.Y}");
            Assert.True(h.Hero.current_speed < h.Hero.maxSpeed - 1f);
        }
        // The effect must undo itself once the hero is off the sand: standing height returns to
        // 0.5 and speed to the maximum, whichever shoes are worn.
        h.F.Host.RunUntil(() => !h.Hero._sinkActive, 1000);
        Assert.Equal(0.5f, h.F.Position.Y, 3);
        Assert.Equal(h.Hero.maxSpeed, h.Hero.current_speed);
    }

    [Fact]
    public void A_pet_on_a_belt_switches_it_on_without_counting_for_the_hero_and_is_the_body_it_carries()
    {
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, 0.5f));
        var belt = h.Place(HazardTemplates.Conveyor[1], 2.5f, 0.5f).GetComponentInChildren<Conveyor_9>()!;
        // The pet stands on the belt two cells from the hero, so a nonzero hero count could only
        // come from the pet.
        var pet = HoldingTrapTests.PetAt(h, 2.5f, 0.5f);
        h.F.Frames(2);
        Assert.True(belt._on);
        Assert.Same(pet.GetComponent<Emberdeep.Platform.Rigidbody>(), belt._body);
        Assert.Equal(0, h.Hero.conveyorValue);
    }

    [Fact]
    public void A_grass_patch_counts_the_hero_in_and_out_for_its_footsteps()
    {
        using var h = new HazardFixture();
        h.Place(HazardTemplates.Grass, 0.5f, 2.5f);
        h.F.Swipe(0);
        h.F.Host.RunUntil(() => h.Hero._walkGrass, 200);
        Assert.Equal(1, h.Hero.walkGrassValue);
        h.F.Host.RunUntil(() => !h.Hero._walkGrass, 200);
        Assert.Equal(0, h.Hero.walkGrassValue);
    }
}
