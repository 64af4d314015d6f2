/*
 * Enabling refills the countdown; updates drain it by frame time, then switch the object off.
 */
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>Deactivates its object <see cref="timeShutdown"/> seconds after each showing, counting down.</summary>
public sealed class ShutdownByTimer : Component
{
    public float timeShutdown = 1f;
    public float timer;
    public bool work;

    protected override void OnEnable()
    {
        work = true;
        timer = timeShutdown;
    }

    protected override void Update()
    {
        if (!work) return;
        timer -= Time.DeltaTime;
        // Exactly zero still waits: a timeShutdown of 0 ends on the first update with elapsed
        // time.
        if (timer >= 0f) return;
        timer = 0f;
        work = false;
        GameObject.SetActive(false);
    }
}
