using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>Deactivates its object once it has been shown for <see cref="timeDisable"/> seconds in all: the timer is
/// not reset when the object is shown again, so a later showing whose time has run out ends at once.</summary>
public sealed class DisableForTimer : Component
{
    public float timeDisable = 1f;
    public float timer;

    protected override void Awake() => timer = 0f;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer > timeDisable) GameObject.SetActive(false);
    }
}
