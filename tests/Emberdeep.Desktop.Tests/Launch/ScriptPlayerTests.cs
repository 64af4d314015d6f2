/*
 * Feeds short input scripts to a headless world and checks what components and buttons in it
 * notice. Each test parses a script, hooks the player to the host's BeforeFrame event so that
 * input follows the world's unscaled time ahead of each frame, then steps a set number of frames.
 * Small watcher components record key states in Update, and the assertions compare them with
 * script times at 60 frames a second.
 */
using Emberdeep.Desktop;
using Emberdeep.Platform;

namespace Emberdeep.Desktop.Tests.Launch;

/// <summary>
/// Screen.SetSize changes static state, so the tests share a collection, which xUnit runs one at a
/// time.
/// </summary>
[Collection("Screen")]
public class ScriptPlayerTests
{
    private sealed class KeyWatch : Component
    {
        public readonly List<int> DownFrames = new();
        public int HeldFrames;
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Up)) DownFrames.Add(GameObject.World.Time.FrameCount);
            if (Input.GetKey(Key.Left)) HeldFrames++;
        }
    }

    private static (HeadlessHost host, ScriptPlayer player, KeyWatch watch) Run(string script, int frames)
    {
        var host = new HeadlessHost(1);
        Screen.SetSize(540, 960);
        var watch = new GameObject(host.World, "watch").AddComponent<KeyWatch>();
        var commands = InputScript.Parse(script, out var error);
        Assert.Null(error);
        var player = new ScriptPlayer(commands, ScriptInputs.For(host.World), null);
        host.BeforeFrame += h => player.BeforeFrame(h.World.Time.UnscaledTime);
        // A quit ends the loop early; otherwise the frame count is the cap, so a script without a
        // quit still ends.
        for (int i = 0; i < frames && !player.QuitRequested; i++) host.RunFrame();
        return (host, player, watch);
    }

    [Fact]
    public void A_key_is_down_for_one_frame_and_a_hold_lasts_its_time()
    {
        // 120 frames are 2 s, past the hold's end at 1.5 s. The key at 0.5 s falls near frame 30,
        // and a 0.5 s hold covers about 30 frames; the ranges allow for rounding to whole frames.
        var (_, player, watch) = Run("0.5 key Up\n1.0 hold Left 0.5\n", 120);
        Assert.Single(watch.DownFrames);
        Assert.InRange(watch.DownFrames[0], 29, 32);
        Assert.InRange(watch.HeldFrames, 29, 31);
        Assert.True(player.Finished);
        Assert.False(player.Failed);
    }

    private sealed class ChordWatch : Component
    {
        public int Chords;
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.F12) && Input.GetKey(Key.LeftControl)) Chords++;
        }
    }

    [Fact]
    public void Keys_joined_by_a_plus_are_pressed_together()
    {
        var host = new HeadlessHost(1);
        var watch = new GameObject(host.World, "chord").AddComponent<ChordWatch>();
        var commands = InputScript.Parse("0.2 key Ctrl+F12\n0.4 key F12\n", out var error);
        Assert.Null(error);
        var player = new ScriptPlayer(commands, ScriptInputs.For(host.World), null);
        host.BeforeFrame += h => player.BeforeFrame(h.World.Time.UnscaledTime);
        host.RunFrames(60);
        Assert.Equal(1, watch.Chords); // F12 alone is no chord
        Assert.False(host.World.Input.GetKey(Key.LeftControl));
    }

    [Fact]
    public void Quit_ends_the_run_and_a_tap_on_a_missing_widget_fails_it()
    {
        // The failed tap at 0.2 s does not stop the script: the quit at 0.5 s is still reached,
        // near frame 30 and far below the cap of 600.
        var (host, player, _) = Run("0.2 tap NoSuchButton\n0.5 quit\n", 600);
        Assert.True(player.QuitRequested);
        Assert.True(player.Failed);
        Assert.InRange(host.FramesRun, 30, 32);
    }

    [Fact]
    public void A_tap_reaches_the_named_button()
    {
        var host = new HeadlessHost(1);
        Screen.SetSize(540, 960);
        var canvas = Widgets.Canvas(host.World, "Canvas");
        int clicks = 0;
        Widgets.Button(canvas.Transform, "Go", "Go", Color.Green, default, new System.Numerics.Vector2(200, 80)).OnClick.AddListener(() => clicks++);
        var player = new ScriptPlayer(InputScript.Parse("0.1 tap Go\n", out _), ScriptInputs.For(host.World), null);
        host.BeforeFrame += h => player.BeforeFrame(h.World.Time.UnscaledTime);
        host.RunFrames(20);
        Assert.Equal(1, clicks);
        Assert.False(player.Failed);
    }
}
