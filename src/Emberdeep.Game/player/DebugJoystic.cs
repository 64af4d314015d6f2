using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// Four on-screen arrow buttons for trying the game out, in either control mode: each asks the hero for its
/// direction unless the hero is dead or its control is locked. The debug panel shows and hides their object.
/// </summary>
public sealed class DebugJoystic : Component
{
    public void Up()
    {
        var hero = FreeHero();
        if (hero != null) hero.swipedUp = true;
    }

    public void Down()
    {
        var hero = FreeHero();
        if (hero != null) hero.swipedDown = true;
    }

    public void Left()
    {
        var hero = FreeHero();
        if (hero != null) hero.swipedLeft = true;
    }

    public void Right()
    {
        var hero = FreeHero();
        if (hero != null) hero.swipedRight = true;
    }

    private static PlayerController? FreeHero()
    {
        var hero = PlayerController.Instance;
        return hero == null || hero.death || hero.lockControl ? null : hero;
    }
}
