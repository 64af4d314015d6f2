namespace Emberdeep.Platform;

/// <summary>What an ambience layer is made of.</summary>
public enum AmbienceKind
{
    /// <summary>Filtered noise that swells and ebbs: wind, running water, a distant rumble.</summary>
    Bed,
    /// <summary>A steady low tone with a slow tremolo: machinery, a hum under the floor.</summary>
    Drone,
    /// <summary>Short sounds scattered through the loop: drips, bubbles, crackles, chirps, clanks.</summary>
    Events,
}
