/*
 * Changes the world from inside a trigger callback and checks that the physics step copes and
 * later steps see the result. Body and Trigger build the two sides of a contact; the test puts its
 * action in the OnEnter probe's Do, runs frames and reads the probe's counters. The host's frame
 * time of 0.02 s gives one physics step a frame, so frame counts here stand for steps.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>What game code does inside contact callbacks: destroy, disable, move, spawn.</summary>
public class ContactEdgeTests
{
    private readonly HeadlessHost _host = new(seed: 1, frameTime: 0.02f);
    private World W => _host.World;

    private sealed class OnEnter : Component
    {
        public Action<Collider>? Do;
        public int Enters, Exits;
        /// <summary>
        /// Counts before running Do, so the call is recorded even when the action destroys or
        /// disables the probe's own object.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) { Enters++; Do?.Invoke(other); }
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    private GameObject Body(Vector3 at, Vector3 velocity)
    {
        var go = new GameObject(W, "body") { Tag = "Player" };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var rb = go.AddComponent<Rigidbody>();
        // Without this the body would fall out of the triggers, and tests that place it by hand
        // would lose their overlap.
        rb.UseGravity = false;
        rb.Velocity = velocity;
        return go;
    }

    private (GameObject go, OnEnter probe) Trigger(Vector3 at)
    {
        var go = new GameObject(W, "trigger");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().IsTrigger = true;
        return (go, go.AddComponent<OnEnter>());
    }

    [Fact]
    public void A_trigger_that_destroys_itself_on_enter_is_gone_and_sends_nothing_more()
    {
        Body(Vector3.Zero, new Vector3(0, 0, 2));
        var (go, probe) = Trigger(new Vector3(0, 0, 0.5f));
        probe.Do = _ => go.Destroy();
        _host.RunSeconds(1f);
        Assert.True(go.IsDestroyed);
        Assert.Equal(1, probe.Enters);
        Assert.Equal(0, probe.Exits);
    }

    [Fact]
    public void Switching_many_triggers_off_inside_one_callback_is_safe()
    {
        Body(Vector3.Zero, Vector3.Zero);
        var triggers = Enumerable.Range(0, 5).Select(i => Trigger(new Vector3(0, 0, 0.01f * i))).ToArray();
        // Only the first trigger acts, and it switches off all five. The others may or may not
        // have been told of their enter by then, hence the loose lower bound of one below.
        triggers[0].probe.Do = _ => { foreach (var (go, _) in triggers) go.SetActive(false); };
        _host.RunFrames(3);
        Assert.True(triggers.Sum(t => t.probe.Enters) >= 1);
        Assert.All(triggers, t => Assert.Equal(0, t.probe.Exits));
        // Cleared so that the second round of enters does not switch everything off again.
        triggers[0].probe.Do = null;
        foreach (var (go, _) in triggers) go.SetActive(true);
        _host.RunFrames(2);
        // Five triggers and the body's own collider, so none was lost or registered twice by the
        // switching.
        Assert.Equal(6, W.Physics.LiveColliderCount);
        Assert.All(triggers, t => Assert.True(t.probe.Enters >= 1));
    }

    [Fact]
    public void A_body_teleported_away_inside_a_callback_exits_on_the_next_step()
    {
        var body = Body(Vector3.Zero, Vector3.Zero);
        var (_, probe) = Trigger(Vector3.Zero);
        probe.Do = other => other.Transform.Position = new Vector3(0, 0, 50);
        // The first step enters and teleports, the second finds the pair apart and exits, and the
        // third shows that nothing repeats.
        _host.RunFrames(3);
        Assert.Equal(1, probe.Enters);
        Assert.Equal(1, probe.Exits);
        Assert.Equal(50f, body.Transform.Position.Z);
    }

    [Fact]
    public void Objects_spawned_inside_a_callback_join_the_next_step()
    {
        Body(Vector3.Zero, Vector3.Zero);
        var (_, probe) = Trigger(Vector3.Zero);
        OnEnter? spawned = null;
        // The new box lies 0.1 from the still body and overlaps it from the start, so its enter
        // comes on the step after the spawn; the third frame must not add another.
        probe.Do = _ => spawned ??= Trigger(new Vector3(0, 0, 0.1f)).probe;
        _host.RunFrames(3);
        Assert.NotNull(spawned);
        Assert.Equal(1, spawned!.Enters);
    }

    [Fact]
    public void A_collider_resized_at_run_time_is_seen_at_its_new_size()
    {
        Body(new Vector3(0, 0, 3f), Vector3.Zero);
        var (go, probe) = Trigger(Vector3.Zero);
        _host.RunFrames(2);
        Assert.Equal(0, probe.Enters);
        // A length of 6 reaches from z = -3 to 3, and the body at 3 starts at 2.75, so only the
        // new size touches it.
        go.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 6);
        _host.RunFrames(2);
        Assert.Equal(1, probe.Enters);
    }
}
