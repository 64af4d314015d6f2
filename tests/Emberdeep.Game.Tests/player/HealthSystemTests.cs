/*
 * Follows the hero's hearts through a HeroFixture: the count a run starts with, what hits and
 * deaths take, and what a respawn gives back. Two values are watched side by side, the count in
 * currentHealth, which a hit changes at once, and the drawn hearts in animHealth and fills, which
 * catch up over the following frames. Tests therefore read the count right after a hit but run
 * frames before they read the drained slots. Maximum hearts come from the number of opened end
 * chests passed to the fixture.
 */
using Emberdeep.Player;

namespace Emberdeep.Tests.Player;

public sealed class HealthSystemTests
{
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(3, 2.0f)]
    [InlineData(11, 6.0f)]
    public void A_run_starts_with_half_a_heart_plus_half_per_map_whose_end_chest_was_opened(int maps, float hearts)
    {
        using var f = new HeroFixture(chestsOpened: maps);
        Assert.Equal(hearts, f.Health.maxHealth);
        Assert.Equal(hearts, f.Health.currentHealth);
        // The count splits into full slots and one partly filled: 2.0 fills two slots, 0.5 fills
        // slot 0 by half.
        int whole = (int)hearts;
        for (int j = 0; j < whole; j++) Assert.Equal(1f, f.Health.fills[j]);
        if (hearts > whole) Assert.Equal(hearts - whole, f.Health.fills[whole]);
    }

    [Fact]
    public void An_end_chest_opened_twice_counts_once()
    {
        using var f = new HeroFixture(chestsOpened: 1);
        // The fixture stored 1 here; a 2 in the same entry must still add one half, so the maximum
        // stays 0.5 + 0.5 = 1.
        f.Save.endChestValues[1] = 2;
        f.Health.Recount();
        Assert.Equal(1f, f.Health.maxHealth);
    }

    [Fact]
    public void With_half_a_heart_any_ordinary_hit_kills()
    {
        using var f = new HeroFixture(chestsOpened: 0);
        f.Hero.Damage(false, 0.5f);
        Assert.True(f.Hero.death);
        Assert.True(f.Health.death);
        Assert.Equal(1, f.Deaths);
    }

    [Fact]
    public void A_half_heart_hit_from_two_drains_the_second_slot_at_two_hearts_per_second()
    {
        using var f = new HeroFixture(chestsOpened: 3);
        var head = new Emberdeep.Platform.GameObject(f.Host.World, "HeadEffect");
        head.SetActive(false);
        f.Health.heartDamageHeadEffect = head;
        f.Hero.Damage(false, 0.5f);
        Assert.Equal(1.5f, f.Health.currentHealth);
        Assert.True(head.ActiveSelf);
        Assert.Equal("heartDamage", f.Health.slotClips[0]);
        Assert.Equal("heartDamage", f.Health.slotClips[2]);
        f.Frames(5); // 0.1 s: 0.2 hearts drained
        Assert.Equal(1.8f, f.Health.animHealth, 3);
        Assert.Equal(0.8f, f.Health.fills[1], 3);
        // Sixteen frames make 0.32 s, past the 0.25 s that half a heart takes at two hearts per
        // second, so the drain has ended at 1.5.
        f.Frames(11);
        Assert.False(f.Health.animDamage);
        Assert.Equal(0.5f, f.Health.fills[1], 3);
        Assert.Equal(1f, f.Health.fills[0]);
    }

    [Fact]
    public void A_hit_of_three_with_two_hearts_kills_by_hearts_and_drains_to_empty()
    {
        using var f = new HeroFixture(chestsOpened: 3);
        f.Hero.Damage(false, 3f);
        Assert.Equal(0f, f.Health.currentHealth);
        Assert.Equal(1, f.Deaths);
        Assert.Equal("death", f.Hero.lastTrigger);
        // Two hearts drain in 1 s at two hearts per second; the damage beyond the two is cut off
        // at zero.
        f.Seconds(1.1f);
        Assert.False(f.Health.animDamage);
        Assert.All(f.Health.fills, fill => Assert.Equal(0f, fill));
        f.Health.Damage(1f); // a dead count takes nothing more
        Assert.Equal(1, f.Deaths);
    }

    [Theory]
    [InlineData(12, 2, 1.5f)]  // pet 12 gives 2, or all the hearts when there are fewer
    [InlineData(12, 5, 2.0f)]
    [InlineData(6, 0, 0.5f)]   // pet 6 gives 1 when there is at least 1
    [InlineData(6, 3, 1.0f)]
    [InlineData(0, 5, 0.5f)]
    [InlineData(7, 5, 0.5f)]
    public void A_revival_gives_half_a_heart_unless_a_pet_gives_more(int pet, int maps, float hearts)
    {
        // The starting count is 0.5 + 0.5 per map: five maps give 3 hearts, so pet 12 gives its 2,
        // while two maps give 1.5 and cap it there.
        using var f = new HeroFixture(chestsOpened: maps);
        f.Save.petID = pet;
        f.Hero.HoleFall();
        f.Hero.Respawn(false);
        Assert.Equal(hearts, f.Health.currentHealth);
        Assert.False(f.Health.death);
    }

    [Fact]
    public void A_new_run_recounts_and_refills_and_clears_the_slot_clips()
    {
        using var f = new HeroFixture(chestsOpened: 1);
        f.Hero.Damage(false, 0.5f);
        // A second chest opened during the run is picked up by Respawn(true): 0.5 + 2 * 0.5 = 1.5,
        // which fills slot 1 by half.
        f.Save.endChestValues[2] = 1;
        f.Hero.RespawnPoint = new System.Numerics.Vector3(1.5f, 0.5f, -0.5f);
        f.Hero.Respawn(true);
        Assert.Equal(1.5f, f.Health.maxHealth);
        Assert.Equal(1.5f, f.Health.currentHealth);
        Assert.Null(f.Health.slotClips[0]);
        Assert.Equal(0.5f, f.Health.fills[1]);
        Assert.Equal(f.Health.defaultBckgrColor, f.Health.backgrounds[0]);
    }

    [Fact]
    public void Emptying_draws_the_hearts_empty_half_a_second_later_and_keeps_the_count()
    {
        using var f = new HeroFixture(chestsOpened: 3);
        f.Hero.Crushed();
        // Frame 20 is 0.4 s and frame 26 is 0.52 s, one on each side of the half second.
        f.Frames(20);
        Assert.Equal(1f, f.Health.fills[1]);
        f.Frames(6);
        Assert.Equal(0f, f.Health.fills[0]);
        Assert.Equal(0f, f.Health.fills[1]);
        Assert.Equal("heartEmpty", f.Health.slotClips[2]);
        Assert.Equal(2f, f.Health.currentHealth);
        Assert.False(f.Health.death);
    }

    [Fact]
    public void The_slot_images_show_the_drawn_hearts()
    {
        using var f = new HeroFixture(chestsOpened: 3);
        var images = Enumerable.Range(0, 2).Select(i => new Emberdeep.Platform.GameObject(f.Host.World, $"Heart{i}")
            .AddComponent<Emberdeep.Platform.Image>()).ToArray();
        var backs = Enumerable.Range(0, 2).Select(i => new Emberdeep.Platform.GameObject(f.Host.World, $"Back{i}")
            .AddComponent<Emberdeep.Platform.Image>()).ToArray();
        // Only the first two slots get images, enough for the two hearts of this hero.
        images.CopyTo(f.Health.imagesHearts, 0);
        backs.CopyTo(f.Health.bckgrImages, 0);
        f.Hero.Damage(false, 0.5f);
        f.Seconds(0.5f);
        Assert.Equal(new[] { 1f, 0.5f }, images.Select(i => i.FillAmount));
        f.Hero.HoleFall();
        f.Hero.Respawn(true);
        Assert.Equal(new[] { 1f, 1f }, images.Select(i => i.FillAmount));
        Assert.All(backs, b => Assert.Equal(f.Health.defaultBckgrColor, b.Color));
    }
}
