using System.Numerics;
using Emberdeep.Desktop;
using Emberdeep.Platform;

namespace Emberdeep.Desktop.Tests.InputReading; // not ".Input", which would hide the runtime's Input

/// <summary>The button's presses and releases between two frames, in order, become clicks the widgets see, however
/// quick they were.</summary>
[Collection("Screen")]
public class PointerEdgesTests
{
    /// <summary>Each letter is a press (P) or a release (R) read before a frame; '|' separates frames; '.' is a frame
    /// with nothing.</summary>
    [Theory]
    [InlineData("PR", true, 1)]          // a click or tap quicker than a frame
    [InlineData("PRPR", true, 2)]        // a double tap inside one frame
    [InlineData("P|.|.|R", true, 1)]     // an ordinary click held for some frames
    [InlineData("P|RP|R", true, 2)]      // let go and pressed again within a frame
    [InlineData("PP|RR", true, 1)]       // a press while held and a release while up change nothing
    [InlineData("R|R", true, 0)]
    [InlineData("PR", false, 0)]         // a press on another window, and its release
    public void Presses_and_releases_between_frames_are_clicks(string script, bool accepted, int clicks)
    {
        var host = new HeadlessHost(1);
        Screen.SetSize(540, 960);
        var canvas = Widgets.Canvas(host.World, "Canvas");
        int clicked = 0;
        Widgets.Button(canvas.Transform, "Revive", "Revive", Color.Green, default, new Vector2(200, 80)).OnClick.AddListener(() => clicked++);
        host.RunFrame();
        var centre = new Vector2(270, 480);
        var edges = new PointerEdges();
        foreach (string frame in script.Split('|'))
        {
            var list = frame.Where(c => c is 'P' or 'R').Select(c => c == 'P').ToList();
            edges.Push(host.World.Input, centre, list, accepted);
            host.RunFrame();
        }
        host.RunFrames(5);
        Assert.Equal(clicks, clicked);
        Assert.False(edges.Down);
        Assert.False(host.World.Input.PointerHeld);
    }

    [Fact]
    public void Moves_while_held_are_a_drag_and_a_quick_click_keeps_its_down_and_up_in_separate_frames()
    {
        var host = new HeadlessHost(1);
        Screen.SetSize(540, 960);
        var edges = new PointerEdges();
        var seen = new List<(int frame, bool pressed, bool released, bool held)>();
        for (int f = 0; f < 4; f++)
        {
            edges.Push(host.World.Input, new Vector2(100 + f, 100), f == 0 ? [true, false] : [], true);
            host.RunFrame();
            var input = host.World.Input;
            seen.Add((f, input.PointerPressedThisFrame, input.PointerReleasedThisFrame, input.PointerHeld));
        }
        Assert.Equal([(0, true, false, true), (1, false, true, false), (2, false, false, false), (3, false, false, false)], seen);
    }
}
