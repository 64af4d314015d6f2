using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Online;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Online;

/// <summary>Steps for the leaderboard station's play-throughs.</summary>
internal static class Board
{
    public static LeaderboardButton Button => LeaderboardButton.Instance!;

    /// <summary>Puts the hero on the floor button and lets the window open and its first exchanges end.</summary>
    public static void Open(RunFixture f)
    {
        f.Hero.Transform.Position = new Vector3(LeaderboardLook.Button.X, 0.5f, LeaderboardLook.Button.Y);
        f.Hero.StopMovement();
        f.Host.RunFrames(20);
    }

    /// <summary>Moves the hero off the button, two cells forward.</summary>
    public static void StepOff(RunFixture f)
    {
        f.Hero.Transform.Position = new Vector3(LeaderboardLook.Button.X, 0.5f, LeaderboardLook.Button.Y + 2f);
        f.Hero.StopMovement();
        f.Host.RunFrames(40);
    }
}
