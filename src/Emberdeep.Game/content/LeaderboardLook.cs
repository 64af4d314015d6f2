using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The leaderboard station: where it stands in the hub and how its board and window look.</summary>
public static class LeaderboardLook
{
    /// <summary>The floor button's cell (x, z), on the hall's last row; the board stands behind it against the back wall,
    /// off the floor, so no way through the hall is blocked.</summary>
    public static readonly Vector2 Button = new(-0.5f, -14.5f);
    /// <summary>How far behind the button's centre the board stands.</summary>
    public const float BoardBehind = 0.48f;
    /// <summary>Height of the board's middle: above the hall's wall, so it shows over it.</summary>
    public const float BoardHeight = 2.5f;

    public static readonly Color Frame = new(0.35f, 0.22f, 0.12f), Slate = new(0.1f, 0.12f, 0.14f),
        Glow = new(0.95f, 0.72f, 0.25f), Shroud = new(0.25f, 0.2f, 0.22f), ButtonPlate = new(0.85f, 0.6f, 0.2f);

    /// <summary>The colour of the player's own row in the top list, and of the rows of others.</summary>
    public static readonly Color Own = new(1f, 0.8f, 0.3f), Row = new(0.93f, 0.9f, 0.88f), RowAlt = new(0.75f, 0.72f, 0.72f);

    /// <summary>One row of the list: its size, and the gap between rows (canvas units).</summary>
    public static readonly Vector2 RowSize = new(440f, 30f);
    public const float RowGap = 2f;
    /// <summary>The list's view under the player's own row.</summary>
    public static readonly Vector2 ListSize = new(470f, 258f);
    /// <summary>The longest name the field takes, in typed characters (the invisible end mark makes one more).</summary>
    public const int NameLimit = Persistence.Save.PlayerNameMaxLength - 1;
}
