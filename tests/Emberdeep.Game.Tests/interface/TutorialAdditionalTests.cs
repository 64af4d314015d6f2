using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Interface;

public sealed class TutorialAdditionalTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 6);
    private readonly SaveLoadData _save;
    private readonly GameObject _shop, _atm, _pets;

    public TutorialAdditionalTests()
    {
        _save = new GameObject(_host.World, "Save").AddComponent<SaveLoadData>();
        _shop = new GameObject(_host.World, "Shop");
        _atm = new GameObject(_host.World, "ATM");
        _pets = new GameObject(_host.World, "PetsShop");
    }

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    private TutorialAdditional Build()
    {
        var tutorial = new GameObject(_host.World, "TutorialAdditional").AddComponent<TutorialAdditional>();
        tutorial.shop = [_shop];
        tutorial.ATMObjects = [_atm];
        tutorial.pets = [_pets];
        _host.RunFrame();
        return tutorial;
    }

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(2, 3, true, false)]
    [InlineData(2, 4, true, true)]
    public void The_hub_pieces_stand_exactly_as_far_as_the_player_has_come(int key0, int key1, bool shopShown, bool petsShown)
    {
        _save.universalKeys[UniversalKeys.FirstRun] = key0;
        _save.universalKeys[UniversalKeys.Restarts] = key1;
        Build();
        Assert.Equal((shopShown, shopShown, petsShown), (_shop.ActiveSelf, _atm.ActiveSelf, _pets.ActiveSelf));
    }

    [Fact]
    public void The_hub_tutorial_brings_the_shop_and_the_pets_unlock_brings_the_pets_shop_with_the_guides_remark()
    {
        var guide = new GameObject(_host.World, "Guide").AddComponent<SatanDialog>();
        var tutorial = Build();
        tutorial.StartTutorial();
        Assert.True(_shop.ActiveSelf && _atm.ActiveSelf);
        Assert.False(_pets.ActiveSelf);
        tutorial.PetsEnable();
        Assert.True(_pets.ActiveSelf);
        Assert.True(guide.active);
        _host.RunSeconds(TutorialAdditional.PetsMessageSeconds - 0.2f);
        Assert.True(guide.active);
        _host.RunSeconds(0.4f);
        Assert.False(guide.active);
    }
}
