namespace Emberdeep.Content;

/// <summary>How the bot reads the main map's floor and how far ahead it looks.</summary>
public static class AutopilotSettings
{
    /// <summary>Rows ahead of the hero the bot plans through (about what the fog lets a player see).</summary>
    public const int Lookahead = 14;
    /// <summary>Rows behind the hero the bot may step back into to get round something.</summary>
    public const int Lookbehind = 3;
    /// <summary>How close to a cell's centre (along the motion) the hero must be before the bot turns.</summary>
    public const float TurnWindow = 0.2f;

    /// <summary>Main-map codes the hero can stand on and walk through, as the floor is built today (creek cells
    /// and row objects stand as floor; falling tiles hold long enough to cross).</summary>
    public static readonly int[] WalkableCodes = [-1, 0, 3, 4, 5, 8, 9, 10, 11, 12, 14, 15, 16, 100, 110];
}
