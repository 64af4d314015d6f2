/*
 * Checks that an exception in interface code stays with the handler or listener that threw it.
 * Pointer handlers are tested with two listeners on one widget, the failing one added first, and
 * widget events with two Listener components on objects of their own. In both cases the second
 * must still hear the event and the log must name the failing component. The last test uses a bare
 * UiEvent to pin what happens when its list of listeners changes during a call.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>An interface handler or a widget event's listener that throws is logged with its component, and the
/// routing goes on: the next handler or listener still hears the event in the same frame, and the frame ends.</summary>
[Collection("Screen")]
public class InterfaceFaultTests
{
    private readonly UiScene _s = new();

    /// <summary>Hears every pointer and focus event of its widget; throws from the chosen one.</summary>
    private sealed class PointerListener : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler
    {
        public string ThrowIn = "";
        public int Throws;
        public readonly List<(string call, int frame)> Heard = new();

        private void At(string call)
        {
            // Noted before the throw and together with the frame number, so the lists of a failing
            // and a working listener can be compared entry by entry.
            Heard.Add((call, GameObject.World.Time.FrameCount));
            if (call != ThrowIn) return;
            Throws++;
            throw new InvalidOperationException("pointer listener fails in " + call);
        }

        public void OnPointerDown(PointerEventData eventData) => At("OnPointerDown");
        public void OnPointerUp(PointerEventData eventData) => At("OnPointerUp");
        public void OnPointerClick(PointerEventData eventData) => At("OnPointerClick");
        public void OnInitializePotentialDrag(PointerEventData eventData) => At("OnInitializePotentialDrag");
        public void OnBeginDrag(PointerEventData eventData) => At("OnBeginDrag");
        public void OnDrag(PointerEventData eventData) => At("OnDrag");
        public void OnEndDrag(PointerEventData eventData) => At("OnEndDrag");
        public void OnSelect() => At("OnSelect");
        public void OnDeselect() => At("OnDeselect");
    }

    [Theory]
    [InlineData("OnPointerDown")]
    [InlineData("OnPointerUp")]
    [InlineData("OnPointerClick")]
    [InlineData("OnInitializePotentialDrag")]
    [InlineData("OnBeginDrag")]
    [InlineData("OnDrag")]
    [InlineData("OnEndDrag")]
    [InlineData("OnSelect")]
    [InlineData("OnDeselect")]
    public void A_pointer_handler_that_throws_is_logged_and_the_next_handler_still_hears_the_event(string call)
    {
        LogCapture.Install();
        // The call is part of the widget's name, which keeps the log lines of the different cases
        // apart when they are counted.
        var pad = _s.Image("pad-" + call, size: new Vector2(300, 300)).GameObject;
        var bad = pad.AddComponent<PointerListener>();
        bad.ThrowIn = call;
        var good = pad.AddComponent<PointerListener>();
        var bystander = new GameObject(_s.W, "bystander-" + call).AddComponent<Probe>();

        // A drag inside the pad (press, drag, release, click), then a tap on empty screen (the focus leaves).
        _s.W.Input.Swipe(UiScene.At(-60, 0), UiScene.At(60, 0));
        // Seven frames for the swipe and three for the tap make the ten updates expected of the
        // bystander.
        _s.Host.RunFrames(7);
        // The pad is 300 high, so this point lies outside it. The tap is what brings about
        // OnDeselect.
        _s.W.Input.Tap(UiScene.At(0, 400));
        _s.Host.RunFrames(3);

        // OnDrag and some others can arrive more than once, so the exact number is left open here;
        // the log check below ties it to one line per throw.
        Assert.True(bad.Throws >= 1);
        // Comparing call and frame together means the working listener must hear the event in the
        // same frame, not just at some later time.
        Assert.Equal(bad.Heard.Where(h => h.call == call), good.Heard.Where(h => h.call == call));
        Assert.Equal(bad.Throws, LogCapture.CountContaining($"[error] {call} of PointerListener on pad-{call} failed: InvalidOperationException"));
        Assert.Equal(10, bystander.Updates);
    }

    /// <summary>A component of the game that listens to a widget.</summary>
    private sealed class Listener : Component
    {
        public bool Fails;
        public int Heard;
        public void Clicked() { Heard++; if (Fails) throw new InvalidOperationException("listener fails"); }
        /// <summary>
        /// Shares the counter and the failure with Clicked but remains the method that is
        /// registered, so the log is expected to name Moved although the throw happens in Clicked.
        /// </summary>
        public void Moved(float value) => Clicked();
    }

    /// <summary>
    /// Puts the two components on separate objects whose names include the given text, so a log
    /// line can be traced to the failing one of this very case.
    /// </summary>
    private (Listener bad, Listener good) Listeners(string name)
    {
        var bad = new GameObject(_s.W, "bad-" + name).AddComponent<Listener>();
        bad.Fails = true;
        var good = new GameObject(_s.W, "good-" + name).AddComponent<Listener>();
        return (bad, good);
    }

    [Theory]
    [InlineData("method")]
    [InlineData("lambda")]
    public void A_click_listener_that_throws_is_logged_with_its_component_and_the_next_listener_still_runs(string form)
    {
        LogCapture.Install();
        var button = _s.Button("button-" + form, size: new Vector2(200, 100));
        var (bad, good) = Listeners("click-" + form);
        // Here the delegate's target is the component itself, so its type, method and object can
        // be read from the delegate. In the lambda form the component is only a captured variable.
        if (form == "method") button.OnClick.AddListener(bad.Clicked);
        else button.OnClick.AddListener(() => bad.Clicked());
        button.OnClick.AddListener(good.Clicked);

        _s.W.Input.Tap(UiScene.At(0, 0));
        _s.Host.RunFrames(3);

        Assert.Equal(1, bad.Heard);
        Assert.Equal(1, good.Heard);
        // The expected text differs by form. A method is named directly, while a lambda has no
        // useful name of its own and is described by the test method that created it, with the
        // captured component in brackets.
        string who = form == "method" ? "Listener.Clicked on bad-click-method"
            : $"a listener from {nameof(InterfaceFaultTests)}.{nameof(A_click_listener_that_throws_is_logged_with_its_component_and_the_next_listener_still_runs)} (Listener on bad-click-lambda)";
        Assert.Equal(1, LogCapture.CountContaining(
            $"[error] OnClick of Button on button-{form} failed in {who}: InvalidOperationException: listener fails"));
        Assert.Equal(3, _s.W.Time.FrameCount);
    }

    [Fact]
    public void A_value_listener_that_throws_does_not_stop_the_value_reaching_the_next_listener()
    {
        LogCapture.Install();
        var bar = _s.Image("bar", size: new Vector2(300, 20)).GameObject.AddComponent<Scrollbar>();
        var (bad, good) = Listeners("value");
        bar.OnValueChanged.AddListener(bad.Moved);
        bar.OnValueChanged.AddListener(good.Moved);
        // Setting the value calls the listeners at once, with no frame in between. The exception
        // must not reach this assignment, and the new value must stay in place.
        bar.Value = 0.5f;
        Assert.Equal(0.5f, bar.Value);
        Assert.Equal(1, good.Heard);
        Assert.Equal(1, LogCapture.CountContaining("[error] OnValueChanged of Scrollbar on bar failed in Listener.Moved on bad-value"));
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_call_are_not_seen_by_it()
    {
        var e = new UiEvent();
        var heard = new List<string>();
        Action second = () => heard.Add("second");
        // In the first call this removes the second listener and adds a late one, yet the call
        // goes on with the list it started with: first, second. The next call hears first and
        // late; the further late listener added during it is again not heard until a later call.
        e.AddListener(() => { heard.Add("first"); e.RemoveListener(second); e.AddListener(() => heard.Add("late")); });
        e.AddListener(second);
        e.Invoke();
        Assert.Equal(["first", "second"], heard);
        heard.Clear();
        e.Invoke();
        Assert.Equal(["first", "late"], heard);
    }
}
