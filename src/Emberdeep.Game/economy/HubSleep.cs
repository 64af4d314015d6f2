using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>
/// Switches the hub's hall (its floor, walls, braziers, lights and stations) off while the hero is far out on the
/// floor, where it lies beyond the fog behind the camera, and on again as soon as the hero is back near the start
/// (a new run puts the hero on the start spot). The start gate and the pet stay on: the gate stands at the mouth of
/// the run and the pet follows the hero. Asleep, the hall costs the renderer, the lights and the physics nothing.
/// </summary>
public sealed class HubSleep : Component
{
    /// <summary>How far past the hub's front row the hero must be before the hall goes to sleep, and how near it
    /// must come again for it to wake. Farther than any map's fog reaches behind the camera.</summary>
    public const float SleepDistance = 100f, WakeDistance = 90f;

    /// <summary>The part of the hub that sleeps.</summary>
    public GameObject? hall;
    public Transform? hero;

    /// <summary>Whether the hall is switched off now.</summary>
    public bool Asleep => hall != null && !hall.ActiveSelf;

    protected override void Update() => Check();

    /// <summary>Puts the hall to sleep or wakes it for where the hero stands now.</summary>
    public void Check()
    {
        if (hall == null || hero == null) return;
        float past = hero.Position.Z - HubLayout.FrontZ;
        if (hall.ActiveSelf)
        {
            if (past > SleepDistance) hall.SetActive(false);
        }
        else if (past < WakeDistance) hall.SetActive(true);
    }
}
