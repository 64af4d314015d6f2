using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;

namespace Emberdeep.Economy;

/// <summary>
/// Switches the hub's hall (its floor, walls, braziers, lights and stations) off while the hero is far out on the
/// floor, where it lies beyond the fog behind the camera, and on again as soon as the hero is back near the start.
/// A respawn near the hub (a new run on the start spot, the first-run tutorial's spot in the hall) wakes it when the
/// floor returns, before the hero is put down, so the hero lands on the hall's floor in that very frame. The start
/// gate and the pet stay on: the gate stands at the mouth of the run and the pet follows the hero. Asleep, the hall
/// costs the renderer, the lights and the physics nothing.
/// </summary>
public sealed class HubSleep : Component
{
    /// <summary>How far past the hub's front row the hero must be before the hall goes to sleep, and how near it
    /// (or a respawn point) must come again for it to wake. Farther than any map's fog reaches behind the camera.</summary>
    public const float SleepDistance = 100f, WakeDistance = 90f;

    /// <summary>The part of the hub that sleeps.</summary>
    public GameObject? hall;
    public PlayerController? hero;

    private bool _subscribed;

    /// <summary>Whether the hall is switched off now.</summary>
    public bool Asleep => hall != null && !hall.ActiveSelf;

    protected override void OnEnable()
    {
        if (_subscribed) return;
        MyEvents.ReturnFGround += BeforeRespawn;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        MyEvents.ReturnFGround -= BeforeRespawn;
        _subscribed = false;
    }

    protected override void Update() => Check();

    /// <summary>Puts the hall to sleep or wakes it for where the hero stands now.</summary>
    public void Check()
    {
        if (hall == null || hero == null) return;
        float past = hero.Transform.Position.Z - HubLayout.FrontZ;
        if (hall.ActiveSelf)
        {
            if (past > SleepDistance) hall.SetActive(false);
        }
        else if (past < WakeDistance) hall.SetActive(true);
    }

    /// <summary>Every respawn returns the floor first: the hall wakes then if the hero is about to be put down near it.</summary>
    private void BeforeRespawn()
    {
        if (hall == null || hero == null || hall.ActiveSelf) return;
        if (hero.RespawnPoint.Z - HubLayout.FrontZ < WakeDistance) hall.SetActive(true);
    }
}
