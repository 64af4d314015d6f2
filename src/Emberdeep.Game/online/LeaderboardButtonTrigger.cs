using Emberdeep.Platform;

namespace Emberdeep.Online;

/// <summary>The volume over the leaderboard's floor button: the hero (tag "Player") entering presses it, leaving
/// releases it.</summary>
public sealed class LeaderboardButtonTrigger : Component
{
    public LeaderboardButton? myButton;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Player") myButton?.Activate();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == "Player") myButton?.Deactivate();
    }
}
