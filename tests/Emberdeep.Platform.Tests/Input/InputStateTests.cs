/*
 * Checks how input events are turned into per-frame state. Events are queued from outside through
 * the world's InputState, the host runs frames, and components read the result through the static
 * Input shortcuts. The tests pin which frame sees a change, how long it lasts, and that an event
 * arriving during a frame waits for the next.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class InputStateTests
{
    private readonly HeadlessHost _host = new(seed: 1);
    private InputState In => _host.World.Input;

    /// <summary>Writes down, each frame, what a game component reads through the static shortcuts.</summary>
    private sealed class KeyReader : Component
    {
        public readonly List<string> Frames = new();
        /// <summary>
        /// D means went down, H held and U went up, followed by the typed text. "DHab" is a frame
        /// in which the key went down and ab was typed.
        /// </summary>
        protected internal override void Update() =>
            Frames.Add($"{(Input.GetKeyDown(Key.Escape) ? "D" : "")}{(Input.GetKey(Key.Escape) ? "H" : "")}{(Input.GetKeyUp(Key.Escape) ? "U" : "")}{Input.InputString}");
    }

    [Fact]
    public void Key_down_lasts_one_frame_held_until_release_and_up_one_frame()
    {
        var r = new GameObject(_host.World, "r").AddComponent<KeyReader>();
        _host.RunFrame();
        In.PressKey(Key.Escape);
        _host.RunFrames(3);
        In.ReleaseKey(Key.Escape);
        _host.RunFrames(2);
        Assert.Equal(["", "DH", "H", "H", "U", ""], r.Frames);
    }

    [Fact]
    public void Tap_key_is_down_then_up_and_typed_characters_belong_to_one_frame()
    {
        var r = new GameObject(_host.World, "r").AddComponent<KeyReader>();
        // Press and release are queued together but must fall in separate frames, or a component
        // would miss one of them.
        In.TapKey(Key.Escape);
        In.TypeText("ab");
        _host.RunFrames(3);
        Assert.Equal(["DHab", "U", ""], r.Frames);
    }

    private sealed class PushDuringFrame : Component
    {
        public bool Seen, Pushed;
        protected internal override void Update()
        {
            // Looks before pushing, so the first frame finds nothing and the second finds the key
            // that was pushed in the first.
            Seen |= Input.GetKeyDown(Key.Space);
            if (!Pushed) { GameObject.World.Input.PressKey(Key.Space); Pushed = true; }
        }
    }

    [Fact]
    public void A_key_pushed_during_a_frame_counts_for_the_next_one()
    {
        var p = new GameObject(_host.World, "p").AddComponent<PushDuringFrame>();
        _host.RunFrame();
        Assert.False(p.Seen);
        _host.RunFrame();
        Assert.True(p.Seen);
    }

    [Fact]
    public void Key_pressed_while_no_frame_looked_is_held_but_not_down_later()
    {
        In.PressKey(Key.Escape);
        // This frame uses up the down state with nobody reading it, so the later reader finds the
        // key only held.
        _host.RunFrame();
        var r = new GameObject(_host.World, "r").AddComponent<KeyReader>();
        _host.RunFrame();
        Assert.Equal(["H"], r.Frames);
    }

    [Fact]
    public void Pointer_state_follows_the_finger_and_a_swipe_spreads_over_frames()
    {
        var log = new List<string>();
        // Two moves split the 100 units into steps of 50, giving 100, 150 and 200 with the finger
        // down. The fourth frame has the release, and the position stays at its last value.
        In.Swipe(new Vector2(100, 100), new Vector2(100, 200), moveFrames: 2);
        for (int i = 0; i < 4; i++)
        {
            _host.RunFrame();
            log.Add($"{In.TouchCount}:{In.PointerPosition.Y}");
        }
        Assert.Equal(["1:100", "1:150", "1:200", "0:200"], log);
        Assert.Equal(0, In.PendingCount);
    }
}
