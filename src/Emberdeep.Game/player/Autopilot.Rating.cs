using Emberdeep.Interface;
using Emberdeep.Scenes;

namespace Emberdeep.Player;

/// <summary>
/// The bot at the rating window: after a moment of reading it gives stars by its own draw, then answers the follow-up
/// by closing it (it never leaves the game for the store page).
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The stars the bot gave the rating window; 0 while it has not.</summary>
    public int RatingStars { get; private set; }

    /// <summary>The rating window's turn: true while it is up.</summary>
    private bool RatingWindow()
    {
        if (RateUs.Instance is not { IsOpen: true } rating) return false;
        if (!ReadyToTap()) return true;
        if (rating.starPressed == 0)
        {
            int stars = Math.Clamp(1 + (int)(Choices.Value * 5f), 1, 5);
            if (Tap(RateUsScene.StarName(stars))) RatingStars = stars;
        }
        else if (rating.goodQuestion is { ActiveSelf: true }) Tap(RateUsScene.LaterName);
        else if (rating.badQuestion is { ActiveSelf: true }) Tap(RateUsScene.BadCloseName);
        return true;
    }
}
