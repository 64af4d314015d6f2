using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Interface;

/// <summary>On the death bonus's ticket box: the events of its opening animation, passed on to the bonus and the camera.</summary>
public sealed class DeathBonusChestUI : Component
{
    /// <summary>The death bonus this box serves.</summary>
    public DeathBonus? _deathBonus;

    /// <summary>The box comes up closed every time it is shown: an animator keeps its state while hidden, so a box
    /// left open by an earlier ticket would otherwise never open (nor pay, nor bring the restart button) again.</summary>
    protected override void OnEnable()
    {
        if (GetComponent<Animator>() is { Controller.DefaultState: { } closed } box) box.Play(closed);
    }

    /// <summary>The lid is up: the ticket shows.</summary>
    public void GetBonus() => _deathBonus?.GiveBonus();

    /// <summary>The lid hits its stop.</summary>
    public void ShakeCamera() => CameraFollow.Instance?.CameraShake(0.1f, 0.1f);

    /// <summary>The opening is over.</summary>
    public void BonusComplete() => _deathBonus?.BonusComplete();
}
