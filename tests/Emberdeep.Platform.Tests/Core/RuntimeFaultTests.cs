/*
 * Makes components fail, switch objects off or destroy them from inside lifecycle calls, and
 * checks that the world still finishes its frames in a consistent state. Most tests pair a
 * misbehaving component with a Probe or LateCounter that counts the calls it receives, so a frame
 * cut short shows up as a missing count. LogCapture is reached statically, so tests that need
 * exact counts use object or type names of their own, or subtract a count taken beforehand.
 * Objects are often built under an inactive parent, so that waking happens in one step once
 * everything is in place.
 */
using System.Collections;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>Edge cases of the frame loop and lifecycle: a failing component, objects that switch off or
/// destroy things from inside their own lifecycle calls, and churn that must not grow the world.</summary>
public class RuntimeFaultTests
{
    private readonly HeadlessHost _host = new(seed: 3);
    private World W => _host.World;

    /// <summary>
    /// Throws each time the chosen call arrives, so a failing Update fails again in the next frame,
    /// while a failing Start can be reached less often.
    /// </summary>
    private sealed class Thrower : Component
    {
        public string Where = "Update";
        public int Calls;
        private void Maybe(string at) { if (at == Where) { Calls++; throw new InvalidOperationException("thrower fails in " + at); } }
        protected internal override void Start() => Maybe("Start");
        protected internal override void Update() => Maybe("Update");
        protected internal override void FixedUpdate() => Maybe("FixedUpdate");
        protected internal override void LateUpdate() => Maybe("LateUpdate");
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("LateUpdate")]
    public void A_component_that_throws_is_logged_and_the_frame_carries_on_for_the_others(string where)
    {
        LogCapture.Install();
        var bad = new GameObject(W, "bad").AddComponent<Thrower>();
        bad.Where = where;
        var good = new GameObject(W, "good").AddComponent<Probe>();
        var doomed = new GameObject(W, "doomed");
        // Destruction is requested before the frames run, so the doomed object must be gone at the
        // end even though another component fails in those same frames.
        doomed.Destroy();
        // The message carries no object name, so entries already captured are counted first and
        // subtracted later.
        int before = LogCapture.CountContaining("thrower fails in " + where);
        _host.RunFrame();
        _host.RunFrame();
        Assert.Equal(2, good.Updates);
        Assert.True(good.FixedUpdates > 0);
        Assert.True(doomed.IsDestroyed);
        // Only a lower bound is checked, because the number of failures over two frames depends on
        // which call was chosen.
        Assert.True(bad.Calls >= 1);
        Assert.Equal(2, W.Time.FrameCount);
        Assert.True(LogCapture.CountContaining("thrower fails in " + where) - before >= 1);
    }

    /// <summary>Throws from one chosen lifecycle call and notes every call it gets.</summary>
    private sealed class LifecycleThrower : Component
    {
        public string Where = "";
        public int Throws;
        public readonly List<string> Seen = new();
        private void At(string call)
        {
            // The call is noted before the throw, so Seen also contains the failing one.
            Seen.Add(call);
            if (call != Where) return;
            Throws++;
            throw new InvalidOperationException("lifecycle thrower fails in " + call);
        }
        protected internal override void Awake() => At("Awake");
        protected internal override void OnEnable() => At("OnEnable");
        protected internal override void Start() => At("Start");
        protected internal override void Update() => At("Update");
        protected internal override void OnDisable() => At("OnDisable");
        protected internal override void OnDestroy() => At("OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => At("OnApplicationPause");
        protected internal override void OnApplicationQuit() => At("OnApplicationQuit");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnApplicationPause")]
    [InlineData("OnApplicationQuit")]
    public void A_lifecycle_call_that_throws_is_logged_once_and_the_next_object_still_hears_it(string call)
    {
        LogCapture.Install();
        // Two children of one parent: the failing one is reached first, the good one must still be reached.
        var parent = new GameObject(W, "parent-" + call);
        // The parent is switched off before the children exist, which holds back Awake and
        // OnEnable until it is switched on again. By then Where is set, so the failure can be
        // placed in the very first call.
        parent.SetActive(false);
        var bad = parent.CreateChild("bad-" + call).AddComponent<LifecycleThrower>();
        bad.Where = call;
        var good = parent.CreateChild("good-" + call).AddComponent<Probe>();
        var bystander = new GameObject(W, "bystander-" + call).AddComponent<Probe>();

        parent.SetActive(true);
        _host.RunFrame();
        // Awake and OnEnable have already happened by now and need no case here. The other calls
        // are provoked one by one, after a normal frame has shown both children running.
        switch (call)
        {
            case "OnDisable": parent.SetActive(false); break;
            case "OnDestroy": parent.Destroy(); break;
            case "OnApplicationPause": W.SendApplicationPause(true); break;
            case "OnApplicationQuit": W.SendApplicationQuit(); break;
        }
        // This second frame lets a requested destruction finish and brings the bystander to its
        // two updates.
        _host.RunFrame();

        Assert.Equal(1, bad.Throws);
        // Both children get the call exactly once: the failing one is not retried and the good one
        // is not skipped.
        Assert.Equal(1, good.Count(call));
        Assert.Equal(1, LogCapture.CountContaining($"[error] {call} of LifecycleThrower on bad-{call} failed: InvalidOperationException"));
        Assert.Equal(2, bystander.Updates);
        Assert.Equal(2, W.Time.FrameCount);
        if (call is "Awake" or "OnEnable")
            Assert.Contains("Update", bad.Seen); // a failed wake-up leaves the component in the lifecycle
        if (call == "OnDestroy")
        {
            // A failing OnDestroy must not keep the object alive or leave it among the roots.
            Assert.True(parent.IsDestroyed);
            Assert.DoesNotContain(parent, W.Roots);
        }
    }

    private sealed class WaitsOnFailingCondition : Component
    {
        public int Checks;
        public Routine? Handle;
        protected internal override void Start() => Handle = StartCoroutine(Body());
        private IEnumerator Body()
        {
            // The first check counts to 1 and returns false, so the routine really starts waiting;
            // the second counts to 2 and throws. The failure therefore comes from polling the
            // condition, not from the routine's body.
            yield return new WaitUntil(() => ++Checks > 1 ? throw new InvalidOperationException("wait condition fails") : false);
        }
    }

    [Fact]
    public void A_wait_condition_that_throws_stops_its_routine_and_the_frame_carries_on()
    {
        LogCapture.Install();
        var w = new GameObject(W, "condition").AddComponent<WaitsOnFailingCondition>();
        var late = new GameObject(W, "after-condition").AddComponent<LateCounter>();
        _host.RunFrames(4);
        // Four frames ran, yet the condition was checked only twice, so a failed wait is not
        // polled again.
        Assert.Equal(2, w.Checks);
        Assert.True(w.Handle!.IsDone);
        // IsDone says that the routine will not run any more, Completed that it reached its end. A
        // routine stopped by a failure has the first without the second.
        Assert.False(w.Handle.Completed);
        Assert.Equal(4, late.Lates);
        Assert.Equal(1, LogCapture.CountContaining("A routine's wait of WaitsOnFailingCondition on condition failed"));
    }

    private sealed class FailingRoutine : Component
    {
        public int Steps;
        public Routine? Handle;
        protected internal override void Awake() => Handle = StartCoroutine(Body());
        private IEnumerator Body()
        {
            // The yield moves the throw out of the StartCoroutine call in Awake and into a later
            // resume by the frame loop, which is the path under test.
            yield return null;
            Steps++;
            throw new InvalidOperationException("routine body fails");
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_and_the_frame_carries_on()
    {
        LogCapture.Install();
        var f = new GameObject(W, "r").AddComponent<FailingRoutine>();
        var late = new GameObject(W, "late").AddComponent<LateCounter>();
        _host.RunFrames(3);
        // The count stays at 1 over three frames because the routine is dropped after its first
        // failure.
        Assert.Equal(1, f.Steps);
        Assert.True(f.Handle!.IsDone);
        Assert.False(f.Handle.Completed);
        Assert.Equal(3, late.Lates);
        Assert.True(LogCapture.CountContaining("routine body fails") >= 1);
    }

    /// <summary>
    /// Counts the frames that got as far as their late stage; a frame abandoned after an exception
    /// would be missing from the total.
    /// </summary>
    private sealed class LateCounter : Component
    {
        public int Lates;
        protected internal override void LateUpdate() => Lates++;
    }

    /// <summary>
    /// Needs an object with a parent. It switches that parent off while the parent's own activation
    /// is still working through its children.
    /// </summary>
    private sealed class SwitchesParentOff : Component
    {
        protected internal override void Awake() => Transform.Parent!.GameObject.SetActive(false);
    }

    [Fact]
    public void A_child_that_switches_its_parent_off_in_Awake_leaves_the_whole_tree_inactive()
    {
        var parent = new GameObject(W, "parent");
        parent.SetActive(false);
        var first = parent.CreateChild("first");
        first.AddComponent<SwitchesParentOff>();
        var second = parent.CreateChild("second");
        var p = second.AddComponent<Probe>();
        // Activation reaches the first child, whose Awake turns the parent off again before the
        // call has come to the second. The rest of the walk must notice this, or the second child
        // would be enabled under an inactive parent.
        parent.SetActive(true);
        Assert.False(parent.ActiveInHierarchy);
        Assert.False(second.ActiveInHierarchy);
        _host.RunFrame();
        Assert.Equal(0, p.Updates);
        Assert.DoesNotContain("OnEnable", p.Calls);
    }

    private sealed class SwitchesSelfOff : Component
    {
        protected internal override void Awake() => GameObject.SetActive(false);
    }

    [Fact]
    public void A_component_that_switches_its_object_off_in_Awake_keeps_the_later_components_asleep()
    {
        var go = new GameObject(W, "a");
        go.SetActive(false);
        go.AddComponent<SwitchesSelfOff>();
        // Added after the component that switches the object off, so it comes later in the waking
        // order. It must not even receive Awake, which is why its list of calls is checked for
        // being empty.
        var p = go.AddComponent<Probe>();
        go.SetActive(true);
        Assert.False(go.ActiveInHierarchy);
        Assert.Empty(p.Calls);
        _host.RunFrame();
        Assert.Equal(0, p.Updates);
    }

    /// <summary>
    /// Adds to the object's components and children while that object is being torn down, so the
    /// teardown must cope with both lists growing under it.
    /// </summary>
    private sealed class BuildsInOnDestroy : Component
    {
        protected internal override void OnDestroy()
        {
            GameObject.AddComponent<Probe>();
            GameObject.CreateChild("late child");
        }
    }

    [Fact]
    public void Adding_a_component_or_child_from_OnDestroy_does_not_break_the_destruction()
    {
        var go = new GameObject(W, "a");
        go.AddComponent<BuildsInOnDestroy>();
        go.CreateChild("child").AddComponent<Probe>();
        go.Destroy();
        _host.RunFrame();
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, W.Roots);
    }

    /// <summary>
    /// Asks for destruction again from inside the teardown itself. Destroys would go above 1, or
    /// the calls would recurse, if a repeated request were not ignored.
    /// </summary>
    private sealed class DestroysSelfOnDisable : Component
    {
        public int Destroys;
        protected internal override void OnDisable() => GameObject.Destroy();
        protected internal override void OnDestroy() { Destroys++; GameObject.Destroy(); }
    }

    [Fact]
    public void Destroying_parent_and_child_in_one_frame_destroys_each_once_whatever_the_order()
    {
        var parent = new GameObject(W, "p");
        var pp = parent.AddComponent<Probe>();
        var child = parent.CreateChild("c");
        var cp = child.AddComponent<Probe>();
        var self = child.AddComponent<DestroysSelfOnDisable>();
        // The child is due for destruction twice, once by its own request and once through its
        // parent. Each component must still hear OnDestroy a single time.
        child.Destroy();
        parent.Destroy();
        _host.RunFrame();
        Assert.Equal(1, pp.Count("OnDestroy"));
        Assert.Equal(1, cp.Count("OnDestroy"));
        Assert.Equal(1, cp.Count("OnDisable"));
        Assert.Equal(1, self.Destroys);
        Assert.Empty(W.Roots);
    }

    [Fact]
    public void Creating_and_destroying_many_objects_leaves_the_world_as_it_was()
    {
        // The floor is the one object that stays, so the final counts show that cleanup removes
        // the temporary objects and nothing else.
        var collider = new GameObject(W, "floor").AddComponent<BoxCollider>();
        _host.RunFrame();
        for (int i = 0; i < 100_000; i++)
        {
            var go = new GameObject(W, "tmp") { Tag = "Player" };
            go.AddComponent<Probe>();
            go.AddComponent<BoxCollider>();
            go.Destroy();
            // Running a frame only at every thousandth object lets up to a thousand destroyed
            // objects pile up before they are cleared. The frame after the loop clears the last
            // 999.
            if (i % 1000 == 0) _host.RunFrame();
        }
        _host.RunFrame();
        // Each check looks at a different record that could keep dead entries: the roots, the
        // update list, the tag lookup and the physics colliders.
        Assert.Single(W.Roots);
        Assert.Equal(0, W.ActiveUpdateCount);
        Assert.Null(W.FindWithTag("Player"));
        Assert.Equal(1, W.Physics.LiveColliderCount);
        Assert.False(collider.GameObject.IsDestroyed);
    }
}
