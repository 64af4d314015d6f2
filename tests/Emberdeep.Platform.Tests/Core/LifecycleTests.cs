/*
 * Pins down when components receive their lifecycle calls as objects are created, switched on and
 * off, instantiated and destroyed. Most tests attach a Probe, change the object's state, run
 * frames on the shared headless host and compare the recorded calls. Awake and OnEnable arrive
 * during AddComponent or activation, while Start and Update need a frame, so the point at which
 * RunFrame is called is part of what is tested. Relay lets a test act from inside an Update.
 */
using System.Collections;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new(seed: 1);
    private World W => _host.World;

    [Fact]
    public void Awake_enable_start_then_update_in_order()
    {
        var p = new GameObject(W, "a").AddComponent<Probe>();
        // No frame has run yet, so these two calls came from AddComponent itself.
        Assert.Equal(["Awake", "OnEnable"], p.Calls);
        _host.RunFrame();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], p.Calls);
    }

    [Fact]
    public void Object_activated_late_awakes_then_starts_once_before_its_first_update()
    {
        var go = new GameObject(W, "late");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        _host.RunFrames(3);
        Assert.Empty(p.Calls);
        // Switching on, off and on between frames gives a pair of enable calls but one Awake, and
        // Start still waits for the next frame.
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        _host.RunFrames(2);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], p.Calls);
        // Probe lists only its first Update, so the counter has to show that both frames reached
        // it.
        Assert.Equal(2, p.Updates);
    }

    [Fact]
    public void Enable_disable_enable_hears_each_change_once_and_updates_only_while_enabled()
    {
        var p = new GameObject(W, "a").AddComponent<Probe>();
        _host.RunFrame();
        p.Enabled = false;
        // Setting the same value again must raise no second OnDisable; the count below would be 2
        // if it did.
        p.Enabled = false;
        _host.RunFrames(5);
        Assert.Equal(1, p.Updates);
        p.Enabled = true;
        _host.RunFrame();
        Assert.Equal(2, p.Updates);
        Assert.Equal(2, p.Count("OnEnable"));
        Assert.Equal(1, p.Count("OnDisable"));
        Assert.Equal(1, p.Count("Start"));
    }

    [Fact]
    public void Parent_deactivation_disables_children_and_reactivation_enables_them()
    {
        var parent = new GameObject(W, "parent");
        var child = parent.CreateChild("child");
        var p = child.AddComponent<Probe>();
        parent.SetActive(false);
        // The child's own flag stays true while its parent is off. That is how switching the
        // parent on again can restore it.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable"], p.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var go = new GameObject(W, "doomed");
        var p = go.AddComponent<Probe>();
        var killer = new GameObject(W, "killer").AddComponent<Relay>();
        killer.OnUpdate = () =>
        {
            // The relay outlives its target and runs again in the second frame, so it has to
            // return before destroying the object twice or failing the assertion below.
            if (go.IsDestroyed) return;
            go.Destroy();
            // Destroy only marks the object: inside the same Update it still counts as alive, and
            // the host removes it before RunFrame returns.
            Assert.False(go.IsDestroyed);
        };
        _host.RunFrame();
        Assert.True(go.IsDestroyed);
        Assert.Equal(1, p.Count("OnDestroy"));
        Assert.Equal(1, p.Count("OnDisable"));
        Assert.DoesNotContain(go, W.Roots);
        _host.RunFrame();
        Assert.Equal(1, p.Updates);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        var go = new GameObject(W, "later");
        go.Destroy(0.5f);
        // Game time is about 0.4 s after this run and 0.6 s after the next, one on each side of
        // the 0.5 s delay.
        _host.RunSeconds(0.4f);
        Assert.False(go.IsDestroyed);
        _host.RunSeconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Find_with_tag_sees_active_objects_only()
    {
        var a = new GameObject(W, "a") { Tag = "Player" };
        Assert.Same(a, W.FindWithTag("Player"));
        a.SetActive(false);
        Assert.Null(W.FindWithTag("Player"));
        a.SetActive(true);
        a.Destroy();
        _host.RunFrame();
        Assert.Null(W.FindWithTag("Player"));
    }

    [Fact]
    public void Template_builds_a_fresh_tree_placed_under_a_parent()
    {
        var template = new Template("crate", w =>
        {
            var root = new GameObject(w, "crate");
            root.CreateChild("lid", new System.Numerics.Vector3(0, 1, 0)).AddComponent<Probe>();
            return root;
        });
        var parent = new GameObject(W, "row");
        // The parent stands at z = 10 and the crates are also asked for at z = 10. The position is
        // in world space: the lid at (0, 1, 0) above a crate at (2, 0, 10) ends at (2, 1, 10),
        // where a local reading would give z = 20.
        parent.Transform.Position = new System.Numerics.Vector3(0, 0, 10);
        var a = W.Instantiate(template, new System.Numerics.Vector3(2, 0, 10), System.Numerics.Quaternion.Identity, parent.Transform);
        var b = W.Instantiate(template, new System.Numerics.Vector3(3, 0, 10), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.NotSame(a, b);
        Assert.Equal(2, parent.Transform.ChildCount);
        var lid = a.Transform.Find("lid")!;
        Assert.Equal(new System.Numerics.Vector3(2, 1, 10), lid.Position);
        var probe = lid.GameObject.GetComponent<Probe>()!;
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
    }

    [Fact]
    public void Only_overriding_components_are_updated_and_hidden_objects_cost_nothing()
    {
        var root = new GameObject(W, "chunk");
        for (int i = 0; i < 100; i++) root.CreateChild("cell" + i).AddComponent<Probe>();
        // Inert does not override Update, so it must not add to the count of 100.
        new GameObject(W, "plain").AddComponent<Inert>();
        Assert.Equal(100, W.ActiveUpdateCount);
        root.SetActive(false);
        // The count is read after a frame has run with the whole tree inactive.
        _host.RunFrame();
        Assert.Equal(0, W.ActiveUpdateCount);
    }

    private sealed class Inert : Component { }
}

/// <summary>Runs a delegate in Update: a tiny fixture for ordering tests.</summary>
internal sealed class Relay : Component
{
    /// <summary>
    /// Null means the component does nothing in its Update.
    /// </summary>
    public Action? OnUpdate;
    protected internal override void Update() => OnUpdate?.Invoke();
}
