/*
 * Checks the rules that listeners of the static events on MyEvents and Distance rely on: order of
 * calls, removal, duplicates and changes made during a raise. Listeners subscribe to the static
 * event, while the raise goes through a method of the hub component, which each test creates anew.
 * Small helper classes stand in for real listeners and only count or log what reaches them.
 */
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Run;

public sealed class EventHubTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 5);
    private readonly MyEvents _hub;

    /// <summary>
    /// Adding the component is enough to set MyEvents.Instance; no frame has to run first.
    /// </summary>
    public EventHubTests() => _hub = new GameObject(_host.World, "Events").AddComponent<MyEvents>();

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    /// <summary>A listener that subscribes when enabled and unsubscribes the same method when disabled.</summary>
    private sealed class DeathListener : Component
    {
        public int Heard;
        /// <summary>
        /// Subscription follows the enabled state, so OnDisable must remove the very same method or
        /// the listener would hear a raise twice after being enabled again.
        /// </summary>
        protected override void OnEnable() => MyEvents.DeathPlayerEvent += DeathPlayer;
        protected override void OnDisable() => MyEvents.DeathPlayerEvent -= DeathPlayer;
        private void DeathPlayer() => Heard++;
    }

    private sealed class Gate
    {
        /// <summary>
        /// Keeps the values in order of arrival, so a test can check the order as well as the
        /// number.
        /// </summary>
        public readonly List<bool> Seen = new();
        public void Actions(bool value) => Seen.Add(value);
    }

    [Fact]
    public void Hub_instance_is_set_on_creation_and_cleared_on_destroy()
    {
        Assert.Same(_hub, MyEvents.Instance);
        _hub.GameObject.Destroy();
        // Destroy takes effect by the end of a frame, so Instance is checked only after one has
        // run.
        _host.RunFrame();
        Assert.Null(MyEvents.Instance);
    }

    [Fact]
    public void Enabled_disabled_enabled_listener_hears_each_later_raise_once()
    {
        var listener = new GameObject(_host.World, "ui").AddComponent<DeathListener>();
        _hub.DeahtPlayer();
        listener.Enabled = false;
        _hub.DeahtPlayer();
        listener.Enabled = true;
        _hub.DeahtPlayer();
        // Heard on the first and third raise; the second fell while the listener was disabled.
        Assert.Equal(2, listener.Heard);
        // Switching off the whole object disables its components too, so the listener unsubscribes
        // this way as well.
        listener.GameObject.SetActive(false);
        _hub.DeahtPlayer();
        Assert.Equal(2, listener.Heard);
    }

    [Fact]
    public void Removal_goes_by_target_and_method_and_duplicates_count_twice()
    {
        int calls = 0;
        var counter = new Counter(() => calls++);
        MyEvents.RespawnEvent += counter.RespawnPlayer;
        // The same method listed twice is called twice per raise.
        MyEvents.RespawnEvent += counter.RespawnPlayer;
        _hub.GenerateNewMap();
        Assert.Equal(2, calls);
        // Equality of callbacks rests on target and method, not on the delegate object, so this
        // removes one of the two entries and the next raise adds one call: 2 becomes 3.
        MyEvents.RespawnEvent -= new RespawnPlayer(counter.RespawnPlayer); // a freshly built callback
        _hub.GenerateNewMap();
        Assert.Equal(3, calls);
        MyEvents.RespawnEvent -= counter.RespawnPlayer;
        MyEvents.RespawnEvent -= counter.RespawnPlayer; // not listed any more: no change
        _hub.GenerateNewMap();
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// Two methods with the same effect let a test tell removal by method from removal by target.
    /// </summary>
    private sealed class Counter(Action onCall)
    {
        public void RespawnPlayer() => onCall();
        public void Other() => onCall();
    }

    [Fact]
    public void Removing_one_subscriber_keeps_another_object_with_the_same_method()
    {
        var log = new List<string>();
        var a = new Counter(() => log.Add("a"));
        var b = new Counter(() => log.Add("b"));
        MyEvents.ReturnFGround += a.RespawnPlayer;
        MyEvents.ReturnFGround += b.RespawnPlayer;
        MyEvents.ReturnFGround += a.Other;
        MyEvents.ReturnFGround -= a.RespawnPlayer;
        _hub.ReturnFG();
        // b has the removed method on another target and a.Other has another method on the same
        // target, so both stay, in the order they were added.
        Assert.Equal(["b", "a"], log);
    }

    [Fact]
    public void A_raise_does_not_see_subscriptions_changed_during_it()
    {
        var log = new List<string>();
        void Late() => log.Add("late");
        void Second() => log.Add("second");
        // Changes the list while it is being called. The raise under way keeps the list it started
        // with, so Second still runs and Late has to wait for the next raise.
        void First()
        {
            log.Add("first");
            MyEvents.AndroidBackButtonEvent -= Second;
            MyEvents.AndroidBackButtonEvent += Late;
        }
        MyEvents.AndroidBackButtonEvent += First;
        MyEvents.AndroidBackButtonEvent += Second;
        _hub.AndroidBackButtonPress();
        Assert.Equal(["first", "second"], log);
        log.Clear();
        // First has to go before the second raise, or it would run again and add Late once more.
        MyEvents.AndroidBackButtonEvent -= First;
        _hub.AndroidBackButtonPress();
        Assert.Equal(["late"], log);
    }

    [Fact]
    public void Gate_button_values_arrive_in_order_and_empty_raises_do_nothing()
    {
        // This test has no listener yet, and a raise without one must pass without an exception.
        _hub.BigGateButton(false);
        _hub.ActivateEndPortal();
        _hub.DeahtPlayer();
        var gate = new Gate();
        MyEvents.BigGateButtonEvent += gate.Actions;
        _hub.BigGateButton(false);
        _hub.BigGateButton(true);
        Assert.Equal([false, true], gate.Seen);
    }

    /// <summary>
    /// Deriving from Distance gives the test access to the raise method, so chunk numbers can be
    /// sent without a hero or frames.
    /// </summary>
    private sealed class ChunkWatcher : Distance
    {
        public static void Raise(int chunk) => RaisePlayerNextPosition(chunk);
    }

    [Fact]
    public void Player_next_position_carries_the_chunk_index()
    {
        var seen = new List<int>();
        void NewMap(int mapPosition) => seen.Add(mapPosition);
        Distance.PlayerNextPosition += NewMap;
        ChunkWatcher.Raise(1);
        ChunkWatcher.Raise(2);
        Distance.PlayerNextPosition -= NewMap;
        // Raised after removal, so 3 must not show up in the list.
        ChunkWatcher.Raise(3);
        Assert.Equal([1, 2], seen);
    }
}
