/*
 * Starts a run with the pets switched on, kills the pet twice and uses the event log and the
 * _death flag to check one death and one timed return.
 */
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Player;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Player;

/// <summary>The pet in the game: it follows the hero, dies once and comes back seven seconds later behind it.</summary>
public sealed class PetLifeTests
{
    [Fact]
    public void The_pet_follows_the_hero_dies_once_and_returns_after_seven_seconds()
    {
        using var f = new RunFixture(tutorialState: 1);
        TutorialAdditional.Instance!.PetsEnable();
        var pet = PetsShop.Instance!.myPet!;
        f.Seconds(6f);
        float start = (pet.Transform.Position - f.Hero.Transform.Position).Length();
        Assert.True(start < 3f, $"the pet wandered {start} from the hero");

        // The second cause finds the pet already dead and must not log another death.
        pet.Death(Pet.Fell);
        pet.Death(Pet.Killed);
        Assert.Single(f.Events, e => e.Contains("\"pet_death\""));
        // The waits end at 6.5 s and 7.2 s, one on each side of the seven seconds.
        f.Seconds(6.5f);
        Assert.True(pet._death);
        f.Seconds(0.7f);
        Assert.False(pet._death);
        Assert.True(f.Logged("\"pet_respawn\""));
        Assert.True(MathF.Abs(pet.Transform.Position.Z - f.Hero.Transform.Position.Z) < 2f);
    }
}
