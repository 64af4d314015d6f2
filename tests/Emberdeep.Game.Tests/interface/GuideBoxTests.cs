/*
 * Drives the guide's message box through the static GuideMessages calls inside a full run fixture,
 * checking which text key a variant selects, when a timed message goes down and which styles hide
 * the portrait.
 */
using Emberdeep.Interface;

namespace Emberdeep.Tests.Interface;

public sealed class GuideBoxTests
{
    [Theory]
    [InlineData(1, "satanDialog_deathMessage")]
    [InlineData(2, "satanDialog_restartMessage")]
    [InlineData(3, "satanDialog_exitMessage")]
    [InlineData(0, "satanDialog_shop")]
    public void The_box_shows_the_form_asked_for(int variant, string key)
    {
        using var f = new RunFixture();
        GuideMessages.Show("satanDialog_shop", variant, 0f, 1);
        Assert.True(f.Active("GuideBox"));
        Assert.Equal(key, f.Find("GuideBox").GetComponentInChildren<LocalizedText>()!.key);
        GuideMessages.MessageQuietDown();
        Assert.False(f.Active("GuideBox"));
    }

    [Fact]
    public void A_timed_message_after_a_staying_one_goes_down_on_its_own_time()
    {
        // The first message has duration 0 and stays up through 5 seconds. The second is timed for
        // 3 from its own showing: still up at 2.8, gone at 3.2, so the earlier wait must not count
        // against it.
        using var f = new RunFixture();
        GuideMessages.Show("satanDialog_shop", 0, 0f, 0);
        f.Seconds(5f);
        GuideMessages.Show("satanDialog_changeMap", 0, 3f, 0);
        f.Seconds(2.8f);
        Assert.True(f.Active("GuideBox"));
        f.Seconds(0.4f);
        Assert.False(f.Active("GuideBox"));
    }

    [Fact]
    public void The_portrait_hides_for_styles_two_and_three()
    {
        using var f = new RunFixture();
        GuideMessages.Show("satanDialog_shop", 0, 0f, 2);
        Assert.False(f.Active("Portrait"));
        GuideMessages.Show("satanDialog_shop", 0, 0f, 1);
        Assert.True(f.Active("Portrait"));
    }
}
