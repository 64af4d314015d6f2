/*
 * Records engine callbacks as strings, so that tests can compare their order with an expected
 * list. A test attaches the probe, drives the world, then reads Calls, the two counters or Count.
 */
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>A component that writes down every lifecycle call it gets.</summary>
internal sealed class Probe : Component
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Totals for the per-frame and fixed-step callbacks, which would flood Calls if each one were
    /// listed.
    /// </summary>
    public int Updates, FixedUpdates;

    protected internal override void Awake() => Calls.Add("Awake");
    protected internal override void OnEnable() => Calls.Add("OnEnable");
    protected internal override void OnDisable() => Calls.Add("OnDisable");
    protected internal override void Start() => Calls.Add("Start");
    /// <summary>
    /// Lists the first Update only, which shows its place after Start while the list stays the same
    /// however many frames follow.
    /// </summary>
    protected internal override void Update() { if (Updates++ == 0) Calls.Add("Update"); }
    protected internal override void FixedUpdate() => FixedUpdates++;
    protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    /// <summary>
    /// Enter and exit entries carry the other side's tag, as in "TriggerEnter:Player"; stay entries
    /// do not.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter:" + other.Tag);
    protected internal override void OnTriggerStay(Collider other) => Calls.Add("TriggerStay");
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit:" + other.Tag);
    protected internal override void OnCollisionEnter(Collision c) => Calls.Add("CollisionEnter:" + c.Tag);
    protected internal override void OnCollisionStay(Collision c) => Calls.Add("CollisionStay");
    protected internal override void OnCollisionExit(Collision c) => Calls.Add("CollisionExit:" + c.Tag);
    protected internal override void OnApplicationPause(bool paused) => Calls.Add("OnApplicationPause");
    protected internal override void OnApplicationQuit() => Calls.Add("OnApplicationQuit");

    /// <summary>
    /// Matches whole entries, so an enter or exit call is found only with its tag included.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
