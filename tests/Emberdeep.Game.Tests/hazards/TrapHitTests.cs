using Emberdeep.Content;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Hazards;

/// <summary>Each trap of the floor, met by a hero standing in its way: the hit it deals, by name, manner and hearts,
/// without and with the armour of its family.</summary>
public sealed class TrapHitTests
{
    /// <summary>Puts the trap so that it reaches the hero standing at (0.5, 0.5).</summary>
    private static void Set(HazardFixture h, string trap)
    {
        switch (trap)
        {
            case "Spikes": h.Place(HazardTemplates.Spikes, 0.5f, 0.5f); break;
            case "SpearTrap": h.Place(HazardTemplates.SpearTrap[2], 0.5f, -0.5f); break; // its lane runs up through the hero's cell
            case "Thorns": h.Place(HazardTemplates.ThornPlant, 0.5f, 1.5f); break; // the hero stands in the cell below the plant
            case "BearTrap": h.Place(HazardTemplates.BearTrap, 0.5f, 0.5f); break;
            case "Electric": h.Place(HazardTemplates.ElectricField, 4.5f, 0.5f); break;
            case "Steam": h.Place(HazardTemplates.SteamVent[1], 0.5f, -0.5f); break; // blowing up into the hero's cell
            case "Saw": h.Place(HazardTemplates.Saw, 4.5f, 0.5f); break;
            case "StabbingShaft": h.Place(HazardTemplates.StabbingShaft, 4.5f, 0.5f); break;
            default: throw new ArgumentException(trap);
        }
    }

    // trap, stopping hit, hearts, the armour of its family, hearts with it (0: none at all)
    [Theory]
    [InlineData("Spikes", true, 1f, -1, 1f)]
    [InlineData("SpearTrap", true, 1f, ArmorIds.Spears, 0.5f)]
    [InlineData("Thorns", false, 1f, ArmorIds.Thorns, 0.5f)]
    [InlineData("BearTrap", true, 1f, -1, 1f)]
    [InlineData("Electric", false, 2f, ArmorIds.Electricity, 0.5f)]
    [InlineData("Steam", false, 3f, ArmorIds.Steam, 1f)]
    [InlineData("Saw", false, 1f, -1, 1f)]
    [InlineData("StabbingShaft", false, 1f, -1, 1f)]
    public void Each_trap_hits_the_hero_in_its_way_as_its_kind_says(string trap, bool stop, float damage, int armor, float armoured)
    {
        foreach (int worn in new[] { ArmorIds.Starting, armor == -1 ? ArmorIds.Steam : armor })
        {
            using var h = new HazardFixture(armor: worn);
            Set(h, trap);
            h.RunUntilHits(1);
            Assert.NotEmpty(h.Hits);
            var hit = h.Hits[0];
            float expected = worn == armor ? armoured : damage;
            Assert.Equal((trap, stop, expected), (hit.By, hit.Stop, hit.Damage));
            Assert.Equal(6f - expected, h.Hearts, 3);
        }
    }

    [Fact]
    public void With_the_armour_against_electricity_a_field_costs_half_a_heart_and_without_it_two_kill_a_hero_with_fewer()
    {
        using (var h = new HazardFixture(armor: ArmorIds.Electricity))
        {
            h.F.Health.currentHealth = 1.5f;
            Set(h, "Electric");
            h.RunUntilHits(1);
            Assert.Equal(1f, h.Hearts);
            Assert.False(h.Hero.death);
        }
        using (var h = new HazardFixture())
        {
            h.F.Health.currentHealth = 1.5f;
            Set(h, "Electric");
            h.RunUntilHits(1);
            h.F.Frames(5);
            Assert.True(h.Hero.death);
            var death = Assert.Single(h.Events("death"));
            Assert.Equal("hearts", death.GetProperty("cause").GetString());
            Assert.Equal("Electric", death.GetProperty("by").GetString());
        }
    }
}
