using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Economy;

public sealed class RewardTVTests
{
    [Theory]
    [InlineData(0, RewardTV.GoldReward, 0, 0)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(2, 0, 0, 1)]
    public void The_televisions_video_watched_pays_the_offer_on_its_screen(int offer, int gold, int tickets, int runes)
    {
        using var f = new RunFixture();
        RewardTV.Instance!.variantReward = offer;
        f.Adverts.RewardedTV();
        f.Seconds(AdvertSettings.ShowDelay + 0.1f);
        f.Ads.Close();
        f.Host.RunFrames(2);
        Assert.Equal((gold, tickets, runes), (f.Gold, Tickets.Instance!.Get(), Runes.Instance!.Get()));
        Assert.Equal((gold, tickets, runes), ((int)f.Save.money, (int)f.Save.tickets, (int)f.Save.runes));
        Assert.True(f.Logged("\"tv_reward\""));
    }
}
