using Emberdeep.Platform;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

/// <summary>An arrow key pressed while the game is paused is dropped: the hero stands when the game resumes.</summary>
public sealed class PausedKeysTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the same key while the game runs turns the hero, so the fixture can show the fault
    public void An_arrow_key_pressed_during_the_pause_is_not_kept_for_the_resume(bool paused)
    {
        using var f = new RunFixture();
        f.Seconds(1f);
        var start = f.Hero.Transform.Position;
        f.Tap(RunButtonsScene.PauseButtonName);
        Assert.Equal(0f, Time.TimeScale);
        if (!paused) f.Tap(RunButtonsScene.PauseButtonName);
        f.Host.World.Input.TapKey(Key.Left);
        f.Host.RunFrames(10);
        if (paused) f.Tap(RunButtonsScene.PauseButtonName);
        Assert.Equal(1f, Time.TimeScale);
        f.Seconds(1f);
        float moved = System.Numerics.Vector3.Distance(start, f.Hero.Transform.Position);
        if (paused)
        {
            Assert.Equal(0, f.Hero.move_value);
            Assert.True(moved < 0.01f, $"the hero moved {moved} after the resume");
        }
        else Assert.True(moved > 0.5f, $"the hero moved only {moved}");
    }
}
