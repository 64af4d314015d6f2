using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The rating window's look and its star sound. Positions and sizes are canvas units, as the run
/// interface's.</summary>
public static class RateUsLook
{
    public static readonly Vector2 CardSize = new(470, 420);
    public const float StarSize = 74f, StarStep = 86f;
    public static readonly Color StarUnlit = new(0.32f, 0.24f, 0.28f);
    public static readonly Color StarLit = new(1f, 0.8f, 0.25f);
    public static readonly Color Shade = new(0.02f, 0f, 0.02f, 0.6f);
    /// <summary>The quieter follow-up buttons (close, later): lighter than the card, with the card's rim.</summary>
    public static readonly Color QuietButton = new(0.3f, 0.2f, 0.26f);

    /// <summary>The star sound: a short bright bell, played a little higher for each star lit.</summary>
    public static readonly SoundRecipe StarRecipe = new("rating_star",
        [new SoundLayer(Waveform.Sine, 880, 0.35f, 0.6f, 0, 0, 0.004f, true, 0, 0),
         new SoundLayer(Waveform.Triangle, 1760, 0.25f, 0.25f, 0, 0.02f, 0.004f, true, 0, 0)], 1, 0, 0.6f);

    private static readonly Lazy<AudioClip> Clip = new(() => StarRecipe.Render()[0]);
    public static AudioClip Star => Clip.Value;
}
