/*
 * Checks two kinds of interrupted work: a template whose factory throws midway, and routines that
 * are stopped while waiting or while running. The Waiter component supplies the routine bodies,
 * and its public flags show how far each one got. A test starts them, steps the host and compares
 * the flags with the state of the handles.
 */
using System.Collections;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>Templates that fail half-way and routines stopped from odd places.</summary>
public class RuntimeProbeTests
{
    private readonly HeadlessHost _host = new(seed: 4);
    private World W => _host.World;

    [Fact]
    public void A_template_whose_factory_throws_leaves_no_half_built_objects_behind()
    {
        var broken = new Template("broken", w =>
        {
            var root = new GameObject(w, "half");
            root.CreateChild("part").AddComponent<Probe>();
            // The exception comes after a root and a child exist, so Instantiate has objects to
            // clear away, while the caller still receives the exception itself.
            throw new InvalidOperationException("factory fails");
        });
        Assert.Throws<InvalidOperationException>(() => W.Instantiate(broken, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
        _host.RunFrame();
        Assert.Empty(W.Roots);
        // A working template afterwards shows that the failed build left nothing behind that would
        // keep new objects inactive.
        var ok = W.Instantiate(new Template("ok", w => new GameObject(w, "fine")), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.True(ok.ActiveInHierarchy);
    }

    private sealed class Waiter : Component
    {
        public Routine? Outer, Inner;
        public bool AfterInner, InnerEnded;
        public IEnumerator OuterBody()
        {
            Inner = StartCoroutine(InnerBody());
            yield return Inner;
            AfterInner = true;
        }
        private IEnumerator InnerBody()
        {
            yield return new WaitForSeconds(0.5f);
            InnerEnded = true;
        }
        public IEnumerator StopsAll()
        {
            yield return null;
            // The routine stops itself while its own code is running. That code cannot be cut off
            // in mid-step, so the next line still executes and the routine ends at the following
            // yield, with Completed false.
            StopAllCoroutines();
            AfterInner = true;
            yield return null;
        }
    }

    [Fact]
    public void A_routine_stopped_while_waiting_for_another_never_resumes_and_the_other_runs_on()
    {
        var w = new GameObject(W, "w").AddComponent<Waiter>();
        w.Outer = w.StartCoroutine(w.OuterBody());
        _host.RunFrame();
        // After one frame the inner routine is still in its half-second wait. Stopping the outer
        // one must not take the inner one with it, as the two are separate routines.
        w.StopCoroutine(w.Outer);
        _host.RunSeconds(1f);
        Assert.True(w.InnerEnded);
        Assert.False(w.AfterInner);
        Assert.False(w.Outer.Completed);
    }

    [Fact]
    public void StopAllCoroutines_from_inside_a_routine_ends_it_at_its_next_yield()
    {
        var w = new GameObject(W, "w").AddComponent<Waiter>();
        var r = w.StartCoroutine(w.StopsAll());
        var other = w.StartCoroutine(w.OuterBody());
        _host.RunFrames(3);
        Assert.True(r.IsDone);
        Assert.True(other.IsDone);
        // The other routine is stopped while waiting for its inner one, so only StopsAll can have
        // set this flag.
        Assert.True(w.AfterInner);
        Assert.False(r.Completed);
    }
}
