using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>Lets a clip show and hide another object: <see cref="GOOn"/> and <see cref="GOOff"/> are called by
/// animation events.</summary>
public sealed class SwitchGOAnimation : Component
{
    public GameObject? target;

    public void GOOn() => target?.SetActive(true);

    public void GOOff() => target?.SetActive(false);
}
