/*
 * Checks whole interface panels by feeding pointer input to a headless world and reading back what
 * the widgets did. Every test starts from a fresh UiScene; input calls only queue a gesture, so
 * frames must run before its outcome is asserted. Positions given to UiScene.At are offsets from
 * the screen centre, and at the default 540 by 960 screen one canvas unit is one pixel.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>Whole panels: canvas groups, scroll bars, and a panel built with the widget builders.</summary>
[Collection("Screen")]
public class PanelTests
{
    private readonly UiScene _s = new();

    [Theory]
    [InlineData(true, true, "front")]
    [InlineData(false, true, "back")]
    [InlineData(true, false, "")]
    public void Canvas_group_lets_the_pointer_through_or_turns_its_buttons_off(bool blocks, bool interactable, string expected)
    {
        // Front lies over Back, so an empty log proves that a non-interactable group still stops
        // the tap: Front does not click, and neither does Back beneath it.
        var log = new List<string>();
        var back = _s.Button("Back", size: new Vector2(300, 300));
        back.OnClick.AddListener(() => log.Add("back"));
        var group = _s.Rect("Group", size: new Vector2(300, 300)).GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        var front = _s.Button("Front", group.Transform, size: new Vector2(200, 200));
        front.OnClick.AddListener(() => log.Add("front"));
        _s.W.Input.Tap(UiScene.At(0, 0));
        _s.Host.RunFrames(2);
        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void Dragging_a_scroll_bar_handle_sets_its_value_and_tells_listeners()
    {
        var track = _s.Image("Track", size: new Vector2(400, 20));
        // With a size of zero of its own, the handle gets its 80 by 20 pixels from the bar.
        var handle = _s.Image("Handle", track.Transform, size: Vector2.Zero);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        bar.Size = 0.2f;
        var heard = new List<float>();
        bar.OnValueChanged.AddListener(heard.Add);
        // handle covers the first 80 px of the track; grab its middle and move it 160 px right
        var grab = UiScene.At(-200 + 40, 0);
        // Free travel is the track less the handle, 400 - 80 = 320 px, so a move of 160 px gives
        // 160 / 320 = 0.5.
        _s.W.Input.Swipe(grab, grab + new Vector2(160, 0), 4);
        _s.Host.RunFrames(6);
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal(0.5f, heard[^1], 3);
        RectTransformTests.AssertRect(new Rect(270 - 200 + 160, 470, 80, 20), handle.RectTransform.GetScreenRect());
    }

    [Fact]
    public void Built_panel_names_its_widgets_and_a_tap_by_name_clicks_the_button()
    {
        var panel = Widgets.Image(_s.Root, "Panel", Color.Gray, size: new Vector2(400, 300), sprite: Sprite.RoundedRect(20));
        var ok = Widgets.Button(panel.Transform, "OkButton", "OK", Color.Green, new Vector2(0, -100), new Vector2(160, 60));
        var field = Widgets.InputField(panel.Transform, "NameField", "Name", new Vector2(0, 50), new Vector2(300, 60));
        int clicks = 0;
        ok.OnClick.AddListener(() => clicks++);
        Assert.Equal("OK", ok.GetComponentInChildren<Text>()!.Value);
        Assert.True(InterfaceAutomation.TapWidget(_s.W, "OkButton"));
        _s.Host.RunFrames(2);
        Assert.Equal(1, clicks);
        Assert.True(InterfaceAutomation.TapWidget(_s.W, "NameField"));
        _s.Host.RunFrames(2);
        Assert.True(field.IsFocused);
        // No frame runs after this, so hiding the panel must drop the field's focus at once and
        // make its widgets unreachable by name.
        panel.GameObject.SetActive(false);
        Assert.False(field.IsFocused);
        Assert.False(InterfaceAutomation.TapWidget(_s.W, "OkButton"));
    }
}
