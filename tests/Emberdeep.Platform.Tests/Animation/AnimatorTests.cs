/*
 * Tests the Animator on a small hero graph of four states, driven by one bool and two triggers.
 * Each test makes an animator, sets parameters and runs frames on the host, since a state change
 * happens in a frame and not when the parameter is set. The frame time is fixed at 0.125 s, so a
 * clip of 0.5 s lasts exactly four frames, and the frame counts in the tests rest on that.
 */
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class AnimatorTests
{
    private readonly HeadlessHost _host = new(seed: 5, frameTime: 0.125f);

    /// <summary>
    /// Builds a new controller per call, so a test can change a clip without touching another's
    /// graph. Jump is usable from Running alone, and Dead has no transition leading out.
    /// </summary>
    private static AnimatorController Hero()
    {
        var c = new AnimatorController("hero").AddBool("Run").AddTrigger("Jump").AddTrigger("Die");
        c.AddState("Idle");
        c.AddState("Running", new AnimationClip("run", 0.5f, loop: true));
        c.AddState("Jumping", new AnimationClip("jump", 0.5f));
        c.AddState("Dead");
        c.AddTransition("Idle", "Running").When("Run");
        c.AddTransition("Running", "Idle").When("Run", false);
        c.AddTransition("Running", "Jumping").WhenTriggered("Jump");
        // An exit time of 1 means one full length of the clip, here 0.5 s or four frames.
        c.AddTransition("Jumping", "Running").AfterExitTime(1f);
        c.AddAnyStateTransition("Dead").WhenTriggered("Die");
        return c;
    }

    private Animator Make() => new GameObject(_host.World, "hero").AttachComponent(new Animator(Hero()));

    [Fact]
    public void Starts_in_the_default_state_and_follows_a_bool_both_ways()
    {
        var a = Make();
        Assert.Equal("Idle", a.CurrentState);
        a.SetBool("Run", true);
        _host.RunFrame();
        Assert.Equal("Running", a.CurrentState);
        a.SetBool("Run", false);
        _host.RunFrame();
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void A_trigger_is_used_up_by_one_transition_and_exit_time_returns_after_the_clip()
    {
        var a = Make();
        a.SetBool("Run", true);
        _host.RunFrame();
        a.SetTrigger("Jump");
        _host.RunFrame();
        Assert.Equal("Jumping", a.CurrentState);
        Assert.False(a.IsTriggerSet("Jump"));
        // Three frames bring the jump to 0.375 s, and the fourth completes 0.5 s and returns to
        // Running.
        _host.RunFrames(3);
        Assert.Equal("Jumping", a.CurrentState);
        _host.RunFrame();
        Assert.Equal("Running", a.CurrentState);
        // More frames in Running show that the used trigger does not start a second jump.
        _host.RunFrames(3);
        Assert.Equal("Running", a.CurrentState);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_can_use_it_unless_reset()
    {
        var a = Make();
        a.SetTrigger("Jump");
        // Idle has no transition on Jump, so the trigger stays set however many frames pass.
        _host.RunFrames(3);
        Assert.Equal("Idle", a.CurrentState);
        Assert.True(a.IsTriggerSet("Jump"));
        a.ResetTrigger("Jump");
        a.SetBool("Run", true);
        // The first frame enters Running, and the second would take the jump if the reset had left
        // the trigger set.
        _host.RunFrames(2);
        Assert.Equal("Running", a.CurrentState);
    }

    [Fact]
    public void Any_state_transition_fires_from_every_state_but_not_into_itself()
    {
        var a = Make();
        a.SetBool("Run", true);
        _host.RunFrame();
        a.SetTrigger("Die");
        _host.RunFrame();
        Assert.Equal("Dead", a.CurrentState);
        double before = a.StateTime;
        a.SetTrigger("Die");
        _host.RunFrame();
        Assert.Equal("Dead", a.CurrentState);
        // Entering Dead again would restart the state time; a larger value shows that it simply
        // ran on.
        Assert.True(a.StateTime > before);
    }

    [Fact]
    public void A_controller_given_after_the_animator_was_added_starts_in_its_default_state()
    {
        var a = new GameObject(_host.World, "late").AddComponent<Animator>();
        // Without a controller there is no state. Once one is given, parameters can be set before
        // the next frame, and that frame already leaves Idle.
        Assert.Null(a.CurrentState);
        a.Controller = Hero();
        a.SetBool("Run", true);
        _host.RunFrame();
        Assert.Equal("Running", a.CurrentState);
    }

    [Fact]
    public void Undeclared_parameters_are_ignored_with_one_log_line()
    {
        LogCapture.Install();
        var a = Make();
        // LogCapture is shared, so the unusual names keep lines logged elsewhere out of the
        // counts. Setting the same unknown name twice, and reading it once, must give a single
        // line.
        a.SetBool("Flyy_31", true);
        a.SetBool("Flyy_31", true);
        a.SetTrigger("Jumpp_31");
        Assert.False(a.GetBool("Flyy_31"));
        Assert.Equal(1, LogCapture.CountContaining("Flyy_31"));
        Assert.Equal(1, LogCapture.CountContaining("Jumpp_31"));
    }

    [Fact]
    public void Entering_a_state_plays_its_clip_from_the_top_with_its_events()
    {
        int steps = 0;
        var c = Hero();
        c.GetState("Running")!.Clip = new AnimationClip("run", 0.5f, loop: true).AddEvent(0.25f, () => steps++);
        var a = new GameObject(_host.World, "hero").AttachComponent(new Animator(c));
        a.SetBool("Run", true);
        // The first frame enters Running at time 0 and the other eight play 1 s, two rounds of the
        // clip. The event at 0.25 s therefore fires at 0.25 and 0.75 s, twice in all.
        _host.RunFrames(9);
        Assert.Equal(2, steps);
    }
}
