using Emberdeep.Platform;

namespace Emberdeep.Tests.Interface;

/// <summary>A revival offer is taken once, however fast the player taps while its advert step is under way.</summary>
public sealed class DoubleTapTests
{
    private static int Count(RunFixture f, string name) => f.Events.Count(e => e.Contains($"\"{name}\"", StringComparison.Ordinal));

    [Theory]
    [InlineData("ResurrectButton", "ResurrectButton")]
    [InlineData("ResurrectButton", "ResurrectVideoButton")]
    [InlineData("ResurrectVideoButton", "ResurrectButton")]
    [InlineData("ResurrectButton", "NoResurrectButton")]
    public void A_second_tap_during_the_advert_step_takes_nothing_more(string first, string second)
    {
        using var f = new RunFixture(gold: 500);
        f.Seconds(70f); // an interstitial is due, and the first video too
        f.Die(4.5f);
        f.Seconds(1.5f);
        int gold = f.Gold;
        Assert.True(InterfaceAutomation.TapWidget(f.Host.World, first));
        f.Host.RunFrames(3);
        InterfaceAutomation.TapWidget(f.Host.World, second); // the panel may still be up under the advert's loading card
        f.Seconds(2f);
        if (f.Ads.Shows.Count > 0) f.Ads.Close();
        f.Seconds(3f);
        Assert.Equal(1, Count(f, "revive_press"));
        Assert.Equal(0, Count(f, "revive_refused"));
        Assert.Equal(1, Count(f, "revived"));
        Assert.Equal(first == "ResurrectButton" ? gold - 5 : gold, f.Gold);
    }
}
