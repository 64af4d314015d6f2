/*
 * Taps the four debug direction buttons by widget name, with the panel hidden, shown, or shown
 * over a dead or locked hero, and compares the direction requests that come out two frames later.
 */
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Player;

public sealed class DebugJoysticTests
{
    [Theory]
    [InlineData(ControlsScene.DebugUpName, 0, 0)]
    [InlineData(ControlsScene.DebugDownName, 1, 0)]
    [InlineData(ControlsScene.DebugLeftName, 2, 1)]
    [InlineData(ControlsScene.DebugRightName, 3, 1)]
    public void Each_button_asks_for_its_direction_in_either_mode_once_the_panel_shows_it(string button, int direction, int controllType)
    {
        using var c = new ControlsFixture(controllType);
        c.HoldRequests();
        // A tap has to fail while the panel is inactive, so the request read at the end can come
        // only from the second tap.
        Assert.False(InterfaceAutomation.TapWidget(c.World, button));
        c.Controls.Debug.GameObject.SetActive(true);
        Assert.True(InterfaceAutomation.TapWidget(c.World, button));
        c.F.Frames(2);
        Assert.Equal(new[] { direction }, c.TakeRequests());
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("locked")]
    public void The_buttons_ask_nothing_while(string state)
    {
        using var c = new ControlsFixture();
        // The panel is shown, so an empty result comes from the hero's state and not from hidden
        // buttons.
        c.Controls.Debug.GameObject.SetActive(true);
        if (state == "dead") c.Hero.death = true;
        else c.Hero.LockControl(true);
        foreach (var name in new[] { ControlsScene.DebugUpName, ControlsScene.DebugDownName, ControlsScene.DebugLeftName, ControlsScene.DebugRightName })
        {
            InterfaceAutomation.TapWidget(c.World, name);
            c.F.Frames(2);
        }
        Assert.Empty(c.TakeRequests());
    }
}
