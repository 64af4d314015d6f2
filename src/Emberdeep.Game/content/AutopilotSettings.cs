namespace Emberdeep.Content;

/// <summary>How far ahead the bot looks and how it turns and slips (which codes it walks on, each map's table says).</summary>
public static class AutopilotSettings
{
    /// <summary>Rows ahead of the hero the bot plans through (about what the fog lets a player see).</summary>
    public const int Lookahead = 14;
    /// <summary>Rows behind the hero the bot may step back into to get round something.</summary>
    public const int Lookbehind = 3;
    /// <summary>How close to a cell's centre (along the motion) the hero must be before the bot turns.</summary>
    public const float TurnWindow = 0.2f;

    /// <summary>Chance that a decision is a slip of the finger (a wrong direction), as a tiring player makes now and
    /// then; slips are drawn from the bot's own random source, so the floor is the same as without the bot.</summary>
    public const float SlipChance = 1f / 12f;
    /// <summary>The bot is sure-footed up to this distance in a run, then starts to tire and slip, so long runs end in
    /// a death and a new run as a player's do.</summary>
    public const int SureFootedDistance = 320;
}
