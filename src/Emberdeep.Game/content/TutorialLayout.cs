using System.Numerics;

namespace Emberdeep.Content;

/// <summary>
/// The first-run tutorial's ground: a walled corridor behind the hub's back wall that teaches the three swipes. The
/// new player starts at its far end, runs left to its first corner, up to the second, right to the third, and up
/// through the door in the hub's back wall to the guide, who stands in the hall and talks the player through the game.
/// </summary>
public static class TutorialLayout
{
    /// <summary>Where the new player starts and comes back to while the tutorial runs.</summary>
    public static readonly Vector3 HeroStart = new(2.5f, 0.5f, -38.5f);
    /// <summary>Where the guide stands while he waits for the new player, and where he walks to once it is over.</summary>
    public static readonly Vector3 GuideStart = new(0f, 0.1f, -12f), GuideRest = new(5.5f, 0.1f, -7.5f);
    /// <summary>The guide's walk-off: its top speed (units per second).</summary>
    public const float GuideWalkSpeed = 5f;

    /// <summary>The corridor's cells (x, z), corner to corner: the start row, the first leg up, the short row right, the
    /// last leg up to the hub's back wall.</summary>
    public static readonly Vector2[] Corners = [new(2.5f, -38.5f), new(-1.5f, -38.5f), new(-1.5f, -26.5f), new(0.5f, -26.5f), new(0.5f, -15.5f)];

    /// <summary>The column of the door in the hub's back wall.</summary>
    public const float DoorX = 0.5f;

    /// <summary>The hint triggers: at each corner, the hint of the way on (0 left, 1 up, 2 right, 3 no more hints).</summary>
    public static readonly (Vector2 Cell, int Stage)[] Hints = [(new(-1.5f, -38.5f), 1), (new(-1.5f, -26.5f), 2), (new(0.5f, -26.5f), 3)];

    /// <summary>The row of the hall, just in front of the guide, where a new player who walks past him is stopped and
    /// spoken to all the same.</summary>
    public const float MeetZ = -13.5f;

    /// <summary>Seconds between two hints of the hint hand.</summary>
    public const float HintRepeat = 2f, HintFirst = 0.2f;

    /// <summary>Every cell of the corridor, from the start to the door.</summary>
    public static IEnumerable<Vector2> Cells()
    {
        for (int i = 0; i + 1 < Corners.Length; i++)
        {
            var a = Corners[i];
            var b = Corners[i + 1];
            var step = new Vector2(MathF.Sign(b.X - a.X), MathF.Sign(b.Y - a.Y));
            for (var c = a; c != b; c += step) yield return c;
        }
        yield return Corners[^1];
    }

    /// <summary>Whether (x, z) is a cell of the corridor.</summary>
    public static bool IsCorridor(float x, float z)
    {
        foreach (var c in Cells())
            if (MathF.Abs(c.X - x) < 0.25f && MathF.Abs(c.Y - z) < 0.25f) return true;
        return false;
    }
}
