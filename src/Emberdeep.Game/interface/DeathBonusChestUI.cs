using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Interface;

/// <summary>On the death bonus's ticket box: the events of its opening animation, passed on to the bonus and the camera.</summary>
public sealed class DeathBonusChestUI : Component
{
    /// <summary>The death bonus this box serves.</summary>
    public DeathBonus? _deathBonus;

    /// <summary>The lid is up: the ticket shows.</summary>
    public void GetBonus() => _deathBonus?.GiveBonus();

    /// <summary>The lid hits its stop.</summary>
    public void ShakeCamera() => CameraFollow.Instance?.CameraShake(0.1f, 0.1f);

    /// <summary>The opening is over.</summary>
    public void BonusComplete() => _deathBonus?.BonusComplete();
}
