namespace Emberdeep.Content;

/// <summary>The levels (source volumes, 0 to 1) the music and the ambience play at when nothing fades them.</summary>
public static class SoundLevels
{
    /// <summary>The music under the game; it slows and fades from here when the hero dies.</summary>
    public const float Music = 0.45f;
    /// <summary>The ambience loops; each fades in from silence to here.</summary>
    public const float Ambient = 0.6f;
    /// <summary>The death bonus's cues after a death with no ticket: the runner's fall and the restart button.</summary>
    public const float DeathBonusCues = 0.4f;
}
