using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>A contact callback that throws is logged with its component and the physics step goes on: the
/// other objects touching the same body hear their callbacks in that same step, and the frame ends normally.</summary>
public class ContactFaultTests
{
    private readonly HeadlessHost _host = new(seed: 5, frameTime: 0.02f); // one physics step a frame
    private World W => _host.World;

    /// <summary>Notes the step of each contact call; throws from the chosen one.</summary>
    private sealed class ContactListener : Component
    {
        public string ThrowIn = "";
        public int Throws;
        public readonly List<(string call, long step)> Heard = new();

        private void At(string call)
        {
            Heard.Add((call, GameObject.World.Time.FixedStepCount));
            if (call != ThrowIn) return;
            Throws++;
            throw new InvalidOperationException("contact listener fails in " + call);
        }

        protected internal override void OnTriggerEnter(Collider other) => At("OnTriggerEnter");
        protected internal override void OnTriggerStay(Collider other) => At("OnTriggerStay");
        protected internal override void OnTriggerExit(Collider other) => At("OnTriggerExit");
        protected internal override void OnCollisionEnter(Collision collision) => At("OnCollisionEnter");
        protected internal override void OnCollisionStay(Collision collision) => At("OnCollisionStay");
        protected internal override void OnCollisionExit(Collision collision) => At("OnCollisionExit");

        public long FirstStep(string call) => Heard.First(h => h.call == call).step;
    }

    private ContactListener Box(string name, float z, bool trigger)
    {
        var go = new GameObject(W, name);
        go.Transform.Position = new Vector3(0, 0, z);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = Vector3.One;
        return go.AddComponent<ContactListener>();
    }

    [Theory]
    [InlineData("OnTriggerEnter")]
    [InlineData("OnTriggerStay")]
    [InlineData("OnTriggerExit")]
    [InlineData("OnCollisionEnter")]
    [InlineData("OnCollisionStay")]
    [InlineData("OnCollisionExit")]
    public void A_contact_callback_that_throws_is_logged_and_the_others_hear_theirs_in_the_same_step(string call)
    {
        LogCapture.Install();
        bool trigger = call.StartsWith("OnTrigger", StringComparison.Ordinal);
        // A still body overlapping two boxes; the failing one lies nearer, so its pair is tested first.
        var body = new GameObject(W, "body-" + call);
        body.AddComponent<BoxCollider>().Size = Vector3.One;
        var rb = body.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var bad = Box("bad-" + call, -0.4f, trigger);
        bad.ThrowIn = call;
        var good = Box("good-" + call, 0.4f, trigger);

        _host.RunFrames(3);                                  // enter, then stays
        body.Transform.Position = new Vector3(0, 0, 50);     // leave both boxes
        _host.RunFrames(2);                                  // exit

        Assert.True(bad.Throws >= 1);
        Assert.Equal(bad.FirstStep(call), good.FirstStep(call));
        Assert.Equal(bad.Heard.Count(h => h.call == call), good.Heard.Count(h => h.call == call));
        Assert.Equal(bad.Throws, LogCapture.CountContaining($"[error] {call} of ContactListener on bad-{call} failed: InvalidOperationException"));
        Assert.Equal(5, W.Time.FrameCount);
        Assert.Equal(5, W.Time.FixedStepCount);
        Assert.Equal(0, W.Physics.ContactCount);
    }
}
