/*
 * Runs coroutines on a headless host and checks at which frame, and on which clock, they resume. A
 * test starts a routine on a Relay component, advances the host by frames or seconds, then reads a
 * log or flag the routine body writes. The waits covered are scaled time, real time, the next
 * frame, the fixed step, a nested enumerator, another routine and a condition. The last test
 * leaves routines aside and counts fixed steps under a changing time scale.
 */
using System.Collections;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class RoutineTests
{
    /// <summary>
    /// A frame of 0.02 s makes the waits below easy to count: 0.1 s is five frames.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 1, frameTime: 0.02f);
    private World W => _host.World;

    private static IEnumerator Wait(float seconds, List<string> log, string tag)
    {
        log.Add(tag + ":start");
        yield return new WaitForSeconds(seconds);
        log.Add(tag + ":end");
    }

    [Fact]
    public void Game_time_wait_holds_while_time_scale_is_zero()
    {
        var log = new List<string>();
        var c = new GameObject(W, "a").AddComponent<Relay>();
        c.StartCoroutine(Wait(1f, log, "w"));
        // StartCoroutine runs the body up to its first yield before it returns, so the start entry
        // is there with no frame run.
        Assert.Equal(["w:start"], log);
        W.Time.TimeScale = 0;
        _host.RunSeconds(5);
        Assert.Equal(["w:start"], log);
        W.Time.TimeScale = 1;
        // The two runs bracket the one-second wait: 0.9 s is too short, and 1.05 s in total is
        // enough. The five seconds spent at scale zero must count for nothing.
        _host.RunSeconds(0.9f);
        Assert.Single(log);
        _host.RunSeconds(0.15f);
        Assert.Equal(["w:start", "w:end"], log);
    }

    [Fact]
    public void Real_time_wait_runs_while_time_scale_is_zero()
    {
        bool done = false;
        IEnumerator R() { yield return new WaitForSecondsRealtime(0.5f); done = true; }
        var c = new GameObject(W, "a").AddComponent<Relay>();
        W.Time.TimeScale = 0;
        c.StartCoroutine(R());
        _host.RunSeconds(0.6f);
        Assert.True(done);
    }

    [Fact]
    public void Routine_stops_when_its_object_is_deactivated_and_does_not_resume()
    {
        var log = new List<string>();
        var go = new GameObject(W, "a");
        var c = go.AddComponent<Relay>();
        var handle = c.StartCoroutine(Wait(0.5f, log, "w"));
        _host.RunSeconds(0.2f);
        go.SetActive(false);
        // Deactivation ends the routine at once, without a frame. Switching the object on again
        // must not revive it, so the end entry stays absent although a full second passes.
        Assert.True(handle.IsDone);
        go.SetActive(true);
        _host.RunSeconds(1);
        Assert.Equal(["w:start"], log);
    }

    [Fact]
    public void Stop_by_handle_and_stop_all()
    {
        var log = new List<string>();
        var c = new GameObject(W, "a").AddComponent<Relay>();
        var one = c.StartCoroutine(Wait(0.1f, log, "one"));
        c.StartCoroutine(Wait(0.1f, log, "two"));
        c.StartCoroutine(Wait(0.1f, log, "three"));
        c.StopCoroutine(one);
        // One frame is 0.02 s, well inside the 0.1 s waits, so the remaining two routines are
        // still pending when all are stopped.
        _host.RunFrame();
        c.StopAllCoroutines();
        _host.RunSeconds(1);
        Assert.Equal(["one:start", "two:start", "three:start"], log);
    }

    [Fact]
    public void Yield_null_waits_one_frame_and_nested_routines_run_to_completion_first()
    {
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner1"); yield return null; log.Add("inner2"); }
        // Yielding a bare enumerator runs it as part of the outer routine. Starting logs outer1
        // and inner1; the first frame finishes Inner and carries on into outer2 without losing a
        // frame; the second frame reaches outer3.
        IEnumerator Outer() { log.Add("outer1"); yield return Inner(); log.Add("outer2"); yield return null; log.Add("outer3"); }
        var c = new GameObject(W, "a").AddComponent<Relay>();
        c.StartCoroutine(Outer());
        Assert.Equal(["outer1", "inner1"], log);
        _host.RunFrame();
        Assert.Equal(["outer1", "inner1", "inner2", "outer2"], log);
        _host.RunFrame();
        Assert.Equal("outer3", log[^1]);
    }

    [Fact]
    public void Waiting_for_another_routine_and_for_a_condition()
    {
        var log = new List<string>();
        bool gate = false;
        var c = new GameObject(W, "a").AddComponent<Relay>();
        IEnumerator Waiter(Routine other)
        {
            yield return other;
            log.Add("after-other");
            yield return new WaitUntil(() => gate);
            log.Add("after-gate");
        }
        var first = c.StartCoroutine(Wait(0.3f, log, "first"));
        // This waits on the handle of a routine that is already running, not on a new enumerator,
        // so Wait's body is not run a second time.
        c.StartCoroutine(Waiter(first));
        _host.RunSeconds(0.5f);
        Assert.Equal(["first:start", "first:end", "after-other"], log);
        gate = true;
        _host.RunFrame();
        Assert.Equal("after-gate", log[^1]);
    }

    [Fact]
    public void Fixed_step_wait_and_invoke()
    {
        bool fixedSeen = false;
        bool invoked = false;
        var c = new GameObject(W, "a").AddComponent<Relay>();
        // The flag is read straight after resuming, which proves that the body continues inside
        // the fixed step and not merely in the same frame.
        IEnumerator R() { yield return WaitForFixedUpdate.Instance; fixedSeen = W.Time.InFixedStep; }
        c.StartCoroutine(R());
        c.Invoke(() => invoked = true, 0.1f);
        _host.RunFrame();
        Assert.True(fixedSeen);
        _host.RunSeconds(0.1f);
        Assert.True(invoked);
    }

    [Fact]
    public void Fixed_steps_follow_the_scaled_clock()
    {
        var host = new HeadlessHost(seed: 1, frameTime: 1f / 60f);
        var p = new GameObject(host.World, "a").AddComponent<Probe>();
        host.RunSeconds(1f);
        // Frames of 1/60 s do not line up with the fixed step, so one step either way is allowed.
        // A second gives about 50 steps, a second at half speed about 25 more, making 75, and a
        // second at scale zero adds none.
        Assert.InRange(p.FixedUpdates, 49, 51);
        host.World.Time.TimeScale = 0.5f;
        host.RunSeconds(1f);
        Assert.InRange(p.FixedUpdates, 74, 76);
        host.World.Time.TimeScale = 0;
        host.RunSeconds(1f);
        Assert.InRange(p.FixedUpdates, 74, 76);
    }
}
